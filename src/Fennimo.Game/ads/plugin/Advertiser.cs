using Fennimo.Game.Ads.Plugin.ZKMobileAds;

namespace Fennimo.Game.Ads.Plugin;

/// <summary>One enabled network: its adapter, its order and weight per ad type, and its platform records.</summary>
public sealed class Advertiser
{
    public ICustomAds advertiserScript;
    public SupportedAdvertisers advertiser;
    public MediationSettings mediationSettings;
    public List<PlatformSettings> platformSettings;

    public Advertiser(ICustomAds advertiserScript, MediationSettings mediationSettings, List<PlatformSettings> platformSettings)
    {
        this.advertiserScript = advertiserScript;
        this.mediationSettings = mediationSettings;
        this.platformSettings = platformSettings ?? new List<PlatformSettings>();
        advertiser = mediationSettings.advertiser;
    }

    /// <summary>This network's settings for one ad type, or none for a type the record does not carry.</summary>
    public AdTypeSettings? SettingsFor(SupportedAdTypes type) => type switch
    {
        SupportedAdTypes.Banner => mediationSettings.bannerSettings,
        SupportedAdTypes.Interstitial => mediationSettings.interstitialSettings,
        SupportedAdTypes.Rewarded => mediationSettings.rewardedSettings,
        SupportedAdTypes.AppOpen => mediationSettings.appOpenSettings,
        _ => null,
    };

    public override string ToString() => advertiser.ToString();
}
