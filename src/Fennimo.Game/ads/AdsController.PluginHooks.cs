/*
 * Answers what the mediation plugin asks of the game: Awake registers the first facade as
 * IAdsPluginHost, and the plugin then reads switches, platform and ad-unit ids through these
 * explicit members. Nothing is cached; each answer goes back to the persistent root's
 * configuration, so it follows whatever is loaded at that moment. AdmobIds and MaxIds flatten the
 * per-platform configuration fields into one AdUnitIds, and the two initialize calls pass an id on
 * to the component that owns that ad type.
 */
using Fennimo.Game.Ads.Native;
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Game.Foundation.Config;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;

namespace Fennimo.Game.Ads;

public sealed partial class AdsController
{
    // The mediation plugin's host: the facade's medium rectangle, the banner switch and ad-unit ids of the live
    // configuration, the platform, and the start of the medium rectangle and of the native-ad loader once their
    // networks are ready.

    bool IAdsPluginHost.isShowMREC => isShowMREC;

    /// <summary>
    /// Reads false until the configuration exists, because adsSettings then falls back to a set
    /// with every switch off.
    /// </summary>
    bool IAdsPluginHost.isEnableBanner => adsSettings.isEnableBanner;

    /// <summary>
    /// Anything other than Android or iOS becomes Editor, which the id tables below treat like
    /// Android, since they test only for IOS.
    /// </summary>
    PluginPlatform IAdsPluginHost.platform => StaticVar.GetPlatform() switch
    {
        StaticVar.PlatformType.Android => PluginPlatform.Android,
        StaticVar.PlatformType.IOS => PluginPlatform.IOS,
        _ => PluginPlatform.Editor,
    };

    /// <summary>
    /// Null means there is no configuration yet; once there is one, the result is an object in
    /// which an unset id is empty text.
    /// </summary>
    AdUnitIds? IAdsPluginHost.admobIds(PluginPlatform platform) => Config is { } c ? AdmobIds(c.admobMediationConfig, platform) : null;

    AdUnitIds? IAdsPluginHost.maxIds(PluginPlatform platform) => Config is { } c ? MaxIds(c.maxMediationConfig, platform) : null;

    /// <summary>
    /// Null both before the configuration exists and when the key itself is unset, so the two cases
    /// look the same to the plugin.
    /// </summary>
    string? IAdsPluginHost.maxSdkKey => Config?.maxMediationConfig.MaxSdkKey;

    void IAdsPluginHost.initializeMRecAds(string id)
    {
        // Without the mediation component the request is dropped; nothing here keeps the id for a
        // later try.
        var mrec = MaxMediation.instance;
        if (mrec != null) mrec!.InitializeMRecAds(id);
    }

    void IAdsPluginHost.initializeNativeAd(string id, CustomAdmob adapter)
    {
        // The coroutine is started on the loader rather than on this facade, so the loader owns
        // the running initialization.
        var loader = NativeAdAdmob.instance;
        if (loader != null) loader!.StartCoroutine(loader.InitializeNativeAd(id, adapter));
    }

    private static ConfigureIntegration? Config => PersistentRoot.instance?.configureIntegration;

    /// <summary>
    /// Fills the native id but leaves mrec at its default, the reverse of MaxIds. An unset second
    /// or third id does not fall back to the first: with only interAdmobIdUnit_IOS set,
    /// interstitial2 and interstitial3 are empty.
    /// </summary>
    internal static AdUnitIds AdmobIds(AdmobMediationConfig c, PluginPlatform platform) => platform == PluginPlatform.IOS
        ? new AdUnitIds
        {
            banner = c.bannerAdmobIdUnit_IOS ?? "",
            interstitial = c.interAdmobIdUnit_IOS ?? "",
            interstitial2 = c.interAdmobIdUnit_IOS_2 ?? "",
            interstitial3 = c.interAdmobIdUnit_IOS_3 ?? "",
            rewarded = c.rewardAdmobIdUnit_IOS ?? "",
            rewarded2 = c.rewardAdmobIdUnit_IOS_2 ?? "",
            rewarded3 = c.rewardAdmobIdUnit_IOS_3 ?? "",
            appOpen = c.appOpenAdsAdmobIdUnit_IOS ?? "",
            appOpen2 = c.appOpenAdsAdmobIdUnit_IOS_2 ?? "",
            appOpen3 = c.appOpenAdsAdmobIdUnit_IOS_3 ?? "",
            native = c.nativeAdsAdmobIdUnit_IOS ?? "",
        }
        : new AdUnitIds
        {
            banner = c.bannerAdmobIdUnit_Android ?? "",
            interstitial = c.interAdmobIdUnit_Android ?? "",
            interstitial2 = c.interAdmobIdUnit_Android_2 ?? "",
            interstitial3 = c.interAdmobIdUnit_Android_3 ?? "",
            rewarded = c.rewardAdmobIdUnit_Android ?? "",
            rewarded2 = c.rewardAdmobIdUnit_Android_2 ?? "",
            rewarded3 = c.rewardAdmobIdUnit_Android_3 ?? "",
            appOpen = c.appOpenAdsAdmobIdUnit_Android ?? "",
            appOpen2 = c.appOpenAdsAdmobIdUnit_Android_2 ?? "",
            appOpen3 = c.appOpenAdsAdmobIdUnit_Android_3 ?? "",
            native = c.nativeAdsAdmobIdUnit_Android ?? "",
        };

    /// <summary>
    /// A new ad-unit slot has to be added to both branches, or one platform silently keeps the
    /// default of AdUnitIds for it.
    /// </summary>
    internal static AdUnitIds MaxIds(MaxMediationConfig c, PluginPlatform platform) => platform == PluginPlatform.IOS
        ? new AdUnitIds
        {
            banner = c.bannerMaxIdUnit_IOS ?? "",
            interstitial = c.interMaxIdUnit_IOS ?? "",
            interstitial2 = c.interMaxIdUnit_IOS_2 ?? "",
            interstitial3 = c.interMaxIdUnit_IOS_3 ?? "",
            rewarded = c.rewardMaxIdUnit_IOS ?? "",
            rewarded2 = c.rewardMaxIdUnit_IOS_2 ?? "",
            rewarded3 = c.rewardMaxIdUnit_IOS_3 ?? "",
            appOpen = c.appOpenAdsMaxIdUnit_IOS ?? "",
            appOpen2 = c.appOpenAdsMaxIdUnit_IOS_2 ?? "",
            appOpen3 = c.appOpenAdsMaxIdUnit_IOS_3 ?? "",
            mrec = c.mrecMaxIdUnit_IOS ?? "",
        }
        : new AdUnitIds
        {
            banner = c.bannerMaxIdUnit_Android ?? "",
            interstitial = c.interMaxIdUnit_Android ?? "",
            interstitial2 = c.interMaxIdUnit_Android_2 ?? "",
            interstitial3 = c.interMaxIdUnit_Android_3 ?? "",
            rewarded = c.rewardMaxIdUnit_Android ?? "",
            rewarded2 = c.rewardMaxIdUnit_Android_2 ?? "",
            rewarded3 = c.rewardMaxIdUnit_Android_3 ?? "",
            appOpen = c.appOpenAdsMaxIdUnit_Android ?? "",
            appOpen2 = c.appOpenAdsMaxIdUnit_Android_2 ?? "",
            appOpen3 = c.appOpenAdsMaxIdUnit_Android_3 ?? "",
            mrec = c.mrecMaxIdUnit_Android ?? "",
        };
}
