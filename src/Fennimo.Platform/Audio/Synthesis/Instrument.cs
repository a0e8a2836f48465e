namespace Fennimo.Platform.Audio.Synthesis;

/// <summary>One note for an instrument to play: start and held time in seconds, pitch, loudness (0 to 1 and above for accents) and pan.</summary>
public readonly record struct NoteEvent(double Start, double Duration, int Midi, float Velocity, float Pan)
{
    public float Frequency => Notes.Frequency(Midi);
}

/// <summary>An instrument is a function that renders one note into the output (usually with <see cref="Signal.Play"/>).</summary>
public delegate void Instrument(Signal output, in NoteEvent note);
