namespace Fennimo.Platform.Analytics;

/// <summary>The outcome of the last finished fetch.</summary>
public enum FetchStatus
{
    /// <summary>No fetch has finished yet.</summary>
    Pending,
    Success,
    Failure,
}

/// <summary>Why the last fetch failed.</summary>
public enum FetchFailureReason
{
    None,
    Offline,
    ServerError,
    Canceled,
}
