using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Game.Content.Sounds;

/// <summary>The percussion of the music, each hit a mono signal rendered once per track.</summary>
internal static class Drums
{
    /// <summary>A soft round kick: a sine falling from 150 to 45 Hz with a small click on top.</summary>
    public static Signal Kick()
    {
        var s = Signal.Of(0.4);
        Fx.Tone(s, Waveform.Sine, Sweep.Exp(150f, 45f, 0.1f), Envelope.Exp(0.001f, 0.38f), 0, 0.9f);
        s.Mix(Fx.Noise(0.02, 11, Envelope.Exp(0.0002f, 0.012f), 0f, FilterMode.BandPass, 3500f, 1f), 0, 0.25f);
        return s;
    }

    /// <summary>A gentle snare: a tuned body at 190 Hz and a band of noise.</summary>
    public static Signal Snare()
    {
        var s = Signal.Of(0.3);
        Fx.Tone(s, Waveform.Triangle, Sweep.Exp(240f, 180f, 0.05f), Envelope.Exp(0.001f, 0.12f), 0, 0.5f);
        s.Mix(Fx.Noise(0.3, 12, Envelope.Exp(0.001f, 0.22f), 0f, FilterMode.BandPass, 3200f, 0.6f), 0, 0.75f);
        return s;
    }

    /// <summary>A hand clap: three quick flams of filtered noise and a short tail.</summary>
    public static Signal Clap()
    {
        var s = Signal.Of(0.3);
        for (var i = 0; i < 3; i++) s.Mix(Fx.Noise(0.03, 20 + i, Envelope.Exp(0.0005f, 0.02f), 0f, FilterMode.BandPass, 1300f, 1.2f), i * 0.011, 0.7f);
        s.Mix(Fx.Noise(0.25, 23, Envelope.Exp(0.001f, 0.18f), 0f, FilterMode.BandPass, 1200f, 1f), 0.022, 0.55f);
        return s;
    }

    /// <summary>A finger snap: a very short bright clap.</summary>
    public static Signal Snap()
    {
        var s = Signal.Of(0.12);
        s.Mix(Fx.Noise(0.12, 31, Envelope.Exp(0.0003f, 0.06f), 0f, FilterMode.BandPass, 2400f, 1.6f), 0, 0.9f);
        Fx.Tone(s, Waveform.Sine, 1900f, Envelope.Exp(0.0003f, 0.02f), 0, 0.15f);
        return s;
    }

    public static Signal ClosedHat()
    {
        var s = Fx.Noise(0.08, 41, Envelope.Exp(0.0005f, 0.05f), 0f, FilterMode.HighPass, 7500f);
        return s.Gain(0.6f);
    }

    public static Signal OpenHat()
    {
        var s = Fx.Noise(0.4, 42, Envelope.Exp(0.001f, 0.35f), 0f, FilterMode.HighPass, 7000f);
        return s.Gain(0.45f);
    }

    /// <summary>A shaker: a short swell of high noise.</summary>
    public static Signal Shaker()
    {
        var s = Fx.Noise(0.1, 43, Envelope.Adsr(0.015f, 0.03f, 0.3f, 0.04f), 0.05f, FilterMode.BandPass, 6500f, 1.2f);
        return s.Gain(0.8f);
    }

    /// <summary>A brush stroke on a snare: a slow swish of noise.</summary>
    public static Signal Brush()
    {
        var s = Fx.Noise(0.25, 44, Envelope.Adsr(0.04f, 0.06f, 0.4f, 0.1f), 0.1f, FilterMode.BandPass, Sweep.Exp(2500f, 4500f, 0.2f), 0.8f, Waveform.PinkNoise);
        return s.Gain(1.2f);
    }

    /// <summary>A rim click.</summary>
    public static Signal Rim()
    {
        var s = Signal.Of(0.08);
        Fx.Tone(s, Waveform.Triangle, 1700f, Envelope.Exp(0.0003f, 0.035f), 0, 0.4f);
        s.Mix(Fx.Noise(0.05, 45, Envelope.Exp(0.0003f, 0.02f), 0f, FilterMode.BandPass, 2600f, 2f), 0, 0.5f);
        return s;
    }

    /// <summary>A woodblock at a pitch: a hollow knock.</summary>
    public static Signal Woodblock(float f)
    {
        var s = Signal.Of(0.12);
        Fx.Tone(s, Waveform.Sine, f, Envelope.Exp(0.0005f, 0.07f), 0, 0.6f);
        Fx.Tone(s, Waveform.Sine, f * 2.7f, Envelope.Exp(0.0003f, 0.03f), 0, 0.2f);
        return s;
    }

    /// <summary>A tom at a pitch: a falling sine with a little skin noise.</summary>
    public static Signal Tom(float f)
    {
        var s = Signal.Of(0.5);
        Fx.Tone(s, Waveform.Sine, Sweep.Exp(f * 1.4f, f, 0.06f), Envelope.Exp(0.001f, 0.45f), 0, 0.8f);
        s.Mix(Fx.Noise(0.1, 46, Envelope.Exp(0.0005f, 0.05f), 0f, FilterMode.BandPass, f * 6f, 1f), 0, 0.2f);
        return s;
    }

    /// <summary>A soft splash cymbal.</summary>
    public static Signal Cymbal()
    {
        var s = Fx.Noise(1.4, 47, Envelope.Exp(0.002f, 1.3f), 0f, FilterMode.BandPass, 7000f, 0.5f);
        return s.Gain(0.5f);
    }
}
