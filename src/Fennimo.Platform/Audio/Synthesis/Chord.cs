using Fennimo.Platform.Core;

namespace Fennimo.Platform.Audio.Synthesis;

/// <summary>
/// Chords by root and quality: "C4:maj7" is C4 E4 G4 B4. A "/n" suffix is the n-th inversion ("C4:maj/1" is E4 G4 C5).
/// Qualities: maj (or empty), m, 7, maj7, m7, dim, aug, sus2, sus4, 6, m6, add9, 9, m9, 5.
/// </summary>
public static class Chord
{
    private static readonly Dictionary<string, int[]> Qualities = new(StringComparer.Ordinal)
    {
        [""] = new[] { 0, 4, 7 },
        ["maj"] = new[] { 0, 4, 7 },
        ["m"] = new[] { 0, 3, 7 },
        ["7"] = new[] { 0, 4, 7, 10 },
        ["maj7"] = new[] { 0, 4, 7, 11 },
        ["m7"] = new[] { 0, 3, 7, 10 },
        ["dim"] = new[] { 0, 3, 6 },
        ["aug"] = new[] { 0, 4, 8 },
        ["sus2"] = new[] { 0, 2, 7 },
        ["sus4"] = new[] { 0, 5, 7 },
        ["6"] = new[] { 0, 4, 7, 9 },
        ["m6"] = new[] { 0, 3, 7, 9 },
        ["add9"] = new[] { 0, 4, 7, 14 },
        ["9"] = new[] { 0, 4, 7, 10, 14 },
        ["m9"] = new[] { 0, 3, 7, 10, 14 },
        ["5"] = new[] { 0, 7 },
    };

    /// <summary>The notes of a chord above a root, lowest first, turned by <paramref name="inversion"/>.</summary>
    public static int[] Build(int root, string quality, int inversion = 0)
    {
        if (!Qualities.TryGetValue(quality, out var steps))
        {
            Log.Warn($"Unknown chord quality '{quality}'; a major triad is used");
            steps = Qualities[""];
        }
        var notes = new int[steps.Length];
        for (var i = 0; i < steps.Length; i++) notes[i] = root + steps[i];
        for (var k = 0; k < inversion; k++)
        {
            var low = notes[0];
            Array.Copy(notes, 1, notes, 0, notes.Length - 1);
            notes[^1] = low + 12;
        }
        return notes;
    }

    /// <summary>Parses "C4:m7" or "A3:maj/1"; false when the text is not a chord.</summary>
    public static bool TryParse(string text, out int[] notes)
    {
        notes = Array.Empty<int>();
        var colon = text.IndexOf(':', StringComparison.Ordinal);
        if (colon <= 0) return false;
        if (!Notes.TryParse(text.AsSpan(0, colon), out var root)) return false;
        var quality = text[(colon + 1)..];
        var inversion = 0;
        var slash = quality.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            if (!int.TryParse(quality.AsSpan(slash + 1), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out inversion)) return false;
            quality = quality[..slash];
        }
        if (!Qualities.ContainsKey(quality)) return false;
        notes = Build(root, quality, inversion);
        return true;
    }
}
