/*
 * Supplies the arithmetic that Tweener<T> needs for each value type a tween can animate. When a
 * tween starts, the base class turns a relative end into an absolute one through Add and passes it
 * through Settle. Each frame it then calls Interpolate, followed by Shift in later incremental
 * loops, and writes the result through the setter. These classes add no state of their own.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Tweening;

internal sealed class FloatTweener(Func<float> getter, Action<float> setter, float end, float duration)
    : Tweener<float>(getter, setter, end, duration)
{
    /// <summary>
    /// Progress is not clamped, so an overshooting ease passes the end: from 0 to 10 at 1.1 gives
    /// 11.
    /// </summary>
    private protected override float Interpolate(float a, float b, float t) => a + (b - a) * t;

    private protected override float Add(float value, float by) => value + by;

    /// <summary>
    /// Keeps incremental loops continuous: from 2 to 5, loop 2 begins at 2 + 3 * 2 = 8, where loop
    /// 1 ended.
    /// </summary>
    private protected override float Shift(float value, float start, float end, int times) => value + (end - start) * times;
}

internal sealed class Vector2Tweener(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration)
    : Tweener<Vector2>(getter, setter, end, duration)
{
    private protected override Vector2 Interpolate(Vector2 a, Vector2 b, float t) => a + (b - a) * t;

    private protected override Vector2 Add(Vector2 value, Vector2 by) => value + by;

    private protected override Vector2 Shift(Vector2 value, Vector2 start, Vector2 end, int times) => value + (end - start) * times;
}

/// <summary>
/// Left unsealed for Euler angles, which share this arithmetic and change only how the end is
/// settled.
/// </summary>
internal class Vector3Tweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : Tweener<Vector3>(getter, setter, end, duration)
{
    private protected sealed override Vector3 Interpolate(Vector3 a, Vector3 b, float t) => a + (b - a) * t;

    private protected sealed override Vector3 Add(Vector3 value, Vector3 by) => value + by;

    private protected sealed override Vector3 Shift(Vector3 value, Vector3 start, Vector3 end, int times) => value + (end - start) * times;
}

/// <summary>Euler angles in degrees: an absolute end takes the shorter way round on each axis; a relative one turns by exactly that much.</summary>
internal sealed class EulerTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration)
    : Vector3Tweener(getter, setter, end, duration)
{
    /// <summary>
    /// From 350 to 10 the end becomes 370, a turn of 20 rather than -340. A relative end already
    /// includes the start, so an offset of 720 keeps both turns.
    /// </summary>
    private protected override Vector3 Settle(Vector3 start, Vector3 end) =>
        IsRelative ? end : new Vector3(start.X + MathEx.DeltaAngle(start.X, end.X), start.Y + MathEx.DeltaAngle(start.Y, end.Y), start.Z + MathEx.DeltaAngle(start.Z, end.Z));
}

/// <summary>Rotations along the shorter arc (spherical interpolation); a relative end is applied after the start rotation in local terms.</summary>
internal sealed class QuaternionTweener(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration)
    : Tweener<Quaternion>(getter, setter, end, duration)
{
    private protected override Quaternion Interpolate(Quaternion a, Quaternion b, float t)
    {
        if (t >= 0f && t <= 1f) return Quaternion.Slerp(a, b, t);
        // Overshooting eases: go on along the same arc.
        var delta = Quaternion.Normalize(b * Quaternion.Conjugate(a));
        // The delta was taken as b * conjugate(a), so it must multiply a from the left; exponent 1
        // would give b.
        return Quaternion.Normalize(Power(delta, t) * a);
    }

    private protected override Quaternion Add(Quaternion value, Quaternion by) => Quaternion.Normalize(value * by);

    private protected override Quaternion Shift(Quaternion value, Quaternion start, Quaternion end, int times)
    {
        var delta = Quaternion.Normalize(end * Quaternion.Conjugate(start));
        return Quaternion.Normalize(Power(delta, times) * value);
    }

    /// <summary>The rotation turned <paramref name="exponent"/> times as far about the same axis (shorter arc).</summary>
    private static Quaternion Power(Quaternion q, float exponent)
    {
        // q and -q are the same rotation; a non-negative W limits the turn to 180 degrees, so 270
        // becomes 90 the other way.
        if (q.W < 0f) q = -q;
        // Rounding can push W just past 1, where Acos returns NaN.
        var w = Math.Clamp(q.W, -1f, 1f);
        var half = MathF.Acos(w);
        var s = MathF.Sin(half);
        // Almost no turn leaves no usable axis to divide out.
        if (s < 1e-7f) return Quaternion.Identity;
        var axis = new Vector3(q.X, q.Y, q.Z) / s;
        return Quaternion.CreateFromAxisAngle(axis, 2f * half * exponent);
    }
}

internal sealed class ColorTweener(Func<Color> getter, Action<Color> setter, Color end, float duration)
    : Tweener<Color>(getter, setter, end, duration)
{
    /// <summary>
    /// Channels are not clamped here, so overshoot can carry them beyond either end colour.
    /// </summary>
    private protected override Color Interpolate(Color a, Color b, float t) =>
        new(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);

    private protected override Color Add(Color value, Color by) => value + by;

    private protected override Color Shift(Color value, Color start, Color end, int times) =>
        new(value.r + (end.r - start.r) * times, value.g + (end.g - start.g) * times, value.b + (end.b - start.b) * times, value.a + (end.a - start.a) * times);
}
