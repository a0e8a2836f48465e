namespace Fennimo.Platform.Audio.Synthesis;

public enum EnvelopeShape
{
    /// <summary>Linear attack to 1, linear decay to the sustain level, held until the gate closes, linear release to 0.</summary>
    Adsr,

    /// <summary>Linear attack to 1, then a fall of 60 dB over the decay time (a struck or plucked sound); the gate is ignored.</summary>
    Exponential,
}

/// <summary>A loudness shape over a note's time. Times are in seconds.</summary>
public readonly record struct Envelope(EnvelopeShape Shape, float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Below this the exponential shape counts as silent (-60 dB).</summary>
    public const float Floor = 0.001f;

    public static Envelope Adsr(float attack, float decay, float sustain, float release) =>
        new(EnvelopeShape.Adsr, Math.Max(0f, attack), Math.Max(0f, decay), Math.Clamp(sustain, 0f, 1f), Math.Max(0f, release));

    /// <summary>Attack, hold at full level while the gate is open, release.</summary>
    public static Envelope Ar(float attack, float release) => Adsr(attack, 0f, 1f, release);

    /// <summary>A struck shape: <paramref name="attack"/> up, then down by 60 dB in <paramref name="decay"/>.</summary>
    public static Envelope Exp(float attack, float decay) => new(EnvelopeShape.Exponential, Math.Max(0f, attack), Math.Max(1e-4f, decay), 0f, 0f);

    /// <summary>How long a note sounds when its gate is open for <paramref name="gate"/> seconds.</summary>
    public float Length(float gate) => Shape == EnvelopeShape.Adsr ? Math.Max(0f, gate) + Release : Attack + Decay;

    /// <summary>The level at time t of a note whose gate closes at <paramref name="gate"/>.</summary>
    public float Level(float t, float gate)
    {
        if (t < 0f) return 0f;
        if (Shape == EnvelopeShape.Exponential)
        {
            if (t < Attack) return t / Attack;
            var u = (t - Attack) / Decay;
            return u >= 1f ? 0f : MathF.Pow(Floor, u);
        }
        gate = Math.Max(0f, gate);
        if (t < gate) return Held(t);
        if (Release <= 0f) return 0f;
        var r = (t - gate) / Release;
        return r >= 1f ? 0f : Held(gate) * (1f - r);
    }

    /// <summary>Fills the levels of a note from its start, one per sample (in step, without per-sample powers).</summary>
    public void Fill(Span<float> output, float sampleRate, float gate)
    {
        var dt = 1f / sampleRate;
        var n = output.Length;
        var i = 0;
        if (Shape == EnvelopeShape.Exponential)
        {
            var attackEnd = Math.Min(n, (int)MathF.Ceiling(Attack * sampleRate));
            for (; i < attackEnd; i++) output[i] = i * dt / Attack;
            var end = Math.Min(n, (int)MathF.Ceiling((Attack + Decay) * sampleRate));
            var k = MathF.Pow(Floor, dt / Decay);
            var level = MathF.Pow(Floor, (i * dt - Attack) / Decay);
            for (; i < end; i++)
            {
                output[i] = level;
                level *= k;
            }
            output[i..].Clear();
            return;
        }
        var gateEnd = Math.Min(n, (int)MathF.Ceiling(Math.Max(0f, gate) * sampleRate));
        for (; i < gateEnd; i++) output[i] = Held(i * dt);
        var releaseEnd = Math.Min(n, (int)MathF.Ceiling((Math.Max(0f, gate) + Release) * sampleRate));
        for (; i < releaseEnd; i++) output[i] = Level(i * dt, gate);
        output[i..].Clear();
    }

    /// <summary>The level while the gate is open.</summary>
    private float Held(float t)
    {
        if (t < Attack) return t / Attack;
        if (Decay <= 0f) return Sustain;
        var d = (t - Attack) / Decay;
        return d >= 1f ? Sustain : 1f + (Sustain - 1f) * d;
    }
}
