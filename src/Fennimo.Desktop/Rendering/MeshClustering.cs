using System.Numerics;

namespace Fennimo.Desktop.Rendering;

/// <summary>
/// A coarser copy of a triangle list for a mesh seen small on the screen, by vertex clustering: the mesh's box is
/// cut into a grid, the vertices of one cell that face roughly the same way become one of them (the one nearest
/// their mean), and triangles that fold to a line or repeat another are dropped. The result indexes the mesh's own
/// vertices, so it draws from the same vertex buffers. Vertices of a cell facing far apart stay apart, so the faces
/// of a box keep their own normals and a thin sheet's two sides are not merged into one.
/// </summary>
internal static class MeshClustering
{
    /// <summary>
    /// The triangles of <paramref name="indices"/> over a grid of <paramref name="resolution"/> cells along the
    /// longest side of <paramref name="min"/>..<paramref name="max"/>.
    /// </summary>
    public static int[] Simplify(ReadOnlySpan<int> indices, Vector3[] positions, Vector3[] normals, Vector3 min, Vector3 max, int resolution)
    {
        var n = positions.Length;
        var size = max - min;
        var cell = MathF.Max(MathF.Max(size.X, size.Y), size.Z) / Math.Max(1, resolution);
        if (n == 0 || !(cell > 0f) || !float.IsFinite(cell)) return indices.ToArray();
        var inverse = 1f / cell;

        // Which cluster each used vertex falls in, and each cluster's mean position. A cell holds one cluster for each
        // way its vertices face: a vertex joins the first of the cell's clusters whose first vertex faces within
        // about 75 degrees of its own, else it starts another.
        var clusterOf = new int[n];
        Array.Fill(clusterOf, -1);
        var firstInCell = new Dictionary<long, int>();
        var nextInCell = new List<int>();
        var facing = new List<Vector3>();
        var sums = new List<Vector3>();
        var counts = new List<int>();
        var hasNormals = normals.Length == n;
        foreach (var raw in indices)
        {
            var v = Math.Clamp(raw, 0, n - 1);
            if (clusterOf[v] >= 0) continue;
            var normal = hasNormals ? normals[v] : Vector3.Zero;
            var key = CellKey(positions[v], min, inverse);
            var c = -1;
            if (firstInCell.TryGetValue(key, out var head))
            {
                var last = head;
                for (var k = head; k >= 0; k = nextInCell[k])
                {
                    if (Vector3.Dot(facing[k], normal) >= SameFacing * facing[k].Length() * normal.Length())
                    {
                        c = k;
                        break;
                    }
                    last = k;
                }
                if (c < 0)
                {
                    c = AddCluster(nextInCell, facing, sums, counts, normal);
                    nextInCell[last] = c;
                }
            }
            else
            {
                c = AddCluster(nextInCell, facing, sums, counts, normal);
                firstInCell.Add(key, c);
            }
            clusterOf[v] = c;
            sums[c] += positions[v];
            counts[c]++;
        }

        // Each cluster is drawn with its member nearest the mean.
        var chosen = new int[sums.Count];
        var best = new float[sums.Count];
        Array.Fill(chosen, -1);
        for (var v = 0; v < n; v++)
        {
            var c = clusterOf[v];
            if (c < 0) continue;
            var d = Vector3.DistanceSquared(positions[v], sums[c] / counts[c]);
            if (chosen[c] < 0 || d < best[c])
            {
                chosen[c] = v;
                best[c] = d;
            }
        }

        var result = new List<int>(indices.Length / 2);
        var seen = new HashSet<(int, int, int)>();
        for (var t = 0; t + 2 < indices.Length; t += 3)
        {
            var a = chosen[clusterOf[Math.Clamp(indices[t], 0, n - 1)]];
            var b = chosen[clusterOf[Math.Clamp(indices[t + 1], 0, n - 1)]];
            var c = chosen[clusterOf[Math.Clamp(indices[t + 2], 0, n - 1)]];
            if (a == b || b == c || a == c) continue;
            // The same triangle from another start vertex is the same triangle; the other winding is the other side.
            var rotated = a < b && a < c ? (a, b, c) : b < c ? (b, c, a) : (c, a, b);
            if (!seen.Add(rotated)) continue;
            result.Add(a);
            result.Add(b);
            result.Add(c);
        }
        return result.ToArray();
    }

    /// <summary>The cosine below which two vertices of a cell face too far apart to merge (about 75 degrees).</summary>
    private const float SameFacing = 0.25f;

    private static int AddCluster(List<int> next, List<Vector3> facing, List<Vector3> sums, List<int> counts, Vector3 normal)
    {
        next.Add(-1);
        facing.Add(normal);
        sums.Add(Vector3.Zero);
        counts.Add(0);
        return sums.Count - 1;
    }

    /// <summary>The grid cell of a point, 20 bits an axis.</summary>
    private static long CellKey(Vector3 p, Vector3 min, float inverse)
    {
        var x = (long)Math.Clamp(MathF.Floor((p.X - min.X) * inverse), 0f, 0xFFFFF);
        var y = (long)Math.Clamp(MathF.Floor((p.Y - min.Y) * inverse), 0f, 0xFFFFF);
        var z = (long)Math.Clamp(MathF.Floor((p.Z - min.Z) * inverse), 0f, 0xFFFFF);
        return (x << 40) | (y << 20) | z;
    }
}
