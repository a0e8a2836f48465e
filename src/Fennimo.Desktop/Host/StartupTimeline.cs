using System.Diagnostics;
using System.Globalization;
using Fennimo.Platform.Core;

namespace Fennimo.Desktop.Host;

/// <summary>
/// How long each stage of the start-up took, from the first line of Main to the first frame shown. The stages are
/// kept until the first frame and then written to the log in one go ("startup: window 123 ms"), so the measuring
/// costs the start-up nothing and the stages before the log exists are reported too. Work that runs on another thread
/// beside the stages is recorded with its own duration.
/// </summary>
public sealed class StartupTimeline(long mainTimestamp)
{
    private readonly List<(string Stage, double Milliseconds)> _stages = new();
    private readonly Lock _gate = new();
    private long _last = mainTimestamp;

    public long MainTimestamp { get; } = mainTimestamp;

    public IReadOnlyList<(string Stage, double Milliseconds)> Stages
    {
        get
        {
            lock (_gate) return _stages.ToArray();
        }
    }

    /// <summary>Ends the stage running since the previous mark (or since Main).</summary>
    public void Mark(string stage)
    {
        var now = Stopwatch.GetTimestamp();
        lock (_gate)
        {
            _stages.Add((stage, Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds));
            _last = now;
        }
    }

    /// <summary>Records work that ran beside the stages, on another thread; it does not end a stage.</summary>
    public void Record(string work, double milliseconds)
    {
        lock (_gate) _stages.Add((work, milliseconds));
    }

    /// <summary>Logs the time from the process's start to Main, each stage since, and the total.</summary>
    public void Report(double runtimeMilliseconds)
    {
        Log.Info(Line("runtime", runtimeMilliseconds));
        foreach (var (stage, ms) in Stages) Log.Info(Line(stage, ms));
        long last;
        lock (_gate) last = _last;
        Log.Info(Line("total", runtimeMilliseconds + Stopwatch.GetElapsedTime(MainTimestamp, last).TotalMilliseconds));
    }

    public static string Line(string stage, double milliseconds) => string.Create(CultureInfo.InvariantCulture, $"startup: {stage} {milliseconds:0} ms");
}
