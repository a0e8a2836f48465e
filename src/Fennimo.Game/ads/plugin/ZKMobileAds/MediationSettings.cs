/*
 * Pairs an ad network with its settings for each ad type, holding the network both as an enum
 * value and as that value's name. The constructors derive the name from the enum; assigning either
 * public field later leaves the other unchanged.
 */
namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>One network's ordering for the four ad types the plugin mediates.</summary>
public sealed class MediationSettings
{
    public SupportedAdvertisers advertiser;
    public string advertiserName = "";
    public AdTypeSettings? bannerSettings;
    public AdTypeSettings? interstitialSettings;
    public AdTypeSettings? rewardedSettings;
    public AdTypeSettings? appOpenSettings;

    public MediationSettings()
    {
        // The enum field is still zero here, so the name becomes "Admob"; an object initializer
        // that sets advertiser runs afterwards and does not update it.
        advertiserName = advertiser.ToString();
    }

    public MediationSettings(SupportedAdvertisers advertiser)
    {
        this.advertiser = advertiser;
        advertiserName = advertiser.ToString();
    }

    public MediationSettings(SupportedAdvertisers advertiser, AdTypeSettings bannerSettings, AdTypeSettings interstitialSettings,
        AdTypeSettings rewardedSettings, AdTypeSettings appOpenSettings)
        : this(advertiser)
    {
        this.bannerSettings = bannerSettings;
        this.interstitialSettings = interstitialSettings;
        this.rewardedSettings = rewardedSettings;
        this.appOpenSettings = appOpenSettings;
    }

    /// <summary>A copy that shares the four type records of the source.</summary>
    public MediationSettings(MediationSettings other)
        : this(other.advertiser)
    {
        // The chained constructor has rebuilt the name from the enum, so a different
        // advertiserName on the source is not carried over.
        bannerSettings = other.bannerSettings;
        interstitialSettings = other.interstitialSettings;
        rewardedSettings = other.rewardedSettings;
        appOpenSettings = other.appOpenSettings;
    }

    public SupportedAdvertisers GetAdvertiser() => advertiser;
}
