using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Input;

/// <summary>Static reads of this frame's input, as game code expects them.</summary>
public static class GameInput
{
    private static InputState S => Engine.Current.Input;

    public static bool GetKeyDown(Key k) => S.GetKeyDown(k);

    public static bool GetKeyUp(Key k) => S.GetKeyUp(k);

    public static bool GetKey(Key k) => S.GetKey(k);

    public static bool GetMouseButtonDown(int button = 0) => button == 0 && S.Pointer.Pressed;

    public static bool GetMouseButton(int button = 0) => button == 0 && S.Pointer.Held;

    public static bool GetMouseButtonUp(int button = 0) => button == 0 && S.Pointer.Released;

    /// <summary>Pointer in screen pixels, origin bottom left as engines report it.</summary>
    public static Vector2 mousePosition => new(S.Pointer.Position.X, Engine.Current.ScreenHeight - S.Pointer.Position.Y);

    public static int touchCount => S.Pointer.Held || S.Pointer.Released ? 1 : 0;
}
