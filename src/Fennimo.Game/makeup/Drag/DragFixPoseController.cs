using System.Collections;
using Fennimo.Game.Doll;
using Fennimo.Platform.Core;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup.Drag;

/// <summary>
/// The fix-pose start step: the doll arrives crooked and the player straightens her gesture by gesture, each gesture
/// scrubbing body, clothes and shoes through one clip; then she idles and the level goes on to its dressing tabs.
/// The tool's children are its gestures in step order.
/// </summary>
public sealed class DragFixPoseController : Behaviour
{
    public FixPoseKeyId fixPoseKeyId;

    public int currentStep;

    public int maxStep;

    private static CharacterAnimScript? doll => MakeupController.instance?.characterClothesScript?.characterAnimScript;

    private string key => getEnumName(fixPoseKeyId) ?? "";

    /// <summary>The first gesture shows and the doll takes her crooked start pose.</summary>
    public void startSetupDragPose()
    {
        DragSteps.setup(transform, out currentStep, out maxStep);
        DragSteps.playDoll(doll, key + "_StartPose");
    }

    /// <summary>Progress of a gesture: the doll scrubbed through the current step's clip.</summary>
    public void setProcessPose(DragActionPoint gesture)
    {
        var anim = doll;
        if (anim == null) return;
        var clip = key + "_Step_" + currentStep;
        var c = anim.getAnimationClipByName(clip);
        if (c is null) return;
        var t = anim.getDurationClipByName(clip) * gesture.process;
        if ((int)(t * c.frameRate) == anim.frameProcessCurrent) return;
        DragSteps.scrubDoll(anim, clip, t);
    }

    /// <summary>A finished gesture: the next one shows with the doll held at its clip's start, or the pose ends.</summary>
    public void setProcessPoseEnd(DragActionPoint gesture)
    {
        DragSteps.feedback(DragSteps.midpoint(gesture));
        if (currentStep < maxStep)
        {
            currentStep++;
            var anim = doll;
            if (anim != null) DragSteps.scrubDoll(anim, key + "_Step_" + currentStep, 0f);
            DragSteps.showStep(transform, currentStep);
            return;
        }
        DragSteps.playDoll(doll, key);
        StartCoroutine(doneProcessPose(gesture));
        DragSteps.showStep(transform, -1);
    }

    /// <summary>The finish: check point, the idle pose, then the hand-back to the dressing tabs.</summary>
    public IEnumerator doneProcessPose(DragActionPoint? gesture)
    {
        Services.Find<IMenuMode>()?.setCheckPoint(EventCheckPoint.check_point_13);
        yield return WaitForFixedUpdate.Instance;
        DragSteps.playDoll(doll, DragSteps.idle);
        var makeup = MakeupController.instance;
        makeup?.setIsStartStepDone(true);
        yield return new WaitForSeconds(1f);
        DragSteps.happyEmoji();
        makeup?.changeCameraPos(TypeCamPos.Cam_AllBody, 0.4f);
        if (makeup?.clothesPanel != null) makeup.clothesPanel.gameObject.SetActive(true);
        yield return WaitForFixedUpdate.Instance;
        if (makeup != null && makeup.typePartSkinActive.Count > 0) makeup.changeListPartAuto((int)makeup.typePartSkinActive[0]);
        gameObject.SetActive(false);
    }
}
