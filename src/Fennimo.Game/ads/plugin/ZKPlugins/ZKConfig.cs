using Fennimo.Platform.Core;
using Fennimo.Platform.Web;

namespace Fennimo.Game.Ads.Plugin.ZKPlugins;

/// <summary>
/// Connectivity settings. The tests are off until the common services start; the pages fetched are
/// <see cref="DomainsCheckInternet"/>, through <see cref="WebRequests"/> (an HTTP client unless the engine has one).
/// </summary>
public static class ZKConfig
{
    /// <summary>The page fetched when the settings name none.</summary>
    public const string DefaultDomain = "https://example.com/";

    public static float MinIntervalCheckInternetConnection = 5f;

    public static List<string> DomainsCheckInternet = new() { DefaultDomain };

    public static bool EnableNetworkReachable;

    public static bool EnableInternetConnection;

    public static int IntervalCheckInternetConnection;

    private static readonly Lazy<IWebRequests> Http = new(static () => new HttpWebRequests(TimeSpan.FromSeconds(10)));

    /// <summary>
    /// Where the connection tests' GET requests go: the <see cref="IWebRequests"/> registered in the current engine
    /// (tests register a fake), else an HTTP client.
    /// </summary>
    public static IWebRequests WebRequests => Services.Find<IWebRequests>() ?? Http.Value;

    internal static void Reset()
    {
        MinIntervalCheckInternetConnection = 5f;
        DomainsCheckInternet = new List<string> { DefaultDomain };
        EnableNetworkReachable = false;
        EnableInternetConnection = false;
        IntervalCheckInternetConnection = 0;
    }
}
