using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Game.Content.Sounds;

internal static partial class SoundEffects
{
    /// <summary>A cartoon kick: a swift whoosh of the leg, then a punchy thud with a slap on top.</summary>
    public static Signal Kick()
    {
        var s = Signal.Of(0.55);
        s.Mix(Fx.Noise(0.16, 501, Envelope.Adsr(0.09f, 0.02f, 0.5f, 0.03f), 0.11f, FilterMode.BandPass, Sweep.Exp(500f, 2400f, 0.12f), 2f), 0, 0.55f);
        const double Hit = 0.12;
        Fx.Tone(s, Waveform.Sine, Sweep.Exp(160f, 50f, 0.12f), Envelope.Exp(0.001f, 0.3f), Hit, 0.95f);
        s.Mix(Fx.Noise(0.1, 502, Envelope.Exp(0.0005f, 0.06f), 0f, FilterMode.BandPass, 1800f, 1f), Hit, 0.6f);
        s.Mix(Fx.Noise(0.2, 503, Envelope.Exp(0.001f, 0.15f), 0f, FilterMode.LowPass, 350f), Hit, 0.5f);
        return s;
    }

    /// <summary>
    /// Footsteps: four soft steps, heel then toe, evenly spaced over 1.52 s, so the sound also walks on seamlessly when looped.
    /// </summary>
    public static Signal Walk()
    {
        var s = Signal.Of(1.52, loop: true);
        for (var i = 0; i < 4; i++)
        {
            var at = i * 0.38;
            var foot = i % 2 == 0 ? 1f : 0.9f;
            Fx.Tone(s, Waveform.Sine, Sweep.Exp(110f * foot, 65f * foot, 0.05f), Envelope.Exp(0.002f, 0.1f), at, 0.6f);
            s.Mix(Fx.Noise(0.08, 511 + i, Envelope.Exp(0.002f, 0.06f), 0f, FilterMode.LowPass, 700f * foot, 0.707f, Waveform.PinkNoise), at, 0.9f);
            s.Mix(Fx.Noise(0.07, 521 + i, Envelope.Adsr(0.006f, 0.01f, 0.5f, 0.03f), 0.025f, FilterMode.BandPass, 2200f * foot, 1.2f), at + 0.045, 0.22f);
        }
        return s;
    }
}
