/*
 * Drives the ads bridge inside a simulated game host and checks when the plugin and its banner
 * start, which analytics events get recorded and how a duplicate bridge behaves. Each test owns
 * one FacadeRig and disposes it on leaving. Tests about start-up run the host from a freshly built
 * rig, while the others call Start first and then call handlers directly. Assertions follow
 * explicit host steps, because the outcomes appear as the host runs.
 */
using Fennimo.Game.Ads;
using Fennimo.Game.Ads.Plugin;
using Fennimo.Platform.AdSdk;

namespace Fennimo.Game.Tests.Ads;

/// <summary>The bridge's start, its banner, and the lifecycle events it records.</summary>
public sealed class BridgeTests
{
    private static bool BannerVisible(FacadeRig rig) => rig.Presenter.VisibleViews().Any(v => v.Format == AdFormat.Banner);

    [Fact]
    public void The_plugin_starts_at_one_and_a_half_seconds_of_game_time_and_the_banner_a_second_later()
    {
        using var rig = new FacadeRig();
        rig.Host.RunUntil(() => Advertisements.initialized, 200, "the plugin starts");
        // The upper bound leaves 0.03 s for the frame in which the start is noticed, so a start
        // moved to 1.6 s would fail here.
        Assert.InRange(rig.Host.Engine.TimeState.Time, 1.5, 1.53);
        Assert.False(BannerVisible(rig));
        rig.Host.RunUntil(() => BannerVisible(rig), 200, "the banner shows");
        Assert.InRange(rig.Host.Engine.TimeState.Time, 2.5, 2.6);
        Assert.True(rig.Plugin.adSettings!.debugLog);
    }

    [Fact]
    public void A_banner_that_loads_while_banners_are_off_is_hidden_at_once_and_still_reported()
    {
        // The first network's banner fails, so the second one, which reports its loads, serves it.
        using var rig = new FacadeRig(new FacadeRig.Options { BeforeStart = r => r.Sdk.Settings.FailLoads("placeholder-admob-banner-android") });
        // Switched off before the host is run here, so the banner that loads later already finds
        // the flag off.
        rig.AdsConfig.isEnableBanner = false;
        rig.Host.RunSeconds(4f);
        Assert.True(rig.Logged("==> Banner Loaded AppLovin"));
        Assert.False(BannerVisible(rig));
        Assert.Contains("ad_banner_load_success", rig.FirebaseEvents);
        Assert.Contains("ad_banner_show", rig.FirebaseEvents);
    }

    [Fact]
    public void Load_failures_carry_the_five_failure_parameters_then_their_bare_event()
    {
        using var rig = new FacadeRig().Start();
        rig.Bridge.HandleInterstitialLoadFailed("Admob", new AdLoadFailedData { ErrorDomain = "dom", ErrorCode = "3", ErrorMessage = "No fill", ErrorResponse = "resp" });
        rig.Bridge.HandleRewardedLoadFailed("AppLovin", new AdLoadFailedData { ErrorCode = "204" });
        rig.Host.RunFrames(2);
        var names = rig.FirebaseEvents;
        var failed = rig.FirebaseRecords.Single(r => r.Name == "ad_inter_load_failed");
        Assert.Equal(["ad_error_domain", "ad_error_code", "ad_error_message", "ad_error_response", "internet_status"], failed.Parameters.Select(p => p.Key));
        Assert.Equal(["dom", "3", "No fill", "resp", "True"], failed.Parameters.Select(p => p.StringValue!));
        // Adjacent positions prove the order: if the event with parameters sits at index 7, the
        // bare one must sit at 8, with nothing recorded between them.
        Assert.Equal(names.IndexOf("ad_inter_load_failed") + 1, names.IndexOf("ad_inters_load_fail"));
        Assert.Equal(names.IndexOf("ad_video_load_failed") + 1, names.IndexOf("ad_rewarded_load_fail"));
        Assert.True(rig.Logged("==> Interstitial Load Failed Admob No fill"));
    }

    [Fact]
    public void An_offline_failure_reports_the_internet_status_false()
    {
        using var rig = new FacadeRig().Start();
        rig.Host.Device.Online = false;
        // Index 4 is the fifth parameter, internet_status, so this lookup depends on the parameter
        // order asserted in the previous test.
        Assert.Equal("False", AdvertisementsController.FailureParameters(new AdLoadFailedData())[4].string_value);
    }

    [Fact]
    public void A_second_bridge_stays_unregistered_and_starts_nothing()
    {
        using var rig = new FacadeRig().Start();
        var copy = new Fennimo.Platform.Core.GameObject("Copy").AddComponent<AdvertisementsController>();
        rig.Host.RunSeconds(2f);
        Assert.Same(rig.Bridge, AdvertisementsController.instance);
        Assert.False(copy.IsInvoking(nameof(AdvertisementsController.initAdvertisementsController)));
    }
}
