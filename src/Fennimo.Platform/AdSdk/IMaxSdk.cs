using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.AdSdk;

/// <summary>
/// The MAX-like ads SDK as the game's adapter and medium-rectangle owner use it. The SDK holds the ads by ad-unit id;
/// callers ask whether an id is ready and show by id, and hear the results on the per-type event streams, on the main thread.
/// </summary>
public interface IMaxSdk
{
    event Action<MaxSdkConfiguration>? OnSdkInitializedEvent;

    bool IsInitialized { get; }

    void SetSdkKey(string sdkKey);

    void InitializeSdk();

    void SetVerboseLogging(bool enabled);

    void SetHasUserConsent(bool hasUserConsent);

    void SetIsAgeRestrictedUser(bool isAgeRestrictedUser);

    void SetDoNotSell(bool doNotSell);

    MaxFullScreenEvents Interstitial { get; }

    MaxFullScreenEvents Rewarded { get; }

    MaxFullScreenEvents AppOpen { get; }

    MaxAdViewEvents Banner { get; }

    MaxAdViewEvents MRec { get; }

    void LoadInterstitial(string adUnitId);

    bool IsInterstitialReady(string adUnitId);

    void ShowInterstitial(string adUnitId, string placement = "", string customData = "");

    void LoadRewardedAd(string adUnitId);

    bool IsRewardedAdReady(string adUnitId);

    void ShowRewardedAd(string adUnitId, string placement = "", string customData = "");

    void LoadAppOpenAd(string adUnitId);

    bool IsAppOpenAdReady(string adUnitId);

    void ShowAppOpenAd(string adUnitId, string placement = "", string customData = "");

    /// <summary>Creates a banner (hidden until shown) and starts filling it; it refills by itself from then on.</summary>
    void CreateBanner(string adUnitId, MaxAdViewPosition position);

    void ShowBanner(string adUnitId);

    void HideBanner(string adUnitId);

    void DestroyBanner(string adUnitId);

    void SetBannerExtraParameter(string adUnitId, string key, string value);

    void SetBannerBackgroundColor(string adUnitId, Color color);

    /// <summary>Creates a medium rectangle (hidden until shown) and starts filling it.</summary>
    void CreateMRec(string adUnitId, MaxAdViewPosition position);

    void ShowMRec(string adUnitId);

    void HideMRec(string adUnitId);

    void DestroyMRec(string adUnitId);
}
