/*
 * Exercises UIController inside a headless scene: ShellScene supplies the host, save data, audio
 * and UI objects, a test calls the controller, and the result is read from object states, texts,
 * started voices and device vibrations. Time moves only when a test steps the host, so the order
 * of calls, steps and assertions is part of each check. Objects the controller needs during its
 * own creation are assigned in the callback given to scene.UI; others are set on its fields
 * afterwards.
 */
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Input;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Shell;

public sealed class UIServiceTests
{
    /// <summary>A notice that counts how often it became active.</summary>
    private static (GameObject Notice, List<string> Shown) Notice(UIController ui, string name)
    {
        // The listeners only append to the list, so the list gives the order of showing and
        // hiding, which a plain look at activeSelf could not.
        var go = ShellScene.Child(ui, name);
        var shown = new List<string>();
        var events = go.AddComponent<ObjectActivePassive>();
        events.OnActive.AddListener(() => shown.Add("on"));
        events.OnDeactive.AddListener(() => shown.Add("off"));
        return (go, shown);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_ad_notice_is_picked_by_the_network_and_a_second_call_plays_it_again_from_its_start(bool online)
    {
        using var scene = new ShellScene(new HeadlessOptions { Online = online });
        var ui = scene.UI();
        var (adsNotReady, adsShown) = Notice(ui, "AdsNotReady");
        var (noInternet, offlineShown) = Notice(ui, "NoInternet");
        ui.adsNotReadyNoticationObject = adsNotReady;
        ui.noInternetNoticationObject = noInternet;

        ui.setNotiAds();
        scene.Host.Step();
        ui.setNotiAds();

        // The second call finds the notice still showing and has to switch it off and on again,
        // hence on, off, on. A call that merely set it active would leave a single "on". The list
        // of the other notice must stay empty.
        var expected = new[] { "on", "off", "on" };
        Assert.Equal(online ? expected : [], adsShown);
        Assert.Equal(online ? [] : expected, offlineShown);
    }

    [Theory]
    [InlineData(1, new int[0])]      // vibration off
    [InlineData(0, new[] { 35 })]
    public void Button_feedback_plays_the_sound_and_blocks_input_for_a_moment_and_buzzes_only_with_vibration_on(int storedVibration, int[] buzzes)
    {
        using var scene = new ShellScene();
        // The stored value is inverted: 0 means vibration is on and gives one buzz of 35, while 1
        // means it is off and gives none.
        PlayerPrefs.SetInt("Vibration", storedVibration);
        scene.Sound(("Button", "Button", false));
        var ui = scene.UI(u => u.notRaycast = ShellScene.Child(u, "NotRaycast"));

        ui.buttonMusic();
        Assert.Equal(buzzes, scene.Host.Device.Vibrations);
        Assert.Equal(1, scene.Audio.StartedVoices);
        Assert.True(ui.notRaycast!.activeSelf);
        ui.buttonMusic();
        Assert.Equal(2, scene.Audio.StartedVoices);

        // Both presses happen before any frame runs, so the block is timed from the same moment
        // for both: still up after two frames, gone after four.
        scene.Host.RunFrames(2);
        Assert.True(ui.notRaycast.activeSelf);
        scene.Host.RunFrames(2);
        Assert.False(ui.notRaycast.activeSelf);
    }

    [Fact]
    public void Without_a_sound_service_the_buzz_goes_to_the_device_and_sounds_are_skipped()
    {
        using var scene = new ShellScene();
        var ui = scene.UI();
        ui.buttonMusic();
        ui.onSound(StaticVar.keySound.Button, false);
        // The single 35 comes from buttonMusic; onSound adds no buzz of its own.
        Assert.Equal(new[] { 35 }, scene.Host.Device.Vibrations);
        Assert.Equal(0, scene.Audio.StartedVoices);
    }

    [Fact]
    public void While_game_time_stands_still_music_and_stops_are_ignored_and_not_remembered_but_effects_play()
    {
        using var scene = new ShellScene();
        scene.Sound(("BG_Menu", "BG_Menu", true), ("Walk", "Walk", true));
        var ui = scene.UI();
        ui.onSound(StaticVar.keySound.Walk, true);
        ui.pause(true);

        ui.onMusic(StaticVar.keyMusic.BG_Menu);
        ui.offSound(StaticVar.keySound.Walk);
        ui.onSound(StaticVar.keySound.Walk, false);
        // The two voices are the Walk started before the pause and the Walk requested during it.
        // Both still exist, so the stop did not end the first, and the music request started
        // nothing.
        Assert.Equal(2, scene.Audio.VoiceCount);
        Assert.Equal(2, scene.Audio.StartedVoices);

        ui.pause(false);
        scene.Host.Step();
        // The count staying at 2 after the resume shows that the refused music was dropped, not
        // queued; only asking again raises it to 3.
        Assert.Equal(2, scene.Audio.StartedVoices);
        ui.onMusic(StaticVar.keyMusic.BG_Menu);
        Assert.Equal(3, scene.Audio.StartedVoices);
    }

    [Fact]
    public void Delayed_actions_wait_in_game_time_and_only_change_a_live_object_whose_state_differs()
    {
        using var scene = new ShellScene();
        var ui = scene.UI();
        var calls = 0;
        var panel = ShellScene.Child(ui, "Panel", active: true);
        var gone = ShellScene.Child(ui, "Gone");
        ui.delayInvoke(() => calls++, 0.5f);
        ui.delaySetActive(panel, 0.5f, false);
        ui.delaySetActive(gone);
        // Destroyed after its change was requested. Nothing is asserted about it later; it only
        // has to leave the other two delayed actions working.
        EngineObject.Destroy(gone);

        ui.pause(true);
        // The host runs twice the 0.5 second delay while paused, so a delay counted in real time
        // would have fired here.
        scene.Host.RunSeconds(1f);
        Assert.Equal(0, calls);
        Assert.True(panel.activeSelf);

        ui.pause(false);
        scene.Host.RunSeconds(0.55f);
        Assert.Equal(1, calls);
        Assert.False(panel.activeSelf);
    }

    [Fact]
    public void Currency_texts_show_cash_short_coins_plain_and_diamonds_from_the_document_and_follow_cash_changes()
    {
        using var scene = new ShellScene();
        var save = scene.Save();
        // The amounts are stored before the controller is built, because the first frame already
        // has to show the cash.
        save.setKey(12_345, "Cash");
        save.setValueNode("Diamond", 7, true);
        Text Display(UIController ui, List<Transform> list, string name)
        {
            // The list receives the outer transform while the Text sits on its child, so the
            // controller has to look below the listed position to find it.
            var display = ShellScene.Child(ui, name, active: true);
            var text = ShellScene.Child(display.GetComponent<Transform>()!, "Text", active: true).AddComponent<Text>();
            list.Add(display.transform);
            return text;
        }
        Text cash = null!, coin = null!, diamond = null!;
        var ui = scene.UI(u =>
        {
            cash = Display(u, u.cashPos, "Cash");
            coin = Display(u, u.coinPos, "Coin");
            diamond = Display(u, u.diamondPos, "Diamond");
        });
        scene.Host.Step();
        // Cash and coins read the same stored 12345: cash is shortened to thousands with one
        // decimal, coins are written out in full.
        Assert.Equal("12.3K", cash.text);

        ui.setCoin();
        ui.setDiamond();
        Assert.Equal("12345", coin.text);
        Assert.Equal("7", diamond.text);

        // 12345 - 12000 leaves 345, which is below a thousand and so has no suffix. No frame is
        // run and no setter called, so the text must follow within changeCash itself.
        save.changeCash(-12_000, "test");
        Assert.Equal("345", cash.text);
    }

    [Theory]
    [InlineData("com.fennimo.dollmakeover.test", true)]
    [InlineData("com.fennimo.dollmakeover", false)]
    public void The_reload_key_acts_only_in_test_builds(string applicationId, bool reloads)
    {
        using var scene = new ShellScene(new HeadlessOptions { ApplicationId = applicationId });
        var builds = 0;
        scene.Host.Engine.Scenes.Register("Gameplay", _ =>
        {
            // Counts scene builds: the first load gives 1, and a reload by the key gives 2.
            builds++;
            new GameObject("UIController").AddComponent<UIController>();
        });
        scene.Host.Engine.Scenes.LoadScene("Gameplay");
        scene.Host.KeyPress(Key.R);
        scene.Host.RunSeconds(1f);
        Assert.Equal(reloads ? 2 : 1, builds);
        Assert.NotNull(UIController.instance);
    }

    [Fact]
    public void A_second_service_destroys_its_own_object_and_the_first_stays_registered()
    {
        using var scene = new ShellScene();
        var first = scene.UI();
        var second = scene.UI();
        scene.Host.Step();
        Assert.Same(first, UIController.instance);
        Assert.Same(first, Services.Find<ICashTexts>());
        // The comparison uses the engine's own equality, in which a destroyed object equals null
        // although the variable still holds a reference. Assert.Null would test the reference and
        // fail.
        Assert.True(second == null);
    }

    [Fact]
    public void The_loading_panel_shows_from_creation_until_a_physics_step_and_a_tenth_of_a_second_after_start()
    {
        using var scene = new ShellScene();
        var ui = scene.UI(u => u.loadingScenePanel = ShellScene.Child(u, "Loading").transform);
        Assert.True(ui.loadingScenePanel!.gameObject.activeSelf);
        // The two checks bracket the moment of hiding, between 7 and 9 frames, so a change of the
        // frame length or physics step would move both numbers.
        scene.Host.RunFrames(7);
        Assert.True(ui.loadingScenePanel.gameObject.activeSelf);
        scene.Host.RunFrames(2);
        Assert.False(ui.loadingScenePanel.gameObject.activeSelf);
    }

    [Fact]
    public void The_text_notice_shows_its_text_and_the_timed_form_hides_it()
    {
        using var scene = new ShellScene();
        var ui = scene.UI(u =>
        {
            u.noticationTextPanel = ShellScene.Child(u, "NoticeText");
            u.noticationText = ShellScene.Child(u.noticationTextPanel.GetComponent<Transform>()!, "Text", true).AddComponent<Text>();
        });
        ui.setNoticationText("Saved!");
        scene.Host.RunSeconds(2f);
        Assert.True(ui.noticationTextPanel!.activeSelf);
        Assert.Equal("Saved!", ui.noticationText!.text);

        // The timed form is bracketed around its 1 second: visible after 0.9 and hidden after 1.1.
        ui.setNoticationText("Try again", 1f);
        scene.Host.RunSeconds(0.9f);
        Assert.True(ui.noticationTextPanel.activeSelf);
        scene.Host.RunSeconds(0.2f);
        Assert.False(ui.noticationTextPanel.activeSelf);
    }
}
