using Fennimo.Platform.Core;

namespace Fennimo.Platform.Tweening;

/// <summary>
/// What tweens and sequences share: a timeline of an optional delay followed by one or more cycles, callbacks,
/// a target object and an id. The timeline position is kept as elapsed time, and every frame renders the state
/// at that position, so the value at a given time does not depend on how the time was stepped.
/// A tween that is not nested in a sequence is driven by the <see cref="TweenSystem"/> and dies when it completes,
/// when it is killed, or when its target is destroyed.
/// </summary>
public abstract class Tween
{
    private bool _alive = true;
    private bool _playing = true;
    private EngineObject? _target;

    internal Tween()
    {
    }

    /// <summary>Any value that identifies the tween to <see cref="Tweens.Kill(object)"/>.</summary>
    public object? Id { get; internal set; }

    /// <summary>The object the tween animates; the tween dies with it.</summary>
    public EngineObject? Target
    {
        get => _target;
        internal set
        {
            _target = value;
            HasTarget = value is not null;
        }
    }

    /// <summary>False once the tween has completed or been killed.</summary>
    public bool IsActive => _alive;

    /// <summary>True while the tween is alive and not paused.</summary>
    public bool IsPlaying => _alive && _playing;

    /// <summary>True when the tween belongs to a sequence, which then drives it.</summary>
    public bool IsNested => Parent is not null;

    internal bool HasTarget { get; private set; }

    internal Sequence? Parent { get; set; }

    /// <summary>Position on the tween's own timeline, delay included.</summary>
    internal double Position { get; set; }

    internal float Delay { get; set; }

    /// <summary>Number of cycles; -1 repeats for ever.</summary>
    internal int Loops { get; set; } = 1;

    internal LoopType LoopKind { get; set; }

    internal bool IgnoreTimeScale { get; set; }

    internal bool Started { get; set; }

    /// <summary>The position is at the end of the timeline (set when reached, cleared when left).</summary>
    internal bool CompleteReached { get; set; }

    internal Action? StartHandler { get; set; }

    internal Action? UpdateHandler { get; set; }

    internal Action? CompleteHandler { get; set; }

    internal Action? KillHandler { get; set; }

    /// <summary>Length of one cycle in seconds.</summary>
    internal abstract double CycleDuration { get; }

    internal bool InfiniteLoops => Loops < 0 && CycleDuration > 0.0;

    internal int FiniteLoops => Loops < 1 ? 1 : Loops;

    /// <summary>Delay plus every cycle; infinite for endless loops.</summary>
    internal double FullDuration => InfiniteLoops ? double.PositiveInfinity : Delay + CycleDuration * FiniteLoops;

    /// <summary>Seconds of the tween without its delay: one cycle, or every cycle (infinite for endless loops).</summary>
    public float Duration(bool includeLoops = true)
    {
        if (!includeLoops) return (float)CycleDuration;
        return InfiniteLoops ? float.PositiveInfinity : (float)(CycleDuration * FiniteLoops);
    }

    /// <summary>Resumes a paused tween.</summary>
    public void Play()
    {
        if (WarnIfNested(nameof(Play))) return;
        _playing = true;
    }

    /// <summary>Holds the tween where it is.</summary>
    public void Pause()
    {
        if (WarnIfNested(nameof(Pause))) return;
        _playing = false;
    }

    /// <summary>
    /// Jumps to the end (starting first when needed), runs the update and completion callbacks and kills the tween.
    /// A sequence passes every callback on its way, in order. Endless loops end at the end of the current cycle.
    /// </summary>
    public void Complete()
    {
        if (!_alive || WarnIfNested(nameof(Complete))) return;
        if (InfiniteLoops)
        {
            Split(Math.Max(Position - Delay, 0.0), out var loop, out _);
            Loops = loop + 1;
        }
        SafeGoto(FullDuration);
        if (_alive) KillInternal();
    }

    /// <summary>Stops the tween where it is and runs its kill callback; with <paramref name="complete"/>, completes it first.</summary>
    public void Kill(bool complete = false)
    {
        if (!_alive || WarnIfNested(nameof(Kill))) return;
        if (complete) Complete();
        else KillInternal();
    }

    // Timeline ------------------------------------------------------------------------

    /// <summary>Moves to a position of the own timeline (clamped), renders it and raises the callbacks passed.</summary>
    internal abstract void Goto(double position);

    /// <summary>Back to position 0 showing the start state, without callbacks.</summary>
    internal abstract void Rewind();

    /// <summary>Called by the system once per frame for a tween that is not nested.</summary>
    internal void Advance(double delta)
    {
        if (Started && delta <= 0.0) return;
        SafeGoto(Position + delta);
        if (_alive && CompleteReached) KillInternal();
    }

    internal void SafeGoto(double position)
    {
        try
        {
            Goto(position);
        }
        catch (Exception e)
        {
            Log.Error($"Tween on {DescribeTarget()} failed and was killed: {e}");
            KillInternal();
        }
    }

    /// <summary>
    /// Marks whether the position stands at the end of the timeline, raising the completion callback when it
    /// arrives there (once, until the position leaves the end again).
    /// </summary>
    private protected void MarkEnd(bool atEnd)
    {
        if (!atEnd)
        {
            CompleteReached = false;
            return;
        }
        if (CompleteReached) return;
        CompleteReached = true;
        Raise(CompleteHandler, "complete");
    }

    internal virtual void KillInternal()
    {
        if (!_alive) return;
        _alive = false;
        Raise(KillHandler, "kill");
    }

    /// <summary>Kills without callbacks (engine shutdown).</summary>
    internal virtual void Discard() => _alive = false;

    internal bool TargetLost => HasTarget && !EngineObject.IsAlive(_target);

    /// <summary>Loop index and time within the cycle of a time after the delay; the end of the last cycle reads as that cycle's end.</summary>
    internal void Split(double local, out int loop, out double cycleTime)
    {
        var d = CycleDuration;
        if (d <= 0.0)
        {
            loop = FiniteLoops - 1;
            cycleTime = 0.0;
            return;
        }
        var n = Math.Floor(local / d);
        if (!InfiniteLoops && n >= FiniteLoops)
        {
            loop = FiniteLoops - 1;
            cycleTime = d;
            return;
        }
        cycleTime = Math.Clamp(local - n * d, 0.0, d);
        loop = n >= int.MaxValue ? int.MaxValue - 1 : (int)n;
    }

    internal void Raise(Action? handler, string what)
    {
        if (handler is null) return;
        try
        {
            handler();
        }
        catch (Exception e)
        {
            Log.Error($"Tween {what} callback on {DescribeTarget()} failed: {e}");
        }
    }

    internal string DescribeTarget() => HasTarget ? (EngineObject.IsAlive(_target) ? _target!.name : "(destroyed)") : Id?.ToString() ?? "(no target)";

    private bool WarnIfNested(string what)
    {
        if (Parent is null) return false;
        Log.Warn($"Tween.{what} ignored: the tween belongs to a sequence, control the sequence instead");
        return true;
    }
}
