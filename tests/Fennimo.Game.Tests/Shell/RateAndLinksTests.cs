/*
 * Follows a press on a rate or legal button to its effects: the stored preference, the panel
 * state, the logged analytics event and the address handed to the device. The rig supplies the
 * host, configuration and event records, and the controller is created on top of it once the rig
 * is ready. Opened addresses are collected by the device settings, so tests compare the whole list
 * and thereby also catch an extra or missing one. The platform is switched on the same device
 * object to reach the iOS variants.
 */
using Fennimo.Game.Ads.Plugin.ZKPlugins;
using Fennimo.Game.Foundation.Config;
using Fennimo.Game.Shell;
using Fennimo.Game.Tests.Analytics;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.Shell;

/// <summary>The rate panel's buttons and the links, with the real analytics entry and configuration behind them.</summary>
public sealed class RateAndLinksTests : IDisposable
{
    private readonly AnalyticsRig _rig = new();
    private readonly UIController _ui;

    public RateAndLinksTests()
    {
        _rig.RunUntilReady();
        // The batch lets the panel be assigned before the controller wakes.
        using (Engine.Current.BeginBatch())
        {
            _ui = new GameObject("UIController").AddComponent<UIController>();
            _ui.ratePanel = ShellScene.Child(_ui, "RatePanel", true).transform;
        }
    }

    public void Dispose() => _rig.Dispose();

    /// <summary>
    /// The prefix filter keeps events logged by other parts of the rig, such as those from
    /// start-up, out of the single-event assertions.
    /// </summary>
    private List<AnalyticsRecord> RateEvents() => _rig.FirebaseEventRecords.FindAll(r => r.Name.StartsWith("rate_", StringComparison.Ordinal));

    private DeviceSettings Device => _rig.Host.Device;

    [Fact]
    public void The_rate_button_remembers_the_rating_closes_the_panel_logs_five_stars_and_opens_the_store_page()
    {
        _ui.showRateGame();

        // The key has to be checked by itself, because GetInt also returns 0 when nothing was
        // stored. It is the presence of the key that marks the game as rated, not its value.
        Assert.True(PlayerPrefs.HasKey("IsRateGame"));
        Assert.Equal(0, PlayerPrefs.GetInt("IsRateGame"));
        Assert.False(_ui.ratePanel!.gameObject.activeSelf);
        var submit = Assert.Single(RateEvents());
        Assert.Equal("rate_submit", submit.Name);
        var star = Assert.Single(submit.Parameters);
        Assert.Equal(("rate_star", ParameterKind.Int, 5L), (star.Key, star.Kind, star.IntValue));
        // The platform has not been changed here, so the Play Store prefix is joined with the
        // application identifier.
        Assert.Equal(new[] { BaseSettingConfig.PlayStorePrefix + DeviceSettings.DefaultApplicationId }, Device.OpenedUrls);
    }

    [Fact]
    public void Not_now_logs_one_event_without_parameters_and_leaves_the_panel_open()
    {
        _ui.notRate();
        var notNow = Assert.Single(RateEvents());
        Assert.Equal("rate_notnow", notNow.Name);
        Assert.Empty(notNow.Parameters);
        Assert.True(_ui.ratePanel!.gameObject.activeSelf);
        // No key is written, so declining leaves no trace that could be taken for a rating.
        Assert.False(PlayerPrefs.HasKey("IsRateGame"));
    }

    /// <summary>
    /// The third case has "id" in the middle, inside "idea", and still gets the prefix without it.
    /// The check is therefore whether the identifier contains these letters anywhere, not whether
    /// it begins with them.
    /// </summary>
    [Theory]
    [InlineData("1234567890", BaseSettingConfig.AppStorePrefixWithId + "1234567890")]
    [InlineData("id1234567890", BaseSettingConfig.AppStorePrefix + "id1234567890")]
    [InlineData("app-idea-42", BaseSettingConfig.AppStorePrefix + "app-idea-42")]
    public void On_iOS_the_store_page_prefix_ends_in_id_only_when_the_identifier_lacks_it(string identifier, string expected)
    {
        Device.Platform = RuntimePlatform.IPhonePlayer;
        ZKCommon.Instance.settings.PackageNameIOS = identifier;
        Assert.Equal(expected, _ui.getUrlStore());
        // rateGame must open the same address that getUrlStore returned, so both are compared with
        // one expected value.
        _ui.rateGame();
        Assert.Equal(new[] { expected }, Device.OpenedUrls);
    }

    [Fact]
    public void Legal_links_are_read_from_the_configuration_at_the_press_for_the_platform_and_opened_trimmed()
    {
        var links = _rig.Config.baseSettingConfig;
        // The spaces on both sides are there to be trimmed; the opened address and the log line
        // must both lack them.
        links.termLink = "  https://fennimo.example/terms ";
        links.policyLink = "https://fennimo.example/privacy";
        links.termLinkIOS = "https://fennimo.example/ios-terms";
        links.policyLinkIOS = "https://fennimo.example/ios-privacy";
        using var log = new LogCapture();

        _ui.openTerm();
        _ui.openPolicy();
        Device.Platform = RuntimePlatform.IPhonePlayer;
        // The value changes after the controller exists and after an earlier press, so a link
        // cached at either moment would open the wrong address.
        links.policyLinkIOS = "https://fennimo.example/changed";
        _ui.openPolicy();
        _ui.openTerm();

        Assert.Equal(new[] { "https://fennimo.example/terms", "https://fennimo.example/privacy", "https://fennimo.example/changed", "https://fennimo.example/ios-terms" },
            Device.OpenedUrls);
        Assert.True(log.Has("open url https://fennimo.example/terms"));
    }

    [Fact]
    public void An_empty_configured_link_is_handed_over_and_refused_with_a_log_line()
    {
        // An empty link is not filtered by the controller's button method. The refusal shows as a
        // log line, and the list of opened addresses stays empty.
        _rig.Config.baseSettingConfig.termLink = "";
        using var log = new LogCapture();
        _ui.openTerm();
        Assert.Empty(Device.OpenedUrls);
        Assert.True(log.Has("only absolute http or https addresses are opened"));
    }
}
