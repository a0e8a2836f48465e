using System.Text.Json;
using Fennimo.Platform.Core;
using Fennimo.Platform.Resources;

namespace Fennimo.Game.Ads.Plugin.ZK.Common;

/// <summary>
/// The plugin's common settings "CommonSettingsData": build and log switches, store and policy links, and the
/// connectivity test. Shipped as JSON with the field names as members; missing members keep the values below.
/// </summary>
public sealed class CommonSettings
{
    public const string ResourceName = "CommonSettingsData";

    /// <summary>Product build: every debug switch is forced on (no debug output, no test modes).</summary>
    public bool EnableProductBuild;
    public bool DisableAllDebugMode;
    public bool DisableAllDebugLog;
    public bool DisableInGameDebug;
    public string PolicyLink = "";
    public string PackageNameIOS = "";
    public string CustomNameBuild = "";
    public string CustomPathBuild = "";
    public bool EnableCheckNetworkReachability = true;
    public bool EnableCheckInternetConnection = true;

    /// <summary>Seconds between connection tests while connected.</summary>
    public int IntervalCheckConnection = 30;

    /// <summary>The pages a connection test fetches; none keeps the built-in address.</summary>
    public List<string>? DomainsCheckInternet;

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>A registered object, else the parsed text; null when missing or unreadable.</summary>
    /// <summary>Reads the settings text once on a worker and drops the result, so the reader's first, slow use comes ahead of the ads' start-up.</summary>
    public static Task warmReader(string? text) => Task.Run(() =>
    {
        if (string.IsNullOrWhiteSpace(text)) return;
        try
        {
            JsonSerializer.Deserialize<CommonSettings>(text, Json);
        }
        catch (JsonException)
        {
            // The read at the start of the ads reports it.
        }
    });

    public static CommonSettings? Load()
    {
        var registered = GameResources.Load<CommonSettings>(ResourceName);
        if (registered is not null) return registered;
        var text = GameResources.LoadText(ResourceName);
        if (string.IsNullOrWhiteSpace(text)) return null;
        try
        {
            return JsonSerializer.Deserialize<CommonSettings>(text, Json);
        }
        catch (JsonException e)
        {
            Log.Error($"{ResourceName} cannot be read: {e.Message}");
            return null;
        }
    }
}
