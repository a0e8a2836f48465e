/*
 * Tests the daily reward panel: seven slots, one claim per calendar day, and an advert that
 * doubles the cash or brings the next day forward. The state lives in two saved values, the number
 * of claims so far and the date of the last one. StoreWith writes them before the rig is built,
 * loadDailyReward builds the panel from them, and a claim advances them, pays out and rebuilds the
 * panel. The claim runs over several frames, so tests let it finish with RunClaim before reading
 * the final balance.
 */
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Daily;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Shell;

public class DailyRewardTests
{
    /// <summary>
    /// The rig's clock starts here, in UTC. Saved dates are written day:month:year, so the tests'
    /// text for today has to match this value.
    /// </summary>
    private static readonly DateTime Today = new(2026, 3, 5, 14, 7, 9, DateTimeKind.Utc);

    /// <summary>
    /// Writes the saved state as JSON text, as an earlier run would have left it. dayCount is the
    /// number of claims made, so the slot due is dayCount % 7 counted from 0. An empty date means
    /// that today's claim is still open.
    /// </summary>
    private static MemoryKeyValueStore StoreWith(int dayCount, string date)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("DataSave", $"{{\"DailyRewardDayCount\":{dayCount},\"DailyRewardDate\":\"{date}\"}}");
        return store;
    }

    /// <summary>The slot's children at the positions the panel reads: label holder, highlight, claimed frame, gift holder, amount text, tick.</summary>
    private static readonly string[] SlotChildren = ["LabelHolder", "Highlight", "ClaimedFrame", "Gift", "Amount", "Tick"];

    [Fact]
    public void Every_slot_of_the_shipped_panel_keeps_its_children_at_their_positions_and_every_text_fits_its_box()
    {
        using var d = new DailyRig(utc: Today);
        Assert.Equal(7, d.Slots.childCount);
        for (var k = 0; k < 7; k++)
        {
            var slot = d.Slot(k);
            Assert.True(slot.childCount >= SlotChildren.Length, $"slot {k} has {slot.childCount} children");
            Assert.Equal(SlotChildren, Enumerable.Range(0, SlotChildren.Length).Select(i => slot.GetChild(i).gameObject.name));
            Assert.NotNull(slot.GetChild(0).GetChild(0).GetComponent<Text>());
            Assert.NotNull(slot.GetChild(3).GetComponent<TweenScaleToNoneReset>());
            Assert.NotNull(slot.GetChild(4).GetComponent<Text>());
            Assert.NotNull(slot.GetChild(4).GetComponent<TweenScaleToNoneReset>());
        }
        // Only the seventh has more: its label, after the children the panel reads.
        Assert.All(Enumerable.Range(0, 6), k => Assert.Equal(SlotChildren.Length, d.Slot(k).childCount));
        Assert.Equal(SlotChildren.Length + 1, d.Slot(6).childCount);

        d.Panel.SetActive(true);
        // Both button bars: claim and x2 while a claim is due, the next-day button once claimed today.
        foreach (var claimedToday in new[] { false, true })
        {
            // Only the date is changed, and the panel does not follow by itself, hence the reload
            // on the next line.
            if (claimedToday) d.Rig.Save.setValueNode("DailyRewardDate", "05:03:2026", true);
            d.Session.loadDailyReward();
            foreach (var text in d.Panel.GetComponentsInChildren<Text>())
            {
                if (text.text.Length == 0) continue;
                var box = text.rectTransform.rect.size;
                // Height gets a tolerance of one unit, width gets none.
                Assert.True(text.preferredWidth <= box.X && text.preferredHeight <= box.Y + 1f,
                    $"'{text.text}' ({text.preferredWidth} x {text.preferredHeight}) does not fit {box}");
            }
        }
    }

    /// <summary>
    /// Six claims make the last slot the one due. The claim raises the count to 7, which starts the
    /// next cycle, so the same slot is relabelled from day 7 to 7 + 7 = 14 and no slot counts as
    /// claimed.
    /// </summary>
    [Fact]
    public void The_seventh_slot_pulses_its_gift_and_amount_shows_its_label_and_its_claim_turns_to_the_next_cycle()
    {
        using var d = new DailyRig(StoreWith(6, ""), Today);
        d.Session.loadDailyReward();
        var seventh = d.Slot(6);
        var label = seventh.Find("Jackpot")!;
        Assert.True(d.Highlighted(6));
        Assert.True(seventh.GetChild(3).GetComponent<TweenScaleToNoneReset>()!.enabled);
        Assert.True(seventh.GetChild(4).GetComponent<TweenScaleToNoneReset>()!.enabled);
        // The seventh shows its cash on the gift holder: the amount text and the tick stay hidden, its label shows.
        Assert.False(d.On(seventh, 4) || d.On(seventh, 5));
        Assert.True(label.gameObject.activeSelf);
        Assert.All(Enumerable.Range(0, 6), k => Assert.True(d.Claimed(k)));

        d.Session.claimDailyReward();
        d.RunClaim();
        Assert.Equal(500, d.Rig.Cash);
        Assert.True(d.Popup.activeSelf);
        // Claimed today, the rebuilt panel shows the next cycle with nothing due.
        Assert.Equal("Day 14", d.Label(6));
        Assert.True(d.NextDayButton);
        Assert.False(d.Highlighted(6) || d.On(seventh, 5));
        Assert.False(seventh.GetChild(3).GetComponent<TweenScaleToNoneReset>()!.enabled);
        Assert.False(seventh.GetChild(4).GetComponent<TweenScaleToNoneReset>()!.enabled);
        Assert.True(label.gameObject.activeSelf);
    }

    /// <summary>
    /// Without a saved state the count is 0 and no date is stored, so the first day is due at once.
    /// </summary>
    [Fact]
    public void A_new_installation_shows_days_one_to_seven_with_the_first_highlighted_and_its_marker()
    {
        using var d = new DailyRig();
        d.Session.loadDailyReward();
        Assert.Equal(Enumerable.Range(1, 7).Select(i => "Day " + i), Enumerable.Range(0, 7).Select(d.Label));
        Assert.Equal("Day 3", d.Slot(2).gameObject.name);
        Assert.True(d.Highlighted(0));
        Assert.True(d.Pulsing(0));
        Assert.All(Enumerable.Range(1, 6), k => Assert.False(d.Highlighted(k) || d.Pulsing(k)));
        Assert.True(d.ClaimButton && d.Marker && d.X2Button);
        Assert.False(d.NextDayButton);
        Assert.True(d.Session.isClaimDaily);
        // Loading also picks the reward that a claim will pay, so the amount is known before any
        // button is pressed.
        Assert.Equal(100, d.Session.dailyBonusDataClaim!.cashValue);
        // A cash day shows its amount, an item day its item image only.
        Assert.True(d.On(d.Slot(0), 3, 0) && d.On(d.Slot(0), 4));
        Assert.Equal("100", d.Slot(0).GetChild(4).GetComponent<Text>()!.text);
        Assert.False(d.On(d.Slot(0), 3, 1));
        Assert.False(d.On(d.Slot(1), 3, 0) || d.On(d.Slot(1), 4));
        Assert.True(d.On(d.Slot(1), 3, 1));
        // The seventh gives both: cash icon with its amount, the plus element and the item frame.
        Assert.True(d.On(d.Slot(6), 3, 0) && d.On(d.Slot(6), 3, 1) && d.On(d.Slot(6), 3, 2));
        Assert.Equal("500", d.Slot(6).GetChild(3).GetChild(0).GetChild(1).GetComponent<Text>()!.text);
        Assert.False(d.On(d.Slot(6), 4));
    }

    /// <summary>
    /// Nine claims are one full cycle plus two: 9 / 7 = 1 puts the labels at 7 + 1 to 7 + 7, and 9
    /// % 7 = 2 makes the third slot due. The marker stays off because it goes with the first slot
    /// being due, as with 0 or 7 claims.
    /// </summary>
    [Fact]
    public void Nine_claims_put_days_eight_to_fourteen_on_the_panel_with_two_claimed_and_the_third_due()
    {
        using var d = new DailyRig(StoreWith(9, "04:03:2026"), Today);
        d.Session.loadDailyReward();
        Assert.Equal(Enumerable.Range(8, 7).Select(i => "Day " + i), Enumerable.Range(0, 7).Select(d.Label));
        Assert.True(d.Claimed(0) && d.Claimed(1));
        Assert.False(d.Pulsing(0));
        Assert.True(d.Highlighted(2));
        Assert.False(d.Marker);
        // Past the end of the table its last row repeats.
        Assert.Equal(500, d.Session.dailyBonusDataClaim!.cashValue);
    }

    [Fact]
    public void From_the_second_cycle_on_every_slot_shows_the_last_row()
    {
        using var d = new DailyRig(StoreWith(7, ""), Today);
        d.Session.loadDailyReward();
        // The seventh slot is left out because it shows its amount under the gift holder, not in
        // the text at position 4.
        for (var k = 0; k < 6; k++)
        {
            Assert.Equal("500", d.Slot(k).GetChild(4).GetComponent<Text>()!.text);
            Assert.True(d.On(d.Slot(k), 3, 0));
        }
        Assert.True(d.Marker);
    }

    [Fact]
    public void Claimed_today_nothing_is_due_and_the_next_day_ad_makes_the_following_slot_claimable()
    {
        using var d = new DailyRig(StoreWith(1, "05:03:2026"), Today);
        d.Session.loadDailyReward();
        Assert.False(d.Session.isClaimDaily);
        Assert.All(Enumerable.Range(0, 7), k => Assert.False(d.Highlighted(k)));
        Assert.False(d.ClaimButton || d.X2Button || d.Marker);
        Assert.True(d.NextDayButton);
        // Both claim calls must do nothing while no claim is due; the unchanged count after a
        // second of frames proves it.
        d.Session.claimDailyReward();
        d.Session.claimDailyRewardx2();
        d.Rig.Host.RunSeconds(1f);
        Assert.Equal(1, d.DayCount);

        d.Session.rewardNextDayDaily();
        Assert.Equal(1, d.Rig.Ads.Count("rewarded:next_dailybonus"));
        // The advert clears the stored date and leaves the count at 1. That alone makes the second
        // slot due, so the claim itself still has to be made.
        Assert.Equal("", d.Date);
        Assert.True(d.Highlighted(1));
        Assert.True(d.Session.isClaimDaily);
    }

    [Fact]
    public void The_next_day_button_without_an_ad_shows_the_notice()
    {
        using var d = new DailyRig(StoreWith(1, "05:03:2026"), Today);
        d.Session.loadDailyReward();
        d.Rig.Ads.rewardedReady = false;
        d.Session.rewardNextDayDaily();
        Assert.True(d.Notice.activeSelf);
        Assert.Equal("05:03:2026", d.Date);
    }

    [Fact]
    public void A_claim_advances_the_counters_with_the_claim_flies_the_cash_and_rebuilds_the_panel()
    {
        using var d = new DailyRig(utc: Today);
        d.Session.loadDailyReward();
        d.Session.claimDailyReward();
        Assert.False(d.Session.isClaimDaily);
        // Stops at the frame in which the count changes, to look at the claim halfway: the blocker
        // is up, the buttons are gone and the coins are still on their way.
        d.Rig.Host.RunUntil(() => d.DayCount == 1, 10, "counter");
        Assert.True(d.Shop.notRaycastShop!.activeSelf);
        Assert.False(d.ClaimButton || d.X2Button);
        // The counters reach storage at the end of the frame they change in, before any cash has arrived.
        Assert.Contains("\"DailyRewardDayCount\":1", d.Rig.SavedText("DataSave"));
        Assert.Contains("\"DailyRewardDate\":\"05:03:2026\"", d.Rig.SavedText("DataSave"));
        // The day counts as used before its cash lands, so the same reward cannot be claimed again
        // while the coins fly.
        Assert.Equal(0, d.Rig.Cash);

        d.RunClaim();
        Assert.Equal(100, d.Rig.Cash);
        Assert.Equal(15, d.Steps.credits.Count);
        Assert.True(d.Claimed(0));
        Assert.True(d.NextDayButton);
        Assert.False(d.Shop.notRaycastShop.activeSelf);
        Assert.Contains("check_point_10", d.Rig.Events);
    }

    /// <summary>
    /// The fifth day pays 5 in five pieces instead of fifteen: 5 / 5 = 1 gives a share of 2, two of
    /// them make 4, one piece gets the remaining 1 and two get 0.
    /// </summary>
    [Fact]
    public void A_day_of_five_cash_flies_in_five_pieces()
    {
        using var d = new DailyRig(StoreWith(4, ""), Today);
        d.Session.loadDailyReward();
        d.Session.claimDailyReward();
        d.RunClaim();
        Assert.Equal(new[] { 0, 0, 1, 2, 2 }, d.Steps.credits.OrderBy(c => c));
    }

    [Fact]
    public void The_x2_button_doubles_the_cash_after_its_ad_and_without_one_claims_nothing()
    {
        using (var d = new DailyRig(utc: Today))
        {
            d.Session.loadDailyReward();
            d.Session.claimDailyRewardx2();
            d.RunClaim();
            Assert.Equal(200, d.Rig.Cash);
            Assert.Equal(1, d.Rig.Ads.Count("rewarded:x2_dailybonus"));
        }
        using var none = new DailyRig(utc: Today);
        none.Session.loadDailyReward();
        none.Rig.Ads.rewardedReady = false;
        none.Session.claimDailyRewardx2();
        none.Rig.Host.RunSeconds(2f);
        Assert.True(none.Notice.activeSelf);
        // The flag drops although nothing was claimed, so it does not tell whether a claim went
        // through; the count and the balance below do.
        Assert.False(none.Session.isClaimDaily);
        Assert.Equal(0, none.DayCount);
        Assert.Equal(0, none.Rig.Cash);
    }

    /// <summary>
    /// The advert doubles the cash only. The dress is unlocked once in both cases, and its popup
    /// comes after the coins have set off: not yet at 0.3 seconds, but by 1.5.
    /// </summary>
    [Theory]
    [InlineData(false, 500)]
    [InlineData(true, 1000)]
    public void The_seventh_slot_flies_its_cash_and_then_gives_its_dress_once(bool x2, int cash)
    {
        using var d = new DailyRig(StoreWith(6, ""), Today);
        d.Session.loadDailyReward();
        if (x2) d.Session.claimDailyRewardx2();
        else d.Session.claimDailyReward();
        d.Rig.Host.RunSeconds(0.3f);
        Assert.False(d.Popup.activeSelf);
        d.Rig.Host.RunSeconds(1.2f);
        Assert.True(d.Popup.activeSelf);
        Assert.Equal(new[] { "Clothes_Female_Set_12" }, d.UnlockList("Clothes_Unlock"));
        d.RunClaim();
        Assert.Equal(cash, d.Rig.Cash);
        Assert.Equal(15, d.Steps.credits.Count);
        Assert.Equal(7, d.DayCount);
        Assert.True(d.Marker == false && d.NextDayButton);
    }

    /// <summary>
    /// The second day holds an item. It goes to the woman's hair list and must not appear in the
    /// man's, and no coins fly.
    /// </summary>
    [Fact]
    public void An_item_day_gives_its_item_to_the_woman_and_no_cash()
    {
        using var d = new DailyRig(StoreWith(1, ""), Today);
        d.Session.loadDailyReward();
        d.Session.claimDailyReward();
        d.RunClaim();
        Assert.Equal(0, d.Rig.Cash);
        Assert.True(d.Popup.activeSelf);
        Assert.Equal(new[] { "Hair_03" }, d.UnlockList("Hair_Unlock"));
        Assert.Empty(d.UnlockList("Male_Hair_Unlock"));
    }

    [Fact]
    public void Without_the_menu_and_the_unlock_panels_a_claim_still_runs_and_unlocks_nothing()
    {
        using var d = new DailyRig(StoreWith(1, ""), Today);
        EngineObject.Destroy(d.Menu.gameObject);
        EngineObject.Destroy(d.Unlock.gameObject);
        // Lets the destruction take effect, so that the services of both objects are gone before
        // the claim looks for them.
        d.Rig.Host.Step();
        Assert.Null(Services.Find<IDailyCheckPoints>());
        Assert.Null(Services.Find<IDailyItemGifts>());
        d.Session.loadDailyReward();
        d.Session.claimDailyReward();
        d.RunClaim();
        Assert.Equal(2, d.DayCount);
        Assert.True(d.Popup.activeSelf);
        // The popup still opens, but with no receiver for the gift the unlock list stays empty.
        // The count advances all the same.
        Assert.Empty(d.UnlockList("Hair_Unlock"));
        Assert.DoesNotContain("check_point_10", d.Rig.Events);
    }

    /// <summary>
    /// The fourth day has neither cash nor an item. Its claim must still count, or the player would
    /// stay on that day.
    /// </summary>
    [Fact]
    public void A_day_that_gives_nothing_still_advances_the_counters()
    {
        using var d = new DailyRig(StoreWith(3, ""), Today);
        d.Session.loadDailyReward();
        d.Session.claimDailyReward();
        d.RunClaim();
        Assert.Equal(4, d.DayCount);
        Assert.Equal(0, d.Rig.Cash);
        Assert.False(d.Popup.activeSelf);
    }

    /// <summary>
    /// The stored date is only compared for being the same day. Going back 86400 seconds, one day,
    /// makes it differ, so a date that now lies in the future does not block the claim.
    /// </summary>
    [Fact]
    public void The_clock_set_back_a_day_after_a_claim_makes_the_reward_due_again()
    {
        using var d = new DailyRig(StoreWith(1, "05:03:2026"), Today);
        d.Session.loadDailyReward();
        Assert.False(d.Session.isClaimDaily);
        d.Rig.Host.Clock.Advance(-86400);
        d.Rig.Host.RunSeconds(0.5f);
        d.Session.loadDailyReward();
        Assert.True(d.Session.isClaimDaily);
        Assert.True(d.Highlighted(1));
    }

    [Fact]
    public void A_claim_whose_step_fails_still_lowers_the_shop_blocker()
    {
        using var d = new DailyRig(StoreWith(1, ""), Today);
        d.Session.loadDailyReward();
        // A broken icon table makes the rebuild at the end of the claim fail.
        d.Registry.womanHairIcon = null!;
        d.Session.claimDailyReward();
        d.Rig.Host.RunSeconds(3f);
        Assert.False(d.Shop.notRaycastShop!.activeSelf);
        Assert.Equal(2, d.DayCount);
    }

    [Fact]
    public void The_menu_opens_a_due_panel_by_itself_only_once_per_run()
    {
        using var d = new DailyRig(utc: Today);
        d.Session.loadDailyReward();
        d.Menu.backToMenu();
        Assert.True(d.Panel.activeSelf);
        Assert.True(d.Session.isShowDaily);
        d.Panel.SetActive(false);
        // The reward is still unclaimed here, so only isShowDaily, set by the first opening, keeps
        // the panel closed.
        d.Menu.backToMenu();
        Assert.False(d.Panel.activeSelf);
    }
}
