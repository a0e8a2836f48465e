using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;

namespace Fennimo.Game.Ads.Plugin;

/// <summary>
/// Where the mediation plugin reaches the rest of the game: the <see cref="IAdsPluginHost"/> registered in the current
/// engine. Without one each question reads as a neutral value (no ids, no medium rectangle, banners not enabled,
/// nothing started, the device's platform), so the plugin runs on its own. A host member that throws is logged and
/// reads as its neutral value.
/// </summary>
public static class AdsPluginHooks
{
    private static IAdsPluginHost? Host => Services.Find<IAdsPluginHost>();

    internal static bool isShowMREC => Read(static h => h.isShowMREC, false, nameof(IAdsPluginHost.isShowMREC));

    internal static bool isEnableBanner => Read(static h => h.isEnableBanner, false, nameof(IAdsPluginHost.isEnableBanner));

    internal static PluginPlatform Platform => Host is null ? DevicePlatform() : Read(static h => h.platform, DevicePlatform(), nameof(IAdsPluginHost.platform));

    internal static string sdkKey => Read(static h => h.maxSdkKey, "", nameof(IAdsPluginHost.maxSdkKey)) ?? "";

    /// <summary>The AdMob ids of the running platform: Android's in the editor, none on any other platform.</summary>
    internal static AdUnitIds AdmobIdsForPlatform() => IdsForPlatform(static (h, p) => h.admobIds(p), nameof(IAdsPluginHost.admobIds));

    /// <summary>The MAX ids of the running platform, chosen the same way.</summary>
    internal static AdUnitIds MaxIdsForPlatform() => IdsForPlatform(static (h, p) => h.maxIds(p), nameof(IAdsPluginHost.maxIds));

    internal static void InitializeMRecAds(string id) => Call(h => h.initializeMRecAds(id), nameof(IAdsPluginHost.initializeMRecAds));

    internal static void InitializeNativeAd(string id, CustomAdmob adapter) =>
        Call(h => h.initializeNativeAd(id, adapter), nameof(IAdsPluginHost.initializeNativeAd));

    private static AdUnitIds IdsForPlatform(Func<IAdsPluginHost, PluginPlatform, AdUnitIds?> ids, string what) => Platform switch
    {
        PluginPlatform.Android or PluginPlatform.Editor => Read(h => ids(h, PluginPlatform.Android), null, what) ?? AdUnitIds.None,
        PluginPlatform.IOS => Read(h => ids(h, PluginPlatform.IOS), null, what) ?? AdUnitIds.None,
        _ => AdUnitIds.None,
    };

    private static void Call(Action<IAdsPluginHost> call, string what)
    {
        var host = Host;
        if (host is null) return;
        try
        {
            call(host);
        }
        catch (Exception e)
        {
            Log.Error($"==> Ads plugin hook {what} failed: {e.Message}");
        }
    }

    private static T Read<T>(Func<IAdsPluginHost, T> read, T neutral, string what)
    {
        var host = Host;
        if (host is null) return neutral;
        try
        {
            return read(host);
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
