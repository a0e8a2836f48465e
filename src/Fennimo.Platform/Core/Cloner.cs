/*
 * Copies a game object tree in two passes that share one map from each source object to its clone.
 * CloneTree first makes shallow copies of the objects, transforms and components and fills the
 * map; Remap then walks the copies' fields and swaps references through MapValue. Only after that
 * are the components announced to the engine, so the order of the passes matters. Field lists come
 * from reflection and are cached per type.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Fennimo.Platform.Core;

/// <summary>
/// Instantiate: clones an object tree with its components. Field values are copied; references to
/// objects inside the cloned tree are remapped to their clones (also inside lists and arrays, which are copied);
/// other references (meshes, materials, data assets, outside objects) stay shared.
/// </summary>
internal static class Cloner
{
    /// <summary>
    /// MemberwiseClone is protected, hence the delegate made by reflection. It runs no constructor
    /// or field initializer, so a copy starts with exactly the source's field values, references
    /// included.
    /// </summary>
    private static readonly Func<object, object> Memberwise =
        (Func<object, object>)typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!
            .CreateDelegate(typeof(Func<object, object>));

    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static T Instantiate<T>(T original, Transform? parent, bool worldPositionStays) where T : EngineObject
    {
        if (!EngineObject.IsAlive(original)) throw new ArgumentException("Cannot instantiate a destroyed object", nameof(original));
        var sourceGo = original switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => throw new ArgumentException($"Cannot instantiate {original.GetType().Name}", nameof(original)),
        };
        var engine = Engine.Current;
        // Keys are compared by identity, so an Equals override on an engine object cannot merge
        // two entries.
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject cloneRoot;
        using (engine.BeginBatch())
        {
            cloneRoot = CloneTree(sourceGo, map);
            // Remapping waits until the map is full, because a component may refer to a sibling or
            // child that is cloned later than itself.
            foreach (var pair in map)
            {
                if (pair.Value is Component c) Remap(c, map);
            }
            if (parent is not null) cloneRoot.transform.SetParent(parent, worldPositionStays);
            cloneRoot.name = sourceGo.name + "(Clone)";
            // Components are announced last, when references, parent and name are already in
            // place. Transforms are left out.
            foreach (var pair in map)
            {
                if (pair.Value is Component c && c is not Transform) engine.OnComponentAdded(c);
            }
        }
        // The result matches what was passed in: for a component the whole object is cloned, but
        // its own counterpart is returned.
        return (T)map[original];
    }

    private static GameObject CloneTree(GameObject source, Dictionary<EngineObject, EngineObject> map)
    {
        var t = (Transform)Memberwise(source.transform);
        t.ResetForClone();
        var go = new GameObject(source.name, t)
        {
            tag = source.tag,
            layer = source.layer,
        };
        if (!source.activeSelf) go.SetActive(false);
        map[source] = go;
        map[source.transform] = t;
        foreach (var c in source.Components)
        {
            // The transform was copied above. A destroyed component gets no map entry, so fields
            // pointing to it keep the old reference.
            if (c is Transform || c.IsDestroyed) continue;
            var copy = (Component)Memberwise(c);
            copy.ResetForClone();
            go.AttachClonedComponent(copy);
            map[c] = copy;
        }
        foreach (var child in source.transform.Children)
        {
            if (child.IsDestroyed) continue;
            var childClone = CloneTree(child.gameObject, map);
            // Passing false keeps the child's local placement as copied instead of preserving a
            // world position.
            childClone.transform.SetParent(t, false);
        }
        return go;
    }

    private static void Remap(Component c, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value is null) continue;
            var mapped = MapValue(value, map);
            // Writes back only when MapValue returned a different object, as the shallow copy
            // already holds the rest.
            if (!ReferenceEquals(mapped, value)) f.SetValue(c, mapped);
        }
    }

    private static object MapValue(object value, Dictionary<EngineObject, EngineObject> map)
    {
        switch (value)
        {
            case EngineObject eo:
                return map.TryGetValue(eo, out var m) ? m : eo;
            case string:
                return value;
            // Arrays of reference types are copied and mapped element by element, so nested arrays
            // and lists are handled by recursion. Without the copy, source and clone would share
            // one array.
            case Array arr when !arr.GetType().GetElementType()!.IsValueType:
            {
                var copy = (Array)arr.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e is not null) copy.SetValue(MapValue(e, map), i);
                }
                return copy;
            }
            case Array arr:
                return arr.Clone();
            // Matches exactly List<T>; a class derived from it falls to the default case.
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var e in list) copy.Add(e is null ? null : MapValue(e, map));
                return copy;
            }
            default:
                // Everything else is returned as it is; a Dictionary, for example, stays shared
                // with the source.
                return value;
        }
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        // Walks up the base types because DeclaredOnly yields one level at a time, which is how
        // private fields of base classes are reached. Fields declared in Behaviour, Component or
        // Transform and above are not remapped.
        for (var x = t; x is not null && x != typeof(Behaviour) && x != typeof(Component) && x != typeof(Transform); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly value fields already hold the right value from the shallow copy.
                // Readonly reference fields stay in the list, since a readonly List must still be
                // replaced by its own copy.
                if (f.IsInitOnly && f.FieldType.IsValueType) continue;
                if (f.GetCustomAttribute<NonClonedAttribute>() is not null) continue;
                fields.Add(f);
            }
        }
        return fields.ToArray();
    });
}

/// <summary>Marks a field that a clone must not copy-and-remap (it keeps the original's value as it is).</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NonClonedAttribute : Attribute
{
}
