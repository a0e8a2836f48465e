using System.Numerics;

namespace Fennimo.Platform.Animation;

/// <summary>Keys of a 3-vector (local position or scale) over time.</summary>
public sealed class Vector3Curve
{
    private readonly KeyTimeline _keys = new();
    private Vector3[] _values = new Vector3[4];

    internal Action? KeysChanged;

    public int keyCount => _keys.Count;

    public float GetTime(int index) => _keys[index];

    public Vector3 GetValue(int index) => _values[index];

    public KeyEasing GetEasing(int index) => _keys.EasingAt(index);

    /// <summary>Adds a key (or replaces the key at the same time); <paramref name="easing"/> shapes the way into it.</summary>
    public void AddKey(float time, Vector3 value, KeyEasing easing = KeyEasing.Linear)
    {
        var n = _keys.Count;
        var i = _keys.Insert(time, easing, out var replaced);
        if (!replaced)
        {
            if (_values.Length < _keys.Count) Array.Resize(ref _values, _values.Length * 2);
            Array.Copy(_values, i, _values, i + 1, n - i);
        }
        _values[i] = value;
        KeysChanged?.Invoke();
    }

    public Vector3 Evaluate(float time)
    {
        if (_keys.Count == 0) return Vector3.Zero;
        var i = _keys.Locate(time, out var f);
        return f <= 0f ? _values[i] : Vector3.Lerp(_values[i], _values[i + 1], f);
    }
}
