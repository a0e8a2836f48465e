using System.Collections;
using Fennimo.Game.Ads.Plugin;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

/// <summary>
/// The plugin bridge: starts the mediation plugin 1.5 s after start-up (game time, so after the consent form),
/// listens to its ad events, wraps its show operations so that the game's callbacks run 0.05 s after the outcome,
/// records the ad lifecycle in analytics, offers the app-open ad at loading and on resume, lets the gameplay scene
/// activate after the start-up ad, and turns revenue reports into analytics events and Adjust records.
/// A component under the persistent root beside the facade; its log lines start with "==> ".
/// </summary>
public sealed partial class AdvertisementsController : Behaviour
{
    /// <summary>Seconds of game time between an ad's outcome and the game's callback.</summary>
    public const float callbackDelay = 0.05f;

    /// <summary>Seconds of game time from the bridge's start to the plugin's.</summary>
    public const float initDelay = 1.5f;

    /// <summary>Seconds of game time from the plugin's start to the first banner request.</summary>
    public const float bannerDelay = 1f;

    /// <summary>The first bridge created; a later copy stays unregistered.</summary>
    public static AdvertisementsController? instance => Services.Find<AdvertisementsController>();

    /// <summary>Passed back to the facade when the pending interstitial closes (the facade always asks with true).</summary>
    public bool isSetTimeShow;

    /// <summary>Whole real seconds since start-up at the last full-screen ad event; 0 at start.</summary>
    public int lastTimeShowAppOpenAds;

    /// <summary>An app-open ad was requested or is on screen and has neither closed nor failed.</summary>
    public bool isShowingAppOpenAd;

    /// <summary>The last app-open request was made for the loading scene.</summary>
    public bool isLoadingScene;

    private bool _eventsSubscribed;

    protected override void Awake()
    {
        Services.KeepFirst(this);
    }

    protected override void Start()
    {
        if (!ReferenceEquals(instance, this)) return;
        Invoke(initAdvertisementsController, initDelay);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this)) return;
        UnsubscribeAdEvents();
    }

    /// <summary>Subscribes the handlers, starts the plugin, switches its debug lines on and asks for the banner a second later.</summary>
    public void initAdvertisementsController()
    {
        InitAdEvents();
        var plugin = Advertisements.Instance;
        plugin.Initialize();
        if (plugin.adSettings is { } settings) settings.debugLog = true;
        Invoke(ShowBanner, bannerDelay);
    }

    public void ShowBanner() => Advertisements.Instance.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);

    public void HideBanner() => Advertisements.Instance.HideBanner();

    public bool checkInterAvailable() => Advertisements.Instance.IsInterstitialAvailable();

    public bool checkRewardReady() => Advertisements.Instance.IsRewardVideoAvailable();

    public bool IsAppOpenAdAvailable() => Advertisements.Instance.IsAppOpenAvailable() && !isShowingAppOpenAd;

    /// <summary>Waits the seconds in game time, then runs the callback once (a failing callback is logged).</summary>
    public static IEnumerator callBackEventAdsRoutine(Action? callback, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        if (callback is null) yield break;
        try
        {
            callback();
        }
        catch (Exception e)
        {
            Log.Error($"==> Ad callback failed: {e}");
        }
    }

    private void After(Action? callback)
    {
        if (callback is null) return;
        StartCoroutine(callBackEventAdsRoutine(callback, callbackDelay));
    }

    private static int now => AdsController.realMark;

    private static void LoadingPanelOff() => AdsShellHooks.setLoadingAdsPanel(false);

    private static void LogLine(string text) => Log.Info("==> " + text);
}
