namespace Fennimo.Platform.Device;

/// <summary>Wall-clock time. The desktop reads the system clock; tests inject a <see cref="ManualClock"/>.</summary>
public interface IClock
{
    DateTime UtcNow { get; }

    DateTime LocalNow { get; }

    /// <summary>Seconds of real time since the program started.</summary>
    double RealSeconds { get; }
}

/// <summary>A clock that moves only when told to.</summary>
public sealed class ManualClock(DateTime utcStart, TimeSpan? localOffset = null) : IClock
{
    private readonly TimeSpan _offset = localOffset ?? TimeSpan.Zero;

    public DateTime UtcNow { get; private set; } = DateTime.SpecifyKind(utcStart, DateTimeKind.Utc);

    public DateTime LocalNow => DateTime.SpecifyKind(UtcNow + _offset, DateTimeKind.Local);

    public double RealSeconds { get; private set; }

    public void Advance(double seconds)
    {
        RealSeconds += seconds;
        UtcNow = UtcNow.AddSeconds(seconds);
    }

    public void SetUtc(DateTime utc) => UtcNow = DateTime.SpecifyKind(utc, DateTimeKind.Utc);
}
