/*
 * Registers a sink with the engine log and removes that same delegate on disposal; a lock guards
 * the list, since lines may be logged from other threads.
 */
using Fennimo.Platform.Core;

namespace Fennimo.Platform.Tests;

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
            // Returns a copy, so callers can search it while logging goes on.
            lock (_lines) return _lines.ToArray();
        }
    }

    public void Dispose() => Log.RemoveSink(_sink);
}
