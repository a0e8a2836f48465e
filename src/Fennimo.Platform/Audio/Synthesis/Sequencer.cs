namespace Fennimo.Platform.Audio.Synthesis;

/// <summary>
/// A step sequencer: a tempo, a grid of steps (four per beat are sixteenth notes, three give a shuffle), and notes
/// placed by patterns, each played by an instrument function. Rendering a loop wraps every tail that rings past the
/// end around to the start, so the loop plays on without a seam.
/// </summary>
public sealed class Sequencer
{
    private readonly List<(Instrument Instrument, NoteEvent Note)> _events = new();

    public Sequencer(double tempo, int stepsPerBeat = 4, int beatsPerBar = 4)
    {
        Tempo = Math.Clamp(tempo, 20, 400);
        StepsPerBeat = Math.Max(1, stepsPerBeat);
        BeatsPerBar = Math.Max(1, beatsPerBar);
    }

    /// <summary>Beats per minute.</summary>
    public double Tempo { get; }

    public int StepsPerBeat { get; }

    public int BeatsPerBar { get; }

    public int StepsPerBar => StepsPerBeat * BeatsPerBar;

    public double StepSeconds => 60.0 / Tempo / StepsPerBeat;

    public double BarSeconds => StepSeconds * StepsPerBar;

    /// <summary>The placed notes, in the order they were added.</summary>
    public int Count => _events.Count;

    public NoteEvent this[int index] => _events[index].Note;

    /// <summary>
    /// Places a pattern from the start of bar <paramref name="atBar"/>, <paramref name="repeat"/> times back to back,
    /// with its velocities times <paramref name="gain"/> and its notes moved by <paramref name="transpose"/> semitones.
    /// </summary>
    public Sequencer Add(Instrument instrument, string pattern, int atBar = 0, int repeat = 1, float gain = 1f, float pan = 0f, int transpose = 0) =>
        Add(instrument, Pattern.Parse(pattern), atBar, repeat, gain, pan, transpose);

    public Sequencer Add(Instrument instrument, Pattern pattern, int atBar = 0, int repeat = 1, float gain = 1f, float pan = 0f, int transpose = 0)
    {
        for (var r = 0; r < repeat; r++)
        {
            var offset = atBar * StepsPerBar + r * pattern.Steps;
            foreach (var n in pattern.Notes) Note(instrument, offset + n.Step, n.Length, n.Midi + transpose, n.Velocity * gain, pan);
        }
        return this;
    }

    /// <summary>Places one note at a step (fractions allowed) held for a number of steps.</summary>
    public Sequencer Note(Instrument instrument, double step, double lengthSteps, int midi, float velocity = 1f, float pan = 0f)
    {
        _events.Add((instrument, new NoteEvent(step * StepSeconds, lengthSteps * StepSeconds, midi, velocity, pan)));
        return this;
    }

    /// <summary>Renders <paramref name="bars"/> bars; a loop (the default) wraps the tails around.</summary>
    public Signal Render(int bars, int channels = 2, bool loop = true, int sampleRate = AudioClip.DefaultSampleRate)
    {
        var output = Signal.Of(bars * BarSeconds, channels, loop, sampleRate);
        RenderInto(output);
        return output;
    }

    /// <summary>Plays every note that starts inside the output into it.</summary>
    public void RenderInto(Signal output)
    {
        foreach (var (instrument, note) in _events)
        {
            if (note.Start < 0 || output.FrameOf(note.Start) >= output.Frames) continue;
            instrument(output, note);
        }
    }
}
