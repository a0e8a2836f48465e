namespace Fennimo.Game.Ads;

/// <summary>
/// One interstitial or rewarded request handed to the plugin, with the caller's callbacks. The bridge ends each
/// request once: its callbacks run at most once, whichever of the plugin's reports comes first.
/// </summary>
internal sealed class AdRequest(string position, Action? onDone, Action? onFailed)
{
    public string Position { get; } = position;

    /// <summary>Interstitial: the closed callback. Rewarded: the reward.</summary>
    public Action? OnDone { get; private set; } = onDone;

    /// <summary>Rewarded only: the failure callback.</summary>
    public Action? OnFailed { get; private set; } = onFailed;

    /// <summary>The plugin reported this request's ad on screen.</summary>
    public bool Shown { get; set; }

    /// <summary>The ad of this request closed (a rewarded request may still hear its reward afterwards in the same report).</summary>
    public bool Closed { get; set; }

    /// <summary>A callback of this request ran or was given up; nothing more runs for it.</summary>
    public bool Ended { get; private set; }

    /// <summary>The callbacks to run once: the one asked for, and nothing from then on.</summary>
    public Action? TakeDone() => Take(OnDone);

    public Action? TakeFailed() => Take(OnFailed);

    /// <summary>Ends the request without running a callback.</summary>
    public void Drop() => Take(null);

    private Action? Take(Action? chosen)
    {
        if (Ended) return null;
        Ended = true;
        OnDone = null;
        OnFailed = null;
        return chosen;
    }
}
