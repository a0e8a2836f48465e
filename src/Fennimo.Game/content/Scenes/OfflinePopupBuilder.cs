/*
 * Builds the popup once from code, with every part placed by its offset from the centre of the
 * card, and hands its root object back to the caller, which must keep it because nothing here
 * stores it.
 */
using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>The offline popup: a dim screen whose child 0 is the card (it pops in each time it shows) with the reconnect button.</summary>
internal static class OfflinePopupBuilder
{
    /// <summary>
    /// Both ui and session must exist by now, since the button's handlers are taken from them while
    /// building, not at the press.
    /// </summary>
    public static GameObject Build(Transform parent, UIController ui, GameplayController session)
    {
        var popup = ShellUI.Backdrop("CheckNetworkPopup", parent, 0.7f);
        // Made before anything else is added to the popup here, which keeps the card at child 0.
        var body = ShellUI.Centered("Body", popup, new Vector2(0f, 40f), new Vector2(860f, 900f));
        ShellUI.Image(body, ShellSprites.Window(320, 320), raycast: true);
        ShellUI.PopInOnShow(body.gameObject);
        // The card reaches 450 above its centre and the badge 230 + 130 = 360, leaving 90 free.
        var badge = ShellUI.Centered("Badge", body, new Vector2(0f, 230f), new Vector2(260f, 260f));
        ShellUI.Image(badge, ShellSprites.Circle(Palette.Warning, Palette.Shade(Palette.Warning, 0.15f), 260, 0f));
        ShellUI.Icon("Icon", badge, IconKind.Close, new Vector2(0f, 4f), 140f, Color.white, Palette.Shade(Palette.Warning, 0.25f));
        ShellUI.Label("Title", body, "No internet", ShellUI.TitleSize, Palette.TextDark, bold: true, TextAnchor.MiddleCenter,
            new Vector2(0f, 20f), new Vector2(760f, 110f));
        ShellUI.Label("Text", body, "Connect to the internet\nto keep playing.", ShellUI.BodySize, Palette.TextLight, bold: false, TextAnchor.MiddleCenter,
            new Vector2(0f, -110f), new Vector2(760f, 140f));
        ShellUI.TextButton("Reconnect", body, PanelKind.PrimaryButton, "Try again", new Vector2(0f, -300f), new Vector2(480f, 150f),
            ui.buttonMusic, session.reconnectNetwork);
        return popup.gameObject;
    }
}
