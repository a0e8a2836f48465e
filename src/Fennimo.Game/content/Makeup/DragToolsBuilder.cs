using System.Numerics;
using Fennimo.Game.Content.Dolls.Animation;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Makeup;
using Fennimo.Game.Makeup.Drag;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Makeup;

/// <summary>
/// The makeup level's drag tools on their own screen above the makeup panel: the dirty-clothes cut, the cut-hair
/// shaver, the hair ironing, the eyelash and lens drags, the fix-pose tool and one end-pose tool per end pose, each
/// with its gestures in step order, lines laid over the doll as the step's camera frames her.
/// </summary>
internal static class DragToolsBuilder
{
    /// <summary>The bottom strip (reference units) holding the lens and eyelash panels' back and done controls.</summary>
    private const float ChoiceControlsClear = 600f;

    public static void Build(Transform makeupRoot, MakeupController makeup)
    {
        var canvas = ShellUI.Canvas("DragToolsCanvas", 13, makeupRoot);
        var root = canvas.transform;

        var fix = ShellUI.Stretch("DragFixPoseController", root, active: false);
        var fixTool = fix.gameObject.AddComponent<DragFixPoseController>();
        fixTool.fixPoseKeyId = FixPoseKeyId.WomanSingle_FixPose_1;
        for (var n = 0; n < PoseClips.FixPose.Length; n++)
        {
            var step = PoseClips.FixPose[n];
            DragGestureBuilder.Build(fix, "Gesture_" + n, step.From, step.To, fixTool.setProcessPose, fixTool.setProcessPoseEnd);
        }
        makeup.dragFixPoseController = fixTool;
        makeup.dirtyClothesCutScript = DirtyClothesBuilder.Build(makeupRoot, root);
        makeup.rotateCharacterCutHair = CutHairBuilder.Build(makeupRoot, root);
        makeup.dragHairIroningController = HairIroningBuilder.Build(makeupRoot, root, CameraPointView.Point(makeup, TypeCamPos.Cam_HairIroning));

        // The eyelash and lens lines lie over their models' paths as their close-ups show the female doll: the eyelash
        // from where it is held before the lid down onto it, the lens from the cheek up onto the eye. Both areas end
        // above their choice panel's back and done controls, which stay usable while the gesture runs.
        var (lashFrom, lashTo) = LashLine(makeup);
        var lash = ShellUI.Stretch("DragEyelashController", root, active: false);
        var lashTool = lash.gameObject.AddComponent<DragEyelashController>();
        DragGestureBuilder.Build(lash, "Gesture_0", lashFrom, lashTo, lashTool.setProcessDrag, lashTool.setProcessEnd, ChoiceControlsClear);
        makeup.dragEyelashController = lashTool;
        var (lensFrom, lensTo) = LensLine(makeup);
        var lens = ShellUI.Stretch("DragEyesBallController", root, active: false);
        var lensTool = lens.gameObject.AddComponent<DragEyesBallController>();
        DragGestureBuilder.Build(lens, "Gesture_0", lensFrom, lensTo, lensTool.setProcessDrag, lensTool.setProcessPoseEnd, ChoiceControlsClear);
        makeup.dragEyesBallController = lensTool;

        var poses = new List<DragPoseController?>();
        foreach (var key in Enum.GetValues<EndPoseKeyId>())
        {
            if (key == EndPoseKeyId.None || !PoseClips.EndPoses.TryGetValue(key, out var steps)) continue;
            var holder = ShellUI.Stretch("DragPoseController_" + key, root, active: false);
            var tool = holder.gameObject.AddComponent<DragPoseController>();
            tool.poseKeyId = key;
            if (key.ToString().StartsWith("Revenge", StringComparison.Ordinal)) tool.customerRevengeAnimScript = makeup.customerRevenge;
            for (var n = 0; n < steps.Length; n++)
            {
                DragGestureBuilder.Build(holder, "Gesture_" + n, steps[n].From, steps[n].To, g => tool.setProcessPose(g), tool.setProcessPoseEnd);
            }
            poses.Add(tool);
        }
        makeup.dragPoseController_Poses = poses.ToArray();
    }

    /// <summary>The lens path's start and end (children 0 and 1 of the lens anchor's child 1) under the lens close-up.</summary>
    private static (Vector2 From, Vector2 To) LensLine(MakeupController makeup)
    {
        var path = makeup.femaleCharacterClothesScript?.eyesBallPos is { childCount: > 1 } anchor ? anchor.GetChild(1) : null;
        if (CameraPointView.Point(makeup, TypeCamPos.Cam_EyesBall) is not { } point || path is not { childCount: > 1 }) throw MissingWorld("lens");
        var (from, to) = IdleMean(makeup, () => (path.GetChild(0).position, path.GetChild(1).position));
        return (CameraPointView.Screen(point, from), CameraPointView.Screen(point, to));
    }

    /// <summary>
    /// The eyelash on the eye that the eyelash close-up frames, from where its clips hold it before pasting down to
    /// where it rests on the lid (every eyelash model rests its lashes at the same points).
    /// </summary>
    private static (Vector2 From, Vector2 To) LashLine(MakeupController makeup)
    {
        var rig = makeup.femaleCharacterClothesScript?.eyelashPos is { childCount: > 0 } anchor ? anchor.GetChild(0) : null;
        var bone = rig?.Find("Lash_L");
        if (CameraPointView.Point(makeup, TypeCamPos.Cam_RightEye) is not { } point || bone?.parent is not { } parent) throw MissingWorld("eyelash");
        var lift = RigClips.EyelashAway(Figure.Female.Height);
        var (away, rest) = IdleMean(makeup, () => (parent.TransformPoint(bone.localPosition + lift), bone.position));
        return (CameraPointView.Screen(point, away), CameraPointView.Screen(point, rest));
    }

    /// <summary>
    /// The mean of two points on the female doll over her idle loop: the close-ups show her idling, her head swaying a
    /// little about that mean, so a line laid there keeps as near her swaying face as a line fixed on the screen can.
    /// She is left at the idle's start, where she begins.
    /// </summary>
    private static (Vector3 A, Vector3 B) IdleMean(MakeupController makeup, Func<(Vector3 A, Vector3 B)> read)
    {
        const int samples = 16;
        var idle = getEnumName(MakeupAnimKey.Pose_Idle_Makeup) ?? "";
        var animator = makeup.femaleCharacterClothesScript?.GetComponent<Animator>();
        if (animator == null || !animator.HasState(0, idle)) return read();
        var (a, b) = (Vector3.Zero, Vector3.Zero);
        for (var i = 0; i < samples; i++)
        {
            animator.Play(idle, 0, i / (float)samples);
            animator.Update(0f);
            var (pa, pb) = read();
            a += pa;
            b += pb;
        }
        animator.Play(idle, 0, 0f);
        animator.Update(0f);
        return (a / samples, b / samples);
    }

    private static InvalidOperationException MissingWorld(string tool) =>
        new("The " + tool + " drag is laid over the makeup world's doll and camera points: build the makeup world first.");
}
