using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;

namespace Fennimo.Game.Ads.Plugin;

/// <summary>
/// Where the mediation plugin reaches the rest of the game. The integrator (the ads facade and the persistent root)
/// sets these once at start-up; until then each reads as a neutral value (no ids, no medium rectangle, banners not
/// enabled, nothing started), so the plugin runs on its own. Every hook is called on the main thread and guarded:
/// a hook that throws is logged and reads as its neutral value.
/// </summary>
public static class AdsPluginHooks
{
    /// <summary>
    /// Whether the ads facade has its medium rectangle on screen (<c>AdsController.instance.isShowMREC</c>). While true
    /// the plugin and its adapters request no banner. Neutral: false.
    /// </summary>
    public static Func<bool>? IsShowMREC;

    /// <summary>
    /// Whether the game's configuration allows banners (<c>configureIntegration</c>'s <c>AdsSettingConfig.isEnableBanner</c>),
    /// read each time a banner would come back after a full-screen ad. Neutral: false (the banner does not come back).
    /// </summary>
    public static Func<bool>? IsEnableBanner;

    /// <summary>The running platform (<c>StaticVar.GetPlatform</c>). Neutral: taken from the device (Android, iPhone → IOS, else Editor).</summary>
    public static Func<PluginPlatform>? GetPlatform;

    /// <summary>
    /// The AdMob ad-unit ids for a platform (called with Android or IOS), from <c>configureIntegration.admobMediationConfig</c>'s
    /// <c>_Android</c> or <c>_IOS</c> fields. Read once, when the AdMob adapter sets up. Neutral: no ids (nothing loads).
    /// </summary>
    public static Func<PluginPlatform, AdUnitIds?>? AdmobIds;

    /// <summary>The MAX ad-unit ids for a platform, from <c>configureIntegration.maxMediationConfig</c>. Read once at set-up. Neutral: no ids.</summary>
    public static Func<PluginPlatform, AdUnitIds?>? MaxIds;

    /// <summary>The MAX SDK key (<c>maxMediationConfig.MaxSdkKey</c>). Never logged. Neutral: empty.</summary>
    public static Func<string?>? MaxSdkKey;

    /// <summary>
    /// Starts the game's MAX medium rectangle with its ad-unit id once the MAX SDK is ready
    /// (<c>MaxMediation.instance.InitializeMRecAds</c>). Called only with a non-empty id. Neutral: nothing.
    /// </summary>
    public static Action<string>? InitializeMRecAds;

    /// <summary>
    /// Starts the AdMob native-ad loader once the AdMob SDK is ready: the integrator runs
    /// <c>NativeAdAdmob.InitializeNativeAd(id, adapter)</c> as a routine on <c>NativeAdAdmob.instance</c>; the adapter
    /// carries the consent extras (<c>consent</c>, <c>designedForFamilies</c>, <c>ccpaConsent</c>). Called only with a non-empty id. Neutral: nothing.
    /// </summary>
    public static Action<string, CustomAdmob>? InitializeNativeAd;

    /// <summary>Clears every hook (tests, and a fresh start of the integration).</summary>
    public static void Reset()
    {
        IsShowMREC = null;
        IsEnableBanner = null;
        GetPlatform = null;
        AdmobIds = null;
        MaxIds = null;
        MaxSdkKey = null;
        InitializeMRecAds = null;
        InitializeNativeAd = null;
    }

    internal static bool isShowMREC => Read(IsShowMREC, false, nameof(IsShowMREC));

    internal static bool isEnableBanner => Read(IsEnableBanner, false, nameof(IsEnableBanner));

    internal static PluginPlatform Platform => Read(GetPlatform, DevicePlatform(), nameof(GetPlatform));

    private static AdUnitIds Ids(Func<PluginPlatform, AdUnitIds?>? hook, PluginPlatform platform, string what)
    {
        if (hook is null) return AdUnitIds.None;
        try
        {
            return hook(platform) ?? AdUnitIds.None;
        }
        catch (Exception e)
        {
            Log.Error($"==> Ads plugin hook {what} failed: {e.Message}");
            return AdUnitIds.None;
        }
    }

    /// <summary>A network's ids for the running platform: Android's in the editor, none on any other platform.</summary>
    internal static AdUnitIds IdsForPlatform(Func<PluginPlatform, AdUnitIds?>? hook, string what) => Platform switch
    {
        PluginPlatform.Android or PluginPlatform.Editor => Ids(hook, PluginPlatform.Android, what),
        PluginPlatform.IOS => Ids(hook, PluginPlatform.IOS, what),
        _ => AdUnitIds.None,
    };

    internal static string sdkKey => Read(MaxSdkKey, "", nameof(MaxSdkKey)) ?? "";

    internal static void Call<T>(Action<T>? hook, T arg, string what)
    {
        if (hook is null) return;
        try
        {
            hook(arg);
        }
        catch (Exception e)
        {
            Log.Error($"==> Ads plugin hook {what} failed: {e.Message}");
        }
    }

    internal static void Call<T1, T2>(Action<T1, T2>? hook, T1 a, T2 b, string what)
    {
        if (hook is null) return;
        try
        {
            hook(a, b);
        }
        catch (Exception e)
        {
            Log.Error($"==> Ads plugin hook {what} failed: {e.Message}");
        }
    }

    private static T Read<T>(Func<T>? hook, T neutral, string what)
    {
        if (hook is null) return neutral;
        try
        {
            return hook();
        }
        catch (Exception e)
        {
            Log.Error($"==> Ads plugin hook {what} failed: {e.Message}");
            return neutral;
        }
    }

    private static PluginPlatform DevicePlatform() => Engine.Current.Device.Platform switch
    {
        RuntimePlatform.Android => PluginPlatform.Android,
        RuntimePlatform.IPhonePlayer => PluginPlatform.IOS,
        _ => PluginPlatform.Editor,
    };
}
