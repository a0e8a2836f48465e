using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.UI;

public enum RenderMode
{
    ScreenSpaceOverlay,
    ScreenSpaceCamera,
    WorldSpace,
}

/// <summary>
/// The root of a UI tree. A screen-space canvas covers the screen: its rectangle is the screen divided by the
/// scale factor, so children lay out in reference units and land in screen pixels (y-up from the bottom left).
/// Canvases draw and take the pointer by sort order; higher is on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    public int sortingOrder;

    /// <summary>Set by a <see cref="CanvasScaler"/>; 1 without one.</summary>
    public float scaleFactor = 1f;

    /// <summary>The camera of a camera-space canvas (drawn as an overlay in its sort order).</summary>
    public EngineObject? worldCamera;

    public RectTransform rectTransform => (RectTransform)transform;

    public bool isRootCanvas => transform.parent is null || transform.parent.GetComponentInParent<Canvas>() is null;

    protected override void Awake()
    {
        if (transform is not RectTransform) Log.Warn($"Canvas on {gameObject.name} has no RectTransform; create it with new GameObject(name, typeof(RectTransform))");
    }

    protected override void OnEnable()
    {
        var live = UISystem.Ensure(Engine).Canvases;
        if (!live.Contains(this)) live.Add(this);
        Fit();
    }

    protected override void OnDisable() => Engine.GetSystem<UISystem>()?.Canvases.Remove(this);

    protected override void OnDestroy() => Engine.GetSystem<UISystem>()?.Canvases.Remove(this);

    /// <summary>Sizes a screen-space root canvas to the screen at its scale factor.</summary>
    internal void Fit()
    {
        if (renderMode == RenderMode.WorldSpace || !isRootCanvas || transform is not RectTransform rt) return;
        var w = Engine.Current.ScreenWidth;
        var h = Engine.Current.ScreenHeight;
        var s = scaleFactor <= 0f ? 1f : scaleFactor;
        var size = new Vector2(w / s, h / s);
        if (rt.anchorMin != Vector2.Zero || rt.anchorMax != Vector2.Zero || rt.sizeDelta != size || rt.pivot != new Vector2(0.5f, 0.5f))
            rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        // Placed in the world, so a screen canvas under a moved object (it hides with it) does not move with it.
        var pos = new Vector3(w / 2f, h / 2f, 0f);
        if (rt.position != pos) rt.position = pos;
        var scale = new Vector3(s, s, 1f);
        if (rt.localScale != scale) rt.localScale = scale;
    }

    /// <summary>The live root canvases of an engine ordered for drawing (lowest sort order first; ties by creation).</summary>
    public static List<Canvas> SortedRoots(Engine engine, List<Canvas> into)
    {
        into.Clear();
        var live = engine.GetSystem<UISystem>()?.Canvases;
        if (live is null) return into;
        foreach (var c in live)
        {
            if (c.isActiveAndEnabled && c.isRootCanvas) into.Add(c);
        }
        into.Sort(static (a, b) => a.sortingOrder.CompareTo(b.sortingOrder));
        return into;
    }
}
