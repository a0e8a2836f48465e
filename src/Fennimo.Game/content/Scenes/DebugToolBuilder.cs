/*
 * Builds the test tools: a button that opens a panel of switches, all acting on one
 * ChooseLevelTest component. The component holds the state, and this code only draws it as
 * captions through SkipText and ItemsText. Captions are written in two places, after a switch is
 * tapped and by the panel's OnEnabledObject listener. Build ends by giving the component its
 * button and panel, which it needs before it can show either.
 */
using System.Globalization;
using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The test tools: a small "Debug" button under the settings button and its panel with the rewarded-ad skip, the
/// all-items switch, the level choice and the vertex line. The component shows the button only in test builds.
/// </summary>
internal static class DebugToolBuilder
{
    public static ChooseLevelTest Build(Transform parent, UIController ui)
    {
        var root = ShellUI.Stretch("ChooseLevelTest", parent);
        var tools = root.gameObject.AddComponent<ChooseLevelTest>();

        // Built inactive, so it stays hidden until something switches it on.
        var button = ShellUI.Rect("DebugToolButton", root, new Vector2(1f, 1f), new Vector2(-48f, -200f), new Vector2(200f, 90f), active: false);
        ShellUI.Image(button, ShellSprites.Pill(Palette.TextDark.WithAlpha(0.8f), 200, 90), raycast: true);
        ShellUI.Label("Text", button, "Debug", ShellUI.CaptionSize, Palette.Cream, bold: true);
        button.gameObject.AddComponent<Button>().onClick.AddListener(tools.openDebugTool);

        var (panel, window) = SceneKit.Popup("DebugPanel", root, new Vector2(900f, 1000f));
        SceneKit.Ribbon("Title", window, "Test tools", 1000f, 520f);
        // Declared ahead because each button's callback writes to the very variable its own
        // creation assigns. The nulls are gone by the time a tap can run the callback.
        Text skip = null!, items = null!;
        // The toggle is passed before the relabelling, because the caption must be read after the
        // flag has changed or it would show the old state.
        skip = ShellUI.TextButton("SkipReward", window, PanelKind.SecondaryButton, "", new Vector2(0f, 250f), new Vector2(760f, 140f),
            ui.buttonMusic, tools.setSkipReward, () => skip.text = SkipText(tools)).GetComponentInChildren<Text>()!;
        items = ShellUI.TextButton("UnlockItems", window, PanelKind.SecondaryButton, "", new Vector2(0f, 80f), new Vector2(760f, 140f),
            ui.buttonMusic, tools.setSkipUnlockItem, () => items.text = ItemsText(tools)).GetComponentInChildren<Text>()!;
        var level = ShellUI.Label("Level", window, "", ShellUI.CaptionSize, Palette.TextDark, bold: false, TextAnchor.MiddleCenter,
            new Vector2(0f, -80f), new Vector2(760f, 80f));
        tools.VerticesText = ShellUI.Label("Vertices", window, "", ShellUI.CaptionSize, Palette.TextLight, bold: false, TextAnchor.MiddleCenter,
            new Vector2(0f, -200f), new Vector2(760f, 120f));
        SceneKit.Close(window, ui, () => ShellUI.PopOut(window, panel.gameObject));
        var refresh = panel.gameObject.AddComponent<Fennimo.Game.Shell.Presentation.OnEnabledObject>();
        // The captions are created empty and get their first text here. The level line is written
        // nowhere else, and it counts from one: a levelChoose of 0 reads "Chosen level: 1".
        refresh.onStart.AddListener(() =>
        {
            skip.text = SkipText(tools);
            items.text = ItemsText(tools);
            level.text = tools.isChooseLevel ? "Chosen level: " + (tools.levelChoose + 1).ToString(CultureInfo.InvariantCulture) : "Level choice off";
        });
        tools.debugToolButton = button.gameObject;
        tools.debugPanel = panel.gameObject;
        return tools;
    }

    /// <summary>
    /// Shared by the button and the panel's listener, so that both word the same state alike.
    /// </summary>
    private static string SkipText(ChooseLevelTest tools) => tools.isSkipRewardAd ? "Rewarded ads: skipped" : "Rewarded ads: shown";

    private static string ItemsText(ChooseLevelTest tools) => tools.testActiveItem ? "Items: all unlocked" : "Items: as saved";
}
