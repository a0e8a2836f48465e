using Fennimo.Platform.Core;

namespace Fennimo.Game.Foundation.Nodes;

/// <summary>
/// The scene lookups the modes share: a child by its index, missing rather than thrown for an absent parent or an
/// index out of range, and switching an object on or off only when it is not so already.
/// </summary>
public static class SceneNodes
{
    /// <summary>Child <paramref name="i"/> of <paramref name="t"/>, or null.</summary>
    public static Transform? child(Transform? t, int i) => t != null && i >= 0 && i < t.childCount ? t.GetChild(i) : null;

    public static void show(Transform? t, bool on) => show(t != null ? t.gameObject : null, on);

    public static void show(GameObject? g, bool on)
    {
        if (g != null && g.activeSelf != on) g.SetActive(on);
    }
}
