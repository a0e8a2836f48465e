using Fennimo.Game.Ads.Plugin;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

public sealed partial class AdvertisementsController
{
    private readonly List<AdRequest> _inters = new();
    private readonly List<AdRequest> _rewards = new();

    /// <summary>Requests handed to the plugin that have not ended, oldest first (tests read the counts).</summary>
    internal int pendingInterstitials => CountOpen(_inters);

    internal int pendingRewarded => CountOpen(_rewards);

    /// <summary>
    /// An interstitial at a placement. The caller's <paramref name="onClosed"/> runs once, 0.05 s after the first of
    /// the plugin's completion (refused, failed or closed) and the closed event; a second request while one runs
    /// keeps the first caller's callback.
    /// </summary>
    public void ShowInterstitialAd(string position, Action? onClosed, bool isSetTimeShow)
    {
        this.isSetTimeShow = isSetTimeShow;
        var request = new AdRequest(position ?? "", onClosed, null);
        if (!checkInterAvailable())
        {
            Log.Info("Interstitial ad is not ready yet.");
            After(request.TakeDone());
            return;
        }
        _inters.Add(request);
        RefreshAdsShowed(true);
        Advertisements.Instance.ShowInterstitial(request.Position, () => EndInterstitial(request));
    }

    /// <summary>The plugin's completion for one request: it did not show the ad, the network failed, or the ad closed.</summary>
    private void EndInterstitial(AdRequest request)
    {
        After(request.TakeDone());
        Prune(_inters);
        RefreshAdsShowed(false);
    }

    public void HandleInterstitialShow(string platform, string position)
    {
        LogLine("Interstitial Show " + platform + " position: " + position);
        MarkShown(_inters);
        Send(Foundation.Keys.StaticVar.eventKey.ad_inters_displayed);
    }

    public void HandleInterstitialClosed(string platform)
    {
        LogLine("Interstitial Closed " + platform);
        LoadingPanelOff();
        var facade = AdsController.instance;
        if (facade != null) facade!.showInterSuccessful(isSetTimeShow);
        lastTimeShowAppOpenAds = now;
        // The close belongs to the request whose ad was reported on screen; without that report, to the only one open.
        var request = OnScreen(_inters) ?? (CountOpen(_inters) == 1 ? OldestOpen(_inters) : null);
        if (request is not null)
        {
            request.Closed = true;
            After(request.TakeDone());
        }
        Prune(_inters);
        RefreshAdsShowed(false);
    }

    /// <summary>
    /// A rewarded ad at a placement. <paramref name="onClosed"/> (the reward) runs 0.05 s after the earned reward,
    /// <paramref name="onFailed"/> 0.05 s after the request when no ad is ready or the ad cannot be shown; at most one of
    /// them runs, and an ad closed before its end runs neither.
    /// </summary>
    public void ShowRewardedAd(string position, Action? onClosed, Action? onFailed)
    {
        var request = new AdRequest(position ?? "", onClosed, onFailed);
        if (!checkRewardReady())
        {
            Log.Info("Rewarded ad is not ready yet.");
            After(request.TakeFailed());
            return;
        }
        _rewards.Add(request);
        RefreshAdsShowed(true);
        Advertisements.Instance.ShowRewardedVideo(request.Position, completed => HandleRewardedFailedToShow(request, completed));
    }

    /// <summary>
    /// The plugin's completion for one rewarded request. True once the ad was on screen: nothing, the reward comes as its
    /// own event; true before that is the plugin answering without an ad, which ends the request quietly. False before
    /// the ad was on screen: it could not be shown, the failure callback runs. False once it was on screen: it was
    /// closed before its end, which pays nothing and fails nothing.
    /// </summary>
    public void HandleRewardedFailedToShow(bool completed) => HandleRewardedFailedToShow(OldestOpen(_rewards), completed);

    private void HandleRewardedFailedToShow(AdRequest? request, bool completed)
    {
        if (request is null || request.Ended) return;
        if (completed)
        {
            // Completed before any ad was on screen is the plugin answering by itself (its test mode): no ad, no reward.
            if (request.Shown) return;
            request.Drop();
        }
        else if (request.Shown)
        {
            request.Drop();
        }
        else
        {
            LogLine("Rewarded FailedToShow");
            After(request.TakeFailed());
        }
        Prune(_rewards);
        RefreshAdsShowed(false);
    }

    public void HandleRewardedShow(string platform, string position)
    {
        LogLine("Rewarded Show " + platform);
        MarkShown(_rewards);
        Send(Foundation.Keys.StaticVar.eventKey.ad_rewarded_displayed);
    }

    public void HandleRewardedClosed(string platform)
    {
        LogLine("Rewarded Closed " + platform);
        var request = OnScreen(_rewards);
        if (request is not null) request.Closed = true;
        lastTimeShowAppOpenAds = now;
        LoadingPanelOff();
        RefreshAdsShowed(false);
    }

    public void HandleUserEarnRewarded(string platform, string position)
    {
        LogLine("User Earn Rewarded " + platform);
        var request = NewestShown(_rewards) ?? OldestOpen(_rewards);
        var reward = request?.TakeDone();
        if (reward is not null)
        {
            var facade = AdsController.instance;
            if (facade != null) facade!.showRewardOrAppOpenAdsSuccessful(true);
            After(reward);
        }
        Prune(_rewards);
        RefreshAdsShowed(false);
        lastTimeShowAppOpenAds = now;
        LoadingPanelOff();
        Send(Foundation.Keys.StaticVar.eventKey.ad_video_reward, [new Foundation.Keys.Parameter("position", position ?? "")]);
        Send(Foundation.Keys.StaticVar.eventKey.ad_rewarded_completed);
    }

    /// <summary>The facade's flag: some interstitial or rewarded ad handed to the plugin has not ended (nor closed).</summary>
    private void RefreshAdsShowed(bool handedOn)
    {
        var facade = AdsController.instance;
        if (facade == null) return;
        facade!.isAdsShowed = handedOn || HasRunning(_inters) || HasRunning(_rewards);
    }

    private static bool HasRunning(List<AdRequest> list)
    {
        foreach (var r in list)
        {
            if (!r.Ended && !r.Closed) return true;
        }
        return false;
    }

    private static void MarkShown(List<AdRequest> list)
    {
        // The ad on screen belongs to the oldest request that has not shown yet; requests whose ad closed are done.
        foreach (var r in list)
        {
            if (r.Ended || r.Shown) continue;
            r.Shown = true;
            break;
        }
        list.RemoveAll(static r => r.Closed);
    }

    private static AdRequest? OnScreen(List<AdRequest> list)
    {
        foreach (var r in list)
        {
            if (r.Shown && !r.Closed && !r.Ended) return r;
        }
        return null;
    }

    private static AdRequest? NewestShown(List<AdRequest> list)
    {
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i].Shown && !list[i].Ended) return list[i];
        }
        return null;
    }

    private static AdRequest? OldestOpen(List<AdRequest> list)
    {
        foreach (var r in list)
        {
            if (!r.Ended) return r;
        }
        return null;
    }

    private static int CountOpen(List<AdRequest> list)
    {
        var n = 0;
        foreach (var r in list)
        {
            if (!r.Ended) n++;
        }
        return n;
    }

    private static void Prune(List<AdRequest> list) => list.RemoveAll(static r => r.Ended);
}
