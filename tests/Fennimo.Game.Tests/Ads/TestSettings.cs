/*
 * Builds AdSettings objects in code so that tests need no shipped asset. Networks sets the timing
 * values to zero and calls Add for each network, which appends a mediation record and an
 * advertiser record; Mediation then fetches the former for a test to adjust.
 */
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;

namespace Fennimo.Game.Tests.Ads;

/// <summary>Settings assets for the tests: enabled networks with an order and weight for all four types, no gates, no loading popup.</summary>
internal static class TestSettings
{
    public static AdSettings Networks(params (SupportedAdvertisers Network, int Order, int Weight)[] networks)
    {
        // Without arguments, Admob comes first and AppLovin second, with equal weights of 50.
        if (networks.Length == 0) networks = [(SupportedAdvertisers.Admob, 1, 50), (SupportedAdvertisers.AppLovin, 2, 50)];
        var s = new AdSettings
        {
            IntervalAppOpenFromStart = 0f,
            IntervalBetweenAppOpen = 0f,
            IntervalBetweenAppOpenInterstitial = 0f,
            IntervalBetweenAppOpenRewarded = 0f,
            IntervalInterstitialFromStart = 0f,
            IntervalBetweenInterstitial = 0f,
            IntervalBetweenInterstitialRewarded = 0f,
            IntervalBetweenInterstitialAppOpen = 0f,
            enableLoadingShow = false,
            timeLoadingShow = 0f,
        };
        foreach (var (network, order, weight) in networks) Add(s, network, order, weight);
        return s;
    }

    /// <summary>
    /// Appends without looking for an existing entry, so add each network once. Pass useSdk false
    /// for a network that is listed but switched off.
    /// </summary>
    public static void Add(AdSettings s, SupportedAdvertisers network, int order, int weight, bool useSdk = true)
    {
        s.mediationSettings.Add(new MediationSettings(network, Type(SupportedAdTypes.Banner, order, weight), Type(SupportedAdTypes.Interstitial, order, weight),
            Type(SupportedAdTypes.Rewarded, order, weight), Type(SupportedAdTypes.AppOpen, order, weight)));
        var record = new AdvertiserSettings(network, "", "") { useSDK = useSdk };
        // Only an Android record is created, so platform lookups for iOS or Windows find nothing
        // here.
        record.platformSettings.Add(new PlatformSettings(SupportedPlatforms.Android, new AdvertiserId("app"), new AdvertiserId("b"), new AdvertiserId("i"),
            new AdvertiserId("r"), new AdvertiserId("o"), true, true, true, true) { enabled = true });
        s.advertiserSettings.Add(record);
    }

    private static AdTypeSettings Type(SupportedAdTypes type, int order, int weight) => new(type) { Order = order, Weight = weight };

    /// <summary>
    /// Throws nothing itself for a missing network: the null surfaces where the caller uses the
    /// result.
    /// </summary>
    public static MediationSettings Mediation(this AdSettings s, SupportedAdvertisers network) => s.GetAdvertiserSettings(network)!;
}
