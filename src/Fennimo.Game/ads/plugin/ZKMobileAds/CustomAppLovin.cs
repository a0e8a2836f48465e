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

    /// <summary>Ids, rotation and retries of each full-screen format.</summary>
    public readonly AdFormatSlots slots = new();

    public bool debug;
    public bool initialized;
    public bool bannerUsed;
    public bool rewardedVideoCompleted;
    public bool directedForChildren;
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
        bannerId = ids.banner;
        slots.SetIds(ids);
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
        if (!string.IsNullOrEmpty(slots.interstitial.primaryId))
        {
            s.Interstitial.OnAdLoadedEvent += OnInterstitialLoadedEvent;
            s.Interstitial.OnAdLoadFailedEvent += OnInterstitialFailedEvent;
            s.Interstitial.OnAdDisplayedEvent += OnInterstitialShowEvent;
            s.Interstitial.OnAdDisplayFailedEvent += InterstitialFailedToDisplayEvent;
            s.Interstitial.OnAdHiddenEvent += OnInterstitialDismissedEvent;
            s.Interstitial.OnAdRevenuePaidEvent += OnInterstitialRevenuePaidEvent;
            LoadInterstitial();
        }
        if (!string.IsNullOrEmpty(slots.rewardedVideo.primaryId))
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
        if (!string.IsNullOrEmpty(slots.appOpen.primaryId))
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
    private void NextAfterFailure(AdFormatSlot slot, Action load, string nextIdLog, string retryLog)
    {
        switch (slot.AfterFailure(maxRetryCount))
        {
            case ReloadStep.NextId:
                DebugLog(nextIdLog + slot.index);
                load();
                break;
            case ReloadStep.Retry:
                DebugLog(retryLog + slot.retry);
                Invoke(load, slot.reloadTime);
                break;
        }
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
        if (!IsInterstitialAvailable() && slots.interstitial.RetriesUsedUp(maxRetryCount)) LoadInterstitial();
        if (!IsRewardVideoAvailable() && slots.rewardedVideo.RetriesUsedUp(maxRetryCount)) LoadRewardedVideo();
        if (!IsAppOpenAvailable() && slots.appOpen.RetriesUsedUp(maxRetryCount)) LoadAppOpenAd();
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
