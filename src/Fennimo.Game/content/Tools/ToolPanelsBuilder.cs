using System.Numerics;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Tools;

/// <summary>
/// The menu's tool pieces: the tool list with its icons, the tool progress card on the menu (child 1 of the menu
/// panel: a card whose child 0 holds the progress bar, the percentage and the icon frame; a tap opens the tool
/// panel), the tool-reward panel (a popup whose window's child 0, child 0, child 0 holds one slot per tool, each with
/// its icon box of open and locked icons, its name and its lock label), and the rate panel's buttons bound to the
/// menu's rate handlers.
/// </summary>
internal static class ToolPanelsBuilder
{
    private static readonly Vector2 WindowSize = new(960f, 1460f);

    private const float slotWidth = 280f, slotHeight = 300f, columns = 3f;

    /// <summary>Tool icons drawn in one step of a build in steps.</summary>
    public const int iconsPerStep = 4;

    public static void Build(Transform panels, UIController ui, MenuController menu, IReadOnlyList<ToolRewardId> tools)
    {
        var steps = BuildInSteps(panels, ui, menu, tools);
        while (steps.MoveNext())
        {
        }
    }

    /// <summary>The same in steps of a frame each: the icons are drawn a few at a time, then the panels are built.</summary>
    public static System.Collections.IEnumerator BuildInSteps(Transform panels, UIController ui, MenuController menu, IReadOnlyList<ToolRewardId> tools)
    {
        var open = new List<Sprite?>();
        var locked = new List<Sprite>();
        for (var i = 0; i < tools.Count; i++)
        {
            open.Add(ToolIcons.Icon(tools[i], locked: false));
            locked.Add(ToolIcons.Icon(tools[i], locked: true));
            if ((i + 1) % iconsPerStep == 0) yield return null;
        }
        menu.toolRewardIds = tools.ToList();
        menu.iconToolRewards = open;
        menu.toolRewardPanel = ToolRewardPanel(panels, ui, tools, open, locked);
        // Over the tool panel, so the tool won flies in front of it.
        menu.draftPosUI = ShellUI.Stretch("DraftPosUI", panels);
        if (menu.menuPanel != null) ProgressCard(menu.menuPanel, ui, menu);
        BindRatePanel(ui, menu);
    }

    private static Transform ToolRewardPanel(Transform parent, UIController ui, IReadOnlyList<ToolRewardId> tools, List<Sprite?> open, List<Sprite> locked)
    {
        var (panel, window) = SceneKit.Popup("ToolRewardPanel", parent, WindowSize);
        var grid = ShellUI.Centered("Tools", window, new Vector2(0f, -40f), new Vector2(slotWidth * columns, 1200f));
        var frame = ShellUI.Stretch("Frame", grid);
        var slots = ShellUI.Stretch("Slots", frame);
        for (var i = 0; i < tools.Count; i++)
        {
            var col = i % (int)columns;
            var row = i / (int)columns;
            Slot(slots, tools[i], new Vector2((col - 1) * slotWidth, 450f - row * slotHeight), open[i], locked[i]);
        }
        SceneKit.Ribbon("Title", window, "My Tools", WindowSize.Y, 520f);
        SceneKit.Close(window, ui, () => ShellUI.PopOut(window, panel.gameObject));
        panel.gameObject.SetActive(false);
        return panel;
    }

    /// <summary>A tool slot: [0] its cell, [1] the icon box (open icon, locked icon), [2] its name, [3] the lock label with its text.</summary>
    private static void Slot(Transform slots, ToolRewardId tool, Vector2 position, Sprite? open, Sprite locked)
    {
        var slot = ShellUI.Centered(getEnumName(tool) ?? "Tool", slots, position, new Vector2(slotWidth - 24f, slotHeight - 20f));
        ShellUI.Image(ShellUI.Stretch("Cell", slot), ShellSprites.Panel(PanelKind.Cell, 256, 280), Palette.Cream);
        var icons = ShellUI.Centered("Icons", slot, new Vector2(0f, 44f), new Vector2(170f, 170f));
        ShellUI.Image(ShellUI.Stretch("Open", icons), open, sliced: false).preserveAspect = true;
        ShellUI.Image(ShellUI.Stretch("Locked", icons, active: false), locked, sliced: false).preserveAspect = true;
        ShellUI.Label("Name", slot, ToolIcons.Title(tool), TypeSizes.Badge + 2, Palette.TextDark, bold: true, TextAnchor.MiddleCenter,
            new Vector2(0f, -66f), new Vector2(250f, 50f));
        var label = ShellUI.Centered("LockLabel", slot, new Vector2(0f, -112f), new Vector2(170f, 44f), active: false);
        ShellUI.Image(label, ShellSprites.Pill(Palette.Locked, 170, 44));
        ShellUI.Label("Text", label, "", TypeSizes.Badge - 2, Color.white, bold: true);
    }

    /// <summary>The progress card, placed as child 1 of the menu panel: [0] its body with the bar, the percentage and the icon frame.</summary>
    private static void ProgressCard(Transform menuPanel, UIController ui, MenuController menu)
    {
        var card = ShellUI.Rect("ToolProgress", menuPanel, new Vector2(1f, 1f), new Vector2(-48f, -560f), new Vector2(420f, 150f));
        card.SetSiblingIndex(1);
        var hit = ShellUI.Image(card, ShellSprites.ShadowPill(Palette.Panel, 420, 150), raycast: true);
        var button = card.gameObject.AddComponent<Button>();
        button.targetGraphic = hit;
        button.onClick.AddListener(ui.buttonMusic);
        button.onClick.AddListener(() =>
        {
            if (menu.toolRewardPanel == null) return;
            menu.setToolRewardPanel();
            menu.toolRewardPanel.gameObject.SetActive(true);
        });
        // The body is the bar's track; the fill covers it, the percentage stands above it and the icon to its left.
        var body = ShellUI.Rect("Body", card, new Vector2(0f, 0.5f), new Vector2(160f, -24f), new Vector2(230f, 36f));
        ShellUI.Image(body, ShellSprites.Pill(Palette.Tint(Palette.Locked, 0.5f), 230, 36));
        var fill = ShellUI.Image(ShellUI.Stretch("Progress", body), ShellSprites.Pill(Palette.PrimaryTop, 230, 36), sliced: false);
        fill.type = Image.Type.Filled;
        fill.fillMethod = Image.FillMethod.Horizontal;
        fill.fillAmount = 0f;
        ShellUI.Label("Percent", body, "0%", ShellUI.CaptionSize, Palette.TextDark, bold: true, TextAnchor.MiddleLeft, new Vector2(0f, 50f), new Vector2(230f, 50f));
        var frame = ShellUI.Centered("IconFrame", body, new Vector2(-185f, 24f), new Vector2(124f, 124f));
        ShellUI.Image(ShellUI.Centered("Icon", frame, Vector2.Zero, new Vector2(124f, 124f)), null, sliced: false).preserveAspect = true;
        card.gameObject.SetActive(false);
    }

    /// <summary>The rate panel's rate and not-now buttons also run the menu's handlers.</summary>
    private static void BindRatePanel(UIController ui, MenuController menu)
    {
        if (ui.ratePanel == null) return;
        foreach (var button in ui.ratePanel.GetComponentsInChildren<Button>(true))
        {
            if (button.gameObject.name == "Rate") button.onClick.AddListener(menu.showRateAPI);
            else if (button.gameObject.name == "NotNow") button.onClick.AddListener(menu.closeRatePanel);
        }
    }
}
