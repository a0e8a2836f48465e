/*
 * Holds the SDK's setup, consent flags, event groups and history, along with the helpers its ad
 * formats build on. A load asks Decide for an error or null, and on success NewInfo describes the
 * ad; Record adds each step to History. Delayed work goes through _system.Post, so InitializeSdk
 * returns before IsInitialized turns true. Settings, clocks and draws all come from the shared
 * _system.
 */
using System.Globalization;

namespace Fennimo.Platform.AdSdk;

/// <summary>
/// The MAX-like stand-in. It holds at most one ad per full-screen ad-unit id; a load while one is in flight for the
/// same id is ignored. Banners and medium rectangles are views that refill every <see cref="AdSdkSettings.ViewRefreshSeconds"/>,
/// also after a failed fill. The SDK key is kept but never recorded.
/// </summary>
public sealed partial class MaxSdk : IMaxSdk
{
    public const string NetworkName = "AppLovin";
    public const string MediatedNetworkName = "AppLovin Exchange";

    private readonly AdSdkSystem _system;
    /// <summary>
    /// Never null, because SetSdkKey turns null into an empty string; HasSdkKey relies on that.
    /// </summary>
    private string _sdkKey = "";
    /// <summary>
    /// Counts the ads described so far across all formats and numbers their creative identifiers.
    /// </summary>
    private int _creatives;

    internal MaxSdk(AdSdkSystem system)
    {
        _system = system;
    }

    public event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    public List<AdSdkRecord> History { get; } = new();

    public bool IsInitialized { get; private set; }

    public int InitializeCalls { get; private set; }

    public bool HasSdkKey => _sdkKey.Length > 0;

    public bool VerboseLogging { get; private set; }

    /// <summary>
    /// Null means the app has not answered yet, which is distinct from an explicit false. The two
    /// flags below work the same way.
    /// </summary>
    public bool? HasUserConsent { get; private set; }

    public bool? IsAgeRestrictedUser { get; private set; }

    public bool? DoNotSell { get; private set; }

    public MaxFullScreenEvents Interstitial { get; } = new();

    public MaxFullScreenEvents Rewarded { get; } = new();

    public MaxFullScreenEvents AppOpen { get; } = new();

    public MaxAdViewEvents Banner { get; } = new();

    public MaxAdViewEvents MRec { get; } = new();

    internal AdSdkSettings Settings => _system.Settings;

    public void SetSdkKey(string sdkKey) => _sdkKey = sdkKey ?? "";

    /// <summary>
    /// Each call is counted and posts its own completion, so two calls raise OnSdkInitializedEvent
    /// twice.
    /// </summary>
    public void InitializeSdk()
    {
        InitializeCalls++;
        // A record needs a format, so operations that concern none pass Banner; a Banner entry in
        // History is therefore not always about a banner. The detail tells only whether a key is
        // present, never its text.
        Record("initialize", AdFormat.Banner, "", HasSdkKey ? "key set" : "no key");
        _system.Post(Settings.InitLatency, () =>
        {
            // Set before the event is raised, so handlers already see an initialized SDK and can
            // start loading.
            IsInitialized = true;
            Record("initialized", AdFormat.Banner, "", "");
            OnSdkInitializedEvent?.Invoke(new MaxSdkConfiguration(true, "US"));
        });
    }

    public void SetVerboseLogging(bool enabled) => VerboseLogging = enabled;

    public void SetHasUserConsent(bool hasUserConsent)
    {
        HasUserConsent = hasUserConsent;
        Record("consent", AdFormat.Banner, "", "has-user-consent=" + hasUserConsent);
    }

    public void SetIsAgeRestrictedUser(bool isAgeRestrictedUser)
    {
        IsAgeRestrictedUser = isAgeRestrictedUser;
        Record("consent", AdFormat.Banner, "", "age-restricted=" + isAgeRestrictedUser);
    }

    public void SetDoNotSell(bool doNotSell)
    {
        DoNotSell = doNotSell;
        Record("consent", AdFormat.Banner, "", "do-not-sell=" + doNotSell);
    }

    /// <summary>
    /// Returns null when the load should succeed. An empty id is refused before DecideFill is
    /// asked, and any outcome other than Filled or Offline is reported as no fill.
    /// </summary>
    private MaxErrorInfo? Decide(string adUnitId)
    {
        if (string.IsNullOrEmpty(adUnitId)) return new MaxErrorInfo(MaxErrorCode.InvalidAdUnitId, "Invalid ad unit id", 0, "", "ad unit id is empty");
        return _system.DecideFill(adUnitId) switch
        {
            AdFillOutcome.Filled => null,
            AdFillOutcome.Offline => new MaxErrorInfo(MaxErrorCode.NoNetwork, "No network connection", -1009, "The Internet connection appears to be offline.", "NoNetwork"),
            _ => new MaxErrorInfo(MaxErrorCode.NoFill, "No Fill", 3, "No ad to show.", "[" + MediatedNetworkName + "] No fill"),
        };
    }

    /// <summary>
    /// Each call uses up a creative number and a revenue draw, so call it once per ad that really
    /// loaded and keep the result.
    /// </summary>
    private MaxAdInfo NewInfo(string adUnitId, AdFormat format, string placement = "")
    {
        _creatives++;
        var revenue = AdRevenue.Draw(format, _system.Draws);
        // D5 pads to at least five digits: the seventh ad is "creative-00007", while number 100000
        // simply grows to six.
        return new MaxAdInfo(adUnitId, FormatName(format), MediatedNetworkName, "standin-placement", placement ?? "",
            "creative-" + _creatives.ToString("D5", CultureInfo.InvariantCulture), revenue, "estimated");
    }

    private static string FormatName(AdFormat format) => format switch
    {
        AdFormat.Banner => "BANNER",
        AdFormat.MediumRectangle => "MREC",
        AdFormat.Interstitial => "INTER",
        AdFormat.Rewarded => "REWARDED",
        AdFormat.AppOpen => "APPOPEN",
        _ => "NATIVE",
    };

    /// <summary>
    /// Stamps both the game clock and the real clock at the moment of the call, so a posted step
    /// must record inside its callback to get its delivery time.
    /// </summary>
    internal void Record(string operation, AdFormat format, string adUnitId, string detail) =>
        History.Add(new AdSdkRecord(NetworkName, operation, format, adUnitId, _system.GameNow, _system.RealNow, detail));

    /// <summary>Records of one operation, in order.</summary>
    public List<AdSdkRecord> Find(string operation, AdFormat? format = null) => AdSdkHistory.Find(History, operation, format);
}
