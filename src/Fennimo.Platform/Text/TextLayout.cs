using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Text;

/// <summary>
/// Sets a string in a box: explicit newlines, breaking at spaces when wrapping, kerning, alignment of each line
/// and of the block, dropping lines below the box, and best fit by a binary search over whole sizes. Pure: it only
/// reads font metrics, so tests run it on the fallback font's fixed metrics. The buffers are kept between runs,
/// so laying out again allocates nothing once they have grown.
/// </summary>
public sealed class TextLayout
{
    private const float Epsilon = 0.01f;
    private TextGlyph[] _glyphs = new TextGlyph[32];
    private TextLine[] _lines = new TextLine[4];
    private int _glyphCount;
    private int _lineCount;
    private bool _brokeWord;

    public ReadOnlySpan<TextGlyph> Glyphs => new(_glyphs, 0, _glyphCount);

    public ReadOnlySpan<TextLine> Lines => new(_lines, 0, _lineCount);

    /// <summary>The size the text was set at (the best fit, else the settings' size).</summary>
    public float fontSize { get; private set; }

    public float ascent { get; private set; }

    public float descent { get; private set; }

    /// <summary>Distance between baselines, line spacing included.</summary>
    public float lineHeight { get; private set; }

    /// <summary>The widest shown line.</summary>
    public float width { get; private set; }

    /// <summary>From the top of the first shown line to the bottom of the last.</summary>
    public float height { get; private set; }

    /// <summary>True when lines were dropped below the box.</summary>
    public bool truncated { get; private set; }

    /// <summary>The shown block after alignment, from the box's top left with y down.</summary>
    public Rect bounds { get; private set; }

    /// <summary>Sets the text; read the results from the properties and spans.</summary>
    public void Run(string? text, in TextSettings s)
    {
        text ??= "";
        var font = s.font ?? throw new ArgumentException("A layout needs a font", nameof(s));
        var wrap = s.horizontalOverflow == HorizontalWrapMode.Wrap;
        var wrapWidth = wrap ? MathF.Max(0f, s.extents.X) : float.PositiveInfinity;
        var spacing = s.lineSpacing;
        var size = s.fontSize;
        if (s.bestFit)
        {
            var lo = Math.Max(1, s.minSize);
            var hi = Math.Max(lo, s.maxSize);
            if (!Fits(text, font, hi, spacing, wrapWidth, s.extents, wrap))
            {
                // The largest size that fits, searched among lo..hi-1; lo when nothing fits.
                hi--;
                while (lo < hi)
                {
                    var mid = (lo + hi + 1) / 2;
                    if (Fits(text, font, mid, spacing, wrapWidth, s.extents, wrap)) lo = mid;
                    else hi = mid - 1;
                }
            }
            else
            {
                lo = hi;
            }
            size = lo;
        }
        size = MathF.Max(0f, size);
        Break(text, font, size, wrapWidth);
        Place(font, size, spacing, s);
    }

    /// <summary>The size of a text unwrapped (wrapWidth infinite) or wrapped at a width, without truncation.</summary>
    public Vector2 Measure(string? text, Font font, float size, float lineSpacing, float wrapWidth)
    {
        Break(text ?? "", font, size, wrapWidth);
        var lh = font.LineHeight(size) * lineSpacing;
        var w = 0f;
        for (var i = 0; i < _lineCount; i++) w = MathF.Max(w, _lines[i].width);
        var h = font.Ascent(size) + font.Descent(size) + (_lineCount - 1) * lh;
        _glyphCount = 0;
        _lineCount = 0;
        return new Vector2(w, h);
    }

    /// <summary>Where a caret before a character stands: the x and the baseline of its line, from the box's top left, y down.</summary>
    public Vector2 CaretPosition(int charIndex)
    {
        if (_lineCount == 0) return Vector2.Zero;
        var line = _lines[0];
        for (var k = _lineCount - 1; k >= 0; k--)
        {
            if (_lines[k].charStart <= charIndex)
            {
                line = _lines[k];
                break;
            }
        }
        var x = line.x;
        for (var g = line.firstGlyph; g < line.firstGlyph + line.glyphCount; g++)
        {
            var glyph = _glyphs[g];
            if (glyph.charIndex >= charIndex) return new Vector2(glyph.x, line.baseline);
            x = glyph.x + glyph.advance;
        }
        return new Vector2(x, line.baseline);
    }

    private bool Fits(string text, Font font, float size, float spacing, float wrapWidth, Vector2 extents, bool wrap)
    {
        Break(text, font, size, wrapWidth);
        if (wrap && _brokeWord) return false;
        var w = 0f;
        for (var i = 0; i < _lineCount; i++) w = MathF.Max(w, _lines[i].width);
        if (!wrap && w > extents.X + Epsilon) return false;
        var h = font.Ascent(size) + font.Descent(size) + (_lineCount - 1) * font.LineHeight(size) * spacing;
        return h <= extents.Y + Epsilon;
    }

    /// <summary>Splits into lines; glyph x is relative to its line's start and baselines are not set yet.</summary>
    private void Break(string text, Font font, float size, float maxWidth)
    {
        _glyphCount = 0;
        _lineCount = 0;
        _brokeWord = false;
        var lineStart = 0;
        var lineCharStart = 0;
        var pen = 0f;
        var prev = -1;
        var lastSpace = -1;
        var i = 0;
        while (i < text.Length)
        {
            int cp = text[i];
            var len = 1;
            if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
            {
                cp = char.ConvertToUtf32(text[i], text[i + 1]);
                len = 2;
            }
            if (cp == '\n')
            {
                EndLine(lineStart, lineCharStart, i);
                lineStart = _glyphCount;
                lineCharStart = i + 1;
                pen = 0f;
                prev = -1;
                lastSpace = -1;
                i++;
                continue;
            }
            if (cp == '\r')
            {
                i++;
                continue;
            }
            if (cp == '\t') cp = ' ';
            var adv = font.GetAdvance(cp, size);
            var x = pen + (prev >= 0 ? font.GetKerning(prev, cp, size) : 0f);
            var over = cp != ' ' && x + adv > maxWidth + Epsilon && _glyphCount > lineStart;
            if (over && lastSpace >= lineStart)
            {
                // Break after the last space: the word begun since moves down to a new line.
                var first = lastSpace + 1;
                EndLine(lineStart, first, lineCharStart, _glyphs[lastSpace].charIndex + 1);
                var shift = first < _glyphCount ? _glyphs[first].x : x;
                for (var k = first; k < _glyphCount; k++) _glyphs[k] = _glyphs[k] with { x = _glyphs[k].x - shift };
                x -= shift;
                lineCharStart = _glyphs[lastSpace].charIndex + 1;
                lineStart = first;
                lastSpace = -1;
                over = x + adv > maxWidth + Epsilon && _glyphCount > lineStart;
            }
            if (over)
            {
                // A word longer than the box breaks before this character.
                _brokeWord = true;
                EndLine(lineStart, lineCharStart, i);
                lineStart = _glyphCount;
                lineCharStart = i;
                x = 0f;
            }
            Add(new TextGlyph(cp, i, x, 0f, adv));
            if (cp == ' ') lastSpace = _glyphCount - 1;
            pen = x + adv;
            prev = cp;
            i += len;
        }
        EndLine(lineStart, lineCharStart, text.Length);
    }

    private void EndLine(int firstGlyph, int charStart, int charEnd) => EndLine(firstGlyph, _glyphCount, charStart, charEnd);

    private void EndLine(int firstGlyph, int endGlyph, int charStart, int charEnd)
    {
        var w = 0f;
        for (var g = endGlyph - 1; g >= firstGlyph; g--)
        {
            if (_glyphs[g].codepoint == ' ') continue;
            w = _glyphs[g].x + _glyphs[g].advance;
            break;
        }
        if (_lineCount == _lines.Length) Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_lineCount++] = new TextLine(firstGlyph, endGlyph - firstGlyph, charStart, charEnd, 0f, w, 0f);
    }

    private void Add(TextGlyph g)
    {
        if (_glyphCount == _glyphs.Length) Array.Resize(ref _glyphs, _glyphs.Length * 2);
        _glyphs[_glyphCount++] = g;
    }

    /// <summary>Drops the lines below the box, then aligns the lines and the block and sets the baselines.</summary>
    private void Place(Font font, float size, float spacing, in TextSettings s)
    {
        fontSize = size;
        ascent = font.Ascent(size);
        descent = font.Descent(size);
        lineHeight = font.LineHeight(size) * spacing;
        var shown = _lineCount;
        if (s.verticalOverflow == VerticalWrapMode.Truncate)
        {
            while (shown > 1 && ascent + descent + (shown - 1) * lineHeight > s.extents.Y + Epsilon) shown--;
        }
        truncated = shown < _lineCount;
        _lineCount = shown;
        var last = _lines[shown - 1];
        _glyphCount = last.firstGlyph + last.glyphCount;
        height = ascent + descent + (shown - 1) * lineHeight;
        var top = (s.extents.Y - height) * (1f - s.alignment.Y);
        var maxW = 0f;
        var minX = float.PositiveInfinity;
        for (var k = 0; k < shown; k++)
        {
            var line = _lines[k];
            var x = (s.extents.X - line.width) * s.alignment.X;
            var baseline = top + ascent + k * lineHeight;
            for (var g = line.firstGlyph; g < line.firstGlyph + line.glyphCount; g++)
                _glyphs[g] = _glyphs[g] with { x = _glyphs[g].x + x, baseline = baseline };
            _lines[k] = line with { x = x, baseline = baseline };
            maxW = MathF.Max(maxW, line.width);
            minX = MathF.Min(minX, x);
        }
        width = maxW;
        bounds = new Rect(minX, top, maxW, height);
    }
}
