using System.Collections;
using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The level choice panel and the menu's button that opens it: a popup with a vertical list of level buttons, three
/// to a row. The scroll view's child 0 holds the buttons; in a button, child 0 is the replay mark of a finished level,
/// child 1 the play mark of the current one, child 2 the level's star, child 3 the lock and child 4 the "Level N" text.
/// </summary>
internal static class LevelChoicePanelBuilder
{
    /// <summary>Level buttons: one per level of the longest level list.</summary>
    public const int levelButtons = GameplayHomeBuilder.librarySlots;

    private const int buttonsPerStep = 16;

    private const float cell = 250f, gap = 30f, windowWidth = 940f, windowHeight = 1300f, listHeight = 1020f;

    public static IEnumerator BuildInSteps(RectTransform home, UIController ui, MenuController menu)
    {
        var (panel, window) = SceneKit.Popup("ChooseLevelPanel", home, new Vector2(windowWidth, windowHeight));
        menu.chosseLevelPanel = panel;
        SceneKit.Ribbon("Ribbon", window, "Choose a level", windowHeight);
        SceneKit.Close(window, ui, () => panel.gameObject.SetActive(false));

        var view = ShellUI.Centered("ScrollView", window, new Vector2(0f, -40f), new Vector2(windowWidth - 60f, listHeight));
        ShellUI.Image(view, null, Color.clear, raycast: true);
        view.gameObject.AddComponent<RectMask2D>();
        var rows = (levelButtons + 2) / 3;
        var content = ShellUI.Rect("Content", view, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(3 * cell + 2 * gap, rows * (cell + gap) + gap));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.viewport = view;
        scroll.horizontal = false;
        MenuDeckBuilder.RoundButton("LevelsButton", home, new Vector2(0f, 1f), new Vector2(36f, -540f), 190f, "Levels", IconKind.Star, Palette.Reward, ui, () =>
        {
            panel.gameObject.SetActive(true);
            menu.loadChosseLevelPanel(scroll);
            // The window pops in from nothing: the list is placed again once it has its full size.
            ui.delayInvoke(() => menu.loadChosseLevelPanel(scroll), ShellUI.PopInSeconds + 0.05f);
        });
        // The open panel covers its button.
        panel.SetAsLastSibling();

        for (var first = 0; first < levelButtons; first += buttonsPerStep)
        {
            yield return null;
            for (var i = first; i < Math.Min(levelButtons, first + buttonsPerStep); i++) LevelButton(content, i, ui, menu);
        }
    }

    private static void LevelButton(Transform content, int i, UIController ui, MenuController menu)
    {
        var x = (i % 3 - 1) * (cell + gap);
        var y = -gap - (i / 3) * (cell + gap);
        var rt = ShellUI.Rect("Level " + (i + 1), content, new Vector2(0.5f, 1f), new Vector2(x, y), new Vector2(cell, cell));
        var image = ShellUI.Image(rt, ShellSprites.Panel(PanelKind.Cell, (int)cell, (int)cell), Palette.Cream, raycast: true);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = image;
        button.onClick.AddListener(ui.buttonMusic);
        button.onClick.AddListener(() => menu.chooseLevel(rt));

        var done = ShellUI.Rect("Replay", rt, new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(70f, 70f), active: false);
        ShellUI.Image(done, ShellSprites.Circle(Palette.Success, Palette.Shade(Palette.Success, 0.2f), 70, 0f));
        ShellUI.Icon("Check", done, IconKind.Check, Vector2.Zero, 44f, Color.white);
        var play = ShellUI.Rect("Play", rt, new Vector2(1f, 1f), new Vector2(-10f, -10f), new Vector2(70f, 70f), active: false);
        ShellUI.Image(play, ShellSprites.Circle(Palette.PrimaryTop, Palette.PrimaryBottom, 70, 0f));
        ShellUI.Icon("PlayIcon", play, IconKind.Play, new Vector2(3f, 0f), 40f, Color.white);
        ShellUI.Icon("Star", rt, IconKind.Star, new Vector2(0f, 28f), 110f, Palette.Reward, Palette.RewardOutline).gameObject.SetActive(false);
        var locked = ShellUI.Stretch("Lock", rt);
        ShellUI.Image(locked, ShellSprites.Panel(PanelKind.Cell, (int)cell, (int)cell), Palette.Locked.WithAlpha(0.55f));
        ShellUI.Icon("LockIcon", locked, IconKind.Lock, new Vector2(0f, 28f), 96f, Palette.TextLight);
        ShellUI.Label("Text", rt, "Level " + (i + 1), ShellUI.CaptionSize, Palette.SecondaryText, bold: true, TextAnchor.MiddleCenter, new Vector2(0f, -76f), new Vector2(cell - 20f, 56f));
    }
}
