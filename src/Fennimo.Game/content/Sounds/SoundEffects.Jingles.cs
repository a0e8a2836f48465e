using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Game.Content.Sounds;

internal static partial class SoundEffects
{
    /// <summary>A win: a quick rising brass arpeggio into a held major chord, with glockenspiel sparkle.</summary>
    public static Signal Win()
    {
        var s = Signal.Of(1.9);
        string[] run = { "C5", "E5", "G5" };
        for (var i = 0; i < run.Length; i++) s.Mix(Instruments.Brass(Fx.Note(run[i]), 0.1), i * 0.12, 0.55f);
        foreach (var n in new[] { "C5", "E5", "G5", "C6" }) s.Mix(Instruments.Brass(Fx.Note(n), 0.85), 0.36, 0.4f);
        s.Mix(Instruments.Bass(Fx.Note("C3"), 0.8), 0.36, 0.6f);
        string[] bells = { "C6", "E6", "G6", "C7", "E7" };
        for (var i = 0; i < bells.Length; i++) Fx.Bell(s, Fx.Note(bells[i]), 0.36 + i * 0.05, 0.7f, 0.3f);
        s.Mix(Drums.Cymbal(), 0.36, 0.35f);
        s.Mix(Drums.Kick(), 0.36, 0.5f);
        return s.Reverb(0.5f, 0.4f, 0.2f).FadeOut(0.15);
    }

    /// <summary>A battle won: "ta-ta-ta-taaa, ta-da!" in brass over timpani-like toms, ending on a big chord.</summary>
    public static Signal Win_Battle()
    {
        var s = Signal.Of(2.8);
        (string Note, double At, double Held)[] tune =
        {
            ("G4", 0.00, 0.08), ("G4", 0.13, 0.08), ("G4", 0.26, 0.08), ("C5", 0.39, 0.45),
            ("A4", 0.90, 0.14), ("B4", 1.05, 0.14), ("C5", 1.20, 1.0),
        };
        foreach (var (note, at, held) in tune) s.Mix(Instruments.Brass(Fx.Note(note), held), at, 0.6f);
        foreach (var n in new[] { "E4", "G4", "C5", "E5" }) s.Mix(Instruments.Brass(Fx.Note(n), 0.95), 1.2, 0.35f);
        foreach (var (note, at) in new[] { ("G2", 0.39), ("C3", 0.9), ("C3", 1.05), ("G2", 1.2) }) s.Mix(Drums.Tom(Fx.Note(note)), at, 0.7f);
        s.Mix(Instruments.Bass(Fx.Note("C3"), 1.0), 1.2, 0.5f);
        s.Mix(Drums.Cymbal(), 1.2, 0.45f);
        Fx.Sparkle(s, 1.2, 2.1, 16, 611, 0.12f, 3500f, 8000f, stereo: false);
        return s.Reverb(0.55f, 0.4f, 0.22f).FadeOut(0.2);
    }

    /// <summary>A battle lost: the sad "wah wah wah waaah" of a muted trombone sliding down, the last note wobbling out.</summary>
    public static Signal Fail_Battle()
    {
        var s = Signal.Of(2.5);
        (string Note, double At, float Held)[] tune = { ("G4", 0, 0.3f), ("F#4", 0.38, 0.3f), ("F4", 0.76, 0.3f), ("E4", 1.14, 1.0f) };
        foreach (var (note, at, held) in tune)
        {
            var f = Fx.Note(note);
            var last = held > 0.5f;
            var pitch = last ? Sweep.Through(SweepCurve.Exponential, 0f, f, 0.3f, f, 1.1f, f * 0.95f).WithVibrato(4.5f, 0.025f, 0.25f) : Sweep.Constant(f);
            // The mute opening and closing: a filter that rises and falls across each note.
            var wah = Sweep.Through(SweepCurve.Exponential, 0f, 350f, held * 0.35f, 1700f, held, 500f);
            var env = Envelope.Adsr(0.03f, 0.1f, 0.8f, 0.15f);
            Fx.Tone(s, Waveform.Saw, pitch, env, at, 0.5f, held, lowPass: wah);
            Fx.Tone(s, Waveform.Saw, pitch.Scaled(1.005f), env, at, 0.35f, held, lowPass: wah);
        }
        return s.Reverb(0.35f, 0.5f, 0.15f).FadeOut(0.1);
    }

    /// <summary>
    /// Winning music under the result: a bright two-bar glockenspiel tune over marimba chords, bass and light drums,
    /// 3.75 s that loop seamlessly.
    /// </summary>
    public static Signal BG_Win_Normal()
    {
        var band = new Band();
        var seq = new Sequencer(128, stepsPerBeat: 2);
        seq.Add(band.Glock, "C6 E6 G6 E6 C7 - G6 E6 | A6 - G6 F6 G6 - D6 -", gain: 0.5f, pan: 0.2f);
        seq.Add(band.Marimba, Band.Comp(". C . C . C . C", "C4:maj") + " " + Band.Comp(". C . C", "F3:maj/2", "G3:maj/1"), gain: 0.35f, pan: -0.25f);
        seq.Add(band.Bass, "C3 . C4 . C3 C3 C4 . | F2 . F3 . G2 . G3 .", gain: 0.55f);
        var drums = new Sequencer(128);
        drums.Add(band.Kick, Band.Hits("x.......x.......x.......x......."), gain: 0.55f);
        drums.Add(band.Clap, Band.Hits("....x.......x.......x.......x..."), gain: 0.35f);
        drums.Add(band.ClosedHat, Band.Hits("..x...x...x...x...x...x...x...x."), gain: 0.3f);
        var s = seq.Render(2);
        s.Reverb(0.4f, 0.4f, 0.18f);
        drums.RenderInto(s);
        return s;
    }
}
