/*
 * Works out by reflection which callbacks a behaviour type's classes below Behaviour declare, and
 * caches the answer per type. For returns the cached value or has Compute build it, one method
 * name at a time through Overrides; the three application callbacks share one flag.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fennimo.Platform.Core;

/// <summary>Which per-frame callbacks a behaviour type overrides; the loop skips the rest.</summary>
[Flags]
internal enum LifecycleFlags
{
    None = 0,
    FixedUpdate = 1,
    Update = 2,
    LateUpdate = 4,
    Notices = 8,
}

internal static class LifecycleFlagsCache
{
    private static readonly ConcurrentDictionary<Type, LifecycleFlags> Cache = new();

    public static LifecycleFlags For(Type type) => Cache.GetOrAdd(type, Compute);

    private static LifecycleFlags Compute(Type type)
    {
        var flags = LifecycleFlags.None;
        if (Overrides(type, "FixedUpdate")) flags |= LifecycleFlags.FixedUpdate;
        if (Overrides(type, "Update")) flags |= LifecycleFlags.Update;
        if (Overrides(type, "LateUpdate")) flags |= LifecycleFlags.LateUpdate;
        if (Overrides(type, "OnApplicationPause") || Overrides(type, "OnApplicationFocus") || Overrides(type, "OnApplicationQuit")) flags |= LifecycleFlags.Notices;
        return flags;
    }

    /// <summary>
    /// Climbs one class at a time with DeclaredOnly, because reflection on a derived type leaves
    /// out its bases' private methods. Stopping at Behaviour keeps that class's own declarations
    /// from counting.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            var m = t.GetMethod(name, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public | BindingFlags.DeclaredOnly);
            if (m is not null) return true;
        }
        return false;
    }
}
