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
    private readonly Engine _engine;
    private readonly MainThreadQueue _queue;

    private AnalyticsSdkSystem(Engine engine)
    {
        _engine = engine;
        _queue = new MainThreadQueue(engine, "Analytics SDK answer failed");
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
    internal void Post(float delay, Action action) => _queue.Post(delay, action);

    protected internal override void BeforeUpdate() => _queue.Deliver();
}
