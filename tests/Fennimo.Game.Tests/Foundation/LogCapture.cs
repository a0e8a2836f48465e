/*
 * Registers a sink on the engine log when built and removes it on disposal, so a test can search
 * the lines written in between.
 */
using Fennimo.Platform.Core;

namespace Fennimo.Game.Tests.Foundation;

/// <summary>Collects the engine log while it lives.</summary>
internal sealed class LogCapture : IDisposable
{
    /// <summary>
    /// Held in a field because RemoveSink must get the same delegate that AddSink got.
    /// </summary>
    private readonly Action<LogLevel, string> _sink;

    public LogCapture()
    {
        _sink = (level, line) =>
        {
            lock (Lines) Lines.Add((level, line));
        };
        Log.AddSink(_sink);
    }

    public List<(LogLevel Level, string Text)> Lines { get; } = new();

    public bool Has(string part) => Lines.Exists(l => l.Text.Contains(part, StringComparison.Ordinal));

    public void Dispose() => Log.RemoveSink(_sink);
}
