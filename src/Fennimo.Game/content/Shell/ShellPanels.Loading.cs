/*
 * Builds the two waiting screens: the loading panel with its progress bar and the panel shown
 * while an ad is prepared. Each method only assembles objects under the canvas and returns the
 * root, which BuildAll stores on the UI controller. Progress is not driven here: the bar starts at
 * zero, and its fill and text are reached by child index, so the order in which children are
 * created must stay as it is.
 */
using System.Numerics;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Shell;

public static partial class ShellPanels
{
    /// <summary>
    /// The loading panel: child 0 the background with the title, child 1 the bar, whose child 0 is the fill image
    /// and child 1 the percentage text. It starts hidden; the service shows it.
    /// </summary>
    public static Transform BuildLoadingPanel(Transform canvas)
    {
        var panel = ShellUI.Stretch("LoadingScenePanel", canvas, active: false);
        var background = ShellUI.Stretch("Background", panel);
        // As a full-screen raycast target it keeps presses from reaching the screens drawn beneath
        // while the panel is up.
        ShellUI.Image(background, ShellSprites.Gradient(Palette.BackgroundTop, Palette.BackgroundBottom), sliced: false, raycast: true);

        var emblem = ShellUI.Centered("Emblem", background, new Vector2(0f, 330f), new Vector2(330f, 330f));
        ShellUI.Image(emblem, ShellSprites.Circle(Color.white, Palette.SecondaryOutline, 330, 10f));
        ShellUI.Icon("Hanger", emblem, IconKind.Hanger, new Vector2(0f, 6f), 190f, Palette.PrimaryTop);
        // The emblem swells by 6% and returns; ping-pong retraces the same path, so the loop has
        // no jump at its end.
        var bob = emblem.gameObject.AddComponent<TweenScaleToNoneReset>();
        bob.valueFrom = Vector3.One;
        bob.valueTo = new Vector3(1.06f, 1.06f, 1f);
        bob.tweenTime = 0.8f;
        bob.loopType = TweenLoopType.PingPong;
        bob.easeType = Ease.InOutSine;

        ShellUI.Label("Title", background, "Doll Makeover", ShellUI.TitleSize + 24, Palette.PrimaryBottom, bold: true, TextAnchor.MiddleCenter,
            new Vector2(0f, 60f), new Vector2(960f, 140f));
        ShellUI.Label("Caption", background, "Getting your dolls ready...", ShellUI.CaptionSize, Palette.TextLight, bold: false, TextAnchor.MiddleCenter,
            new Vector2(0f, -470f), new Vector2(900f, 70f));

        var bar = ShellUI.Centered("Bar", panel, new Vector2(0f, -380f), new Vector2(760f, 84f));
        ShellUI.Image(bar, ShellSprites.Pill(Palette.Tint(Palette.SecondaryOutline, 0.45f), 200, 84));
        var fillArea = ShellUI.Stretch("Fill", bar);
        // On a stretched rect sizeDelta is relative to the parent, so the 760 × 84 bar leaves a
        // fill of 744 × 68, the size its sprite is drawn at.
        fillArea.sizeDelta = new Vector2(-16f, -16f);
        var fill = ShellUI.Image(fillArea, ShellSprites.Pill(Palette.PrimaryTop, 744, 68), sliced: false);
        // Filled mode reveals a share of the image from the left instead of resizing it, so the
        // pill's round end is not squashed: a fillAmount of 0.5 shows the left 372 of 744 pixels.
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillOrigin = (int)Image.OriginHorizontal.Left;
        fill.fillAmount = 0f;
        ShellUI.Label("Percent", bar, "0%", ShellUI.CaptionSize + 4, Palette.TextDark, bold: true, TextAnchor.MiddleCenter,
            new Vector2(0f, 2f), new Vector2(300f, 70f));
        return panel;
    }

    /// <summary>The panel the ads layer shows while a full-screen ad is prepared: a dim screen with a pulsing ad badge.</summary>
    public static GameObject BuildAdLoadingPanel(Transform canvas)
    {
        var panel = ShellUI.Backdrop("LoadingAdsPanel", canvas, 0.55f);
        var card = ShellUI.Centered("Card", panel, Vector2.Zero, new Vector2(620f, 420f));
        ShellUI.Image(card, ShellSprites.Window(300, 300));
        // The pop-in sits on the card, not on the panel, so the dim backdrop does not scale with
        // it.
        ShellUI.PopInOnShow(card.gameObject);
        var badge = ShellUI.Centered("Badge", card, new Vector2(0f, 60f), new Vector2(150f, 150f));
        ShellUI.Image(badge, ShellSprites.Icon(IconKind.AdBadge, 150), sliced: false);
        // Only the badge is scaled, between 135 and 162 pixels. At its largest its lower edge is
        // at 60 - 81 = -21, clear of the text box, whose top is at -100 + 45 = -55.
        var pulse = badge.gameObject.AddComponent<TweenScaleToNoneReset>();
        pulse.valueFrom = new Vector3(0.9f, 0.9f, 1f);
        pulse.valueTo = new Vector3(1.08f, 1.08f, 1f);
        pulse.tweenTime = 0.5f;
        pulse.loopType = TweenLoopType.PingPong;
        pulse.easeType = Ease.InOutSine;
        ShellUI.Label("Text", card, "Loading ad...", ShellUI.BodySize, Palette.TextDark, bold: true, TextAnchor.MiddleCenter,
            new Vector2(0f, -100f), new Vector2(560f, 90f));
        return panel.gameObject;
    }
}
