using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.Sprites;

/// <summary>
/// Packs the sprite kit's images into a few shared textures, so a screen of widgets draws with few texture
/// changes. Images go in shelves, left to right and top to bottom, each with a transparent border of
/// <see cref="Padding"/> pixels that takes the image's edge colour (bilinear sampling at an edge never reaches a
/// neighbour); when a page is full a new one starts, and an image larger than a page gets a texture of its own.
/// Pages are sampled bilinearly without mipmaps (see <see cref="SpriteTextures"/>).
/// </summary>
public sealed class SpriteAtlas
{
    public const int Padding = 2;

    private readonly List<Texture2D> _pages = [];
    private int _x;
    private int _y;
    private int _shelf;

    public SpriteAtlas(int pageSize = 1024)
    {
        PageSize = Math.Clamp(pageSize, 64, 4096);
    }

    public int PageSize { get; }

    /// <summary>The shared textures so far (images of their own are not among them).</summary>
    public IReadOnlyList<Texture2D> Pages => _pages;

    /// <summary>A sprite of a whole image with a centred pivot.</summary>
    public Sprite Add(PixelImage image, string name = "Sprite", float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Add(image.Width, image.Height, image.ToColor32(), Vector4.Zero, name, pixelsPerUnit);
    }

    /// <summary>A nine-slice sprite whose border is the image's insets.</summary>
    public Sprite Add(NineSliceImage image, string name = "Panel", float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(image);
        return Add(image.Width, image.Height, image.Pixels, image.Border, name, pixelsPerUnit);
    }

    private Sprite Add(int width, int height, Color32[] topDown, Vector4 border, string name, float pixelsPerUnit)
    {
        var w = Math.Max(1, width);
        var h = Math.Max(1, height);
        var bw = w + 2 * Padding;
        var bh = h + 2 * Padding;
        if (bw > PageSize || bh > PageSize)
        {
            var own = SpriteTextures.ToTexture(w, h, topDown, name);
            return Sprite.Create(own, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), pixelsPerUnit, border);
        }
        if (_pages.Count == 0 || !Fits(bw, bh)) NewPage();
        if (_x + bw > PageSize)
        {
            _x = 0;
            _y += _shelf;
            _shelf = 0;
        }
        var page = _pages[^1];

        // The image with its padding, edges bled outwards, copied into the page bottom row first.
        var block = new Color32[bw * bh];
        var n = Math.Min(topDown.Length, w * h);
        for (var i = 0; i < n; i++) block[(i / w + Padding) * bw + i % w + Padding] = topDown[i];
        SpriteTextures.Bleed(block, bw, bh);
        var dst = page.GetPixelData();
        for (var row = 0; row < bh; row++)
        {
            var pageRow = PageSize - 1 - (_y + row);
            block.AsSpan(row * bw, bw).CopyTo(dst.Slice(pageRow * PageSize + _x, bw));
        }
        page.Apply();

        var rect = new Rect(_x + Padding, PageSize - (_y + Padding + h), w, h);
        _x += bw;
        _shelf = Math.Max(_shelf, bh);
        var sprite = Sprite.Create(page, rect, new Vector2(0.5f, 0.5f), pixelsPerUnit, border);
        sprite.name = name;
        return sprite;
    }

    /// <summary>Whether a block fits on the current page, on this shelf or on a new one below it.</summary>
    private bool Fits(int bw, int bh)
    {
        if (_x + bw <= PageSize && _y + Math.Max(_shelf, bh) <= PageSize) return true;
        return _y + _shelf + bh <= PageSize;
    }

    private void NewPage()
    {
        var page = new Texture2D(PageSize, PageSize) { name = $"Sprite Atlas {_pages.Count + 1}", filterMode = FilterMode.Bilinear, wrapMode = TextureWrapMode.Clamp };
        _pages.Add(page);
        _x = 0;
        _y = 0;
        _shelf = 0;
    }
}
