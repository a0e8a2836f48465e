using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Resources;

namespace Fennimo.Game.Foundation.Keys;

/// <summary>
/// Global constants, the key enumerations whose member names are used as text (store keys, document members,
/// remote parameters, analytics names, sounds), and small helpers for text, numbers and child objects.
/// </summary>
public static partial class StaticVar
{
    /// <summary>Stored once under "VersionDate".</summary>
    public static readonly string versionDate = "2023/03/01 12:00";

    /// <summary>Name of the configuration text resource.</summary>
    public static readonly string conventionConfigFileName = "ConfigureIntegrationsData";

    /// <summary>First value of "Tutorial": 62 step flags "0" joined by ",".</summary>
    public static readonly string tutorialKey = string.Join(",", Enumerable.Repeat("0", 62));

    /// <summary>The last tutorial step.</summary>
    public static readonly int maxTutorialStep = 22;

    /// <summary>The application identifier contains "test": switches on the test tools.</summary>
    public static bool isTestVersion() => Application.identifier.Contains("test", StringComparison.Ordinal);

    /// <summary>The build platform, taken from the device setting the host was started with; desktop hosts count as the editor.</summary>
    public static PlatformType GetPlatform() => Engine.Current.Device.Platform switch
    {
        RuntimePlatform.Android => PlatformType.Android,
        RuntimePlatform.IPhonePlayer => PlatformType.IOS,
        _ => PlatformType.Editor,
    };

    /// <summary>The member names of <typeparamref name="T"/> in value order, in a new list at every call.</summary>
    public static List<string> EnumToList<T>() where T : struct, Enum => new(Enum.GetNames<T>());

    /// <summary>The text of the shipped text resource at a path (no extension); the empty text, with a log line, when there is none.</summary>
    public static string loadText(string path)
    {
        var text = GameResources.LoadText(path);
        if (text is not null) return text;
        Log.Warn($"No text resource at \"{path}\"");
        return "";
    }
}
