using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>
/// The adapter of the AppLovin MAX network: banner, interstitial, rewarded and app-open ads through the MAX SDK, which
/// holds the ads by ad-unit id, and the start of the game's medium rectangle once the SDK is ready. Every SDK event is
/// handled at once. A failed load moves to the next ad-unit id at once; after the last id the first is retried once
/// after 2 s of game time; then the type waits until the app regains focus.
/// </summary>
public sealed partial class CustomAppLovin : Behaviour, ICustomAds
{
    public const string NetworkName = "AppLovin";
    public const int maxRetryCount = 1;

    public Action<bool, BannerPosition, BannerType>? DisplayResult;
    public Action? OnInterstitialClosed;
    public Action<string>? OnInterstitialClosedWithAdvertiser;
    public Action<bool>? OnCompleteMethod;
    public Action<bool, string>? OnCompleteMethodWithAdvertiser;
    public UserConsent consent;
    public UserConsent ccpaConsent;
    public BannerPosition currentPosition;
    public BannerType bannerType;
    public string adUnitId_MREC = "";
    public string bannerId = "";
    public string rewardedVideoId = "";
    public string rewardedVideoId2 = "";
    public string rewardedVideoId3 = "";
    public string interstitialId = "";
    public string interstitialId2 = "";
    public string interstitialId3 = "";
    public string appOpenId = "";
    public string appOpenId2 = "";
    public string appOpenId3 = "";
    public int retryNumberInterstitial;
    public int retryNumberRewarded;
    public int retryNumberAppOpen;
    public bool debug;
    public bool initialized;
    public bool bannerUsed;
    public bool rewardedVideoCompleted;
    public bool directedForChildren;
    public int interstitialAdUnitIndex;
    public int rewardVideoAdUnitIndex;
    public int appOpenAdUnitIndex;
    public List<string> interstitialIds = new();
    public List<string> rewardedVideoIds = new();
    public List<string> appOpenIds = new();
    public float reloadTimeOfInterstitial = 30f;
    public float reloadTimeOfRewardVideo = 30f;
    public float reloadTimeOfAppOpen = 30f;
    public bool isCalledCreateBanner;

    /// <summary>The SDK this adapter talks to; the stand-in of the current engine unless one is set before initialising.</summary>
    public IMaxSdk? sdk;

    private MaxSdkConfiguration? _configuration;

    private static Advertisements Manager => Advertisements.Instance;

    private IMaxSdk Sdk => sdk ??= AdSdkSystem.Current.Max;

    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings)
    {
        debug = Manager.debug;
        this.consent = consent;
        this.ccpaConsent = ccpaConsent;
        if (initialized) return;
        if (debug) Sdk.SetVerboseLogging(true);
        directedForChildren = PlatformSettings.First(platformSettings, SupportedPlatforms.Android)?.directedForChildren ?? false;
        Sdk.OnSdkInitializedEvent += ApplovinInitialized;
        var ids = AdsPluginHooks.MaxIdsForPlatform();
        adUnitId_MREC = ids.mrec;
        interstitialId = ids.interstitial;
        interstitialId2 = ids.interstitial2;
        interstitialId3 = ids.interstitial3;
        bannerId = ids.banner;
        rewardedVideoId = ids.rewarded;
        rewardedVideoId2 = ids.rewarded2;
        rewardedVideoId3 = ids.rewarded3;
        appOpenId = ids.appOpen;
        appOpenId2 = ids.appOpen2;
        appOpenId3 = ids.appOpen3;
        interstitialIds = AdUnitRotation.Of(interstitialId, interstitialId2, interstitialId3);
        rewardedVideoIds = AdUnitRotation.Of(rewardedVideoId, rewardedVideoId2, rewardedVideoId3);
        appOpenIds = AdUnitRotation.Of(appOpenId, appOpenId2, appOpenId3);
        Sdk.SetSdkKey(AdsPluginHooks.sdkKey);
        Sdk.InitializeSdk();
        DebugLog(this + " Start Initialization");
        initialized = true;
    }

    public void ApplovinInitialized(MaxSdkConfiguration configuration)
    {
        _configuration = configuration;
        DebugLog(this + " Init Complete");
        var s = Sdk;
        s.SetHasUserConsent(consent != UserConsent.Deny);
        s.SetIsAgeRestrictedUser(directedForChildren);
        s.SetDoNotSell(ccpaConsent == UserConsent.Deny);
        if (!string.IsNullOrEmpty(adUnitId_MREC)) AdsPluginHooks.InitializeMRecAds(adUnitId_MREC);
        if (!string.IsNullOrEmpty(bannerId))
        {
            s.Banner.OnAdLoadedEvent += OnBannerAdLoadedEvent;
            s.Banner.OnAdLoadFailedEvent += OnBannerAdFailedEvent;
            s.Banner.OnAdClickedEvent += OnBannerAdClickedEvent;
            s.Banner.OnAdRevenuePaidEvent += OnBannerAdRevenuePaidEvent;
        }
        if (!string.IsNullOrEmpty(interstitialId))
        {
            s.Interstitial.OnAdLoadedEvent += OnInterstitialLoadedEvent;
            s.Interstitial.OnAdLoadFailedEvent += OnInterstitialFailedEvent;
            s.Interstitial.OnAdDisplayedEvent += OnInterstitialShowEvent;
            s.Interstitial.OnAdDisplayFailedEvent += InterstitialFailedToDisplayEvent;
            s.Interstitial.OnAdHiddenEvent += OnInterstitialDismissedEvent;
            s.Interstitial.OnAdRevenuePaidEvent += OnInterstitialRevenuePaidEvent;
            LoadInterstitial();
        }
        if (!string.IsNullOrEmpty(rewardedVideoId))
        {
            s.Rewarded.OnAdLoadedEvent += OnRewardedAdLoadedEvent;
            s.Rewarded.OnAdLoadFailedEvent += OnRewardedAdFailedEvent;
            s.Rewarded.OnAdDisplayFailedEvent += OnRewardedAdFailedToDisplayEvent;
            s.Rewarded.OnAdDisplayedEvent += OnRewardedAdDisplayedEvent;
            s.Rewarded.OnAdClickedEvent += OnRewardedAdClickedEvent;
            s.Rewarded.OnAdHiddenEvent += OnRewardedAdDismissedEvent;
            s.Rewarded.OnAdReceivedRewardEvent += OnRewardedAdReceivedRewardEvent;
            s.Rewarded.OnAdRevenuePaidEvent += OnRewardedAdRevenuePaidEvent;
            LoadRewardedVideo();
        }
        if (!string.IsNullOrEmpty(appOpenId))
        {
            s.AppOpen.OnAdDisplayFailedEvent += OnAppOpenAdFailedToDisplayEvent;
            s.AppOpen.OnAdHiddenEvent += OnAppOpenAdDismissedEvent;
            s.AppOpen.OnAdDisplayedEvent += OnAppOpenDisplayedEvent;
            s.AppOpen.OnAdRevenuePaidEvent += OnAppOpenAdRevenuePaidEvent;
            s.AppOpen.OnAdLoadedEvent += OnAppOpenAdLoadedEvent;
            s.AppOpen.OnAdLoadFailedEvent += OnAppOpenAdLoadFailedEvent;
            LoadAppOpenAd();
        }
    }

    /// <summary>
    /// After a failed load: the next id at once, or after the last id the first again once after 2 s (scheduled by
    /// name); with the retries used up nothing happens.
    /// </summary>
    private void NextAfterFailure(List<string> ids, ref int index, ref int retry, ref float reloadTime, Action load, string nextIdLog, string retryLog)
    {
        if (index < ids.Count - 1)
        {
            index++;
            DebugLog(nextIdLog + index);
            load();
            return;
        }
        index = 0;
        if (retry >= maxRetryCount) return;
        retry++;
        DebugLog(retryLog + retry);
        reloadTime = MathF.Pow(2f, Math.Min(6, retry));
        Invoke(load, reloadTime);
    }

    private static AdLoadFailedData ToFailedData(MaxErrorInfo error) => new()
    {
        ErrorDomain = error.MediatedNetworkErrorMessage,
        ErrorCode = error.Code.ToString(),
        ErrorMessage = error.Message,
        ErrorResponse = error.AdLoadFailureInfo,
    };

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) return;
        if (!IsInterstitialAvailable() && retryNumberInterstitial == 1) LoadInterstitial();
        if (!IsRewardVideoAvailable() && retryNumberRewarded == 1) LoadRewardedVideo();
        if (!IsAppOpenAvailable() && retryNumberAppOpen == 1) LoadAppOpenAd();
    }

    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent)
    {
        Sdk.SetHasUserConsent(consent != UserConsent.Deny);
        Sdk.SetDoNotSell(ccpaConsent == UserConsent.Deny);
    }

    private void DebugLog(string text)
    {
        if (debug) Log.Info(text);
    }
}
