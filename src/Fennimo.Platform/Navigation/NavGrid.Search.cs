using System.Numerics;

namespace Fennimo.Platform.Navigation;

internal sealed partial class NavGrid
{
    private const float Diagonal = 1.41421356f;

    // The four straight neighbours, then the four diagonal ones.
    private static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    private static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };
    private readonly float[] _g;
    private readonly int[] _parent;
    private readonly int[] _openStamp;
    private readonly int[] _closedStamp;
    private readonly List<int> _cells = new();
    private readonly List<Vector2> _raw = new();
    private int[] _heapNode = new int[256];
    private float[] _heapKey = new float[256];
    private int _heapCount;
    private int _search;

    /// <summary>
    /// A* over the cells (8 neighbours, no cutting of blocked corners), then string pulling: the corners of the path from
    /// start to goal. The goal must be walkable; when it cannot be reached the path ends at the reachable cell nearest to it.
    /// Returns the end point (the goal, or that nearest point).
    /// </summary>
    public bool FindPath(Vector2 start, Vector2 goal, List<Vector2> corners, out Vector2 end)
    {
        corners.Clear();
        end = goal;
        var sx = CellX(start.X);
        var sz = CellZ(start.Y);
        var gx = CellX(goal.X);
        var gz = CellZ(goal.Y);
        if (!Walkable(sx, sz) || !Walkable(gx, gz)) return false;
        if (LineWalkable(start, goal))
        {
            corners.Add(goal);
            return true;
        }
        var s = Index(sx, sz);
        var g = Index(gx, gz);
        if (++_search == int.MaxValue)
        {
            Array.Clear(_openStamp);
            Array.Clear(_closedStamp);
            _search = 1;
        }
        var id = _search;
        var walk = _walk;
        var stride = Stride;
        _heapCount = 0;
        _g[s] = 0f;
        _parent[s] = -1;
        _openStamp[s] = id;
        Push(s, Heuristic(sx, sz, gx, gz));
        var reached = false;
        var bestNode = s;
        var bestH = float.MaxValue;
        while (_heapCount > 0)
        {
            var n = Pop();
            if (_closedStamp[n] == id) continue;
            _closedStamp[n] = id;
            if (n == g)
            {
                reached = true;
                break;
            }
            var nx = n % stride - 1;
            var nz = n / stride - 1;
            var h = Heuristic(nx, nz, gx, gz);
            if (h < bestH)
            {
                bestH = h;
                bestNode = n;
            }
            var gn = _g[n];
            for (var k = 0; k < 8; k++)
            {
                var dx = StepX[k];
                var dz = StepZ[k];
                var m = n + dz * stride + dx;
                if (!walk[m] || _closedStamp[m] == id) continue;
                // No corner cutting: a diagonal step needs both side cells free.
                if (k >= 4 && (!walk[n + dx] || !walk[n + dz * stride])) continue;
                var cost = gn + (k >= 4 ? Diagonal : 1f);
                if (_openStamp[m] == id && cost >= _g[m]) continue;
                _openStamp[m] = id;
                _g[m] = cost;
                _parent[m] = n;
                Push(m, cost + Heuristic(nx + dx, nz + dz, gx, gz));
            }
        }
        var last = reached ? g : bestNode;
        if (!reached) end = CellCenter(last % stride - 1, last / stride - 1);
        _cells.Clear();
        for (var c = last; c >= 0; c = _parent[c]) _cells.Add(c);
        _raw.Clear();
        _raw.Add(start);
        for (var i = _cells.Count - 2; i >= 1; i--) _raw.Add(CellCenter(_cells[i] % stride - 1, _cells[i] / stride - 1));
        _raw.Add(end);
        Pull(corners);
        return true;
    }

    /// <summary>String pulling: from each corner, go straight to the furthest point still in sight.</summary>
    private void Pull(List<Vector2> corners)
    {
        var anchor = 0;
        var i = 1;
        while (i < _raw.Count - 1)
        {
            if (LineWalkable(_raw[anchor], _raw[i + 1]))
            {
                i++;
                continue;
            }
            corners.Add(_raw[i]);
            anchor = i;
            i++;
        }
        corners.Add(_raw[^1]);
    }

    /// <summary>Octile distance, scaled up a hair so that of equal estimates the deeper node goes first (far fewer nodes opened on open floor).</summary>
    private static float Heuristic(int x, int z, int gx, int gz)
    {
        var dx = Math.Abs(x - gx);
        var dz = Math.Abs(z - gz);
        return (Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz)) * 1.001f;
    }

    private void Push(int node, float key)
    {
        if (_heapCount == _heapNode.Length)
        {
            Array.Resize(ref _heapNode, _heapCount * 2);
            Array.Resize(ref _heapKey, _heapCount * 2);
        }
        var i = _heapCount++;
        while (i > 0)
        {
            var p = (i - 1) >> 1;
            if (_heapKey[p] <= key) break;
            _heapNode[i] = _heapNode[p];
            _heapKey[i] = _heapKey[p];
            i = p;
        }
        _heapNode[i] = node;
        _heapKey[i] = key;
    }

    private int Pop()
    {
        var top = _heapNode[0];
        var lastNode = _heapNode[--_heapCount];
        var lastKey = _heapKey[_heapCount];
        var i = 0;
        while (true)
        {
            var l = 2 * i + 1;
            if (l >= _heapCount) break;
            var r = l + 1;
            var c = r < _heapCount && _heapKey[r] < _heapKey[l] ? r : l;
            if (_heapKey[c] >= lastKey) break;
            _heapNode[i] = _heapNode[c];
            _heapKey[i] = _heapKey[c];
            i = c;
        }
        if (_heapCount > 0)
        {
            _heapNode[i] = lastNode;
            _heapKey[i] = lastKey;
        }
        return top;
    }
}
