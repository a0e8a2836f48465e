using System.Numerics;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>
/// A tween of a vector property from <see cref="valueFrom"/> to <see cref="valueTo"/> driven by a value from 0 to 1:
/// each update writes valueFrom + transition × value. Play puts the property at valueFrom (unless the component
/// says otherwise); the tween's own start after its delay does not put it back.
/// </summary>
public abstract class NoneResetTween : TweenComponentBase
{
    public Vector3 valueFrom;

    public Vector3 valueTo = Vector3.One;

    public UIEvent onStart { get; } = new();

    public UIEvent onComplete { get; } = new();

    /// <summary>valueTo − valueFrom, computed at play.</summary>
    public Vector3 transition;

    /// <summary>Whether play puts the property at <see cref="valueFrom"/>.</summary>
    protected virtual bool SetsStartAtPlay => true;

    public override void TweenPlay()
    {
        StartValueTween(0f, 1f, v => Apply(valueFrom + transition * v), onStart.Invoke, onComplete.Invoke);
        if (SetsStartAtPlay) Apply(valueFrom);
        transition = valueTo - valueFrom;
    }

    /// <summary>Writes the property.</summary>
    protected abstract void Apply(Vector3 value);
}
