namespace Fennimo.Desktop.Host;

/// <summary>
/// Where the gallery's albums go: under --data-dir its "Pictures" folder (so a run on its own data folder leaves the
/// user's pictures alone); otherwise the desktop's pictures folder, XDG_PICTURES_DIR of the user's dirs file
/// (user-dirs.dirs in XDG_CONFIG_HOME, else ~/.config), else ~/Pictures.
/// </summary>
public static class PicturesFolder
{
    public static string Resolve(string? dataDirOption, DataFolder folder, Func<string, string?> environment, string home, Func<string, string?> readFile)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(environment);
        ArgumentNullException.ThrowIfNull(readFile);
        if (!string.IsNullOrEmpty(dataDirOption)) return folder.Pictures;
        var config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathFullyQualified(config)) config = Path.Combine(home, ".config");
        var fromFile = FromUserDirs(readFile(Path.Combine(config, "user-dirs.dirs")), home);
        return fromFile ?? Path.Combine(home, "Pictures");
    }

    /// <summary>
    /// The XDG_PICTURES_DIR line of a user-dirs.dirs text: a quoted "$HOME/..." or absolute path. Null without
    /// one, and for a value that is neither or that names the home folder itself (the file's way of saying "none").
    /// </summary>
    public static string? FromUserDirs(string? text, string home)
    {
        if (string.IsNullOrEmpty(text)) return null;
        string? found = null;
        foreach (var raw in text.Split('\n'))
        {
            var line = raw.Trim();
            if (!line.StartsWith("XDG_PICTURES_DIR=", StringComparison.Ordinal)) continue;
            var value = line["XDG_PICTURES_DIR=".Length..].Trim();
            if (value.Length < 2 || value[0] != '"' || value[^1] != '"') continue;
            value = value[1..^1];
            if (value == "$HOME" || value.StartsWith("$HOME/", StringComparison.Ordinal)) value = home + value["$HOME".Length..];
            else if (!value.StartsWith('/')) continue;
            var full = Path.GetFullPath(value);
            found = Path.TrimEndingDirectorySeparator(full) == Path.TrimEndingDirectorySeparator(Path.GetFullPath(home)) ? null : full;
        }
        return found;
    }

    /// <summary>The text of a file, or null when it is missing or cannot be read.</summary>
    public static string? ReadIfPresent(string path)
    {
        try
        {
            return File.Exists(path) ? File.ReadAllText(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
