using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Game.Content.Sounds;

internal static partial class SoundEffects
{
    /// <summary>A firework: the whistle of the rocket climbing, a soft boom, then crackling sparks falling away.</summary>
    public static Signal FireWork() => Fireworks(2.6, 701, (0.0, 0f, 1f));

    /// <summary>A bigger show: three rockets bursting one after another across the sky, left, right and centre.</summary>
    public static Signal FireWork_Battle() => Fireworks(3.6, 711, (0.0, -0.5f, 0.9f), (0.75, 0.5f, 0.85f), (1.4, 0f, 1f));

    private static Signal Fireworks(double seconds, int seed, params (double At, float Pan, float Size)[] rockets)
    {
        var s = Signal.Of(seconds, channels: 2);
        var rng = new Random(seed);
        foreach (var (at, pan, size) in rockets)
        {
            // The climb: a rising whistle over a thin hiss.
            Fx.Tone(s, Waveform.Sine, Sweep.Exp(650f, 2300f, 0.55f).WithVibrato(11f, 0.01f), Envelope.Adsr(0.05f, 0.1f, 0.6f, 0.05f), at, 0.25f * size, 0.5f, pan);
            s.Mix(Fx.Noise(0.6, seed + 1, Envelope.Adsr(0.1f, 0.1f, 0.5f, 0.05f), 0.5f, FilterMode.HighPass, 4000f), at, 0.15f * size, pan);
            // The burst: a deep thump and a rush of low noise.
            var boom = at + 0.6;
            Fx.Tone(s, Waveform.Sine, Sweep.Exp(90f, 38f, 0.35f), Envelope.Exp(0.003f, 0.7f), boom, 0.8f * size, pan: pan);
            s.Mix(Fx.Noise(1.1, seed + 2, Envelope.Exp(0.004f, 1.0f), 0f, FilterMode.LowPass, 500f, 0.707f, Waveform.PinkNoise), boom, 0.9f * size, pan);
            s.Mix(Fx.Noise(0.4, seed + 3, Envelope.Exp(0.002f, 0.3f), 0f, FilterMode.BandPass, 1500f, 0.8f), boom, 0.35f * size, pan);
            // Crackles: dense at first, thinning as the sparks fall, scattered around the burst.
            for (var i = 0; i < 55; i++)
            {
                var u = rng.NextDouble();
                var t = boom + 0.12 + 1.3 * u;
                var spread = Math.Clamp(pan + (float)(rng.NextDouble() - 0.5) * 1.2f, -1f, 1f);
                Fx.Tick(s, t, seed + 10 + i, (0.55f + 0.5f * (float)rng.NextDouble()) * (1f - 0.7f * (float)u) * size, 2500f + 3000f * (float)rng.NextDouble(), spread);
            }
            seed += 100;
        }
        return s.Reverb(0.6f, 0.5f, 0.2f).FadeOut(0.2);
    }

    /// <summary>Applause: six people clapping at their own pace, spread across the stereo field, dying down at the end.</summary>
    public static Signal HandClap()
    {
        var s = Signal.Of(2.3, channels: 2);
        var rng = new Random(801);
        for (var person = 0; person < 6; person++)
        {
            var pan = -0.8f + 1.6f * person / 5f;
            var period = 0.17 + 0.07 * rng.NextDouble();
            var pitch = 900f + 900f * (float)rng.NextDouble();
            var end = 1.75 + 0.3 * rng.NextDouble();
            for (var t = 0.02 * rng.NextDouble(); t < end; t += period * (0.9 + 0.2 * rng.NextDouble()))
            {
                var clap = Fx.Noise(0.12, 810 + (int)(t * 1000) + person * 7, Envelope.Exp(0.0008f, 0.07f), 0f, FilterMode.BandPass, pitch, 1.1f);
                var fade = t > 1.3 ? (float)Math.Max(0.15, 1 - (t - 1.3) / 0.9) : 1f;
                s.Mix(clap, t, (0.6f + 0.4f * (float)rng.NextDouble()) * fade, pan);
            }
        }
        return s.Reverb(0.4f, 0.5f, 0.15f).FadeOut(0.15);
    }

    /// <summary>A crowd cheering "yeaah!": a dozen voices at different pitches, with a swell of crowd noise.</summary>
    public static Signal ShoutCheer_1()
    {
        var s = Signal.Of(2.2, channels: 2);
        var rng = new Random(901);
        for (var i = 0; i < 12; i++)
        {
            var f = 230f + 280f * (float)rng.NextDouble();
            var held = 0.9f + 0.6f * (float)rng.NextDouble();
            var pitch = Sweep.Through(SweepCurve.Exponential, 0f, f * 0.85f, 0.15f, f * 1.12f, held, f * 0.92f).WithVibrato(5f + 2f * (float)rng.NextDouble(), 0.02f, 0.3f);
            var voice = Vocal.Say(pitch, "0:i 0.08:e 0.3:a " + (held * 0.9f).ToString(System.Globalization.CultureInfo.InvariantCulture) + ":a", Envelope.Adsr(0.04f, 0.2f, 0.75f, 0.35f), held, 910 + i, 0.15f);
            s.Mix(voice, 0.15 * rng.NextDouble(), 0.7f + 0.3f * (float)rng.NextDouble(), (float)(rng.NextDouble() * 1.6 - 0.8));
        }
        s.Mix(Fx.Noise(2.0, 930, Envelope.Adsr(0.15f, 0.4f, 0.6f, 0.6f), 1.2f, FilterMode.BandPass, 1100f, 0.6f, Waveform.PinkNoise), 0, 0.5f);
        return s.Reverb(0.5f, 0.5f, 0.18f).FadeOut(0.15);
    }

    /// <summary>A crowd calling "woo-hoo!" with whistles and a few claps.</summary>
    public static Signal ShoutCheer_2()
    {
        var s = Signal.Of(2.4, channels: 2);
        var rng = new Random(951);
        for (var i = 0; i < 9; i++)
        {
            var f = 260f + 260f * (float)rng.NextDouble();
            var start = 0.1 * rng.NextDouble();
            // "Woo": a rising glide on u-o; "hoo": a higher, shorter one.
            var woo = Vocal.Say(Sweep.Exp(f * 0.8f, f * 1.25f, 0.45f).WithVibrato(6f, 0.015f, 0.2f), "0:u 0.2:o 0.5:u", Envelope.Adsr(0.05f, 0.1f, 0.8f, 0.15f), 0.5f, 960 + i, 0.12f);
            var hoo = Vocal.Say(Sweep.Through(SweepCurve.Exponential, 0f, f * 1.5f, 0.15f, f * 1.7f, 0.7f, f * 1.35f).WithVibrato(6f, 0.02f, 0.2f), "0:h 0.04:u 0.3:o", Envelope.Adsr(0.03f, 0.15f, 0.7f, 0.35f), 0.6f, 980 + i, 0.25f);
            var pan = (float)(rng.NextDouble() * 1.6 - 0.8);
            s.Mix(woo, start, 0.8f, pan);
            s.Mix(hoo, start + 0.62, 0.8f, pan);
        }
        // Two whistles.
        Fx.Tone(s, Waveform.Sine, Sweep.Through(SweepCurve.Exponential, 0f, 1800f, 0.25f, 2900f, 0.5f, 2500f).WithVibrato(9f, 0.01f), Envelope.Adsr(0.02f, 0.1f, 0.8f, 0.1f), 0.3, 0.25f, 0.5f, -0.5f);
        Fx.Tone(s, Waveform.Sine, Sweep.Through(SweepCurve.Exponential, 0f, 2200f, 0.15f, 3100f, 0.7f, 2900f), Envelope.Adsr(0.02f, 0.1f, 0.8f, 0.15f), 1.1, 0.22f, 0.6f, 0.6f);
        var claps = Drums.Clap();
        for (var i = 0; i < 8; i++) s.Mix(claps, 0.2 + i * 0.22 + 0.03 * rng.NextDouble(), 0.35f, (float)(rng.NextDouble() - 0.5));
        return s.Reverb(0.5f, 0.5f, 0.18f).FadeOut(0.15);
    }
}
