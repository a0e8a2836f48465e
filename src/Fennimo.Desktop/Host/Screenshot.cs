using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;

namespace Fennimo.Desktop.Host;

/// <summary>Writes a captured frame to a PNG at a full path (first row of the file at the top of the picture).</summary>
public static class Screenshot
{
    public static bool Write(Texture2D shot, string fullPath)
    {
        ArgumentNullException.ThrowIfNull(shot);
        try
        {
            var folder = Path.GetDirectoryName(fullPath);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            File.WriteAllBytes(fullPath, shot.EncodeToPNG());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot write the screenshot {fullPath}: {e.Message}");
            return false;
        }
        Log.Info($"Screenshot {shot.width}x{shot.height} written to {fullPath}");
        return true;
    }
}
