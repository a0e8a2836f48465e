/*
 * Follows music from text to samples: note names become MIDI numbers, chord names become sets of
 * notes, pattern strings become timed steps, and the Sequencer places those on a time line. Render
 * calls the instrument given to Add once for each note that falls inside the rendered bars,
 * passing the output Signal and a NoteEvent with its start, length, pitch, velocity and pan. The
 * tests supply their own small instruments, which record, count or play what they receive. The
 * last test renders sound and measures the loop seam.
 */
using Fennimo.Platform.Audio;
using Fennimo.Platform.Audio.Synthesis;

namespace Fennimo.Platform.Tests.Audio;

public class SequencerTests
{
    private const int Rate = 44100;

    /// <summary>
    /// The number is 12 x (octave + 1) plus the semitone: F#3 is 48 + 6 = 54. An accidental may
    /// cross the octave, so B#3 is 48 + 12 = 60, the same as C4. Letter case does not matter, and
    /// C-1 and G9 are the ends of the MIDI range.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("C-1", 0)]
    [InlineData("B#3", 60)]
    [InlineData("g9", 127)]
    public void Note_names_give_midi_numbers(string name, int midi)
    {
        Assert.True(Notes.TryParse(name, out var m));
        Assert.Equal(midi, m);
    }

    /// <summary>
    /// G#9 is well formed but would be 128, one above the highest MIDI note. The others have an
    /// unknown letter, no octave, or an octave that is not a number.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    [InlineData("G#9")]
    public void Bad_note_names_are_refused(string name)
    {
        Assert.False(Notes.TryParse(name, out _));
        Assert.Equal(-1, Notes.Midi(name));
    }

    [Fact]
    public void Frequencies_and_names_follow_equal_temperament()
    {
        Assert.Equal(440f, Notes.Frequency(69), 3);
        // C4 lies nine semitones below A4: 440 x 2^(-9/12) = 261.626.
        Assert.Equal(261.626f, Notes.Frequency("C4"), 2);
        Assert.Equal(880f, Notes.Frequency("A5"), 2);
        Assert.Equal("C#4", Notes.Name(61));
        Assert.Equal("C-1", Notes.Name(0));
    }

    /// <summary>
    /// The number after the slash is how many of the lowest notes move up an octave. F3:sus4 is 53,
    /// 58, 60; with /2 the 53 and 58 become 65 and 70, and the result stays in rising order.
    /// </summary>
    [Theory]
    [InlineData("C4:maj", new[] { 60, 64, 67 })]
    [InlineData("A3:m7", new[] { 57, 60, 64, 67 })]
    [InlineData("G3:7", new[] { 55, 59, 62, 65 })]
    [InlineData("C4:maj/1", new[] { 64, 67, 72 })]
    [InlineData("F3:sus4/2", new[] { 60, 65, 70 })]
    public void Chords_are_built_from_root_and_quality(string text, int[] expected)
    {
        Assert.True(Chord.TryParse(text, out var notes));
        Assert.Equal(expected, notes);
    }

    [Fact]
    public void Patterns_read_notes_holds_rests_chords_and_velocities()
    {
        // The bar line takes no step of its own. An unreadable word takes one and sounds nothing,
        // so the notes after it would keep their place. Each hold lengthens the note or whole
        // chord before it by one step.
        var p = Pattern.Parse("C4 - . E4@0.5 | C4:m - - 72+76 . bogus");
        Assert.Equal(10, p.Steps);
        Assert.Equal(
            new[]
            {
                new PatternNote(0, 2, 60, 1f),
                new PatternNote(3, 1, 64, 0.5f),
                new PatternNote(4, 3, 60, 1f),
                new PatternNote(4, 3, 63, 1f),
                new PatternNote(4, 3, 67, 1f),
                new PatternNote(7, 1, 72, 1f),
                new PatternNote(7, 1, 76, 1f),
            },
            p.Notes);
    }

    [Fact]
    public void Notes_land_on_their_steps_to_the_sample()
    {
        // 100 bpm, four steps a beat: a step is 0.15 s, a bar 2.4 s.
        var seq = new Sequencer(100);
        Assert.Equal(0.15, seq.StepSeconds, 9);
        Assert.Equal(2.4, seq.BarSeconds, 9);
        var heard = new List<NoteEvent>();
        // Writes a single sample, the velocity, at the note's first frame. Each nonzero sample in
        // the output then marks one onset, and its place can be compared exactly.
        void Click(Signal output, in NoteEvent note)
        {
            heard.Add(note);
            output.Data[output.FrameOf(note.Start) * output.Channels] += note.Velocity;
        }
        // The eight-step pattern played twice fills bar 0, with onsets at steps 0, 3, 8 and 11.
        // The G4 added next falls on step 16, where bar 1 begins. Transposing by 12 turns 60 and
        // 64 into 72 and 76.
        seq.Add(Click, "C4 . . E4 - - . .", atBar: 0, repeat: 2, gain: 0.5f, pan: 0.25f, transpose: 12);
        seq.Add(Click, "G4", atBar: 1);
        var s = seq.Render(2, channels: 2);
        Assert.Equal((int)Math.Round(4.8 * Rate), s.Frames);
        var onsets = new List<int>();
        for (var f = 0; f < s.Frames; f++)
        {
            // Samples are interleaved, so 2 * f is the left channel, the one Click writes to.
            if (s.Data[2 * f] != 0f) onsets.Add(f);
        }
        // A step is 0.15 x 44100 = 6615 frames. The whole list is compared, so a stray or missing
        // onset fails too.
        Assert.Equal(new[] { 0, 3, 8, 11, 16 }.Select(step => (int)Math.Round(step * 0.15 * Rate)), onsets);
        Assert.Equal(new[] { 72, 76, 72, 76, 67 }, heard.Select(n => n.Midi));
        Assert.Equal(0.45, heard[1].Duration, 9);
        Assert.Equal(0.5f, heard[0].Velocity);
        Assert.Equal(0.25f, heard[0].Pan);
        Assert.Equal(1f, heard[4].Velocity);
    }

    [Fact]
    public void Notes_past_the_rendered_bars_are_left_out()
    {
        var seq = new Sequencer(120);
        var count = 0;
        void Count(Signal output, in NoteEvent note) => count++;
        seq.Add(Count, "C4 C4 C4 C4", atBar: 0).Add(Count, "C4", atBar: 3);
        // Two bars cover bars 0 and 1, so the instrument is not called for the note at bar 3.
        seq.Render(2);
        Assert.Equal(4, count);
    }

    [Fact]
    public void A_rendered_loop_with_a_note_over_its_end_joins_cleanly()
    {
        // The release lasts 0.3 s beyond the note's own length, so a chord held to the last step
        // is still sounding when the bars end.
        static void Pad(Signal output, in NoteEvent note) =>
            output.Play(new Voice(Waveform.Triangle, note.Frequency, Envelope.Adsr(0.05f, 0.1f, 0.6f, 0.3f), (float)note.Duration), note.Start, note.Velocity);
        var seq = new Sequencer(120).Add(Pad, "C3:m7 - - - . . . . . . . . G3 - - - | A3:m - - - . . . . . . . . G3:maj - - -");
        // Rendering loops by default, which carries the last chord's release over to the start.
        var looped = seq.Render(2).ToClip("loop");
        var cut = seq.Render(2, loop: false).ToClip("cut");
        Assert.True(AudioAnalysis.SeamClick(looped) < 3f, $"looped seam {AudioAnalysis.SeamClick(looped)}");
        // Without the loop the chord is cut while still near its sustain level and meets a start
        // that rises from silence, which makes the jump.
        Assert.True(AudioAnalysis.SeamClick(cut) > 10f, $"cut seam {AudioAnalysis.SeamClick(cut)}");
    }
}
