using Fennimo.Platform.Core;

namespace Fennimo.Platform.Analytics;

/// <summary>
/// The home of the analytics stand-ins in one engine: their settings, the analytics service, the attribution
/// service, the remote configuration and the records they keep. Asynchronous answers reach the game on the main
/// thread, before Update, in the first frame whose real (unscaled) time has reached their due time and never in the
/// frame they were posted in, so an answer is never re-entrant with the call that asked for it.
/// </summary>
public sealed class AnalyticsSdkSystem : EngineSystem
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

    private readonly Engine _engine;
    private readonly List<Pending> _queue = new();
    private readonly List<Pending> _due = new();
    private long _order;

    private AnalyticsSdkSystem(Engine engine)
    {
        _engine = engine;
        Records = new AnalyticsRecorder(engine);
        Firebase = new FirebaseSdk(this);
        RemoteConfig = new RemoteConfigSdk(this);
        Adjust = new AdjustSdk(this);
    }

    /// <summary>Before Update, after the UI's pointer handling.</summary>
    public override int Order => -40;

    public static AnalyticsSdkSystem Ensure(Engine engine) => engine.GetSystem<AnalyticsSdkSystem>() ?? engine.AddSystem(new AnalyticsSdkSystem(engine));

    /// <summary>The stand-ins of the current engine.</summary>
    public static AnalyticsSdkSystem Current => Ensure(Engine.Current);

    public AnalyticsSdkSettings Settings { get; } = new();

    public AnalyticsRecorder Records { get; }

    /// <summary>Dependency check, events and user properties.</summary>
    public FirebaseSdk Firebase { get; }

    public RemoteConfigSdk RemoteConfig { get; }

    public AdjustSdk Adjust { get; }

    /// <summary>Answers waiting for delivery.</summary>
    public int PendingAnswers => _queue.Count;

    internal Engine Engine => _engine;

    internal double RealNow => _engine.TimeState.UnscaledTime;

    /// <summary>Runs an action on the main thread after <paramref name="delay"/> seconds of real time (never in this frame).</summary>
    internal void Post(float delay, Action action) =>
        _queue.Add(new Pending(action, RealNow + Math.Max(0f, delay), _engine.TimeState.FrameCount, _order++));

    protected internal override void BeforeUpdate()
    {
        if (_queue.Count == 0) return;
        var now = RealNow;
        var frame = _engine.TimeState.FrameCount;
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
                Log.Error($"Analytics SDK answer failed: {e}");
            }
        }
        _due.Clear();
    }
}
