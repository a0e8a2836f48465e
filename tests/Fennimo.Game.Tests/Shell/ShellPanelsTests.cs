/*
 * Loads the shell's preview scene in a headless host and works its panels, notices and fade as a
 * player would, by tapping at positions taken from the UI objects. The constructor stores a cash
 * amount, loads the scene and keeps the UIController that the scene creates. Each test then taps
 * or calls that controller and runs time forward, since panels open and close over several frames.
 * Checks just before and just after an animation's end pin down how long it takes.
 */
using System.Numerics;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Shell;

/// <summary>The shell's screens as the preview scene builds them, driven through the pointer.</summary>
public sealed class ShellPanelsTests : IDisposable
{
    private readonly ShellScene _scene = new();
    private readonly UIController _ui;

    public ShellPanelsTests()
    {
        // The amount is stored before the scene loads, so the cash display can show it when it is
        // first filled.
        PlayerPrefs.SetInt("Cash", 2500);
        _scene.Host.Engine.Scenes.Register(ShellPanelsScene.Name, ShellPanelsScene.Build);
        _scene.Host.Engine.Scenes.LoadScene(ShellPanelsScene.Name);
        _scene.Host.RunSeconds(0.5f);
        _ui = UIController.instance!;
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>The host's pointer position (top-left origin) of a rectangle's centre.</summary>
    private static Vector2 At(Transform t)
    {
        var rt = (RectTransform)t;
        var p = rt.TransformPoint(new Vector3(rt.rect.center, 0f));
        // UI positions grow upward and the host's pointer grows downward, so Y is flipped: on a
        // screen 960 high, a centre at 900 is tapped at 60.
        return new Vector2(p.X, Engine.Current.ScreenHeight - p.Y);
    }

    /// <summary>
    /// Throws with the path when nothing is found, so a renamed object fails with a clear message.
    /// </summary>
    private static Transform Find(string path) => GameObject.Find("ShellCanvas")!.transform.Find(path) ?? throw new InvalidOperationException(path);

    [Fact]
    public void The_builder_wires_every_shared_screen_into_the_service_hidden_except_the_displays()
    {
        Assert.NotNull(_ui.settingPanel);
        Assert.NotNull(_ui.ratePanel);
        Assert.NotNull(_ui.noticationText);
        Assert.All(new[] { _ui.settingPanel!.gameObject, _ui.ratePanel!.gameObject, _ui.noticationTextPanel!, _ui.noInternetNoticationObject!,
            _ui.adsNotReadyNoticationObject!, _ui.whiteFade!, _ui.loadingScenePanel!.gameObject, _ui.loadingAdsPanel!, _ui.notRaycast!, _ui.notRaycastItem! },
            go => Assert.False(go.activeSelf, go.name));
        // The stored 2500 is shortened to 2.5K, and the diamonds, which were not stored, show 0.
        Assert.Equal("2.5K", _ui.cashPos[0].GetChild(0).GetComponent<Text>()!.text);
        Assert.Equal("0", _ui.diamondPos[0].GetChild(0).GetComponent<Text>()!.text);

        var bar = _ui.loadingScenePanel.GetChild(1);
        Assert.NotNull(bar.GetChild(0).GetComponent<Image>());
        Assert.NotNull(bar.GetChild(1).GetComponent<Text>());
        // The controller reaches the setting rows by index, so their places from 2 to 4 are
        // checked by name.
        Assert.Equal(new[] { "Sound", "Music", "Vibration" }, Enumerable.Range(2, 3).Select(i => _ui.settingPanel.GetChild(0).GetChild(i).name));
        Assert.False(_ui.FPSText!.gameObject.activeSelf);
    }

    [Fact]
    public void The_settings_panel_pops_in_its_rows_switch_the_settings_and_the_close_button_pops_it_out()
    {
        _scene.Host.Tap(At(Find("Preview/Settings")));
        var window = _ui.settingPanel!.GetChild(0);
        Assert.True(_ui.settingPanel.gameObject.activeSelf);
        // Right after the tap the window is still small, and 0.4 seconds later it has reached full
        // size.
        Assert.InRange(window.localScale.X, 0f, 0.6f);
        _scene.Host.RunSeconds(0.4f);
        Assert.Equal(1f, window.localScale.X, 3);

        var music = window.GetChild(3);
        // Music has no stored value yet, which counts as on. The tap stores 1, which means off,
        // and swaps the two markers.
        Assert.True(music.GetChild(2).gameObject.activeSelf);
        _scene.Host.Tap(At(music));
        Assert.Equal(1, PlayerPrefs.GetInt("Music"));
        Assert.True(music.GetChild(1).gameObject.activeSelf);
        Assert.False(music.GetChild(2).gameObject.activeSelf);

        _scene.Host.Tap(At(window.GetChild(1)));
        // The panel must still be active 0.2 seconds after the close tap and be gone by 0.3, so it
        // is switched off only once its closing animation has played.
        _scene.Host.RunSeconds(0.2f);
        Assert.True(_ui.settingPanel.gameObject.activeSelf);
        _scene.Host.RunSeconds(0.1f);
        Assert.False(_ui.settingPanel.gameObject.activeSelf);
    }

    [Fact]
    public void Not_now_closes_the_rate_panel_and_the_rate_button_opens_the_store_page()
    {
        _scene.Host.Tap(At(Find("Preview/Rateus")));
        _scene.Host.RunSeconds(0.4f);
        var window = _ui.ratePanel!.GetChild(0);
        _scene.Host.Tap(At(window.Find("NotNow")!));
        _scene.Host.RunSeconds(0.3f);
        Assert.False(_ui.ratePanel.gameObject.activeSelf);
        // Closing with NotNow leaves no key, so the game is not marked as rated.
        Assert.False(PlayerPrefs.HasKey("IsRateGame"));

        _scene.Host.Tap(At(Find("Preview/Rateus")));
        _scene.Host.RunSeconds(0.4f);
        _scene.Host.Tap(At(window.Find("Rate")!));
        // No time is run after this tap: the panel closes, the key is stored and the page opens
        // within the tap itself.
        Assert.False(_ui.ratePanel.gameObject.activeSelf);
        Assert.True(PlayerPrefs.HasKey("IsRateGame"));
        Assert.Single(_scene.Host.Device.OpenedUrls);
    }

    [Fact]
    public void A_notice_pops_in_hides_itself_after_a_while_and_the_white_fade_fades_and_hides_itself()
    {
        _ui.setNotiAds();
        var notice = _ui.adsNotReadyNoticationObject!;
        Assert.True(notice.activeSelf);
        // The notice is still up at full size after 1.7 seconds and gone by 2.2.
        _scene.Host.RunSeconds(1.7f);
        Assert.True(notice.activeSelf);
        Assert.Equal(1f, notice.transform.GetChild(0).localScale.X, 3);
        _scene.Host.RunSeconds(0.5f);
        Assert.False(notice.activeSelf);

        // Activating the object is enough to start the fade: it begins fully opaque, is partly
        // clear after 0.4 seconds and has switched itself off by 0.8.
        _ui.whiteFade!.SetActive(true);
        var white = _ui.whiteFade.GetComponent<Image>()!;
        Assert.Equal(1f, white.color.a);
        _scene.Host.RunSeconds(0.4f);
        Assert.InRange(white.color.a, 0.05f, 0.95f);
        _scene.Host.RunSeconds(0.4f);
        Assert.False(_ui.whiteFade.activeSelf);
    }

    [Fact]
    public void The_blocker_takes_presses_while_it_is_on()
    {
        // The same position is tapped with the blocker on and then off, so the second tap proves
        // that the first missed because of the blocker and not because of a wrong position.
        var settings = At(Find("Preview/Settings"));
        _ui.setNotRaycastItem(true);
        _scene.Host.Tap(settings);
        Assert.False(_ui.settingPanel!.gameObject.activeSelf);
        _ui.setNotRaycastItem(false);
        _scene.Host.Tap(settings);
        Assert.True(_ui.settingPanel.gameObject.activeSelf);
    }
}
