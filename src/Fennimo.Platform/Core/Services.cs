namespace Fennimo.Platform.Core;

/// <summary>
/// The current engine's <see cref="ServiceRegistry"/> as game code uses it. A singleton reads
/// <c>public static X? instance => Services.Find&lt;X&gt;();</c> and claims its key when it wakes with
/// <see cref="KeepFirst{T}"/>; it leaves the registry by itself when destroyed.
/// </summary>
public static class Services
{
    /// <summary>The current engine's service of <typeparamref name="T"/>; null without an engine or a live service.</summary>
    public static T? Find<T>() where T : class => Engine.TryCurrent?.Registry.Find<T>();

    /// <summary>
    /// Registers a component as its engine's <typeparamref name="T"/> when no live one is registered; true when
    /// <paramref name="self"/> is the registered one. A later copy stays unregistered (the caller may destroy it).
    /// </summary>
    public static bool KeepFirst<T>(T self) where T : Component => self.Engine.Registry.Register(self);

    /// <summary>
    /// Registers a service under an interface (or any key) in the engine of the component that provides it, or of the
    /// current engine for a plain object; true when it holds the key.
    /// </summary>
    public static bool Register<T>(T service, Scene? owner = null) where T : class => EngineOf(service)?.Registry.Register(service, owner) ?? false;

    /// <summary>Removes the entry of <typeparamref name="T"/> when <paramref name="service"/> holds it.</summary>
    public static bool Unregister<T>(T service) where T : class => EngineOf(service)?.Registry.Unregister(service) ?? false;

    private static Engine? EngineOf(object service) => service is Component c && !c.IsDestroyed ? c.Engine : Engine.TryCurrent;
}
