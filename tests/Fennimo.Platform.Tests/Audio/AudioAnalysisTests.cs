/*
 * Checks the level and loop-seam measurements on clips whose correct readings can be worked out by
 * hand. Each test renders sine voices into a Signal, turns it into a clip and hands that to
 * AudioAnalysis. The envelopes have zero attack and release, so nothing softens the ends of the
 * tone and the join depends only on where in its cycle the sine stops.
 */
using Fennimo.Platform.Audio;
using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Platform.Tests.Audio;

public class AudioAnalysisTests
{
    [Fact]
    public void A_full_scale_sine_peaks_at_zero_and_its_rms_is_three_decibels_down()
    {
        var clip = Signal.Of(1.0).Play(new Voice(Waveform.Sine, 441f, Envelope.Ar(0f, 0f), 1f)).ToClip("sine");
        Assert.Equal(0f, AudioAnalysis.PeakDbfs(clip), 2);
        // A sine's RMS is its peak over the square root of 2, or 0.707, which is -3.01 dB.
        Assert.Equal(-3.01f, AudioAnalysis.RmsDbfs(clip), 2);
        var quieter = Signal.Of(1.0).Play(new Voice(Waveform.Sine, 441f, Envelope.Ar(0f, 0f), 1f), gain: 0.1f).ToClip("q");
        Assert.Equal(-20f, AudioAnalysis.PeakDbfs(quieter), 2);
        // Silence has no finite decibel value, so a fixed floor is expected.
        Assert.Equal(AudioAnalysis.SilenceDbfs, AudioAnalysis.RmsDbfs(Signal.Of(0.1).ToClip("s")));
    }

    [Theory]
    [InlineData(441f, 1.0, 0f, 1.5f)]      // whole cycles: the join is an ordinary step
    [InlineData(441.25f, 1.0, 20f, 1e9f)]  // a quarter cycle over: the waveform is cut at its top
    [InlineData(100f, 0.1025, 10f, 1e9f)]  // cut a quarter into a cycle
    public void Seam_click_tells_a_clean_loop_from_a_cut(float frequency, double seconds, float min, float max)
    {
        var clip = Signal.Of(seconds).Play(new Voice(Waveform.Sine, frequency, Envelope.Ar(0f, 0f), (float)seconds)).ToClip("loop");
        // At 441.25 Hz the second ends a quarter cycle over, so the join drops from about 1 to 0,
        // while neighbouring samples inside the clip differ by at most about 0.063.
        Assert.InRange(AudioAnalysis.SeamClick(clip), min, max);
    }

    [Fact]
    public void Seam_click_reads_the_worse_channel()
    {
        var s = Signal.Of(1.0, channels: 2);
        s.Play(new Voice(Waveform.Sine, 441f, Envelope.Ar(0f, 0f), 1f), pan: -1f);
        s.Play(new Voice(Waveform.Sine, 441.25f, Envelope.Ar(0f, 0f), 1f), pan: 1f);
        // The left channel alone would read at most 1.5, as the first case above shows, so passing
        // 20 proves the right one was measured.
        Assert.True(AudioAnalysis.SeamClick(s.ToClip("st")) > 20f);
    }
}
