using System.Numerics;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>Scales the object; play leaves the scale alone until the first update.</summary>
public sealed class TweenScaleToNoneReset : NoneResetTween
{
    protected override bool SetsStartAtPlay => false;

    protected override void Apply(Vector3 value) => transform.localScale = value;
}
