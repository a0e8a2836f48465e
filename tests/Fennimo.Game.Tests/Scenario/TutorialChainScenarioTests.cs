using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>
/// The first-play tutorial on the real gameplay scene: a new player walks its chain through the first three levels
/// and the menu between them, each card shown when its action can be done, apart from what it points at, and gone
/// once the action is done; a restart goes on from the stored step.
/// </summary>
public sealed class TutorialChainScenarioTests
{
    private static MakeupController Makeup => MakeupController.instance!;

    private static Transform Cards => Tutorial.instance!.tutorialPanel!;

    /// <summary>The one card on screen, or -1; two cards at once fail.</summary>
    private static int ShownCard()
    {
        var shown = Enumerable.Range(0, Cards.childCount).Where(i => Cards.GetChild(i).gameObject.activeInHierarchy).ToList();
        Assert.True(shown.Count <= 1, "cards on screen together: " + string.Join(",", shown));
        return shown.Count == 0 ? -1 : shown[0];
    }

    private static Rect RectOf(GameObject go) => ((RectTransform)go.transform).WorldRect();

    /// <summary>Waits for the step's card, checks its hint and that it leaves each target free.</summary>
    private static void ExpectCard(GameRun run, int step, params GameObject[] targets)
    {
        run.RunUntil(() => ShownCard() == step, 15f, $"the card of step {step}");
        var card = Cards.GetChild(step).gameObject;
        Assert.Equal(TutorialHintsBuilder.Hints[step], GameRun.Under(card, "Text").GetComponent<Text>()!.text);
        var rect = RectOf(card);
        foreach (var t in targets) Assert.False(rect.Overlaps(RectOf(t)), $"step {step}'s card covers {t.name}");
    }

    /// <summary>The step's card is gone and the step stored done.</summary>
    private static void Done(GameRun run, int step)
    {
        run.Host.RunSeconds(0.3f);
        Assert.False(Cards.GetChild(step).gameObject.activeSelf, $"step {step}'s card is still up");
        Assert.Equal("1", run.Store.GetString("Tutorial").Split(',')[step]);
    }

    /// <summary>A drag's start and end marks lie outside the step's card.</summary>
    private static void AssertLineFree(GameRun run, int step, Fennimo.Game.Makeup.Drag.DragActionPoint gesture)
    {
        var rect = RectOf(Cards.GetChild(step).gameObject);
        foreach (var mark in new[] { gesture.startPointTransform!, gesture.endPointTransform! })
            Assert.False(rect.Contains(new System.Numerics.Vector2(mark.position.X, mark.position.Y)), $"step {step}'s card covers {mark.name}");
    }

    private static void WaitForDressing(GameRun run) =>
        run.RunUntil(() => Makeup.clothesPanel!.gameObject.activeInHierarchy && Makeup.isStartStepDone && !UIController.instance!.whiteFade!.activeSelf, 4f, "the dressing panel");

    private static GameObject Item(string name) => GameRun.Under(Makeup.clothesListPart!.gameObject, name);

    /// <summary>The cut of a start with dirty clothes, its card checked first.</summary>
    private static void Cut(GameRun run, int step)
    {
        var line = Makeup.dirtyClothesCutScript!.dragActionPointDirtyClothes!;
        ExpectCard(run, step);
        AssertLineFree(run, step, line);
        DragPlay.CutDirtyClothes(run);
        Done(run, step);
    }

    /// <summary>The end of a level from the pose to the cash: pose, box, done, cash, each with its card; then the way to the menu.</summary>
    private static void PoseBoxCash(GameRun run, int pose, bool bonusForAnAd = false)
    {
        run.RunUntil(() => Makeup.dragPoseController_Pose_Current is { } p && p.gameObject.activeInHierarchy, 3f, "the end pose");
        ExpectCard(run, pose);
        DragPlay.PoseEnd(run);
        Done(run, pose);

        run.RunUntil(() => Makeup.dollBoxPanel!.gameObject.activeInHierarchy, 4f, "the box choice");
        run.Host.RunSeconds(0.1f);
        var box = EndPlay.FirstShownOpenBox(Makeup.dollBoxPanel!);
        ExpectCard(run, pose + 1, box);
        run.Tap(box);
        Done(run, pose + 1);
        var done = Makeup.dollBoxPanel!.GetChild(1).gameObject;
        ExpectCard(run, pose + 2, done);
        run.Tap(done);
        Done(run, pose + 2);

        EndPlay.WaitForCashButtons(run);
        ExpectCard(run, pose + 3, EndPlay.CashButton(0));
        if (bonusForAnAd)
        {
            // The claim button comes up in the card's strip a moment after the bonus: the card moves up out of its way.
            run.RunUntil(() => EndPlay.CashButton(1).activeInHierarchy, 3f, "the claim button");
            run.Host.RunSeconds(0.5f);
            ExpectCard(run, pose + 3, EndPlay.CashButton(0), EndPlay.CashButton(1));
        }
        EndPlay.FinishLevel(run);
        Assert.Equal("1", run.Store.GetString("Tutorial").Split(',')[pose + 3]);
    }

    /// <summary>The menu's play card, once the daily panel and the customer's story are over; then the tap.</summary>
    private static void Play(GameRun run, int step)
    {
        var daily = GameplayController.instance!.dailyRewardPanel!;
        run.RunUntil(() => daily.activeSelf || ShownCard() == step, 8f, "the daily panel or the play card");
        if (daily.activeSelf)
        {
            // The play card keeps away while the daily panel is up.
            run.RunUntil(() => !UIController.instance!.whiteFade!.activeSelf, 3f, "the menu faded in");
            run.Host.RunSeconds(0.6f);
            Assert.Equal(-1, ShownCard());
            run.Tap(GameRun.Under(daily, "Close"));
            if (run.Ad is not null) run.CloseAd(_ => true);
            EndPlay.WaitForStory(run);
        }
        var play = MenuController.instance!.buttonFixHer!.gameObject;
        ExpectCard(run, step, play);
        run.Tap(play);
        if (run.Ad is not null) run.CloseAd(_ => true);
        Done(run, step);
    }

    [Fact]
    public void A_new_player_walks_the_tutorial_through_the_first_three_levels_and_it_ends_for_good()
    {
        Assert.Equal(TutorialSteps.Last + 1, TutorialSteps.Chain.Length);
        using var run = new GameRun();
        MakeupRoadScenarioTests.AnswerConsent(run);

        // The first level: the cut, a dress, next, then pose, box, done and cash.
        Cut(run, 0);
        WaitForDressing(run);
        ExpectCard(run, 1, Makeup.clothesPanel!.gameObject);
        run.Tap(Item("Clothes_Female_Set_03"));
        Done(run, 1);
        var next = GameRun.Find("NextButton")!;
        ExpectCard(run, 2, next);
        run.Tap(next);
        Done(run, 2);
        PoseBoxCash(run, 3);
        Play(run, 7);

        // The second level: the suggested dress, next, and the end.
        WaitForDressing(run);
        ExpectCard(run, 8, Makeup.clothesPanel!.gameObject);
        run.Tap(Item(Makeup.dataLevelCurrent!.clothesSuggestId.ToString()));
        Done(run, 8);
        ExpectCard(run, 9, GameRun.Find("NextButton")!);
        run.Tap("NextButton");
        Done(run, 9);
        PoseBoxCash(run, 10);
        Play(run, 14);

        // The third level: the cut again; the player keeps the outfit and taps next, which passes the pick by.
        Cut(run, 15);
        WaitForDressing(run);
        ExpectCard(run, 16, Makeup.clothesPanel!.gameObject);
        run.Tap("NextButton");
        Done(run, 16);
        Done(run, 17);
        PoseBoxCash(run, 18);
        Assert.False(run.Store.HasKey("IsDoneTutorial"));
        Play(run, 22);

        Assert.True(run.Store.HasKey("IsDoneTutorial"));
        Assert.Equal(23, run.Store.GetString("Tutorial").Split(',').TakeWhile(e => e == "1").Count());
        run.Host.RunSeconds(2f);
        Assert.Equal(-1, ShownCard());
    }

    /// <summary>A configuration where the end panel's bonus asks for an ad from the first level on, so its claim button shows.</summary>
    private const string BonusForAnAd = "{\"IngameConfig\":\"{\\\"levelMaxFreeRewardWin\\\":0}\"}";

    [Fact]
    public void An_action_out_of_turn_finishes_nothing_and_a_restart_goes_on_from_the_stored_step()
    {
        var store = new MemoryKeyValueStore();
        using (var first = new GameRun(store, BonusForAnAd))
        {
            MakeupRoadScenarioTests.AnswerConsent(first);
            Cut(first, 0);
            WaitForDressing(first);
            ExpectCard(first, 1);
            // Next passes the pick by: the pose is the step now, its card waits for the pose.
            first.Tap("NextButton");
            Done(first, 2);
            first.Host.Engine.NotifyQuit();
        }
        Assert.StartsWith("1,1,1,0,", store.GetString("Tutorial"));

        // The level was not finished: it starts again at once with its cut, which is no longer a step.
        using var second = new GameRun(store, BonusForAnAd);
        second.RunUntil(() => second.Ad is not null || second.SceneName == "Gameplay" && MakeupController.instance != null, 20f, "the start-up ad or the scene");
        if (second.Ad is not null) second.CloseAd(_ => true);
        second.RunUntil(() => second.SceneName == "Gameplay" && MakeupController.instance != null, 20f, "the gameplay scene");
        var line = Makeup.dirtyClothesCutScript!.dragActionPointDirtyClothes!;
        second.RunUntil(() => line.gameObject.activeInHierarchy, 3f, "the cutting line");
        second.Host.RunSeconds(0.5f);
        Assert.Equal(-1, ShownCard());
        DragPlay.CutDirtyClothes(second);
        WaitForDressing(second);
        second.Tap(Item("Clothes_Female_Set_02"));
        second.Host.RunSeconds(0.5f);
        Assert.Equal(-1, ShownCard());
        Assert.StartsWith("1,1,1,0,", store.GetString("Tutorial"));
        second.Tap("NextButton");
        PoseBoxCash(second, 3, bonusForAnAd: true);
    }
}
