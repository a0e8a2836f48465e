/*
 * Plays makeup levels to their end and checks the box choice, the stars, the level counter, the
 * payouts and the return to the menu. The three tests cover a free bonus on the first level, a
 * level that completes a tool, and a level whose bonus needs a rewarded ad. Each drives the game
 * through GameRun taps and timed waits, with DragPlay and EndPlay doing the drags and the box
 * choice. Results are read from the live controllers, the recorded analytics events and the
 * key-value store, so a value that is right on screen but not saved is caught as well. Cash is
 * noted just before a payout is tapped and compared after a further wait, which would reveal a
 * second payment.
 */
using System.Text.Json.Nodes;
using System.Numerics;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Shell.Modes;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.CashFly;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>The end of a makeup level through the real gameplay scene: the box choice, the end panel, its payments and the way out.</summary>
public class EndLevelScenarioTests
{
    /// <summary>
    /// Looked up again at each use, so it follows the controller of the current run. It can be used
    /// only once the gameplay scene has set the instance.
    /// </summary>
    private static MakeupController Makeup => MakeupController.instance!;

    private static void AnswerConsent(GameRun run) => MakeupRoadScenarioTests.AnswerConsent(run);

    private static void WaitForDressing(GameRun run) => DragToolsScenarioTests.WaitForDressing(run);

    /// <summary>Saved level 0: the first level starts by itself; its rags are cut, it is dressed and posed, and the box choice opens.</summary>
    private static void PlayFirstLevelToTheBoxes(GameRun run, string clothes)
    {
        AnswerConsent(run);
        // No play button is tapped here: with saved level 0 the makeup root has to appear within a
        // second by itself.
        run.RunUntil(() => MenuController.instance!.makeupRootPos!.gameObject.activeSelf, 1f, "the makeup root");
        DragPlay.CutDirtyClothes(run);
        WaitForDressing(run);
        run.Tap(GameRun.Under(Makeup.clothesListPart!.gameObject, clothes));
        run.Host.RunSeconds(0.3f);
        run.Tap("NextButton");
        // PoseEnd returns the number of gestures it played, so zero would mean that the pose tool
        // never took a drag.
        Assert.True(DragPlay.PoseEnd(run) > 0);
        run.RunUntil(() => Makeup.dollBoxPanel!.gameObject.activeInHierarchy, 3f, "the box choice");
    }

    private static GameObject BoxCell(string box) => GameRun.Under(Makeup.dollBoxPanel!.gameObject, box);

    /// <summary>
    /// Finds the button by its place in the panel: index 0 is the bonus and index 1 the claim. A
    /// change to the panel's hierarchy breaks this path without a compile error.
    /// </summary>
    private static GameObject EndButton(int i) => Makeup.endLevelPanel!.GetChild(0).GetChild(2).GetChild(i).gameObject;

    /// <summary>
    /// A star counts as filled when its first child is active, so the result runs from 0 to 3.
    /// </summary>
    private static int FilledStars() => Enumerable.Range(0, 3).Count(i => Makeup.endLevelPanel!.GetChild(0).GetChild(0).GetChild(1).GetChild(i).GetChild(0).gameObject.activeSelf);

    /// <summary>
    /// Reads the level from the saved JSON and not from the live counter, which proves that the
    /// save was written. It throws when nothing has been stored yet.
    /// </summary>
    private static int StoredLevel(GameRun run) => (int)JsonNode.Parse(run.Store.GetString("DataSave"))!["Level"]!;

    /// <summary>
    /// Fails when the event is missing and also when it was sent more than once.
    /// </summary>
    private static AnalyticsRecord Single(GameRun run, string name) => Assert.Single(run.FirebaseRecords, r => r.Name == name);

    /// <summary>
    /// Follows the free-bonus path: the counter starts at 0, the bonus shows its free state, and no
    /// claim button is offered, so the only payout is the 100.
    /// </summary>
    [Fact]
    public void The_first_level_ends_in_the_chosen_box_with_three_stars_and_its_free_bonus_pays_once_on_the_way_back_to_the_menu()
    {
        using var run = new GameRun();
        PlayFirstLevelToTheBoxes(run, "Clothes_Female_Set_03");
        var done = Makeup.dollBoxPanel!.GetChild(1).gameObject;
        Assert.False(done.activeSelf);
        // -1 stands for no choice, since 0 is already the index of a box.
        Assert.Equal(-1, Makeup.dollBoxCurrentChoose);
        // The first level offers every box; choosing one puts the doll in it and offers the done button.
        run.Tap(BoxCell("DollBox_2"));
        Assert.Equal(2, Makeup.dollBoxCurrentChoose);
        Assert.True(done.activeSelf);
        var boxes = Makeup.dollBoxTransform!;
        // Compares the indexes of all active boxes with the single value 2, so a box left on from
        // before would fail as well.
        Assert.Equal(new[] { 2 }, Enumerable.Range(0, boxes.childCount).Where(i => boxes.GetChild(i).gameObject.activeSelf));
        run.Tap(done);
        Assert.False(Makeup.dollBoxPanel.gameObject.activeSelf);

        var bonus = EndButton(0);
        EndPlay.WaitForCashButtons(run);
        Assert.Equal(3, FilledStars());
        // Level counter 0, below the free-bonus level: the bonus is free, and no claim button comes.
        Assert.True(bonus.transform.GetChild(3).gameObject.activeSelf);
        // Child 3 is the free state of the button and child 2 the ad state. Checking both makes
        // sure that they are not shown together.
        Assert.False(bonus.transform.GetChild(2).gameObject.activeSelf);
        Assert.Equal("+100", bonus.transform.GetChild(0).GetComponent<Platform.UI.Text>()!.text);
        // The newest level raised the counter, in the store at once, when its last button showed.
        Assert.Equal(1, PersistentRoot.instance!.level);
        Assert.Equal(1, StoredLevel(run));
        Assert.Equal(1, GameplayController.instance!.levelCurrent);
        var story = Makeup.eventStoryMenu!;
        // The story keeps the zero-based level that was just played, here 0, although the counter
        // has already moved on to 1.
        Assert.Equal((0, DollBoxKeyId.DollBox_2, 5, EndPoseKeyId.WomanSingle_EndPose_1), (story.level, story.dollBoxKeyId, story.rateTargetMakeup, story.endPoseKeyId));
        Assert.Equal(5, Makeup.dataEndLevelSave!.star);
        var levelEnd = Single(run, "level_end");
        Assert.Equal(("1", "gr2_2406"), (levelEnd.Find("level")!.Value.StringValue, levelEnd.Find("group_level")!.Value.StringValue));
        Assert.NotNull(levelEnd.Find("session"));
        Assert.Empty(Single(run, "ad_level_achieved").Parameters);
        Assert.Contains(run.FirebaseRecords, r => r.Name == "Step_Boxed" && r.Find("result")!.Value.StringValue == "True");
        run.Host.RunSeconds(3f);
        Assert.False(run.FirebaseRecords.Exists(r => r.Name == "rate_show"));
        // The claim button comes about 2 seconds after the bonus when an ad is wanted. The 3
        // seconds waited above outlast that, so its absence here is not a matter of timing.
        Assert.False(EndButton(1).activeSelf);

        var cash = run.Cash;
        run.Tap(bonus);
        run.RunUntil(() => MenuController.instance!.menuRootPos!.gameObject.activeSelf, 3f, "the menu");
        Assert.Equal(cash + 100, run.Cash);
        // Nothing may be left in flight once the cash has been credited; the further 2 seconds
        // would show an amount added twice.
        Assert.Equal(0, CashInFlight.amount);
        run.Host.RunSeconds(2f);
        Assert.Equal(cash + 100, run.Cash);
        Assert.Equal(cash + 100, run.Store.GetInt("Cash"));
        Assert.False(Makeup.endLevelPanel!.gameObject.activeInHierarchy);
        Assert.True(run.Store.HasKey("check_point_5") && run.Store.HasKey("check_point_8"));
    }

    /// <summary>
    /// Runs two games in a row: the first earns and claims the tool, the second starts from a copy
    /// of its saved values to show that the progress survives a restart.
    /// </summary>
    [Fact]
    public void A_level_that_completes_its_tool_opens_the_new_tool_popup_and_the_claimed_tool_flies_into_its_entry_of_the_tool_panel()
    {
        // StartLevel creates a store of its own, so this one stays empty until the values of the
        // first run are copied into it for the restart.
        var store = new MemoryKeyValueStore();
        using (var run = DragToolsScenarioTests.StartLevel(2))
        {
            var menu = MenuController.instance!;
            DragPlay.CutDirtyClothes(run);
            DragToolsScenarioTests.WaitForDressing(run);
            var pose = Makeup.dragPoseController_Pose_Current!;
            // The number of steps before the pose is not fixed here, so Next is tapped until the
            // pose tool is active, at most 8 times. The limit keeps a stuck level from looping
            // forever.
            for (var taps = 0; taps < 8 && !pose.gameObject.activeSelf; taps++)
            {
                run.Tap("NextButton");
                run.Host.RunSeconds(0.7f);
            }
            DragPlay.PoseEnd(run);
            EndPlay.ChooseBox(run);
            var bonus = EndPlay.CashButton(0);
            EndPlay.WaitForCashButtons(run);
            // The tool progress of the tool's third level runs from the second level's 67 to 100.
            var progress = Makeup.endLevelPanel!.GetChild(0).GetChild(1);
            Assert.True(progress.gameObject.activeSelf);
            Assert.Equal("100%", progress.GetChild(0).GetChild(1).GetComponent<Platform.UI.Text>()!.text);
            var popup = Makeup.newToolRewardPopup!.gameObject;
            // Checked closed first, so the wait below proves that the popup opens after the cash
            // buttons and was not there from the start.
            Assert.False(popup.activeSelf);
            run.RunUntil(() => popup.activeSelf, 0.6f, "the new-tool popup");
            Assert.Equal(ToolRewardId.Hair, Makeup.tempToolRewardId);
            Assert.Equal("Hair", Makeup.newToolRewardPopup.GetChild(0).GetChild(0).gameObject.name);
            // The tool popup comes instead of the rate prompt.
            Assert.DoesNotContain(run.FirebaseRecords, r => r.Name == "rate_show");

            run.Host.RunSeconds(0.5f);
            run.Tap(GameRun.Under(popup, "ClaimToolButton"));
            // The blocker stays on from the claim until the flight and the panel are done, so its
            // release further down marks the end of the whole sequence.
            var blocker = UIController.instance!.notRaycastItem!;
            Assert.True(blocker.activeSelf);
            run.RunUntil(() => menu.draftPosUI!.childCount == 1, 1f, "the flying tool");
            var flying = menu.draftPosUI!.GetChild(0);
            var entries = menu.toolRewardPanel!.GetChild(0).GetChild(0).GetChild(0).GetChild(0);
            // Single throws if the panel has no entry or two entries named Hair, so the flight is
            // measured against one certain target.
            var entry = Enumerable.Range(0, entries.childCount).Select(entries.GetChild).Single(e => e.gameObject.name == "Hair");
            var box = entry.GetChild(1);
            // The starting distance is the yardstick: a tool that began 500 units away must be
            // within 50 after 1.6 seconds. A fixed limit would depend on the layout's scale.
            var start = System.Numerics.Vector3.Distance(flying.position, box.position);
            run.Host.RunSeconds(1.6f);
            Assert.True(System.Numerics.Vector3.Distance(flying.position, box.position) < start / 10f, "the tool lands on its entry's icon box");
            Assert.True(menu.toolRewardPanel.gameObject.activeSelf);
            run.RunUntil(() => !blocker.activeSelf, 3f, "the claim's end");
            // The panel was refreshed on the way: the tool shows open.
            Assert.True(box.GetChild(0).gameObject.activeSelf);
            Assert.False(box.GetChild(1).gameObject.activeSelf);
            Assert.False(menu.toolRewardPanel.gameObject.activeSelf);
            // The scale must be back at one after closing, or the panel would open at the wrong
            // size next time.
            Assert.Equal(System.Numerics.Vector3.One, menu.toolRewardPanel.localScale);
            Assert.Equal(0, menu.draftPosUI.childCount);
            Assert.True(run.Store.HasKey("check_point_26") && run.Store.HasKey("check_point_27"));

            // The counter rose with the panel, so the free bonus still pays (3 - 1 below 3).
            Assert.Equal(3, PersistentRoot.instance!.level);
            var cash = run.Cash;
            run.Tap(bonus);
            run.RunUntil(() => MenuController.instance!.menuRootPos!.gameObject.activeSelf, 3f, "the menu");
            Assert.Equal(cash + 100, run.Cash);
            // Copies the saved values after the payout and before the first run is disposed. The
            // kind of each entry picks the setter, because a value stored under another kind might
            // not be read back; whatever is neither text nor float is treated as an integer.
            foreach (var (key, saved) in run.Store.Saved)
            {
                if (saved.Kind == StoreKind.Text) store.SetString(key, saved.Text!);
                else if (saved.Kind == StoreKind.Float) store.SetFloat(key, (float)saved.Float);
                else store.SetInt(key, (int)saved.Int);
            }
        }
        // After a restart the game stands on the next level, where the level list opens the tool.
        using var again = new GameRun(store);
        // The second launch may open with the start-up ad.
        again.RunUntil(() => again.Ad is not null || again.SceneName == "Gameplay", 20f, "the start");
        // The start-up ad is optional, so the wait above accepts either outcome and the ad is
        // closed only if it came.
        if (again.Ad is not null) again.CloseAd(_ => true);
        again.RunUntil(() => again.SceneName == "Gameplay" && MenuController.instance != null, 20f, "the gameplay scene");
        Assert.Equal(3, PersistentRoot.instance!.level);
        Assert.Contains(3, ContentRegistry.instance!.listDataLevelMakeupScriptable!.levelToolUnlock);
    }

    /// <summary>
    /// Closing the ad early has to leave the player where they were, with the panel still open and
    /// the smaller claim still payable. The final sum of 50 shows that only the claim paid.
    /// </summary>
    [Fact]
    public void From_level_six_the_bonus_wants_an_ad_closed_early_it_pays_nothing_and_the_claim_pays_fifty_once()
    {
        // The run is built here and not with StartLevel, which sets the ad fill rate to 0; this
        // test needs the bonus ad to show.
        var store = new MemoryKeyValueStore();
        store.SetString("DataSave", "{\"Level\":5}");
        using var run = new GameRun(store);
        AnswerConsent(run);
        GameplayController.instance!.isShowDaily = true;
        var menu = MenuController.instance!;
        run.RunUntil(() => menu.menuRootPos!.gameObject.activeSelf, 3f, "the menu");
        run.Host.RunSeconds(0.5f);
        menu.StartCoroutine(menu.startMakeup());
        WaitForDressing(run);
        Assert.False(Makeup.dataLevelCurrent!.isDollFemale);
        for (var taps = 0; taps < 8 && !Makeup.dollBoxPanel!.gameObject.activeInHierarchy; taps++)
        {
            // An ad can come up between the steps and would lie over the Next button, so it is
            // closed before the tap. The button may be missing for a moment, in which case the
            // round only waits.
            if (run.Ad is not null) run.CloseAd(_ => true);
            if (GameRun.Find("NextButton") is { } next) run.Tap(next);
            run.Host.RunSeconds(0.8f);
        }
        // Boxes are not free on this level: the priced ones are locked with their badge; the free first box is chosen.
        var cells = Makeup.dollBoxPanel!.GetChild(0).GetChild(0).GetChild(0);
        // The enum value serves as the cell's index. Child 2 of a cell is its lock badge, with the
        // price text nested under the badge's first child.
        var priced = cells.GetChild((int)DollBoxKeyId.DollBox_3);
        Assert.True(priced.GetChild(2).gameObject.activeSelf);
        Assert.Equal("150", priced.GetChild(2).GetChild(0).GetChild(0).GetChild(0).GetComponent<Text>()!.text);
        Assert.True(cells.GetChild((int)DollBoxKeyId.DollBox_4).GetChild(2).GetChild(1).gameObject.activeSelf);
        Assert.False(priced.GetComponent<Button>()!.interactable);
        Assert.Equal(-1, Makeup.dollBoxCurrentChoose);
        EndPlay.ChooseBox(run);

        var bonus = EndPlay.CashButton(0);
        EndPlay.WaitForCashButtons(run);
        if (run.Ad is not null) run.CloseAd(_ => true);
        // Counter 5, from the free-bonus level 3 on: the bonus wants an ad, and the claim comes 2 s later.
        Assert.True(bonus.transform.GetChild(2).gameObject.activeSelf);
        Assert.False(bonus.transform.GetChild(3).gameObject.activeSelf);
        // With a claim button still to come, the counter stays at 5 while only the bonus shows and
        // moves to 6 once the claim appears. On the first level, which has no claim, it moves with
        // the bonus.
        Assert.Equal(5, PersistentRoot.instance!.level);
        run.RunUntil(() => EndPlay.CashButton(1).activeInHierarchy, 2.5f, "the claim button");
        Assert.Equal(6, PersistentRoot.instance.level);
        // A male doll is neither kept nor scored by a story for the library; the story record still comes.
        Assert.False(Makeup.eventStoryMenu!.isDollFemale);

        var cash = run.Cash;
        run.Tap(bonus);
        // The format is checked so that an interstitial that happens to open is not taken for the
        // bonus ad.
        run.RunUntil(() => run.Ad is { } ad && ad.Session!.Format == Platform.AdSdk.AdFormat.Rewarded, 10f, "the bonus ad");
        Assert.False(run.Ad!.Session!.RewardEarned);
        // Closed before the reward: the ad asks once more, and the player closes it.
        run.Tap(GameRun.Under(run.Ad.gameObject, "Close"));
        run.Tap(GameRun.Under(run.Ad!.gameObject, "CloseAd"));
        run.RunUntil(() => run.Ad is null, 2f, "the bonus ad gone");
        // Gives a late payout time to arrive before the cash is compared with the amount noted
        // before the ad.
        run.Host.RunSeconds(2.5f);
        Assert.Equal(cash, run.Cash);
        Assert.True(Makeup.endLevelPanel!.gameObject.activeInHierarchy);
        Assert.Contains(run.FirebaseRecords, r => r.Name == "ad_video_show" && r.Find("position")!.Value.StringValue == "bonus_end_level");

        run.Tap(EndPlay.CashButton(1));
        // The claim may lead to the menu directly or through an interstitial. Waiting for either
        // one avoids a timeout while an ad holds the menu back.
        run.RunUntil(() => menu.menuRootPos!.gameObject.activeSelf || run.Ad is not null, 4f, "the menu or the claim's interstitial");
        if (run.Ad is not null) run.CloseAd(_ => true);
        run.RunUntil(() => menu.menuRootPos!.gameObject.activeSelf, 4f, "the menu");
        run.Host.RunSeconds(1f);
        // Measured from the cash before the ad, so a sum of exactly 50 rules out both a belated
        // bonus and a claim paid twice.
        Assert.Equal(cash + 50, run.Cash);
        Assert.Equal(cash + 50, run.Store.GetInt("Cash"));
        Assert.Equal(6, StoredLevel(run));
    }
}
