using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.Gallery;

/// <summary>Turns its object about its own up axis at a steady speed in game time, keeping the tilt it was given.</summary>
public sealed class Spin : Behaviour
{
    private Quaternion _tilt = Quaternion.Identity;

    public float degreesPerSecond = 24f;

    /// <summary>The angle at time 0, so neighbours do not turn in step.</summary>
    public float phase;

    protected override void Awake() => _tilt = transform.localRotation;

    protected override void Update()
    {
        var angle = (phase + degreesPerSecond * Time.time) * MathEx.Deg2Rad;
        transform.localRotation = _tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle);
    }
}
