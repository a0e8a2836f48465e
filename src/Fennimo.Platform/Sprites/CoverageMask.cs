namespace Fennimo.Platform.Sprites;

/// <summary>
/// Per-pixel coverage 0 to 1 over an image-sized grid, with the bounding box of its non-zero pixels so that
/// work stays inside the drawn area. Coverage of pixel (x, y) is the share of the unit square [x, x+1]×[y, y+1].
/// </summary>
internal sealed class CoverageMask : IDisposable
{
    public CoverageMask(int width, int height)
    {
        Width = width;
        Height = height;
        Values = Scratch.Rent(width * height);
    }

    public int Width { get; }

    public int Height { get; }

    public float[] Values { get; private set; }

    /// <summary>Bounding box of the non-zero values, half-open; empty when MinX >= MaxX.</summary>
    public int MinX { get; private set; }

    public int MinY { get; private set; }

    public int MaxX { get; private set; }

    public int MaxY { get; private set; }

    public bool IsEmpty => MinX >= MaxX || MinY >= MaxY;

    /// <summary>Hands the buffer back for reuse; the mask is empty and unusable afterwards.</summary>
    public void Dispose()
    {
        if (Values.Length == 0) return;
        Clear();
        Scratch.Return(Values);
        Values = [];
    }

    public void Clear()
    {
        if (IsEmpty) return;
        for (var y = MinY; y < MaxY; y++) Values.AsSpan(y * Width + MinX, MaxX - MinX).Clear();
        MinX = MinY = MaxX = MaxY = 0;
    }

    /// <summary>Grows the bounding box (clipped to the grid); callers write the values inside it.</summary>
    public void Include(int minX, int minY, int maxX, int maxY)
    {
        minX = Math.Max(0, minX);
        minY = Math.Max(0, minY);
        maxX = Math.Min(Width, maxX);
        maxY = Math.Min(Height, maxY);
        if (minX >= maxX || minY >= maxY) return;
        if (IsEmpty)
        {
            (MinX, MinY, MaxX, MaxY) = (minX, minY, maxX, maxY);
            return;
        }
        MinX = Math.Min(MinX, minX);
        MinY = Math.Min(MinY, minY);
        MaxX = Math.Max(MaxX, maxX);
        MaxY = Math.Max(MaxY, maxY);
    }

    public void CopyFrom(CoverageMask other)
    {
        Clear();
        if (other.IsEmpty) return;
        Include(other.MinX, other.MinY, other.MaxX, other.MaxY);
        for (var y = MinY; y < MaxY; y++)
            other.Values.AsSpan(y * Width + MinX, MaxX - MinX).CopyTo(Values.AsSpan(y * Width + MinX));
    }

    /// <summary>Union of two coverages, a + b − ab, which keeps anti-aliased edges soft where shapes touch.</summary>
    public void UnionWith(CoverageMask other)
    {
        if (other.IsEmpty) return;
        Include(other.MinX, other.MinY, other.MaxX, other.MaxY);
        for (var y = other.MinY; y < other.MaxY; y++)
        {
            var row = y * Width;
            for (var x = other.MinX; x < other.MaxX; x++)
            {
                var b = other.Values[row + x];
                if (b <= 0f) continue;
                ref var a = ref Values[row + x];
                a = a + b - a * b;
            }
        }
    }

    /// <summary>Keeps only what the other mask also covers (a clip).</summary>
    public void IntersectWith(CoverageMask other)
    {
        if (IsEmpty) return;
        for (var y = MinY; y < MaxY; y++)
        {
            var row = y * Width;
            for (var x = MinX; x < MaxX; x++) Values[row + x] *= other.Values[row + x];
        }
    }

    /// <summary>Sum of all coverage: the covered area in square pixels.</summary>
    public double Area()
    {
        double sum = 0;
        for (var y = MinY; y < MaxY; y++)
            for (var x = MinX; x < MaxX; x++) sum += Values[y * Width + x];
        return sum;
    }

    /// <summary>
    /// Soft blur by <paramref name="passes"/> box filters of radius <paramref name="radius"/> in x then y (three passes
    /// come close to a Gaussian); the box grows by passes × radius on each side.
    /// </summary>
    public void BoxBlur(int radius, int passes = 3)
    {
        if (IsEmpty || radius <= 0 || passes <= 0) return;
        var grow = radius * passes;
        Include(MinX - grow, MinY - grow, MaxX + grow, MaxY + grow);
        var n = MaxX - MinX;
        var inv = 1f / (2 * radius + 1);
        var line = new float[n];
        for (var y = MinY; y < MaxY; y++)
        {
            var row = Values.AsSpan(y * Width + MinX, n);
            for (var p = 0; p < passes; p++)
            {
                row.CopyTo(line);
                BoxLine(line, row, radius, inv);
            }
        }
        // Down the columns a whole row at a time: a running sum of rows keeps the memory access in order.
        var source = Scratch.Rent(Values.Length);
        var sum = new float[n];
        for (var p = 0; p < passes; p++)
        {
            for (var y = MinY; y < MaxY; y++) Values.AsSpan(y * Width + MinX, n).CopyTo(source.AsSpan(y * Width + MinX));
            Array.Clear(sum);
            for (var y = MinY; y < Math.Min(MinY + radius, MaxY); y++) AddRow(sum, source.AsSpan(y * Width + MinX, n), 1f);
            for (var y = MinY; y < MaxY; y++)
            {
                if (y + radius < MaxY) AddRow(sum, source.AsSpan((y + radius) * Width + MinX, n), 1f);
                if (y - radius - 1 >= MinY) AddRow(sum, source.AsSpan((y - radius - 1) * Width + MinX, n), -1f);
                var output = Values.AsSpan(y * Width + MinX, n);
                for (var i = 0; i < n; i++) output[i] = MathF.Max(0f, sum[i] * inv);
            }
        }
        for (var y = MinY; y < MaxY; y++) source.AsSpan(y * Width + MinX, n).Clear();
        Scratch.Return(source);
    }

    private static void AddRow(float[] sum, ReadOnlySpan<float> row, float sign)
    {
        for (var i = 0; i < row.Length; i++) sum[i] += sign * row[i];
    }

    /// <summary>
    /// The rim of a shape on one side: source × (1 − source moved by <paramref name="dy"/> rows), written into this
    /// mask. With dy > 0 it is the top rim (where the pixel above lies outside), with dy &lt; 0 the bottom rim.
    /// </summary>
    public void RimOf(CoverageMask source, float dy)
    {
        Clear();
        if (source.IsEmpty) return;
        Include(source.MinX, source.MinY, source.MaxX, source.MaxY);
        var whole = (int)MathF.Floor(dy);
        var frac = dy - whole;
        for (var y = MinY; y < MaxY; y++)
        {
            var ya = y - whole;
            var yb = ya - 1;
            for (var x = MinX; x < MaxX; x++)
            {
                var v = source.Values[y * Width + x];
                if (v <= 0f) continue;
                var shifted = (1f - frac) * source.At(x, ya) + frac * source.At(x, yb);
                Values[y * Width + x] = v * (1f - shifted);
            }
        }
    }

    private float At(int x, int y) => y < 0 || y >= Height ? 0f : Values[y * Width + x];

    private static void BoxLine(ReadOnlySpan<float> source, Span<float> output, int r, float inv)
    {
        var n = output.Length;
        var sum = 0f;
        for (var i = 0; i < Math.Min(r, n); i++) sum += source[i];
        for (var i = 0; i < n; i++)
        {
            if (i + r < n) sum += source[i + r];
            if (i - r - 1 >= 0) sum -= source[i - r - 1];
            output[i] = MathF.Max(0f, sum * inv);
        }
    }
}
