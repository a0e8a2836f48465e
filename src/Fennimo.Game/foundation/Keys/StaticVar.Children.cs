using Fennimo.Platform.Core;

namespace Fennimo.Game.Foundation.Keys;

public static partial class StaticVar
{
    /// <summary>The first direct child of <paramref name="parent"/>, in child order, whose object is named <paramref name="name"/>; null when none.</summary>
    public static Transform? getTransformByName(string name, Transform? parent)
    {
        if (parent is null) return null;
        foreach (var child in parent.Children)
        {
            if (child.gameObject.name == name) return child;
        }
        return null;
    }

    /// <summary>Activates every direct child named <paramref name="name"/> and deactivates the others; the last match, or null.</summary>
    public static Transform? setActiveChildTransform(Transform? parent, string name)
    {
        if (parent is null) return null;
        Transform? last = null;
        foreach (var child in parent.Children)
        {
            var match = child.gameObject.name == name;
            child.gameObject.SetActive(match);
            if (match) last = child;
        }
        return last;
    }

    /// <summary>Activates the object at <paramref name="index"/> and deactivates the others; its transform, or null when the index is outside the array.</summary>
    public static Transform? setActiveChildTransform(GameObject?[]? objects, int index)
    {
        if (objects is null) return null;
        Transform? chosen = null;
        for (var i = 0; i < objects.Length; i++)
        {
            var go = objects[i];
            if (go is null) continue;
            go.SetActive(i == index);
            if (i == index) chosen = go.transform;
        }
        return chosen;
    }

    /// <summary>Activates the direct child at <paramref name="index"/> and deactivates the others; that child, or null when the index is outside the children.</summary>
    public static Transform? setActiveChildTransform(Transform? parent, int index)
    {
        if (parent is null) return null;
        Transform? chosen = null;
        var children = parent.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].gameObject.SetActive(i == index);
            if (i == index) chosen = children[i];
        }
        return chosen;
    }
}
