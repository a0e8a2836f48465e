using System.Collections;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

/// <summary>
/// The contact lens and false eyelash steps: the player picks a lens colour or an eyelash, and its drag tool puts
/// it on; the done control ends the step without the drag.
/// </summary>
public sealed partial class MakeupController
{
    /// <summary>Child 0 the item list (its child 0 the items, child 0 of each its mark), child 1 the drag-time controls.</summary>
    public Transform? eyesBallPanel;

    public Transform? eyelashPanel;

    /// <summary>Sibling index of the chosen item; −1 while none is chosen.</summary>
    public int eyesBallChooseCurrent = -1;

    public int eyelashChooseCurrent = -1;

    /// <summary>True while the step is not running, so it hands back only once.</summary>
    private bool _eyesBallDone = true;

    private bool _eyelashDone = true;

    /// <summary>Lens step entry: the list shown with no choice, the lens hidden, turning off.</summary>
    public void eyesBallStart()
    {
        changeCameraPos(TypeCamPos.Cam_EyesBall, 0.1f);
        eyesBallChooseCurrent = -1;
        _eyesBallDone = false;
        choiceStepEntry(eyesBallPanel);
        var anchor = characterClothesScript?.eyesBallPos;
        // A done routine of an earlier lens step left the whole anchor off.
        show(anchor, true);
        show(child(anchor, 0), false);
    }

    /// <summary>A lens pick: the drag controls shown, and the eyes take the lens one physics step later.</summary>
    public void chooseEyesBall(Transform item)
    {
        if (item == null || _eyesBallDone) return;
        var index = item.GetSiblingIndex();
        if (index < 0 || index == eyesBallChooseCurrent) return;
        eyesBallChooseCurrent = index;
        StartCoroutine(chooseEyesBallRoutine(index));
        show(child(eyesBallPanel, 0), false);
        show(child(eyesBallPanel, 1), true);
        UIController.instance?.onSound(StaticVar.keySound.ChooseItem, false);
    }

    public IEnumerator chooseEyesBallRoutine(int index)
    {
        yield return new WaitForFixedUpdate();
        var doll = characterClothesScript;
        if (index != eyesBallChooseCurrent || _eyesBallDone || doll == null) yield break;
        var name = doll.isDollFemale ? getEnumName((EyesBallWomanKeyId)index) : getEnumName((EyesBallManKeyId)index);
        doll.setEyeBall(name ?? "", true);
        yield return new WaitForSeconds(0.1f);
        if (index != eyesBallChooseCurrent || _eyesBallDone) yield break;
        show(dragEyesBallController?.gameObject, true);
        if (doll.eyesBallPos != null) dragEyesBallController?.startSetupDrag(doll.eyesBallPos);
    }

    /// <summary>Back to the lens list; the eyes keep the last pick.</summary>
    public void rechooseEyesBall()
    {
        if (_eyesBallDone) return;
        eyesBallChooseCurrent = -1;
        show(dragEyesBallController?.gameObject, false);
        show(child(eyesBallPanel, 0), true);
        show(child(eyesBallPanel, 1), false);
        show(child(characterClothesScript?.eyesBallPos, 0), false);
    }

    public void doneChooseEyesBall()
    {
        if (_eyesBallDone) return;
        _eyesBallDone = true;
        StartCoroutine(doneChooseEyesBallRoutine());
    }

    /// <summary>The lens step ends without the drag: the choice stored, the lens anchor off, the dressing tabs back.</summary>
    public IEnumerator doneChooseEyesBallRoutine()
    {
        setRaycastEnable(false);
        show(dragEyesBallController?.gameObject, false);
        yield return new WaitForFixedUpdate();
        show(eyesBallPanel, false);
        yield return new WaitForSeconds(0.25f);
        var doll = characterClothesScript;
        if (doll != null && eyesBallChooseCurrent >= 0)
        {
            if (doll.isDollFemale) doll.dollFemaleData.eyesBallId = (EyesBallWomanKeyId)eyesBallChooseCurrent;
            else doll.dollMaleData.eyesBallId = (EyesBallManKeyId)eyesBallChooseCurrent;
        }
        yield return new WaitForFixedUpdate();
        show(doll?.eyesBallPos, false);
        yield return choiceStepHandBack();
    }

    /// <summary>Eyelash step entry: the list shown with no choice, the default eyelash object hidden, turning off.</summary>
    public void eyelashStart()
    {
        changeCameraPos(TypeCamPos.Cam_RightEye, 0.1f);
        eyelashChooseCurrent = -1;
        _eyelashDone = false;
        choiceStepEntry(eyelashPanel);
        var anchor = characterClothesScript?.eyelashPos;
        show(anchor, true);
        show(child(anchor, 0), false);
    }

    /// <summary>An eyelash pick: the drag controls shown, and one physics step and 0.1 s later only that eyelash shows.</summary>
    public void chooseEyelash(Transform item)
    {
        if (item == null || _eyelashDone) return;
        var index = item.GetSiblingIndex();
        if (index < 0 || index == eyelashChooseCurrent) return;
        eyelashChooseCurrent = index;
        StartCoroutine(chooseEyelashRoutine(index));
        show(child(eyelashPanel, 0), false);
        show(child(eyelashPanel, 1), true);
        UIController.instance?.onSound(StaticVar.keySound.ChooseItem, false);
    }

    public IEnumerator chooseEyelashRoutine(int index)
    {
        yield return new WaitForFixedUpdate();
        yield return new WaitForSeconds(0.1f);
        var doll = characterClothesScript;
        if (index != eyelashChooseCurrent || _eyelashDone || doll == null) yield break;
        show(dragEyelashController?.gameObject, true);
        var lash = child(doll.eyelashPos, index);
        if (lash == null) yield break;
        StaticVar.setActiveChildTransform(doll.eyelashPos, lash.gameObject.name);
        doll.eyelashAnimScript = lash.GetComponent<AnimScript>();
        var id = getEnumValue<EyelashWomanKeyId>(lash.gameObject.name) ?? EyelashWomanKeyId.Eyelash_Default;
        if (doll.eyelashAnimScript != null) dragEyelashController?.startSetupDrag(doll.eyelashAnimScript, id);
    }

    /// <summary>Back to the eyelash list: every eyelash object hidden.</summary>
    public void rechooseEyelash()
    {
        if (_eyelashDone) return;
        eyelashChooseCurrent = -1;
        show(dragEyelashController?.gameObject, false);
        show(child(eyelashPanel, 0), true);
        show(child(eyelashPanel, 1), false);
        var anchor = characterClothesScript?.eyelashPos;
        for (var i = 0; anchor != null && i < anchor.childCount; i++) show(anchor.GetChild(i), false);
    }

    public void doneChooseEyelash()
    {
        if (_eyelashDone) return;
        _eyelashDone = true;
        StartCoroutine(doneChooseEyelashRoutine());
    }

    /// <summary>
    /// The eyelash step ends without the drag: the choice stored, the dressing tabs back. Only the tool and the panel
    /// go: the doll keeps her eyelashes, the chosen one settled on the lid, or with none chosen the one she wore.
    /// </summary>
    public IEnumerator doneChooseEyelashRoutine()
    {
        setRaycastEnable(false);
        show(dragEyelashController?.gameObject, false);
        yield return new WaitForFixedUpdate();
        show(eyelashPanel, false);
        yield return new WaitForSeconds(0.25f);
        var doll = characterClothesScript;
        if (doll != null && eyelashChooseCurrent >= 0)
        {
            if (doll.isDollFemale) doll.dollFemaleData.eyelashId = (EyelashWomanKeyId)eyelashChooseCurrent;
            else doll.dollMaleData.eyelashId = (EyelashManKeyId)eyelashChooseCurrent;
        }
        yield return new WaitForFixedUpdate();
        if (doll != null) keepEyelashOnDoll(doll);
        yield return choiceStepHandBack();
    }

    /// <summary>The eyelash the doll data hold shown alone on the eyelash anchor, resting on the lid.</summary>
    private static void keepEyelashOnDoll(CharacterClothesScript doll)
    {
        var name = doll.isDollFemale ? getEnumName(doll.dollFemaleData.eyelashId) : getEnumName(doll.dollMaleData.eyelashId);
        if (name == null) return;
        show(doll.eyelashPos, true);
        doll.setEyelash(name, false);
        var lash = doll.eyelashPos != null ? doll.eyelashPos.Find(name) : null;
        var anim = lash != null ? lash.GetComponent<AnimScript>() : null;
        anim?.setAnim(anim.mainAnim, true, "End", false, 0f, 0f, false, "", false, 0f);
    }

    private void choiceStepEntry(Transform? panel)
    {
        show(panel, true);
        show(child(panel, 0), true);
        show(child(panel, 1), false);
        setRotateEnable(false);
        setSelectionMarks(panel, -1);
    }

    /// <summary>The common end of the lens and eyelash done routines.</summary>
    private IEnumerator choiceStepHandBack()
    {
        yield return new WaitForSeconds(1f);
        poolEffect(EffectPoolingPosScript.instance?.happyEmojiPoolingScript_Makeup);
        changeCameraPos(TypeCamPos.Cam_AllBody, 1f);
        yield return new WaitForSeconds(1f);
        show(clothesPanel, true);
        setRotateEnable(true);
        setIsStartStepDone(true);
    }
}
