namespace Fennimo.Platform.Core;

/// <summary>
/// The services of one engine, one per key type: the game's singletons (<c>X.instance</c>) and the interfaces a
/// higher layer registers for a lower one to call. The first live registration of a key holds it; a destroyed engine
/// object reads as absent. A component's entries leave with the component, a scene's with its unload, and every entry
/// with the engine.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly Dictionary<Type, Entry> _entries = new();

    private readonly record struct Entry(object Service, Scene? Owner);

    public int Count => _entries.Count;

    /// <summary>
    /// Registers <paramref name="service"/> under <typeparamref name="T"/> unless another live service holds that key;
    /// true when the service holds it now (also when it already did). A component's entry ends with the component;
    /// another service may name the scene whose unload ends it.
    /// </summary>
    public bool Register<T>(T service, Scene? owner = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(service);
        var held = Find<T>();
        if (held is not null) return ReferenceEquals(held, service);
        _entries[typeof(T)] = new Entry(service, owner);
        if (service is Component c) c.IsService = true;
        return true;
    }

    /// <summary>The live service registered under <typeparamref name="T"/>, or null.</summary>
    public T? Find<T>() where T : class
    {
        if (!_entries.TryGetValue(typeof(T), out var e)) return null;
        if (e.Service is EngineObject o && !EngineObject.IsAlive(o))
        {
            _entries.Remove(typeof(T));
            return null;
        }
        return (T)e.Service;
    }

    /// <summary>Removes the entry of <typeparamref name="T"/> when <paramref name="service"/> holds it; true when it did.</summary>
    public bool Unregister<T>(T service) where T : class
    {
        if (!_entries.TryGetValue(typeof(T), out var e) || !ReferenceEquals(e.Service, service)) return false;
        _entries.Remove(typeof(T));
        return true;
    }

    /// <summary>Removes every entry a service holds (a destroyed component's, under all its keys).</summary>
    internal void UnregisterAll(object service)
    {
        foreach (var (key, e) in _entries.ToArray())
        {
            if (ReferenceEquals(e.Service, service)) _entries.Remove(key);
        }
    }

    /// <summary>Removes the entries a scene owns: those registered for it and those of its components.</summary>
    internal void UnloadScene(Scene scene)
    {
        foreach (var (key, e) in _entries.ToArray())
        {
            var owner = e.Owner ?? (e.Service is Component c && !c.IsDestroyed ? c.gameObject.scene : null);
            if (ReferenceEquals(owner, scene)) _entries.Remove(key);
        }
    }

    public void Clear() => _entries.Clear();
}
