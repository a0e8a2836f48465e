using System.Collections;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup.Drag;

/// <summary>
/// The hair-ironing start step: with the doll's back to the camera, the straightener is dragged down one strand after
/// another while the hair model straightens that strand frame by frame; at the end the doll wears the straight hair.
/// The tool's children are its gestures, one per strand.
/// </summary>
public sealed class DragHairIroningController : Behaviour
{
    public int currentStep;

    public int maxStep;

    /// <summary>The straightener tool, shown during the step.</summary>
    public Transform? hairIroningTransform;

    /// <summary>The straightener model that moves along the strands.</summary>
    public Transform? hairIroningModel;

    /// <summary>One child per strand in step order: child 0 where the iron starts, child 1 where it ends.</summary>
    public Transform? hairIroningPoint;

    public AnimScript? hairAnimScript;

    public HairIroningWomanKeyId hairIroningWomanKeyId;

    private string key => getEnumName(hairIroningWomanKeyId) ?? "";

    public void startSetupDrag(AnimScript? animScript, HairIroningWomanKeyId hairIroningId)
    {
        hairAnimScript = animScript;
        currentStep = 0;
        hairIroningWomanKeyId = hairIroningId;
        if (hairIroningTransform != null) hairIroningTransform.gameObject.SetActive(true);
        if (hairIroningModel != null && strandPoint(0, 0) is { } start) hairIroningModel.position = start.position;
        DragSteps.setup(transform, out currentStep, out maxStep);
        if (hairAnimScript != null)
        {
            hairAnimScript.gameObject.SetActive(true);
            hairAnimScript.frameProcessCurrent = -1;
            hairAnimScript.setAnim(hairAnimScript.mainAnim, true, key + "_Start", false, 0f, 0f, false, "", false, 0f);
        }
    }

    public void setProcessDrag(DragActionPoint gesture) => setProcessAnim(gesture.process);

    /// <summary>The iron at that share of the current strand, the strand straightened as far, the straightener's hiss.</summary>
    public void setProcessAnim(float process)
    {
        var a = strandPoint(currentStep, 0);
        var b = strandPoint(currentStep, 1);
        if (hairIroningModel != null && a != null && b != null) hairIroningModel.position = a.position + (b.position - a.position) * process;
        if (hairAnimScript != null) DragSteps.scrub(hairAnimScript, key + "_Step_" + currentStep, process);
        UIController.instance?.onSoundWhileOff(StaticVar.keySound.HairStraighTener);
    }

    public void setProcessEnd(DragActionPoint gesture)
    {
        DragSteps.feedback(DragSteps.midpoint(gesture));
        if (currentStep < maxStep)
        {
            currentStep++;
            if (hairIroningModel != null && strandPoint(currentStep, 0) is { } next)
            {
                Tweens.KillTweensOf(hairIroningModel);
                hairIroningModel.DOMove(next.position, 0.4f).SetEase(Ease.OutSine);
            }
            StartCoroutine(nextStepAfter(0.5f));
            return;
        }
        StartCoroutine(doneProcessPose());
        DragSteps.showStep(transform, -1);
    }

    /// <summary>The next strand's gesture shows.</summary>
    public void delayNextStep() => DragSteps.showStep(transform, currentStep);

    private IEnumerator nextStepAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        delayNextStep();
    }

    public IEnumerator doneProcessPose()
    {
        hairAnimScript?.setAnim(hairAnimScript.mainAnim, true, key + "_End", false, 0f, 0f, false, "", false, 0f);
        yield return WaitForFixedUpdate.Instance;
        if (hairIroningTransform != null) hairIroningTransform.gameObject.SetActive(false);
        yield return new WaitForSeconds(1f);
        var makeup = MakeupController.instance;
        var doll = makeup?.characterClothesScript;
        var pieces = key.Split('_');
        if (doll != null && pieces.Length >= 3) doll.setupPartSkin(TypePartSkin.Hair, pieces[1] + "_" + pieces[2], false);
        if (hairAnimScript != null) hairAnimScript.gameObject.SetActive(false);
        yield return DragSteps.handBack(makeup, gameObject);
    }

    private Transform? strandPoint(int strand, int end)
    {
        if (hairIroningPoint == null || strand < 0 || strand >= hairIroningPoint.childCount) return null;
        var s = hairIroningPoint.GetChild(strand);
        return end < s.childCount ? s.GetChild(end) : null;
    }
}
