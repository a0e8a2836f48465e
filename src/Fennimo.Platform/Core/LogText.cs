using System.Globalization;
using System.Text;

namespace Fennimo.Platform.Core;

/// <summary>
/// How a message becomes text that is safe to write as one log line: control characters are shown escaped
/// (so a value cannot break the line, ring the terminal or colour it) and a message longer than
/// <see cref="MaxCharacters"/> is cut there with a note of how much was left out.
/// </summary>
public static class LogText
{
    public const int MaxCharacters = 1000;

    public static string Bound(string? message)
    {
        if (string.IsNullOrEmpty(message)) return "";
        var keep = Math.Min(message.Length, MaxCharacters);
        // A cut between the two halves of a surrogate pair would leave half a character.
        if (keep < message.Length && char.IsHighSurrogate(message[keep - 1])) keep--;
        if (keep == message.Length && !HasControl(message)) return message;
        var sb = new StringBuilder(keep + 40);
        for (var i = 0; i < keep; i++) Append(sb, message[i]);
        if (keep < message.Length) sb.Append(CultureInfo.InvariantCulture, $"... ({message.Length - keep} more characters)");
        return sb.ToString();
    }

    private static bool HasControl(string s)
    {
        foreach (var c in s)
        {
            if (char.IsControl(c)) return true;
        }
        return false;
    }

    private static void Append(StringBuilder sb, char c)
    {
        switch (c)
        {
            case '\n': sb.Append("\\n"); break;
            case '\r': sb.Append("\\r"); break;
            case '\t': sb.Append("\\t"); break;
            default:
                if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                else sb.Append(c);
                break;
        }
    }
}
