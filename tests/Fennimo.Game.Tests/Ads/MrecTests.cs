/*
 * Checks how the medium rectangle shares the screen with the banner and how its revenue is
 * reported. The tests work through the ads facade, which shows or hides the rectangle, and read
 * the result from the presenter's visible views. Most begin from a common state in which the
 * rectangle is loaded but hidden and the banner is up. Load failures and revenue are fed in by
 * calling the rectangle's own event handlers.
 */
using Fennimo.Game.Ads;
using Fennimo.Platform.AdSdk;

namespace Fennimo.Game.Tests.Ads;

/// <summary>The medium rectangle against the banner, and its revenue.</summary>
public sealed class MrecTests
{
    private static bool Visible(FacadeRig rig, AdFormat format) => rig.Presenter.VisibleViews().Any(v => v.Format == format);

    /// <summary>
    /// Waits for both conditions because showing needs a loaded rectangle, and a test that expects
    /// the banner to disappear proves nothing unless it was visible before.
    /// </summary>
    private static FacadeRig Rig()
    {
        var rig = new FacadeRig().Start();
        rig.Host.RunUntil(() => rig.Mrec.isLoadedMREC && Visible(rig, AdFormat.Banner), 300, "the rectangle loaded and the banner shows");
        return rig;
    }

    [Fact]
    public void The_rectangle_is_created_once_the_network_is_ready_with_the_configured_id()
    {
        using var rig = Rig();
        Assert.Equal(rig.MaxMrec, rig.Mrec.adUnitId_MREC);
        var view = rig.Sdk.Max.GetView(AdFormat.MediumRectangle, rig.MaxMrec)!;
        Assert.Equal(AdViewAnchor.BottomCenter, view.Anchor);
        // Creating the view does not show it; it stays hidden until showMREC is called.
        Assert.False(view.Shown);
        Assert.True(rig.Logged("MREC CreateMRec: " + rig.MaxMrec));
    }

    [Fact]
    public void Showing_takes_the_banner_down_and_keeps_it_away_and_hiding_brings_it_back()
    {
        using var rig = Rig();
        rig.Ads.showMREC();
        rig.Host.RunFrames(3);
        Assert.True(rig.Ads.isShowMREC);
        Assert.True(Visible(rig, AdFormat.MediumRectangle));
        Assert.False(Visible(rig, AdFormat.Banner));

        // The plugin asks for no banner while the rectangle stands.
        rig.Ads.ShowBannerAd();
        rig.Host.RunFrames(5);
        Assert.False(Visible(rig, AdFormat.Banner));

        rig.Ads.hideMREC();
        rig.Host.RunFrames(5);
        Assert.False(rig.Ads.isShowMREC);
        Assert.False(Visible(rig, AdFormat.MediumRectangle));
        Assert.True(Visible(rig, AdFormat.Banner));
        Assert.True(rig.Logged("MREC  showMREC") && rig.Logged("MREC  hideMREC"));

        // Hiding what is not shown does nothing.
        var lines = rig.Logs.Count(l => l.Line.Contains("MREC  hideMREC", StringComparison.Ordinal));
        // The second hide must return before it logs, so an unchanged line count shows that the
        // call did nothing.
        rig.Ads.hideMREC();
        Assert.Equal(lines, rig.Logs.Count(l => l.Line.Contains("MREC  hideMREC", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_failed_load_keeps_the_facade_from_showing_it()
    {
        using var rig = Rig();
        // The rectangle had already loaded, so this event turns the flag from true to false. The
        // facade then refuses to show it, and the banner keeps its place.
        rig.Mrec.OnMRecAdLoadFailedEvent(rig.MaxMrec, new MaxErrorInfo(MaxErrorCode.NoFill, "No fill", 0, "", ""));
        Assert.False(rig.Mrec.isLoadedMREC);
        rig.Ads.showMREC();
        Assert.False(rig.Ads.isShowMREC);
        rig.Host.RunFrames(3);
        Assert.False(Visible(rig, AdFormat.MediumRectangle));
        Assert.True(Visible(rig, AdFormat.Banner));
    }

    [Fact]
    public void An_empty_id_never_creates_the_rectangle()
    {
        using var rig = new FacadeRig();
        // The id is emptied before Start, so the rig never runs with a usable one.
        rig.Config.maxMediationConfig.mrecMaxIdUnit_Android = "";
        rig.Start();
        rig.Host.RunSeconds(1f);
        Assert.Equal("", rig.Mrec.adUnitId_MREC);
        Assert.False(rig.Mrec.isLoadedMREC);
        Assert.DoesNotContain(rig.Presenter.Views, v => v.Format == AdFormat.MediumRectangle);
    }

    [Fact]
    public void Its_revenue_goes_straight_to_the_bridge_as_an_applovin_rectangle()
    {
        using var rig = Rig();
        // Ads shown during set-up may already have left records, so only those added after these
        // counts are examined.
        var f0 = rig.FirebaseRecords.Count;
        var r0 = rig.AdjustRevenue.Count;
        // One paid event must give two analytics events, in this order, and one Adjust record. The
        // amount of 0.002 is logged again in micro units as 2000.
        rig.Mrec.OnMRecAdRevenuePaidEvent(rig.MaxMrec, new MaxAdInfo(rig.MaxMrec, "MREC", "SomeNetwork", "", "", "c1", 0.002, "exact"));
        var events = rig.FirebaseRecords.Skip(f0).ToList();
        Assert.Equal(["ad_impression_max", "ad_impression"], events.Select(e => e.Name));
        Assert.All(events, e => Assert.Equal("MREC", e.Find("ad_format")?.StringValue));
        Assert.All(events, e => Assert.Equal("SomeNetwork", e.Find("ad_source")?.StringValue));
        Assert.Equal("applovin_max_sdk", Assert.Single(rig.AdjustRevenue.Skip(r0)).Name);
        Assert.True(rig.Logged("StaticVar.eventKey.ad_impression  0.002  2000  exact  USD  " + rig.MaxMrec + "  SomeNetwork"));
    }
}
