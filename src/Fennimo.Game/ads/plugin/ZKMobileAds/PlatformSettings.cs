namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>One network on one platform: whether it is used there, its ids and the ad types it offers.</summary>
public sealed class PlatformSettings
{
    public SupportedPlatforms platform;
    public bool enabled;
    public AdvertiserId appId = new();
    public AdvertiserId idBanner = new();
    public AdvertiserId idInterstitial = new();
    public AdvertiserId idRewarded = new();
    public AdvertiserId idAppOpen = new();
    public bool hasBanner;
    public bool hasInterstitial;
    public bool hasRewarded;
    public bool hasAppOpen;

    /// <summary>Requests are tagged as directed at children.</summary>
    public bool directedForChildren;

    public PlatformSettings()
    {
    }

    public PlatformSettings(SupportedPlatforms platform, AdvertiserId appId, AdvertiserId idBanner, AdvertiserId idInterstitial, AdvertiserId idRewarded,
        AdvertiserId idAppOpen, bool hasBanner, bool hasInterstitial, bool hasRewarded, bool hasAppOpen)
    {
        this.platform = platform;
        this.appId = appId;
        this.idBanner = idBanner;
        this.idInterstitial = idInterstitial;
        this.idRewarded = idRewarded;
        this.idAppOpen = idAppOpen;
        this.hasBanner = hasBanner;
        this.hasInterstitial = hasInterstitial;
        this.hasRewarded = hasRewarded;
        this.hasAppOpen = hasAppOpen;
    }

    /// <summary>The first record of the list for a platform, or none.</summary>
    public static PlatformSettings? First(List<PlatformSettings>? list, SupportedPlatforms platform)
    {
        if (list is null) return null;
        foreach (var p in list)
        {
            if (p is not null && p.platform == platform) return p;
        }
        return null;
    }
}
