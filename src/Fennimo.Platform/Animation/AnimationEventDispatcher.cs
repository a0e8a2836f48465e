using System.Collections.Concurrent;
using System.Reflection;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Animation;

/// <summary>Calls an animation event's method on the behaviours of an object, passing the parameter its signature asks for.</summary>
internal static class AnimationEventDispatcher
{
    private static readonly ConcurrentDictionary<(Type, string), Receiver> Cache = new();
    /// <summary>The argument array handed to a handler, one per thread: engines on other threads dispatch at the same time.</summary>
    [ThreadStatic] private static object?[]? _args;

    private static object?[] Args => _args ??= new object?[1];

    /// <summary>The method found for a behaviour type and event name, and the type of its one parameter (null: none).</summary>
    private readonly record struct Receiver(MethodInfo? Method, Type? ParameterType);

    /// <summary>True when at least one behaviour had the method.</summary>
    public static bool Send(GameObject go, AnimationEvent e)
    {
        var found = false;
        var components = go.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed || b is Animator) continue;
            var (m, t) = Cache.GetOrAdd((b.GetType(), e.functionName), static key => Find(key.Item1, key.Item2));
            if (m is null) continue;
            found = true;
            try
            {
                if (t is null)
                {
                    m.Invoke(b, null);
                    continue;
                }
                Args[0] = t == typeof(string) ? e.stringParameter
                    : t == typeof(float) ? e.floatParameter
                    : t == typeof(int) ? e.intParameter
                    : t.IsAssignableFrom(typeof(AnimationEvent)) ? e.Clone()
                    : t.IsValueType ? Activator.CreateInstance(t) : null;
                m.Invoke(b, Args);
            }
            catch (TargetInvocationException ex)
            {
                Log.Error($"{b.GetType().Name}.{e.functionName} (animation event): {ex.InnerException?.Message ?? ex.Message}");
            }
            finally
            {
                Args[0] = null;
            }
        }
        return found;
    }

    private static Receiver Find(Type type, string name)
    {
        for (var t = type; t is not null && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (m.Name != name || m.IsGenericMethod) continue;
                var ps = m.GetParameters();
                if (ps.Length <= 1) return new Receiver(m, ps.Length == 1 ? ps[0].ParameterType : null);
            }
        }
        return default;
    }
}
