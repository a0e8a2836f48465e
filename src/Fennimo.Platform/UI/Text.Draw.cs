/*
 * Draws the laid-out text as one textured quad per visible glyph, from a cache kept in the
 * rectangle's local units. Draw brings the layout up to date, has BuildQuads refill the cache if
 * the layout, the pixel size or the rectangle changed, then maps the corners to the screen. Colour
 * and screen position are applied on each draw, so changing them alone rebuilds nothing.
 */
using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Text;

namespace Fennimo.Platform.UI;

public partial class Text
{
    private GlyphQuad[] _quads = new GlyphQuad[16];
    private int _quadCount;
    private bool _quadsValid;
    private int _quadPixelSize;
    private Rect _quadRect;

    /// <summary>How many glyph quads the text draws (spaces and blank glyphs excluded).</summary>
    public int GlyphQuadCount => _quadCount;

    /// <summary>
    /// Draws each glyph baked at the text's size in screen pixels (so it stays sharp under the canvas scale);
    /// on a plain scale, glyphs are snapped to whole pixels. The fallback font emits fallback-glyph commands.
    /// </summary>
    protected internal override void Draw(UIDrawContext context)
    {
        if (_text.Length == 0) return;
        var c = context.Resolve(color);
        if (c.a == 0) return;
        // Must come before the cache test: a new layout clears _quadsValid and sets _laidOutFont,
        // which is null until the first layout.
        EnsureLayout();
        var pixelSize = (int)MathF.Round(_layout.fontSize * context.PixelScale);
        if (pixelSize <= 0) return;
        var r = rectTransform.rect;
        // Compares the whole rectangle, since a moved origin shifts the quads even when its size,
        // and so the layout, is unchanged.
        if (!_quadsValid || _quadPixelSize != pixelSize || _quadRect != r) BuildQuads(_laidOutFont!, pixelSize, r);
        var snap = context.AxisAligned;
        var list = context.DrawList;
        for (var i = 0; i < _quadCount; i++)
        {
            ref readonly var q = ref _quads[i];
            var l = q.local;
            var tl = context.ToScreen(new Vector2(l.xMin, l.yMax));
            var tr = context.ToScreen(new Vector2(l.xMax, l.yMax));
            var br = context.ToScreen(new Vector2(l.xMax, l.yMin));
            var bl = context.ToScreen(new Vector2(l.xMin, l.yMin));
            if (q.texture is null)
            {
                list.AddFallbackGlyph(q.codepoint, tl, tr, br, bl, c);
                continue;
            }
            if (snap)
            {
                // Rounds only the top-left corner and shifts all four by the same amount, so the
                // glyph keeps its size: a left edge at 10.3 moves every corner by -0.3.
                var d = new Vector2(MathF.Round(tl.X), MathF.Round(tl.Y)) - tl;
                tl += d;
                tr += d;
                br += d;
                bl += d;
            }
            list.AddQuad(q.texture, tl, tr, br, bl, q.uv, c, c, c, c);
        }
    }

    private void BuildQuads(Font f, int pixelSize, Rect r)
    {
        var glyphs = _layout.Glyphs;
        // The old quads need no copying because the loop below refills the array from index 0.
        if (_quads.Length < glyphs.Length) _quads = new GlyphQuad[Math.Max(glyphs.Length, _quads.Length * 2)];
        var atlas = f.GetAtlas(pixelSize);
        // Local units per atlas pixel: size 14 at scale 2 bakes at 28, so k is 0.5. Past
        // MaxPixelSize, k grows and the glyphs are stretched.
        var k = _layout.fontSize / Math.Min(pixelSize, FontAtlas.MaxPixelSize);
        var n = 0;
        for (var i = 0; i < glyphs.Length; i++)
        {
            var g = glyphs[i];
            if (g.codepoint == ' ') continue;
            if (atlas is null)
            {
                var top = r.yMax - (g.baseline - _layout.ascent);
                var h = _layout.ascent + _layout.descent;
                _quads[n++] = new GlyphQuad(null, new Rect(r.xMin + g.x, top - h, g.advance, h), default, g.codepoint);
                continue;
            }
            var b = atlas.GetGlyph(g.codepoint);
            if (b.texture is null) continue;
            var x0 = r.xMin + g.x + b.x0 * k;
            // Baselines count down from the rectangle's top while local y points up, hence the
            // subtraction.
            var y1 = r.yMax - (g.baseline + b.y0 * k);
            var size = new Vector2(b.width * k, b.height * k);
            _quads[n++] = new GlyphQuad(b.texture, new Rect(x0, y1 - size.Y, size.X, size.Y), b.uv, g.codepoint);
        }
        _quadCount = n;
        _quadsValid = true;
        _quadPixelSize = pixelSize;
        _quadRect = r;
    }

    private readonly record struct GlyphQuad(Texture2D? texture, Rect local, Rect uv, int codepoint);
}
