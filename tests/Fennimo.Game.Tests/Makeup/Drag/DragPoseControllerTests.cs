/*
 * Plays one end pose from its gesture to the hidden holder, on a headless makeup scene whose level
 * is set per row. A DragPoseController gets a single gesture whose callbacks feed it, and one
 * large move completes that gesture. Simulated time is then advanced in stages, because the
 * animation, the camera and the hiding of the holder are checked at successive moments.
 */
using System.Numerics;
using Fennimo.Game.Content.Makeup;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Makeup.Drag;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Makeup.Drag;

/// <summary>The end pose's finish: the level's check point, the camera for the box choice or the whole scene, the doll box.</summary>
public sealed class DragPoseControllerTests
{
    /// <summary>
    /// The camera follows the level type: both doll box types end on Cam_ChooseBox, Revenge and
    /// Battle on Cam_AllBody_Far. The check point needs both level and type: level 0 logs
    /// check_point_4 as DollBoxNormal but nothing as Battle.
    /// </summary>
    [Theory]
    [InlineData(0, TypeLevelMakeup.DollBoxNormal, "check_point_4", TypeCamPos.Cam_ChooseBox)]
    [InlineData(1, TypeLevelMakeup.DollBoxVIP, "check_point_16", TypeCamPos.Cam_ChooseBox)]
    [InlineData(2, TypeLevelMakeup.Revenge, "check_point_25", TypeCamPos.Cam_AllBody_Far)]
    [InlineData(3, TypeLevelMakeup.DollBoxNormal, null, TypeCamPos.Cam_ChooseBox)]
    [InlineData(0, TypeLevelMakeup.Battle, null, TypeCamPos.Cam_AllBody_Far)]
    public void A_single_gesture_pose_ends_at_once_logs_the_levels_check_point_and_frames_the_next_step(int levelId, TypeLevelMakeup type, string? checkPoint, TypeCamPos camera)
    {
        var level = MakeupRig.Level(levelId, TypePartSkin.Clothes);
        level.typeLevelMakeup = type;
        level.typePoseEndMakeup = TypePoseEndMakeup.WomanSingle;
        level.endPoseKeyId = EndPoseKeyId.WomanSingle_EndPose_2;
        using var rig = new MakeupRig([level]);
        rig.Start(0);
        var canvas = ShellUI.Canvas("Poses", 13);
        var holder = ShellUI.Stretch("Pose", canvas.transform, active: false);
        var pose = holder.gameObject.AddComponent<DragPoseController>();
        pose.poseKeyId = EndPoseKeyId.WomanSingle_EndPose_2;
        var gesture = DragGestureBuilder.Build(holder, "Gesture_0", Vector2.Zero, new Vector2(100f, 0f), g => pose.setProcessPose(g), pose.setProcessPoseEnd);
        // The holder stays inactive until the pose key and the gesture are in place, so setup
        // finds both.
        holder.gameObject.SetActive(true);
        pose.startSetupDragPose();
        rig.Rig.Host.RunFrames(2);
        Assert.Equal(0, pose.maxStep);
        Assert.True(gesture.gameObject.activeSelf);

        // The move is measured from lastTouchPos, so setting it to zero makes the next event a
        // 500-pixel move, enough to finish the short line in one call.
        gesture.lastTouchPos = Vector2.Zero;
        gesture.doEvent(new Vector2(500f, 0f));
        Assert.False(gesture.gameObject.activeSelf);
        // With one gesture the final pose plays one physics step after its end; nothing waits for a customer.
        rig.Rig.Host.RunSeconds(0.1f);
        Assert.Equal("WomanSingle_EndPose_2", rig.Makeup.characterClothesScript!.characterAnimScript!.animCurrentStatus);
        rig.Rig.Host.RunSeconds(0.9f);
        var cameraPoints = rig.Makeup.cameraMakeupPointPos!;
        Fennimo.Platform.Core.Transform? point = null;
        for (var i = 0; i < cameraPoints.childCount; i++)
        {
            // Camera points are matched by object name against the enum name; a missing point
            // leaves null and fails below.
            if (cameraPoints.GetChild(i).gameObject.name == camera.ToString()) point = cameraPoints.GetChild(i);
        }
        Assert.NotNull(point);
        Assert.True(Vector3.Distance(point.position, rig.Makeup.cameraMakeup!.position) < 0.01f, $"the camera is not on {camera}");
        rig.Rig.Host.RunSeconds(1f);
        Assert.False(holder.gameObject.activeSelf);
        // Other logged events are ignored, but the whole filtered list is compared, so a second or
        // wrong check point fails too.
        var points = rig.Events.FindAll(e => e is "check_point_4" or "check_point_16" or "check_point_25");
        Assert.Equal(checkPoint is null ? [] : new[] { checkPoint }, points);
    }
}
