using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Sprites;

/// <summary>
/// A CPU image the sprite kit draws into. Pixels are premultiplied RGBA floats in sRGB space, 0 to 1, stored
/// row by row with row 0 at the top (x right, y down); premultiplied so that blending and blurring need no
/// division. <see cref="ToColor32"/> turns them into straight (not premultiplied) RGBA32 with row 0 at the top.
/// </summary>
public sealed class PixelImage
{
    /// <summary>A transparent image; a size under one pixel is raised to one, with a log line.</summary>
    public PixelImage(int width, int height)
    {
        if (width <= 0 || height <= 0) Log.Warn($"Sprite image of {width}x{height} pixels asked for; drawing it at least 1x1");
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
        Pixels = new Vector4[Width * Height];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Premultiplied pixels, index y * Width + x.</summary>
    public Vector4[] Pixels { get; }

    /// <summary>Turns a straight sRGB colour into the premultiplied form the pixels hold.</summary>
    public static Vector4 Premultiply(Color c)
    {
        var a = Math.Clamp(c.a, 0f, 1f);
        return new Vector4(c.r * a, c.g * a, c.b * a, a);
    }

    /// <summary>Turns a premultiplied pixel back into a straight colour (transparent pixels read as clear).</summary>
    public static Color Unpremultiply(Vector4 p)
    {
        if (p.W <= 1e-6f) return Color.clear;
        var inv = 1f / p.W;
        return new Color(Math.Min(p.X * inv, 1f), Math.Min(p.Y * inv, 1f), Math.Min(p.Z * inv, 1f), Math.Min(p.W, 1f));
    }

    public Color GetPixel(int x, int y) => Unpremultiply(Pixels[y * Width + x]);

    public void SetPixel(int x, int y, Color c) => Pixels[y * Width + x] = Premultiply(c);

    /// <summary>Replaces every pixel with one colour.</summary>
    public void Fill(Color c) => Array.Fill(Pixels, Premultiply(c));

    /// <summary>Replaces the pixels of a rectangle (clipped to the image) with one colour.</summary>
    public void Fill(int x, int y, int width, int height, Color c)
    {
        var p = Premultiply(c);
        var x0 = Math.Max(0, x);
        var x1 = Math.Min(Width, x + width);
        if (x1 <= x0) return;
        for (var yy = Math.Max(0, y); yy < Math.Min(Height, y + height); yy++)
            Pixels.AsSpan(yy * Width + x0, x1 - x0).Fill(p);
    }

    /// <summary>Blends one premultiplied colour over a pixel (source over).</summary>
    public void BlendPixel(int x, int y, Vector4 premultiplied)
    {
        ref var d = ref Pixels[y * Width + x];
        d = premultiplied + d * (1f - premultiplied.W);
    }

    /// <summary>Blends another image over this one with its top-left corner at (x, y) (source over), clipped.</summary>
    public void DrawImage(PixelImage source, int x, int y, float opacity = 1f)
    {
        var (sx0, sy0, dx0, dy0, w, h) = Clip(source, x, y);
        for (var row = 0; row < h; row++)
        {
            var s = source.Pixels.AsSpan((sy0 + row) * source.Width + sx0, w);
            var d = Pixels.AsSpan((dy0 + row) * Width + dx0, w);
            for (var i = 0; i < w; i++)
            {
                var p = s[i] * opacity;
                d[i] = p + d[i] * (1f - p.W);
            }
        }
    }

    /// <summary>Copies another image's pixels unchanged into this one with its top-left corner at (x, y), clipped.</summary>
    public void CopyFrom(PixelImage source, int x, int y)
    {
        var (sx0, sy0, dx0, dy0, w, h) = Clip(source, x, y);
        for (var row = 0; row < h; row++)
            source.Pixels.AsSpan((sy0 + row) * source.Width + sx0, w).CopyTo(Pixels.AsSpan((dy0 + row) * Width + dx0, w));
    }

    public PixelImage Clone()
    {
        var copy = new PixelImage(Width, Height);
        Pixels.CopyTo(copy.Pixels, 0);
        return copy;
    }

    /// <summary>Straight RGBA32 pixels, row 0 at the top.</summary>
    public Color32[] ToColor32()
    {
        var result = new Color32[Pixels.Length];
        for (var i = 0; i < Pixels.Length; i++) result[i] = ToColor32(Pixels[i]);
        return result;
    }

    /// <summary>Straight RGBA bytes (r, g, b, a per pixel), row 0 at the top, as image encoders take them.</summary>
    public byte[] ToRgbaBytes()
    {
        var result = new byte[Pixels.Length * 4];
        for (var i = 0; i < Pixels.Length; i++)
        {
            var c = ToColor32(Pixels[i]);
            result[i * 4] = c.r;
            result[i * 4 + 1] = c.g;
            result[i * 4 + 2] = c.b;
            result[i * 4 + 3] = c.a;
        }
        return result;
    }

    /// <summary>An image from straight RGBA32 pixels, row 0 at the top; missing pixels read as transparent.</summary>
    public static PixelImage FromColor32(int width, int height, ReadOnlySpan<Color32> pixels)
    {
        var image = new PixelImage(width, height);
        if (pixels.Length != image.Pixels.Length)
            Log.Warn($"Sprite image of {width}x{height} given {pixels.Length} pixels; the rest stay transparent");
        var n = Math.Min(pixels.Length, image.Pixels.Length);
        for (var i = 0; i < n; i++) image.Pixels[i] = Premultiply(pixels[i].ToColor());
        return image;
    }

    private static Color32 ToColor32(Vector4 p)
    {
        var a = Math.Clamp(p.W, 0f, 1f);
        if (a <= 0.5f / 255f) return default;
        var inv = 1f / a;
        return new Color32(ToByte(p.X * inv), ToByte(p.Y * inv), ToByte(p.Z * inv), ToByte(a));
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);

    private (int Sx, int Sy, int Dx, int Dy, int W, int H) Clip(PixelImage source, int x, int y)
    {
        var sx = Math.Max(0, -x);
        var sy = Math.Max(0, -y);
        var dx = Math.Max(0, x);
        var dy = Math.Max(0, y);
        var w = Math.Max(0, Math.Min(source.Width - sx, Width - dx));
        var h = Math.Max(0, Math.Min(source.Height - sy, Height - dy));
        return (sx, sy, dx, dy, w, h);
    }
}
