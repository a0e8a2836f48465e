/*
 * Lets a test play the plugin's host by assigning delegates for the answers it cares about. The
 * interface is implemented explicitly, so the plugin calls it through IAdsPluginHost while the
 * test sets the similarly named properties. Delegates run again on each read, so an answer can
 * change during a test.
 */
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;

namespace Fennimo.Game.Tests.Ads;

/// <summary>The integrator's side of the plugin with answers the tests set; an unset one answers as the plugin's neutral value.</summary>
internal sealed class PluginHostStub : IAdsPluginHost
{
    public Func<bool>? IsShowMREC { get; set; }

    public Func<bool>? IsEnableBanner { get; set; }

    public Func<PluginPlatform>? GetPlatform { get; set; }

    public Func<PluginPlatform, AdUnitIds?>? AdmobIds { get; set; }

    public Func<PluginPlatform, AdUnitIds?>? MaxIds { get; set; }

    public Func<string?>? MaxSdkKey { get; set; }

    public Action<string>? InitializeMRecAds { get; set; }

    public Action<string, CustomAdmob>? InitializeNativeAd { get; set; }

    bool IAdsPluginHost.isShowMREC => IsShowMREC?.Invoke() ?? false;

    bool IAdsPluginHost.isEnableBanner => IsEnableBanner?.Invoke() ?? false;

    /// <summary>
    /// Without a delegate the platform is Editor, whereas the two flags above fall back to false.
    /// </summary>
    PluginPlatform IAdsPluginHost.platform => GetPlatform?.Invoke() ?? PluginPlatform.Editor;

    /// <summary>
    /// Null can mean that no delegate is set or that the delegate itself returned null; the caller
    /// cannot tell the two apart.
    /// </summary>
    AdUnitIds? IAdsPluginHost.admobIds(PluginPlatform platform) => AdmobIds?.Invoke(platform);

    AdUnitIds? IAdsPluginHost.maxIds(PluginPlatform platform) => MaxIds?.Invoke(platform);

    string? IAdsPluginHost.maxSdkKey => MaxSdkKey?.Invoke();

    /// <summary>
    /// An unset action makes the request a no-op, with nothing recorded.
    /// </summary>
    void IAdsPluginHost.initializeMRecAds(string id) => InitializeMRecAds?.Invoke(id);

    void IAdsPluginHost.initializeNativeAd(string id, CustomAdmob adapter) => InitializeNativeAd?.Invoke(id, adapter);
}
