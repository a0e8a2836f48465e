namespace Fennimo.Platform.Core;

/// <summary>
/// Callbacks posted to the main thread with a delay in real (unscaled) time, as the stand-in SDKs answer the game.
/// <see cref="Deliver"/> runs every callback whose due time has come, never one posted in the current frame (so a
/// callback is never re-entrant with the call that posted it), earliest due first and, for the same due time, in the
/// order they were posted. A failing callback is logged and the others still run.
/// </summary>
internal sealed class MainThreadQueue(Engine engine, string failureText)
{
    private readonly struct Pending(Action action, double due, int postedFrame, long order)
    {
        public Action Action { get; } = action;

        public double Due { get; } = due;

        public int PostedFrame { get; } = postedFrame;

        public long Order { get; } = order;
    }

    private static readonly Comparison<Pending> DueOrder = static (a, b) =>
        a.Due != b.Due ? a.Due.CompareTo(b.Due) : a.Order.CompareTo(b.Order);

    private readonly List<Pending> _queue = new();
    private readonly List<Pending> _due = new();
    private long _order;

    /// <summary>Callbacks waiting for delivery.</summary>
    public int Count => _queue.Count;

    /// <summary>Posts <paramref name="action"/> to run after <paramref name="delay"/> seconds of real time (never in this frame).</summary>
    public void Post(float delay, Action action) =>
        _queue.Add(new Pending(action, engine.TimeState.UnscaledTime + Math.Max(0f, delay), engine.TimeState.FrameCount, _order++));

    /// <summary>Runs the callbacks that are due; ones they post wait for a later frame.</summary>
    public void Deliver()
    {
        if (_queue.Count == 0) return;
        var now = engine.TimeState.UnscaledTime;
        var frame = engine.TimeState.FrameCount;
        _due.Clear();
        for (var i = _queue.Count - 1; i >= 0; i--)
        {
            var p = _queue[i];
            if (p.Due > now + 1e-9 || p.PostedFrame >= frame) continue;
            _due.Add(p);
            _queue.RemoveAt(i);
        }
        if (_due.Count > 1) _due.Sort(DueOrder);
        for (var i = 0; i < _due.Count; i++)
        {
            var action = _due[i].Action;
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error($"{failureText}: {e}");
            }
        }
        _due.Clear();
    }

    /// <summary>Drops every waiting callback.</summary>
    public void Clear() => _queue.Clear();
}
