using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Content.Dolls.Geometry;

/// <summary>Round solids for the dolls' art, added into a <see cref="MeshData"/> in figure space.</summary>
internal static class Shapes
{
    /// <summary>An ellipsoid with radii along its own axes, turned by <paramref name="rotation"/>.</summary>
    public static void Ellipsoid(MeshData acc, Vector3 centre, Vector3 radii, int nu = 16, int nv = 10, Quaternion? rotation = null, Color32? color = null)
    {
        var q = rotation ?? Quaternion.Identity;
        SurfaceGrid.Append(acc, (u, v) =>
        {
            var (s, c) = MathF.SinCos(u * MathF.Tau);
            var phi = v * MathF.PI;
            var (sp, cp) = MathF.SinCos(phi);
            var local = new Vector3(c * sp * radii.X, -cp * radii.Y, s * sp * radii.Z);
            return centre + Vector3.Transform(local, q);
        }, nu, nv, color: color is { } col ? (_, _) => col : null);
    }

    public static void Sphere(MeshData acc, Vector3 centre, float radius, int nu = 16, int nv = 10, Color32? color = null) =>
        Ellipsoid(acc, centre, new Vector3(radius), nu, nv, null, color);

    /// <summary>
    /// A closed tapered limb from <paramref name="a"/> (radius ra) to <paramref name="b"/> (radius rb) with round ends,
    /// its cross-section squashed by <paramref name="depthRatio"/> along the figure's forward axis.
    /// </summary>
    public static void Limb(MeshData acc, Vector3 a, Vector3 b, float ra, float rb, int sides = 14, int rings = 10, float depthRatio = 1f,
        Func<float, float>? bulge = null, Color32? color = null)
    {
        if (!LimbFrame(a, b, out var length, out var dir, out var side, out var front)) return;
        // Profile along the axis: a quarter circle out of a, the taper, a quarter circle into b.
        SurfaceGrid.Append(acc, (u, v) =>
        {
            var (s, c) = MathF.SinCos(u * MathF.Tau);
            float along, radius;
            const float capShare = 0.22f;
            if (v < capShare)
            {
                var phi = v / capShare * MathF.PI / 2f;
                along = -ra * MathF.Cos(phi) * 0.85f;
                radius = ra * MathF.Sin(phi);
            }
            else if (v > 1f - capShare)
            {
                var phi = (1f - v) / capShare * MathF.PI / 2f;
                along = length + rb * MathF.Cos(phi) * 0.85f;
                radius = rb * MathF.Sin(phi);
            }
            else
            {
                var t = (v - capShare) / (1f - 2f * capShare);
                along = t * length;
                radius = ra + (rb - ra) * t;
                if (bulge is not null) radius *= 1f + bulge(t);
            }
            return a + dir * along + side * (c * radius) + front * (s * radius * depthRatio);
        }, sides, rings, color: color is { } col ? (_, _) => col : null);
    }

    /// <summary>
    /// The frame round a limb's axis from <paramref name="a"/> to <paramref name="b"/>: its length and direction, a side
    /// axis square to the figure's forward axis, and a front axis square to both (the one a cross-section is squashed
    /// along). Body limbs and the garment tubes over them share it, so a squashed cross-section lies the same way on
    /// both. False for an axis of no length.
    /// </summary>
    public static bool LimbFrame(Vector3 a, Vector3 b, out float length, out Vector3 dir, out Vector3 side, out Vector3 front)
    {
        var axis = b - a;
        length = axis.Length();
        if (length < 1e-6f)
        {
            dir = side = front = default;
            return false;
        }
        dir = axis / length;
        side = MathF.Abs(Vector3.Dot(dir, Vector3.UnitZ)) > 0.9f ? Vector3.UnitX : Vector3.Normalize(Vector3.Cross(Vector3.UnitZ, dir));
        front = Vector3.Normalize(Vector3.Cross(side, dir));
        return true;
    }

    /// <summary>A tube along a path of points with a radius per point, framed by parallel transport; ends closed with flat caps when asked.</summary>
    public static void Tube(MeshData acc, IReadOnlyList<Vector3> path, Func<float, float> radius, int sides = 8, bool caps = true,
        Color32? color = null, float flatten = 1f)
    {
        var n = path.Count;
        if (n < 2) return;
        var tangents = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            var d = path[Math.Min(n - 1, i + 1)] - path[Math.Max(0, i - 1)];
            tangents[i] = d.LengthSquared() > 1e-14f ? Vector3.Normalize(d) : Vector3.UnitY;
        }
        var normal = MathF.Abs(tangents[0].Y) < 0.9f ? Vector3.Normalize(Vector3.Cross(tangents[0], Vector3.UnitY)) : Vector3.UnitX;
        var normals = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            if (i > 0)
            {
                // Parallel transport: turn the previous normal by the rotation between the two tangents.
                var axis = Vector3.Cross(tangents[i - 1], tangents[i]);
                var sin = axis.Length();
                if (sin > 1e-6f)
                {
                    var angle = MathF.Atan2(sin, Vector3.Dot(tangents[i - 1], tangents[i]));
                    normal = Vector3.Transform(normal, Quaternion.CreateFromAxisAngle(axis / sin, angle));
                }
            }
            normal = Vector3.Normalize(normal - tangents[i] * Vector3.Dot(normal, tangents[i]));
            normals[i] = normal;
        }
        var lengths = Polyline.ArcLengths(path);
        var total = MathF.Max(1e-6f, lengths[n - 1]);
        SurfaceGrid.Append(acc, (u, v) =>
        {
            var f = v * (n - 1);
            var i0 = Math.Min(n - 2, (int)f);
            var t = f - i0;
            var p = Vector3.Lerp(path[i0], path[i0 + 1], t);
            var tan = Vector3.Normalize(Vector3.Lerp(tangents[i0], tangents[i0 + 1], t));
            var nrm = Vector3.Lerp(normals[i0], normals[i0 + 1], t);
            nrm = Vector3.Normalize(nrm - tan * Vector3.Dot(nrm, tan));
            var bin = Vector3.Cross(nrm, tan);
            var r = radius(MathEx.Lerp(lengths[i0], lengths[i0 + 1], t) / total);
            var (s, c) = MathF.SinCos(u * MathF.Tau);
            return p + nrm * (c * r) + bin * (s * r * flatten);
        }, sides, (n - 1) * 1, color: color is { } col ? (_, _) => col : null);
        if (!caps) return;
        Cap(acc, path[0], -tangents[0], normals[0], radius(0f), sides, color, flatten);
        Cap(acc, path[n - 1], tangents[n - 1], normals[n - 1], radius(1f), sides, color, flatten);
    }

    /// <summary>A flat disc facing <paramref name="facing"/>.</summary>
    public static void Cap(MeshData acc, Vector3 centre, Vector3 facing, Vector3 reference, float radius, int sides, Color32? color = null, float flatten = 1f)
    {
        if (radius <= 1e-6f) return;
        var n = Vector3.Normalize(facing);
        var x = Vector3.Normalize(reference - n * Vector3.Dot(reference, n));
        var y = Vector3.Cross(n, x);
        var c0 = acc.Add(centre, n, new Vector2(0.5f, 0.5f), color);
        for (var i = 0; i <= sides; i++)
        {
            var (s, c) = MathF.SinCos(i / (float)sides * MathF.Tau);
            acc.Add(centre + x * (c * radius) + y * (s * radius * flatten), n, new Vector2(0.5f + c * 0.5f, 0.5f + s * 0.5f), color);
        }
        for (var i = 0; i < sides; i++)
        {
            var a = c0 + 1 + i;
            var b = a + 1;
            // Face normal Cross(b - a, c - a) must point along n.
            var test = Vector3.Cross(acc.Positions[b] - acc.Positions[c0], acc.Positions[a] - acc.Positions[c0]);
            if (Vector3.Dot(test, n) >= 0f) acc.Triangle(c0, b, a);
            else acc.Triangle(c0, a, b);
        }
    }

    /// <summary>A rounded box (rounded edges) turned and placed.</summary>
    public static void RoundedBox(MeshData acc, Vector3 centre, Vector3 size, float radius, Quaternion? rotation = null, Color32? color = null, int segments = 2)
    {
        var box = Fennimo.Platform.Rendering.MeshBuilder.RoundedBox(size, radius, segments);
        acc.Append(box, Matrix4x4.CreateFromQuaternion(rotation ?? Quaternion.Identity) * Matrix4x4.CreateTranslation(centre), color);
    }

    /// <summary>A ring of a torus around an axis (a bead string, a collar edge or a bangle).</summary>
    public static void Torus(MeshData acc, Vector3 centre, Vector3 axis, float ringRadius, float tubeRadius, int ringSegments = 24, int tubeSegments = 8, Color32? color = null)
    {
        var torus = Fennimo.Platform.Rendering.MeshBuilder.Torus(ringRadius, tubeRadius, ringSegments, tubeSegments);
        var up = Vector3.Normalize(axis);
        var rot = MathF.Abs(Vector3.Dot(up, Vector3.UnitY)) > 0.9999f
            ? (up.Y > 0 ? Quaternion.Identity : Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI))
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up)), MathF.Acos(Math.Clamp(up.Y, -1f, 1f)));
        acc.Append(torus, Matrix4x4.CreateFromQuaternion(rot) * Matrix4x4.CreateTranslation(centre), color);
    }
}
