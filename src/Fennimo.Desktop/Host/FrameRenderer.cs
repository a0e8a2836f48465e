using Fennimo.Desktop.Rendering;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;
using Raylib_cs;
using Texture2D = Fennimo.Platform.Rendering.Texture2D;

namespace Fennimo.Desktop.Host;

/// <summary>
/// The host's drawing: the engine's render slot fills the UI into the frame's 2D overlay and draws the cameras
/// and the overlay into the letterboxed game area; after the engine's step, <see cref="Present"/> serves the
/// screen captures asked for at the end of the frame and shows it. Made once the window is open.
/// </summary>
public sealed class FrameRenderer : IDisposable
{
    private readonly RaylibRenderer _renderer = new() { LetterboxColor = Palette.Locked };

    public RaylibRenderer Renderer => _renderer;

    /// <summary>Makes this renderer the engine's drawing backend (the engine must be the current one).</summary>
    public void Attach(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (!ReferenceEquals(Engine.Current, engine)) throw new InvalidOperationException("The engine to draw must be the current one");
        Graphics.backend = _renderer;
    }

    /// <summary>The render slot: the game area for this frame, the UI into the overlay, then every camera and the overlay.</summary>
    public void Render(Engine engine, ViewportLayout viewport)
    {
        _renderer.GameArea = new Rectangle(viewport.X, viewport.Y, viewport.Width, viewport.Height);
        UIRenderer.Fill(engine, Graphics.overlay);
        _renderer.RenderFrame();
    }

    /// <summary>Ends the frame begun by <see cref="Render"/> (harmless when none was begun).</summary>
    public void Present() => _renderer.Present();

    /// <summary>
    /// Draws the last frame once more, as it was (the overlay keeps that frame's UI), and reads its game area
    /// back: the picture of the last frame, without the letterbox bars.
    /// </summary>
    public Texture2D CaptureLastFrame()
    {
        _renderer.RenderFrame();
        var shot = _renderer.CaptureScreen();
        _renderer.Present();
        return shot;
    }

    public void Dispose() => _renderer.Dispose();
}
