namespace Fennimo.Game.Ads.Native;

/// <summary>The kinds of element a native-ad panel registers with the loader, so that taps on them count for the ad.</summary>
public enum NativeAdComponentType
{
    Image = 0,
    Icon = 1,
    AdChoices = 2,
    HeadlineText = 3,
    BodyText = 4,
    AdvertiserText = 5,
    CTA = 6,
    Store = 7,
    Price = 8,
}
