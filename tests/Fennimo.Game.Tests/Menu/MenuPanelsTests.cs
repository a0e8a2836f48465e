/*
 * Checks the menu's tool panel, progress card, rate panel and tutorial hand on a rig with eight
 * short levels. ToolRig fills the levels and the unlock list, then builds the home canvas and the
 * panels. AtSavedLevel moves the rig to a saved level, after which a test calls one menu method
 * and reads the interface by child position, so the order in which the panels are built matters to
 * these tests.
 */
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Content.Tools;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Tests.Makeup;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Menu;

/// <summary>The menu's tool-reward panel, tool progress card, rate handlers and tutorial hand rule.</summary>
public class MenuPanelsTests
{
    private static bool On(Transform? t) => t != null && t.gameObject.activeSelf;

    /// <summary>
    /// The order counts: it is passed to the panel builder, it gives the order of the slots, and it
    /// turns an icon's index back into its tool.
    /// </summary>
    private static readonly ToolRewardId[] Tools = [ToolRewardId.Hair, ToolRewardId.Shoe];

    /// <summary>Eight levels: level 3 completes the hair tool, level 7 the shoe tool; level 5 wins no tool.</summary>
    private static MakeupRig ToolRig()
    {
        (ToolRewardId Tool, int Process)[] rows =
        [
            (ToolRewardId.Hair, 50), (ToolRewardId.Hair, 99), (ToolRewardId.Hair, 100), (ToolRewardId.Shoe, 40),
            (ToolRewardId.None, 0), (ToolRewardId.Shoe, 70), (ToolRewardId.Shoe, 100), (ToolRewardId.Hair, 10),
        ];
        var levels = rows.Select((r, i) =>
        {
            var level = MakeupRig.Level(i, TypePartSkin.Clothes);
            level.toolRewardId = r.Tool;
            level.processReward = r.Process;
            return level;
        }).ToList();
        var rig = new MakeupRig(levels, 1);
        // Entries pair with Tools by position: hair opens at saved level 3, shoe at 7. Each is one
        // more than the index of the row that reaches 100, because that row must be completed
        // first.
        rig.Registry.listDataLevelMakeupScriptable!.levelToolUnlock = [3, 7];
        var home = ShellUI.Canvas("Home", 10);
        rig.Menu.menuPanel = home.transform;
        // Library takes child 0 of the home canvas, and the progress card is later read as child
        // 1.
        ShellUI.Stretch("Library", home.transform);
        ToolPanelsBuilder.Build(ShellUI.Canvas("Panels", 20).transform, rig.Ui, rig.Menu, Tools);
        return rig;
    }

    private static void AtSavedLevel(MakeupRig rig, int saved)
    {
        rig.Rig.PersistentRoot.level = saved;
        rig.Session.levelCurrent = saved;
        // Loading comes last, so that it works from the level just set in both the persistent root
        // and the session.
        rig.Makeup.loadDataLevel();
    }

    private static Transform Slots(MakeupRig rig) => rig.Menu.toolRewardPanel!.GetChild(0).GetChild(0).GetChild(0).GetChild(0);

    /// <summary>
    /// Child 1 holds the open icon and the locked icon, child 3 the level label. The label belongs
    /// with the locked icon only; any other combination reads as "mixed" and fails the comparison.
    /// </summary>
    private static string SlotLook(Transform slot)
    {
        var icons = slot.GetChild(1);
        var label = slot.GetChild(3);
        if (On(icons.GetChild(0)) && !On(icons.GetChild(1)) && !On(label)) return slot.gameObject.name + " open";
        if (!On(icons.GetChild(0)) && On(icons.GetChild(1)) && On(label)) return slot.gameObject.name + " " + label.GetChild(0).GetComponent<Text>()!.text;
        return slot.gameObject.name + " mixed";
    }

    /// <summary>
    /// The pairs 2 and 3, and 6 and 7, stand on either side of an unlock level, so opening one
    /// level early or late fails.
    /// </summary>
    [Theory]
    [InlineData(2, "Hair Level 3|Shoe Level 7")]
    [InlineData(3, "Hair open|Shoe Level 7")]
    [InlineData(6, "Hair open|Shoe Level 7")]
    [InlineData(7, "Hair open|Shoe open")]
    public void A_tool_slot_opens_exactly_at_the_saved_level_of_its_entry(int saved, string expected)
    {
        using var rig = ToolRig();
        AtSavedLevel(rig, saved);
        rig.Menu.setToolRewardPanel();
        var slots = Slots(rig);
        Assert.Equal(expected, string.Join("|", Enumerable.Range(0, slots.childCount).Select(i => SlotLook(slots.GetChild(i)))));
    }

    /// <summary>
    /// Saved level n takes its tool from row n and its progress from row n - 1. Level 2 shows row
    /// 1's 99%. Level 3 turns to the shoe, so the hair's 100% does not carry over and the card
    /// shows 0%. Level 4 has no tool, and level 7 offers hair again, which was already won at level
    /// 3, so both hide the card.
    /// </summary>
    [Theory]
    [InlineData(0, "0% 0 Hair")]
    [InlineData(1, "50% 0.5 Hair")]
    [InlineData(2, "99% 0.99 Hair")]
    [InlineData(3, "0% 0 Shoe")]
    [InlineData(4, "hidden")]
    [InlineData(6, "70% 0.7 Shoe")]
    [InlineData(7, "hidden")]
    public void The_tool_progress_card_shows_the_previous_levels_progress_toward_the_current_levels_tool(int saved, string expected)
    {
        using var rig = ToolRig();
        AtSavedLevel(rig, saved);
        rig.Menu.setUIProcessTool();
        var card = rig.Menu.menuPanel!.GetChild(1);
        if (!On(card))
        {
            Assert.Equal("hidden", expected);
            return;
        }
        var body = card.GetChild(0);
        var icon = body.GetChild(2).GetChild(0).GetComponent<Image>()!.sprite;
        // An icon outside the list gives index -1, and the array access then throws and fails the
        // test.
        var tool = Tools[rig.Menu.iconToolRewards.IndexOf(icon)];
        var fill = body.GetChild(0).GetComponent<Image>()!.fillAmount;
        Assert.Equal(expected, $"{body.GetChild(1).GetComponent<Text>()!.text} {fill.ToString(System.Globalization.CultureInfo.InvariantCulture)} {tool}");
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void The_tutorial_hand_shows_up_to_the_last_hint_level(int saved, bool shown)
    {
        using var rig = ToolRig();
        rig.Rig.PersistentRoot.level = saved;
        var hand = new GameObject("Hand");
        // The hand starts in the opposite state, so the call has to change it for the test to
        // pass.
        hand.SetActive(!shown);
        rig.Menu.setActiveHintHandTus(hand);
        Assert.Equal(shown, hand.activeSelf);
    }

    [Theory]
    [InlineData(true, "inter:close_rate")]
    [InlineData(false, "")]
    public void Not_now_hides_the_rate_panel_and_offers_an_interstitial_when_one_is_due_and_rate_only_hides_it(bool due, string ad)
    {
        using var rig = ToolRig();
        var panel = new GameObject("RatePanel");
        rig.Ui.ratePanel = panel.transform;
        rig.Rig.Ads.interDue = due;
        rig.Menu.closeRatePanel();
        Assert.False(panel.activeSelf);
        Assert.Equal(ad, string.Join(",", rig.Rig.Ads.calls.FindAll(c => c.StartsWith("inter:", StringComparison.Ordinal))));
        panel.SetActive(true);
        // Ads stay due in the first case, so with the record cleared an interstitial from the rate
        // button itself would show here.
        rig.Rig.Ads.calls.Clear();
        rig.Menu.showRateAPI();
        Assert.False(panel.activeSelf);
        Assert.DoesNotContain(rig.Rig.Ads.calls, c => c.StartsWith("inter:", StringComparison.Ordinal));
    }
}
