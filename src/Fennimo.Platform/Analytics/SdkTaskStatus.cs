namespace Fennimo.Platform.Analytics;

/// <summary>Where an asynchronous SDK operation stands.</summary>
public enum SdkTaskStatus
{
    Running,
    Succeeded,
    Faulted,
    Canceled,
}
