/*
 * Carries banner or medium-rectangle events from the SDK to its subscribers. The internal raise
 * methods call the handlers synchronously with the ad-unit id first, so one stream can serve many
 * ids and a handler must check which one it was given.
 */
namespace Fennimo.Platform.AdSdk;

/// <summary>The event stream of banners or of medium rectangles of the MAX-like stand-in: one loaded or load failed per fill attempt.</summary>
public sealed class MaxAdViewEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoadedEvent;

    public event Action<string, MaxErrorInfo>? OnAdLoadFailedEvent;

    public event Action<string, MaxAdInfo>? OnAdClickedEvent;

    public event Action<string, MaxAdInfo>? OnAdRevenuePaidEvent;

    public event Action<string, MaxAdInfo>? OnAdExpandedEvent;

    public event Action<string, MaxAdInfo>? OnAdCollapsedEvent;

    /// <summary>
    /// Counts subscriptions, not distinct handlers: the same method added twice to one event counts
    /// as two.
    /// </summary>
    public int HandlerCount =>
        Count(OnAdLoadedEvent) + Count(OnAdLoadFailedEvent) + Count(OnAdClickedEvent) + Count(OnAdRevenuePaidEvent)
        + Count(OnAdExpandedEvent) + Count(OnAdCollapsedEvent);

    /// <summary>
    /// An event without subscribers is a null delegate, which counts as zero.
    /// </summary>
    private static int Count(Delegate? d) => d?.GetInvocationList().Length ?? 0;

    internal void Loaded(string id, MaxAdInfo info) => OnAdLoadedEvent?.Invoke(id, info);

    internal void LoadFailed(string id, MaxErrorInfo error) => OnAdLoadFailedEvent?.Invoke(id, error);

    internal void Clicked(string id, MaxAdInfo info) => OnAdClickedEvent?.Invoke(id, info);

    internal void RevenuePaid(string id, MaxAdInfo info) => OnAdRevenuePaidEvent?.Invoke(id, info);

    internal void Expanded(string id, MaxAdInfo info) => OnAdExpandedEvent?.Invoke(id, info);

    internal void Collapsed(string id, MaxAdInfo info) => OnAdCollapsedEvent?.Invoke(id, info);
}
