using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>Small pieces the gameplay scene's panels share: popup windows with a title and a close button, badges and pills.</summary>
internal static class SceneKit
{
    /// <summary>A shell popup whose window stands 40 units up from the centre unless <paramref name="at"/> says otherwise.</summary>
    public static (RectTransform Popup, RectTransform Window) Popup(string name, Transform parent, Vector2 size, Vector2? at = null) =>
        ShellUI.Popup(name, parent, size, at ?? new Vector2(0f, 40f));

    /// <summary>A pink ribbon with a bold white title, centred on the window's top edge.</summary>
    public static RectTransform Ribbon(string name, Transform window, string title, float windowHeight, float width = 640f)
    {
        var ribbon = ShellUI.Centered(name, window, new Vector2(0f, windowHeight / 2f - 10f), new Vector2(width, 140f));
        ShellUI.Image(ribbon, ShellSprites.Panel(PanelKind.PrimaryButton, (int)width, 140));
        ShellUI.Label("Title", ribbon, title, ShellUI.TitleSize - 6, Palette.PrimaryText, bold: true);
        return ribbon;
    }

    /// <summary>The round close button at the window's top right corner.</summary>
    public static Button Close(Transform window, UIController ui, params Action[] then)
    {
        var actions = new List<Action> { ui.buttonMusic };
        actions.AddRange(then);
        return ShellUI.IconButton("Close", window, IconKind.Close, new Vector2(1f, 1f), new Vector2(24f, 24f), 120f, actions.ToArray());
    }

    /// <summary>A display of the stored cash: a white pill with the coin and the number (its child 0, as every cash display).</summary>
    public static RectTransform CashCounter(string name, Transform parent, Vector2 position, UIController ui)
    {
        var display = ShellUI.Centered(name, parent, position, new Vector2(330f, 110f));
        ShellUI.Image(display, ShellSprites.ShadowPill(Palette.Panel, 220, 110));
        ShellUI.Label("Amount", display, "0", ShellUI.BodySize, Palette.TextDark, bold: true, TextAnchor.MiddleCenter, new Vector2(34f, 2f), new Vector2(220f, 90f));
        ShellUI.Icon("Coin", display, IconKind.Coin, new Vector2(-121f, 3f), 104f, Palette.Reward, Palette.RewardOutline);
        ui.cashPos.Add(display);
        return display;
    }

    /// <summary>The ad badge in a button's corner.</summary>
    public static void AdBadge(Transform button, Vector2 size)
    {
        var badge = ShellUI.Rect("AdBadge", button, new Vector2(1f, 1f), new Vector2(16f, 16f), size);
        ShellUI.Image(badge, ShellSprites.Icon(IconKind.AdBadge, (int)size.X), sliced: false);
    }

    /// <summary>A label in a rounded pill.</summary>
    public static Text Pill(string name, Transform parent, string text, Vector2 position, Vector2 size, Color fill, Color textColor, int fontSize)
    {
        var pill = ShellUI.Centered(name, parent, position, size);
        ShellUI.Image(pill, ShellSprites.Pill(fill, (int)size.X, (int)size.Y));
        return ShellUI.Label("Text", pill, text, fontSize, textColor, bold: true);
    }
}
