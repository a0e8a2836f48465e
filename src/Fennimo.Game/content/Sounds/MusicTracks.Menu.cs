using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Game.Content.Sounds;

/// <summary>The five music loops; each renders a whole number of bars that joins its own start without a seam.</summary>
internal static partial class MusicTracks
{
    /// <summary>
    /// Menu: light and bouncy. C major at 120 bpm, 16 bars (32 s): a perky square-wave tune over marimba off-beat
    /// chords, an octave-jumping bass, four-on-the-floor kick with claps on two and four and swinging hats.
    /// Chords: C G Am F C G F G, then Am F C G Am F Dm7 G7 back to the top.
    /// </summary>
    public static Signal BG_Menu()
    {
        var band = new Band();
        var music = new Sequencer(120, stepsPerBeat: 2);
        music.Add(band.Lead, string.Join(" | ",
            "E5 G5 C6 G5 A5 G5 E5 .", "D5 . G5 . B5 - A5 G5", "C5 E5 A5 E5 G5 E5 C5 .", "F5 . A5 . G5 - F5 E5",
            "E5 G5 C6 G5 D6 C6 G5 .", "B5 . D6 . B5 - G5 .", "A5 C6 A5 F5 G5 A5 G5 F5", "D5 . E5 . F5 - G5 .",
            "E5 - - C5 E5 - A5 -", "A5 - G5 F5 C5 - - .", "G5 - - E5 G5 - C6 -", "B5 - A5 G5 D5 - - .",
            "C6 - B5 A5 E5 - A5 -", "A5 - G5 F5 A5 - C6 -", "D6 - C6 A5 F5 - D5 -", "G5 - A5 B5 D6 - B5 ."), gain: 0.5f, pan: 0.1f);
        string[] chords = { "C4:maj", "G3:maj/1", "A3:m/1", "F3:maj/2", "C4:maj", "G3:maj/1", "F3:maj/2", "G3:maj/1",
                            "A3:m/1", "F3:maj/2", "C4:maj", "G3:maj/1", "A3:m/1", "F3:maj/2", "D4:m7", "G3:7/1" };
        music.Add(band.Marimba, Band.Comp(". C . C@0.8 . C . C@0.8", chords), gain: 0.3f, pan: -0.3f);
        string[] roots = { "C3", "G2", "A2", "F2", "C3", "G2", "F2", "G2", "A2", "F2", "C3", "G2", "A2", "F2", "D3", "G2" };
        music.Add(band.Bass, Band.Riff("0 . 12 . 0 0 12 .", roots), gain: 0.55f);
        // A glockenspiel answers the tune in the second half.
        music.Add(band.Glock, ". . . . . . . . | . . . . E6 . G6 . | . . . . . . . . | . . . . D6 . B5 .", atBar: 8, repeat: 2, gain: 0.22f, pan: 0.4f);

        var drums = new Sequencer(120);
        drums.Add(band.Kick, Band.Hits("x.......x.......", "C2"), repeat: 16, gain: 0.6f);
        drums.Add(band.Clap, Band.Hits("....x.......x..."), repeat: 16, gain: 0.32f);
        drums.Add(band.ClosedHat, Band.Hits("x.o.x.o.x.o.x.oo"), repeat: 16, gain: 0.28f);
        drums.Add(band.OpenHat, Band.Hits("..............x."), atBar: 3, gain: 0.25f);
        drums.Add(band.OpenHat, Band.Hits("..............x."), atBar: 7, gain: 0.25f);
        drums.Add(band.Cymbal, Band.Hits("x"), atBar: 8, gain: 0.3f);

        var mix = music.Render(16);
        mix.Reverb(0.45f, 0.45f, 0.16f);
        drums.RenderInto(mix);
        return mix;
    }
}
