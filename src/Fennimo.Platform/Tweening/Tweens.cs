using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Tweening;

/// <summary>
/// Creates tweens and sequences on the current engine's <see cref="TweenSystem"/> (installed on first use)
/// and kills them by target or id. A tween plays at once: one created before the tween pass of a frame
/// (in Update, a routine or LateUpdate) already advances by that frame's time step.
/// </summary>
public static class Tweens
{
    /// <summary>The ease of a tween that sets none.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    public static Tweener<float> To(Func<float> getter, Action<float> setter, float endValue, float duration) =>
        Register(new FloatTweener(getter, setter, endValue, duration));

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 endValue, float duration) =>
        Register(new Vector2Tweener(getter, setter, endValue, duration));

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new Vector3Tweener(getter, setter, endValue, duration));

    /// <summary>A rotation tween along the shorter arc.</summary>
    public static Tweener<Quaternion> To(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion endValue, float duration) =>
        Register(new QuaternionTweener(getter, setter, endValue, duration));

    /// <summary>A colour tween, channel by channel (alpha included).</summary>
    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color endValue, float duration) =>
        Register(new ColorTweener(getter, setter, endValue, duration));

    /// <summary>Euler angles in degrees; an absolute end takes the shorter way round on each axis.</summary>
    public static Tweener<Vector3> ToEuler(Func<Vector3> getter, Action<Vector3> setter, Vector3 endValue, float duration) =>
        Register(new EulerTweener(getter, setter, endValue, duration));

    /// <summary>An empty sequence to fill with <see cref="Sequence.Append"/> and the others.</summary>
    public static Sequence Sequence() => Register(new Sequence());

    /// <summary>
    /// Kills every running tween whose target is the object or anything on the same game object
    /// (with <paramref name="includeChildren"/>, also on its descendants). Kill callbacks run. Returns the count.
    /// </summary>
    public static int KillTweensOf(EngineObject? target, bool includeChildren = false) =>
        target is null || !Engine.HasCurrent ? 0 : TweenSystem.ForCurrent().KillTweensOf(target, includeChildren);

    /// <summary>Kills every running tween with this id. Returns the count.</summary>
    public static int Kill(object id) => !Engine.HasCurrent ? 0 : TweenSystem.ForCurrent().Kill(id);

    internal static T Register<T>(T tween) where T : Tween
    {
        TweenSystem.ForCurrent().Register(tween);
        return tween;
    }
}
