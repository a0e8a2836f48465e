using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Dolls.Geometry;

/// <summary>
/// Meshes of parametric surfaces P(u, v), u and v in 0..1, sampled on a grid. With the tube convention (u running
/// round an axis counter-clockwise seen from the axis' end, v along the axis) the normal Cross(dP/dv, dP/du) points
/// outwards; a patch that runs the other way is built with <c>flip</c>. Normals come from the grid itself (wrapping
/// round a closed u), so seams and poles shade smoothly.
/// </summary>
internal static class SurfaceGrid
{
    public static Mesh Build(Func<float, float, Vector3> p, int nu, int nv, bool closedU = true, bool flip = false,
        bool doubleSided = false, Vector2? uvScale = null, Func<float, float, Color32>? color = null, string name = "Surface")
    {
        var acc = new MeshData();
        Append(acc, p, nu, nv, closedU, flip, doubleSided, uvScale ?? Vector2.One, color);
        return acc.ToMesh(name);
    }

    /// <summary>Adds the surface to a mesh being built.</summary>
    public static void Append(MeshData acc, Func<float, float, Vector3> p, int nu, int nv, bool closedU = true, bool flip = false,
        bool doubleSided = false, Vector2? uvScale = null, Func<float, float, Color32>? color = null)
    {
        nu = Math.Max(closedU ? 3 : 1, nu);
        nv = Math.Max(1, nv);
        var scale = uvScale ?? Vector2.One;
        var cols = nu + 1;
        var rows = nv + 1;
        var pos = new Vector3[rows * cols];
        for (var j = 0; j < rows; j++)
        {
            var v = j / (float)nv;
            for (var i = 0; i < cols; i++)
            {
                var u = closedU && i == nu ? 0f : i / (float)nu;
                pos[j * cols + i] = p(u, v);
            }
        }
        var normals = GridNormals(pos, cols, rows, closedU, flip);
        var start = acc.Count;
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < cols; i++)
            {
                var u = i / (float)nu;
                var v = j / (float)nv;
                var k = j * cols + i;
                acc.Add(pos[k], normals[k], new Vector2(u * scale.X, v * scale.Y), color?.Invoke(u, v));
            }
        }
        AddQuads(acc, start, cols, rows, flip);
        if (!doubleSided) return;
        var back = acc.Count;
        for (var k = 0; k < pos.Length; k++)
        {
            var i = k % cols;
            var j = k / cols;
            var u = i / (float)nu;
            var v = j / (float)nv;
            acc.Add(pos[k], -normals[k], new Vector2(u * scale.X, v * scale.Y), color?.Invoke(u, v));
        }
        AddQuads(acc, back, cols, rows, !flip);
    }

    private static void AddQuads(MeshData acc, int start, int cols, int rows, bool flip)
    {
        for (var j = 0; j + 1 < rows; j++)
        {
            for (var i = 0; i + 1 < cols; i++)
            {
                var a = start + j * cols + i;
                var b = a + cols;
                if (flip)
                {
                    Triangle(acc, a, a + 1, b);
                    Triangle(acc, b, a + 1, b + 1);
                }
                else
                {
                    Triangle(acc, a, b, a + 1);
                    Triangle(acc, b, b + 1, a + 1);
                }
            }
        }
    }

    /// <summary>A triangle of the grid, left out where two of its corners meet (the rows at a pole): it would cover nothing.</summary>
    private static void Triangle(MeshData acc, int a, int b, int c)
    {
        var p = acc.Positions;
        if (Meet(p[a], p[b]) || Meet(p[b], p[c]) || Meet(p[a], p[c])) return;
        acc.Triangle(a, b, c);
    }

    /// <summary>Corners closer than a micrometre (a pole's sines are not quite zero in floats).</summary>
    private static bool Meet(Vector3 x, Vector3 y) => Vector3.DistanceSquared(x, y) <= 1e-12f;

    private static Vector3[] GridNormals(Vector3[] pos, int cols, int rows, bool closedU, bool flip)
    {
        var n = new Vector3[pos.Length];
        var nu = cols - 1;
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < cols; i++)
            {
                int il, ir;
                if (closedU)
                {
                    il = i == 0 ? nu - 1 : i - 1;
                    ir = i == nu ? 1 : i + 1;
                }
                else
                {
                    il = Math.Max(0, i - 1);
                    ir = Math.Min(nu, i + 1);
                }
                var jd = Math.Max(0, j - 1);
                var ju = Math.Min(rows - 1, j + 1);
                var du = pos[j * cols + ir] - pos[j * cols + il];
                var dv = pos[ju * cols + i] - pos[jd * cols + i];
                var c = Vector3.Cross(dv, du);
                if (c.LengthSquared() < 1e-18f)
                {
                    // A pole: the row next to it has real width, so its differences give the direction.
                    var jn = j == 0 ? Math.Min(rows - 1, 1) : Math.Max(0, rows - 2);
                    var dun = pos[jn * cols + ir] - pos[jn * cols + il];
                    c = Vector3.Cross(dv, dun);
                    if (c.LengthSquared() < 1e-18f) c = pos[j * cols + i] - RowCentre(pos, cols, jn, nu);
                }
                var len = c.Length();
                var normal = len > 1e-12f ? c / len : Vector3.UnitY;
                n[j * cols + i] = flip ? -normal : normal;
            }
        }
        return n;
    }

    private static Vector3 RowCentre(Vector3[] pos, int cols, int row, int nu)
    {
        var s = Vector3.Zero;
        for (var i = 0; i < nu; i++) s += pos[row * cols + i];
        return s / Math.Max(1, nu);
    }
}
