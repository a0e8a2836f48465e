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

    public string nativeAdId = "";
    public string bannerId = "";

    /// <summary>Ids, rotation, retries and reload of each full-screen format.</summary>
    public readonly AdFormatSlots slots = new();

    /// <summary>"1" when the GDPR consent is Deny, else "0" (the "npa" extra).</summary>
    public string consent = "0";

    /// <summary>"1" when the CCPA consent is Deny, else "0" (the "rdp" extra).</summary>
    public string ccpaConsent = "0";

    public string designedForFamilies = "false";
    public bool directedForChildren;

    public bool debug;
    public bool initialized;
    public bool bannerLoaded;
    public bool bannerUsed;
    public DateTime appOpenExpireTime;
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
        bannerId = ids.banner;
        slots.SetIds(ids);

        directedForChildren = record?.directedForChildren ?? false;
        sdk ??= AdSdkSystem.Current.Admob;
        designedForFamilies = directedForChildren ? "true" : "false";
        sdk.SetRequestConfiguration(directedForChildren
            ? new AdmobRequestConfiguration { MaxAdContentRating = AdmobMaxAdContentRating.G, TagForChildDirectedTreatment = AdmobTag.True, TagForUnderAgeOfConsent = AdmobTag.True }
            : new AdmobRequestConfiguration());
        sdk.RaiseAdEventsOnMainThread = true;
        sdk.SetiOSAppPauseOnBackground(true);

        DebugLog("Admob Banner ID: " + bannerId);
        DebugLog("Admob Interstitial ID: " + slots.interstitial.primaryId);
        DebugLog("Admob Interstitial ID2: " + ids.interstitial2);
        DebugLog("Admob Interstitial ID3: " + ids.interstitial3);
        DebugLog("Admob Rewarded Video ID: " + slots.rewardedVideo.primaryId);
        DebugLog("Admob Rewarded Video ID2: " + ids.rewarded2);
        DebugLog("Admob Rewarded Video ID3: " + ids.rewarded3);
        DebugLog("Admob App Open ID: " + slots.appOpen.primaryId);
        DebugLog("Admob App Open ID2: " + ids.appOpen2);
        DebugLog("Admob App Open ID3: " + ids.appOpen3);
        DebugLog("Admob Directed for children: " + directedForChildren);

        this.consent = consent == UserConsent.Deny ? "1" : "0";
        this.ccpaConsent = ccpaConsent == UserConsent.Deny ? "1" : "0";
        sdk.Initialize(InitComplete);
        initialized = true;
    }

    public void InitComplete(AdmobInitializationStatus status)
    {
        DebugLog(this + " Init Complete: ");
        if (!string.IsNullOrEmpty(slots.rewardedVideo.primaryId)) LoadRewardedVideo();
        if (!string.IsNullOrEmpty(slots.interstitial.primaryId)) LoadInterstitial();
        if (!string.IsNullOrEmpty(slots.appOpen.primaryId))
        {
            Log.Info(this + " Init Complete: appOpenId: " + slots.appOpen.primaryId);
            LoadAppOpenAd();
        }
        if (!string.IsNullOrEmpty(nativeAdId)) AdsPluginHooks.InitializeNativeAd(nativeAdId, this);
    }

    protected override void Update()
    {
        ReloadWhenDue(slots.interstitial, LoadInterstitial);
        ReloadWhenDue(slots.rewardedVideo, LoadRewardedVideo);
        ReloadWhenDue(slots.appOpen, LoadAppOpenAd);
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
        if (!string.IsNullOrEmpty(slots.interstitial.primaryId) && !IsInterstitialAvailable() && slots.interstitial.RetriesUsedUp(maxRetryCount)) LoadInterstitial();
        if (!string.IsNullOrEmpty(slots.rewardedVideo.primaryId) && !IsRewardVideoAvailable() && slots.rewardedVideo.RetriesUsedUp(maxRetryCount)) LoadRewardedVideo();
        if (!string.IsNullOrEmpty(slots.appOpen.primaryId) && !IsAppOpenAvailable() && slots.appOpen.RetriesUsedUp(maxRetryCount)) LoadAppOpenAd();
    }

    private void ReloadWhenDue(AdFormatSlot slot, Action load)
    {
        if (!slot.reloadDue) return;
        slot.reloadDue = false;
        Invoke(load, slot.reloadTime);
    }

    /// <summary>
    /// After a failed load: the next id after 0.1 s, or after the last id the first one again once after 2 s; with the
    /// retries used up nothing is planned. The slot's reload is then due.
    /// </summary>
    private void PlanReload(AdFormatSlot slot, string nextIdLog, string retryLog)
    {
        switch (slot.AfterFailure(maxRetryCount))
        {
            case ReloadStep.NextId:
                slot.reloadTime = 0.1f;
                DebugLog(nextIdLog + slot.index);
                break;
            case ReloadStep.Retry:
                DebugLog(retryLog + slot.retry);
                break;
            default:
                return;
        }
        slot.reloadDue = true;
    }

    /// <summary>A loaded ad that failed to show: its format reloads after 0.1 s.</summary>
    private static void ReloadSoon(AdFormatSlot slot)
    {
        slot.reloadTime = 0.1f;
        slot.reloadDue = true;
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
