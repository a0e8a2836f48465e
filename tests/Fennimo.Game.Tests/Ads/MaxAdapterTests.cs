/*
 * Checks the AppLovin adapter with no other network present: how it walks its list of ad unit ids,
 * when it reloads, in which order it reports events and what it hands to the SDK. Tests script
 * load or show failures first, then initialise the manager and let the host run frames. The SDK's
 * timestamped history then shows what was called and when, while handlers on the manager collect
 * what the game hears. Ads are shown through the manager, and the rig's session plays the user who
 * watches or closes them.
 */
using Fennimo.Game.Ads.Plugin;
using Fennimo.Game.Ads.Plugin.ZKMobileAds;
using Fennimo.Platform.AdSdk;

namespace Fennimo.Game.Tests.Ads;

public class MaxAdapterTests
{
    /// <summary>
    /// Each ad type gets three ids, a type prefix followed by A, B or C, such as "i-A" for the
    /// first interstitial.
    /// </summary>
    private static readonly AdUnitIds ThreeIds = AdsRig.ThreeIdsPerType(AdsRig.MaxTestIds);

    /// <summary>
    /// The before callback receives the rig so that failures can be scripted ahead of
    /// initialisation; a failure set later would miss the first loads.
    /// </summary>
    private static AdsRig MaxOnly(AdUnitIds? ids = null, Action<AdsRig>? before = null) =>
        AdsRig.OnlyNetwork(SupportedAdvertisers.AppLovin, ids ?? AdsRig.MaxTestIds, before);

    [Fact]
    public void Failing_ids_are_tried_back_to_back_and_a_fill_from_the_last_resets_the_index_to_the_first()
    {
        using var rig = MaxOnly(ThreeIds, r =>
        {
            // The count of 1 makes A and B fail once each, so the third request, for C, is the
            // first to fill.
            r.Sdk.Settings.FailLoads("i-A", 1);
            r.Sdk.Settings.FailLoads("i-B", 1);
        });
        rig.Manager.Initialize();
        rig.Host.RunFrames(6);
        var loads = rig.Max.Find("load", AdFormat.Interstitial);
        var fails = rig.Max.Find("load-failed", AdFormat.Interstitial);
        Assert.Equal(["i-A", "i-B", "i-C"], loads.Select(l => l.AdUnitId));
        // Equal game times prove that the next id is requested in the same frame as the failure,
        // with no delay between ids.
        Assert.Equal(fails[0].GameTime, loads[1].GameTime);
        Assert.Equal(fails[1].GameTime, loads[2].GameTime);
        Assert.True(rig.Max.IsInterstitialReady("i-C"));
        // The fill came from C, at position 2, but the index is back at 0 and points to "i-A",
        // which holds no ad. That is why the adapter answers false while the SDK reports "i-C" as
        // ready.
        Assert.Equal(0, rig.MaxAdapter.slots.interstitial.index);
        Assert.False(rig.MaxAdapter.IsInterstitialAvailable());
    }

    /// <summary>
    /// The last argument says whether load failures of this type reach the manager's events. App
    /// open has no handler here, so its expected count is 0.
    /// </summary>
    [Theory]
    [InlineData(AdFormat.Interstitial, "i-", true)]
    [InlineData(AdFormat.Rewarded, "r-", true)]
    [InlineData(AdFormat.AppOpen, "o-", false)]
    public void Every_id_failing_sweeps_at_once_then_once_more_after_two_seconds_then_waits_for_focus(AdFormat format, string prefix, bool reported)
    {
        using var rig = MaxOnly(ThreeIds, r =>
        {
            // With no count given, the ids go on failing until ClearScripts is called.
            foreach (var x in "ABC") r.Sdk.Settings.FailLoads(prefix + x);
        });
        var failures = 0;
        // Both handlers share one counter, so each adds to it only when its own format is under
        // test; failures of the other type would otherwise be mixed in.
        rig.Manager.OnInterstitialLoadFailed += (_, d) => failures += format == AdFormat.Interstitial && d.ErrorCode == "NoFill" ? 1 : 0;
        rig.Manager.OnRewardedLoadFailed += (_, d) => failures += format == AdFormat.Rewarded && d.ErrorCode == "NoFill" ? 1 : 0;
        rig.Manager.Initialize();
        // Thirty seconds is far beyond the two-second pause, so a third sweep on a timer would
        // show up as extra loads.
        rig.Host.RunSeconds(30f);
        var loads = rig.Max.Find("load", format);
        var fails = rig.Max.Find("load-failed", format);
        Assert.Equal([prefix + "A", prefix + "B", prefix + "C", prefix + "A", prefix + "B", prefix + "C"], loads.Select(l => l.AdUnitId));
        Assert.Equal(fails[0].GameTime, loads[1].GameTime);
        // Load 3 opens the second sweep and failure 2 ends the first. The gap may exceed two
        // seconds by one frame, because the timer can only fire on a frame, plus a little for
        // rounding.
        Assert.InRange(loads[3].GameTime - fails[2].GameTime, 2.0, 2.0 + rig.Host.FrameTime + 1e-4);
        Assert.Equal(reported ? 6 : 0, failures);

        rig.Sdk.Settings.ClearScripts();
        // Regaining focus starts again from the first id. The scripts are cleared, so that request
        // fills and only one load is added: 6 + 1 = 7.
        rig.Host.Engine.NotifyFocus(true);
        rig.Host.RunFrames(2);
        Assert.Equal(7, rig.Max.Find("load", format).Count);
        Assert.Equal(prefix + "A", rig.Max.Find("load", format)[6].AdUnitId);
    }

    [Fact]
    public void Every_sdk_event_is_reported_inside_the_event()
    {
        using var rig = MaxOnly();
        var heard = new List<string>();
        // The probe watches for the moment the list of heard events stops being empty, which ties
        // the report to a phase of the frame and not just to the frame.
        var probe = rig.Host.Engine.AddSystem(new PhaseProbe(() => heard.Count > 0));
        rig.Start();
        rig.Manager.OnInterstitialShow += (n, p) => heard.Add("show " + n + " " + p);
        // Drops anything the probe recorded during start-up, so that only the show is measured.
        probe.TrueAfterDelivery.Clear();
        rig.Manager.ShowInterstitial("next_level", () => { });
        rig.Host.Step();
        Assert.Equal(["show AppLovin next_level"], heard);
        // The current frame must be the only one recorded, so a report held back to a later frame
        // would fail here.
        Assert.Equal([rig.Host.Frame], probe.TrueAfterDelivery);
    }

    /// <summary>
    /// A watched ad gives reward, callback, closed; an ad closed early gives callback, closed, and
    /// the callback receives false. The reward event comes first, so listeners know of the payment
    /// before the caller acts on the result.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_rewarded_ad_tells_the_caller_at_close_whether_it_paid_and_the_plugin_hears_the_reward_first(bool watched)
    {
        using var rig = MaxOnly().Start();
        var heard = new List<string>();
        rig.Manager.OnUserEarnRewarded += (n, p) => heard.Add("reward " + p);
        rig.Manager.OnRewardedClosed += n => heard.Add("closed");
        var results = new List<(bool, string)>();
        rig.Manager.ShowRewardedVideo("spin", (bool ok, string network) =>
        {
            results.Add((ok, network));
            heard.Add("callback");
        });
        rig.Host.RunFrames(2);
        if (watched) rig.Session.WatchToEnd();
        rig.Session.Close();
        rig.Host.RunFrames(3);
        Assert.Equal(watched ? ["reward spin", "callback", "closed"] : ["callback", "closed"], heard);
        Assert.Equal([(watched, "AppLovin")], results);
        // One load comes from start-up and the second replaces the ad that was just used.
        Assert.Equal(2, rig.Max.Find("load", AdFormat.Rewarded).Count);
    }

    /// <summary>
    /// The order is the reverse of the rewarded one: here the closed event comes before the
    /// caller's callback, so code relying on either order cannot be shared between the two types.
    /// </summary>
    [Fact]
    public void An_interstitial_close_is_reported_before_the_callers_callback()
    {
        using var rig = MaxOnly().Start();
        var heard = new List<string>();
        rig.Manager.OnInterstitialClosed += n => heard.Add("closed " + n);
        rig.Manager.ShowInterstitial("p", (string network) => heard.Add("callback " + network));
        rig.Host.RunFrames(2);
        rig.Session.WatchToEnd();
        rig.Session.Close();
        rig.Host.RunFrames(2);
        Assert.Equal(["closed AppLovin", "callback AppLovin"], heard);
    }

    [Theory]
    [InlineData(AdFormat.Rewarded)]
    [InlineData(AdFormat.Interstitial)]
    public void A_display_failure_reloads_at_once_and_calls_the_caller_back_once(AdFormat format)
    {
        using var rig = MaxOnly(before: r => r.Sdk.Settings.FailShows(format == AdFormat.Rewarded ? "max-rew-A" : "max-inter-A"));
        rig.Start();
        var calls = new List<string>();
        if (format == AdFormat.Rewarded) rig.Manager.ShowRewardedVideo("p", ok => calls.Add("rewarded " + ok));
        else rig.Manager.ShowInterstitial("p", () => calls.Add("closed"));
        rig.Host.RunFrames(2);
        var failed = rig.Max.Find("show-failed", format).Single();
        // Load 0 is the one from start-up, so load 1 is the reload, and it happens at the very
        // time of the failure.
        Assert.Equal(failed.GameTime, rig.Max.Find("load", format)[1].GameTime);
        rig.Host.RunFrames(5);
        // The extra frames would reveal a second callback. A rewarded caller gets false and an
        // interstitial caller gets its normal close, so neither is left waiting.
        Assert.Equal([format == AdFormat.Rewarded ? "rewarded False" : "closed"], calls);
        Assert.Empty(rig.Presenter.History);
    }

    /// <summary>
    /// The first row fixes the defaults: an unanswered user consent reaches the SDK as consent
    /// given, and an unanswered CCPA question as no do-not-sell request.
    /// </summary>
    [Theory]
    [InlineData(UserConsent.Unset, UserConsent.Unset, false, true, false)]
    [InlineData(UserConsent.Deny, UserConsent.Deny, false, false, true)]
    [InlineData(UserConsent.Accept, UserConsent.Accept, true, true, false)]
    public void Consent_goes_to_the_sdk_as_flags(UserConsent gdpr, UserConsent ccpa, bool children, bool hasConsent, bool doNotSell)
    {
        var s = TestSettings.Networks((SupportedAdvertisers.AppLovin, 1, 1));
        s.advertiserSettings[0].platformSettings[0].directedForChildren = children;
        using var rig = new AdsRig(s);
        // The setters take a bool and cannot express Unset, so for that value they are not called
        // at all.
        if (gdpr != UserConsent.Unset) rig.Manager.SetUserConsent(gdpr == UserConsent.Accept);
        if (ccpa != UserConsent.Unset) rig.Manager.SetCCPAConsent(ccpa == UserConsent.Accept);
        rig.Start();
        Assert.Equal(hasConsent, rig.Max.HasUserConsent);
        Assert.Equal(doNotSell, rig.Max.DoNotSell);
        Assert.Equal(children, rig.Max.IsAgeRestrictedUser);
    }

    [Fact]
    public void The_medium_rectangle_is_started_with_its_id_once_the_sdk_is_ready_and_the_key_is_never_logged()
    {
        using var rig = MaxOnly();
        var started = new List<string>();
        // The hook is set before Initialize. The list is still empty when that call returns and is
        // filled within two frames, which shows that the start waits for the SDK to be ready.
        rig.PluginHost.InitializeMRecAds = id => started.Add(id);
        rig.Manager.Initialize();
        Assert.Empty(started);
        rig.Host.RunFrames(2);
        Assert.Equal(["max-mrec"], started);
        // Proves the key did reach the SDK; without this, the two searches below would also pass
        // if no key had been set.
        Assert.True(rig.Max.HasSdkKey);
        Assert.DoesNotContain(rig.Logs, l => l.Line.Contains("secret-sdk-key", StringComparison.Ordinal));
        Assert.DoesNotContain(rig.Max.History, r => r.Detail.Contains("secret-sdk-key", StringComparison.Ordinal));
    }

    [Fact]
    public void Without_a_medium_rectangle_id_nothing_is_started()
    {
        using var rig = MaxOnly(AdsRig.MaxTestIds with { mrec = "" });
        var started = 0;
        rig.PluginHost.InitializeMRecAds = _ => started++;
        rig.Start();
        Assert.Equal(0, started);
    }

    [Fact]
    public void A_revenue_record_is_in_currency_units_under_the_ad_unit_that_filled()
    {
        // The first rewarded id fails once, so the fill belongs to "r-B", at index 1.
        using var rig = MaxOnly(ThreeIds, r => r.Sdk.Settings.FailLoads("r-A", 1));
        var paid = new List<(string, string, AdPaidData)>();
        rig.Manager.OnPaid += (n, t, d) => paid.Add((n, t, d));
        rig.Start();
        Assert.True(rig.Max.IsRewardedAdReady("r-B"));
        // A fill resets the index to 0, and the show uses the id at the index, so it is moved to 1
        // to make the show ask for "r-B".
        rig.MaxAdapter.slots.rewardedVideo.index = 1;
        rig.Manager.ShowRewardedVideo("p", _ => { });
        rig.Host.RunFrames(2);
        var (network, type, data) = Assert.Single(paid);
        Assert.Equal(("AppLovin", "Rewarded"), (network, type));
        Assert.Equal("r-B", data.AdUnit);
        Assert.Equal("USD", data.CurrencyCode);
        Assert.Equal(MaxSdk.MediatedNetworkName, data.Mediation);
        Assert.Equal("estimated", data.Precision);
        Assert.Equal(data.Value, data.DefaultValue);
        // Micro units are the value times one million: 0.002 in currency becomes 2000.
        Assert.Equal(data.Value * 1_000_000.0, data.MicroValue, 6);
        Assert.InRange(data.Value, 0.001, 0.1);
    }
}
