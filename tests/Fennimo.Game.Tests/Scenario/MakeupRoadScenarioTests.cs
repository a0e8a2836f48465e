using System.Text.Json.Nodes;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.AdSdk.Overlay;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>The makeup level's road through the real gameplay scene: level start, dressing by taps, back to the menu.</summary>
public class MakeupRoadScenarioTests
{
    private static MakeupController Makeup => MakeupController.instance!;

    private static void AnswerConsent(GameRun run)
    {
        run.RunUntil(() => run.Consent.IsFormShowing, 5f, "the consent form");
        run.Tap(run.Consent.Form!.consentButton!.gameObject);
        run.RunUntil(() => run.SceneName == "Gameplay" && MakeupController.instance != null, 20f, "the gameplay scene");
    }

    private static void WaitForDressing(GameRun run) =>
        run.RunUntil(() => Makeup.clothesPanel!.gameObject.activeInHierarchy && Makeup.isStartStepDone && !UIController.instance!.whiteFade!.activeSelf, 3f, "the dressing panel");

    /// <summary>Taps an item of the open list by its button's name and lets the change clip start.</summary>
    private static void TapItem(GameRun run, string item)
    {
        run.Tap(GameRun.Under(Makeup.clothesListPart!.gameObject, item));
        run.Host.RunSeconds(0.3f);
    }

    private static List<AnalyticsRecord> StepEvents(GameRun run) =>
        run.FirebaseRecords.FindAll(r => r.Name.StartsWith("Step_", StringComparison.Ordinal) || r.Name == "level_start");

    private static string Describe(AnalyticsRecord r) => r.Name == "level_start"
        ? $"level_start {r.Find("level")!.Value.StringValue} {r.Find("group_level")!.Value.StringValue}"
        : $"{r.Name} {r.Find("level")!.Value.StringValue} {r.Find("group_level")!.Value.StringValue} {r.Find("playtime")!.Value.IntValue} {r.Find("result")!.Value.StringValue}";

    private static List<string> GameEvents(GameRun run) =>
        run.FirebaseEvents.FindAll(e => e.StartsWith("check_point_", StringComparison.Ordinal) || e.StartsWith("Step_", StringComparison.Ordinal) || e == "level_start");

    [Fact]
    public void A_new_player_plays_the_first_level_at_once_dresses_it_and_comes_back_to_the_menu()
    {
        using var log = new Foundation.LogCapture();
        using var run = new GameRun();
        AnswerConsent(run);
        var menu = MenuController.instance!;
        // Saved level 0: no menu first; the level starts 0.15 s after the scene, in the makeup root.
        run.RunUntil(() => menu.makeupRootPos!.gameObject.activeSelf, 1f, "the makeup root");
        Assert.False(menu.menuRootPos!.gameObject.activeSelf);
        // The first level opens with the dirty outfit: one cut down the line, scissors following, and the rags go.
        var cut = Makeup.dirtyClothesCutScript!;
        var line = cut.dragActionPointDirtyClothes!;
        run.RunUntil(() => line.gameObject.activeInHierarchy, 2f, "the cutting line");
        Assert.True(cut.dirtyClothesTransform!.gameObject.activeInHierarchy);
        Assert.True(cut.scissorsTransform!.gameObject.activeInHierarchy);
        DragPlay.Trace(run, line);
        Assert.True(line.isDoneDrag);
        Assert.True(System.Numerics.Vector3.Distance(cut.scissorsTransform.position, cut.scissorsEndPoint!.position) < 1e-3f || cut.scissorsTransform.position.Y > cut.scissorsEndPoint.position.Y);
        WaitForDressing(run);
        run.RunUntil(() => !cut.gameObject.activeSelf, 1f, "the cut tool off");
        Assert.False(cut.dirtyClothesTransform.gameObject.activeSelf);
        Assert.DoesNotContain(log.Lines, l => l.Text.StartsWith("Start tool", StringComparison.Ordinal));
        Assert.Equal("Level 1", Makeup.dayTextIngame!.text);
        Assert.Same(Makeup.femaleCharacterClothesScript, Makeup.characterClothesScript);
        Assert.Equal(new[] { TypePartSkin.Clothes }, Makeup.typePartSkinActive);
        // The camera went to the clothes tab's point.
        var point = GameRun.Under(Makeup.cameraMakeupPointPos!.gameObject, "Cam_AllBody").transform;
        Assert.True(System.Numerics.Vector3.Distance(point.position, Makeup.cameraMakeup!.position) < 0.01f);

        TapItem(run, "Clothes_Female_Set_03");
        Assert.Equal(ClothesWomanKeyId.Clothes_Female_Set_03, Makeup.characterClothesScript!.dollFemaleData.clothesId);
        var worn = GameRun.Under(Makeup.clothesListPart!.gameObject, "Clothes_Female_Set_03").transform.GetChild(0);
        Assert.True(worn.gameObject.activeSelf);
        TapItem(run, "Clothes_Female_Set_02");
        Assert.False(worn.gameObject.activeSelf);
        // The level data the doll was dressed from is untouched.
        var shared = Fennimo.Game.Foundation.Content.ContentRegistry.instance!.listDataLevelMakeupScriptable!.dataLevelMakeupScriptables[0];
        Assert.NotSame(shared.dollFemaleStartData, Makeup.dataLevelCurrent!.dollFemaleStartData);

        // The last tab's next button hands the dressed doll to her end pose, posed in two drags.
        run.Tap("NextButton");
        var pose = Makeup.dragPoseController_Pose_Current!;
        Assert.Equal(EndPoseKeyId.WomanSingle_EndPose_1, pose.poseKeyId);
        run.RunUntil(() => pose.gameObject.activeSelf, 2f, "the end pose");
        Assert.Equal(2, DragPlay.PlayTool(run, pose.transform));
        Assert.Equal("WomanSingle_EndPose_1", Makeup.characterClothesScript!.characterAnimScript!.animCurrentStatus);
        run.RunUntil(() => menu.menuRootPos!.gameObject.activeSelf, 3f, "the menu");
        Assert.False(menu.makeupRootPos!.gameObject.activeSelf);
        // The daily claim is due: the return opens its panel.
        Assert.True(GameplayController.instance!.dailyRewardPanel!.activeSelf);

        Assert.Equal(new[]
        {
            "Step_Start 1 gr2_2406 0 False", "level_start 1 gr2_2406", "Step_Start 1 gr2_2406 0 True", "Step_Make 1 gr2_2406 0 False",
            "Step_Make 1 gr2_2406 0 True", "Step_Pose 1 gr2_2406 0 False", "Step_Pose 1 gr2_2406 0 True", "Step_Boxed 1 gr2_2406 0 False",
        }, StepEvents(run).Select(Describe));
        Assert.Equal(new[] { "check_point_1", "Step_Start", "level_start", "check_point_2", "Step_Start", "Step_Make", "Step_Make", "Step_Pose", "check_point_3", "check_point_4", "Step_Pose", "Step_Boxed" }, GameEvents(run));
        run.Host.Engine.NotifyQuit();
        var doc = JsonNode.Parse(run.Store.Saved["DataSave"].Text!)!.AsObject();
        Assert.Equal(0, (int)doc["Level"]!);
        Assert.True(run.Store.Saved.ContainsKey("check_point_3"));
    }
}
