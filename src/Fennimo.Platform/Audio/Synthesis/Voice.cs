using System.Buffers;

namespace Fennimo.Platform.Audio.Synthesis;

/// <summary>
/// One synthesised sound: an oscillator of a waveform following a pitch sweep, shaped by an envelope, optionally
/// softened by a low-pass filter whose frequency can sweep too. <see cref="Gate"/> is how long the note is held
/// (for the ADSR shape); the voice lasts <see cref="Length"/> seconds.
/// </summary>
public readonly record struct Voice(Waveform Wave, Sweep Pitch, Envelope Envelope, float Gate = 0f)
{
    public float Gain { get; init; } = 1f;

    /// <summary>Pulse width of the square wave.</summary>
    public float Width { get; init; } = 0.5f;

    /// <summary>Seed of the noise waveforms.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Start phase in cycles (0 starts at a zero crossing).</summary>
    public double Phase { get; init; }

    /// <summary>Low-pass filter frequency in Hz; null leaves the tone unfiltered.</summary>
    public Sweep? LowPass { get; init; }

    /// <summary>Resonance of the low-pass filter (0.707 is flat).</summary>
    public float Resonance { get; init; } = 0.707f;

    public float Length => Envelope.Length(Gate);

    public int Frames(int sampleRate) => (int)MathF.Ceiling(Length * sampleRate);

    /// <summary>Adds the voice, times <paramref name="gain"/>, into <paramref name="output"/> from its first sample.</summary>
    public void RenderAdd(Span<float> output, int sampleRate, float gain = 1f)
    {
        var n = Math.Min(output.Length, Frames(sampleRate));
        if (n <= 0) return;
        var pool = ArrayPool<float>.Shared;
        var tone = pool.Rent(n);
        var env = pool.Rent(n);
        try
        {
            var toneSpan = tone.AsSpan(0, n);
            var envSpan = env.AsSpan(0, n);
            Pitch.Fill(envSpan, sampleRate);
            var osc = new Oscillator(Wave, Width, Seed, Phase);
            osc.Fill(toneSpan, envSpan, sampleRate);
            if (LowPass is { } cutoff) Filter(toneSpan, cutoff, sampleRate);
            Envelope.Fill(envSpan, sampleRate, Gate);
            var g = Gain * gain;
            for (var i = 0; i < n; i++) output[i] += toneSpan[i] * envSpan[i] * g;
        }
        finally
        {
            pool.Return(tone);
            pool.Return(env);
        }
    }

    private void Filter(Span<float> tone, Sweep cutoff, int sampleRate)
    {
        var f = new StateVariableFilter(cutoff.At(0f), Resonance, sampleRate);
        if (cutoff.IsConstant)
        {
            f.Process(tone, FilterMode.LowPass);
            return;
        }
        const int Block = 32;
        var dt = 1f / sampleRate;
        for (var i = 0; i < tone.Length; i += Block)
        {
            f.Set(cutoff.At(i * dt), Resonance, sampleRate);
            f.Process(tone.Slice(i, Math.Min(Block, tone.Length - i)), FilterMode.LowPass);
        }
    }
}
