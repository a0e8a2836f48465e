namespace Fennimo.Platform.Analytics;

/// <summary>The answer of the stand-in's dependency check.</summary>
public enum DependencyStatus
{
    Available,
    Missing,
    Disabled,
    UpdateRequired,
    Other,
}
