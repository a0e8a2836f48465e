using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;

namespace Fennimo.Platform.Tests.UI;

/// <summary>Draws the UI into a fresh list and measures what came out.</summary>
internal static class UIDrawing
{
    public static DrawList2D Draw()
    {
        var list = new DrawList2D();
        UIRenderer.Fill(Engine.Current, list);
        return list;
    }

    public static List<DrawCommand2D> Quads(DrawList2D list)
    {
        var result = new List<DrawCommand2D>();
        foreach (var c in list.Commands)
        {
            if (c.kind == DrawCommand2DKind.Quad) result.Add(c);
        }
        return result;
    }

    /// <summary>Area of a quad (shoelace over its corners in order).</summary>
    public static float Area(in DrawCommand2D q)
    {
        Span<Vector2> p = stackalloc Vector2[] { q.topLeft, q.topRight, q.bottomRight, q.bottomLeft };
        var sum = 0f;
        for (var i = 0; i < 4; i++) sum += p[i].X * p[(i + 1) % 4].Y - p[(i + 1) % 4].X * p[i].Y;
        return MathF.Abs(sum) / 2f;
    }

    public static float TotalArea(IEnumerable<DrawCommand2D> quads) => quads.Sum(q => Area(q));

    /// <summary>Whether a point is inside a (convex, possibly degenerate) quad: in one of its two triangles.</summary>
    public static bool Contains(in DrawCommand2D q, Vector2 p) =>
        InTriangle(p, q.topLeft, q.topRight, q.bottomRight) || InTriangle(p, q.topLeft, q.bottomRight, q.bottomLeft);

    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        var area = Cross(b - a, c - a);
        if (MathF.Abs(area) < 1e-6f) return false;
        var neg = d1 < 0 || d2 < 0 || d3 < 0;
        var pos = d1 > 0 || d2 > 0 || d3 > 0;
        return !(neg && pos);
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>The texture coordinate a quad gives a point inside it (barycentric in the triangle holding it).</summary>
    public static Vector2 UvAt(in DrawCommand2D q, Vector2 p)
    {
        if (InTriangle(p, q.topLeft, q.topRight, q.bottomRight)) return Bary(p, q.topLeft, q.topRight, q.bottomRight, q.uvTopLeft, q.uvTopRight, q.uvBottomRight);
        return Bary(p, q.topLeft, q.bottomRight, q.bottomLeft, q.uvTopLeft, q.uvBottomRight, q.uvBottomLeft);
    }

    private static Vector2 Bary(Vector2 p, Vector2 a, Vector2 b, Vector2 c, Vector2 ua, Vector2 ub, Vector2 uc)
    {
        var area = Cross(b - a, c - a);
        var wa = Cross(b - p, c - p) / area;
        var wb = Cross(c - p, a - p) / area;
        var wc = 1f - wa - wb;
        return ua * wa + ub * wb + uc * wc;
    }
}
