/*
 * Runs three separate scenes, each on its own headless host: walking agents, cross-fading figures
 * and a physics world. The first two measure host.Step and add a FrameSlice to the engine, which
 * records the time between two points of the same frames. Its Print has to skip as many samples as
 * Measure had warm-up runs, or the two lines would cover different frames. The physics scene calls
 * the world's Simulate directly instead. Fixed random seeds give each run the same starting
 * layout.
 */
using System.Numerics;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Navigation;
using Fennimo.Platform.Physics;

namespace Fennimo.Bench;

/// <summary>
/// World systems: 20 agents walking a furnished 20 x 20 m area, 30 figures of 20 bones always cross-fading,
/// and a physics step over 150 colliders. Frame figures are whole headless frames; the indented line under each
/// is the part of that frame the system itself took.
/// </summary>
[Bench("world")]
public static class WorldBench
{
    public static void Run()
    {
        Agents();
        Figures();
        PhysicsStep();
    }

    // Navigation -------------------------------------------------------------------------

    private sealed class Wanderer : Behaviour
    {
        /// <summary>
        /// Has to be set before the first Update that picks a target; Agents does so right after
        /// adding the component.
        /// </summary>
        public System.Random Random = null!;
        private NavMeshAgent _agent = null!;

        protected override void Start() => _agent = GetComponent<NavMeshAgent>()!;

        protected override void Update()
        {
            // Plans only when no path is left, so the searches spread over the frames as agents
            // arrive. If a request leaves the agent without a path, the next Update tries another
            // target.
            if (_agent.hasPath) return;
            _agent.speed = 3f + (float)Random.NextDouble() * 2.5f;
            // Targets lie between -9.0 and 8.9 m on both axes, inside the area's edges at 10 m.
            _agent.SetDestination(new Vector3(Random.Next(-90, 90) / 10f, 0f, Random.Next(-90, 90) / 10f));
        }
    }

    private static void Agents()
    {
        using var host = new HeadlessHost();
        var random = new System.Random(7);
        var area = new GameObject("Area");
        var surface = area.AddComponent<NavMeshSurface>();
        surface.size = new Vector2(20f, 20f);
        // 20 m at 0.2 m makes 100 x 100 cells, the 10000 printed at the end of this method. A
        // change of size or cell has to be made there too.
        surface.cellSize = 0.2f;
        for (var i = 0; i < 14; i++)
        {
            var o = new GameObject("Furniture" + i);
            o.transform.position = new Vector3(random.Next(-8, 8), 0.5f, random.Next(-8, 8));
            o.transform.rotation = MathEx.Euler(0f, random.Next(0, 90), 0f);
            // Footprints range from 0.6 to 2.5 m by 0.6 to 2.0 m. At a height of 1 m and a centre
            // of 0.5 m the boxes stand on the ground.
            o.AddComponent<BoxCollider>().size = new Vector3(0.6f + random.Next(0, 20) / 10f, 1f, 0.6f + random.Next(0, 15) / 10f);
            o.AddComponent<NavMeshObstacle>();
        }
        host.Step();
        var agents = new List<NavMeshAgent>();
        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject("Visitor" + i);
            go.transform.position = new Vector3(random.Next(-9, 9), 0f, random.Next(-9, 9));
            agents.Add(go.AddComponent<NavMeshAgent>());
            // A seed per agent keeps its series of speeds and targets independent of the order in
            // which agents arrive.
            go.AddComponent<Wanderer>().Random = new System.Random(100 + i);
        }
        host.RunFrames(5);
        // Added after the first five frames, so its samples begin with Measure's 600 warm-up
        // steps, which Print then skips.
        var timer = FrameSlice.UpdatePass(host.Engine);
        Program.Measure("20 agents walking and re-planning (whole frame)", 600, 1200, host.Step);
        timer.Print("  of which obstacle sync and the agents' updates", 600);

        // One long search across the furnished area.
        var a = agents[0];
        Program.Measure("one path corner to corner (A* and string pulling)", 50, 500, () =>
        {
            // Going back to the same corner makes each run ask for the same route. The host is not
            // stepped here, so the agent does not walk in between.
            a.Warp(new Vector3(-9.5f, 0f, -9.5f));
            a.SetDestination(new Vector3(9.5f, 0f, 9.5f));
        });
        var walkable = 0;
        foreach (var ag in agents) walkable += ag.isOnNavMesh ? 1 : 0;
        Console.WriteLine($"  ({walkable} agents on the area, {surface.walkableCellCount} of 10000 cells walkable)");
    }

    /// <summary>Times a slice of every frame: from the first system of one phase to the first system of a later phase.</summary>
    private sealed class FrameSlice : EngineSystem
    {
        private readonly List<double> _samples = new();
        /// <summary>
        /// Chooses the slice: true runs from BeforeUpdate to Animate, false covers Animate alone,
        /// where a SliceEnd takes the end.
        /// </summary>
        private readonly bool _fromInput;
        private long _start;

        private FrameSlice(bool fromInput) => _fromInput = fromInput;

        /// <summary>
        /// The lowest order puts the time stamp ahead of the other systems' work in the phase.
        /// </summary>
        public override int Order => int.MinValue;

        /// <summary>From the input phase (obstacle sync, then every Update) to the animation phase.</summary>
        public static FrameSlice UpdatePass(Engine engine) => engine.AddSystem(new FrameSlice(true));

        /// <summary>The animation phase (the end is taken by the last system of the phase).</summary>
        public static FrameSlice AnimationPass(Engine engine)
        {
            var slice = engine.AddSystem(new FrameSlice(false));
            // A second system is needed because the slice itself runs at the start of Animate and
            // cannot see the end of the same phase.
            engine.AddSystem(new SliceEnd(slice));
            return slice;
        }

        protected internal override void BeforeUpdate()
        {
            if (_fromInput) _start = System.Diagnostics.Stopwatch.GetTimestamp();
        }

        protected internal override void Animate()
        {
            // The same hook ends the update slice or starts the animation slice, so one instance
            // measures only one of them.
            if (_fromInput) Stop();
            else _start = System.Diagnostics.Stopwatch.GetTimestamp();
        }

        private void Stop() => _samples.Add(System.Diagnostics.Stopwatch.GetElapsedTime(_start).TotalMilliseconds);

        public void Print(string label, int skip)
        {
            // Leaves out the first skip samples, then sorts. More samples than skip are needed, or
            // the array is empty and the indexing throws. With 1,200 left, the median is index 600
            // and p95 index 1140.
            var s = _samples.Skip(skip).OrderBy(x => x).ToArray();
            Console.WriteLine(FormattableString.Invariant($"{label}: median {s[s.Length / 2]:F3} ms, p95 {s[(int)(s.Length * 0.95)]:F3} ms, max {s[^1]:F3} ms"));
        }

        private sealed class SliceEnd(FrameSlice slice) : EngineSystem
        {
            /// <summary>
            /// The highest order lets the stop run after the phase's other systems.
            /// </summary>
            public override int Order => int.MaxValue;

            protected internal override void Animate() => slice.Stop();
        }
    }

    // Animation --------------------------------------------------------------------------

    private static readonly string[] Bones = BonePaths();

    /// <summary>
    /// Lists 5 bones of the trunk, 7 for each side and the hair: 20 paths. A parent has to come
    /// before its children, because Figures looks it up while building.
    /// </summary>
    private static string[] BonePaths()
    {
        var paths = new List<string> { "Hips", "Hips/Spine", "Hips/Spine/Chest", "Hips/Spine/Chest/Neck", "Hips/Spine/Chest/Neck/Head" };
        foreach (var side in new[] { "L", "R" })
        {
            paths.Add($"Hips/Spine/Chest/Shoulder{side}");
            paths.Add($"Hips/Spine/Chest/Shoulder{side}/Arm{side}");
            paths.Add($"Hips/Spine/Chest/Shoulder{side}/Arm{side}/Forearm{side}");
            paths.Add($"Hips/Spine/Chest/Shoulder{side}/Arm{side}/Forearm{side}/Hand{side}");
            paths.Add($"Hips/Thigh{side}");
            paths.Add($"Hips/Thigh{side}/Shin{side}");
            paths.Add($"Hips/Thigh{side}/Shin{side}/Foot{side}");
        }
        paths.Add("Hips/Spine/Chest/Neck/Head/Hair");
        return paths.ToArray();
    }

    /// <summary>
    /// Builds a looping clip with four poses, the seed making each clip's poses repeatable. The
    /// keys fall at 0, 1/4, 1/2 and 3/4 of the length: for 1.4 s at 0, 0.35, 0.7 and 1.05 s.
    /// </summary>
    private static AnimationClip Clip(string name, float length, int seed)
    {
        var r = new System.Random(seed);
        var b = new ClipBuilder(name, length, WrapMode.Loop);
        for (var k = 0; k < 4; k++)
        {
            var pose = new KeyPose().Move("Hips", 0f, 0.9f + r.Next(0, 10) / 100f, 0f);
            // Each pose turns the full set of bones, so no bone is left out of sampling and
            // blending.
            foreach (var p in Bones) pose.Rotate(p, r.Next(-30, 30), r.Next(-30, 30), r.Next(-30, 30));
            b.Key(k * length / 4f, pose);
        }
        return b.Event("Footstep", length * 0.5f).Build();
    }

    private sealed class Fader : Behaviour
    {
        public string[] States = Array.Empty<string>();
        private Animator _animator = null!;
        private float _next;
        private int _i;

        protected override void Start() => _animator = GetComponent<Animator>()!;

        protected override void Update()
        {
            if (Time.time < _next) return;
            // The interval equals the fade time, so a new fade begins as the last one ends and the
            // animator keeps blending two states.
            _next = Time.time + 0.3f;
            // Steps before use, so the first fade goes to States[1]. An empty States would divide
            // by zero; Figures assigns three names.
            _i = (_i + 1) % States.Length;
            _animator.CrossFadeInFixedTime(States[_i], 0.3f);
        }

        /// <summary>
        /// Bears the name of the event that Clip places halfway through each clip. The empty body
        /// adds no work of its own to the event's cost.
        /// </summary>
        private void Footstep()
        {
        }
    }

    private static void Figures()
    {
        using var host = new HeadlessHost();
        var ctl = new AnimatorController("Body");
        var names = new[] { "Idle", "Walk", "Dance" };
        // The index sets both length and seed: 1.0, 1.4 and 1.8 s, so the three states loop out of
        // step.
        for (var i = 0; i < names.Length; i++) ctl.AddState(names[i], Clip(names[i], 1f + i * 0.4f, i));
        for (var f = 0; f < 30; f++)
        {
            var root = new GameObject("Figure" + f);
            root.transform.position = new Vector3(f, 0f, 0f);
            foreach (var path in Bones)
            {
                // Splits a path into parent and own name: Hips/Spine is cut at 4 into Hips and
                // Spine. A path without a slash hangs directly on the root.
                var cut = path.LastIndexOf('/');
                var parent = cut < 0 ? root.transform : root.transform.Find(path[..cut])!;
                var bone = new GameObject(cut < 0 ? path : path[(cut + 1)..]);
                bone.transform.SetParent(parent, false);
                bone.transform.localPosition = new Vector3(0f, 0.2f, 0f);
            }
            var a = root.AddComponent<Animator>();
            a.runtimeAnimatorController = ctl;
            root.AddComponent<Fader>().States = names;
        }
        host.RunFrames(30);
        var timer = FrameSlice.AnimationPass(host.Engine);
        Program.Measure($"30 figures x {Bones.Length} bones, always cross-fading (whole frame)", 120, 1200, host.Step);
        // Skips 120 samples to match the warm-up above.
        timer.Print("  of which the animation pass (sampling, blending, writing bones, events)", 120);
    }

    // Physics ----------------------------------------------------------------------------

    private static void PhysicsStep()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.02f });
        var r = new System.Random(3);
        var floor = new GameObject("Floor");
        // A 1 m thick box centred at -0.5 puts the floor's surface at y = 0.
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        for (var i = 0; i < 120; i++)
        {
            var go = new GameObject("Prop" + i);
            go.transform.position = new Vector3(r.Next(-19, 19), 0.5f, r.Next(-19, 19));
            go.AddComponent<BoxCollider>();
        }
        for (var i = 0; i < 20; i++)
        {
            var go = new GameObject("Trigger" + i);
            go.transform.position = new Vector3(r.Next(-19, 19), 0.5f, r.Next(-19, 19));
            var b = go.AddComponent<BoxCollider>();
            b.isTrigger = true;
            b.size = new Vector3(2f);
        }
        for (var i = 0; i < 10; i++)
        {
            var go = new GameObject("Body" + i);
            // Start heights from 2 to 11 m make the bodies come down one after another instead of
            // all at once.
            go.transform.position = new Vector3(r.Next(-19, 19), 2f + i, r.Next(-19, 19));
            go.AddComponent<SphereCollider>().radius = 0.3f;
            var rb = go.AddComponent<Rigidbody>();
            rb.velocity = new Vector3(r.Next(-3, 3), 0f, r.Next(-3, 3));
        }
        host.RunFrames(10);
        var world = PhysicsSystem.Of(host.Engine);
        // Steps by the same 0.02 s as the host's frame time. The world is not reset between runs,
        // so the samples follow one simulation of 2,200 steps, 44 s of its time, with 1 + 120 + 20
        // + 10 = 151 colliders.
        Program.Measure($"physics step, {world.colliderCount} colliders and {world.rigidbodyCount} bodies", 200, 2000, () => world.Simulate(0.02f));
    }
}
