using System.Numerics;
using System.Runtime.CompilerServices;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.Painting;

/// <summary>Pixel helpers shared by the brushes, the clear and the counter: resampling, sampling and blending.</summary>
internal static class TexelOps
{
    /// <summary>
    /// Writes a texture, resampled to width x height (bilinear at texel centres, or a plain copy when the size
    /// matches) and multiplied by a tint, into dst. A missing texture reads as white.
    /// </summary>
    public static void Resample(Texture2D? source, int width, int height, Color tint, Color32[] dst)
    {
        var white = tint == Color.white;
        if (source is null)
        {
            Array.Fill(dst, tint.ToColor32());
            return;
        }
        var src = source.GetPixelData();
        if (source.width == width && source.height == height)
        {
            if (white)
            {
                src.CopyTo(dst);
                return;
            }
            for (var i = 0; i < dst.Length; i++) dst[i] = Tint(src[i], tint);
            return;
        }
        for (var y = 0; y < height; y++)
        {
            var v = (y + 0.5f) / height;
            for (var x = 0; x < width; x++)
            {
                var c = Bilinear(src, source.width, source.height, (x + 0.5f) / width, v);
                dst[y * width + x] = ToColor32(c * new Vector4(tint.r, tint.g, tint.b, tint.a));
            }
        }
    }

    private static Color32 Tint(Color32 c, Color t) =>
        new(ToByte(c.r * t.r), ToByte(c.g * t.g), ToByte(c.b * t.b), ToByte(c.a * t.a));

    /// <summary>Bilinear sample (channels 0..255) at UV clamped to 0..1.</summary>
    public static Vector4 Bilinear(ReadOnlySpan<Color32> px, int width, int height, float u, float v)
    {
        var fx = Math.Clamp(u, 0f, 1f) * width - 0.5f;
        var fy = Math.Clamp(v, 0f, 1f) * height - 0.5f;
        var x0 = (int)MathF.Floor(fx);
        var y0 = (int)MathF.Floor(fy);
        var tx = fx - x0;
        var ty = fy - y0;
        var xa = Math.Clamp(x0, 0, width - 1);
        var xb = Math.Clamp(x0 + 1, 0, width - 1);
        var ya = Math.Clamp(y0, 0, height - 1) * width;
        var yb = Math.Clamp(y0 + 1, 0, height - 1) * width;
        var bottom = Vector4.Lerp(ToVector(px[ya + xa]), ToVector(px[ya + xb]), tx);
        var top = Vector4.Lerp(ToVector(px[yb + xa]), ToVector(px[yb + xb]), tx);
        return Vector4.Lerp(bottom, top, ty);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Vector4 ToVector(Color32 c) => new(c.r, c.g, c.b, c.a);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static byte ToByte(float v) => v <= 0f ? (byte)0 : v >= 254.5f ? (byte)255 : (byte)(v + 0.5f);

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static Color32 ToColor32(Vector4 c) => new(ToByte(c.X), ToByte(c.Y), ToByte(c.Z), ToByte(c.W));

    /// <summary>
    /// Paints a colour (channels 0..255, straight alpha) over a texel with a coverage 0..1 (the colour's alpha
    /// already folded in): alpha composites "over", so paint on a transparent layer keeps its own colour.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Over(ref Color32 dst, Vector4 color, float coverage)
    {
        if (coverage <= 0f) return;
        if (coverage >= 1f)
        {
            dst = new Color32(ToByte(color.X), ToByte(color.Y), ToByte(color.Z), 255);
            return;
        }
        var da = dst.a * (1f / 255f);
        var keep = da * (1f - coverage);
        var outA = coverage + keep;
        var inv = 1f / outA;
        dst = new Color32(
            ToByte((color.X * coverage + dst.r * keep) * inv),
            ToByte((color.Y * coverage + dst.g * keep) * inv),
            ToByte((color.Z * coverage + dst.b * keep) * inv),
            ToByte(outA * 255f));
    }

    /// <summary>Moves every channel of a texel toward a target by t (0..1); t = 1 writes the target exactly.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public static void Toward(ref Color32 dst, Vector4 target, float t)
    {
        if (t <= 0f) return;
        if (t >= 1f)
        {
            dst = ToColor32(target);
            return;
        }
        dst = ToColor32(Vector4.Lerp(ToVector(dst), target, t));
    }
}
