/*
 * Checks the tween components that play by themselves when their object becomes active, together
 * with the activation events and the camera follow. Most tests configure a component through Make,
 * which holds back waking until the values are set, and then advance the host to moments just
 * before and after an expected change. Events supplies listeners that write into one shared list,
 * so the order and number of start and complete calls can be compared directly. Switching a
 * component or object off is expected to cancel its pending work, and several tests run past the
 * original end time to prove it.
 */
using System.Numerics;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Shell;

public sealed class PresentationTweenTests : IDisposable
{
    private readonly ShellScene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A component of type T on a new object, configured before it wakes; start and complete are counted.</summary>
    private static T Make<T>(Action<T> configure, GameObject? on = null) where T : TweenComponentBase, new()
    {
        using (Engine.Current.BeginBatch())
        {
            var go = on ?? new GameObject(typeof(T).Name, typeof(RectTransform));
            var c = go.AddComponent<T>();
            configure(c);
            return c;
        }
    }

    /// <summary>
    /// Both actions close over the same list, so a test sees how often they ran and in which order.
    /// </summary>
    private static (List<string> Log, Action Start, Action Complete) Events()
    {
        var log = new List<string>();
        return (log, () => log.Add("start"), () => log.Add("complete"));
    }

    [Fact]
    public void A_position_tween_jumps_to_its_start_at_play_and_reaches_its_end_after_delay_and_duration()
    {
        var (log, started, completed) = Events();
        var tween = Make<TweenPositionToNoneReset>(t =>
        {
            t.valueFrom = new Vector3(0f, -100f, 0f);
            t.valueTo = new Vector3(0f, 100f, 0f);
            t.waitTime = 0.5f;
            t.tweenTime = 1f;
            t.onStart.AddListener(started);
            t.onComplete.AddListener(completed);
        });
        // The start position is applied at play, before any frame and before the 0.5 s delay is
        // over.
        Assert.Equal(new Vector3(0f, -100f, 0f), tween.transform.localPosition);
        // The transition is end minus start: 100 − (−100) = 200.
        Assert.Equal(new Vector3(0f, 200f, 0f), tween.transition);

        _scene.Host.RunSeconds(0.45f);
        Assert.Empty(log);
        Assert.Equal(new Vector3(0f, -100f, 0f), tween.transform.localPosition);
        // The total is now 1.0 s, which is 0.5 s of delay and half of the 1 s duration, so Y
        // should be near 0.
        _scene.Host.RunSeconds(0.55f);
        Assert.Equal(new[] { "start" }, log);
        Assert.InRange(tween.transform.localPosition.Y, -10f, 10f);   // linear by default, half way
        // At 1.6 s the tween is past its end at 1.5 s.
        _scene.Host.RunSeconds(0.6f);
        Assert.Equal(new[] { "start", "complete" }, log);
        Assert.Equal(new Vector3(0f, 100f, 0f), tween.transform.localPosition);
    }

    [Fact]
    public void A_scale_tween_keeps_the_current_scale_through_its_delay_and_jumps_to_its_start_at_the_first_update()
    {
        var go = new GameObject("Badge");
        // The object is off while the component is added, so play begins with the activation below
        // and not inside Make.
        go.SetActive(false);
        go.transform.localScale = new Vector3(3f, 3f, 3f);
        var tween = Make<TweenScaleToNoneReset>(t =>
        {
            t.valueFrom = Vector3.Zero;
            t.valueTo = Vector3.One;
            t.waitTime = 1f;
            t.tweenTime = 0.5f;
        }, go);
        go.SetActive(true);
        _scene.Host.RunSeconds(0.9f);
        Assert.Equal(new Vector3(3f, 3f, 3f), go.transform.localScale);
        // At 1.05 s the tween has run for 0.05 of its 0.5 s, so the scale has left 3 and is near
        // 0.1. The position tween differs here, since it applies its start value before the delay.
        _scene.Host.RunSeconds(0.15f);
        Assert.InRange(go.transform.localScale.X, 0f, 0.2f);
        _scene.Host.RunSeconds(0.5f);
        Assert.Equal(Vector3.One, go.transform.localScale);
        // The tween has played although autoPlay is off: becoming active is enough to start it.
        Assert.False(tween.autoPlay);
    }

    [Fact]
    public void Switching_a_tween_off_during_its_delay_removes_it_so_neither_event_is_raised()
    {
        var (log, started, completed) = Events();
        var tween = Make<TweenLocalRotationToNoneReset>(t =>
        {
            t.valueTo = new Vector3(0f, 90f, 0f);
            t.waitTime = 0.5f;
            t.tweenTime = 0.5f;
            t.onStart.AddListener(started);
            t.onComplete.AddListener(completed);
        });
        _scene.Host.RunSeconds(0.2f);
        tween.enabled = false;
        // In total 1.7 s pass, well beyond the 1 s that delay and duration need, so a tween that
        // was merely late would show up in the log.
        _scene.Host.RunSeconds(1.5f);
        Assert.Empty(log);
        Assert.Equal(0, TweenSystem.Install(_scene.Host.Engine).ActiveCount);
    }

    [Fact]
    public void Deactivating_the_object_removes_every_tween_of_it_and_activating_plays_again()
    {
        var (log, started, completed) = Events();
        var tween = Make<TweenRotationToNoneReset>(t =>
        {
            t.valueTo = new Vector3(0f, 0f, 90f);
            t.tweenTime = 1f;
            t.onStart.AddListener(started);
            t.onComplete.AddListener(completed);
        });
        // This tween does not come from the component and would run for 2 s. It shows that
        // deactivation clears what targets the object, not just the component's own tween.
        tween.transform.DOMove(new Vector3(5f, 0f, 0f), 2f);
        _scene.Host.RunSeconds(0.5f);
        tween.gameObject.SetActive(false);
        Assert.Equal(0, TweenSystem.Install(_scene.Host.Engine).ActiveCount);
        tween.gameObject.SetActive(true);
        _scene.Host.RunSeconds(1.1f);
        // The first start has no complete because that run was removed half way. The second run
        // lasts its full second from the new activation.
        Assert.Equal(new[] { "start", "start", "complete" }, log);
        Assert.Equal(90f, tween.transform.eulerAngles.Z, 2);
    }

    [Fact]
    public void Auto_play_on_an_active_object_plays_twice_in_a_row()
    {
        var (log, started, _) = Events();
        Make<TweenPositionToNoneReset>(t =>
        {
            // Waking already plays once, and autoPlay adds a second play, hence two start events
            // in the first frame. Tests that leave it off see one.
            t.autoPlay = true;
            t.tweenTime = 0.2f;
            t.onStart.AddListener(started);
        });
        _scene.Host.Step();
        Assert.Equal(new[] { "start", "start" }, log);
    }

    [Fact]
    public void A_rect_tween_puts_its_node_at_the_start_when_created_and_loops_ping_pong()
    {
        var tween = Make<TweenRectPositionToNoneReset>(t =>
        {
            t.valueFrom = new Vector3(0f, 0f, 0f);
            t.valueTo = new Vector3(100f, 0f, 0f);
            t.tweenTime = 0.5f;
            // One way takes 0.5 s, so the node is at 100 after the first half second and back at 0
            // after the second.
            t.loopType = TweenLoopType.PingPong;
        });
        Assert.Equal(0f, tween.transform.localPosition.X);
        _scene.Host.RunSeconds(0.5f);
        Assert.Equal(100f, tween.transform.localPosition.X, 1);
        _scene.Host.RunSeconds(0.5f);
        Assert.Equal(0f, tween.transform.localPosition.X, 1);
    }

    [Fact]
    public void An_alpha_tween_fades_the_image_and_the_canvas_group_together_and_keeps_their_colours()
    {
        var go = new GameObject("Fade", typeof(RectTransform));
        var image = go.AddComponent<Image>();
        image.color = new Fennimo.Platform.Mathematics.Color(1f, 0.5f, 0.25f, 1f);
        var group = go.AddComponent<CanvasGroup>();
        var fade = Make<TweenAlphaTo>(t =>
        {
            t.valueFrom = 1f;
            t.valueTo = 0f;
            t.tweenTime = 1f;
        }, go);
        // Half way from 1 to 0 the alpha is 0.5 on both components. The single decimal of
        // precision leaves room for frame rounding.
        _scene.Host.RunSeconds(0.5f);
        Assert.Equal(0.5f, image.color.a, 1);
        Assert.Equal(0.5f, group.alpha, 1);
        _scene.Host.RunSeconds(0.6f);
        Assert.Equal((1f, 0.5f, 0.25f, 0f), (image.color.r, image.color.g, image.color.b, image.color.a));
        Assert.Equal(0f, group.alpha);
        Assert.NotNull(fade);
    }

    [Fact]
    public void A_fill_tween_sets_its_start_at_play_and_again_when_the_tween_starts()
    {
        var go = new GameObject("Bar", typeof(RectTransform));
        var image = go.AddComponent<Image>();
        var fill = Make<TweenFillAmountTo>(t =>
        {
            t.valueFrom = 0.2f;
            t.valueTo = 1f;
            t.waitTime = 0.5f;
            t.tweenTime = 0.5f;
        }, go);
        Assert.Equal(0.2f, image.fillAmount);
        // The value is disturbed during the delay. Finding it near 0.2 afterwards proves that the
        // tween sets its start a second time.
        image.fillAmount = 0.9f;
        // This is 0.02 s into the 0.5 s tween, or 4 %. On a linear curve that would give 0.2 + 0.8
        // × 0.04 = 0.232.
        _scene.Host.RunSeconds(0.52f);
        Assert.InRange(image.fillAmount, 0.2f, 0.3f);
        _scene.Host.RunSeconds(0.5f);
        Assert.Equal(1f, image.fillAmount);
        Assert.NotNull(fill);
    }

    /// <summary>
    /// Types 0 to 2 shake, and 3 stands for a value outside them, which must raise no event and
    /// leave the object in place.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_shake_starts_0_2_s_after_play_for_its_type_and_other_types_do_nothing(int type, bool shakes)
    {
        var (log, started, completed) = Events();
        var shake = Make<TweenShake>(t =>
        {
            t.type = type;
            t.amount = new Vector3(10f, 10f, 10f);
            t.tweenTime = 0.3f;
            t.onStart.AddListener(started);
            t.onComplete.AddListener(completed);
        });
        _scene.Host.RunSeconds(0.15f);
        Assert.Empty(log);
        // The total of 0.25 s is past the 0.2 s wait. The last 0.4 s then cover the 0.3 s shake,
        // which ends at 0.5 s.
        _scene.Host.RunSeconds(0.1f);
        Assert.Equal(shakes ? new[] { "start" } : [], log);
        _scene.Host.RunSeconds(0.4f);
        Assert.Equal(shakes ? new[] { "start", "complete" } : [], log);
        // This holds for both outcomes: a finished shake returns to its origin, and an unknown
        // type never left it.
        Assert.Equal(Vector3.Zero, shake.transform.localPosition);
    }

    [Fact]
    public void An_enabled_object_raises_start_on_every_activation_and_its_finish_is_cancelled_by_deactivation()
    {
        var (log, started, completed) = Events();
        var enabled = Make<OnEnabledObject>(t =>
        {
            t.autoPlay = true;
            t.onStart.AddListener(started);
            t.onComplete.AddListener(completed);
        });
        enabled.finish(0.5f);
        _scene.Host.RunSeconds(0.2f);
        // The object goes off 0.3 s before the finish is due. The following 0.5 s would reveal a
        // call that survived.
        enabled.gameObject.SetActive(false);
        _scene.Host.RunSeconds(0.5f);
        enabled.gameObject.SetActive(true);
        enabled.finish(0.5f);
        _scene.Host.RunSeconds(0.6f);
        // The single complete belongs to the second finish. With autoPlay on, this component
        // raises start once per activation, unlike the tween that plays twice.
        Assert.Equal(new[] { "start", "start", "complete" }, log);
    }

    [Fact]
    public void Activation_events_follow_the_object_and_the_sample_receivers_write_to_the_log()
    {
        var go = new GameObject("Watched");
        var events = go.AddComponent<ObjectActivePassive>();
        var seen = new List<string>();
        // The listeners are added when the component is already awake on an active object, so the
        // list begins with the switch off.
        events.OnActive.AddListener(() => seen.Add("on"));
        events.OnDeactive.AddListener(() => seen.Add("off"));
        go.SetActive(false);
        go.SetActive(true);
        Assert.Equal(new[] { "off", "on" }, seen);

        using var log = new LogCapture();
        var sample = go.AddComponent<TweenEventSample>();
        sample.TweenStarted();
        sample.TweenCompleted();
        Assert.True(log.Has("Tween Started!") && log.Has("Tween Completed!"));
    }

    [Fact]
    public void The_camera_follow_closes_60_percent_of_the_gap_each_frame_along_x_and_back_to_0_on_y_and_z()
    {
        var target = new GameObject("Runway");
        target.transform.position = new Vector3(10f, 3f, 3f);
        var follow = new GameObject("Camera").AddComponent<CameraFollow>();
        follow.transform.position = new Vector3(0f, 2f, -4f);
        follow.targetFollowTransform = target.transform;
        _scene.Host.RunFrames(3);
        // Having a target is not enough: the camera stays put until isFollow is set.
        Assert.Equal(new Vector3(0f, 2f, -4f), follow.transform.position);
        follow.isFollow = true;
        _scene.Host.RunFrames(5);
        // A frame leaves 40 % of the gap, so after five frames 0.4⁵ = 0.01024 remains and about
        // 0.98976 is covered. X reaches about 9.898.
        var covered = 1f - MathF.Pow(0.4f, 5);
        Assert.Equal(10f * covered, follow.transform.position.X, 4);
        // Y and Z shrink towards 0 and ignore the target's 3, so 2 × 0.01024 leaves about 0.02.
        Assert.Equal(2f * (1f - covered), follow.transform.position.Y, 4);
        Assert.Equal(-4f * (1f - covered), follow.transform.position.Z, 4);
        Assert.Same(follow, CameraFollow.instance);
    }
}
