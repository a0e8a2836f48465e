namespace Fennimo.Desktop.Host;

/// <summary>Where the game keeps its store, log, cache and pictures: --data-dir, else the XDG data home, else ~/.local/share.</summary>
public sealed record DataFolder(string Root)
{
    public const string AppFolderName = "fennimo";

    public string Cache => Path.Combine(Root, "cache");

    public string Pictures => Path.Combine(Root, "Pictures");

    public string LogFile => Path.Combine(Root, "fennimo.log");

    /// <summary>Chooses the folder. XDG_DATA_HOME counts only when it is an absolute path, as the XDG rules say.</summary>
    public static DataFolder Resolve(string? dataDirOption, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrEmpty(dataDirOption)) return new DataFolder(Path.GetFullPath(dataDirOption));
        var xdg = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathFullyQualified(xdg)) return new DataFolder(Path.Combine(xdg, AppFolderName));
        return new DataFolder(Path.Combine(home, ".local", "share", AppFolderName));
    }

    /// <summary>
    /// Creates the folder and its subfolders; false when the file system refuses, with a reason that names the folder
    /// that could not be made and why ("... is a file, not a folder", "permission denied ...").
    /// </summary>
    public bool TryCreate(out string? error)
    {
        foreach (var dir in new[] { Root, Cache, Pictures })
        {
            try
            {
                Directory.CreateDirectory(dir);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
            {
                error = Explain(dir, e);
                return false;
            }
        }
        error = null;
        return true;
    }

    /// <summary>Why <paramref name="dir"/> could not be made: what stands in the way on its path, else the system's reason.</summary>
    public static string Explain(string dir, Exception e)
    {
        ArgumentNullException.ThrowIfNull(e);
        // The first part of the path that is not a folder tells what went wrong better than the exception does.
        var missing = Path.GetFullPath(dir);
        var parent = Path.GetDirectoryName(missing);
        while (parent is not null && !Directory.Exists(parent))
        {
            if (File.Exists(parent)) return $"{parent} is a file, not a folder, so {dir} cannot be made";
            missing = parent;
            parent = Path.GetDirectoryName(parent);
        }
        if (File.Exists(missing)) return $"{missing} is a file, not a folder";
        if (e is UnauthorizedAccessException) return $"permission denied to create {missing} in {parent}";
        return $"{missing} could not be created: {e.Message}";
    }
}
