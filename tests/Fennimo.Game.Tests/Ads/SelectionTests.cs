/*
 * Pins down how the manager ranks networks for an ad type and picks one of them. Under order
 * mediation the list runs by ascending order and the first network with a ready ad wins; under
 * percent mediation it runs by descending weight and a random draw over the ready networks
 * decides. Tests replace that draw through drawBelow, which receives the total weight and returns
 * a chosen number. The last tests change the ranking with an ad order, given as an object on a
 * running manager or as JSON before the start.
 */
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;

namespace Fennimo.Game.Tests.Ads;

public class SelectionTests
{
    /// <summary>
    /// Reduces the adapters to their network names, so that expected lists can be written as plain
    /// enum values.
    /// </summary>
    private static List<SupportedAdvertisers> Names(List<Advertiser> list) => list.Select(a => a.advertiser).ToList();

    /// <summary>Four networks (two working, two empty) with an interstitial order/weight each; everything else off.</summary>
    private static AdSettings FourNetworks(SupportedMediation mediation, int admob, int vungle, int appLovin, int ironSource)
    {
        // The networks are listed in the reverse of their value order, so a tie resolved by the
        // settings' order would give a different list and fail.
        var s = TestSettings.Networks((SupportedAdvertisers.IronSource, 0, 0), (SupportedAdvertisers.AppLovin, 0, 0),
            (SupportedAdvertisers.Vungle, 0, 0), (SupportedAdvertisers.Admob, 0, 0));
        s.interstitialMediation = mediation;
        // Writes the key to the field that the chosen mediation reads; the other one stays 0.
        void Set(SupportedAdvertisers n, int key)
        {
            var t = s.Mediation(n).interstitialSettings!;
            if (mediation == SupportedMediation.OrderMediation) t.Order = key;
            else t.Weight = key;
        }
        Set(SupportedAdvertisers.Admob, admob);
        Set(SupportedAdvertisers.Vungle, vungle);
        Set(SupportedAdvertisers.AppLovin, appLovin);
        Set(SupportedAdvertisers.IronSource, ironSource);
        return s;
    }

    /// <summary>
    /// The four numbers belong to Admob, Vungle, AppLovin and IronSource. In the first row, 2, 1,
    /// 3, 1 puts Vungle and IronSource first with 1 each, Vungle leading by enum value, then Admob
    /// with 2 and AppLovin with 3.
    /// </summary>
    public static TheoryData<SupportedMediation, int, int, int, int, SupportedAdvertisers[]> Lists => new()
    {
        // Order: ascending, ties in network value order whatever the settings' order, 0 leaves a network out.
        { SupportedMediation.OrderMediation, 2, 1, 3, 1, [SupportedAdvertisers.Vungle, SupportedAdvertisers.IronSource, SupportedAdvertisers.Admob, SupportedAdvertisers.AppLovin] },
        { SupportedMediation.OrderMediation, 1, 1, 1, 1, [SupportedAdvertisers.Admob, SupportedAdvertisers.Vungle, SupportedAdvertisers.AppLovin, SupportedAdvertisers.IronSource] },
        { SupportedMediation.OrderMediation, 0, 2, 1, 0, [SupportedAdvertisers.AppLovin, SupportedAdvertisers.Vungle] },
        // A negative order counts as present and sorts first.
        { SupportedMediation.OrderMediation, 3, -1, 0, 2, [SupportedAdvertisers.Vungle, SupportedAdvertisers.IronSource, SupportedAdvertisers.Admob] },
        // Weight: descending, ties in network value order, 0 leaves a network out.
        { SupportedMediation.PercentMediation, 30, 70, 30, 0, [SupportedAdvertisers.Vungle, SupportedAdvertisers.Admob, SupportedAdvertisers.AppLovin] },
        { SupportedMediation.PercentMediation, 10, 10, 10, 10, [SupportedAdvertisers.Admob, SupportedAdvertisers.Vungle, SupportedAdvertisers.AppLovin, SupportedAdvertisers.IronSource] },
        { SupportedMediation.PercentMediation, -5, 0, 20, 0, [SupportedAdvertisers.AppLovin, SupportedAdvertisers.Admob] },
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void Per_type_lists_follow_order_or_weight_stably_and_leave_out_key_zero(SupportedMediation mediation, int admob, int vungle, int appLovin, int ironSource, SupportedAdvertisers[] expected)
    {
        using var rig = new AdsRig(FourNetworks(mediation, admob, vungle, appLovin, ironSource)).Start(1);
        Assert.Equal(expected, Names(rig.Manager.GetInterstitialAdvertisers()));
        // The full list ignores the interstitial keys: it holds all four networks in value order,
        // even those that a key of 0 keeps out of the list for this type.
        Assert.Equal([SupportedAdvertisers.Admob, SupportedAdvertisers.Vungle, SupportedAdvertisers.AppLovin, SupportedAdvertisers.IronSource],
            Names(rig.Manager.GetAllAdvertisers()));
        // The rewarded keys are 0 for all four networks, so that list must be empty.
        Assert.Empty(rig.Manager.GetRewardedAdvertisers());
    }

    [Fact]
    public void Order_zero_under_order_mediation_drops_a_network_that_percent_mediation_keeps_by_its_weight()
    {
        var s = TestSettings.Networks();
        s.Mediation(SupportedAdvertisers.Admob).rewardedSettings!.Order = 0;
        using (var rig = new AdsRig(s).Start(1))
            Assert.Equal([SupportedAdvertisers.AppLovin], Names(rig.Manager.GetRewardedAdvertisers()));
        // The same settings object serves a second rig. Under percent mediation Admob's order of 0
        // no longer counts, and its weight brings it back in.
        s.rewardedMediation = SupportedMediation.PercentMediation;
        using (var rig = new AdsRig(s).Start(1))
            Assert.Equal([SupportedAdvertisers.Admob, SupportedAdvertisers.AppLovin], Names(rig.Manager.GetRewardedAdvertisers()));
    }

    /// <summary>
    /// With weights 70 and 30 the running sums are 70 and 100. Draws 0 to 69 fall below the first
    /// sum and give Admob; 70 is no longer below it, so 70 to 99 give AppLovin.
    /// </summary>
    [Theory]
    [InlineData(0, SupportedAdvertisers.Admob)]
    [InlineData(69, SupportedAdvertisers.Admob)]
    [InlineData(70, SupportedAdvertisers.AppLovin)]
    [InlineData(99, SupportedAdvertisers.AppLovin)]
    public void The_weighted_pick_splits_draws_at_the_running_sums(int draw, SupportedAdvertisers expected)
    {
        var s = TestSettings.Networks((SupportedAdvertisers.Admob, 1, 70), (SupportedAdvertisers.AppLovin, 1, 30));
        s.interstitialMediation = SupportedMediation.PercentMediation;
        using var rig = new AdsRig(s).Start();
        var totals = new List<int>();
        rig.Manager.drawBelow = total =>
        {
            totals.Add(total);
            return draw;
        };
        var picked = rig.Manager.GetInterstitialAdvertiser();
        // The draw is asked for once, with the whole sum of 100 as its exclusive upper bound.
        Assert.Equal([100], totals);
        Assert.Same(expected == SupportedAdvertisers.Admob ? rig.AdmobAdapter : rig.MaxAdapter, picked);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(29)]
    public void With_only_the_lighter_network_ready_every_draw_picks_it(int draw)
    {
        var s = TestSettings.Networks((SupportedAdvertisers.Admob, 1, 70), (SupportedAdvertisers.AppLovin, 1, 30));
        s.interstitialMediation = SupportedMediation.PercentMediation;
        using var rig = new AdsRig(s);
        // Admob's interstitial fails to load, and this has to be arranged before Start begins
        // loading.
        rig.Sdk.Settings.FailLoads(AdsRig.AdmobTestIds.interstitial);
        rig.Start();
        var totals = new List<int>();
        rig.Manager.drawBelow = total =>
        {
            totals.Add(total);
            return draw;
        };
        Assert.Same(rig.MaxAdapter, rig.Manager.GetInterstitialAdvertiser());
        // The total covers ready networks alone: AppLovin's 30 instead of 100. Draws 0 and 29 are
        // therefore the two ends of the range.
        Assert.Equal([30], totals);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(-10, 5)]
    public void A_weight_total_of_zero_or_less_picks_no_network(int admobWeight, int appLovinWeight)
    {
        var s = TestSettings.Networks((SupportedAdvertisers.Admob, 1, 1), (SupportedAdvertisers.AppLovin, 1, 1));
        s.interstitialMediation = SupportedMediation.PercentMediation;
        using var rig = new AdsRig(s).Start();
        // The rig starts with weights of 1, because a weight of 0 in the settings would already
        // leave the network out of the list. Changing the live records afterwards keeps both as
        // candidates and brings the total itself to the test.
        rig.Manager.GetAllAdvertisers()[0].mediationSettings.interstitialSettings!.Weight = admobWeight;
        rig.Manager.GetAllAdvertisers()[1].mediationSettings.interstitialSettings!.Weight = appLovinWeight;
        var drew = false;
        rig.Manager.drawBelow = _ =>
        {
            drew = true;
            return 0;
        };
        Assert.Null(rig.Manager.GetInterstitialAdvertiser());
        // The manager must give up before drawing, since there is no number to draw below a total
        // of zero or less.
        Assert.False(drew);
        var closed = 0;
        rig.Manager.ShowInterstitial("p", () => closed++);
        // Having no network to pick still completes the request, so the caller is not left
        // waiting.
        Assert.Equal(1, closed);
    }

    [Fact]
    public void The_order_pick_takes_the_first_network_that_has_an_ad_now()
    {
        using var rig = new AdsRig();
        rig.Sdk.Settings.FailLoads(AdsRig.AdmobTestIds.rewarded);
        rig.Start();
        var m = rig.Manager;
        // Admob stands first in the rewarded list but its load failed, so the pick moves on to
        // AppLovin. For interstitials, where both have an ad, the first one is kept.
        Assert.Same(rig.MaxAdapter, m.UseOrder(m.GetRewardedAdvertisers(), SupportedAdTypes.Rewarded));
        Assert.Same(rig.AdmobAdapter, m.UseOrder(m.GetInterstitialAdvertisers(), SupportedAdTypes.Interstitial));
        // Readiness is asked for the given ad type: neither network has a native ad, so the result
        // is null although the list has two entries.
        Assert.Null(m.UseOrder(m.GetInterstitialAdvertisers(), SupportedAdTypes.Native));
    }

    [Fact]
    public void An_ad_order_replaces_the_named_networks_records_and_mediation_types()
    {
        using var rig = new AdsRig().Start(1);
        var m = rig.Manager;
        // AppLovin's interstitial weight of 90 puts it ahead of Admob. Its rewarded order and
        // weight are both 0, which drops it from that list under either mediation type.
        var appLovin = new MediationSettings(SupportedAdvertisers.AppLovin,
            new AdTypeSettings(SupportedAdTypes.Banner) { Order = 1, Weight = 90 }, new AdTypeSettings(SupportedAdTypes.Interstitial) { Order = 1, Weight = 90 },
            new AdTypeSettings(SupportedAdTypes.Rewarded) { Order = 0, Weight = 0 }, new AdTypeSettings(SupportedAdTypes.AppOpen) { Order = 1, Weight = 90 });
        m.UpdateSettings(new AdOrder
        {
            interstitialMediation = SupportedMediation.PercentMediation,
            advertisers = [appLovin, new MediationSettings(SupportedAdvertisers.Facebook)],
        });
        Assert.Equal(SupportedMediation.PercentMediation, m.interstitialMediation);
        // Admob is not named in the ad order, so it keeps its old record and stays in both lists.
        // Facebook is named but has no adapter here, and it adds no entry.
        Assert.Equal([SupportedAdvertisers.AppLovin, SupportedAdvertisers.Admob], Names(m.GetInterstitialAdvertisers()));
        Assert.Equal([SupportedAdvertisers.Admob], Names(m.GetRewardedAdvertisers()));
        Assert.Equal(2, m.GetAllAdvertisers().Count);
    }

    [Fact]
    public void An_ad_order_handed_over_before_initialisation_is_applied_and_a_malformed_one_changes_nothing()
    {
        using (var rig = new AdsRig())
        {
            // The text is handed over before Start and takes effect during initialisation. Its
            // enum values are plain numbers, and the assertions show what they turn into: percent
            // mediation, with AppLovin at weight 80 ahead of Admob.
            rig.Manager.SetAdOrder("{\"interstitialMediation\":1,\"advertisers\":[{\"advertiser\":6,\"interstitialSettings\":{\"adType\":2,\"weightAndroid\":80}}]}");
            rig.Start(1);
            Assert.Equal(SupportedMediation.PercentMediation, rig.Manager.interstitialMediation);
            Assert.Equal([SupportedAdvertisers.AppLovin, SupportedAdvertisers.Admob], Names(rig.Manager.GetInterstitialAdvertisers()));
        }
        using (var rig = new AdsRig())
        {
            // Broken JSON must not throw here or at the start; the mediation type and the network
            // order stay as the settings gave them.
            rig.Manager.SetAdOrder("{not json");
            rig.Start(1);
            Assert.Equal(SupportedMediation.OrderMediation, rig.Manager.interstitialMediation);
            Assert.Equal([SupportedAdvertisers.Admob, SupportedAdvertisers.AppLovin], Names(rig.Manager.GetInterstitialAdvertisers()));
        }
    }
}
