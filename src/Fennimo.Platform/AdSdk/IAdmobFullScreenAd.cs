namespace Fennimo.Platform.AdSdk;

/// <summary>
/// A loaded full-screen ad. Showing raises opened, then closed (or failed to show); the paid event follows the
/// impression. An ad is shown at most once.
/// </summary>
public interface IAdmobFullScreenAd
{
    string AdUnitId { get; }

    bool CanShowAd();

    void Destroy();

    AdmobResponseInfo GetResponseInfo();

    event Action? OnAdFullScreenContentOpened;

    event Action? OnAdFullScreenContentClosed;

    event Action<AdmobAdError>? OnAdFullScreenContentFailed;

    event Action<AdmobAdValue>? OnAdPaid;

    event Action? OnAdClicked;

    event Action? OnAdImpressionRecorded;
}

public interface IAdmobInterstitialAd : IAdmobFullScreenAd
{
    void Show();
}

public interface IAdmobRewardedAd : IAdmobFullScreenAd
{
    AdmobReward GetRewardItem();

    /// <summary>Shows the ad; <paramref name="onUserEarnedReward"/> runs when it was watched to its end, before it closes.</summary>
    void Show(Action<AdmobReward> onUserEarnedReward);
}

public interface IAdmobAppOpenAd : IAdmobFullScreenAd
{
    void Show();
}
