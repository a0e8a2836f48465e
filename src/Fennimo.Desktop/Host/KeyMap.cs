/*
 * Builds, once when the class is first used, a fixed table pairing Raylib's key codes with the
 * engine's own, covering letters, digits, and a few editing and arrow keys.
 */
using Fennimo.Platform.Input;
using Raylib_cs;

namespace Fennimo.Desktop.Host;

/// <summary>The keyboard keys the game reads, as Raylib names them.</summary>
public static class KeyMap
{
    public static IReadOnlyList<(KeyboardKey Raylib, Key Key)> Pairs { get; } = Build();

    private static (KeyboardKey, Key)[] Build()
    {
        var list = new List<(KeyboardKey, Key)>();
        // Adding i to the first member works only while both enums number A to Z consecutively: i
        // = 2 pairs C with C. The digits below rely on the same.
        for (var i = 0; i < 26; i++) list.Add((KeyboardKey.A + i, Key.A + i));
        for (var i = 0; i < 10; i++) list.Add((KeyboardKey.Zero + i, Key.Alpha0 + i));
        list.Add((KeyboardKey.Space, Key.Space));
        list.Add((KeyboardKey.Escape, Key.Escape));
        list.Add((KeyboardKey.Enter, Key.Enter));
        list.Add((KeyboardKey.Backspace, Key.Backspace));
        list.Add((KeyboardKey.Tab, Key.Tab));
        list.Add((KeyboardKey.Left, Key.Left));
        list.Add((KeyboardKey.Right, Key.Right));
        list.Add((KeyboardKey.Up, Key.Up));
        list.Add((KeyboardKey.Down, Key.Down));
        return list.ToArray();
    }
}
