using Fennimo.Game.Ads.Plugin.ZK.Common;

namespace Fennimo.Game.Ads.Plugin.ZKPlugins;

/// <summary>
/// The plugin's switches and connectivity settings in one engine: held by that engine's <see cref="ZKCommon"/>,
/// copied from the common settings when it starts, and gone with it. <see cref="ZKCONST"/> and <see cref="ZKConfig"/>
/// read them for the current engine.
/// </summary>
public sealed class ZKPluginSettings
{
    /// <summary>The shortest pause between connection tests, in seconds of game time.</summary>
    public const float DefaultMinIntervalCheckInternetConnection = 5f;

    public bool EnableProductBuild;
    public bool DisableAllDebugMode;
    public bool DisableAllDebugLog;
    public bool DisableInGameDebug;
    public string PolicyLink = "";
    public string PackageNameIOS = "";

    public float MinIntervalCheckInternetConnection = DefaultMinIntervalCheckInternetConnection;
    public List<string> DomainsCheckInternet = [ZKConfig.DefaultDomain];
    public bool EnableNetworkReachable;
    public bool EnableInternetConnection;
    public int IntervalCheckInternetConnection;

    /// <summary>Takes the common settings: a product build forces every debug switch on whatever the asset says.</summary>
    public void Apply(CommonSettings s)
    {
        ArgumentNullException.ThrowIfNull(s);
        EnableProductBuild = s.EnableProductBuild;
        DisableAllDebugLog = s.EnableProductBuild || s.DisableAllDebugLog;
        DisableAllDebugMode = s.EnableProductBuild || s.DisableAllDebugMode;
        DisableInGameDebug = s.EnableProductBuild || s.DisableInGameDebug;
        PolicyLink = s.PolicyLink ?? "";
        PackageNameIOS = s.PackageNameIOS ?? "";
        EnableNetworkReachable = s.EnableCheckNetworkReachability;
        EnableInternetConnection = s.EnableCheckInternetConnection;
        IntervalCheckInternetConnection = s.IntervalCheckConnection;
        if (s.DomainsCheckInternet is { Count: > 0 } domains) DomainsCheckInternet = new List<string>(domains);
    }
}
