/*
 * Drives AudioSource through simulated frames and reads the result from a SilentAudioBackend,
 * which keeps voices and positions without making sound. The constructor installs that backend in
 * the host's engine, a test builds a source, and RunFrames moves time on by a sixtieth of a second
 * per frame. Voices are numbered from 1 in the order they start, so the numbers passed to
 * GetPosition, GetVolume and IsPlaying follow from the order of Play and PlayOneShot calls. xUnit
 * builds a new instance for each test, so the numbering starts again each time.
 */
using Fennimo.Platform.Audio;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Platform.Tests.Audio;

public sealed class AudioSourceTests : IDisposable
{
    /// <summary>
    /// Must exist before any GameObject is made, because new objects join the thread's current
    /// engine.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly SilentAudioBackend _backend = new();

    /// <summary>
    /// Installing comes before the first Play. Otherwise the engine would make a silent backend of
    /// its own, as the last test shows, and _backend would see no voices.
    /// </summary>
    public AudioSourceTests() => AudioSystem.Install(_host.Engine, _backend);

    public void Dispose() => _host.Dispose();

    /// <summary>A clip of whole frames of the 60 fps host: 0.5 s is 30 frames.</summary>
    private static AudioClip Clip(string name, double seconds) => AudioClip.Create(name, new float[(int)Math.Round(seconds * 44100)]);

    /// <summary>
    /// The object's name matters: the missing-clip test looks for "speaker" in the log.
    /// </summary>
    private static AudioSource Source(AudioClip? clip = null)
    {
        var source = new GameObject("speaker").AddComponent<AudioSource>();
        source.clip = clip;
        return source;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_frame_time_and_then_stops()
    {
        var source = Source(Clip("blip", 0.5));
        source.Play();
        Assert.True(source.isPlaying);
        // 29 frames are 0.483 s, just short of the clip's 0.5 s; the two after them reach 0.517 s.
        // Staying a frame off the exact end keeps rounding out of the result.
        _host.RunFrames(29);
        Assert.True(source.isPlaying);
        _host.RunFrames(2);
        Assert.False(source.isPlaying);
        Assert.Equal(0, _backend.VoiceCount);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_position()
    {
        var source = Source(Clip("music", 0.5));
        source.loop = true;
        source.Play();
        _host.RunFrames(45);
        Assert.True(source.isPlaying);
        Assert.Equal(1, _backend.VoiceCount);
        // 45 frames are 0.75 s, which wraps once round the 0.5 s clip to 0.25 s. With a single
        // voice started, StartedVoices is also that voice's number.
        Assert.Equal(0.25, _backend.GetPosition(_backend.StartedVoices), 3);
        source.loop = false;
        // Clearing loop lets the current turn finish: 0.25 s is left, and 16 frames cover 0.267 s.
        _host.RunFrames(16);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void One_shots_overlap_and_each_is_heard_to_its_end()
    {
        var shot = Clip("coin", 0.5);
        var source = Source();
        source.PlayOneShot(shot);
        _host.RunFrames(15);
        source.PlayOneShot(shot, 0.5f);
        Assert.Equal(2, _backend.VoiceCount);
        Assert.Equal(0.25, _backend.GetPosition(1), 3);
        Assert.Equal(0.0, _backend.GetPosition(2), 3);
        Assert.Equal(0.5f, _backend.GetVolume(2));
        // The first shot has now had 31 frames and is over, while the second has had 16 of its 30.
        // The source counts as playing while any one-shot sounds, even with no clip of its own.
        _host.RunFrames(16);
        Assert.True(source.isPlaying);
        Assert.Equal(1, _backend.VoiceCount);
        _host.RunFrames(15);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Playing_again_restarts_the_main_voice_but_leaves_one_shots()
    {
        var clip = Clip("tone", 1.0);
        var source = Source(clip);
        source.Play();
        source.PlayOneShot(clip);
        _host.RunFrames(30);
        // The second Play ends voice 1 and starts the main sound afresh as voice 3. Voice 2, the
        // one-shot, carries on, so two voices remain.
        source.Play();
        Assert.Equal(2, _backend.VoiceCount);
        Assert.False(_backend.IsPlaying(1));
        Assert.Equal(0.0, _backend.GetPosition(3), 3);
        // Stop, unlike Play, ends the one-shots as well.
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Equal(0, _backend.VoiceCount);
    }

    [Fact]
    public void Pause_holds_every_voice_and_play_resumes_where_it_was()
    {
        var clip = Clip("tone", 1.0);
        var source = Source(clip);
        source.Play();
        source.PlayOneShot(clip);
        _host.RunFrames(12);
        source.Pause();
        Assert.False(source.isPlaying);
        // Two seconds is twice the clip's length, so a voice that kept running would have ended.
        // Both stay at 12 frames, or 0.2 s.
        _host.RunFrames(120);
        Assert.Equal(0.2, _backend.GetPosition(1), 3);
        Assert.Equal(0.2, _backend.GetPosition(2), 3);
        source.Play();
        Assert.True(source.isPlaying);
        // Still two voices started: Play after Pause continues the held ones instead of beginning
        // a third. Six more frames then take voice 1 from 0.2 to 0.3 s.
        Assert.Equal(2, _backend.StartedVoices);
        _host.RunFrames(6);
        Assert.Equal(0.3, _backend.GetPosition(1), 3);
    }

    [Fact]
    public void Volume_and_mute_reach_the_playing_voices()
    {
        var clip = Clip("tone", 1.0);
        var source = Source(clip);
        source.Play();
        source.PlayOneShot(clip, 0.5f);
        source.volume = 0.8f;
        Assert.Equal(0.8f, _backend.GetVolume(1));
        // A one-shot's own scale multiplies the source volume: 0.5 x 0.8 = 0.4. The change reaches
        // voices that are already sounding.
        Assert.Equal(0.4f, _backend.GetVolume(2));
        source.mute = true;
        Assert.Equal(0f, _backend.GetVolume(1));
        Assert.Equal(0f, _backend.GetVolume(2));
        Assert.True(source.isPlaying);
        source.mute = false;
        // Volume is limited to 1, so 7 is heard as 1. Unmuting first matters, since a muted voice
        // would read 0 whatever the volume.
        source.volume = 7f;
        Assert.Equal(1f, _backend.GetVolume(1));
    }

    [Fact]
    public void Sound_goes_on_while_the_game_is_paused_by_the_time_scale()
    {
        var source = Source(Clip("tone", 0.5));
        source.Play();
        Time.timeScale = 0f;
        // With game time frozen, 31 frames still carry the 0.5 s clip past its end, so voices must
        // advance by unscaled time.
        _host.RunFrames(31);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Disabling_or_destroying_the_source_stops_it_and_enabling_plays_it_when_asked_to()
    {
        var source = Source(Clip("tone", 1.0));
        source.Play();
        source.enabled = false;
        Assert.False(source.isPlaying);
        Assert.Equal(0, _backend.VoiceCount);
        // Set while the source is disabled, so that the enabling on the next line is what starts
        // the sound.
        source.playOnAwake = true;
        source.enabled = true;
        Assert.True(source.isPlaying);
        EngineObject.Destroy(source.gameObject);
        // The voice count is read after a full step, which gives the engine time to carry out the
        // destruction.
        _host.Step();
        Assert.Equal(0, _backend.VoiceCount);
    }

    [Fact]
    public void Play_on_awake_starts_a_source_built_inside_a_batch()
    {
        AudioSource source;
        // The clip and playOnAwake are set after AddComponent, so the source can start properly
        // only once both are in place. The check therefore waits until the batch has been
        // disposed.
        using (_host.Engine.BeginBatch())
        {
            source = new GameObject("music").AddComponent<AudioSource>();
            source.clip = Clip("bg", 2.0);
            source.loop = true;
            source.playOnAwake = true;
        }
        Assert.True(source.isPlaying);
        // The counterpart: a source with a clip but without playOnAwake stays quiet until told to
        // play.
        var quiet = Source(Clip("bg", 2.0));
        Assert.False(quiet.isPlaying);
    }

    [Fact]
    public void Missing_clips_play_nothing_and_do_not_throw()
    {
        using var log = new LogCapture();
        var source = Source();
        source.Play();
        source.PlayOneShot(null);
        source.PlayOneShot(AudioClip.Create("empty", Array.Empty<float>()));
        Assert.False(source.isPlaying);
        // StartedVoices counts voices ever started, so zero also rules out one that began and
        // ended at once.
        Assert.Equal(0, _backend.StartedVoices);
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("speaker", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_source_without_an_installed_backend_falls_back_to_the_silent_one()
    {
        // The newer host becomes the thread's current engine, so the source below belongs to it
        // and not to _host, which has a backend installed.
        using var host = new HeadlessHost();
        var source = new GameObject("s").AddComponent<AudioSource>();
        source.clip = Clip("x", 0.5);
        // Adding the component and setting its clip create no audio system; the first Play does.
        Assert.Null(host.Engine.GetSystem<AudioSystem>());
        source.Play();
        Assert.IsType<SilentAudioBackend>(host.Engine.GetSystem<AudioSystem>()!.Backend);
        Assert.True(source.isPlaying);
        host.RunFrames(31);
        Assert.False(source.isPlaying);
    }
}
