using Fennimo.Game.Ads.Plugin.ZKMobileAds;

namespace Fennimo.Game.Ads.Plugin;

/// <summary>
/// What the mediation plugin asks of the game that integrates it (the ads facade registers itself as this in its
/// engine's service registry). Every member is called on the main thread, through <see cref="AdsPluginHooks"/>.
/// </summary>
public interface IAdsPluginHost
{
    /// <summary>The facade has its medium rectangle on screen; while true no banner is requested.</summary>
    bool isShowMREC { get; }

    /// <summary>The configuration allows banners, read each time a banner would come back after a full-screen ad.</summary>
    bool isEnableBanner { get; }

    /// <summary>The running platform.</summary>
    PluginPlatform platform { get; }

    /// <summary>The AdMob ad-unit ids of a platform (Android or IOS), read once when the AdMob adapter sets up.</summary>
    AdUnitIds? admobIds(PluginPlatform platform);

    /// <summary>The MAX ad-unit ids of a platform, read once at set-up.</summary>
    AdUnitIds? maxIds(PluginPlatform platform);

    /// <summary>The MAX SDK key. Never logged.</summary>
    string? maxSdkKey { get; }

    /// <summary>Starts the medium rectangle with its ad-unit id once the MAX SDK is ready (never called with an empty id).</summary>
    void initializeMRecAds(string id);

    /// <summary>
    /// Starts the AdMob native-ad loader once the AdMob SDK is ready; the adapter carries the consent extras (never
    /// called with an empty id).
    /// </summary>
    void initializeNativeAd(string id, CustomAdmob adapter);
}
