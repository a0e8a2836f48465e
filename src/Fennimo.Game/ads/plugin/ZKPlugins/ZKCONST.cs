namespace Fennimo.Game.Ads.Plugin.ZKPlugins;

/// <summary>The plugin's build and log switches, copied from the common settings when the common services start.</summary>
public static class ZKCONST
{
    public static bool EnableProductBuild;
    public static bool DisableAllDebugMode;
    public static bool DisableAllDebugLog;
    public static bool DisableInGameDebug;
    public static string PolicyLink = "";
    public static string PackageNameIOS = "";

    internal static void Reset()
    {
        EnableProductBuild = false;
        DisableAllDebugMode = false;
        DisableAllDebugLog = false;
        DisableInGameDebug = false;
        PolicyLink = "";
        PackageNameIOS = "";
    }
}
