using System.Collections;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    /// <summary>Seconds of the camera move to a tab's point.</summary>
    public const float tabCameraTime = 0.5f;

    /// <summary>
    /// Moves the makeup camera to the last child of <see cref="cameraMakeupPointPos"/> with the point's name: its
    /// position and its angles, ease-out-sine, in place of any move still running; the point, or null (nothing moves)
    /// when no child bears the name.
    /// </summary>
    public Transform? changeCameraPos(TypeCamPos namePos, float timeChange)
    {
        var point = cameraPoint(namePos);
        if (point == null || cameraMakeup == null) return point;
        // A new move replaces a running one, so a quick tab change cannot end on the earlier point.
        Tweens.KillTweensOf(cameraMakeup);
        cameraMakeup.DOMove(point.position, timeChange).SetEase(Ease.OutSine);
        cameraMakeup.DORotateQuaternion(point.rotation, timeChange).SetEase(Ease.OutSine);
        return point;
    }

    /// <summary>The last child of <see cref="cameraMakeupPointPos"/> named after the point, or null.</summary>
    public Transform? cameraPoint(TypeCamPos namePos)
    {
        var name = getEnumName(namePos);
        Transform? point = null;
        for (var i = 0; cameraMakeupPointPos != null && i < cameraMakeupPointPos.childCount; i++)
        {
            var c = cameraMakeupPointPos.GetChild(i);
            if (c.gameObject.name == name) point = c;
        }
        return point;
    }

    /// <summary>
    /// Redraws the step bar: every step of the level but the last has an icon, done before <paramref name="current"/>,
    /// current at it, upcoming after it; the first icon has no connector toward a previous one and the last shown icon
    /// none toward a next one. Values are compared, not positions.
    /// </summary>
    public void setStepProcessIcon(TypeStepProcessIcon current)
    {
        var row = child(stepProcessIconTransform, 0);
        if (row == null) return;
        var steps = typeStepProcessIconActive;
        var last = steps.Count > 0 ? (int)steps[^1] : -1;
        for (var v = 0; v < row.childCount; v++)
        {
            var icon = row.GetChild(v);
            var p = steps.IndexOf((TypeStepProcessIcon)v);
            if (p < 0 || v >= last)
            {
                show(icon, false);
                continue;
            }
            show(icon, true);
            var connectors = child(icon, 0);
            show(child(connectors, 0), p != 0);
            show(child(connectors, 1), p != steps.Count - 2);
            var marks = child(icon, 1);
            show(child(marks, 0), v > (int)current);
            show(child(marks, 1), v == (int)current);
            show(child(marks, 2), v < (int)current);
        }
    }

    /// <summary>
    /// The start tool's hand-back. True: the back button shows from saved level 1 on, the step bar moves to the
    /// dressing, the first tab opens with the camera on it, the turn hint shows, and the step events are sent.
    /// </summary>
    public void setIsStartStepDone(bool isDone)
    {
        isStartStepDone = isDone;
        if (!isDone) return;
        if (PersistentRoot.instance != null && PersistentRoot.instance.level > 0) show(backMenuButton, true);
        setStepProcessIcon(TypeStepProcessIcon.Clothes_Step);
        if (typePartSkinActive.Count > 0) changeListPart(typePartSkinActive[0], true, -1);
        show(hintRotateObject, true);
        var level = dataLevelCurrent;
        if (level is null || level.typeLevelMakeup == TypeLevelMakeup.Battle) return;
        if (level.isStartStep) stepEvent(StaticVar.eventKey.Step_Start, true);
        stepEvent(StaticVar.eventKey.Step_Make, false);
    }

    /// <summary>Opens the tab of part value <paramref name="index"/> with the doll turned back and no item focus.</summary>
    public void changeListPartAuto(int index) => changeListPart((TypePartSkin)index, true, -1);

    /// <summary>
    /// The doll-box step: a revenge, bonus or battle level goes to its end at once; a box level opens the box choice
    /// with no box chosen, the doll free to turn, and its step events.
    /// </summary>
    public void dollBoxStart()
    {
        var level = dataLevelCurrent;
        if (level is not null && level.typeLevelMakeup is TypeLevelMakeup.DollBoxNormal or TypeLevelMakeup.DollBoxVIP)
        {
            show(child(dollBoxPanel, 1), false);
            setDollBoxPanel(-1);
            dollBoxCurrentChoose = -1;
            StaticVar.setActiveChildTransform(dollBoxTransform, -1);
            show(dollBoxPanel, true);
            if (rotateCharacterMakeupScript != null) rotateCharacterMakeupScript.isRotateEnable = true;
            setStepProcessIcon(TypeStepProcessIcon.DollBox_Step);
            if (level.typePoseEndMakeup == TypePoseEndMakeup.WomanSingle) stepEvent(StaticVar.eventKey.Step_Pose, true);
            stepEvent(StaticVar.eventKey.Step_Boxed, false);
        }
        else setEndLevel();
        poolEffect(EffectPoolingPosScript.instance?.heartEmojiPoolingScript_Makeup);
    }

    /// <summary>
    /// The end-pose set-up after the last tab: the turn hint hides, the camera frames the doll and it starts the
    /// end pose; a revenge pose brings the revenge customer in first. Then the end-pose drag poses the doll.
    /// </summary>
    public IEnumerator startSetupDragPoseRoutine()
    {
        show(hintRotateObject, false);
        yield return new WaitForFixedUpdate();
        var pose = dataLevelCurrent?.typePoseEndMakeup ?? TypePoseEndMakeup.None;
        var startPose = getEnumName(FemaleAnimKey.Female_StartEndPose) ?? "";
        if (pose == TypePoseEndMakeup.WomanSingle)
        {
            changeCameraPos(TypeCamPos.Cam_AllBody_Near, 0.4f);
            characterClothesScript?.characterAnimScript?.setAnimClothes(startPose, false, 0f, 0.2f, false, "", false, 0f);
            setStepProcessIcon(TypeStepProcessIcon.EndPose_Step);
            handOverToEndPose();
            yield break;
        }
        if (pose is not (TypePoseEndMakeup.ManRevenge or TypePoseEndMakeup.WomanRevenge))
        {
            Log.Warn($"End pose {getEnumName(pose)} has no set-up; the level goes on to the doll-box step");
            dollBoxStart();
            yield break;
        }
        var ui = UIController.instance;
        if (ui != null && ui.whiteFade != null) ui.whiteFade.SetActive(true);
        yield return new WaitForFixedUpdate();
        var revenge = customerRevenge;
        show(revenge != null ? revenge.transform : null, true);
        yield return new WaitForFixedUpdate();
        if (revenge != null && dataLevelCurrent is { } level)
        {
            revenge.idClothes = level.customerRevengeKeyIdKeyId;
            revenge.setClothes();
            var female = characterClothesScript == null || characterClothesScript.isDollFemale;
            var doll = characterClothesScript;
            if (doll != null)
            {
                revenge.setUglyClothes(female ? getEnumName(doll.dollFemaleData.clothesId) ?? "" : getEnumName(doll.dollMaleData.clothesId) ?? "");
                revenge.setUglyHair(female ? getEnumName(doll.dollFemaleData.hairId) ?? "" : getEnumName(doll.dollMaleData.hairId) ?? "");
                revenge.setUglyNecklace(female ? getEnumName(doll.dollFemaleData.necklaceId) ?? "" : getEnumName(doll.dollMaleData.necklaceId) ?? "");
                revenge.setUglyShoes(female ? getEnumName(doll.dollFemaleData.shoesId) ?? "" : getEnumName(doll.dollMaleData.shoesId) ?? "");
            }
        }
        yield return new WaitForSeconds(0.1f);
        if (revenge != null) revenge.transform.localEulerAngles = new System.Numerics.Vector3(0f, 235f, 0f);
        yield return new WaitForSeconds(0.4f);
        changeCameraPos(TypeCamPos.Cam_Revenge_Pose, 0.5f);
        characterClothesScript?.characterAnimScript?.setAnimClothes(startPose, false, 0f, 0.2f, false, "", false, 0f);
        yield return new WaitForSeconds(0.6f);
        setStepProcessIcon(TypeStepProcessIcon.EndPose_Step);
        handOverToEndPose();
    }

    /// <summary>The end-pose drag takes the level; a level whose pose tool the scene lacks goes on to the doll-box step.</summary>
    private void handOverToEndPose()
    {
        if (!startEndPoseDrag()) dollBoxStart();
    }

    /// <summary>A step event ("Step_Start", "Step_Make", "Step_Pose", "Step_Boxed") with its four parameters.</summary>
    private static void stepEvent(StaticVar.eventKey key, bool result) =>
        ShellAds.logEvent(key, LevelEvents.stepParameters(result ? "True" : "False"));

    /// <summary>One effect of a pool, activated where the pool keeps it.</summary>
    private static void poolEffect(PoolingScript? pool)
    {
        if (pool == null) return;
        var effect = pool.getPoolObject();
        if (effect != null) effect.SetActive(true);
    }
}
