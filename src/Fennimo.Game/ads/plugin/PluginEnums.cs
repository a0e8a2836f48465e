namespace Fennimo.Game.Ads.Plugin;

/// <summary>A consent as the plugin stores it ("UserConsent", "CcpaConsent"); absent reads as Unset.</summary>
public enum UserConsent
{
    Unset = 0,
    Accept = 1,
    Deny = 2,
}

/// <summary>The ad types; the member name is the type's name in the paid event.</summary>
public enum SupportedAdTypes
{
    None = 0,
    Banner = 1,
    Interstitial = 2,
    Rewarded = 3,
    AppOpen = 4,
    Native = 5,
    MREC = 6,
}

public enum BannerPosition
{
    TOP = 0,
    BOTTOM = 1,
}

public enum BannerType
{
    Banner = 0,
    SmartBanner = 1,
    Adaptive = 2,
}
