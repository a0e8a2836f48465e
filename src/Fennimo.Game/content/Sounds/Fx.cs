using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Game.Content.Sounds;

/// <summary>Small building blocks the effects share: plain tones, filtered noise bursts, bells, clinks and sparkles.</summary>
internal static class Fx
{
    /// <summary>A tone mixed into a signal.</summary>
    public static void Tone(Signal s, Waveform wave, Sweep pitch, Envelope env, double at, float gain, float gate = 0f, float pan = 0f, float width = 0.5f, Sweep? lowPass = null) =>
        s.Play(new Voice(wave, pitch, env, gate) { Width = width, LowPass = lowPass }, at, gain, pan);

    /// <summary>A burst of noise through a filter, as its own signal (to mix in where it belongs).</summary>
    public static Signal Noise(double seconds, int seed, Envelope env, float gate, FilterMode mode, Sweep cutoff, float q = 0.707f, Waveform color = Waveform.WhiteNoise)
    {
        var s = Signal.Of(seconds);
        s.Play(new Voice(color, 0f, env, gate) { Seed = seed });
        return s.Filter(mode, cutoff, q);
    }

    /// <summary>A struck metal bar: a fundamental and the glockenspiel's three upper partials, the higher ones dying faster.</summary>
    public static void Bell(Signal s, float frequency, double at, float decay, float gain, float pan = 0f)
    {
        Tone(s, Waveform.Sine, frequency, Envelope.Exp(0.001f, decay), at, gain, pan: pan);
        Tone(s, Waveform.Sine, frequency * 2.76f, Envelope.Exp(0.001f, decay * 0.45f), at, gain * 0.35f, pan: pan);
        Tone(s, Waveform.Sine, frequency * 5.40f, Envelope.Exp(0.0005f, decay * 0.2f), at, gain * 0.18f, pan: pan);
        Tone(s, Waveform.Sine, frequency * 8.93f, Envelope.Exp(0.0005f, decay * 0.1f), at, gain * 0.08f, pan: pan);
    }

    /// <summary>A small coin touching another: two close inharmonic high tones with a very short ring.</summary>
    public static void Clink(Signal s, double at, float frequency, float gain, float pan = 0f)
    {
        Tone(s, Waveform.Sine, frequency, Envelope.Exp(0.0005f, 0.09f), at, gain, pan: pan);
        Tone(s, Waveform.Sine, frequency * 1.49f, Envelope.Exp(0.0005f, 0.06f), at, gain * 0.6f, pan: pan);
        Tone(s, Waveform.Sine, frequency * 2.31f, Envelope.Exp(0.0005f, 0.04f), at, gain * 0.3f, pan: pan);
    }

    /// <summary>Scattered tiny high bells between two times, seeded.</summary>
    public static void Sparkle(Signal s, double from, double to, int count, int seed, float gain, float low = 2500f, float high = 6000f, bool stereo = false)
    {
        var rng = new Random(seed);
        for (var i = 0; i < count; i++)
        {
            var t = from + (to - from) * rng.NextDouble();
            var f = low * MathF.Pow(high / low, (float)rng.NextDouble());
            var fade = 1f - 0.6f * (float)((t - from) / Math.Max(1e-6, to - from));
            Tone(s, Waveform.Sine, f, Envelope.Exp(0.001f, 0.12f + 0.1f * (float)rng.NextDouble()), t, gain * fade * (0.6f + 0.4f * (float)rng.NextDouble()), pan: stereo ? (float)(rng.NextDouble() * 1.6 - 0.8) : 0f);
        }
    }

    /// <summary>A dry tick: a short high noise snap.</summary>
    public static void Tick(Signal s, double at, int seed, float gain, float cutoff = 3000f, float pan = 0f) =>
        s.Mix(Noise(0.02, seed, Envelope.Exp(0.0003f, 0.012f), 0f, FilterMode.HighPass, cutoff), at, gain, pan);

    public static float Note(string name) => Notes.Frequency(name);
}
