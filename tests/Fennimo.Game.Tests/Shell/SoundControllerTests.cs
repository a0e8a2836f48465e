/*
 * Checks the service that plays effects and music by name and keeps the sound, music and vibration
 * switches. Sources are registered from child objects, a request looks its name up, and the silent
 * backend counts voices: StartedVoices grows with each start, while VoiceCount is what sounds now.
 * The switches live in PlayerPrefs under Sound, Music and Vibration, where 0 means on and 1 means
 * off. Turning music on again also depends on the registered IModeRoots, whose active roots decide
 * which track starts.
 */
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.Shell;

public sealed class SoundControllerTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own engine
    /// and voice counts, and Dispose ends them.
    /// </summary>
    private readonly ShellScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Looks at the first source of the entry only. The name must be registered, because getIndex
    /// returns -1 for an unknown one and that cannot be used as an index.
    /// </summary>
    private static bool Playing(SoundController sound, string entry) => sound.audioSource[sound.getIndex(entry)].sources[0].isPlaying;

    [Fact]
    public void A_source_is_used_only_when_its_child_and_its_clip_both_carry_the_exact_name()
    {
        var sound = _scene.Sound(
            ("Button", "button", false),   // clip name differs in case: skipped
            ("Button", "Button", false),   // a second child of the same name: never reached
            ("GetItem", null, false),      // no clip: skipped
            ("Kick", "Kick", false));

        // The lookup goes by child name and stops at the first match, so Button is found at 0
        // although its clip is unusable. The good second Button therefore never gets a chance, and
        // the request below fails.
        Assert.Equal(0, sound.getIndex("Button"));
        Assert.Equal(-1, sound.getIndex("button"));
        Assert.Equal(-1, sound.getIndex("Walk"));

        Assert.False(sound.turnOnSound(StaticVar.keySound.Button, false));
        Assert.False(sound.turnOnSound(StaticVar.keySound.GetItem, false));
        Assert.False(sound.turnOnSound(StaticVar.keySound.Walk, false));
        Assert.Equal(0, _scene.Audio.StartedVoices);

        // The same call with a matching child and clip succeeds, which shows that the refusals
        // above come from the names and not from a silent service.
        Assert.True(sound.turnOnSound(StaticVar.keySound.Kick, false));
        Assert.Equal(1, _scene.Audio.StartedVoices);
    }

    [Fact]
    public void A_loop_asked_twice_plays_once_and_a_one_shot_asked_twice_is_heard_twice()
    {
        var sound = _scene.Sound(("Walk", "Walk", true), ("Kick", "Kick", false));

        Assert.True(sound.turnOnSound(StaticVar.keySound.Walk, true));
        _scene.Host.Step();
        Assert.True(sound.turnOnSound(StaticVar.keySound.Walk, true));
        // The second request still returns true, since the loop is playing, but starts no new
        // voice.
        Assert.Equal(1, _scene.Audio.StartedVoices);

        sound.turnOnSound(StaticVar.keySound.Kick, false);
        _scene.Host.Step();
        sound.turnOnSound(StaticVar.keySound.Kick, false);
        Assert.Equal(3, _scene.Audio.StartedVoices);
        // One Walk and two Kicks make three voices. The clips last half a second and only two
        // frames have passed, so the first Kick still sounds beside the second.
        Assert.Equal(3, _scene.Audio.VoiceCount);
    }

    [Fact]
    public void The_play_while_off_form_refuses_a_busy_source_and_stopping_an_effect_stops_all_its_sources()
    {
        var sound = _scene.Sound(("SprayBrush", "SprayBrush", false));
        Assert.True(sound.turnOnSoundWhileOff(StaticVar.keySound.SprayBrush));
        // The source is still busy from the call before, so this form refuses instead of layering
        // a second voice.
        Assert.False(sound.turnOnSoundWhileOff(StaticVar.keySound.SprayBrush));
        Assert.Equal(1, _scene.Audio.StartedVoices);

        // The plain form does layer, which puts a second voice on the effect, so the stop that
        // follows has more than one to end.
        sound.turnOnSound(StaticVar.keySound.SprayBrush, false);
        // Returns false even though it stops voices, unlike turnOffMusic, which returns true when
        // it stops a track. The voice count is the proof of the stop.
        Assert.False(sound.turnOffSound(StaticVar.keySound.SprayBrush));
        Assert.Equal(0, _scene.Audio.VoiceCount);
    }

    [Fact]
    public void With_sound_off_a_request_plays_nothing_and_silences_a_loop_that_still_plays()
    {
        var sound = _scene.Sound(("Walk", "Walk", true), ("Kick", "Kick", false));
        sound.turnOnSound(StaticVar.keySound.Walk, true);
        // Writing the key directly changes the setting without going through the switch, so the
        // loop keeps sounding until the next request finds sound off. That request is for Kick,
        // yet it also ends Walk.
        PlayerPrefs.SetInt("Sound", 1);

        Assert.False(sound.turnOnSound(StaticVar.keySound.Kick, false));
        Assert.False(Playing(sound, "Walk"));
        Assert.Equal(0, _scene.Audio.VoiceCount);
        Assert.Equal(1, _scene.Audio.StartedVoices);
    }

    [Fact]
    public void Switching_music_off_stops_every_track_and_on_starts_the_track_of_the_first_active_mode_root()
    {
        var sound = _scene.Sound(("BG_Menu", "BG_Menu", true), ("BG_Makeup", "BG_Makeup", true), ("BG_MapHouse", "BG_MapHouse", true),
            ("BG_Battle", "BG_Battle", true), ("BG_Revenge", "BG_Revenge", true));
        sound.turnOnMusic(StaticVar.keyMusic.BG_Battle);
        sound.turnOnMusic(StaticVar.keyMusic.BG_Menu);

        // The first press turns music off: it stores 1 and stops both tracks started above. While
        // it is off, turnOnMusic refuses.
        sound.setMusic();
        Assert.Equal(1, PlayerPrefs.GetInt("Music"));
        Assert.Equal(0, _scene.Audio.VoiceCount);
        Assert.False(sound.turnOnMusic(StaticVar.keyMusic.BG_Menu));

        var roots = new ModeRoots();
        Services.Register<IModeRoots>(roots);
        // With the menu root inactive, the makeup root is the first active one, and the house root
        // behind it is ignored. One voice in total confirms that a single track starts.
        roots.Menu.SetActive(false);
        sound.setMusic();
        Assert.Equal(0, PlayerPrefs.GetInt("Music"));
        Assert.True(Playing(sound, "BG_Makeup"));
        Assert.Equal(1, _scene.Audio.VoiceCount);

        // Music goes off here so that the next press turns it on with no active root left; then
        // the setting changes but no track has a reason to start.
        sound.setMusic();
        roots.Makeup.SetActive(false);
        roots.House.SetActive(false);
        sound.setMusic();
        Assert.Equal(0, _scene.Audio.VoiceCount);
    }

    [Fact]
    public void Stopping_a_track_stops_its_first_playing_source_only()
    {
        var sound = _scene.Sound(("BG_Menu", "BG_Menu", true));
        // The return value tells whether a playing source was found: false before the track has
        // started, true once it has.
        Assert.False(sound.turnOffMusic(StaticVar.keyMusic.BG_Menu));
        sound.turnOnMusic(StaticVar.keyMusic.BG_Menu);
        Assert.True(sound.checkMusic(StaticVar.keyMusic.BG_Menu));
        Assert.True(sound.turnOffMusic(StaticVar.keyMusic.BG_Menu));
        Assert.False(sound.checkMusic(StaticVar.keyMusic.BG_Menu));
    }

    [Theory]
    [InlineData(0, new int[0], 1)]    // on: switching it off does not buzz
    [InlineData(1, new[] { 40 }, 0)]  // off: switching it on buzzes, because it is on now
    public void The_vibration_switch_buzzes_only_when_it_turns_the_setting_on(int stored, int[] buzzes, int storedAfter)
    {
        var sound = _scene.Sound();
        // The switch flips the stored value first and judges the buzz by the new one: 0 becomes 1
        // and stays quiet, 1 becomes 0 and gives one buzz of 40.
        PlayerPrefs.SetInt("Vibration", stored);
        sound.setVibration();
        Assert.Equal(buzzes, _scene.Host.Device.Vibrations);
        Assert.Equal(storedAfter, PlayerPrefs.GetInt("Vibration"));
    }

    [Fact]
    public void The_sound_switch_buzzes_when_vibration_is_on_and_does_not_stop_what_plays()
    {
        var sound = _scene.Sound(("Walk", "Walk", true));
        sound.turnOnSound(StaticVar.keySound.Walk, true);
        sound.setSound();
        Assert.Equal(1, PlayerPrefs.GetInt("Sound"));
        // No Vibration value was stored, which reads as on, so one press of the sound switch gives
        // one buzz.
        Assert.Equal(new[] { 40 }, _scene.Host.Device.Vibrations);
        // The switch only changes the setting. Walk goes on sounding, because loops are silenced
        // by a later play request and not by the switch.
        Assert.Equal(1, _scene.Audio.VoiceCount);
        sound.setSound();
        Assert.Equal(0, PlayerPrefs.GetInt("Sound"));
    }

    [Fact]
    public void A_second_sound_service_destroys_its_own_object()
    {
        var first = _scene.Sound(("Kick", "Kick", false));
        var second = _scene.Sound(("Kick", "Kick", false));
        // The frame lets the destruction take effect. The variable still holds a reference, so the
        // check below relies on the engine's own == treating a destroyed object as null.
        _scene.Host.Step();
        Assert.Same(first, SoundController.instance);
        Assert.True(second == null);
    }

    [Fact]
    public void The_built_service_finds_every_effect_and_track_by_its_name()
    {
        var sound = SoundServiceBuilder.Build(null);
        // Walks the names of both enums, so a new effect or track without a matching entry and
        // clip fails here with its name as the message.
        foreach (var name in Enum.GetNames<StaticVar.keySound>().Concat(Enum.GetNames<StaticVar.keyMusic>()))
        {
            var index = sound.getIndex(name);
            Assert.True(index >= 0, name);
            Assert.Equal(name, sound.audioSource[index].sources[0].clip!.name);
        }
        // The names above prove that nothing is missing; the fixed total also catches extra
        // entries. It must change when an entry is added or removed.
        Assert.Equal(38, sound.audioSource.Count);
        Assert.True(sound.audioSource[sound.getIndex("BG_Revenge")].sources[0].loop);
        Assert.False(sound.audioSource[sound.getIndex("Button")].sources[0].loop);
    }

    /// <summary>The menu's three roots, all active at first.</summary>
    private sealed class ModeRoots : IModeRoots
    {
        public GameObject Menu { get; } = new("MenuRoot");
        public GameObject Makeup { get; } = new("MakeupRoot");
        public GameObject House { get; } = new("MapHouseRoot");

        /// <summary>
        /// The live transforms are handed out, so SetActive on a root changes what the service sees
        /// without registering the roots again.
        /// </summary>
        public Transform? menuRootPos => Menu.transform;
        public Transform? makeupRootPos => Makeup.transform;
        public Transform? mapHouseRootPos => House.transform;
    }
}
