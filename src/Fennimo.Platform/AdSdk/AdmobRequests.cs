namespace Fennimo.Platform.AdSdk;

/// <summary>A three-way tag of the request configuration.</summary>
public enum AdmobTag
{
    Unspecified = -1,
    False = 0,
    True = 1,
}

/// <summary>Highest content rating the app accepts.</summary>
public enum AdmobMaxAdContentRating
{
    Unspecified,
    G,
    PG,
    T,
    MA,
}

/// <summary>Settings that apply to every later request of the AdMob-like SDK.</summary>
public sealed record AdmobRequestConfiguration
{
    public AdmobTag TagForChildDirectedTreatment { get; init; } = AdmobTag.Unspecified;

    public AdmobTag TagForUnderAgeOfConsent { get; init; } = AdmobTag.Unspecified;

    public AdmobMaxAdContentRating MaxAdContentRating { get; init; } = AdmobMaxAdContentRating.Unspecified;
}

/// <summary>One ad request: text extras sent with the load (consent flags and the like).</summary>
public sealed class AdmobAdRequest
{
    public Dictionary<string, string> Extras { get; } = new(StringComparer.Ordinal);

    public AdmobAdRequest AddExtra(string key, string value)
    {
        Extras[key] = value;
        return this;
    }
}

/// <summary>Where a banner view is anchored.</summary>
public enum AdmobAdPosition
{
    Top,
    Bottom,
}

/// <summary>A banner size: standard (320x50), smart (full width) or anchored adaptive (full width, height by screen).</summary>
public sealed record AdmobAdSize(string Kind, int Width, int Height)
{
    /// <summary>Width meaning "the whole screen width".</summary>
    public const int FullWidth = -1;

    public static AdmobAdSize Banner { get; } = new("standard", 320, 50);

    public static AdmobAdSize SmartBanner { get; } = new("smart", FullWidth, 50);

    public static AdmobAdSize AnchoredAdaptive(int width) => new("adaptive", width, 60);
}
