using Fennimo.Game.Ads;
using Fennimo.Game.Ads.Plugin;
using Fennimo.Platform.Device;

namespace Fennimo.Game.Tests.Ads;

/// <summary>The facade attaches the plugin's hooks to the live configuration, the rectangle and the native loader.</summary>
public sealed class PluginHooksTests
{
    [Fact]
    public void The_hooks_read_the_live_configuration_per_platform()
    {
        using var rig = new FacadeRig();
        var admob = rig.Config.admobMediationConfig;
        var max = rig.Config.maxMediationConfig;
        var android = AdsPluginHooks.AdmobIds!(PluginPlatform.Android)!;
        Assert.Equal(admob.interAdmobIdUnit_Android, android.interstitial);
        Assert.Equal(admob.interAdmobIdUnit_Android_3, android.interstitial3);
        Assert.Equal(admob.nativeAdsAdmobIdUnit_Android, android.native);
        var ios = AdsPluginHooks.AdmobIds(PluginPlatform.IOS)!;
        Assert.Equal(admob.rewardAdmobIdUnit_IOS_2, ios.rewarded2);
        Assert.Equal(admob.appOpenAdsAdmobIdUnit_IOS, ios.appOpen);
        Assert.Equal(max.mrecMaxIdUnit_Android, AdsPluginHooks.MaxIds!(PluginPlatform.Android)!.mrec);
        Assert.Equal(max.bannerMaxIdUnit_IOS, AdsPluginHooks.MaxIds(PluginPlatform.IOS)!.banner);
        Assert.Equal(max.MaxSdkKey, AdsPluginHooks.MaxSdkKey!());

        // Values are read at the moment of use: a remote change shows at the next read.
        admob.interAdmobIdUnit_Android = "changed";
        Assert.Equal("changed", AdsPluginHooks.AdmobIds(PluginPlatform.Android)!.interstitial);
        rig.AdsConfig.isEnableBanner = false;
        Assert.False(AdsPluginHooks.IsEnableBanner!());
        rig.Ads.isShowMREC = true;
        Assert.True(AdsPluginHooks.IsShowMREC!());

        Assert.Equal(PluginPlatform.Android, AdsPluginHooks.GetPlatform!());
        rig.Host.Device.Platform = RuntimePlatform.IPhonePlayer;
        Assert.Equal(PluginPlatform.IOS, AdsPluginHooks.GetPlatform());
        rig.Host.Device.Platform = RuntimePlatform.WindowsPlayer;
        Assert.Equal(PluginPlatform.Editor, AdsPluginHooks.GetPlatform());
    }

    [Fact]
    public void Without_a_facade_the_hooks_are_cleared()
    {
        var rig = new FacadeRig();
        Assert.NotNull(AdsPluginHooks.InitializeNativeAd);
        Assert.NotNull(AdsPluginHooks.InitializeMRecAds);
        Fennimo.Platform.Core.EngineObject.DestroyImmediate(rig.Ads);
        Assert.Null(AdsController.instance);
        Assert.Null(AdsPluginHooks.IsShowMREC);
        Assert.Null(AdsPluginHooks.AdmobIds);
        rig.Dispose();
    }
}
