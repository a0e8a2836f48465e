using System.Diagnostics;
using Fennimo.Desktop.Audio;
using Fennimo.Platform.Audio;

namespace Fennimo.Desktop.Tests.Audio;

public class RaylibAudioBackendTests
{
    private static AudioClip Tone(string name, double seconds, int channels)
    {
        var frames = (int)(seconds * 44100);
        var data = new float[frames * channels];
        for (var i = 0; i < data.Length; i++) data[i] = 0.2f * MathF.Sin(2f * MathF.PI * 440f * (i / channels) / 44100f);
        return AudioClip.Create(name, data, channels);
    }

    /// <summary>
    /// With no audio device the backend is not created (the host then goes silent); with one, a clip plays once to
    /// its end, a loop keeps going until stopped, and overlapping one-shots are separate voices.
    /// </summary>
    [Fact]
    public void Plays_on_a_ready_device_or_steps_aside_without_one()
    {
        var backend = RaylibAudioBackend.TryCreate();
        if (backend is null)
        {
            Assert.False(Raylib_cs.Raylib.IsAudioDeviceReady());
            return;
        }
        using (backend)
        {
            var shot = Tone("shot", 0.2, 1);
            var first = backend.Play(shot, 0.5f, false);
            var second = backend.Play(shot, 0.5f, false);
            var loop = backend.Play(Tone("loop", 0.1, 2), 0.5f, true);
            Assert.NotEqual(first, second);
            Assert.True(backend.IsPlaying(first) && backend.IsPlaying(second) && backend.IsPlaying(loop));
            var clock = Stopwatch.StartNew();
            while (backend.IsPlaying(first) && clock.Elapsed.TotalSeconds < 3)
            {
                Thread.Sleep(16);
                backend.Update(0.016f);
            }
            Assert.False(backend.IsPlaying(first));
            Assert.False(backend.IsPlaying(second));
            Assert.True(backend.IsPlaying(loop));
            backend.Stop(loop);
            Assert.False(backend.IsPlaying(loop));
            Assert.Equal(0, backend.Play(AudioClip.Create("empty", Array.Empty<float>()), 1f, false));
        }
    }
}
