using System.Numerics;

namespace Fennimo.Platform.Input;

/// <summary>The one finger: the mouse's left button on the desktop, a script in tests. Positions in screen pixels, origin top left.</summary>
public struct PointerState
{
    /// <summary>Went down this frame.</summary>
    public bool Pressed;

    /// <summary>Is down (also in the frame it went down).</summary>
    public bool Held;

    /// <summary>Went up this frame.</summary>
    public bool Released;

    public Vector2 Position;

    public Vector2 Delta;
}

/// <summary>This frame's input, filled by the host before the frame runs.</summary>
public sealed class InputState
{
    private readonly HashSet<Key> _pressed = new();
    private readonly HashSet<Key> _released = new();
    private readonly HashSet<Key> _held = new();

    public PointerState Pointer;

    /// <summary>Wheel movement this frame (positive is up).</summary>
    public float Scroll;

    /// <summary>Characters typed this frame, in order (the host appends them; text fields read them).</summary>
    public string TypedText = "";

    public bool GetKeyDown(Key k) => _pressed.Contains(k);

    public bool GetKeyUp(Key k) => _released.Contains(k);

    public bool GetKey(Key k) => _held.Contains(k);

    /// <summary>Sets the pointer for the coming frame from its new position and button state.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        var wasHeld = Pointer.Held;
        Pointer.Delta = wasHeld || down ? position - Pointer.Position : Vector2.Zero;
        Pointer.Position = position;
        Pointer.Pressed = down && !wasHeld;
        Pointer.Released = !down && wasHeld;
        Pointer.Held = down;
    }

    public void KeyDown(Key k)
    {
        if (_held.Add(k)) _pressed.Add(k);
    }

    public void KeyUp(Key k)
    {
        if (_held.Remove(k)) _released.Add(k);
    }

    internal void EndFrame()
    {
        _pressed.Clear();
        _released.Clear();
        Pointer.Pressed = false;
        Pointer.Released = false;
        Pointer.Delta = Vector2.Zero;
        Scroll = 0f;
        TypedText = "";
    }
}

/// <summary>The keys the development shortcuts use.</summary>
public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Alpha0, Alpha1, Alpha2, Alpha3, Alpha4, Alpha5, Alpha6, Alpha7, Alpha8, Alpha9,
    Space, Escape, Enter, Backspace, Tab, Left, Right, Up, Down,
}
