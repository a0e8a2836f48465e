/*
 * Tests one ray against one collider's world shape and reports distance, normal and, for a mesh,
 * the triangle data. PhysicsSystem calls Cast, which first tries the cheap bounds test and then
 * picks the exact test by the shape's kind; ToHit turns the result into the public hit. The
 * direction must have length 1, as PhysicsSystem makes sure, because the sphere formula drops the
 * squared length of d and distances are read straight from the ray parameter.
 */
using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Physics;

/// <summary>A ray's hit on one shape, before it becomes a <see cref="RaycastHit"/>.</summary>
internal struct ShapeRayHit
{
    public float Distance;
    public Vector3 Normal;
    /// <summary>
    /// Index of the triangle in the mesh, or -1 for the other shapes.
    /// </summary>
    public int Triangle;
    /// <summary>
    /// Weights of the triangle's first, second and third corner, in that order.
    /// </summary>
    public Vector3 Barycentric;
    public Vector2 Uv;

    public readonly RaycastHit ToHit(Collider c, Ray ray) => new()
    {
        point = ray.origin + ray.direction * Distance,
        normal = Normal,
        distance = Distance,
        collider = c,
        textureCoord = Uv,
        triangleIndex = Triangle,
        barycentricCoordinate = Barycentric,
    };
}

/// <summary>Ray against the world shapes. A ray that starts inside a sphere, capsule or box does not hit it.</summary>
internal static class RayTests
{
    public static bool Cast(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out ShapeRayHit hit)
    {
        hit = default;
        // Set by hand because the default 0 would be a real triangle index.
        hit.Triangle = -1;
        // A zero component gives an infinite inverse here, which SlabHit is built to take.
        var invD = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        if (!SlabHit(o, invD, s.Min, s.Max, maxDistance)) return false;
        return s.Kind switch
        {
            ShapeKind.Core => CastCore(s, o, d, maxDistance, ref hit),
            ShapeKind.Box => CastBox(s, o, d, maxDistance, ref hit),
            _ => CastMesh(s, o, d, maxDistance, ref hit),
        };
    }

    /// <summary>Whether a ray (origin, inverse direction) meets a box within maxT.</summary>
    public static bool SlabHit(Vector3 o, Vector3 inv, Vector3 mn, Vector3 mx, float maxT)
    {
        // Ray parameters at the two planes of each axis, then sorted into entry and exit: from x =
        // -3 along +x, a box from -1 to 1 gives 2 and 4.
        var t1 = (mn - o) * inv;
        var t2 = (mx - o) * inv;
        var tmin = Vector3.Min(t1, t2);
        var tmax = Vector3.Max(t1, t2);
        var enter = MathF.Max(MathF.Max(Nan0(tmin.X, float.MinValue), Nan0(tmin.Y, float.MinValue)), Nan0(tmin.Z, float.MinValue));
        var exit = MathF.Min(MathF.Min(Nan0(tmax.X, float.MaxValue), Nan0(tmax.Y, float.MaxValue)), Nan0(tmax.Z, float.MaxValue));
        // The ray meets the box when the last entry comes no later than the first exit. An exit
        // below 0 means the box lies behind, while a start inside has a negative entry and still
        // passes.
        return exit >= MathF.Max(enter, 0f) && enter <= maxT;
    }

    // 0 * inf gives NaN for a ray lying in a slab plane; such a slab does not limit the ray.
    private static float Nan0(float v, float fallback) => float.IsNaN(v) ? fallback : v;

    /// <summary>
    /// Treats the shape as a sphere at A, a sphere at B and the cylinder between them. From
    /// outside, the first entry into any of them is the entry into the whole, so the smallest
    /// distance wins.
    /// </summary>
    private static bool CastCore(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, ref ShapeRayHit hit)
    {
        var r = s.Radius;
        var r2 = r * r;
        if (Proximity.SegmentPointDistanceSquared(s.A, s.B, o) <= r2) return false;
        var best = float.MaxValue;
        var normal = Vector3.Zero;
        if (RaySphere(o, d, s.A, r, out var t) && t < best)
        {
            best = t;
            normal = Vector3.Normalize(o + d * t - s.A);
        }
        // With A equal to B the shape is a single sphere, and the second test would repeat the
        // first.
        if (s.B != s.A && RaySphere(o, d, s.B, r, out t) && t < best)
        {
            best = t;
            normal = Vector3.Normalize(o + d * t - s.B);
        }
        var axis = s.B - s.A;
        var len2 = axis.LengthSquared();
        if (len2 > 1e-12f)
        {
            // The cylinder between the caps.
            var ab = axis / MathF.Sqrt(len2);
            var ao = o - s.A;
            // Taking out the parts along the axis leaves a ray against a circle of radius r,
            // solved as a quadratic in t.
            var dPerp = d - ab * Vector3.Dot(d, ab);
            var oPerp = ao - ab * Vector3.Dot(ao, ab);
            var a = dPerp.LengthSquared();
            var b = 2f * Vector3.Dot(dPerp, oPerp);
            var c = oPerp.LengthSquared() - r2;
            var disc = b * b - 4f * a * c;
            // With a near 0 the ray runs along the axis and can enter only through a cap.
            if (a > 1e-12f && disc >= 0f)
            {
                var tc = (-b - MathF.Sqrt(disc)) / (2f * a);
                if (tc >= 0f && tc < best)
                {
                    var along = Vector3.Dot(ao + d * tc, ab);
                    // Accepts the hit only between A and B, comparing squares to spare a root;
                    // beyond the ends the surface belongs to the caps.
                    if (along >= 0f && along * along <= len2)
                    {
                        best = tc;
                        normal = Vector3.Normalize(oPerp + dPerp * tc);
                    }
                }
            }
        }
        if (best > maxDistance) return false;
        hit.Distance = best;
        hit.Normal = normal;
        return true;
    }

    /// <summary>
    /// Solves t * t + 2bt + cc = 0 for its smaller root, the entry. A centre 5 ahead with radius 1
    /// gives b = -5, cc = 24, a discriminant of 1 and t = 4.
    /// </summary>
    private static bool RaySphere(Vector3 o, Vector3 d, Vector3 c, float r, out float t)
    {
        var m = o - c;
        var b = Vector3.Dot(m, d);
        var cc = m.LengthSquared() - r * r;
        t = 0f;
        // The start is outside and the ray heads away from the centre.
        if (cc > 0f && b > 0f) return false;
        var disc = b * b - cc;
        if (disc < 0f) return false;
        t = -b - MathF.Sqrt(disc);
        return t >= 0f;
    }

    private static bool CastBox(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, ref ShapeRayHit hit)
    {
        var rel = o - s.Center;
        var enter = float.MinValue;
        var exit = float.MaxValue;
        var enterAxis = -1;
        var enterSign = 0f;
        // Stays true only when the start lies within the half extent on all three axes.
        var inside = true;
        for (var i = 0; i < 3; i++)
        {
            var ax = s.BoxAxis(i);
            var h = s.BoxHalf(i);
            var e = Vector3.Dot(rel, ax);
            var f = Vector3.Dot(d, ax);
            if (MathF.Abs(e) > h) inside = false;
            // The ray runs parallel to this pair of faces: it either misses the box or is not
            // limited by this axis, and dividing by f is avoided.
            if (MathF.Abs(f) < 1e-12f)
            {
                if (MathF.Abs(e) > h) return false;
                continue;
            }
            var t1 = (-h - e) / f;
            var t2 = (h - e) / f;
            // Entry through the face at -h has its normal against the axis. When the ray runs
            // against the axis the two swap: e = 3, h = 1, f = -1 gives 4 and 2, so it enters at 2
            // through the +h face with sign +1.
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            if (t1 > enter)
            {
                enter = t1;
                enterAxis = i;
                enterSign = sign;
            }
            if (t2 < exit) exit = t2;
            // The stretches inside the slabs no longer overlap, so the ray passes the box by.
            if (enter > exit) return false;
        }
        if (inside || enterAxis < 0 || enter < 0f || enter > maxDistance) return false;
        hit.Distance = enter;
        hit.Normal = s.BoxAxis(enterAxis) * enterSign;
        return true;
    }

    private static bool CastMesh(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, ref ShapeRayHit hit)
    {
        var mesh = s.Mesh;
        if (mesh is null || mesh.triangleCount == 0) return false;
        var lo = Vector3.Transform(o, s.ToLocal);
        // The local direction is deliberately left at its own length. A point at parameter t maps
        // to the same t in local space, so the result is a world distance even on a scaled mesh.
        var ld = Vector3.TransformNormal(d, s.ToLocal);
        if (!mesh.Bvh.Raycast(mesh.vertices, mesh.triangles, lo, ld, maxDistance, out var t, out var tri, out var u, out var v)) return false;
        var tris = mesh.triangles;
        int i0 = tris[tri * 3], i1 = tris[tri * 3 + 1], i2 = tris[tri * 3 + 2];
        // The normal is built from world corners, so it stays right under uneven scale.
        var a = Vector3.Transform(mesh.vertices[i0], s.ToWorld);
        var b = Vector3.Transform(mesh.vertices[i1], s.ToWorld);
        var c = Vector3.Transform(mesh.vertices[i2], s.ToWorld);
        var n = Vector3.Cross(b - a, c - a);
        var len = n.Length();
        // A triangle without area has no normal of its own, so the one facing the ray is used.
        n = len > 1e-20f ? n / len : -d;
        // Turns the normal against the ray, so a triangle hit from behind also reports the side
        // that was hit.
        if (Vector3.Dot(n, d) > 0f) n = -n;
        var w = 1f - u - v;
        hit.Distance = t;
        hit.Normal = n;
        hit.Triangle = tri;
        hit.Barycentric = new Vector3(w, u, v);
        if (mesh.hasUV) hit.Uv = mesh.uv[i0] * w + mesh.uv[i1] * u + mesh.uv[i2] * v;
        return true;
    }

    /// <summary>Two-sided ray-triangle test (t &gt;= 0); u and v weigh the second and third corners.</summary>
    public static bool RayTriangle(Vector3 o, Vector3 d, Vector3 a, Vector3 b, Vector3 c, out float t, out float u, out float v)
    {
        t = u = v = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        // Near 0 the ray is parallel to the triangle or the triangle has no area. Taking the
        // absolute value lets both facings through.
        if (MathF.Abs(det) < 1e-14f) return false;
        var inv = 1f / det;
        var s = o - a;
        u = Vector3.Dot(s, p) * inv;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        v = Vector3.Dot(d, q) * inv;
        // Together with the check on u, this keeps all three weights, 1 - u - v included, from
        // going below 0.
        if (v < 0f || u + v > 1f) return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }
}
