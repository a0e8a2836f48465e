/*
 * Checks the sound library directly, by its names and clips, and through the audio it renders.
 * xUnit makes one Export for the whole class, whose constructor writes a file for each name before
 * the first test runs; tests then ask it for a WavFile and measure that with AudioAnalysis or
 * PowerBands. The theories take their names from the library, so an added sound is measured
 * without a change here, but the fixed counts and positions in the key order test must be updated
 * with it.
 */
using Fennimo.Game.Content.Sounds;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Audio;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Tests.Sounds;

/// <summary>
/// Renders every effect and music loop of the game to WAV files in a temporary folder and checks what was written:
/// lengths, levels and the loop seams.
/// </summary>
public sealed class SoundLibraryTests : IClassFixture<SoundLibraryTests.Export>
{
    /// <summary>The effects that are also made to loop (ticking, walking, the win-screen bed).</summary>
    private static readonly string[] LoopingEffects = { "RollingDot", "Walk", "BG_Win_Normal" };

    /// <summary>
    /// xUnit creates a new test object for each case but hands all of them this same fixture, so
    /// the rendering is paid for once.
    /// </summary>
    private readonly Export _export;

    public SoundLibraryTests(Export export) => _export = export;

    public static TheoryData<string> Effects() => new(SoundLibrary.EffectNames);

    public static TheoryData<string> Tracks() => new(SoundLibrary.MusicNames);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_are_short_loud_enough_and_never_clip(string name)
    {
        var wav = _export.Read(name);
        Assert.InRange(wav.Seconds, 0.05, 4.0);
        var peak = AudioAnalysis.PeakDbfs(wav.Samples);
        Assert.True(peak <= -0.3f, $"{name} peaks at {peak:F2} dBFS");
        Assert.True(AudioAnalysis.RmsDbfs(wav.Samples) >= -30f, $"{name} RMS {AudioAnalysis.RmsDbfs(wav.Samples):F2} dBFS");
        var expected = name == "BG_Win_Normal" ? SoundLibrary.BedPeakDbfs : SoundLibrary.EffectPeakDbfs;
        // The precision of 1 compares both levels rounded to one decimal, so the peak has to hit
        // its target and not just stay under the limit.
        Assert.Equal(expected, peak, 1);
        // A looping effect runs from its end straight into its start, so it is judged by its seam
        // and skips the fade-out check below.
        if (Array.IndexOf(LoopingEffects, name) >= 0)
        {
            AssertSeamless(name, wav);
            return;
        }
        // A sound played once dies away before its end instead of being cut off with a click.
        var tail = AudioAnalysis.PeakDbfs(wav.Samples.AsSpan(wav.Samples.Length - 44 * wav.Channels));
        // The tail is 44 frames, about one millisecond at 44100 Hz. The count is multiplied by the
        // channels because the samples are interleaved.
        Assert.True(tail <= -40f, $"{name} still sounds at {tail:F1} dBFS in its last millisecond");
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Music_loops_last_thirty_seconds_and_join_without_a_click(string name)
    {
        var wav = _export.Read(name);
        Assert.Equal(2, wav.Channels);
        Assert.True(wav.Seconds >= 30.0, $"{name} lasts {wav.Seconds:F2} s");
        var peak = AudioAnalysis.PeakDbfs(wav.Samples);
        Assert.True(peak <= -0.3f, $"{name} peaks at {peak:F2} dBFS");
        Assert.Equal(SoundLibrary.MusicPeakDbfs, peak, 1);
        Assert.True(AudioAnalysis.RmsDbfs(wav.Samples) >= -30f, $"{name} RMS {AudioAnalysis.RmsDbfs(wav.Samples):F2} dBFS");
        AssertSeamless(name, wav);
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void Music_is_made_of_notes_with_a_bass_not_noise(string name)
    {
        var mono = _export.Read(name).Mono();
        const int N = 4096;
        var flatness = new List<double>();
        var bass = new List<double>();
        // The step of one 24th of the track spreads 24 windows over it: 30 seconds are 1323000
        // samples, the step is 55125, and the last window starts at 1267875. N has to be a power
        // of two for the transform.
        for (var at = 0; at + N <= mono.Length; at += mono.Length / 24)
        {
            var power = PowerBands.Power(mono.AsSpan(at, N));
            // At 44100 Hz a bin of this window is about 10.8 Hz wide, so the flatness covers bins
            // 5 to 742 and the bass share counts bins 1 to 17.
            flatness.Add(PowerBands.Flatness(power, 44100));
            bass.Add(PowerBands.ShareBelow(power, 44100, 200));
        }
        // Clear pitches everywhere (white noise would read about 0.56) and a bass line under them.
        Assert.True(flatness.Average() < 0.1, $"{name} spectral flatness {flatness.Average():F3}");
        // The average over all windows is judged, so a single passage without bass does not fail a
        // track. The limit asks for more than 5 percent of the power below 200 Hz.
        Assert.True(bass.Average() > 0.05, $"{name} bass share {bass.Average():F3}");
    }

    [Fact]
    public void A_noise_control_fails_the_music_measure()
    {
        var noise = new float[4096];
        // The fixed seed gives the same noise on each run of a given runtime, and the scaling
        // spreads it over -1 to 1.
        var rng = new Random(3);
        for (var i = 0; i < noise.Length; i++) noise[i] = (float)(rng.NextDouble() * 2 - 1);
        // The range surrounds the 0.56 of white noise and lies well above the 0.1 allowed for
        // music, which shows that the music limit can tell the two apart.
        Assert.InRange(PowerBands.Flatness(PowerBands.Power(noise), 44100), 0.4, 0.7);
    }

    [Fact]
    public void Every_name_of_the_sound_and_music_keys_is_there_in_key_order()
    {
        Assert.Equal(33, SoundLibrary.EffectNames.Count);
        Assert.Equal(5, SoundLibrary.MusicNames.Count);
        Assert.Equal("Button", SoundLibrary.EffectNames[0]);
        // Lookup is by exact name, so the odd capital in this key has to be kept.
        Assert.Equal("HairStraighTener", SoundLibrary.EffectNames[13]);
        Assert.Equal("Voice_1", SoundLibrary.EffectNames[15]);
        Assert.Equal("BG_Win_Normal", SoundLibrary.EffectNames[31]);
        Assert.Equal("Cut_Clothes", SoundLibrary.EffectNames[32]);
        Assert.Equal(new[] { "BG_Menu", "BG_Makeup", "BG_MapHouse", "BG_Battle", "BG_Revenge" }, SoundLibrary.MusicNames);
        var all = SoundLibrary.EffectNames.Concat(SoundLibrary.MusicNames).ToList();
        // Effects and music share one set of names. A name in both would also make Export write
        // two sounds to the same file.
        Assert.Equal(all.Count, all.Distinct(StringComparer.Ordinal).Count());
        Assert.All(all, n => Assert.True(SoundLibrary.Contains(n)));
        Assert.All(SoundLibrary.MusicNames, n => Assert.True(SoundLibrary.IsMusic(n)));
        Assert.DoesNotContain(SoundLibrary.EffectNames, SoundLibrary.IsMusic);
    }

    [Fact]
    public void Clips_are_found_by_exact_name_shared_and_rendered_only_when_used()
    {
        using (var log = new LogCapture())
        {
            // This differs from the existing "Button" only in case and must still miss. Each miss
            // logs one line, which makes the two counted below.
            Assert.Null(SoundLibrary.Get("button"));
            Assert.Null(SoundLibrary.Get("Missing"));
            Assert.Equal(2, log.Lines.Count);
        }
        // Clips are shared by the whole process: one name gives one clip, whatever other tests have played.
        foreach (var music in SoundLibrary.MusicNames)
        {
            var shared = SoundLibrary.Get(music)!;
            Assert.Same(shared, SoundLibrary.Get(music));
            Assert.Equal(music, shared.name);
            Assert.Equal(2, shared.channels);
        }
        // A music clip made as the library makes its shared ones is rendered only when first used; other tests may
        // already have used the shared one, so a fresh one is made here.
        var name = SoundLibrary.MusicNames[0];
        var clip = SoundLibrary.Deferred(name);
        Assert.NotSame(clip, SoundLibrary.Get(name));
        Assert.Equal(name, clip.name);
        Assert.Equal(2, clip.channels);
        // The order matters here: name and channels can be read without rendering, while reading
        // the length below forces it. Moving the length check up would make this one fail.
        Assert.False(clip.isLoaded);
        Assert.True(clip.length >= 30f);
        Assert.True(clip.isLoaded);
    }

    [Theory]
    [InlineData("FireWork_Battle")]
    [InlineData("ShoutCheer_1")]
    [InlineData("HairStraighTener")]
    [InlineData("BG_Battle")]
    public void Rendering_is_the_same_every_time(string name)
    {
        Assert.Equal(SoundLibrary.Render(name)!.Data.ToArray(), SoundLibrary.Render(name)!.Data.ToArray());
        // Compares the stored file with a second rendering. It goes to a separate file name and is
        // read directly, because Export.Read would answer from its cache.
        Assert.Equal(_export.Read(name).Samples, WavFile.Read(_export.Write(name, "again")).Samples);
    }

    private static void AssertSeamless(string name, WavFile wav)
    {
        // The jump from the last frame to the first is measured against the sound's usual step
        // between samples, so the limit of 2 suits quiet and loud sounds alike.
        var seam = AudioAnalysis.SeamClick(wav.Samples, wav.Channels);
        Assert.True(seam <= 2f, $"{name} seam {seam:F2} times its typical step");
    }

    /// <summary>Writes every sound once to a temporary folder, removed afterwards.</summary>
    public sealed class Export : IDisposable
    {
        /// <summary>
        /// Holds each file after its first reading. Tests share the sample arrays, so they must not
        /// change them.
        /// </summary>
        private readonly Dictionary<string, WavFile> _read = new(StringComparer.Ordinal);

        public Export()
        {
            // The process id keeps test runs in parallel processes out of each other's folder.
            Folder = Path.Combine(Path.GetTempPath(), "fennimo-sounds-" + Environment.ProcessId);
            Directory.CreateDirectory(Folder);
            foreach (var name in SoundLibrary.EffectNames.Concat(SoundLibrary.MusicNames)) Write(name, name);
        }

        public string Folder { get; }

        public string Write(string name, string file)
        {
            var path = Path.Combine(Folder, file + ".wav");
            // A failed write fails the assertion, and when that happens in the constructor the
            // whole class fails, not just one sound.
            Assert.True(WavWriter.WriteFile(path, SoundLibrary.Render(name)!));
            return path;
        }

        public WavFile Read(string name)
        {
            if (!_read.TryGetValue(name, out var wav)) _read[name] = wav = WavFile.Read(Path.Combine(Folder, name + ".wav"));
            return wav;
        }

        public void Dispose() => Directory.Delete(Folder, true);
    }
}
