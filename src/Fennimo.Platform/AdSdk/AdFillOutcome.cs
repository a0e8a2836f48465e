namespace Fennimo.Platform.AdSdk;

/// <summary>Why a load ended as it did.</summary>
public enum AdFillOutcome
{
    Filled,
    NoFill,
    Offline,
}
