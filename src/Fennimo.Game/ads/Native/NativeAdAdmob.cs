using System.Collections;
using System.Globalization;
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Native;

/// <summary>
/// Loads AdMob native ads one at a time and hands each loaded ad to one native-ad panel. Started by the AdMob adapter
/// once its SDK is ready; loads again a while after a panel took the ad or the player opened one, and retries once
/// after a failed load. A component under the persistent root, reached through <see cref="instance"/>.
/// </summary>
public sealed class NativeAdAdmob : Behaviour
{
    public const string NetworkName = "Admob";

    public static NativeAdAdmob? instance => Services.Find<NativeAdAdmob>();

    public string adUnitId_NativeAd = "";
    public IAdmobNativeAdLoader? adLoader;
    public IAdmobNativeAd? nativeAd;

    /// <summary>Seconds before the retry after a failed load.</summary>
    public float reloadTimeOfNativeAd_Fail = 30f;

    /// <summary>Seconds before the next load after an ad was taken or opened; the configuration's value a second after start.</summary>
    public float reloadTimeOfNativeAd_Opening = 30f;

    public bool nativeAdReady;
    public bool isNativeAdLoading;
    public CustomAdmob? customAdmob;
    public string positionShowNativeAd = "";
    public int maxRetryCount = 1;
    public int currentRetryNativeAd;
    public bool nativeAdFailedToLoad;
    public bool isInitializeNativeAd;
    public Coroutine? LoadNativeAdRoutine;
    public bool nativeAdLoad;

    /// <summary>After every successful load (the text is the loader's; panels ignore it).</summary>
    public event Action<string>? OnNativeAdLoaded;

#pragma warning disable CS0067 // Panels listen to it; a failed load is retried here instead of being raised.
    public event Action<string, AdLoadFailedData>? OnNativeAdLoadFailed;
#pragma warning restore CS0067

    /// <summary>The SDK; the stand-in of the current engine unless one is set first.</summary>
    public IAdmobSdk? sdk;

    protected override void Awake()
    {
        Services.KeepFirst(this);
    }

    protected override void Start() => Invoke(loadReloadTimeOfNativeAd_Opening, 1f);

    protected override void OnDestroy()
    {
        Unsubscribe();
    }

    /// <summary>Takes the configured delay before the next load.</summary>
    public void loadReloadTimeOfNativeAd_Opening()
    {
        reloadTimeOfNativeAd_Opening = AdsController.adsSettings.timeDelayLoadNativeAd;
        Log.Info("reloadTimeOfNativeAd_Opening: " + reloadTimeOfNativeAd_Opening.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Keeps the id and the adapter (the source of the consent extras), then starts the first load.</summary>
    public IEnumerator InitializeNativeAd(string adUnitId, CustomAdmob admob)
    {
        yield return WaitForFixedUpdate.Instance;
        customAdmob = admob;
        adUnitId_NativeAd = adUnitId ?? "";
        isInitializeNativeAd = true;
        yield return new WaitForSeconds(0.5f);
        LoadNativeAdRoutine = StartCoroutine(LoadNativeAd(0.25f));
        Log.Info("NativeAd CreateNativeAd: " + adUnitId_NativeAd);
    }

    /// <summary>After a physics step and the delay: a load, unless not initialised, one is in flight or an ad waits.</summary>
    public IEnumerator LoadNativeAd(float timeDelay)
    {
        yield return WaitForFixedUpdate.Instance;
        yield return new WaitForSeconds(timeDelay);
        if (isInitializeNativeAd && !isNativeAdLoading && !nativeAdReady)
        {
            nativeAdReady = false;
            isNativeAdLoading = true;
            Unsubscribe();
            adLoader = (sdk ??= AdSdkSystem.Current.Admob).CreateNativeAdLoader(adUnitId_NativeAd);
            adLoader.OnNativeAdLoaded += HandleNativeAdLoaded;
            adLoader.OnAdFailedToLoad += HandleNativeAdFailedToLoad;
            adLoader.OnNativeAdClosed += HandleNativeAdClosed;
            adLoader.OnNativeAdOpening += HandleNativeAdOpening;
            adLoader.LoadAd(CreateRequest());
            yield return WaitForFixedUpdate.Instance;
        }
        LoadNativeAdRoutine = null;
    }

    /// <summary>A request carrying the AdMob adapter's consent extras.</summary>
    public AdmobAdRequest CreateRequest() => new AdmobAdRequest()
        .AddExtra("npa", customAdmob?.consent ?? "0")
        .AddExtra("is_designed_for_families", customAdmob?.designedForFamilies ?? "false")
        .AddExtra("rdp", customAdmob?.ccpaConsent ?? "0");

    private void Unsubscribe()
    {
        if (adLoader is null) return;
        adLoader.OnNativeAdLoaded -= HandleNativeAdLoaded;
        adLoader.OnAdFailedToLoad -= HandleNativeAdFailedToLoad;
        adLoader.OnNativeAdClosed -= HandleNativeAdClosed;
        adLoader.OnNativeAdOpening -= HandleNativeAdOpening;
    }

    public void HandleNativeAdLoaded(IAdmobNativeAd ad)
    {
        nativeAd = ad;
        currentRetryNativeAd = 0;
        nativeAdReady = true;
        isNativeAdLoading = false;
        nativeAdFailedToLoad = false;
        Send(StaticVar.eventKey.ad_nativead_load_success);
        var loaded = OnNativeAdLoaded;
        if (loaded is null) return;
        foreach (var d in loaded.GetInvocationList())
        {
            try
            {
                ((Action<string>)d)(adLoader?.ToString() ?? "");
            }
            catch (Exception e)
            {
                Log.Error("NativeAd loaded listener failed: " + e);
            }
        }
    }

    public void HandleNativeAdFailedToLoad(AdmobLoadAdError error)
    {
        Log.Info("NativeAd Load Failed " + error?.GetMessage());
        var facade = AdsController.instance;
        if (facade != null)
        {
            facade!.logEvent(StaticVar.eventKey.ad_nativead_load_failed,
            [
                new Parameter("ad_error_domain", error?.GetDomain() ?? ""),
                new Parameter("ad_error_code", (error?.GetCode() ?? -1).ToString(CultureInfo.InvariantCulture)),
                new Parameter("ad_error_message", error?.GetMessage() ?? ""),
                new Parameter("internet_status", AdvertisementsController.isOnline() ? "True" : "False"),
            ]);
        }
        isNativeAdLoading = false;
        if (currentRetryNativeAd >= maxRetryCount) return;
        currentRetryNativeAd++;
        Log.Info("NativeAd Admob RETRY Native Ad " + currentRetryNativeAd.ToString(CultureInfo.InvariantCulture));
        reloadTimeOfNativeAd_Fail = MathF.Pow(2f, Math.Min(6, currentRetryNativeAd)) * 12f;
        nativeAdFailedToLoad = true;
    }

    /// <summary>Once per frame: the due retry first, then the due load after a panel took the ad.</summary>
    protected override void Update()
    {
        if (nativeAdFailedToLoad && LoadNativeAdRoutine is null)
        {
            nativeAdFailedToLoad = false;
            LoadNativeAdRoutine = StartCoroutine(LoadNativeAd(reloadTimeOfNativeAd_Fail));
        }
        if (nativeAdLoad && LoadNativeAdRoutine is null)
        {
            nativeAdLoad = false;
            LoadNativeAdRoutine = StartCoroutine(LoadNativeAd(reloadTimeOfNativeAd_Opening));
        }
    }

    /// <summary>The player opened the ad: the next load after the opening delay, unless one is already planned.</summary>
    public void HandleNativeAdOpening()
    {
        Log.Info("NativeAd Opening");
        if (LoadNativeAdRoutine is null) LoadNativeAdRoutine = StartCoroutine(LoadNativeAd(reloadTimeOfNativeAd_Opening));
    }

    public void HandleNativeAdClosed() => Log.Info("NativeAd Closed");

    /// <summary>An ad is ready and no load is in flight.</summary>
    public bool IsNativeAdReady() => nativeAdReady && !isNativeAdLoading;

    /// <summary>The loaded ad's assets for the first panel that asks; later panels get none until the next load.</summary>
    public NativeAdData? GetNativeAdData(string position)
    {
        positionShowNativeAd = position ?? "";
        if (nativeAd is null || !nativeAdReady) return null;
        nativeAdReady = false;
        var ad = nativeAd;
        var data = new NativeAdData
        {
            IconTexture = ad.GetIconTexture(),
            IconAdChoicesTexture = ad.GetAdChoicesLogoTexture(),
            HeadlineText = ad.GetHeadlineText(),
            BodyText = ad.GetBodyText(),
            AdvertiserText = ad.GetAdvertiserText(),
            CallToActionText = ad.GetCallToActionText(),
            ImageTextures = ad.GetImageTextures(),
            Store = ad.GetStore(),
            StarRating = ad.GetStarRating(),
        };
        nativeAdLoad = true;
        HandleNativeAdShowEvent(NetworkName);
        return data;
    }

    public void HandleNativeAdShowEvent(string sender)
    {
        Log.Info("NativeAd Show " + sender);
        Send(StaticVar.eventKey.ad_nativead_show);
    }

    /// <summary>Registers a scene object with the held ad as the element of its kind.</summary>
    public void NativeAdRegisterObject(NativeAdComponentType type, GameObject gameObject)
    {
        var ad = nativeAd;
        if (ad is null || gameObject is null) return;
        string role;
        bool ok;
        switch (type)
        {
            case NativeAdComponentType.Image:
                var count = ad.RegisterImageGameObjects([gameObject]);
                Log.Info("NativeAd Register: Image " + gameObject.name + " - " + count.ToString(CultureInfo.InvariantCulture));
                return;
            case NativeAdComponentType.Icon: role = "Icon"; ok = ad.RegisterIconImageGameObject(gameObject); break;
            case NativeAdComponentType.AdChoices: role = "AdChoices"; ok = ad.RegisterAdChoicesLogoGameObject(gameObject); break;
            case NativeAdComponentType.HeadlineText: role = "Headline"; ok = ad.RegisterHeadlineTextGameObject(gameObject); break;
            case NativeAdComponentType.BodyText: role = "Body"; ok = ad.RegisterBodyTextGameObject(gameObject); break;
            case NativeAdComponentType.AdvertiserText: role = "Advertiser"; ok = ad.RegisterAdvertiserTextGameObject(gameObject); break;
            case NativeAdComponentType.CTA: role = "CallToAction"; ok = ad.RegisterCallToActionGameObject(gameObject); break;
            case NativeAdComponentType.Store: role = "Store"; ok = ad.RegisterStoreGameObject(gameObject); break;
            case NativeAdComponentType.Price: role = "Price"; ok = ad.RegisterPriceGameObject(gameObject); break;
            default: return;
        }
        Log.Info("NativeAd Register: " + role + " " + gameObject.name + " - " + (ok ? "True" : "False"));
    }

    private static void Send(StaticVar.eventKey key)
    {
        var facade = AdsController.instance;
        if (facade != null) facade!.logEvent(key);
    }
}
