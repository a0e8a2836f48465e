/*
 * Assembles a standalone scene for trying out the shared UI screens. Build creates the camera and
 * the save, clock and sound services, then the canvas, the UI controller and a grid of eight
 * buttons, and last calls ShellPanels.BuildAll, which fills the controller's panel fields. The
 * button actions read those fields only when pressed, which is why they can be written before the
 * panels exist.
 */
using System.Numerics;
using Fennimo.Game.Foundation.Clock;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Shell;

/// <summary>
/// A small scene that shows the shell's shared screens on their own: a pastel backdrop, the currency bar and a
/// column of buttons that open the settings panel, the rate panel, the notices, the white fade, the ad-loading
/// panel (for two seconds) and a reload behind the loading bar.
/// </summary>
public static class ShellPanelsScene
{
    /// <summary>
    /// The Reload button passes this name to the controller's reset, so the scene has to be known
    /// under it for the reload to come back here.
    /// </summary>
    public const string Name = "shell";

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        camera.backgroundColor = Palette.BackgroundBottom;

        var services = new GameObject("ShellServices");
        services.AddComponent<SaveGame>();
        services.AddComponent<RealTime>();
        SoundServiceBuilder.Build(services.transform);

        var canvas = ShellUI.Canvas("ShellCanvas", 10);
        var background = ShellUI.Stretch("Background", canvas.transform);
        ShellUI.Image(background, ShellSprites.Gradient(Palette.BackgroundTop, Palette.BackgroundBottom), sliced: false);
        var ui = new GameObject("UIController").AddComponent<UIController>();
        ui.canvas.Add(canvas);
        ui.cameras.Add(camera);

        var menu = ShellUI.Centered("Preview", canvas.transform, new Vector2(0f, -200f), new Vector2(900f, 1300f));
        ShellUI.Label("Heading", menu, "Shell preview", ShellUI.TitleSize, Palette.TextDark, bold: true, TextAnchor.MiddleCenter,
            new Vector2(0f, 600f), new Vector2(900f, 110f));
        var buttons = new (string Caption, Action Open)[]
        {
            ("Settings", () => ui.settingPanel!.gameObject.SetActive(true)),
            ("Rate us", () => ui.ratePanel!.gameObject.SetActive(true)),
            ("No internet", () => UIController.RestartNotice(ui.noInternetNoticationObject)),
            ("No video", () => UIController.RestartNotice(ui.adsNotReadyNoticationObject)),
            ("Text notice", () => ui.setNoticationText("Your doll was saved!", 2f)),
            ("White fade", () => ui.whiteFade!.SetActive(true)),
            ("Loading ad", () =>
            {
                ui.loadingAdsPanel!.SetActive(true);
                ui.delaySetActive(ui.loadingAdsPanel, 2f, false);
            }),
            ("Reload", () => ui.reset(Name)),
        };
        for (var i = 0; i < buttons.Length; i++)
        {
            var (caption, open) = buttons[i];
            // The first two entries get the primary look, so the order of the array matters for
            // style as well as position.
            var kind = i < 2 ? PanelKind.PrimaryButton : PanelKind.SecondaryButton;
            // Even indexes go left and odd ones right, and the integer division i / 2 gives the
            // row: index 5 lands at x 215, y 420 - 2 * 190 = 40. The object's name is the caption
            // without spaces, such as "Rateus".
            ShellUI.TextButton(caption.Replace(" ", "", StringComparison.Ordinal), menu, kind, caption,
                new Vector2(i % 2 == 0 ? -215f : 215f, 420f - i / 2 * 190f), new Vector2(400f, 150f), ui.buttonMusic, open);
        }
        // Runs last so that the shared screens become later siblings of the background and the
        // menu and draw over both.
        ShellPanels.BuildAll(canvas.transform, ui);
    }
}
