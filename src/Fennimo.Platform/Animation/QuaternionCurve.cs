using System.Numerics;

namespace Fennimo.Platform.Animation;

/// <summary>Keys of a local rotation over time, interpolated along the shorter arc.</summary>
public sealed class QuaternionCurve
{
    private readonly KeyTimeline _keys = new();
    private Quaternion[] _values = new Quaternion[4];

    internal Action? KeysChanged;

    public int keyCount => _keys.Count;

    public float GetTime(int index) => _keys[index];

    public Quaternion GetValue(int index) => _values[index];

    public KeyEasing GetEasing(int index) => _keys.EasingAt(index);

    public void AddKey(float time, Quaternion value, KeyEasing easing = KeyEasing.Linear)
    {
        var n = _keys.Count;
        var i = _keys.Insert(time, easing, out var replaced);
        if (!replaced)
        {
            if (_values.Length < _keys.Count) Array.Resize(ref _values, _values.Length * 2);
            Array.Copy(_values, i, _values, i + 1, n - i);
        }
        _values[i] = Quaternion.Normalize(value);
        KeysChanged?.Invoke();
    }

    public Quaternion Evaluate(float time)
    {
        if (_keys.Count == 0) return Quaternion.Identity;
        var i = _keys.Locate(time, out var f);
        return f <= 0f ? _values[i] : Quaternion.Slerp(_values[i], _values[i + 1], f);
    }
}
