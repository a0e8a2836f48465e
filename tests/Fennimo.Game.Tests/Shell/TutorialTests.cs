/*
 * Checks the tutorial, which shows the panel of the first step not yet done and moves on when the
 * session reports that step. Progress is a comma-separated row of 62 flags in the store under
 * Tutorial, and the key IsDoneTutorial marks the end. A poll running on game time shows the
 * panels, so tests seed the store, run host time and then look at panels or flags. Reports go
 * through the session controller and are accepted only for the current step.
 */
using Fennimo.Game.Shell;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.Shell;

public class TutorialTests
{
    private sealed class TutorialRig : IDisposable
    {
        public TutorialRig(string? flags = null, bool done = false)
        {
            var store = new MemoryKeyValueStore();
            if (flags is not null) store.SetString("Tutorial", flags);
            // The value stored is 0 on purpose: the key's presence marks the tutorial as done, not
            // its value.
            if (done) store.SetInt("IsDoneTutorial", 0);
            Rig = new ShellRig(new ShellRig.Options { Store = store, FirstSession = false, WaitForAnalytics = false });
            using (Rig.Batch())
            {
                Session = ShellRig.Add<GameplayController>("GameplayController");
                Tutorial = ShellRig.Add<Tutorial>("Tutorial");
                var panels = new GameObject("Panels");
                // The rig never assigns tutorialPanel; the Tutorial takes it from its own
                // hierarchy, so the panels must be parented before the batch ends and it wakes.
                panels.transform.SetParent(Tutorial.transform, false);
                // One panel per step, 0 to 22. The row has 62 flags, so the flags from 23 on have
                // no panel here.
                for (var i = 0; i < 23; i++)
                {
                    var p = new GameObject("Step " + i);
                    p.transform.SetParent(panels.transform, false);
                    p.SetActive(false);
                }
            }
        }

        public ShellRig Rig { get; }

        public GameplayController Session { get; private set; } = null!;

        public Tutorial Tutorial { get; private set; } = null!;

        public bool Shown(int i) => Tutorial.tutorialPanel!.GetChild(i).gameObject.activeSelf;

        public string[] Flags => Rig.Store.GetString("Tutorial").Split(',');

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// Builds a row with steps 0 to doneUpTo done and the rest open: Row(3) starts 1,1,1,1,0 and
    /// has 62 entries.
    /// </summary>
    private static string Row(int doneUpTo, int count = 62) =>
        string.Join(",", Enumerable.Range(0, count).Select(i => i <= doneUpTo ? "1" : "0"));

    [Fact]
    public void On_a_fresh_install_the_poll_walks_the_player_through_the_steps()
    {
        using var t = new TutorialRig();
        // The poll waits before its first look: nothing shows after 0.1 seconds, and panel 0 is up
        // by 0.25.
        t.Rig.Host.RunSeconds(0.1f);
        Assert.False(t.Shown(0));
        t.Rig.Host.RunSeconds(0.15f);
        Assert.True(t.Shown(0));

        t.Session.setTutorialIsCheckFirstTime(0);
        // The report hides the panel at once, without a poll, and stores the whole row. The next
        // panel has to wait for the poll.
        Assert.False(t.Shown(0));
        Assert.Equal("1", t.Flags[0]);
        Assert.Equal(62, t.Flags.Length);
        t.Rig.Host.RunSeconds(0.25f);
        Assert.True(t.Shown(1));
    }

    [Fact]
    public void A_report_for_a_step_that_is_not_the_current_one_changes_nothing()
    {
        using var t = new TutorialRig();
        // Completing step 0 makes step 1 the current one and writes a row to compare with. Step 3
        // is then refused, while step 1 is accepted.
        t.Session.setTutorialIsCheckFirstTime(0);
        var before = t.Rig.Store.GetString("Tutorial");
        t.Session.setTutorialIsCheckFirstTime(3);
        Assert.Equal(before, t.Rig.Store.GetString("Tutorial"));
        t.Session.setTutorialIsCheckFirstTime(1);
        Assert.Equal("1", t.Flags[1]);
    }

    [Fact]
    public void With_steps_zero_to_three_done_step_four_completes_and_step_two_open_blocks_it()
    {
        // The block disposes the first rig before the second one is built, so the two tutorials
        // never exist side by side.
        using (var t = new TutorialRig(Row(3)))
        {
            t.Session.setTutorialIsCheckFirstTime(4);
            Assert.Equal("1", t.Flags[4]);
        }
        // Four flags plus 58 zeros make the full 62. Step 2 is the first open one, so a report for
        // step 4 comes too early even though step 3 is done.
        using var open = new TutorialRig("1,1,0,1" + string.Concat(Enumerable.Repeat(",0", 58)));
        open.Session.setTutorialIsCheckFirstTime(4);
        Assert.Equal("0", open.Flags[4]);
    }

    [Fact]
    public void Finishing_the_last_step_stores_the_done_key_and_the_poll_ends()
    {
        // Steps 0 to 21 are done, which leaves 22, the last one with a panel, as the current step.
        using var t = new TutorialRig(Row(21));
        t.Rig.Host.RunSeconds(0.25f);
        Assert.True(t.Shown(22));
        t.Session.setTutorialIsCheckFirstTime(22);
        Assert.True(t.Rig.Store.HasKey("IsDoneTutorial"));
        Assert.False(t.Shown(22));
        Assert.True(t.Tutorial.checkTutorial());
        // This overload returns the index of the first open flag. Flags 0 to 22 are done, so it
        // gives 23, and the 62 - 23 = 39 flags after them stay 0.
        Assert.Equal(23, t.Tutorial.checkTutorial(""));
        Assert.Equal(Enumerable.Repeat("0", 39), t.Flags.Skip(23));
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void With_everything_done_no_panel_shows_on_a_later_start_and_nothing_polls(bool allDone, int pollRoutines)
    {
        using var t = new TutorialRig(allDone ? Row(22) : null, done: allDone);
        t.Rig.Host.RunSeconds(6f);
        Assert.Equal(!allDone, t.Shown(0));
        Assert.All(Enumerable.Range(1, 22), i => Assert.False(t.Shown(i)));
        t.Rig.Host.Step();
        // The engine counts the routines of all objects, so the tutorial's share is found by
        // difference: count, destroy it, let two frames pass and count again. An unfinished
        // tutorial accounts for one, a finished one for none.
        var withTutorial = t.Rig.Host.Engine.RunningRoutines;
        EngineObject.Destroy(t.Tutorial.gameObject);
        t.Rig.Host.RunFrames(2);
        Assert.Equal(pollRoutines, withTutorial - t.Rig.Host.Engine.RunningRoutines);
    }

    [Fact]
    public void The_done_key_alone_stops_the_poll_after_one_more_panel()
    {
        using var t = new TutorialRig(Row(4), done: true);
        t.Rig.Host.RunSeconds(0.25f);
        Assert.True(t.Shown(5));
        // The panel is hidden by hand without reporting the step, so a poll that was still running
        // would bring it back within the next second.
        t.Tutorial.tutorialPanel!.GetChild(5).gameObject.SetActive(false);
        t.Rig.Host.RunSeconds(1f);
        Assert.False(t.Shown(5));
    }

    [Theory]
    [InlineData(" 0", 0)]
    [InlineData(" 1 ", 1)]
    [InlineData("x", 1)]
    [InlineData("", 1)]
    public void Entries_are_trimmed_and_only_a_zero_counts_as_not_done(string first, int expected)
    {
        // The other 61 flags are 0, so the result is 0 when the first entry reads as open and 1
        // when it reads as done.
        using var t = new TutorialRig(first + string.Concat(Enumerable.Repeat(",0", 61)));
        Assert.Equal(expected, t.Tutorial.checkTutorial(""));
    }

    [Fact]
    public void A_short_row_reads_as_if_padded_with_zeros_and_is_stored_in_full_at_the_next_change()
    {
        // The capture starts before the rig, so it also hears what is logged while the tutorial
        // wakes.
        using var log = new LogCapture();
        using var t = new TutorialRig("1,1,1");
        Assert.Equal(3, t.Tutorial.checkTutorial(""));
        t.Rig.Host.RunSeconds(0.25f);
        Assert.True(t.Shown(3));
        // Reading a short row does not rewrite it: it still has 3 entries after the poll has shown
        // panel 3. Only the accepted report below stores all 62.
        Assert.Equal(3, t.Flags.Length);
        t.Session.setTutorialIsCheckFirstTime(3);
        Assert.Equal(62, t.Flags.Length);
        Assert.Equal(new[] { "1", "1", "1", "1", "0" }, t.Flags.Take(5));
        Assert.True(log.Has("stored again in full"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(62)]
    [InlineData(500)]
    public void A_step_outside_the_row_is_ignored(int step)
    {
        using var t = new TutorialRig();
        var before = t.Rig.Store.GetString("Tutorial");
        t.Tutorial.setTutorial(step);
        Assert.Equal(before, t.Rig.Store.GetString("Tutorial"));
    }

    [Fact]
    public void While_game_time_is_held_the_poll_waits()
    {
        using var t = new TutorialRig();
        // With the time scale at 0 the host still runs two seconds of frames, but the poll's wait
        // does not advance. Once it is 1 again, the normal wait is enough to show panel 0.
        Time.timeScale = 0f;
        t.Rig.Host.RunSeconds(2f);
        Assert.False(t.Shown(0));
        Time.timeScale = 1f;
        t.Rig.Host.RunSeconds(0.3f);
        Assert.True(t.Shown(0));
    }

    [Fact]
    public void A_later_tutorial_destroys_its_own_object()
    {
        using var t = new TutorialRig();
        GameObject second;
        using (t.Rig.Batch())
        {
            // The game object is kept rather than the component, because the check is that the
            // later tutorial removes its whole object and the first stays the instance.
            second = ShellRig.Add<Tutorial>("Tutorial 2").gameObject;
        }
        t.Rig.Host.Step();
        Assert.True(second == null);
        Assert.Same(t.Tutorial, Tutorial.instance);
    }
}
