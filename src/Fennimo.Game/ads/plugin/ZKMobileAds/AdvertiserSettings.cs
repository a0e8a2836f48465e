/*
 * Holds one network's entry in AdSettings, which reads it from JSON by field name and looks it up
 * by advertiser.
 */
namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>One network in the settings: enabled or not, and its platform records.</summary>
public sealed class AdvertiserSettings
{
    public SupportedAdvertisers advertiser;
    public bool useSDK;
    public string preprocessorDirective = "";
    public string sdkLink = "";
    public List<PlatformSettings> platformSettings = new();

    public AdvertiserSettings()
    {
    }

    /// <summary>
    /// Null texts become empty; useSDK stays false and the platform list starts empty.
    /// </summary>
    public AdvertiserSettings(SupportedAdvertisers advertiser, string sdkLink, string preprocessorDirective)
    {
        this.advertiser = advertiser;
        this.sdkLink = sdkLink ?? "";
        this.preprocessorDirective = preprocessorDirective ?? "";
    }
}
