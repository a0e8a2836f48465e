using System.Collections;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

public sealed partial class AdsController
{
    /// <summary>How long the loading panel may stand after the request: it goes at the close report or then, whichever is first.</summary>
    public const float loadingPanelHoldSeconds = 2f;

    /// <summary>
    /// An interstitial or rewarded ad has been handed to the plugin and has not ended yet (closed, refused or failed).
    /// Kept by the bridge; blocks the app-open ad on resume.
    /// </summary>
    public bool isAdsShowed;

    /// <summary>Whole real seconds since start-up at the last counted interstitial close.</summary>
    public int lastTimeShowInter = -1000;

    /// <summary>The running interstitial show sequence, or null.</summary>
    public Coroutine? delayShowInterRoutine;

    /// <summary>
    /// Whether an interstitial may be shown now: both switches on, the level and time rule passes and the plugin has
    /// one ready. A check never moves a mark or a counter.
    /// </summary>
    public bool CheckShowInter()
    {
        var s = adsSettings;
        if (!s.isEnableAds || !s.isEnableInter) return false;
        if (!CheckTimeShowInter()) return false;
        var bridge = AdvertisementsController.instance;
        return bridge != null && bridge!.checkInterAvailable();
    }

    /// <summary>The level threshold, then the two real-time gaps (since the last interstitial, since the last rewarded or app-open ad).</summary>
    public bool CheckTimeShowInter()
    {
        var s = adsSettings;
        if (level < s.levelShowInter) return false;
        logEvent(StaticVar.eventKey.ad_inters_call_show);
        var now = realNow;
        if (now - lastTimeShowInter < s.timeDelayInter) return false;
        if (now - lastTimeShowRewardOrAppOpenAds < s.timeDelayInterAfterAds) return false;
        logEvent(StaticVar.eventKey.ad_inters_passed_capping_time);
        return true;
    }

    /// <summary>
    /// The interstitial sequence for a placement: one physics step, the loading panel for the configured time, the
    /// request through the bridge, and the panel off 2 s later. <paramref name="onClosed"/> runs once, 0.05 s after the
    /// ad ends or is refused, whether or not an ad was seen. A sequence still running is not stopped.
    /// </summary>
    public void ShowIntersitialAd(string position, Action? onClosed)
    {
        logEvent(StaticVar.eventKey.ad_inters_available);
        delayShowInterRoutine = StartCoroutine(delayShowInter(position ?? "", onClosed));
    }

    private IEnumerator delayShowInter(string position, Action? onClosed)
    {
        yield return WaitForFixedUpdate.Instance;
        AdsShellHooks.setLoadingAdsPanel(true);
        yield return new WaitForSeconds(adsSettings.timeShowLoadingAds / 1000f);
        logEvent(StaticVar.eventKey.ad_inter_show, [new Parameter("position", position)]);
        var bridge = AdvertisementsController.instance;
        if (bridge != null) bridge!.ShowInterstitialAd(position, onClosed, true);
        else CallbackWithoutBridge(onClosed, "Interstitial");
        yield return new WaitForSeconds(loadingPanelHoldSeconds);
        AdsShellHooks.setLoadingAdsPanel(false);
        delayShowInterRoutine = null;
    }

    /// <summary>Counts a finished interstitial (the bridge calls it when the plugin reports the close).</summary>
    public void showInterSuccessful(bool isSetTimeShow)
    {
        if (delayShowInterRoutine is not null)
        {
            StopCoroutine(delayShowInterRoutine);
            delayShowInterRoutine = null;
        }
        if (isSetTimeShow) lastTimeShowInter = realMark;
        var inter = addCounter(StaticVar.keyDataSave.Inter_TotalCount);
        var total = addCounter(StaticVar.keyDataSave.TotalAds_TotalCount);
        startViewAdsProperty();
        milestoneEvent(StaticVar.eventKey.campaign_ad_inter_view_, inter);
        milestoneEvent(StaticVar.eventKey.campaign_ad_total_view_, total);
    }

    /// <summary>Without the bridge no ad can come: the caller still hears the end, 0.05 s later, as when none is ready.</summary>
    private void CallbackWithoutBridge(Action? callback, string kind)
    {
        Log.Warn($"{kind} asked for without the ads bridge");
        if (callback is not null) StartCoroutine(AdvertisementsController.callBackEventAdsRoutine(callback, AdvertisementsController.callbackDelay));
    }
}
