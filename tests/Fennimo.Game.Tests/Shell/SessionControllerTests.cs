/*
 * Tests GameplayController, which runs a play session: start-up events, play time, the offline
 * popup, saving on pause and quit, level changes, ads and test keys. A test makes a ShellRig,
 * starts the controller through StartSession, then moves time, presses keys or calls the
 * controller directly. Outcomes are read from the rig's recorded analytics, its save document, the
 * fake ads' call list and the persistent root. The level lives both in the save document and on
 * the persistent root, so tests that change it set the two together before acting.
 */
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Shell;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Input;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.Shell;

public class SessionControllerTests
{
    /// <summary>
    /// Creates the controller inside a batch so that wire can set its fields before it wakes;
    /// wiring after the batch ends would be too late for code that runs on waking. The step
    /// afterwards runs the first frame, in which the start-up work happens.
    /// </summary>
    private static GameplayController StartSession(ShellRig rig, Action<GameplayController>? wire = null)
    {
        GameplayController session;
        using (rig.Batch())
        {
            session = ShellRig.Add<GameplayController>("GameplayController");
            wire?.Invoke(session);
        }
        rig.Host.Step();
        return session;
    }

    /// <summary>
    /// Keeps only the start-up events, in the order received, so that other events in the log
    /// cannot upset an exact comparison.
    /// </summary>
    private static List<string> StartupEvents(ShellRig rig) =>
        rig.Events.FindAll(e => e.StartsWith("campaign_", StringComparison.Ordinal) || e is "loading_end" or "general_user_active");

    [Fact]
    public void The_first_session_sends_its_four_events_in_order_and_starts_the_five_user_properties()
    {
        using var rig = new ShellRig();
        StartSession(rig);
        Assert.Equal(new[] { "campaign_session_1", "campaign_first_open", "loading_end", "general_user_active" }, StartupEvents(rig));
        Assert.Equal(1, rig.LastEvent("general_user_active").Find("session")!.Value.IntValue);
        Assert.Equal(1, rig.Save.getValueNode("SessionOpen", 0));

        // Just over five seconds gives the stepped property routines time to run and store their
        // amounts.
        rig.Host.RunSeconds(5.2f);
        var properties = rig.Sdk.Records.Names(Platform.Analytics.AnalyticsRecord.FirebaseSink, Platform.Analytics.AnalyticsRecord.UserPropertyType);
        Assert.Contains("userpp_dateinstall", properties);
        // The four stepped routines have run: each keeps its amount in the document (view ads starts at 1).
        Assert.Equal(1, rig.Save.getValueNode("UserProperties_userpp_viewads", 0));
        Assert.True(rig.Save.hasValueNode("UserProperties_userpp_level"));
        Assert.True(rig.Save.hasValueNode("UserProperties_userpp_resource"));
        Assert.True(rig.Save.hasValueNode("UserProperties_userpp_playtime"));
    }

    /// <summary>
    /// The stored document already counts five sessions, so this start becomes the sixth. It is
    /// past the campaign events and, not being a first session, does not start the user property
    /// for viewed ads.
    /// </summary>
    [Fact]
    public void The_sixth_session_sends_no_campaign_session_event()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("DataSave", "{\"Level\":3,\"SessionOpen\":5}");
        using var rig = new ShellRig(new ShellRig.Options { Store = store, FirstSession = false });
        StartSession(rig);
        Assert.Equal(new[] { "loading_end", "general_user_active" }, StartupEvents(rig));
        Assert.Equal(6, rig.LastEvent("general_user_active").Find("session")!.Value.IntValue);
        Assert.False(rig.Save.hasValueNode("UserProperties_userpp_viewads"));
    }

    [Fact]
    public void The_loading_time_is_the_time_since_start_up_minus_the_whole_seconds_the_root_started_at()
    {
        using var rig = new ShellRig();
        rig.PersistentRoot.timeStartLoading = 2;
        // StartSession steps one frame, so the clock is moved to one frame short of 9.4 seconds
        // and that step lands on 9.4. With the root started at 2, the loading time is 9.4 - 2 =
        // 7.4, while the scene's start time keeps whole seconds, 9.
        rig.Host.Clock.Advance(9.4 - rig.Host.Clock.RealSeconds - rig.Host.FrameTime);
        StartSession(rig);
        Assert.Equal(7.4, rig.LastEvent("loading_end").Find("loading_time")!.Value.DoubleValue, 3);
        Assert.Equal(9, rig.PersistentRoot.timeStartGameplayScene);
    }

    [Fact]
    public void Play_time_grows_five_seconds_per_five_seconds_of_running_game_time_and_not_while_time_is_held()
    {
        using var rig = new ShellRig(new ShellRig.Options { FirstSession = false });
        rig.Save.setValueNode("SessionOpen", 3, true);
        StartSession(rig);
        // 11.5 seconds hold two full five-second rounds, so 10 is stored and 1.5 seconds of the
        // third round have passed.
        rig.Host.RunSeconds(11.5f);
        Assert.Equal(10, rig.Save.getValueNode("UserProperties_userpp_playtime", 0));
        // With the time scale at 0 the 20 seconds add nothing. The 5 seconds after it is set back
        // to 1 bring the running time to 16.5, which completes the third round and gives 15.
        Time.timeScale = 0f;
        rig.Host.RunSeconds(20f);
        Assert.Equal(10, rig.Save.getValueNode("UserProperties_userpp_playtime", 0));
        Time.timeScale = 1f;
        rig.Host.RunSeconds(5f);
        Assert.Equal(15, rig.Save.getValueNode("UserProperties_userpp_playtime", 0));
    }

    /// <summary>
    /// Counts how often its object becomes active, which reveals a popup that was hidden and shown
    /// again between two checks, where activeSelf would read the same.
    /// </summary>
    private sealed class BodyCounter : Behaviour
    {
        public int shown;

        protected override void OnEnable() => shown++;
    }

    /// <summary>
    /// Builds the popup with a counter on its child and hides it before the batch ends, so it
    /// starts closed. The network watch is started by hand here, after the session has had its
    /// first step.
    /// </summary>
    private static (GameplayController Session, GameObject Popup, BodyCounter Body) OfflineRig(ShellRig rig)
    {
        GameObject popup = null!;
        BodyCounter body = null!;
        var session = StartSession(rig, s =>
        {
            popup = new GameObject("CheckNetworkPopup");
            body = ShellRig.Add<BodyCounter>("Body", popup.transform);
            popup.SetActive(false);
            s.checkNetworkPopup = popup;
        });
        session.StartCoroutine(session.checkNetworkConfigRoutine());
        return (session, popup, body);
    }

    [Fact]
    public void Offline_the_popup_shows_once_per_appearance_and_a_reconnect_closes_it_only_when_online()
    {
        using var rig = new ShellRig();
        var (session, popup, body) = OfflineRig(rig);
        rig.Host.RunSeconds(0.5f);
        Assert.False(popup.activeSelf);

        // Going offline for a second must open the popup and send one event, not one for each
        // check the watch makes in that time.
        rig.Host.Device.Online = false;
        rig.Host.RunSeconds(1f);
        Assert.True(popup.activeSelf);
        Assert.Single(rig.Events.FindAll(e => e == "show_disconnect_network"));
        Assert.Equal("1", rig.LastEvent("show_disconnect_network").Find("level")!.Value.StringValue);

        // A reconnect while still offline closes and reopens the popup: it ends up active, the
        // counter has risen by one, and no reconnect event is sent.
        var before = body.shown;
        session.reconnectNetwork();
        Assert.True(popup.activeSelf);
        Assert.Equal(before + 1, body.shown);
        Assert.DoesNotContain("reconnect_network", rig.Events);

        rig.Host.Device.Online = true;
        // Events report the level counted from one, so a stored level of 4 is sent as 5.
        rig.PersistentRoot.level = 4;
        session.reconnectNetwork();
        rig.Host.Step();
        Assert.False(popup.activeSelf);
        Assert.Equal("5", rig.LastEvent("reconnect_network").Find("level")!.Value.StringValue);

        // A second loss of connection is a new appearance, so the popup returns and the event
        // count goes from one to two.
        rig.Host.Device.Online = false;
        rig.Host.RunSeconds(0.3f);
        Assert.True(popup.activeSelf);
        Assert.Equal(2, rig.Events.FindAll(e => e == "show_disconnect_network").Count);
    }

    /// <summary>
    /// The device is offline from the start, so the popup stays hidden because of the configuration
    /// switch and not because of a working connection. The switch is set before the session starts.
    /// </summary>
    [Fact]
    public void With_offline_play_switched_off_the_watch_never_shows_the_popup()
    {
        using var rig = new ShellRig(new ShellRig.Options { Online = false });
        rig.Config.ingameConfig.offlinePlayOnOff = false;
        var (_, popup, _) = OfflineRig(rig);
        rig.Host.RunSeconds(1f);
        Assert.False(popup.activeSelf);
        Assert.DoesNotContain("show_disconnect_network", rig.Events);
    }

    [Fact]
    public void Pause_and_quit_write_the_document_and_a_resume_writes_nothing()
    {
        using var rig = new ShellRig();
        var session = StartSession(rig);
        rig.Host.Step();
        // A change the end of the frame has not written yet, as when the app is paused mid-frame.
        rig.Save.dataSaveCache!["Diamond"] = 77;
        var saves = rig.Store.Saves;
        rig.Host.Engine.NotifyPause(true);
        Assert.Contains("\"Diamond\":77", rig.SavedText("DataSave"));
        Assert.Equal(saves + 1, rig.Store.Saves);
        // A second pause saves again although nothing has changed since the first, so the count
        // rises by one for each pause notice. The resume leaves it where it was.
        rig.Host.Engine.NotifyPause(true);
        Assert.Equal(saves + 2, rig.Store.Saves);
        rig.Host.Engine.NotifyPause(false);
        Assert.Equal(saves + 2, rig.Store.Saves);

        rig.Save.dataSaveCache!["Diamond"] = 78;
        rig.Host.Engine.NotifyQuit();
        Assert.Contains("\"Diamond\":78", rig.SavedText("DataSave"));
        Assert.NotNull(session);
    }

    /// <summary>
    /// 998 + 1 reaches the top level, 999 + 1 stays at 999, and 5 + 1 shows an ordinary jump.
    /// </summary>
    [Theory]
    [InlineData(998, 1, 999)]
    [InlineData(999, 1, 999)]
    [InlineData(5, 1, 6)]
    public void Jumping_levels_stops_at_999_and_writes_the_document_at_once(int level, int jump, int expected)
    {
        using var rig = new ShellRig(new ShellRig.Options { FirstSession = false });
        var session = StartSession(rig);
        rig.Save.setValueNode("Level", level, true);
        rig.PersistentRoot.level = level;
        session.jumpLv(jump);
        Assert.Equal(expected, rig.PersistentRoot.level);
        // No frame is stepped after the jump, and SavedText reads only what was flushed to the
        // store, so the jump itself must have written the document.
        Assert.Contains($"\"Level\":{expected}", rig.SavedText("DataSave"));
    }

    /// <summary>
    /// 7 goes to 6 and 1 to 0, while 0 stays at 0. The root and the save document must agree
    /// afterwards.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(7, 6)]
    public void Replay_lowers_the_level_by_one_but_never_below_zero(int level, int expected)
    {
        using var rig = new ShellRig(new ShellRig.Options { FirstSession = false });
        var session = StartSession(rig);
        rig.Save.setValueNode("Level", level, true);
        rig.PersistentRoot.level = level;
        session.replay(false);
        Assert.Equal(expected, rig.PersistentRoot.level);
        Assert.Equal(expected, rig.Save.getValueNode("Level", 0));
    }

    [Fact]
    public void Replay_with_an_interstitial_due_shows_it_at_replay()
    {
        using var rig = new ShellRig(new ShellRig.Options { FirstSession = false });
        var session = StartSession(rig);
        // An interstitial is due during all three calls, so only the argument decides:
        // replay(true) and nextLevel(true) ask for one, and nextLevel(false) does not.
        rig.Ads.interDue = true;
        session.replay(true);
        session.nextLevel(false);
        session.nextLevel(true);
        Assert.Equal(new[] { "inter:replay", "inter:next_level" }, rig.Ads.calls.FindAll(c => c.StartsWith("inter:", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData(true, 4)]
    [InlineData(false, 3)]
    public void The_skip_level_reward_raises_the_level_and_without_an_ad_the_notice_shows(bool ready, int expected)
    {
        using var rig = new ShellRig(new ShellRig.Options { FirstSession = false });
        var notice = new GameObject("AdsNotReady");
        notice.SetActive(false);
        UIController ui = null!;
        // The UIController is made in the same batch as the session, with its notice object set
        // before it wakes. The controller handed to the callback is not needed.
        var session = StartSession(rig, _ =>
        {
            ui = ShellRig.Add<UIController>("UIController");
            ui.adsNotReadyNoticationObject = notice;
        });
        rig.Save.setValueNode("Level", 3, true);
        rig.PersistentRoot.level = 3;
        rig.Ads.rewardedReady = ready;
        session.rewardSkip();
        // With an ad ready, level 3 becomes 4, the notice stays hidden and one rewarded call is
        // recorded. With none ready, the level stays at 3, the notice appears and no call is made.
        Assert.Equal(expected, rig.PersistentRoot.level);
        Assert.Equal(!ready, notice.activeSelf);
        Assert.Equal(ready ? 1 : 0, rig.Ads.Count("rewarded:skip_level"));
    }

    /// <summary>
    /// From level 5, N goes up to 6 while V and M go down to 4.
    /// </summary>
    [Theory]
    [InlineData(Key.N, 6)]
    [InlineData(Key.V, 4)]
    [InlineData(Key.M, 4)]
    public void The_level_keys_act_only_in_test_builds(Key key, int expectedInTestBuild)
    {
        foreach (var testBuild in new[] { false, true })
        {
            // The application id is what makes a build a test build, so each key is tried under
            // both ids in a new rig and must leave level 5 alone under the game's id.
            using var rig = new ShellRig(new ShellRig.Options { FirstSession = false, ApplicationId = testBuild ? "com.fennimo.test" : "com.fennimo.game" });
            StartSession(rig);
            rig.Save.setValueNode("Level", 5, true);
            rig.PersistentRoot.level = 5;
            rig.Host.KeyPress(key);
            Assert.Equal(testBuild ? expectedInTestBuild : 5, rig.PersistentRoot.level);
        }
    }

    [Fact]
    public void In_a_test_build_the_other_keys_pause_add_cash_diamonds_and_reset_the_daily_reward()
    {
        using var rig = new ShellRig(new ShellRig.Options { FirstSession = false, ApplicationId = "com.fennimo.test" });
        StartSession(rig);
        // P works as a switch: the first press stops time and the second starts it again.
        rig.Host.KeyPress(Key.P);
        Assert.Equal(0f, Time.timeScale);
        rig.Host.KeyPress(Key.P);
        Assert.Equal(1f, Time.timeScale);
        // C takes the cash from 0 to 1010, and G takes the diamonds from 0 to 100.
        rig.Host.KeyPress(Key.C);
        Assert.Equal(1010, rig.Cash);
        rig.Host.KeyPress(Key.G);
        Assert.Equal(100, rig.Save.getValueNode("Diamond", 0));
        // A date is stored first so that the press of L can be seen to clear it, as well as set
        // the day count to 6.
        rig.Save.setValueNode("DailyRewardDate", "05:03:2026", true);
        rig.Host.KeyPress(Key.L);
        Assert.Equal(6, rig.Save.getValueNode("DailyRewardDayCount", 0));
        Assert.Equal("", rig.Save.getValueNode("DailyRewardDate", ""));
        rig.Host.KeyPress(Key.H);
        Assert.Contains("rewarded:test", rig.Ads.calls);
    }

    [Fact]
    public void The_keys_do_nothing_outside_test_builds()
    {
        using var rig = new ShellRig(new ShellRig.Options { FirstSession = false });
        StartSession(rig);
        // The rig uses the default application id. Time, cash, diamonds and the ad calls must all
        // keep their starting values after the whole row of keys.
        foreach (var key in new[] { Key.P, Key.C, Key.G, Key.L, Key.H, Key.I })
        {
            rig.Host.KeyPress(key);
        }
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(0, rig.Cash);
        Assert.Equal(0, rig.Save.getValueNode("Diamond", 0));
        Assert.Empty(rig.Ads.calls);
    }

    [Fact]
    public void A_later_session_controller_destroys_its_own_object()
    {
        using var rig = new ShellRig(new ShellRig.Options { FirstSession = false });
        var first = StartSession(rig);
        var second = StartSession(rig);
        rig.Host.Step();
        Assert.Same(first, GameplayController.instance);
        // The variable still holds a reference, but a destroyed component compares equal to null,
        // which is why the test uses == and not Assert.Null. The single activity event shows that
        // the second controller did not run its start-up.
        Assert.True(second == null);
        Assert.Single(rig.Events.FindAll(e => e == "general_user_active"));
    }
}
