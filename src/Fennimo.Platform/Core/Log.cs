namespace Fennimo.Platform.Core;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>The engine log: every line goes to the registered sinks (standard error and the log file on the desktop, memory in tests).</summary>
public static class Log
{
    private static readonly List<Action<LogLevel, string>> Sinks = new();
    private static readonly object Gate = new();

    public static void AddSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Add(sink);
    }

    public static void RemoveSink(Action<LogLevel, string> sink)
    {
        lock (Gate) Sinks.Remove(sink);
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warn(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>[] sinks;
        lock (Gate) sinks = Sinks.ToArray();
        foreach (var s in sinks)
        {
            try
            {
                s(level, message);
            }
            catch (Exception)
            {
                // A failing sink must never take the game down.
            }
        }
    }
}
