/*
 * Checks the oscillator's waveforms, pitch sweeps and noise by measuring the samples a Voice
 * renders into a Signal. Pitch is found by counting upward zero crossings over a known time, pulse
 * width by counting high samples, and noise colour by comparing neighbouring samples. Envelopes
 * with no attack or release keep the level constant, so the numbers reflect the waveform alone.
 */
using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Platform.Tests.Audio;

public class OscillatorTests
{
    private const int Rate = 44100;

    [Theory]
    [InlineData(Waveform.Sine, 440f)]
    [InlineData(Waveform.Sine, 55f)]
    [InlineData(Waveform.Triangle, 261.63f)]
    [InlineData(Waveform.Square, 880f)]
    [InlineData(Waveform.Saw, 1000f)]
    [InlineData(Waveform.Saw, 3520f)]
    public void Frequency_matches_by_zero_crossings(Waveform wave, float frequency)
    {
        var s = Signal.Of(1.0).Play(new Voice(wave, frequency, Envelope.Ar(0f, 0f), 1f));
        // Allows half a percent plus about one cycle. A wave that starts at zero has no negative
        // sample before it, so its first cycle may go uncounted: a 440 Hz sine can give 439.
        Assert.Equal(frequency, RisingCrossings(s.Data) / (float)s.Duration, frequency * 0.005f + 1.1f);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.25f)]
    [InlineData(0.1f)]
    public void Pulse_width_is_the_share_of_the_cycle_spent_high(float width)
    {
        // The counting threshold 1 - 2w lies midway between the two levels: for w = 0.1 they are
        // 1.8 and -0.2, and the threshold is 0.8. The mean is w(2 - 2w) - (1 - w)2w = 0 for any
        // width.
        var s = Signal.Of(1.0).Play(new Voice(Waveform.Square, 200f, Envelope.Ar(0f, 0f), 1f) { Width = width });
        // Centred, the pulse sits at 2 - 2w when high and -2w when low.
        var high = s.Data.Count(v => v > 1f - 2f * width);
        Assert.Equal(width, high / (float)s.Frames, 2);
        Assert.True(Math.Abs(s.Data.Average()) < 0.01f, "the pulse is centred");
    }

    [Fact]
    public void Exponential_sweep_passes_the_geometric_middle_halfway()
    {
        var sweep = Sweep.Exp(200f, 800f, 1f);
        // The geometric middle is the square root of 200 x 800, or 400 Hz; a linear sweep would be
        // at 500 Hz.
        Assert.Equal(400f, sweep.At(0.5f), 1);
        var values = new float[Rate];
        sweep.Fill(values, Rate);
        Assert.Equal(400f, values[Rate / 2], 1);
        Assert.Equal(200f, values[0], 3);
        // The oscillator follows: each half spans an octave, so the second half holds twice the cycles of the first.
        var s = Signal.Of(1.0).Play(new Voice(Waveform.Sine, sweep, Envelope.Ar(0f, 0f), 1f));
        // Integrating the sweep gives about 144 cycles in the first half and 289 in the second, so
        // a crossing lost at the cut between the spans hardly moves the ratio.
        var first = RisingCrossings(s.Data.AsSpan(0, Rate / 2));
        var second = RisingCrossings(s.Data.AsSpan(Rate / 2));
        Assert.Equal(2f, second / (float)first, 1);
    }

    [Fact]
    public void Vibrato_moves_the_pitch_around_its_centre()
    {
        var sweep = Sweep.Constant(1000f).WithVibrato(5f, 0.02f);
        // At 5 Hz a vibrato cycle lasts 0.2 s, so it peaks at 0.05 s, bottoms out at 0.15 s and is
        // back at the centre at 0.2 s. A depth of 0.02 is a share of the pitch: 20 Hz at 1000 Hz.
        Assert.Equal(1020f, sweep.At(0.05f), 1);
        Assert.Equal(980f, sweep.At(0.15f), 1);
        Assert.Equal(1000f, sweep.At(0.2f), 1);
    }

    [Fact]
    public void Noise_is_repeatable_by_seed()
    {
        var a = Signal.Of(0.1).Play(new Voice(Waveform.WhiteNoise, 0f, Envelope.Ar(0f, 0f), 0.1f) { Seed = 7 });
        var b = Signal.Of(0.1).Play(new Voice(Waveform.WhiteNoise, 0f, Envelope.Ar(0f, 0f), 0.1f) { Seed = 7 });
        var c = Signal.Of(0.1).Play(new Voice(Waveform.WhiteNoise, 0f, Envelope.Ar(0f, 0f), 0.1f) { Seed = 8 });
        Assert.Equal(a.Data, b.Data);
        Assert.NotEqual(a.Data, c.Data);
        // 0.1 s holds 4410 samples, enough for the extremes to come close to full scale on both
        // sides.
        Assert.InRange(a.Data.Max(), 0.9f, 1f);
        Assert.InRange(a.Data.Min(), -1f, -0.9f);
    }

    [Fact]
    public void Pink_noise_is_darker_than_white()
    {
        var white = Signal.Of(1.0).Play(new Voice(Waveform.WhiteNoise, 0f, Envelope.Ar(0f, 0f), 1f));
        var pink = Signal.Of(1.0).Play(new Voice(Waveform.PinkNoise, 0f, Envelope.Ar(0f, 0f), 1f));
        // Share of energy in the sample-to-sample changes: 2 for white noise, far less when the lows dominate.
        Assert.InRange(StepEnergyRatio(white.Data), 1.8, 2.2);
        Assert.True(StepEnergyRatio(pink.Data) < 0.8, $"pink ratio {StepEnergyRatio(pink.Data)}");
    }

    /// <summary>
    /// Counts steps from below zero to zero or above, so a sample of exactly 0 is counted once. The
    /// wave has to swing around zero, and fewer than two samples give 0.
    /// </summary>
    internal static int RisingCrossings(ReadOnlySpan<float> x)
    {
        var n = 0;
        for (var i = 1; i < x.Length; i++)
        {
            if (x[i - 1] < 0f && x[i] >= 0f) n++;
        }
        return n;
    }

    /// <summary>
    /// Divides the energy of the differences by the energy of the samples. Independent samples
    /// around zero give 2, because the variance of a difference is the sum of both variances; a
    /// slowly moving signal gives much less.
    /// </summary>
    private static double StepEnergyRatio(float[] x)
    {
        double steps = 0, level = 0;
        for (var i = 1; i < x.Length; i++)
        {
            steps += (x[i] - x[i - 1]) * (double)(x[i] - x[i - 1]);
            level += x[i] * (double)x[i];
        }
        return steps / level;
    }
}
