using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Game.Content.Sounds;

internal static partial class MusicTracks
{
    /// <summary>
    /// House: relaxed. G major at 84 bpm with a lazy shuffle (three steps a beat), 12 bars (34.3 s): a breathy flute
    /// tune, laid-back electric-piano chords over a soft pad, a walking upright bass, brushes, a soft kick and a
    /// triplet ride. Chords: Gmaj7 Em7 Cmaj7 D7 Gmaj7 Bm7 Cmaj7 D7 Em7 Am7 Cmaj7 D7.
    /// </summary>
    public static Signal BG_MapHouse()
    {
        var band = new Band();
        var music = new Sequencer(84, stepsPerBeat: 3);
        music.Add(band.Flute, string.Join(" | ",
            "B4 - - - - A4 B4 - D5 - - -", "G5 - - - - F#5 E5 - D5 - - -", "E5 - - G5 - - B5 - A5 G5 - -", "F#5 - - - - E5 D5 - - - - -",
            "B4 - D5 G5 - - F#5 - G5 A5 - -", "D6 - - - - B5 A5 - F#5 - - -", "G5 - E5 - - G5 B5 - - A5 - G5", "A5 - - - - - . . F#5 A5 - -",
            "G5 - - E5 - - B4 - D5 E5 - -", "C5 - E5 - - A5 G5 - E5 - - -", "E5 - G5 B5 - - C6 - B5 G5 - -", "F#5 - - A5 - - C6 - - A5 - F#5"),
            gain: 0.45f, pan: 0.15f);
        string[] chords = { "G3:maj7", "E3:m7", "C3:maj7/1", "D3:7/1", "G3:maj7", "B2:m7/1", "C3:maj7/1", "D3:7/1",
                            "E3:m7", "A2:m7/1", "C3:maj7/1", "D3:7/1" };
        music.Add(band.EPiano, Band.Comp("C - - . . C@0.7 - - . . . .", chords), gain: 0.24f, pan: -0.25f);
        music.Add(band.Pad, Band.Comp("C@0.6 - - - - - - - - - - -", chords), gain: 0.16f);
        music.Add(band.UprightBass, string.Join(" | ",
            "G2 - . B2 - . D3 - . B2 - .", "E2 - . G2 - . B2 - . G2 - .", "C3 - . E3 - . G3 - . E3 - .", "D3 - . C3 - . A2 - . F#2 - .",
            "G2 - . B2 - . D3 - . B2 - .", "B2 - . D3 - . F#3 - . D3 - .", "C3 - . E3 - . G3 - . A3 - .", "D3 - . F#3 - . A3 - . F#3 - .",
            "E2 - . G2 - . B2 - . D3 - .", "A2 - . C3 - . E3 - . G3 - .", "C3 - . E3 - . G3 - . E3 - .", "D3 - . C3 - . A2 - . F#2 - ."),
            gain: 0.55f);

        var drums = new Sequencer(84, stepsPerBeat: 3);
        drums.Add(band.Kick, Band.Hits("x.....x.....", "C2"), repeat: 12, gain: 0.4f);
        drums.Add(band.Brush, Band.Hits("...x.....x.."), repeat: 12, gain: 0.35f);
        drums.Add(band.ClosedHat, Band.Hits("x.ox.ox.ox.o"), repeat: 12, gain: 0.18f);

        var mix = music.Render(12);
        mix.Reverb(0.55f, 0.5f, 0.22f);
        drums.RenderInto(mix);
        return mix;
    }
}
