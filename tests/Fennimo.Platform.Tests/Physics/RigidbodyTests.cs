/*
 * Checks how rigid bodies fall, rest, slide along walls, and answer to forces, drag, constraints
 * and kinematic moves. Each test sets up its bodies in a headless host, advances a known number of
 * frames, and compares the state with values worked out by hand. The sums count on one frame
 * running one physics step of Step seconds, with velocity updated before position.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Physics;

namespace Fennimo.Platform.Tests.Physics;

public sealed class RigidbodyTests
{
    private const float Step = 0.02f;

    private static HeadlessHost Host() => new(new HeadlessOptions { FrameTime = Step });

    /// <summary>
    /// Rest heights follow from these sizes, as the distance from centre to lowest point: 0.1 for
    /// the sphere, 0.6 / 2 = 0.3 for the capsule and 0.2 / 2 = 0.1 for the box.
    /// </summary>
    private static Collider AddShape(GameObject go, string shape)
    {
        switch (shape)
        {
            case "sphere":
                var s = go.AddComponent<SphereCollider>();
                s.radius = 0.1f;
                return s;
            case "capsule":
                var c = go.AddComponent<CapsuleCollider>();
                c.radius = 0.1f;
                c.height = 0.6f;
                return c;
            default:
                var b = go.AddComponent<BoxCollider>();
                b.size = new Vector3(0.2f);
                return b;
        }
    }

    private static void Floor(string kind)
    {
        var go = new GameObject("Floor");
        if (kind == "box")
        {
            // Half of the box's height of 1 lies below its centre, so its top is at y = 0, level
            // with the mesh floor.
            go.transform.position = new Vector3(0f, -0.5f, 0f);
            go.AddComponent<BoxCollider>().size = new Vector3(10f, 1f, 10f);
            return;
        }
        var mc = go.AddComponent<MeshCollider>();
        // No UVs are needed for contacts. Both triangles are wound so that the cross product of
        // their edges points up.
        mc.SetMesh(
            new[] { new Vector3(-5, 0, -5), new Vector3(5, 0, -5), new Vector3(5, 0, 5), new Vector3(-5, 0, 5) },
            null,
            new[] { 0, 2, 1, 0, 3, 2 });
    }

    [Theory]
    [InlineData("sphere", "box", 0.1f)]
    [InlineData("capsule", "box", 0.3f)]
    [InlineData("box", "box", 0.1f)]
    [InlineData("sphere", "mesh", 0.1f)]
    [InlineData("capsule", "mesh", 0.3f)]
    [InlineData("box", "mesh", 0.1f)]
    public void DroppedPieceFallsOntoTheFloorAndRests(string shape, string floor, float restHeight)
    {
        using var host = Host();
        Floor(floor);
        var go = new GameObject("Piece");
        go.transform.position = new Vector3(0.3f, 3f, -0.2f);
        AddShape(go, shape);
        var rb = go.AddComponent<Rigidbody>();
        rb.constraints = RigidbodyConstraints.FreezeRotation;

        // 25 steps of 0.02 s drop the piece 9.81 * 0.0004 * (25 * 26 / 2) = 1.2753, to y = 1.7247,
        // still clear of the floor.
        host.RunFrames(25);
        // Free fall: 0.5 s under gravity; stepping velocity first costs about g * dt * t / 2 = 0.05 m.
        Assert.InRange(rb.position.Y, 3f - 0.5f * 9.81f * 0.25f - 0.06f, 3f - 0.5f * 9.81f * 0.25f);
        Assert.True(MathF.Abs(rb.velocity.Y + 9.81f * 0.5f) < 1e-3f, $"vy {rb.velocity.Y}");

        // Three more seconds leave ample time to land, since a fall of 3 m takes under 0.8 s, and
        // then to show that the piece neither sinks, bounces nor drifts sideways.
        host.RunFrames(150);
        Assert.Equal(restHeight, rb.position.Y, 2);
        Assert.True(MathF.Abs(rb.velocity.Y) < 1e-3f, $"vy {rb.velocity.Y}");
        Assert.Equal(0.3f, rb.position.X, 3);
        Assert.Equal(-0.2f, rb.position.Z, 3);
    }

    [Fact]
    public void WalkingCapsuleStopsAtAWallAndSlidesAlongIt()
    {
        using var host = Host();
        var wall = new GameObject("Wall");
        wall.transform.position = new Vector3(2f, 1f, 0f);
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, 2f, 20f);
        var walker = new GameObject("Walker");
        walker.transform.position = new Vector3(0f, 1f, 0f);
        var cap = walker.AddComponent<CapsuleCollider>();
        cap.radius = 0.3f;
        cap.height = 1.6f;
        var rb = walker.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        walker.AddComponent<Walk>();

        // Two seconds at 3 m/s would carry the walker to x = 6. The wall's near face is at 2 - 0.5
        // = 1.5, so the capsule must stop one radius before it, while z still gains its full 1 m/s
        // * 2 s.
        host.RunFrames(100);
        Assert.Equal(1.5f - 0.3f, rb.position.X, 2);
        Assert.Equal(2f, rb.position.Z, 1);
        Assert.Equal(1f, rb.position.Y, 4);
        // Walk sets x to 3 again in each step, so a zero here shows that the contact removes the
        // part into the wall after FixedUpdate and leaves the part along it.
        Assert.Equal(0f, rb.velocity.X, 3);
        Assert.Equal(1f, rb.velocity.Z, 3);
    }

    private sealed class Walk : Behaviour
    {
        protected override void FixedUpdate() => GetComponent<Rigidbody>()!.velocity = new Vector3(3f, 0f, 1f);
    }

    /// <summary>
    /// With mass 2 and a push of 10: Force gives 10 / 2 * 0.02 = 0.1, Acceleration ignores mass and
    /// gives 10 * 0.02 = 0.2, Impulse gives 10 / 2 = 5, and VelocityChange adds the full 10.
    /// </summary>
    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]
    [InlineData(ForceMode.Acceleration, 0.2f)]
    [InlineData(ForceMode.Impulse, 5f)]
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void ForcesChangeVelocityByMode(ForceMode mode, float expected)
    {
        using var host = Host();
        var go = new GameObject("Body");
        var rb = go.AddComponent<Rigidbody>();
        rb.useGravity = false;
        rb.mass = 2f;
        rb.AddForce(new Vector3(10f, 0f, 0f), mode);
        host.Step();
        Assert.Equal(expected, rb.velocity.X, 4);
        Assert.Equal(expected * Step, rb.position.X, 4);
        // A push counts for one step only, so the velocity must stay as it was.
        host.Step();
        Assert.Equal(expected, rb.velocity.X, 4);
    }

    [Fact]
    public void DragGravityKinematicAndConstraints()
    {
        using var host = Host();
        var a = new GameObject("Dragged").AddComponent<Rigidbody>();
        a.useGravity = false;
        a.drag = 1f;
        a.velocity = new Vector3(10f, 0f, 0f);
        var k = new GameObject("Kinematic").AddComponent<Rigidbody>();
        k.isKinematic = true;
        k.velocity = new Vector3(0f, 5f, 0f);
        var frozen = new GameObject("Frozen").AddComponent<Rigidbody>();
        // Gravity stays on for this body, so y can only remain 0 through the constraint.
        frozen.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotationZ;
        frozen.velocity = new Vector3(1f, 0f, 0f);
        frozen.angularVelocity = new Vector3(0f, 1f, 2f);

        host.Step();
        Assert.Equal(10f * (1f - Step), a.velocity.X, 4);
        // A kinematic body ignores its velocity.
        Assert.Equal(Vector3.Zero, k.transform.position);
        Assert.Equal(0f, frozen.position.Y);
        Assert.Equal(Step, frozen.position.X, 5);
        Assert.Equal(0f, frozen.angularVelocity.Z);
        // The test sets no angular drag; the expected 0.999 rests on a default of 0.05.
        Assert.Equal(1f * (1f - 0.05f * Step), frozen.angularVelocity.Y, 4);

        k.MovePosition(new Vector3(1f, 2f, 3f));
        k.MoveRotation(MathEx.Euler(0f, 90f, 0f));
        // MovePosition and MoveRotation only note a target, and the next step carries it out.
        Assert.Equal(Vector3.Zero, k.position);
        host.Step();
        Assert.Equal(new Vector3(1f, 2f, 3f), k.position);
        Figure(MathEx.Euler(0f, 90f, 0f), k.rotation);
    }

    /// <summary>
    /// Compares by angle because component equality would fail on rounding and on q and -q, which
    /// describe the same rotation.
    /// </summary>
    private static void Figure(Quaternion expected, Quaternion actual) =>
        Assert.True(MathEx.Angle(expected, actual) < 0.01f, $"rotation off by {MathEx.Angle(expected, actual)}");
}
