/*
 * Checks the adapters of networks that have no working implementation behind them. Each row runs
 * the plugin with one such network, first calling the adapter directly and then going through the
 * manager. The adapter accepts every call without invoking a callback, so the manager itself has
 * to answer its callers when no ad is available.
 */
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Tests.Ads;

public class EmptyAdapterTests
{
    /// <summary>
    /// Pairs each network with the adapter class the manager must create for it. A network that
    /// gains a real adapter no longer fits this table, because the test expects silence.
    /// </summary>
    public static TheoryData<SupportedAdvertisers, Type> EmptyNetworks => new()
    {
        { SupportedAdvertisers.Vungle, typeof(CustomVungle) },
        { SupportedAdvertisers.AdColony, typeof(CustomAdColony) },
        { SupportedAdvertisers.Chartboost, typeof(CustomChartboost) },
        { SupportedAdvertisers.EngineNetwork, typeof(CustomEngineNetworkAds) },
        { SupportedAdvertisers.Heyzap, typeof(CustomHeyzap) },
        { SupportedAdvertisers.Facebook, typeof(CustomFacebook) },
        { SupportedAdvertisers.MoPub, typeof(CustomMoPub) },
        { SupportedAdvertisers.IronSource, typeof(CustomIronSource) },
    };

    [Theory]
    [MemberData(nameof(EmptyNetworks))]
    public void An_empty_network_is_added_as_its_adapter_never_has_an_ad_and_never_answers(SupportedAdvertisers network, Type adapterType)
    {
        using var rig = new AdsRig(TestSettings.Networks((network, 1, 100))).Start();
        var m = rig.Manager;
        var advertiser = Assert.Single(m.GetAllAdvertisers());
        Assert.IsType(adapterType, advertiser.advertiserScript);
        Assert.Same(m.gameObject, ((Component)advertiser.advertiserScript).gameObject);
        var a = advertiser.advertiserScript;
        Assert.False(a.IsAppOpenAvailable() || a.IsRewardVideoAvailable() || a.IsInterstitialAvailable() || a.IsBannerAvailable() || a.BannerAlreadyUsed());
        // One counter is shared by all the direct calls, so a callback from any of them makes the
        // final count differ from zero.
        var called = 0;
        a.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive, (_, _, _) => called++);
        a.ShowInterstitial(() => called++);
        // The typed lambda parameter selects the overload that reports a string, so both forms of
        // the call are covered.
        a.ShowInterstitial((string _) => called++);
        a.ShowRewardVideo(_ => called++);
        a.ShowRewardVideo((bool _, string _) => called++);
        a.ShowAppOpenAd();
        a.HideBanner();
        a.ResetBannerUsage();
        a.UpdateConsent(UserConsent.Deny, UserConsent.Deny);

        var interstitial = 0;
        var rewarded = new List<bool>();
        m.ShowInterstitial("p", () => interstitial++);
        m.ShowRewardedVideo("p", ok => rewarded.Add(ok));
        Assert.False(m.ShowAppOpenAd("resume"));
        m.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
        rig.Host.RunFrames(5);
        Assert.Equal(0, called);
        // The manager does answer: the interstitial caller continues once and the rewarded caller
        // gets a single false, so neither is left waiting on a silent adapter.
        Assert.Equal(1, interstitial);
        Assert.Equal([false], rewarded);
        Assert.False(m.IsBannerOnScreen());
        Assert.Empty(rig.Presenter.History);
    }
}
