/*
 * Covers the shared services beneath the ads plugin: the settings that gate debug output, the
 * periodic internet check, the lifetime of the service objects and the loading popup. ZKCommon is
 * initialised from the settings given to the rig and then repeats its check as the host runs,
 * while ConnectionManager performs a single check and reports through a callback. Web answers are
 * scripted per address, so a test decides whether a page succeeds, fails or stays open. Several
 * tests count requests over a fixed span to establish the interval between checks.
 */
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Ads.Plugin.ZK.Common;
using Fennimo.Game.Ads.Plugin.ZKPlugins;
using Fennimo.Platform.Core;
using Fennimo.Platform.Web;

namespace Fennimo.Game.Tests.Ads;

public class CommonServicesTests
{
    /// <summary>
    /// Turns on both connection tests with a single page, so one completed check adds exactly one
    /// request and request counts can be read as check counts.
    /// </summary>
    private static CommonSettings Connected(int interval = 30) => new()
    {
        EnableCheckNetworkReachability = true,
        EnableCheckInternetConnection = true,
        IntervalCheckConnection = interval,
        DomainsCheckInternet = ["https://a.test/"],
    };

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_product_build_forces_every_debug_switch_on_whatever_the_asset_says(bool product, bool expected)
    {
        using var rig = new AdsRig(common: new CommonSettings { EnableProductBuild = product, PolicyLink = "https://policy.test/", PackageNameIOS = "id123" });
        ZKCommon.Instance.Initialize();
        // The switches disable debugging, so true means silent. The second row shows they are
        // false when the product flag is off, which leaves EnableProductBuild as the cause of the
        // true values in the first.
        Assert.Equal((expected, expected, expected), (ZKCONST.DisableAllDebugLog, ZKCONST.DisableAllDebugMode, ZKCONST.DisableInGameDebug));
        Assert.Equal(("https://policy.test/", "id123"), (ZKCONST.PolicyLink, ZKCONST.PackageNameIOS));
        ZKCommon.LogDebug("probe line");
        Assert.Equal(!expected, rig.Logged("[ZKCommon] probe line"));
    }

    [Fact]
    public void The_plugin_log_switches_gate_its_debug_lines_and_test_mode()
    {
        // Both rigs share these plugin settings with debugging on, so only the common settings can
        // explain the different results. The first rig is disposed before the second is built.
        var s = TestSettings.Networks();
        s.debugLog = true;
        s.debugMode = true;
        using (var rig = new AdsRig(s, common: new CommonSettings { DisableAllDebugLog = true, DisableAllDebugMode = true }, appId: "x.test").Start())
            Assert.Equal((false, false), (rig.Manager.debug, rig.Manager.debugMode));
        using (var rig = new AdsRig(s, common: new CommonSettings(), appId: "x.test").Start())
            Assert.Equal((true, true), (rig.Manager.debug, rig.Manager.debugMode));
    }

    [Fact]
    public void Missing_common_settings_log_an_error_and_leave_the_connection_tests_off()
    {
        using var rig = new AdsRig();
        // A string under the settings' resource name makes the lookup for a settings object come
        // up empty, which leads to the logged error.
        rig.Host.Engine.Services.Resources.Register(CommonSettings.ResourceName, "not a settings object");
        // Going offline would give NetworkCardDisabled if the tests ran, so the Working result
        // below shows that they stay off.
        rig.Host.Device.Online = false;
        ZKCommon.Instance.Initialize();
        rig.Host.RunSeconds(3f);
        Assert.True(rig.Logged("Not Found Common Setting. Go to ZKPlugins > Setting!"));
        Assert.False(ZKConfig.EnableNetworkReachable);
        Assert.Equal(ConnectionResult.Working, ZKCommon.Instance.connectionResult);
        Assert.True(ZKCommon.Instance.IsInternetAvailability());
    }

    [Fact]
    public void Connected_the_page_is_tested_every_thirty_seconds_and_after_a_failure_every_five()
    {
        using var rig = new AdsRig(common: Connected(), frameTime: 0.25f);
        rig.Web.Answer("https://a.test/", WebRequestResult.Success);
        var zk = ZKCommon.Instance;
        zk.Initialize();
        // With a 30 s interval the checks fall at about 30, 60 and 90 s, giving three requests. A
        // check at time zero would make it four.
        rig.Host.RunSeconds(95f);
        var times = rig.Web.Requests.Count;
        Assert.Equal(3, times);
        Assert.Equal(ConnectionResult.Working, zk.connectionResult);

        rig.Web.Answer("https://a.test/", WebRequestResult.ConnectionError, 0);
        // The next check is due at about 120 s, and this run goes from 95 to 125 s, so the
        // scripted failure is met once the longer interval has passed.
        rig.Host.RunSeconds(30f);
        Assert.Equal(ConnectionResult.CannotReachInternet, zk.connectionResult);
        Assert.False(zk.IsInternetAvailability());
        var before = rig.Web.Requests.Count;
        rig.Host.RunSeconds(20f);
        // After a failure the interval drops to 5 s, so 20 s hold four more requests. At the
        // connected interval there would be at most one.
        Assert.Equal(4, rig.Web.Requests.Count - before);
    }

    [Fact]
    public void A_short_connected_interval_is_raised_to_the_five_second_floor()
    {
        using var rig = new AdsRig(common: Connected(interval: 2), frameTime: 0.25f);
        rig.Web.Answer("https://a.test/", WebRequestResult.Success);
        ZKCommon.Instance.Initialize();
        // An interval of 2 s would already have made two requests by 5.5 s. One request means the
        // floor of 5 s applied.
        rig.Host.RunSeconds(5.5f);
        Assert.Single(rig.Web.Requests);
        rig.Host.RunSeconds(20f);
        // Checks at about 5, 10, 15, 20 and 25 s make five within the 25.5 s run so far.
        Assert.Equal(5, rig.Web.Requests.Count);
    }

    [Fact]
    public void Without_a_network_the_result_is_network_card_disabled_every_second_without_requests()
    {
        using var rig = new AdsRig(common: Connected(), frameTime: 0.25f, online: false);
        var zk = ZKCommon.Instance;
        zk.Initialize();
        // Stopping halfway between two checks keeps the count clear: those at 1, 2, 3 and 4 s have
        // run and the one at 5 s has not.
        rig.Host.RunSeconds(4.5f);
        Assert.Equal(ConnectionResult.NetworkCardDisabled, zk.connectionResult);
        Assert.Empty(rig.Web.Requests);
        Assert.Equal(4, rig.Logs.Count(l => l.Line == "[ZKCommon] ==> Handle Connection Result NetworkCardDisabled"));
    }

    /// <summary>
    /// One page that succeeds is enough for Working, whichever position it has. Only the last row,
    /// where both pages fail, gives CannotReachInternet, so a first failure must not settle the
    /// check.
    /// </summary>
    [Theory]
    [InlineData(WebRequestResult.ConnectionError, WebRequestResult.Success, ConnectionResult.Working)]
    [InlineData(WebRequestResult.Success, WebRequestResult.ProtocolError, ConnectionResult.Working)]
    [InlineData(WebRequestResult.ProtocolError, WebRequestResult.ConnectionError, ConnectionResult.CannotReachInternet)]
    public void One_check_of_two_pages_answers_once(WebRequestResult first, WebRequestResult second, ConnectionResult expected)
    {
        using var rig = new AdsRig();
        rig.Web.Answer("https://a.test/", first, first == WebRequestResult.ProtocolError ? 503 : 200);
        rig.Web.Answer("https://b.test/", second, second == WebRequestResult.ProtocolError ? 503 : 200);
        ZKCommon.Instance.settings.DomainsCheckInternet = ["https://a.test/", "https://b.test/"];
        var results = new List<ConnectionResult>();
        ConnectionManager.Instance.CheckConnection(results.Add);
        rig.Host.RunFrames(5);
        // Comparing the whole list also proves that the callback ran once, although two pages were
        // configured.
        Assert.Equal([expected], results);
        Assert.False(ConnectionManager.Instance.IsChecking);
    }

    [Fact]
    public void A_check_is_not_started_while_one_waits_and_a_late_answer_still_ends_it()
    {
        using var rig = new AdsRig();
        // No answer is scripted for this address, so the request stays open until the test
        // completes it by hand.
        ZKCommon.Instance.settings.DomainsCheckInternet = ["https://slow.test/"];
        var results = new List<ConnectionResult>();
        var cm = ConnectionManager.Instance;
        cm.CheckConnection(results.Add);
        rig.Host.RunFrames(3);
        // This call is ignored while the first check waits. It sends no request, and its callback
        // is dropped rather than queued, which is why the results later hold a single entry.
        cm.CheckConnection(results.Add);
        Assert.Single(rig.Web.Requests);
        Assert.True(cm.IsChecking);
        rig.Web.Requests[0].Complete(WebRequestResult.Success, 200, "", "ok");
        rig.Host.RunFrames(2);
        Assert.Equal([ConnectionResult.Working], results);
        // Once the answer has ended the first check, a new one may start, shown by the second
        // request.
        cm.CheckConnection(results.Add);
        Assert.Equal(2, rig.Web.Requests.Count);
    }

    [Fact]
    public void The_connection_checker_lives_in_the_scene_and_the_common_service_survives_scene_changes()
    {
        using var rig = new AdsRig();
        rig.Host.Engine.Scenes.Register("Other", _ => { });
        var cm = ConnectionManager.Instance;
        var zk = ZKCommon.Instance;
        Assert.Equal("ConnectionManager", cm.gameObject.name);
        rig.Host.Engine.Scenes.LoadScene("Other");
        rig.Host.RunFrames(2);
        // The variable still refers to the C# object, so this comparison is true only because the
        // engine's equality treats a destroyed object as null. A plain reference check would not
        // detect the destruction.
        Assert.True(cm == null);
        Assert.False(zk == null);
        // Asking for the instance after the scene change creates a new checker, so callers should
        // fetch it again instead of keeping an old reference.
        Assert.NotSame(cm, ConnectionManager.Instance);
        Assert.NotNull(ZKCommon.UI.PopupLoading);
    }

    [Fact]
    public void The_loading_popup_hides_itself_after_its_time_in_real_time_while_game_time_is_held()
    {
        using var rig = new AdsRig(frameTime: 0.25f);
        var popup = ZKCommon.UI.PopupLoading!;
        Assert.False(popup.IsShowing);
        Time.timeScale = 0f;
        popup.ShowLoading(false, 15f);
        Assert.True(popup.IsShowing);
        Assert.False(popup.IconAds!.activeSelf);
        // Ends one 0.25 s frame short of the 15 s limit. The following half second carries the
        // popup past it, to 15.25 s.
        rig.Host.RunSeconds(14.75f);
        Assert.True(popup.IsShowing);
        rig.Host.RunSeconds(0.5f);
        Assert.False(popup.IsShowing);
        // Game time never moved, so the popup must have been counting real time.
        Assert.Equal(0f, rig.Now);
    }
}
