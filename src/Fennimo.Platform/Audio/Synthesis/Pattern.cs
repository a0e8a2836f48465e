using System.Globalization;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Audio.Synthesis;

/// <summary>One note of a pattern: where it starts and how many steps it is held.</summary>
public readonly record struct PatternNote(int Step, int Length, int Midi, float Velocity);

/// <summary>
/// A row of steps written as text, one token per step separated by spaces ("|" marks bars for the eye):
/// a note ("C4", "F#3", "60"), a chord ("C4:maj7", "A3:m/1") or stacked notes ("C4+E4+G4"), each optionally with a
/// velocity ("E5@0.6"); "-" holds the notes before one more step; "." is a rest.
/// </summary>
public sealed class Pattern
{
    private readonly List<PatternNote> _notes;

    private Pattern(int steps, List<PatternNote> notes)
    {
        Steps = steps;
        _notes = notes;
    }

    public int Steps { get; }

    public IReadOnlyList<PatternNote> Notes => _notes;

    /// <summary>Reads a pattern; a token that means nothing is logged and counts as a rest.</summary>
    public static Pattern Parse(string text)
    {
        var notes = new List<PatternNote>();
        var open = new List<int>();
        var step = 0;
        foreach (var token in (text ?? "").Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|") continue;
            if (token == "-")
            {
                foreach (var i in open) notes[i] = notes[i] with { Length = notes[i].Length + 1 };
                step++;
                continue;
            }
            open.Clear();
            if (token != "." && !ReadToken(token, step, notes, open)) Log.Warn($"Pattern token '{token}' is not a note; read as a rest");
            step++;
        }
        return new Pattern(step, notes);
    }

    private static bool ReadToken(string token, int step, List<PatternNote> notes, List<int> open)
    {
        var velocity = 1f;
        var at = token.IndexOf('@', StringComparison.Ordinal);
        if (at >= 0)
        {
            if (!float.TryParse(token.AsSpan(at + 1), NumberStyles.Float, CultureInfo.InvariantCulture, out velocity)) return false;
            token = token[..at];
        }
        var pitches = new List<int>();
        foreach (var part in token.Split('+', StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, NumberStyles.None, CultureInfo.InvariantCulture, out var midi) && midi <= 127) pitches.Add(midi);
            else if (Synthesis.Notes.TryParse(part, out midi)) pitches.Add(midi);
            else if (Chord.TryParse(part, out var chord)) pitches.AddRange(chord);
            else return false;
        }
        if (pitches.Count == 0) return false;
        foreach (var p in pitches)
        {
            open.Add(notes.Count);
            notes.Add(new PatternNote(step, 1, p, velocity));
        }
        return true;
    }
}
