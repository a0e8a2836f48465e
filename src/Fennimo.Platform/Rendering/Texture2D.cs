using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

/// <summary>
/// A texture with CPU pixels in 8-bit RGBA. Rows run from the bottom up, as engines store them:
/// pixel (0, 0) is the lower left corner and UV (0, 0) samples it. Pixel writes become visible
/// to the GPU after <see cref="Apply"/>.
/// </summary>
public sealed partial class Texture2D : Texture
{
    private Color32[] _pixels;
    private int _width;
    private int _height;

    public Texture2D(int width, int height, TextureFormat format = TextureFormat.RGBA32, bool mipChain = false)
    {
        _width = Math.Max(1, width);
        _height = Math.Max(1, height);
        this.format = format;
        mipmap = mipChain;
        _pixels = new Color32[_width * _height];
        name = "Texture2D";
    }

    public override int width => _width;

    public override int height => _height;

    public TextureFormat format { get; private set; }

    /// <summary>Whether the GPU copy builds mipmaps (trilinear sampling).</summary>
    public bool mipmap { get; }

    /// <summary>Resizes and clears to transparent black.</summary>
    public bool Reinitialize(int width, int height)
    {
        if (width <= 0 || height <= 0) return false;
        _width = width;
        _height = height;
        _pixels = new Color32[width * height];
        BumpVersion();
        return true;
    }

    public bool Reinitialize(int width, int height, TextureFormat format, bool hasMipMap)
    {
        this.format = format;
        return Reinitialize(width, height);
    }

    public Color GetPixel(int x, int y) => _pixels[Index(x, y)].ToColor();

    public Color32 GetPixel32(int x, int y) => _pixels[Index(x, y)];

    /// <summary>Bilinear sample at UV (0..1, clamped), like a GPU would.</summary>
    public Color GetPixelBilinear(float u, float v)
    {
        var fx = Math.Clamp(u, 0f, 1f) * _width - 0.5f;
        var fy = Math.Clamp(v, 0f, 1f) * _height - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var c00 = GetPixel(x0, y0);
        var c10 = GetPixel(x0 + 1, y0);
        var c01 = GetPixel(x0, y0 + 1);
        var c11 = GetPixel(x0 + 1, y0 + 1);
        return Color.Lerp(Color.Lerp(c00, c10, tx), Color.Lerp(c01, c11, tx), ty);
    }

    public void SetPixel(int x, int y, Color color)
    {
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height) return;
        _pixels[y * _width + x] = color.ToColor32();
    }

    public void SetPixel32(int x, int y, Color32 color)
    {
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height) return;
        _pixels[y * _width + x] = color;
    }

    /// <summary>A copy of all pixels, bottom row first.</summary>
    public Color32[] GetPixels32() => (Color32[])_pixels.Clone();

    public Color[] GetPixels()
    {
        var result = new Color[_pixels.Length];
        for (var i = 0; i < result.Length; i++) result[i] = _pixels[i].ToColor();
        return result;
    }

    public void SetPixels32(Color32[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != _pixels.Length) throw new ArgumentException($"Expected {_pixels.Length} pixels, got {colors.Length}", nameof(colors));
        Array.Copy(colors, _pixels, colors.Length);
    }

    public void SetPixels(Color[] colors)
    {
        ArgumentNullException.ThrowIfNull(colors);
        if (colors.Length != _pixels.Length) throw new ArgumentException($"Expected {_pixels.Length} pixels, got {colors.Length}", nameof(colors));
        for (var i = 0; i < colors.Length; i++) _pixels[i] = colors[i].ToColor32();
    }

    /// <summary>Fills every pixel with one colour.</summary>
    public void Fill(Color32 color) => Array.Fill(_pixels, color);

    /// <summary>The pixel storage itself (bottom row first) for fast painting; call <see cref="Apply"/> afterwards.</summary>
    public Span<Color32> GetPixelData() => _pixels;

    /// <summary>Makes pixel writes visible to the GPU.</summary>
    public void Apply(bool updateMipmaps = true, bool makeNoLongerReadable = false) => BumpVersion();

    /// <summary>
    /// Reads pixels from the active render target (<see cref="RenderTexture.active"/>, or the screen when none)
    /// into this texture at (destX, destY). The source rectangle is in target pixels, origin lower left.
    /// </summary>
    public void ReadPixels(Rect source, int destX, int destY, bool recalculateMipMaps = true) =>
        Graphics.backend.ReadPixels(RenderTexture.active, source, this, destX, destY);

    private int Index(int x, int y) => Math.Clamp(y, 0, _height - 1) * _width + Math.Clamp(x, 0, _width - 1);
}
