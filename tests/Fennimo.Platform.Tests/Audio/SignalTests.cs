/*
 * Checks the Signal operations that mix, filter and shape rendered sound, each by a property that
 * can be computed beforehand. Calls chain because each returns a signal, while Play, Echo,
 * Modulate and Shape also change the signal they are called on, so some tests ignore the result
 * and read Data afterwards. Stereo data is interleaved, left before right. A signal made with
 * loop: true wraps whatever runs past its end round to its start, and several tests compare that
 * with a plain signal, which drops it.
 */
using Fennimo.Platform.Audio;
using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Platform.Tests.Audio;

public class SignalTests
{
    private const int Rate = 44100;

    /// <summary>
    /// The gate equals the signal's length and there are no fades, so the tone holds full level
    /// throughout.
    /// </summary>
    private static Signal Tone(float frequency, double seconds = 0.5, bool loop = false, int channels = 1) =>
        Signal.Of(seconds, channels, loop).Play(new Voice(Waveform.Sine, frequency, Envelope.Ar(0f, 0f), (float)seconds));

    /// <summary>
    /// Sums in double to keep precision over many samples. from must be below the length, or the
    /// division has nothing to count.
    /// </summary>
    private static float Rms(ReadOnlySpan<float> x, int from = 0)
    {
        double sum = 0;
        for (var i = from; i < x.Length; i++) sum += x[i] * (double)x[i];
        return (float)Math.Sqrt(sum / (x.Length - from));
    }

    [Theory]
    [InlineData(FilterMode.LowPass, 200f, 1000f, 8000f)]
    [InlineData(FilterMode.HighPass, 8000f, 1000f, 200f)]
    [InlineData(FilterMode.BandPass, 1000f, 1000f, 4000f)]
    [InlineData(FilterMode.BandPass, 1000f, 1000f, 250f)]
    public void Filters_pass_their_band_and_cut_the_rest(FilterMode mode, float passed, float cutoff, float cut)
    {
        // The first 2000 samples, about 45 ms, are left out so that the filter's settling does not
        // count. Dividing by the unfiltered tone's level turns the result into the filter's gain.
        var kept = Rms(Tone(passed).Filter(mode, cutoff, 2f).Data, 2000) / Rms(Tone(passed).Data, 2000);
        var removed = Rms(Tone(cut).Filter(mode, cutoff, 2f).Data, 2000) / Rms(Tone(cut).Data, 2000);
        Assert.InRange(kept, 0.8f, 1.2f);
        Assert.True(removed < 0.15f, $"{mode} leaves {removed:F3} of {cut} Hz");
    }

    [Fact]
    public void One_pole_filters_split_a_sound_between_them()
    {
        // Low and high pass at the same corner add back up to the original.
        var source = Signal.Of(0.2).Play(new Voice(Waveform.Saw, 330f, Envelope.Ar(0.01f, 0.01f), 0.18f));
        // Each filter gets a copy, which leaves source as it was for the comparison. Agreement at
        // each sample means that phase matches too, not just loudness.
        var low = source.Copy().LowPass(1500f);
        var high = source.Copy().HighPass(1500f);
        for (var i = 0; i < source.Frames; i++) Assert.Equal(source.Data[i], low.Data[i] + high.Data[i], 4);
        // 8000 Hz is four octaves above the corner, and one pole halves the level per octave
        // there: 0.707 / 16 is about 0.044.
        Assert.True(Rms(Tone(8000f).LowPass(500f).Data, 500) < 0.1f);
    }

    [Fact]
    public void A_loop_wraps_what_rings_past_its_end_and_a_plain_signal_cuts_it()
    {
        // Starting at 0.9 s, a 0.2 s voice has half its length beyond the end of a 1 s signal.
        var voice = new Voice(Waveform.Sine, 500f, Envelope.Ar(0f, 0f), 0.2f);
        var loop = Signal.Of(1.0, loop: true).Play(voice, at: 0.9);
        var plain = Signal.Of(1.0).Play(voice, at: 0.9);
        // The last 0.1 s of the voice lands at the start of the loop, exactly where it would continue.
        var head = Signal.Of(0.2).Play(voice);
        for (var i = 0; i < Rate / 10 - 10; i++) Assert.Equal(head.Data[Rate / 10 + i], loop.Data[i], 5);
        // The plain signal must stay at exactly zero early on, which shows that nothing wrapped.
        Assert.All(plain.Data.Take(Rate / 2), v => Assert.Equal(0f, v));
        Assert.Equal(loop.Data[^100], plain.Data[^100]);
    }

    [Fact]
    public void Stereo_mixing_pans_and_folds_down()
    {
        var stereo = Signal.Of(0.1, channels: 2);
        stereo.Play(new Voice(Waveform.Sine, 440f, Envelope.Ar(0f, 0f), 0.1f), pan: -1f);
        var left = 0f;
        var right = 0f;
        for (var f = 0; f < stereo.Frames; f++)
        {
            left = Math.Max(left, Math.Abs(stereo.Data[2 * f]));
            right = Math.Max(right, Math.Abs(stereo.Data[2 * f + 1]));
        }
        Assert.InRange(left, 0.99f, 1.01f);
        Assert.Equal(0f, right);
        // Folding down averages the channels: a full left and a silent right give (1 + 0) / 2 =
        // 0.5.
        var mono = Signal.Of(0.1).Mix(stereo);
        Assert.InRange(mono.Peak(), 0.49f, 0.51f);
    }

    [Fact]
    public void Normalise_soft_clip_and_gain_set_the_level()
    {
        // The earlier gain has no effect on the outcome, since normalising scales whatever peak it
        // finds to -3 dB, about 0.708.
        var s = Tone(440f).Gain(0.2f).NormalizePeak(-3f);
        Assert.Equal(-3f, AudioAnalysis.ToDbfs(s.Peak()), 2);
        // The peak of 3 is bent to just under 1 and does not go past it.
        var hot = Tone(440f).Gain(3f).SoftClip(2f);
        Assert.True(hot.Peak() <= 1f);
        Assert.True(hot.Peak() > 0.99f);
        Assert.Equal(0.5f, Tone(440f).GainDb(-6.0206f).Peak(), 3);
        // Silence has no peak to scale by, so it has to stay silent and not turn into NaN from a
        // division by zero.
        var silent = Signal.Of(0.1).NormalizePeak(-3f);
        Assert.Equal(0f, silent.Peak());
    }

    [Fact]
    public void Echo_repeats_after_its_delay_with_its_feedback()
    {
        var s = Signal.Of(1.0);
        s.Data[0] = 1f;
        // A single impulse makes each repeat visible: the first comes back at the mix level 0.8,
        // and each later one is halved by the feedback, giving 0.4 and 0.2. Between them nothing
        // sounds.
        s.Echo(0.25, 0.5f, 0.8f);
        Assert.Equal(1f, s.Data[0]);
        Assert.Equal(0.8f, s.Data[Rate / 4], 5);
        Assert.Equal(0.4f, s.Data[Rate / 2], 5);
        Assert.Equal(0.2f, s.Data[3 * Rate / 4], 5);
        Assert.Equal(0f, s.Data[Rate / 8]);
    }

    [Fact]
    public void Time_effects_on_a_loop_carry_the_end_over_to_the_start()
    {
        // A click near the end of a loop echoes at the start of the next turn.
        var loop = Signal.Of(1.0, loop: true);
        loop.Data[(int)(0.9 * Rate)] = 1f;
        // 0.9 + 0.25 = 1.15 s wraps to 0.15 s. With feedback at 0 there is a single repeat, at the
        // mix level 0.5.
        loop.Echo(0.25, 0f, 0.5f);
        Assert.Equal(0.5f, loop.Data[(int)(0.15 * Rate)], 5);

        // The voice and its release end at 1.5 + 0.4 + 0.05 = 1.95 s, inside the loop, so any
        // sound at the start can only be the reverb's tail.
        var reverbLoop = Signal.Of(2.0, loop: true).Play(new Voice(Waveform.Saw, 220f, Envelope.Ar(0.005f, 0.05f), 0.4f), at: 1.5).Reverb(0.6f, 0.3f, 0.5f);
        Assert.True(Rms(reverbLoop.Data.AsSpan(0, Rate / 10)) > 0.005f, "the room still rings at the start of the loop");
        Assert.True(AudioAnalysis.SeamClick(reverbLoop.ToClip("r")) < 3f);
    }

    [Fact]
    public void Modulate_and_shape_scale_by_time()
    {
        var s = Signal.Of(1.0);
        Array.Fill(s.Data, 1f);
        s.Modulate(t => t < 0.5 ? 0f : 1f);
        Assert.Equal(0f, s.Data[Rate / 4]);
        Assert.Equal(1f, s.Data[3 * Rate / 4]);
        var e = Signal.Of(1.0);
        Array.Fill(e.Data, 1f);
        // A 0.5 s attack and a 0.5 s release with the gate at 0.5 make a triangle over the second,
        // so the quarter points are both at 0.5.
        e.Shape(Envelope.Adsr(0.5f, 0f, 1f, 0.5f), 0.5f);
        Assert.Equal(0.5f, e.Data[Rate / 4], 3);
        Assert.Equal(0.5f, e.Data[3 * Rate / 4], 3);
    }
}
