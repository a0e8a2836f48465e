using System.Numerics;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>Turns the object's local Euler angles.</summary>
public sealed class TweenLocalRotationToNoneReset : NoneResetTween
{
    protected override void Apply(Vector3 value) => transform.localEulerAngles = value;
}
