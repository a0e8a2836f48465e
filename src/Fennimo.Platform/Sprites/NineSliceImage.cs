using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Sprites;

/// <summary>
/// A panel or button image with its nine-slice border: straight RGBA32 pixels, row 0 at the top, and the insets
/// (in pixels, measured from the left, bottom, right and top edges) that hold the corners. Only the parts between
/// the insets stretch, so corners keep their shape at any size. Insets of one axis may add up to the whole size
/// (a pill's round ends): then that axis is not meant to stretch.
/// </summary>
public sealed record NineSliceImage(int Width, int Height, Color32[] Pixels, int Left, int Bottom, int Right, int Top)
{
    /// <summary>The border as sprites take it: x = left, y = bottom, z = right, w = top.</summary>
    public Vector4 Border => new(Left, Bottom, Right, Top);

    public PixelImage ToImage() => PixelImage.FromColor32(Width, Height, Pixels);

    /// <summary>
    /// The image drawn nine-sliced at another size: corners copied as they are, edges and centre stretched (smaller
    /// than the two insets, the corners shrink in proportion).
    /// </summary>
    public PixelImage Scale(int width, int height)
    {
        var source = ToImage();
        var result = new PixelImage(Math.Max(1, width), Math.Max(1, height));
        var xs = new float[result.Width];
        var ys = new float[result.Height];
        for (var x = 0; x < xs.Length; x++) xs[x] = Map(x, result.Width, Width, Left, Right);
        for (var y = 0; y < ys.Length; y++) ys[y] = Map(y, result.Height, Height, Top, Bottom);
        for (var y = 0; y < ys.Length; y++)
            for (var x = 0; x < xs.Length; x++) result.Pixels[y * result.Width + x] = Sample(source, xs[x], ys[y]);
        return result;
    }

    /// <summary>The source coordinate (of a pixel centre) for target pixel i along one axis.</summary>
    private static float Map(int i, int target, int source, int lead, int trail)
    {
        var c = i + 0.5f;
        var borders = lead + trail;
        if (target <= borders)
        {
            var f = borders > 0 ? target / (float)borders : 1f;
            return c < lead * f ? c / f : source - (target - c) / f;
        }
        if (c <= lead) return c;
        if (c >= target - trail) return source - (target - c);
        var mid = source - borders;
        return lead + (c - lead) * mid / (target - borders);
    }

    private static Vector4 Sample(PixelImage image, float x, float y)
    {
        var fx = Math.Clamp(x - 0.5f, 0f, image.Width - 1f);
        var fy = Math.Clamp(y - 0.5f, 0f, image.Height - 1f);
        var x0 = (int)fx;
        var y0 = (int)fy;
        var x1 = Math.Min(x0 + 1, image.Width - 1);
        var y1 = Math.Min(y0 + 1, image.Height - 1);
        var tx = fx - x0;
        var ty = fy - y0;
        var p = image.Pixels;
        var w = image.Width;
        var top = Vector4.Lerp(p[y0 * w + x0], p[y0 * w + x1], tx);
        var bottom = Vector4.Lerp(p[y1 * w + x0], p[y1 * w + x1], tx);
        return Vector4.Lerp(top, bottom, ty);
    }
}
