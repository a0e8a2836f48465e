using System.Diagnostics;
using Fennimo.Platform.Device;

namespace Fennimo.Desktop.Host;

/// <summary>The machine's clock; real time counts from the start of the program with the high-resolution timer.</summary>
public sealed class SystemClock(long startTimestamp) : IClock
{
    public SystemClock() : this(Stopwatch.GetTimestamp())
    {
    }

    public long StartTimestamp { get; } = startTimestamp;

    public DateTime UtcNow => DateTime.UtcNow;

    public DateTime LocalNow => DateTime.Now;

    public double RealSeconds => Stopwatch.GetElapsedTime(StartTimestamp).TotalSeconds;
}
