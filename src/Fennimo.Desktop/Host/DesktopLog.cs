using System.Globalization;
using System.Text;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;

namespace Fennimo.Desktop.Host;

/// <summary>
/// The log's desktop sink: each entry becomes one line, "seconds-since-start LEVEL message", written to standard
/// error and appended to the log file in the data folder. A message is bounded and its control characters escaped
/// (<see cref="LogText"/>), so an entry stays one line. When the file passes <see cref="DefaultRotateBytes"/> it
/// becomes "fennimo.log.1" (replacing the older one) and a new file starts, so the log never fills the disk.
/// </summary>
public sealed class DesktopLog : IDisposable
{
    public const long DefaultRotateBytes = 5L * 1024 * 1024;

    private readonly object _gate = new();
    private readonly string? _filePath;
    private readonly long _rotateBytes;
    private readonly IClock _clock;
    private readonly TextWriter? _console;
    private StreamWriter? _file;
    private readonly Action<LogLevel, string> _sink;

    public DesktopLog(string? filePath, IClock clock, TextWriter? console, long rotateBytes = DefaultRotateBytes)
    {
        _clock = clock;
        _console = console;
        _filePath = filePath;
        _rotateBytes = rotateBytes;
        FileError = null;
        if (filePath is not null)
        {
            try
            {
                _file = OpenFile(filePath);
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

    private static StreamWriter OpenFile(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite | FileShare.Delete);
        return new StreamWriter(stream, new UTF8Encoding(false)) { AutoFlush = true };
    }

    public static string Format(double seconds, LogLevel level, string message)
    {
        var tag = level switch
        {
            LogLevel.Info => "INFO ",
            LogLevel.Warning => "WARN ",
            _ => "ERROR",
        };
        return string.Create(CultureInfo.InvariantCulture, $"{seconds,9:0.000} {tag} {LogText.Bound(message)}");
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
                if (_file is not null && _file.BaseStream.Length >= _rotateBytes) Rotate();
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                _file = null;
            }
        }
    }

    /// <summary>The full file becomes "name.1" and writing goes on in a new file; on failure the old one keeps growing.</summary>
    private void Rotate()
    {
        var path = _filePath!;
        try
        {
            _file!.Dispose();
            _file = null;
            File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _console?.WriteLine($"fennimo: the log file {path} cannot be rotated: {LogText.Bound(e.Message)}");
        }
        _file = OpenFile(path);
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
