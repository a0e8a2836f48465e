using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Platform.Tests.Core;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_documented_order_and_a_component_added_in_update_starts_next_frame()
    {
        // With this frame time each step contains one physics step, which is why the expected
        // journal has a single FixedUpdate per component and frame.
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.02f });
        var go = new GameObject("a");
        var first = go.AddComponent<Probe>();
        var journal = first.Journal;
        Assert.Equal(new[] { "p.Awake@0", "p.OnEnable@0" }, journal);

        Probe? late = null;
        first.OnUpdate = p =>
        {
            // The hook runs in every Update, so this guard keeps the second frame from adding
            // another component.
            if (late is not null) return;
            // The batch holds Awake back until the journal and tag are set. Without it the new
            // probe would log p.Awake into its own list and the shared journal would miss it.
            using (Engine.Current.BeginBatch())
            {
                late = p.gameObject.AddComponent<Probe>();
                late.Journal = journal;
                late.Tag = "q";
            }
        };
        host.Step();
        host.Step();
        // q wakes in the middle of frame 1 but gets neither Start nor LateUpdate there; its first
        // full frame is 2.
        Assert.Equal(new[]
        {
            "p.Awake@0", "p.OnEnable@0",
            "p.Start@1", "p.FixedUpdate@1", "p.Update@1", "q.Awake@1", "q.OnEnable@1", "p.LateUpdate@1",
            "q.Start@2", "p.FixedUpdate@2", "q.FixedUpdate@2", "p.Update@2", "q.Update@2", "p.LateUpdate@2", "q.LateUpdate@2",
        }, journal);
    }

    [Fact]
    public void Destroy_takes_effect_at_end_of_frame_and_the_object_then_reads_as_null()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        var child = new GameObject("child");
        child.transform.SetParent(go.transform);
        var probe = child.AddComponent<Probe>();
        host.Step();
        probe.Journal.Clear();
        EngineObject.Destroy(go);
        // Destroy only marks the object, so it stays alive until the next step completes.
        Assert.True(EngineObject.IsAlive(go));
        host.Step();
        Assert.False(EngineObject.IsAlive(go));
        Assert.False(EngineObject.IsAlive(child));
        Assert.False(EngineObject.IsAlive(probe));
        // The variable still holds a reference; the comparison is true because EngineObject's
        // equality treats a destroyed object as null.
        EngineObject o = probe;
        Assert.True(o == null, "a destroyed object compares equal to null");
        // The request came after frame 1, so the teardown is logged in frame 2, with OnDestroy as
        // the very last entry.
        Assert.Contains("p.OnDisable@2", probe.Journal);
        Assert.Equal("p.OnDestroy@2", probe.Journal[^1]);
        Assert.Empty(host.Engine.Scenes.activeScene.RootObjects);
    }

    /// <summary>A hook slot typed by an interface reads as empty once the component in it is destroyed; other holders pass.</summary>
    [Fact]
    public void A_destroyed_component_in_a_hook_slot_reads_as_empty()
    {
        using var host = new HeadlessHost();
        // The host is no EngineObject, so Live has to hand it back unchanged.
        IDisposable? plain = host;
        object? probe = new GameObject("p").AddComponent<Probe>();
        Assert.Same(probe, EngineObject.Live(probe));
        Assert.Same(plain, EngineObject.Live(plain));
        Assert.Null(EngineObject.Live<object>(null));
        // Until the frame ends the slot still reads as filled; after the step Live turns the dead
        // component into a real null.
        EngineObject.Destroy((Probe)probe);
        Assert.Same(probe, EngineObject.Live(probe));
        host.Step();
        Assert.Null(EngineObject.Live(probe));
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_enables_them_without_a_second_awake_or_start()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.transform.SetParent(parent.transform);
        var probe = child.AddComponent<Probe>();
        host.Step();
        parent.SetActive(false);
        // The child's own flag stays true; only its effective state follows the parent.
        Assert.False(child.activeInHierarchy);
        Assert.True(child.activeSelf);
        host.Step();
        parent.SetActive(true);
        host.Step();
        Assert.Equal(1, probe.Journal.Count(e => e.StartsWith("p.Awake", StringComparison.Ordinal)));
        Assert.Equal(1, probe.Journal.Count(e => e.StartsWith("p.Start", StringComparison.Ordinal)));
        // One OnEnable comes from adding the component and one from reactivation. Frame 2 ran
        // while the parent was inactive, so it has no Update entry, and frame 3 has one.
        Assert.Equal(2, probe.Journal.Count(e => e.StartsWith("p.OnEnable", StringComparison.Ordinal)));
        Assert.DoesNotContain("p.Update@2", probe.Journal);
        Assert.Contains("p.Update@3", probe.Journal);
    }

    [Fact]
    public void A_component_added_to_an_inactive_object_wakes_when_the_object_is_activated()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("a");
        go.SetActive(false);
        var probe = go.AddComponent<Probe>();
        host.Step();
        Assert.Empty(probe.Journal);
        go.SetActive(true);
        // Awake runs inside SetActive itself, without another step, so the frame number is still
        // 1.
        Assert.Equal(new[] { "p.Awake@1", "p.OnEnable@1" }, probe.Journal);
    }

    [Fact]
    public void A_batch_defers_awake_until_the_builder_has_wired_fields()
    {
        using var host = new HeadlessHost();
        Probe probe;
        using (host.Engine.BeginBatch())
        {
            probe = new GameObject("a").AddComponent<Probe>();
            // Inside the batch nothing has woken yet; closing it runs Awake and OnEnable, which
            // then see the new tag.
            Assert.Empty(probe.Journal);
            probe.Tag = "wired";
        }
        Assert.Equal(new[] { "wired.Awake@0", "wired.OnEnable@0" }, probe.Journal);
    }

    [Fact]
    public void Application_notices_reach_live_behaviours()
    {
        using var host = new HeadlessHost();
        var probe = new GameObject("a").AddComponent<Probe>();
        var sleeping = new GameObject("b").AddComponent<Probe>();
        sleeping.gameObject.SetActive(false);
        host.Step();
        // Start-up entries are dropped so that the comparison covers the notices alone. No step
        // follows, so all of them carry frame 1.
        probe.Journal.Clear();
        host.Engine.NotifyFocus(false);
        host.Engine.NotifyPause(true);
        host.Engine.NotifyFocus(true);
        host.Engine.NotifyPause(false);
        host.Engine.NotifyQuit();
        Assert.Equal(new[] { "p.Focus(False)@1", "p.Pause(True)@1", "p.Focus(True)@1", "p.Pause(False)@1", "p.Quit@1" }, probe.Journal);
        // This probe woke before it was deactivated, so its journal is not empty; only the pause
        // notices must be absent.
        Assert.DoesNotContain(sleeping.Journal, e => e.Contains("Pause", StringComparison.Ordinal));
    }

    [Fact]
    public void An_exception_in_update_is_logged_and_other_behaviours_still_run()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var bad = new GameObject("bad").AddComponent<Probe>();
        // The failing component was created first and throws in both frames, so an entry for good
        // in frame 2 shows that neither exception ended the update pass.
        bad.OnUpdate = _ => throw new InvalidOperationException("boom");
        var good = new GameObject("good").AddComponent<Probe>();
        host.RunFrames(2);
        Assert.Contains("p.Update@2", good.Journal);
        Assert.Contains(log.Lines, l => l.Message.Contains("boom", StringComparison.Ordinal));
    }
}
