using System.Collections;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup.Drag;

/// <summary>
/// The dirty-clothes start step: the doll wears a dirty outfit over her clothes; the player drags the scissors down
/// one line, the outfit plays its cut frame by frame with a cutting sound, then scissors and rags fly off and the
/// level goes on to its first dressing tab. Its own animator drives the dirty outfit.
/// </summary>
public sealed class DirtyClothesCutScript : AnimScript
{
    public const string idleClip = "Dirty_Clothes_Idle";

    public const string cutClip = "Dirty_Clothes_Cut";

    public Transform? dirtyClothesTransform;

    public DragActionPoint? dragActionPointDirtyClothes;

    public Transform? scissorsTransform;

    public Transform? scissorsStartPoint;

    public Transform? scissorsEndPoint;

    private bool _ended;

    private static CharacterAnimScript? doll => MakeupController.instance?.characterClothesScript?.characterAnimScript;

    /// <summary>Scissors and rags on, the outfit in its idle, the gesture shown, the doll in her cutting stance.</summary>
    public void startSetupDirtyClothes()
    {
        _ended = false;
        frameProcessCurrent = 0;
        foreach (var t in new[] { scissorsTransform, dirtyClothesTransform })
        {
            if (t == null) continue;
            t.localPosition = System.Numerics.Vector3.Zero;
            t.gameObject.SetActive(true);
        }
        setPosScissors(0f);
        setAnim(mainAnim, true, idleClip, false, 0f, 0f, false, "", false, 0f);
        if (dragActionPointDirtyClothes != null) dragActionPointDirtyClothes.gameObject.SetActive(true);
        DragSteps.playDoll(doll, getEnumName(MakeupAnimKey.Pose_Idle_CutClothes) ?? "");
    }

    public void setDirtyClothes(DragActionPoint gesture)
    {
        setPosScissors(gesture.process);
        setProcessAnimClothes(gesture.process);
        UIController.instance?.onSoundWhileOff(StaticVar.keySound.Cut_Clothes);
    }

    public void setPosScissors(float process)
    {
        if (scissorsTransform == null || scissorsStartPoint == null || scissorsEndPoint == null) return;
        var a = scissorsStartPoint.position;
        scissorsTransform.position = a + (scissorsEndPoint.position - a) * process;
    }

    public void setProcessAnimClothes(float process) => DragSteps.scrub(this, cutClip, process);

    /// <summary>The line is cut: scissors and rags fly up and the finish starts (once).</summary>
    public void setDirtyClothesEnd(DragActionPoint gesture)
    {
        if (_ended) return;
        _ended = true;
        UIController.instance?.onSound(StaticVar.keySound.GetItem, false);
        foreach (var t in new[] { scissorsTransform, dirtyClothesTransform })
        {
            if (t != null) t.DOMove(t.position + new System.Numerics.Vector3(0f, 20f, 0f), 1.5f).SetEase(Ease.OutSine);
        }
        StartCoroutine(doneCutClothes());
    }

    public IEnumerator doneCutClothes()
    {
        Services.Find<IMenuMode>()?.setCheckPoint(EventCheckPoint.check_point_2);
        yield return WaitForFixedUpdate.Instance;
        var makeup = MakeupController.instance;
        makeup?.setIsStartStepDone(true);
        DragSteps.happyEmoji();
        doll?.setAnimClothes(DragSteps.idle, false, 0f, 0.2f, false, "", false, 0f);
        yield return new WaitForSeconds(1f);
        makeup?.changeCameraPos(TypeCamPos.Cam_AllBody, 0.4f);
        if (makeup?.clothesPanel != null) makeup.clothesPanel.gameObject.SetActive(true);
        foreach (var t in new[] { scissorsTransform, dirtyClothesTransform })
        {
            if (t == null) continue;
            Tweens.KillTweensOf(t);
            t.gameObject.SetActive(false);
        }
        yield return WaitForFixedUpdate.Instance;
        if (makeup != null && makeup.typePartSkinActive.Count > 0) makeup.changeListPartAuto((int)makeup.typePartSkinActive[0]);
        gameObject.SetActive(false);
    }

    /// <summary>Switched off before its end (the level left): the gesture goes too.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (dragActionPointDirtyClothes != null && dragActionPointDirtyClothes.gameObject.activeSelf) dragActionPointDirtyClothes.gameObject.SetActive(false);
    }
}
