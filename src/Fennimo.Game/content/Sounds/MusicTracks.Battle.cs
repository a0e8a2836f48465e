using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Game.Content.Sounds;

internal static partial class MusicTracks
{
    /// <summary>
    /// Battle: driving. A minor at 140 bpm, 20 bars (34.3 s): a bold saw-lead tune, brass stabs on a pushing 3-3-2
    /// rhythm, a pumping eighth-note bass, four-on-the-floor kick, snare on two and four, sixteenth hats and tom fills.
    /// Chords: Am F C G Am F C G, then F G Am Am F G E E, then Dm F E E back to the top.
    /// </summary>
    public static Signal BG_Battle()
    {
        var band = new Band();
        var music = new Sequencer(140, stepsPerBeat: 2);
        music.Add(band.SawLead, string.Join(" | ",
            "E5 - - A4 C5 - E5 -", "F5 - E5 - C5 - A4 -", "G5 - - E5 C5 - G4 -", "B4 - D5 - G5 - F5 E5",
            "E5 - - A4 C5 - E5 -", "A5 - G5 - F5 - E5 -", "G5 - E5 - C6 - B5 -", "D6 - - - B5 - G5 -",
            "A5 - - - C6 - A5 -", "B5 - - - D6 - B5 -", "C6 - B5 - A5 - E5 -", "A5 - - - - - - .",
            "F5 - A5 - C6 - A5 -", "G5 - B5 - D6 - B5 -", "G#5 - - - B5 - - -", "E6 - - - - - D6 -",
            "D6 - C6 - A5 - F5 -", "C6 - A5 - F5 - C5 -", "B5 - G#5 - E5 - B4 -", "E5 - F5 - G#5 - B5 -"),
            gain: 0.42f, pan: 0.1f);
        string[] chords = { "A3:m/1", "F3:maj/1", "C4:maj", "G3:maj/1", "A3:m/1", "F3:maj/1", "C4:maj", "G3:maj/1",
                            "F3:maj/1", "G3:maj/1", "A3:m/1", "A3:m/1", "F3:maj/1", "G3:maj/1", "E3:maj/1", "E3:maj/1",
                            "D4:m", "F3:maj/1", "E3:maj/1", "E3:maj/1" };
        var stabs = new Sequencer(140);
        stabs.Add(band.Brass, Band.Comp("C . . C . . C . . . C . . C . .", chords), gain: 0.2f, pan: -0.3f);
        string[] roots = { "A2", "F2", "C3", "G2", "A2", "F2", "C3", "G2", "F2", "G2", "A2", "A2", "F2", "G2", "E2", "E2", "D2", "F2", "E2", "E2" };
        music.Add(band.DriveBass, Band.Riff("0 0 12 0 0 0 12 0", roots), gain: 0.5f);

        var drums = new Sequencer(140);
        drums.Add(band.Kick, Band.Hits("x...x...x...x...", "C2"), repeat: 20, gain: 0.65f);
        drums.Add(band.Snare, Band.Hits("....x.......x..."), repeat: 20, gain: 0.4f);
        drums.Add(band.ClosedHat, Band.Hits("x.o.x.o.x.o.x.oo"), repeat: 20, gain: 0.3f);
        drums.Add(band.Cymbal, Band.Hits("x"), atBar: 0, gain: 0.35f);
        drums.Add(band.Cymbal, Band.Hits("x"), atBar: 8, gain: 0.35f);
        drums.Add(band.Cymbal, Band.Hits("x"), atBar: 16, gain: 0.35f);
        foreach (var bar in new[] { 7, 15, 19 }) drums.Add(band.Tom, ". . . . . . . . . . A3 . F3 . D3 D3", atBar: bar, gain: 0.45f);

        var mix = music.Render(20);
        stabs.RenderInto(mix);
        mix.Reverb(0.4f, 0.5f, 0.14f);
        drums.RenderInto(mix);
        return mix;
    }
}
