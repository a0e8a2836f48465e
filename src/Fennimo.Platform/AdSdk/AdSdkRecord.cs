namespace Fennimo.Platform.AdSdk;

/// <summary>
/// One thing an SDK did, kept in its history for tests and diagnostics: an operation ("load", "loaded",
/// "load-failed", "show", "opened", "closed", "reward", "show-failed", "paid", "create-banner", "destroy-banner" ...),
/// the ad-unit id, the game and real times, and a detail text.
/// </summary>
public readonly record struct AdSdkRecord(string Network, string Operation, AdFormat Format, string AdUnitId, double GameTime, double RealTime, string Detail);
