namespace Fennimo.Platform.AdSdk;

/// <summary>
/// The event stream of one full-screen ad type of the MAX-like stand-in, for every ad-unit id of that type.
/// A load raises loaded or load failed once; a show raises displayed, then hidden (or display failed); a rewarded ad
/// raises received reward before hidden when it was watched to its end.
/// </summary>
public sealed class MaxFullScreenEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;

    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdDisplayedEvent;

    public event Action<string, MaxErrorInfo, MaxAdInfo>? OnAdDisplayFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdHiddenEvent;

    public event Action<string, MaxAdInfo>? OnAdClickedEvent;

    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    /// <summary>Rewarded ads only.</summary>
    public event Action<string, MaxReward, MaxAdInfo>? OnAdReceivedRewardEvent;

    /// <summary>Number of handlers subscribed across all events.</summary>
    public int HandlerCount =>
        Count(OnAdLoadedEvent) + Count(OnAdLoadFailedEvent) + Count(OnAdDisplayedEvent) + Count(OnAdDisplayFailedEvent)
        + Count(OnAdHiddenEvent) + Count(OnAdClickedEvent) + Count(OnAdRevenuePaidEvent) + Count(OnAdReceivedRewardEvent);

    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;

    internal void Loaded(string id, MaxAdInfo info) => OnAdLoadedEvent?.Invoke(id, info);

    internal void LoadFailed(string id, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(id, error);

    internal void Displayed(string id, MaxAdInfo info) => OnAdDisplayedEvent?.Invoke(id, info);

    internal void DisplayFailed(string id, MaxErrorInfo error, MaxAdInfo info) => OnAdDisplayFailedEvent?.Invoke(id, error, info);

    internal void Hidden(string id, MaxAdInfo info) => OnAdHiddenEvent?.Invoke(id, info);

    internal void Clicked(string id, MaxAdInfo info) => OnAdClickedEvent?.Invoke(id, info);

    internal void RevenuePaid(string id, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(id, info);

    internal void ReceivedReward(string id, MaxReward reward, MaxAdInfo info) => OnAdReceivedRewardEvent?.Invoke(id, reward, info);
}
