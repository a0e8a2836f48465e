using System.Numerics;

namespace Fennimo.Platform.Animation;

/// <summary>Keys of a local rotation over time, interpolated along the shorter arc.</summary>
public sealed class QuaternionCurve : KeyCurve<Quaternion>
{
    private protected override Quaternion Empty => Quaternion.Identity;

    private protected override Quaternion Stored(Quaternion value) => Quaternion.Normalize(value);

    private protected override Quaternion Interpolate(Quaternion from, Quaternion to, float fraction) => Quaternion.Slerp(from, to, fraction);
}
