namespace Fennimo.Platform.Analytics;

/// <summary>
/// How the analytics stand-ins behave: the dependency check's answer and latency, the fetch latency and scripted
/// fetch outcomes. Latencies are seconds of real (unscaled) time. Without a script a fetch succeeds while online.
/// </summary>
public sealed class AnalyticsSdkSettings
{
    private readonly Queue<FetchOutcome> _fetchScript = new();

    /// <summary>What the dependency check reports.</summary>
    public DependencyStatus DependencyStatus { get; set; } = DependencyStatus.Available;

    /// <summary>The dependency check itself fails (its task faults) instead of answering.</summary>
    public bool DependencyCheckFails { get; set; }

    public float DependencyCheckLatency { get; set; } = 0.25f;

    public float FetchLatency { get; set; } = 0.4f;

    /// <summary>Setting defaults and activating finish after this latency (0: in the next frame).</summary>
    public float LocalCallLatency { get; set; }

    /// <summary>The next fetches end as scripted, in order; an offline device fails regardless.</summary>
    public void ScriptFetch(params FetchOutcome[] outcomes)
    {
        foreach (var o in outcomes) _fetchScript.Enqueue(o);
    }

    internal FetchOutcome TakeFetchOutcome() => _fetchScript.Count > 0 ? _fetchScript.Dequeue() : FetchOutcome.Success;
}
