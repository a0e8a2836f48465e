using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>
/// Every level of the shipped level list played in turn on one game, from its start step through its tabs and its
/// end pose to the doll-box step, each tool driven through its gestures by the finger: no level can stall.
/// </summary>
public class AllLevelsScenarioTests
{
    private static MakeupController Makeup => MakeupController.instance!;

    /// <summary>Plays the loaded level to the doll-box step; what it played, for the report.</summary>
    private static string PlayLevel(GameRun run)
    {
        var level = Makeup.dataLevelCurrent!;
        var played = new List<string> { level.isStartStep ? level.typeStartMakeup.ToString() : "no start step" };
        if (level.isStartStep)
        {
            switch (level.typeStartMakeup)
            {
                case TypeStartMakeup.DirtyClothesCut: DragPlay.CutDirtyClothes(run); break;
                case TypeStartMakeup.FixPose: played.Add(DragPlay.PlayTool(run, Makeup.dragFixPoseController!.transform) + " gestures"); break;
                case TypeStartMakeup.CutHair: played.Add(DragPlay.CutHair(run) + " sweeps"); break;
                case TypeStartMakeup.HairIroning: played.Add(DragPlay.PlayTool(run, Makeup.dragHairIroningController!.transform) + " strands"); break;
                case TypeStartMakeup.LipPaint: played.Add(Paint(run, Makeup.lipsPaintPanel!, Makeup.characterClothesScript!.lipsPaintPos!) + " passes"); break;
                case TypeStartMakeup.EyeShadowPaint: played.Add(Paint(run, Makeup.eyeShadowPaintPanel!, Makeup.characterClothesScript!.eyeShadowPaintPos!) + " passes"); break;
                case TypeStartMakeup.EyeBrowPaint: played.Add(Paint(run, Makeup.eyeBrowPaintPanel!, Makeup.characterClothesScript!.eyeBrowPaintPos!) + " passes"); break;
                case TypeStartMakeup.EyeLinerPaint: played.Add(Paint(run, Makeup.eyeLinerPaintPanel!, Makeup.characterClothesScript!.eyeLinerPaintPos!) + " passes"); break;
                case TypeStartMakeup.SkinColorPaint: SprayAndDone(run); break;
                case TypeStartMakeup.EyesBall:
                    DragToolsScenarioTests.PickItem(run, Makeup.eyesBallPanel!, 1);
                    played.Add(DragPlay.PlayTool(run, Makeup.dragEyesBallController!.transform) + " gestures");
                    break;
                case TypeStartMakeup.FakeEyeLash:
                    DragToolsScenarioTests.PickItem(run, Makeup.eyelashPanel!, 1);
                    played.Add(DragPlay.PlayTool(run, Makeup.dragEyelashController!.transform) + " gestures");
                    break;
            }
        }
        DragToolsScenarioTests.WaitForDressing(run);
        var menu = MenuController.instance!;
        var pose = Makeup.dragPoseController_Pose_Current;
        Assert.Equal(level.typePoseEndMakeup != TypePoseEndMakeup.None, pose != null);
        for (var taps = 0; taps < 12 && !menu.menuRootPos!.gameObject.activeSelf && (pose == null || !pose.gameObject.activeSelf); taps++)
        {
            if (GameRun.Find("NextButton") is { } next) run.Tap(next);
            run.Host.RunSeconds(0.7f);
        }
        if (pose != null)
        {
            Assert.Equal(level.endPoseKeyId, pose.poseKeyId);
            var gestures = DragPlay.PoseEnd(run);
            Assert.True(gestures >= 2, $"{pose.poseKeyId}: {gestures} gestures");
            played.Add(gestures + " pose gestures");
        }
        EndPlay.FinishLevel(run);
        return string.Join(", ", played);
    }

    /// <summary>A paint step: a colour picked, then strokes over the make-up area until the watcher ends the step (done on a male doll); the passes made.</summary>
    private static int Paint(GameRun run, Transform panel, Transform anchor)
    {
        DragToolsScenarioTests.PickItem(run, panel, 1);
        if (!Makeup.characterClothesScript!.isDollFemale)
        {
            // On a male doll no brush shows and the coverage never falls: the done control ends the step.
            run.Host.RunSeconds(0.1f);
            run.Tap(GameRun.Under(panel.gameObject, "DoneButton"));
            run.RunUntil(() => Makeup.isStartStepDone, 3f, "the paint step's done");
            return 0;
        }
        run.RunUntilWithWorkers(() => Makeup.checkCountPaint!.isChecking, 2f, "the paint watcher's warm-up");
        var layer = anchor.GetChild(0).GetComponent<Fennimo.Platform.Rendering.MeshRenderer>()!;
        var passes = 0;
        for (; passes < 16 && !Makeup.isStartStepDone && Makeup.checkCountPaint!.isChecking; passes++)
        {
            PaintRoad.Zigzag(run, layer, 5 + passes % 3, 0.1f + 0.04f * (passes % 3));
        }
        Assert.False(Makeup.checkCountPaint!.isChecking, $"the watcher still waits after {passes} passes, share {PaintRoad.Share(PaintRoad.Counter(anchor))}, female {Makeup.characterClothesScript!.isDollFemale}, on {anchor.gameObject.activeInHierarchy}");
        return passes;
    }

    /// <summary>The skin colour step: a colour picked, the brush armed, the spray control, then done.</summary>
    private static void SprayAndDone(GameRun run)
    {
        var panel = Makeup.skinColorPanel!;
        DragToolsScenarioTests.PickItem(run, panel, 2);
        // The brush arms 0.15 s after the entry (on a female doll only).
        run.Host.RunSeconds(0.2f);
        Assert.Equal(Makeup.characterClothesScript!.isDollFemale, Makeup.paintSkinObject!.activeSelf);
        run.Tap(GameRun.Under(panel.gameObject, "SprayButton"));
        // A button press blocks the input for a moment.
        run.Host.RunSeconds(0.1f);
        run.Tap(GameRun.Under(panel.gameObject, "DoneSkinButton"));
        run.RunUntil(() => Makeup.isStartStepDone, 2f, "the skin step's done");
    }

    [Fact]
    public void Every_level_of_the_list_plays_from_its_start_step_to_the_doll_box()
    {
        using var run = DragToolsScenarioTests.StartLevel(0);
        // The scene's end-pose tools cover every pose the level lists name.
        var poses = Makeup.dragPoseController_Poses.Select(p => p!.poseKeyId).ToArray();
        var problems = ContentRegistry.instance!.validateArt(new SceneArt { endPoses = poses }).lines.Where(l => l.Contains("pose tool", StringComparison.Ordinal)).ToList();
        var list = ContentRegistry.instance!.listDataLevelMakeupScriptable!;
        Assert.Equal("gr2_2406", list.id);
        var levels = list.dataLevelMakeupScriptables;
        var report = new List<string>();
        for (var i = 0; i < levels.Count; i++)
        {
            if (i > 0)
            {
                // The next level from the menu, as the play button starts it.
                var menu = MenuController.instance!;
                PersistentRoot.instance!.level = i;
                GameplayController.instance!.levelCurrent = i;
                Makeup.loadDataLevel();
                run.Host.RunSeconds(0.3f);
                menu.StartCoroutine(menu.startMakeup());
                run.RunUntil(() => menu.makeupRootPos!.gameObject.activeSelf, 2f, "the makeup root");
            }
            Assert.Equal(i, Makeup.dataLevelCurrent!.levelId);
            try
            {
                report.Add($"level {i + 1}: {PlayLevel(run)}");
            }
            catch (Exception e) when (e is TimeoutException or Xunit.Sdk.XunitException)
            {
                throw new InvalidOperationException($"level {i + 1} ({levels[i].typeStartMakeup}, {levels[i].typeLevelMakeup}, {levels[i].endPoseKeyId}) stalled after {string.Join("; ", report)}", e);
            }
        }
        Assert.Equal(levels.Count, report.Count);
        Assert.Empty(problems);
    }
}
