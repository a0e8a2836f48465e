/*
 * Splits text greedily into lines by packing words until the next would exceed the width, cutting
 * only words longer than a whole line.
 */
namespace Fennimo.Desktop.Host;

/// <summary>Breaks a notice into lines of at most a number of characters, at spaces where it can.</summary>
public static class NoticeLines
{
    public static List<string> Wrap(string text, int width)
    {
        var lines = new List<string>();
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var w = word;
            // Needs a width of at least 1, or w would never shrink. With width 4, "ab cdefgh"
            // gives "ab", "cdef", "gh".
            while (w.Length > width)
            {
                if (line.Length > 0) lines.Add(line);
                lines.Add(w[..width]);
                line = "";
                w = w[width..];
            }
            if (line.Length == 0) line = w;
            else if (line.Length + 1 + w.Length <= width) line += " " + w;
            else
            {
                lines.Add(line);
                line = w;
            }
        }
        if (line.Length > 0) lines.Add(line);
        return lines;
    }
}
