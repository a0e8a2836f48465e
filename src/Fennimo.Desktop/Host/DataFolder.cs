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

    /// <summary>Creates the folder and its subfolders; false with the reason when the file system refuses.</summary>
    public bool TryCreate(out string? error)
    {
        try
        {
            Directory.CreateDirectory(Root);
            Directory.CreateDirectory(Cache);
            Directory.CreateDirectory(Pictures);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            error = e.Message;
            return false;
        }
    }
}
