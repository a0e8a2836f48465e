using Fennimo.Platform.Core;
using Raylib_cs;

namespace Fennimo.Desktop.Host;

/// <summary>Writes what is drawn so far this frame (the window's back buffer) to a PNG at a full path.</summary>
public static class Screenshot
{
    /// <summary>Call between BeginDrawing and EndDrawing, after the frame is drawn.</summary>
    public static bool Capture(string fullPath)
    {
        try
        {
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write the screenshot {fullPath}: {e.Message}");
            return false;
        }
        // Draw what is still batched before reading the pixels back.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (!Raylib.ExportImage(image, fullPath))
            {
                Log.Error($"Cannot write the screenshot {fullPath}");
                return false;
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        Log.Info($"Screenshot {image.Width}x{image.Height} written to {fullPath}");
        return true;
    }
}
