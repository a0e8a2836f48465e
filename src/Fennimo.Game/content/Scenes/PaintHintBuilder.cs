using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Makeup;
using Fennimo.Game.Makeup.Paint;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The brush steps' hint hand over the middle of the makeup screen, where the picked brush lands: a soft ring under
/// the fingertip and the hand rubbing over it. It takes no touches, so the brush under it paints.
/// </summary>
internal static class PaintHintBuilder
{
    private const float HandSize = 190f;

    public static void Build(Transform canvas, MakeupController makeup)
    {
        var hint = ShellUI.Centered("HintHandPaint", canvas, Vector2.Zero, new Vector2(HandSize, HandSize), active: false);
        var hand = ShellUI.Centered("Hand", hint, Vector2.Zero, new Vector2(HandSize, HandSize));
        // The hand's pivot is its fingertip, so the tip rubs over the point the brush stands on.
        hand.pivot = new Vector2(HintHandArt.Tip.X, 1f - HintHandArt.Tip.Y);
        var ring = ShellUI.Centered("Ring", hand, new Vector2(HintHandArt.Tip.X - 0.5f, 0.5f - HintHandArt.Tip.Y) * HandSize, new Vector2(84f, 84f));
        var ringImage = ShellUI.Image(ring, ShellSprites.Circle(Color.white.WithAlpha(0.35f), Palette.PrimaryTop, 84, 6f), sliced: false);
        var handImage = ShellUI.Image(ShellUI.Stretch("Art", hand), HintHandArt.Hand((int)HandSize), sliced: false);
        var script = hint.gameObject.AddComponent<PaintHintHand>();
        script.hand = hand;
        script.images = [ringImage, handImage];
        script.raycastBrushScript = makeup.raycastBrushScript;
        makeup.hintHandPaint = hint.gameObject;
    }
}
