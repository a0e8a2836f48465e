namespace Fennimo.Platform.Tests.Storage;

/// <summary>
/// Makes a file that this process may read but not write: by its mode bits, or, for root (who ignores them),
/// by the file system's immutable flag. Undone on dispose so the temp folder can be deleted.
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
internal sealed class ReadOnlyFile : IDisposable
{
    private readonly string _path;
    private readonly bool _immutable;

    private ReadOnlyFile(string path, bool immutable)
    {
        _path = path;
        _immutable = immutable;
    }

    private static bool IsRoot => Environment.UserName == "root";

    /// <summary>Null when this machine offers no way to make a file read-only for this process.</summary>
    public static string? Unavailable { get; } = Probe();

    public static ReadOnlyFile Make(string path)
    {
        if (IsRoot)
        {
            if (!SystemTool.Run("chattr", "+i", path)) throw new InvalidOperationException("chattr +i failed");
            return new ReadOnlyFile(path, immutable: true);
        }
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.GroupRead);
        return new ReadOnlyFile(path, immutable: false);
    }

    public void Dispose()
    {
        if (_immutable) SystemTool.Run("chattr", "-i", _path);
        else File.SetUnixFileMode(_path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    private static string? Probe()
    {
        if (!OperatingSystem.IsLinux()) return "read-only files are made only on Linux";
        if (!IsRoot) return null;
        var probe = Path.Combine(Path.GetTempPath(), "fennimo-readonly-probe-" + Environment.ProcessId);
        File.WriteAllText(probe, "x");
        try
        {
            if (!SystemTool.Run("chattr", "+i", probe)) return "running as root without chattr +i on the temp folder";
            SystemTool.Run("chattr", "-i", probe);
            return null;
        }
        finally
        {
            File.Delete(probe);
        }
    }
}

/// <summary>A fact that needs <see cref="ReadOnlyFile"/>; skipped, with the reason, where it cannot be made.</summary>
internal sealed class ReadOnlyFileFactAttribute : FactAttribute
{
    public ReadOnlyFileFactAttribute()
    {
        if (OperatingSystem.IsWindows()) Skip = "read-only files are made only on Linux";
        else if (ReadOnlyFile.Unavailable is { } why) Skip = why;
    }
}
