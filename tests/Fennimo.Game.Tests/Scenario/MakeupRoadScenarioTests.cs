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

    internal static void AnswerConsent(GameRun run)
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
        : $"{r.Name} {r.Find("level")!.Value.StringValue} {r.Find("group_level")!.Value.StringValue} {r.Find("result")!.Value.StringValue}";

    /// <summary>The "playtime" of the step events: the stored play time when each was sent, so it never goes down.</summary>
    private static void AssertPlaytimes(GameRun run)
    {
        var times = run.FirebaseRecords.FindAll(r => r.Name.StartsWith("Step_", StringComparison.Ordinal)).Select(r => r.Find("playtime")!.Value.IntValue).ToList();
        Assert.NotEmpty(times);
        for (var i = 1; i < times.Count; i++) Assert.True(times[i] >= times[i - 1], string.Join(",", times));
        var stored = (int)JsonNode.Parse(run.Store.GetString("DataSave"))!["UserProperties_userpp_playtime"]!;
        Assert.InRange(times[^1], 0, stored);
    }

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
        EndPlay.FinishLevel(run);
        Assert.False(menu.makeupRootPos!.gameObject.activeSelf);
        // The daily claim is due: the return opens its panel.
        Assert.True(GameplayController.instance!.dailyRewardPanel!.activeSelf);

        Assert.Equal(new[]
        {
            "Step_Start 1 gr2_2406 False", "level_start 1 gr2_2406", "Step_Start 1 gr2_2406 True", "Step_Make 1 gr2_2406 False",
            "Step_Make 1 gr2_2406 True", "Step_Pose 1 gr2_2406 False", "Step_Pose 1 gr2_2406 True", "Step_Boxed 1 gr2_2406 False", "Step_Boxed 1 gr2_2406 True",
        }, StepEvents(run).Select(Describe));
        AssertPlaytimes(run);
        Assert.Equal(new[] { "check_point_1", "Step_Start", "level_start", "check_point_2", "Step_Start", "Step_Make", "Step_Make", "Step_Pose", "check_point_3", "check_point_4", "Step_Pose", "Step_Boxed", "Step_Boxed", "check_point_5", "check_point_8" }, GameEvents(run));
        run.Host.Engine.NotifyQuit();
        var doc = JsonNode.Parse(run.Store.Saved["DataSave"].Text!)!.AsObject();
        Assert.Equal(1, (int)doc["Level"]!);
        Assert.True(run.Store.Saved.ContainsKey("check_point_3"));
    }

    /// <summary>A remote configuration without the interstitial's level and time capping.</summary>
    private const string InterstitialsAtOnce = "{\"AdsSettingConfig\":\"{\\\"levelShowInter\\\":0,\\\"timeDelayInter\\\":0,\\\"timeDelayInterAfterAds\\\":0}\"}";

    [Fact]
    public void From_saved_level_twelve_the_play_button_and_each_next_tab_come_with_an_interstitial_and_the_level_is_dressed_tab_by_tab()
    {
        var store = new MemoryKeyValueStore();
        // The four items the player wears were unlocked in earlier plays (none of the level's items is free).
        store.SetString("DataSave", "{\"Level\":11,\"Clothes_Unlock\":[\"Clothes_Female_Set_14\"],\"Hair_Unlock\":[\"Hair_15\"],"
            + "\"Necklace_Unlock\":[\"Necklace_13\"],\"Shoes_Unlock\":[\"Shoes_14\"]}");
        using var run = new GameRun(store, InterstitialsAtOnce);
        AnswerConsent(run);
        var menu = MenuController.instance!;
        // A saved level above 0: the menu shows with the customer at the counter, and the due daily claim opens its panel.
        run.RunUntil(() => GameplayController.instance!.dailyRewardPanel!.activeSelf && !UIController.instance!.whiteFade!.activeSelf, 3f, "the daily panel");
        Assert.True(menu.menuRootPos!.gameObject.activeSelf);
        Assert.Same(menu.menuPlayer_Action!.femaleCharacterClothesScript, menu.menuPlayer_Action.characterClothesScript);
        run.Tap(GameRun.Under(GameplayController.instance!.dailyRewardPanel!, "Close"));
        // Closing the daily panel offers an interstitial.
        run.RunUntil(() => run.Ad is not null, 10f, "the daily panel's interstitial");
        run.CloseAd(_ => true);
        run.Host.RunSeconds(2.5f);

        run.Tap("PlayButton");
        run.RunUntil(() => run.Ad is not null, 10f, "the play interstitial");
        Assert.False(menu.makeupRootPos!.gameObject.activeSelf);
        run.CloseAd(_ => true);
        WaitForDressing(run);
        Assert.Equal("Level 12", Makeup.dayTextIngame!.text);
        Assert.Equal(new[] { TypePartSkin.Clothes, TypePartSkin.Hair, TypePartSkin.Necklace, TypePartSkin.Shoes }, Makeup.typePartSkinActive);

        var doll = Makeup.characterClothesScript!;
        var items = new[] { "Clothes_Female_Set_14", "Hair_15", "Necklace_13", "Shoes_14" };
        for (var tab = 0; tab < 4; tab++)
        {
            Assert.True(Makeup.clothesListPart!.GetChild(tab).gameObject.activeSelf);
            TapItem(run, items[tab]);
            run.Tap("NextButton");
            if (tab == 3) break;
            // The next tab waits for its interstitial; the open tab has already moved on.
            run.RunUntil(() => run.Ad is not null, 10f, "the tab interstitial");
            Assert.Equal((TypePartSkin)(tab + 1), Makeup.clothesPartCurrent);
            Assert.True(Makeup.clothesListPart.GetChild(tab).gameObject.activeSelf);
            run.CloseAd(_ => true);
            var next = tab + 1;
            run.RunUntil(() => Makeup.clothesListPart.GetChild(next).gameObject.activeSelf && !UIController.instance!.notRaycast!.activeSelf, 3f, "the next list");
            run.Host.RunSeconds(2.2f);
        }
        // The last tab's next button hands the dressed doll to her end pose, posed by its drags.
        Assert.True(DragPlay.PoseEnd(run) > 0);
        EndPlay.FinishLevel(run);
        var worn = doll.dollFemaleData;
        Assert.Equal((ClothesWomanKeyId.Clothes_Female_Set_14, HairWomanKeyId.Hair_15, NecklaceWomanKeyId.Necklace_13, ShoesWomanKeyId.Shoes_14),
            (worn.clothesId, worn.hairId, worn.necklaceId, worn.shoesId));

        // No start step: no "Step_Start" at all.
        Assert.Equal(new[]
        {
            "Step_Make 12 gr2_2406 False", "level_start 12 gr2_2406",
            "Step_Make 12 gr2_2406 True", "Step_Pose 12 gr2_2406 False", "Step_Pose 12 gr2_2406 True", "Step_Boxed 12 gr2_2406 False", "Step_Boxed 12 gr2_2406 True",
        }, StepEvents(run).Select(Describe));
        AssertPlaytimes(run);
        var placements = run.FirebaseRecords.FindAll(r => r.Name == "ad_inter_show").Select(r => r.Find("position")!.Value.StringValue).ToList();
        Assert.Equal(new[] { "unknown", "play_makeup", "next_step_makeup", "next_step_makeup", "next_step_makeup", "end_level", "claim_end_level" }, placements);
        // No check point belongs to level id 11.
        Assert.Equal(new[] { "check_point_1", "check_point_11" }, GameEvents(run).FindAll(e => e.StartsWith("check_point_", StringComparison.Ordinal)));
    }
}
