/*
 * Finds a behaviour's method by name through reflection and invokes it with at most one argument.
 * Send takes the method from the cache, filled by Find, and passes the argument through Coerce.
 * Names that match nothing are cached as null, so repeated misses skip the search.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Fennimo.Platform.Core;

/// <summary>Calls methods by name, as animation events and messages do. Lookups are cached per type.</summary>
internal static class MessageDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    public static bool Send(Behaviour target, string methodName, object? argument)
    {
        var method = Cache.GetOrAdd((target.GetType(), methodName), static key => Find(key.Item1, key.Item2));
        if (method is null) return false;
        var ps = method.GetParameters();
        try
        {
            if (ps.Length == 0) method.Invoke(target, null);
            else method.Invoke(target, new[] { Coerce(argument, ps[0].ParameterType) });
        }
        catch (TargetInvocationException e)
        {
            Log.Error($"{target.GetType().Name}.{methodName}: {e.InnerException?.Message ?? e.Message}");
        }
        // True means a method was found, even if it threw and was logged.
        return true;
    }

    /// <summary>
    /// Falls back to the type's default when conversion fails: for an int parameter, "3" gives 3
    /// but "abc" or null gives 0.
    /// </summary>
    private static object? Coerce(object? argument, Type type)
    {
        if (argument is null) return type.IsValueType ? Activator.CreateInstance(type) : null;
        if (type.IsInstanceOfType(argument)) return argument;
        try
        {
            return Convert.ChangeType(argument, type, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception)
        {
            return type.IsValueType ? Activator.CreateInstance(type) : null;
        }
    }

    private static MethodInfo? Find(Type type, string name)
    {
        // The most derived class is searched first, so its method wins over a base's.
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethod) return m;
            }
        }
        return null;
    }
}
