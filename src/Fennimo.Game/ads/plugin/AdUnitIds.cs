namespace Fennimo.Game.Ads.Plugin;

/// <summary>
/// One network's ad-unit ids on one platform, as the integration configuration holds them: a primary id per
/// full-screen type with up to two fall-back ids, the banner id, and the native (AdMob) or medium-rectangle (MAX) id.
/// Empty texts are ids that are not configured.
/// </summary>
public sealed record AdUnitIds
{
    public string banner { get; init; } = "";
    public string interstitial { get; init; } = "";
    public string interstitial2 { get; init; } = "";
    public string interstitial3 { get; init; } = "";
    public string rewarded { get; init; } = "";
    public string rewarded2 { get; init; } = "";
    public string rewarded3 { get; init; } = "";
    public string appOpen { get; init; } = "";
    public string appOpen2 { get; init; } = "";
    public string appOpen3 { get; init; } = "";

    /// <summary>AdMob: the native-ad unit handed to the native-ad loader.</summary>
    public string native { get; init; } = "";

    /// <summary>MAX: the medium-rectangle unit handed to its owner.</summary>
    public string mrec { get; init; } = "";

    public static AdUnitIds None { get; } = new();
}
