/*
 * Checks what the caller of ShowRewardedAd gets back for each way a rewarded ad can end: watched,
 * closed early, not available, failed to show or skipped by the test tools. Ask starts a request
 * and records the game time of each callback in an Outcome. The test then drives the fake ad
 * through the rig's Session and reads the Outcome, the counters and the events. Callbacks arrive
 * after a delay, so the host must run on before an Outcome is judged.
 */
using Fennimo.Game.Ads;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Tests.Ads;

/// <summary>Rewarded placements: at most one of the reward and the failure runs, 0.05 s after the outcome.</summary>
public sealed class FacadeRewardedTests
{
    /// <summary>
    /// Keeps times rather than flags, so one list shows both how often a callback ran and how long
    /// after the outcome.
    /// </summary>
    private sealed class Outcome
    {
        public readonly List<double> Rewards = new();
        public readonly List<double> Failures = new();
    }

    private static FacadeRig Rig()
    {
        var rig = new FacadeRig().Start();
        rig.AdsConfig.timeShowLoadingAds = 0;
        return rig;
    }

    private static Outcome Ask(FacadeRig rig, string position = "restart")
    {
        var o = new Outcome();
        rig.Ads.ShowRewardedAd(position, () => o.Rewards.Add(rig.Host.Engine.TimeState.Time), () => o.Failures.Add(rig.Host.Engine.TimeState.Time));
        return o;
    }

    [Fact]
    public void A_watched_ad_pays_once_after_the_delay_when_it_closes_counts_and_frees_the_resume_block()
    {
        using var rig = Rig();
        Assert.True(rig.Ads.CheckRewardedAd());
        var o = Ask(rig, "x2_dailybonus");
        rig.Host.RunUntil(() => rig.Presenter.Current is not null, 60);
        Assert.True(rig.Ads.isAdsShowed);
        rig.Session.WatchToEnd();
        // Watching to the end is not enough: nothing is paid or counted until the ad is closed,
        // even 0.3 s later.
        rig.Host.RunSeconds(0.3f);
        Assert.Empty(o.Rewards);
        Assert.Equal(0, rig.Counter(StaticVar.keyDataSave.Reward_TotalCount));
        rig.Session.Close();
        // The counter rises first and serves as the start of the delay; the reward callback
        // follows 0.05 to 0.07 s after it.
        rig.Host.RunUntil(() => rig.Counter(StaticVar.keyDataSave.Reward_TotalCount) == 1, 20, "the reward is counted");
        var paidAt = rig.Host.Engine.TimeState.Time;
        rig.Host.RunSeconds(0.3f);
        Assert.Single(o.Rewards);
        Assert.InRange(o.Rewards[0] - paidAt, 0.05, 0.07);
        Assert.Empty(o.Failures);
        Assert.False(rig.Ads.isAdsShowed);
        var reward = rig.FirebaseRecords.Single(r => r.Name == "ad_video_reward");
        Assert.Equal("x2_dailybonus", reward.Find("position")?.StringValue);
        Assert.Contains("ad_rewarded_completed", rig.FirebaseEvents);
        // Only the first two events of this family are compared, since ad_rewarded_completed comes
        // later in the same list.
        Assert.Equal(["ad_rewarded_call_show", "ad_rewarded_available"], rig.FirebaseEvents.Where(n => n.StartsWith("ad_rewarded_", StringComparison.Ordinal)).Take(2));
    }

    [Theory]
    [InlineData("admob")]
    [InlineData("applovin")]
    public void An_ad_closed_before_its_end_pays_nothing_fails_nothing_and_counts_nothing(string network)
    {
        using var rig = Rig();
        if (network == "applovin")
        {
            // Only the second network has a rewarded ad, so the plugin picks it.
            rig.Plugin.GetRewardedAdvertisers().RemoveAll(a => a.advertiser == Fennimo.Game.Ads.Plugin.ZKMobileAds.SupportedAdvertisers.Admob);
        }
        // Raised by hand, so the check at the end can only pass if the early close takes the panel
        // down.
        rig.LoadingAdsPanel!.SetActive(true);
        var o = Ask(rig);
        rig.Host.RunUntil(() => rig.Presenter.Current is not null, 60);
        Assert.Equal(network == "applovin" ? "AppLovin" : "Admob", rig.Session.Network);
        rig.Host.RunSeconds(0.3f);
        rig.Session.Close();
        rig.Host.RunSeconds(0.5f);
        // An early close is a third outcome in which neither callback runs, so a caller cannot
        // rely on one of them always arriving.
        Assert.Empty(o.Rewards);
        Assert.Empty(o.Failures);
        Assert.False(rig.LoadingAdsPanel.activeSelf);
        Assert.False(rig.Ads.isAdsShowed);
        Assert.Equal(0, rig.Counter(StaticVar.keyDataSave.Reward_TotalCount));
        Assert.Equal(0, rig.Counter(StaticVar.keyDataSave.TotalAds_TotalCount));
    }

    [Fact]
    public void No_ad_ready_fails_once_after_the_delay()
    {
        using var rig = Rig();
        rig.Plugin.GetRewardedAdvertisers().Clear();
        Assert.False(rig.Ads.CheckRewardedAd());
        var o = Ask(rig);
        rig.Host.RunSeconds(0.3f);
        Assert.Empty(o.Rewards);
        Assert.Single(o.Failures);
        // ad_video_show is sent even when there is no ad, and its game time is the point from
        // which the failure delay is measured.
        var showStep = rig.FirebaseRecords.Single(r => r.Name == "ad_video_show").GameTime;
        Assert.InRange(o.Failures[0] - showStep, 0.05, 0.07);
        Assert.True(rig.Logged("Rewarded ad is not ready yet."));
        Assert.False(rig.Ads.isAdsShowed);
    }

    [Fact]
    public void A_failed_show_runs_the_failure_once_and_no_reward()
    {
        using var rig = Rig();
        // The ad still loads and only its showing fails, unlike the case above where no advertiser
        // is left.
        rig.Sdk.Settings.FailShows(rig.AdmobReward);
        var o = Ask(rig);
        rig.Host.RunSeconds(0.5f);
        Assert.Empty(o.Rewards);
        Assert.Single(o.Failures);
        Assert.False(rig.Ads.isAdsShowed);
        Assert.True(rig.Logged("==> Rewarded FailedToShow"));
    }

    [Fact]
    public void The_test_tools_skip_grants_at_once_without_an_ad_but_not_a_placement_without_a_reward()
    {
        using var rig = Rig();
        var tools = new FakeTestTools { isSkipRewardAd = true };
        Services.Register<IRewardSkip>(tools);
        var o = Ask(rig);
        // The reward has already run when the call returns, before any frame, and no routine was
        // started. Nothing is shown, reported or counted either.
        Assert.Single(o.Rewards);
        Assert.Null(rig.Ads.delayShowRewardRoutine);
        rig.Host.RunSeconds(0.5f);
        Assert.Null(rig.Presenter.Current);
        Assert.DoesNotContain("ad_video_show", rig.FirebaseEvents);
        Assert.Equal(0, rig.Counter(StaticVar.keyDataSave.Reward_TotalCount));

        var failures = 0;
        // With a null reward there is nothing to grant, so the skip does not apply and the usual
        // routine starts although the switch is still on.
        rig.Ads.ShowRewardedAd("restart", null, () => failures++);
        Assert.NotNull(rig.Ads.delayShowRewardRoutine);
        rig.Host.RunUntil(() => rig.Presenter.Current is not null, 60, "the normal sequence runs");

        tools.isSkipRewardAd = false;
        rig.Session.Close();
        rig.Host.RunSeconds(0.2f);
        // With the switch off the same request no longer pays within the call.
        var normal = Ask(rig);
        Assert.Empty(normal.Rewards);
    }

    [Fact]
    public void The_reward_routine_stops_at_the_reward_and_the_panel_goes_with_it()
    {
        using var rig = Rig();
        // 200 ms keeps the panel and the routine alive up to the moment the ad opens, so their end
        // can be tied to the reward.
        rig.AdsConfig.timeShowLoadingAds = 200;
        Ask(rig);
        rig.Host.RunUntil(() => rig.Presenter.Current is not null, 60);
        Assert.True(rig.LoadingAdsPanel!.activeSelf);
        Assert.NotNull(rig.Ads.delayShowRewardRoutine);
        rig.Session.WatchToEnd();
        rig.Session.Close();
        rig.Host.RunUntil(() => rig.Ads.delayShowRewardRoutine is null, 20);
        Assert.False(rig.LoadingAdsPanel.activeSelf);
        // The third argument is a tolerance of one second, needed because the mark holds whole
        // seconds while the clock has a fraction.
        Assert.Equal(rig.Host.Clock.RealSeconds, rig.Ads.lastTimeShowRewardOrAppOpenAds, 1.0);
    }
}
