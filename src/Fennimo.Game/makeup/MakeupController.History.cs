using System.Collections;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell.SceneInput;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    /// <summary>The history review: its child 0, child 0 is the turntable drag area.</summary>
    public Transform? reviewDollHistoryPanel;

    /// <summary>The review's boxes: its child 0 holds one box per box index.</summary>
    public Transform? dollBoxReviewHistoryTransform;

    /// <summary>The review's stars: its child 1 holds three slots whose child 0 is the mark.</summary>
    public Transform? starReviewHistoryTransform;

    public CharacterClothesScript? dollReviewHistoryScript;

    public GameObject? CameraReviewDollHistory;

    /// <summary>
    /// Opens the review of the library slot's day (the slot is named after its day key). A day without a record, or
    /// with a record that does not read, opens nothing: the review would show a doll that never was.
    /// </summary>
    public void openDollHistory(Transform? slot)
    {
        if (slot == null) return;
        var keyDay = slot.gameObject.name;
        var node = SaveGame.instance?.getSaveNode(nameof(KeySaveMakeupMode.DollEndLevelSave), keyDay);
        if (node is null)
        {
            Log.Warn($"Doll review: no saved doll for {keyDay}; nothing opens");
            return;
        }
        var end = getDataDollHistoryObjectByJson(node, slot.GetSiblingIndex());
        var doll = end != null ? getDataDollObjectByJson(node) : null;
        if (end == null || doll == null)
        {
            Log.Warn($"Doll review: the saved doll of {keyDay} does not read; nothing opens");
            return;
        }
        openDollHistory(doll, end);
    }

    /// <summary>Shows the review camera and starts the review of that doll.</summary>
    public void openDollHistory(DollFemaleData doll, DataEndLevelSave end)
    {
        if (CameraReviewDollHistory != null) CameraReviewDollHistory.SetActive(true);
        StartCoroutine(openDollHistoryRoutine(doll, end));
    }

    /// <summary>
    /// The turntable back to the front, exactly the record's box, the star marks of its score, the panel shown, the
    /// doll dressed in the record and playing its end pose (the makeup idle for none).
    /// </summary>
    private IEnumerator openDollHistoryRoutine(DollFemaleData doll, DataEndLevelSave end)
    {
        yield return new WaitForFixedUpdate();
        var turntable = child(child(reviewDollHistoryPanel, 0), 0);
        var rotate = turntable != null ? turntable.GetComponent<RotateTrigger>() : null;
        if (rotate != null && rotate.rotateTransform != null) rotate.rotateTransform.localEulerAngles = System.Numerics.Vector3.Zero;
        StaticVar.setActiveChildTransform(child(dollBoxReviewHistoryTransform, 0), (int)end.dollBoxKeyId);
        var slots = child(starReviewHistoryTransform, 1);
        show(child(child(slots, 0), 0), end.star > 0);
        show(child(child(slots, 1), 0), end.star > 1);
        show(child(child(slots, 2), 0), end.star > 3);
        yield return new WaitForFixedUpdate();
        show(reviewDollHistoryPanel, true);
        yield return new WaitForSeconds(0.1f);
        var review = dollReviewHistoryScript;
        if (review != null) review.setupSkins(true, doll, null, false);
        yield return fixedSteps(2);
        playPose(review, end.endPoseKeyId);
    }

    /// <summary>Bound to the review's close control: the panel and its camera hidden.</summary>
    public void closeDollHistory()
    {
        show(reviewDollHistoryPanel, false);
        if (CameraReviewDollHistory != null) CameraReviewDollHistory.SetActive(false);
    }
}
