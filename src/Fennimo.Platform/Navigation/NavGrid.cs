/*
 * Keeps a floor rectangle as a grid of walkable flags and answers point, nearest-point and
 * straight-line queries on it. BakeAll must run first, as it opens the cells and then has Rebake
 * cut out the obstacles; later changes need Rebake alone, on the touched box. Queries turn world
 * positions into cell numbers with CellX and CellZ and go through Walkable, which treats cells
 * outside the grid as blocked. The path search shares the flags and the padded layout, so its
 * arrays must have the same length.
 */
using System.Numerics;

namespace Fennimo.Platform.Navigation;

/// <summary>
/// The walkable cells of one floor rectangle: a cell is blocked when its centre lies in an obstacle footprint grown
/// by the agent radius. Positions are world x and z; the floor height is <see cref="Y"/>.
/// </summary>
internal sealed partial class NavGrid
{
    /// <summary>Walkable flags with a blocked border of one cell, so neighbour steps need no bounds test.</summary>
    private readonly bool[] _walk;

    public NavGrid(float minX, float minZ, float y, int width, int height, float cell, float inflate)
    {
        MinX = minX;
        MinZ = minZ;
        Y = y;
        Width = width;
        Height = height;
        Cell = cell;
        Inflate = inflate;
        // One border cell on each side: width 10 gives rows of 12, and Index(0, 0) is 13, past the
        // border row and the border column.
        Stride = width + 2;
        var padded = Stride * (height + 2);
        _walk = new bool[padded];
        _g = new float[padded];
        _parent = new int[padded];
        _openStamp = new int[padded];
        _closedStamp = new int[padded];
    }

    public float MinX { get; }

    public float MinZ { get; }

    public float Y { get; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Row length of the padded arrays.</summary>
    private int Stride { get; }

    private int Index(int x, int z) => (z + 1) * Stride + x + 1;

    public float Cell { get; }

    public float Inflate { get; }

    public float MaxX => MinX + Width * Cell;

    public float MaxZ => MinZ + Height * Cell;

    /// <summary>Bumped on every re-bake; agents check their paths against it.</summary>
    public int Version { get; private set; }

    public int WalkableCount { get; private set; }

    public bool Walkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Height && _walk[Index(x, z)];

    /// <summary>
    /// Floor rather than a plain cast: half a cell left of MinX must give -1, while truncation
    /// would give 0 and pull an outside point into the grid.
    /// </summary>
    public int CellX(float x) => (int)MathF.Floor((x - MinX) / Cell);

    public int CellZ(float z) => (int)MathF.Floor((z - MinZ) / Cell);

    public bool WalkableAt(Vector2 p) => Walkable(CellX(p.X), CellZ(p.Y));

    public Vector2 CellCenter(int x, int z) => new(MinX + (x + 0.5f) * Cell, MinZ + (z + 0.5f) * Cell);

    public bool ContainsXZ(Vector2 p, float margin) => p.X >= MinX - margin && p.X <= MaxX + margin && p.Y >= MinZ - margin && p.Y <= MaxZ + margin;

    /// <summary>Re-tests the cells of a floor box (world x, z) against the obstacles' applied footprints.</summary>
    public void Rebake(Vector2 min, Vector2 max, IReadOnlyList<NavMeshObstacle> obstacles)
    {
        var x0 = Math.Max(0, CellX(min.X));
        var z0 = Math.Max(0, CellZ(min.Y));
        var x1 = Math.Min(Width - 1, CellX(max.X));
        var z1 = Math.Min(Height - 1, CellZ(max.Y));
        // A box wholly off the grid changes no cell, so Version stays and agents need not recheck
        // their paths.
        if (x0 > x1 || z0 > z1) return;
        // Indices of the obstacles that can touch the box, gathered once so the cell loop skips
        // the rest. The stack is used only up to 256 entries to bound its use.
        Span<int> near = obstacles.Count <= 256 ? stackalloc int[obstacles.Count] : new int[obstacles.Count];
        var count = 0;
        var rMin = new Vector2(MinX + x0 * Cell, MinZ + z0 * Cell);
        var rMax = new Vector2(MinX + (x1 + 1) * Cell, MinZ + (z1 + 1) * Cell);
        for (var i = 0; i < obstacles.Count; i++)
        {
            var f = obstacles[i].Applied;
            if (!f.Valid) continue;
            f.Bounds(Inflate, out var fMin, out var fMax);
            if (fMin.X > rMax.X || fMax.X < rMin.X || fMin.Y > rMax.Y || fMax.Y < rMin.Y) continue;
            near[count++] = i;
        }
        for (var z = z0; z <= z1; z++)
        {
            for (var x = x0; x <= x1; x++)
            {
                var c = CellCenter(x, z);
                var blocked = false;
                // A cell is tested against all nearby obstacles, not just the one that moved, so
                // it stays blocked while another still covers it.
                for (var k = 0; k < count && !blocked; k++) blocked = obstacles[near[k]].Applied.Contains(c, Inflate);
                var idx = Index(x, z);
                // Equal values mean the flag is about to flip, since one means walkable and the
                // other blocked. Only flips may change the count.
                if (_walk[idx] == blocked) WalkableCount += blocked ? -1 : 1;
                _walk[idx] = !blocked;
            }
        }
        Version++;
    }

    public void BakeAll(IReadOnlyList<NavMeshObstacle> obstacles)
    {
        Array.Clear(_walk);
        for (var z = 0; z < Height; z++)
        {
            for (var x = 0; x < Width; x++) _walk[Index(x, z)] = true;
        }
        // Must be set before Rebake, which only adds or subtracts the differences. The border
        // cells stay false from the clear above.
        WalkableCount = Width * Height;
        Rebake(new Vector2(MinX, MinZ), new Vector2(MaxX, MaxZ), obstacles);
    }

    /// <summary>The walkable floor point nearest to p (3D distance, the floor at <see cref="Y"/>), within maxDistance.</summary>
    public bool Nearest(Vector3 p, float maxDistance, out Vector3 result, out float distance)
    {
        var flat = new Vector2(p.X, p.Z);
        var dy = p.Y - Y;
        result = default;
        distance = float.MaxValue;
        var cx = CellX(flat.X);
        var cz = CellZ(flat.Y);
        if (Walkable(cx, cz))
        {
            // Over a walkable cell the point is merely moved to floor height. The outputs are
            // filled even when the height difference makes the answer false.
            result = new Vector3(p.X, Y, p.Z);
            distance = MathF.Abs(dy);
            return distance <= maxDistance;
        }
        // Horizontal distance left after the height difference: maxDistance 5 and dy 3 leave 4.
        var reach = MathF.Sqrt(MathF.Max(0f, maxDistance * maxDistance - dy * dy));
        // The second value is enough rings to cover the whole grid from the start cell. It keeps
        // the count finite when maxDistance is float.MaxValue and its square overflows to
        // infinity.
        var rings = (int)MathF.Min(MathF.Ceiling(reach / Cell) + 1, Width + Height + Math.Abs(cx) + Math.Abs(cz));
        var bestFlat = float.MaxValue;
        var best = Vector2.Zero;
        var inset = Cell * 0.01f;
        for (var r = 1; r <= rings; r++)
        {
            // Cells in ring r are at least r - 1 cells away. With a best of 1.2 cells, ring 2 must
            // still be searched, but ring 3 starts at 2 and cannot win.
            if (bestFlat < float.MaxValue && (r - 1) * Cell > MathF.Sqrt(bestFlat)) break;
            for (var i = -r; i <= r; i++)
            {
                TryCell(cx + i, cz - r);
                TryCell(cx + i, cz + r);
                // The row calls above have already covered the ring's corners.
                if (i == -r || i == r) continue;
                TryCell(cx - r, cz + i);
                TryCell(cx + r, cz + i);
            }
        }
        if (bestFlat == float.MaxValue) return false;
        distance = MathF.Sqrt(bestFlat + dy * dy);
        result = new Vector3(best.X, Y, best.Y);
        return distance <= maxDistance;

        void TryCell(int x, int z)
        {
            if (!Walkable(x, z)) return;
            // The inset of 1% of a cell keeps the result off the cell's edge, where rounding could
            // place it in a blocked neighbour.
            var lo = new Vector2(MinX + x * Cell + inset, MinZ + z * Cell + inset);
            var hi = new Vector2(MinX + (x + 1) * Cell - inset, MinZ + (z + 1) * Cell - inset);
            var q = Vector2.Clamp(flat, lo, hi);
            var d = (q - flat).LengthSquared();
            if (d >= bestFlat) return;
            bestFlat = d;
            best = q;
        }
    }

    /// <summary>Whether the straight line a-b crosses only walkable cells (both sides at an exact corner).</summary>
    public bool LineWalkable(Vector2 a, Vector2 b)
    {
        var gx0 = (a.X - MinX) / Cell;
        var gz0 = (a.Y - MinZ) / Cell;
        var gx1 = (b.X - MinX) / Cell;
        var gz1 = (b.Y - MinZ) / Cell;
        var x = (int)MathF.Floor(gx0);
        var z = (int)MathF.Floor(gz0);
        var xEnd = (int)MathF.Floor(gx1);
        var zEnd = (int)MathF.Floor(gz1);
        if (!Walkable(x, z) || !Walkable(xEnd, zEnd)) return false;
        var dx = gx1 - gx0;
        var dz = gz1 - gz0;
        var stepX = dx > 0 ? 1 : -1;
        var stepZ = dz > 0 ? 1 : -1;
        // Time runs from 0 at a to 1 at b, and delta is the time to cross one cell. From 0.25 to
        // 2.25 on x, deltaX is 0.5 and the first crossing tX is 0.75 * 0.5 = 0.375. An axis
        // without motion gets float.MaxValue, so it is not stepped.
        var deltaX = dx != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        var deltaZ = dz != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        var tX = dx > 0 ? (x + 1 - gx0) * deltaX : dx < 0 ? (gx0 - x) * deltaX : float.MaxValue;
        var tZ = dz > 0 ? (z + 1 - gz0) * deltaZ : dz < 0 ? (gz0 - z) * deltaZ : float.MaxValue;
        // Bounds the loop in case rounding makes the walk miss the end cell.
        var guard = Math.Abs(xEnd - x) + Math.Abs(zEnd - z) + 2;
        while ((x != xEnd || z != zEnd) && guard-- > 0)
        {
            if (MathF.Abs(tX - tZ) < 1e-5f)
            {
                // The line passes through a cell corner. Requiring both side cells matches the
                // search, which takes no diagonal step past a blocked cell.
                if (!Walkable(x + stepX, z) || !Walkable(x, z + stepZ)) return false;
                x += stepX;
                z += stepZ;
                tX += deltaX;
                tZ += deltaZ;
            }
            else if (tX < tZ)
            {
                x += stepX;
                tX += deltaX;
            }
            else
            {
                z += stepZ;
                tZ += deltaZ;
            }
            if (!Walkable(x, z)) return false;
        }
        return true;
    }
}
