using Fennimo.Game.Content.Dolls.Animation;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Makeup;
using Fennimo.Game.Makeup.Drag;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Makeup;

/// <summary>
/// The makeup level's drag tools on their own screen above the makeup panel: the fix-pose tool and one end-pose tool
/// per end pose, each with its gestures in step order, lines laid over the doll as the pose's camera frames her.
/// </summary>
internal static class DragToolsBuilder
{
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
