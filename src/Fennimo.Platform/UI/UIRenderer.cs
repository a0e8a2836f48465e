using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.UI;

/// <summary>
/// Turns the UI into 2D draw commands once per frame: root canvases from the lowest sort order up, each tree
/// in sibling order (later siblings on top). Inactive objects and disabled graphics are skipped, canvas-group
/// alphas multiply down the tree (a subtree at alpha 0 is skipped), a button's target graphic shows its tint,
/// and masks clip their subtree with a scissor (the axis-aligned bounds of a rotated mask). Graphics wholly
/// outside the clip are not drawn. World-space canvases are left to the 3D renderer. Once the lists have
/// grown, a frame allocates nothing.
/// </summary>
public sealed class UIRenderer
{
    private readonly List<Canvas> _canvases = new();
    private readonly UIDrawContext _context = new();
    private DrawList2D _list = new();
    private int _screenHeight;
    private Rect _screen;

    internal UIRenderer()
    {
    }

    /// <summary>Graphics drawn by the last fill.</summary>
    public int GraphicsDrawn { get; private set; }

    /// <summary>Graphics skipped by the last fill because they lay outside the clip.</summary>
    public int GraphicsCulled { get; private set; }

    /// <summary>
    /// Appends the engine's UI to a draw list. The desktop host calls it once per frame, after the engine's step
    /// and before the backend draws, with <see cref="Graphics.overlay"/>, so the UI lands on top of the cameras.
    /// </summary>
    public static void Fill(Engine engine, DrawList2D list)
    {
        ArgumentNullException.ThrowIfNull(engine);
        UISystem.Ensure(engine).Renderer.FillList(engine, list);
    }

    /// <summary>Appends every screen-space root canvas of the engine to the list.</summary>
    public void FillList(Engine engine, DrawList2D list)
    {
        ArgumentNullException.ThrowIfNull(list);
        _list = list;
        _screenHeight = engine.ScreenHeight;
        _screen = new Rect(0f, 0f, engine.ScreenWidth, engine.ScreenHeight);
        _context.DrawList = list;
        _context.ScreenHeight = _screenHeight;
        GraphicsDrawn = 0;
        GraphicsCulled = 0;
        Canvas.SortedRoots(engine, _canvases);
        for (var i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.renderMode == RenderMode.WorldSpace || !canvas.gameObject.activeInHierarchy) continue;
            Visit(canvas.transform, 1f);
        }
        _canvases.Clear();
        _context.DrawList = null!;
    }

    private void Visit(Transform t, float alpha)
    {
        var go = t.gameObject;
        if (!go.activeSelf) return;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is CanvasGroup g && g.enabled) alpha = g.ignoreParentGroups ? g.alpha : alpha * g.alpha;
        }
        if (alpha <= 0f) return;

        var pushed = false;
        Mask? hiding = null;
        for (var i = 0; i < comps.Count && !pushed; i++)
        {
            var masks = comps[i] switch
            {
                RectMask2D m => m.enabled,
                Mask m => m.enabled,
                _ => false,
            };
            if (!masks || t is not RectTransform rt) continue;
            var w = rt.WorldRect();
            var clip = Rect.MinMax(w.xMin, _screenHeight - w.yMax, w.xMax, _screenHeight - w.yMin);
            _list.PushScissor(clip);
            pushed = true;
            if (comps[i] is Mask { showMaskGraphic: false } hide) hiding = hide;
        }
        if (pushed && (_list.CurrentClip.width <= 0f || _list.CurrentClip.height <= 0f))
        {
            _list.PopScissor();
            return;
        }

        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Graphic g || !g.enabled || hiding is not null) continue;
            DrawGraphic(g, t, alpha);
        }

        var children = t.Children;
        for (var i = 0; i < children.Count; i++) Visit(children[i], alpha);
        if (pushed) _list.PopScissor();
    }

    private void DrawGraphic(Graphic g, Transform t, float alpha)
    {
        if (t is not RectTransform) return;
        var ctx = _context;
        ctx.Matrix = t.localToWorldMatrix;
        var bounds = ctx.ScreenBounds(g.DrawBounds);
        var clip = _list.ScissorDepth > 0 ? _list.CurrentClip : _screen;
        if (bounds.xMax < clip.xMin || bounds.xMin > clip.xMax || bounds.yMax < clip.yMin || bounds.yMin > clip.yMax)
        {
            GraphicsCulled++;
            return;
        }
        ctx.Alpha = alpha;
        var tint = g.TintSource;
        ctx.Tint = tint is not null && tint.isActiveAndEnabled && ReferenceEquals(tint.targetGraphic, g) ? tint.CurrentTint : Color.white;
        try
        {
            g.Draw(ctx);
        }
        catch (Exception e)
        {
            Log.Error($"Drawing {g.GetType().Name} on {g.gameObject.name} failed: {e.Message}");
        }
        GraphicsDrawn++;
    }
}
