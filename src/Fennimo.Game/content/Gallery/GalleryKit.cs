using System.Globalization;
using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;
using HorizontalWrapMode = Fennimo.Platform.Text.HorizontalWrapMode;

namespace Fennimo.Game.Content.Gallery;

/// <summary>
/// Small builders for UI in the look: rectangles placed from their parent's top left in reference units (y down),
/// panels whose shape covers exactly their rectangle (the soft shadow spills outside it), icons and texts. Sprites
/// are drawn at the screen's resolution (<see cref="PixelScale"/> pixels per reference unit, the canvas's scale),
/// so they show pixel for pixel; each is made once per kit, packed into the kit's atlas, and shared by every image
/// that asks for the same one.
/// </summary>
public sealed class GalleryKit
{
    private readonly Dictionary<string, Sprite> _sprites = new(StringComparer.Ordinal);
    private readonly SpriteAtlas _atlas = new();

    /// <param name="pixelScale">Screen pixels per reference unit (the canvas's scale factor); at most 2.</param>
    public GalleryKit(float pixelScale = 1f)
    {
        PixelScale = float.IsFinite(pixelScale) && pixelScale > 0f ? Math.Min(pixelScale, 2f) : 1f;
    }

    public float PixelScale { get; }

    private float PixelsPerUnit => 100f * PixelScale;

    /// <summary>Sprites made so far.</summary>
    public int SpriteCount => _sprites.Count;

    /// <summary>The textures the sprites share.</summary>
    public IReadOnlyList<Texture2D> Pages => _atlas.Pages;

    /// <summary>A new UI object under a parent, 100 x 100 at the parent's centre until placed.</summary>
    public static RectTransform Node(string name, Transform parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(parent, false);
        return rt;
    }

    /// <summary>Places a rectangle by its top-left corner, measured from the parent's top left, y growing downwards.</summary>
    public static RectTransform Place(RectTransform rt, float x, float y, float width, float height)
    {
        var topLeft = new Vector2(0f, 1f);
        rt.Set(topLeft, topLeft, new Vector2(0.5f, 0.5f), new Vector2(x + width / 2f, -(y + height / 2f)), new Vector2(width, height));
        return rt;
    }

    /// <summary>Places a rectangle by its bottom-left corner, measured from the parent's bottom left, y growing upwards.</summary>
    public static RectTransform PlaceFromBottom(RectTransform rt, float x, float y, float width, float height)
    {
        rt.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), new Vector2(x + width / 2f, y + height / 2f), new Vector2(width, height));
        return rt;
    }

    /// <summary>Centres a rectangle of a size in its parent.</summary>
    public static RectTransform Centre(RectTransform rt, float width, float height, float dx = 0f, float dy = 0f)
    {
        var c = new Vector2(0.5f, 0.5f);
        rt.Set(c, c, c, new Vector2(dx, dy), new Vector2(width, height));
        return rt;
    }

    public static RectTransform Place(string name, Transform parent, float x, float y, float width, float height) =>
        Place(Node(name, parent), x, y, width, height);

    /// <summary>
    /// A panel drawn over <paramref name="host"/>'s rectangle (sized before this call): a child image, nine-sliced,
    /// whose shape covers the rectangle exactly while its shadow reaches past it. It takes the pointer for the host.
    /// </summary>
    public Image Panel(RectTransform host, PanelStyle style, string name = "Face")
    {
        ArgumentNullException.ThrowIfNull(host);
        var body = host.rect.size;
        var (sprite, margin) = PanelSprite(style, body.X, body.Y);
        var face = Node(name, host);
        face.Stretch(-margin.X, -margin.Y, -margin.Z, -margin.W);
        var image = face.gameObject.AddComponent<Image>();
        image.sprite = sprite;
        image.type = Image.Type.Sliced;
        return image;
    }

    /// <summary>
    /// The nine-slice sprite of a panel style (lengths in reference units) for a body of a size, and the margins
    /// (left, bottom, right, top, in reference units) by which the image reaches past the body for the shadow and the
    /// outer half of the outline. The sprite is made at the body's height (gradients keep their steps) and only as
    /// wide as the corners need: its middle stretches.
    /// </summary>
    public (Sprite Sprite, Vector4 Margin) PanelSprite(PanelStyle style, float bodyWidth, float bodyHeight)
    {
        ArgumentNullException.ThrowIfNull(style);
        var k = PixelScale;
        var px = Scaled(style, k);
        var half = px.OutlineWidth > 0f ? px.OutlineWidth / 2f : 0f;
        var (sl, st, sr, sb) = px.Shadow?.Extent() ?? (0f, 0f, 0f, 0f);
        var margin = new Vector4(MathF.Ceiling(sl + half), MathF.Ceiling(sb + half), MathF.Ceiling(sr + half), MathF.Ceiling(st + half));
        var radius = MathF.Max(MathF.Max(px.Radii.TopLeft, px.Radii.TopRight), MathF.Max(px.Radii.BottomLeft, px.Radii.BottomRight));
        var width = Math.Max(1, Math.Min((int)MathF.Round(bodyWidth * k), (int)MathF.Ceiling(2f * radius) + 12));
        var height = Math.Max(1, (int)MathF.Round(bodyHeight * k));
        var w = width + (int)(margin.X + margin.Z);
        var h = height + (int)(margin.Y + margin.W);
        var key = string.Create(CultureInfo.InvariantCulture, $"panel:{style}:{w}x{h}");
        if (!_sprites.TryGetValue(key, out var sprite))
        {
            sprite = _atlas.Add(Panels.Draw(w, h, px), "Panel", PixelsPerUnit);
            _sprites[key] = sprite;
        }
        return (sprite, margin / k);
    }

    /// <summary>A plain (not sliced) sprite of a panel style at a size in reference units, for filled images.</summary>
    public Sprite Shape(PanelStyle style, float width, float height)
    {
        ArgumentNullException.ThrowIfNull(style);
        var w = Math.Max(1, (int)MathF.Round(width * PixelScale));
        var h = Math.Max(1, (int)MathF.Round(height * PixelScale));
        var key = string.Create(CultureInfo.InvariantCulture, $"shape:{style}:{w}x{h}");
        if (!_sprites.TryGetValue(key, out var sprite))
        {
            var image = Panels.Draw(w, h, Scaled(style, PixelScale)).ToImage();
            sprite = _atlas.Add(image, "Shape", PixelsPerUnit);
            _sprites[key] = sprite;
        }
        return sprite;
    }

    /// <summary>An icon of a size in reference units.</summary>
    public Sprite Icon(IconKind kind, float size, Color? main = null, Color? accent = null)
    {
        var px = Math.Max(1, (int)MathF.Round(size * PixelScale));
        var key = string.Create(CultureInfo.InvariantCulture, $"icon:{kind}:{px}:{main}:{accent}");
        if (!_sprites.TryGetValue(key, out var sprite))
        {
            sprite = _atlas.Add(SpriteCache.Shared.Icon(kind, px, main, accent), kind.ToString(), PixelsPerUnit);
            _sprites[key] = sprite;
        }
        return sprite;
    }

    /// <summary>A panel style with its lengths (radii, outline, shadow blur and offset) multiplied by a scale.</summary>
    public static PanelStyle Scaled(PanelStyle style, float scale)
    {
        ArgumentNullException.ThrowIfNull(style);
        var r = style.Radii;
        return style with
        {
            Radii = new CornerRadii(r.TopLeft * scale, r.TopRight * scale, r.BottomRight * scale, r.BottomLeft * scale),
            OutlineWidth = style.OutlineWidth * scale,
            Shadow = style.Shadow is { } s ? s with { Blur = s.Blur * scale, Offset = s.Offset * scale } : null,
        };
    }

    /// <summary>An icon image of a size centred in its parent (moved by dx, dy); it lets the pointer through to what is under it.</summary>
    public Image IconImage(Transform parent, IconKind kind, float size, float dx = 0f, float dy = 0f, Color? main = null, Color? accent = null)
    {
        var rt = Centre(Node(kind.ToString(), parent), size, size, dx, dy);
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = Icon(kind, size, main, accent);
        image.preserveAspect = true;
        image.raycastTarget = false;
        return image;
    }

    /// <summary>A one-line text filling its parent, in the look's sans (bold for titles, buttons and numbers).</summary>
    public static Text Label(Transform parent, string text, int size, Color color, bool bold = false, TextAnchor alignment = TextAnchor.MiddleCenter, string name = "Label")
    {
        var label = ShellUI.Label(name, parent, text, size, color, bold, alignment);
        label.horizontalOverflow = HorizontalWrapMode.Overflow;
        return label;
    }
}
