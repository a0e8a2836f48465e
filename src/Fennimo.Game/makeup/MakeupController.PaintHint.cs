using Fennimo.Platform.Core;

namespace Fennimo.Game.Makeup;

/// <summary>The brush steps' hint hand, shown with each new brush until the player paints (it then hides itself).</summary>
public sealed partial class MakeupController
{
    /// <summary>The hint hand over the middle of the view, where a picked brush lands.</summary>
    public GameObject? hintHandPaint;

    /// <summary>Shows the hint hand afresh (its rub starts over) or hides it.</summary>
    private void showPaintHint(bool on)
    {
        if (hintHandPaint == null) return;
        if (on) hintHandPaint.SetActive(false);
        hintHandPaint.SetActive(on);
    }
}
