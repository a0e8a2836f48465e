/*
 * Follows the bridge from waking to a ready or failed Firebase. The start is a delayed invocation
 * in game time, followed by a dependency check whose latency and outcome each rig sets through its
 * Settings callback before the components are built. Success leads to the ready event and the
 * first fetch; failure leaves the bridge unready with its queue intact. The last test covers the
 * static instance and the service registration, which belong to the first bridge alone.
 */
using Fennimo.Game.Ads;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticVar;

namespace Fennimo.Game.Tests.Analytics;

/// <summary>The Firebase start: its delay in game time, the dependency check's outcomes and the registration.</summary>
public class FirebaseStartTests
{
    [Fact]
    public void Firebase_starts_half_a_second_of_game_time_after_the_bridge_wakes_and_waits_while_time_stands_still()
    {
        using var rig = new AnalyticsRig(new AnalyticsRig.Options { Settings = s => s.DependencyCheckLatency = 0.25f });
        // Stopping the time scale freezes game time while the host keeps running frames. Three
        // seconds would be ample for a delay measured in real time.
        Time.timeScale = 0f;
        rig.Host.RunSeconds(3f);
        // The start is still pending and has been neither run nor cancelled, so it can go on when
        // time moves again.
        Assert.True(rig.Bridge.IsInvoking(nameof(FirebaseAnalytist.initFirebase)));
        Assert.False(rig.Bridge.isInitFirebase);

        Time.timeScale = 1f;
        var start = Time.time;
        // The start delay and the check add up to 0.75 s, and the accepted window of 0.73 to 0.85
        // s leaves room for step rounding and for the answer about the defaults.
        rig.RunUntilReady();
        // 0.5 s of game time, then the check's latency and the defaults' answer.
        Assert.InRange(Time.time - start, 0.5f + 0.25f - 0.02f, 0.5f + 0.25f + 0.1f);
        Assert.Equal(1, rig.Bridge.fetchCount);
        Assert.Same(rig.Sdk.RemoteConfig, rig.Bridge.remoteConfigDefault);
    }

    /// <summary>
    /// The first two cases are checks that complete with a bad status. In the third the check
    /// itself fails, so the error has another prefix even though the status says Available.
    /// </summary>
    [Theory]
    [InlineData(DependencyStatus.Missing, false, "Could not resolve all Firebase dependencies: Missing")]
    [InlineData(DependencyStatus.UpdateRequired, false, "Could not resolve all Firebase dependencies: UpdateRequired")]
    [InlineData(DependencyStatus.Available, true, "FirebaseAnalytics initFirebase error: ")]
    public void A_failed_start_logs_its_error_and_the_failure_event_stays_queued(DependencyStatus status, bool checkFails, string error)
    {
        using var log = new LogCapture();
        using var rig = new AnalyticsRig(new AnalyticsRig.Options
        {
            Settings = s =>
            {
                s.DependencyStatus = status;
                s.DependencyCheckFails = checkFails;
            },
        });
        rig.Ads.logEvent(eventKey.loading_start);
        rig.Ads.logEvent(eventKey.level_start, [new Parameter("level", 1)]);
        rig.Host.RunSeconds(5f);

        Assert.False(rig.Bridge.isInitFirebase);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith(error, StringComparison.Ordinal));
        // level_start had a parameter list and was dropped instead of queued. The failure event is
        // bare, so it joins the queue and stays there, as the replay only follows a successful
        // start.
        Assert.Equal(["loading_start", "init_firebase_failed"], rig.Bridge.listEventDelay);
        Assert.Empty(rig.FirebaseEvents);
        Assert.Equal(0, rig.Bridge.fetchCount);
        Assert.Equal(0, rig.Sdk.RemoteConfig.FetchRequests);
        // Adjust heard of the failure when it happened.
        Assert.Equal(["and_ls", "and_ko"], rig.AdjustTokens);

        // User properties are not set while Firebase is not ready; the amount still moves.
        rig.Bridge.StartCoroutine(rig.Bridge.userProperty_Levelup(4, 0f));
        Assert.Empty(rig.UserProperties);
        // The coroutine adds 4 to a saved amount that starts at 0, and that step does not depend
        // on Firebase.
        Assert.Equal(4, rig.Save.getValueNode(nameof(keyDataSave.UserProperties_userpp_level), 0));
    }

    [Fact]
    public void Only_the_first_bridge_registers_starts_and_hears_cash_gains()
    {
        using var rig = new AnalyticsRig();
        // Added after the rig has registered its own bridge, so this one must stay passive: three
        // seconds would let it start and send a second init_firebase_success.
        var second = new GameObject("Copy").AddComponent<FirebaseAnalytist>();
        rig.Host.RunSeconds(3f);
        Assert.Same(rig.Bridge, FirebaseAnalytist.instance);
        Assert.Same(rig.Bridge, Services.Find<IResourceUserProperty>());
        Assert.False(second.isInitFirebase);
        Assert.Single(rig.FirebaseEvents, n => n == "init_firebase_success");

        // Destroying the registered bridge clears both the static instance and the service entry.
        // The surviving copy does not take over.
        EngineObject.DestroyImmediate(rig.Bridge.gameObject);
        Assert.Null(FirebaseAnalytist.instance);
        Assert.Null(Services.Find<IResourceUserProperty>());
    }
}
