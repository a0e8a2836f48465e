namespace Fennimo.Platform.Analytics;

/// <summary>How a scripted remote-configuration fetch ends.</summary>
public enum FetchOutcome
{
    Success,
    Failure,
    Canceled,
}
