/*
 * Runs the AdMob rewarded ad from load to reward and close. A loaded ad is kept in rewardedVideo,
 * and its opened, closed and reward events set flags that Update turns into OnAdOpening,
 * OnAdClosed and RewardedVideoWatched. The stored completion callback gets true from
 * RewardedVideoWatched and false from OnAdFailedToShow. Failed loads go through PlanReload, and a
 * close loads the next ad at once.
 */
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

public sealed partial class CustomAdmob
{
    public void LoadRewardedVideo()
    {
        // Drops the held ad before asking for another, so no ad is available while the request is
        // pending.
        rewardedVideo?.Destroy();
        rewardedVideo = null;
        var id = slots.rewardedVideo.currentId;
        DebugLog("Admob Start Loading Rewarded Video");
        (sdk ??= AdSdkSystem.Current.Admob).LoadRewarded(id, CreateRequest(), LoadRewardedVideoCallback);
    }

    public void LoadRewardedVideoCallback(IAdmobRewardedAd? ad, AdmobLoadAdError? error)
    {
        // Success needs both an ad and a null error; any other pairing goes to the failure path.
        if (ad is null || error is not null) RewardedVideoFailed(error);
        else RewardedVideoLoaded(ad);
    }

    public void RewardedVideoLoaded(IAdmobRewardedAd ad)
    {
        rewardedVideo = ad;
        RegisterRewardVideoEventHandlers(ad);
        slots.rewardedVideo.Loaded();
        DebugLog("Admob Rewarded Video Loaded.");
        Manager.HandleRewardedLoadedEvent(SupportedAdvertisers.Admob);
    }

    public void RewardedVideoFailed(AdmobLoadAdError? error)
    {
        DebugLog(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Admob Rewarded Video Load Failed, Index Unit [{0}], Retry Number [{1}]", slots.rewardedVideo.index, slots.rewardedVideo.retry));
        DebugLog("Admob Rewarded Video -> Load error string: " + error);
        DebugLog("Admob Rewarded Video -> Response info: " + error?.GetResponseInfo());
        // This just marks the slot, and Update starts the timed load later, so the error below is
        // recorded and reported before the retry begins.
        PlanReload(slots.rewardedVideo, "Try load Reward Video with unit id order lowder ", "Admob RETRY Reward Video ");
        rewardedErrorLoadFailed = ToFailedData(error);
        Manager.HandleRewardedLoadFailedEvent(SupportedAdvertisers.Admob, rewardedErrorLoadFailed);
    }

    public void RegisterRewardVideoEventHandlers(IAdmobRewardedAd ad)
    {
        // The handlers belong to this ad object, so a newly loaded ad needs its own registration.
        ad.OnAdPaid += OnRewardedPaid;
        ad.OnAdFullScreenContentOpened += () => isRewardShowCallback = true;
        ad.OnAdFullScreenContentClosed += () => isRewardCloseCallback = true;
        ad.OnAdFullScreenContentFailed += OnAdFailedToShow;
    }

    public bool IsRewardVideoAvailable() => rewardedVideo is not null && rewardedVideo.CanShowAd();

    public void ShowRewardVideo(Action<bool>? CompleteMethod)
    {
        // Returns without storing or calling CompleteMethod when no ad can be shown.
        if (!IsRewardVideoAvailable()) return;
        OnCompleteMethod = CompleteMethod;
        rewardedVideo!.Show(HandleRewardedVideoWatched);
    }

    public void ShowRewardVideo(Action<bool, string>? CompleteMethod)
    {
        if (!IsRewardVideoAvailable()) return;
        OnCompleteMethodWithAdvertiser = CompleteMethod;
        rewardedVideo!.Show(HandleRewardedVideoWatched);
    }

    public void HandleRewardedVideoWatched(AdmobReward reward)
    {
        DebugLog(this + "Admob Handle RewardedVideoWatched");
        // The reward argument is not used; the flag defers the caller's callback to the next
        // Update.
        isRewardEarnCallback = true;
    }

    /// <summary>
    /// Update tests the close flag before the reward flag, so when both are set in one frame
    /// OnAdClosed runs first and this follows it.
    /// </summary>
    public void RewardedVideoWatched()
    {
        Log.Info("==> On Reward Ad Complete => ");
        DebugLog("Admob RewardedVideoWatched");
        CallRewardedCallbacks(true);
        Manager.HandleUserEarnRewardedEvent(SupportedAdvertisers.Admob);
    }

    public void OnAdOpening()
    {
        DebugLog("Admob OnAdOpening ");
        Manager.HandleRewardedShowEvent(SupportedAdvertisers.Admob);
    }

    /// <summary>A rewarded ad closed: reload and report. The caller's callback is not called here: it was called with true if the reward came.</summary>
    public void OnAdClosed()
    {
        DebugLog("Admob OnAdClosed");
        LoadRewardedVideo();
        Manager.HandleRewardedClosedEvent(SupportedAdvertisers.Admob);
    }

    /// <summary>The ad could not be shown: reload soon, tell the caller once that nothing was earned, and report.</summary>
    public void OnAdFailedToShow(AdmobAdError error)
    {
        DebugLog("Admob OnAdFailedToShow " + error?.GetMessage());
        // Sets a 0.1 s reload without touching the retry count, since the load itself had worked.
        ReloadSoon(slots.rewardedVideo);
        CallRewardedCallbacks(false);
        Manager.HandleRewardShowFailedEvent(SupportedAdvertisers.Admob);
    }

    private void CallRewardedCallbacks(bool earned) =>
        StoredCallbacks.Completed(ref OnCompleteMethod, ref OnCompleteMethodWithAdvertiser, earned, NetworkName);

    /// <summary>
    /// A null from ReportPaid leaves the last good record in place.
    /// </summary>
    public void OnRewardedPaid(AdmobAdValue value) =>
        rewardedPaidData = ReportPaid(SupportedAdTypes.Rewarded, "Rewarded", value, rewardedVideo?.GetResponseInfo(), slots.rewardedVideo.primaryId) ?? rewardedPaidData;
}
