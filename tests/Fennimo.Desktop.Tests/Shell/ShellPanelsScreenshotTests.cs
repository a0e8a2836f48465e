/*
 * Loads the shell's scene in a headless host, switches panels on by hand and checks captured
 * frames at fixed points. The constructor prepares the scene for each test, and every test starts
 * from the UI property, which stops it if there is no window. Each step then shows a panel, runs
 * some frames, takes a shot and hides the panel again where another follows. Sample points are in
 * pixels of the 540x960 window, counted from the top left, so a change of layout can move a panel
 * off its point.
 */
using Fennimo.Desktop.Rendering;
using Fennimo.Desktop.Tests.Rendering;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;

namespace Fennimo.Desktop.Tests.Shell;

/// <summary>
/// The shell's screens drawn by the desktop renderer with the UI on top, written as PNG files to look at
/// and checked at a few telling pixels.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShellPanelsScreenshotTests : IDisposable
{
    private readonly WindowFixture _window;
    private readonly ShellShots _shots;
    private readonly HeadlessHost? _host;
    private readonly RaylibRenderer? _renderer;

    public ShellPanelsScreenshotTests(WindowFixture window)
    {
        _window = window;
        _shots = new ShellShots(window);
        _host = _shots.Host;
        _renderer = _shots.Renderer;
        // With no window there is nothing to draw on; the UI property reports that later with a
        // clear message.
        if (_host is null || _renderer is null) return;
        _shots.DrawUI();
        // The values are stored before the scene loads, so anything that reads them while it is
        // being built finds them.
        PlayerPrefs.SetInt("Cash", 12_450);
        PlayerPrefs.SetInt("Music", 1);
        _host.Engine.Scenes.Register(ShellPanelsScene.Name, ShellPanelsScene.Build);
        _host.Engine.Scenes.LoadScene(ShellPanelsScene.Name);
        // 0.6 s makes 36 frames, so the scene has been running for a while before a test touches
        // it.
        Run(0.6f);
    }

    public void Dispose() => _shots.Dispose();

    private UIController UI
    {
        get
        {
            Assert.True(_window.Open, "the window did not open");
            return UIController.instance!;
        }
    }

    private void Run(float seconds) => _shots.Run(seconds);

    private Texture2D Shot(string name) => _shots.Shot(name);

    /// <summary>A pixel of the capture by screen point with the origin at the top left.</summary>
    private static Color32 Pixel(Texture2D shot, int x, int yFromTop) => shot.GetPixel32(x, shot.height - 1 - yFromTop);

    /// <summary>
    /// Near white: all three channels must pass 235, so a bright but tinted pixel fails.
    /// </summary>
    private static bool Light(Color32 c) => c.r > 235 && c.g > 235 && c.b > 235;

    /// <summary>
    /// The sum of the channels, from 0 for black to 765 for white.
    /// </summary>
    private static int Brightness(Color32 c) => c.r + c.g + c.b;

    [WindowFact]
    public void The_preview_the_settings_panel_and_the_rate_panel()
    {
        var ui = UI;
        var preview = Shot("shell-preview");
        // The pastel backdrop at the bottom of the screen, the white cash pill at the top left.
        Assert.True(Pixel(preview, 270, 940).r > 240 && Pixel(preview, 270, 940).b < 245);

        ui.settingPanel!.gameObject.SetActive(true);
        Run(0.5f);
        var settings = Shot("shell-settings");
        Assert.True(Light(Pixel(settings, 270, 300)), $"window {Pixel(settings, 270, 300)}");
        // The same corner is compared with the preview taken before the panel opened. A drop of
        // more than 60 in the sum is over 20 a channel on average.
        Assert.True(Brightness(Pixel(settings, 10, 940)) < Brightness(Pixel(preview, 10, 940)) - 60, "the backdrop dims the screen");
        // Hidden before the next panel opens, so the samples below cannot land on this window.
        ui.settingPanel.gameObject.SetActive(false);

        ui.ratePanel!.gameObject.SetActive(true);
        Run(0.5f);
        var rate = Shot("shell-rate");
        Assert.True(Light(Pixel(rate, 270, 380)), $"window {Pixel(rate, 270, 380)}");
        // The rate button is pink: strong red, weaker green.
        var button = Pixel(rate, 270, 575);
        Assert.True(button.r > 220 && button.g < 140, $"rate button {button}");
    }

    [WindowFact]
    public void The_notices_and_the_text_notice()
    {
        var ui = UI;
        UIController.RestartNotice(ui.adsNotReadyNoticationObject);
        ui.setNoticationText("Your doll was saved!");
        Run(0.5f);
        var shot = Shot("shell-notices");
        Assert.True(Light(Pixel(shot, 470, 215)), $"notice card {Pixel(shot, 470, 215)}");
        var badge = Pixel(shot, 76, 178);
        Assert.True(badge.r > 220 && badge.b < 150, $"warning badge {badge}");
        var pill = Pixel(shot, 100, 750);
        // A sum below 300 means under 100 a channel on average, so the pill must be dark.
        Assert.True(Brightness(pill) < 300, $"text notice pill {pill}");

        // Asks for the notice while it is still showing. The shot that follows is only for looking
        // at; no pixel of it is checked.
        ui.setNotiAds();
        Run(0.1f);
        Shot("shell-notice-restarted");
        ui.noticationTextPanel!.SetActive(false);
        // Both notices are switched off first, so the active flags checked below show what the
        // offline call itself turned on: the no-internet notice in place of the ads one.
        ui.adsNotReadyNoticationObject!.SetActive(false);
        _host!.Device.Online = false;
        ui.setNotiAds();
        Run(0.5f);
        var offline = Shot("shell-no-internet");
        Assert.True(Light(Pixel(offline, 470, 215)), $"notice card {Pixel(offline, 470, 215)}");
        Assert.False(ui.adsNotReadyNoticationObject.activeSelf);
        Assert.True(ui.noInternetNoticationObject!.activeSelf);
    }

    [WindowFact]
    public void The_loading_panel_and_the_ad_loading_panel()
    {
        var ui = UI;
        var panel = ui.loadingScenePanel!;
        panel.gameObject.SetActive(true);
        // The children are found by position: the panel's second child is the bar, which holds the
        // fill image first and the text second. Reordering them in the scene breaks this test.
        var bar = panel.GetChild(1);
        bar.GetChild(0).GetComponent<Image>()!.fillAmount = 0.62f;
        bar.GetChild(1).GetComponent<Text>()!.text = "62%";
        Run(0.2f);
        var shot = Shot("shell-loading");
        // One sample lies in the filled part and one beyond its 62 percent end. If the fill amount
        // were ignored, both would have the same colour and the gap in green would vanish.
        var filled = Pixel(shot, 150, 670);
        var empty = Pixel(shot, 400, 670);
        Assert.True(filled.g < empty.g - 40, $"filled {filled}, empty {empty}");
        panel.gameObject.SetActive(false);

        ui.loadingAdsPanel!.SetActive(true);
        Run(0.5f);
        var ad = Shot("shell-ad-loading");
        Assert.True(Light(Pixel(ad, 270, 530)), $"card {Pixel(ad, 270, 530)}");
    }
}
