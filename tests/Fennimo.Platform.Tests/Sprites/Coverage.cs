/*
 * Renders a path in opaque white and reads the result back as numbers, so tests can check geometry
 * through pixel alpha. Fill and Stroke draw on a new image and dispose the canvas before the
 * caller sees it. Area and At then read the W channel.
 */
using System.Numerics;
using Fennimo.Platform.Sprites;

namespace Fennimo.Platform.Tests.Sprites;

/// <summary>Draws opaque white on a transparent image, so each pixel's alpha is the shape's coverage there.</summary>
internal static class Coverage
{
    public static PixelImage Fill(VectorPath path, int size = 128, Action<VectorCanvas>? setup = null)
    {
        var image = new PixelImage(size, size);
        using var canvas = new VectorCanvas(image);
        // Runs before the fill, so a transform set here applies to the path.
        setup?.Invoke(canvas);
        canvas.Fill(path, Mathematics.Color.white);
        return image;
    }

    public static PixelImage Stroke(VectorPath path, float width, int size = 128)
    {
        var image = new PixelImage(size, size);
        using var canvas = new VectorCanvas(image);
        canvas.Stroke(path, width, Mathematics.Color.white);
        return image;
    }

    public static double Area(PixelImage image)
    {
        double sum = 0;
        foreach (var p in image.Pixels) sum += p.W;
        return sum;
    }

    public static float At(PixelImage image, int x, int y) => image.Pixels[y * image.Width + x].W;

    /// <summary>Distance from a point to a polyline.</summary>
    public static float Distance(Vector2 p, IReadOnlyList<Vector2> line)
    {
        // Stays the result when the line has fewer than two points.
        var best = float.MaxValue;
        for (var i = 0; i + 1 < line.Count; i++)
        {
            var a = line[i];
            var ab = line[i + 1] - a;
            // The floor on the divisor makes a zero-length segment give t = 0 instead of NaN.
            var t = Math.Clamp(Vector2.Dot(p - a, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            best = MathF.Min(best, Vector2.Distance(p, a + ab * t));
        }
        return best;
    }
}
