using System.Globalization;
using System.Text;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;

namespace Fennimo.Desktop.Host;

/// <summary>
/// The log's desktop sink: each entry becomes one line, "seconds-since-start LEVEL message", written to standard
/// error and appended to the log file in the data folder. Line breaks inside a message are folded so an entry stays one line.
/// </summary>
public sealed class DesktopLog : IDisposable
{
    private readonly object _gate = new();
    private readonly IClock _clock;
    private readonly TextWriter? _console;
    private StreamWriter? _file;
    private readonly Action<LogLevel, string> _sink;

    public DesktopLog(string? filePath, IClock clock, TextWriter? console)
    {
        _clock = clock;
        _console = console;
        FileError = null;
        if (filePath is not null)
        {
            try
            {
                var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
                _file = new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                FileError = e.Message;
            }
        }
        _sink = Write;
        Log.AddSink(_sink);
        if (FileError is not null) Log.Warn($"The log file {filePath} cannot be written: {FileError}");
    }

    /// <summary>Why the log file could not be opened, or null.</summary>
    public string? FileError { get; }

    public static string Format(double seconds, LogLevel level, string message)
    {
        var tag = level switch
        {
            LogLevel.Info => "INFO ",
            LogLevel.Warning => "WARN ",
            _ => "ERROR",
        };
        var text = message.Contains('\n', StringComparison.Ordinal) ? message.Replace("\r\n", "\n", StringComparison.Ordinal).Replace("\n", " | ", StringComparison.Ordinal) : message;
        return string.Create(CultureInfo.InvariantCulture, $"{seconds,9:0.000} {tag} {text}");
    }

    private void Write(LogLevel level, string message)
    {
        var line = Format(_clock.RealSeconds, level, message);
        lock (_gate)
        {
            try
            {
                _console?.WriteLine(line);
            }
            catch (IOException)
            {
                // Standard error closed: the file still gets the line.
            }
            try
            {
                _file?.WriteLine(line);
            }
            catch (IOException)
            {
                _file = null;
            }
        }
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        lock (_gate)
        {
            _file?.Dispose();
            _file = null;
        }
    }
}
