namespace Fennimo.Platform.Animation;

/// <summary>Sorted key times with the easing of the segment that ends at each key; shared by the curve types.</summary>
internal sealed class KeyTimeline
{
    private float[] _times = new float[4];
    private KeyEasing[] _easing = new KeyEasing[4];

    public int Count { get; private set; }

    public float this[int i] => _times[i];

    public KeyEasing EasingAt(int i) => _easing[i];

    /// <summary>Inserts a key time; returns its index and whether an existing key of the same time was replaced.</summary>
    public int Insert(float time, KeyEasing easing, out bool replaced)
    {
        var i = 0;
        while (i < Count && _times[i] < time) i++;
        if (i < Count && MathF.Abs(_times[i] - time) < 1e-6f)
        {
            _easing[i] = easing;
            replaced = true;
            return i;
        }
        if (Count == _times.Length)
        {
            Array.Resize(ref _times, Count * 2);
            Array.Resize(ref _easing, Count * 2);
        }
        Array.Copy(_times, i, _times, i + 1, Count - i);
        Array.Copy(_easing, i, _easing, i + 1, Count - i);
        _times[i] = time;
        _easing[i] = easing;
        Count++;
        replaced = false;
        return i;
    }

    /// <summary>
    /// Finds the segment holding <paramref name="time"/>: index of its first key and the eased fraction towards the next.
    /// Before the first key or after the last the fraction is 0 on the end key.
    /// </summary>
    public int Locate(float time, out float fraction)
    {
        fraction = 0f;
        var n = Count;
        if (n <= 1 || time <= _times[0]) return 0;
        if (time >= _times[n - 1]) return n - 1;
        int lo = 0, hi = n - 1;
        while (hi - lo > 1)
        {
            var mid = (lo + hi) >> 1;
            if (_times[mid] <= time) lo = mid;
            else hi = mid;
        }
        var span = _times[hi] - _times[lo];
        var u = span > 1e-9f ? (time - _times[lo]) / span : 1f;
        fraction = KeyEasingMath.Apply(_easing[hi], u);
        return lo;
    }
}
