using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

/// <summary>
/// A rectangle of a texture (in texture pixels, origin lower left) with a pivot, a pixels-per-unit scale
/// and a nine-slice border (left, bottom, right, top in pixels).
/// </summary>
public sealed class Sprite : EngineObject
{
    private Sprite(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit, Vector4 border)
    {
        this.texture = texture;
        this.rect = rect;
        this.pivot = pivot;
        this.pixelsPerUnit = pixelsPerUnit <= 0f ? 100f : pixelsPerUnit;
        this.border = border;
        name = texture.name;
    }

    public Texture texture { get; }

    /// <summary>Where the sprite lies in its texture, in pixels.</summary>
    public Rect rect { get; }

    public Rect textureRect => rect;

    /// <summary>The pivot in pixels from the rect's lower left corner.</summary>
    public Vector2 pivot { get; }

    public float pixelsPerUnit { get; }

    /// <summary>Nine-slice border in pixels: x left, y bottom, z right, w top.</summary>
    public Vector4 border { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 size => new(rect.width / pixelsPerUnit, rect.height / pixelsPerUnit);

    /// <summary>The rect in normalised texture coordinates (0..1, origin lower left).</summary>
    public Rect uvRect
    {
        get
        {
            var w = Math.Max(1, texture.width);
            var h = Math.Max(1, texture.height);
            return new Rect(rect.x / w, rect.y / h, rect.width / w, rect.height / h);
        }
    }

    /// <summary>A sprite over part of a texture; pivot is normalised (0.5, 0.5 is the centre).</summary>
    public static Sprite Create(Texture texture, Rect rect, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
    {
        ArgumentNullException.ThrowIfNull(texture);
        return new Sprite(texture, rect, new Vector2(pivot.X * rect.width, pivot.Y * rect.height), pixelsPerUnit, border);
    }

    /// <summary>A sprite over a whole texture with a centred pivot.</summary>
    public static Sprite Create(Texture texture) =>
        Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f));
}

