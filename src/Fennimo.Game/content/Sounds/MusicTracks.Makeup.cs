using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Game.Content.Sounds;

internal static partial class MusicTracks
{
    /// <summary>
    /// Makeup: calm and playful. F major at 100 bpm, 16 bars (38.4 s): a light plucked tune with a glockenspiel
    /// doubling its high notes, soft electric-piano chords, a root-and-fifth bass, shaker, rim clicks and a gentle kick.
    /// Chords: Fmaj7 Dm7 Gm7 C7 Fmaj7 Am7 Bbmaj7 C7, then Dm7 Am7 Bbmaj7 Fmaj7 Gm7 Am7 Bbmaj7 C7.
    /// </summary>
    public static Signal BG_Makeup()
    {
        var band = new Band();
        var music = new Sequencer(100, stepsPerBeat: 2);
        var tune = string.Join(" | ",
            "A5 . C6 . A5 G5 F5 .", "D5 . F5 A5 - . G5 F5", "Bb5 . A5 G5 D5 . F5 .", "E5 . G5 . C6 - Bb5 .",
            "A5 . C6 . F6 E6 C6 .", "E6 . C6 A5 - . G5 A5", "D6 . C6 Bb5 A5 . F5 .", "G5 . A5 Bb5 C6 - - .",
            "F5 - A5 - D6 - C6 A5", "C6 - E5 - A5 - G5 E5", "F5 - Bb5 - D6 - C6 Bb5", "A5 - - - . . C6 .",
            "Bb5 - A5 G5 F5 - D5 .", "E5 - G5 - C6 - A5 .", "D6 C6 Bb5 A5 G5 F5 E5 D5", "E5 - G5 - Bb5 - C6 .");
        music.Add(band.Pluck, tune, gain: 0.55f, pan: 0.15f);
        music.Add(band.Glock, tune, gain: 0.12f, pan: 0.35f, transpose: 12);
        string[] chords = { "F3:maj7", "D3:m7/1", "G3:m7", "C3:7/2", "F3:maj7", "A3:m7/3", "Bb2:maj7/2", "C3:7/2",
                            "D3:m7/1", "A3:m7/3", "Bb2:maj7/2", "F3:maj7", "G3:m7", "A3:m7/3", "Bb2:maj7/2", "C3:7/2" };
        music.Add(band.EPiano, Band.Comp("C - - . . C@0.7 - -", chords), gain: 0.22f, pan: -0.2f);
        string[] roots = { "F2", "D2", "G2", "C2", "F2", "A2", "Bb1", "C2", "D2", "A2", "Bb1", "F2", "G2", "A2", "Bb1", "C2" };
        music.Add(band.Bass, Band.Riff("0 - . . 7 - . 12@0.6", roots), gain: 0.5f);

        var drums = new Sequencer(100);
        drums.Add(band.Kick, Band.Hits("x.........x.....", "C2"), repeat: 16, gain: 0.45f);
        drums.Add(band.Rim, Band.Hits("....x.......x..."), repeat: 16, gain: 0.3f);
        drums.Add(band.Shaker, Band.Hits("o.x.o.x.o.x.o.xo"), repeat: 16, gain: 0.25f);

        var mix = music.Render(16);
        mix.Reverb(0.5f, 0.4f, 0.2f);
        drums.RenderInto(mix);
        return mix;
    }
}
