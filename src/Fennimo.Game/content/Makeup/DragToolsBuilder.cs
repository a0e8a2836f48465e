using System.Numerics;
using Fennimo.Game.Content.Dolls.Animation;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Makeup;
using Fennimo.Game.Makeup.Drag;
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
        makeup.dragHairIroningController = HairIroningBuilder.Build(makeupRoot, root);

        // The eyelash: a stroke down onto the lid under the right-eye close-up. The lens: from below the eye up onto it
        // under the lens close-up (the eye sits right of the centre there). Both areas end above their choice panel's
        // back and done controls, which stay usable while the gesture runs; the lens line starts above them.
        var lash = ShellUI.Stretch("DragEyelashController", root, active: false);
        var lashTool = lash.gameObject.AddComponent<DragEyelashController>();
        DragGestureBuilder.Build(lash, "Gesture_0", new Vector2(0f, 560f), new Vector2(0f, 160f), lashTool.setProcessDrag, lashTool.setProcessEnd, ChoiceControlsClear);
        makeup.dragEyelashController = lashTool;
        var lens = ShellUI.Stretch("DragEyesBallController", root, active: false);
        var lensTool = lens.gameObject.AddComponent<DragEyesBallController>();
        DragGestureBuilder.Build(lens, "Gesture_0", new Vector2(340f, -180f), new Vector2(413f, 78f), lensTool.setProcessDrag, lensTool.setProcessPoseEnd, ChoiceControlsClear);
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
}
