/*
 * Keeps one banner view and answers each show request through the stored DisplayResult callback.
 * ShowBanner reuses the view or has LoadBanner replace it; the view's events then set flags or
 * call BannerLoadFailed. HideBanner keeps a loaded view for reuse but destroys one still loading
 * and sets forceReload, so that the next request builds another.
 */
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

public sealed partial class CustomAdmob
{
    /// <summary>
    /// Whether there is an ad to show is learned only from the outcome of a load, reported through
    /// DisplayResult.
    /// </summary>
    public bool IsBannerAvailable() => true;

    public bool BannerAlreadyUsed() => bannerUsed;

    public void ResetBannerUsage() => bannerUsed = false;

    /// <summary>
    /// Shows the held banner view when it matches the position and type (reporting true at once), else builds and loads
    /// a new one. Nothing at all while the medium rectangle is on screen.
    /// </summary>
    public void ShowBanner(BannerPosition position, BannerType bannerType, Action<bool, BannerPosition, BannerType>? DisplayResult)
    {
        // The callback is neither stored nor called in this case, so the caller gets no answer.
        if (AdsPluginHooks.isShowMREC) return;
        this.DisplayResult = DisplayResult;
        bannerLoaded = false;
        bannerUsed = true;
        // forceReload is needed beside the null check because HideBanner leaves banner pointing at
        // a destroyed view, which would otherwise match and be shown.
        if (banner is null || position != this.position || bannerType != this.bannerType || forceReload)
        {
            LoadBanner(position, bannerType);
            return;
        }
        DebugLog("Admob Show banner");
        bannerLoaded = true;
        banner.Show();
        CallDisplayResult(true, position, bannerType);
    }

    public void LoadBanner(BannerPosition position, BannerType bannerType)
    {
        DebugLog("Admob  Start Loading Banner");
        DestroyBannerView();
        this.position = position;
        this.bannerType = bannerType;
        forceReload = false;
        var s = sdk ??= AdSdkSystem.Current.Admob;
        var size = bannerType switch
        {
            BannerType.Adaptive => s.GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(AdmobAdSize.FullWidth),
            BannerType.SmartBanner => AdmobAdSize.SmartBanner,
            _ => AdmobAdSize.Banner,
        };
        var view = s.CreateBannerView(bannerId, size, position == BannerPosition.TOP ? AdmobAdPosition.Top : AdmobAdPosition.Bottom);
        banner = view;
        view.OnBannerAdLoaded += () =>
        {
            // Ignores a late event from a view that has since been replaced. It only raises a
            // flag, which HideBanner can still take back before it is acted on.
            if (ReferenceEquals(banner, view)) isBannerLoadedCallback = true;
        };
        view.OnAdFullScreenContentOpened += () => isBannerShowCallback = true;
        view.OnBannerAdLoadFailed += e =>
        {
            if (ReferenceEquals(banner, view)) BannerLoadFailed(e);
        };
        view.OnAdPaid += BannerPaidEvent;
        // Comes after the handlers are attached, so no result of the load can be missed.
        view.LoadAd(CreateBannerRequest(position));
    }

    public void BannerLoadSucces()
    {
        DebugLog("Admob Banner Loaded");
        bannerLoaded = true;
        CallDisplayResult(true, position, bannerType);
    }

    public void BannerLoadFailed(AdmobLoadAdError error)
    {
        Log.Info("Admob Banner -> Load error string: " + error);
        Log.Info("Admob Banner -> Response info: " + error?.GetResponseInfo());
        DestroyBannerView();
        // Drops the view before the callback runs, so a ShowBanner made from inside it builds a
        // new one.
        banner = null;
        bannerLoaded = false;
        CallDisplayResult(false, position, bannerType);
        bannerErrorLoadFailed = ToFailedData(error);
        Manager.HandleBannerLoadFailedEvent(SupportedAdvertisers.Admob, bannerErrorLoadFailed);
    }

    public void OnBannerShow() => Manager.HandleBannerShowEvent(SupportedAdvertisers.Admob);

    /// <summary>
    /// Takes the banner off the screen. A view that has not loaded yet is destroyed (once) and answered with false,
    /// and the next request builds a new view.
    /// </summary>
    public void HideBanner()
    {
        DebugLog("Admob Hide banner");
        if (banner is null) return;
        if (bannerLoaded)
        {
            banner.Hide();
            forceReload = false;
            return;
        }
        // Withdraws a load success that was flagged but not yet handled, so it is not reported
        // after the hide.
        isBannerLoadedCallback = false;
        CallDisplayResult(false, position, bannerType);
        DestroyBannerView();
        forceReload = true;
    }

    /// <summary>
    /// Leaves the field set, so callers must replace the view, null it or set forceReload. The
    /// IsDestroyed test makes repeated calls harmless.
    /// </summary>
    private void DestroyBannerView()
    {
        if (banner is not null && !banner.IsDestroyed) banner.Destroy();
    }

    private void CallDisplayResult(bool shown, BannerPosition position, BannerType bannerType)
    {
        var result = DisplayResult;
        // Cleared before the call, so each request is answered at most once and a callback stored
        // by a ShowBanner made inside the invocation is not wiped.
        DisplayResult = null;
        result?.Invoke(shown, position, bannerType);
    }

    /// <summary>
    /// Keeps the earlier paid data when ReportPaid returns null.
    /// </summary>
    public void BannerPaidEvent(AdmobAdValue value) =>
        bannerPaidData = ReportPaid(SupportedAdTypes.Banner, "Banner", value, banner?.GetResponseInfo(), bannerId) ?? bannerPaidData;
}
