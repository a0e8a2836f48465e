namespace Fennimo.Platform.AdSdk;

/// <summary>The kinds of ad the stand-in networks serve.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
    AppOpen,
    MediumRectangle,
    Native,
}
