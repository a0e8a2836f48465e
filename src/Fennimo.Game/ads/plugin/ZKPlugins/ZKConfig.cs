using Fennimo.Platform.Web;

namespace Fennimo.Game.Ads.Plugin.ZKPlugins;

/// <summary>
/// Connectivity settings. The tests are off until the common services start; the pages fetched are
/// <see cref="DomainsCheckInternet"/>, through <see cref="WebRequests"/> (an HTTP client unless one is set).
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

    private static IWebRequests? _webRequests;

    /// <summary>Where the connection tests' GET requests go; tests put a fake here.</summary>
    public static IWebRequests WebRequests
    {
        get => _webRequests ??= new HttpWebRequests(TimeSpan.FromSeconds(10));
        set => _webRequests = value;
    }

    internal static void Reset()
    {
        MinIntervalCheckInternetConnection = 5f;
        DomainsCheckInternet = new List<string> { DefaultDomain };
        EnableNetworkReachable = false;
        EnableInternetConnection = false;
        IntervalCheckInternetConnection = 0;
    }
}
