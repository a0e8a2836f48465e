using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Tweening;

/// <summary>What a shake or a punch moves.</summary>
internal enum VibrationChannel
{
    Position,
    Rotation,
    Scale,
}

/// <summary>
/// Shakes and punches of a transform's local position, rotation (Euler degrees) or scale around the values
/// found at the start. Both end exactly where they began. A shake visits a row of random offsets drawn from
/// <see cref="Rng"/> when it starts (seeded, so runs repeat); a punch swings towards the punch and back,
/// dying out over the duration.
/// </summary>
internal sealed class VibrationTweener : Tweener
{
    private readonly Transform _transform;
    private readonly VibrationChannel _channel;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly bool _fadeOut;
    private readonly bool _punch;
    private readonly float _elasticity;
    private Vector3[] _keys = [];
    private Vector3 _origin;
    private Quaternion _originRotation;

    private VibrationTweener(Transform transform, VibrationChannel channel, Vector3 strength, float duration, int vibrato, bool punch, bool fadeOut, float elasticity)
        : base(duration)
    {
        _transform = transform;
        _channel = channel;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _punch = punch;
        _fadeOut = fadeOut;
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        Target = transform;
    }

    public static VibrationTweener Shake(Transform t, VibrationChannel channel, Vector3 strength, float duration, int vibrato, bool fadeOut) =>
        new(t, channel, strength, duration, vibrato, false, fadeOut, 0f);

    public static VibrationTweener Punch(Transform t, VibrationChannel channel, Vector3 punch, float duration, int vibrato, float elasticity) =>
        new(t, channel, punch, duration, vibrato, true, true, elasticity);

    private protected override void CaptureStart()
    {
        _origin = _channel == VibrationChannel.Scale ? _transform.localScale : _transform.localPosition;
        _originRotation = _transform.localRotation;
        if (!_punch) _keys = DrawKeys();
    }

    private protected override void Render(int increments, float eased)
    {
        var offset = _punch ? PunchOffset(eased) : ShakeOffset(eased);
        switch (_channel)
        {
            case VibrationChannel.Position:
                _transform.localPosition = _origin + offset;
                break;
            case VibrationChannel.Scale:
                _transform.localScale = _origin + offset;
                break;
            default:
                _transform.localRotation = _originRotation * MathEx.Euler(offset);
                break;
        }
    }

    /// <summary>One offset per vibration step, alternating in sign per axis, smaller towards the end when fading; zero at both ends.</summary>
    private Vector3[] DrawKeys()
    {
        var steps = Math.Max(2, (int)MathF.Round(_vibrato * DurationSeconds));
        var keys = new Vector3[steps + 1];
        var sx = Rng.Chance(0.5f) ? 1f : -1f;
        var sy = Rng.Chance(0.5f) ? 1f : -1f;
        var sz = Rng.Chance(0.5f) ? 1f : -1f;
        for (var k = 1; k < steps; k++)
        {
            var fade = _fadeOut ? 1f - k / (float)steps : 1f;
            keys[k] = new Vector3(
                _strength.X * sx * Rng.Range(0.5f, 1f),
                _strength.Y * sy * Rng.Range(0.5f, 1f),
                _strength.Z * sz * Rng.Range(0.5f, 1f)) * fade;
            sx = -sx;
            sy = -sy;
            sz = -sz;
        }
        return keys;
    }

    private Vector3 ShakeOffset(float t)
    {
        if (_keys.Length < 2) return Vector3.Zero;
        var x = Math.Clamp(t, 0f, 1f) * (_keys.Length - 1);
        var i = Math.Min((int)x, _keys.Length - 2);
        var f = x - i;
        f = f * f * (3f - 2f * f);
        return Vector3.Lerp(_keys[i], _keys[i + 1], f);
    }

    private Vector3 PunchOffset(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        var swing = MathF.Sin(MathF.PI * _vibrato * t);
        if (swing < 0f) swing *= _elasticity;
        var decay = 1f - t;
        return _strength * (swing * decay * decay);
    }
}
