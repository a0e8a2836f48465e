/*
 * Exercises the decision whether an interstitial may be shown and the sequence that shows one. The
 * rule tests move real time with RunToRealTime and ask CheckShowInter or CheckTimeShowInter; the
 * sequence tests call ShowIntersitialAd and follow the loading panel, the presenter, the callback
 * and the events in game time. Rig supplies the common limits, and a test changes only what it is
 * about.
 */
using Fennimo.Game.Foundation.Keys;

namespace Fennimo.Game.Tests.Ads;

/// <summary>The interstitial rule at its boundaries and the interstitial sequence through the plugin.</summary>
public sealed class FacadeInterstitialTests
{
    /// <summary>
    /// The default level of 5 is above the threshold of 3, so the level blocks nothing unless a
    /// test passes a lower one. With timeShowLoadingAds at 0 there is no configured wait before the
    /// ad is requested.
    /// </summary>
    private static FacadeRig Rig(int level = 5)
    {
        var rig = new FacadeRig().Start();
        rig.AdsConfig.levelShowInter = 3;
        rig.AdsConfig.timeDelayInter = 30;
        rig.AdsConfig.timeDelayInterAfterAds = 20;
        rig.AdsConfig.timeShowLoadingAds = 0;
        rig.Root.level = level;
        return rig;
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(false, false)]
    public void A_switch_off_answers_false_and_sends_nothing(bool ads, bool inter)
    {
        using var rig = Rig();
        rig.AdsConfig.isEnableAds = ads;
        rig.AdsConfig.isEnableInter = inter;
        // 200 s is far beyond both gaps, counted from marks that start at -1000, so only the
        // switches can cause the refusal.
        rig.RunToRealTime(200);
        Assert.False(rig.Ads.CheckShowInter());
        rig.Host.RunFrames(2);
        Assert.Equal(0, rig.Count("ad_inters_call_show"));
    }

    [Theory]
    [InlineData(2, false, 0)]
    [InlineData(3, true, 1)]
    [InlineData(4, true, 1)]
    public void The_level_threshold_decides_and_only_a_reached_threshold_is_reported(int level, bool expected, int calls)
    {
        // The threshold is 3 and inclusive: level 2 is refused without any event, while level 3
        // passes and reports both events once.
        using var rig = Rig(level);
        rig.RunToRealTime(200);
        Assert.Equal(expected, rig.Ads.CheckShowInter());
        rig.Host.RunFrames(2);
        Assert.Equal(calls, rig.Count("ad_inters_call_show"));
        Assert.Equal(calls, rig.Count("ad_inters_passed_capping_time"));
    }

    [Theory]
    // An interstitial closed at 100.7 s marks 100: 30 s later, to the second, it may come again.
    [InlineData(129.9, -1.0, false)]
    [InlineData(130.0, -1.0, true)]
    // A rewarded ad paid at 111.x marks 111: an interstitial waits until 131.
    [InlineData(130.0, 111.6, false)]
    [InlineData(131.0, 111.6, true)]
    // Paid at 110.9 marks 110: 130 is 20 s after it.
    [InlineData(130.0, 110.9, true)]
    public void The_two_real_time_gaps_count_from_truncated_marks(double checkAt, double rewardAt, bool expected)
    {
        using var rig = Rig();
        // RunToRealTime only moves forward and throws for a time already passed, so each case must
        // keep the order 100.7, rewardAt, checkAt.
        rig.RunToRealTime(100.7);
        rig.Ads.showInterSuccessful(true);
        Assert.Equal(100, rig.Ads.lastTimeShowInter);
        // A negative rewardAt means no rewarded ad, which leaves only the 30 s gap to decide.
        if (rewardAt > 0)
        {
            rig.RunToRealTime(rewardAt);
            rig.Ads.showRewardOrAppOpenAdsSuccessful(true);
            Assert.Equal((int)rewardAt, rig.Ads.lastTimeShowRewardOrAppOpenAds);
        }
        rig.RunToRealTime(checkAt);
        Assert.Equal(expected, rig.Ads.CheckTimeShowInter());
    }

    [Fact]
    public void Checks_never_move_a_mark_or_a_counter_and_without_an_ad_the_answer_is_false()
    {
        using var rig = Rig();
        rig.RunToRealTime(300);
        for (var i = 0; i < 3; i++) Assert.True(rig.Ads.CheckShowInter());
        Assert.Equal(-1000, rig.Ads.lastTimeShowInter);
        Assert.Equal(0, rig.Counter(StaticVar.keyDataSave.Inter_TotalCount));

        // Loads are made to fail first, then each advertiser shows the ad it holds, so no new one
        // can take its place. The time rule still answers true afterwards, which proves that the
        // final false comes from the missing ad.
        rig.Sdk.Settings.FailLoads(rig.AdmobInter);
        rig.Sdk.Settings.FailLoads(rig.MaxInter);
        rig.Plugin.GetInterstitialAdvertisers().ForEach(a => a.advertiserScript.ShowInterstitial((Action?)null));
        rig.Host.RunFrames(5);
        Assert.False(rig.Bridge.checkInterAvailable());
        Assert.True(rig.Ads.CheckTimeShowInter());
        Assert.False(rig.Ads.CheckShowInter());
    }

    [Fact]
    public void The_sequence_waits_a_physics_step_stands_the_panel_for_the_configured_time_then_asks_and_the_close_takes_the_panel_down()
    {
        using var rig = Rig();
        // The value is in milliseconds: 1500 here is the 1.5 s expected below between the panel
        // and the ad.
        rig.AdsConfig.timeShowLoadingAds = 1500;
        rig.RunToRealTime(200);
        var closed = 0;
        var asked = rig.Host.Engine.TimeState.Time;
        rig.Ads.ShowIntersitialAd("next_level", () => closed++);
        Assert.False(rig.LoadingAdsPanel!.activeSelf);
        Assert.NotNull(rig.Ads.delayShowInterRoutine);

        var panelOn = rig.Host.RunUntil(() => rig.LoadingAdsPanel.activeSelf, 10);
        var panelAt = rig.Host.Engine.TimeState.Time;
        // The call itself only starts the routine; the panel must follow 15 to 40 ms of game time
        // later.
        Assert.InRange(panelAt - asked, 0.015, 0.04);
        rig.Host.RunUntil(() => rig.Presenter.Current is not null, 200, "the interstitial opens");
        var shownAt = rig.Host.Engine.TimeState.Time;
        Assert.InRange(shownAt - panelAt, 1.5, 1.56);
        Assert.True(rig.LoadingAdsPanel.activeSelf);

        rig.Host.RunFrames(2);
        rig.Session.Close();
        rig.Host.RunUntil(() => !rig.LoadingAdsPanel.activeSelf, 10, "the close takes the panel down");
        Assert.Null(rig.Ads.delayShowInterRoutine);
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(1, closed);
        var names = rig.FirebaseEvents;
        // IndexOf gives -1 for a missing event, which would count as earlier than the others, so
        // presence is checked before the order.
        var order = new[] { "ad_inters_available", "ad_inter_show", "ad_inters_displayed" }.Select(n => names.IndexOf(n)).ToArray();
        Assert.All(order, i => Assert.True(i >= 0));
        Assert.True(order[0] < order[1] && order[1] < order[2]);
        var show = rig.FirebaseRecords.Last(r => r.Name == "ad_inter_show");
        Assert.Equal("next_level", show.Find("position")?.StringValue);
    }

    [Fact]
    public void A_refused_request_still_runs_the_callback_once_and_the_panel_stands_its_two_seconds()
    {
        using var rig = Rig();
        // A last request marked as now with a gap of 1000 s makes the plugin refuse the coming
        // request, although an ad is loaded.
        rig.Plugin.intervalBetweenInterstitial = 1000f;
        rig.Plugin.timeShowInterstitial = rig.Host.Engine.TimeState.Time is var t ? (float)t : 0f;
        var times = new List<double>();
        rig.Ads.ShowIntersitialAd("replay", () => times.Add(rig.Host.Engine.TimeState.Time));
        rig.Host.RunUntil(() => rig.LoadingAdsPanel!.activeSelf, 10);
        var panelAt = rig.Host.Engine.TimeState.Time;
        rig.Host.RunSeconds(1.5f);
        Assert.Single(times);
        // The callback comes 0.05 to 0.09 s after the panel, long before the panel goes, so the
        // caller can already continue while the panel is still up.
        Assert.InRange(times[0] - panelAt, 0.05, 0.09);
        Assert.True(rig.LoadingAdsPanel!.activeSelf);
        Assert.False(rig.Ads.isAdsShowed);
        rig.Host.RunUntil(() => !rig.LoadingAdsPanel.activeSelf, 100);
        Assert.InRange(rig.Host.Engine.TimeState.Time - panelAt, 2.0, 2.05);
        rig.Host.RunSeconds(1f);
        // Taking the panel down must not run the callback a second time.
        Assert.Single(times);
        Assert.Null(rig.Presenter.Current);
        Assert.Equal(0, rig.Counter(StaticVar.keyDataSave.Inter_TotalCount));
    }
}
