/*
 * Sorts the baked surface texels into a uniform object-space grid and finds the cells a box
 * touches. Bake runs BuildGrid once, after rasterising and padding; it sets the origin, cell size
 * and dimensions that CellIndex and CellRange both rely on. The dab methods then walk the range
 * from CellRange through CellStart, so the cell order in CellIndex must match their row
 * arithmetic.
 */
using System.Numerics;

namespace Fennimo.Platform.Painting;

internal sealed partial class TexelSurfaceMap
{
    /// <summary>Sorts the surface texels into grid cells about <see cref="CellTexels"/> texels wide.</summary>
    private void BuildGrid(Vector3[] positions, Vector3[] normals, bool[] onSurface, float area)
    {
        var count = 0;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < onSurface.Length; i++)
        {
            if (!onSurface[i]) continue;
            count++;
            min = Vector3.Min(min, positions[i]);
            max = Vector3.Max(max, positions[i]);
        }
        if (count == 0)
        {
            Texels = [];
            // One empty cell keeps the arrays consistent with the default 1x1x1 grid.
            CellStart = [0, 0];
            return;
        }
        var extent = max - min;
        // Each texel stands for area / count of surface: area 4 over 400 texels gives spacing 0.1
        // and a cell edge of 0.6.
        var spacing = MathF.Sqrt(area / count);
        // The negated test also catches NaN. The floor of 1e-6 keeps the cell size above zero when
        // all points coincide.
        if (!(spacing > 1e-9f)) spacing = MathF.Max(extent.Length(), 1e-6f) / MathF.Sqrt(count);
        var cell = spacing * CellTexels;
        // Multiplied as long, since the product can pass the int range before the loop has
        // enlarged the cells enough.
        long Cells(float c) => (long)Dim(extent.X, c) * Dim(extent.Y, c) * Dim(extent.Z, c);
        while (Cells(cell) > MaxCells) cell *= 1.5f;
        GridMin = min;
        InverseCellSize = 1f / cell;
        CellsX = Dim(extent.X, cell);
        CellsY = Dim(extent.Y, cell);
        CellsZ = Dim(extent.Z, cell);

        var cellCount = CellsX * CellsY * CellsZ;
        var cellOf = new int[onSurface.Length];
        var start = new int[cellCount + 1];
        for (var i = 0; i < onSurface.Length; i++)
        {
            if (!onSurface[i]) continue;
            var c = CellIndex(positions[i]);
            cellOf[i] = c;
            // Counts go one slot up so the running sum turns them into starts: counts 2, 0, 3
            // become 0, 2, 2, 5.
            start[c + 1]++;
        }
        for (var c = 0; c < cellCount; c++) start[c + 1] += start[c];
        // The copy advances as texels are placed, while start must stay intact to become
        // CellStart.
        var fill = (int[])start.Clone();
        var texels = new SurfaceTexel[count];
        for (var i = 0; i < onSurface.Length; i++)
        {
            if (!onSurface[i]) continue;
            var nrm = normals[i];
            var len = nrm.Length();
            // A zero normal fails every facing test, so such a texel takes paint only from dabs
            // without a facing.
            nrm = len > 1e-12f ? nrm / len : Vector3.Zero;
            texels[fill[cellOf[i]]++] = new SurfaceTexel
            {
                Position = positions[i],
                Pixel = i,
                Nx = (sbyte)MathF.Round(nrm.X * 127f),
                Ny = (sbyte)MathF.Round(nrm.Y * 127f),
                Nz = (sbyte)MathF.Round(nrm.Z * 127f),
            };
        }
        Texels = texels;
        CellStart = start;
    }

    /// <summary>
    /// The extra cell holds points on the upper bound; a flat axis with extent 0 still gets one
    /// cell.
    /// </summary>
    private static int Dim(float extent, float cell) => Math.Max(1, (int)MathF.Floor(extent / cell) + 1);

    private int CellIndex(Vector3 p)
    {
        var c = (p - GridMin) * InverseCellSize;
        var x = Math.Clamp((int)c.X, 0, CellsX - 1);
        var y = Math.Clamp((int)c.Y, 0, CellsY - 1);
        var z = Math.Clamp((int)c.Z, 0, CellsZ - 1);
        return (z * CellsY + y) * CellsX + x;
    }

    /// <summary>The inclusive cell range covering an object-space box; false when the box misses the grid.</summary>
    public bool CellRange(Vector3 min, Vector3 max, out int x0, out int y0, out int z0, out int x1, out int y1, out int z1)
    {
        // Clamped before the integer casts, so far-away boxes cannot overflow them.
        var limit = new Vector3(CellsX, CellsY, CellsZ);
        var a = Vector3.Clamp((min - GridMin) * InverseCellSize, new Vector3(-1f), limit);
        var b = Vector3.Clamp((max - GridMin) * InverseCellSize, new Vector3(-1f), limit);
        // A box outside the grid yields an empty range: with 4 cells, one lying beyond the top
        // gives x0 = 4 and x1 = 3, one below gives x0 = 0 and x1 = -1.
        x0 = Math.Max(0, (int)MathF.Floor(a.X));
        y0 = Math.Max(0, (int)MathF.Floor(a.Y));
        z0 = Math.Max(0, (int)MathF.Floor(a.Z));
        x1 = Math.Min(CellsX - 1, (int)MathF.Floor(b.X));
        y1 = Math.Min(CellsY - 1, (int)MathF.Floor(b.Y));
        z1 = Math.Min(CellsZ - 1, (int)MathF.Floor(b.Z));
        return Texels.Length > 0 && x0 <= x1 && y0 <= y1 && z0 <= z1;
    }
}
