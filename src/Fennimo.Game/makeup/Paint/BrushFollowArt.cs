using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Makeup.Paint;

/// <summary>
/// The drawn tool of a brush: it trails the brush visual it sits under with a small lag and leans into the motion,
/// while the visual itself (and the tip that paints) stays exactly where the finger's ray met the doll.
/// </summary>
public sealed class BrushFollowArt : Behaviour
{
    /// <summary>Seconds for the tool to close about two thirds of the gap to the visual.</summary>
    public float lag = 0.05f;

    /// <summary>Degrees of lean per unit of world speed, at most <see cref="maxTilt"/>.</summary>
    public float tiltPerSpeed = 40f;

    public float maxTilt = 18f;

    /// <summary>The tool's resting local rotation.</summary>
    public Quaternion restRotation = Quaternion.Identity;

    private Vector3 _world;
    private bool _placed;

    protected override void OnEnable() => _placed = false;

    protected override void LateUpdate()
    {
        var parent = transform.parent;
        if (parent == null) return;
        var target = parent.position;
        if (!_placed)
        {
            _world = target;
            _placed = true;
        }
        var dt = Time.deltaTime;
        var before = _world;
        var k = lag > 0f ? 1f - MathF.Exp(-dt / lag) : 1f;
        _world = Vector3.Lerp(_world, target, k);
        transform.position = _world;
        var speed = dt > 0f ? (_world - before) / dt : Vector3.Zero;
        var scale = parent.lossyScale.X > 0f ? 1f / parent.lossyScale.X : 1f;
        var tiltZ = Math.Clamp(-speed.X * scale * tiltPerSpeed, -maxTilt, maxTilt);
        var tiltX = Math.Clamp(speed.Y * scale * tiltPerSpeed, -maxTilt, maxTilt);
        transform.localRotation = Quaternion.CreateFromYawPitchRoll(0f, tiltX * MathEx.Deg2Rad, tiltZ * MathEx.Deg2Rad) * restRotation;
    }
}
