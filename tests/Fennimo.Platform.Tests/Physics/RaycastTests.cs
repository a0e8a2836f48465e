/*
 * Checks ray queries against mesh, box, sphere and capsule colliders: distance, normal, UV and
 * triangle index, and the filters by layer, trigger setting, length and active state. Quad and Box
 * place the colliders of most tests, while the primitive cases build theirs from a shape name.
 * Each test opens a headless host before it makes objects and casts without stepping a frame, so a
 * query has to see the scene as it stands at the call.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Physics;

namespace Fennimo.Platform.Tests.Physics;

// Inside a namespace that ends in Physics the name means the namespace; the alias names the query class.
using Physics = Fennimo.Platform.Physics.Physics;

public sealed class RaycastTests
{
    private const int DollLayer = 8;
    private const int PropLayer = 9;

    /// <summary>
    /// Runs once before the first test, since LayerMask.GetMask("Doll") can only find a name that
    /// is already set.
    /// </summary>
    static RaycastTests()
    {
        LayerMask.SetLayerName(DollLayer, "Doll");
        LayerMask.SetLayerName(PropLayer, "Prop");
    }

    /// <summary>A 2 x 2 quad facing -z with UVs 0..1 across it.</summary>
    private static MeshCollider Quad(Vector3 at, Quaternion rotation, Vector3 scale, int layer)
    {
        var go = new GameObject("Quad") { layer = layer };
        go.transform.position = at;
        go.transform.rotation = rotation;
        go.transform.localScale = scale;
        var mc = go.AddComponent<MeshCollider>();
        // Corners run around the square from the lower left, and both triangles share the diagonal
        // from corner 0 to corner 2. UV = (local + 1) / 2 on each axis.
        mc.SetMesh(
            new[] { new Vector3(-1, -1, 0), new Vector3(1, -1, 0), new Vector3(1, 1, 0), new Vector3(-1, 1, 0) },
            new[] { new Vector2(0, 0), new Vector2(1, 0), new Vector2(1, 1), new Vector2(0, 1) },
            new[] { 0, 1, 2, 0, 2, 3 });
        return mc;
    }

    private static BoxCollider Box(Vector3 at, Vector3 size, int layer, bool trigger = false)
    {
        var go = new GameObject("Box") { layer = layer };
        go.transform.position = at;
        var b = go.AddComponent<BoxCollider>();
        b.size = size;
        b.isTrigger = trigger;
        return b;
    }

    /// <summary>
    /// The ray meets the quad at world (0.5, -0.5). Unscaled, u = (0.5 + 1) / 2 = 0.75 and v =
    /// (-0.5 + 1) / 2 = 0.25. Scale 2 halves the local point to (0.25, -0.25), giving 0.625 and
    /// 0.375. A yaw of 180 turns local x to -0.5, so u = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f, 0.75f, 0.25f)]
    [InlineData(0f, 2f, 2f, 0.625f, 0.375f)]
    [InlineData(180f, 1f, 1f, 0.25f, 0.25f)]
    public void MaskedRayReturnsTheUvOnAMesh(float yaw, float sx, float sy, float u, float v)
    {
        using var host = new HeadlessHost();
        var quad = Quad(new Vector3(0, 0, 5), MathEx.Euler(0, yaw, 0), new Vector3(sx, sy, 1), DollLayer);
        // Stands between the ray's origin and the quad, so the masked ray must pass through it.
        Box(new Vector3(0, 0, 3), Vector3.One, PropLayer);
        var ray = new Ray(new Vector3(0.5f, -0.5f, 0f), Vector3.UnitZ);

        Assert.True(Physics.Raycast(ray, out var hit, 100f, LayerMask.GetMask("Doll")));
        Assert.Same(quad, hit.collider);
        Assert.Same(quad.transform, hit.transform);
        Assert.Equal(5f, hit.distance, 4);
        Assert.Equal(new Vector3(0.5f, -0.5f, 5f), hit.point);
        Assert.Equal(u, hit.textureCoord.X, 4);
        Assert.Equal(v, hit.textureCoord.Y, 4);
        // The normal is the same at yaw 0 and 180: a mesh is hit from both sides and its normal is
        // turned against the ray.
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.normal) < 1e-4f, $"normal {hit.normal}");
        // At yaw 180 the local hit (-0.5, -0.5) lies on the shared diagonal, so either triangle
        // may be reported.
        Assert.InRange(hit.triangleIndex, 0, 1);

        // The default mask sees the box in front first.
        Assert.True(Physics.Raycast(ray, out var front));
        Assert.IsType<BoxCollider>(front.collider);
        // The box is 1 deep and centred at z = 3, so its front face is at 2.5. Shapes without a
        // mesh report a zero UV and triangle index -1.
        Assert.Equal(2.5f, front.distance, 4);
        Assert.Equal(Vector2.Zero, front.textureCoord);
        Assert.Equal(-1, front.triangleIndex);
        Assert.False(Physics.Raycast(ray, out _, 4.9f, LayerMask.GetMask("Doll")));
    }

    [Fact]
    public void IgnoreRaycastLayerAndTriggersFollowTheQuerySettings()
    {
        using var host = new HeadlessHost();
        // Layer 2 is left out of DefaultRaycastLayers but is part of AllLayers.
        Quad(new Vector3(0, 0, 5), Quaternion.Identity, Vector3.One, 2);
        Box(new Vector3(0, 0, 3), Vector3.One, 0, trigger: true);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.True(hit.collider!.isTrigger);
        // Nothing is left to hit: the box drops out as a trigger and the quad by its layer.
        Assert.False(Physics.Raycast(ray, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.True(Physics.Raycast(ray, out hit, 100f, Physics.AllLayers, QueryTriggerInteraction.Ignore));
        Assert.IsType<MeshCollider>(hit.collider);

        Physics.queriesHitTriggers = false;
        Assert.False(Physics.Raycast(ray));
        // An explicit Collide wins over queriesHitTriggers, which only decides for calls that
        // don't state a choice.
        Assert.True(Physics.Raycast(ray, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Collide));

        var all = Physics.RaycastAll(ray, 100f, Physics.AllLayers, QueryTriggerInteraction.Collide);
        // The hits are expected nearest first, without sorting here.
        Assert.Equal(new[] { 2.5f, 5f }, all.Select(h => MathF.Round(h.distance, 4)));
    }

    /// <summary>
    /// Worked values: the sphere ray at x = 0.6 meets the surface at depth sqrt(1 - 0.36) = 0.8, so
    /// it travels 4.2. The turned box has its corner at x = -0.7071; at z = 0.1 the face has
    /// receded to -0.6071, so the distance is 4.3929, and the offset keeps the ray off the edge,
    /// where the normal would be ambiguous. The capsule's height includes its caps, so its top is
    /// at 1.5 and the distance from y = 5 is 3.5.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float, Vector3> PrimitiveCases => new()
    {
        // shape, origin, direction, distance, normal
        { "sphere", new Vector3(0, 0, -5), Vector3.UnitZ, 4f, -Vector3.UnitZ },
        { "sphere", new Vector3(0.6f, 0, -5), Vector3.UnitZ, 5f - 0.8f, new Vector3(0.6f, 0, -0.8f) },
        { "box", new Vector3(-5, 0, 0.1f), Vector3.UnitX, 5f - (0.5f - 0.1f * 0.70710678f) / 0.70710678f, Vector3.Normalize(new Vector3(-1, 0, 1)) },
        { "box", new Vector3(0, 5, 0), -Vector3.UnitY, 4.5f, Vector3.UnitY },
        { "capsule", new Vector3(0, 0, -5), Vector3.UnitZ, 4.5f, -Vector3.UnitZ },
        { "capsule", new Vector3(0, 5, 0), -Vector3.UnitY, 3.5f, Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(PrimitiveCases))]
    public void PrimitivesReportDistanceAndNormal(string shape, Vector3 origin, Vector3 direction, float distance, Vector3 normal)
    {
        using var host = new HeadlessHost();
        var go = new GameObject(shape);
        switch (shape)
        {
            case "sphere":
                go.AddComponent<SphereCollider>().radius = 1f;
                break;
            case "box":
                // A unit cube turned 45 degrees about y: a corner points to -x.
                go.transform.rotation = MathEx.Euler(0, 45, 0);
                go.AddComponent<BoxCollider>();
                break;
            default:
                var c = go.AddComponent<CapsuleCollider>();
                c.radius = 0.5f;
                c.height = 3f;
                break;
        }
        Assert.True(Physics.Raycast(origin, direction, out var hit, 100f));
        Assert.Equal(distance, hit.distance, 3);
        Assert.True(Vector3.Distance(normal, hit.normal) < 2e-3f, $"normal {hit.normal}");
        // A limit just short of the surface must miss, so the maximum distance really cuts the
        // ray.
        Assert.False(Physics.Raycast(origin, direction, distance - 0.01f));
        // A ray that starts inside does not hit the shape it starts in.
        Assert.False(Physics.Raycast(Vector3.Zero, direction, 100f));
    }

    [Fact]
    public void DisabledAndInactiveCollidersAreNotHit()
    {
        using var host = new HeadlessHost();
        var box = Box(new Vector3(0, 0, 3), Vector3.One, 0);
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);
        box.enabled = false;
        Assert.False(Physics.Raycast(ray));
        box.enabled = true;
        Assert.True(Physics.Raycast(ray));
        box.gameObject.SetActive(false);
        Assert.False(Physics.Raycast(ray));
        box.gameObject.SetActive(true);
        // No frame runs between the move and the cast, so the query must read the new position
        // itself: 8 - 0.5 = 7.5.
        box.transform.position = new Vector3(0, 0, 8);
        Assert.True(Physics.Raycast(ray, out var hit));
        Assert.Equal(7.5f, hit.distance, 4);
        Assert.True(box.Raycast(ray, out hit, 10f));
        // A zero direction gives no hit instead of an error.
        Assert.False(Physics.Raycast(ray.origin, Vector3.Zero, 10f));
    }

    [Fact]
    public void InvalidMeshDataIsDroppedNotThrown()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Broken");
        var mc = go.AddComponent<MeshCollider>();
        // Three faults at once: one UV for three vertices, index 9 out of range, and a last index
        // that completes no triangle. Only 0, 1, 2 survives, the UVs are dropped whole, and the
        // hit reports a zero UV.
        mc.SetMesh(new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new[] { Vector2.Zero }, new[] { 0, 1, 2, 0, 1, 9, 2 });
        Assert.Equal(1, mc.sharedMesh!.triangleCount);
        Assert.False(mc.sharedMesh.hasUV);
        Assert.True(Physics.Raycast(new Vector3(0.2f, 0.2f, -1f), Vector3.UnitZ, out var hit));
        Assert.Equal(Vector2.Zero, hit.textureCoord);
    }
}
