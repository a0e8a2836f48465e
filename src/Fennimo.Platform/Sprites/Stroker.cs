using System.Numerics;

namespace Fennimo.Platform.Sprites;

/// <summary>
/// Turns polylines into the closed outlines of their strokes, with round joins and round caps. The outer side of
/// each corner gets an arc. On the inner side the two offset segments are joined directly while they still cross
/// within both segments (the small loop this leaves is wound like the outline); past that, on tight turns, the
/// join runs through the corner point itself, which keeps every overlap wound the same way, so the outline fills
/// correctly under the non-zero rule.
/// </summary>
internal static class Stroker
{
    public static void Stroke(FlatPath input, float width, float tolerance, FlatPath output)
    {
        var h = width / 2f;
        if (h <= 0f) return;
        var step = ArcStep(h, tolerance);
        foreach (var (start, count, closed) in input.Contours)
        {
            var pts = input.Points.GetRange(start, count);
            if (pts.Count == 1 || (closed && pts.Count == 2 && pts[0] == pts[1]))
            {
                output.Begin(pts[0] + new Vector2(h, 0f));
                AddArc(output, pts[0], h, 0f, 2f * MathF.PI, step);
                output.End(true);
                continue;
            }
            if (closed && pts.Count >= 3)
            {
                Side(output, pts, h, step, closed: true);
                output.End(true);
                pts.Reverse();
                Side(output, pts, h, step, closed: true);
                output.End(true);
                continue;
            }
            Side(output, pts, h, step, closed: false);
            var last = pts[^1];
            var endNormal = Normal(pts[^2], last);
            AddArc(output, last, h, MathF.Atan2(endNormal.Y, endNormal.X), -MathF.PI, step);
            pts.Reverse();
            Side(output, pts, h, step, closed: false);
            var first = pts[^1];
            var startNormal = Normal(pts[^2], first);
            AddArc(output, first, h, MathF.Atan2(startNormal.Y, startNormal.X), -MathF.PI, step);
            output.End(true);
        }
    }

    /// <summary>The offset of one side (+normal) along the polyline, with joins; continues the current contour when open.</summary>
    private static void Side(FlatPath output, List<Vector2> pts, float h, float step, bool closed)
    {
        var n = pts.Count;
        var segments = closed ? n : n - 1;
        for (var s = 0; s < segments; s++)
        {
            var a = pts[s];
            var b = pts[(s + 1) % n];
            var normal = Normal(a, b);
            if (s == 0)
            {
                if (closed) output.Begin(a + normal * h);
                else output.Add(a + normal * h);
            }
            output.Add(b + normal * h);
            var hasNext = closed || s + 1 < segments;
            if (!hasNext) break;
            var c = pts[(s + 2) % n];
            var nextNormal = Normal(b, c);
            var reach = MathF.Min(Vector2.Distance(a, b), Vector2.Distance(b, c));
            Join(output, b, normal, nextNormal, Vector2.Normalize(b - a), Vector2.Normalize(c - b), h, step, reach);
        }
        if (closed)
        {
            // The loop ends where it began: rejoin the first segment's offset start.
            output.Add(pts[0] + Normal(pts[0], pts[1 % n]) * h);
        }
    }

    private static void Join(FlatPath output, Vector2 v, Vector2 n0, Vector2 n1, Vector2 d0, Vector2 d1, float h, float step, float reach)
    {
        var cross = d0.X * d1.Y - d0.Y * d1.X;
        var dot = Vector2.Dot(d0, d1);
        if (MathF.Abs(cross) < 1e-6f && dot > 0f)
        {
            output.Add(v + n1 * h);
            return;
        }
        if (cross > 0f)
        {
            // The inner offsets cross h·tan(θ/2) from the corner; within both segments a straight join is enough.
            var turn = MathF.Atan2(cross, dot);
            if (turn < MathF.PI * 0.9f && h * MathF.Tan(turn / 2f) < reach) output.Add(v + n1 * h);
            else
            {
                output.Add(v);
                output.Add(v + n1 * h);
            }
            return;
        }
        AddArc(output, v, h, MathF.Atan2(n0.Y, n0.X), MathF.Atan2(cross, dot), step);
        output.Add(v + n1 * h);
    }

    private static void AddArc(FlatPath output, Vector2 c, float r, float start, float sweep, float step)
    {
        var count = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweep) / step));
        for (var i = 1; i <= count; i++)
        {
            var a = start + sweep * i / count;
            output.Add(c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
    }

    private static Vector2 Normal(Vector2 a, Vector2 b)
    {
        var d = b - a;
        var len = d.Length();
        return len < 1e-9f ? new Vector2(0f, 1f) : new Vector2(-d.Y / len, d.X / len);
    }

    /// <summary>The largest angle step whose chord stays within the tolerance of a circle of radius r.</summary>
    internal static float ArcStep(float r, float tolerance)
    {
        var c = 1f - tolerance / MathF.Max(r, tolerance);
        return Math.Clamp(2f * MathF.Acos(Math.Clamp(c, -1f, 1f)), 0.05f, MathF.PI / 4f);
    }
}
