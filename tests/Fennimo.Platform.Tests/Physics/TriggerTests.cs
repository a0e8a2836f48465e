/*
 * Checks which trigger and collision messages the physics step sends, to which objects, and in
 * which step. Most tests place a trigger box at the origin, bring a body into it, run a known
 * number of frames, and read the logs that Recorder components have gathered on both sides. Host
 * must come first, because it also creates the clock from which recorders take the step number.
 * The sums count on one frame being one physics step.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Physics;

namespace Fennimo.Platform.Tests.Physics;

public sealed class TriggerTests
{
    private const float Step = 0.02f;

    /// <summary>Writes every trigger and collision message with the physics step it came in.</summary>
    private sealed class Recorder : Behaviour
    {
        public readonly List<(string Kind, string Other, int Step)> Log = new();

        /// <summary>
        /// Falls back to 0 when no StepCounter is registered.
        /// </summary>
        private static int StepCount => Services.Find<StepCounter>()?.Steps ?? 0;

        /// <summary>
        /// These handlers are private and override nothing, so the engine has to find them by name
        /// and signature; renaming one would silently stop its messages.
        /// </summary>
        private void OnTriggerEnter(Collider other) => Log.Add(("Enter", other.gameObject.name, StepCount));

        private void OnTriggerStay(Collider other) => Log.Add(("Stay", other.gameObject.name, StepCount));

        private void OnTriggerExit(Collider other) => Log.Add(("Exit", other.gameObject.name, StepCount));

        private void OnCollisionEnter(Collision c) => Log.Add(("CollisionEnter", c.gameObject.name, StepCount));

        private void OnCollisionExit(Collision c) => Log.Add(("CollisionExit", c.gameObject.name, StepCount));
    }

    /// <summary>Counts the physics steps of its engine (registered there for the recorders to read).</summary>
    private sealed class StepCounter : Behaviour
    {
        public int Steps;

        /// <summary>
        /// Runs before the contacts of the same step are reported, so messages of the first step
        /// carry 1, not 0.
        /// </summary>
        protected override void FixedUpdate() => Steps++;
    }

    private static HeadlessHost Host()
    {
        var host = new HeadlessHost(new HeadlessOptions { FrameTime = Step });
        Services.KeepFirst(new GameObject("Clock").AddComponent<StepCounter>());
        return host;
    }

    /// <summary>
    /// The gate has no Rigidbody, so it reports only when the other side brings one.
    /// </summary>
    private static (GameObject Go, Recorder Rec) TriggerBox()
    {
        var go = new GameObject("Gate");
        go.AddComponent<BoxCollider>().isTrigger = true;
        return (go, go.AddComponent<Recorder>());
    }

    private static (Rigidbody Body, Recorder Rec) Ball(Vector3 at, bool kinematic = false)
    {
        var go = new GameObject("Ball");
        go.transform.position = at;
        go.AddComponent<SphereCollider>().radius = 0.25f;
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.isKinematic = kinematic;
        return (rb, go.AddComponent<Recorder>());
    }

    /// <summary>
    /// Turns the log into a short text: Enter, Stay, Stay, Exit becomes "Enter,Stayx2,Exit", and an
    /// empty log an empty string.
    /// </summary>
    private static string Sequence(Recorder r) => string.Join(",", Compress(r.Log.Select(l => l.Kind)));

    private static IEnumerable<string> Compress(IEnumerable<string> kinds)
    {
        string? last = null;
        var n = 0;
        foreach (var k in kinds)
        {
            if (k == last)
            {
                n++;
                continue;
            }
            // A run is written only when a different kind follows, so the last one is left for the
            // line after the loop.
            if (last is not null) yield return n > 1 ? $"{last}x{n}" : last;
            last = k;
            n = 1;
        }
        if (last is not null) yield return n > 1 ? $"{last}x{n}" : last;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BodyPassingThroughGetsEnterThenStayEachStepThenExit(bool kinematic)
    {
        using var host = Host();
        var (_, gate) = TriggerBox();
        var (ball, rec) = Ball(new Vector3(-2f, 0f, 0f), kinematic);
        var mover = ball.gameObject.AddComponent<Mover>();
        mover.Kinematic = kinematic;
        // The ball moves 0.04 per step, so x = -2 + 0.04 * n after step n. It touches the box
        // within 0.5 + 0.25 = 0.75 of the centre: Enter in step 32, Stay in steps 33 to 68, which
        // makes 36, and Exit in step 69, at x = 0.76.
        host.RunFrames(100); // 2 m/s for 2 s: from -2 to +2

        // Overlap while |x| < 0.75: steps 32 (x = -0.72) to 68 (x = 0.72).
        foreach (var r in new[] { gate, rec })
        {
            Assert.Equal("Enter,Stayx36,Exit", Sequence(r));
            Assert.Equal(32, r.Log[0].Step);
            Assert.Equal(69, r.Log[^1].Step);
        }
        Assert.All(gate.Log, l => Assert.Equal("Ball", l.Other));
        Assert.All(rec.Log, l => Assert.Equal("Gate", l.Other));
    }

    private sealed class Mover : Behaviour
    {
        public bool Kinematic;

        protected override void FixedUpdate()
        {
            var rb = GetComponent<Rigidbody>()!;
            // A kinematic body doesn't follow its velocity, so it is moved by 2 * 0.02 = 0.04 per
            // step, which gives the same path as the velocity in the other branch.
            if (Kinematic) rb.MovePosition(rb.position + new Vector3(2f * Step, 0f, 0f));
            else rb.velocity = new Vector3(2f, 0f, 0f);
        }
    }

    /// <summary>
    /// Only counts, because the growing list of a Recorder would itself allocate and spoil the
    /// measurement.
    /// </summary>
    private sealed class StayCounter : Behaviour
    {
        public int Stays;

        private void OnTriggerStay(Collider other) => Stays++;
    }

    [Fact]
    public void StayingPairsAreReportedWithoutAllocating()
    {
        using var host = Host();
        var counters = new List<StayCounter>();
        for (var i = 0; i < 10; i++)
        {
            // Pairs stand 3 apart, so a ball overlaps no gate but its own.
            var at = new Vector3(i * 3f, 0f, 0f);
            var gate = new GameObject("Gate");
            gate.transform.position = at;
            gate.AddComponent<BoxCollider>().isTrigger = true;
            counters.Add(gate.AddComponent<StayCounter>());
            var ball = new GameObject("Ball");
            ball.transform.position = at;
            ball.AddComponent<SphereCollider>().radius = 0.25f;
            ball.AddComponent<Rigidbody>().useGravity = false;
            counters.Add(ball.AddComponent<StayCounter>());
        }
        var physics = PhysicsSystem.Of(Engine.Current);
        // Warm-up: one-time allocations happen here, outside the measured part. Simulate is called
        // directly, which keeps the rest of the frame loop out of the count.
        for (var i = 0; i < 5; i++) physics.Simulate(Step);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 50; i++) physics.Simulate(Step);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 5 + 50 steps, less the first, which sends Enter instead of Stay, make 54.
        Assert.All(counters, c => Assert.Equal(54, c.Stays));
    }

    [Fact]
    public void PairsWithoutRigidBodiesStaySilent()
    {
        using var host = Host();
        var (_, gate) = TriggerBox();
        var other = new GameObject("Plain");
        other.AddComponent<SphereCollider>();
        var rec = other.AddComponent<Recorder>();
        // The two colliders overlap at the origin the whole time, so only the missing body can
        // explain the silence.
        host.RunFrames(5);
        Assert.Empty(gate.Log);
        Assert.Empty(rec.Log);

        // Giving it a kinematic body makes the same overlap report.
        other.AddComponent<Rigidbody>().isKinematic = true;
        host.RunFrames(2);
        Assert.Equal("Enter,Stay", Sequence(gate));
    }

    [Fact]
    public void ChildColliderReportsToItsObjectAndToTheBody()
    {
        using var host = Host();
        var (_, gate) = TriggerBox();
        var body = new GameObject("Body");
        body.transform.position = new Vector3(5f, 0f, 0f);
        var rb = body.AddComponent<Rigidbody>();
        rb.isKinematic = true;
        var bodyRec = body.AddComponent<Recorder>();
        var hand = new GameObject("Hand");
        // With false the hand must land at its body's place, x = 5. Left at the origin it would
        // touch the gate in the first two frames and spoil the single Enter expected below.
        hand.transform.SetParent(body.transform, false);
        hand.AddComponent<SphereCollider>().radius = 0.2f;
        var handRec = hand.AddComponent<Recorder>();
        host.RunFrames(2);
        Assert.Same(rb, hand.GetComponent<Collider>()!.attachedRigidbody);
        body.transform.position = Vector3.Zero;
        host.RunFrames(1);
        Assert.Equal("Enter", Sequence(handRec));
        Assert.Equal("Enter", Sequence(bodyRec));
        // The gate is told of the collider's own object, not of the body that carries it, and only
        // once.
        Assert.Equal("Hand", gate.Log.Single().Other);
    }

    [Fact]
    public void SwitchingAColliderOffEndsThePairWithoutExit()
    {
        using var host = Host();
        var (gateGo, gate) = TriggerBox();
        var (_, rec) = Ball(Vector3.Zero);
        host.RunFrames(3);
        // Disabling drops the pair without a message, so code that counts Enter against Exit can't
        // rely on them matching. Switching on again starts a new pair with a new Enter.
        gateGo.GetComponent<BoxCollider>()!.enabled = false;
        host.RunFrames(3);
        Assert.Equal("Enter,Stayx2", Sequence(rec));
        gateGo.GetComponent<BoxCollider>()!.enabled = true;
        host.RunFrames(1);
        Assert.Equal("Enter,Stayx2,Enter", Sequence(rec));
    }

    [Fact]
    public void SolidsReportCollisionEnterAndExit()
    {
        using var host = Host();
        var floor = new GameObject("Floor");
        floor.AddComponent<BoxCollider>().size = new Vector3(10f, 0.2f, 10f);
        var floorRec = floor.AddComponent<Recorder>();
        var (ball, rec) = Ball(new Vector3(0f, 1f, 0f));
        ball.useGravity = true;
        // The ball falls 0.65 from y = 1 to its rest at 0.1 + 0.25, in about 0.36 s of the 1.2 s
        // run. The single CollisionEnter shows that resting contact does not flicker between Enter
        // and Exit.
        host.RunFrames(60);
        Assert.Equal("CollisionEnter", Sequence(rec));
        Assert.Equal("CollisionEnter", Sequence(floorRec));
        ball.position = new Vector3(0f, 5f, 0f);
        host.RunFrames(1);
        Assert.Equal("CollisionEnter,CollisionExit", Sequence(rec));
        Assert.Equal("Ball", floorRec.Log[^1].Other);
    }

    [Fact]
    public void CopiedBodyIsACollidingThingOfItsOwn()
    {
        using var host = Host();
        var (_, gate) = TriggerBox();
        var (ball, rec) = Ball(new Vector3(5f, 0f, 0f));
        host.RunFrames(2);
        var copy = EngineObject.Instantiate(ball.gameObject);
        // Named before the next step, so that the gate logs it under the new name.
        copy.name = "Copy";
        copy.transform.position = Vector3.Zero;
        host.RunFrames(2);
        // The original is still at x = 5, and its empty log shows that the copy has its own body,
        // collider and Recorder list.
        Assert.Empty(rec.Log);
        Assert.Equal("Enter,Stay", Sequence(copy.GetComponent<Recorder>()!));
        Assert.Equal("Copy", gate.Log[0].Other);

        ball.position = Vector3.Zero;
        host.RunFrames(1);
        Assert.Equal("Enter", Sequence(rec));
        // One Enter for the copy and one for the original: the gate keeps them as separate pairs.
        Assert.Equal(2, gate.Log.Count(l => l.Kind == "Enter"));
    }
}
