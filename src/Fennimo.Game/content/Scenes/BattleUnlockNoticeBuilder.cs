/*
 * Builds the popup that tells the player the battle mode is open and hands its panel to the menu
 * controller through noticationUnlockBattlePanel, the reference the menu needs to reach it. Build
 * must therefore run before the menu uses that field.
 */
using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>The notice that the battle mode has opened: a popup with the star, a word on the battle and an OK button.</summary>
internal static class BattleUnlockNoticeBuilder
{
    private const float width = 860f, height = 760f;

    public static void Build(RectTransform home, UIController ui, MenuController menu)
    {
        var (panel, window) = SceneKit.Popup("NoticationUnlockBattlePanel", home, new Vector2(width, height));
        SceneKit.Ribbon("Ribbon", window, "Doll Battle", height);
        ShellUI.Icon("Star", window, IconKind.Star, new Vector2(0f, 120f), 190f, Palette.Reward, Palette.RewardOutline);
        ShellUI.Label("Text", window, "The battle mode is open! Dress a doll and win on the catwalk.", ShellUI.BodySize, Palette.TextDark, bold: true,
            TextAnchor.MiddleCenter, new Vector2(0f, -60f), new Vector2(width - 120f, 170f));
        // OK only deactivates the panel and destroys nothing, so the reference stored in the menu
        // below stays usable and the notice can be activated again.
        ShellUI.TextButton("OkButton", window, PanelKind.PrimaryButton, "OK", new Vector2(0f, -250f), new Vector2(420f, 140f), ui.buttonMusic,
            () => panel.gameObject.SetActive(false));
        menu.noticationUnlockBattlePanel = panel.gameObject;
    }
}
