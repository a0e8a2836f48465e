using System.Globalization;

namespace Fennimo.Desktop.Host;

/// <summary>Frame durations of a run and their summary line for --bench. Recording allocates nothing once the capacity is reached.</summary>
public sealed class FrameStats(int capacity = 4096)
{
    private double[] _ms = new double[Math.Max(16, capacity)];

    public int Count { get; private set; }

    public void Add(double milliseconds)
    {
        if (Count == _ms.Length) Array.Resize(ref _ms, _ms.Length * 2);
        _ms[Count++] = milliseconds;
    }

    /// <summary>Forgets the durations recorded so far (the measure starts again).</summary>
    public void Clear() => Count = 0;

    /// <summary>The nearest-rank percentile (0 to 100) of the recorded durations; 0 when none.</summary>
    public double Percentile(double p)
    {
        if (Count == 0) return 0;
        var sorted = _ms.AsSpan(0, Count).ToArray();
        Array.Sort(sorted);
        var rank = (int)Math.Ceiling(p / 100.0 * Count);
        return sorted[Math.Clamp(rank, 1, Count) - 1];
    }

    public double Max
    {
        get
        {
            var m = 0.0;
            for (var i = 0; i < Count; i++) m = Math.Max(m, _ms[i]);
            return m;
        }
    }

    /// <summary>"frames=N p50_ms=X p95_ms=X p99_ms=X max_ms=X" with invariant numbers.</summary>
    public string Summary() => string.Create(
        CultureInfo.InvariantCulture,
        $"frames={Count} p50_ms={Percentile(50):0.000} p95_ms={Percentile(95):0.000} p99_ms={Percentile(99):0.000} max_ms={Max:0.000}");
}
