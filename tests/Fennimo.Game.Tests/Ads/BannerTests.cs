/*
 * Covers how the manager walks the networks for a banner, when it refuses to ask, how the banner
 * returns after a full-screen ad, and how the AdMob and MAX adapters differ in reusing one. Most
 * tests start a rig with both networks, request a banner, run a few frames for the results and
 * then compare the on-screen flag, the visible views and the number of requests per network. The
 * last tests call an adapter directly, which leaves the manager's walk out of the picture.
 */
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Platform.AdSdk;

namespace Fennimo.Game.Tests.Ads;

public class BannerTests
{
    /// <summary>
    /// The failures are scripted before the start and last until ClearScripts. The rig comes back
    /// started, with full-screen ads loaded but no banner requested.
    /// </summary>
    private static AdsRig Rig(params string[] failingBannerIds)
    {
        var s = TestSettings.Networks();
        s.debugLog = true;
        var rig = new AdsRig(s);
        foreach (var id in failingBannerIds) rig.Sdk.Settings.FailLoads(id);
        return rig.Start();
    }

    /// <summary>
    /// AdMob can answer with a fresh load or by showing a banner it holds, so both are counted; for
    /// MAX each request appears as a show-view. The count runs over the whole test and is never
    /// reset.
    /// </summary>
    private static int Asked(AdsRig rig, SupportedAdvertisers network) => network == SupportedAdvertisers.Admob
        ? rig.Admob.Find("load", AdFormat.Banner).Count + rig.Admob.Find("show-banner").Count
        : rig.Max.Find("show-view", AdFormat.Banner).Count;

    /// <summary>
    /// AdMob is first in the default settings, and its success must leave MAX unasked.
    /// </summary>
    [Fact]
    public void The_first_network_that_shows_a_banner_ends_the_walk()
    {
        using var rig = Rig();
        rig.Manager.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
        rig.Host.RunFrames(3);
        Assert.True(rig.Manager.IsBannerOnScreen());
        Assert.Same(rig.AdmobAdapter, rig.Manager.currentBannerAdvertiser);
        Assert.Equal(0, Asked(rig, SupportedAdvertisers.AppLovin));
        var view = Assert.Single(rig.Presenter.VisibleViews());
        Assert.Equal(("Admob", AdViewAnchor.BottomCenter, "adaptive"), (view.Network, view.Anchor, view.SizeName));
    }

    [Fact]
    public void A_failing_network_hands_over_to_the_next_which_is_asked_once()
    {
        using var rig = Rig("admob-banner");
        rig.Manager.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
        rig.Host.RunFrames(4);
        Assert.True(rig.Manager.IsBannerOnScreen());
        Assert.Same(rig.MaxAdapter, rig.Manager.currentBannerAdvertiser);
        Assert.Equal(1, Asked(rig, SupportedAdvertisers.Admob));
        Assert.Equal(1, Asked(rig, SupportedAdvertisers.AppLovin));
        // The failed AdMob view has to be destroyed, otherwise it would linger beside the MAX one.
        Assert.Equal("Admob", Assert.Single(rig.Presenter.Views, v => v.Destroyed).Network);
        Assert.Equal("AppLovin", Assert.Single(rig.Presenter.VisibleViews()).Network);
    }

    /// <summary>
    /// A walk asks each network once and then gives up; there is no timed retry, so ten frames
    /// later the counts are still 1. A new ShowBanner starts again from the first network.
    /// </summary>
    [Fact]
    public void When_every_network_fails_the_walk_ends_without_a_banner_until_the_next_request()
    {
        using var rig = Rig("admob-banner", "max-banner");
        var failures = new List<string>();
        rig.Manager.OnBannerLoadFailed += (n, d) => failures.Add(n + " " + d.ErrorCode);
        rig.Manager.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
        rig.Host.RunFrames(10);
        Assert.False(rig.Manager.IsBannerOnScreen());
        Assert.True(rig.Logged("No Banners Available"));
        // The error codes come through in each network's own form, a number from AdMob and a name
        // from MAX.
        Assert.Equal(["Admob 3", "AppLovin NoFill"], failures);
        Assert.Equal(1, Asked(rig, SupportedAdvertisers.Admob));
        Assert.Equal(1, Asked(rig, SupportedAdvertisers.AppLovin));

        rig.Sdk.Settings.ClearScripts();
        rig.Manager.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
        rig.Host.RunFrames(3);
        Assert.Equal(2, Asked(rig, SupportedAdvertisers.Admob));
        Assert.True(rig.Manager.IsBannerOnScreen());
    }

    /// <summary>
    /// The hide arrives before the load result. That result must then neither show the banner nor
    /// be taken as a failure that moves the walk on to MAX.
    /// </summary>
    [Fact]
    public void Hiding_banners_while_the_first_loads_stops_the_walk()
    {
        using var rig = Rig();
        rig.Manager.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
        rig.Manager.HideBanner();
        rig.Host.RunFrames(4);
        Assert.True(rig.Logged("Stop Loading Banners"));
        Assert.Equal(0, Asked(rig, SupportedAdvertisers.AppLovin));
        Assert.False(rig.Manager.IsBannerOnScreen());
        Assert.Empty(rig.Presenter.VisibleViews());
    }

    [Fact]
    public void No_banner_is_asked_for_while_the_medium_rectangle_is_up_in_test_mode_or_with_ads_removed()
    {
        using (var rig = Rig())
        {
            rig.MrecOnScreen = true;
            rig.Manager.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
            rig.Manager.ShowBanner(SupportedAdvertisers.AppLovin, BannerPosition.BOTTOM, BannerType.Adaptive);
            // The adapters repeat the medium rectangle check themselves. They drop the request
            // without calling back, so a caller must not wait for a result in this state.
            rig.AdmobAdapter.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive, (_, _, _) => Assert.Fail("no result while the medium rectangle is up"));
            rig.MaxAdapter.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive, (_, _, _) => Assert.Fail("no result while the medium rectangle is up"));
            rig.Host.RunFrames(3);
            Assert.Equal(0, Asked(rig, SupportedAdvertisers.Admob));
            Assert.Equal(0, Asked(rig, SupportedAdvertisers.AppLovin));
            // Dropped requests are not queued: once the rectangle is gone a new call is needed,
            // and it works normally.
            rig.MrecOnScreen = false;
            rig.Manager.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
            rig.Host.RunFrames(3);
            Assert.True(rig.Manager.IsBannerOnScreen());
        }
        using (var rig = Rig())
        {
            rig.Manager.RemoveAds(true);
            rig.Manager.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
            rig.Host.RunFrames(3);
            Assert.Equal(0, Asked(rig, SupportedAdvertisers.Admob));
        }
        var s = TestSettings.Networks();
        s.debugMode = true;
        using (var rig = new AdsRig(s, appId: "com.fennimo.test").Start())
        {
            rig.Manager.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
            rig.Host.RunFrames(3);
            Assert.Equal(0, Asked(rig, SupportedAdvertisers.Admob));
        }
    }

    [Fact]
    public void A_named_banner_network_goes_first()
    {
        using var rig = Rig();
        rig.Manager.ShowBanner(SupportedAdvertisers.AppLovin, BannerPosition.TOP, BannerType.Adaptive);
        rig.Host.RunFrames(3);
        Assert.Same(rig.MaxAdapter, rig.Manager.currentBannerAdvertiser);
        Assert.True(rig.Manager.IsBannerOnScreen());
        Assert.Equal(0, Asked(rig, SupportedAdvertisers.Admob));
    }

    /// <summary>
    /// The banner returns only if the game allows banners and no medium rectangle is up at that
    /// time; either condition alone, in the second and third rows, keeps it away.
    /// </summary>
    [Theory]
    [InlineData(true, false, true)]
    [InlineData(false, false, false)]
    [InlineData(true, true, false)]
    public void The_banner_comes_back_half_a_second_after_a_full_screen_ad_when_the_game_allows_it(bool enabled, bool mrec, bool back)
    {
        using var rig = Rig();
        rig.BannerEnabled = enabled;
        var m = rig.Manager;
        m.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
        rig.Host.RunFrames(3);
        m.ShowInterstitial("p", () => { });
        rig.Host.RunFrames(2);
        Assert.Empty(rig.Presenter.VisibleViews());
        rig.MrecOnScreen = mrec;
        rig.Session.WatchToEnd();
        rig.Session.Close();
        rig.Host.RunFrames(2);
        var closedAt = rig.Now;
        // The two frames after the close use about 0.033 s of the 0.5 s wait. The first check
        // therefore falls near 0.48 s, just before the return, and the second near 0.58 s, just
        // after it.
        rig.Host.RunSeconds(0.45f);
        Assert.Empty(rig.Presenter.VisibleViews());
        rig.Host.RunSeconds(0.1f);
        Assert.Equal(back, rig.Presenter.VisibleViews().Any());
        Assert.Equal(back, rig.Logged("Delay Show Banner True"));
        // The returned banner is visible although the manager's flags say otherwise, so
        // IsBannerOnScreen cannot be used to detect it.
        Assert.True(m.hideBanners, "the way back neither clears the hide mark");
        Assert.False(m.IsBannerOnScreen(), "nor sets the on-screen mark");
        Assert.True(rig.Now - closedAt < 0.6f);
    }

    [Fact]
    public void Admob_shows_its_held_banner_again_at_once_and_builds_a_new_one_for_another_place()
    {
        using var rig = Rig();
        var admob = rig.AdmobAdapter;
        var results = new List<bool>();
        admob.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive, (ok, _, _) => results.Add(ok));
        rig.Host.RunFrames(3);
        admob.HideBanner();
        Assert.Empty(rig.Presenter.VisibleViews());
        admob.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive, (ok, _, _) => results.Add(ok));
        // The second true is already there before another frame runs: showing the held banner
        // answers inside the call, without a load.
        Assert.Equal([true, true], results);
        Assert.Single(rig.Admob.Find("create-banner"));
        Assert.Single(rig.Presenter.VisibleViews());

        // A different place and type cannot reuse the held banner, so a second one is created and
        // the old one is no longer visible.
        admob.ShowBanner(BannerPosition.TOP, BannerType.Banner, (ok, _, _) => results.Add(ok));
        rig.Host.RunFrames(3);
        Assert.Equal(2, rig.Admob.Find("create-banner").Count);
        var view = Assert.Single(rig.Presenter.VisibleViews());
        Assert.Equal((AdViewAnchor.TopCenter, "standard"), (view.Anchor, view.SizeName));
        Assert.Equal([true, true, true], results);
    }

    /// <summary>
    /// Hiding during the load answers the pending callback with false. The second hide must not
    /// destroy the banner again, and forceReload makes the next request build a new one even for
    /// the same place and type.
    /// </summary>
    [Fact]
    public void Admob_hidden_before_its_banner_loaded_answers_false_destroys_it_once_and_rebuilds_next_time()
    {
        using var rig = Rig();
        var admob = rig.AdmobAdapter;
        var results = new List<bool>();
        admob.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive, (ok, _, _) => results.Add(ok));
        admob.HideBanner();
        admob.HideBanner();
        rig.Host.RunFrames(3);
        Assert.Equal([false], results);
        Assert.Single(rig.Admob.Find("destroy-banner"));
        Assert.True(admob.forceReload);
        admob.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive, (ok, _, _) => results.Add(ok));
        rig.Host.RunFrames(3);
        Assert.Equal(2, rig.Admob.Find("create-banner").Count);
        Assert.Single(rig.Admob.Find("destroy-banner"));
        Assert.Equal([false, true], results);
    }

    /// <summary>
    /// Unlike AdMob, MAX keeps a single banner for good: later calls only make it visible again,
    /// and their position and type are ignored.
    /// </summary>
    [Fact]
    public void Max_creates_its_banner_once_so_the_first_place_and_type_hold_and_a_hide_before_loading_gives_no_result()
    {
        using var rig = Rig();
        var max = rig.MaxAdapter;
        var results = new List<bool>();
        max.ShowBanner(BannerPosition.TOP, BannerType.Banner, (ok, _, _) => results.Add(ok));
        max.HideBanner();
        rig.Host.RunFrames(3);
        // The hide does not cancel the load. The callback still gets true when the banner arrives,
        // while the view itself stays hidden.
        Assert.Equal([true], results);
        var view = rig.Max.GetView(AdFormat.Banner, "max-banner")!;
        Assert.False(view.Visible);
        Assert.Equal("false", view.Extras["adaptive_banner"]);
        Assert.Equal(0.8f, view.BackgroundColor.a, 3);

        max.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive, (ok, _, _) => results.Add(ok));
        rig.Host.RunFrames(3);
        Assert.Single(rig.Max.Find("create-banner"));
        Assert.True(view.Visible);
        Assert.Equal(AdViewAnchor.TopCenter, view.Anchor);
        // Showing the existing banner loads nothing, so the second callback has no result to
        // report yet.
        Assert.Equal([true], results);
        // With refresh turned on, the banner loads anew after 1 s, and that load finally answers
        // the second callback.
        rig.Sdk.Settings.ViewRefreshSeconds = 1f;
        rig.Host.RunSeconds(1.1f);
        Assert.Equal([true, true], results);
    }
}
