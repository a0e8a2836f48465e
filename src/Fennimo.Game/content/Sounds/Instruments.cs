using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Game.Content.Sounds;

/// <summary>
/// The game's instruments, each a mono rendering of one note (frequency, held seconds). The music plays them
/// through <see cref="Band"/>, which keeps every distinct note it has rendered.
/// </summary>
internal static class Instruments
{
    /// <summary>Soft wooden bars: a round fundamental with a quick bright overtone.</summary>
    public static Signal Marimba(float f, double held)
    {
        var s = Signal.Of(0.9);
        Fx.Tone(s, Waveform.Sine, f, Envelope.Exp(0.002f, 0.75f), 0, 0.8f);
        Fx.Tone(s, Waveform.Sine, f * 3.99f, Envelope.Exp(0.001f, 0.12f), 0, 0.22f);
        Fx.Tone(s, Waveform.Sine, f * 2f, Envelope.Exp(0.001f, 0.3f), 0, 0.12f);
        return s;
    }

    /// <summary>A synth pluck: a triangle and a soft saw whose brightness closes quickly, like a muted guitar or kalimba.</summary>
    public static Signal Pluck(float f, double held)
    {
        var s = Signal.Of(held + 0.3);
        var gate = (float)held;
        var env = Envelope.Adsr(0.002f, 0.35f, 0.25f, 0.25f);
        Fx.Tone(s, Waveform.Triangle, f, env, 0, 0.7f, gate);
        Fx.Tone(s, Waveform.Saw, f, env, 0, 0.3f, gate, lowPass: Sweep.Exp(f * 6f, f * 1.5f, 0.18f));
        return s;
    }

    /// <summary>A round electric piano: sine fundamental, a gentle octave and a faint bell-like tine on the attack.</summary>
    public static Signal EPiano(float f, double held)
    {
        var gate = (float)held;
        var s = Signal.Of(held + 0.5);
        Fx.Tone(s, Waveform.Sine, f, Envelope.Adsr(0.004f, 1.4f, 0.35f, 0.45f), 0, 0.6f, gate);
        Fx.Tone(s, Waveform.Sine, f * 2f, Envelope.Adsr(0.003f, 0.5f, 0.1f, 0.3f), 0, 0.2f, gate);
        Fx.Tone(s, Waveform.Sine, f * 7f, Envelope.Exp(0.001f, 0.15f), 0, 0.05f);
        return s;
    }

    /// <summary>A warm pad: two slightly detuned saws through a low pass, slow to swell and to fade.</summary>
    public static Signal Pad(float f, double held)
    {
        var gate = (float)held;
        var s = Signal.Of(held + 0.8);
        var env = Envelope.Adsr(0.35f, 0.4f, 0.75f, 0.7f);
        var cutoff = Math.Min(2200f, f * 5f);
        Fx.Tone(s, Waveform.Saw, f * 1.004f, env, 0, 0.3f, gate, lowPass: cutoff);
        Fx.Tone(s, Waveform.Saw, f * 0.996f, env, 0, 0.3f, gate, lowPass: cutoff);
        Fx.Tone(s, Waveform.Sine, f * 0.5f, env, 0, 0.15f, gate);
        return s;
    }

    /// <summary>A round, bouncy bass: sine and a filtered square, short and punchy.</summary>
    public static Signal Bass(float f, double held)
    {
        var gate = (float)Math.Max(0.05, held * 0.85);
        var s = Signal.Of(gate + 0.1);
        var env = Envelope.Adsr(0.004f, 0.12f, 0.7f, 0.06f);
        Fx.Tone(s, Waveform.Sine, f, env, 0, 0.75f, gate);
        Fx.Tone(s, Waveform.Square, f, env, 0, 0.25f, gate, width: 0.35f, lowPass: Sweep.Exp(f * 8f, f * 2.5f, 0.1f));
        return s;
    }

    /// <summary>A driving synth bass: saw with a filter that snaps shut on every note.</summary>
    public static Signal DriveBass(float f, double held)
    {
        var gate = (float)Math.Max(0.04, held * 0.8);
        var s = Signal.Of(gate + 0.08);
        var env = Envelope.Adsr(0.003f, 0.08f, 0.65f, 0.05f);
        Fx.Tone(s, Waveform.Saw, f, env, 0, 0.55f, gate, lowPass: Sweep.Exp(2400f, 380f, 0.12f));
        Fx.Tone(s, Waveform.Sine, f, env, 0, 0.5f, gate);
        return s;
    }

    /// <summary>A plucked upright bass for the walking lines: sine body, a little thump, quick decay.</summary>
    public static Signal UprightBass(float f, double held)
    {
        var gate = (float)held;
        var s = Signal.Of(held + 0.3);
        Fx.Tone(s, Waveform.Sine, f, Envelope.Adsr(0.006f, 0.5f, 0.4f, 0.15f), 0, 0.8f, gate);
        Fx.Tone(s, Waveform.Triangle, f * 2f, Envelope.Exp(0.003f, 0.25f), 0, 0.2f, lowPass: 900f);
        return s;
    }

    /// <summary>A bright square lead with a gentle delayed vibrato.</summary>
    public static Signal Lead(float f, double held)
    {
        var gate = (float)Math.Max(0.06, held * 0.8);
        var s = Signal.Of(gate + 0.15);
        var pitch = Sweep.Constant(f).WithVibrato(5.5f, 0.006f, 0.15f);
        Fx.Tone(s, Waveform.Square, pitch, Envelope.Adsr(0.006f, 0.12f, 0.6f, 0.1f), 0, 0.5f, gate, width: 0.3f, lowPass: Math.Min(5000f, f * 6f));
        Fx.Tone(s, Waveform.Sine, pitch, Envelope.Adsr(0.006f, 0.12f, 0.6f, 0.1f), 0, 0.35f, gate);
        return s;
    }

    /// <summary>A bold saw lead for the battle: two detuned saws, vibrato, a filter that opens on the attack.</summary>
    public static Signal SawLead(float f, double held)
    {
        var gate = (float)Math.Max(0.06, held * 0.9);
        var s = Signal.Of(gate + 0.2);
        var env = Envelope.Adsr(0.01f, 0.15f, 0.7f, 0.15f);
        var cutoff = Sweep.Through(SweepCurve.Exponential, 0f, f * 2f, 0.05f, f * 8f, 0.3f, f * 4f);
        Fx.Tone(s, Waveform.Saw, Sweep.Constant(f * 1.003f).WithVibrato(5.5f, 0.006f, 0.2f), env, 0, 0.35f, gate, lowPass: cutoff);
        Fx.Tone(s, Waveform.Saw, Sweep.Constant(f * 0.997f).WithVibrato(5.5f, 0.006f, 0.2f), env, 0, 0.35f, gate, lowPass: cutoff);
        return s;
    }

    /// <summary>Brass: a saw whose filter blooms open, a touch of vibrato; for fanfares and stabs.</summary>
    public static Signal Brass(float f, double held)
    {
        var gate = (float)held;
        var s = Signal.Of(held + 0.25);
        var env = Envelope.Adsr(0.025f, 0.12f, 0.8f, 0.18f);
        var cutoff = Sweep.Through(SweepCurve.Exponential, 0f, f * 1.5f, 0.06f, Math.Min(7000f, f * 9f), 0.3f, Math.Min(5000f, f * 5f));
        var pitch = Sweep.Constant(f).WithVibrato(5f, 0.005f, 0.25f);
        Fx.Tone(s, Waveform.Saw, pitch, env, 0, 0.4f, gate, lowPass: cutoff);
        Fx.Tone(s, Waveform.Saw, pitch.Scaled(1.004f), env, 0, 0.3f, gate, lowPass: cutoff);
        return s;
    }

    /// <summary>A glockenspiel note.</summary>
    public static Signal Glock(float f, double held)
    {
        var s = Signal.Of(1.2);
        Fx.Bell(s, f, 0, 1.1f, 0.6f);
        return s;
    }

    /// <summary>Pizzicato strings: a very short bright pluck.</summary>
    public static Signal Pizzicato(float f, double held)
    {
        var s = Signal.Of(0.45);
        var env = Envelope.Exp(0.002f, 0.4f);
        Fx.Tone(s, Waveform.Saw, f, env, 0, 0.45f, lowPass: Sweep.Exp(f * 7f, f * 1.2f, 0.12f));
        Fx.Tone(s, Waveform.Triangle, f, env, 0, 0.45f);
        return s;
    }

    /// <summary>A woody reed (a cartoon bassoon): a hollow square softened by a low pass, a little breath of vibrato.</summary>
    public static Signal Reed(float f, double held)
    {
        var gate = (float)Math.Max(0.05, held * 0.75);
        var s = Signal.Of(gate + 0.12);
        var env = Envelope.Adsr(0.015f, 0.06f, 0.75f, 0.07f);
        var pitch = Sweep.Constant(f).WithVibrato(5f, 0.008f, 0.2f);
        Fx.Tone(s, Waveform.Square, pitch, env, 0, 0.5f, gate, width: 0.5f, lowPass: Math.Min(2600f, f * 4f));
        Fx.Tone(s, Waveform.Triangle, pitch, env, 0, 0.3f, gate);
        return s;
    }

    /// <summary>A breathy flute or whistle: sine with vibrato, a soft attack and a breath of noise.</summary>
    public static Signal Flute(float f, double held)
    {
        var gate = (float)Math.Max(0.08, held * 0.95);
        var s = Signal.Of(gate + 0.25);
        var env = Envelope.Adsr(0.05f, 0.1f, 0.85f, 0.2f);
        Fx.Tone(s, Waveform.Sine, Sweep.Constant(f).WithVibrato(5f, 0.008f, 0.2f), env, 0, 0.7f, gate);
        Fx.Tone(s, Waveform.Sine, f * 2f, env, 0, 0.06f, gate);
        s.Mix(Fx.Noise(gate + 0.25, (int)f, env, gate, FilterMode.BandPass, f * 2f, 2f), 0, 0.12f);
        return s;
    }
}
