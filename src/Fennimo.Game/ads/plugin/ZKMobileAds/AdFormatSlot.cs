namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>
/// What a network adapter keeps for one full-screen ad format: the ad-unit ids it rotates through and the index of
/// the one in use, the retries made since the last successful load, the delay of the next reload and whether a
/// reload is due (the adapter's next frame acts on it). A failed load moves to the next id; after the last id the
/// first is retried after 2^retries seconds until the retries are used up.
/// </summary>
public sealed class AdFormatSlot
{
    /// <summary>The ids in rotation order: the primary id always (even when empty), then the others that are set.</summary>
    public List<string> ids = new() { "" };

    /// <summary>Index in <see cref="ids"/> of the id in use.</summary>
    public int index;

    /// <summary>Retries made since the last successful load.</summary>
    public int retry;

    /// <summary>Delay of the next reload, in seconds of game time.</summary>
    public float reloadTime = 30f;

    /// <summary>A reload is due after <see cref="reloadTime"/>.</summary>
    public bool reloadDue;

    /// <summary>The primary id ("" when the format is not configured).</summary>
    public string primaryId => ids.Count == 0 ? "" : ids[0];

    /// <summary>The id in use, held inside the list.</summary>
    public string currentId => ids.Count == 0 ? "" : ids[Math.Clamp(index, 0, ids.Count - 1)];

    public void SetIds(string? first, string? second, string? third)
    {
        ids = new List<string> { first ?? "" };
        if (!string.IsNullOrEmpty(second)) ids.Add(second);
        if (!string.IsNullOrEmpty(third)) ids.Add(third);
    }

    /// <summary>A load succeeded: back to the first id with no retries made.</summary>
    public void Loaded()
    {
        index = 0;
        retry = 0;
    }

    /// <summary>The retries are used up: the format waits for the app to regain focus.</summary>
    public bool RetriesUsedUp(int maxRetryCount) => retry == maxRetryCount;

    /// <summary>
    /// After a failed load: the next id, or after the last id the first one again as a retry (its delay set in
    /// <see cref="reloadTime"/>), or nothing once the retries are used up.
    /// </summary>
    public ReloadStep AfterFailure(int maxRetryCount)
    {
        if (index < ids.Count - 1)
        {
            index++;
            return ReloadStep.NextId;
        }
        index = 0;
        if (retry >= maxRetryCount) return ReloadStep.None;
        retry++;
        reloadTime = MathF.Pow(2f, Math.Min(6, retry));
        return ReloadStep.Retry;
    }
}
