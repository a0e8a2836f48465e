using System.Collections;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Shell;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup.Drag;

/// <summary>
/// What the stepped drag tools share: a tool's direct children are its gestures in step order; the set-up shows the
/// first, each finished gesture sounds, sparkles and shows the next, and the start-step tools hand the level back
/// to its dressing tabs the same way. Also the scrub of a clip by a gesture's progress.
/// </summary>
internal static class DragSteps
{
    /// <summary>Step 0 of <paramref name="tool"/>: every gesture off, then the first on (which sets it up).</summary>
    public static void setup(Transform tool, out int currentStep, out int maxStep)
    {
        currentStep = 0;
        maxStep = tool.childCount - 1;
        StaticVar.setActiveChildTransform(tool, -1);
        if (tool.childCount > 0) tool.GetChild(0).gameObject.SetActive(true);
    }

    /// <summary>Exactly gesture <paramref name="index"/> on; -1 switches every gesture off.</summary>
    public static void showStep(Transform tool, int index) => StaticVar.setActiveChildTransform(tool, index);

    /// <summary>The end-of-gesture feedback: the "GetItem" sound and a pose-done sparkle at <paramref name="at"/>.</summary>
    public static void feedback(System.Numerics.Vector3 at)
    {
        UIController.instance?.onSound(StaticVar.keySound.GetItem, false);
        var session = GameplayController.instance;
        if (session != null) session.setEffect(EffectPoolingPosScript.instance?.poseDoneEffectPoolingScript, at);
    }

    public static System.Numerics.Vector3 midpoint(DragActionPoint gesture)
    {
        var a = gesture.startPointTransform != null ? gesture.startPointTransform.position : System.Numerics.Vector3.Zero;
        var b = gesture.endPointTransform != null ? gesture.endPointTransform.position : System.Numerics.Vector3.Zero;
        return (a + b) * 0.5f;
    }

    /// <summary>
    /// The scrub rule: the animator goes to <paramref name="progress"/> of the clip and freezes there, unless that
    /// lands on the frame it already shows. False when nothing was sent.
    /// </summary>
    public static bool scrub(AnimScript anim, string clip, float progress)
    {
        var t = anim.getDurationClipByName(clip) * progress;
        var c = anim.getAnimationClipByName(clip);
        if (c is null) return false;
        var f = (int)(t * c.frameRate);
        if (f == anim.frameProcessCurrent) return false;
        anim.setProcessAnim(anim.mainAnim, true, clip, 0f, t, 0f, true, 0f);
        return true;
    }

    /// <summary>The doll (body, then worn clothes and shoes) positioned at <paramref name="time"/> of a clip and frozen.</summary>
    public static void scrubDoll(CharacterAnimScript anim, string clip, float time)
    {
        anim.setProcessAnim(anim.mainAnim, true, clip, 0f, time, 0f, true, 0f);
        foreach (var a in anim.currentClothesAnimator) freeze(anim, a, clip, time);
        foreach (var a in anim.currentShoesAnimator) freeze(anim, a, clip, time);
    }

    /// <summary>One animator other than the main one, positioned through <paramref name="owner"/> and frozen.</summary>
    public static void freeze(AnimScript owner, Animator? animator, string clip, float time)
    {
        if (animator != null) owner.setProcessAnim(animator, false, clip, 0f, time, 0f, true, 0f);
    }

    /// <summary>
    /// The start-step tools' hand-back after their own finish: the start step is done, a happy emoji, the camera on
    /// the whole body, the dressing panel, then the first tab one physics step later and the tool off.
    /// </summary>
    public static IEnumerator handBack(MakeupController? makeup, GameObject tool, bool moveCamera = true)
    {
        if (makeup == null)
        {
            tool.SetActive(false);
            yield break;
        }
        makeup.setIsStartStepDone(true);
        happyEmoji();
        if (moveCamera) makeup.changeCameraPos(TypeCamPos.Cam_AllBody, 0.4f);
        if (makeup.clothesPanel != null) makeup.clothesPanel.gameObject.SetActive(true);
        yield return WaitForFixedUpdate.Instance;
        if (makeup.typePartSkinActive.Count > 0) makeup.changeListPartAuto((int)makeup.typePartSkinActive[0]);
        tool.SetActive(false);
    }

    public static void happyEmoji()
    {
        var pool = EffectPoolingPosScript.instance?.happyEmojiPoolingScript_Makeup;
        var effect = pool != null ? pool.getPoolObject() : null;
        if (effect != null) effect.SetActive(true);
    }

    /// <summary>The doll's plain play call: no loop, no delay, no follow-up clip.</summary>
    public static void playDoll(CharacterAnimScript? anim, string clip, float crossFade = 0f) =>
        anim?.setAnimClothes(clip, false, 0f, crossFade, false, "", false, 0f);

    public static string idle => getEnumName(MakeupAnimKey.Pose_Idle_Makeup) ?? "";
}
