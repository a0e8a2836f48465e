using System.Collections;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

public sealed partial class AdsController
{
    /// <summary>Whole real seconds since start-up at the last rewarded ad that paid or app-open ad closed outside loading.</summary>
    public int lastTimeShowRewardOrAppOpenAds = -1000;

    /// <summary>The running rewarded show sequence, or null.</summary>
    public Coroutine? delayShowRewardRoutine;

    /// <summary>Whether a rewarded ad is ready (with its two events).</summary>
    public bool CheckRewardedAd()
    {
        logEvent(StaticVar.eventKey.ad_rewarded_call_show);
        var bridge = AdvertisementsController.instance;
        var ready = bridge != null && bridge!.checkRewardReady();
        if (ready) logEvent(StaticVar.eventKey.ad_rewarded_available);
        return ready;
    }

    /// <summary>
    /// The rewarded sequence for a placement. <paramref name="onRewarded"/> runs only when the reward is earned,
    /// <paramref name="onFailed"/> when no ad can be shown; at most one of them runs, each 0.05 s after the outcome.
    /// With the test tools' skip switch set, a placement with a reward is granted at once without an ad.
    /// </summary>
    public void ShowRewardedAd(string position, Action? onRewarded, Action? onFailed)
    {
        if (onRewarded is not null && AdsShellHooks.isSkipRewardAd)
        {
            onRewarded();
            return;
        }
        delayShowRewardRoutine = StartCoroutine(delayShowReward(position ?? "", onRewarded, onFailed));
    }

    /// <summary>Development shortcut: a rewarded ad at "test" whose reward only writes a line.</summary>
    public void ShowRewardedAd() => ShowRewardedAd("test", static () => Log.Info("Rewarded test: reward earned"), null);

    private IEnumerator delayShowReward(string position, Action? onRewarded, Action? onFailed)
    {
        yield return WaitForFixedUpdate.Instance;
        AdsShellHooks.setLoadingAdsPanel(true);
        yield return new WaitForSeconds(adsSettings.timeShowLoadingAds / 1000f);
        logEvent(StaticVar.eventKey.ad_video_show, [new Parameter("position", position)]);
        var bridge = AdvertisementsController.instance;
        if (bridge != null) bridge!.ShowRewardedAd(position, onRewarded, onFailed);
        else CallbackWithoutBridge(onFailed, "Rewarded ad");
        yield return new WaitForSeconds(loadingPanelHoldSeconds);
        AdsShellHooks.setLoadingAdsPanel(false);
        delayShowRewardRoutine = null;
    }

    /// <summary>Counts a rewarded ad that paid (<paramref name="isReward"/>) or an app-open ad that closed outside loading.</summary>
    public void showRewardOrAppOpenAdsSuccessful(bool isReward)
    {
        if (isReward && delayShowRewardRoutine is not null)
        {
            StopCoroutine(delayShowRewardRoutine);
            delayShowRewardRoutine = null;
        }
        lastTimeShowRewardOrAppOpenAds = realMark;
        var reward = isReward ? addCounter(StaticVar.keyDataSave.Reward_TotalCount) : 0;
        var total = addCounter(StaticVar.keyDataSave.TotalAds_TotalCount);
        startViewAdsProperty();
        if (isReward) milestoneEvent(StaticVar.eventKey.campaign_ad_video_view_, reward);
        milestoneEvent(StaticVar.eventKey.campaign_ad_total_view_, total);
    }
}
