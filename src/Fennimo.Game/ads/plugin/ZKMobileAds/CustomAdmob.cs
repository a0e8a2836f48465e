using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Plugin.ZKMobileAds;

/// <summary>
/// The adapter of the AdMob network: banner, interstitial, rewarded and app-open ads through the AdMob SDK, and the
/// start of the native-ad loader once the SDK is ready. Events that change what the game sees (opened, closed,
/// reward, banner loaded, banner page opened) set a flag that the next per-frame step acts on; load results, show
/// failures and paid events are handled inside the SDK event. Every full-screen type rotates through up to three
/// ad-unit ids 0.1 s apart, then retries the first once after 2 s, then waits until the app regains focus.
/// </summary>
public sealed partial class CustomAdmob : Behaviour, ICustomAds
{
    public const string NetworkName = "Admob";

    public TimeSpan APPOPEN_TIMEOUT = TimeSpan.FromHours(4);
    public int maxRetryCount = 1;

    public Action<bool>? OnCompleteMethod;
    public Action<bool, string>? OnCompleteMethodWithAdvertiser;
    public Action? OnInterstitialClosed;
    public Action<string>? OnInterstitialClosedWithAdvertiser;
    public Action<bool, BannerPosition, BannerType>? DisplayResult;

    public IAdmobInterstitialAd? interstitial;
    public IAdmobBannerView? banner;
    public IAdmobRewardedAd? rewardedVideo;
    public BannerPosition position;
    public BannerType bannerType;
    public IAdmobAppOpenAd? appOpenAd;

    public string rewardedVideoId = "";
    public string rewardedVideoId2 = "";
    public string rewardedVideoId3 = "";
    public string interstitialId = "";
    public string interstitialId2 = "";
    public string interstitialId3 = "";
    public string nativeAdId = "";
    public string bannerId = "";
    public string appOpenId = "";
    public string appOpenId2 = "";
    public string appOpenId3 = "";

    /// <summary>"1" when the GDPR consent is Deny, else "0" (the "npa" extra).</summary>
    public string consent = "0";

    /// <summary>"1" when the CCPA consent is Deny, else "0" (the "rdp" extra).</summary>
    public string ccpaConsent = "0";

    public string designedForFamilies = "false";
    public bool directedForChildren;

    public int currentRetryRewardedVideo;
    public int currentRetryInterstitial;
    public int currentRetryAppOpen;
    public bool debug;
    public bool initialized;
    public bool bannerLoaded;
    public bool bannerUsed;
    public DateTime appOpenExpireTime;
    public bool interstitialFailedToLoad;
    public bool rewardedVideoFailedToLoad;
    public bool appOpenFailedToLoad;
    public bool forceReload;
    public AdLoadFailedData? bannerErrorLoadFailed;
    public AdLoadFailedData? interstitialErrorLoadFailed;
    public AdLoadFailedData? rewardedErrorLoadFailed;
    public AdPaidData? bannerPaidData;
    public AdPaidData? interstitialPaidData;
    public AdPaidData? rewardedPaidData;
    public AdPaidData? appOpenPaidData;

    public bool isRewardCloseCallback;
    public bool isRewardShowCallback;
    public bool isRewardLoadedCallback;
    public bool isRewardEarnCallback;
    public bool isInterCloseCallback;
    public bool isInterShowCallback;
    public bool isInterLoadedCallback;
    public bool isBannerShowCallback;
    public bool isBannerLoadedCallback;

    public int interstitialAdUnitIndex;
    public int rewardVideoAdUnitIndex;
    public int appOpenAdUnitIndex;
    public List<string> interstitialIds = new();
    public List<string> rewardedVideoIds = new();
    public List<string> appOpenIds = new();
    public float reloadTimeOfInterstitial = 30f;
    public float reloadTimeOfRewardVideo = 30f;
    public float reloadTimeOfAppOpen = 30f;

    /// <summary>The SDK this adapter talks to; the stand-in of the current engine unless one is set before initialising.</summary>
    public IAdmobSdk? sdk;

    private static Advertisements Manager => Advertisements.Instance;

    private DateTime LocalNow => Engine.Current.Device.Clock.LocalNow;

    public void InitializeAds(UserConsent consent, UserConsent ccpaConsent, List<PlatformSettings> platformSettings)
    {
        debug = Manager.debug;
        if (initialized) return;
        DebugLog("Admob Start Initialization");
        var record = PlatformSettings.First(platformSettings, SupportedPlatforms.Android);
        var ids = AdsPluginHooks.AdmobIdsForPlatform();
        nativeAdId = ids.native;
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

        directedForChildren = record?.directedForChildren ?? false;
        sdk ??= AdSdkSystem.Current.Admob;
        designedForFamilies = directedForChildren ? "true" : "false";
        sdk.SetRequestConfiguration(directedForChildren
            ? new AdmobRequestConfiguration { MaxAdContentRating = AdmobMaxAdContentRating.G, TagForChildDirectedTreatment = AdmobTag.True, TagForUnderAgeOfConsent = AdmobTag.True }
            : new AdmobRequestConfiguration());
        sdk.RaiseAdEventsOnMainThread = true;
        sdk.SetiOSAppPauseOnBackground(true);

        DebugLog("Admob Banner ID: " + bannerId);
        DebugLog("Admob Interstitial ID: " + interstitialId);
        DebugLog("Admob Interstitial ID2: " + interstitialId2);
        DebugLog("Admob Interstitial ID3: " + interstitialId3);
        DebugLog("Admob Rewarded Video ID: " + rewardedVideoId);
        DebugLog("Admob Rewarded Video ID2: " + rewardedVideoId2);
        DebugLog("Admob Rewarded Video ID3: " + rewardedVideoId3);
        DebugLog("Admob App Open ID: " + appOpenId);
        DebugLog("Admob App Open ID2: " + appOpenId2);
        DebugLog("Admob App Open ID3: " + appOpenId3);
        DebugLog("Admob Directed for children: " + directedForChildren);

        this.consent = consent == UserConsent.Deny ? "1" : "0";
        this.ccpaConsent = ccpaConsent == UserConsent.Deny ? "1" : "0";
        sdk.Initialize(InitComplete);
        initialized = true;
    }

    public void InitComplete(AdmobInitializationStatus status)
    {
        DebugLog(this + " Init Complete: ");
        if (!string.IsNullOrEmpty(rewardedVideoId)) LoadRewardedVideo();
        if (!string.IsNullOrEmpty(interstitialId)) LoadInterstitial();
        if (!string.IsNullOrEmpty(appOpenId))
        {
            Log.Info(this + " Init Complete: appOpenId: " + appOpenId);
            LoadAppOpenAd();
        }
        if (!string.IsNullOrEmpty(nativeAdId)) AdsPluginHooks.InitializeNativeAd(nativeAdId, this);
    }

    protected override void Update()
    {
        if (interstitialFailedToLoad)
        {
            interstitialFailedToLoad = false;
            Invoke(LoadInterstitial, reloadTimeOfInterstitial);
        }
        if (rewardedVideoFailedToLoad)
        {
            rewardedVideoFailedToLoad = false;
            Invoke(LoadRewardedVideo, reloadTimeOfRewardVideo);
        }
        if (appOpenFailedToLoad)
        {
            appOpenFailedToLoad = false;
            Invoke(LoadAppOpenAd, reloadTimeOfAppOpen);
        }
        if (isRewardCloseCallback)
        {
            isRewardCloseCallback = false;
            OnAdClosed();
        }
        if (isRewardShowCallback)
        {
            isRewardShowCallback = false;
            OnAdOpening();
        }
        if (isRewardEarnCallback)
        {
            isRewardEarnCallback = false;
            RewardedVideoWatched();
        }
        if (isInterShowCallback)
        {
            isInterShowCallback = false;
            InterstitialOpening();
        }
        if (isInterCloseCallback)
        {
            isInterCloseCallback = false;
            InterstitialClosed();
        }
        if (isBannerLoadedCallback)
        {
            isBannerLoadedCallback = false;
            BannerLoadSucces();
        }
        if (isBannerShowCallback)
        {
            isBannerShowCallback = false;
            OnBannerShow();
        }
    }

    protected override void OnApplicationFocus(bool focused)
    {
        if (!focused) return;
        if (!string.IsNullOrEmpty(interstitialId) && !IsInterstitialAvailable() && currentRetryInterstitial == maxRetryCount) LoadInterstitial();
        if (!string.IsNullOrEmpty(rewardedVideoId) && !IsRewardVideoAvailable() && currentRetryRewardedVideo == maxRetryCount) LoadRewardedVideo();
        if (!string.IsNullOrEmpty(appOpenId) && !IsAppOpenAvailable() && currentRetryAppOpen == maxRetryCount) LoadAppOpenAd();
    }

    /// <summary>
    /// After a failed load: the next id after 0.1 s, or after the last id the first one again once after 2 s; with the
    /// retries used up nothing is planned. True when a reload was planned.
    /// </summary>
    private bool PlanReload(List<string> ids, ref int index, ref int retry, ref float reloadTime, string nextIdLog, string retryLog)
    {
        if (index < ids.Count - 1)
        {
            index++;
            reloadTime = 0.1f;
            DebugLog(nextIdLog + index);
            return true;
        }
        index = 0;
        if (retry >= maxRetryCount) return false;
        retry++;
        reloadTime = MathF.Pow(2f, Math.Min(6, retry));
        DebugLog(retryLog + retry);
        return true;
    }

    public AdmobAdRequest CreateRequest() => new AdmobAdRequest()
        .AddExtra("npa", consent)
        .AddExtra("is_designed_for_families", designedForFamilies)
        .AddExtra("rdp", ccpaConsent);

    public AdmobAdRequest CreateBannerRequest(BannerPosition position) => CreateRequest().AddExtra("collapsible", "bottom");

    public void UpdateConsent(UserConsent consent, UserConsent ccpaConsent)
    {
        this.consent = consent == UserConsent.Deny ? "1" : "0";
        this.ccpaConsent = ccpaConsent == UserConsent.Deny ? "1" : "0";
        Log.Info("Admob Update consent to " + consent + " and CCPA " + ccpaConsent);
    }

    internal static AdLoadFailedData ToFailedData(AdmobLoadAdError? error) => new()
    {
        ErrorDomain = error?.GetDomain() ?? "",
        ErrorCode = (error?.GetCode() ?? -1).ToString(System.Globalization.CultureInfo.InvariantCulture),
        ErrorMessage = error?.GetMessage() ?? "No ad was returned",
        ErrorResponse = error?.GetResponseInfo()?.ToString() ?? "",
    };

    private void DebugLog(string text)
    {
        if (debug) Log.Info(text);
    }
}
