using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>
/// An adapter of a network without a working SDK: it never has an ad, so the plugin never selects it, and it raises
/// no event. The eight networks below share it.
/// </summary>
public abstract class EmptyCustomAds : Behaviour, ICustomAds
{
    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings)
    {
    }

    public bool IsAppOpenAvailable() => false;

    public void ShowAppOpenAd()
    {
    }

    public bool IsRewardVideoAvailable() => false;

    public void ShowRewardVideo(Action<bool>? CompleteMethod)
    {
    }

    public void ShowRewardVideo(Action<bool, string>? CompleteMethod)
    {
    }

    public bool IsInterstitialAvailable() => false;

    public void ShowInterstitial(Action? InterstitialClosed)
    {
    }

    public void ShowInterstitial(Action<string>? InterstitialClosed)
    {
    }

    public bool IsBannerAvailable() => false;

    public void ShowBanner(BannerPosition position, BannerType bannerType, Action<bool, BannerPosition, BannerType>? DisplayResult)
    {
    }

    public void HideBanner()
    {
    }

    public bool BannerAlreadyUsed() => false;

    public void ResetBannerUsage()
    {
    }

    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent)
    {
    }
}

public sealed class CustomVungle : EmptyCustomAds
{
}

public sealed class CustomAdColony : EmptyCustomAds
{
}

public sealed class CustomChartboost : EmptyCustomAds
{
}

/// <summary>The game engine maker's own ad network.</summary>
public sealed class CustomEngineNetworkAds : EmptyCustomAds
{
}

public sealed class CustomHeyzap : EmptyCustomAds
{
}

public sealed class CustomFacebook : EmptyCustomAds
{
}

public sealed class CustomMoPub : EmptyCustomAds
{
}

public sealed class CustomIronSource : EmptyCustomAds
{
}
