using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Plugin;

/// <summary>
/// The mediation plugin's manager. It owns one adapter per enabled network on its own persistent object
/// "MobieAdsScripts", builds per ad type the list of networks that serve it (by order or by weight), keeps the
/// consent, remove-ads and session keys, relays every adapter event to its subscribers, and serves the banner,
/// interstitial, rewarded and app-open requests. Times are game-time seconds.
/// </summary>
public sealed partial class Advertisements : Behaviour
{
    public const string ObjectName = "MobieAdsScripts";

    public float intervalAppOpenFromStart = 5f;
    public float intervalBetweenAppOpen = 5f;
    public float intervalBetweenAppOpenInterstitial = 5f;
    public float intervalBetweenAppOpenRewarded = 5f;
    public float intervalInterstitialFromStart = 5f;
    public float intervalBetweenInterstitial = 5f;
    public float intervalBetweenInterstitialRewarded = 5f;
    public float intervalBetweenInterstitialAppOpen = 5f;
    public bool enableLoadingShow;
    public float timeLoadingShow;
    public bool enableShowAppOpenAtLoading;
    public bool enableShowAppOpenFirstOpen;
    public float timeWaitShowAppOpen;
    public RemoteConfigAdsTimer? remoteConfigAdsTimer;
    public float timeShowAppOpen;
    public float timeShowInterstitial;
    public float timeShowRewarded;
    public ICustomAds? currentBannerAdvertiser;
    public BannerPosition bannerPosition;
    public BannerType bannerType;
    public string positionShowInterstitial = "";
    public string positionShowRewarded = "";
    public string positionShowAppOpen = "";
    public float tickWaitOpenAdWhenLoading;
    public bool isShowedAppOpenWhenLoading;

    public static Advertisements? instance => Services.Find<Advertisements>();
    /// <summary>The manager of the current engine has started.</summary>
    public static bool initialized => instance is { } m && m.isInitialized;

    /// <summary>The manager's own object, or null when there is no manager.</summary>
    public static GameObject? go => instance is { } m ? m.gameObject : null;

    private bool isInitialized;

    public List<Advertiser> allAdvertisers = new();
    public List<Advertiser> bannerAdvertisers = new();
    public List<Advertiser> interstitialAdvertisers = new();
    public List<Advertiser> rewardedAdvertisers = new();
    public List<Advertiser> appOpenAdvertisers = new();
    public SupportedMediation bannerMediation;
    public SupportedMediation interstitialMediation;
    public SupportedMediation rewardedMediation;
    public SupportedMediation appOpenMediation;
    public bool isBannerOnScreen;
    public bool hideBanners;
    public bool debug;
    public bool debugMode;
    public AdSettings? adSettings;
    public string _adOrderJson = "";

    /// <summary>The weighted draw: an integer r with 0 ≤ r &lt; total (the engine's seeded random numbers; tests script it).</summary>
    public Func<int, int> drawBelow = static total => Rng.Range(0, total);

    /// <summary>The manager, created on first access on its own persistent object.</summary>
    public static Advertisements Instance
    {
        get
        {
            if (instance == null)
            {
                var holder = new GameObject(ObjectName);
                DontDestroyOnLoad(holder);
                Services.KeepFirst(holder.AddComponent<Advertisements>());
            }
            return instance!;
        }
    }

    /// <summary>The plugin's test mode and test panel exist only in test builds (an application id containing "test").</summary>
    public static bool IsTestBuild => Application.identifier.Contains("test", StringComparison.Ordinal);

    public bool IsShowAppOpenWhenLoadingDone() => isShowedAppOpenWhenLoading;

    public List<Advertiser> GetAllAdvertisers() => allAdvertisers;

    public List<Advertiser> GetBannerAdvertisers() => bannerAdvertisers;

    public List<Advertiser> GetInterstitialAdvertisers() => interstitialAdvertisers;

    public List<Advertiser> GetRewardedAdvertisers() => rewardedAdvertisers;

    public List<Advertiser> GetAppOpenAdvertisers() => appOpenAdvertisers;

    private void DebugLog(string text)
    {
        if (debug) Log.Info(text);
    }
}
