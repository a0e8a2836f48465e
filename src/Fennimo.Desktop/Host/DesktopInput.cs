/*
 * Copies one frame of window input into InputState: pointer first, then wheel, key changes and
 * typed text. Poll belongs once in each frame, because Raylib reports presses and releases per
 * frame.
 */
using System.Text;
using Fennimo.Platform.Input;
using Raylib_cs;

namespace Fennimo.Desktop.Host;

/// <summary>Reads the mouse, the keyboard and the characters typed from the window once per frame into the engine's input state.</summary>
public sealed class DesktopInput
{
    private readonly IReadOnlyList<(KeyboardKey Raylib, Key Key)> _keys = KeyMap.Pairs;
    private readonly StringBuilder _typed = new();

    public void Poll(InputState input, ViewportLayout viewport)
    {
        // Held is still the previous frame's state here, since SetPointer comes after.
        var (position, down) = PointerMapper.Map(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left), input.Pointer.Held, viewport);
        input.SetPointer(position, down);
        input.Scroll = Raylib.GetMouseWheelMove();
        for (var i = 0; i < _keys.Count; i++)
        {
            var (rk, key) = _keys[i];
            if (Raylib.IsKeyPressed(rk)) input.KeyDown(key);
            else if (Raylib.IsKeyReleased(rk)) input.KeyUp(key);
        }
        _typed.Clear();
        // GetCharPressed takes one character off a queue and returns 0 once it is empty.
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) TypedText.Append(_typed, c);
        TypedText.AddTo(input, _typed);
    }
}
