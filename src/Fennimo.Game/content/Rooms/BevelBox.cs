using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Content.Rooms;

/// <summary>
/// A block for furniture seen from across a room: six flat faces inset by the edge radius, one bevel across each
/// edge and one triangle at each corner, 44 triangles. Each face's corners carry the face's own normal, so the
/// light turns smoothly across the bevels and the edges read as softly rounded, as a rounded box of the same radius
/// does once its edges are only a few pixels wide (that one takes 108 triangles).
/// </summary>
internal static class BevelBox
{
    public const int Triangles = 44;

    /// <summary>
    /// Adds a block of <paramref name="size"/> centred on <paramref name="centre"/>, its edges bevelled by
    /// <paramref name="radius"/> (at most 0.45 of its smallest side, as <see cref="RoomKit.Block"/> does).
    /// </summary>
    public static void Add(MeshData acc, Vector3 centre, Vector3 size, Color32 colour, float radius = 0.012f, Quaternion? rotation = null)
    {
        var q = rotation ?? Quaternion.Identity;
        var half = size / 2f;
        var r = MathF.Max(0f, MathF.Min(radius, MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.45f));
        var inner = half - new Vector3(r);
        var start = acc.Count;
        // Vertex (axis, corner): on the face across `axis` on the corner's side of it, at the corner's signs on the other two axes.
        for (var axis = 0; axis < 3; axis++)
        {
            for (var corner = 0; corner < 8; corner++)
            {
                var signs = Signs(corner);
                var local = signs * inner;
                local = With(local, axis, Get(signs, axis) * Get(half, axis));
                var normal = With(Vector3.Zero, axis, Get(signs, axis));
                var uv = new Vector2(Get(signs, (axis + 1) % 3) * 0.5f + 0.5f, Get(signs, (axis + 2) % 3) * 0.5f + 0.5f);
                acc.Add(centre + Vector3.Transform(local, q), Vector3.Transform(normal, q), uv, colour);
            }
        }
        int V(int axis, int corner) => start + axis * 8 + corner;

        for (var axis = 0; axis < 3; axis++)
        {
            var a = (axis + 1) % 3;
            var b = (axis + 2) % 3;
            foreach (var side in new[] { 0, 1 })
            {
                // The face: its four corners share the side on `axis`.
                Quad(acc, V(axis, Corner(axis, side, a, 0, b, 0)), V(axis, Corner(axis, side, a, 1, b, 0)),
                    V(axis, Corner(axis, side, a, 1, b, 1)), V(axis, Corner(axis, side, a, 0, b, 1)));
            }
            // The four edges running along `axis`: between the faces across `a` and across `b`.
            foreach (var sa in new[] { 0, 1 })
            {
                foreach (var sb in new[] { 0, 1 })
                {
                    Quad(acc, V(a, Corner(axis, 0, a, sa, b, sb)), V(a, Corner(axis, 1, a, sa, b, sb)),
                        V(b, Corner(axis, 1, a, sa, b, sb)), V(b, Corner(axis, 0, a, sa, b, sb)));
                }
            }
        }
        for (var corner = 0; corner < 8; corner++) Tri(acc, V(0, corner), V(1, corner), V(2, corner));
    }

    private static int Corner(int axis, int side, int a, int sa, int b, int sb) => (side << axis) | (sa << a) | (sb << b);

    private static Vector3 Signs(int corner) => new((corner & 1) != 0 ? 1f : -1f, (corner & 2) != 0 ? 1f : -1f, (corner & 4) != 0 ? 1f : -1f);

    private static float Get(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static Vector3 With(Vector3 v, int axis, float value) =>
        axis == 0 ? v with { X = value } : axis == 1 ? v with { Y = value } : v with { Z = value };

    private static void Quad(MeshData acc, int p0, int p1, int p2, int p3)
    {
        Tri(acc, p0, p1, p2);
        Tri(acc, p0, p2, p3);
    }

    /// <summary>A triangle wound to face the way its corners' normals point (outwards).</summary>
    private static void Tri(MeshData acc, int a, int b, int c)
    {
        var p = acc.Positions;
        var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
        var outward = acc.Normals[a] + acc.Normals[b] + acc.Normals[c];
        if (Vector3.Dot(face, outward) >= 0f) acc.Triangle(a, b, c);
        else acc.Triangle(a, c, b);
    }
}
