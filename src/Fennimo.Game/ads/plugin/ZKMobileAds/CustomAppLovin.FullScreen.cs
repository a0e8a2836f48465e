/*
 * Runs AppLovin MAX interstitial, rewarded and app-open ads. Each format has a slot whose
 * currentId names the unit to load, check and show, and the SDK answers through the event handlers
 * here. A loaded event marks the slot as loaded, a failed load goes to NextAfterFailure with the
 * format's load method, and a dismissal or display failure requests the next ad straight away.
 * Interstitial and rewarded shows also hold a caller's callback until the ad ends or fails to
 * display; app-open ads have none. Revenue events end in ReportPaid.
 */
using System.Globalization;
using Fennimo.Platform.AdSdk;

namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

public sealed partial class CustomAppLovin
{
    // Interstitial ------------------------------------------------------------------

    public void LoadInterstitial()
    {
        DebugLog(this + " Load Interstitial");
        Sdk.LoadInterstitial(slots.interstitial.currentId);
    }

    /// <summary>
    /// An empty primary id means the format has no unit, and the test stops before the SDK is
    /// asked. Readiness is asked for currentId, the same id the show methods pass, so the slot must
    /// still point at the unit that was loaded.
    /// </summary>
    public bool IsInterstitialAvailable() => !string.IsNullOrEmpty(slots.interstitial.primaryId) && Sdk.IsInterstitialReady(slots.interstitial.currentId);

    public void ShowInterstitial(Action? InterstitialClosed)
    {
        // With no ad ready this returns without storing or calling the callback.
        if (!IsInterstitialAvailable()) return;
        OnInterstitialClosed = InterstitialClosed;
        Sdk.ShowInterstitial(slots.interstitial.currentId);
    }

    public void ShowInterstitial(Action<string>? InterstitialClosed)
    {
        if (!IsInterstitialAvailable()) return;
        OnInterstitialClosedWithAdvertiser = InterstitialClosed;
        Sdk.ShowInterstitial(slots.interstitial.currentId);
    }

    public void OnInterstitialLoadedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        slots.interstitial.Loaded();
        DebugLog(this + " interstitial ad was loaded");
        Manager.HandleInterstitialLoadedEvent(SupportedAdvertisers.AppLovin);
    }

    public void OnInterstitialFailedEvent(string adUnitId, MaxErrorInfo errorInfo)
    {
        DebugLog(this + " interstitial ad failed to load: " + errorInfo.Code);
        // Logged before NextAfterFailure runs, so index and retry describe the load that just
        // failed.
        DebugLog(string.Format(CultureInfo.InvariantCulture, "MAX Interstitial Load Failed, Index Unit [{0}], Retry Number [{1}]", slots.interstitial.index, slots.interstitial.retry));
        Manager.HandleInterstitialLoadFailedEvent(SupportedAdvertisers.AppLovin, ToFailedData(errorInfo));
        NextAfterFailure(slots.interstitial, LoadInterstitial,
            "MAX Try load Interstitial with unit id order lowder ", "MAX RETRY Interstitial ");
    }

    public void OnInterstitialShowEvent(string adUnitId, MaxAdInfo adInfo)
    {
        DebugLog(this + " interstitial ad was Show");
        Manager.HandleInterstitialShowEvent(SupportedAdvertisers.AppLovin);
    }

    public void InterstitialFailedToDisplayEvent(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
    {
        DebugLog(this + " interstitial ad failed to display: " + errorInfo.Code);
        // No retry delay or slot change is involved: the current id is requested again at once.
        LoadInterstitial();
        Manager.HandleInterstitialShowFailedEvent(SupportedAdvertisers.AppLovin);
        CallInterstitialCallbacks();
    }

    public void OnInterstitialDismissedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        DebugLog(this + " interstitial ad was closed");
        Manager.HandleInterstitialClosedEvent(SupportedAdvertisers.AppLovin);
        // The caller's callback runs before the next load is requested, the reverse of the
        // display-failure handler.
        CallInterstitialCallbacks();
        LoadInterstitial();
    }

    /// <summary>
    /// Passes both fields by ref, so StoredCallbacks can clear them, and adds the network name for
    /// the callback type that takes a string.
    /// </summary>
    private void CallInterstitialCallbacks() =>
        StoredCallbacks.Closed(ref OnInterstitialClosed, ref OnInterstitialClosedWithAdvertiser, NetworkName);

    public void OnInterstitialRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo) => ReportPaid(SupportedAdTypes.Interstitial, adUnitId, adInfo, true);

    // Rewarded ----------------------------------------------------------------------

    public void LoadRewardedVideo()
    {
        DebugLog(this + " Load Rewarded Video");
        Sdk.LoadRewardedAd(slots.rewardedVideo.currentId);
    }

    public bool IsRewardVideoAvailable() => !string.IsNullOrEmpty(slots.rewardedVideo.primaryId) && Sdk.IsRewardedAdReady(slots.rewardedVideo.currentId);

    public void ShowRewardVideo(Action<bool>? CompleteMethod)
    {
        // If no ad is ready CompleteMethod is dropped without a call and the completed flag keeps
        // its value.
        if (!IsRewardVideoAvailable()) return;
        OnCompleteMethod = CompleteMethod;
        // Reset on every show so that a reward from an earlier ad cannot count for this one;
        // OnRewardedAdReceivedRewardEvent sets it and the dismissal reads it.
        rewardedVideoCompleted = false;
        Sdk.ShowRewardedAd(slots.rewardedVideo.currentId);
    }

    public void ShowRewardVideo(Action<bool, string>? CompleteMethod)
    {
        if (!IsRewardVideoAvailable()) return;
        OnCompleteMethodWithAdvertiser = CompleteMethod;
        rewardedVideoCompleted = false;
        Sdk.ShowRewardedAd(slots.rewardedVideo.currentId);
    }

    public void OnRewardedAdLoadedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        slots.rewardedVideo.Loaded();
        DebugLog(this + " rewarded video was successfully loaded");
        Manager.HandleRewardedLoadedEvent(SupportedAdvertisers.AppLovin);
    }

    public void OnRewardedAdFailedEvent(string adUnitId, MaxErrorInfo errorInfo)
    {
        DebugLog(this + " rewarded video failed to load " + errorInfo.Code + " " + errorInfo.Message);
        DebugLog(string.Format(CultureInfo.InvariantCulture, "MAX Rewarded Video Load Failed, Index Unit [{0}], Retry Number [{1}]", slots.rewardedVideo.index, slots.rewardedVideo.retry));
        Manager.HandleRewardedLoadFailedEvent(SupportedAdvertisers.AppLovin, ToFailedData(errorInfo));
        NextAfterFailure(slots.rewardedVideo, LoadRewardedVideo,
            "MAX Try load Reward Video with unit id order lowder ", "MAX RETRY Reward Video ");
    }

    public void OnRewardedAdDisplayedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        DebugLog(this + " rewarded video displayed");
        Manager.HandleRewardedShowEvent(SupportedAdvertisers.AppLovin);
    }

    public void OnRewardedAdClickedEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog(this + " rewarded video clicked");

    public void OnRewardedAdReceivedRewardEvent(string adUnitId, MaxReward reward, MaxAdInfo adInfo)
    {
        DebugLog(this + " rewarded video was completed");
        // The manager learns of the reward now, but the caller's callback waits for the dismissal,
        // which passes this flag on. The reward event must therefore come before the dismissal for
        // the caller to get true.
        rewardedVideoCompleted = true;
        Manager.HandleUserEarnRewardedEvent(SupportedAdvertisers.AppLovin);
    }

    /// <summary>Closed: the caller learns whether the reward was earned, the next ad loads, the plugin hears the close.</summary>
    public void OnRewardedAdDismissedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        DebugLog(this + " rewarded video was closed");
        // True only if the reward event came since the last show; an ad closed without one gives
        // false.
        CallRewardedCallbacks(rewardedVideoCompleted);
        LoadRewardedVideo();
        Manager.HandleRewardedClosedEvent(SupportedAdvertisers.AppLovin);
    }

    /// <summary>The ad could not be shown: reload, report, and tell the caller once that nothing was earned.</summary>
    public void OnRewardedAdFailedToDisplayEvent(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
    {
        DebugLog(this + " rewarded video failed to display " + errorInfo.Code + " " + errorInfo.Message);
        LoadRewardedVideo();
        Manager.HandleRewardShowFailedEvent(SupportedAdvertisers.AppLovin);
        CallRewardedCallbacks(false);
    }

    private void CallRewardedCallbacks(bool earned) =>
        StoredCallbacks.Completed(ref OnCompleteMethod, ref OnCompleteMethodWithAdvertiser, earned, NetworkName);

    public void OnRewardedAdRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo) => ReportPaid(SupportedAdTypes.Rewarded, adUnitId, adInfo, true);

    // App-open ----------------------------------------------------------------------

    public void LoadAppOpenAd() => Sdk.LoadAppOpenAd(slots.appOpen.currentId);

    /// <summary>
    /// Empty ids are kept away from the SDK, and ShowAppOpenAd relies on this test to do nothing
    /// when no ad is ready.
    /// </summary>
    public bool IsAppOpenAvailable() => !string.IsNullOrEmpty(slots.appOpen.primaryId) && Sdk.IsAppOpenAdReady(slots.appOpen.currentId);

    public void ShowAppOpenAd()
    {
        if (IsAppOpenAvailable()) Sdk.ShowAppOpenAd(slots.appOpen.currentId);
    }

    public void OnAppOpenAdLoadedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        // Unlike the other two formats, loads and load failures of app-open ads are not passed to
        // the manager; show, close, display failure and revenue are.
        slots.appOpen.Loaded();
        DebugLog(this + " app open was successfully loaded");
    }

    public void OnAppOpenAdLoadFailedEvent(string adUnitId, MaxErrorInfo errorInfo)
    {
        DebugLog(this + " App Open failed to load " + errorInfo.Code + " " + errorInfo.Message);
        DebugLog(string.Format(CultureInfo.InvariantCulture, "MAX App Open Load Failed, Index Unit [{0}], Retry Number [{1}]", slots.appOpen.index, slots.appOpen.retry));
        NextAfterFailure(slots.appOpen, LoadAppOpenAd,
            "Try load App Open with unit id order lowder ", "MAX RETRY App Open ");
    }

    public void OnAppOpenDisplayedEvent(string adUnitId, MaxAdInfo adInfo) => Manager.HandleAppOpenShowEvent(SupportedAdvertisers.AppLovin);

    public void OnAppOpenAdDismissedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        // The reload comes first, then the report; there is no caller callback to settle for this
        // format.
        LoadAppOpenAd();
        Manager.HandleAppOpenClosedEvent(SupportedAdvertisers.AppLovin);
    }

    public void OnAppOpenAdFailedToDisplayEvent(string adUnitId, MaxErrorInfo errorInfo, MaxAdInfo adInfo)
    {
        LoadAppOpenAd();
        Manager.HandleAppOpenShowFailedEvent(SupportedAdvertisers.AppLovin);
    }

    /// <summary>
    /// The last argument leaves out the detailed revenue log line, which interstitial and rewarded
    /// events ask for.
    /// </summary>
    public void OnAppOpenAdRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo) => ReportPaid(SupportedAdTypes.AppOpen, adUnitId, adInfo, false);

    /// <summary>A revenue record in currency units ("USD"), with the event's ad-unit id and the network that filled the ad.</summary>
    private void ReportPaid(SupportedAdTypes type, string adUnitId, MaxAdInfo adInfo, bool logDetails)
    {
        if (logDetails)
        {
            // The country is blank while no configuration is held, and invariant formatting keeps
            // a point as the decimal separator.
            DebugLog(this + " revenue " + adInfo.Revenue.ToString(CultureInfo.InvariantCulture) + " countryCode " + (_configuration?.CountryCode ?? "")
                + " networkName " + adInfo.NetworkName + " adUnitIdentifier " + adUnitId + " placement " + adInfo.Placement);
        }
        // Revenue comes in currency units, so only MicroValue is scaled: 0.0125 becomes 12500.
        // DefaultValue stays 0.0125 here, whereas the AdMob record puts micro-units in that field,
        // so the two networks' DefaultValue cannot be compared directly.
        var data = new AdPaidData
        {
            DefaultValue = adInfo.Revenue,
            Value = adInfo.Revenue,
            MicroValue = adInfo.Revenue * 1_000_000.0,
            CurrencyCode = "USD",
            Precision = adInfo.RevenuePrecision,
            AdUnit = adUnitId,
            Mediation = adInfo.NetworkName,
        };
        Manager.HandlePaidEvent(SupportedAdvertisers.AppLovin, type, data);
    }
}
