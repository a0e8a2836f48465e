using System.Numerics;

namespace Fennimo.Platform.Sprites;

/// <summary>
/// Exact-area polygon coverage. Every edge adds, to each pixel of each row it crosses, its signed height in that
/// row times the part of the pixel that lies right of it; a running sum along the row then gives the winding
/// number integrated over each pixel, and min(|sum|, 1) is the non-zero coverage — exact wherever the winding is
/// constant within a pixel, which is everywhere except where edges cross inside one pixel.
/// </summary>
internal sealed class Rasterizer : IDisposable
{
    private readonly int _width;
    private readonly int _height;
    private readonly int _stride;
    private float[] _acc;
    private int _minX;
    private int _maxX;
    private int _minY;
    private int _maxY;

    public Rasterizer(int width, int height)
    {
        _width = width;
        _height = height;
        _stride = width + 2;
        _acc = Scratch.Rent(_stride * height);
        Reset();
    }

    /// <summary>Hands the accumulator (always left zeroed) back for reuse.</summary>
    public void Dispose()
    {
        if (_acc.Length == 0) return;
        Scratch.Return(_acc);
        _acc = [];
    }

    /// <summary>Fills every contour of the flattened path (each taken as closed) into the mask, which is cleared first.</summary>
    public void Fill(FlatPath path, CoverageMask mask)
    {
        mask.Clear();
        Reset();
        var pts = path.Points;
        foreach (var (start, count, _) in path.Contours)
        {
            if (count < 2) continue;
            for (var i = 0; i < count; i++)
                AddEdge(pts[start + i], pts[start + (i + 1) % count]);
        }
        Resolve(mask);
    }

    private void Reset()
    {
        _minX = int.MaxValue;
        _maxX = int.MinValue;
        _minY = int.MaxValue;
        _maxY = int.MinValue;
    }

    private void AddEdge(Vector2 a, Vector2 b)
    {
        if (a.Y == b.Y || !float.IsFinite(a.X + a.Y + b.X + b.Y)) return;
        if (MathF.Max(a.Y, b.Y) <= 0f || MathF.Min(a.Y, b.Y) >= _height) return;
        float w = _width;
        // Split where the edge crosses x = 0 or x = width; parts outside become vertical edges on the border,
        // which carry their full height to the pixels on their right (or none at all).
        var (lo, hi) = a.X < b.X ? (a, b) : (b, a);
        if (lo.X < 0f && hi.X > 0f)
        {
            var m = Cross(a, b, 0f);
            AddEdge(a, m);
            AddEdge(m, b);
            return;
        }
        if (lo.X < w && hi.X > w)
        {
            var m = Cross(a, b, w);
            AddEdge(a, m);
            AddEdge(m, b);
            return;
        }
        AddClipped(new Vector2(Math.Clamp(a.X, 0f, w), a.Y), new Vector2(Math.Clamp(b.X, 0f, w), b.Y));
    }

    private static Vector2 Cross(Vector2 a, Vector2 b, float x)
    {
        var t = (x - a.X) / (b.X - a.X);
        return new Vector2(x, a.Y + (b.Y - a.Y) * t);
    }

    private void AddClipped(Vector2 a, Vector2 b)
    {
        var dir = 1f;
        if (a.Y > b.Y)
        {
            (a, b) = (b, a);
            dir = -1f;
        }
        var dxdy = (b.X - a.X) / (b.Y - a.Y);
        var yTop = MathF.Max(a.Y, 0f);
        var yBottom = MathF.Min(b.Y, _height);
        var rowStart = (int)MathF.Floor(yTop);
        var rowEnd = Math.Min(_height, (int)MathF.Ceiling(yBottom));
        _minY = Math.Min(_minY, rowStart);
        _maxY = Math.Max(_maxY, rowEnd);
        var x = a.X + (yTop - a.Y) * dxdy;
        for (var row = rowStart; row < rowEnd; row++)
        {
            var y0 = MathF.Max(row, yTop);
            var y1 = MathF.Min(row + 1, yBottom);
            var dy = y1 - y0;
            if (dy <= 0f) continue;
            var xNext = x + dxdy * dy;
            AddSpan(row, x, xNext, dy * dir);
            x = xNext;
        }
    }

    /// <summary>One row's piece of an edge, running from x0 to x1 with signed height d.</summary>
    private void AddSpan(int row, float x0, float x1, float d)
    {
        if (x0 > x1) (x0, x1) = (x1, x0);
        x0 = Math.Clamp(x0, 0f, _width);
        x1 = Math.Clamp(x1, 0f, _width);
        var first = (int)x0;
        var last = Math.Min((int)x1 + 1, _width + 1);
        _minX = Math.Min(_minX, first);
        _maxX = Math.Max(_maxX, last);
        var line = row * _stride;
        var span = x1 - x0;
        if (span < 1e-6f)
        {
            // Nearly vertical: the pixel it runs through gets the part right of it, the next one the rest.
            var f = x0 - first;
            _acc[line + first] += d * (1f - f);
            _acc[line + first + 1] += d * f;
            return;
        }
        // Coverage of pixel i by this piece: d times the mean over the piece of clamp(i + 1 − x, 0, 1), whose
        // integral over [x0, x1] is G(i + 1) below. The accumulator takes the differences between pixels.
        var inv = d / span;
        var prev = 0f;
        for (var i = first; i <= last; i++)
        {
            var u = i + 1f;
            var g = Q(u - x0) - Q(u - x1) - Q(u - 1f - x0) + Q(u - 1f - x1);
            var cover = g * inv;
            _acc[line + i] += cover - prev;
            prev = cover;
        }
    }

    private static float Q(float z) => z > 0f ? 0.5f * z * z : 0f;

    private void Resolve(CoverageMask mask)
    {
        if (_minY >= _maxY || _minX > _maxX) return;
        var minX = Math.Max(0, _minX);
        var endX = Math.Min(_width, _maxX + 1);
        mask.Include(minX, _minY, endX, _maxY);
        var values = mask.Values;
        for (var row = _minY; row < _maxY; row++)
        {
            var line = row * _stride;
            var outLine = row * _width;
            var sum = 0f;
            for (var x = minX; x < endX; x++)
            {
                sum += _acc[line + x];
                _acc[line + x] = 0f;
                var c = MathF.Abs(sum);
                values[outLine + x] = c >= 1f ? 1f : (c < 1e-4f ? 0f : c);
            }
            for (var x = endX; x < _stride; x++) _acc[line + x] = 0f;
        }
    }
}
