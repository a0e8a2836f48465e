using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Game.Content.Sounds;

internal static partial class SoundEffects
{
    /// <summary>A coin picked up: the classic two-note square blip, B5 then a ringing E6.</summary>
    public static Signal CollectCoin()
    {
        var s = Signal.Of(0.45);
        Fx.Tone(s, Waveform.Square, Fx.Note("B5"), Envelope.Adsr(0.001f, 0f, 1f, 0.004f), 0, 0.45f, 0.065f, width: 0.25f, lowPass: 7000f);
        Fx.Tone(s, Waveform.Square, Fx.Note("E6"), Envelope.Exp(0.001f, 0.36f), 0.07, 0.45f, width: 0.25f, lowPass: 7000f);
        Fx.Tone(s, Waveform.Sine, Fx.Note("E7"), Envelope.Exp(0.001f, 0.2f), 0.07, 0.12f);
        return s;
    }

    /// <summary>A coin flying to the counter: an airy whoosh and a quick twinkle gliding up.</summary>
    public static Signal CoinFly()
    {
        var s = Signal.Of(0.45);
        s.Mix(Fx.Noise(0.35, 201, Envelope.Adsr(0.12f, 0.05f, 0.6f, 0.15f), 0.15f, FilterMode.BandPass, Sweep.Exp(900f, 3500f, 0.3f), 2.5f), 0, 0.6f);
        var glide = Sweep.Exp(1400f, 2900f, 0.22f);
        Fx.Tone(s, Waveform.Sine, glide, Envelope.Adsr(0.01f, 0.05f, 0.7f, 0.12f), 0.05, 0.35f, 0.18f);
        s.Modulate(t => t < 0.05 ? 1f : 0.7f + 0.3f * MathF.Cos((float)(2 * Math.PI * 28 * t)));
        Fx.Clink(s, 0.3, 5200f, 0.3f);
        return s.FadeOut(0.03);
    }

    /// <summary>A cash register: keys and the drawer's clunk, the ratchet, the bell's "ching", then coins settling.</summary>
    public static Signal GetCash()
    {
        var s = Signal.Of(1.35);
        // Key press and drawer release.
        s.Mix(Fx.Noise(0.08, 301, Envelope.Exp(0.001f, 0.05f), 0f, FilterMode.BandPass, 1400f, 1.5f), 0, 0.7f);
        Fx.Tone(s, Waveform.Sine, Sweep.Exp(160f, 90f, 0.05f), Envelope.Exp(0.001f, 0.09f), 0, 0.6f);
        for (var i = 0; i < 5; i++) Fx.Tick(s, 0.05 + i * 0.022, 310 + i, 0.35f, 2500f);
        s.Mix(Fx.Noise(0.15, 302, Envelope.Exp(0.002f, 0.1f), 0f, FilterMode.LowPass, 700f), 0.16, 0.7f);
        // The bell: two slightly apart strikes of the same bell beat against each other.
        var ching = Signal.Of(1.1);
        foreach (var (ratio, gain, decay) in new[] { (1f, 0.5f, 1.0f), (2.32f, 0.3f, 0.6f), (4.25f, 0.15f, 0.35f), (6.63f, 0.08f, 0.2f) })
        {
            Fx.Tone(ching, Waveform.Sine, 2400f * ratio, Envelope.Exp(0.001f, decay), 0, gain);
            Fx.Tone(ching, Waveform.Sine, 2400f * ratio * 1.004f, Envelope.Exp(0.001f, decay), 0, gain * 0.7f);
        }
        s.Mix(ching, 0.2, 0.9f);
        // Coins dropping into the drawer.
        var rng = new Random(303);
        for (var i = 0; i < 9; i++) Fx.Clink(s, 0.28 + 0.05 * i + 0.02 * rng.NextDouble(), 3500f + 2500f * (float)rng.NextDouble(), 0.22f * (1f - i * 0.07f));
        return s.Reverb(0.3f, 0.5f, 0.12f).FadeOut(0.1);
    }
}
