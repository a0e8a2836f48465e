namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>How one ad type picks its network: first available in order, or a weighted draw.</summary>
public enum SupportedMediation
{
    OrderMediation = 0,
    PercentMediation = 1,
}

public enum SupportedPlatforms
{
    Android = 0,
    iOS = 1,
    Windows = 2,
}

/// <summary>Declared with the settings; nothing reads it.</summary>
public enum MediationTypes
{
    Order = 0,
    Weight = 1,
}
