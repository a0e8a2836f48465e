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

    /// <summary>A plain line for the player shown over the top of the game (the store's trouble), or null.</summary>
    public string? Notice { get; set; }

    private ViewportLayout _lastViewport;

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
        _lastViewport = viewport;
        UIRenderer.Fill(engine, Graphics.overlay);
        _renderer.RenderFrame();
        if (Notice is not null) DrawNotice(Notice, viewport);
    }

    /// <summary>The notice's band: dark red, opaque, so the sentence reads over any scene.</summary>
    public static readonly Color NoticeBackground = new(60, 16, 16, 255);

    private static void DrawNotice(string text, ViewportLayout viewport)
    {
        const int size = 16;
        const int pad = 8;
        var lines = NoticeLines.Wrap(text, Math.Max(10, (viewport.Width - 2 * pad) / (size * 6 / 10)));
        var height = lines.Count * (size + 4) + 2 * pad;
        Raylib.DrawRectangle(viewport.X, viewport.Y, viewport.Width, height, NoticeBackground);
        for (var i = 0; i < lines.Count; i++)
            Raylib.DrawText(lines[i], viewport.X + pad, viewport.Y + pad + i * (size + 4), size, Color.White);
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
        if (Notice is not null) DrawNotice(Notice, _lastViewport);
        var shot = _renderer.CaptureScreen();
        _renderer.Present();
        return shot;
    }

    public void Dispose() => _renderer.Dispose();
}
