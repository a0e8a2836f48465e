using Fennimo.Platform.Core;

namespace Fennimo.Platform.Tweening;

/// <summary>
/// Chained settings of tweens and sequences. Set them when the tween is created, before its first update
/// (and before it is added to a sequence); each returns the tween itself.
/// </summary>
public static class TweenSettings
{
    /// <summary>Waits this many seconds before starting (the start value is read after the wait).</summary>
    public static T SetDelay<T>(this T tween, float delay) where T : Tween
    {
        if (tween.Started) Log.Warn("SetDelay ignored: the tween has already started");
        else tween.Delay = float.IsFinite(delay) ? Math.Max(0f, delay) : 0f;
        return tween;
    }

    /// <summary>Plays <paramref name="loops"/> cycles (-1 for ever) of the given kind.</summary>
    public static T SetLoops<T>(this T tween, int loops, LoopType loopType = LoopType.Restart) where T : Tween
    {
        if (tween.Started)
        {
            Log.Warn("SetLoops ignored: the tween has already started");
            return tween;
        }
        tween.Loops = loops < 0 ? -1 : Math.Max(1, loops);
        tween.LoopKind = loopType;
        return tween;
    }

    /// <summary>With true, the tween runs on unscaled time and goes on while the time scale is 0. Nested tweens follow their sequence.</summary>
    public static T SetUpdate<T>(this T tween, bool ignoreTimeScale) where T : Tween
    {
        tween.IgnoreTimeScale = ignoreTimeScale;
        return tween;
    }

    public static T SetId<T>(this T tween, object? id) where T : Tween
    {
        tween.Id = id;
        return tween;
    }

    /// <summary>Ties the tween to an object: it dies when the object is destroyed and <see cref="Tweens.KillTweensOf"/> finds it.</summary>
    public static T SetTarget<T>(this T tween, EngineObject? target) where T : Tween
    {
        tween.Target = target;
        return tween;
    }

    public static T SetEase<T>(this T tween, Ease ease) where T : Tweener
    {
        tween.EaseType = ease;
        return tween;
    }

    /// <summary>Makes the end value an offset from the start value.</summary>
    public static T SetRelative<T>(this T tween, bool isRelative = true) where T : Tweener
    {
        tween.IsRelative = isRelative;
        return tween;
    }

    /// <summary>
    /// Plays from the given end value back to the current one; the target jumps to that value at once.
    /// With <paramref name="isRelative"/> the given value is an offset from the current one.
    /// </summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween, bool isRelative = false) where TValue : struct
    {
        if (tween.Started) Log.Warn("From ignored: the tween has already started");
        else tween.SwapFrom(isRelative);
        return tween;
    }

    /// <summary>Plays from <paramref name="fromValue"/> to the end value; the target jumps to it at once.</summary>
    public static Tweener<TValue> From<TValue>(this Tweener<TValue> tween, TValue fromValue) where TValue : struct
    {
        if (tween.Started) Log.Warn("From ignored: the tween has already started");
        else tween.StartFrom(fromValue);
        return tween;
    }

    /// <summary>Runs when the tween starts, after its delay (once).</summary>
    public static T OnStart<T>(this T tween, Action? action) where T : Tween
    {
        tween.StartHandler = action;
        return tween;
    }

    /// <summary>Runs after every frame's value has been written.</summary>
    public static T OnUpdate<T>(this T tween, Action? action) where T : Tween
    {
        tween.UpdateHandler = action;
        return tween;
    }

    /// <summary>Runs when the end is reached, after the last update.</summary>
    public static T OnComplete<T>(this T tween, Action? action) where T : Tween
    {
        tween.CompleteHandler = action;
        return tween;
    }

    /// <summary>Runs when the tween dies: after completion, when killed, or when its target is destroyed.</summary>
    public static T OnKill<T>(this T tween, Action? action) where T : Tween
    {
        tween.KillHandler = action;
        return tween;
    }
}
