using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Raylib_cs;
using PlatformTexture2D = Fennimo.Platform.Rendering.Texture2D;

namespace Fennimo.Desktop.Rendering;

public sealed partial class RaylibRenderer
{
    /// <summary>
    /// Reads a render texture (or the screen's game area when null) into a CPU texture. OpenGL hands texture rows
    /// bottom first, as our textures store them; Raylib's screen read-back comes top first, so those rows are flipped.
    /// </summary>
    public unsafe void ReadPixels(RenderTexture? source, Rect sourceRect, PlatformTexture2D destination, int destX, int destY)
    {
        ArgumentNullException.ThrowIfNull(destination);
        Rlgl.DrawRenderBatchActive();
        if (source is not null && !source.IsDestroyed)
        {
            var rt = _textures.Target(source, _frame);
            var w = rt.Texture.Width;
            var h = rt.Texture.Height;
            var data = (Color32*)Rlgl.ReadTexturePixels(rt.Texture.Id, w, h, PixelFormat.UncompressedR8G8B8A8);
            if (data is null)
            {
                Log.Warn("ReadPixels: the render texture could not be read");
                return;
            }
            try
            {
                CopyRect(new ReadOnlySpan<Color32>(data, w * h), w, h, false, sourceRect, destination, destX, destY);
            }
            finally
            {
                Raylib.MemFree(data);
            }
            return;
        }
        ReadScreen(sourceRect, destination, destX, destY);
    }

    public PlatformTexture2D CaptureScreen()
    {
        var engine = Engine.Current;
        var (_, _, w, h) = ScreenRectToFramebuffer(new Rect(0, 0, engine.ScreenWidth, engine.ScreenHeight));
        var shot = new PlatformTexture2D(Math.Max(1, w), Math.Max(1, h));
        ReadScreen(new Rect(0, 0, w, h), shot, 0, 0, framebufferPixels: true);
        shot.Apply();
        return shot;
    }

    private unsafe void ReadScreen(Rect sourceRect, PlatformTexture2D destination, int destX, int destY, bool framebufferPixels = false)
    {
        Rlgl.DrawRenderBatchActive();
        var fw = Raylib.GetRenderWidth();
        var fh = Raylib.GetRenderHeight();
        // Samples cannot be read: the frame so far is resolved into the window and read there, then drawing goes on
        // in the multisampled framebuffer, which still holds it.
        _multisampled?.ResolveToWindow();
        var data = (Color32*)Rlgl.ReadScreenPixels(fw, fh);
        BindScreen();
        if (data is null)
        {
            Log.Warn("ReadPixels: the screen could not be read");
            return;
        }
        try
        {
            // Source rectangles are in engine screen pixels of the game area; find the area in the framebuffer.
            var engine = Engine.Current;
            var (ax, ay, aw, ah) = ScreenRectToFramebuffer(new Rect(0, 0, engine.ScreenWidth, engine.ScreenHeight));
            var kx = framebufferPixels ? 1f : aw / (float)Math.Max(1, engine.ScreenWidth);
            var ky = framebufferPixels ? 1f : ah / (float)Math.Max(1, engine.ScreenHeight);
            var r = new Rect(ax + sourceRect.x * kx, ay + sourceRect.y * ky, sourceRect.width * kx, sourceRect.height * ky);
            CopyRect(new ReadOnlySpan<Color32>(data, fw * fh), fw, fh, true, r, destination, destX, destY);
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    /// <summary>Copies a rectangle (origin lower left) of a pixel block into a texture; topDown says the block's first row is its top.</summary>
    private static void CopyRect(ReadOnlySpan<Color32> src, int w, int h, bool topDown, Rect r, PlatformTexture2D destination, int destX, int destY)
    {
        var dst = destination.GetPixelData();
        var x0 = (int)MathF.Round(r.x);
        var y0 = (int)MathF.Round(r.y);
        var rw = (int)MathF.Round(r.width);
        var rh = (int)MathF.Round(r.height);
        var dw = destination.width;
        var dh = destination.height;
        for (var y = 0; y < rh; y++)
        {
            var sy = y0 + y;
            var dy = destY + y;
            if ((uint)sy >= (uint)h || (uint)dy >= (uint)dh) continue;
            var row = topDown ? h - 1 - sy : sy;
            var sx0 = Math.Max(0, x0);
            var dx0 = destX + (sx0 - x0);
            var count = Math.Min(Math.Min(x0 + rw, w) - sx0, dw - dx0);
            if (dx0 < 0)
            {
                sx0 -= dx0;
                count += dx0;
                dx0 = 0;
            }
            if (count <= 0) continue;
            src.Slice(row * w + sx0, count).CopyTo(dst.Slice(dy * dw + dx0, count));
        }
    }
}
