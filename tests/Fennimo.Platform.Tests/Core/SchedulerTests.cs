/*
 * Checks delayed and repeating calls made through a component. Each test schedules methods of
 * Caller, advances the host by fixed frame times, and compares the frame numbers in Fired.
 * Deadlines are measured in game time, so they depend on the time scale as well as on the number
 * of frames.
 */
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Platform.Tests.Core;

public class SchedulerTests
{
    private sealed class Caller : Behaviour
    {
        public List<int> Fired = new();

        public void initConfig() => Fired.Add(Time.frameCount);

        /// <summary>
        /// The negative sign tells this method's entries from those of initConfig in the shared
        /// list.
        /// </summary>
        public void other() => Fired.Add(-Time.frameCount);
    }

    [Fact]
    public void A_scheduled_call_fires_on_the_frame_its_deadline_passes()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.05f });
        var c = new GameObject("c").AddComponent<Caller>();
        c.Invoke(c.initConfig, 0.1f);
        Assert.True(c.IsInvoking(nameof(Caller.initConfig)));
        // One frame reaches 0.05 seconds, too early for 0.1; the second reaches the deadline and
        // fires. A single call is then no longer pending.
        host.RunFrames(1);
        Assert.Empty(c.Fired);
        host.RunFrames(1);
        Assert.Equal(new[] { 2 }, c.Fired);
        Assert.False(c.IsInvoking(nameof(Caller.initConfig)));
    }

    [Fact]
    public void A_cancelled_call_never_fires_and_cancel_by_name_leaves_others()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.05f });
        var c = new GameObject("c").AddComponent<Caller>();
        c.Invoke(c.initConfig, 0.1f);
        c.Invoke(c.other, 0.1f);
        host.Step();
        // Both calls are still pending after one frame; cancelling by name removes one, and the
        // other fires in frame 2.
        c.CancelInvoke(nameof(Caller.initConfig));
        host.RunFrames(5);
        Assert.Equal(new[] { -2 }, c.Fired);
    }

    [Fact]
    public void Repeating_calls_follow_their_rate_and_stand_still_with_time()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.1f });
        var c = new GameObject("c").AddComponent<Caller>();
        // Deadlines lie at 0.1, 0.3 and 0.5 seconds, which are frames 1, 3 and 5.
        c.InvokeRepeating(c.initConfig, 0.1f, 0.2f);
        host.RunFrames(5);
        Assert.Equal(new[] { 1, 3, 5 }, c.Fired);
        Time.timeScale = 0f;
        host.RunFrames(5);
        Assert.Equal(3, c.Fired.Count);
        Time.timeScale = 1f;
        // Game time stood at 0.5 through frame 10. Frame 11 brings it to 0.6 and frame 12 to 0.7,
        // the next deadline.
        host.RunFrames(2);
        Assert.Equal(new[] { 1, 3, 5, 12 }, c.Fired);
    }

    [Fact]
    public void Deactivating_the_object_cancels_its_scheduled_calls()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.05f });
        var c = new GameObject("c").AddComponent<Caller>();
        c.Invoke(c.initConfig, 0.1f);
        c.gameObject.SetActive(false);
        // Reactivation does not bring the call back, even though five frames go well past its
        // deadline.
        c.gameObject.SetActive(true);
        host.RunFrames(5);
        Assert.Empty(c.Fired);
    }
}
