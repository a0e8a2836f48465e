using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

/// <summary>
/// What a host's renderer does with the scene data of the current engine. A frame is
/// <see cref="RenderFrame"/> (every enabled camera in ascending depth, each into its target, then the
/// 2D overlay on the screen), then the engine's end-of-frame routines (which may capture the screen),
/// then <see cref="Present"/>.
/// </summary>
public interface IRenderBackend
{
    /// <summary>Draws every enabled camera in depth order, then <see cref="Graphics.overlay"/>.</summary>
    void RenderFrame();

    /// <summary>Ends the frame: serves the screen captures requested during it, then shows the frame.</summary>
    void Present();

    /// <summary>Draws one camera now into its target texture (or the screen).</summary>
    void RenderCamera(Camera camera);

    /// <summary>
    /// Copies pixels of a render texture (or the screen when null) into a CPU texture.
    /// The source rectangle is in pixels of the source, origin lower left; rows land bottom up at (destX, destY).
    /// </summary>
    void ReadPixels(RenderTexture? source, Rect sourceRect, Texture2D destination, int destX, int destY);

    /// <summary>The screen as drawn so far this frame, in a new texture of the screen's size.</summary>
    Texture2D CaptureScreen();
}
