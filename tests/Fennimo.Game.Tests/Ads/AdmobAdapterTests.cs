/*
 * Drives the AdMob adapter through the plugin's manager on a headless engine with AdMob as the
 * only network, and checks the requests, events and callbacks that result. A test builds a rig,
 * scripts load or show failures by ad-unit id, starts the manager, steps simulated time, then
 * reads what the SDK recorded through Find or Requests. Failure scripts and replaced host hooks go
 * in before Initialize or Start, since the first loads begin there. Full-screen ads are played by
 * hand through rig.Session, which throws when no ad is open, so frames are run after a show before
 * the session is touched.
 */
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Platform.AdSdk;

namespace Fennimo.Game.Tests.Ads;

public class AdmobAdapterTests
{
    /// <summary>
    /// The copy replaces the full-screen ids only; banner and native keep the values of
    /// AdmobTestIds.
    /// </summary>
    private static readonly AdUnitIds ThreeIds = AdsRig.ThreeIdsPerType(AdsRig.AdmobTestIds);

    /// <summary>
    /// Without ids each full-screen type has a single id, so there is nothing to rotate to. The
    /// before action runs on a finished rig that has not been initialised, early enough for its
    /// scripts to hit the very first load.
    /// </summary>
    private static AdsRig AdmobOnly(AdUnitIds? ids = null, Action<AdsRig>? before = null) =>
        AdsRig.OnlyNetwork(SupportedAdvertisers.Admob, ids ?? AdsRig.AdmobTestIds, before);

    /// <summary>
    /// Trace for interstitials: i-A fails, i-B follows after 0.1 s, i-C after another 0.1 s, then a
    /// 2 s pause and the same three again, six loads in total. App open follows the same schedule
    /// but has no load-failed handler here, so its count stays 0.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, "i-", true)]
    [InlineData(AdFormat.Rewarded, "r-", true)]
    [InlineData(AdFormat.AppOpen, "o-", false)]
    public void Every_id_is_tried_a_tenth_of_a_second_apart_then_the_sweep_once_more_after_two_seconds_then_nothing(AdFormat format, string prefix, bool reported)
    {
        using var rig = AdmobOnly(ThreeIds, r =>
        {
            // Without a count the script keeps failing: each id is asked twice in this run and
            // fails both times.
            foreach (var x in "ABC") r.Sdk.Settings.FailLoads(prefix + x);
        });
        var failures = 0;
        // The other types load at start too, so each handler counts only when its own format is
        // under test.
        rig.Manager.OnInterstitialLoadFailed += (_, _) => failures += format == AdFormat.Interstitial ? 1 : 0;
        rig.Manager.OnRewardedLoadFailed += (_, _) => failures += format == AdFormat.Rewarded ? 1 : 0;
        rig.Manager.Initialize();
        // The last expected load comes about 2.4 s after the first failure, so a minute leaves
        // ample room for an unwanted seventh load to show up.
        rig.Host.RunSeconds(60f);
        var loads = rig.Admob.Find("load", format);
        var fails = rig.Admob.Find("load-failed", format);
        Assert.Equal([prefix + "A", prefix + "B", prefix + "C", prefix + "A", prefix + "B", prefix + "C"], loads.Select(l => l.AdUnitId));
        Assert.Equal(6, fails.Count);
        var frame = rig.Host.FrameTime;
        double[] gaps = [0.1, 0.1, 2.0, 0.1, 0.1];
        // Each gap runs from a failure to the load after it. Timers are only noticed on a frame,
        // so one frame of lateness is allowed: at 1/60 s, a 0.1 s wait may measure up to about
        // 0.117 s.
        for (var i = 1; i < loads.Count; i++) Assert.InRange(loads[i].GameTime - fails[i - 1].GameTime, gaps[i - 1], gaps[i - 1] + frame + 1e-4);
        Assert.Equal(reported ? 6 : 0, failures);
    }

    [Fact]
    public void With_one_id_a_failed_load_is_retried_once_after_two_seconds_then_the_type_stays_empty()
    {
        // Ten scripted failures are more than the adapter may use up, so the stop at two loads
        // comes from its own retry limit and not from the script running out.
        using var rig = AdmobOnly(AdsRig.AdmobTestIds, r => r.Sdk.Settings.FailLoads("admob-inter-A", 10));
        rig.Manager.Initialize();
        rig.Host.RunSeconds(30f);
        var loads = rig.Admob.Find("load", AdFormat.Interstitial);
        Assert.Equal(2, loads.Count);
        // This measures load to load, so both the frame that delivers the failure and the frame
        // that notices the timer can add to it, hence two frames of slack instead of one.
        Assert.InRange(loads[1].GameTime - loads[0].GameTime, 2.0, 2.0 + 2 * rig.Host.FrameTime + 1e-4);
        Assert.Equal(1, rig.AdmobAdapter.slots.interstitial.retry);
    }

    /// <summary>
    /// Once both sweeps are spent the type waits for focus. Losing focus must start nothing, and
    /// gaining it starts one sweep of three loads, not the two sweeps that follow initialisation.
    /// </summary>
    [Fact]
    public void After_the_retries_only_regained_focus_reloads_and_a_renewed_failure_sweeps_once_more()
    {
        using var rig = AdmobOnly(ThreeIds, r => r.Sdk.Settings.FailLoads("i-A", 100));
        rig.Sdk.Settings.FailLoads("i-B", 100);
        rig.Sdk.Settings.FailLoads("i-C", 100);
        rig.Manager.Initialize();
        rig.Host.RunSeconds(10f);
        Assert.Equal(6, rig.Admob.Find("load", AdFormat.Interstitial).Count);
        rig.Host.Engine.NotifyFocus(false);
        rig.Host.RunFrames(2);
        Assert.Equal(6, rig.Admob.Find("load", AdFormat.Interstitial).Count);
        rig.Host.Engine.NotifyFocus(true);
        rig.Host.RunSeconds(10f);
        // Skipping the first six loads leaves those caused by focus. Ten seconds is well past the
        // 2 s pause, so a second sweep would be visible here.
        Assert.Equal(["i-A", "i-B", "i-C"], rig.Admob.Find("load", AdFormat.Interstitial).Skip(6).Select(l => l.AdUnitId));
        rig.Sdk.Settings.ClearScripts();
        // With the scripts cleared this focus load fills, and the fill is what brings the retry
        // count back to 0. No loss of focus is needed in between.
        rig.Host.Engine.NotifyFocus(true);
        rig.Host.RunFrames(2);
        Assert.True(rig.AdmobAdapter.IsInterstitialAvailable());
        Assert.Equal(0, rig.AdmobAdapter.slots.interstitial.retry);
    }

    /// <summary>
    /// An empty first id switches the whole type off, even though the second id is usable. The
    /// rewarded load at the end proves that the network did start, so the missing interstitial is
    /// not just a dead rig.
    /// </summary>
    [Fact]
    public void An_empty_primary_id_is_never_loaded_not_even_on_focus()
    {
        using var rig = AdmobOnly(AdsRig.AdmobTestIds with { interstitial = "", interstitial2 = "i-B" });
        rig.Start();
        rig.Host.Engine.NotifyFocus(true);
        rig.Host.RunSeconds(5f);
        Assert.Empty(rig.Admob.Find("load", AdFormat.Interstitial));
        Assert.False(rig.AdmobAdapter.IsInterstitialAvailable());
        Assert.NotEmpty(rig.Admob.Find("load", AdFormat.Rewarded));
    }

    /// <summary>
    /// i-A and i-B fail once each and i-C fills after roughly 0.2 s, inside the one second run. The
    /// fill puts the index back to 0, so the load that follows the close asks for i-A and not for
    /// i-C again.
    /// </summary>
    [Fact]
    public void A_fill_from_a_later_id_resets_the_rotation_so_the_next_load_starts_at_the_first_id()
    {
        using var rig = AdmobOnly(ThreeIds, r =>
        {
            r.Sdk.Settings.FailLoads("i-A", 1);
            r.Sdk.Settings.FailLoads("i-B", 1);
        });
        rig.Manager.Initialize();
        rig.Host.RunSeconds(1f);
        Assert.True(rig.AdmobAdapter.IsInterstitialAvailable());
        Assert.Equal(0, rig.AdmobAdapter.slots.interstitial.index);
        // The cast selects the overload that takes an Action; no callback is wanted here.
        rig.AdmobAdapter.ShowInterstitial((Action?)null);
        rig.Host.RunFrames(2);
        rig.Session.WatchToEnd();
        rig.Session.Close();
        rig.Host.RunFrames(3);
        Assert.Equal(["i-A", "i-B", "i-C", "i-A"], rig.Admob.Find("load", AdFormat.Interstitial).Select(l => l.AdUnitId));
    }

    /// <summary>
    /// The reports have to come after the SDK has delivered its event, yet within the same frame.
    /// One Step is therefore enough to hear the show, while the probe must not have seen the list
    /// filled right after delivery.
    /// </summary>
    [Fact]
    public void Opened_closed_and_reward_are_reported_by_the_next_per_frame_step_not_inside_the_sdk_event()
    {
        using var rig = AdmobOnly();
        var heard = new List<string>();
        var probe = rig.Host.Engine.AddSystem(new PhaseProbe(() => heard.Count > 0));
        rig.Start();
        rig.Manager.OnRewardedShow += (n, p) => heard.Add("show");
        rig.Manager.OnRewardedClosed += n => heard.Add("closed");
        rig.Manager.OnUserEarnRewarded += (n, p) => heard.Add("reward");
        // Start has already run frames, so the probe's record is emptied to leave only the step
        // that shows the ad.
        probe.TrueAfterDelivery.Clear();
        rig.Manager.ShowRewardedVideo("p", _ => { });
        rig.Host.Step();
        Assert.Equal(["show"], heard);
        Assert.Empty(probe.TrueAfterDelivery);
        var opened = rig.Admob.Find("opened", AdFormat.Rewarded).Single();
        // The SDK opened the ad in the frame just stepped, so the later report costs no extra
        // frame.
        Assert.Equal(rig.Host.Frame, opened.Frame(rig));
    }

    [Fact]
    public void A_reward_and_a_close_in_the_same_frame_reach_the_plugin_close_first_and_the_caller_gets_true()
    {
        using var rig = AdmobOnly().Start();
        var heard = new List<string>();
        rig.Manager.OnRewardedClosed += n => heard.Add("closed");
        rig.Manager.OnUserEarnRewarded += (n, p) => heard.Add("reward " + p);
        var results = new List<bool>();
        rig.Manager.ShowRewardedVideo("unlock", ok => results.Add(ok));
        rig.Host.RunFrames(2);
        // No frame is run between these two calls, so the reward and the close are both waiting
        // when the next step reports them.
        rig.Session.WatchToEnd();
        rig.Session.Close();
        rig.Host.RunFrames(3);
        // The reward was earned first but is heard second; a listener can count on the ad being
        // closed before it pays out.
        Assert.Equal(["closed", "reward unlock"], heard);
        Assert.Equal([true], results);
    }

    /// <summary>
    /// Earning and paying are separate moments: the reward is held while the ad stays open, and
    /// only the close releases it to the listeners and the caller.
    /// </summary>
    [Fact]
    public void A_reward_earned_while_the_ad_plays_pays_when_it_closes_and_the_close_is_heard_first()
    {
        using var rig = AdmobOnly().Start();
        var heard = new List<string>();
        rig.Manager.OnRewardedClosed += n => heard.Add("closed");
        rig.Manager.OnUserEarnRewarded += (n, p) => heard.Add("reward");
        var results = new List<bool>();
        rig.Manager.ShowRewardedVideo("unlock", ok => results.Add(ok));
        rig.Host.RunFrames(2);
        // The extra 0.1 s carries the run past the end of the ad, so the reward is earned while
        // the ad is still open.
        rig.Host.RunSeconds(rig.Sdk.Settings.RewardedDuration + 0.1f);
        Assert.True(rig.Session.RewardEarned);
        Assert.Empty(heard);
        Assert.Empty(results);
        rig.Session.Close();
        rig.Host.RunFrames(2);
        Assert.Equal(["closed", "reward"], heard);
        Assert.Equal([true], results);
    }

    /// <summary>
    /// An early close leaves the caller without any answer, not with false. Code that waits on the
    /// result must take OnRewardedClosed as its signal instead.
    /// </summary>
    [Fact]
    public void A_rewarded_ad_closed_before_its_end_calls_no_callback_and_the_plugin_hears_the_close_only()
    {
        using var rig = AdmobOnly().Start();
        var heard = new List<string>();
        rig.Manager.OnRewardedClosed += n => heard.Add("closed");
        rig.Manager.OnUserEarnRewarded += (n, p) => heard.Add("reward");
        var results = new List<bool>();
        rig.Manager.ShowRewardedVideo("unlock", ok => results.Add(ok));
        rig.Host.RunFrames(2);
        // Three seconds is short of the ad's length, which the CloseForfeitsReward check confirms
        // before the close.
        rig.Host.RunSeconds(3f);
        Assert.True(rig.Session.CloseForfeitsReward);
        Assert.True(rig.Session.Close());
        rig.Host.RunFrames(3);
        Assert.Equal(["closed"], heard);
        Assert.Empty(results);
        // The first rewarded load belongs to the start; anything after it shows that a forfeited
        // ad is still replaced.
        Assert.NotEmpty(rig.Admob.Find("load", AdFormat.Rewarded).Skip(1));
    }

    /// <summary>
    /// A failed show does answer the caller, unlike an early close: rewarded gets false, while an
    /// interstitial runs its closed callback so the game can carry on.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.Interstitial)]
    public void A_full_screen_ad_that_fails_to_show_calls_back_once_and_reloads_after_a_tenth_of_a_second(AdFormat format)
    {
        using var rig = AdmobOnly();
        rig.Sdk.Settings.FailShows(format == AdFormat.Rewarded ? "admob-rew-A" : "admob-inter-A");
        rig.Start();
        var calls = new List<string>();
        if (format == AdFormat.Rewarded) rig.Manager.ShowRewardedVideo("p", ok => calls.Add("rewarded " + ok));
        else rig.Manager.ShowInterstitial("p", () => calls.Add("closed"));
        rig.Host.RunFrames(2);
        var failedAt = rig.Admob.Find("show-failed", format).Single().GameTime;
        rig.Host.RunSeconds(1f);
        Assert.Equal([format == AdFormat.Rewarded ? "rewarded False" : "closed"], calls);
        // Index 0 is the load made at start, so index 1 is the reload, due 0.1 s after the failed
        // show plus at most a frame.
        var reload = rig.Admob.Find("load", format)[1];
        Assert.InRange(reload.GameTime - failedAt, 0.1, 0.1 + rig.Host.FrameTime + 1e-4);
    }

    /// <summary>
    /// The limit is 4 * 3600 = 14400 s. The clock is moved to 14399 s, where the ad still counts,
    /// then to 14401 s, where it no longer does.
    /// </summary>
    [Fact]
    public void An_app_open_ad_counts_for_four_hours_from_its_load()
    {
        using var rig = AdmobOnly().Start();
        var admob = rig.AdmobAdapter;
        Assert.True(admob.IsAppOpenAvailable());
        rig.Host.Clock.Advance(4 * 3600 - 1);
        Assert.True(admob.IsAppOpenAvailable());
        rig.Host.Clock.Advance(2);
        Assert.False(admob.IsAppOpenAvailable());
        Assert.False(rig.Manager.IsAppOpenAvailable());
        // Past the limit both ways of showing do nothing, and regained focus neither shows the old
        // ad nor loads another, so the start's single load remains the only one.
        admob.ShowAppOpenAd();
        Assert.False(rig.Manager.ShowAppOpenAd("resume"));
        rig.Host.Engine.NotifyFocus(true);
        rig.Host.RunFrames(3);
        Assert.Empty(rig.Admob.Find("show", AdFormat.AppOpen));
        Assert.Single(rig.Admob.Find("load", AdFormat.AppOpen));
    }

    /// <summary>
    /// Only an explicit Deny turns a flag to "1"; an unset answer is sent like an accepted one. The
    /// second and third rows cross the two answers to catch a mix-up between npa and rdp.
    /// </summary>
    [Theory]
    [InlineData(UserConsent.Unset, UserConsent.Unset, "0", "0")]
    [InlineData(UserConsent.Accept, UserConsent.Deny, "0", "1")]
    [InlineData(UserConsent.Deny, UserConsent.Accept, "1", "0")]
    public void Requests_carry_the_consent_extras_and_app_open_requests_none(UserConsent gdpr, UserConsent ccpa, string npa, string rdp)
    {
        using var rig = AdmobOnly();
        // Consent is set before the start so that the first requests already carry it.
        if (gdpr != UserConsent.Unset) rig.Manager.SetUserConsent(gdpr == UserConsent.Accept);
        if (ccpa != UserConsent.Unset) rig.Manager.SetCCPAConsent(ccpa == UserConsent.Accept);
        rig.Start();
        rig.Manager.ShowBanner(BannerPosition.BOTTOM, BannerType.Adaptive);
        rig.Host.RunFrames(2);
        foreach (var format in new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.Banner })
        {
            var extras = rig.Admob.Requests.First(r => r.Format == format).Extras;
            Assert.Equal(npa, extras["npa"]);
            Assert.Equal(rdp, extras["rdp"]);
            Assert.Equal("false", extras["is_designed_for_families"]);
            // The three extras checked above go on each of these formats, and the banner adds
            // "collapsible" as its fourth.
            Assert.Equal(format == AdFormat.Banner ? 4 : 3, extras.Count);
        }
        Assert.Equal("bottom", rig.Admob.Requests.First(r => r.Format == AdFormat.Banner).Extras["collapsible"]);
        Assert.Empty(rig.Admob.Requests.First(r => r.Format == AdFormat.AppOpen).Extras);
    }

    /// <summary>
    /// Consent is read when a request is built. Changing it leaves ads already loaded in place, and
    /// only the next load, the last entry in Requests, carries the new value.
    /// </summary>
    [Fact]
    public void A_consent_update_reaches_the_next_request_without_reloading()
    {
        using var rig = AdmobOnly().Start();
        var loads = rig.Admob.Requests.Count;
        rig.Manager.SetUserConsent(false);
        Assert.Equal(loads, rig.Admob.Requests.Count);
        rig.AdmobAdapter.LoadInterstitial();
        Assert.Equal("1", rig.Admob.Requests[^1].Extras["npa"]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Child_directed_settings_tag_every_request(bool directed)
    {
        var s = TestSettings.Networks((SupportedAdvertisers.Admob, 1, 1));
        // The flag is set before the rig is built, as the request configuration is checked right
        // after the start. When it is off the tags stay Unspecified; they are not set to an
        // explicit no.
        s.advertiserSettings[0].platformSettings[0].directedForChildren = directed;
        using var rig = new AdsRig(s).Start();
        var config = rig.Admob.RequestConfiguration;
        Assert.Equal(directed ? AdmobTag.True : AdmobTag.Unspecified, config.TagForChildDirectedTreatment);
        Assert.Equal(directed ? AdmobTag.True : AdmobTag.Unspecified, config.TagForUnderAgeOfConsent);
        Assert.Equal(directed ? AdmobMaxAdContentRating.G : AdmobMaxAdContentRating.Unspecified, config.MaxAdContentRating);
        Assert.Equal(directed ? "true" : "false", rig.Admob.Requests[0].Extras["is_designed_for_families"]);
        Assert.True(rig.Admob.RaiseAdEventsOnMainThread);
    }

    /// <summary>
    /// i-A fails once, so the ad that is shown came from i-B, yet the paid event names i-A. Revenue
    /// is thus grouped under the primary id whichever id filled.
    /// </summary>
    [Fact]
    public void A_paid_event_is_reported_in_micro_units_and_currency_units_under_the_primary_id()
    {
        using var rig = AdmobOnly(ThreeIds, r => r.Sdk.Settings.FailLoads("i-A", 1));
        var paid = new List<(string Network, string Type, AdPaidData Data)>();
        rig.Manager.OnPaid += (n, t, d) => paid.Add((n, t, d));
        rig.Manager.Initialize();
        rig.Host.RunSeconds(0.5f);
        Assert.Equal(0, rig.AdmobAdapter.slots.interstitial.index);
        Assert.True(rig.Manager.IsInterstitialAvailable());
        rig.Manager.ShowInterstitial("p", () => { });
        rig.Host.RunFrames(2);
        var (network, type, data) = Assert.Single(paid);
        Assert.Equal(("Admob", "Interstitial"), (network, type));
        Assert.Equal("i-A", data.AdUnit);
        Assert.Equal(AdmobSdk.AdSourceName, data.Mediation);
        Assert.Equal("USD", data.CurrencyCode);
        Assert.Equal("Estimated", data.Precision);
        Assert.Equal(data.MicroValue, data.DefaultValue);
        Assert.True(data.MicroValue > 0);
        // One currency unit is 1,000,000 micro units, so 2,500 micro units would be 0.0025. Both
        // sides are cast to float so they compare at the same precision.
        Assert.Equal((float)data.MicroValue / 1_000_000f, (float)data.Value);
        Assert.True(rig.Logged("Interstitial received a paid event. (currency: USD, value: " + (long)data.MicroValue));
    }

    /// <summary>
    /// The hook must not run inside Initialize, because the SDK only becomes ready on a later
    /// frame, and it must run once, with the adapter itself as argument.
    /// </summary>
    [Fact]
    public void The_native_ad_loader_is_started_with_the_native_id_once_the_sdk_is_ready()
    {
        using var rig = AdmobOnly();
        var started = new List<(string, CustomAdmob)>();
        rig.PluginHost.InitializeNativeAd = (id, adapter) => started.Add((id, adapter));
        rig.Manager.Initialize();
        Assert.Empty(started);
        rig.Host.RunFrames(2);
        var (id, adapter) = Assert.Single(started);
        Assert.Equal("admob-native", id);
        Assert.Same(rig.AdmobAdapter, adapter);
    }

    [Theory]
    [InlineData(PluginPlatform.Android, "android-inter")]
    [InlineData(PluginPlatform.Editor, "android-inter")]
    [InlineData(PluginPlatform.IOS, "ios-inter")]
    [InlineData(PluginPlatform.Other, "")]
    public void The_ids_follow_the_platform(PluginPlatform platform, string expected)
    {
        using var rig = AdmobOnly();
        rig.PluginHost.GetPlatform = () => platform;
        // This hook would hand out the Android ids for Other as well, so the empty id expected
        // there is the plugin's doing. The id list then still holds one entry, the empty string.
        rig.PluginHost.AdmobIds = p => new AdUnitIds { interstitial = p == PluginPlatform.IOS ? "ios-inter" : "android-inter" };
        rig.Start();
        Assert.Equal(expected, rig.AdmobAdapter.slots.interstitial.primaryId);
        Assert.Equal([expected], rig.AdmobAdapter.slots.interstitial.ids);
    }
}
