using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.UI;

/// <summary>
/// Something the UI draws and that can take the pointer: a colour, a raycast switch and a rectangle.
/// Subclasses (images, texts) say how they draw.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;

    public bool raycastTarget = true;

    public RectTransform rectTransform => (RectTransform)transform;

    /// <summary>The nearest canvas above (or on) this graphic.</summary>
    public Canvas? canvas => GetComponentInParent<Canvas>();

    /// <summary>Whether a screen point (y-up pixels) hits this graphic's shape; the rectangle by default.</summary>
    public virtual bool Raycast(Vector2 screenPoint) => rectTransform.ContainsWorldPoint(screenPoint);

    /// <summary>Drawing hook: adds this graphic's quads to the frame's UI draw list.</summary>
    protected internal virtual void Draw(UIDrawContext context)
    {
    }

    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
    {
        var c = color;
        c.a = alpha;
        color = c;
    }
}

/// <summary>Clips its subtree's drawing and pointer hits to its rectangle.</summary>
public sealed class RectMask2D : Behaviour
{
    public RectTransform rectTransform => (RectTransform)transform;
}

/// <summary>Clips its subtree to its rectangle (the graphic on the same object gives the shape; here, its rectangle).</summary>
public sealed class Mask : Behaviour
{
    public bool showMaskGraphic = true;

    public RectTransform rectTransform => (RectTransform)transform;
}

/// <summary>What a graphic needs to draw: its resolved alpha and clip rectangle, and the sink for quads.</summary>
public sealed class UIDrawContext
{
    /// <summary>Alpha of the canvas groups above the graphic being drawn.</summary>
    public float GroupAlpha = 1f;

    /// <summary>Clip rectangle in screen pixels (y-up), or null when unclipped.</summary>
    public Rect? Clip;

    public int ScreenHeight;

    /// <summary>Receives the draw calls; null in headless runs.</summary>
    public IUIDrawSink? Sink;
}

/// <summary>Where UI drawing goes (the renderer's 2D list on the desktop).</summary>
public interface IUIDrawSink
{
    /// <summary>A quad given by its four corners in screen pixels (y-up): bottom left, top left, top right, bottom right, with UVs for each.</summary>
    void Quad(object? texture, Vector2 bl, Vector2 tl, Vector2 tr, Vector2 br, Vector2 uvBl, Vector2 uvTr, Color tint);

    void PushClip(Rect screenRectYUp);

    void PopClip();
}
