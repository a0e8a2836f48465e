using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Gallery;

/// <summary>The knob of an on-off switch: slides to the right end while its toggle is on and to the left end while off, in real time.</summary>
public sealed class SwitchKnob : Behaviour
{
    /// <summary>Seconds the knob takes from one end to the other.</summary>
    public const float TravelSeconds = 0.12f;

    public Toggle? toggle;

    /// <summary>Anchored x of the knob when off and when on.</summary>
    public float offX;

    public float onX;

    protected override void Start() => Snap();

    /// <summary>Puts the knob at its end for the toggle's state at once.</summary>
    public void Snap()
    {
        if (toggle is null || transform is not RectTransform rt) return;
        rt.anchoredPosition = new Vector2(toggle.isOn ? onX : offX, rt.anchoredPosition.Y);
    }

    protected override void LateUpdate()
    {
        if (toggle is null || transform is not RectTransform rt) return;
        var target = toggle.isOn ? onX : offX;
        var pos = rt.anchoredPosition;
        if (pos.X == target) return;
        var step = MathF.Abs(onX - offX) / TravelSeconds * Time.unscaledDeltaTime;
        pos.X = MathF.Abs(target - pos.X) <= step ? target : pos.X + MathF.Sign(target - pos.X) * step;
        rt.anchoredPosition = pos;
    }
}
