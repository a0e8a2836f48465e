using System.Numerics;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>Moves the object's local position.</summary>
public sealed class TweenPositionToNoneReset : NoneResetTween
{
    protected override void Apply(Vector3 value) => transform.localPosition = value;
}
