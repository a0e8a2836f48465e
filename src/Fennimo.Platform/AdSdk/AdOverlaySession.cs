namespace Fennimo.Platform.AdSdk;

/// <summary>
/// A full-screen ad on screen. The SDK opens it when the ad is shown; the presenter (or a test) closes it.
/// An interstitial or app-open ad can be closed once its countdown has run; a rewarded ad can be closed at any
/// time, but it pays only when it was watched for its whole <see cref="Duration"/>. The reward is delivered as the ad
/// closes, after the overlay has left the screen, so whatever the game does with it is seen; an early close delivers
/// nothing. Time counts in real (unscaled) time.
/// </summary>
public sealed class AdOverlaySession
{
    private readonly Action<AdOverlaySession> _onEarned;
    private readonly Action<AdOverlaySession> _onClosed;
    private readonly Action<AdOverlaySession> _onClicked;

    internal AdOverlaySession(AdFormat format, string network, string adUnitId, float duration, AdCreative creative,
        Action<AdOverlaySession> onEarned, Action<AdOverlaySession> onClosed, Action<AdOverlaySession> onClicked)
    {
        Format = format;
        Network = network;
        AdUnitId = adUnitId;
        Duration = Math.Max(0f, duration);
        Creative = creative;
        _onEarned = onEarned;
        _onClosed = onClosed;
        _onClicked = onClicked;
    }

    public AdFormat Format { get; }

    public string Network { get; }

    public string AdUnitId { get; }

    public AdCreative Creative { get; }

    /// <summary>Countdown before the close button (interstitial, app-open) or watch time for the reward (rewarded).</summary>
    public float Duration { get; }

    public float Elapsed { get; private set; }

    public float SecondsLeft => MathF.Max(0f, Duration - Elapsed);

    public bool IsOpen { get; private set; } = true;

    public bool RewardEarned { get; private set; }

    public int Clicks { get; private set; }

    /// <summary>The countdown stands still (the presenter pauses a rewarded ad while it asks whether to close it).</summary>
    public bool Paused { get; set; }

    /// <summary>Whether <see cref="Close"/> would close it now.</summary>
    public bool CanClose => IsOpen && (Format == AdFormat.Rewarded || Elapsed >= Duration);

    /// <summary>Closing now would lose the reward (the presenter warns first).</summary>
    public bool CloseForfeitsReward => IsOpen && Format == AdFormat.Rewarded && !RewardEarned;

    /// <summary>
    /// Closes the ad as the player's close button does; false when it cannot be closed yet. A rewarded ad watched to its
    /// end hands over its reward now, ahead of the closed event (both reach the game after the overlay is gone).
    /// </summary>
    public bool Close()
    {
        if (!CanClose) return false;
        IsOpen = false;
        if (RewardEarned) _onEarned(this);
        _onClosed(this);
        return true;
    }

    /// <summary>Runs the countdown to its end at once (a rewarded ad has then earned its reward, paid when it closes).</summary>
    public void WatchToEnd()
    {
        if (!IsOpen) return;
        Paused = false;
        Advance(SecondsLeft);
    }

    /// <summary>The player tapped the ad (opens the advertiser's page in a real network).</summary>
    public void Click()
    {
        if (!IsOpen) return;
        Clicks++;
        _onClicked(this);
    }

    internal void Advance(float seconds)
    {
        if (!IsOpen || Paused || seconds < 0f) return;
        Elapsed = MathF.Min(Duration, Elapsed + seconds);
        if (Format == AdFormat.Rewarded && Elapsed >= Duration) RewardEarned = true;
    }

    public override string ToString() => $"{Network} {Format} {AdUnitId} {Elapsed:0.0}/{Duration:0.0}s{(IsOpen ? "" : " closed")}";
}
