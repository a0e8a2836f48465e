/*
 * Drives the on-screen ad views through a real rig, with taps at pointer positions and time
 * passing frame by frame, and checks what a player would see. Rig attaches an AdOverlayPresenter
 * to the simulated SDK; a test then asks the manager or the AppLovin SDK for an ad, runs a few
 * frames so that its view appears in the presenter, and reads labels, buttons and the ad session.
 * Find and Tap act on named parts of the view, and Shows reads its text. The assertions follow the
 * rig's clock, so the order of taps and RunSeconds calls matters.
 */
using System.Numerics;
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.AdSdk.Overlay;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Ads;

public class OverlayPresenterTests
{
    /// <summary>
    /// Configures one network with order 1 and weight 1, so the ad comes from a known SDK. The
    /// presenter is attached before Start, so it is in place when the ad system comes up. The
    /// caller owns the returned rig and disposes it.
    /// </summary>
    private static (AdsRig Rig, AdOverlayPresenter Presenter) Rig(SupportedAdvertisers network = SupportedAdvertisers.Admob)
    {
        var rig = new AdsRig(TestSettings.Networks((network, 1, 1)));
        var presenter = new AdOverlayPresenter();
        rig.Sdk.Presenter = presenter;
        rig.Start();
        return (rig, presenter);
    }

    /// <summary>Taps the centre of a UI rectangle (UI is y-up from the bottom, the pointer y-down from the top).</summary>
    private static void Tap(AdsRig rig, Transform target)
    {
        var r = ((RectTransform)target).WorldRect();
        rig.Host.Tap(r.center.X, rig.Host.Engine.ScreenHeight - r.center.Y);
    }

    /// <summary>
    /// Passes true to include inactive objects, because a test must reach the Close button while it
    /// is still hidden. First throws when no object has the name, so a renamed part fails the test
    /// here.
    /// </summary>
    private static Transform Find(Component root, string name) =>
        root.GetComponentsInChildren<Transform>(true).First(t => t.gameObject.name == name);

    /// <summary>
    /// Matches the whole text exactly and demands an active object, so a label that exists but is
    /// hidden counts as not shown.
    /// </summary>
    private static bool Shows(Component root, string text) =>
        root.GetComponentsInChildren<Text>().Any(t => t.text == text && t.gameObject.activeInHierarchy);

    [Fact]
    public void An_interstitial_is_marked_as_a_test_ad_counts_down_and_then_closes_from_its_button()
    {
        var (rig, presenter) = Rig();
        using var _ = rig;
        var closed = 0;
        rig.Manager.ShowInterstitial("p", () => closed++);
        rig.Host.RunFrames(2);
        var view = Assert.Single(presenter.FullScreenViews).Value;
        Assert.True(Shows(view, AdCreative.TestAdLabel));
        // The countdown starts at 5: after 2 s it reads 3, and after 3 s more it has run out and
        // gives way to the Close button.
        Assert.True(Shows(view, "5"));
        Assert.False(Find(view, "Close").gameObject.activeSelf);
        // Tapping the running countdown must not close the ad.
        Tap(rig, Find(view, "Countdown"));
        Assert.True(view.Session!.IsOpen);
        rig.Host.RunSeconds(2f);
        Assert.True(Shows(view, "3"));
        rig.Host.RunSeconds(3f);
        Assert.True(Find(view, "Close").gameObject.activeSelf);
        Tap(rig, Find(view, "Close"));
        rig.Host.RunFrames(3);
        Assert.Empty(presenter.FullScreenViews);
        Assert.Equal(1, closed);
    }

    [Fact]
    public void A_rewarded_ad_warns_before_an_early_close_holds_its_time_meanwhile_and_pays_nothing_when_left()
    {
        var (rig, presenter) = Rig(SupportedAdvertisers.AppLovin);
        using var _ = rig;
        var results = new List<bool>();
        rig.Manager.ShowRewardedVideo("unlock", ok => results.Add(ok));
        rig.Host.RunFrames(2);
        var view = Assert.Single(presenter.FullScreenViews).Value;
        var session = view.Session!;
        rig.Host.RunSeconds(3f);
        // 3 s watched with 12 s left means the reward is due after 15 s, so the close that follows
        // is an early one and must raise the warning.
        Assert.True(Shows(view, "Reward in 12 s"));
        Tap(rig, Find(view, "Close"));
        Assert.True(view.IsWarningShown);
        Assert.True(Shows(view, "Close the ad?"));
        var elapsed = session.Elapsed;
        rig.Host.RunSeconds(2f);
        // Exact equality is intended: the session clock has to stand still for the whole 2 s the
        // warning is up, or the player could earn the reward behind it.
        Assert.Equal(elapsed, session.Elapsed);
        Tap(rig, Find(view, "KeepWatching"));
        Assert.False(view.IsWarningShown);
        rig.Host.RunSeconds(1f);
        Assert.True(session.Elapsed > elapsed);
        // Leaving takes two taps, Close to raise the warning and CloseAd to confirm. The callback
        // then gets a single false.
        Tap(rig, Find(view, "Close"));
        Tap(rig, Find(view, "CloseAd"));
        rig.Host.RunFrames(3);
        Assert.False(session.IsOpen);
        Assert.Equal([false], results);
    }

    [Fact]
    public void A_rewarded_ad_watched_to_its_end_says_so_and_closes_without_a_warning()
    {
        var (rig, presenter) = Rig();
        using var _ = rig;
        var results = new List<bool>();
        rig.Manager.ShowRewardedVideo("unlock", ok => results.Add(ok));
        rig.Host.RunFrames(2);
        var view = Assert.Single(presenter.FullScreenViews).Value;
        // The extra 0.1 s carries the session past the end of the reward time, so frame rounding
        // cannot leave it just short.
        rig.Host.RunSeconds(rig.Sdk.Settings.RewardedDuration + 0.1f);
        Assert.True(Shows(view, "Reward earned!"));
        Tap(rig, Find(view, "Close"));
        Assert.False(view.IsWarningShown);
        rig.Host.RunFrames(3);
        Assert.Equal([true], results);
    }

    [Fact]
    public void An_app_open_ad_lets_the_player_continue_after_its_countdown()
    {
        var (rig, presenter) = Rig();
        using var _ = rig;
        var closed = new List<string>();
        rig.Manager.OnAppOpenClosed += (n, p) => closed.Add(p);
        Assert.True(rig.Manager.ShowAppOpenAd("resume"));
        rig.Host.RunFrames(2);
        var view = Assert.Single(presenter.FullScreenViews).Value;
        Assert.True(Shows(view, "Continue to app in 3"));
        // The button is present during the countdown but has no effect yet; the same tap closes
        // the ad once the 3 s are over and the number is gone from its text.
        Tap(rig, Find(view, "Continue"));
        Assert.True(view.Session!.IsOpen);
        rig.Host.RunSeconds(3f);
        Assert.True(Shows(view, "Continue to app"));
        Tap(rig, Find(view, "Continue"));
        rig.Host.RunFrames(3);
        Assert.Equal(["resume"], closed);
    }

    [Fact]
    public void A_tap_on_the_call_to_action_is_a_click_of_the_ad()
    {
        var (rig, presenter) = Rig();
        using var _ = rig;
        rig.Manager.ShowInterstitial("p", () => { });
        rig.Host.RunFrames(2);
        var view = Assert.Single(presenter.FullScreenViews).Value;
        Tap(rig, Find(view, "CallToAction"));
        rig.Host.RunFrames(2);
        Assert.Equal(1, view.Session!.Clicks);
        // The click has to arrive twice: in the session's own counter and as a record of the Admob
        // SDK.
        Assert.Single(rig.Admob.Find("clicked"));
    }

    [Fact]
    public void The_banner_is_a_strip_at_the_bottom_edge_and_hides_with_its_view()
    {
        var (rig, presenter) = Rig();
        using var _ = rig;
        rig.Manager.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
        rig.Host.RunFrames(3);
        var banner = Assert.Single(presenter.Views).Value;
        Assert.True(banner.gameObject.activeInHierarchy);
        var r = ((RectTransform)banner.transform).WorldRect();
        // World y grows upwards, so y = 0 with a height of 75 is a strip on the bottom edge, and
        // 540 is the full screen width.
        Assert.Equal((0f, 0f, 540f, 75f), (r.x, r.y, r.width, r.height));
        Assert.True(Shows(banner, AdCreative.TestAdLabel));
        rig.Manager.HideBanner();
        // No frame runs between HideBanner and this check, so hiding must take effect within the
        // call.
        Assert.False(banner.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_medium_rectangle_keeps_its_three_hundred_by_two_hundred_fifty_shape_at_the_bottom_centre()
    {
        var (rig, presenter) = Rig(SupportedAdvertisers.AppLovin);
        using var _ = rig;
        rig.Max.CreateMRec("m", MaxAdViewPosition.BottomCenter);
        rig.Max.ShowMRec("m");
        rig.Host.RunFrames(3);
        var view = Assert.Single(presenter.Views, v => v.Key.Format == AdFormat.MediumRectangle).Value;
        var r = ((RectTransform)view.transform).WorldRect();
        // 300 / 250 is 1.2, compared to two decimals, so the view may be scaled but not distorted.
        // The centre at 270 is half of the 540 wide screen, and the lower edge stands 32 above the
        // bottom.
        Assert.Equal(300f / 250f, r.width / r.height, 2);
        Assert.Equal(270f, r.center.X, 1);
        Assert.Equal(32f, r.y, 1);
        rig.Max.DestroyMRec("m");
        rig.Host.RunFrames(1);
        // The view was dereferenced above, so this holds through the engine's own equality, under
        // which a destroyed object equals null. Assert.Null would look at the reference instead.
        Assert.True(view == null);
    }
}
