/*
 * Checks when the native-ad loader requests ads and how the panels take and display them. The
 * loader keeps at most one planned load in LoadNativeAdRoutine; a panel taking the ad, or a failed
 * load, plans the next one after its own delay. Tests count native requests in the SDK's record
 * and compare game times with those delays. Panels are built on their own canvas and fill
 * themselves if an ad is ready, or wait on default content until one loads.
 */
using System.Numerics;
using Fennimo.Game.Ads.Native;
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Content.Ads;
using Fennimo.Game.Content.Shell;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Tests.Ads;

/// <summary>The native-ad loader's timing and retries, and the panels that show its ads.</summary>
public sealed class NativeAdTests
{
    /// <summary>
    /// The SDK records requests of other formats too, so only the native ones are counted.
    /// </summary>
    private static int NativeLoads(FacadeRig rig) => rig.Sdk.Admob.Requests.Count(r => r.Format == AdFormat.Native);

    /// <summary>
    /// One frame is stepped before returning, so callers see the panel after it has started; if an
    /// ad was ready, it is already filled.
    /// </summary>
    private static NativeAdPanel Panel(FacadeRig rig, string position = "end_level", bool disableBanner = false, bool active = true)
    {
        var canvas = ShellUI.Canvas("Canvas_" + position, 0, matchWidthOrHeight: 0.5f).transform;
        var panel = NativeAdPanelLayout.Build(canvas, position, Vector2.Zero, showDefaultWhileNull: true, disableBannerWhileShow: disableBanner);
        if (!active) panel.gameObject.SetActive(false);
        rig.Host.Step();
        return panel;
    }

    [Fact]
    public void The_first_load_comes_about_three_quarters_of_a_second_after_the_network_is_ready()
    {
        using var rig = new FacadeRig();
        rig.Host.RunUntil(() => rig.Native.isInitializeNativeAd, 300, "the loader is started");
        var initialized = rig.Host.Engine.TimeState.Time;
        Assert.Equal(rig.AdmobNative, rig.Native.adUnitId_NativeAd);
        rig.Host.RunUntil(() => NativeLoads(rig) == 1, 120, "the first load");
        // The load can only start on a frame, so the window allows a little more than 0.75 seconds
        // but nothing less.
        Assert.InRange(rig.Host.Engine.TimeState.Time - initialized, 0.75, 0.8);
        rig.Host.RunFrames(2);
        Assert.True(rig.Native.IsNativeAdReady());
        // A null routine means that no load is planned: the ad is ready and nobody has taken it
        // yet.
        Assert.Null(rig.Native.LoadNativeAdRoutine);
        var extras = rig.Sdk.Admob.Requests.First(r => r.Format == AdFormat.Native).Extras;
        Assert.Equal("0", extras["npa"]);
    }

    [Fact]
    public void A_taken_ad_is_followed_by_a_load_after_the_configured_delay()
    {
        using var rig = new FacadeRig();
        // Set before Start so that the loader picks it up; the value is read back from the loader
        // below.
        rig.AdsConfig.timeDelayLoadNativeAd = 10;
        rig.Start();
        rig.Host.RunUntil(() => rig.Native.IsNativeAdReady(), 300);
        Assert.Equal(10f, rig.Native.reloadTimeOfNativeAd_Opening);
        var panel = Panel(rig);
        Assert.True(panel.initAds);
        // The delay runs from the moment the panel takes the ad, not from when it loaded. At 9.9
        // seconds there is still one request, and the second falls between 10.0 and 10.1.
        var taken = rig.Host.Engine.TimeState.Time;
        Assert.Equal(1, NativeLoads(rig));
        rig.Host.RunSeconds(9.9f);
        Assert.Equal(1, NativeLoads(rig));
        rig.Host.RunUntil(() => NativeLoads(rig) == 2, 60);
        Assert.InRange(rig.Host.Engine.TimeState.Time - taken, 10.0, 10.1);
    }

    [Fact]
    public void A_failed_load_is_retried_once_after_24_seconds_and_then_the_loader_stays_idle()
    {
        // Two failures are scripted so that the retry fails as well, which is the case that leaves
        // the loader idle.
        using var rig = new FacadeRig(new FacadeRig.Options { BeforeStart = r => r.Sdk.Settings.FailLoads("placeholder-admob-nativeads-android", 2) });
        rig.Host.RunUntil(() => NativeLoads(rig) == 1, 400);
        rig.Host.RunFrames(2);
        var failed = rig.Host.Engine.TimeState.Time;
        Assert.Equal(24f, rig.Native.reloadTimeOfNativeAd_Fail);
        rig.Host.RunUntil(() => NativeLoads(rig) == 2, 60 * 30);
        Assert.InRange(rig.Host.Engine.TimeState.Time - failed, 24.0, 24.1);
        // 120 seconds is five times the 24-second delay, so a retry that repeated itself would
        // raise the count above 2.
        rig.Host.RunSeconds(120f);
        Assert.Equal(2, NativeLoads(rig));
        var failure = rig.FirebaseRecords.First(r => r.Name == "ad_nativead_load_failed");
        Assert.Equal(["ad_error_domain", "ad_error_code", "ad_error_message", "internet_status"], failure.Parameters.Select(p => p.Key));
        Assert.Equal("True", failure.Find("internet_status")?.StringValue);
    }

    [Fact]
    public void Opening_the_ad_while_a_load_is_planned_starts_no_second_load()
    {
        using var rig = new FacadeRig().Start();
        rig.Host.RunUntil(() => rig.Native.IsNativeAdReady(), 300);
        var panel = Panel(rig);
        rig.Host.RunFrames(2);
        Assert.NotNull(rig.Native.LoadNativeAdRoutine);
        // Keeping the reference lets the test tell the same planned load from one that was
        // cancelled and started anew; a null check alone would accept both.
        var routine = rig.Native.LoadNativeAdRoutine;
        Assert.True(rig.Native.nativeAd!.PerformClick(panel.HeadLineText!.gameObject));
        rig.Host.RunFrames(3);
        Assert.Same(routine, rig.Native.LoadNativeAdRoutine);
        Assert.True(rig.Logged("NativeAd Opening"));
        // Long enough for the planned load to run. The total of 2 is the first load plus that one,
        // with none added by the click.
        rig.Host.RunSeconds(31f);
        Assert.Equal(2, NativeLoads(rig));
    }

    [Fact]
    public void A_panel_switched_on_with_an_ad_ready_fills_itself_and_registers_its_elements()
    {
        using var rig = new FacadeRig().Start();
        rig.Host.RunUntil(() => rig.Native.IsNativeAdReady(), 300);
        var creative = rig.Native.nativeAd!.Creative;
        var panel = Panel(rig);
        Assert.True(panel.ContainerObj!.activeSelf);
        Assert.False(panel.ContainerDefaultNull!.activeSelf);
        Assert.Equal(creative.Headline, panel.HeadLineText!.text);
        Assert.Equal(creative.Advertiser, panel.AdvertiserText!.text);
        Assert.Equal(creative.CallToAction, panel.CallToActionText!.text);
        Assert.NotNull(panel.ContentImage!.texture);
        Assert.Equal(Color.white, panel.ContentImage.color);
        // The main image takes the frame's width and keeps its aspect.
        var size = panel.ContentImage.rectTransform.sizeDelta;
        Assert.Equal(panel.ContentImageMask!.rect.width, size.X, 0.01f);
        // Height is width times texture height over texture width: a 1200 by 600 texture in a
        // frame 600 wide becomes 300 high.
        Assert.Equal(size.X * panel.ContentImage.texture!.height / panel.ContentImage.texture.width, size.Y, 0.5f);
        Assert.True(panel.IconAdChoicesImage!.gameObject.activeSelf);
        var registered = rig.Native.nativeAd.RegisteredObjects;
        // Each visible element has to be registered with the ad, since clicks are performed on the
        // ad through these objects.
        foreach (var go in new[] { panel.ContentImage.gameObject, panel.IconAdChoicesImage.gameObject, panel.HeadLineText.gameObject, panel.CallToActionText.gameObject, panel.AdvertiserText.gameObject, panel.IconLogoImage!.gameObject })
            Assert.Contains(go, registered);
        Assert.Contains(panel, rig.Ads.nativeAdPanels);
        Assert.Equal(1, rig.Count("ad_nativead_show"));
    }

    [Fact]
    public void Of_two_panels_on_screen_when_an_ad_loads_only_the_first_takes_it_and_the_other_shows_nothing_new()
    {
        using var rig = new FacadeRig().Start();
        // Both panels are built before an ad has loaded, so they compete for the same one. The
        // first to be created stands first in the facade's list and gets it.
        var first = Panel(rig, "end_level");
        var second = Panel(rig, "menu");
        Assert.False(first.initAds);
        Assert.True(first.ContainerDefaultNull!.activeSelf);
        rig.Host.RunUntil(() => first.initAds, 300, "the first panel gets the ad");
        rig.Host.RunFrames(2);
        Assert.False(second.initAds);
        Assert.False(second.ContainerObj!.activeSelf);
        Assert.True(second.ContainerDefaultNull!.activeSelf);
        // The && binds tighter than the ||: a line marked as an error fails the test whatever it
        // is about, while a warning or worse counts only if it mentions NativeAd.
        Assert.DoesNotContain(rig.Logs, l => l.Line.Contains("[Error]", StringComparison.Ordinal) || l.Level >= LogLevel.Warning && l.Line.Contains("NativeAd", StringComparison.Ordinal));
        Assert.Equal(1, rig.Count("ad_nativead_show"));
        Assert.Equal([first, second], rig.Ads.nativeAdPanels);
    }

    [Fact]
    public void An_empty_call_to_action_reads_install_and_a_missing_text_keeps_the_old_one()
    {
        using var rig = new FacadeRig().Start();
        var panel = Panel(rig);
        panel.HeadLineText!.text = "old";
        // Init is called directly with partial data. An empty call to action falls back to
        // "INSTALL", the headline left unset keeps its old text, and the missing choices icon
        // hides its image.
        panel.Init(new NativeAdData { CallToActionText = "", AdvertiserText = "Tiny Bakery" });
        Assert.Equal("INSTALL", panel.CallToActionText!.text);
        Assert.Equal("old", panel.HeadLineText.text);
        Assert.Equal("Tiny Bakery", panel.AdvertiserText!.text);
        Assert.False(panel.IconAdChoicesImage!.gameObject.activeSelf);
    }

    [Fact]
    public void A_panel_that_hides_the_banner_takes_the_rectangle_and_banner_down_and_asks_for_the_banner_again_when_it_goes()
    {
        using var rig = new FacadeRig().Start();
        // All three must hold first: the rectangle has to be loaded to be shown, the panel needs
        // an ad, and the banner must have been up for its return to mean anything.
        rig.Host.RunUntil(() => rig.Mrec.isLoadedMREC && rig.Native.IsNativeAdReady() && rig.Presenter.VisibleViews().Any(v => v.Format == AdFormat.Banner), 300);
        rig.Ads.showMREC();
        var panel = Panel(rig, "end_level", disableBanner: true);
        rig.Host.RunFrames(3);
        Assert.False(rig.Ads.isShowMREC);
        Assert.DoesNotContain(rig.Presenter.VisibleViews(), v => v.Format is AdFormat.Banner or AdFormat.MediumRectangle);

        panel.gameObject.SetActive(false);
        // The banner comes back after a delay: it is still absent 0.45 seconds after the panel
        // goes and is present at about 0.65.
        rig.Host.RunSeconds(0.45f);
        Assert.DoesNotContain(rig.Presenter.VisibleViews(), v => v.Format == AdFormat.Banner);
        rig.Host.RunSeconds(0.2f);
        Assert.Contains(rig.Presenter.VisibleViews(), v => v.Format == AdFormat.Banner);
    }

    [Fact]
    public void The_default_content_button_opens_the_store_page()
    {
        using var rig = new FacadeRig().Start();
        // The test does not wait for an ad, so the panel shows its default content, and the
        // button's handler is then called directly.
        var panel = Panel(rig);
        Assert.True(panel.ContainerDefaultNull!.activeSelf);
        panel.defaultInteract();
        Assert.Equal("https://play.google.com/store/apps/details?id=" + rig.Host.Device.ApplicationId, rig.Host.Device.OpenedUrls.Last());
    }
}
