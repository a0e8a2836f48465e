namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>
/// One ad network behind the plugin. An adapter calls a stored callback at most once and then forgets it; a show
/// for a type that is not available does nothing and calls no callback. Events reach the manager on the main thread.
/// </summary>
public interface ICustomAds
{
    /// <summary>Once per adapter at plugin start: initialises the network and starts loading. A second call does nothing.</summary>
    void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings);

    bool IsAppOpenAvailable();

    void ShowAppOpenAd();

    bool IsRewardVideoAvailable();

    /// <summary>Shows the rewarded ad; the callback tells whether the reward was earned.</summary>
    void ShowRewardVideo(Action<bool>? CompleteMethod);

    /// <summary>The same; the text is the network's name.</summary>
    void ShowRewardVideo(Action<bool, string>? CompleteMethod);

    bool IsInterstitialAvailable();

    /// <summary>Shows the interstitial; the callback runs when it closes or fails to show.</summary>
    void ShowInterstitial(Action? InterstitialClosed);

    void ShowInterstitial(Action<string>? InterstitialClosed);

    /// <summary>Whether the network offers banners at all.</summary>
    bool IsBannerAvailable();

    /// <summary>Shows or loads a banner; <paramref name="DisplayResult"/> reports once whether it is on screen.</summary>
    void ShowBanner(BannerPosition position, BannerType bannerType, Action<bool, BannerPosition, BannerType>? DisplayResult);

    void HideBanner();

    /// <summary>This adapter was asked for a banner since the last reset.</summary>
    bool BannerAlreadyUsed();

    void ResetBannerUsage();

    /// <summary>New consents for the following requests.</summary>
    void UpdateConsent(UserConsent consent, UserConsent ccpaConsent);
}
