using System.Text.Json.Nodes;
using Fennimo.Game.Makeup;
using Fennimo.Game.Makeup.Drag;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>The drag tools on the real gameplay scene: each start tool played by the finger to its hand-back and on into dressing.</summary>
public class DragToolsScenarioTests
{
    private static MakeupController Makeup => MakeupController.instance!;

    /// <summary>A game whose saved level is <paramref name="index"/> (zero-based), started from the menu as the play button does.</summary>
    internal static GameRun StartLevel(int index)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("DataSave", "{\"Level\":" + index + "}");
        var run = new GameRun(store);
        // No ad fills: the tab changes' interstitials do not come between the finger and the tools.
        Fennimo.Platform.AdSdk.AdSdkSystem.Ensure(run.Host.Engine).Settings.FillRate = 0;
        run.RunUntil(() => run.Consent.IsFormShowing, 5f, "the consent form");
        run.Tap(run.Consent.Form!.consentButton!.gameObject);
        run.RunUntil(() => run.SceneName == "Gameplay" && MenuController.instance != null, 20f, "the gameplay scene");
        GameplayController.instance!.isShowDaily = true;
        var menu = MenuController.instance!;
        run.RunUntil(() => menu.menuRootPos!.gameObject.activeSelf, 3f, "the menu");
        run.Host.RunSeconds(0.5f);
        menu.StartCoroutine(menu.startMakeup());
        run.RunUntil(() => menu.makeupRootPos!.gameObject.activeSelf, 2f, "the makeup root");
        Assert.Equal(index, Makeup.dataLevelCurrent!.levelId);
        return run;
    }

    internal static void WaitForDressing(GameRun run) =>
        run.RunUntil(() => Makeup.isStartStepDone && Makeup.clothesPanel!.gameObject.activeInHierarchy && !UIController.instance!.whiteFade!.activeSelf, 4f, "the dressing panel");

    [Fact]
    public void The_fix_pose_straightens_the_doll_in_three_drags_then_she_idles_and_the_dressing_opens()
    {
        using var run = StartLevel(7);
        Assert.Equal(TypeStartMakeup.FixPose, Makeup.dataLevelCurrent!.typeStartMakeup);
        var tool = Makeup.dragFixPoseController!;
        run.RunUntil(() => tool.gameObject.activeSelf, 2f, "the fix-pose tool");
        var anim = Makeup.characterClothesScript!.characterAnimScript!;
        run.RunUntil(() => anim.animCurrentStatus == "WomanSingle_FixPose_1_StartPose", 0.2f, "the crooked start pose");
        var scrubbed = new List<string>();
        var played = DragPlay.PlayTool(run, tool.transform, betweenGestures: _ => scrubbed.Add(anim.animCurrentStatus));
        Assert.Equal(3, played);
        // After each gesture the doll waits at the start of the next step's clip; the last one's end asks for the
        // straight stance, replaced one physics step later by the idle.
        Assert.Equal(new[] { "WomanSingle_FixPose_1_Step_1", "WomanSingle_FixPose_1_Step_2" }, scrubbed.Take(2));
        Assert.Contains(scrubbed[2], new[] { "WomanSingle_FixPose_1", "Pose_Idle_Makeup" });
        WaitForDressing(run);
        run.RunUntil(() => !tool.gameObject.activeSelf, 0.2f, "the fix-pose tool off");
        Assert.Equal("Pose_Idle_Makeup", anim.animCurrentStatus);
        Assert.Contains("check_point_13", run.FirebaseEvents);
    }

    [Fact]
    public void The_shaver_knocks_every_messy_piece_off_once_into_falling_copies_then_the_doll_turns_back_and_the_dressing_opens()
    {
        using var run = StartLevel(10);
        Assert.Equal(TypeStartMakeup.CutHair, Makeup.dataLevelCurrent!.typeStartMakeup);
        var tool = Makeup.rotateCharacterCutHair!;
        run.RunUntil(() => tool.gameObject.activeSelf && tool.hairMessy != null, 2f, "the shaver");
        var pieces = tool.hairMessy!.childCount;
        Assert.True(pieces > 0);
        Assert.True(tool.hint!.activeSelf);
        // The shaver's drag turns the doll's turn object; her own drag turning is off.
        var doll = Makeup.rotateCharacterMakeupScript!.rotateTransform!;
        Assert.Same(doll, tool.rotateTransform);
        Assert.False(Makeup.rotateCharacterMakeupScript.isRotateEnable);
        run.Host.RunFrames(30);
        var copies = 0;
        var sweeps = DragPlay.CutHair(run);
        Assert.True(DragPlay.Left(tool) == 0, $"{DragPlay.Left(tool)} of {pieces} pieces left after {sweeps} sweeps");
        copies = Makeup.draftPos!.childCount;
        Assert.Equal(pieces, copies);
        for (var i = 0; i < Makeup.draftPos.childCount; i++)
        {
            var copy = Makeup.draftPos.GetChild(i);
            Assert.NotNull(copy.GetComponent<Fennimo.Platform.Physics.Rigidbody>());
            Assert.False(copy.GetComponent<Fennimo.Platform.Physics.MeshCollider>()!.enabled);
        }
        WaitForDressing(run);
        run.RunUntil(() => !tool.gameObject.activeSelf, 0.2f, "the cut-hair tool off");
        Assert.False(tool.cutHair_HairShaverTransform!.gameObject.activeSelf);
        Assert.True(MathF.Abs(doll.localEulerAngles.Y) < 0.5f || MathF.Abs(doll.localEulerAngles.Y - 360f) < 0.5f, doll.localEulerAngles.ToString());
        // The falling copies go once they have shown their fall.
        run.Host.RunSeconds(6f);
        Assert.Equal(0, Makeup.draftPos.childCount);
    }

    [Fact]
    public void Ironing_straightens_four_strands_with_the_doll_turned_then_she_wears_the_straight_hair()
    {
        using var run = StartLevel(42);
        Assert.Equal(TypeStartMakeup.HairIroning, Makeup.dataLevelCurrent!.typeStartMakeup);
        var tool = Makeup.dragHairIroningController!;
        run.RunUntil(() => tool.gameObject.activeSelf, 2f, "the ironing tool");
        var doll = Makeup.characterClothesScript!;
        Assert.Equal(HairIroningWomanKeyId.HairIroning_Hair_41, tool.hairIroningWomanKeyId);
        Assert.Same(doll.hairIroningAnimScript, tool.hairAnimScript);
        run.Host.RunSeconds(0.2f);
        // The doll's turn object shows her back, and her drag turning is off.
        var turn = Makeup.rotateCharacterMakeupScript!;
        Assert.False(turn.isRotateEnable);
        Assert.InRange(turn.rotateTransform!.localEulerAngles.Y, 179f, 181f);
        var ironed = new List<string>();
        Assert.Equal(4, DragPlay.PlayTool(run, tool.transform, betweenGestures: _ => ironed.Add(tool.hairAnimScript!.animCurrentStatus)));
        // Each strand's gesture scrubbed that strand's clip; the last one ends in the all-straight clip.
        Assert.Equal(new[] { "HairIroning_Hair_41_Step_0", "HairIroning_Hair_41_Step_1", "HairIroning_Hair_41_Step_2", "HairIroning_Hair_41_End" }, ironed);
        DragToolsScenarioTests.WaitForDressing(run);
        run.RunUntil(() => !tool.gameObject.activeSelf, 0.5f, "the ironing tool off");
        Assert.Equal(HairWomanKeyId.Hair_41, doll.dollFemaleData.hairId);
        Assert.False(tool.hairIroningTransform!.gameObject.activeSelf);
        // The first tab opened by the hand-back turns her back to the front.
        run.Host.RunSeconds(0.8f);
        var y = turn.rotateTransform.localEulerAngles.Y;
        Assert.True(MathF.Abs(y) < 0.5f || MathF.Abs(y - 360f) < 0.5f, y.ToString());
    }

    [Fact]
    public void A_revenge_end_pose_scrubs_the_customer_beside_the_doll_and_she_reacts_between_gestures_with_the_input_blocked()
    {
        using var run = StartLevel(8);
        var level = Makeup.dataLevelCurrent!;
        Assert.Equal(EndPoseKeyId.Revenge_EndPose_1, level.endPoseKeyId);
        DragPlay.CutDirtyClothes(run);
        WaitForDressing(run);
        var pose = Makeup.dragPoseController_Pose_Current!;
        var customer = Makeup.customerRevenge!;
        for (var taps = 0; taps < 8 && !pose.gameObject.activeSelf; taps++)
        {
            if (GameRun.Find("NextButton") is { } next) run.Tap(next);
            run.Host.RunSeconds(0.7f);
        }
        run.RunUntil(() => pose.gameObject.activeSelf, 4f, "the revenge pose");
        Assert.True(customer.gameObject.activeInHierarchy);
        Assert.Same(customer, pose.customerRevengeAnimScript);
        var reactions = new List<string>();
        var blocker = UIController.instance!.notRaycastItem!;
        var played = DragPlay.PlayTool(run, pose.transform, betweenGestures: n =>
        {
            // Right after a gesture but the last, the customer reacts while the input is blocked.
            run.Host.RunFrames(3);
            if (blocker.activeSelf) reactions.Add(customer.animCurrentStatus);
        });
        Assert.Equal(3, played);
        Assert.Equal(new[] { "Revenge_EndPose_1_Step_0_Action", "Revenge_EndPose_1_Step_1_Action" }, reactions);
        Assert.False(blocker.activeSelf);
        Assert.Equal("Revenge_EndPose_1", customer.animCurrentStatus);
        Assert.Equal("Revenge_EndPose_1", Makeup.characterClothesScript!.characterAnimScript!.animCurrentStatus);
        EndPlay.FinishLevel(run);
    }

    [Fact]
    public void The_eyelash_and_lens_drags_started_as_their_choices_start_them_paste_the_eyelash_and_put_the_lens_in()
    {
        // The eyelash level: the pick of the fourth eyelash starts its drag, which pastes it and hands back.
        using (var run = StartLevel(23))
        {
            Assert.Equal(TypeStartMakeup.FakeEyeLash, Makeup.dataLevelCurrent!.typeStartMakeup);
            var doll = Makeup.characterClothesScript!;
            var lashTool = Makeup.dragEyelashController!;
            PickItem(run, Makeup.eyelashPanel!, (int)EyelashWomanKeyId.Eyelash_03);
            Assert.Equal(1, DragPlay.PlayTool(run, lashTool.transform));
            Assert.Equal(EyelashWomanKeyId.Eyelash_03, lashTool.eyelashWomanKeyId);
            // The drag scrubbed the paste clip to its last frame (one second at 30 frames).
            Assert.Equal(30, doll.eyelashAnimScript!.frameProcessCurrent);
            WaitForDressing(run);
            run.RunUntil(() => !lashTool.gameObject.activeSelf, 3f, "the eyelash tool's hand-back");
            Assert.Equal(EyelashWomanKeyId.Eyelash_03, doll.dollFemaleData.eyelashId);
            Assert.False(Makeup.eyelashPanel!.gameObject.activeSelf);
            // The drag's own end leaves the eyelash on.
            Assert.True(doll.eyelashPos!.GetChild((int)EyelashWomanKeyId.Eyelash_03).gameObject.activeInHierarchy);
        }

        // The lens level: the pick starts the lens drag with the doll's lens anchor; the lens goes into the eye.
        using (var run = StartLevel(19))
        {
            Assert.Equal(TypeStartMakeup.EyesBall, Makeup.dataLevelCurrent!.typeStartMakeup);
            var lensTool = Makeup.dragEyesBallController!;
            PickItem(run, Makeup.eyesBallPanel!, 2);
            run.RunUntil(() => lensTool.gameObject.activeSelf && lensTool.eyesBallTransform != null, 1f, "the lens drag set up");
            var lens = lensTool.eyesBallTransform!;
            Assert.Same(Makeup.characterClothesScript!.eyesBallPos!.GetChild(0), lens);
            Assert.True(lens.gameObject.activeInHierarchy);
            Assert.True(System.Numerics.Vector3.Distance(lens.position, lensTool.startPoint!.position) < 1e-4f);
            Assert.Equal(1, DragPlay.PlayTool(run, lensTool.transform));
            WaitForDressing(run);
            run.RunUntil(() => !lensTool.gameObject.activeSelf, 3f, "the lens tool's hand-back");
            Assert.False(Makeup.eyesBallPanel!.gameObject.activeSelf);
            // The lens rests in the eye.
            Assert.True(lens.gameObject.activeInHierarchy);
            Assert.True(System.Numerics.Vector3.Distance(lens.position, lensTool.endPoint!.position) < 1e-4f);
        }
    }

    /// <summary>Waits for a lens or eyelash list to clear of the level start's fade, then taps one of its items.</summary>
    internal static void PickItem(GameRun run, Transform panel, int index)
    {
        run.RunUntil(() => panel.gameObject.activeInHierarchy && !UIController.instance!.whiteFade!.activeSelf, 3f, panel.name);
        run.Tap(panel.GetChild(0).GetChild(0).GetChild(index).gameObject);
    }
}
