using System.Numerics;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>Turns the object's world Euler angles.</summary>
public sealed class TweenRotationToNoneReset : NoneResetTween
{
    protected override void Apply(Vector3 value) => transform.eulerAngles = value;
}
