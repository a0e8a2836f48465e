using Fennimo.Platform.Core;

namespace Fennimo.Platform.Tweening;

/// <summary>
/// Tweens, nested sequences and callbacks placed on one timeline. The sequence drives what it holds:
/// each frame it walks from the previous time to the new one through every start and end on the way,
/// so callbacks, starts and completions happen in time order even when a frame spans several of them.
/// Build it before it starts (at its first update); a tween must be set up (delay, loops) before it is added,
/// and only a tween that has not started yet can be added. Endless loops inside a sequence play once.
/// Incremental loops of a sequence itself play as restarts.
/// </summary>
public sealed partial class Sequence : Tween
{
    private readonly List<SequenceItem> _items = new();
    private double _duration;
    private double _lastStart;
    private bool _locked;

    internal Sequence()
    {
    }

    internal override double CycleDuration => _duration;

    /// <summary>Adds the tween at the current end of the sequence.</summary>
    public Sequence Append(Tween tween) => Place(tween, _duration, nameof(Append));

    /// <summary>Adds the tween at the start time of the item added last, so both play together.</summary>
    public Sequence Join(Tween tween) => Place(tween, _lastStart, nameof(Join));

    /// <summary>Adds the tween at a time of the sequence (seconds from its start).</summary>
    public Sequence Insert(float atTime, Tween tween) => Place(tween, Math.Max(0f, atTime), nameof(Insert));

    /// <summary>Adds an empty stretch at the end.</summary>
    public Sequence AppendInterval(float interval)
    {
        if (WarnIfLocked(nameof(AppendInterval))) return this;
        _lastStart = _duration;
        _duration += Math.Max(0f, interval);
        return this;
    }

    /// <summary>Adds an empty stretch at the start, moving everything later.</summary>
    public Sequence PrependInterval(float interval)
    {
        if (WarnIfLocked(nameof(PrependInterval))) return this;
        var d = Math.Max(0f, interval);
        foreach (var item in _items) item.Start += d;
        _duration += d;
        _lastStart += d;
        return this;
    }

    /// <summary>Adds a callback at the current end.</summary>
    public Sequence AppendCallback(Action callback) => PlaceCallback(_duration, callback, nameof(AppendCallback));

    /// <summary>Adds a callback at a time of the sequence.</summary>
    public Sequence InsertCallback(float atTime, Action callback) => PlaceCallback(Math.Max(0f, atTime), callback, nameof(InsertCallback));

    private Sequence Place(Tween tween, double start, string what)
    {
        if (WarnIfLocked(what)) return this;
        var problem = tween switch
        {
            null => "no tween given",
            _ when ReferenceEquals(tween, this) => "a sequence cannot hold itself",
            _ when !tween.IsActive => "the tween is already dead",
            _ when tween.Parent is not null => "the tween already belongs to a sequence",
            _ when tween.Started => "the tween has already started",
            Sequence s when s.Holds(this) => "the sequence would hold itself",
            _ => null,
        };
        if (problem is not null)
        {
            Log.Warn($"Sequence.{what} ignored: {problem}");
            return this;
        }
        if (tween!.Loops < 0)
        {
            Log.Warn($"Sequence.{what}: endless loops inside a sequence play once");
            tween.Loops = 1;
        }
        tween.Parent = this;
        _items.Add(new SequenceItem(start, _items.Count, tween, null));
        _duration = Math.Max(_duration, start + tween.FullDuration);
        _lastStart = start;
        return this;
    }

    private Sequence PlaceCallback(double at, Action callback, string what)
    {
        if (WarnIfLocked(what)) return this;
        if (callback is null)
        {
            Log.Warn($"Sequence.{what} ignored: no callback given");
            return this;
        }
        _items.Add(new SequenceItem(at, _items.Count, null, callback));
        _duration = Math.Max(_duration, at);
        _lastStart = at;
        return this;
    }

    private bool Holds(Tween t)
    {
        var p = t.Parent;
        while (p is not null)
        {
            if (ReferenceEquals(p, this)) return true;
            p = p.Parent;
        }
        return false;
    }

    private bool WarnIfLocked(string what)
    {
        if (!_locked && !Started && IsActive) return false;
        Log.Warn($"Sequence.{what} ignored: the sequence has already started");
        return true;
    }

    internal override void KillInternal()
    {
        if (!IsActive) return;
        foreach (var item in _items) item.Tween?.KillInternal();
        base.KillInternal();
    }

    internal override void Discard()
    {
        foreach (var item in _items) item.Tween?.Discard();
        base.Discard();
    }

    /// <summary>One entry of the timeline: a tween or a callback at a start time.</summary>
    private sealed class SequenceItem(double start, int order, Tween? tween, Action? callback)
    {
        public double Start = start;
        public readonly int Order = order;
        public readonly Tween? Tween = tween;
        public readonly Action? Callback = callback;
        public bool Fired;
    }
}
