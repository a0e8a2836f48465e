namespace Fennimo.Game.Content.Dolls.Geometry;

/// <summary>
/// A smooth curve through (x, value) keys, x increasing: Catmull-Rom between keys (with clamped tangents at the
/// ends), flat outside the keys. Used for the widths and depths of the body and its garments along their height.
/// </summary>
internal sealed class Curve1
{
    private readonly float[] _x;
    private readonly float[] _y;

    public Curve1(params (float X, float Y)[] keys)
    {
        var sorted = keys.OrderBy(k => k.X).ToArray();
        _x = sorted.Select(k => k.X).ToArray();
        _y = sorted.Select(k => k.Y).ToArray();
    }

    public float First => _x[0];

    public float Last => _x[^1];

    public float this[float x] => Evaluate(x);

    public float Evaluate(float x)
    {
        var n = _x.Length;
        if (n == 0) return 0f;
        if (n == 1 || x <= _x[0]) return _y[0];
        if (x >= _x[n - 1]) return _y[n - 1];
        var i = 0;
        while (i < n - 2 && x > _x[i + 1]) i++;
        var x0 = _x[i];
        var x1 = _x[i + 1];
        var t = (x - x0) / (x1 - x0);
        var m0 = Tangent(i);
        var m1 = Tangent(i + 1);
        var h = x1 - x0;
        var t2 = t * t;
        var t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * _y[i] + (t3 - 2 * t2 + t) * h * m0 + (-2 * t3 + 3 * t2) * _y[i + 1] + (t3 - t2) * h * m1;
    }

    /// <summary>A copy with every value moved by <paramref name="delta"/>.</summary>
    public Curve1 Offset(float delta) => new(_x.Zip(_y, (a, b) => (a, b + delta)).ToArray());

    /// <summary>A copy with every value scaled.</summary>
    public Curve1 Scaled(float factor) => new(_x.Zip(_y, (a, b) => (a, b * factor)).ToArray());

    private float Tangent(int i)
    {
        var n = _x.Length;
        if (i == 0) return (_y[1] - _y[0]) / (_x[1] - _x[0]);
        if (i == n - 1) return (_y[n - 1] - _y[n - 2]) / (_x[n - 1] - _x[n - 2]);
        var m = (_y[i + 1] - _y[i - 1]) / (_x[i + 1] - _x[i - 1]);
        // Keep extremes flat so a width never overshoots between keys.
        var left = _y[i] - _y[i - 1];
        var right = _y[i + 1] - _y[i];
        return left * right <= 0f ? 0f : m;
    }
}
