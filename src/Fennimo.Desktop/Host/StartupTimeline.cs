using System.Diagnostics;
using System.Globalization;
using Fennimo.Platform.Core;

namespace Fennimo.Desktop.Host;

/// <summary>
/// How long each stage of the start-up took, from the first line of Main to the first frame shown. The stages are
/// kept until the first frame and then written to the log in one go ("startup: window 123 ms"), so the measuring
/// costs the start-up nothing and the stages before the log exists are reported too.
/// </summary>
public sealed class StartupTimeline(long mainTimestamp)
{
    private readonly List<(string Stage, double Milliseconds)> _stages = new();
    private long _last = mainTimestamp;

    public long MainTimestamp { get; } = mainTimestamp;

    public IReadOnlyList<(string Stage, double Milliseconds)> Stages => _stages;

    /// <summary>Ends the stage running since the previous mark (or since Main).</summary>
    public void Mark(string stage)
    {
        var now = Stopwatch.GetTimestamp();
        _stages.Add((stage, Stopwatch.GetElapsedTime(_last, now).TotalMilliseconds));
        _last = now;
    }

    /// <summary>Logs the time from the process's start to Main, each stage since, and the total.</summary>
    public void Report(double runtimeMilliseconds)
    {
        Log.Info(Line("runtime", runtimeMilliseconds));
        foreach (var (stage, ms) in _stages) Log.Info(Line(stage, ms));
        Log.Info(Line("total", runtimeMilliseconds + Stopwatch.GetElapsedTime(MainTimestamp, _last).TotalMilliseconds));
    }

    public static string Line(string stage, double milliseconds) => string.Create(CultureInfo.InvariantCulture, $"startup: {stage} {milliseconds:0} ms");
}
