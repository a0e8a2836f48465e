using System.Numerics;

namespace Fennimo.Desktop.Host;

/// <summary>
/// Turns the mouse into the one finger: positions in viewport pixels; a press counts only when it starts on the
/// game's viewport (a finger cannot touch the bars), and a held press follows the mouse wherever it goes until released.
/// </summary>
public static class PointerMapper
{
    public static (Vector2 Position, bool Down) Map(Vector2 windowMouse, bool buttonDown, bool wasHeld, ViewportLayout viewport)
    {
        var p = viewport.ToViewport(windowMouse);
        var down = buttonDown && (wasHeld || viewport.Contains(p));
        return (p, down);
    }
}
