/*
 * Loads, shows and replaces the single app-open ad held in appOpenAd. LoadAppOpenAd requests the
 * slot's current id; success stores the ad and its expiry time, while failure hands the slot to
 * PlanReload. Once an ad closes or fails to show, the next load is requested before the manager is
 * told.
 */
using Fennimo.Platform.AdSdk;

namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

public sealed partial class CustomAdmob
{
    public void LoadAppOpenAd()
    {
        // The held ad goes first, so IsAppOpenAvailable is false until the new load succeeds.
        DestroyAppOpenAd();
        var id = slots.appOpen.currentId;
        (sdk ??= AdSdkSystem.Current.Admob).LoadAppOpen(id, new AdmobAdRequest(), (ad, error) =>
        {
            if (ad is null || error is not null)
            {
                OnAppOpenLoadFailed(error);
                return;
            }
            appOpenAd = ad;
            RegisterAppOpenEventHandlers(ad);
            // Puts the rotation back to the first id: if the third id filled this request, the
            // next load still begins with the primary one.
            slots.appOpen.Loaded();
            appOpenExpireTime = LocalNow + APPOPEN_TIMEOUT;
            DebugLog("App Open ad loaded. Please background the app and return.");
        });
    }

    public void OnAppOpenLoadFailed(AdmobLoadAdError? error)
    {
        DebugLog("App open ad failed to load with error: " + error);
        // Logged before PlanReload receives the slot, so the numbers belong to the attempt that
        // failed.
        DebugLog(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Admob App Open Load Failed, Index Unit [{0}], Retry Number [{1}]", slots.appOpen.index, slots.appOpen.retry));
        PlanReload(slots.appOpen, "Try load App Open with unit id order lowder ", "Admob RETRY App Open ");
    }

    public void RegisterAppOpenEventHandlers(IAdmobAppOpenAd ad)
    {
        ad.OnAdPaid += OnAppOpenPaid;
        ad.OnAdFullScreenContentOpened += OnAppOpenShow;
        ad.OnAdFullScreenContentClosed += OnAppOpenClosed;
        ad.OnAdFullScreenContentFailed += OnAppOpenFailedToShow;
    }

    /// <summary>A loaded app-open ad counts for four hours from its load.</summary>
    public bool IsAppOpenAvailable() => appOpenAd is not null && LocalNow < appOpenExpireTime;

    /// <summary>
    /// Does nothing, and raises no event, when no ad is held or the held one has expired.
    /// </summary>
    public void ShowAppOpenAd()
    {
        if (IsAppOpenAvailable()) appOpenAd!.Show();
    }

    public void OnAppOpenShow() => Manager.HandleAppOpenShowEvent(SupportedAdvertisers.Admob);

    public void OnAppOpenClosed()
    {
        LoadAppOpenAd();
        Manager.HandleAppOpenClosedEvent(SupportedAdvertisers.Admob);
    }

    public void OnAppOpenFailedToShow(AdmobAdError error)
    {
        LoadAppOpenAd();
        Manager.HandleAppOpenShowFailedEvent(SupportedAdvertisers.Admob);
    }

    public void DestroyAppOpenAd()
    {
        appOpenAd?.Destroy();
        appOpenAd = null;
    }

    /// <summary>
    /// A null result from ReportPaid keeps the previous paid data.
    /// </summary>
    public void OnAppOpenPaid(AdmobAdValue value) =>
        appOpenPaidData = ReportPaid(SupportedAdTypes.AppOpen, "App open ad", value, appOpenAd?.GetResponseInfo(), slots.appOpen.primaryId) ?? appOpenPaidData;
}
