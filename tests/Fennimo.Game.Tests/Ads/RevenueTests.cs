/*
 * Feeds paid-ad reports to the bridge and checks where they land: as named impression events in
 * Firebase and Adjust, and as one Adjust revenue record. The theory calls HandlePaidImpress
 * directly for each network and ad type, and the last test reaches the same result by showing an
 * interstitial. The record lists may already hold entries from the start, so tests note the counts
 * first and look at what was added.
 */
using Fennimo.Game.Ads.Plugin;

namespace Fennimo.Game.Tests.Ads;

/// <summary>Revenue reports turned into impression events on the two sinks and an Adjust revenue record.</summary>
public sealed class RevenueTests
{
    /// <summary>
    /// Both amounts state the same revenue: 0.0125 times 1,000,000 is 12500 micros. The mediation
    /// name matches none of the tested networks, so it cannot be mistaken for the platform.
    /// </summary>
    private static AdPaidData Paid() => new()
    {
        Value = 0.0125,
        MicroValue = 12500,
        CurrencyCode = "USD",
        Precision = "estimated",
        AdUnit = "unit-7",
        Mediation = "SomeNetwork",
    };

    [Theory]
    // network, ad type, Firebase events, Adjust tokens, "ad_platform", Adjust source
    [InlineData("Admob", "Interstitial", "ad_impression_admob,ad_impression", "t_admob,t_imp", "Admob", "admob_sdk")]
    [InlineData("AppLovin", "Rewarded", "ad_impression_max,ad_impression", "t_max,t_imp", "Applovin", "applovin_max_sdk")]
    [InlineData("IronSource", "Banner", "ad_impression_iron,ad_impression", "t_iron,t_imp", "ironSource", "ironsource_sdk")]
    [InlineData("Vungle", "Interstitial", "ad_impression", "t_imp", "Vungle", "admob_sdk")]
    // App-open impressions of the two events keep away from Firebase; the MAX one does not.
    [InlineData("Admob", "AppOpen", "", "t_admob,t_imp", "Admob", "admob_sdk")]
    [InlineData("AppLovin", "AppOpen", "ad_impression_max", "t_max,t_imp", "Applovin", "applovin_max_sdk")]
    public void Each_network_reaches_its_events_and_its_revenue_source(string network, string adType, string firebase, string adjust, string platform, string source)
    {
        using var rig = new FacadeRig().Start();
        var f0 = rig.FirebaseRecords.Count;
        var a0 = rig.AdjustRecords.Count;
        var r0 = rig.AdjustRevenue.Count;
        rig.Bridge.HandlePaidImpress(network, adType, Paid());
        var fire = rig.FirebaseRecords.Skip(f0).ToList();
        Assert.Equal(firebase, string.Join(",", fire.Select(r => r.Name)));
        Assert.Equal(adjust, string.Join(",", rig.AdjustRecords.Skip(a0).Select(r => r.Name)));
        foreach (var r in fire)
        {
            // Compares the keys as a sequence, so the order of the parameters is checked along
            // with their names.
            Assert.Equal(["ad_platform", "ad_source", "ad_unit_name", "ad_format", "value", "currency"], r.Parameters.Select(p => p.Key));
            Assert.Equal(platform, r.Find("ad_platform")?.StringValue);
            Assert.Equal("SomeNetwork", r.Find("ad_source")?.StringValue);
            Assert.Equal(adType, r.Find("ad_format")?.StringValue);
            // Firebase gets the value after a pass through float, which differs slightly from the
            // double 0.0125; the cast repeats that rounding. The Adjust record below keeps the
            // exact double.
            Assert.Equal((double)(float)0.0125, r.Find("value")?.DoubleValue);
        }
        // One revenue record per report, even where Firebase gets no event. A network without a
        // source of its own, such as Vungle, is booked under admob_sdk.
        var revenue = Assert.Single(rig.AdjustRevenue.Skip(r0));
        Assert.Equal(source, revenue.Name);
        Assert.Equal(0.0125, revenue.Find("revenue")?.DoubleValue);
        Assert.Equal("unit-7", revenue.Find("ad_unit")?.StringValue);
        Assert.Equal(adType, revenue.Find("placement")?.StringValue);
        // The log line carries the micro amount, not the decimal value.
        Assert.True(rig.Logged("==> Paid Event " + network + " " + adType + " 12500"));
    }

    [Fact]
    public void A_shown_interstitial_reports_its_revenue_through_the_plugin()
    {
        using var rig = new FacadeRig().Start();
        var r0 = rig.AdjustRevenue.Count;
        rig.Bridge.ShowInterstitialAd("next_level", null, true);
        // Waits for the Adjust record, as revenue arrives some time after the show call; the
        // Firebase event is then read from the end of its list.
        rig.Host.RunUntil(() => rig.AdjustRevenue.Count > r0, 60, "revenue of the shown interstitial");
        var record = rig.FirebaseRecords.Last(r => r.Name == "ad_impression");
        Assert.Equal("Interstitial", record.Find("ad_format")?.StringValue);
        Assert.Equal("Admob", record.Find("ad_platform")?.StringValue);
    }
}
