using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using StbTrueTypeSharp;

namespace Fennimo.Platform.Text;

/// <summary>
/// The glyphs of one font at one pixel size, rasterised the first time each is asked for and packed in rows
/// into white textures whose alpha is the coverage (tint them with the text colour). Pages are added when one
/// fills up; a glyph never moves once baked, so its texture coordinates can be kept.
/// </summary>
public sealed class FontAtlas
{
    /// <summary>The largest pixel size baked; bigger texts use it scaled up.</summary>
    public const int MaxPixelSize = 320;

    private const int Padding = 1;
    private readonly Font _font;
    private readonly float _scale;
    private readonly Dictionary<int, BakedGlyph> _glyphs = new();
    private readonly List<Texture2D> _pages = new();
    private readonly int _pageSize;
    private int _cursorX;
    private int _cursorY;
    private int _rowHeight;
    private byte[] _scratch = new byte[64 * 64];

    internal FontAtlas(Font font, int pixelSize)
    {
        _font = font;
        this.pixelSize = pixelSize;
        _scale = font.PixelScale(pixelSize);
        _pageSize = pixelSize <= 24 ? 256 : pixelSize <= 64 ? 512 : pixelSize <= 160 ? 1024 : 2048;
    }

    public int pixelSize { get; }

    public IReadOnlyList<Texture2D> pages => _pages;

    /// <summary>How many glyphs have been baked.</summary>
    public int GlyphCount => _glyphs.Count;

    /// <summary>The baked glyph for a character, rasterising it now if it is new.</summary>
    public BakedGlyph GetGlyph(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var g)) return g;
        g = Bake(codepoint);
        _glyphs[codepoint] = g;
        return g;
    }

    private unsafe BakedGlyph Bake(int codepoint)
    {
        var info = _font.Info;
        var glyph = _font.GlyphIndex(codepoint);
        var advance = _font.GetAdvance(codepoint, pixelSize);
        int x0, y0, x1, y1;
        StbTrueType.stbtt_GetGlyphBitmapBox(info, glyph, _scale, _scale, &x0, &y0, &x1, &y1);
        var w = x1 - x0;
        var h = y1 - y0;
        if (w <= 0 || h <= 0) return new BakedGlyph(null, default, 0, 0, 0, 0, advance);
        w = Math.Min(w, _pageSize - 2 * Padding);
        h = Math.Min(h, _pageSize - 2 * Padding);
        if (_scratch.Length < w * h) _scratch = new byte[w * h];
        fixed (byte* p = _scratch)
        {
            StbTrueType.stbtt_MakeGlyphBitmap(info, p, w, h, w, _scale, _scale, glyph);
        }
        var page = Place(w, h, out var px, out var py);
        var pixels = page.GetPixelData();
        // The bitmap runs top down; texture rows run bottom up.
        for (var row = 0; row < h; row++)
        {
            var dest = (py + h - 1 - row) * _pageSize + px;
            var src = row * w;
            for (var col = 0; col < w; col++) pixels[dest + col] = new Color32(255, 255, 255, _scratch[src + col]);
        }
        page.Apply(false);
        var uv = new Rect(px / (float)_pageSize, py / (float)_pageSize, w / (float)_pageSize, h / (float)_pageSize);
        return new BakedGlyph(page, uv, x0, y0, w, h, advance);
    }

    private Texture2D Place(int w, int h, out int x, out int y)
    {
        if (_pages.Count == 0) AddPage();
        if (_cursorX + w + Padding > _pageSize)
        {
            _cursorX = Padding;
            _cursorY += _rowHeight + Padding;
            _rowHeight = 0;
        }
        if (_cursorY + h + Padding > _pageSize) AddPage();
        x = _cursorX;
        y = _cursorY;
        _cursorX += w + Padding;
        _rowHeight = Math.Max(_rowHeight, h);
        return _pages[^1];
    }

    private void AddPage()
    {
        var page = new Texture2D(_pageSize, _pageSize)
        {
            name = $"{_font.name} {pixelSize}px atlas {_pages.Count}",
        };
        // White with no coverage, so filtering at glyph edges never darkens a tinted text.
        page.Fill(new Color32(255, 255, 255, 0));
        _pages.Add(page);
        _cursorX = Padding;
        _cursorY = Padding;
        _rowHeight = 0;
    }
}

/// <summary>
/// A glyph in an atlas: its texture (null for blank glyphs such as the space) and texture rectangle, its bitmap
/// box relative to the pen on the baseline in pixels (x0 right, y0 down: y0 is negative above the baseline),
/// and the pen advance in pixels.
/// </summary>
public readonly record struct BakedGlyph(Texture2D? texture, Rect uv, int x0, int y0, int width, int height, float advance);
