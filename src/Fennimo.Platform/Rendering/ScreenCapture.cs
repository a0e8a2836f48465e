using Fennimo.Platform.Core;

namespace Fennimo.Platform.Rendering;

/// <summary>Captures of the screen as drawn.</summary>
public static class ScreenCapture
{
    /// <summary>
    /// The screen as drawn this frame, in a new texture of the screen's size. Call it after
    /// <c>yield return new WaitForEndOfFrame()</c> so the whole frame has been drawn.
    /// </summary>
    public static Texture2D CaptureScreenshotAsTexture() => Graphics.backend.CaptureScreen();

    /// <summary>Asks for a capture of this frame once it is fully drawn; the callback runs when the frame ends.</summary>
    public static void RequestCapture(Action<Texture2D> onCaptured)
    {
        ArgumentNullException.ThrowIfNull(onCaptured);
        RenderWorld.Current.CaptureRequests.Add(onCaptured);
    }

    /// <summary>Serves the pending capture requests with one capture; backends call this before showing a frame.</summary>
    internal static void ServeRequests(IRenderBackend backend)
    {
        var list = RenderWorld.Current.CaptureRequests;
        if (list.Count == 0) return;
        var pending = list.ToArray();
        list.Clear();
        var shot = backend.CaptureScreen();
        foreach (var callback in pending)
        {
            try
            {
                callback(shot);
            }
            catch (Exception e)
            {
                Log.Error($"Screen capture callback failed: {e}");
            }
        }
    }
}
