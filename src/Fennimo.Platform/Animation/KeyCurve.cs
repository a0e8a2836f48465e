namespace Fennimo.Platform.Animation;

/// <summary>
/// Keys of one value over time: sorted key times, the easing into each key and the value at it. The curve types
/// say how a value is stored and how two of them are interpolated.
/// </summary>
public abstract class KeyCurve<T>
    where T : struct
{
    private readonly KeyTimeline _keys = new();
    private T[] _values = new T[4];

    private protected KeyCurve()
    {
    }

    internal Action? KeysChanged;

    public int keyCount => _keys.Count;

    public float GetTime(int index) => _keys[index];

    public T GetValue(int index) => _values[index];

    public KeyEasing GetEasing(int index) => _keys.EasingAt(index);

    /// <summary>Adds a key (or replaces the key at the same time); <paramref name="easing"/> shapes the way into it.</summary>
    public void AddKey(float time, T value, KeyEasing easing = KeyEasing.Linear)
    {
        var n = _keys.Count;
        var i = _keys.Insert(time, easing, out var replaced);
        if (!replaced)
        {
            if (_values.Length < _keys.Count) Array.Resize(ref _values, _values.Length * 2);
            Array.Copy(_values, i, _values, i + 1, n - i);
        }
        _values[i] = Stored(value);
        KeysChanged?.Invoke();
    }

    public T Evaluate(float time)
    {
        if (_keys.Count == 0) return Empty;
        var i = _keys.Locate(time, out var f);
        return f <= 0f ? _values[i] : Interpolate(_values[i], _values[i + 1], f);
    }

    /// <summary>The value of a curve without keys.</summary>
    private protected abstract T Empty { get; }

    /// <summary>The value as the curve keeps it.</summary>
    private protected virtual T Stored(T value) => value;

    private protected abstract T Interpolate(T from, T to, float fraction);
}
