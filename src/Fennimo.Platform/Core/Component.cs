namespace Fennimo.Platform.Core;

/// <summary>Something attached to a game object. Plain components have no lifecycle; see <see cref="Behaviour"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached");

    public Transform transform => gameObject.transform;

    internal Engine Engine => gameObject.Engine;

    /// <summary>The component holds an entry of its engine's service registry (cleared with it when destroyed).</summary>
    internal bool IsService { get; set; }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.tag == t;

    internal void Attach(GameObject go)
    {
        _gameObject = go;
        name = go.name;
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => gameObject.GetComponentInParent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => gameObject.TryGetComponent(out component);

    /// <summary>Clears engine state copied by a clone, before it is attached to its new object.</summary>
    internal virtual void ResetForClone()
    {
        _gameObject = null;
        IsDestroyed = false;
        IsDestroyPending = false;
        IsService = false;
    }

    /// <summary>Called when the component is destroyed (also for plain components).</summary>
    internal virtual void OnDestroyedInternal()
    {
    }
}
