using System.Collections;

namespace Fennimo.Platform.Core;

/// <summary>
/// Scenes are built in code by builders registered by name. A single-mode load replaces every
/// scene but the persistent one; objects marked to survive stay there. A builder registered in steps is run one
/// step per frame by a background load, into a scene that is not yet loaded: its objects wake when it activates.
/// </summary>
public sealed class SceneManager
{
    /// <summary>The progress a background load shows while steps of its build remain.</summary>
    public const float BuildingProgress = 0.85f;

    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly Dictionary<string, Func<Scene, IEnumerator>> _stagedBuilders = new();
    private readonly List<Scene> _loaded = new();
    private int _nextHandle = 1;
    private Scene? _building;
    private AsyncOperation? _pending;
    private StagedBuild? _staged;

    internal SceneManager(Engine engine)
    {
        _engine = engine;
        Persistent = new Scene("DontDestroyOnLoad", 0);
        activeScene = new Scene("Untitled", _nextHandle++);
        _loaded.Add(activeScene);
    }

    /// <summary>Seconds of unscaled time a background load takes to reach its held point.</summary>
    public float BackgroundLoadSeconds { get; set; } = 0.4f;

    public Scene activeScene { get; private set; }

    internal Scene Persistent { get; }

    internal Scene SceneForNewObjects => _building ?? activeScene;

    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public event Action<Scene>? sceneLoaded;

    public event Action<Scene>? sceneUnloaded;

    /// <summary>
    /// Raised after each step of a build in steps that a background load runs: the scene's name, the step's number
    /// from 1, and the real time the step took by the engine's clock, in seconds (what a host reports as step costs).
    /// </summary>
    public event Action<string, int, double>? buildStepRun;

    public void Register(string name, Action<Scene> builder)
    {
        _stagedBuilders.Remove(name);
        _builders[name] = builder;
    }

    /// <summary>
    /// Registers a builder in steps: each <c>yield return</c> ends the share of one frame when a background load
    /// builds the scene; <see cref="LoadScene"/> runs every step at once.
    /// </summary>
    public void RegisterStaged(string name, Func<Scene, IEnumerator> builder)
    {
        ArgumentNullException.ThrowIfNull(builder);
        _stagedBuilders[name] = builder;
        _builders[name] = scene =>
        {
            var steps = builder(scene);
            while (steps.MoveNext())
            {
            }
        };
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Keeps a behaviour of a scene still being built in steps asleep until the scene activates; false for any other.</summary>
    internal bool Hold(Behaviour b)
    {
        if (_staged is not { } staged || !ReferenceEquals(b.gameObject.scene, staged.Scene)) return false;
        if (staged.Held.Add(b)) staged.Asleep.Add(b);
        return true;
    }

    /// <summary>Every scene's roots, the persistent ones last.</summary>
    internal IEnumerable<GameObject> AllRoots()
    {
        foreach (var s in _loaded.ToArray())
        {
            foreach (var r in s.RootObjects.ToArray()) yield return r;
        }
        foreach (var r in Persistent.RootObjects.ToArray()) yield return r;
    }

    internal void MoveToPersistent(GameObject root)
    {
        if (ReferenceEquals(root.scene, Persistent)) return;
        root.scene.RemoveRoot(root);
        _engine.MoveTreeToScene(root, Persistent);
        Persistent.AddRoot(root);
    }

    /// <summary>Replaces the loaded scenes by the named one at once (the new scene's objects are awake when this returns).</summary>
    public void LoadScene(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named {name}", nameof(name));
        DropStaged();
        Activate(name);
    }

    /// <summary>Starts a background load in single mode; a builder registered in steps runs one step per frame from the next frame's end on.</summary>
    public AsyncOperation LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named {name}", nameof(name));
        DropStaged();
        _pending = new AsyncOperation(name, _engine.TimeState.UnscaledTime);
        if (_stagedBuilders.TryGetValue(name, out var builder))
        {
            var scene = new Scene(name, _nextHandle++) { isLoaded = false };
            _staged = new StagedBuild(scene, builder(scene));
        }
        return _pending;
    }

    /// <summary>
    /// Advances a background load; called once per frame at its end. A scene built in steps gets its next step and
    /// activates, when allowed, in a frame after its last step.
    /// </summary>
    internal void Tick()
    {
        var op = _pending;
        if (op is null) return;
        var elapsed = _engine.TimeState.UnscaledTime - op.StartTime;
        var p = BackgroundLoadSeconds <= 0f ? 0.9f : (float)Math.Min(0.9, elapsed / BackgroundLoadSeconds * 0.9);
        if (_staged is { Done: false } staged)
        {
            RunStep(staged);
            op.progress = Math.Max(op.progress, Math.Min(p, BuildingProgress));
            return;
        }
        op.progress = Math.Max(op.progress, p);
        if (op.progress >= 0.9f && op.allowSceneActivation)
        {
            _pending = null;
            if (_staged is { } built)
            {
                _staged = null;
                Activate(built);
            }
            else
            {
                Activate(op.SceneName);
            }
            op.Complete();
        }
    }

    private void RunStep(StagedBuild staged)
    {
        using var entered = _engine.Enter();
        var previous = _building;
        _building = staged.Scene;
        var clock = _engine.Services.Clock;
        var start = clock.RealSeconds;
        try
        {
            using (_engine.BeginBatch())
            {
                staged.Done = !staged.Steps.MoveNext();
            }
        }
        catch
        {
            staged.Done = true;
            throw;
        }
        finally
        {
            _building = previous;
        }
        buildStepRun?.Invoke(staged.Scene.name, ++staged.StepsRun, clock.RealSeconds - start);
    }

    /// <summary>Forgets a build in steps that will not activate, with the objects it made.</summary>
    private void DropStaged()
    {
        if (_staged is not { } staged) return;
        _staged = null;
        foreach (var root in staged.Scene.RootObjects.ToArray()) _engine.DestroyNow(root);
    }

    /// <summary>Swaps the loaded scenes for one built in steps and wakes its objects in the order they were made.</summary>
    private void Activate(StagedBuild built)
    {
        // The components it wakes find their engine as the current one.
        using var entered = _engine.Enter();
        UnloadAll();
        var scene = built.Scene;
        scene.isLoaded = true;
        _loaded.Add(scene);
        activeScene = scene;
        _building = scene;
        try
        {
            using (_engine.BeginBatch())
            {
                _engine.QueueAwake(built.Asleep);
            }
        }
        finally
        {
            _building = null;
        }
        sceneLoaded?.Invoke(scene);
    }

    private void UnloadAll()
    {
        foreach (var old in _loaded.ToArray())
        {
            foreach (var root in old.RootObjects.ToArray()) _engine.DestroyNow(root);
            old.isLoaded = false;
            _loaded.Remove(old);
            _engine.Registry.UnloadScene(old);
            sceneUnloaded?.Invoke(old);
        }
    }

    private void Activate(string name)
    {
        // The builders and the components they wake find their engine as the current one.
        using var entered = _engine.Enter();
        UnloadAll();
        var scene = new Scene(name, _nextHandle++);
        _loaded.Add(scene);
        activeScene = scene;
        _building = scene;
        try
        {
            using (_engine.BeginBatch())
            {
                _builders[name](scene);
            }
        }
        finally
        {
            _building = null;
        }
        sceneLoaded?.Invoke(scene);
    }
}

/// <summary>A scene a background load builds in steps: its steps and the behaviours that wait to wake.</summary>
internal sealed class StagedBuild(Scene scene, IEnumerator steps)
{
    public Scene Scene { get; } = scene;

    public IEnumerator Steps { get; } = steps;

    public List<Behaviour> Asleep { get; } = new();

    public HashSet<Behaviour> Held { get; } = new(ReferenceEqualityComparer.Instance);

    public bool Done { get; set; }

    public int StepsRun { get; set; }
}
