using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Game.Content.Sounds;

internal static partial class SoundEffects
{
    /// <summary>"Yay!": a bright glide up and down on i-a-e.</summary>
    public static Signal Voice_1() => Vocal.Say(
        Sweep.Through(SweepCurve.Exponential, 0f, 360f, 0.12f, 540f, 0.4f, 450f).WithVibrato(6f, 0.015f, 0.15f),
        "0:i 0.07:a 0.3:e",
        Envelope.Adsr(0.015f, 0.1f, 0.8f, 0.12f), 0.34f, 1001);

    /// <summary>"Wow!": a round u-a-o glide that lifts and settles.</summary>
    public static Signal Voice_2() => Vocal.Say(
        Sweep.Through(SweepCurve.Exponential, 0f, 320f, 0.15f, 460f, 0.45f, 360f).WithVibrato(5.5f, 0.015f, 0.2f),
        "0:u 0.1:a 0.3:o 0.42:u",
        Envelope.Adsr(0.03f, 0.1f, 0.85f, 0.1f), 0.42f, 1002);

    /// <summary>"Hee-hee-hee!": a giggle of three breathy syllables stepping down.</summary>
    public static Signal Voice_3()
    {
        var s = Signal.Of(0.55);
        float[] pitches = { 560f, 520f, 480f };
        for (var i = 0; i < 3; i++)
        {
            var f = pitches[i];
            var syllable = Vocal.Say(Sweep.Exp(f * 1.05f, f * 0.95f, 0.1f), "0:h 0.03:i 0.09:e", Envelope.Adsr(0.012f, 0.03f, 0.7f, 0.05f), 0.07f, 1003 + i, 0.3f);
            s.Mix(syllable, i * 0.15);
        }
        return s;
    }

    /// <summary>"Ooh!": an impressed o-u rising slowly with a little wobble.</summary>
    public static Signal Voice_4() => Vocal.Say(
        Sweep.Exp(300f, 520f, 0.4f).WithVibrato(5f, 0.02f, 0.15f),
        "0:o 0.3:u",
        Envelope.Adsr(0.04f, 0.1f, 0.8f, 0.15f), 0.42f, 1004);

    /// <summary>"Yippee!": a short "yi" and a high, happy "pee".</summary>
    public static Signal Voice_5()
    {
        var s = Signal.Of(0.65);
        s.Mix(Vocal.Say(Sweep.Exp(430f, 470f, 0.08f), "0:i 0.05:e", Envelope.Adsr(0.01f, 0.03f, 0.8f, 0.04f), 0.08f, 1005), 0);
        s.Mix(Vocal.Say(Sweep.Through(SweepCurve.Exponential, 0f, 600f, 0.1f, 700f, 0.35f, 660f).WithVibrato(6.5f, 0.02f, 0.12f), "0:h 0.02:i", Envelope.Adsr(0.01f, 0.08f, 0.8f, 0.12f), 0.32f, 1006), 0.15);
        return s;
    }

    /// <summary>Crying: three wailing "waaah"s falling in pitch, broken by sobs, with little sniffs between them.</summary>
    public static Signal Crying()
    {
        var s = Signal.Of(2.6);
        float[] starts = { 0f, 0.85f, 1.7f };
        for (var i = 0; i < 3; i++)
        {
            var f = 540f - 30f * i;
            var held = 0.55f;
            var wail = Vocal.Say(
                Sweep.Through(SweepCurve.Exponential, 0f, f * 0.9f, 0.1f, f, held, f * 0.72f).WithVibrato(7f, 0.04f, 0.05f),
                "0:e 0.08:a 0.4:a 0.6:u",
                Envelope.Adsr(0.04f, 0.1f, 0.85f, 0.15f), held, 1010 + i, 0.12f);
            // Sobbing: the voice catches a few times towards the end of each wail.
            wail.Modulate(t => t < 0.3 ? 1f : 0.55f + 0.45f * MathF.Cos((float)(2 * Math.PI * 8 * (t - 0.3))));
            s.Mix(wail, starts[i]);
            // A sniff: a short rising breath in.
            s.Mix(Fx.Noise(0.14, 1020 + i, Envelope.Adsr(0.03f, 0.03f, 0.7f, 0.04f), 0.08f, FilterMode.BandPass, Sweep.Exp(1500f, 3200f, 0.12f), 2f), starts[i] + 0.7, 0.35f);
        }
        return s.Reverb(0.3f, 0.5f, 0.12f).FadeOut(0.1);
    }
}
