/*
 * Keeps the screen as a colour array in memory and paints solid rectangles into it. RenderFrame
 * sorts a copy of the current world's camera list and passes each camera to RenderCamera, which
 * fills either the screen array or the buffer attached to the camera's render texture. ReadPixels
 * and CaptureScreen read those same buffers, so they show whatever has been filled so far. The
 * screen paths call EnsureScreen first, because the array starts empty and must follow the
 * engine's screen size.
 */
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Rendering;

/// <summary>
/// The backend without a GPU: it draws no geometry, but every camera clears its viewport of the screen
/// or of its render texture to its background colour, so read-backs and captures give images of the right
/// size in the right colour. The screen has no alpha channel (captures are opaque).
/// </summary>
public sealed class HeadlessRenderBackend : IRenderBackend
{
    private Color32[] _screen = [];
    private int _screenWidth;
    private int _screenHeight;
    private Camera[] _sorted = new Camera[8];

    /// <summary>How many frames were drawn.</summary>
    public int FramesRendered { get; private set; }

    public void RenderFrame()
    {
        EnsureScreen();
        var cameras = RenderWorld.Current.Cameras;
        var n = cameras.Count;
        if (_sorted.Length < n) _sorted = new Camera[Math.Max(n, _sorted.Length * 2)];
        // Sorting works on this reused copy, so the world's own camera list keeps its order and
        // equal depths still resolve by it.
        cameras.CopyTo(_sorted);
        SortByDepth(_sorted, n);
        for (var i = 0; i < n; i++) RenderCamera(_sorted[i]);
        // The array outlives the frame, so it is emptied to avoid keeping removed cameras alive.
        Array.Clear(_sorted, 0, n);
        // Reading the property is what triggers the overlay's new-frame reset; without it, old
        // commands would stay in the list on frames where nothing draws in 2D.
        _ = Graphics.overlay;
        FramesRendered++;
    }

    public void Present() => ScreenCapture.ServeRequests(this);

    public void RenderCamera(Camera camera)
    {
        // A camera with any other clear flag leaves the pixels beneath it as they were.
        if (camera is null || camera.IsDestroyed || camera.clearFlags != CameraClearFlags.SolidColor) return;
        var target = camera.targetTexture;
        var clear = camera.backgroundColor.ToColor32();
        var r = camera.pixelRect;
        if (target is not null && !target.IsDestroyed)
        {
            var pixels = PixelsOf(target);
            Fill(pixels, target.width, target.height, r, clear);
        }
        else
        {
            EnsureScreen();
            clear.a = 255;
            Fill(_screen, _screenWidth, _screenHeight, r, clear);
        }
    }

    public void ReadPixels(RenderTexture? source, Rect sourceRect, Texture2D destination, int destX, int destY)
    {
        ArgumentNullException.ThrowIfNull(destination);
        Color32[] pixels;
        int w, h;
        if (source is not null && !source.IsDestroyed)
        {
            pixels = PixelsOf(source);
            w = source.width;
            h = source.height;
        }
        else
        {
            EnsureScreen();
            pixels = _screen;
            w = _screenWidth;
            h = _screenHeight;
        }
        var dst = destination.GetPixelData();
        var x0 = (int)MathF.Round(sourceRect.x);
        var y0 = (int)MathF.Round(sourceRect.y);
        var rw = (int)MathF.Round(sourceRect.width);
        var rh = (int)MathF.Round(sourceRect.height);
        for (var y = 0; y < rh; y++)
        {
            var sy = y0 + y;
            var dy = destY + y;
            // The cast turns a negative index into a huge one, so one comparison checks both ends.
            // Pixels outside either image are skipped, not clamped: with a source x of -2, width 4
            // and destX 0, columns 0 and 1 keep their old colour and columns 2 and 3 receive
            // source columns 0 and 1.
            if ((uint)sy >= (uint)h || (uint)dy >= (uint)destination.height) continue;
            for (var x = 0; x < rw; x++)
            {
                var sx = x0 + x;
                var dx = destX + x;
                if ((uint)sx >= (uint)w || (uint)dx >= (uint)destination.width) continue;
                dst[dy * destination.width + dx] = pixels[sy * w + sx];
            }
        }
    }

    public Texture2D CaptureScreen()
    {
        EnsureScreen();
        var tex = new Texture2D(_screenWidth, _screenHeight);
        tex.SetPixels32(_screen);
        tex.Apply();
        return tex;
    }

    private void EnsureScreen()
    {
        var engine = Engine.Current;
        var w = Math.Max(1, engine.ScreenWidth);
        var h = Math.Max(1, engine.ScreenHeight);
        // Only a size change resets the screen to opaque black; otherwise areas no camera fills
        // carry over from the frame before.
        if (w == _screenWidth && h == _screenHeight) return;
        _screenWidth = w;
        _screenHeight = h;
        _screen = new Color32[w * h];
        Array.Fill(_screen, new Color32(0, 0, 0, 255));
    }

    private static Color32[] PixelsOf(RenderTexture rt)
    {
        var n = rt.width * rt.height;
        // The buffer lives on the render texture and is replaced, with zeroed pixels, when its
        // length no longer matches the size.
        if (rt.HeadlessPixels is null || rt.HeadlessPixels.Length != n) rt.HeadlessPixels = new Color32[n];
        return rt.HeadlessPixels;
    }

    private static void Fill(Color32[] pixels, int w, int h, Rect r, Color32 c)
    {
        // Edges are rounded rather than sizes, so viewports sharing an edge meet without gap or
        // overlap: a split at 2.5 rounds to 2 for both.
        var x0 = Math.Clamp((int)MathF.Round(r.xMin), 0, w);
        var x1 = Math.Clamp((int)MathF.Round(r.xMax), 0, w);
        var y0 = Math.Clamp((int)MathF.Round(r.yMin), 0, h);
        var y1 = Math.Clamp((int)MathF.Round(r.yMax), 0, h);
        for (var y = y0; y < y1; y++) pixels.AsSpan(y * w + x0, x1 - x0).Fill(c);
    }

    /// <summary>Stable insertion sort by ascending depth (few cameras; no allocation).</summary>
    internal static void SortByDepth(Camera[] cameras, int count)
    {
        for (var i = 1; i < count; i++)
        {
            var c = cameras[i];
            var j = i - 1;
            // The strict comparison keeps cameras of equal depth in list order.
            while (j >= 0 && cameras[j].depth > c.depth)
            {
                cameras[j + 1] = cameras[j];
                j--;
            }
            cameras[j + 1] = c;
        }
    }
}
