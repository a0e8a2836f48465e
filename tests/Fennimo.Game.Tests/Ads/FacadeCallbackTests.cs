/*
 * Checks the promise the bridge makes to code that asks for an interstitial: the action it passes
 * in runs after a close, a refusal, a failed show or a missing ad. Each test requests an ad,
 * brings about one outcome through the session or the plugin settings, then runs the host past the
 * short delay and counts the calls. The isAdsShowed flag and the pending count are checked as
 * well, since they must be released along with the caller.
 */
using Fennimo.Game.Foundation.Keys;

namespace Fennimo.Game.Tests.Ads;

/// <summary>Each caller's callback runs once, 0.05 s of game time after the outcome, whatever the plugin reports.</summary>
public sealed class FacadeCallbackTests
{
    private static FacadeRig Rig()
    {
        var rig = new FacadeRig().Start();
        // Set to zero so that no loading time is added to the delays measured below.
        rig.AdsConfig.timeShowLoadingAds = 0;
        return rig;
    }

    private static double Now(FacadeRig rig) => rig.Host.Engine.TimeState.Time;

    [Fact]
    public void A_normal_close_runs_the_callback_once_counts_once_and_takes_the_panel_down()
    {
        using var rig = Rig();
        var calls = new List<double>();
        rig.Bridge.ShowInterstitialAd("next_level", () => calls.Add(Now(rig)), true);
        Assert.True(rig.Ads.isAdsShowed);
        rig.Host.RunUntil(() => rig.Presenter.Current is not null, 60);
        // The panel is switched on by hand, so its disappearance marks the frame in which the
        // close was handled, and the delay is measured from there.
        rig.LoadingAdsPanel!.SetActive(true);
        rig.Session.Close();
        rig.Host.RunUntil(() => !rig.LoadingAdsPanel.activeSelf, 10);
        var closedAt = Now(rig);
        Assert.False(rig.Ads.isAdsShowed);
        rig.Host.RunSeconds(0.5f);
        Assert.Single(calls);
        // The extra 0.02 s allows for the callback running on the first frame after its delay has
        // passed.
        Assert.InRange(calls[0] - closedAt, 0.05, 0.07);
        Assert.Equal(1, rig.Counter(StaticVar.keyDataSave.Inter_TotalCount));
    }

    [Fact]
    public void No_interstitial_ready_says_so_and_calls_back_after_the_delay()
    {
        using var rig = Rig();
        // With ads removed no interstitial counts as ready, so the request takes the path that
        // never opens an ad.
        rig.Plugin.RemoveAds(true);
        var calls = new List<double>();
        var asked = Now(rig);
        rig.Bridge.ShowInterstitialAd("replay", () => calls.Add(Now(rig)), true);
        Assert.False(rig.Ads.isAdsShowed);
        // Two frames are shorter than the 0.05 s delay, so a call by now would mean the action ran
        // too early.
        rig.Host.RunFrames(2);
        Assert.Empty(calls);
        rig.Host.RunSeconds(0.1f);
        Assert.Single(calls);
        Assert.InRange(calls[0] - asked, 0.05, 0.07);
        Assert.True(rig.Logged("Interstitial ad is not ready yet."));
    }

    [Fact]
    public void A_second_request_while_the_first_runs_keeps_both_callers_actions()
    {
        using var rig = Rig();
        // The long interval makes the plugin refuse a second interstitial so soon after the first.
        rig.Plugin.intervalBetweenInterstitial = 10f;
        var first = 0;
        var second = 0;
        rig.Bridge.ShowInterstitialAd("first", () => first++, true);
        rig.Bridge.ShowInterstitialAd("second", () => second++, true);
        rig.Host.RunSeconds(0.2f);
        // The plugin's gate refuses the second at once; the first is on screen.
        Assert.Equal(0, first);
        Assert.Equal(1, second);
        Assert.True(rig.Ads.isAdsShowed);
        rig.Session.Close();
        rig.Host.RunSeconds(0.2f);
        // Each request keeps its own action. If the second overwrote the first, this count would
        // stay 0 after the close and the first caller would never continue.
        Assert.Equal(1, first);
        Assert.Equal(1, second);
        Assert.False(rig.Ads.isAdsShowed);
        Assert.Equal(0, rig.Bridge.pendingInterstitials);
    }

    [Fact]
    public void A_network_that_fails_to_show_releases_the_caller_and_the_resume_block()
    {
        using var rig = Rig();
        rig.Sdk.Settings.FailShows(rig.AdmobInter);
        var calls = 0;
        rig.Bridge.ShowInterstitialAd("next_level", () => calls++, true);
        rig.Host.RunSeconds(0.3f);
        Assert.Equal(1, calls);
        Assert.False(rig.Ads.isAdsShowed);
        // The total counts ads that were really shown, so a failed show must leave it at 0 even
        // though the caller was released.
        Assert.Equal(0, rig.Counter(StaticVar.keyDataSave.Inter_TotalCount));
    }

    [Fact]
    public void A_callback_that_throws_is_logged_and_the_next_request_still_works()
    {
        using var rig = Rig();
        rig.Plugin.RemoveAds(true);
        // The action runs after the delay and not inside this call, so its exception appears in
        // the log while the host runs and does not reach the caller.
        rig.Bridge.ShowInterstitialAd("a", () => throw new InvalidOperationException("boom"), true);
        rig.Host.RunSeconds(0.1f);
        Assert.True(rig.Logged("boom"));
        var ok = 0;
        rig.Bridge.ShowInterstitialAd("b", () => ok++, true);
        rig.Host.RunSeconds(0.1f);
        Assert.Equal(1, ok);
    }
}
