namespace Fennimo.Platform.AdSdk;

/// <summary>
/// How the stand-in networks behave. Fill: no fill while the device is offline; otherwise a scripted result for
/// the ad-unit id when one is queued (tests), else a fill with probability <see cref="FillRate"/> drawn from a
/// seeded generator. Latencies and durations are seconds of real (unscaled) time, so a held game time does not stop an SDK.
/// </summary>
public sealed class AdSdkSettings
{
    private readonly Dictionary<string, Queue<bool>> _scriptedLoads = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> _failedShows = new(StringComparer.Ordinal);
    private double _fillRate = 1.0;

    /// <summary>Share of loads that fill, 0 to 1 (the desktop's --ad-fill); 1 by default.</summary>
    public double FillRate
    {
        get => _fillRate;
        set => _fillRate = double.IsNaN(value) ? 1.0 : Math.Clamp(value, 0.0, 1.0);
    }

    /// <summary>Seed of the fill draws and of the revenue values.</summary>
    public int Seed { get; set; } = 20260305;

    /// <summary>From initialise to its completion.</summary>
    public float InitLatency { get; set; } = 0.2f;

    /// <summary>From a load request to its loaded or failed event.</summary>
    public float LoadLatency { get; set; } = 0.4f;

    /// <summary>From a show request to the opened event.</summary>
    public float ShowLatency { get; set; }

    /// <summary>Interstitial: seconds before its close button appears.</summary>
    public float InterstitialCloseDelay { get; set; } = 5f;

    /// <summary>Rewarded: seconds it must be watched to pay.</summary>
    public float RewardedDuration { get; set; } = 15f;

    /// <summary>App-open: seconds before its close button appears.</summary>
    public float AppOpenCloseDelay { get; set; } = 3f;

    /// <summary>Banners and medium rectangles load a new creative this often; 0 turns refreshing off.</summary>
    public float ViewRefreshSeconds { get; set; } = 30f;

    /// <summary>Close every full-screen ad by itself once its time is up (rewarded ads then pay). For runs nobody watches.</summary>
    public bool AutoCloseFullScreen { get; set; }

    /// <summary>Queues results for the next loads of an ad-unit id: true fills, false fails with no fill.</summary>
    public void ScriptLoads(string adUnitId, params bool[] fills)
    {
        if (!_scriptedLoads.TryGetValue(adUnitId, out var q)) _scriptedLoads[adUnitId] = q = new Queue<bool>();
        foreach (var f in fills) q.Enqueue(f);
    }

    /// <summary>The next <paramref name="times"/> loads of an ad-unit id fail with no fill.</summary>
    public void FailLoads(string adUnitId, int times = 1000)
    {
        var fails = new bool[Math.Max(0, times)];
        ScriptLoads(adUnitId, fails);
    }

    /// <summary>The next <paramref name="times"/> shows of an ad loaded from this ad-unit id fail to display.</summary>
    public void FailShows(string adUnitId, int times = 1)
    {
        _failedShows.TryGetValue(adUnitId, out var n);
        _failedShows[adUnitId] = n + Math.Max(0, times);
    }

    public void ClearScripts()
    {
        _scriptedLoads.Clear();
        _failedShows.Clear();
    }

    internal bool TryTakeScriptedLoad(string adUnitId, out bool fill)
    {
        fill = false;
        if (!_scriptedLoads.TryGetValue(adUnitId, out var q) || q.Count == 0) return false;
        fill = q.Dequeue();
        return true;
    }

    internal bool TakeFailedShow(string adUnitId)
    {
        if (!_failedShows.TryGetValue(adUnitId, out var n) || n <= 0) return false;
        _failedShows[adUnitId] = n - 1;
        return true;
    }
}
