/*
 * Checks when an Animator calls clip events and with which argument. Make puts a Receiver on the
 * same object as the Animator, and the Animator calls the Receiver's private methods by the
 * event's function name. Those methods append to the Calls list, which the tests then read for
 * counts, order and times. Each test opens its HeadlessHost before building the figure, then moves
 * time through the host or with Animator.Update.
 */
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Platform.Tests.Animation;

public sealed class AnimationEventTests
{
    /// <summary>
    /// Nothing here calls the handlers directly: each name must equal an event's function name, and
    /// the parameter type decides which of the event's values arrives (string, int, float, the
    /// whole event, or none).
    /// </summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<(string Name, object? Arg, float At)> Calls = new();

        private void Footstep(string side) => Calls.Add(("Footstep", side, Time.time));

        private void LoopStart(int n) => Calls.Add(("LoopStart", n, Time.time));

        private void Land(float f) => Calls.Add(("Land", f, Time.time));

        private void Wave(AnimationEvent e) => Calls.Add(("Wave", e.functionName, Time.time));

        private void Ping() => Calls.Add(("Ping", null, Time.time));

        public int Count(string name) => Calls.Count(c => c.Name == name);
    }

    private static AnimationClip Loop()
    {
        var c = new ClipBuilder("Run", 1f, WrapMode.Loop)
            .Key(0f, k => k.Move("Hips", 0f, 0f, 0f))
            .Key(0.5f, k => k.Move("Hips", 0f, 1f, 0f))
            .Event("LoopStart", 0f, intParameter: 7)
            .Event("Footstep", 0.5f, "left")
            .Build();
        return c;
    }

    /// <summary>
    /// The clip's name becomes its state name, and the first clip plays without a Play call.
    /// </summary>
    private static (Figure, Receiver) Make(params AnimationClip[] clips)
    {
        var f = new Figure(Figure.Controller(clips));
        return (f, f.Root.AddComponent<Receiver>());
    }

    [Fact]
    public void LoopingEventsFireOncePerPassAndNotWhileFrozen()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.05f });
        var (f, r) = Make(Loop());
        host.RunFrames(69); // 3.45 s: passes start at 0, 1, 2, 3; footsteps at 0.5, 1.5, 2.5
        Assert.Equal(4, r.Count("LoopStart"));
        Assert.Equal(3, r.Count("Footstep"));
        Assert.All(r.Calls.Where(c => c.Name == "Footstep"), c => Assert.Equal("left", c.Arg));
        Assert.All(r.Calls.Where(c => c.Name == "LoopStart"), c => Assert.Equal(7, c.Arg));
        var steps = r.Calls.Where(c => c.Name == "Footstep").Select(c => c.At).ToArray();
        // An event is called in the frame that passes its time, so it may come up to one 0.05 s
        // frame late; the extra 0.001 allows for float rounding.
        for (var i = 0; i < steps.Length; i++) Assert.InRange(steps[i], 0.5f + i, 0.5f + i + 0.051f);

        f.Animator.speed = 0f;
        host.RunFrames(40);
        // Still the 4 loop starts and 3 footsteps from before: frames at speed 0 add none.
        Assert.Equal(7, r.Calls.Count);

        f.Animator.speed = 1f;
        host.RunFrames(20); // 3.45 to 4.45 s: the footstep at 3.5 and the pass at 4
        Assert.Equal(5, r.Count("LoopStart"));
        Assert.Equal(4, r.Count("Footstep"));
    }

    [Fact]
    public void OneLargeStepCallsEveryPassedEvent()
    {
        using var host = new HeadlessHost();
        var (f, r) = Make(Loop());
        f.Animator.Update(2.5f);
        // The 2.5 s step covers passes starting at 0, 1 and 2. The footstep at 2.5 lies exactly on
        // the end of the step and is not called yet, which leaves those at 0.5 and 1.5.
        Assert.Equal(3, r.Count("LoopStart"));
        Assert.Equal(2, r.Count("Footstep"));
        Assert.Equal(new[] { "LoopStart", "Footstep", "LoopStart", "Footstep", "LoopStart" }, r.Calls.Select(c => c.Name));
    }

    [Fact]
    public void OneShotEventsFireOnceEvenAtTheClipEnd()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.05f });
        var clip = new ClipBuilder("Kick", 1f)
            .Key(0f, k => k.Move("Hips", 0f, 0f, 0f))
            .Key(1f, k => k.Move("Hips", 1f, 0f, 0f))
            .Event("Land", 0.4f, floatParameter: 2.5f)
            .Event("Wave", 1f)
            .Event("Ping", 0.4f)
            .Build();
        var (f, r) = Make(clip);
        host.RunFrames(60);
        // Land and Ping share 0.4 s and keep the order they were added in; Wave was added before
        // Ping but comes later in time. Three seconds of a 1 s clip still give one call each.
        Assert.Equal(new[] { "Land", "Ping", "Wave" }, r.Calls.Select(c => c.Name));
        Assert.Equal(2.5f, r.Calls[0].Arg);
        Assert.Equal("Wave", r.Calls[2].Arg);

        f.Animator.Play("Kick", 0, 0f);
        host.RunFrames(10);
        // The restart runs 0.5 s, so it passes the two events at 0.4 s again but not Wave at 1 s:
        // 3 + 2 = 5.
        Assert.Equal(5, r.Calls.Count);
    }

    [Fact]
    public void ScrubbingFrozenOverAnEventDoesNotCallIt()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.05f });
        var clip = new ClipBuilder("Pose", 2f).Key(0f, k => k.Move("Hips", 0f, 0f, 0f)).Event("Ping", 1f).Build();
        var (f, r) = Make(clip);
        f.Animator.speed = 0f;
        // CrossFade takes a share of the 2 s clip, hence t / 2. The jumps go from before Ping's
        // time at 1 s to beyond it, while no playing time passes.
        for (var t = 0f; t <= 2f; t += 0.1f)
        {
            f.Animator.CrossFade("Pose", 0f, -1, t / 2f);
            host.Step();
        }
        Assert.Empty(r.Calls);
    }
}
