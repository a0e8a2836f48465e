/*
 * Checks that the ads facade registers itself as the plugin's IAdsPluginHost service and answers
 * from the configuration objects the rest of the game edits. The first test compares the host's
 * answers with those objects, changes them and reads again; the second destroys the facade and
 * expects the service to be gone.
 */
using Fennimo.Game.Ads;
using Fennimo.Game.Ads.Plugin;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;

namespace Fennimo.Game.Tests.Ads;

/// <summary>The facade is the plugin's host: it answers from the live configuration, the rectangle and the native loader.</summary>
public sealed class PluginHooksTests
{
    [Fact]
    public void The_host_reads_the_live_configuration_per_platform()
    {
        using var rig = new FacadeRig();
        var host = Services.Find<IAdsPluginHost>()!;
        Assert.Same(rig.Ads, host);
        var admob = rig.Config.admobMediationConfig;
        var max = rig.Config.maxMediationConfig;
        var android = host.admobIds(PluginPlatform.Android)!;
        Assert.Equal(admob.interAdmobIdUnit_Android, android.interstitial);
        // The numbered ids go to separate fields, so the tests sample a numbered one on both
        // platforms to catch a swapped mapping.
        Assert.Equal(admob.interAdmobIdUnit_Android_3, android.interstitial3);
        Assert.Equal(admob.nativeAdsAdmobIdUnit_Android, android.native);
        var ios = host.admobIds(PluginPlatform.IOS)!;
        Assert.Equal(admob.rewardAdmobIdUnit_IOS_2, ios.rewarded2);
        Assert.Equal(admob.appOpenAdsAdmobIdUnit_IOS, ios.appOpen);
        Assert.Equal(max.mrecMaxIdUnit_Android, host.maxIds(PluginPlatform.Android)!.mrec);
        Assert.Equal(max.bannerMaxIdUnit_IOS, host.maxIds(PluginPlatform.IOS)!.banner);
        Assert.Equal(max.MaxSdkKey, host.maxSdkKey);

        // Values are read at the moment of use: a remote change shows at the next read.
        admob.interAdmobIdUnit_Android = "changed";
        Assert.Equal("changed", host.admobIds(PluginPlatform.Android)!.interstitial);
        rig.AdsConfig.isEnableBanner = false;
        Assert.False(host.isEnableBanner);
        rig.Ads.isShowMREC = true;
        Assert.True(host.isShowMREC);

        // The platform follows the device at each read: Android as the rig starts, then
        // IPhonePlayer gives IOS, and WindowsPlayer gives Editor.
        Assert.Equal(PluginPlatform.Android, host.platform);
        rig.Host.Device.Platform = RuntimePlatform.IPhonePlayer;
        Assert.Equal(PluginPlatform.IOS, host.platform);
        rig.Host.Device.Platform = RuntimePlatform.WindowsPlayer;
        Assert.Equal(PluginPlatform.Editor, host.platform);
    }

    [Fact]
    public void Without_a_facade_the_plugin_has_no_host()
    {
        using var rig = new FacadeRig();
        // DestroyImmediate takes effect within the call, so both the static instance and the
        // service registration must be cleared without a frame in between.
        EngineObject.DestroyImmediate(rig.Ads);
        Assert.Null(AdsController.instance);
        Assert.Null(Services.Find<IAdsPluginHost>());
    }
}
