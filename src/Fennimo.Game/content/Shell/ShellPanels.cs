using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Shell;

/// <summary>
/// Builds the UI service's shared screens under a canvas of the gameplay scene and wires them into the service:
/// the currency displays and frame-rate text, the settings and rate panels, the notices, the white fade, the
/// loading and ad-loading panels, and the two input blockers on top. Everything but the displays starts hidden.
/// Call it while the scene is being built, before the service wakes.
/// </summary>
public static partial class ShellPanels
{
    /// <summary>Every shared screen in drawing order, wired into <paramref name="ui"/>.</summary>
    public static void BuildAll(Transform canvas, UIController ui)
    {
        var hud = BuildCurrencyBar(canvas);
        ui.cashPos.Add(hud.Cash);
        ui.diamondPos.Add(hud.Diamond);
        ui.FPSText = BuildFrameRateText(canvas);
        ui.settingPanel = BuildSettingsPanel(canvas, ui);
        ui.ratePanel = BuildRatePanel(canvas, ui);
        (ui.noticationTextPanel, ui.noticationText) = BuildTextNotice(canvas);
        ui.noInternetNoticationObject = BuildNotice(canvas, "NoInternetNotice", NoInternetMessage, Platform.Sprites.IconKind.Close);
        ui.adsNotReadyNoticationObject = BuildNotice(canvas, "AdsNotReadyNotice", AdsNotReadyMessage, Platform.Sprites.IconKind.AdBadge);
        ui.whiteFade = BuildWhiteFade(canvas);
        ui.loadingScenePanel = BuildLoadingPanel(canvas);
        ui.loadingAdsPanel = BuildAdLoadingPanel(canvas);
        ui.notRaycastItem = BuildInputBlocker(canvas, "NotRaycastItem");
        ui.notRaycast = BuildInputBlocker(canvas, "NotRaycast");
    }

    /// <summary>A full-screen, invisible blocker that takes every press while it is on.</summary>
    public static GameObject BuildInputBlocker(Transform canvas, string name)
    {
        var rt = ShellUI.Stretch(name, canvas, active: false);
        ShellUI.Image(rt, null, Platform.Mathematics.Color.clear, raycast: true);
        return rt.gameObject;
    }
}
