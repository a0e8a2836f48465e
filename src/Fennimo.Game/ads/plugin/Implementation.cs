/*
 * Drives the plugin through its public manager: Awake initializes it, button handlers send the
 * requests, and Update polls availability to enable the buttons. Rewarded results come back
 * through CompleteMethod, which changes the coin count and redraws it. Event logging starts only
 * with the first ShawBanner or InitAdEvents call.
 */
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Ads.Plugin;

/// <summary>
/// The plugin's demo: drives it from ordinary buttons (bound to the public handlers), counts the coins its rewarded
/// ads pay and writes every plugin event to the engine log. Nothing in the game refers to it.
/// </summary>
public sealed class Implementation : Behaviour
{
    public int coins;
    public Text? coinsText;
    public Button? intersttialButton;
    public Button? rewardedButton;
    public Button? appOpenButton;

    /// <summary>
    /// Guards against a second subscription, which would write every log line twice. The handlers
    /// are lambdas with no kept reference, so they cannot be removed one by one later.
    /// </summary>
    private bool _subscribed;

    protected override void Awake() => Advertisements.Instance.Initialize();

    protected override void Start() => ShowCoins();

    public void ShawBanner()
    {
        Advertisements.Instance.ShowBanner(BannerPosition.BOTTOM, BannerType.SmartBanner);
        InitAdEvents();
    }

    /// <summary>Subscribes the log handlers (once).</summary>
    public void InitAdEvents()
    {
        if (_subscribed) return;
        _subscribed = true;
        var m = Advertisements.Instance;
        m.OnBannerShow += _ => Log.Info("==> Banner Show");
        m.OnBannerLoaded += _ => Log.Info("==> Banner Loaded");
        m.OnBannerLoadFailed += (_, d) => Log.Info("==> Banner Load Failed " + d.ErrorMessage);
        m.OnInterstitialShow += (n, p) => Log.Info("==> Interstitial Show " + n + " " + p);
        m.OnInterstitialLoaded += _ => Log.Info("==> Interstitial Loaded");
        m.OnInterstitialLoadFailed += (_, d) => Log.Info("==> Interstitial Load Failed " + d.ErrorMessage);
        m.OnInterstitialClosed += _ => Log.Info("==> Interstitial Closed");
        m.OnRewardedShow += (_, _) => Log.Info("==> Rewarded Show");
        m.OnRewardedLoaded += _ => Log.Info("==> Rewarded Loaded");
        m.OnRewardedLoadFailed += (_, d) => Log.Info("==> Rewarded Load Failed " + d.ErrorMessage);
        m.OnRewardedClosed += _ => Log.Info("==> Rewarded Closed");
        m.OnUserEarnRewarded += (_, _) => Log.Info("==> User Earn Rewarded");
        m.OnAppOpenShow += (_, _) => Log.Info("==> On App Open Show ");
        // The invariant culture keeps the decimal separator of the paid value the same on every
        // device.
        m.OnPaid += (n, t, d) => Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "==> Paid Event {0} {1} {2}", n, t, d.Value));
    }

    /// <summary>
    /// Does more than hide the banner: it also passes true to RemoveAds, while rewarded ads stay
    /// available because their check ignores that switch.
    /// </summary>
    public void HideBanner()
    {
        Advertisements.Instance.HideBanner();
        Advertisements.Instance.RemoveAds(true);
    }

    /// <summary>
    /// The cast is needed because a bare null would fit both the Action and the
    /// Action&lt;string&gt; overload.
    /// </summary>
    public void ShowInterstitial() => Advertisements.Instance.ShowInterstitial("", (Action?)null);

    public void ShowRewardedVideo() => Advertisements.Instance.ShowRewardedVideo("test", CompleteMethod);

    public void ShowAppOpen() => Advertisements.Instance.ShowAppOpenAd("resume");

    /// <summary>
    /// Two completed ads bring 0 coins to 200, and a false result adds nothing. True also arrives
    /// without an ad, in debug mode or when no network is listed for rewarded ads.
    /// </summary>
    public void CompleteMethod(bool completed)
    {
        if (completed) coins += 100;
        ShowCoins();
    }

    private void ShowCoins()
    {
        if (coinsText is not null) coinsText.text = coins.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// Availability does not include the time gate or debug mode, so an enabled interstitial button
    /// can still lead to a request that shows nothing.
    /// </summary>
    protected override void Update()
    {
        var m = Advertisements.Instance;
        if (intersttialButton is not null) intersttialButton.interactable = m.IsInterstitialAvailable();
        if (rewardedButton is not null) rewardedButton.interactable = m.IsRewardVideoAvailable();
        if (appOpenButton is not null) appOpenButton.interactable = m.IsAppOpenAvailable();
    }
}
