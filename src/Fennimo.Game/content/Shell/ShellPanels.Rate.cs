using System.Numerics;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Shell;

public static partial class ShellPanels
{
    private static readonly Vector2 RateWindowSize = new(880f, 1000f);

    /// <summary>
    /// The rate panel: a dim backdrop with a window of five stars, the rate button (the service's rate handler) and
    /// the not-now button (the service's not-now handler, then this panel's own close, which the menu may replace).
    /// The rate popup component of the ads layer goes on the returned object.
    /// </summary>
    public static Transform BuildRatePanel(Transform canvas, UIController ui)
    {
        var (panel, window) = ShellUI.Popup("RatePanel", canvas, RateWindowSize);

        var heart = ShellUI.Centered("Heart", window, new Vector2(0f, RateWindowSize.Y / 2f), new Vector2(210f, 210f));
        ShellUI.Image(heart, ShellSprites.Circle(Color.white, Palette.SecondaryOutline, 210, 8f));
        ShellUI.Icon("Glyph", heart, IconKind.Heart, new Vector2(0f, 4f), 120f, Palette.PrimaryTop);

        ShellUI.Label("Title", window, "Enjoying the game?", ShellUI.TitleSize - 4, Palette.TextDark, bold: true, TextAnchor.MiddleCenter,
            new Vector2(0f, 250f), new Vector2(800f, 110f));
        ShellUI.Label("Message", window, "Your five stars help other\nplayers find our dolls!", ShellUI.BodySize, Palette.TextLight, bold: false, TextAnchor.MiddleCenter,
            new Vector2(0f, 130f), new Vector2(760f, 130f));

        var stars = ShellUI.Centered("Stars", window, new Vector2(0f, -10f), new Vector2(700f, 130f));
        for (var i = 0; i < 5; i++)
            ShellUI.Icon("Star" + i, stars, IconKind.Star, new Vector2((i - 2) * 136f, i is 1 or 3 ? 8f : i == 2 ? 16f : 0f), 120f, Palette.Reward, Palette.RewardOutline);

        ShellUI.TextButton("Rate", window, PanelKind.PrimaryButton, "Rate 5 Stars", new Vector2(0f, -190f), new Vector2(560f, 150f),
            ui.buttonMusic, ui.showRateGame);
        ShellUI.TextButton("NotNow", window, PanelKind.SecondaryButton, "Not now", new Vector2(0f, -365f), new Vector2(420f, 130f),
            ui.buttonMusic, ui.notRate, () => ShellUI.PopOut(window, panel.gameObject));
        return panel;
    }
}
