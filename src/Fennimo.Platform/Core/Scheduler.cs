namespace Fennimo.Platform.Core;

/// <summary>
/// Calls scheduled by method name after a delay in game time, optionally repeating.
/// Keyed by owner and method name, so a call can be cancelled or tested by name.
/// A call fires in the first frame whose game time has reached its deadline.
/// </summary>
internal sealed class Scheduler(Engine engine)
{
    private sealed class Entry
    {
        public required Behaviour Owner;
        public required string Name;
        public required Action Action;
        public double Deadline;
        public float Repeat;
        public long Order;
        public bool Cancelled;
    }

    private readonly List<Entry> _entries = new();
    private long _order;

    // The due calls of a pass; kept between frames so a pass allocates nothing. A call that runs a frame
    // from inside a pass takes a list of its own.
    private List<Entry>? _due = new();

    public int Count => _entries.Count;

    public void Schedule(Behaviour owner, Action action, float delay, float repeat)
    {
        if (owner.IsDestroyed) return;
        _entries.Add(new Entry
        {
            Owner = owner,
            Name = action.Method.Name,
            Action = action,
            Deadline = engine.TimeState.Time + Math.Max(0f, delay),
            Repeat = repeat,
            Order = _order++,
        });
    }

    public void Cancel(Behaviour owner, string? name)
    {
        foreach (var e in _entries)
        {
            if (ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) e.Cancelled = true;
        }
    }

    public void CancelAllOf(GameObject go)
    {
        foreach (var e in _entries)
        {
            if (ReferenceEquals(e.Owner.gameObject, go)) e.Cancelled = true;
        }
    }

    public bool IsInvoking(Behaviour owner, string? name)
    {
        foreach (var e in _entries)
        {
            if (!e.Cancelled && ReferenceEquals(e.Owner, owner) && (name is null || e.Name == name)) return true;
        }
        return false;
    }

    public void Run()
    {
        if (_entries.Count == 0) return;
        var now = engine.TimeState.Time;
        var due = _due ?? new List<Entry>();
        _due = null;
        foreach (var e in _entries)
        {
            if (!e.Cancelled && e.Deadline <= now) due.Add(e);
        }
        if (due.Count > 0)
        {
            due.Sort(static (a, b) => a.Deadline != b.Deadline ? a.Deadline.CompareTo(b.Deadline) : a.Order.CompareTo(b.Order));
            foreach (var e in due)
            {
                if (e.Cancelled) continue;
                if (e.Repeat > 0f) e.Deadline += e.Repeat;
                else e.Cancelled = true;
                if (e.Owner.IsDestroyed) continue;
                try
                {
                    e.Action();
                }
                catch (Exception ex)
                {
                    Log.Error($"Scheduled call {e.Owner.GetType().Name}.{e.Name} failed: {ex}");
                }
            }
            due.Clear();
        }
        _due = due;
        _entries.RemoveAll(static e => e.Cancelled);
    }
}
