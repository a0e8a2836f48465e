/*
 * Follows ad requests from the manager's public calls to the callbacks and events they end in.
 * Rig(Branch) prepares the conditions for one outcome, and the theories send the same request
 * through every branch, which shows where interstitial, rewarded and app-open ads differ. The
 * other tests cover the loading popup, an ad lost during its delay, and a request for a named
 * network. An ad that is shown must be played out through rig.Session, with frames run afterwards
 * so that the closing callbacks arrive.
 */
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;

namespace Fennimo.Game.Tests.Ads;

public class RequestTests
{
    /// <summary>
    /// The conditions a request can meet. The first four end an interstitial request without an ad;
    /// rewarded and app-open requests go through in some of them.
    /// </summary>
    public enum Branch
    {
        TestMode,
        AdsRemoved,
        GateRefused,
        NothingLoaded,
        Shown,
    }

    /// <summary>
    /// The order matters: settings and failing loads are in place before Start, because loading
    /// begins there, while RemoveAds is called on the running manager.
    /// </summary>
    private static AdsRig Rig(Branch branch)
    {
        var s = TestSettings.Networks();
        s.debugMode = branch == Branch.TestMode;
        if (branch == Branch.GateRefused)
        {
            // A minimum of 1000 s since the start cannot have passed when the tests make their
            // request, so the interval rule refuses it.
            s.IntervalInterstitialFromStart = 1000f;
            s.IntervalAppOpenFromStart = 1000f;
        }
        // Test mode depends on the application id: with the rig's default id the manager keeps
        // debugMode false even when the setting is true, as a later test shows.
        var rig = new AdsRig(s, appId: "com.fennimo.dollmakeover.test");
        if (branch == Branch.NothingLoaded)
        {
            foreach (var id in new[] { "admob-inter-A", "admob-rew-A", "admob-open-A", "max-inter-A", "max-rew-A", "max-open-A" }) rig.Sdk.Settings.FailLoads(id);
        }
        rig.Start();
        if (branch == Branch.AdsRemoved) rig.Manager.RemoveAds(true);
        return rig;
    }

    [Theory]
    [InlineData(Branch.TestMode)]
    [InlineData(Branch.AdsRemoved)]
    [InlineData(Branch.GateRefused)]
    [InlineData(Branch.NothingLoaded)]
    [InlineData(Branch.Shown)]
    public void Interstitial_request_in_each_branch(Branch branch)
    {
        using var rig = Rig(branch);
        var m = rig.Manager;
        var closed = new List<string>();
        var shown = new List<(string, string)>();
        m.OnInterstitialShow += (n, p) => shown.Add((n, p));
        m.ShowInterstitial("next_level", (string network) => closed.Add(network));
        if (branch != Branch.Shown)
        {
            // A request that shows nothing still runs its callback at once, with "Unknown" as the
            // network, so the game can go on. The time of the last interstitial stays at 0, and
            // the check after three frames rules out a late second call.
            Assert.Equal(["Unknown"], closed);
            Assert.Equal(0f, m.timeShowInterstitial);
            rig.Host.RunFrames(3);
            Assert.Empty(rig.Presenter.History);
            Assert.Equal(["Unknown"], closed);
            return;
        }
        Assert.Empty(closed);
        // The time is stamped at the request, before the ad has appeared or closed.
        Assert.Equal(rig.Now, m.timeShowInterstitial);
        rig.Host.RunFrames(2);
        Assert.Equal([("Admob", "next_level")], shown);
        Assert.Equal(Fennimo.Platform.AdSdk.AdFormat.Interstitial, rig.Session.Format);
        rig.Session.WatchToEnd();
        rig.Session.Close();
        rig.Host.RunFrames(2);
        Assert.Equal(["Admob"], closed);
    }

    [Theory]
    [InlineData(Branch.TestMode, true, false)]
    [InlineData(Branch.AdsRemoved, true, true)]
    [InlineData(Branch.GateRefused, true, true)]
    [InlineData(Branch.NothingLoaded, false, false)]
    [InlineData(Branch.Shown, true, true)]
    public void Rewarded_request_in_each_branch(Branch branch, bool result, bool adShown)
    {
        using var rig = Rig(branch);
        var m = rig.Manager;
        var results = new List<(bool, string)>();
        m.ShowRewardedVideo("unlock_item", (bool ok, string network) => results.Add((ok, network)));
        if (!adShown)
        {
            Assert.Equal([(result, "Unknown")], results);
            rig.Host.RunFrames(3);
            Assert.Empty(rig.Presenter.History);
            return;
        }
        Assert.Empty(results);
        rig.Host.RunFrames(2);
        Assert.Equal("unlock_item", m.positionShowRewarded);
        rig.Session.WatchToEnd();
        rig.Session.Close();
        rig.Host.RunFrames(3);
        Assert.Equal([(true, "Admob")], results);
    }

    [Fact]
    public void A_rewarded_request_with_no_rewarded_network_configured_pays_at_once()
    {
        // Order 0 takes both networks out of the rewarded list. With nobody to ask, the reward is
        // granted, unlike the case above where networks are configured but have no ad loaded.
        var s = TestSettings.Networks();
        s.Mediation(SupportedAdvertisers.Admob).rewardedSettings!.Order = 0;
        s.Mediation(SupportedAdvertisers.AppLovin).rewardedSettings!.Order = 0;
        using var rig = new AdsRig(s).Start();
        bool? result = null;
        rig.Manager.ShowRewardedVideo("x", ok => result = ok);
        Assert.True(result);
        Assert.Empty(rig.Admob.Find("show"));
    }

    [Theory]
    [InlineData(Branch.TestMode, false)]
    [InlineData(Branch.AdsRemoved, false)]
    [InlineData(Branch.GateRefused, true)]
    [InlineData(Branch.NothingLoaded, false)]
    [InlineData(Branch.Shown, true)]
    public void App_open_request_in_each_branch(Branch branch, bool accepted)
    {
        using var rig = Rig(branch);
        var m = rig.Manager;
        var events = new List<string>();
        m.OnAppOpenShow += (n, p) => events.Add("show " + n + " " + p);
        m.OnAppOpenClosed += (n, p) => events.Add("closed " + n + " " + p);
        m.OnAppOpenShowFailed += (n, p) => events.Add("failed " + n + " " + p);
        Assert.Equal(accepted, m.ShowAppOpenAd("resume"));
        rig.Host.RunFrames(2);
        if (!accepted)
        {
            Assert.Empty(events);
            Assert.Empty(rig.Presenter.History);
            // A refused request leaves no event and no time stamp, so the boolean result is the
            // caller's one sign of it.
            Assert.Equal(0f, m.timeShowAppOpen);
            return;
        }
        rig.Session.WatchToEnd();
        rig.Session.Close();
        rig.Host.RunFrames(2);
        Assert.Equal(["show Admob resume", "closed Admob resume"], events);
    }

    [Fact]
    public void The_test_mode_exists_only_in_test_builds()
    {
        var s = TestSettings.Networks();
        s.debugMode = true;
        using var rig = new AdsRig(s).Start();
        Assert.False(rig.Manager.debugMode);
        var closed = 0;
        rig.Manager.ShowInterstitial("x", () => closed++);
        Assert.Equal(0, closed);
        Assert.Single(rig.Admob.Find("show"));
    }

    [Fact]
    public void The_loading_popup_stands_for_its_time_before_the_ad_and_goes_when_the_ad_is_shown()
    {
        var s = TestSettings.Networks();
        s.enableLoadingShow = true;
        s.timeLoadingShow = 1f;
        // Frames of 0.25 s make the one-second loading time exactly four frames: after three there
        // is no show yet, and the fourth brings it.
        using var rig = new AdsRig(s, frameTime: 0.25f).Start();
        var m = rig.Manager;
        m.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
        rig.Host.RunFrames(2);
        Assert.True(m.IsBannerOnScreen());
        var popup = Fennimo.Game.Ads.Plugin.ZKPlugins.ZKCommon.UI.PopupLoading!;
        m.ShowInterstitial("p", () => { });
        Assert.True(popup.IsShowing);
        Assert.True(popup.IconAds!.activeSelf);
        rig.Host.RunFrames(3);
        Assert.Empty(rig.Admob.Find("show"));
        Assert.True(m.IsBannerOnScreen());
        rig.Host.RunFrames(1);
        Assert.Single(rig.Admob.Find("show"));
        // The banner stays up behind the loading popup and is hidden at the moment of the show,
        // not at the request.
        Assert.False(m.IsBannerOnScreen());
        Assert.True(m.hideBanners);
        rig.Host.RunFrames(2);
        Assert.NotNull(rig.Presenter.Current);
        Assert.False(popup.IsShowing);
    }

    [Fact]
    public void An_ad_gone_before_its_delayed_show_reports_a_show_failure_and_runs_the_callback_once()
    {
        var s = TestSettings.Networks();
        s.enableLoadingShow = true;
        s.timeLoadingShow = 1f;
        using var rig = new AdsRig(s, frameTime: 0.25f).Start();
        var m = rig.Manager;
        var closed = 0;
        m.ShowInterstitial("p", () => closed++);
        // Destroys the loaded ad while the popup is still waiting, so the delayed show finds
        // nothing to display.
        rig.AdmobAdapter.interstitial!.Destroy();
        rig.Host.RunFrames(4);
        Assert.Equal(1, closed);
        Assert.Empty(rig.Admob.Find("show"));
        Assert.False(Fennimo.Game.Ads.Plugin.ZKPlugins.ZKCommon.UI.PopupLoading!.IsShowing);
        // Eight more frames, 2 s, give a stray second callback time to appear.
        rig.Host.RunFrames(8);
        Assert.Equal(1, closed);

        var rewarded = new List<bool>();
        var failed = new List<string>();
        m.OnAppOpenShowFailed += (n, p) => failed.Add(n + " " + p);
        m.ShowRewardedVideo("r", ok => rewarded.Add(ok));
        // The request is accepted because the ad is loaded at this point. Its later loss can
        // therefore be reported just through OnAppOpenShowFailed, while the rewarded callback gets
        // false.
        Assert.True(m.ShowAppOpenAd("loading"));
        rig.AdmobAdapter.rewardedVideo!.Destroy();
        rig.AdmobAdapter.DestroyAppOpenAd();
        rig.Host.RunFrames(8);
        Assert.Equal([false], rewarded);
        Assert.Equal(["Admob loading"], failed);
    }

    [Fact]
    public void A_named_network_goes_first_when_it_has_the_ad_and_otherwise_the_general_choice_serves()
    {
        using var rig = new AdsRig().Start();
        var m = rig.Manager;
        // Both networks are ready and the general choice would be Admob, so a show on AppLovin
        // proves that the name took precedence.
        m.ShowInterstitial(SupportedAdvertisers.AppLovin, "p", () => { });
        Assert.Single(rig.Max.Find("show", Fennimo.Platform.AdSdk.AdFormat.Interstitial));
        rig.Host.RunFrames(2);
        rig.Session.WatchToEnd();
        rig.Session.Close();
        rig.Host.RunFrames(2);
        // Facebook is not among the rig's networks, so the request falls back to the general
        // choice, Admob.
        m.ShowRewardedVideo(SupportedAdvertisers.Facebook, "p", _ => { });
        Assert.Single(rig.Admob.Find("show", Fennimo.Platform.AdSdk.AdFormat.Rewarded));
    }
}
