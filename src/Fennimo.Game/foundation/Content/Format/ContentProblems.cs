namespace Fennimo.Game.Foundation.Content.Format;

/// <summary>What is wrong with the content, each line naming the file and the entry.</summary>
public sealed class ContentProblems
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> lines => _lines;

    public int count => _lines.Count;

    /// <summary>Adds "file: entry: message" (or "file: message" for the file as a whole).</summary>
    public void add(string file, string entry, string message) =>
        _lines.Add(string.IsNullOrEmpty(entry) ? $"{file}: {message}" : $"{file}: {entry}: {message}");

    public override string ToString() => string.Join("\n", _lines);
}
