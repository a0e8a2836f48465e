/*
 * Drives each routine as a stack of enumerators, the innermost on top. Start runs a routine at
 * once up to its first wait; Advance then moves it on whenever a resume pass finds it ready, and
 * SetWait records what it waits for next. ResumeFrame handles frame, time, condition and routine
 * waits, while ResumeWhere serves physics steps and the end of the frame. Stopping only marks a
 * routine, and Compact removes marked ones after a pass, so the list may grow but does not shrink
 * while a pass walks it by index.
 */
using System.Collections;

namespace Fennimo.Platform.Core;

/// <summary>
/// Runs routines: each resumes when what it yielded is satisfied. Frame waits and conditions are
/// checked after Update, physics-step waits after each physics step, end-of-frame waits after drawing.
/// An exception ends that routine only and is logged.
/// </summary>
internal sealed class RoutineRunner(Engine engine)
{
    private readonly List<Coroutine> _running = new(256);
    /// <summary>
    /// Set by Stop and Finish to tell Compact that there is something to remove.
    /// </summary>
    private bool _dirty;

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine);
        // The caller still gets a Coroutine, already ended; a routine that yields it goes on in
        // the next frame.
        if (owner.IsDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warn($"Routine not started: {owner.gameObject.name} is inactive");
            co.IsRunning = false;
            return co;
        }
        // Listed before its first step, so that a stop call made from inside that step can find
        // it.
        _running.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>
    /// Does not resume routines waiting on this one; the next ResumeFrame sees that it no longer
    /// runs and resumes them.
    /// </summary>
    public void Stop(Coroutine co)
    {
        if (!co.IsRunning) return;
        co.IsRunning = false;
        _dirty = true;
    }

    public void Stop(Behaviour owner, IEnumerator routine)
    {
        foreach (var co in _running)
        {
            if (co.IsRunning && ReferenceEquals(co.Owner, owner) && ReferenceEquals(co.Root, routine)) Stop(co);
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in _running)
        {
            if (co.IsRunning && ReferenceEquals(co.Owner, owner)) Stop(co);
        }
    }

    public void StopAllOf(GameObject go)
    {
        foreach (var co in _running)
        {
            if (co.IsRunning && ReferenceEquals(co.Owner.gameObject, go)) Stop(co);
        }
    }

    /// <summary>Resumes routines waiting for a physics step.</summary>
    public void ResumeFixed() => ResumeWhere(WaitKind.FixedStep);

    public void ResumeEndOfFrame() => ResumeWhere(WaitKind.EndOfFrame);

    /// <summary>Resumes routines whose frame, time, condition or awaited routine is done.</summary>
    public void ResumeFrame()
    {
        var time = engine.TimeState.Time;
        var real = engine.TimeState.UnscaledTime;
        var frame = engine.TimeState.FrameCount;
        // Routines started during the pass are left out, as Start has already run them to their
        // first wait.
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var co = _running[i];
            if (!co.IsRunning) continue;
            // Time and condition waits need a frame later than the one they were recorded in, so a
            // wait of 0 seconds still lasts until the next frame. This also stops a routine that
            // Finish resumed earlier in the pass from being resumed twice.
            var ready = co.Kind switch
            {
                WaitKind.Frame => co.Frame <= frame,
                WaitKind.Seconds => co.Frame < frame && time >= co.Deadline,
                WaitKind.Realtime => co.Frame < frame && real >= co.Deadline,
                WaitKind.Condition => co.Frame < frame && SafeCondition(co),
                WaitKind.Routine => !co.Awaited!.IsRunning,
                _ => false,
            };
            if (ready) Advance(co);
        }
        Compact();
    }

    /// <summary>
    /// Checks no frame number, so several physics steps in one frame can each resume the same
    /// routine.
    /// </summary>
    private void ResumeWhere(WaitKind kind)
    {
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var co = _running[i];
            if (co.IsRunning && co.Kind == kind) Advance(co);
        }
        Compact();
    }

    /// <summary>
    /// A condition that throws ends its routine instead of breaking the pass for the others.
    /// </summary>
    private static bool SafeCondition(Coroutine co)
    {
        try
        {
            return co.Condition!() == co.ConditionValue;
        }
        catch (Exception e)
        {
            Log.Error($"Routine condition failed in {co.Owner.GetType().Name}: {e}");
            co.IsRunning = false;
            return false;
        }
    }

    private void Compact()
    {
        if (!_dirty) return;
        _running.RemoveAll(static c => !c.IsRunning);
        _dirty = false;
    }

    private void Advance(Coroutine co)
    {
        while (co.IsRunning)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Routine failed in {co.Owner.GetType().Name} on {SafeName(co.Owner)}: {e}");
                Finish(co);
                return;
            }
            // The step may have stopped its own routine; no new wait must be recorded then.
            if (!co.IsRunning) return;
            if (!moved)
            {
                // A finished nested routine hands control back to the one that yielded it, which
                // continues in the same call without waiting a frame.
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    Finish(co);
                    return;
                }
                continue;
            }
            if (SetWait(co, top.Current)) return;
        }
    }

    private static string SafeName(Behaviour b) => b.IsDestroyed ? "(destroyed)" : b.gameObject.name;

    /// <summary>Records what the routine waits for; false when it can go on at once (a nested routine pushed).</summary>
    private bool SetWait(Coroutine co, object? current)
    {
        var t = engine.TimeState;
        co.Frame = t.FrameCount;
        switch (current)
        {
            case null:
                co.Kind = WaitKind.Frame;
                co.Frame = t.FrameCount + 1;
                return true;
            case WaitForSeconds w:
                co.Kind = WaitKind.Seconds;
                co.Deadline = t.Time + w.Seconds;
                return true;
            case WaitForSecondsRealtime w:
                co.Kind = WaitKind.Realtime;
                co.Deadline = t.UnscaledTime + w.Seconds;
                return true;
            case WaitForEndOfFrame:
                co.Kind = WaitKind.EndOfFrame;
                return true;
            case WaitForFixedUpdate:
                co.Kind = WaitKind.FixedStep;
                return true;
            case WaitUntil w:
                co.Kind = WaitKind.Condition;
                co.Condition = w.Condition;
                co.ConditionValue = true;
                return true;
            case WaitWhile w:
                co.Kind = WaitKind.Condition;
                co.Condition = w.Condition;
                co.ConditionValue = false;
                return true;
            case WaitForFrames w:
                co.Kind = WaitKind.Frame;
                // WaitForFrames with 3 frames in frame 10 resumes in frame 13; 0 or less counts as
                // 1, giving frame 11.
                co.Frame = t.FrameCount + Math.Max(1, w.Frames);
                return true;
            case Coroutine other:
                if (!other.IsRunning)
                {
                    co.Kind = WaitKind.Frame;
                    co.Frame = t.FrameCount + 1;
                    return true;
                }
                co.Kind = WaitKind.Routine;
                co.Awaited = other;
                (other.Waiters ??= new List<Coroutine>()).Add(co);
                return true;
            case IEnumerator nested:
                co.Stack.Push(nested);
                return false;
            // A yielded value of any other type waits one frame, like null.
            default:
                co.Kind = WaitKind.Frame;
                co.Frame = t.FrameCount + 1;
                return true;
        }
    }

    /// <summary>Ends a routine; routines waiting on it go on in the same frame.</summary>
    private void Finish(Coroutine co)
    {
        co.IsRunning = false;
        _dirty = true;
        var waiters = co.Waiters;
        if (waiters is null) return;
        // Detached before the loop, since the waiters run inside it. A failed routine gets here
        // too, so its waiters go on as if it had completed.
        co.Waiters = null;
        foreach (var w in waiters)
        {
            // A waiter may have been stopped since it joined the list.
            if (w.IsRunning && w.Kind == WaitKind.Routine && ReferenceEquals(w.Awaited, co)) Advance(w);
        }
    }
}
