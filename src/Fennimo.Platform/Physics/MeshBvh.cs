/*
 * Builds a tree of boxes over triangles once, then answers box and ray queries by walking it with
 * a small explicit stack. Nodes live in parallel arrays in depth-first order: a left child
 * directly follows its parent, and _right holds the other child's index. A positive _count marks a
 * leaf, whose triangles are a range of Order. Raycast takes the vertices and indices as arguments,
 * and they must be those the tree was built from.
 */
using System.Numerics;

namespace Fennimo.Platform.Physics;

/// <summary>A bounding volume tree over a mesh's triangles (median splits, up to four triangles a leaf), in local space.</summary>
internal sealed class MeshBvh
{
    private const int LeafSize = 4;
    private readonly Vector3[] _min;
    private readonly Vector3[] _max;
    private readonly int[] _start;
    private readonly int[] _count;
    private readonly int[] _right;
    private int _nodes;

    /// <summary>Triangle numbers in leaf order.</summary>
    public readonly int[] Order;

    public MeshBvh(Vector3[] v, int[] tris)
    {
        var n = tris.Length / 3;
        Order = new int[n];
        var cMin = new Vector3[n];
        var cMax = new Vector3[n];
        var centre = new Vector3[n];
        for (var i = 0; i < n; i++)
        {
            Order[i] = i;
            var a = v[tris[i * 3]];
            var b = v[tris[i * 3 + 1]];
            var c = v[tris[i * 3 + 2]];
            cMin[i] = Vector3.Min(a, Vector3.Min(b, c));
            cMax[i] = Vector3.Max(a, Vector3.Max(b, c));
            centre[i] = (cMin[i] + cMax[i]) * 0.5f;
        }
        // A binary tree with at most n leaves has fewer than 2n nodes. The minimum of 1 gives an
        // empty mesh a root entry, so RootMin and RootMax can still be read.
        var cap = Math.Max(1, 2 * n);
        _min = new Vector3[cap];
        _max = new Vector3[cap];
        _start = new int[cap];
        _count = new int[cap];
        _right = new int[cap];
        if (n == 0)
        {
            _nodes = 1;
            return;
        }
        var keys = new float[n];
        Build(0, n, cMin, cMax, centre, keys);
    }

    public Vector3 RootMin => _min[0];

    public Vector3 RootMax => _max[0];

    /// <summary>
    /// Returns the index of the node it made for this range of Order. The keys array is shared
    /// scratch space: a call is done with its range before its children overwrite it.
    /// </summary>
    private int Build(int start, int count, Vector3[] cMin, Vector3[] cMax, Vector3[] centre, float[] keys)
    {
        var node = _nodes++;
        var mn = new Vector3(float.MaxValue);
        var mx = new Vector3(float.MinValue);
        var cmn = new Vector3(float.MaxValue);
        var cmx = new Vector3(float.MinValue);
        for (var i = start; i < start + count; i++)
        {
            var t = Order[i];
            mn = Vector3.Min(mn, cMin[t]);
            mx = Vector3.Max(mx, cMax[t]);
            cmn = Vector3.Min(cmn, centre[t]);
            cmx = Vector3.Max(cmx, centre[t]);
        }
        _min[node] = mn;
        _max[node] = mx;
        if (count <= LeafSize)
        {
            _start[node] = start;
            _count[node] = count;
            return node;
        }
        var ext = cmx - cmn;
        // Splits along the axis where the triangle centres spread widest; ties favour X, then Y.
        var axis = ext.X >= ext.Y && ext.X >= ext.Z ? 0 : ext.Y >= ext.Z ? 1 : 2;
        for (var i = start; i < start + count; i++)
        {
            var c = centre[Order[i]];
            keys[i] = axis == 0 ? c.X : axis == 1 ? c.Y : c.Z;
        }
        // Reorders only this node's range of Order, so ranges already given to other leaves stay
        // intact.
        Array.Sort(keys, Order, start, count);
        // Splitting by count, not position, leaves both halves non-empty even if all centres
        // coincide: 5 triangles become 2 and 3.
        var half = count / 2;
        _count[node] = 0;
        // The left half must be built first, since both walks expect it at node + 1.
        Build(start, half, cMin, cMax, centre, keys);
        _right[node] = Build(start + half, count - half, cMin, cMax, centre, keys);
        return node;
    }

    /// <summary>Adds the triangles whose boxes touch a local box.</summary>
    public void Query(Vector3 qMin, Vector3 qMax, List<int> into)
    {
        if (Order.Length == 0) return;
        Span<int> stack = stackalloc int[64];
        var sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            var node = stack[--sp];
            var mn = _min[node];
            var mx = _max[node];
            // Boxes that merely touch are kept. Leaves then add all their triangles untested, so
            // callers get candidates, not confirmed overlaps.
            if (mn.X > qMax.X || mx.X < qMin.X || mn.Y > qMax.Y || mx.Y < qMin.Y || mn.Z > qMax.Z || mx.Z < qMin.Z) continue;
            var count = _count[node];
            if (count > 0)
            {
                var s = _start[node];
                for (var i = 0; i < count; i++) into.Add(Order[s + i]);
                continue;
            }
            // Halving keeps the tree's depth near log2 of the triangle count, and each level
            // leaves at most one node waiting, so 64 entries are enough.
            if (sp + 2 > stack.Length) continue;
            stack[sp++] = _right[node];
            stack[sp++] = node + 1;
        }
    }

    /// <summary>The nearest two-sided triangle hit of a local ray with parameter in (0, maxT].</summary>
    public bool Raycast(Vector3[] v, int[] tris, Vector3 o, Vector3 d, float maxT, out float bestT, out int bestTri, out float bestU, out float bestV)
    {
        bestT = maxT;
        bestTri = -1;
        bestU = bestV = 0f;
        if (Order.Length == 0) return false;
        var inv = new Vector3(1f / d.X, 1f / d.Y, 1f / d.Z);
        Span<int> stack = stackalloc int[64];
        var sp = 0;
        stack[sp++] = 0;
        while (sp > 0)
        {
            var node = stack[--sp];
            // The best distance so far limits the box test, so nodes beyond the current hit are
            // skipped.
            if (!RayTests.SlabHit(o, inv, _min[node], _max[node], bestT)) continue;
            var count = _count[node];
            if (count > 0)
            {
                var s = _start[node];
                for (var i = 0; i < count; i++)
                {
                    var t = Order[s + i];
                    // A hit exactly at maxT counts, and of two equal distances the triangle tested
                    // later wins.
                    if (RayTests.RayTriangle(o, d, v[tris[t * 3]], v[tris[t * 3 + 1]], v[tris[t * 3 + 2]], out var tt, out var u, out var w) && tt <= bestT)
                    {
                        bestT = tt;
                        bestTri = t;
                        bestU = u;
                        bestV = w;
                    }
                }
                continue;
            }
            if (sp + 2 > stack.Length) continue;
            // The right child goes on first, so the left one is visited next.
            stack[sp++] = _right[node];
            stack[sp++] = node + 1;
        }
        return bestTri >= 0;
    }
}
