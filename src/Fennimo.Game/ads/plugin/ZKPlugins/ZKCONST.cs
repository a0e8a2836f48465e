namespace Fennimo.Game.Ads.Plugin.ZKPlugins;

/// <summary>
/// The plugin's build and log switches of the current engine (its common service's <see cref="ZKPluginSettings"/>);
/// all off and empty without an engine or a common service.
/// </summary>
public static class ZKCONST
{
    private static ZKPluginSettings? Current => ZKCommon.instance?.settings;

    public static bool EnableProductBuild => Current?.EnableProductBuild ?? false;
    public static bool DisableAllDebugMode => Current?.DisableAllDebugMode ?? false;
    public static bool DisableAllDebugLog => Current?.DisableAllDebugLog ?? false;
    public static bool DisableInGameDebug => Current?.DisableInGameDebug ?? false;
    public static string PolicyLink => Current?.PolicyLink ?? "";
    public static string PackageNameIOS => Current?.PackageNameIOS ?? "";
}
