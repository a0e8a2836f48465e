using Fennimo.Platform.Core;
using Fennimo.Platform.Web;

namespace Fennimo.Game.Ads.Plugin.ZKPlugins;

/// <summary>
/// The connectivity settings of the current engine (its common service's <see cref="ZKPluginSettings"/>); without an
/// engine or a common service the tests are off and the page is <see cref="DefaultDomain"/>. The pages go through
/// <see cref="WebRequests"/> (an HTTP client unless the engine has one).
/// </summary>
public static class ZKConfig
{
    /// <summary>The page fetched when the settings name none.</summary>
    public const string DefaultDomain = "https://example.com/";

    private static readonly IReadOnlyList<string> DefaultDomains = Array.AsReadOnly([DefaultDomain]);

    private static ZKPluginSettings? Current => ZKCommon.instance?.settings;

    public static float MinIntervalCheckInternetConnection => Current?.MinIntervalCheckInternetConnection ?? ZKPluginSettings.DefaultMinIntervalCheckInternetConnection;

    public static IReadOnlyList<string> DomainsCheckInternet => Current?.DomainsCheckInternet ?? DefaultDomains;

    public static bool EnableNetworkReachable => Current?.EnableNetworkReachable ?? false;

    public static bool EnableInternetConnection => Current?.EnableInternetConnection ?? false;

    public static int IntervalCheckInternetConnection => Current?.IntervalCheckInternetConnection ?? 0;

    private static readonly Lazy<IWebRequests> Http = new(static () => new HttpWebRequests(TimeSpan.FromSeconds(10)));

    /// <summary>
    /// Where the connection tests' GET requests go: the <see cref="IWebRequests"/> registered in the current engine
    /// (tests register a fake), else an HTTP client.
    /// </summary>
    public static IWebRequests WebRequests => Services.Find<IWebRequests>() ?? Http.Value;
}
