namespace Fennimo.Platform.Tests.Storage;

/// <summary>
/// A small memory-backed file system mounted on a fresh folder, which a test can fill to the last byte; unmounted
/// and removed on dispose. Needs the right to mount (root in a container that allows it).
/// </summary>
internal sealed class SmallDisk : IDisposable
{
    private SmallDisk(string path) => Path = path;

    public string Path { get; }

    /// <summary>Null when a small disk can be mounted here, else why not.</summary>
    public static string? Unavailable { get; } = Probe();

    public static SmallDisk Mount(int kilobytes)
    {
        var dir = Directory.CreateTempSubdirectory("fennimo-disk-").FullName;
        if (!SystemTool.Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", dir))
        {
            Directory.Delete(dir);
            throw new InvalidOperationException("mount failed");
        }
        return new SmallDisk(dir);
    }

    /// <summary>Writes a filler file until the disk refuses more.</summary>
    public void Fill()
    {
        using var f = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) f.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Dispose()
    {
        SystemTool.Run("umount", Path);
        Directory.Delete(Path);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "small disks are mounted only on Linux";
        try
        {
            using var disk = Mount(64);
            return null;
        }
        catch (InvalidOperationException)
        {
            return "this process may not mount a file system";
        }
    }
}

/// <summary>A fact that needs <see cref="SmallDisk"/>; skipped, with the reason, where none can be mounted.</summary>
internal sealed class SmallDiskFactAttribute : FactAttribute
{
    public SmallDiskFactAttribute()
    {
        if (SmallDisk.Unavailable is { } why) Skip = why;
    }
}
