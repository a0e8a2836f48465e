/*
 * Checks how a sequence lays out, runs, loops and kills the tweens, intervals and callbacks put
 * into it. Each test creates a TweenFixture first, because the static Tweens calls register with
 * the engine it sets up, then builds a sequence, steps frames and compares tweened values with the
 * strings gathered in the fixture's Events. BuildTimeline and TimelineOrder belong together: the
 * array lists what the built timeline must note, so a change to one needs a change to the other.
 */
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;

namespace Fennimo.Platform.Tests.Tweening;

public class SequenceTests
{
    /// <summary>
    /// A (0 to 1 s) and B joined to it (0 to 0.5 s), a callback appended at 1 s, C inserted at 0.25 s (to 0.75 s),
    /// a callback at 0.6 s, D appended after A (1 to 2 s). Each tween notes its start (+) and completion (-).
    /// </summary>
    private static (Sequence Seq, Dictionary<string, float> Values) BuildTimeline(TweenFixture f)
    {
        var values = new Dictionary<string, float> { ["A"] = 0f, ["B"] = 0f, ["C"] = 0f, ["D"] = 0f };
        // Each part tweens its own dictionary entry from 0 to 1; with the linear ease its value is
        // simply elapsed time over duration.
        Tweener<float> Part(string name, float duration) =>
            Tweens.To(() => values[name], v => values[name] = v, 1f, duration).SetEase(Ease.Linear)
                .OnStart(f.Note(name + "+")).OnComplete(f.Note(name + "-"));

        // Inserting C and the callback at 0.6 s does not move the end of the sequence, which stays
        // at 1 s, so D is appended there and the total is 2 s.
        var seq = Tweens.Sequence()
            .Append(Part("A", 1f))
            .Join(Part("B", 0.5f))
            .AppendCallback(f.Note("callback at 1"))
            .Insert(0.25f, Part("C", 0.5f))
            .InsertCallback(0.6f, f.Note("callback at 0.6"))
            .Append(Part("D", 1f))
            .OnComplete(f.Note("done"));
        return (seq, values);
    }

    /// <summary>
    /// Three events share the time 1 s and must keep this order: A completes, the appended callback
    /// runs, then D starts.
    /// </summary>
    private static readonly string[] TimelineOrder =
        ["A+", "B+", "C+", "B-", "callback at 0.6", "C-", "A-", "callback at 1", "D+", "D-", "done"];

    /// <summary>
    /// Frames of 1/3 s put several events into one step: the second, from 0.33 to 0.67 s, passes
    /// both B's end at 0.5 s and the callback at 0.6 s. Zero is a marker for finishing the timeline
    /// with one Complete call, without stepping a frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 3f)]
    [InlineData(0f)]
    public void Events_come_in_time_order_however_coarse_the_frames(float frameTime)
    {
        using var f = new TweenFixture(frameTime > 0f ? frameTime : 0.125f);
        var (seq, values) = BuildTimeline(f);
        // Two seconds at 1/60 s take about 120 frames, which fits within the 200 given to
        // RunUntil.
        if (frameTime == 0f) seq.Complete();
        else f.Host.RunUntil(() => !seq.IsActive, 200);
        Assert.Equal(TimelineOrder, f.Events);
        Assert.All(values.Values, v => Assert.Equal(1f, v));
    }

    [Fact]
    public void Joined_and_inserted_tweens_play_at_their_places()
    {
        using var f = new TweenFixture(0.05f);
        var (seq, values) = BuildTimeline(f);
        Assert.Equal(2f, seq.Duration());
        // B has run 0.4 of its 0.5 s, giving 0.8; C has run 0.15 of 0.5 s, giving 0.3; D waits
        // until 1 s.
        f.RunTo(0.4f);
        Assert.Equal(0.4f, values["A"], 4);
        Assert.Equal(0.8f, values["B"], 4);
        Assert.Equal(0.3f, values["C"], 4);
        Assert.Equal(0f, values["D"]);
        f.RunTo(1.5f);
        Assert.Equal(1f, values["B"]);
        Assert.Equal(1f, values["C"]);
        Assert.Equal(0.5f, values["D"], 4);
    }

    [Fact]
    public void Intervals_move_what_follows()
    {
        using var f = new TweenFixture();
        // The prepended interval shifts what is already there: the tween runs from 0.5 to 1.5 s
        // and the callback sits at 0.5 + 1 + 0.25 = 1.75 s, the very end.
        var seq = Tweens.Sequence()
            .Append(f.ValueTo(1f, 1f).OnStart(f.Note("start")))
            .AppendInterval(0.25f)
            .AppendCallback(f.Note("callback"))
            .PrependInterval(0.5f);
        Assert.Equal(1.75f, seq.Duration());
        f.RunTo(0.375f);
        Assert.Empty(f.Events);
        f.RunTo(1f);
        Assert.Equal(0.5f, f.Value, 5);
        f.RunTo(1.625f);
        Assert.Equal(["start"], f.Events);
        // The callback lies exactly on the end, so it has to run in the same frame that finishes
        // the sequence.
        f.RunTo(1.75f);
        Assert.Equal(["start", "callback"], f.Events);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void A_sequence_with_nothing_in_it_completes_at_its_first_update()
    {
        using var f = new TweenFixture();
        // With a length of zero the sequence still waits for a frame, which leaves time to chain
        // OnComplete after creating it.
        var seq = Tweens.Sequence().OnComplete(f.Note("complete"));
        Assert.Empty(f.Events);
        f.Host.Step();
        Assert.Equal(["complete"], f.Events);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Restart_loops_replay_nested_sequences_and_callbacks()
    {
        using var f = new TweenFixture();
        var inner = Tweens.Sequence()
            .Append(f.ValueTo(10f, 0.5f))
            .AppendCallback(f.Note("inner end"));
        // One cycle lasts 0.25 + 0.5 = 0.75 s, so two make 1.5 s.
        var outer = Tweens.Sequence()
            .AppendInterval(0.25f)
            .Append(inner)
            .AppendCallback(f.Note("outer end"))
            .SetLoops(2, LoopType.Restart)
            .OnComplete(f.Note("complete"));
        Assert.Equal(1.5f, outer.Duration());
        f.RunTo(0.5f);
        Assert.Equal(5f, f.Value, 4);
        // This is 0.125 s into the second cycle, inside the leading interval: the value must
        // already be back at 0 although the inner sequence has not begun again.
        f.RunTo(0.875f);
        Assert.Equal(0f, f.Value);
        // 1.375 - 0.75 - 0.25 leaves 0.375 of the inner 0.5 s, three quarters of the way to 10.
        f.RunTo(1.375f);
        Assert.Equal(7.5f, f.Value, 4);
        f.RunTo(1.5f);
        Assert.Equal(10f, f.Value);
        Assert.Equal(["inner end", "outer end", "inner end", "outer end", "complete"], f.Events);
    }

    [Fact]
    public void Yoyo_loops_play_the_sequence_backwards_and_pass_callbacks_both_ways()
    {
        using var f = new TweenFixture();
        // The noted text holds the value at the moment of the call, so it shows the tween standing
        // at its midpoint both at 0.5 s going out and at 1.5 s coming back.
        var seq = Tweens.Sequence()
            .Append(f.ValueTo(10f, 1f))
            .InsertCallback(0.5f, () => f.Events.Add($"half at {f.Value}"))
            .SetLoops(2, LoopType.Yoyo);
        f.RunTo(1.25f);
        Assert.Equal(7.5f, f.Value, 4);
        f.RunTo(2f);
        Assert.Equal(0f, f.Value);
        Assert.Equal(["half at 5", "half at 5"], f.Events);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Killing_a_sequence_kills_what_it_holds_and_nothing_runs_after()
    {
        using var f = new TweenFixture();
        var part = f.ValueTo(10f, 1f).OnKill(f.Note("part killed"));
        // The part's kill callback comes before the sequence's own, and the callback due at 1 s
        // must stay silent though frames run on to 2 s.
        var seq = Tweens.Sequence().Append(part).AppendCallback(f.Note("callback")).OnKill(f.Note("sequence killed"));
        f.RunTo(0.5f);
        seq.Kill();
        f.RunTo(2f);
        Assert.Equal(5f, f.Value, 4);
        Assert.Equal(["part killed", "sequence killed"], f.Events);
        Assert.False(part.IsActive);
    }

    [Fact]
    public void A_tween_that_has_started_cannot_be_added_and_keeps_running_alone()
    {
        using var f = new TweenFixture();
        using var log = new LogCapture();
        var running = f.ValueTo(1f, 1f);
        // One step is enough to start the tween, after which Append must refuse it with a warning:
        // the sequence keeps the 0.25 s of its interval and the tween goes on by itself.
        f.Host.Step();
        var seq = Tweens.Sequence().AppendInterval(0.25f).Append(running);
        Assert.Equal(0.25f, seq.Duration());
        Assert.False(running.IsNested);
        f.RunTo(0.5f);
        Assert.Equal(0.5f, f.Value, 5);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning);
    }

    [Fact]
    public void Tweens_created_and_killed_in_callbacks_are_handled_in_the_same_pass()
    {
        using var f = new TweenFixture();
        var second = 0f;
        var victim = 0f;
        Tweener<float>? victimTween = null;
        // The first tween's OnUpdate kills the victim before the victim has written anything in
        // that frame, so its value stays 0. The null check is needed because the lambda captures
        // the variable before it is assigned.
        f.ValueTo(1f, 0.25f)
            .OnUpdate(() => victimTween?.Kill())
            .OnComplete(() => Tweens.To(() => second, v => second = v, 1f, 0.5f).SetEase(Ease.Linear));
        victimTween = Tweens.To(() => victim, v => victim = v, 1f, 1f).OnKill(f.Note("victim killed"));
        f.Host.Step();
        Assert.Equal(0f, victim);
        Assert.Equal(["victim killed"], f.Events);
        // The tween created by this completion does not advance in the same frame; by 0.5 s it has
        // run 0.25 of its 0.5 s.
        f.RunTo(0.25f);
        Assert.Equal(0f, second);
        f.RunTo(0.5f);
        Assert.Equal(0.5f, second, 5);
        Assert.Equal(1, f.Tweens.ActiveCount);
    }
}
