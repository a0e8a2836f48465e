using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Game.Content.Sounds;

/// <summary>The game's sound effects, each rendered in code (levels are set by the library afterwards).</summary>
internal static partial class SoundEffects
{
    /// <summary>A soft, bright tock: a quick falling sine blip over a tiny snap.</summary>
    public static Signal Button()
    {
        var s = Signal.Of(0.08);
        Fx.Tone(s, Waveform.Sine, Sweep.Exp(1900f, 950f, 0.02f), Envelope.Exp(0.0006f, 0.06f), 0, 0.9f);
        Fx.Tone(s, Waveform.Triangle, Sweep.Exp(3800f, 1900f, 0.015f), Envelope.Exp(0.0004f, 0.025f), 0, 0.25f);
        Fx.Tick(s, 0, 101, 0.2f, 4000f);
        return s;
    }

    /// <summary>Picking something: a rising "bloop" and a light pluck on top.</summary>
    public static Signal ChooseItem()
    {
        var s = Signal.Of(0.2);
        Fx.Tone(s, Waveform.Sine, Sweep.Exp(620f, 1250f, 0.06f), Envelope.Exp(0.002f, 0.12f), 0, 0.8f);
        Fx.Tone(s, Waveform.Triangle, Fx.Note("E6"), Envelope.Exp(0.001f, 0.14f), 0.035, 0.35f);
        return s;
    }

    /// <summary>A purchase or claim: two bright bell notes going up a fifth, with a coin clink between.</summary>
    public static Signal BuyClaim()
    {
        var s = Signal.Of(0.75);
        Fx.Bell(s, Fx.Note("C6"), 0, 0.5f, 0.7f);
        Fx.Clink(s, 0.05, 4200f, 0.25f);
        Fx.Bell(s, Fx.Note("G6"), 0.09, 0.65f, 0.75f);
        Fx.Tone(s, Waveform.Triangle, Fx.Note("G5"), Envelope.Exp(0.002f, 0.5f), 0.09, 0.3f);
        return s.Reverb(0.3f, 0.4f, 0.15f).FadeOut(0.05);
    }

    /// <summary>Getting an item: a quick glockenspiel arpeggio up a major chord and a soft shimmer.</summary>
    public static Signal GetItem()
    {
        var s = Signal.Of(0.95);
        string[] run = { "C6", "E6", "G6", "C7" };
        for (var i = 0; i < run.Length; i++) Fx.Bell(s, Fx.Note(run[i]), i * 0.06, i == run.Length - 1 ? 0.7f : 0.4f, 0.55f);
        Fx.Tone(s, Waveform.Triangle, Fx.Note("C5"), Envelope.Exp(0.003f, 0.5f), 0.18, 0.25f);
        Fx.Sparkle(s, 0.2, 0.6, 8, 909, 0.12f, 4000f, 8000f);
        return s.Reverb(0.4f, 0.4f, 0.2f).FadeOut(0.08);
    }

    /// <summary>Something new unlocked: a fast magical run up a pentatonic scale, then a shimmering chord.</summary>
    public static Signal NewItem()
    {
        var s = Signal.Of(1.35);
        string[] run = { "C6", "D6", "E6", "G6", "A6", "C7", "D7", "E7" };
        for (var i = 0; i < run.Length; i++) Fx.Bell(s, Fx.Note(run[i]), i * 0.035, 0.35f, 0.4f + 0.03f * i);
        var shimmer = Signal.Of(1.0);
        foreach (var n in new[] { "C6", "E6", "G6", "C7" })
        {
            Fx.Tone(shimmer, Waveform.Sine, Fx.Note(n), Envelope.Adsr(0.05f, 0.2f, 0.6f, 0.5f), 0, 0.22f, 0.35f);
        }
        shimmer.Modulate(t => 0.75f + 0.25f * MathF.Sin((float)(2 * Math.PI * 14 * t)));
        s.Mix(shimmer, 0.28);
        Fx.Sparkle(s, 0.25, 1.0, 14, 910, 0.1f, 5000f, 9000f);
        return s.Echo(0.11, 0.3f, 0.25f).Reverb(0.5f, 0.3f, 0.2f).FadeOut(0.1);
    }

    /// <summary>The connection dropped: three gentle descending tones, soft and unalarming.</summary>
    public static Signal InternetDisconnect()
    {
        var s = Signal.Of(0.8);
        string[] notes = { "E5", "C5", "A4" };
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Fx.Note(notes[i]);
            var last = i == notes.Length - 1;
            var pitch = last ? Sweep.Through(SweepCurve.Exponential, 0f, f, 0.15f, f, 0.35f, f * 0.94f) : Sweep.Constant(f);
            Fx.Tone(s, Waveform.Triangle, pitch, Envelope.Adsr(0.008f, 0.05f, 0.7f, last ? 0.2f : 0.05f), i * 0.16, 0.6f, last ? 0.22f : 0.1f);
            Fx.Tone(s, Waveform.Sine, pitch.Scaled(2f), Envelope.Adsr(0.008f, 0.05f, 0.5f, 0.05f), i * 0.16, 0.12f, 0.1f);
        }
        return s.FadeOut(0.03);
    }

    /// <summary>
    /// Dots rolling round: eight even woodblock ticks, alternating high and low, 0.8 s that repeat seamlessly when looped.
    /// </summary>
    public static Signal RollingDot()
    {
        var s = Signal.Of(0.8, loop: true);
        for (var i = 0; i < 8; i++)
        {
            var f = i % 2 == 0 ? 1500f : 1250f;
            Fx.Tone(s, Waveform.Sine, f, Envelope.Exp(0.0005f, 0.06f), i * 0.1, i % 4 == 0 ? 0.8f : 0.6f);
            Fx.Tone(s, Waveform.Sine, f * 2.6f, Envelope.Exp(0.0003f, 0.025f), i * 0.1, 0.15f);
        }
        return s;
    }

    /// <summary>The roll lands on a prize: a bright brass "ta-da" chord with a glockenspiel top and sparkles.</summary>
    public static Signal RollingClaim()
    {
        var s = Signal.Of(1.2);
        s.Mix(Instruments.Brass(Fx.Note("G4"), 0.09), 0, 0.5f);
        foreach (var n in new[] { "C5", "E5", "G5" }) s.Mix(Instruments.Brass(Fx.Note(n), 0.45), 0.12, 0.45f);
        Fx.Bell(s, Fx.Note("C7"), 0.12, 0.8f, 0.45f);
        Fx.Sparkle(s, 0.15, 0.8, 12, 911, 0.1f, 4000f, 9000f);
        s.Mix(Drums.Cymbal(), 0.12, 0.25f);
        return s.Reverb(0.45f, 0.4f, 0.2f).FadeOut(0.1);
    }
}
