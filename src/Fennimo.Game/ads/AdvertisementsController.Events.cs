/*
 * Connects the plugin's ad events to the game's analytics. InitAdEvents attaches the handlers and
 * UnsubscribeAdEvents detaches the same set, with one flag keeping the two in step. The handlers
 * here cover banners and load results: each writes a log line, and most then pass an event through
 * a Send overload to the facade, which forwards it to Firebase and Adjust. Whether an event
 * carries a list matters even when the list is empty, because Firebase queues bare events until it
 * is ready but drops those with a list.
 */
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Foundation.Clock;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;

namespace Fennimo.Game.Ads;

public sealed partial class AdvertisementsController
{
    /// <summary>The parameter list of the bare-looking events that are sent with an (empty) list.</summary>
    private static readonly List<Parameter> NoParameters = new();

    /// <summary>Subscribes the sixteen handlers to the plugin's events, once.</summary>
    public void InitAdEvents()
    {
        // A second subscription would make each plugin event run its handler twice, doubling
        // analytics events and ad counts.
        if (_eventsSubscribed) return;
        _eventsSubscribed = true;
        var p = Advertisements.Instance;
        p.OnBannerShow += HandleBannerShow;
        p.OnBannerLoaded += HandleBannerLoaded;
        p.OnBannerLoadFailed += HandleBannerLoadFailed;
        p.OnInterstitialShow += HandleInterstitialShow;
        p.OnInterstitialLoaded += HandleInterstitialLoaded;
        p.OnInterstitialLoadFailed += HandleInterstitialLoadFailed;
        p.OnInterstitialClosed += HandleInterstitialClosed;
        p.OnRewardedShow += HandleRewardedShow;
        p.OnRewardedLoaded += HandleRewardedLoaded;
        p.OnRewardedLoadFailed += HandleRewardedLoadFailed;
        p.OnRewardedClosed += HandleRewardedClosed;
        p.OnUserEarnRewarded += HandleUserEarnRewarded;
        p.OnAppOpenShow += HandleAppOpenShow;
        p.OnAppOpenShowFailed += HandleAppOpenShowFailed;
        p.OnAppOpenClosed += HandleAppOpenClosed;
        p.OnPaid += HandlePaidImpress;
    }

    /// <summary>
    /// Must mirror InitAdEvents line for line: a handler left attached would keep this object
    /// referenced by the plugin and still be called after teardown.
    /// </summary>
    private void UnsubscribeAdEvents()
    {
        if (!_eventsSubscribed) return;
        // Cleared before the plugin is looked up, so InitAdEvents can subscribe again even when
        // there was no plugin to detach from.
        _eventsSubscribed = false;
        var p = Advertisements.instance;
        if (p == null) return;
        p!.OnBannerShow -= HandleBannerShow;
        p.OnBannerLoaded -= HandleBannerLoaded;
        p.OnBannerLoadFailed -= HandleBannerLoadFailed;
        p.OnInterstitialShow -= HandleInterstitialShow;
        p.OnInterstitialLoaded -= HandleInterstitialLoaded;
        p.OnInterstitialLoadFailed -= HandleInterstitialLoadFailed;
        p.OnInterstitialClosed -= HandleInterstitialClosed;
        p.OnRewardedShow -= HandleRewardedShow;
        p.OnRewardedLoaded -= HandleRewardedLoaded;
        p.OnRewardedLoadFailed -= HandleRewardedLoadFailed;
        p.OnRewardedClosed -= HandleRewardedClosed;
        p.OnUserEarnRewarded -= HandleUserEarnRewarded;
        p.OnAppOpenShow -= HandleAppOpenShow;
        p.OnAppOpenShowFailed -= HandleAppOpenShowFailed;
        p.OnAppOpenClosed -= HandleAppOpenClosed;
        p.OnPaid -= HandlePaidImpress;
    }

    public void HandleBannerShow(string platform) => LogLine("Banner Show " + platform);

    public void HandleBannerLoaded(string platform)
    {
        LogLine("Banner Loaded " + platform);
        // The switch is read when the banner arrives, so one requested earlier is taken down if
        // banners are off by now.
        if (!AdsController.adsSettings.isEnableBanner) HideBanner();
        Send(StaticVar.eventKey.ad_banner_load_success, NoParameters);
        // The show event is sent on load; HandleBannerShow only writes a log line.
        Send(StaticVar.eventKey.ad_banner_show, NoParameters);
    }

    public void HandleBannerLoadFailed(string platform, AdLoadFailedData data)
    {
        // A null data adds nothing to the log line, and FailureParameters turns it into empty
        // texts, so the event still has its five parameters.
        LogLine("Banner Load Failed " + platform + " " + data?.ErrorMessage);
        Send(StaticVar.eventKey.ad_banner_load_failed, FailureParameters(data));
    }

    public void HandleInterstitialLoaded(string platform)
    {
        LogLine("Interstitial Loaded " + platform);
        Send(StaticVar.eventKey.ad_inter_load_success, NoParameters);
    }

    public void HandleInterstitialLoadFailed(string platform, AdLoadFailedData data)
    {
        LogLine("Interstitial Load Failed " + platform + " " + data?.ErrorMessage);
        // One failure gives two events. Before Firebase is ready it drops this one, which has a
        // list, and queues the bare one below; Adjust is offered both.
        Send(StaticVar.eventKey.ad_inter_load_failed, FailureParameters(data));
        Send(StaticVar.eventKey.ad_inters_load_fail);
    }

    public void HandleRewardedLoaded(string platform)
    {
        LogLine("Rewarded Loaded " + platform);
        Send(StaticVar.eventKey.ad_video_load_success, NoParameters);
    }

    public void HandleRewardedLoadFailed(string platform, AdLoadFailedData data)
    {
        LogLine("Rewarded Load Failed " + platform + " " + data?.ErrorMessage);
        // Same pair as for interstitials: the detailed event first, then the bare one that
        // Firebase can queue.
        Send(StaticVar.eventKey.ad_video_load_failed, FailureParameters(data));
        Send(StaticVar.eventKey.ad_rewarded_load_fail);
    }

    /// <summary>The five failure parameters, all texts, the last one the network state now.</summary>
    public static List<Parameter> FailureParameters(AdLoadFailedData? data) =>
    [
        new("ad_error_domain", data?.ErrorDomain ?? ""),
        new("ad_error_code", data?.ErrorCode ?? ""),
        new("ad_error_message", data?.ErrorMessage ?? ""),
        new("ad_error_response", data?.ErrorResponse ?? ""),
        new("internet_status", isOnline() ? "True" : "False"),
    ];

    /// <summary>The clock's network test.</summary>
    internal static bool isOnline() => RealTime.isNetworkReachable();

    /// <summary>
    /// The facade is looked up at each send, so handlers may run before it exists or after it is
    /// gone; the event is then lost without an error.
    /// </summary>
    private static void Send(StaticVar.eventKey key)
    {
        var facade = AdsController.instance;
        if (facade != null) facade!.logEvent(key);
    }

    /// <summary>
    /// Takes the facade's list path, where an app-open impression is kept from Firebase; an empty
    /// list still counts as a list.
    /// </summary>
    private static void Send(StaticVar.eventKey key, List<Parameter> parameters)
    {
        var facade = AdsController.instance;
        if (facade != null) facade!.logEvent(key, parameters);
    }

    /// <summary>
    /// For event names held as text; the facade applies the same app-open test, comparing the name
    /// itself.
    /// </summary>
    private static void Send(string name, List<Parameter> parameters)
    {
        var facade = AdsController.instance;
        if (facade != null) facade!.logEvent(name, parameters);
    }
}
