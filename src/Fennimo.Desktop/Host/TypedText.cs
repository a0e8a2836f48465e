using System.Text;
using Fennimo.Platform.Input;

namespace Fennimo.Desktop.Host;

/// <summary>The characters the window reports as typed (Unicode code points), gathered into the frame's text.</summary>
public static class TypedText
{
    /// <summary>Appends a code point as UTF-16; control characters, surrogate halves and values outside Unicode are dropped.</summary>
    public static void Append(StringBuilder into, int codepoint)
    {
        if (!Rune.TryCreate(codepoint, out var rune) || Rune.IsControl(rune)) return;
        Span<char> buffer = stackalloc char[2];
        var n = rune.EncodeToUtf16(buffer);
        into.Append(buffer[..n]);
    }

    /// <summary>Adds what was gathered to the frame's typed text (a frame without typing allocates nothing).</summary>
    public static void AddTo(InputState input, StringBuilder typed)
    {
        if (typed.Length == 0) return;
        input.TypedText = input.TypedText.Length == 0 ? typed.ToString() : input.TypedText + typed;
    }
}
