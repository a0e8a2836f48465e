namespace Fennimo.Platform.AdSdk;

/// <summary>
/// A banner view. It fills on <see cref="LoadAd"/> (loaded or load failed), shows itself when filled unless hidden,
/// and refills now and then by itself. Destroying is final and may be repeated; a destroyed view does nothing more.
/// </summary>
public interface IAdmobBannerView
{
    string AdUnitId { get; }

    AdmobAdSize Size { get; }

    AdmobAdPosition Position { get; }

    bool IsDestroyed { get; }

    void LoadAd(AdmobAdRequest request);

    void Show();

    void Hide();

    void Destroy();

    AdmobResponseInfo? GetResponseInfo();

    event Action? OnBannerAdLoaded;

    event Action<AdmobLoadAdError>? OnBannerAdLoadFailed;

    /// <summary>The player tapped the banner and its page covers the app.</summary>
    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    event Action<AdmobAdValue>? OnAdPaid;

    event Action? OnAdClicked;
}
