/*
 * Runs the AdMob interstitial from load to close. LoadInterstitial requests the slot's current id,
 * and the load callback either stores the ad and hooks its events or records the error and plans a
 * reload. Opened and closed events just set flags; Update then calls InterstitialOpening and
 * InterstitialClosed, while show failures and payments are handled inside the SDK event. Closing
 * and failing to show both lead to the next load.
 */
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

public sealed partial class CustomAdmob
{
    public void LoadInterstitial()
    {
        // The SDK ad is destroyed before its reference is dropped, and with the field null
        // IsInterstitialAvailable stays false until a load succeeds.
        interstitial?.Destroy();
        interstitial = null;
        var id = slots.interstitial.currentId;
        DebugLog(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Admob Start Loading Interstitial index {0} ID {1}", slots.interstitial.index, id));
        (sdk ??= AdSdkSystem.Current.Admob).LoadInterstitial(id, CreateRequest(), InterstitialLoadCallback);
    }

    public void InterstitialLoadCallback(IAdmobInterstitialAd? ad, AdmobLoadAdError? error)
    {
        // An ad that arrives together with an error still counts as failed and is not stored.
        if (ad is null || error is not null) InterstitialFailed(error);
        else InterstitialLoaded(ad);
    }

    public void InterstitialLoaded(IAdmobInterstitialAd ad)
    {
        interstitial = ad;
        RegisterEventHandlers(ad);
        slots.interstitial.Loaded();
        DebugLog("Admob Interstitial Loaded");
        Manager.HandleInterstitialLoadedEvent(SupportedAdvertisers.Admob);
    }

    public void InterstitialFailed(AdmobLoadAdError? error)
    {
        Log.Info("Load error string: " + error);
        DebugLog(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Admob Interstitial Load Failed, Index Unit [{0}], Retry Number [{1}]", slots.interstitial.index, slots.interstitial.retry));
        DebugLog("Admob Interstitial -> Load error string: " + error);
        DebugLog("Admob Interstitial -> Response info: " + error?.GetResponseInfo());
        // A null error still gives a full record here, with code -1 and the message "No ad was
        // returned".
        interstitialErrorLoadFailed = ToFailedData(error);
        Manager.HandleInterstitialLoadFailedEvent(SupportedAdvertisers.Admob, interstitialErrorLoadFailed);
        PlanReload(slots.interstitial, "Try load Interstitial with unit id order lowder ", "Admob RETRY Interstitial ");
    }

    public void RegisterEventHandlers(IAdmobInterstitialAd ad)
    {
        ad.OnAdPaid += InterstitialPaid;
        ad.OnAdFullScreenContentOpened += () => isInterShowCallback = true;
        ad.OnAdFullScreenContentClosed += () => isInterCloseCallback = true;
        ad.OnAdFullScreenContentFailed += InterstitialShowFailed;
    }

    public bool IsInterstitialAvailable() => interstitial is not null && interstitial.CanShowAd();

    public void ShowInterstitial(Action? InterstitialClosed)
    {
        // With no ad ready the callback is neither stored nor called, so check
        // IsInterstitialAvailable first.
        if (!IsInterstitialAvailable()) return;
        OnInterstitialClosed = InterstitialClosed;
        interstitial!.Show();
    }

    public void ShowInterstitial(Action<string>? InterstitialClosed)
    {
        if (!IsInterstitialAvailable()) return;
        OnInterstitialClosedWithAdvertiser = InterstitialClosed;
        interstitial!.Show();
    }

    public void InterstitialOpening() => Manager.HandleInterstitialShowEvent(SupportedAdvertisers.Admob);

    public void InterstitialClosed()
    {
        DebugLog("Admob Reload Interstitial");
        // Loading first destroys the ad just closed, so a show requested from the callbacks below
        // cannot reuse it.
        LoadInterstitial();
        CallInterstitialCallbacks();
        Manager.HandleInterstitialClosedEvent(SupportedAdvertisers.Admob);
    }

    public void InterstitialShowFailed(AdmobAdError error)
    {
        ReloadSoon(slots.interstitial);
        CallInterstitialCallbacks();
        Manager.HandleInterstitialShowFailedEvent(SupportedAdvertisers.Admob);
    }

    private void CallInterstitialCallbacks() =>
        StoredCallbacks.Closed(ref OnInterstitialClosed, ref OnInterstitialClosedWithAdvertiser, NetworkName);

    /// <summary>
    /// Keeps the previous record when ReportPaid returns null. The response info comes from the ad
    /// held now, so Mediation is empty if none is held.
    /// </summary>
    public void InterstitialPaid(AdmobAdValue value) =>
        interstitialPaidData = ReportPaid(SupportedAdTypes.Interstitial, "Interstitial", value, interstitial?.GetResponseInfo(), slots.interstitial.primaryId) ?? interstitialPaidData;
}
