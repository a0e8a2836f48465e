namespace Fennimo.Platform.Tweening;

/// <summary>
/// A curve of keyframes evaluated at any time: cubic Hermite segments between keys (the out tangent of the
/// earlier key and the in tangent of the later one), Bezier segments where tangents are weighted, and a wrap mode
/// for times before the first key and after the last. An empty curve reads 0.
/// </summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = Sorted(keys);
    }

    public CurveWrapMode preWrapMode { get; set; }

    public CurveWrapMode postWrapMode { get; set; }

    /// <summary>A copy of the keys in time order; setting replaces them (sorted by time).</summary>
    public Keyframe[] keys
    {
        get => (Keyframe[])_keys.Clone();
        set => _keys = Sorted(value);
    }

    public int length => _keys.Length;

    public Keyframe this[int index] => _keys[index];

    /// <summary>A straight line between two points (both tangents the slope).</summary>
    public static AnimationCurve Linear(float timeStart, float valueStart, float timeEnd, float valueEnd)
    {
        var dt = timeEnd - timeStart;
        var slope = dt == 0f ? 0f : (valueEnd - valueStart) / dt;
        return new AnimationCurve(new Keyframe(timeStart, valueStart, 0f, slope), new Keyframe(timeEnd, valueEnd, slope, 0f));
    }

    /// <summary>A smooth S between two points (flat tangents).</summary>
    public static AnimationCurve EaseInOut(float timeStart, float valueStart, float timeEnd, float valueEnd) =>
        new(new Keyframe(timeStart, valueStart), new Keyframe(timeEnd, valueEnd));

    /// <summary>Adds a key with flat tangents; returns its index, or -1 when a key already stands at that time.</summary>
    public int AddKey(float time, float value) => AddKey(new Keyframe(time, value));

    /// <summary>Adds a key in time order; returns its index, or -1 when a key already stands at that time.</summary>
    public int AddKey(Keyframe key)
    {
        if (!float.IsFinite(key.time)) return -1;
        var i = 0;
        while (i < _keys.Length && _keys[i].time < key.time) i++;
        if (i < _keys.Length && _keys[i].time == key.time) return -1;
        var next = new Keyframe[_keys.Length + 1];
        Array.Copy(_keys, 0, next, 0, i);
        next[i] = key;
        Array.Copy(_keys, i, next, i + 1, _keys.Length - i);
        _keys = next;
        return i;
    }

    /// <summary>The curve's value at <paramref name="time"/>.</summary>
    public float Evaluate(float time)
    {
        var k = _keys;
        if (k.Length == 0) return 0f;
        if (k.Length == 1 || float.IsNaN(time)) return k[0].value;
        var first = k[0].time;
        var last = k[^1].time;
        var span = (double)last - first;
        if (time < first || time > last)
        {
            var mode = time < first ? preWrapMode : postWrapMode;
            if (mode == CurveWrapMode.Clamp || span <= 0.0 || !float.IsFinite(time)) return time < first ? k[0].value : k[^1].value;
            var x = Mod(time - (double)first, mode == CurveWrapMode.Loop ? span : 2.0 * span);
            if (mode == CurveWrapMode.PingPong && x > span) x = 2.0 * span - x;
            time = (float)(first + x);
        }
        var i = Segment(k, time);
        return EvaluateSegment(k[i], k[i + 1], time);
    }

    private static double Mod(double a, double m)
    {
        var r = a % m;
        return r < 0.0 ? r + m : r;
    }

    /// <summary>Index of the key that starts the segment holding t (the last segment for t at the last key).</summary>
    private static int Segment(Keyframe[] k, float t)
    {
        int lo = 0, hi = k.Length - 2;
        while (lo < hi)
        {
            var mid = (lo + hi + 1) >> 1;
            if (k[mid].time <= t) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }

    private static float EvaluateSegment(in Keyframe a, in Keyframe b, float time)
    {
        double dt = b.time - a.time;
        if (dt <= 0.0) return b.value;
        double m0 = a.outTangent, m1 = b.inTangent;
        if (double.IsInfinity(m0) || double.IsInfinity(m1)) return time < b.time ? a.value : b.value;
        var u = Math.Clamp((time - a.time) / dt, 0.0, 1.0);
        if (a.OutWeighted || b.InWeighted)
        {
            var w0 = a.OutWeighted ? Math.Clamp(a.outWeight, 0.0, 1.0) : Keyframe.DefaultWeight;
            var w1 = b.InWeighted ? Math.Clamp(b.inWeight, 0.0, 1.0) : Keyframe.DefaultWeight;
            return (float)Bezier(a.value, a.value + w0 * dt * m0, b.value - w1 * dt * m1, b.value, w0, 1.0 - w1, u);
        }
        var u2 = u * u;
        var u3 = u2 * u;
        var h00 = 2.0 * u3 - 3.0 * u2 + 1.0;
        var h10 = u3 - 2.0 * u2 + u;
        var h01 = -2.0 * u3 + 3.0 * u2;
        var h11 = u3 - u2;
        return (float)(h00 * a.value + h10 * dt * m0 + h01 * b.value + h11 * dt * m1);
    }

    /// <summary>A cubic Bezier in (time, value) whose time controls are 0, x1, x2, 1: finds the parameter at time u, then the value.</summary>
    private static double Bezier(double y0, double y1, double y2, double y3, double x1, double x2, double u)
    {
        double lo = 0.0, hi = 1.0, s = u;
        for (var i = 0; i < 40; i++)
        {
            var x = Cubic(0.0, x1, x2, 1.0, s);
            if (Math.Abs(x - u) < 1e-9) break;
            if (x < u) lo = s;
            else hi = s;
            s = 0.5 * (lo + hi);
        }
        return Cubic(y0, y1, y2, y3, s);
    }

    private static double Cubic(double p0, double p1, double p2, double p3, double s)
    {
        var r = 1.0 - s;
        return r * r * r * p0 + 3.0 * r * r * s * p1 + 3.0 * r * s * s * p2 + s * s * s * p3;
    }

    private static Keyframe[] Sorted(Keyframe[]? keys)
    {
        if (keys is null || keys.Length == 0) return [];
        // Stable, so keys given at equal times keep their order.
        return keys.OrderBy(static k => k.time).ToArray();
    }
}
