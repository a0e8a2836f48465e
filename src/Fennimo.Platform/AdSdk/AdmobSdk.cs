/*
 * Simulates an ad network for interstitial, rewarded, app-open, banner and native ads. The three
 * full-screen load methods share LoadFullScreen, which logs the request, settles the outcome at
 * once through Decide and hands the answer to the system's Post, to be delivered after the load
 * latency. Banner views and native loaders are separate objects that receive this instance and can
 * use its internal helpers for fill decisions, response ids, paid values and logging. History and
 * Requests grow with use and nothing here trims them.
 */
namespace Fennimo.Platform.AdSdk;

/// <summary>
/// The AdMob-like stand-in. Loads fill or fail after <see cref="AdSdkSettings.LoadLatency"/> as the settings decide;
/// a failure carries the domain, code, message and response the real network gives. Full-screen ads open as
/// sessions of the presenter; banners are views the presenter draws at the top or bottom edge.
/// </summary>
public sealed class AdmobSdk : IAdmobSdk
{
    public const string NetworkName = "Admob";
    public const string ErrorDomain = "admob.standin";
    public const string AdSourceName = "AdMob Network";

    private readonly AdSdkSystem _system;
    /// <summary>
    /// Shared by successful and failed responses, so ids stay unique within one SDK instance.
    /// </summary>
    private int _responses;

    internal AdmobSdk(AdSdkSystem system)
    {
        _system = system;
    }

    /// <summary>Everything this SDK did, in order.</summary>
    public List<AdSdkRecord> History { get; } = new();

    public bool IsInitialized { get; private set; }

    /// <summary>
    /// Counts calls, not completions: it rises at once, while IsInitialized waits for the posted
    /// step.
    /// </summary>
    public int InitializeCalls { get; private set; }

    /// <summary>
    /// Stays non-null: it starts with defaults, and SetRequestConfiguration replaces null with a
    /// new default configuration.
    /// </summary>
    public AdmobRequestConfiguration RequestConfiguration { get; private set; } = new();

    public bool RaiseAdEventsOnMainThread { get; set; }

    public bool PauseOnBackground { get; private set; }

    /// <summary>The extras of every load request, in order (the consent extras are checked against it).</summary>
    public List<(AdFormat Format, string AdUnitId, IReadOnlyDictionary<string, string> Extras)> Requests { get; } = new();

    internal AdSdkSystem System => _system;

    internal AdSdkSettings Settings => _system.Settings;

    public void Initialize(Action<AdmobInitializationStatus> onComplete)
    {
        InitializeCalls++;
        Record("initialize", AdFormat.Banner, "", "");
        _system.Post(Settings.InitLatency, () =>
        {
            // Set before the callback runs, so code inside onComplete already sees the SDK as
            // initialised.
            IsInitialized = true;
            Record("initialized", AdFormat.Banner, "", "");
            var map = new Dictionary<string, AdmobAdapterStatus>(StringComparer.Ordinal)
            {
                [AdSourceName] = new AdmobAdapterStatus(true, "Stand-in network ready"),
            };
            onComplete?.Invoke(new AdmobInitializationStatus(map));
        });
    }

    public void SetRequestConfiguration(AdmobRequestConfiguration configuration)
    {
        RequestConfiguration = configuration ?? new AdmobRequestConfiguration();
        Record("request-configuration", AdFormat.Banner, "", RequestConfiguration.ToString());
    }

    public void SetiOSAppPauseOnBackground(bool pause) => PauseOnBackground = pause;

    /// <summary>
    /// The shared loader hands back the base ad type, so the cast relies on
    /// AdmobFullScreenAd.Create returning an object that implements the interface for this format.
    /// A null ad from a failed load passes the cast unchanged.
    /// </summary>
    public void LoadInterstitial(string adUnitId, AdmobAdRequest request, Action<IAdmobInterstitialAd?, AdmobLoadAdError?> callback) =>
        LoadFullScreen(AdFormat.Interstitial, adUnitId, request, (ad, e) => callback?.Invoke((IAdmobInterstitialAd?)ad, e));

    public void LoadRewarded(string adUnitId, AdmobAdRequest request, Action<IAdmobRewardedAd?, AdmobLoadAdError?> callback) =>
        LoadFullScreen(AdFormat.Rewarded, adUnitId, request, (ad, e) => callback?.Invoke((IAdmobRewardedAd?)ad, e));

    public void LoadAppOpen(string adUnitId, AdmobAdRequest request, Action<IAdmobAppOpenAd?, AdmobLoadAdError?> callback) =>
        LoadFullScreen(AdFormat.AppOpen, adUnitId, request, (ad, e) => callback?.Invoke((IAdmobAppOpenAd?)ad, e));

    private void LoadFullScreen(AdFormat format, string adUnitId, AdmobAdRequest request, Action<AdmobFullScreenAd?, AdmobLoadAdError?> callback)
    {
        // Copied now, so extras added to the same request object later don't alter what Requests
        // holds for this load.
        var extras = Snapshot(request);
        Requests.Add((format, adUnitId ?? "", extras));
        Record("load", format, adUnitId ?? "", Describe(extras));
        // Decided before the delay, so a change of settings while the load is pending doesn't
        // affect it. A failed load therefore takes its response id here, whereas a filled one
        // takes its id at delivery; ids need not follow request order.
        var outcome = Decide(adUnitId);
        _system.Post(Settings.LoadLatency, () =>
        {
            if (outcome.Error is not null)
            {
                Record("load-failed", format, adUnitId ?? "", outcome.Error.GetMessage());
                callback(null, outcome.Error);
                return;
            }
            // The null-forgiving mark holds because Decide returns an error for a null or empty
            // id, and that branch has already returned.
            var ad = AdmobFullScreenAd.Create(this, format, adUnitId!, NewResponse(true));
            Record("loaded", format, adUnitId!, ad.Creative.Advertiser);
            callback(ad, null);
        });
    }

    public IAdmobBannerView CreateBannerView(string adUnitId, AdmobAdSize size, AdmobAdPosition position)
    {
        Record("create-banner", AdFormat.Banner, adUnitId ?? "", $"{size.Kind} {position}");
        return new AdmobBannerView(this, adUnitId ?? "", size ?? AdmobAdSize.Banner, position);
    }

    public AdmobAdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width) => AdmobAdSize.AnchoredAdaptive(width);

    public IAdmobNativeAdLoader CreateNativeAdLoader(string adUnitId) => new AdmobNativeAdLoader(this, adUnitId ?? "");

    /// <summary>The fill decision of a load, as an error when it does not fill.</summary>
    internal (AdmobLoadAdError? Error, bool Filled) Decide(string? adUnitId)
    {
        // Checked first, so an empty id gives an invalid-request error without asking the system
        // for a fill decision.
        if (string.IsNullOrEmpty(adUnitId))
            return (new AdmobLoadAdError(ErrorDomain, AdmobLoadAdError.CodeInvalidRequest, "Invalid request: the ad unit ID is empty.", NewResponse(false)), false);
        // Filled and Offline have their own arms; whatever else DecideFill returns is reported as
        // no fill.
        return _system.DecideFill(adUnitId) switch
        {
            AdFillOutcome.Filled => (null, true),
            AdFillOutcome.Offline => (new AdmobLoadAdError(ErrorDomain, AdmobLoadAdError.CodeNetworkError, "Network error: the device is offline.", NewResponse(false)), false),
            _ => (new AdmobLoadAdError(ErrorDomain, AdmobLoadAdError.CodeNoFill, "No fill.", NewResponse(false)), false),
        };
    }

    internal AdmobResponseInfo NewResponse(bool filled)
    {
        _responses++;
        // Pads to at least six digits: the first response is standin-000001 and the twelfth
        // standin-000012.
        var id = $"standin-{_responses:D6}";
        return new AdmobResponseInfo(id, filled ? new AdmobAdapterResponseInfo(AdSourceName, "StandInAdapter") : null);
    }

    /// <summary>
    /// Converts a drawn amount in whole currency units to micro-units, rounded to a whole number: a
    /// draw of 0.0125 becomes 12500.
    /// </summary>
    internal AdmobAdValue DrawValue(AdFormat format) =>
        new((long)Math.Round(AdRevenue.Draw(format, _system.Draws) * 1_000_000.0), "USD", AdmobPrecisionType.Estimated);

    /// <summary>
    /// A null request counts as one without extras, so callers always get a dictionary they can
    /// enumerate.
    /// </summary>
    internal static IReadOnlyDictionary<string, string> Snapshot(AdmobAdRequest? request) =>
        request is null ? new Dictionary<string, string>() : new Dictionary<string, string>(request.Extras, StringComparer.Ordinal);

    /// <summary>
    /// Joins the extras for the log detail: a=1 and b=2 become "a=1,b=2", and no extras give an
    /// empty string.
    /// </summary>
    private static string Describe(IReadOnlyDictionary<string, string> extras)
    {
        if (extras.Count == 0) return "";
        var parts = new List<string>(extras.Count);
        foreach (var kv in extras) parts.Add(kv.Key + "=" + kv.Value);
        return string.Join(",", parts);
    }

    /// <summary>
    /// Stamps each entry with both the game clock and the real clock, read at the moment of
    /// recording.
    /// </summary>
    internal void Record(string operation, AdFormat format, string adUnitId, string detail) =>
        History.Add(new AdSdkRecord(NetworkName, operation, format, adUnitId, _system.GameNow, _system.RealNow, detail));

    /// <summary>Records of one operation, in order.</summary>
    public List<AdSdkRecord> Find(string operation, AdFormat? format = null) => AdSdkHistory.Find(History, operation, format);
}
