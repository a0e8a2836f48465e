using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Tweening;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    /// <summary>The dirty-clothes start step: the rags, scissors and cutting line on, doll turning off, the camera near the whole body.</summary>
    public void dirtyClothesCutStart()
    {
        if (dirtyClothesCutScript == null)
        {
            handBackMissingTool();
            return;
        }
        dirtyClothesCutScript.gameObject.SetActive(true);
        setRotateEnable(false);
        dirtyClothesCutScript.startSetupDirtyClothes();
        changeCameraPos(TypeCamPos.Cam_AllBody_Near, 0.4f);
    }

    /// <summary>The cut-hair start step: doll turning off, the camera on the head, the shaver and the messy pieces set up; a drag turns the doll.</summary>
    public void cutHairStart()
    {
        if (rotateCharacterCutHair == null)
        {
            handBackMissingTool();
            return;
        }
        setRotateEnable(false);
        changeCameraPos(TypeCamPos.Cam_CutHair, 0.4f);
        // The shaver's drag turns what the doll's own turning turns.
        rotateCharacterCutHair.rotateTransform = rotateCharacterMakeupScript?.rotateTransform ?? characterClothesScript?.transform;
        rotateCharacterCutHair.gameObject.SetActive(true);
        rotateCharacterCutHair.startCutHair();
    }

    /// <summary>
    /// The hair-ironing start step: the fourth ironing style of the doll shown alone and made her ironing model, the
    /// doll turned to show her back, the straightener set on the first strand, the camera on the hair.
    /// </summary>
    public void hairIroningStart()
    {
        var doll = characterClothesScript;
        var anchor = doll != null ? doll.hairIroningPos : null;
        if (dragHairIroningController == null || doll == null || anchor == null || anchor.childCount < 4)
        {
            handBackMissingTool();
            return;
        }
        dragHairIroningController.gameObject.SetActive(true);
        setRotateEnable(false);
        var style = anchor.GetChild(3);
        StaticVar.setActiveChildTransform(anchor, style.gameObject.name);
        var anim = style.GetComponent<Doll.AnimScript>();
        doll.hairIroningAnimScript = anim;
        rotateCharacterMakeupScript?.rotateAngle(180f, 0.05f, 0f, Platform.Tweening.Ease.OutSine);
        var key = getEnumValue<HairIroningWomanKeyId>(style.gameObject.name) ?? HairIroningWomanKeyId.HairIroning_Hair_41;
        dragHairIroningController.startSetupDrag(anim, key);
        changeCameraPos(TypeCamPos.Cam_HairIroning, 0.4f);
    }

    /// <summary>The fix-pose start step: its tool on, doll turning off, the tool set up, the camera on the fix-pose point.</summary>
    public void fixPoseStart()
    {
        if (dragFixPoseController == null)
        {
            handBackMissingTool();
            return;
        }
        dragFixPoseController.gameObject.SetActive(true);
        setRotateEnable(false);
        dragFixPoseController.startSetupDragPose();
        changeCameraPos(TypeCamPos.Cam_FixPose, 0.4f);
    }

    /// <summary>
    /// Every end-pose tool off and none current; with an end pose, the tool whose key is the level's pose becomes
    /// current (the last match wins).
    /// </summary>
    public void chooseEndPoseTool()
    {
        dragPoseController_Pose_Current = null;
        foreach (var tool in dragPoseController_Poses)
        {
            if (tool != null) tool.gameObject.SetActive(false);
        }
        var level = dataLevelCurrent;
        if (level is null || level.typePoseEndMakeup == TypePoseEndMakeup.None) return;
        foreach (var tool in dragPoseController_Poses)
        {
            if (tool != null && tool.poseKeyId == level.endPoseKeyId) dragPoseController_Pose_Current = tool;
        }
    }

    /// <summary>
    /// The current end-pose tool on and set up; in revenge poses doll and customer are held at the start of the first
    /// step. False when the level has no current tool.
    /// </summary>
    private bool startEndPoseDrag()
    {
        var tool = dragPoseController_Pose_Current;
        if (tool == null) return false;
        tool.gameObject.SetActive(true);
        tool.startSetupDragPose();
        if (dataLevelCurrent?.typePoseEndMakeup is TypePoseEndMakeup.ManRevenge or TypePoseEndMakeup.WomanRevenge) tool.setProcessPose(null);
        return true;
    }

    /// <summary>A start tool the scene lacks hands the level back at once, as the tool does when it is done.</summary>
    private void handBackMissingTool()
    {
        setIsStartStepDone(true);
        show(clothesPanel, true);
        if (typePartSkinActive.Count > 0) changeListPartAuto((int)typePartSkinActive[0]);
    }
}
