using System.Collections;
using Fennimo.Game.Doll;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup.Drag;

/// <summary>
/// One end pose: the player drags the dressed doll into her presentation pose gesture by gesture, each gesture
/// scrubbing body, clothes and shoes through one clip. In revenge poses the revenge customer beside her is scrubbed
/// through the same clips and reacts between gestures. Then the level goes on to the doll box. The tool's children
/// are its gestures in step order.
/// </summary>
public sealed class DragPoseController : Behaviour
{
    public EndPoseKeyId poseKeyId;

    public int currentStep;

    public int maxStep;

    /// <summary>The revenge customer, for the poses that involve her.</summary>
    public CustomerRevengeAnimScript? customerRevengeAnimScript;

    private static CharacterAnimScript? doll => MakeupController.instance?.characterClothesScript?.characterAnimScript;

    private string key => getEnumName(poseKeyId) ?? "";

    private bool customerPresent => customerRevengeAnimScript != null && customerRevengeAnimScript.gameObject.activeInHierarchy;

    public void startSetupDragPose() => DragSteps.setup(transform, out currentStep, out maxStep);

    /// <summary>
    /// Progress of a gesture, or with no gesture the start of the current step: doll (and customer) scrubbed
    /// through the current step's clip.
    /// </summary>
    public void setProcessPose(DragActionPoint? gesture)
    {
        var anim = doll;
        if (anim == null) return;
        var p = gesture != null ? gesture.process : 0f;
        var clip = key + "_Step_" + currentStep;
        var t = anim.getDurationClipByName(clip) * p;
        var c = anim.getAnimationClipByName(clip);
        if (gesture != null && c is not null && (int)(t * c.frameRate) == anim.frameProcessCurrent) return;
        DragSteps.scrubDoll(anim, clip, t);
        if (!customerPresent) return;
        var customer = customerRevengeAnimScript!;
        var t2 = p * customer.getDurationClipByName(clip);
        holdCustomer(customer, clip, t2);
    }

    public void setProcessPoseEnd(DragActionPoint gesture)
    {
        DragSteps.feedback(DragSteps.midpoint(gesture));
        StartCoroutine(setProcessPoseEndRoutine(key));
    }

    /// <summary>Between gestures: the customer's reaction (input blocked meanwhile), then the next gesture or the final pose.</summary>
    public IEnumerator setProcessPoseEndRoutine(string idPoseCurrent)
    {
        if (customerPresent && currentStep < maxStep)
        {
            var customer = customerRevengeAnimScript!;
            var ui = UIController.instance;
            ui?.setNotRaycastItem(true);
            var action = idPoseCurrent + "_Step_" + currentStep + "_Action";
            customer.setAnimClothes(action, false, 0f, 0f, false, "", false, 0f);
            yield return new WaitForSeconds(customer.getDurationClipByName(action));
            ui?.setNotRaycastItem(false);
        }
        yield return WaitForFixedUpdate.Instance;
        if (currentStep < maxStep)
        {
            currentStep++;
            idPoseCurrent = idPoseCurrent + "_Step_" + currentStep;
            var anim = doll;
            if (anim != null) DragSteps.scrubDoll(anim, idPoseCurrent, 0f);
            if (customerPresent) holdCustomer(customerRevengeAnimScript!, idPoseCurrent, 0f);
            DragSteps.showStep(transform, currentStep);
        }
        else
        {
            DragSteps.playDoll(doll, key);
            if (customerPresent) customerRevengeAnimScript!.setAnimClothes(key, false, 0f, 0f, false, "", false, 0f);
            StartCoroutine(doneProcessPose());
            DragSteps.showStep(transform, -1);
        }
        yield return WaitForFixedUpdate.Instance;
    }

    /// <summary>The finish: the level's check point, the camera on the box choice or the whole scene, then the doll box.</summary>
    public IEnumerator doneProcessPose()
    {
        var makeup = MakeupController.instance;
        var level = makeup?.dataLevelCurrent;
        if (level is not null && level.typeLevelMakeup != TypeLevelMakeup.Battle)
        {
            var point = level.levelId switch
            {
                0 => EventCheckPoint.check_point_4,
                1 => EventCheckPoint.check_point_16,
                2 => EventCheckPoint.check_point_25,
                _ => (EventCheckPoint?)null,
            };
            if (point is { } p) Services.Find<IMenuMode>()?.setCheckPoint(p);
        }
        yield return WaitForFixedUpdate.Instance;
        yield return new WaitForSeconds(0.5f);
        var box = level?.typeLevelMakeup is TypeLevelMakeup.DollBoxNormal or TypeLevelMakeup.DollBoxVIP;
        makeup?.changeCameraPos(box ? TypeCamPos.Cam_ChooseBox : TypeCamPos.Cam_AllBody_Far, 0.4f);
        yield return WaitForFixedUpdate.Instance;
        yield return new WaitForSeconds(0.5f);
        makeup?.dollBoxStart();
        yield return WaitForFixedUpdate.Instance;
        gameObject.SetActive(false);
    }

    /// <summary>The customer's body, outfit and ugly shoes at <paramref name="time"/> of a clip, frozen.</summary>
    private static void holdCustomer(CustomerRevengeAnimScript customer, string clip, float time)
    {
        customer.setProcessAnim(customer.mainAnim, true, clip, 0f, time, 0f, true, 0f);
        DragSteps.freeze(customer, customer.currentClothesAnimator, clip, time);
        DragSteps.freeze(customer, customer.uglyShoesAnimator, clip, time);
    }
}
