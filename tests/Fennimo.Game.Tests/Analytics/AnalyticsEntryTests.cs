/*
 * Drives logEvent on the ads facade and checks what reaches the Firebase and Adjust sinks. Each
 * test builds an AnalyticsRig, logs through rig.Ads, advances the headless host, then reads the
 * shared record list in rig.Sdk.Records. RunUntilReady divides the two phases: before it, a bare
 * event waits in the bridge's listEventDelay and an event with a parameter list is kept from
 * Firebase for good, while Adjust gets its copy at once in both cases. Firebase records are
 * matched by event name and Adjust records by the token that the rig's table gives for that name.
 */
using Fennimo.Game.Ads;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticVar;

namespace Fennimo.Game.Tests.Analytics;

/// <summary>The analytics entry: the queue before Firebase is ready and its replay, dropped events, the fan-out to both sinks.</summary>
public class AnalyticsEntryTests
{
    /// <summary>
    /// Keeps the parameters in a fixed order, because the app-open rule inspects the fourth one.
    /// ad_format must stay at index 3, or the impressions built here would no longer trigger that
    /// rule.
    /// </summary>
    private static List<Parameter> Revenue(string format) =>
    [
        new Parameter("ad_platform", "AdMob"),
        new Parameter("ad_source", "Admob"),
        new Parameter("ad_unit_name", "unit-1"),
        new Parameter("ad_format", format),
        new Parameter("value", 0.0125f),
        new Parameter("currency", "USD"),
    ];

    /// <summary>
    /// The frame times are shorter than, equal to and out of line with the 0.02 s physics step. At
    /// 0.01 s two frames share one step, so a replay paced by frames instead of steps would fail.
    /// </summary>
    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.02f)]
    [InlineData(1f / 60f)]
    public void Bare_events_logged_before_ready_reach_Firebase_in_order_from_a_tenth_of_a_second_after_ready_one_per_physics_step(float frameTime)
    {
        using var rig = new AnalyticsRig(new AnalyticsRig.Options { FrameTime = frameTime });
        rig.Ads.logEvent(eventKey.level_start);
        rig.Ads.logEvent("campaign_session_1");
        rig.Ads.logEvent(eventKey.loading_end);
        // Enum keys and free text end up in one queue as plain names, in the order of the calls.
        Assert.Equal(["level_start", "campaign_session_1", "loading_end"], rig.Bridge.listEventDelay);
        Assert.Empty(rig.FirebaseEvents);

        rig.RunUntilReady();
        rig.Host.RunSeconds(0.3f);

        // Ready sends its own event at once; the queue follows after the delay.
        Assert.Equal(["init_firebase_success", "level_start", "campaign_session_1", "loading_end"], rig.FirebaseEvents);
        var times = rig.FirebaseEventRecords.ConvertAll(r => r.GameTime);
        var ready = times[0];
        // times[0] is the ready event and times[1] the first replayed one. The delay can only end
        // on a step of the host, so up to one frame is allowed on top: at 1/60 s the gap may be
        // 0.0999 to about 0.1168 s.
        Assert.InRange(times[1] - ready, 0.1 - 1e-4, 0.1 + frameTime + 1e-4);
        // Physics steps are 0.02 s apart: the replay keeps that pace whatever the frame rate.
        var fixedTimes = rig.FirebaseEventRecords.GetRange(1, 3).ConvertAll(r => Math.Floor(r.GameTime / 0.02 + 1e-4));
        // Dividing by 0.02 and rounding down gives the number of the physics step an event fell
        // in. The added 1e-4 keeps a time just below a boundary in its step: 0.6399999 gives
        // 31.999995, which would otherwise round down to 31 instead of 32. Consecutive numbers
        // mean exactly one event per step.
        Assert.Equal([fixedTimes[0], fixedTimes[0] + 1, fixedTimes[0] + 2], fixedTimes);
        Assert.Empty(rig.Bridge.listEventDelay);
    }

    /// <summary>
    /// Adjust does not wait for Firebase, so the replay must feed Firebase alone. Sending the queue
    /// through the whole fan-out again would count each queued event twice in Adjust.
    /// </summary>
    [Fact]
    public void Queued_events_reach_Adjust_when_logged_and_not_again_at_the_replay()
    {
        using var rig = new AnalyticsRig();
        rig.Ads.logEvent(eventKey.level_start);
        Assert.Equal(["and_ls"], rig.AdjustTokens);
        rig.RunUntilReady();
        rig.Host.RunSeconds(0.3f);
        Assert.Contains("level_start", rig.FirebaseEvents);
        // and_ok belongs to init_firebase_success, which is sent on becoming ready. A second
        // and_ls after it would mean the replay had reached Adjust.
        Assert.Equal(["and_ls", "and_ok"], rig.AdjustTokens);
    }

    [Fact]
    public void Events_with_a_parameter_list_before_ready_never_reach_Firebase_even_when_empty_but_reach_Adjust_at_once()
    {
        using var log = new LogCapture();
        using var rig = new AnalyticsRig();
        rig.Ads.logEvent(eventKey.rate_submit, [new Parameter("rate_star", 5)]);
        // An empty list still selects the overload with parameters, so this event is dropped for
        // Firebase, whereas the bare call with the same name would be queued.
        rig.Ads.logEvent("level_start", new List<Parameter>());
        Assert.Equal(["and_rs", "and_ls"], rig.AdjustTokens);
        Assert.Empty(rig.Bridge.listEventDelay);
        Assert.True(log.Has("FirebaseAnalytics LogEvent: rate_submit  isInitFirebase False"));

        rig.RunUntilReady();
        rig.Host.RunSeconds(0.5f);
        // Half a second is well past the 0.1 s replay delay, so a late delivery of either event
        // would show here.
        Assert.Equal(["init_firebase_success"], rig.FirebaseEvents);

        // The same call as before now arrives, which shows that the drop depends on readiness and
        // not on the event or its parameters.
        rig.Ads.logEvent(eventKey.rate_submit, [new Parameter("rate_star", 5)]);
        Assert.Equal(["init_firebase_success", "rate_submit"], rig.FirebaseEvents);
    }

    /// <summary>
    /// Firebase is denied an impression only when the name is ad_impression or ad_impression_admob
    /// and the format is exactly "AppOpen". The max and iron names pass with that format, and so
    /// does the lower-case "appopen".
    /// </summary>
    [Theory]
    [InlineData("ad_impression", "AppOpen", false)]
    [InlineData("ad_impression_admob", "AppOpen", false)]
    [InlineData("ad_impression", "Interstitial", true)]
    [InlineData("ad_impression_admob", "Rewarded", true)]
    [InlineData("ad_impression_max", "AppOpen", true)]
    [InlineData("ad_impression_iron", "AppOpen", true)]
    [InlineData("ad_impression", "appopen", true)]
    public void An_app_open_impression_goes_to_Adjust_only(string eventName, string format, bool toFirebase)
    {
        using var rig = new AnalyticsRig();
        rig.RunUntilReady();
        // Each impression name has its own token, so it is looked up through the sink's own table
        // to keep the theory free of a second mapping.
        var token = rig.Adjust!.GetToken(eventName);

        rig.Ads.logEvent(eventName, Revenue(format));
        // The text and enum overloads must obey the same rule, so every case logs once through
        // each. That is why the expected counts are 2 or 0.
        rig.Ads.logEvent(Enum.Parse<eventKey>(eventName), Revenue(format));

        Assert.Equal(toFirebase ? 2 : 0, rig.FirebaseEvents.FindAll(n => n == eventName).Count);
        Assert.Equal(2, rig.AdjustTokens.FindAll(t => t == token).Count);
    }

    [Fact]
    public void The_app_open_rule_looks_at_the_fourth_parameter_only_and_needs_a_text()
    {
        // Three near misses: a list too short to have a fourth entry, which must give false and
        // not throw, a fourth entry that holds a number, and "AppOpen" in first place while the
        // fourth entry holds "z".
        List<Parameter> shortList = [new Parameter("ad_format", "AppOpen")];
        List<Parameter> intFormat = [new("a", 1), new("b", 2), new("c", 3), new Parameter("ad_format", 0)];
        List<Parameter> elsewhere = [new("ad_format", "AppOpen"), new("b", "x"), new("c", "y"), new("d", "z")];
        Assert.False(AdsController.isAppOpenImpression("ad_impression", shortList));
        Assert.False(AdsController.isAppOpenImpression("ad_impression", intFormat));
        Assert.False(AdsController.isAppOpenImpression("ad_impression", elsewhere));
        Assert.True(AdsController.isAppOpenImpression("ad_impression", Revenue("AppOpen")));
    }

    [Fact]
    public void Parameters_reach_Firebase_typed_and_Adjust_as_invariant_texts()
    {
        using var rig = new AnalyticsRig();
        rig.RunUntilReady();
        // The constructor marks the value as an integer, and clearing that flag leaves the
        // parameter with no kind. It is therefore missing from both expected lists below: six
        // parameters are logged and five arrive.
        var unset = new Parameter("unset", 1) { is_int_value = false };
        rig.Ads.logEvent(eventKey.level_start,
        [
            new Parameter("count", 5),
            new Parameter("share", 0.25f),
            new Parameter("name", "Zoë, \"the\" doll"),
            unset,
            new Parameter("all", 7, 1.5f, "text"),
            new Parameter("negative", -1234567),
        ]);

        var firebase = rig.FirebaseEventRecords.Find(r => r.Name == "level_start")!;
        // "all" carries an int, a float and a text at once, and the int wins in both sinks: 7 as
        // an Int here and "7" for Adjust.
        Assert.Equal(
            [("count", ParameterKind.Int), ("share", ParameterKind.Double), ("name", ParameterKind.String), ("all", ParameterKind.Int), ("negative", ParameterKind.Int)],
            firebase.Parameters.Select(p => (p.Key, p.Kind)));
        Assert.Equal(5, firebase.Find("count")!.Value.IntValue);
        // 0.25 is exact in binary, so the widening from float to double needs no tolerance.
        Assert.Equal(0.25, firebase.Find("share")!.Value.DoubleValue);
        Assert.Equal(7, firebase.Find("all")!.Value.IntValue);

        var adjust = rig.Sdk.Records.Of(AnalyticsRecord.AdjustSink, AnalyticsRecord.EventType).Find(r => r.Name == "and_ls")!;
        // The texts must not follow the machine's culture: a decimal point in "0.25" and no group
        // separators in "-1234567".
        Assert.Equal(
            [("count", "5"), ("share", "0.25"), ("name", "Zoë, \"the\" doll"), ("all", "7"), ("negative", "-1234567")],
            adjust.Parameters.Select(p => (p.Key, p.StringValue!)));
        Assert.All(adjust.Parameters, p => Assert.Equal(ParameterKind.String, p.Kind));
    }

    [Fact]
    public void A_refused_event_in_one_sink_never_reaches_the_caller_and_never_stops_the_other_sink()
    {
        using var log = new LogCapture();
        using var rig = new AnalyticsRig();
        rig.RunUntilReady();

        // Firebase refuses the name: Adjust still gets the event.
        rig.Ads.logEvent("bad name!", [new Parameter("k", 1)]);
        rig.Ads.logEvent("bad name!");
        Assert.DoesNotContain("bad name!", rig.FirebaseEvents);
        // Two refused calls, one with parameters and one bare, still give two Adjust events, so
        // neither path lets the failure in Firebase cut the fan-out short.
        Assert.Equal(2, rig.AdjustTokens.FindAll(t => t == "and_bad").Count);
        // Only one of the two refusals may leave an error line with this prefix.
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("FirebaseAnalytics LogEvent Error: ", StringComparison.Ordinal));

        // A key given twice abandons the Adjust copy only, after Firebase took the event.
        rig.Ads.logEvent(eventKey.level_start, [new Parameter("k", 1), new Parameter("k", "again")]);
        Assert.Contains("level_start", rig.FirebaseEvents);
        // level_start has a token in the table, so its absence comes from the repeated key "k" and
        // not from a missing mapping.
        Assert.DoesNotContain("and_ls", rig.AdjustTokens);
    }

    [Fact]
    public void Without_any_sink_logging_is_harmless()
    {
        using var rig = new AnalyticsRig(new AnalyticsRig.Options { WithAnalytics = false });
        rig.Ads.logEvent(eventKey.level_start);
        rig.Ads.logEvent("level_end", [new Parameter("level", 3)]);
        // Two seconds outlast the half second after which a bridge would start Firebase, so a sink
        // that had been built after all would leave a record.
        rig.Host.RunSeconds(2f);
        Assert.Empty(rig.Sdk.Records.All);
    }

    [Fact]
    public void With_Adjust_off_no_event_reaches_Adjust_but_revenue_records_do()
    {
        using var rig = new AnalyticsRig(new AnalyticsRig.Options { AdjustActive = false });
        rig.RunUntilReady();
        rig.Ads.logEvent(eventKey.level_start);
        rig.Ads.logEvent(eventKey.ad_impression, Revenue("Interstitial"));
        // Called on the component itself and not through logEvent. The inactive switch silences
        // events only, so this record must still appear.
        rig.Adjust!.sendEventRevenue("AppLovin", "MAX network", "Interstitial", 0.0125, "USD", "unit-9");

        Assert.Empty(rig.AdjustTokens);
        var revenue = Assert.Single(rig.Sdk.Records.Of(AnalyticsRecord.AdjustSink, AnalyticsRecord.AdRevenueType));
        Assert.Equal("applovin_max_sdk", revenue.Name);
        Assert.Equal(0.0125, revenue.Find("revenue")!.Value.DoubleValue);
        // The first parameter is the revenue, a number checked above through Find. Skipping it
        // leaves the text parameters, whose order is part of the check.
        Assert.Equal(
            [("currency", "USD"), ("network", "MAX network"), ("ad_unit", "unit-9"), ("placement", "Interstitial")],
            revenue.Parameters.Skip(1).Select(p => (p.Key, p.StringValue!)));
    }

    /// <summary>
    /// The network name is matched exactly, including case. Anything unknown falls back to
    /// admob_sdk, as "Unity" and the lower-case "applovin" show.
    /// </summary>
    [Theory]
    [InlineData("Admob", "admob_sdk")]
    [InlineData("AppLovin", "applovin_max_sdk")]
    [InlineData("IronSource", "ironsource_sdk")]
    [InlineData("Unity", "admob_sdk")]
    [InlineData("applovin", "admob_sdk")]
    public void The_revenue_source_follows_the_reporting_network(string network, string source)
    {
        using var log = new LogCapture();
        using var rig = new AnalyticsRig();
        // Sent without waiting for Firebase, since revenue goes straight to Adjust and has no
        // queue.
        rig.Adjust!.sendEventRevenue(network, "net", "Banner", 0.5, "EUR", "u");
        Assert.Equal(source, Assert.Single(rig.Sdk.Records.Of(AnalyticsRecord.AdjustSink, AnalyticsRecord.AdRevenueType)).Name);
        Assert.True(log.Has($"Adjust logEventRevenue: networkType:{source}  networkName:net  value:0.5  adType:Banner  adUnitIdentifier:u"));
    }
}
