/*
 * Checks Animator playback against poses worked out by hand: fades, jumps, freezing, looping,
 * layers and copies. Tests build a Figure under a HeadlessHost, advance it in 0.05 s frames, then
 * compare state info and bone transforms. Walk's x in a pass equals its time in seconds, and
 * Idle's is 10 plus ten times its time, so a position reveals which state is shown and how far it
 * has played. Where a pose is needed without passing time, the tests call Animator.Update(0).
 */
using System.Numerics;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Platform.Tests.Animation;

public sealed class AnimatorPlaybackTests
{
    /// <summary>
    /// Frame counts below turn into seconds through this value: 4 frames are 0.2 s and 10 are 0.5
    /// s. Changing it shifts nearly all the expected numbers.
    /// </summary>
    private const float Frame = 0.05f;

    /// <summary>
    /// Runs both fade calls with and without a start offset. One call takes seconds and the other
    /// shares of the target clip, and since Idle lasts 1 s the same numbers suit both.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 0f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(false, 0.25f, 0.25f)]
    [InlineData(true, 0.25f, 0.25f)]
    public void CrossFadeBlendsLinearlyAndReportsBothStates(bool fixedTime, float offset, float idleStart)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = Frame });
        var f = new Figure(Figure.Controller(Figure.Walk(), Figure.Idle()));
        host.RunFrames(4);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.Equal(0.2f, f.Hips.localPosition.X, 4);

        // Half a second either way: Idle is 1 s long.
        if (fixedTime) f.Animator.CrossFadeInFixedTime("Idle", 0.5f, 0, offset);
        else f.Animator.CrossFade("Idle", 0.5f, 0, offset);
        host.RunFrames(4);

        Assert.True(f.Animator.IsInTransition(0));
        // 0.2 s of a 0.5 s fade is 0.4. Had the duration been scaled by Walk's 2 s, the fade would
        // last 1 s and this would read 0.2.
        Assert.Equal(0.4f, f.Animator.GetAnimatorTransitionInfo(0).normalizedTime, 4);
        Assert.Equal(0.5f, f.Animator.GetAnimatorTransitionInfo(0).duration, 4);
        var walk = f.Animator.GetCurrentAnimatorStateInfo(0);
        var idle = f.Animator.GetNextAnimatorStateInfo(0);
        Assert.True(walk.IsName("Walk"));
        Assert.True(idle.IsName("Idle"));
        Assert.True(idle.IsName("Base Layer.Idle"));
        // Walk keeps playing during the fade: it is now at 0.4 s of its 2 s.
        Assert.Equal(0.4f / 2f, walk.normalizedTime, 4);
        Assert.Equal(idleStart + 0.2f, idle.normalizedTime, 4);
        var walkX = 0.4f;
        var idleX = 10f + 10f * (idleStart + 0.2f);
        // With no offset, Idle at 0.2 s gives x = 12, so the blend is 0.4 + 11.6 * 0.4 = 5.04.
        // With offset 0.25, Idle gives 14.5 and the blend is 6.04.
        Assert.Equal(walkX + (idleX - walkX) * 0.4f, f.Hips.localPosition.X, 3);

        host.RunFrames(6);
        Assert.False(f.Animator.IsInTransition(0));
        var now = f.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(now.IsName("Idle"));
        // Ten frames since the call complete the 0.5 s fade, and Idle's time has run from the
        // start of the fade, not from its end.
        Assert.Equal(idleStart + 0.5f, now.normalizedTime, 4);
        Assert.Equal(10f + 10f * (idleStart + 0.5f), f.Hips.localPosition.X, 3);
    }

    /// <summary>
    /// A second fade must not make the figure jump: it starts from the blended pose on screen, held
    /// still, rather than from either clip of the first fade.
    /// </summary>
    [Fact]
    public void CrossFadeInterruptedByAnotherStartsFromTheShownPose()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = Frame });
        var bend = Figure.Bend();
        var f = new Figure(Figure.Controller(Figure.Walk(), Figure.Idle(), bend));
        host.RunFrames(4);
        f.Animator.CrossFadeInFixedTime("Idle", 0.5f);
        host.RunFrames(5);
        // Half-way through the fade: Walk at 0.45 s gives 0.45 and Idle at 0.25 s gives 12.5, so x
        // is about 6.475.
        var shown = f.Hips.localPosition.X;

        f.Animator.CrossFadeInFixedTime("Walk", 1f);
        // Applies the new fade at zero progress, so any jump would show here.
        f.Animator.Update(0f);
        Assert.Equal(shown, f.Hips.localPosition.X, 4);
        // The target of the interrupted fade now counts as the current state, although the pose
        // being faded from is a mix of Walk and Idle.
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(f.Animator.GetNextAnimatorStateInfo(0).IsName("Walk"));

        host.RunFrames(10);
        // Half-way from the still pose to Walk at 0.5 s.
        Assert.Equal(shown + (0.5f - shown) * 0.5f, f.Hips.localPosition.X, 3);
        // The 1 s fade is complete and Walk, restarted from 0 by the fade, stands at 1 s, where x
        // is 1.
        host.RunFrames(10);
        Assert.False(f.Animator.IsInTransition(0));
        Assert.Equal(1f, f.Hips.localPosition.X, 3);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1.3f)]
    [InlineData(2f)]
    public void ScrubToTimeThenFreezeHoldsThePoseAtThatTime(float t)
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = Frame });
        var bend = Figure.Bend();
        var f = new Figure(Figure.Controller(Figure.Idle(), bend));
        host.RunFrames(3);
        // Bend turns 45 degrees a second, so 1.3 s gives 58.5 degrees, and 2 s is the very end of
        // the clip at 90 degrees.
        var expected = MathEx.Euler(0f, 0f, 45f * t);

        // Jump (no fade) and freeze; Update(0) shows the pose inside the same call.
        f.Animator.speed = 1f;
        // A fade of length 0 switches at once. The last argument is a share of the clip, so 1.3 s
        // of 2 s becomes 0.65.
        f.Animator.CrossFade("Bend", 0f, -1, t / bend.length);
        f.Animator.speed = 0f;
        f.Animator.Update(0f);
        Figure.AssertRotation(expected, f.Arm.localRotation);

        // One second of frames at speed 0 must leave both pose and state time untouched.
        host.RunFrames(20);
        Figure.AssertRotation(expected, f.Arm.localRotation);
        var info = f.Animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Bend"));
        Assert.Equal(t / 2f, info.normalizedTime, 5);
        Assert.Equal(2f, info.length, 5);
    }

    /// <summary>
    /// Here no Update(0) follows the jump. The pose is right after a single Step only if the
    /// Animator applies its pose after behaviours have had their Update.
    /// </summary>
    [Fact]
    public void ScrubFromBehaviourShowsThePoseInTheSameFrame()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = Frame });
        var f = new Figure(Figure.Controller(Figure.Idle(), Figure.Bend()));
        host.RunFrames(2);
        var scrubber = f.Root.AddComponent<Scrubber>();
        scrubber.Time = 1.5f;
        host.Step();
        Figure.AssertRotation(MathEx.Euler(0f, 0f, 67.5f), f.Arm.localRotation);
        Assert.Equal(0f, f.Animator.speed);
    }

    private sealed class Scrubber : Behaviour
    {
        /// <summary>
        /// A negative value means that no jump is requested. Update resets it after use, so one
        /// request gives one jump.
        /// </summary>
        public float Time = -1f;

        protected override void Update()
        {
            if (Time < 0f) return;
            var a = GetComponent<Animator>()!;
            a.speed = 1f;
            a.CrossFade("Bend", 0f, -1, Time / 2f);
            a.speed = 0f;
            Time = -1f;
        }
    }

    [Fact]
    public void LoopingTimeGrowsPastOneAndOneShotHoldsItsEnd()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = Frame });
        var f = new Figure(Figure.Controller(Figure.Walk(), Figure.Idle()));
        host.RunFrames(50);
        var walk = f.Animator.GetCurrentAnimatorStateInfo(0);
        // 2.5 s of a 2 s loop is 1.25: the whole part counts finished passes and the rest, 0.25,
        // is 0.5 s into the second pass, where x is 0.5.
        Assert.Equal(1.25f, walk.normalizedTime, 3);
        Assert.True(walk.loop);
        Assert.Equal(0.5f, f.Hips.localPosition.X, 3);

        f.Animator.Play("Idle");
        host.RunFrames(60);
        var idle = f.Animator.GetCurrentAnimatorStateInfo(0);
        // A one-shot state's time also keeps growing, to 3 s over 1 s, while the pose stays at the
        // last key, x = 20.
        Assert.Equal(3f, idle.normalizedTime, 3);
        Assert.False(idle.loop);
        Assert.Equal(20f, f.Hips.localPosition.X, 4);
    }

    [Fact]
    public void PlayWithoutTimeKeepsAPlayingStateAndRestartsAnother()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = Frame });
        var f = new Figure(Figure.Controller(Figure.Walk(), Figure.Idle()));
        host.RunFrames(10);
        f.Animator.Play("Walk");
        // 0.5 s of 2 s; Play without a time left the running state where it was.
        Assert.Equal(0.25f, f.Animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        f.Animator.Play("Walk", 0, 0.75f);
        // With an explicit time, Play moves even the state that is already playing. The info shows
        // this at once, with no frame in between.
        Assert.Equal(0.75f, f.Animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        f.Animator.Play("Idle");
        Assert.Equal(0f, f.Animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void UnknownStateIsReportedAndChangesNothing()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = Frame });
        using var log = new LogCapture();
        var f = new Figure(Figure.Controller(Figure.Walk(), Figure.Idle()));
        host.RunFrames(2);
        f.Animator.CrossFade("Jump", 0.2f);
        f.Animator.Play("Jump");
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.False(f.Animator.IsInTransition(0));
        // One message for each of the two failed calls; neither throws nor disturbs Walk.
        Assert.Equal(2, log.Lines.Count(l => l.Message.Contains("'Jump' could not be found", StringComparison.Ordinal)));
    }

    [Fact]
    public void ClipTableListsEveryStateAndHasStateFindsNames()
    {
        using var host = new HeadlessHost();
        var walk = Figure.Walk();
        var idle = Figure.Idle();
        idle.AddEvent(new AnimationEvent("KickEvent", 0.4f, "left"));
        var ctl = new AnimatorController("Body");
        ctl.AddState("Walk", walk);
        ctl.AddState("Idle", idle);
        // The same clip under a second state name, played at double speed.
        ctl.AddState("Idle_Again", idle, 2f);
        var f = new Figure(ctl);

        var clips = f.Animator.runtimeAnimatorController!.animationClips;
        // The table has one entry per state, in the order added, and gives clip names, so the
        // shared clip appears twice as Idle.
        Assert.Equal(new[] { "Walk", "Idle", "Idle" }, clips.Select(c => c.name));
        Assert.Equal(new[] { 2f, 1f, 1f }, clips.Select(c => c.length));
        Assert.Equal(WrapMode.Loop, clips[0].wrapMode);
        Assert.Equal(30f, clips[1].frameRate);
        var e = Assert.Single(clips[2].events);
        Assert.Equal(("KickEvent", 0.4f, "left"), (e.functionName, e.time, e.stringParameter));

        Assert.True(f.Animator.HasState(0, Animator.StringToHash("Idle_Again")));
        Assert.True(f.Animator.HasState(0, "Walk"));
        Assert.False(f.Animator.HasState(0, "Run"));
        // A layer the controller does not have gives false rather than an exception.
        Assert.False(f.Animator.HasState(1, "Walk"));

        f.Animator.Play("Idle_Again");
        host.RunFrames(15);
        // State length takes the state's speed into account: 1 s at speed 2 lasts 0.5 s, while the
        // clip table above still says 1 s.
        Assert.Equal(0.5f, f.Animator.GetCurrentAnimatorStateInfo(0).length, 4);
    }

    [Fact]
    public void UpperLayerOverridesItsBonesByWeight()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = Frame });
        var ctl = new AnimatorController("Body");
        ctl.AddState("Idle", Figure.Idle());
        var upper = ctl.AddLayer("Upper", 0.5f);
        upper.AddState("Bend", Figure.Bend());
        var f = new Figure(ctl);
        // Half of Bend is 1 s, or 45 degrees. At layer weight 0.5 the arm shows 22.5.
        f.Animator.Play("Bend", 1, 0.5f);
        f.Animator.Update(0f);
        // Bend has no track for the hips, so the base layer's Idle still sets them, at its first
        // key.
        Assert.Equal(10f, f.Hips.localPosition.X, 4);
        Figure.AssertRotation(MathEx.Euler(0f, 0f, 22.5f), f.Arm.localRotation);
        f.Animator.SetLayerWeight(1, 1f);
        f.Animator.Update(0f);
        Figure.AssertRotation(MathEx.Euler(0f, 0f, 45f), f.Arm.localRotation);
    }

    /// <summary>
    /// The copy must drive its own bones through its own Animator, without affecting the source
    /// figure.
    /// </summary>
    [Fact]
    public void CopiedFigureAnimatesItsOwnBones()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = Frame });
        var f = new Figure(Figure.Controller(Figure.Walk(), Figure.Idle()));
        host.RunFrames(10);
        var copy = EngineObject.Instantiate(f.Root);
        var copyAnimator = copy.GetComponent<Animator>()!;
        var copyHips = copy.transform.Find("Hips")!;
        copyAnimator.Play("Idle", 0, 0.5f);
        host.RunFrames(2);

        Assert.NotSame(f.Hips, copyHips);
        // The source goes on with Walk to 0.6 s, while the copy's Idle runs from 0.5 s to 0.6 s,
        // where x is 16.
        Assert.Equal(0.6f, f.Hips.localPosition.X, 3);
        Assert.Equal(16f, copyHips.localPosition.X, 3);
        Assert.True(f.Animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));
        Assert.True(copyAnimator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // Both Animators are counted by the animation system that belongs to this host's engine.
        Assert.Equal(2, AnimationSystem.Of(host.Engine).animatorCount);
    }
}
