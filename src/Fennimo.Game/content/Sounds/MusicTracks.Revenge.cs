using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Game.Content.Sounds;

internal static partial class MusicTracks
{
    /// <summary>
    /// Revenge: mischievous. D minor at 112 bpm, 16 bars (34.3 s): a sneaky tiptoe tune with chromatic turns on a
    /// cartoon reed doubled by pizzicato an octave up, a staccato pizzicato bass that creeps by half steps, off-beat
    /// pizzicato chords, woodblock ticks, finger snaps on two and four and a soft kick.
    /// Chords: Dm Dm Gm A7 Dm Bb E7 A7, then Gm Dm Bb A7 Gm Dm E7 A7.
    /// </summary>
    public static Signal BG_Revenge()
    {
        var band = new Band();
        var music = new Sequencer(112, stepsPerBeat: 2);
        var tune = string.Join(" | ",
            "D5 . F5 . A5 . G#5 A5", "Bb5 . A5 . F5 . D5 .", "G5 . Bb5 . D6 . C#6 D6", "E6 . C#6 . A5 - - .",
            "D5 . F5 . A5 . G#5 A5", "D6 . C6 . Bb5 . A5 .", "G#5 . B5 . D6 . E6 .", "C#6 - D6 . E6 . A5 .",
            "G5 - - A5 Bb5 - - G5", "A5 - - F5 D5 - - .", "F5 - Bb5 - D6 - C6 Bb5", "A5 - - - C#5 . E5 .",
            "Bb5 . A5 . G5 . F5 .", "F5 . E5 . D5 . C#5 .", "D5 . E5 . G#5 . B5 .", "A5 . . G#5 A5 . . .");
        music.Add(band.Reed, tune, gain: 0.45f, pan: 0.1f, transpose: -12);
        music.Add(band.Pizzicato, tune, gain: 0.3f, pan: 0.3f);
        music.Add(band.Pizzicato, string.Join(" | ",
            "D3 . A2 . D3 . A2 .", "D3 . C#3 . C3 . B2 .", "Bb2 . D3 . G2 . D3 .", "A2 . E3 . A2 . C#3 .",
            "D3 . A2 . D3 . A2 .", "Bb2 . F3 . Bb2 . F3 .", "E3 . B2 . G#2 . B2 .", "A2 . C#3 . E3 . G3 .",
            "G2 . D3 . G2 . D3 .", "D3 . A2 . D3 . A2 .", "Bb2 . F3 . Bb2 . D3 .", "A2 . E3 . A2 . C#3 .",
            "G2 . Bb2 . D3 . Bb2 .", "D3 . F3 . A2 . F3 .", "E2 . G#2 . B2 . D3 .", "A2 . C#3 . E3 . C#3 ."),
            gain: 0.6f, pan: -0.1f);
        string[] chords = { "D4:m", "D4:m", "G3:m/1", "A3:7/1", "D4:m", "Bb3:maj/1", "E3:7/2", "A3:7/1",
                            "G3:m/1", "D4:m", "Bb3:maj/1", "A3:7/1", "G3:m/1", "D4:m", "E3:7/2", "A3:7/1" };
        music.Add(band.Pizzicato, Band.Comp(". C@0.6 . . . C@0.6 . .", chords), gain: 0.22f, pan: -0.35f);

        var drums = new Sequencer(112);
        drums.Add(band.Kick, Band.Hits("x.......x.......", "C2"), repeat: 16, gain: 0.4f);
        drums.Add(band.Snap, Band.Hits("....x.......x..."), repeat: 16, gain: 0.4f);
        drums.Add(band.Woodblock, Band.Hits("x...o...x...o.o.", "E6"), repeat: 16, gain: 0.2f, pan: 0.4f);
        drums.Add(band.Woodblock, Band.Hits("..o.......o.....", "A5"), repeat: 16, gain: 0.2f, pan: -0.4f);

        var mix = music.Render(16);
        mix.Reverb(0.35f, 0.5f, 0.14f);
        drums.RenderInto(mix);
        return mix;
    }
}
