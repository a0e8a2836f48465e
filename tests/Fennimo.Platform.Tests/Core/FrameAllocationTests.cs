/*
 * Measures the managed memory that running frames cost once the engine has settled. Three Busy
 * components are driven by a headless host, one also running an endless routine and another a
 * repeating call. After a warm-up the test saves the counters, measures 60 steps, and then checks
 * that all that work really went on while nothing was allocated.
 */
using System.Collections;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Platform.Tests.Core;

public class FrameAllocationTests
{
    private sealed class Busy : Behaviour
    {
        /// <summary>
        /// Kept in a field because a new wait object on each pass of Loop would itself count as an
        /// allocation.
        /// </summary>
        private readonly WaitForSeconds _pause = new(0.05f);

        public int Updates;
        public int LateUpdates;
        public int FixedUpdates;
        public int Ticks;
        public int RoutineSteps;

        protected override void Update() => Updates++;

        protected override void LateUpdate() => LateUpdates++;

        protected override void FixedUpdate() => FixedUpdates++;

        public void Tick() => Ticks++;

        public IEnumerator Loop()
        {
            while (true)
            {
                RoutineSteps++;
                yield return null;
                yield return WaitForFixedUpdate.Instance;
                yield return _pause;
            }
        }
    }

    [Fact]
    public void A_warmed_up_frame_with_behaviours_a_routine_and_a_repeating_call_allocates_nothing()
    {
        using var host = new HeadlessHost();
        var busy = new Busy[3];
        for (var i = 0; i < busy.Length; i++) busy[i] = new GameObject("busy" + i).AddComponent<Busy>();
        var routine = busy[0].StartCoroutine(busy[0].Loop());
        busy[1].InvokeRepeating(busy[1].Tick, 0.05f, 0.05f);
        // Warm-up lets one-time allocations happen before measuring starts.
        host.RunFrames(120);
        var updates = busy[2].Updates;
        var lateUpdates = busy[2].LateUpdates;
        var fixedUpdates = busy[2].FixedUpdates;
        var ticks = busy[1].Ticks;
        var routineSteps = busy[0].RoutineSteps;

        // The counter covers this thread alone, and the asserts come after the second reading so
        // their own allocations stay out.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 60; i++) host.Step();
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Per-frame callbacks must grow by exactly 60; the time-based ones below need only have
        // advanced.
        Assert.Equal(updates + 60, busy[2].Updates);
        Assert.Equal(lateUpdates + 60, busy[2].LateUpdates);
        Assert.True(busy[2].FixedUpdates > fixedUpdates);
        Assert.True(busy[1].Ticks > ticks);
        Assert.True(busy[0].RoutineSteps > routineSteps);
        Assert.True(routine.IsRunning);
        Assert.True(busy[1].IsInvoking(nameof(Busy.Tick)));
    }
}
