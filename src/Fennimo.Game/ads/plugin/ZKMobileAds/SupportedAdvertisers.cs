namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>The networks the plugin knows; the member name is the network's name in every ad event.</summary>
public enum SupportedAdvertisers
{
    Admob = 0,
    Vungle = 1,
    AdColony = 2,
    Chartboost = 3,
    EngineNetwork = 4,
    Heyzap = 5,
    AppLovin = 6,
    Facebook = 7,
    MoPub = 8,
    IronSource = 9,
}
