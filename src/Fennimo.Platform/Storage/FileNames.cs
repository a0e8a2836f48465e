using System.Text;

namespace Fennimo.Platform.Storage;

/// <summary>File names made from keys for the files kept aside: letters, digits, '_' and '-' only, at most 80 characters.</summary>
public static class FileNames
{
    public static string Safe(string key, string fallback)
    {
        var sb = new StringBuilder(Math.Min(key.Length, 80));
        foreach (var c in key)
        {
            if (sb.Length == 80) break;
            sb.Append(char.IsAsciiLetterOrDigit(c) || c == '_' || c == '-' ? c : '_');
        }
        return sb.Length == 0 ? fallback : sb.ToString();
    }
}
