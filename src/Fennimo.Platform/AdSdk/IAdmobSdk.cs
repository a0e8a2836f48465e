namespace Fennimo.Platform.AdSdk;

/// <summary>
/// The AdMob-like mobile ads SDK as the game's adapter uses it. Every callback and event arrives on the main thread.
/// A load calls its callback exactly once, with an ad or with an error.
/// </summary>
public interface IAdmobSdk
{
    /// <summary>Starts the SDK; <paramref name="onComplete"/> runs once when it is ready.</summary>
    void Initialize(Action<AdmobInitializationStatus> onComplete);

    bool IsInitialized { get; }

    AdmobRequestConfiguration RequestConfiguration { get; }

    void SetRequestConfiguration(AdmobRequestConfiguration configuration);

    /// <summary>Ask for ad events on the main thread (the stand-in always delivers there; the switch is kept).</summary>
    bool RaiseAdEventsOnMainThread { get; set; }

    /// <summary>iOS: pause the app while a full-screen ad is in the foreground (kept, no effect on the desktop).</summary>
    void SetiOSAppPauseOnBackground(bool pause);

    void LoadInterstitial(string adUnitId, AdmobAdRequest request, Action<IAdmobInterstitialAd?, AdmobLoadAdError?> callback);

    void LoadRewarded(string adUnitId, AdmobAdRequest request, Action<IAdmobRewardedAd?, AdmobLoadAdError?> callback);

    void LoadAppOpen(string adUnitId, AdmobAdRequest request, Action<IAdmobAppOpenAd?, AdmobLoadAdError?> callback);

    /// <summary>A new banner view; it loads on <see cref="IAdmobBannerView.LoadAd"/> and shows itself when it fills.</summary>
    IAdmobBannerView CreateBannerView(string adUnitId, AdmobAdSize size, AdmobAdPosition position);

    /// <summary>The anchored adaptive size for the current orientation (<see cref="AdmobAdSize.FullWidth"/> for the screen width).</summary>
    AdmobAdSize GetCurrentOrientationAnchoredAdaptiveBannerAdSizeWithWidth(int width);

    IAdmobNativeAdLoader CreateNativeAdLoader(string adUnitId);
}
