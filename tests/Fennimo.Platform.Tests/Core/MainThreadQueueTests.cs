/*
 * Checks the order, timing and error handling of callbacks posted to MainThreadQueue. The first
 * tests own a queue and call Deliver by hand after each step, which separates the passing of
 * frames from the delivery. The last one goes through the ad, consent and analytics systems, which
 * deliver by themselves while the host runs, and reads the outcome from the captured log.
 */
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Consent;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Tests.Storage;

namespace Fennimo.Platform.Tests.Core;

/// <summary>The queue through which the stand-in SDKs answer on the main thread: order, frame rule, failures.</summary>
public sealed class MainThreadQueueTests
{
    [Fact]
    public void Due_callbacks_run_earliest_first_then_in_post_order_and_never_in_the_frame_they_were_posted_in()
    {
        // One step of 0.25 seconds makes the delayed callbacks due in the same frame as the
        // immediate one, so a single delivery has to sort all three.
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.25f });
        host.Step();
        var queue = new MainThreadQueue(host.Engine, "Test callback failed");
        var ran = new List<string>();
        queue.Post(0.25f, () => ran.Add("later-first"));
        queue.Post(0.25f, () => ran.Add("later-second"));
        // Posted last but due earliest, so it runs first. The callback it posts in turn has no
        // delay either, yet must wait for a later frame.
        queue.Post(0f, () =>
        {
            ran.Add("now");
            queue.Post(0f, () => ran.Add("posted-while-delivering"));
        });

        // No frame has passed since posting, so even the zero delay is not due.
        queue.Deliver();
        Assert.Empty(ran);
        Assert.Equal(3, queue.Count);

        host.Step();
        queue.Deliver();
        Assert.Equal(["now", "later-first", "later-second"], ran);
        // Three callbacks left the queue and one joined it during delivery.
        Assert.Equal(1, queue.Count);

        host.Step();
        queue.Deliver();
        Assert.Equal(["now", "later-first", "later-second", "posted-while-delivering"], ran);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public void A_failing_callback_is_logged_and_the_next_one_due_still_runs()
    {
        using var host = new HeadlessHost();
        host.Step();
        using var log = new LogCapture();
        var queue = new MainThreadQueue(host.Engine, "Test callback failed");
        var ran = 0;
        queue.Post(0f, () => throw new InvalidOperationException("boom"));
        queue.Post(0f, () => ran++);

        host.Step();
        queue.Deliver();

        Assert.Equal(1, ran);
        // The failed callback is removed as well, so it is not tried again.
        Assert.Equal(0, queue.Count);
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith("Test callback failed: System.InvalidOperationException: boom", error.Message);
    }

    /// <summary>
    /// The first value selects a branch in the test's switch. A new system needs its own case
    /// there, as unmatched names run the analytics branch.
    /// </summary>
    public static TheoryData<string, string> Systems => new()
    {
        { "ads", "Ad SDK callback failed: " },
        { "consent", "Consent SDK callback failed: " },
        { "analytics", "Analytics SDK answer failed: " },
    };

    [Theory]
    [MemberData(nameof(Systems))]
    public void Each_stand_in_logs_a_failing_callback_in_its_own_words(string system, string prefix)
    {
        using var host = new HeadlessHost();
        host.Step();
        using var log = new LogCapture();
        Action failing = () => throw new InvalidOperationException("boom");
        switch (system)
        {
            case "ads":
                AdSdkSystem.Ensure(host.Engine).Post(0f, failing);
                break;
            case "consent":
                ConsentSystem.Ensure(host.Engine);
                // The failure is raised from the completion callback of a public call here, where
                // the other two systems are given the action directly.
                ConsentInformation.Update(new ConsentRequestParameters(), _ => failing());
                break;
            default:
                AnalyticsSdkSystem.Ensure(host.Engine).Post(0f, failing);
                break;
        }

        // Nobody calls Deliver here; the system has to do so during the frames.
        host.RunSeconds(1f);

        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.StartsWith(prefix + "System.InvalidOperationException: boom", error.Message);
    }
}
