/*
 * Runs the base class's value tween on an Image's fillAmount; without an Image the tween still
 * runs and raises its events.
 */
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>Fills the UI image of its object from one amount to another.</summary>
public sealed class TweenFillAmountTo : TweenComponentBase
{
    public float valueFrom;

    public float valueTo = 1f;

    public UIEvent onStart { get; } = new();

    public UIEvent onComplete { get; } = new();

    private Image? _image;

    protected override void FindTargets() => _image = GetComponent<Image>();

    public override void TweenPlay()
    {
        // Shows the starting fill during the waitTime delay.
        SetFill(valueFrom);
        // Writes valueFrom again once the delay ends, in case the fill changed meanwhile, before
        // listeners run.
        StartValueTween(valueFrom, valueTo, SetFill, () =>
        {
            SetFill(valueFrom);
            onStart.Invoke();
        }, onComplete.Invoke);
    }

    private void SetFill(float amount)
    {
        if (_image != null) _image.fillAmount = amount;
    }
}
