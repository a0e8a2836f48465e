/*
 * Calls the facade's "successful" callbacks directly, with no ad on screen, and checks what they
 * leave behind: saved counters, Firebase milestone events and last-shown marks. Each test starts
 * its own rig, makes the calls, then steps the host before it reads the events and counters,
 * because the results are not all there when a call returns.
 */
using Fennimo.Game.Foundation.Keys;

namespace Fennimo.Game.Tests.Ads;

/// <summary>The three counters of the save document and the campaign milestone events.</summary>
public sealed class FacadeCountingTests
{
    /// <summary>
    /// Ad counts at which a campaign event is expected. The sequence equality checks below also
    /// fail on an event for a count outside this list, such as 2 or 4.
    /// </summary>
    private static readonly int[] Milestones = [1, 3, 5, 8, 10, 15, 20];

    private static List<string> Milestone(FacadeRig rig, string prefix) => rig.FirebaseEvents.FindAll(n => n.StartsWith(prefix, StringComparison.Ordinal));

    [Fact]
    public void Interstitials_count_in_both_counters_and_send_their_milestones_with_the_session()
    {
        using var rig = new FacadeRig().Start();
        rig.SetSession(4);
        // 22 ads go two past the last milestone, so the checks also cover that nothing is sent
        // after 20.
        for (var i = 0; i < 22; i++) rig.Ads.showInterSuccessful(true);
        rig.Host.RunFrames(2);
        Assert.Equal(22, rig.Counter(StaticVar.keyDataSave.Inter_TotalCount));
        Assert.Equal(22, rig.Counter(StaticVar.keyDataSave.TotalAds_TotalCount));
        Assert.Equal(Milestones.Select(n => "campaign_ad_inter_view_" + n), Milestone(rig, "campaign_ad_inter_view_"));
        Assert.Equal(Milestones.Select(n => "campaign_ad_total_view_" + n), Milestone(rig, "campaign_ad_total_view_"));
        Assert.All(rig.FirebaseRecords.Where(r => r.Name.StartsWith("campaign_ad_", StringComparison.Ordinal)),
            r => Assert.Equal(4, r.Find("session")?.IntValue));
        // The inter milestone of a count comes before the total one.
        var names = rig.FirebaseEvents;
        Assert.True(names.IndexOf("campaign_ad_inter_view_1") < names.IndexOf("campaign_ad_total_view_1"));
    }

    [Fact]
    public void Rewarded_and_app_open_ads_share_the_total_and_only_paid_rewards_count_as_rewards()
    {
        using var rig = new FacadeRig().Start();
        // Real time 50.9 must leave the mark at 50, and 61.2 leaves 61: the mark is truncated,
        // where rounding would give 51.
        rig.RunToRealTime(50.9);
        rig.Ads.showRewardOrAppOpenAdsSuccessful(true);
        Assert.Equal(50, rig.Ads.lastTimeShowRewardOrAppOpenAds);
        rig.RunToRealTime(61.2);
        rig.Ads.showRewardOrAppOpenAdsSuccessful(false);
        Assert.Equal(61, rig.Ads.lastTimeShowRewardOrAppOpenAds);
        // With false the interstitial is still counted, but its mark keeps the starting value of
        // -1000. The total reaches 3, so the total milestones are 1 and 3, as 2 is not one.
        rig.Ads.showInterSuccessful(false);
        Assert.Equal(-1000, rig.Ads.lastTimeShowInter);
        rig.Host.RunFrames(2);
        Assert.Equal(1, rig.Counter(StaticVar.keyDataSave.Reward_TotalCount));
        Assert.Equal(1, rig.Counter(StaticVar.keyDataSave.Inter_TotalCount));
        Assert.Equal(3, rig.Counter(StaticVar.keyDataSave.TotalAds_TotalCount));
        Assert.Equal(["campaign_ad_video_view_1"], Milestone(rig, "campaign_ad_video_view_"));
        Assert.Equal(["campaign_ad_total_view_1", "campaign_ad_total_view_3"], Milestone(rig, "campaign_ad_total_view_"));
    }

    [Fact]
    public void Every_counted_ad_adds_one_to_the_view_ads_amount_a_second_later()
    {
        using var rig = new FacadeRig().Start();
        var key = nameof(StaticVar.keyDataSave.UserProperties_userpp_viewads);
        var before = rig.Save.getValueNode(key, 0);
        rig.Ads.showInterSuccessful(true);
        rig.Ads.showRewardOrAppOpenAdsSuccessful(true);
        rig.Ads.showRewardOrAppOpenAdsSuccessful(false);
        // The three additions are still pending at 0.9 s and all in the save at 1.1 s.
        rig.Host.RunSeconds(0.9f);
        Assert.Equal(before, rig.Save.getValueNode(key, 0));
        rig.Host.RunSeconds(0.2f);
        Assert.Equal(before + 3, rig.Save.getValueNode(key, 0));
    }
}
