using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.UI;

/// <summary>
/// Draws a sprite, or a solid colour without one: stretched (Simple), nine-sliced by the sprite's border
/// (Sliced), repeated at native size (Tiled) or partly shown by a fill amount (Filled: horizontal, vertical
/// or radial over 90, 180 or 360 degrees). The colour tints the sprite and its alpha fades it.
/// </summary>
public sealed partial class Image : Graphic, ILayoutElement
{
    public enum Type
    {
        Simple,
        Sliced,
        Tiled,
        Filled,
    }

    public enum FillMethod
    {
        Horizontal,
        Vertical,
        Radial90,
        Radial180,
        Radial360,
    }

    public enum OriginHorizontal
    {
        Left,
        Right,
    }

    public enum OriginVertical
    {
        Bottom,
        Top,
    }

    public enum Origin90
    {
        BottomLeft,
        TopLeft,
        TopRight,
        BottomRight,
    }

    public enum Origin180
    {
        Bottom,
        Left,
        Top,
        Right,
    }

    public enum Origin360
    {
        Bottom,
        Right,
        Top,
        Left,
    }

    private float _fillAmount = 1f;

    public Sprite? sprite;

    public Type type = Type.Simple;

    /// <summary>Keeps the sprite's proportions inside the rectangle (Simple and Filled), placed by the pivot.</summary>
    public bool preserveAspect;

    /// <summary>Whether a sliced image draws its centre.</summary>
    public bool fillCenter = true;

    public FillMethod fillMethod = FillMethod.Radial360;

    /// <summary>Where the fill starts: an <see cref="OriginHorizontal"/>, <see cref="OriginVertical"/>, <see cref="Origin90"/>, <see cref="Origin180"/> or <see cref="Origin360"/> value by method.</summary>
    public int fillOrigin;

    /// <summary>Direction of radial fills.</summary>
    public bool fillClockwise = true;

    /// <summary>How much of a filled image shows, 0 to 1.</summary>
    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public Texture? mainTexture => ActiveSprite?.texture;

    /// <summary>The sprite, unless it (or its texture) has been destroyed: then the image draws its plain colour.</summary>
    private Sprite? ActiveSprite => EngineObject.IsAlive(sprite) && EngineObject.IsAlive(sprite!.texture) ? sprite : null;

    /// <summary>The sprite's size in canvas units (100 canvas units per sprite unit), or zero without a sprite.</summary>
    public Vector2 NativeSize => ActiveSprite is { } s ? s.rect.size * (100f / s.pixelsPerUnit) : Vector2.Zero;

    /// <summary>Sizes the rectangle to the sprite's native size.</summary>
    public void SetNativeSize()
    {
        if (ActiveSprite is null) return;
        var size = NativeSize;
        rectTransform.SetSizeWithCurrentAnchors(Axis.Horizontal, size.X);
        rectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, size.Y);
    }

    /// <summary>The native size (the border for sliced and tiled images); no preference without a sprite.</summary>
    public float GetPreferredSize(Axis axis)
    {
        var sprite = ActiveSprite;
        if (sprite is null) return -1f;
        var ppu = 100f / sprite.pixelsPerUnit;
        if (type is Type.Sliced or Type.Tiled)
        {
            var b = sprite.border;
            return (axis == Axis.Horizontal ? b.X + b.Z : b.Y + b.W) * ppu;
        }
        return (axis == Axis.Horizontal ? sprite.rect.width : sprite.rect.height) * ppu;
    }

    protected internal override void Draw(UIDrawContext context)
    {
        var c = context.Resolve(color);
        if (c.a == 0) return;
        var r = rectTransform.rect;
        if (r.width <= 0f || r.height <= 0f) return;
        var sprite = ActiveSprite;
        var tex = sprite?.texture;
        var uv = sprite?.uvRect ?? new Rect(0f, 0f, 1f, 1f);
        switch (type)
        {
            case Type.Sliced when sprite is not null && sprite.border != Vector4.Zero:
                DrawSliced(context, sprite, r, c);
                break;
            case Type.Tiled when sprite is not null:
                DrawTiled(context, sprite, r, c);
                break;
            case Type.Filled:
                DrawFilled(context, AspectRect(r), uv, tex, c);
                break;
            default:
                context.AddRect(tex, type == Type.Simple ? AspectRect(r) : r, uv, c);
                break;
        }
    }

    /// <summary>The drawn rectangle: the whole rect, or the sprite's proportions fitted in it by the pivot.</summary>
    private Rect AspectRect(Rect r)
    {
        var sprite = ActiveSprite;
        if (!preserveAspect || sprite is null || sprite.rect.height <= 0f || sprite.rect.width <= 0f) return r;
        var aspect = sprite.rect.width / sprite.rect.height;
        var pivot = rectTransform.pivot;
        if (r.width / r.height > aspect)
        {
            var w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * pivot.X, r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * pivot.Y, r.width, h);
    }
}
