using Fennimo.Platform.Core;
using Fennimo.Platform.Web;

namespace Fennimo.Platform.Device;

/// <summary>
/// The device as settings: the desktop fills it from the command line, tests set it directly.
/// Opening links goes through a launcher delegate that gets the address as one argument.
/// </summary>
public sealed class DeviceSettings : IDevice
{
    public const string DefaultApplicationId = "com.fennimo.dollmakeover";

    public required IClock Clock { get; init; }

    public string ApplicationId { get; set; } = DefaultApplicationId;

    public bool Online { get; set; } = true;

    public Reachability InternetReachability => Online ? Reachability.ViaLocalAreaNetwork : Reachability.NotReachable;

    public RuntimePlatform Platform { get; set; } = RuntimePlatform.Android;

    public bool KeepAwake { get; set; }

    public string DataPath { get; set; } = "";

    public string TemporaryCachePath { get; set; } = "";

    public string PicturesPath { get; set; } = "";

    /// <summary>Starts the desktop's opener with the address as its one argument; null in tests.</summary>
    public Func<string, bool>? Launcher { get; set; }

    /// <summary>Every address handed to the opener, in order (tests read it).</summary>
    public List<string> OpenedUrls { get; } = new();

    public List<int> Vibrations { get; } = new();

    /// <summary>
    /// Opens an absolute http or https address. The opener and the list get the parsed address's canonical form
    /// (spaces and control characters escaped), never the raw text.
    /// </summary>
    public bool OpenUrl(string url)
    {
        if (!WebAddress.TryParse(url, out var uri))
        {
            Log.Warn($"Not opening \"{url}\": only absolute http or https addresses are opened");
            return false;
        }
        var canonical = uri.AbsoluteUri;
        OpenedUrls.Add(canonical);
        if (Launcher is null) return true;
        try
        {
            return Launcher(canonical);
        }
        catch (Exception e)
        {
            Log.Warn($"Could not open {canonical}: {e.Message}");
            return false;
        }
    }

    public void Vibrate(int milliseconds)
    {
        Vibrations.Add(milliseconds);
        Log.Info($"Vibrate {milliseconds} ms");
    }
}
