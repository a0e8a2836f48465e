using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Tweening;

/// <summary>Tween shortcuts of a transform; each tween has the transform as its target.</summary>
public static class TransformTweens
{
    public static Tweener<Vector3> DOMove(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.position, v => t.position = v, endValue, duration).SetTarget(t);

    public static Tweener<float> DOMoveX(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.position.X, x => t.position = t.position with { X = x }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOMoveY(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.position.Y, y => t.position = t.position with { Y = y }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOMoveZ(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.position.Z, z => t.position = t.position with { Z = z }, endValue, duration).SetTarget(t);

    public static Tweener<Vector3> DOLocalMove(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.localPosition, v => t.localPosition = v, endValue, duration).SetTarget(t);

    /// <summary>Turns to world Euler angles (degrees), the shorter way round on each axis; relative turns go exactly as far as asked.</summary>
    public static Tweener<Vector3> DORotate(this Transform t, Vector3 endEulerAngles, float duration) =>
        Tweens.ToEuler(() => t.eulerAngles, v => t.eulerAngles = v, endEulerAngles, duration).SetTarget(t);

    /// <summary>Turns to local Euler angles (degrees), as <see cref="DORotate"/>.</summary>
    public static Tweener<Vector3> DOLocalRotate(this Transform t, Vector3 endEulerAngles, float duration) =>
        Tweens.ToEuler(() => t.localEulerAngles, v => t.localEulerAngles = v, endEulerAngles, duration).SetTarget(t);

    /// <summary>Turns to a world rotation along the shorter arc.</summary>
    public static Tweener<Quaternion> DORotateQuaternion(this Transform t, Quaternion endValue, float duration) =>
        Tweens.To(() => t.rotation, q => t.rotation = q, endValue, duration).SetTarget(t);

    /// <summary>Scales the local scale uniformly to the value on every axis.</summary>
    public static Tweener<Vector3> DOScale(this Transform t, float endValue, float duration) =>
        t.DOScale(new Vector3(endValue), duration);

    public static Tweener<Vector3> DOScale(this Transform t, Vector3 endValue, float duration) =>
        Tweens.To(() => t.localScale, v => t.localScale = v, endValue, duration).SetTarget(t);

    public static Tweener<float> DOScaleX(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localScale.X, x => t.localScale = t.localScale with { X = x }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOScaleY(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localScale.Y, y => t.localScale = t.localScale with { Y = y }, endValue, duration).SetTarget(t);

    public static Tweener<float> DOScaleZ(this Transform t, float endValue, float duration) =>
        Tweens.To(() => t.localScale.Z, z => t.localScale = t.localScale with { Z = z }, endValue, duration).SetTarget(t);

    /// <summary>
    /// Swings the local scale towards scale + <paramref name="punch"/> and back, <paramref name="vibrato"/> half swings
    /// dying out over the duration; <paramref name="elasticity"/> (0 to 1) sets how far it swings past the start on the way back.
    /// Ends at the scale it began with.
    /// </summary>
    public static Tweener DOPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        Tweens.Register(VibrationTweener.Punch(t, VibrationChannel.Scale, punch, duration, vibrato, elasticity)).SetEase(Ease.Linear);

    /// <summary>Shakes the local position by up to <paramref name="strength"/> per axis, about <paramref name="vibrato"/> moves a second; ends where it began.</summary>
    public static Tweener DOShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, bool fadeOut = true) =>
        Tweens.Register(VibrationTweener.Shake(t, VibrationChannel.Position, strength, duration, vibrato, fadeOut)).SetEase(Ease.Linear);

    public static Tweener DOShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, bool fadeOut = true) =>
        t.DOShakePosition(duration, new Vector3(strength), vibrato, fadeOut);

    /// <summary>Shakes the local rotation by up to <paramref name="strength"/> degrees per axis; ends at the rotation it began with.</summary>
    public static Tweener DOShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, bool fadeOut = true) =>
        Tweens.Register(VibrationTweener.Shake(t, VibrationChannel.Rotation, strength, duration, vibrato, fadeOut)).SetEase(Ease.Linear);

    public static Tweener DOShakeRotation(this Transform t, float duration, float strength = 90f, int vibrato = 10, bool fadeOut = true) =>
        t.DOShakeRotation(duration, new Vector3(strength), vibrato, fadeOut);

    /// <summary>Shakes the local scale by up to <paramref name="strength"/> per axis; ends at the scale it began with.</summary>
    public static Tweener DOShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, bool fadeOut = true) =>
        Tweens.Register(VibrationTweener.Shake(t, VibrationChannel.Scale, strength, duration, vibrato, fadeOut)).SetEase(Ease.Linear);

    public static Tweener DOShakeScale(this Transform t, float duration, float strength = 1f, int vibrato = 10, bool fadeOut = true) =>
        t.DOShakeScale(duration, new Vector3(strength), vibrato, fadeOut);
}
