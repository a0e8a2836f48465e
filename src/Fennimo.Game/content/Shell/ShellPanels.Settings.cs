/*
 * Builds the settings window with its three toggle rows and two legal links. Row makes a button
 * that plays the click and then calls the UI controller's toggle, and has Marker build both of its
 * looks, of which only the "on" one starts active. No stored setting is read here, so showing the
 * real state means switching the markers afterwards. That is done by child index, which makes the
 * creation order in the window and in each row part of the contract.
 */
using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Shell;

public static partial class ShellPanels
{
    private static readonly Vector2 SettingsWindowSize = new(880f, 1120f);
    private static readonly Vector2 RowSize = new(740f, 176f);

    /// <summary>
    /// The settings panel: a dim backdrop whose child 0 is the window. The window's children are the title (0), the
    /// close button (1), the Sound (2), Music (3) and Vibration (4) rows and the legal links (5). Each row is a
    /// button whose child 0 is its label, child 1 its "off" marker and child 2 its "on" marker.
    /// </summary>
    public static Transform BuildSettingsPanel(Transform canvas, UIController ui)
    {
        var (panel, window) = ShellUI.Popup("SettingPanel", canvas, SettingsWindowSize);

        ShellUI.Label("Title", window, "Settings", ShellUI.TitleSize, Palette.TextDark, bold: true, TextAnchor.MiddleCenter,
            new Vector2(0f, SettingsWindowSize.Y / 2f - 120f), new Vector2(600f, 110f));
        // Anchored to the window's top right corner and inset 34 pixels each way, so it follows a
        // change of SettingsWindowSize.
        ShellUI.IconButton("Close", window, IconKind.Close, new Vector2(1f, 1f), new Vector2(-34f, -34f), 120f,
            () => ui.onSound(StaticVar.keySound.Button, false), () => ShellUI.PopOut(window, panel.gameObject));

        // Rows are 200 apart and 176 high, which leaves a gap of 24. The last one ends at -150 -
        // 88 = -238, above the links, whose top is at -410 + 65 = -345.
        Row(window, "Sound", "Sound", IconKind.Sound, IconKind.SoundOff, 250f, ui.setSound, ui);
        Row(window, "Music", "Music", IconKind.Music, IconKind.MusicOff, 50f, ui.setMusic, ui);
        Row(window, "Vibration", "Vibration", IconKind.Vibration, IconKind.VibrationOff, -150f, ui.setVibration, ui);

        var links = ShellUI.Centered("Links", window, new Vector2(0f, -SettingsWindowSize.Y / 2f + 150f), new Vector2(740f, 130f));
        LinkButton(links, "Terms", "Terms of Use", new Vector2(-190f, 0f), ui.openTerm, ui);
        LinkButton(links, "Privacy", "Privacy Policy", new Vector2(190f, 0f), ui.openPolicy, ui);
        return panel;
    }

    private static void Row(Transform window, string name, string caption, IconKind onIcon, IconKind offIcon, float y, Action toggle, UIController ui)
    {
        var row = ShellUI.Centered(name, window, new Vector2(0f, y), RowSize);
        var background = ShellUI.Image(row, ShellSprites.Panel(PanelKind.Cell, 200, 176), Palette.Tint(Palette.BackgroundTop, 0.55f), raycast: true);
        var button = row.gameObject.AddComponent<Button>();
        // The row's image shows the button's press tint, and being a raycast target it makes the
        // whole row pressable.
        button.targetGraphic = background;
        // Listeners run in the order they are added, so the click is requested before the toggle
        // changes the setting.
        button.onClick.AddListener(() => ui.onSound(StaticVar.keySound.Button, false));
        button.onClick.AddListener(toggle);

        ShellUI.Label("Label", row, caption, ShellUI.BodySize + 6, Palette.TextDark, bold: true, TextAnchor.MiddleLeft,
            new Vector2(-10f, 4f), new Vector2(360f, 120f));
        // Both markers stretch over the whole row and overlap, so exactly one of them should be
        // active at a time.
        Marker(row, "Off", offIcon, on: false);
        Marker(row, "On", onIcon, on: true);
    }

    /// <summary>The row's state: its icon in a circle on the left and a switch on the right, pink and knob right when on.</summary>
    private static void Marker(Transform row, string name, IconKind icon, bool on)
    {
        var marker = ShellUI.Stretch(name, row, active: on);
        var tone = on ? Palette.PrimaryBottom : Palette.Locked;
        var badge = ShellUI.Rect("Icon", marker, new Vector2(0f, 0.5f), new Vector2(34f, 4f), new Vector2(112f, 112f));
        ShellUI.Image(badge, ShellSprites.Circle(Color.white, Palette.Tint(tone, 0.4f), 112, 5f));
        ShellUI.Icon("Glyph", badge, icon, new Vector2(0f, 3f), 64f, tone);

        var track = ShellUI.Rect("Switch", marker, new Vector2(1f, 0.5f), new Vector2(-40f, 4f), new Vector2(170f, 92f));
        ShellUI.Image(track, ShellSprites.Pill(on ? Palette.PrimaryTop : Palette.Locked, 170, 92));
        // Anchor and inset flip together: the knob rests 8 pixels from the right end when on and 8
        // from the left when off. The 92-pixel track leaves the same 8 above and below the
        // 76-pixel knob.
        var knob = ShellUI.Rect("Knob", track, new Vector2(on ? 1f : 0f, 0.5f), new Vector2(on ? -8f : 8f, 0f), new Vector2(76f, 76f));
        ShellUI.Image(knob, ShellSprites.Pill(Color.white, 76, 76));
    }

    private static void LinkButton(Transform parent, string name, string caption, Vector2 position, Action open, UIController ui)
    {
        var button = ShellUI.TextButton(name, parent, PanelKind.SecondaryButton, caption, position, new Vector2(360f, 120f),
            ui.buttonMusic, open);
        // Passing true includes inactive objects, so the label is found even while the panel is
        // hidden.
        var label = button.GetComponentInChildren<Text>(true);
        if (label != null) label.fontSize = ShellUI.CaptionSize;
    }
}
