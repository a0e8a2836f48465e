/*
 * Checks the app-open ad offered while the game loads: when the offer ends and whether an ad is
 * shown first. Rig switches the offer on and sets up the run, then each test initialises the
 * manager, runs simulated time and asks IsShowAppOpenWhenLoadingDone.
 */
using Fennimo.Game.Ads.Plugin;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.Ads;

public class AppOpenAtLoadingTests
{
    private static AdsRig Rig(bool firstOpenAllowed, bool secondRun, bool adReady, float wait = 5f)
    {
        var s = TestSettings.Networks();
        s.enableShowAppOpenAtLoading = true;
        s.enableShowAppOpenFirstOpen = firstOpenAllowed;
        s.timeWaitShowAppOpen = wait;
        var store = new MemoryKeyValueStore();
        // Having the key in the store, even with the value 0, makes this a later run, for which
        // the first-open switch no longer matters.
        if (secondRun) store.SetInt(Advertisements.SessionKey, 0);
        var rig = new AdsRig(s, store: store, frameTime: 0.05f);
        // Both networks must fail, or the offer could be met by the other one.
        if (!adReady)
        {
            rig.Sdk.Settings.FailLoads("admob-open-A");
            rig.Sdk.Settings.FailLoads("max-open-A");
        }
        return rig;
    }

    /// <summary>
    /// An ad is ready here, so only the first-run rule can keep it from being shown.
    /// </summary>
    [Fact]
    public void On_the_first_run_without_first_open_ads_the_offer_ends_after_its_first_step()
    {
        using var rig = Rig(firstOpenAllowed: false, secondRun: false, adReady: true);
        rig.Manager.Initialize();
        Assert.False(rig.Manager.IsShowAppOpenWhenLoadingDone());
        rig.Host.RunSeconds(0.1f);
        Assert.True(rig.Manager.IsShowAppOpenWhenLoadingDone());
        Assert.Empty(rig.Admob.Find("show"));
    }

    [Fact]
    public void With_no_ad_ever_ready_the_offer_ends_once_its_waits_reach_the_limit()
    {
        using var rig = Rig(firstOpenAllowed: false, secondRun: true, adReady: false);
        rig.Manager.Initialize();
        rig.Host.RunSeconds(4.8f);
        Assert.False(rig.Manager.IsShowAppOpenWhenLoadingDone());
        rig.Host.RunSeconds(0.5f);
        Assert.True(rig.Manager.IsShowAppOpenWhenLoadingDone());
        // The waits add up to the 5 s limit and may overshoot by about two frames of 0.05 s.
        Assert.InRange(rig.Manager.tickWaitOpenAdWhenLoading, 4.99f, 5.11f);
        Assert.Empty(rig.Presenter.History);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_ready_ad_is_shown_at_the_placement_loading(bool firstOpenAllowed, bool secondRun)
    {
        using var rig = Rig(firstOpenAllowed, secondRun, adReady: true);
        var shown = new List<string>();
        rig.Manager.OnAppOpenShow += (n, p) => shown.Add(n + " " + p);
        rig.Manager.Initialize();
        rig.Host.RunSeconds(0.3f);
        Assert.True(rig.Manager.IsShowAppOpenWhenLoadingDone());
        Assert.Equal(["Admob loading"], shown);
        Assert.Equal("loading", rig.Manager.positionShowAppOpen);
    }

    [Fact]
    public void Without_the_offer_loading_is_done_at_once()
    {
        using var rig = new AdsRig();
        rig.Manager.Initialize();
        Assert.True(rig.Manager.IsShowAppOpenWhenLoadingDone());
    }
}
