using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Game.Content.Sounds;

internal static partial class SoundEffects
{
    /// <summary>An aerosol spray: the valve's tiny click, then a bright steady "psssht" with a faint flutter.</summary>
    public static Signal SprayBrush()
    {
        var s = Signal.Of(0.8);
        Fx.Tick(s, 0, 401, 0.35f, 2000f);
        var hiss = Fx.Noise(0.78, 402, Envelope.Adsr(0.02f, 0.08f, 0.8f, 0.15f), 0.55f, FilterMode.BandPass, Sweep.Exp(5200f, 6800f, 0.6f), 0.9f);
        hiss.HighPass(2500f).Modulate(t => 0.92f + 0.08f * MathF.Sin((float)(2 * Math.PI * 23 * t)));
        s.Mix(hiss, 0.012, 1f);
        return s;
    }

    /// <summary>Foam from a can: a softer, lower hiss full of tiny popping bubbles.</summary>
    public static Signal FoamSprayBrush()
    {
        var s = Signal.Of(0.95);
        var hiss = Fx.Noise(0.9, 411, Envelope.Adsr(0.04f, 0.1f, 0.7f, 0.2f), 0.6f, FilterMode.BandPass, Sweep.Exp(2200f, 3000f, 0.7f), 1.2f, Waveform.PinkNoise);
        s.Mix(hiss, 0, 0.9f);
        var rng = new Random(412);
        for (var i = 0; i < 26; i++)
        {
            var t = 0.05 + 0.72 * rng.NextDouble();
            var f = 700f + 1500f * (float)rng.NextDouble();
            Fx.Tone(s, Waveform.Sine, Sweep.Exp(f, f * 1.6f, 0.018f), Envelope.Exp(0.001f, 0.03f), t, 0.18f + 0.12f * (float)rng.NextDouble());
        }
        return s.FadeOut(0.05);
    }

    /// <summary>An eyeliner drawn: two fine, quick brush strokes ("swish, swish") rising a little in pitch.</summary>
    public static Signal EyelinerBrush()
    {
        var s = Signal.Of(0.5);
        for (var i = 0; i < 2; i++)
        {
            var stroke = Fx.Noise(0.22, 421 + i, Envelope.Adsr(0.05f, 0.04f, 0.7f, 0.07f), 0.11f, FilterMode.BandPass, Sweep.Exp(2800f + 300f * i, 4300f + 300f * i, 0.16f), 2.2f, Waveform.PinkNoise);
            s.Mix(stroke, i * 0.22, i == 0 ? 1f : 0.85f);
        }
        return s;
    }

    /// <summary>A hair straightener: the plates clap shut, then steam hisses and the hair sizzles, fading away.</summary>
    public static Signal HairStraighTener()
    {
        var s = Signal.Of(1.6);
        // The plates closing: a short hollow knock.
        Fx.Tone(s, Waveform.Sine, Sweep.Exp(520f, 380f, 0.02f), Envelope.Exp(0.0005f, 0.05f), 0, 0.6f);
        s.Mix(Fx.Noise(0.05, 431, Envelope.Exp(0.0005f, 0.03f), 0f, FilterMode.BandPass, 1600f, 1.5f), 0, 0.5f);
        // Steam: a high hiss that swells and slowly thins out, over a soft low rush.
        var steam = Fx.Noise(1.5, 432, Envelope.Adsr(0.06f, 0.35f, 0.55f, 0.6f), 0.8f, FilterMode.HighPass, Sweep.Exp(3000f, 4500f, 1.2f));
        s.Mix(steam, 0.04, 0.8f);
        s.Mix(Fx.Noise(1.3, 433, Envelope.Adsr(0.1f, 0.3f, 0.4f, 0.5f), 0.6f, FilterMode.LowPass, 900f, 0.707f, Waveform.PinkNoise), 0.05, 0.35f);
        // Sizzle: little crackles, thick at first and thinning out.
        var rng = new Random(434);
        for (var i = 0; i < 70; i++)
        {
            var u = rng.NextDouble();
            var t = 0.05 + 1.2 * u * u;
            Fx.Tick(s, t, 440 + i, (0.25f + 0.35f * (float)rng.NextDouble()) * (1f - 0.6f * (float)u), 3500f, 0f);
        }
        return s.FadeOut(0.1);
    }

    /// <summary>Scissors: two snips, each a short metallic slide of the blades ending in a bright click.</summary>
    public static Signal Cut_Clothes()
    {
        var s = Signal.Of(0.5);
        for (var i = 0; i < 2; i++)
        {
            var at = i * 0.22;
            var slide = Fx.Noise(0.1, 451 + i, Envelope.Adsr(0.008f, 0.02f, 0.7f, 0.02f), 0.055f, FilterMode.BandPass, Sweep.Exp(4200f, 6800f, 0.06f), 3f);
            s.Mix(slide, at, 1.1f);
            var close = at + 0.062;
            Fx.Tick(s, close, 455 + i, 0.7f, 2500f);
            Fx.Tone(s, Waveform.Sine, 3150f, Envelope.Exp(0.0003f, 0.06f), close, 0.25f);
            Fx.Tone(s, Waveform.Sine, 4730f, Envelope.Exp(0.0003f, 0.04f), close, 0.15f);
        }
        return s;
    }
}
