using Fennimo.Platform.Core;
using StbTrueTypeSharp;

namespace Fennimo.Platform.Text;

/// <summary>
/// A typeface with its metrics in pixels for any size (the size is the em height) and glyph atlases baked per
/// pixel size on demand. Metrics are the same headless and on the desktop, since both read the same file.
/// Without a font file the fallback font has fixed metrics (see <see cref="FontFallback"/>) and no atlas:
/// its characters are drawn by the host's built-in font.
/// </summary>
public sealed partial class Font
{
    private readonly StbTrueType.stbtt_fontinfo? _info;
    private readonly float _emScale;
    private readonly int _ascentUnits;
    private readonly int _descentUnits;
    private readonly int _lineGapUnits;
    private readonly Dictionary<int, GlyphMetric> _glyphs = new();
    private readonly Dictionary<long, int> _kerning = new();
    private readonly Dictionary<int, FontAtlas> _atlases = new();

    private Font(string name, string? path, StbTrueType.stbtt_fontinfo? info)
    {
        this.name = name;
        this.path = path;
        _info = info;
        if (info is null) return;
        int ascent, descent, lineGap;
        unsafe
        {
            StbTrueType.stbtt_GetFontVMetrics(info, &ascent, &descent, &lineGap);
        }
        _ascentUnits = ascent;
        _descentUnits = descent;
        _lineGapUnits = lineGap;
        _emScale = StbTrueType.stbtt_ScaleForMappingEmToPixels(info, 1f);
        hasKerning = info.kern != 0 || info.gpos != 0;
    }

    public string name { get; }

    /// <summary>The file the font came from, or null for the fallback.</summary>
    public string? path { get; }

    /// <summary>True for the fixed-metrics font used when no font file was found.</summary>
    public bool isFallback => _info is null;

    public bool hasKerning { get; }

    /// <summary>The bold face of the same family, when this font has one (the system fonts do).</summary>
    public Font? bold { get; internal set; }

    /// <summary>Height above the baseline, in pixels, at an em size.</summary>
    public float Ascent(float size) => _info is null ? FontFallback.Ascent * size : _ascentUnits * _emScale * size;

    /// <summary>Depth below the baseline (positive), in pixels, at an em size.</summary>
    public float Descent(float size) => _info is null ? FontFallback.Descent * size : -_descentUnits * _emScale * size;

    /// <summary>Distance between baselines at an em size.</summary>
    public float LineHeight(float size) => _info is null ? FontFallback.LineHeight * size : (_ascentUnits - _descentUnits + _lineGapUnits) * _emScale * size;

    /// <summary>How far the pen moves after a character, in pixels.</summary>
    public float GetAdvance(int codepoint, float size)
    {
        if (_info is null) return FontFallback.Advance * size;
        return Metric(codepoint).Advance * _emScale * size;
    }

    /// <summary>The kerning adjustment between two characters (usually negative), in pixels.</summary>
    public float GetKerning(int left, int right, float size)
    {
        if (_info is null || !hasKerning) return 0f;
        var key = ((long)left << 32) | (uint)right;
        if (!_kerning.TryGetValue(key, out var units))
        {
            units = StbTrueType.stbtt_GetGlyphKernAdvance(_info, Metric(left).Glyph, Metric(right).Glyph);
            _kerning[key] = units;
        }
        return units * _emScale * size;
    }

    /// <summary>Whether the font has its own glyph for the character (else it draws the missing-glyph box).</summary>
    public bool HasCharacter(int codepoint) => _info is null ? codepoint >= 32 && codepoint < 127 : Metric(codepoint).Glyph != 0;

    /// <summary>The glyphs baked at a pixel size (1 to <see cref="FontAtlas.MaxPixelSize"/>); null for the fallback font.</summary>
    public FontAtlas? GetAtlas(int pixelSize)
    {
        if (_info is null) return null;
        pixelSize = Math.Clamp(pixelSize, 1, FontAtlas.MaxPixelSize);
        if (!_atlases.TryGetValue(pixelSize, out var atlas))
        {
            atlas = new FontAtlas(this, pixelSize);
            _atlases[pixelSize] = atlas;
        }
        return atlas;
    }

    /// <summary>The pixel sizes baked so far.</summary>
    public int AtlasCount => _atlases.Count;

    internal int GlyphIndex(int codepoint) => Metric(codepoint).Glyph;

    internal float PixelScale(int pixelSize) => _emScale * pixelSize;

    internal StbTrueType.stbtt_fontinfo Info => _info ?? throw new InvalidOperationException("The fallback font has no outlines");

    private GlyphMetric Metric(int codepoint)
    {
        if (_glyphs.TryGetValue(codepoint, out var m)) return m;
        var glyph = StbTrueType.stbtt_FindGlyphIndex(_info!, codepoint);
        int advance, lsb;
        unsafe
        {
            StbTrueType.stbtt_GetGlyphHMetrics(_info!, glyph, &advance, &lsb);
        }
        m = new GlyphMetric(glyph, advance);
        _glyphs[codepoint] = m;
        return m;
    }

    /// <summary>Reads a TrueType or OpenType file; null (with a log line) when it is missing or unreadable.</summary>
    public static Font? Load(string path)
    {
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warn($"Font {path} could not be read: {e.Message}");
            return null;
        }
        return FromBytes(data, Path.GetFileNameWithoutExtension(path), path);
    }

    /// <summary>A font from the bytes of a font file; null (with a log line) when they are not one.</summary>
    public static Font? FromBytes(byte[] data, string name, string? path = null)
    {
        ArgumentNullException.ThrowIfNull(data);
        StbTrueType.stbtt_fontinfo? info = null;
        try
        {
            if (data.Length >= 12) info = StbTrueType.CreateFont(data, 0);
        }
        catch (Exception)
        {
            // A damaged file can trip the parser anywhere; it reads as no font.
            info = null;
        }
        if (info is null || info.numGlyphs <= 0)
        {
            Log.Warn($"Font {name} is not a font file this engine can read");
            return null;
        }
        return new Font(name, path, info);
    }

    /// <summary>A new font with the fixed fallback metrics.</summary>
    public static Font CreateFallback() => new("Fallback", null, null);

    public override string ToString() => name;

    private readonly record struct GlyphMetric(int Glyph, int Advance);
}
