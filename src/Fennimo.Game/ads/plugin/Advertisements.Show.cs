/*
 * Turns a request for a full-screen ad into one show on one network. The interstitial and rewarded
 * entry points wrap their callback with OnceCallback, then a request step either answers at once
 * or picks an adapter for an accept step. That step records placement and time, which the gates
 * read later, and starts DelayedShow, which checks availability again and either shows the ad or
 * reports a show failure. App-open requests take the same path without a callback and return a
 * bool. A separate coroutine polls for an app-open ad during loading.
 */
using System.Collections;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Game.Ads.Plugin.ZKPlugins;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Plugin;

public sealed partial class Advertisements
{
    public const string UnknownNetwork = "Unknown";

    public void ShowInterstitial(string placement, Action? InterstitialClosed) =>
        RequestInterstitial(placement, OnceCallback.Of(InterstitialClosed), null, null);

    /// <summary>The callback gets the network's name, or "Unknown" when the plugin answers by itself.</summary>
    public void ShowInterstitial(string placement, Action<string>? InterstitialClosed) =>
        RequestInterstitial(placement, null, OnceCallback.Of(InterstitialClosed), null);

    /// <summary>The named network first when it has an interstitial, else the general request.</summary>
    public void ShowInterstitial(SupportedAdvertisers advertiser, string placement, Action? InterstitialClosed) =>
        RequestInterstitial(placement, OnceCallback.Of(InterstitialClosed), null, advertiser);

    /// <summary>
    /// At most one of plain and text is non-null, depending on the overload called, so invoking
    /// both never answers twice. A named network skips the order or weights but not the gate; when
    /// it is not in the list or has no ad, the general pick runs.
    /// </summary>
    private void RequestInterstitial(string placement, Action? plain, Action<string>? text, SupportedAdvertisers? named)
    {
        if (!debugMode && CanShowAds() && CanShowInterstitial())
        {
            if (named is { } n && RecordOf(interstitialAdvertisers, n) is { } record)
            {
                if (record.advertiserScript.IsInterstitialAvailable())
                {
                    DebugLog("Interstitial from " + n + " is available");
                    AcceptInterstitial(record.advertiserScript, placement, plain, text);
                    return;
                }
                DebugLog("Interstitial from " + n + " is NOT available");
            }
            var picked = GetInterstitialAdvertiser();
            if (picked is not null)
            {
                DebugLog("Interstitial loaded from " + picked);
                AcceptInterstitial(picked, placement, plain, text);
                return;
            }
        }
        // Reached in debug mode, with ads switched off, with the gate closed or with no network
        // ready. The callback still runs, so a caller that waits for it can go on.
        plain?.Invoke();
        text?.Invoke(UnknownNetwork);
    }

    private void AcceptInterstitial(ICustomAds adapter, string placement, Action? plain, Action<string>? text)
    {
        positionShowInterstitial = placement ?? "";
        // Stamped on acceptance, before any popup wait and even if the show then fails. With a gap
        // of 5 s, a request accepted at 20 s holds back the next interstitial until 25 s, when it
        // passes again.
        timeShowInterstitial = Time.time;
        var network = NetworkOf(adapter);
        StartCoroutine(DelayedShow(
            adapter.IsInterstitialAvailable,
            () =>
            {
                // When the caller gave no callback at all, the plain overload receives null.
                if (text is not null) adapter.ShowInterstitial(text);
                else adapter.ShowInterstitial(plain);
            },
            () =>
            {
                // The request is answered before the failure event goes out. The text callback
                // gets the real network name here, because a network had been chosen.
                plain?.Invoke();
                text?.Invoke(network.ToString());
                HandleInterstitialShowFailedEvent(network);
            }));
    }

    public void ShowRewardedVideo(string placement, Action<bool>? CompleteMethod) =>
        RequestRewarded(placement, OnceCallback.Of(CompleteMethod), null, null);

    /// <summary>The callback gets the result and the network's name, or "Unknown" when the plugin answers by itself.</summary>
    public void ShowRewardedVideo(string placement, Action<bool, string>? CompleteMethod) =>
        RequestRewarded(placement, null, OnceCallback.Of(CompleteMethod), null);

    public void ShowRewardedVideo(SupportedAdvertisers advertiser, string placement, Action<bool>? CompleteMethod) =>
        RequestRewarded(placement, OnceCallback.Of(CompleteMethod), null, advertiser);

    /// <summary>
    /// Neither the remove-ads switch nor a time gate is consulted. The plugin's own answer is true
    /// in debug mode or with an empty list, and false when networks are listed but none is ready.
    /// </summary>
    private void RequestRewarded(string placement, Action<bool>? plain, Action<bool, string>? text, SupportedAdvertisers? named)
    {
        if (debugMode)
        {
            plain?.Invoke(true);
            text?.Invoke(true, UnknownNetwork);
            return;
        }
        if (named is { } n && RecordOf(rewardedAdvertisers, n) is { } record)
        {
            if (record.advertiserScript.IsRewardVideoAvailable())
            {
                DebugLog("Rewarded Video from " + n + " is available");
                AcceptRewarded(record.advertiserScript, placement, plain, text);
                return;
            }
            DebugLog("Rewarded Video from " + n + " is NOT available");
        }
        // The list is empty when, for example, every network's rewarded key is 0 in Build; the
        // request then counts as completed without an ad. One listed network without a ready ad
        // leads to the false answer below instead.
        if (rewardedAdvertisers.Count == 0)
        {
            plain?.Invoke(true);
            text?.Invoke(true, UnknownNetwork);
            return;
        }
        var picked = Pick(rewardedAdvertisers, rewardedMediation, SupportedAdTypes.Rewarded);
        if (picked is null)
        {
            plain?.Invoke(false);
            text?.Invoke(false, UnknownNetwork);
            return;
        }
        DebugLog("Rewarded video loaded from " + picked);
        AcceptRewarded(picked, placement, plain, text);
    }

    private void AcceptRewarded(ICustomAds adapter, string placement, Action<bool>? plain, Action<bool, string>? text)
    {
        positionShowRewarded = placement ?? "";
        // No gate holds back rewarded ads, but this time feeds the rewarded gaps of the
        // interstitial and app-open gates.
        timeShowRewarded = Time.time;
        var network = NetworkOf(adapter);
        StartCoroutine(DelayedShow(
            adapter.IsRewardVideoAvailable,
            () =>
            {
                if (text is not null) adapter.ShowRewardVideo(text);
                else adapter.ShowRewardVideo(plain);
            },
            () =>
            {
                plain?.Invoke(false);
                text?.Invoke(false, network.ToString());
                HandleRewardShowFailedEvent(network);
            }));
    }

    /// <summary>Hands an app-open request on; true when a network took it. The app-open gate is the caller's to apply.</summary>
    public bool ShowAppOpenAd(string placement)
    {
        if (debugMode || !CanShowAds()) return false;
        positionShowAppOpen = placement ?? "";
        var picked = Pick(appOpenAdvertisers, appOpenMediation, SupportedAdTypes.AppOpen);
        // Leaving before the time is stamped keeps a request that found no network from delaying
        // later ads.
        if (picked is null) return false;
        DebugLog("App Open Show from " + picked);
        timeShowAppOpen = Time.time;
        var network = NetworkOf(picked);
        StartCoroutine(DelayedShow(picked.IsAppOpenAvailable, picked.ShowAppOpenAd, () => HandleAppOpenShowFailedEvent(network)));
        // True means accepted, not shown: DelayedShow can still find the ad gone and raise the
        // failure event.
        return true;
    }

    /// <summary>
    /// The loading popup for a moment, then the ad. An ad that went away while the popup stood is reported as a show
    /// failure, so the request's callback still runs and whoever waits for the ad is released; the banner stays then.
    /// </summary>
    private IEnumerator DelayedShow(Func<bool> stillAvailable, Action show, Action gone)
    {
        if (enableLoadingShow)
        {
            ZKCommon.UI.PopupLoading?.ShowLoading(true, 15f);
            yield return new WaitForSeconds(timeLoadingShow);
        }
        if (!stillAvailable())
        {
            DebugLog("The ad went away before it could be shown");
            gone();
            yield break;
        }
        show();
        HideBanner();
    }

    private SupportedAdvertisers NetworkOf(ICustomAds adapter)
    {
        foreach (var a in allAdvertisers)
        {
            if (ReferenceEquals(a.advertiserScript, adapter)) return a.advertiser;
        }
        // Only an adapter that is not in allAdvertisers gets here. Its type decides, and anything
        // but CustomAppLovin counts as Admob.
        return adapter switch
        {
            CustomAppLovin => SupportedAdvertisers.AppLovin,
            _ => SupportedAdvertisers.Admob,
        };
    }

    /// <summary>The plugin's own app-open offer while the game loads: every 0.1 s until an ad is there or the wait is over.</summary>
    private IEnumerator ShowAppOpenAtLoading()
    {
        // The tick grows only after a poll that found nothing. A wait of 0.25 gives three polls,
        // at ticks 0, 0.1 and 0.2; a wait of 0 gives none.
        while (tickWaitOpenAdWhenLoading < timeWaitShowAppOpen && !isShowedAppOpenWhenLoading)
        {
            yield return new WaitForSeconds(0.1f);
            if (!enableShowAppOpenFirstOpen && IsFirstOpen()) break;
            if (IsAppOpenAvailable())
            {
                // Set before the request, whose result is ignored, so the offer is made at most
                // once.
                isShowedAppOpenWhenLoading = true;
                ShowAppOpenAd("loading");
                break;
            }
            tickWaitOpenAdWhenLoading += 0.1f;
        }
        // Set on every way out, including a timeout or a skipped first open, because
        // IsShowAppOpenWhenLoadingDone reports this flag: it means the wait is over, not that an
        // ad was shown.
        isShowedAppOpenWhenLoading = true;
    }
}
