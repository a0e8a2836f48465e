/*
 * Moves a sequence to a new position by driving its children and callbacks through the times
 * between. Goto starts and locks the timeline if needed, then PlayForward or PlayBackward cuts the
 * move into cycles, Sweep cuts each cycle at the stored bounds, and RenderAt places the items at
 * one time. Lock must run before any sweep, since it sorts the items and builds those bounds.
 * Handlers and callbacks may kill the sequence, so IsActive is tested again after they run.
 */
namespace Fennimo.Platform.Tweening;

public sealed partial class Sequence
{
    /// <summary>Sorted distinct times where an item starts or ends, fixed when the sequence starts.</summary>
    private double[] _bounds = [];

    /// <summary>The items have not been rendered at the start of the current cycle yet.</summary>
    private bool _atCycleStart;

    internal override void Goto(double position)
    {
        if (!IsActive) return;
        var full = FullDuration;
        position = Math.Clamp(position, 0.0, full);
        var old = Position;
        Position = position;
        if (!Started)
        {
            // Position is already stored, so the wait advances, but the timeline stays unlocked
            // and can still take items.
            if (position < Delay) return;
            Started = true;
            Lock();
            _atCycleStart = true;
            // Play begins at the end of the delay, so a first step that overshoots it still sweeps
            // the items from local time 0.
            old = Delay;
            Raise(StartHandler, "start");
            if (!IsActive) return;
        }

        var oldLocal = Math.Max(old - Delay, 0.0);
        var newLocal = Math.Max(position - Delay, 0.0);
        // With no length there is nothing to sweep: the items are rendered once at 0, and again
        // only after the cycle flag is set anew.
        if (_duration <= 0.0)
        {
            if (_atCycleStart) RenderAt(0.0, true);
            _atCycleStart = false;
        }
        else if (newLocal >= oldLocal)
        {
            PlayForward(oldLocal, newLocal);
        }
        else
        {
            PlayBackward(oldLocal, newLocal);
        }
        if (!IsActive) return;
        Raise(UpdateHandler, "update");
        if (!IsActive) return;

        MarkEnd(position >= full);
    }

    internal override void Rewind()
    {
        // Reverse order rewinds the earliest item last. Started and the lock are left as they are,
        // so a rewound sequence still refuses new items.
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            item.Fired = false;
            item.Tween?.Rewind();
        }
        Position = 0.0;
        CompleteReached = false;
        _atCycleStart = true;
    }

    private void Lock()
    {
        _locked = true;
        // List.Sort is not stable, so Order keeps items with equal starts in the order they were
        // added.
        _items.Sort(static (a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Order.CompareTo(b.Order));
        var times = new List<double>(_items.Count * 2 + 2) { 0.0, _duration };
        foreach (var item in _items)
        {
            times.Add(item.Start);
            // Two tweens of length 1 at 0 and 0.5 give the bounds 0, 0.5, 1 and 1.5.
            if (item.Tween is not null) times.Add(Math.Min(item.Start + item.Tween.FullDuration, _duration));
        }
        times.Sort();
        var unique = new List<double>(times.Count);
        foreach (var t in times)
        {
            if (unique.Count == 0 || t > unique[^1]) unique.Add(t);
        }
        _bounds = unique.ToArray();
    }

    private void PlayForward(double fromLocal, double toLocal)
    {
        Split(fromLocal, out var loopFrom, out var cycleFrom);
        Split(toLocal, out var loopTo, out var cycleTo);
        // Skip whole pairs of cycles that a single long step jumps over; an even number leaves the state alike.
        if (loopTo - loopFrom > 4) loopFrom += (loopTo - loopFrom - 2) & ~1;
        for (var loop = loopFrom; loop <= loopTo; loop++)
        {
            var a = loop == loopFrom ? cycleFrom : 0.0;
            var b = loop == loopTo ? cycleTo : _duration;
            if (loop != loopFrom && LoopKind != LoopType.Yoyo) RestartCycle();
            // In an odd yoyo cycle the mapped times fall, so playing forward sweeps down: with a
            // duration of 2, cycle times 0 to 0.5 become 2 to 1.5.
            Sweep(Map(loop, a), Map(loop, b));
            if (!IsActive) return;
        }
    }

    private void PlayBackward(double fromLocal, double toLocal)
    {
        Split(fromLocal, out var loopFrom, out var cycleFrom);
        Split(toLocal, out var loopTo, out var cycleTo);
        // The even skip keeps each yoyo cycle's direction. Going from cycle 9 to 0 skips (9 - 2) &
        // ~1 = 6, so cycles 3 to 0 are played and callbacks in the skipped ones do not run.
        if (loopFrom - loopTo > 4) loopFrom -= (loopFrom - loopTo - 2) & ~1;
        for (var loop = loopFrom; loop >= loopTo; loop--)
        {
            var a = loop == loopFrom ? cycleFrom : _duration;
            var b = loop == loopTo ? cycleTo : 0.0;
            if (loop != loopFrom && LoopKind != LoopType.Yoyo) SnapToCycleEnd();
            Sweep(Map(loop, a), Map(loop, b));
            if (!IsActive) return;
        }
    }

    /// <summary>Sequence time of a time within a cycle: odd yoyo cycles run backwards.</summary>
    private double Map(int loop, double cycleTime) =>
        LoopKind == LoopType.Yoyo && (loop & 1) == 1 ? _duration - cycleTime : cycleTime;

    /// <summary>
    /// Clearing Fired lets callbacks run again in the new cycle. Yoyo cycles don't come here, as
    /// the next one begins where the last one ended.
    /// </summary>
    private void RestartCycle()
    {
        for (var i = _items.Count - 1; i >= 0; i--)
        {
            var item = _items[i];
            item.Fired = false;
            item.Tween?.Rewind();
        }
        _atCycleStart = true;
    }

    /// <summary>Going backwards into the previous restart cycle: every item stands at its end.</summary>
    private void SnapToCycleEnd()
    {
        foreach (var item in _items)
        {
            if (item.Callback is not null)
            {
                // Marked without being called, so that the backward sweep can fire it when it
                // passes the start.
                item.Fired = true;
                continue;
            }
            var t = item.Tween!;
            if (t.IsActive) t.Goto(t.FullDuration);
        }
    }

    /// <summary>Renders every boundary strictly between the two times, then the end time, in the direction of travel.</summary>
    private void Sweep(double from, double to)
    {
        var bounds = _bounds;
        if (to >= from)
        {
            // The loop below leaves out the start time itself, so items that begin there need this
            // extra render.
            if (_atCycleStart)
            {
                _atCycleStart = false;
                RenderAt(from, true);
                if (!IsActive) return;
            }
            for (var i = 0; i < bounds.Length; i++)
            {
                var b = bounds[i];
                if (b <= from) continue;
                if (b >= to) break;
                RenderAt(b, true);
                if (!IsActive) return;
            }
            RenderAt(to, true);
        }
        else
        {
            _atCycleStart = false;
            for (var i = bounds.Length - 1; i >= 0; i--)
            {
                var b = bounds[i];
                if (b >= from) continue;
                if (b <= to) break;
                RenderAt(b, false);
                if (!IsActive) return;
            }
            RenderAt(to, false);
        }
    }

    /// <summary>Puts every item at sequence time t: forwards in start order, backwards in reverse order.</summary>
    private void RenderAt(double t, bool forward)
    {
        var items = _items;
        var n = items.Count;
        for (var k = 0; k < n; k++)
        {
            var item = items[forward ? k : n - 1 - k];
            if (item.Callback is not null)
            {
                // Going back, a callback fires only once t is below its start: with one at 1, a
                // sweep from 2 to 0.5 passes 1 silently and fires at 0.5.
                if (forward ? !item.Fired && t >= item.Start : item.Fired && t < item.Start)
                {
                    // Set before the call, so a callback that moves the sequence doesn't set
                    // itself off again.
                    item.Fired = forward;
                    Raise(item.Callback, "sequence");
                }
            }
            else
            {
                var child = item.Tween!;
                if (!child.IsActive) continue;
                if (t < item.Start)
                {
                    // Children that never started, or already stand at 0, are left alone.
                    if (child.Started && child.Position > 0.0) child.Goto(0.0);
                }
                else
                {
                    var p = Math.Min(t - item.Start, child.FullDuration);
                    // An unstarted child needs its Goto even for position 0, because that call
                    // starts it; a finished one is not rendered again.
                    if (!child.Started || p != child.Position) child.Goto(p);
                }
            }
            if (!IsActive) return;
        }
    }
}
