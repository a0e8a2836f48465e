/*
 * Represents one scene object and answers component lookups on it and its relatives. Construction
 * attaches a transform as the first component and registers the object as a scene root.
 * AddComponent attaches and lists the component before telling the engine, which may run Awake and
 * OnEnable before the call returns. SetActive changes only the object's own flag; the engine then
 * updates the cached state of the subtree and sends the callbacks. Lookups follow the order in
 * which components were added and skip destroyed ones.
 */
namespace Fennimo.Platform.Core;

/// <summary>
/// A scene object: a name, tag, layer and active flag, a transform and a list of components.
/// New objects go into the scene being built or, outside a build, the active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    /// <summary>
    /// Own flag combined with those of all ancestors, kept up to date by Engine.RefreshActive. True
    /// fits a new object, which starts as an active root.
    /// </summary>
    internal bool ActiveInHierarchyCache = true;

    public GameObject(string name = "GameObject", Transform? transform = null)
    {
        this.name = name;
        var engine = Engine.Current;
        // Kept for the object's lifetime, so later calls reach the engine it was created in even
        // when another one is current. Construction throws if the thread has no engine.
        Engine = engine;
        this.transform = transform ?? new Transform();
        this.transform.Attach(this);
        _components.Add(this.transform);
        scene = engine.Scenes.SceneForNewObjects;
        // Every object starts as a root; giving it a parent is a later step.
        scene.AddRoot(this);
    }

    /// <summary>Creates an object and adds components of the given types, in order.</summary>
    public GameObject(string name, params Type[] components) : this(name, components.Contains(typeof(Transform)) ? null : CreateTransformFor(components))
    {
        // Outside a batch each component wakes as it is added, so its Awake cannot find the types
        // later in the array.
        foreach (var t in components)
        {
            // The transform already exists at this point, and an object has just one.
            if (typeof(Transform).IsAssignableFrom(t)) continue;
            AddComponent(t);
        }
    }

    /// <summary>
    /// Creates the first listed type that is a Transform or derives from it. Null makes the main
    /// constructor create a plain Transform; listing Transform itself leads there directly.
    /// </summary>
    private static Transform? CreateTransformFor(Type[] components)
    {
        foreach (var t in components)
        {
            if (typeof(Transform).IsAssignableFrom(t)) return (Transform)Activator.CreateInstance(t)!;
        }
        return null;
    }

    internal Engine Engine { get; }

    public Transform transform { get; }

    public GameObject gameObject => this;

    public Scene scene { get; internal set; }

    public string tag { get; set; } = "Untagged";

    public int layer { get; set; }

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// Destroying an object does not reset the cache, so IsDestroyed has to be checked as well.
    /// </summary>
    public bool activeInHierarchy => ActiveInHierarchyCache && !IsDestroyed;

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string t) => tag == t;

    public void SetActive(bool value)
    {
        // Setting the same value again sends no callbacks.
        if (IsDestroyed || _activeSelf == value) return;
        _activeSelf = value;
        Engine.RefreshActive(this);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponentInstance(new T());

    /// <summary>
    /// The type needs a public parameterless constructor, because Activator creates the instance.
    /// </summary>
    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type)) throw new ArgumentException($"{type} is not a component", nameof(type));
        return AddComponentInstance((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// The order matters: the engine reads the component's gameObject when waking it, and its Awake
    /// may look itself up in the list.
    /// </summary>
    internal Component AddComponentInstance(Component c)
    {
        c.Attach(this);
        _components.Add(c);
        Engine.OnComponentAdded(c);
        return c;
    }

    /// <summary>Adds a cloned component without the lifecycle; the cloner wakes it when the tree is complete.</summary>
    internal void AttachClonedComponent(Component c)
    {
        c.Attach(this);
        _components.Add(c);
    }

    internal void RemoveComponentInstance(Component c) => _components.Remove(c);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            // Destroying a whole object leaves its components in the list, so this check is what
            // makes lookups on it return nothing. T may also be an interface.
            if (c is T t && !c.IsDestroyed) return t;
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
        {
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        return list.ToArray();
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object ends the search for its whole branch unless inactive ones are
        // included.
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in transform.Children)
        {
            var found = child.gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>
    /// The recursion fills one shared list, with an object's own components ahead of those of its
    /// children.
    /// </summary>
    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
        {
            if (c is T t && !c.IsDestroyed) list.Add(t);
        }
        foreach (var child in transform.Children) child.gameObject.CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        // Starts at this object itself and climbs to the root, whether or not the objects are
        // active.
        for (var t = transform; t is not null; t = t.parent)
        {
            var c = t.gameObject.GetComponent<T>();
            if (c is not null) return c;
        }
        return null;
    }

    /// <summary>Calls the named method on every behaviour of this object that has it (zero or one argument).</summary>
    public void SendMessage(string methodName, object? argument = null)
    {
        // Uses a copy because the called methods may add or remove components; those destroyed
        // along the way are skipped.
        foreach (var c in _components.ToArray())
        {
            if (c is Behaviour b && !b.IsDestroyed) MessageDispatcher.Send(b, methodName, argument);
        }
    }

    public static GameObject? Find(string name) => Engine.Current.FindActiveObject(name);

    public static GameObject[] FindGameObjectsWithTag(string tag) => Engine.Current.FindObjectsWithTag(tag);
}
