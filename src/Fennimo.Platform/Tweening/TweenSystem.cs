using Fennimo.Platform.Core;

namespace Fennimo.Platform.Tweening;

/// <summary>
/// Advances every running tween after LateUpdate, with the frame's game time step (or the unscaled one for
/// tweens set to ignore the time scale). A tween whose target was destroyed dies before its update.
/// Tweens created during the pass start advancing next frame; tweens killed during it are dropped at its end.
/// </summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly Engine _engine;
    private readonly List<Tween> _tweens = new(256);

    private TweenSystem(Engine engine)
    {
        _engine = engine;
    }

    /// <summary>The engine's tween system, added when it has none yet.</summary>
    public static TweenSystem Install(Engine engine) =>
        engine.GetSystem<TweenSystem>() ?? engine.AddSystem(new TweenSystem(engine));

    internal static TweenSystem ForCurrent() => Install(Engine.Current);

    /// <summary>Running tweens and sequences that are not nested in a sequence.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            foreach (var t in _tweens)
            {
                if (t.IsActive && t.Parent is null) n++;
            }
            return n;
        }
    }

    internal void Register(Tween tween) => _tweens.Add(tween);

    protected internal override void AfterLateUpdate() =>
        Advance(_engine.TimeState.DeltaTime, _engine.TimeState.UnscaledDeltaTime);

    internal void Advance(float scaledDelta, float unscaledDelta)
    {
        var list = _tweens;
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var t = list[i];
            if (!t.IsActive || t.Parent is not null) continue;
            if (t.TargetLost)
            {
                t.KillInternal();
                continue;
            }
            if (!t.IsPlaying) continue;
            t.Advance(t.IgnoreTimeScale ? unscaledDelta : scaledDelta);
        }
        Compact();
    }

    internal int KillTweensOf(EngineObject target, bool includeChildren)
    {
        var killed = 0;
        var n = _tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent is not null || !t.HasTarget) continue;
            if (!Matches(t.Target!, target, includeChildren)) continue;
            t.KillInternal();
            killed++;
        }
        return killed;
    }

    internal int Kill(object id)
    {
        var killed = 0;
        var n = _tweens.Count;
        for (var i = 0; i < n; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.Parent is not null || !Equals(t.Id, id)) continue;
            t.KillInternal();
            killed++;
        }
        return killed;
    }

    protected internal override void Shutdown()
    {
        foreach (var t in _tweens) t.Discard();
        _tweens.Clear();
    }

    /// <summary>The same object, or both on one game object, or (with children) the tween's object below the target's.</summary>
    private static bool Matches(EngineObject tweenTarget, EngineObject target, bool includeChildren)
    {
        if (ReferenceEquals(tweenTarget, target)) return true;
        var a = OwnerOf(tweenTarget);
        var b = OwnerOf(target);
        if (a is null || b is null) return false;
        if (ReferenceEquals(a, b)) return true;
        if (!includeChildren) return false;
        for (var p = a.transform.parent; p is not null; p = p.parent)
        {
            if (ReferenceEquals(p.gameObject, b)) return true;
        }
        return false;
    }

    private static GameObject? OwnerOf(EngineObject o) => o switch
    {
        GameObject g => g,
        Component c => c.gameObject,
        _ => null,
    };

    private void Compact()
    {
        var list = _tweens;
        var w = 0;
        for (var r = 0; r < list.Count; r++)
        {
            var t = list[r];
            if (t.IsActive && t.Parent is null) list[w++] = t;
        }
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }
}
