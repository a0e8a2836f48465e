using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.Makeup;

/// <summary>The scene nodes the makeup tools are built from: the tool's own object, off until its step, and its named points.</summary>
internal static class ToolNodes
{
    /// <summary>A tool object under the makeup world, inactive until its step shows it.</summary>
    public static GameObject Tool(Transform world, string name)
    {
        var tool = new GameObject(name);
        tool.SetActive(false);
        tool.transform.SetParent(world, false);
        return tool;
    }

    /// <summary>An empty named node at a local position.</summary>
    public static Transform Node(Transform parent, string name, Vector3 at = default)
    {
        var t = new GameObject(name).transform;
        t.SetParent(parent, false);
        t.localPosition = at;
        return t;
    }
}
