using System.Collections;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Doll;

public partial class AnimScript
{
    /// <summary>
    /// Plays a clip by name after <paramref name="delay"/> seconds (0 waits for the next frame), cross-fading over
    /// <paramref name="crossFadeTime"/> times the state's length, then, with <paramref name="isNextAnim"/>, the
    /// follow-up clip after the first clip's length. A main play while an earlier main play is still pending first
    /// stops every routine of this component (the pending plays of clothes and shoes and any scrub included).
    /// </summary>
    public void setAnim(Animator? animator, bool isMainAnimator, string nameAnimation, bool loop, float delay, float crossFadeTime,
        bool isNextAnim, string nextAnimation, bool loopNextAnimation, float crossFadeTimeNextAnim)
    {
        if (isMainAnimator && delaySetAnimHandle is not null)
        {
            StopAllCoroutines();
            delaySetAnimHandle = null;
        }
        var handle = StartCoroutine(delaySetAnim(animator, isMainAnimator, nameAnimation, loop, delay, crossFadeTime,
            isNextAnim, nextAnimation, loopNextAnimation, crossFadeTimeNextAnim));
        if (isMainAnimator) delaySetAnimHandle = handle;
    }

    /// <summary>The routine of a delayed play (the tools also start it directly on one animator).</summary>
    public IEnumerator delaySetAnim(Animator? animator, bool isMainAnimator, string nameAnimation, bool loop, float delay, float crossFadeTime,
        bool isNextAnim, string nextAnimation, bool loopNextAnimation, float crossFadeTimeNextAnim)
    {
        if (animator == null) yield break;
        yield return new WaitForSeconds(delay);
        var row = getClipByName(nameAnimation);
        adjustWrapMode(row.clip, loop);
        if (animator.speed == 0f) animator.speed = 1f;
        animator.CrossFade(nameAnimation, crossFadeTime, -1, 0f);
        animCurrentStatus = nameAnimation;
        if (!isNextAnim)
        {
            delaySetAnimHandle = null;
            yield break;
        }
        // A first clip missing from the table has length -1, so the follow-up comes at the next frame.
        yield return new WaitForSeconds(row.duration);
        adjustWrapMode(getClipByName(nextAnimation).clip, loopNextAnimation);
        animator.CrossFade(nextAnimation, crossFadeTimeNextAnim, -1, 0f);
        animCurrentStatus = nextAnimation;
        delaySetAnimHandle = null;
    }

    /// <summary>
    /// Jumps an animator to <paramref name="startTime"/> seconds into a clip and, with <paramref name="isPauseAnim"/>,
    /// freezes it there (after <paramref name="duration"/> seconds when above 0). From the second scrub on a component,
    /// every routine of it is stopped first. With delay 0 the jump happens inside this call.
    /// </summary>
    public void setProcessAnim(Animator? animator, bool isMainAnimator, string nameAnimation, float delay, float startTime,
        float crossFadeTime, bool isPauseAnim, float duration)
    {
        if (setProcessAnimHandle is not null)
        {
            StopAllCoroutines();
            setProcessAnimHandle = null;
        }
        setProcessAnimHandle = StartCoroutine(setProcessAnimRoutine(animator, isMainAnimator, nameAnimation, delay, startTime,
            crossFadeTime, isPauseAnim, duration));
    }

    /// <summary>The scrub routine. A name without a row in the clip table leaves the animator and the pose as they were.</summary>
    public IEnumerator setProcessAnimRoutine(Animator? animator, bool isMainAnimator, string nameAnimation, float delay, float startTime,
        float crossFadeTime, bool isPauseAnim, float duration)
    {
        if (delay > 0f) yield return new WaitForSeconds(delay);
        if (animator == null) yield break;
        var clip = getAnimationClipByName(nameAnimation);
        if (clip is null)
        {
            Log.Warn($"{gameObject.name}: no clip '{nameAnimation}' in the clip table to scrub; the pose stays as it was");
            yield break;
        }
        animator.speed = 1f;
        frameProcessCurrent = truncateToInt(startTime * clip.frameRate);
        animator.CrossFade(nameAnimation, crossFadeTime, -1, startTime / clip.length);
        if (isMainAnimator) animCurrentStatus = nameAnimation;
        if (isPauseAnim)
        {
            if (duration > 0f) yield return new WaitForSeconds(duration);
            animator.speed = 0f;
        }
        delaySetAnimHandle = null;
        yield return WaitForFixedUpdate.Instance;
    }

    /// <summary>Once to loop when asked to loop, loop to once when not; other wrap modes stay. The clip is shared.</summary>
    private static void adjustWrapMode(AnimationClip? clip, bool loop)
    {
        if (clip is null) return;
        if (loop && clip.wrapMode == WrapMode.Once) clip.wrapMode = WrapMode.Loop;
        else if (!loop && clip.wrapMode == WrapMode.Loop) clip.wrapMode = WrapMode.Once;
    }

    /// <summary>Truncation toward zero; a value an int cannot hold (infinities, NaN) gives the smallest int.</summary>
    internal static int truncateToInt(float value)
    {
        if (float.IsNaN(value) || value >= 2147483648f || value < -2147483648f) return int.MinValue;
        return (int)value;
    }
}
