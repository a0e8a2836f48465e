/*
 * Pins down when coroutines start, resume, nest and end. Most tests start Record on a Runner
 * component, step the host, and compare the log, where an entry such as a:0@1 means that routine a
 * came back from its first wait in frame 1. StartCoroutine runs the body at once up to its first
 * yield, so start entries carry the frame of the call.
 */
using System.Collections;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Platform.Tests.Core;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public int FixedSteps;

        protected override void FixedUpdate() => FixedSteps++;
    }

    /// <summary>
    /// Yields the same wait object every time and logs once per resumption. With times at 3 a
    /// complete run leaves four entries: the start and numbers 0 to 2.
    /// </summary>
    private static IEnumerator Record(List<string> log, string name, object? wait, int times = 3)
    {
        log.Add($"{name}:start@{Time.frameCount}");
        for (var i = 0; i < times; i++)
        {
            yield return wait;
            log.Add($"{name}:{i}@{Time.frameCount}");
        }
    }

    [Fact]
    public void A_routine_runs_up_to_its_first_wait_inside_the_start_call()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        r.StartCoroutine(Record(log, "a", null));
        // No step has run yet, so this entry can only come from inside StartCoroutine.
        Assert.Equal(new[] { "a:start@0" }, log);
        host.RunFrames(3);
        Assert.Equal(new[] { "a:start@0", "a:0@1", "a:1@2", "a:2@3" }, log);
    }

    [Fact]
    public void Time_scale_zero_holds_game_time_waits_and_physics_steps_but_not_frame_waits()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.02f });
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        r.StartCoroutine(Record(log, "sec", new WaitForSeconds(0.05f), 1));
        r.StartCoroutine(Record(log, "fixed", new WaitForFixedUpdate(), 1));
        r.StartCoroutine(Record(log, "frame", null, 2));
        r.StartCoroutine(Record(log, "real", new WaitForSecondsRealtime(0.05f), 1));
        // Set after the four routines have started, so each of them is already waiting when game
        // time stops.
        Time.timeScale = 0f;
        host.RunFrames(10);
        Assert.Equal(0, r.FixedSteps);
        Assert.DoesNotContain(log, e => e.StartsWith("sec:0", StringComparison.Ordinal));
        Assert.DoesNotContain(log, e => e.StartsWith("fixed:0", StringComparison.Ordinal));
        // Two plain frame waits end in frame 2 despite the stopped clock. The real-time wait ends
        // too, since ten frames of 0.02 seconds exceed its 0.05.
        Assert.Contains("frame:1@2", log);
        Assert.Contains(log, e => e.StartsWith("real:0", StringComparison.Ordinal));

        Time.timeScale = 1f;
        // Game time moves again from frame 11. The physics wait ends there, while 0.05 seconds
        // need three frames of 0.02, which gives frame 13 and three physics steps in total.
        host.RunFrames(3);
        Assert.Contains("fixed:0@11", log);
        Assert.Contains("sec:0@13", log);
        Assert.Equal(3, r.FixedSteps);
    }

    [Fact]
    public void Wait_for_seconds_resumes_on_the_first_frame_its_time_has_passed()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.1f });
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        r.StartCoroutine(Record(log, "w", new WaitForSeconds(0.25f), 1));
        // After two frames 0.2 seconds have passed, short of 0.25; the third frame reaches 0.3.
        // Only the start entry exists until then.
        host.RunFrames(2);
        Assert.Single(log);
        host.Step();
        Assert.Equal("w:0@3", log[^1]);
    }

    [Fact]
    public void A_routine_stops_when_its_object_is_deactivated_or_destroyed()
    {
        using var host = new HeadlessHost();
        var a = new GameObject("a").AddComponent<Runner>();
        var b = new GameObject("b").AddComponent<Runner>();
        var log = new List<string>();
        var ca = a.StartCoroutine(Record(log, "a", null, 10));
        var cb = b.StartCoroutine(Record(log, "b", null, 10));
        host.Step();
        a.gameObject.SetActive(false);
        EngineObject.Destroy(b.gameObject);
        host.RunFrames(3);
        // Reactivating does not revive the routine: five frames after the deactivation-free first
        // one, a still has no entry later than frame 1.
        a.gameObject.SetActive(true);
        host.RunFrames(2);
        Assert.False(ca.IsRunning);
        Assert.False(cb.IsRunning);
        // b's destroy takes effect at the end of frame 2, so it still runs in that frame.
        Assert.Equal(new[] { "a:start@0", "b:start@0", "a:0@1", "b:0@1", "b:1@2" }, log);
    }

    [Fact]
    public void Nested_routines_finish_before_their_parent_goes_on_and_stop_by_handle_works()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        IEnumerator Parent()
        {
            log.Add("parent:begin");
            // Yielding a bare enumerator runs it as a child, and its start entry appears at once
            // in frame 0.
            yield return Record(log, "child", null, 2);
            log.Add($"parent:end@{Time.frameCount}");
        }
        r.StartCoroutine(Parent());
        var other = r.StartCoroutine(Record(log, "other", null, 5));
        host.Step();
        // The routine has resumed once by now; stopping it before frame 2 leaves other:0@1 as its
        // last entry.
        r.StopCoroutine(other);
        host.RunFrames(3);
        // The parent continues in the frame its child finishes, with no extra frame between
        // child:1@2 and parent:end@2.
        Assert.Equal(new[] { "parent:begin", "child:start@0", "other:start@0", "child:0@1", "other:0@1", "child:1@2", "parent:end@2" }, log);
    }

    [Fact]
    public void Waiting_on_a_started_routine_and_on_a_condition()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        var flag = false;
        IEnumerator Outer()
        {
            // Here the inner routine is started in its own right and the outer one waits on its
            // handle; the timing matches that of a nested enumerator.
            yield return r.StartCoroutine(Record(log, "inner", null, 2));
            log.Add($"outer:after-inner@{Time.frameCount}");
            yield return new WaitUntil(() => flag);
            log.Add($"outer:after-flag@{Time.frameCount}");
        }
        r.StartCoroutine(Outer());
        host.RunFrames(5);
        // The condition was false through frame 5, so the waiting routine goes on in frame 6, the
        // first step after the change.
        flag = true;
        host.Step();
        Assert.Equal(new[] { "inner:start@0", "inner:0@1", "inner:1@2", "outer:after-inner@2", "outer:after-flag@6" }, log);
    }

    [Fact]
    public void An_exception_ends_only_that_routine()
    {
        using var host = new HeadlessHost();
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<string>();
        IEnumerator Failing()
        {
            // The wait moves the exception out of the StartCoroutine call and into the first
            // frame.
            yield return null;
            throw new InvalidOperationException("routine broke");
        }
        using var capture = new LogCapture();
        var bad = r.StartCoroutine(Failing());
        r.StartCoroutine(Record(log, "ok", null, 3));
        host.RunFrames(3);
        Assert.False(bad.IsRunning);
        // The healthy routine shares the component with the failed one and still completes all
        // three waits.
        Assert.Equal("ok:2@3", log[^1]);
        Assert.Contains(capture.Lines, e => e.Level == LogLevel.Error && e.Message.Contains("routine broke", StringComparison.Ordinal));
    }
}
