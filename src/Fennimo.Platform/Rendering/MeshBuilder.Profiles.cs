/*
 * Builds meshes from 2D point lists, either by turning a profile around the Y axis (Lathe) or by
 * pushing an outline along Z (Extrude). Both fill a MeshAccumulator and rely on SegmentNormal,
 * which points to the right of travel, so point order decides which side is outside. Extrude first
 * cleans the outline and makes it counter-clockwise; its side winding, its normals and Triangulate
 * all depend on that order. Too few points give an empty mesh instead of an exception.
 */
using System.Numerics;

namespace Fennimo.Platform.Rendering;

public static partial class MeshBuilder
{
    /// <summary>
    /// Revolves a profile around the Y axis. Profile points are (radius, height); the outside of the surface lies
    /// to the right of the direction of travel, so a profile running upwards at positive radius faces outwards.
    /// A point given twice in a row makes a hard edge there; points on the axis (radius 0) close the surface.
    /// Optional normals (radius, height components) replace the ones derived from the profile.
    /// </summary>
    public static Mesh Lathe(IReadOnlyList<Vector2> profile, int segments = 24, IReadOnlyList<Vector2>? profileNormals = null)
    {
        ArgumentNullException.ThrowIfNull(profile);
        segments = Math.Max(3, segments);
        var acc = new MeshAccumulator();
        var n = profile.Count;
        if (n < 2) return acc.ToMesh("Lathe");
        // Supplied normals count only when there is one per profile point; with any other count
        // they are ignored and derived ones are used.
        var normals2 = profileNormals is not null && profileNormals.Count == n ? ToArray(profileNormals) : ProfileNormals(profile);

        var lengths = new float[n];
        // V follows the distance travelled along the profile, so texture spacing stays even when
        // points are not. A profile of zero length divides by 1 instead of 0.
        for (var j = 1; j < n; j++) lengths[j] = lengths[j - 1] + Vector2.Distance(profile[j - 1], profile[j]);
        var total = lengths[n - 1] > 0f ? lengths[n - 1] : 1f;

        // Each ring repeats its first position at the end, so the seam can hold both u = 0 and u =
        // 1. With 24 segments a ring has 25 vertices, and vertex i of ring j sits at j * 25 + i.
        // Rings on the axis are stored in full too, which keeps that formula valid.
        var ring = segments + 1;
        for (var j = 0; j < n; j++)
        {
            var p = profile[j];
            var pn = normals2[j];
            for (var i = 0; i <= segments; i++)
            {
                var a = i / (float)segments * MathF.Tau;
                var (s, c) = MathF.SinCos(a);
                var pos = new Vector3(p.X * c, p.Y, p.X * s);
                var nrm = new Vector3(pn.X * c, pn.Y, pn.X * s);
                acc.Add(pos, SafeNormalize(nrm), new Vector2(i / (float)segments, lengths[j] / total));
            }
        }
        for (var j = 0; j + 1 < n; j++)
        {
            // A doubled point yields two rings at the same place with different normals; the band
            // between them has no area and is left out.
            if (Vector2.DistanceSquared(profile[j], profile[j + 1]) < 1e-14f) continue;
            var onAxis0 = MathF.Abs(profile[j].X) < 1e-7f;
            var onAxis1 = MathF.Abs(profile[j + 1].X) < 1e-7f;
            for (var i = 0; i < segments; i++)
            {
                var a = j * ring + i;
                var b = (j + 1) * ring + i;
                // On the axis a whole ring shrinks to one point, so the triangle with two corners
                // on that ring would have no area. Only the other one is added, which turns the
                // band into a fan.
                if (!onAxis0) acc.Triangle(a, b, a + 1);
                if (!onAxis1) acc.Triangle(b, b + 1, a + 1);
            }
        }
        return acc.ToMesh("Lathe");
    }

    /// <summary>Outward 2D normals of a profile: the mean of the neighbouring segments, split at doubled points.</summary>
    private static Vector2[] ProfileNormals(IReadOnlyList<Vector2> profile)
    {
        var n = profile.Count;
        var result = new Vector2[n];
        for (var j = 0; j < n; j++)
        {
            var sum = Vector2.Zero;
            // Unit normals are added, so both neighbours weigh the same whatever their length:
            // (1,0), (1,1), (0,1) gives (1,0) + (0,1) at the middle point, about (0.71, 0.71). At
            // a doubled point the zero-length segment adds nothing, so each copy keeps the normal
            // of its own side.
            if (j > 0) sum += SegmentNormal(profile[j - 1], profile[j]);
            if (j + 1 < n) sum += SegmentNormal(profile[j], profile[j + 1]);
            result[j] = sum.LengthSquared() > 1e-14f ? Vector2.Normalize(sum) : Vector2.UnitY;
        }
        return result;
    }

    private static Vector2 SegmentNormal(Vector2 a, Vector2 b)
    {
        var t = b - a;
        if (t.LengthSquared() < 1e-14f) return Vector2.Zero;
        // Turns the direction a quarter clockwise: travelling up (0,1) gives (1,0).
        return Vector2.Normalize(new Vector2(t.Y, -t.X));
    }

    private static Vector2[] ToArray(IReadOnlyList<Vector2> list)
    {
        var a = new Vector2[list.Count];
        for (var i = 0; i < a.Length; i++) a[i] = list[i];
        return a;
    }

    private static Vector3 SafeNormalize(Vector3 v)
    {
        var len = v.Length();
        return len > 1e-12f ? v / len : Vector3.UnitY;
    }

    /// <summary>
    /// Extrudes a closed outline in the XY plane along Z, from -depth/2 (the front cap, facing -Z) to +depth/2
    /// (the back cap). The outline may be concave and wind either way; it must not cross itself.
    /// Smooth sides share normals between neighbouring edges (round outlines); otherwise each edge is flat.
    /// </summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, bool caps = true, bool smoothSides = false)
    {
        ArgumentNullException.ThrowIfNull(outline);
        var acc = new MeshAccumulator();
        var pts = CleanOutline(outline);
        var n = pts.Length;
        if (n < 3) return acc.ToMesh("Extrusion");
        // Reversing is done on the cleaned copy, so the caller's outline is untouched.
        if (SignedArea(pts) < 0f) Array.Reverse(pts);
        var z0 = -depth / 2f;
        var z1 = depth / 2f;

        var perimeter = 0f;
        for (var i = 0; i < n; i++) perimeter += Vector2.Distance(pts[i], pts[(i + 1) % n]);
        if (perimeter <= 0f) perimeter = 1f;

        var vertexNormals = new Vector2[n];
        for (var i = 0; i < n; i++)
        {
            var prev = SegmentNormal(pts[(i + n - 1) % n], pts[i]);
            var next = SegmentNormal(pts[i], pts[(i + 1) % n]);
            var s = prev + next;
            // Where the outline folds straight back, the two normals cancel out and the next
            // edge's normal is used.
            vertexNormals[i] = s.LengthSquared() > 1e-14f ? Vector2.Normalize(s) : next;
        }

        var run = 0f;
        for (var i = 0; i < n; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % n];
            var edgeN = SegmentNormal(p, q);
            var np = smoothSides ? vertexNormals[i] : edgeN;
            var nq = smoothSides ? vertexNormals[(i + 1) % n] : edgeN;
            var u0 = run / perimeter;
            run += Vector2.Distance(p, q);
            var u1 = run / perimeter;
            // Every edge gets four vertices of its own, even with smooth sides, so flat edges can
            // differ in normal and the last edge can end at u = 1 where the first began at 0.
            var a = acc.Add(new Vector3(p, z0), new Vector3(np, 0f), new Vector2(u0, 0f));
            var b = acc.Add(new Vector3(q, z0), new Vector3(nq, 0f), new Vector2(u1, 0f));
            var c = acc.Add(new Vector3(q, z1), new Vector3(nq, 0f), new Vector2(u1, 1f));
            var d = acc.Add(new Vector3(p, z1), new Vector3(np, 0f), new Vector2(u0, 1f));
            acc.Triangle(a, b, d);
            acc.Triangle(b, c, d);
        }

        if (caps)
        {
            var tris = Triangulate(pts);
            var mn = pts[0];
            var mx = pts[0];
            foreach (var p in pts)
            {
                mn = Vector2.Min(mn, p);
                mx = Vector2.Max(mx, p);
            }
            // The lower bound avoids a division by zero when the outline has no width or height.
            var span = Vector2.Max(mx - mn, new Vector2(1e-6f));
            var front = acc.Count;
            foreach (var p in pts) acc.Add(new Vector3(p, z0), -Vector3.UnitZ, (p - mn) / span);
            var back = acc.Count;
            // U is mirrored on the back cap, so a texture reads the right way round when seen from
            // behind.
            foreach (var p in pts) acc.Add(new Vector3(p, z1), Vector3.UnitZ, new Vector2(1f - (p.X - mn.X) / span.X, (p.Y - mn.Y) / span.Y));
            for (var t = 0; t + 2 < tris.Count; t += 3)
            {
                // Counter-clockwise in XY faces +Z; the front cap takes the reverse order.
                acc.Triangle(front + tris[t], front + tris[t + 2], front + tris[t + 1]);
                acc.Triangle(back + tris[t], back + tris[t + 1], back + tris[t + 2]);
            }
        }
        return acc.ToMesh("Extrusion");
    }

    private static Vector2[] CleanOutline(IReadOnlyList<Vector2> outline)
    {
        var list = new List<Vector2>(outline.Count);
        foreach (var p in outline)
        {
            // Compares with the last point kept, so a run of points closer than 1e-6 collapses to
            // its first. The loop below does the same across the closing edge: a square given with
            // its first corner repeated ends up with four points.
            if (list.Count > 0 && Vector2.DistanceSquared(list[^1], p) < 1e-12f) continue;
            list.Add(p);
        }
        while (list.Count > 1 && Vector2.DistanceSquared(list[0], list[^1]) < 1e-12f) list.RemoveAt(list.Count - 1);
        return list.ToArray();
    }

    private static float SignedArea(Vector2[] pts)
    {
        var area = 0f;
        for (var i = 0; i < pts.Length; i++)
        {
            var a = pts[i];
            var b = pts[(i + 1) % pts.Length];
            // Shoelace sum, positive for counter-clockwise order: the unit square (0,0), (1,0),
            // (1,1), (0,1) adds up to 2 and has area 1.
            area += a.X * b.Y - b.X * a.Y;
        }
        return area / 2f;
    }

    /// <summary>Ear clipping of a simple counter-clockwise polygon; returns index triples, counter-clockwise.</summary>
    internal static List<int> Triangulate(Vector2[] pts)
    {
        // Needs at least three points; n points normally give n - 2 triangles, and fewer than two
        // would make this capacity negative.
        var result = new List<int>((pts.Length - 2) * 3);
        var idx = new List<int>(pts.Length);
        for (var i = 0; i < pts.Length; i++) idx.Add(i);
        var guard = 0;
        while (idx.Count > 3 && guard++ < pts.Length * pts.Length)
        {
            var clipped = false;
            for (var k = 0; k < idx.Count; k++)
            {
                var i0 = idx[(k + idx.Count - 1) % idx.Count];
                var i1 = idx[k];
                var i2 = idx[(k + 1) % idx.Count];
                var a = pts[i0];
                var b = pts[i1];
                var c = pts[i2];
                // Only a left turn can be an ear in a counter-clockwise polygon; reflex and
                // collinear corners are passed over.
                if (Cross(b - a, c - b) <= 1e-12f) continue;
                var inside = false;
                foreach (var j in idx)
                {
                    // The ear's own corners must be skipped because InTriangle counts points on
                    // the border as inside.
                    if (j == i0 || j == i1 || j == i2) continue;
                    if (InTriangle(pts[j], a, b, c))
                    {
                        inside = true;
                        break;
                    }
                }
                if (inside) continue;
                result.Add(i0);
                result.Add(i1);
                result.Add(i2);
                // Only the tip leaves the polygon; its neighbours form a new edge, and the search
                // restarts since the positions have shifted. For a unit square the first ear is 3,
                // 0, 1, leaving 1, 2, 3 as the final triangle.
                idx.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                // Degenerate remainder (collinear points): drop the flattest vertex and go on.
                idx.RemoveAt(0);
            }
        }
        if (idx.Count == 3) result.AddRange([idx[0], idx[1], idx[2]]);
        return result;
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>
    /// Expects a, b, c counter-clockwise, which the left-turn test ensures; the point must then lie
    /// left of, or on, all three edges.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        return d1 >= 0f && d2 >= 0f && d3 >= 0f;
    }
}
