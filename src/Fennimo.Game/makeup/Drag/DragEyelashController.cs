using System.Collections;
using Fennimo.Game.Doll;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup.Drag;

/// <summary>
/// The false-eyelash drag: after the player picks an eyelash, each gesture presses the chosen eyelash model onto the
/// lid through its paste clip; at the end the eyelash is the doll's and the level goes on to its dressing tabs.
/// The eyelash choice calls <see cref="startSetupDrag"/>; the tool's children are its gestures.
/// </summary>
public sealed class DragEyelashController : Behaviour
{
    public int currentStep;

    public int maxStep;

    public AnimScript? eyelashAnimScript;

    public EyelashWomanKeyId eyelashWomanKeyId;

    private bool _finishing;

    /// <summary>The chosen eyelash held before the eye and the first gesture shown; a new choice starts over.</summary>
    public void startSetupDrag(AnimScript? animScript, EyelashWomanKeyId eyelashKeyId)
    {
        eyelashWomanKeyId = eyelashKeyId;
        currentStep = 0;
        eyelashAnimScript = animScript;
        _finishing = false;
        DragSteps.setup(transform, out currentStep, out maxStep);
        if (eyelashAnimScript != null)
        {
            eyelashAnimScript.frameProcessCurrent = -1;
            eyelashAnimScript.setAnim(eyelashAnimScript.mainAnim, true, "Start", false, 0f, 0f, false, "", false, 0f);
        }
    }

    public void setProcessDrag(DragActionPoint gesture) => setProcessAnim(gesture.process);

    public void setProcessAnim(float process)
    {
        if (eyelashAnimScript != null) DragSteps.scrub(eyelashAnimScript, "Paste", process);
    }

    public void setProcessEnd(DragActionPoint gesture)
    {
        DragSteps.feedback(DragSteps.midpoint(gesture));
        if (currentStep < maxStep)
        {
            currentStep++;
            if (eyelashAnimScript != null) eyelashAnimScript.frameProcessCurrent = -1;
            DragSteps.showStep(transform, currentStep);
            return;
        }
        if (_finishing) return;
        _finishing = true;
        StartCoroutine(doneProcessPose());
        DragSteps.showStep(transform, -1);
    }

    /// <summary>The eyelash settles and its panel hides, then it is stored on the doll and the level takes over again.</summary>
    public IEnumerator doneProcessPose()
    {
        yield return WaitForFixedUpdate.Instance;
        eyelashAnimScript?.setAnim(eyelashAnimScript.mainAnim, true, "End", false, 0f, 0f, false, "", false, 0f);
        var makeup = MakeupController.instance;
        makeup?.eyelashPanel?.gameObject.SetActive(false);
        yield return new WaitForSeconds(1f);
        makeup?.characterClothesScript?.setEyelash(getEnumName(eyelashWomanKeyId) ?? "", true);
        yield return DragSteps.handBack(makeup, gameObject);
    }

    /// <summary>Switched off by a new choice before its end: nothing is finished.</summary>
    protected override void OnDisable() => _finishing = false;
}
