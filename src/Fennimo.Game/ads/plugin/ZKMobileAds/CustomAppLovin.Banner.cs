/*
 * Shows one AppLovin MAX banner and reports the outcome to the caller. ShowBanner stores the
 * callback, creates the SDK banner on first use and asks the SDK to show it; the later loaded or
 * failed event passes through CallDisplayResult, which calls the stored callback once. The same
 * events are forwarded to the ads manager.
 */
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

public sealed partial class CustomAppLovin
{
    public bool IsBannerAvailable() => true;

    public bool BannerAlreadyUsed() => bannerUsed;

    public void ResetBannerUsage() => bannerUsed = false;

    /// <summary>
    /// Asks for the banner. The SDK banner is created by the first request and then kept for the run (the first
    /// request's position and type hold); the result comes with the SDK's next fill of it.
    /// </summary>
    public void ShowBanner(BannerPosition position, BannerType bannerType, Action<bool, BannerPosition, BannerType>? DisplayResult)
    {
        // Neither the callback nor bannerUsed is touched on this early return, so the caller hears
        // nothing.
        if (AdsPluginHooks.isShowMREC || string.IsNullOrEmpty(bannerId)) return;
        this.bannerType = bannerType;
        bannerUsed = true;
        this.DisplayResult = DisplayResult;
        LoadBanner(position, bannerType);
        Sdk.ShowBanner(bannerId);
        currentPosition = position;
    }

    public void LoadBanner(BannerPosition position, BannerType bannerType)
    {
        // Once the flag is set, later calls keep the existing banner and ShowBanner merely shows
        // it again.
        if (isCalledCreateBanner || string.IsNullOrEmpty(bannerId)) return;
        isCalledCreateBanner = true;
        Sdk.DestroyBanner(bannerId);
        // Any position other than TOP lands at the bottom centre.
        Sdk.CreateBanner(bannerId, position == BannerPosition.TOP ? MaxAdViewPosition.TopCenter : MaxAdViewPosition.BottomCenter);
        if (bannerType == BannerType.Banner) Sdk.SetBannerExtraParameter(bannerId, "adaptive_banner", "false");
    }

    public void OnBannerAdLoadedEvent(string adUnitId, MaxAdInfo adInfo)
    {
        DebugLog(this + " banner ad loaded");
        // A later fill of the same banner also comes here, but finds no callback unless ShowBanner
        // stored a new one.
        BannerShown();
        Manager.HandleBannerLoadedEvent(SupportedAdvertisers.AppLovin);
        Sdk.SetBannerBackgroundColor(bannerId, new Color(0f, 0f, 0f, 0.8f));
    }

    public void BannerShown()
    {
        DebugLog(this + " banner ad shown");
        CallDisplayResult(true);
    }

    public void OnBannerAdFailedEvent(string adUnitId, MaxErrorInfo errorInfo)
    {
        DebugLog(this + " banner ad failed to load " + errorInfo.Code + " " + errorInfo.Message);
        CallDisplayResult(false);
        Manager.HandleBannerLoadFailedEvent(SupportedAdvertisers.AppLovin, ToFailedData(errorInfo));
    }

    public void OnBannerAdClickedEvent(string adUnitId, MaxAdInfo adInfo) => DebugLog(this + " banner ad clicked");

    public void OnBannerAdRevenuePaidEvent(string adUnitId, MaxAdInfo adInfo)
    {
        DebugLog(this + " banner ad revenue paid");
        ReportPaid(SupportedAdTypes.Banner, adUnitId, adInfo, false);
    }

    /// <summary>Hides the banner; a banner that has not loaded yet gets no false result.</summary>
    public void HideBanner()
    {
        if (!string.IsNullOrEmpty(bannerId)) Sdk.HideBanner(bannerId);
    }

    private void CallDisplayResult(bool shown)
    {
        // The field is cleared before the call, so a callback that itself calls ShowBanner keeps
        // the new callback it stores.
        var result = DisplayResult;
        DisplayResult = null;
        result?.Invoke(shown, currentPosition, bannerType);
    }
}
