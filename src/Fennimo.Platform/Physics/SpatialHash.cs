/*
 * Finds items near a box, as candidates the caller still has to test exactly. Insert files an item
 * index in the bucket of each cell its bounds cover, and Query gathers the buckets of the cells a
 * box covers. Clear empties the buckets but keeps their lists for the next rebuild. Queries write
 * shared stamps, so they must run one at a time.
 */
using System.Numerics;

namespace Fennimo.Platform.Physics;

/// <summary>
/// The broad phase: collider bounds in a uniform grid of cubes, rebuilt each physics step, so a query meets only the
/// colliders of the cells it covers. Bounds spanning too many cells go on a list every query sees.
/// </summary>
internal sealed class SpatialHash
{
    private const float CellSize = 2f;
    private const int MaxCellsPerEntry = 64;
    private readonly Dictionary<long, int> _cells = new();
    private readonly List<List<int>> _buckets = new();
    private readonly List<int> _oversized = new();
    private int _used;
    /// <summary>
    /// Number of the last query that returned each item; 0 matches no query, since they count from
    /// 1.
    /// </summary>
    private int[] _stamp = new int[64];
    private int _query;

    public void Clear()
    {
        for (var i = 0; i < _used; i++) _buckets[i].Clear();
        _used = 0;
        _cells.Clear();
        _oversized.Clear();
    }

    public void Insert(int item, Vector3 min, Vector3 max)
    {
        if (item >= _stamp.Length) Array.Resize(ref _stamp, Math.Max(item + 1, _stamp.Length * 2));
        Cells(min, max, out var x0, out var y0, out var z0, out var x1, out var y1, out var z1);
        var count = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        // Bounds from 0 to 7.9 on each axis cover 4 x 4 x 4 = 64 cells and stay in the grid;
        // reaching 8 makes it 125, so the item goes on the list.
        if (count > MaxCellsPerEntry)
        {
            _oversized.Add(item);
            return;
        }
        for (var x = x0; x <= x1; x++)
        for (var y = y0; y <= y1; y++)
        for (var z = z0; z <= z1; z++)
        {
            var key = Key(x, y, z);
            if (!_cells.TryGetValue(key, out var b))
            {
                b = _used++;
                if (b == _buckets.Count) _buckets.Add(new List<int>(8));
                _cells[key] = b;
            }
            _buckets[b].Add(item);
        }
    }

    /// <summary>Adds each item whose cells touch the box, once.</summary>
    public void Query(Vector3 min, Vector3 max, List<int> into)
    {
        _query++;
        // Old stamps must go before numbering restarts, or an item stamped 1 long ago would be
        // skipped.
        if (_query == int.MaxValue)
        {
            Array.Clear(_stamp);
            _query = 1;
        }
        foreach (var i in _oversized) Add(i, into);
        Cells(min, max, out var x0, out var y0, out var z0, out var x1, out var y1, out var z1);
        var count = (long)(x1 - x0 + 1) * (y1 - y0 + 1) * (z1 - z0 + 1);
        // Walking the used buckets costs less than probing this many cells, but also returns items
        // far from the box.
        if (count > 4096)
        {
            // A huge query: every bucket.
            for (var b = 0; b < _used; b++)
            {
                foreach (var i in _buckets[b]) Add(i, into);
            }
            return;
        }
        for (var x = x0; x <= x1; x++)
        for (var y = y0; y <= y1; y++)
        for (var z = z0; z <= z1; z++)
        {
            if (!_cells.TryGetValue(Key(x, y, z), out var b)) continue;
            foreach (var i in _buckets[b]) Add(i, into);
        }
    }

    private void Add(int i, List<int> into)
    {
        if (_stamp[i] == _query) return;
        _stamp[i] = _query;
        into.Add(i);
    }

    private static void Cells(Vector3 min, Vector3 max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        x0 = Cell(min.X);
        y0 = Cell(min.Y);
        z0 = Cell(min.Z);
        x1 = Math.Max(x0, Cell(max.X));
        y1 = Math.Max(y0, Cell(max.Y));
        z1 = Math.Max(z0, Cell(max.Z));
    }

    private static int Cell(float v)
    {
        // NaN fails the comparison and lands in the lowest cell.
        if (!float.IsFinite(v)) return v > 0 ? 1 << 20 : -(1 << 20);
        // Floor rather than truncation keeps cells even around zero: -0.5 gives -1, 0.5 gives 0.
        return (int)Math.Clamp(MathF.Floor(v / CellSize), -(1 << 20), 1 << 20);
    }

    /// <summary>
    /// Packs 21 bits per axis; the mask stops a negative cell's sign bits from spilling into the
    /// other fields.
    /// </summary>
    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF)) | ((long)(y & 0x1FFFFF) << 21) | ((long)(z & 0x1FFFFF) << 42);
}
