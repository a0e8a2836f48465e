using Fennimo.Platform.Core;

namespace Fennimo.Desktop.Host;

/// <summary>
/// Draws what the engine's scenes hold into the game's viewport. The host calls it once per frame between
/// Raylib's BeginDrawing and EndDrawing, after clearing the window to the bar colour; the viewport is in window pixels.
/// </summary>
public interface IFrameDrawer : IDisposable
{
    void DrawFrame(Engine engine, ViewportLayout viewport);
}
