namespace Fennimo.Game.Ads.Plugin;

/// <summary>
/// An optional override of the plugin's intervals and loading times; a value of 0 or less keeps the settings' value.
/// Handed to the manager with <see cref="Advertisements.SetConfigAdsTimer"/> before it reads its settings.
/// </summary>
public sealed class RemoteConfigAdsTimer
{
    public float IntervalAppOpenFromStart;
    public float IntervalBetweenAppOpen;
    public float IntervalBetweenAppOpenInterstitial;
    public float IntervalBetweenAppOpenRewarded;
    public float IntervalInterstitialFromStart;
    public float IntervalBetweenInterstitial;
    public float IntervalBetweenInterstitialRewarded;
    public float IntervalBetweenInterstitialAppOpen;
    public bool EnableShowLoadingAds;
    public float TimeShowLoadingAds;
    public bool EnableShowAppOpenWhenLoading;
    public bool EnableShowAppOpenFirstOpen;
    public float TimeWaitShowAppOpenWhenLoading;
}
