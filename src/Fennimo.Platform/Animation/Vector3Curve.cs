using System.Numerics;

namespace Fennimo.Platform.Animation;

/// <summary>Keys of a 3-vector (local position or scale) over time.</summary>
public sealed class Vector3Curve : KeyCurve<Vector3>
{
    private protected override Vector3 Empty => Vector3.Zero;

    private protected override Vector3 Interpolate(Vector3 from, Vector3 to, float fraction) => Vector3.Lerp(from, to, fraction);
}
