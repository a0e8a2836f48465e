using Fennimo.Platform.Core;
using Fennimo.Platform.Device;

namespace Fennimo.Platform.AdSdk;

/// <summary>
/// The home of the stand-in ad networks in one engine: their settings, the two SDKs, the presenter, and the queue
/// through which every SDK callback reaches the game. Callbacks are delivered on the main thread, before Update, in
/// the first frame whose real (unscaled) time has reached their due time and never in the frame they were posted in,
/// so a callback is never re-entrant with the call that caused it. Open full-screen ads and banner refreshes are timed
/// here in real time as well.
/// </summary>
public sealed class AdSdkSystem : EngineSystem
{
    private readonly Engine _engine;
    private readonly MainThreadQueue _queue;
    private readonly List<AdOverlaySession> _sessions = new();
    private readonly List<AdViewState> _views = new();
    private readonly List<AdOverlaySession> _tickSessions = new();
    private readonly List<AdViewState> _tickViews = new();
    private System.Random? _fill;
    private System.Random? _draws;

    private AdSdkSystem(Engine engine)
    {
        _engine = engine;
        _queue = new MainThreadQueue(engine, "Ad SDK callback failed");
        Admob = new AdmobSdk(this);
        Max = new MaxSdk(this);
    }

    /// <summary>After the UI's pointer handling, before Update.</summary>
    public override int Order => -50;

    public static AdSdkSystem Ensure(Engine engine) => engine.GetSystem<AdSdkSystem>() ?? engine.AddSystem(new AdSdkSystem(engine));

    /// <summary>The stand-ins of the current engine.</summary>
    public static AdSdkSystem Current => Ensure(Engine.Current);

    public AdSdkSettings Settings { get; } = new();

    public IAdPresenter Presenter { get; set; } = new HeadlessAdPresenter();

    public AdmobSdk Admob { get; }

    public MaxSdk Max { get; }

    /// <summary>Full-screen ads on screen now.</summary>
    public IReadOnlyList<AdOverlaySession> OpenSessions => _sessions;

    public bool IsFullScreenAdOpen => _sessions.Count > 0;

    /// <summary>Callbacks waiting for delivery.</summary>
    public int PendingCallbacks => _queue.Count;

    internal double RealNow => _engine.TimeState.UnscaledTime;

    internal double GameNow => _engine.TimeState.Time;

    internal System.Random Draws => _draws ??= new System.Random(unchecked(Settings.Seed * 31 + 7));

    /// <summary>Posts a callback to the main thread after <paramref name="delay"/> seconds of real time.</summary>
    internal void Post(float delay, Action action) => _queue.Post(delay, action);

    /// <summary>Decides a load: offline never fills; a scripted result for the ad-unit id comes next; else the fill rate.</summary>
    internal AdFillOutcome DecideFill(string adUnitId)
    {
        if (_engine.Device.InternetReachability == Reachability.NotReachable) return AdFillOutcome.Offline;
        if (Settings.TryTakeScriptedLoad(adUnitId, out var scripted)) return scripted ? AdFillOutcome.Filled : AdFillOutcome.NoFill;
        var rate = Settings.FillRate;
        if (rate >= 1.0) return AdFillOutcome.Filled;
        if (rate <= 0.0) return AdFillOutcome.NoFill;
        _fill ??= new System.Random(Settings.Seed);
        return _fill.NextDouble() < rate ? AdFillOutcome.Filled : AdFillOutcome.NoFill;
    }

    internal AdOverlaySession OpenSession(AdOverlaySession session)
    {
        _sessions.Add(session);
        SafePresent(() => Presenter.Open(session));
        return session;
    }

    internal void CloseSession(AdOverlaySession session)
    {
        if (!_sessions.Remove(session)) return;
        SafePresent(() => Presenter.Close(session));
    }

    internal void AddView(AdViewState view)
    {
        if (!_views.Contains(view)) _views.Add(view);
        Changed(view);
    }

    internal void Changed(AdViewState view)
    {
        if (view.Destroyed) _views.Remove(view);
        SafePresent(() => Presenter.ViewChanged(view));
    }

    private static void SafePresent(Action a)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Error($"Ad presenter failed: {e}");
        }
    }

    protected internal override void BeforeUpdate()
    {
        _queue.Deliver();
        var dt = _engine.TimeState.UnscaledDeltaTime;
        TickSessions(dt);
        TickViews(dt);
    }

    private void TickSessions(float dt)
    {
        if (_sessions.Count == 0) return;
        _tickSessions.Clear();
        _tickSessions.AddRange(_sessions);
        foreach (var s in _tickSessions)
        {
            s.Advance(dt);
            if (Settings.AutoCloseFullScreen && s.IsOpen && s.Elapsed >= s.Duration) s.Close();
        }
    }

    private void TickViews(float dt)
    {
        var every = Settings.ViewRefreshSeconds;
        if (every <= 0f || _views.Count == 0) return;
        _tickViews.Clear();
        _tickViews.AddRange(_views);
        foreach (var v in _tickViews)
        {
            if (v.Destroyed || v.Refresh is null) continue;
            v.RefreshTimer += dt;
            if (v.RefreshTimer < every) continue;
            v.RefreshTimer = 0f;
            v.Refresh();
        }
    }

    protected internal override void Shutdown()
    {
        _queue.Clear();
        _sessions.Clear();
        _views.Clear();
    }
}
