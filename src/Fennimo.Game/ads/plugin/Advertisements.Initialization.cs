/*
 * Brings the ads manager up: Initialize starts a routine that reads the settings asset, adds one
 * adapter component per enabled network and starts each with the stored consent. Timer values come
 * from the asset first and are then overlaid by the remote timer, while a kept ad-order document
 * is applied last, over the asset's mediation settings. Both remote inputs are only stored by
 * their setters, so they must arrive before ContinueInitialization to count in this pass. Without
 * a settings asset the pass ends before the session is counted or any adapter is added.
 */
using System.Collections;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Game.Ads.Plugin.ZKPlugins;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads.Plugin;

public sealed partial class Advertisements
{
    /// <summary>
    /// The flag is set before the routine starts, so a second call returns at once and cannot add a
    /// second set of adapters.
    /// </summary>
    public void Initialize()
    {
        if (isInitialized) return;
        ZKCommon.Instance.Initialize();
        isInitialized = true;
        StartCoroutine(InitializeRoutine());
    }

    private IEnumerator InitializeRoutine()
    {
        ContinueInitialization();
        yield return null;
    }

    /// <summary>
    /// The steps depend on their order: settings, session count, adapters, then the ad order.
    /// IncreaseSession runs before the adapters start, so IsFirstOpen already answers for the
    /// current run when they do.
    /// </summary>
    public void ContinueInitialization()
    {
        if (!ImportAdSettings()) return;
        isInitialized = true;
        IncreaseSession();
        var settings = adSettings!;
        foreach (var network in Enum.GetValues<SupportedAdvertisers>())
        {
            var record = settings.FindAdvertiser(network);
            // A network takes part only when it has a record with useSDK set and also has
            // mediation settings; otherwise no component is added for it.
            if (record is null || !record.useSDK) continue;
            var mediation = settings.GetAdvertiserSettings(network);
            if (mediation is null) continue;
            var adapter = AddAdapter(network);
            allAdvertisers.Add(new Advertiser(adapter, mediation, settings.GetPlaftormSettings(network)));
        }
        // Starting the adapters in a second loop means the list is complete before the first one
        // runs, so an early callback into the manager finds every enabled network.
        foreach (var a in allAdvertisers.ToArray()) a.advertiserScript.InitializeAds(GetUserConsent(), GetCCPAConsent(), a.platformSettings);
        ApplySettings();
        if (!string.IsNullOrEmpty(_adOrderJson))
        {
            // A document that does not parse leaves the asset's settings in force, and the warning
            // appears only with debug logging on.
            if (AdOrder.TryParse(_adOrderJson, out var order)) UpdateSettings(order!);
            else DebugLogWarning("File was not in correct format");
        }
        // With the loading-time ad turned off, the flag reads as already shown from the start.
        isShowedAppOpenWhenLoading = !enableShowAppOpenAtLoading;
        if (enableShowAppOpenAtLoading) StartCoroutine(ShowAppOpenAtLoading());
    }

    /// <summary>
    /// Adapters live as components on the manager's own game object. A network without a line of
    /// its own gets the IronSource adapter.
    /// </summary>
    private ICustomAds AddAdapter(SupportedAdvertisers network) => network switch
    {
        SupportedAdvertisers.Admob => gameObject.AddComponent<CustomAdmob>(),
        SupportedAdvertisers.Vungle => gameObject.AddComponent<CustomVungle>(),
        SupportedAdvertisers.AdColony => gameObject.AddComponent<CustomAdColony>(),
        SupportedAdvertisers.Chartboost => gameObject.AddComponent<CustomChartboost>(),
        SupportedAdvertisers.EngineNetwork => gameObject.AddComponent<CustomEngineNetworkAds>(),
        SupportedAdvertisers.Heyzap => gameObject.AddComponent<CustomHeyzap>(),
        SupportedAdvertisers.AppLovin => gameObject.AddComponent<CustomAppLovin>(),
        SupportedAdvertisers.Facebook => gameObject.AddComponent<CustomFacebook>(),
        SupportedAdvertisers.MoPub => gameObject.AddComponent<CustomMoPub>(),
        _ => gameObject.AddComponent<CustomIronSource>(),
    };

    /// <summary>Reads the settings asset into the manager; false (with the error line) when it is missing.</summary>
    public bool ImportAdSettings()
    {
        adSettings = AdSettings.Load();
        var s = adSettings;
        if (s is null)
        {
            Log.Error("ZK Ads Plugin is not properly configured. Go to ZKPlugins > Mobile Ads to set up the plugin. See the documentation");
            return false;
        }
        // Problems found by the validation are logged but do not stop the import.
        foreach (var problem in s.Validate()) Log.Warn("==> " + AdSettings.ResourceName + ": " + problem);
        intervalAppOpenFromStart = s.IntervalAppOpenFromStart;
        intervalBetweenAppOpen = s.IntervalBetweenAppOpen;
        intervalBetweenAppOpenInterstitial = s.IntervalBetweenAppOpenInterstitial;
        intervalBetweenAppOpenRewarded = s.IntervalBetweenAppOpenRewarded;
        intervalInterstitialFromStart = s.IntervalInterstitialFromStart;
        intervalBetweenInterstitial = s.IntervalBetweenInterstitial;
        intervalBetweenInterstitialRewarded = s.IntervalBetweenInterstitialRewarded;
        intervalBetweenInterstitialAppOpen = s.IntervalBetweenInterstitialAppOpen;
        enableLoadingShow = s.enableLoadingShow;
        timeLoadingShow = s.timeLoadingShow;
        enableShowAppOpenAtLoading = s.enableShowAppOpenAtLoading;
        enableShowAppOpenFirstOpen = s.enableShowAppOpenFirstOpen;
        timeWaitShowAppOpen = s.timeWaitShowAppOpen;
        // Must come after the copies above, which would otherwise overwrite the remote values with
        // the asset's.
        if (remoteConfigAdsTimer is { } o) ApplyOverride(o);
        bannerMediation = s.bannerMediation;
        interstitialMediation = s.interstitialMediation;
        rewardedMediation = s.rewardedMediation;
        appOpenMediation = s.appOpenMediation;
        debug = s.debugLog && !ZKCONST.DisableAllDebugLog;
        // Test mode needs the asset's flag, a test build and no global switch-off. While it is on,
        // the general ShowBanner request returns without asking a network.
        debugMode = s.debugMode && !ZKCONST.DisableAllDebugMode && IsTestBuild;
        return true;
    }

    /// <summary>
    /// Zero or less means "not given" and keeps the asset's value: with 30 in the asset, a remote 0
    /// leaves 30 and a remote 45 replaces it.
    /// </summary>
    private void ApplyOverride(RemoteConfigAdsTimer o)
    {
        if (o.IntervalAppOpenFromStart > 0f) intervalAppOpenFromStart = o.IntervalAppOpenFromStart;
        if (o.IntervalBetweenAppOpen > 0f) intervalBetweenAppOpen = o.IntervalBetweenAppOpen;
        if (o.IntervalBetweenAppOpenInterstitial > 0f) intervalBetweenAppOpenInterstitial = o.IntervalBetweenAppOpenInterstitial;
        if (o.IntervalBetweenAppOpenRewarded > 0f) intervalBetweenAppOpenRewarded = o.IntervalBetweenAppOpenRewarded;
        if (o.IntervalInterstitialFromStart > 0f) intervalInterstitialFromStart = o.IntervalInterstitialFromStart;
        if (o.IntervalBetweenInterstitial > 0f) intervalBetweenInterstitial = o.IntervalBetweenInterstitial;
        if (o.IntervalBetweenInterstitialRewarded > 0f) intervalBetweenInterstitialRewarded = o.IntervalBetweenInterstitialRewarded;
        if (o.IntervalBetweenInterstitialAppOpen > 0f) intervalBetweenInterstitialAppOpen = o.IntervalBetweenInterstitialAppOpen;
        // A bool has no "not given" value, so the positive time decides whether the switch counts
        // too. Turning the loading popup off remotely therefore takes a time such as 1 together
        // with false; a time of 0 leaves both asset values.
        if (o.TimeShowLoadingAds > 0f)
        {
            timeLoadingShow = o.TimeShowLoadingAds;
            enableLoadingShow = o.EnableShowLoadingAds;
        }
        // The same rule for the loading-time app-open ad: one positive wait time brings in both of
        // its switches.
        if (o.TimeWaitShowAppOpenWhenLoading > 0f)
        {
            timeWaitShowAppOpen = o.TimeWaitShowAppOpenWhenLoading;
            enableShowAppOpenAtLoading = o.EnableShowAppOpenWhenLoading;
            enableShowAppOpenFirstOpen = o.EnableShowAppOpenFirstOpen;
        }
    }

    /// <summary>
    /// Only keeps the timer; ImportAdSettings applies it the next time it runs.
    /// </summary>
    public void SetConfigAdsTimer(RemoteConfigAdsTimer timer) => remoteConfigAdsTimer = timer;

    /// <summary>Keeps an ad-order document to apply during initialisation.</summary>
    public void SetAdOrder(string json) => _adOrderJson = json ?? "";

    private void DebugLogWarning(string text)
    {
        if (debug) Log.Warn(text);
    }
}
