/*
 * Checks a single tween from its first value to its end: easing, delay, loops, relative and
 * reversed ends, time scale, callbacks, pausing and failing setters. Each test starts tweens on a
 * TweenFixture, steps to chosen times and compares the value with one computed by hand from start,
 * end and ease. RunTo counts frames from the start of the host, so the times given within a test
 * are absolute and must not decrease.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Tweening;

namespace Fennimo.Platform.Tests.Tweening;

public class TweenerTests
{
    [Fact]
    public void The_value_follows_elapsed_time_and_the_ease_and_lands_exactly_on_the_end()
    {
        using var f = new TweenFixture();
        f.Value = 2f;
        // InQuad squares the progress, so a quarter of the time gives 0.0625 of the way from 2 to
        // 12 and three quarters give 0.5625. The start is read from the value set just before.
        var tween = f.ValueTo(12f, 1f).SetEase(Ease.InQuad);
        f.RunTo(0.25f);
        Assert.Equal(2f + 10f * 0.0625f, f.Value, 5);
        f.RunTo(0.75f);
        Assert.Equal(2f + 10f * 0.5625f, f.Value, 5);
        f.RunTo(1f);
        Assert.Equal(12f, f.Value);
        Assert.False(tween.IsActive);
        // The start value can still be read once the tween has ended.
        Assert.Equal(2f, tween.StartValue);
    }

    [Fact]
    public void A_tween_without_an_ease_uses_out_quad()
    {
        using var f = new TweenFixture();
        Tweens.To(() => f.Value, v => f.Value = v, 8f, 1f);
        // OutQuad at half time is 1 - 0.5 * 0.5 = 0.75, where a linear ease would give 0.5.
        f.RunTo(0.5f);
        Assert.Equal(8f * 0.75f, f.Value, 5);
    }

    [Fact]
    public void The_value_at_a_time_does_not_depend_on_the_frame_steps()
    {
        float Run(float frameTime, int frames)
        {
            using var f = new TweenFixture(frameTime);
            Tweens.To(() => f.Value, v => f.Value = v, 100f, 1.3f).SetEase(Ease.InOutSine).SetDelay(0.1f);
            f.Host.RunFrames(frames);
            return f.Value;
        }

        // Both runs reach 0.9 s, which is 0.8 s of tweening after the delay. In the coarse run the
        // delay ends inside the first frame, so the remaining 0.2 s of that frame must count
        // towards the tween.
        var fine = Run(1f / 60f, 54);
        var coarse = Run(0.3f, 3);
        Assert.Equal(100f * EaseFunctions.Evaluate(Ease.InOutSine, 0.8f / 1.3f), coarse, 3);
        Assert.Equal(coarse, fine, 3);
    }

    [Fact]
    public void Vector_colour_and_rotation_tweens_start_and_end_exactly()
    {
        using var f = new TweenFixture();
        var go = new GameObject("box");
        go.transform.localPosition = new Vector3(1f, 2f, 3f);
        var colour = new Color(0.1f, 0.2f, 0.3f, 0f);
        var v2 = Vector2.Zero;
        // Numbers such as 4.1 and -5.3 have no exact binary form, so adding a scaled difference to
        // the start could miss them by a rounding step; the equality checks below ask for the end
        // value itself, whatever the ease did on the way.
        var end = new Vector3(4.1f, -5.3f, 7.7f);
        go.transform.DOLocalMove(end, 1f).SetEase(Ease.OutElastic);
        Tweens.To(() => colour, c => colour = c, new Color(0.9f, 0.8f, 0.7f, 1f), 1f).SetEase(Ease.InOutBack);
        Tweens.To(() => v2, v => v2 = v, new Vector2(-3f, 9f), 1f).SetEase(Ease.OutBounce);
        var q = Quaternion.Identity;
        var qEnd = MathEx.Euler(10f, 80f, -30f);
        Tweens.To(() => q, v => q = v, qEnd, 1f);

        f.Host.Step();
        Assert.NotEqual(new Vector3(1f, 2f, 3f), go.transform.localPosition);
        f.RunTo(1f);
        Assert.Equal(end, go.transform.localPosition);
        Assert.Equal(new Color(0.9f, 0.8f, 0.7f, 1f), colour);
        Assert.Equal(new Vector2(-3f, 9f), v2);
        // The absolute value is needed because a quaternion and its negative stand for the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(q, qEnd)) > 0.999999f);
        Assert.Equal(0, f.Tweens.ActiveCount);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_ends()
    {
        using var f = new TweenFixture();
        f.Value = 0f;
        f.ValueTo(10f, 1f).SetDelay(0.5f).OnStart(f.Note("start"));
        f.RunTo(0.375f);
        Assert.Empty(f.Events);
        // Changed during the delay, this becomes the start: a quarter of the way from 2 to 10 is 4
        // at 0.75 s, where a start read at creation would give 2.5.
        f.Value = 2f;
        f.RunTo(0.5f);
        Assert.Equal(["start"], f.Events);
        Assert.Equal(2f, f.Value);
        f.RunTo(0.75f);
        Assert.Equal(4f, f.Value, 5);
        f.RunTo(1.5f);
        Assert.Equal(10f, f.Value);
    }

    /// <summary>
    /// A cycle lasts 1 s. A time on a boundary belongs to the next cycle, so Restart gives 0 at 1
    /// s, but after the last cycle the final value stays. Yoyo runs odd cycles backwards, counting
    /// from 0: 1.25 and 5.25 s both give 10 * (1 - 0.25) = 7.5, and two loops end at 0, three at
    /// 10. Incremental adds 10 for each finished cycle, so 1.25 s gives 12.5 and three loops stop
    /// at 30.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 0.5f, 5f)]
    [InlineData(LoopType.Restart, 3, 1.0f, 0f)]
    [InlineData(LoopType.Restart, 3, 1.25f, 2.5f)]
    [InlineData(LoopType.Restart, 3, 2.75f, 7.5f)]
    [InlineData(LoopType.Restart, 3, 3.5f, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0.5f, 5f)]
    [InlineData(LoopType.Yoyo, 2, 1.25f, 7.5f)]
    [InlineData(LoopType.Yoyo, 2, 2.5f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 3.5f, 10f)]
    [InlineData(LoopType.Yoyo, -1, 5.25f, 7.5f)]
    [InlineData(LoopType.Incremental, 3, 1.25f, 12.5f)]
    [InlineData(LoopType.Incremental, 3, 2.5f, 25f)]
    [InlineData(LoopType.Incremental, 3, 4f, 30f)]
    [InlineData(LoopType.Incremental, -1, 10.5f, 105f)]
    public void Loops_give_the_value_of_their_cycle(LoopType type, int loops, float time, float expected)
    {
        using var f = new TweenFixture();
        var tween = f.ValueTo(10f, 1f).SetLoops(loops, type);
        f.RunTo(time);
        Assert.Equal(expected, f.Value, 4);
        // A loop count of -1 means endless, so it must be ruled out before the time is compared.
        var finished = loops > 0 && time >= loops;
        Assert.Equal(!finished, tween.IsActive);
    }

    [Fact]
    public void A_yoyo_cycle_plays_the_ease_backwards_in_time()
    {
        using var f = new TweenFixture();
        // An uneven ease is needed to tell the cases apart: easing forwards from 10 to 0 would
        // give 9.375 at this time instead of 5.625.
        f.ValueTo(10f, 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);
        f.RunTo(1.25f);
        // A quarter into the way back shows the value three quarters into the way out.
        Assert.Equal(10f * 0.5625f, f.Value, 4);
    }

    [Fact]
    public void Relative_and_from_tweens_pick_their_ends_from_the_current_value()
    {
        using var f = new TweenFixture();
        var a = 3f;
        var b = 5f;
        var c = 5f;
        // Relative adds 4 to the current 3 and ends at 7; From() starts at the given 1 and returns
        // to the current 5; From(7) starts at 7 and goes to 9.
        Tweens.To(() => a, v => a = v, 4f, 1f).SetRelative().SetEase(Ease.Linear);
        Tweens.To(() => b, v => b = v, 1f, 1f).From().SetEase(Ease.Linear);
        Tweens.To(() => c, v => c = v, 9f, 1f).From(7f).SetEase(Ease.Linear);
        // Both From forms write their start value at once, before any frame has run.
        Assert.Equal(1f, b);
        Assert.Equal(7f, c);
        f.RunTo(0.5f);
        Assert.Equal(5f, a, 5);
        Assert.Equal(3f, b, 5);
        Assert.Equal(8f, c, 5);
        f.RunTo(1f);
        Assert.Equal((7f, 5f, 9f), (a, b, c));
    }

    [Fact]
    public void Tweens_set_to_ignore_the_time_scale_run_while_game_time_is_held()
    {
        using var f = new TweenFixture();
        var scaled = 0f;
        var unscaled = 0f;
        Tweens.To(() => scaled, v => scaled = v, 1f, 1f).SetEase(Ease.Linear);
        Tweens.To(() => unscaled, v => unscaled = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        // With the scale at 0 the scaled tween gains nothing in the first half second, then 0.25 s
        // in the next at half speed. The other gains the full second, and RunTo is unaffected
        // because it counts frames.
        Time.timeScale = 0f;
        f.RunTo(0.5f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 5);
        Time.timeScale = 0.5f;
        f.RunTo(1f);
        Assert.Equal(0.25f, scaled, 5);
        Assert.Equal(1f, unscaled);
    }

    [Fact]
    public void Callbacks_run_in_the_order_start_updates_complete_kill()
    {
        using var f = new TweenFixture();
        var updates = 0;
        f.ValueTo(1f, 0.5f)
            .OnStart(f.Note("start"))
            .OnUpdate(() => updates++)
            .OnComplete(() => f.Events.Add($"complete at {f.Value} after {updates} updates"))
            .OnKill(f.Note("kill"));
        // The tween lasts four frames of 0.125 s and its last update comes before completion, so
        // the callback sees the end value and a count of 4; the frames after that add nothing.
        f.RunTo(1f);
        Assert.Equal(["start", "complete at 1 after 4 updates", "kill"], f.Events);
    }

    /// <summary>
    /// Pairs a way of ending the tween with the events it must cause. Completing a tween that has
    /// not yet started still runs its start and one update at the end value, while a plain kill
    /// skips straight to the kill callback.
    /// </summary>
    public static TheoryData<string, string[]> Controls => new()
    {
        { "complete", ["start", "update 10", "complete", "kill"] },
        { "kill and complete", ["start", "update 10", "complete", "kill"] },
        { "kill", ["kill"] },
        { "kill during delay", ["kill"] },
    };

    [Theory]
    [MemberData(nameof(Controls))]
    public void Complete_and_kill_run_the_callbacks_they_promise(string control, string[] expected)
    {
        using var f = new TweenFixture();
        var tween = f.ValueTo(10f, 1f).SetDelay(control == "kill during delay" ? 1f : 0f)
            .OnStart(f.Note("start")).OnUpdate(() => f.Events.Add($"update {f.Value}"))
            .OnComplete(f.Note("complete")).OnKill(f.Note("kill"));
        // This happens before any frame is stepped; the default arm serves both plain kill cases,
        // which differ in the delay alone.
        switch (control)
        {
            case "complete": tween.Complete(); break;
            case "kill and complete": tween.Kill(complete: true); break;
            default: tween.Kill(); break;
        }
        // Running past the tween's full time shows that an ended tween calls nothing more.
        f.RunTo(2f);
        Assert.Equal(expected, f.Events);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Complete_on_an_endless_tween_ends_the_current_cycle()
    {
        using var f = new TweenFixture();
        var yoyo = 0f;
        var tween = Tweens.To(() => yoyo, v => yoyo = v, 10f, 1f).SetLoops(-1, LoopType.Yoyo);
        // 1.25 s lies in the second cycle, which runs back, so completing it lands on 0 rather
        // than 10; an endless tween has no last cycle to jump to.
        f.RunTo(1.25f);
        tween.Complete();
        Assert.Equal(0f, yoyo);
        Assert.False(tween.IsActive);
        Assert.Equal(float.PositiveInfinity, Tweens.To(() => 0f, _ => { }, 1f, 1f).SetLoops(-1).Duration());
    }

    [Fact]
    public void A_paused_tween_holds_its_value_and_resumes_where_it_stopped()
    {
        using var f = new TweenFixture();
        var tween = f.ValueTo(10f, 1f);
        f.RunTo(0.25f);
        tween.Pause();
        Assert.False(tween.IsPlaying);
        // The pause lasts 0.75 s, and none of it may count: after resuming, 0.25 s more brings the
        // tween from 2.5 to 5.
        f.RunTo(1f);
        Assert.Equal(2.5f, f.Value, 5);
        tween.Play();
        f.RunTo(1.25f);
        Assert.Equal(5f, f.Value, 5);
    }

    [Fact]
    public void A_failing_setter_kills_only_its_own_tween_with_a_log_line()
    {
        using var f = new TweenFixture();
        using var log = new LogCapture();
        // The throwing tween is created ahead of the good one, so the test also shows that its
        // failure does not stop the later tween from advancing.
        var bad = Tweens.To(() => 0f, _ => throw new InvalidOperationException("boom"), 1f, 1f).OnKill(f.Note("bad killed"));
        var good = f.ValueTo(1f, 1f);
        f.RunTo(0.5f);
        Assert.False(bad.IsActive);
        Assert.True(good.IsActive);
        Assert.Equal(0.5f, f.Value, 5);
        Assert.Equal(["bad killed"], f.Events);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }
}
