/*
 * Evaluates the registered animators once per frame, in the order they were added. Animators
 * register when enabled and leave when disabled, and each keeps its list index in SystemSlot, so
 * removal needs no search. Removal only nulls the entry, because an animation event called from
 * the pass may disable animators while the list is being walked; the pass closes the holes once
 * its loop is done.
 */
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Animation;

/// <summary>The animation pass: advances and samples every enabled animator once a frame, after Update and the routines.</summary>
public sealed class AnimationSystem : EngineSystem
{
    private readonly List<Animator?> _animators = new();
    private bool _holes;

    /// <summary>The engine's animation system, added on first use.</summary>
    public static AnimationSystem Of(Engine engine) => engine.GetSystem<AnimationSystem>() ?? engine.AddSystem(new AnimationSystem());

    public int animatorCount { get; private set; }

    internal void Add(Animator a)
    {
        if (a.SystemSlot >= 0) return;
        a.SystemSlot = _animators.Count;
        _animators.Add(a);
        animatorCount++;
    }

    internal void Remove(Animator a)
    {
        var slot = a.SystemSlot;
        if (slot < 0 || slot >= _animators.Count || !ReferenceEquals(_animators[slot], a)) return;
        _animators[slot] = null;
        a.SystemSlot = -1;
        animatorCount--;
        _holes = true;
    }

    protected internal override void Animate()
    {
        var dt = Time.deltaTime;
        // The count is fixed before the loop, so an animator enabled by an event handler during
        // the pass waits for the next one.
        var n = _animators.Count;
        for (var i = 0; i < n; i++)
        {
            var a = _animators[i];
            if (a is null || !a.isActiveAndEnabled) continue;
            try
            {
                a.Evaluate(dt);
            }
            catch (Exception e)
            {
                Log.Error($"Animator on {a.gameObject.name}: {e}");
            }
        }
        if (_holes) Compact();
    }

    private void Compact()
    {
        // Order is kept and slots are renumbered: [A, null, B] becomes [A, B], and B's SystemSlot
        // goes from 2 to 1.
        var w = 0;
        for (var r = 0; r < _animators.Count; r++)
        {
            var a = _animators[r];
            if (a is null) continue;
            a.SystemSlot = w;
            _animators[w++] = a;
        }
        _animators.RemoveRange(w, _animators.Count - w);
        _holes = false;
    }
}
