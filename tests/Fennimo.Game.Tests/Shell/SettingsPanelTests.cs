/*
 * Tests the settings panel's switches and the opening of web addresses on UIController. A panel is
 * built by hand with the child order the controller relies on, then given to the controller while
 * it is being set up. Switches are checked both in PlayerPrefs and in the row markers, and
 * addresses in the headless device's list of opened links.
 */
using Fennimo.Game.Shell;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.Shell;

public sealed class SettingsPanelTests : IDisposable
{
    private readonly ShellScene _scene = new();
    public void Dispose() => _scene.Dispose();

    /// <summary>A settings panel: child 0 holds five rows; each row holds a label, an off marker and an on marker.</summary>
    private static Transform SettingsPanel(UIController ui)
    {
        var panel = ShellScene.Child(ui, "SettingPanel", true).transform;
        var rows = ShellScene.Child(panel, "Rows", true).transform;
        // The order matters, as rows are found by index: Sound is 2, Music 3 and Vibration 4,
        // after Title and Close.
        foreach (var name in new[] { "Title", "Close", "Sound", "Music", "Vibration" })
        {
            var row = ShellScene.Child(rows, name, true).transform;
            ShellScene.Child(row, "Label", true);
            ShellScene.Child(row, "Off", true);
            ShellScene.Child(row, "On", true);
        }
        return panel;
    }

    /// <summary>
    /// Reads the markers by position, child 1 for off and child 2 for on, so a correct row has
    /// exactly one of them true.
    /// </summary>
    private static (bool Off, bool On) Row(Transform panel, int index)
    {
        var row = panel.GetChild(0).GetChild(index);
        return (row.GetChild(1).gameObject.activeSelf, row.GetChild(2).gameObject.activeSelf);
    }

    [Fact]
    public void The_panel_shows_each_stored_setting_and_a_switch_stores_and_shows_the_flip()
    {
        // A stored value other than 0 means off, so 7 and 1 both show off, while the unset Sound
        // shows on. Flipping Music turns the 7 into 0, which is on.
        PlayerPrefs.SetInt("Music", 7);
        PlayerPrefs.SetInt("Vibration", 1);
        _scene.Sound();
        var ui = _scene.UI(u => u.settingPanel = SettingsPanel(u));
        _scene.Host.Step();
        Assert.Equal((false, true), Row(ui.settingPanel!, 2));
        Assert.Equal((true, false), Row(ui.settingPanel!, 3));
        Assert.Equal((true, false), Row(ui.settingPanel!, 4));

        ui.setMusic();
        Assert.Equal(0, PlayerPrefs.GetInt("Music"));
        Assert.Equal((false, true), Row(ui.settingPanel!, 3));
        ui.setSound();
        Assert.Equal((true, false), Row(ui.settingPanel!, 2));
    }

    /// <summary>
    /// No sound service is made here, so the switches have nothing to act on and must not leave a
    /// key behind.
    /// </summary>
    [Fact]
    public void Without_a_sound_service_the_switches_change_nothing()
    {
        var ui = _scene.UI(u => u.settingPanel = SettingsPanel(u));
        ui.setSound();
        ui.setMusic();
        ui.setVibration();
        Assert.False(PlayerPrefs.HasKey("Sound") || PlayerPrefs.HasKey("Music") || PlayerPrefs.HasKey("Vibration"));
    }

    /// <summary>
    /// The cases cover blank text, schemes other than http and https, and an address with no
    /// scheme.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("fennimo.example/terms")]
    [InlineData("market://details?id=x")]
    public void Only_absolute_web_addresses_are_opened_and_anything_else_is_logged(string url)
    {
        var ui = _scene.UI();
        using var log = new LogCapture();
        ui.openUrl(url);
        Assert.Empty(_scene.Host.Device.OpenedUrls);
        Assert.True(log.Has("only absolute http or https addresses are opened"));
    }

    /// <summary>
    /// The links are left as the controller starts with them, and neither call may reach the
    /// device.
    /// </summary>
    [Fact]
    public void An_unset_legal_link_is_not_opened()
    {
        var ui = _scene.UI();
        ui.openTerm();
        ui.openPolicy();
        Assert.Empty(_scene.Host.Device.OpenedUrls);
    }
}
