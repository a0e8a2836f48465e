/*
 * Computes nearest points between simple shapes, without any shared state. SegmentTriangle builds
 * on the others: it asks RayTests for a crossing, then compares the segment's ends against the
 * triangle and the segment against each edge. SegmentNearestBox searches along the segment with
 * the box distance, which rests on ClosestOnBox. Comparisons use squared distances, which order
 * the same way and need no square root, and segments of almost no length are treated as points.
 */
using System.Numerics;

namespace Fennimo.Platform.Physics;

/// <summary>Closest points between points, segments, triangles and boxes.</summary>
internal static class Proximity
{
    /// <summary>
    /// Projects p on the line and clamps the fraction t to the segment: from (0, 0, 0) to (4, 0,
    /// 0), p (1, 2, 0) gives t = 4 / 16 = 0.25 and the point (1, 0, 0). A segment of almost no
    /// length gives t = 0 and a, which avoids a division by zero.
    /// </summary>
    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p, out float t)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        t = len2 > 1e-20f ? Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f) : 0f;
        return a + ab * t;
    }

    public static float SegmentPointDistanceSquared(Vector3 a, Vector3 b, Vector3 p) => (ClosestOnSegment(a, b, p, out _) - p).LengthSquared();

    /// <summary>Closest points of two segments (p1-q1 and p2-q2).</summary>
    public static void SegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        const float eps = 1e-12f;
        // Both segments are points; the formulas below would divide by zero.
        if (a <= eps && e <= eps)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= eps)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= eps)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // The nearest place on the first segment to the second one's line. The denominator
                // goes to 0 for parallel segments, where many pairs are equally near, so s = 0 is
                // taken as a start.
                s = denom > eps ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                // When t leaves the second segment, it is set to that end and s is worked out
                // again for it. Segment (0, 0, 0)-(4, 0, 0) against (1, 1, 0)-(1, 3, 0) gives t =
                // -0.5, so t = 0 and s = 4 / 16 = 0.25: the points (1, 0, 0) and (1, 1, 0).
                if (t < 0f)
                {
                    t = 0f;
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    /// <summary>The point of triangle abc nearest to p.</summary>
    public static Vector3 ClosestOnTriangle(Vector3 p, Vector3 a, Vector3 b, Vector3 c)
    {
        var ab = b - a;
        var ac = c - a;
        var ap = p - a;
        var d1 = Vector3.Dot(ab, ap);
        var d2 = Vector3.Dot(ac, ap);
        // The tests find the region that p projects into: corner a, corner b, edge ab, corner c,
        // edge ac, edge bc, and last the inside. Each returns at once, so later tests may count on
        // the earlier regions being ruled out.
        if (d1 <= 0f && d2 <= 0f) return a;
        var bp = p - b;
        var d3 = Vector3.Dot(ab, bp);
        var d4 = Vector3.Dot(ac, bp);
        if (d3 >= 0f && d4 <= d3) return b;
        // vc, vb and va are the unscaled weights of corners c, b and a. One that is not positive
        // puts p on or beyond the edge opposite that corner.
        var vc = d1 * d4 - d3 * d2;
        // d1 - d3 equals the squared length of ab, so the quotient is the fraction of the way from
        // a to b.
        if (vc <= 0f && d1 >= 0f && d3 <= 0f) return a + ab * (d1 / (d1 - d3));
        var cp = p - c;
        var d5 = Vector3.Dot(ab, cp);
        var d6 = Vector3.Dot(ac, cp);
        if (d6 >= 0f && d5 <= d6) return c;
        var vb = d5 * d2 - d1 * d6;
        if (vb <= 0f && d2 >= 0f && d6 <= 0f) return a + ac * (d2 / (d2 - d6));
        var va = d3 * d6 - d5 * d4;
        if (va <= 0f && d4 - d3 >= 0f && d5 - d6 >= 0f) return b + (c - b) * ((d4 - d3) / (d4 - d3 + (d5 - d6)));
        // All three weights are positive here; dividing by their sum makes them add up to 1.
        var denom = 1f / (va + vb + vc);
        return a + ab * (vb * denom) + ac * (vc * denom);
    }

    /// <summary>Closest points of a segment and a triangle; 0 apart when the segment pierces it.</summary>
    public static void SegmentTriangle(Vector3 s0, Vector3 s1, Vector3 a, Vector3 b, Vector3 c, out Vector3 onSegment, out Vector3 onTriangle)
    {
        var d = s1 - s0;
        var len = d.Length();
        // The direction is normalised, so t is a distance, and t <= len limits the ray to the
        // segment.
        if (len > 1e-9f && RayTests.RayTriangle(s0, d / len, a, b, c, out var t, out _, out _) && t <= len)
        {
            onSegment = onTriangle = s0 + d / len * t;
            return;
        }
        // Without a crossing, the nearest pair involves an end of the segment or an edge of the
        // triangle, so those five candidates are enough.
        onSegment = s0;
        onTriangle = ClosestOnTriangle(s0, a, b, c);
        var best = (onSegment - onTriangle).LengthSquared();
        if (len > 1e-9f)
        {
            Consider(s1, ClosestOnTriangle(s1, a, b, c), ref best, ref onSegment, ref onTriangle);
            SegmentSegment(s0, s1, a, b, out var p, out var q);
            Consider(p, q, ref best, ref onSegment, ref onTriangle);
            SegmentSegment(s0, s1, b, c, out p, out q);
            Consider(p, q, ref best, ref onSegment, ref onTriangle);
            SegmentSegment(s0, s1, c, a, out p, out q);
            Consider(p, q, ref best, ref onSegment, ref onTriangle);
        }
    }

    /// <summary>
    /// Replaces the best pair and its distance together. A tie keeps the earlier candidate.
    /// </summary>
    private static void Consider(Vector3 p, Vector3 q, ref float best, ref Vector3 bp, ref Vector3 bq)
    {
        var d = (p - q).LengthSquared();
        if (d >= best) return;
        best = d;
        bp = p;
        bq = q;
    }

    /// <summary>The point of an oriented box nearest to p (p itself when inside).</summary>
    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        var rel = p - box.Center;
        var result = box.Center;
        for (var i = 0; i < 3; i++)
        {
            var ax = box.BoxAxis(i);
            var h = box.BoxHalf(i);
            // Clamps the coordinate along each axis to the half extent: with half extent 1, 3
            // becomes 1 and -0.4 stays. This relies on unit axes at right angles.
            result += ax * Math.Clamp(Vector3.Dot(rel, ax), -h, h);
        }
        return result;
    }

    /// <summary>The point of segment a-b nearest to an oriented box (the distance is convex along the segment).</summary>
    public static Vector3 SegmentNearestBox(in WorldShape box, Vector3 a, Vector3 b)
    {
        if ((b - a).LengthSquared() < 1e-20f) return a;
        // Golden section: because phi * phi = 1 - phi, one of the two inner points can be used
        // again after each cut, so a round costs one new distance.
        const float phi = 0.618034f;
        float lo = 0f, hi = 1f;
        var x1 = hi - phi * (hi - lo);
        var x2 = lo + phi * (hi - lo);
        var f1 = BoxDistanceSquared(box, Vector3.Lerp(a, b, x1));
        var f2 = BoxDistanceSquared(box, Vector3.Lerp(a, b, x2));
        // 28 rounds shrink the interval to about 0.0000014 of the segment's length.
        for (var i = 0; i < 28; i++)
        {
            // With a convex distance, the lower inner value tells which outer part cannot hold the
            // minimum: here the part above x2, in the other branch the part below x1.
            if (f1 <= f2)
            {
                hi = x2;
                x2 = x1;
                f2 = f1;
                x1 = hi - phi * (hi - lo);
                f1 = BoxDistanceSquared(box, Vector3.Lerp(a, b, x1));
            }
            else
            {
                lo = x1;
                x1 = x2;
                f1 = f2;
                x2 = lo + phi * (hi - lo);
                f2 = BoxDistanceSquared(box, Vector3.Lerp(a, b, x2));
            }
        }
        var best = Vector3.Lerp(a, b, (lo + hi) * 0.5f);
        // The ends are candidates too (the search keeps to the inside of the interval).
        var fb = BoxDistanceSquared(box, best);
        if (BoxDistanceSquared(box, a) < fb) return a;
        return BoxDistanceSquared(box, b) < fb ? b : best;
    }

    public static float BoxDistanceSquared(in WorldShape box, Vector3 p) => (ClosestOnBox(box, p) - p).LengthSquared();
}
