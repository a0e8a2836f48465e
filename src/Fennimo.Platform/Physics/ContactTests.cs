/*
 * Finds whether two world shapes touch, and the normal, depth and point of the contact. The public
 * Contact rejects pairs by bounds, puts the shapes in a fixed order and picks one routine per pair
 * of kinds. Cores are segments with a radius and are solved by closest points; boxes use
 * separating axes. Mesh routines fetch nearby triangles from the mesh's tree and keep the deepest
 * contact. The only shared state is a per-thread list of candidate triangles.
 */
using System.Numerics;

namespace Fennimo.Platform.Physics;

/// <summary>
/// Overlap and contact between two world shapes. The contact's normal points from b towards a (moving a along it by
/// the depth separates them); a negative depth down to -margin means the shapes touch within the margin.
/// Two meshes never meet.
/// </summary>
internal static class ContactTests
{
    /// <summary>
    /// Reused by each mesh test on the thread, so a result of Candidates holds only until the next
    /// call there.
    /// </summary>
    [ThreadStatic] private static List<int>? _triangles;

    /// <summary>
    /// The out values describe a contact only when this returns true; on a miss they may hold
    /// defaults or partial results.
    /// </summary>
    public static bool Contact(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        normal = Vector3.UnitY;
        depth = 0f;
        point = a.BoundsCenter;
        if (!WorldShape.Overlaps(a, b, margin)) return false;
        // The routines below expect a mesh as b, and a core as a when it meets a box. Other orders
        // are swapped once, and the normal is negated because the swapped call points it the
        // opposite way.
        if (a.Kind == ShapeKind.Mesh || (b.Kind != ShapeKind.Mesh && a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Core))
        {
            if (b.Kind == ShapeKind.Mesh) return false;
            if (!Contact(b, a, margin, out normal, out depth, out point)) return false;
            normal = -normal;
            return true;
        }
        return (a.Kind, b.Kind) switch
        {
            (ShapeKind.Core, ShapeKind.Core) => CoreCore(a, b, margin, out normal, out depth, out point),
            (ShapeKind.Core, ShapeKind.Box) => CoreBox(a, b, margin, out normal, out depth, out point),
            (ShapeKind.Box, ShapeKind.Box) => BoxBox(a, b, margin, out normal, out depth, out point),
            (ShapeKind.Core, ShapeKind.Mesh) => CoreMesh(a, b, margin, out normal, out depth, out point),
            _ => BoxMesh(a, b, margin, out normal, out depth, out point),
        };
    }

    private static bool CoreCore(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        Proximity.SegmentSegment(a.A, a.B, b.A, b.B, out var pa, out var pb);
        var delta = pa - pb;
        var d = delta.Length();
        // Radii of 0.5 each with cores 0.8 apart give depth 0.2; at 1.01 apart the depth is -0.01,
        // which still counts with a margin of 0.02.
        depth = a.Radius + b.Radius - d;
        // Cores that cross leave no direction between their closest points, so the line between
        // the bounds centres is used, then up.
        normal = d > 1e-7f ? delta / d : Fallback(a.BoundsCenter - b.BoundsCenter);
        point = pb + normal * b.Radius;
        return depth >= -margin;
    }

    private static bool CoreBox(in WorldShape a, in WorldShape box, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        var p = Proximity.SegmentNearestBox(box, a.A, a.B);
        var q = Proximity.ClosestOnBox(box, p);
        var delta = p - q;
        var d = delta.Length();
        point = q;
        if (d > 1e-6f)
        {
            normal = delta / d;
            depth = a.Radius - d;
            return depth >= -margin;
        }
        // The core is inside the box: leave through the nearest face.
        var rel = p - box.Center;
        var bestGap = float.MaxValue;
        normal = Vector3.UnitY;
        for (var i = 0; i < 3; i++)
        {
            // The gap is the distance from the core point to the nearer face on this axis. On a
            // tie the earlier axis stays.
            var ax = box.BoxAxis(i);
            var e = Vector3.Dot(rel, ax);
            var gap = box.BoxHalf(i) - MathF.Abs(e);
            if (gap >= bestGap) continue;
            bestGap = gap;
            normal = e >= 0f ? ax : -ax;
        }
        // The push must carry the core to the face and then its radius beyond it: a gap of 0.2
        // with radius 0.5 gives 0.7.
        depth = bestGap + a.Radius;
        return true;
    }

    private static bool BoxBox(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        var d = a.Center - b.Center;
        var best = float.MaxValue;
        var bestNormal = Vector3.UnitY;
        // Fifteen axes settle two boxes: three face axes of each, then nine cross products of
        // their edges. For example, k = 10 crosses axis 1 of a with axis 1 of b.
        for (var k = 0; k < 15; k++)
        {
            Vector3 axis;
            if (k < 3) axis = a.BoxAxis(k);
            else if (k < 6) axis = b.BoxAxis(k - 3);
            else axis = Vector3.Cross(a.BoxAxis((k - 6) / 3), b.BoxAxis((k - 6) % 3));
            var len2 = axis.LengthSquared();
            // Parallel edges give a cross product near zero, which cannot be normalised and adds
            // no new direction.
            if (len2 < 1e-8f) continue;
            axis /= MathF.Sqrt(len2);
            var ra = Project(a, axis);
            var rb = Project(b, axis);
            var dist = Vector3.Dot(d, axis);
            var overlap = ra + rb - MathF.Abs(dist);
            // A gap wider than the margin on a single axis proves the boxes apart, so the
            // remaining axes need no test.
            if (overlap < -margin)
            {
                normal = axis;
                depth = overlap;
                point = b.Center;
                return false;
            }
            // Prefer face axes: an edge axis wins only when clearly shallower.
            var score = k < 6 ? overlap : overlap + 1e-4f;
            if (score >= best) continue;
            best = score;
            // The sign follows the offset from b to a, so that the normal pushes a away from b.
            bestNormal = dist >= 0f ? axis : -axis;
        }
        normal = bestNormal;
        depth = best;
        var extent = Project(a, normal);
        // Steps back from a's centre to the middle of the overlap. With half size 1 each, a at x =
        // 1.5 and b at 0, the depth is 0.5 and the point lies at x = 0.75.
        point = a.Center - normal * (extent - depth * 0.5f);
        return true;
    }

    /// <summary>
    /// Half the length of the box's shadow on an axis; the axis must have unit length for the
    /// result to be a distance.
    /// </summary>
    private static float Project(in WorldShape box, Vector3 axis) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, axis))
        + box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, axis))
        + box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, axis));

    private static List<int> Candidates(in WorldShape other, in WorldShape mesh, float margin)
    {
        var list = _triangles ??= new List<int>(64);
        list.Clear();
        var m = new Vector3(margin);
        // The margin is added before the change to mesh space, so it remains a world distance
        // whatever the mesh's scale.
        WorldShape.TransformBounds(other.Min - m, other.Max + m, mesh.ToLocal, out var lmin, out var lmax);
        mesh.Mesh!.Bvh.Query(lmin, lmax, list);
        return list;
    }

    /// <summary>
    /// Takes a triangle number, not an index position: triangle 2 reads entries 6, 7 and 8. The
    /// corners come out in world space.
    /// </summary>
    private static void Triangle(in WorldShape mesh, int tri, out Vector3 a, out Vector3 b, out Vector3 c)
    {
        var v = mesh.Mesh!.vertices;
        var t = mesh.Mesh.triangles;
        a = Vector3.Transform(v[t[tri * 3]], mesh.ToWorld);
        b = Vector3.Transform(v[t[tri * 3 + 1]], mesh.ToWorld);
        c = Vector3.Transform(v[t[tri * 3 + 2]], mesh.ToWorld);
    }

    private static bool CoreMesh(in WorldShape a, in WorldShape mesh, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        normal = Vector3.UnitY;
        depth = float.MinValue;
        point = a.BoundsCenter;
        if (mesh.Mesh is null) return false;
        var found = false;
        var mid = (a.A + a.B) * 0.5f;
        foreach (var tri in Candidates(a, mesh, margin))
        {
            Triangle(mesh, tri, out var p0, out var p1, out var p2);
            Proximity.SegmentTriangle(a.A, a.B, p0, p1, p2, out var ps, out var pt);
            var delta = ps - pt;
            var d = delta.Length();
            var dep = a.Radius - d;
            // Keeps the deepest triangle within the margin; the starting depth of MinValue lets
            // the first one in.
            if (dep < -margin || dep <= depth) continue;
            found = true;
            depth = dep;
            point = pt;
            if (d > 1e-6f)
            {
                normal = delta / d;
                continue;
            }
            // The core touches or pierces the triangle, so the plane's normal replaces the missing
            // direction. It is turned to the side of the core's midpoint; a triangle without area
            // uses up.
            var n = Vector3.Cross(p1 - p0, p2 - p0);
            n = n.LengthSquared() > 1e-20f ? Vector3.Normalize(n) : Vector3.UnitY;
            normal = Vector3.Dot(mid - pt, n) >= 0f ? n : -n;
        }
        return found;
    }

    private static bool BoxMesh(in WorldShape box, in WorldShape mesh, float margin, out Vector3 normal, out float depth, out Vector3 point)
    {
        normal = Vector3.UnitY;
        depth = float.MinValue;
        point = box.Center;
        if (mesh.Mesh is null) return false;
        var found = false;
        foreach (var tri in Candidates(box, mesh, margin))
        {
            Triangle(mesh, tri, out var p0, out var p1, out var p2);
            if (!BoxTriangle(box, p0, p1, p2, margin, out var n, out var dep) || dep <= depth) continue;
            found = true;
            depth = dep;
            normal = n;
            point = Proximity.ClosestOnTriangle(box.Center, p0, p1, p2);
        }
        return found;
    }

    /// <summary>Separating-axis test of a box and a triangle; the normal moves the box out.</summary>
    private static bool BoxTriangle(in WorldShape box, Vector3 p0, Vector3 p1, Vector3 p2, float margin, out Vector3 normal, out float depth)
    {
        normal = Vector3.UnitY;
        depth = float.MaxValue;
        Span<Vector3> edges = stackalloc Vector3[3];
        edges[0] = p1 - p0;
        edges[1] = p2 - p1;
        edges[2] = p0 - p2;
        // Thirteen axes: the triangle's normal, three box axes, and nine products of box axes with
        // triangle edges.
        for (var k = 0; k < 13; k++)
        {
            Vector3 axis;
            if (k == 0) axis = Vector3.Cross(edges[0], edges[1]);
            else if (k < 4) axis = box.BoxAxis(k - 1);
            else axis = Vector3.Cross(box.BoxAxis((k - 4) / 3), edges[(k - 4) % 3]);
            var len2 = axis.LengthSquared();
            if (len2 < 1e-12f) continue;
            axis /= MathF.Sqrt(len2);
            var c = Vector3.Dot(box.Center, axis);
            var r = Project(box, axis);
            var t0 = Vector3.Dot(p0, axis);
            var t1 = Vector3.Dot(p1, axis);
            var t2 = Vector3.Dot(p2, axis);
            var tMin = MathF.Min(t0, MathF.Min(t1, t2));
            var tMax = MathF.Max(t0, MathF.Max(t1, t2));
            // The distances the box must travel along +axis or -axis to clear the triangle. A box
            // spanning -1 to 1 and a triangle flat at 0.8 give up = 1.8 and down = 0.2, so it
            // leaves along -axis.
            var up = tMax - (c - r);
            var down = c + r - tMin;
            if (up < -margin || down < -margin) return false;
            var score = up <= down ? up : down;
            // The small penalty lets a face axis win over an edge axis of nearly equal depth,
            // which keeps the normal steady.
            if (k >= 4) score += 1e-4f;
            if (score >= depth) continue;
            depth = score;
            normal = up <= down ? axis : -axis;
        }
        return depth < float.MaxValue;
    }

    private static Vector3 Fallback(Vector3 v) => v.LengthSquared() > 1e-12f ? Vector3.Normalize(v) : Vector3.UnitY;
}
