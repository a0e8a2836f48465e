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

    /// <summary>The selectable whose tint this graphic shows (set through <see cref="Selectable.targetGraphic"/>).</summary>
    internal Selectable? TintSource;

    /// <summary>Drawing hook: adds this graphic's quads to the frame's UI draw list, in its local space.</summary>
    protected internal virtual void Draw(UIDrawContext context)
    {
    }

    /// <summary>The local rectangle the drawing stays within (for culling); the rect transform's by default.</summary>
    protected internal virtual Rect DrawBounds => rectTransform.rect;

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
