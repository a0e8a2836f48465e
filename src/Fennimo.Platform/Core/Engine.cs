/*
 * Owns the state of one engine and runs its frames. Step advances the clocks, calls systems and
 * behaviours phase by phase, renders, and then commits destroys and scene work. A behaviour enters
 * the called list in the Start pass and leaves it in CompactBehaviours after it is destroyed.
 * Static callers find the engine through a per-thread current reference, which is set before game
 * code is called. Exceptions from lifecycle callbacks, notices and systems are logged, so one
 * failure does not stop the others.
 */
using Fennimo.Platform.Device;
using Fennimo.Platform.Input;
using Fennimo.Platform.Storage;

namespace Fennimo.Platform.Core;

/// <summary>
/// The scene model and its frame loop. A host owns one engine, gives it time and input, and calls
/// <see cref="Step"/> once per frame. Game code reaches it through static facades (Time, Rng, Application, PlayerPrefs).
/// </summary>
public sealed partial class Engine : IDisposable
{
    [ThreadStatic] private static Engine? _current;

    /// <summary>
    /// Behaviours that have reached their Start pass, in that order, which is also the order of
    /// their updates.
    /// </summary>
    private readonly List<Behaviour> _behaviours = new(1024);
    private readonly List<Behaviour> _startQueue = new();
    private readonly List<Behaviour> _awakeQueue = new();
    private readonly List<EngineObject> _destroyQueue = new();
    /// <summary>
    /// At is a moment on the scaled game clock, so these waits stand still while TimeScale is zero.
    /// </summary>
    private readonly List<(EngineObject Obj, double At)> _delayedDestroys = new();
    private readonly List<EngineSystem> _systems = new();
    private int _batchDepth;
    /// <summary>
    /// Set by the destroy code, so frames without destroys skip the scan in CompactBehaviours.
    /// </summary>
    private bool _behavioursDirty;
    private bool _disposed;

    public Engine(EngineServices services)
    {
        Services = services;
        Random = new System.Random(services.Seed);
        // Set early so that Engine.Current already answers while the parts below are built.
        _current = this;
        TimeState = new EngineTime();
        Routines = new RoutineRunner(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
    }

    /// <summary>
    /// The engine of this thread: the last one created, stepped, notified or entered on it. Each thread sees only its
    /// own, so engines on other threads (parallel tests) never answer for it.
    /// </summary>
    public static Engine Current => _current ?? throw new InvalidOperationException("No engine is running");

    public static bool HasCurrent => _current is not null;

    /// <summary>The engine of this thread, or null.</summary>
    public static Engine? TryCurrent => _current;

    public EngineServices Services { get; }

    /// <summary>The singletons and cross-layer services of this engine; emptied when it is disposed.</summary>
    public ServiceRegistry Registry { get; } = new();

    /// <summary>Makes this engine the current one of the thread until the scope ends, then restores the previous one.</summary>
    public IDisposable Enter()
    {
        var previous = _current;
        _current = this;
        return new EnterScope(previous);
    }

    /// <summary>
    /// Nested scopes must end in reverse order and on the thread that entered them, since each one
    /// writes back the value it saw on entry to that thread's field.
    /// </summary>
    private sealed class EnterScope(Engine? previous) : IDisposable
    {
        public void Dispose() => _current = previous;
    }

    public EngineTime TimeState { get; }

    public SceneManager Scenes { get; }

    public InputState Input { get; } = new();

    public IDevice Device => Services.Device;

    public IKeyValueStore Store => Services.Store;

    public System.Random Random { get; }

    internal RoutineRunner Routines { get; }

    internal Scheduler Scheduler { get; }

    public int ScreenWidth { get; set; } = 540;

    public int ScreenHeight { get; set; } = 960;

    public bool QuitRequested { get; private set; }

    public int RunningRoutines => Routines.Count;

    public int ScheduledCalls => Scheduler.Count;

    /// <summary>
    /// A destroyed behaviour is still counted until the list is compacted at the end of the frame.
    /// </summary>
    public int LiveBehaviours => _behaviours.Count;

    internal void RequestQuit() => QuitRequested = true;

    // Systems -------------------------------------------------------------

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        _systems.Add(system);
        // List.Sort is not stable, so systems with equal Order have no guaranteed order among
        // themselves.
        _systems.Sort(static (a, b) => a.Order.CompareTo(b.Order));
        return system;
    }

    /// <summary>
    /// Returns the first match in Order; a system of a derived type matches too.
    /// </summary>
    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t) return t;
        }
        return null;
    }

    // Frame loop ------------------------------------------------------------

    /// <summary>
    /// Runs one frame of <paramref name="unscaledDelta"/> seconds: Start pass, physics steps
    /// (FixedUpdate, systems, physics-step routines), input systems, Update, routines, scheduled calls,
    /// animation, LateUpdate, tweens; then <paramref name="render"/>; then end-of-frame routines and the commit of destroys and scene loads.
    /// </summary>
    public void Step(float unscaledDelta, Action? render = null)
    {
        _current = this;
        var t = TimeState;
        // A negative delta becomes 0 and a long stall is cut to the maximum. UnscaledTime adds up
        // these limited values, while RealTime comes straight from the clock, so the two can drift
        // apart.
        var dt = Math.Clamp(unscaledDelta, 0f, t.MaximumDeltaTime);
        t.FrameCount++;
        t.UnscaledDeltaTime = dt;
        t.UnscaledTime += dt;
        t.RealTime = Services.Clock.RealSeconds;
        t.DeltaTime = dt * t.TimeScale;
        t.Time += t.DeltaTime;

        // Start runs ahead of the other phases, so a behaviour gets its Start and its first
        // updates in the same frame.
        RunStarts();
        RunSystems(Phase.FrameStart);

        // At TimeScale zero no physics step runs and the accumulator keeps its value, but the
        // Update phases below still run.
        if (t.TimeScale > 0f)
        {
            t.FixedAccumulator += t.DeltaTime;
            var steps = 0;
            // Limits the catch-up work of one frame. With a maximum delta of 0.25 and a fixed step
            // of 0.1 this is ceil(2.5) + 1 = 4 steps.
            var maxSteps = (int)Math.Ceiling(t.MaximumDeltaTime / t.FixedDeltaTime) + 1;
            // The small tolerance lets a step run when rounding has left the accumulator just
            // short of a full one.
            while (t.FixedAccumulator >= t.FixedDeltaTime - 1e-7 && steps < maxSteps)
            {
                t.FixedAccumulator -= t.FixedDeltaTime;
                t.FixedTime += t.FixedDeltaTime;
                steps++;
                t.InFixedStep = true;
                try
                {
                    CallAll(LifecycleFlags.FixedUpdate);
                    RunSystems(Phase.PhysicsStep);
                }
                finally
                {
                    t.InFixedStep = false;
                }
                // Runs once per physics step, after InFixedStep is cleared.
                Routines.ResumeFixed();
            }
            // Drops the backlog once the limit is reached. With the numbers above and a TimeScale
            // of 4, a frame adds 1.0, four steps use 0.4 and the remaining 0.6 is discarded
            // instead of burdening later frames.
            if (steps == maxSteps) t.FixedAccumulator = 0;
        }

        RunSystems(Phase.BeforeUpdate);
        CallAll(LifecycleFlags.Update);
        Routines.ResumeFrame();
        Scheduler.Run();
        // Runs before CommitDestroys, so an object whose delay has run out is gone by the end of
        // this same frame.
        RunDelayedDestroys();
        RunSystems(Phase.Animate);
        CallAll(LifecycleFlags.LateUpdate);
        RunSystems(Phase.AfterLateUpdate);

        render?.Invoke();

        Routines.ResumeEndOfFrame();
        RunSystems(Phase.FrameEnd);
        // Comes after rendering, so objects queued for destruction are kept through the frame.
        // Compaction must follow it to remove their behaviours before the next frame.
        CommitDestroys();
        Scenes.Tick();
        CompactBehaviours();
        Input.EndFrame();
    }

    private enum Phase
    {
        FrameStart,
        PhysicsStep,
        BeforeUpdate,
        Animate,
        AfterLateUpdate,
        FrameEnd,
    }

    /// <summary>Runs one phase of every system; a failing system is logged and the others still run. Allocates nothing.</summary>
    private void RunSystems(Phase phase)
    {
        var systems = _systems;
        for (var i = 0; i < systems.Count; i++)
        {
            var s = systems[i];
            try
            {
                switch (phase)
                {
                    case Phase.FrameStart: s.FrameStart(); break;
                    case Phase.PhysicsStep: s.PhysicsStep(); break;
                    case Phase.BeforeUpdate: s.BeforeUpdate(); break;
                    case Phase.Animate: s.Animate(); break;
                    case Phase.AfterLateUpdate: s.AfterLateUpdate(); break;
                    case Phase.FrameEnd: s.FrameEnd(); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{s.GetType().Name}.{phase} failed: {e}");
            }
        }
    }

    private static void Guard(Action a, EngineSystem s)
    {
        try
        {
            a();
        }
        catch (Exception e)
        {
            Log.Error($"{s.GetType().Name} failed: {e}");
        }
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0) return;
        // Works on a copy: behaviours enabled by a Start method join the queue for the next
        // frame's pass.
        var batch = _startQueue.ToArray();
        _startQueue.Clear();
        foreach (var b in batch)
        {
            b.StartQueued = false;
            if (b.IsDestroyed || b.Started) continue;
            // A disabled behaviour is dropped here, not lost: Enable queues it again because
            // Started is still false.
            if (!b.isActiveAndEnabled) continue;
            b.Started = true;
            // Added before Start is called, so a behaviour whose Start throws still gets its
            // updates.
            _behaviours.Add(b);
            Safe(b, static x => x.CallStart(), "Start");
        }
    }

    private void CallAll(LifecycleFlags phase)
    {
        var list = _behaviours;
        // Destroyed behaviours keep their slots until compaction, so the indexes hold while
        // callbacks destroy things.
        var n = list.Count;
        for (var i = 0; i < n; i++)
        {
            var b = list[i];
            if ((b.Flags & phase) == 0 || !b.isActiveAndEnabled) continue;
            try
            {
                switch (phase)
                {
                    case LifecycleFlags.FixedUpdate: b.CallFixedUpdate(); break;
                    case LifecycleFlags.Update: b.CallUpdate(); break;
                    case LifecycleFlags.LateUpdate: b.CallLateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name}.{phase} on {b.gameObject.name}: {e}");
            }
        }
    }

    private static void Safe(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            // A destroyed behaviour is logged without its object's name.
            Log.Error($"{b.GetType().Name}.{what} on {(b.IsDestroyed ? "(destroyed)" : b.gameObject.name)}: {e}");
        }
    }

    private void CompactBehaviours()
    {
        if (!_behavioursDirty) return;
        _behaviours.RemoveAll(static b => b.IsDestroyed);
        _behavioursDirty = false;
    }

    // Application notices ----------------------------------------------------

    public void NotifyPause(bool paused) => Notify(b => b.CallPause(paused), "OnApplicationPause");

    public void NotifyFocus(bool focused) => Notify(b => b.CallFocus(focused), "OnApplicationFocus");

    public void NotifyQuit() => Notify(static b => b.CallQuit(), "OnApplicationQuit");

    /// <summary>
    /// Hosts call this outside Step, so the engine makes itself current first. Behaviours that have
    /// not reached their Start pass are not in the list and get no notice. The copy allows handlers
    /// to change the list.
    /// </summary>
    private void Notify(Action<Behaviour> call, string what)
    {
        _current = this;
        foreach (var b in _behaviours.ToArray())
        {
            if ((b.Flags & LifecycleFlags.Notices) == 0 || !b.isActiveAndEnabled) continue;
            Safe(b, call, what);
        }
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var previous = _current;
        // OnDestroy and Shutdown code may use the static facades, which must reach this engine
        // during teardown.
        _current = this;
        // Objects go first, while systems, registry and store are still there for their OnDestroy
        // code; the store closes last. The roots are copied because each destroy removes one from
        // its scene.
        foreach (var root in Scenes.AllRoots().ToArray()) DestroyNow(root);
        foreach (var s in _systems) Guard(s.Shutdown, s);
        Registry.Clear();
        Services.Store.Dispose();
        // Leaves the thread without an engine if this was the current one, and otherwise restores
        // the other engine.
        _current = ReferenceEquals(previous, this) ? null : previous;
    }
}
