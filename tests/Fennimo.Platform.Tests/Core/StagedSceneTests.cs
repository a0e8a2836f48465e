/*
 * Checks how the scene manager builds a staged scene: an iterator registered with RegisterStaged
 * is advanced one yield per frame by LoadSceneAsync, or run through at once by LoadScene. Probe
 * components write their callbacks to a shared journal, so the tests can tell building an object
 * from waking it. Host sets up the plain loading scene and the staged one for the first three
 * tests; the last registers its own iterator that moves the manual clock. A load is held by
 * setting allowSceneActivation to false before the first frame is stepped.
 */
using System.Collections;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Hosting;

namespace Fennimo.Platform.Tests.Core;

/// <summary>A scene built in steps by a background load: one step per frame, asleep until it activates.</summary>
public class StagedSceneTests
{
    /// <summary>
    /// The local function below can't capture an out parameter, so it fills the local list made,
    /// and probes refers to that same list. It grows as steps run, which lets a test count the
    /// steps done so far. It holds only the parent probes, not the children.
    /// </summary>
    private static HeadlessHost Host(List<string> journal, out List<Probe> probes)
    {
        var made = new List<Probe>();
        probes = made;
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("LoadingScene", _ =>
        {
            var probe = new GameObject("Loader").AddComponent<Probe>();
            probe.Tag = "loader";
            probe.Journal = journal;
        });
        host.Engine.Scenes.RegisterStaged("Gameplay", Steps);
        return host;

        IEnumerator Steps(Scene scene)
        {
            for (var i = 0; i < 3; i++)
            {
                var go = new GameObject("Step " + i);
                var p = go.AddComponent<Probe>();
                p.Tag = "s" + i;
                p.Journal = journal;
                // A child that is switched off and on again while the build runs stays asleep too.
                var child = new GameObject("Child " + i).AddComponent<Probe>();
                child.Tag = "c" + i;
                child.Journal = journal;
                child.transform.SetParent(go.transform, false);
                child.gameObject.SetActive(false);
                child.gameObject.SetActive(true);
                made.Add(p);
                // Each yield ends one step. After the third, the iterator must be advanced once
                // more before it reports its end, so three steps take four advances.
                yield return null;
            }
        }
    }

    [Fact]
    public void Each_frame_builds_one_step_asleep_and_out_of_the_loaded_scenes_until_the_held_load_is_let_go()
    {
        var journal = new List<string>();
        using var host = Host(journal, out var probes);
        var scenes = host.Engine.Scenes;
        scenes.LoadScene("LoadingScene");
        journal.Clear();

        var op = scenes.LoadSceneAsync("Gameplay");
        op.allowSceneActivation = false;
        for (var frame = 1; frame <= 3; frame++)
        {
            host.Step();
            Assert.Equal(frame, probes.Count);
            Assert.True(op.progress <= SceneManager.BuildingProgress);
        }
        // The build is over by now, so these two seconds show that a held load waits at 0.9 for as
        // long as it isn't allowed to activate.
        host.RunSeconds(2f);

        Assert.Equal(0.9f, op.progress);
        Assert.Equal(["LoadingScene"], scenes.LoadedScenes.Select(s => s.name));
        Assert.Null(GameObject.Find("Step 0"));
        // No entry from an "s" or "c" probe means that not one callback has reached the built
        // objects, even though their children were switched off and on.
        Assert.DoesNotContain(journal, e => !e.StartsWith("loader.", StringComparison.Ordinal));

        op.allowSceneActivation = true;
        host.Step();

        Assert.True(op.isDone);
        Assert.Equal("Gameplay", scenes.activeScene.name);
        Assert.NotNull(GameObject.Find("Step 2"));
        var woke = journal.Where(e => e.Contains(".Awake", StringComparison.Ordinal)).Select(e => e[..e.IndexOf('.', StringComparison.Ordinal)]);
        // Objects wake in build order, each parent before its child, and not all parents first.
        Assert.Equal(["s0", "c0", "s1", "c1", "s2", "c2"], woke);
        Assert.Contains(journal, e => e.StartsWith("loader.OnDestroy", StringComparison.Ordinal));
        // Start may come a frame after Awake, so one more step is run before it is looked for.
        host.Step();
        Assert.All(probes, p => Assert.Contains(p.Journal, e => e.StartsWith(p.Tag + ".Start", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_load_allowed_from_the_start_still_activates_only_after_its_last_step()
    {
        var journal = new List<string>();
        using var host = Host(journal, out var probes);
        host.Engine.Scenes.BackgroundLoadSeconds = 0f;

        var op = host.Engine.Scenes.LoadSceneAsync("Gameplay");
        // Three steps and the frame that finds no more of them.
        host.RunFrames(4);
        Assert.False(op.isDone);
        // The fourth frame only found the iterator finished; activation falls to the fifth.
        host.Step();

        Assert.True(op.isDone);
        Assert.Equal(3, probes.Count);
        Assert.Equal("Gameplay", host.Engine.Scenes.activeScene.name);
    }

    [Fact]
    public void An_immediate_load_runs_every_step_at_once_and_drops_a_build_in_progress()
    {
        var journal = new List<string>();
        using var host = Host(journal, out var probes);
        var scenes = host.Engine.Scenes;
        // Held, so the build can't activate and stays unfinished with one step done.
        scenes.LoadSceneAsync("Gameplay").allowSceneActivation = false;
        host.Step();
        var abandoned = probes[0];

        scenes.LoadScene("Gameplay");

        // The reference itself isn't null, since the probe was used when it was made. The
        // comparison is true because the engine's equality treats a destroyed object as null.
        Assert.True(abandoned == null);
        // One probe from the dropped build plus three from the immediate load, which starts the
        // iterator afresh instead of going on from step 1.
        Assert.Equal(4, probes.Count);
        Assert.Equal(["Step 0", "Step 1", "Step 2"], scenes.activeScene.RootObjects.Select(r => r.name));
        // Three and not four: the abandoned "s0" was destroyed without ever waking. The filter on
        // 's' leaves the children out.
        Assert.Equal(3, journal.Count(e => e.StartsWith('s') && e.Contains(".Awake", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_background_load_reports_each_step_with_its_number_and_its_real_time_by_the_engine_clock()
    {
        using var host = new HeadlessHost();
        var scenes = host.Engine.Scenes;
        var clock = host.Clock;
        scenes.RegisterStaged("Timed", _ => Timed(clock));
        var reported = new List<(string Scene, int Step, double Seconds)>();
        scenes.buildStepRun += (scene, step, seconds) => reported.Add((scene, step, seconds));

        // An immediate load runs the same steps but is not a background build: nothing is reported.
        scenes.LoadScene("Timed");
        Assert.Empty(reported);

        scenes.LoadSceneAsync("Timed").allowSceneActivation = false;
        // More frames than the three steps need, so the last step is reported and any extra report
        // would show up as well.
        host.RunFrames(6);

        // The frames' own time between the steps is not counted; the code after the last yield is a step of its own.
        Assert.Equal([("Timed", 1, 0.25), ("Timed", 2, 0.0), ("Timed", 3, 1.5)], reported.Select(r => (r.Scene, r.Step, Math.Round(r.Seconds, 6))));

        // Moving the manual clock inside a step stands for work that takes time: 0.25 s in the
        // first, none in the second, 1.5 s after the last yield.
        static IEnumerator Timed(ManualClock clock)
        {
            clock.Advance(0.25);
            yield return null;
            yield return null;
            clock.Advance(1.5);
        }
    }
}
