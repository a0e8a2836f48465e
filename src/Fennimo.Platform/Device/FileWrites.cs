namespace Fennimo.Platform.Device;

/// <summary>Whole-file writes that never leave a half-written file under the final name.</summary>
public static class FileWrites
{
    /// <summary>
    /// Writes the bytes to a temporary file beside <paramref name="path"/> and renames it there, replacing an older
    /// file when <paramref name="replace"/> is set. Without it, false when a file of that name appeared meanwhile
    /// (the temporary file is removed). File-system faults other than that clash are thrown.
    /// </summary>
    public static bool WriteNew(string path, byte[] bytes, bool replace = false)
    {
        var folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        Directory.CreateDirectory(folder);
        var (temporary, stream) = CreateTemporary(folder, Path.GetFileName(path));
        try
        {
            using (stream)
            {
                stream.Write(bytes);
                stream.Flush(true);
            }
            if (!replace && File.Exists(path)) return false;
            try
            {
                File.Move(temporary, path, replace);
            }
            catch (IOException) when (!replace && File.Exists(path))
            {
                return false;
            }
            return true;
        }
        finally
        {
            if (File.Exists(temporary)) File.Delete(temporary);
        }
    }

    /// <summary>A new hidden file beside the target, named after it, this process and the first free number.</summary>
    private static (string Path, FileStream Stream) CreateTemporary(string folder, string name)
    {
        for (var i = 0; ; i++)
        {
            var temporary = Path.Combine(folder, $".{name}.{Environment.ProcessId}.{i}.part");
            try
            {
                return (temporary, new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None));
            }
            catch (IOException) when (i < 100 && File.Exists(temporary))
            {
            }
        }
    }
}
