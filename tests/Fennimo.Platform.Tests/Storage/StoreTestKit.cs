using Fennimo.Platform.Core;

namespace Fennimo.Platform.Tests.Storage;

/// <summary>A fresh folder under the temp directory, deleted afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("fennimo-store-").FullName;

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public string[] Names() =>
        Directory.GetFileSystemEntries(Path).Select(System.IO.Path.GetFileName).OfType<string>().Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Path, recursive: true);
        }
        catch (IOException)
        {
            // Left for the system's temp cleaning.
        }
    }
}

/// <summary>Collects the engine log while alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly List<(LogLevel Level, string Message)> _lines = new();
    private readonly Action<LogLevel, string> _sink;

    public LogCapture()
    {
        _sink = (level, message) =>
        {
            lock (_lines) _lines.Add((level, message));
        };
        Log.AddSink(_sink);
    }

    public (LogLevel Level, string Message)[] Lines
    {
        get
        {
            lock (_lines) return _lines.ToArray();
        }
    }

    public void Dispose() => Log.RemoveSink(_sink);
}
