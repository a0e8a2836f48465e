using Fennimo.Platform.Core;

namespace Fennimo.Platform.Device;

/// <summary>
/// The device gallery: pictures go into an album folder of the device's pictures folder. A file is written under a
/// temporary name and then renamed into place, so the album never holds half a picture, and an existing file is
/// never replaced: on a clash the next name is asked for. Album and file names are single plain names; one that
/// could leave the album (a separator, "..", a rooted path) is refused.
/// </summary>
public static class GallerySaver
{
    /// <summary>How many names are tried before a save gives up.</summary>
    public const int MaxAttempts = 8;

    /// <summary>
    /// Writes <paramref name="bytes"/> into album <paramref name="album"/> under the first name of
    /// <paramref name="nextFileName"/> that is free; the full path written, or null (with a log line) when the
    /// folder is not set, a name is unsafe, every name is taken or the file system refuses.
    /// </summary>
    public static string? SaveImageToGallery(IDevice device, byte[] bytes, string album, Func<string> nextFileName)
    {
        ArgumentNullException.ThrowIfNull(device);
        ArgumentNullException.ThrowIfNull(nextFileName);
        if (bytes is null || bytes.Length == 0)
        {
            Log.Warn("Gallery: nothing to save");
            return null;
        }
        if (string.IsNullOrEmpty(device.PicturesPath))
        {
            Log.Warn("Gallery: the device has no pictures folder; the picture is not saved");
            return null;
        }
        if (!IsPlainName(album))
        {
            Log.Warn($"Gallery: \"{album}\" is no album name; the picture is not saved");
            return null;
        }
        try
        {
            var folder = Path.GetFullPath(Path.Combine(device.PicturesPath, album));
            Directory.CreateDirectory(folder);
            for (var attempt = 0; attempt < MaxAttempts; attempt++)
            {
                var name = nextFileName();
                if (!IsPlainName(name))
                {
                    Log.Warn($"Gallery: \"{name}\" is no file name; the picture is not saved");
                    return null;
                }
                var path = Path.Combine(folder, name);
                if (File.Exists(path)) continue;
                if (FileWrites.WriteNew(path, bytes)) return path;
            }
            Log.Warn($"Gallery: {MaxAttempts} names were taken in {folder}; the picture is not saved");
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            Log.Warn($"Gallery: the picture could not be saved: {e.Message}");
            return null;
        }
    }

    /// <summary>A single file or folder name that stays in its folder: not empty, no separator, not "." or "..", no invalid character.</summary>
    public static bool IsPlainName(string? name)
    {
        if (string.IsNullOrWhiteSpace(name) || name is "." or "..") return false;
        if (name.IndexOfAny(['/', '\\', '\0']) >= 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0) return false;
        if (name.Contains("..", StringComparison.Ordinal) || Path.IsPathRooted(name)) return false;
        return Path.GetFileName(name) == name;
    }
}
