using Fennimo.Platform.Core;

namespace Fennimo.Platform.Audio.Synthesis;

/// <summary>Note names and MIDI numbers: C4 is 60 (middle C), A4 is 69 at 440 Hz; sharps with #, flats with b.</summary>
public static class Notes
{
    private static readonly int[] LetterSemitones = { 9, 11, 0, 2, 4, 5, 7 }; // A B C D E F G
    private static readonly string[] SharpNames = { "C", "C#", "D", "D#", "E", "F", "F#", "G", "G#", "A", "A#", "B" };

    public static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>The frequency of a named note; 0 (with a log line) when the name is not a note.</summary>
    public static float Frequency(string name) => TryParse(name, out var m) ? Frequency(m) : Warn(name);

    /// <summary>The MIDI number of a named note ("C4", "F#3", "Bb2", "C-1"); -1 (with a log line) when it is not a note.</summary>
    public static int Midi(string name)
    {
        if (TryParse(name, out var m)) return m;
        Warn(name);
        return -1;
    }

    public static string Name(int midi)
    {
        var octave = (int)Math.Floor(midi / 12.0) - 1;
        return SharpNames[((midi % 12) + 12) % 12] + octave.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static bool TryParse(ReadOnlySpan<char> name, out int midi)
    {
        midi = -1;
        if (name.Length < 2) return false;
        var letter = char.ToUpperInvariant(name[0]);
        if (letter is < 'A' or > 'G') return false;
        var semitone = LetterSemitones[letter - 'A'];
        var i = 1;
        while (i < name.Length && name[i] is '#' or 'b')
        {
            semitone += name[i] == '#' ? 1 : -1;
            i++;
        }
        if (!int.TryParse(name[i..], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave)) return false;
        var m = 12 * (octave + 1) + semitone;
        if (m is < 0 or > 127) return false;
        midi = m;
        return true;
    }

    private static float Warn(string name)
    {
        Log.Warn($"Not a note name: '{name}'");
        return 0f;
    }
}
