using System.Numerics;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>Moves the object's rect node; the node is put at <see cref="NoneResetTween.valueFrom"/> when created and each time it becomes active.</summary>
public sealed class TweenRectPositionToNoneReset : NoneResetTween
{
    private RectTransform? _rect;

    protected override void FindTargets()
    {
        _rect = transform as RectTransform;
        Apply(valueFrom);
    }

    protected override void BeforeEnablePlay() => Apply(valueFrom);

    protected override void Apply(Vector3 value)
    {
        if (_rect != null) _rect.localPosition = value;
    }
}
