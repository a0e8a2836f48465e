namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>What follows a failed load of a full-screen ad format.</summary>
public enum ReloadStep
{
    /// <summary>The retries are used up: no reload is planned.</summary>
    None,

    /// <summary>The next ad-unit id of the rotation.</summary>
    NextId,

    /// <summary>The first id again, after the slot's reload delay.</summary>
    Retry,
}
