namespace Fennimo.Platform.Core;

/// <summary>
/// Scenes are built in code by builders registered by name. A single-mode load replaces every
/// scene but the persistent one; objects marked to survive stay there.
/// </summary>
public sealed class SceneManager
{
    private readonly Engine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly List<Scene> _loaded = new();
    private int _nextHandle = 1;
    private Scene? _building;
    private AsyncOperation? _pending;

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

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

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
        Activate(name);
    }

    /// <summary>Starts a background load in single mode.</summary>
    public AsyncOperation LoadSceneAsync(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"No scene named {name}", nameof(name));
        _pending = new AsyncOperation(name, _engine.TimeState.UnscaledTime);
        return _pending;
    }

    /// <summary>Advances a background load; called once per frame at its end.</summary>
    internal void Tick()
    {
        var op = _pending;
        if (op is null) return;
        var elapsed = _engine.TimeState.UnscaledTime - op.StartTime;
        var p = BackgroundLoadSeconds <= 0f ? 0.9f : (float)Math.Min(0.9, elapsed / BackgroundLoadSeconds * 0.9);
        op.progress = Math.Max(op.progress, p);
        if (op.progress >= 0.9f && op.allowSceneActivation)
        {
            _pending = null;
            Activate(op.SceneName);
            op.Complete();
        }
    }

    private void Activate(string name)
    {
        // The builders and the components they wake find their engine as the current one.
        using var entered = _engine.Enter();
        foreach (var old in _loaded.ToArray())
        {
            foreach (var root in old.RootObjects.ToArray()) _engine.DestroyNow(root);
            old.isLoaded = false;
            _loaded.Remove(old);
            _engine.Registry.UnloadScene(old);
            sceneUnloaded?.Invoke(old);
        }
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
