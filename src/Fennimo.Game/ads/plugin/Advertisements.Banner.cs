using Fennimo.Game.Ads.Plugin.ZKMobileAds;

namespace Fennimo.Game.Ads.Plugin;

public sealed partial class Advertisements
{
    /// <summary>
    /// Asks for a banner: every network of the banner list is asked at most once, in selection order, until one shows
    /// a banner. Nothing happens while the medium rectangle is on screen, in test mode or with ads removed.
    /// </summary>
    public void ShowBanner(BannerPosition position, BannerType type)
    {
        if (AdsPluginHooks.isShowMREC || debugMode || !CanShowAds()) return;
        StartBannerWalk();
        LoadBanner(position, type, false, SupportedAdvertisers.Admob);
    }

    /// <summary>The named network first (when it is in the banner list), else the general choice.</summary>
    public void ShowBanner(SupportedAdvertisers advertiser, BannerPosition position, BannerType type)
    {
        if (AdsPluginHooks.isShowMREC || !CanShowAds()) return;
        StartBannerWalk();
        LoadBanner(position, type, true, advertiser);
    }

    private void StartBannerWalk()
    {
        foreach (var a in bannerAdvertisers) a.advertiserScript.ResetBannerUsage();
        hideBanners = false;
    }

    public void LoadBanner(BannerPosition position, BannerType type, bool specificAdvertiser, SupportedAdvertisers advertiser)
    {
        if (AdsPluginHooks.isShowMREC) return;
        bannerPosition = position;
        bannerType = type;
        if (specificAdvertiser)
        {
            var record = RecordOf(bannerAdvertisers, advertiser);
            if (record is not null)
            {
                DebugLog("Specific banner loaded from " + record);
                currentBannerAdvertiser = record.advertiserScript;
                record.advertiserScript.ShowBanner(position, type, BannerDisplayedResult);
                return;
            }
            DebugLog(advertiser + " has no banner ads");
        }
        var picked = Pick(bannerAdvertisers, bannerMediation, SupportedAdTypes.Banner);
        if (picked is null)
        {
            isBannerOnScreen = false;
            DebugLog("No Banners Available");
            return;
        }
        DebugLog("Banner loaded from " + picked);
        currentBannerAdvertiser = picked;
        picked.ShowBanner(position, type, BannerDisplayedResult);
    }

    /// <summary>The adapters' banner result: on a failure the next network not asked yet takes over, unless banners were hidden meanwhile.</summary>
    public void BannerDisplayedResult(bool succesfullyDisplayed, BannerPosition position, BannerType type)
    {
        if (succesfullyDisplayed)
        {
            isBannerOnScreen = true;
            DebugLog("Banner is on screen");
            return;
        }
        DebugLog("Banner failed to load -> trying another advertiser");
        if (hideBanners)
        {
            DebugLog("Stop Loading Banners");
            return;
        }
        if (!AdsPluginHooks.isShowMREC) LoadBanner(position, type, false, SupportedAdvertisers.Admob);
    }

    public void HideBanner()
    {
        DebugLog("Hide Banners");
        hideBanners = true;
        foreach (var a in allAdvertisers.ToArray()) a.advertiserScript.HideBanner();
        isBannerOnScreen = false;
    }

    public bool IsBannerOnScreen() => isBannerOnScreen;
}
