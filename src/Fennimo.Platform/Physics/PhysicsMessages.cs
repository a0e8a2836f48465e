using System.Collections.Concurrent;
using System.Reflection;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Physics;

/// <summary>Calls trigger and collision methods by name on an object's behaviours (taking the argument or nothing).</summary>
internal static class PhysicsMessages
{
    private static readonly ConcurrentDictionary<(Type, string, Type), Handler> Cache = new();
    /// <summary>The argument array handed to a handler, one per thread: engines on other threads dispatch at the same time.</summary>
    [ThreadStatic] private static object?[]? _args;

    private static object?[] Args => _args ??= new object?[1];

    /// <summary>The method found for a behaviour type, message and argument type, and whether it takes the argument.</summary>
    private readonly record struct Handler(MethodInfo? Method, bool TakesArgument);

    public static void Send(GameObject go, string methodName, object argument)
    {
        if (go.IsDestroyed) return;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed || b is Collider || b is Rigidbody) continue;
            var (m, takesArgument) = Cache.GetOrAdd((b.GetType(), methodName, argument.GetType()), static key => Find(key.Item1, key.Item2, key.Item3));
            if (m is null) continue;
            try
            {
                if (!takesArgument)
                {
                    m.Invoke(b, null);
                }
                else
                {
                    Args[0] = argument;
                    m.Invoke(b, Args);
                }
            }
            catch (TargetInvocationException e)
            {
                Log.Error($"{b.GetType().Name}.{methodName} on {go.name}: {e.InnerException ?? e}");
            }
            finally
            {
                Args[0] = null;
            }
        }
    }

    private static Handler Find(Type type, string name, Type argType)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethod) continue;
                var ps = m.GetParameters();
                if (ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType.IsAssignableFrom(argType))) return new Handler(m, ps.Length == 1);
            }
        }
        return default;
    }
}
