/*
 * Checks the built rooms as geometry: the shop, the makeup backgrounds and the catwalk stages.
 * Each test builds a room in a headless host, finds its named anchors and measures distances,
 * angles or triangle counts against limits. WorldVertices supplies the vertices in world space for
 * the clearance and extent checks, AssertHeading compares a walk with a facing, and TallHalfFov is
 * the limit for what the tall camera sees, about 33 degrees from its axis.
 */
using System.Numerics;
using Fennimo.Game.Content.Rooms;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Rendering;
using Xunit.Abstractions;

namespace Fennimo.Game.Tests.Rooms;

public sealed class RoomArtTests(ITestOutputHelper output)
{
    /// <summary>The vertical field of view that gives 40 degrees across a tall 540 x 960 screen, as the menu sets its cameras.</summary>
    private static readonly float TallHalfFov = MathF.Atan(MathF.Tan(20f * MathF.PI / 180f) * 960f / 540f);

    [Fact]
    public void The_shop_has_its_anchors_and_the_customers_walk_the_way_they_face_without_crossing_furniture()
    {
        using var host = new HeadlessHost();
        var shop = ShopInteriorBuilder.Build(null);
        string[] anchors = [ShopInteriorBuilder.CounterPoint, ShopInteriorBuilder.WaitingPoint, ShopInteriorBuilder.DoorPoint, ShopInteriorBuilder.Deck,
            ShopInteriorBuilder.DeckStart, ShopInteriorBuilder.DeckHide, ShopInteriorBuilder.CameraPoint];
        Assert.All(anchors, a => Assert.NotNull(shop.Find(a)));
        var counter = shop.Find(ShopInteriorBuilder.CounterPoint)!;
        var waiting = shop.Find(ShopInteriorBuilder.WaitingPoint)!;
        var door = shop.Find(ShopInteriorBuilder.DoorPoint)!;
        // The next customer walks from the waiting place to the counter facing 165 degrees, the one sent away to the door facing 75.
        AssertHeading(counter.position - waiting.position, waiting.forward);
        AssertHeading(door.position - counter.position, door.forward);
        // A positive dot product means the camera lies somewhere in the half space ahead of the
        // customer, not that the customer looks straight at it.
        Assert.True(Vector3.Dot(counter.forward, shop.Find(ShopInteriorBuilder.CameraPoint)!.position - counter.position) > 0f, "the counter customer faces the camera");
        Assert.Equal(shop.Find(ShopInteriorBuilder.Deck)!.position, shop.Find(ShopInteriorBuilder.DeckStart)!.position);

        // Nothing of the room stands in the customers' way inside the shop (the counter and the shelves included; the
        // shafts of daylight are only light).
        var vertices = WorldVertices(shop, solidOnly: true).ToList();
        foreach (var (from, to) in new[] { (waiting.position, counter.position), (counter.position, door.position) })
        {
            // Samples the straight walk in steps of a twentieth of its length.
            for (var t = 0f; t <= 1f; t += 0.05f)
            {
                var p = Vector3.Lerp(from, to, t);
                // Points more than 1.3 to either side of the middle are left out; only the stretch
                // inside the shop is checked.
                if (MathF.Abs(p.X) > 1.3f) continue;
                // A vertex is in the way between 0.03 and 1.6 high and less than 0.22 from the
                // path, measured on the ground plane, so the floor itself does not count. The
                // default is NaN because a zero vector could be a real vertex.
                var hit = vertices.FirstOrDefault(v => v.Y > 0.03f && v.Y < 1.6f && new Vector2(v.X - p.X, v.Z - p.Z).Length() < 0.22f, new Vector3(float.NaN));
                Assert.True(float.IsNaN(hit.X), $"something of the shop at {hit} stands on the customers' path at {p}");
            }
        }
        // Inactive parts count too, so the budget covers the whole shop and not only what is
        // showing.
        var triangles = shop.GetComponentsInChildren<MeshFilter>(includeInactive: true).Sum(f => f.sharedMesh!.triangles.Length / 3);
        output.WriteLine($"shop: {triangles} triangles");
        Assert.True(triangles <= 60_000, $"the shop has {triangles} triangles");
    }

    [Fact]
    public void The_counter_shows_from_its_start_point_and_sinks_out_of_the_tall_camera_from_its_hide_point()
    {
        using var host = new HeadlessHost();
        var shop = ShopInteriorBuilder.Build(null);
        var camera = shop.Find(ShopInteriorBuilder.CameraPoint)!;
        var deck = shop.Find(ShopInteriorBuilder.Deck)!;
        var start = deck.position;
        // The height of the top above the deck's own origin, so it can be added to any place the
        // deck moves to.
        var counterTop = WorldVertices(deck).Max(v => v.Y) - start.Y;
        // Gives the angle of a point below the camera's axis, in radians. It takes the point's
        // angle below the horizon and subtracts the camera's own downward tilt: with a tilt of 10
        // degrees, a point 45 degrees below the horizon lies 35 below the axis, which is outside
        // the view of about 33.
        float Elevation(Vector3 p)
        {
            var d = p - camera.position;
            var below = MathF.Atan2(-d.Y, new Vector2(d.X, d.Z).Length());
            var pitch = MathF.Asin(-camera.forward.Y);
            return below - pitch;
        }
        Assert.True(Elevation(start + new Vector3(0f, counterTop, -0.3f)) < TallHalfFov, "the counter top shows at the start point");
        var hidden = shop.Find(ShopInteriorBuilder.DeckHide)!.position;
        // The height is raised by another 0.1, so the counter must be out of view with some
        // margin, not just touching the edge.
        Assert.True(Elevation(hidden + new Vector3(0f, counterTop + 0.1f, -0.3f)) > TallHalfFov, "the counter top is out of view at the hide point");
    }

    [Theory]
    [InlineData(MakeupBackgroundKind.Bedroom)]
    [InlineData(MakeupBackgroundKind.Salon)]
    [InlineData(MakeupBackgroundKind.Garden)]
    [InlineData(MakeupBackgroundKind.Studio)]
    public void A_makeup_background_keeps_the_dolls_place_clear_and_stays_within_budget(MakeupBackgroundKind kind)
    {
        using var host = new HeadlessHost();
        var room = MakeupBackgroundBuilder.Build(null, kind);
        var doll = room.Find(MakeupBackgroundBuilder.DollPoint)!.position;
        Assert.NotNull(room.Find(MakeupBackgroundBuilder.CameraPoint));
        // The doll turns on her spot and the camera comes close: nothing stands within arm's reach of her.
        var near = WorldVertices(room).Where(v => v.Y > 0.03f && v.Y < 1.4f && new Vector2(v.X - doll.X, v.Z - doll.Z).Length() < 0.5f).ToList();
        Assert.Empty(near);
        var triangles = room.GetComponentsInChildren<MeshFilter>().Sum(f => f.sharedMesh!.triangles.Length / 3);
        output.WriteLine($"{kind}: {triangles} triangles");
        Assert.True(triangles <= 20_000, $"{kind} has {triangles} triangles");
    }

    [Fact]
    public void Each_battle_background_has_a_stage_with_its_anchors_on_the_runway_and_a_distinct_icon()
    {
        using var host = new HeadlessHost();
        // One stage per enum value lets the loop's index be cast to the id that names the stage.
        Assert.Equal(Enum.GetValues<Game.Foundation.Keys.StaticKeyEnum.BackgroundBattleId>().Length, CatwalkBackdropBuilder.Count);
        var pixels = new List<float[]>();
        for (var i = 0; i < CatwalkBackdropBuilder.Count; i++)
        {
            var stage = CatwalkBackdropBuilder.Build(null, i);
            Assert.Equal(((Game.Foundation.Keys.StaticKeyEnum.BackgroundBattleId)i).ToString(), stage.name);
            var start = stage.Find(CatwalkBackdropBuilder.CatwalkStart)!.position;
            var end = stage.Find(CatwalkBackdropBuilder.CatwalkEnd)!.position;
            var camera = stage.Find(CatwalkBackdropBuilder.CameraPoint)!;
            // The walk runs from the backdrop towards the camera, and the camera sees both ends.
            Assert.True(start.Z > CatwalkBackdropBuilder.BackZ && start.Z < end.Z && end.Z < camera.position.Z);
            foreach (var p in new[] { start, end })
            {
                // Aims at a point 0.5 above the anchor, nearer the walking doll's body than the
                // floor.
                var d = Vector3.Normalize(p + new Vector3(0f, 0.5f, 0f) - camera.position);
                // The dot product of two unit vectors gives the angle from the camera's axis.
                // Allowing nine tenths of the half view, about 30 degrees, keeps both ends away
                // from the edge.
                Assert.True(MathF.Acos(Vector3.Dot(d, camera.forward)) < TallHalfFov * 0.9f, $"stage {i}: {p} is out of the camera's view");
            }
            var triangles = CatwalkBackdropBuilder.Parts(i).Sum(p => p.TriangleCount);
            output.WriteLine($"stage {i}: {triangles} triangles");
            Assert.True(triangles <= 25_000, $"stage {i} has {triangles} triangles");
            pixels.Add(IconPixels.OverWhite(CatwalkBackdropIcons.texture(i, 64)));
        }
        // The closest pair has the smallest difference, so one limit on it holds for every pair of
        // stages.
        var (best, a, b) = IconPixels.ClosestPair(pixels);
        Assert.True(best >= 6.0, $"the icons of stages {a} and {b} differ by {best:F2}");
        // The count is the first index past the end, and it must be refused rather than wrapped or
        // clamped.
        Assert.Throws<ArgumentOutOfRangeException>(() => CatwalkBackdropBuilder.Build(null, CatwalkBackdropBuilder.Count));
    }

    [Fact]
    public void A_stage_backdrop_alone_leaves_out_the_runway_and_the_floor_round_the_stage_and_keeps_the_rest()
    {
        using var host = new HeadlessHost();
        for (var i = 0; i < CatwalkBackdropBuilder.Count; i++)
        {
            // The full stage is the yardstick: the backdrop must fall short of it in depth but
            // match it in height and width.
            var full = WorldVertices(CatwalkBackdropBuilder.Build(null, i)).ToList();
            var backdrop = CatwalkBackdropBuilder.BuildBackdrop(null, i);
            Assert.Equal(((Game.Foundation.Keys.StaticKeyEnum.BackgroundBattleId)i).ToString(), backdrop.name);
            var alone = WorldVertices(backdrop).ToList();
            // The whole stage runs out to the runway's front; the backdrop ends with its stage floor, a step before the wall.
            Assert.True(full.Max(v => v.Z) >= CatwalkBackdropBuilder.RunwayFront - 0.05f, $"stage {i} lost its runway");
            Assert.True(alone.Max(v => v.Z) <= CatwalkBackdropBuilder.BackZ + 1.25f, $"stage {i}: the backdrop reaches z = {alone.Max(v => v.Z):F2}");
            // Nothing of it lies under the floor a world lays up to it.
            Assert.True(alone.Min(v => v.Y) >= -0.0005f, $"stage {i}: the backdrop reaches down to y = {alone.Min(v => v.Y):F4}");
            // The wall, its surround and the motif stay: as high and as wide as the whole stage's.
            Assert.Equal(full.Max(v => v.Y), alone.Max(v => v.Y), 3);
            // Uses the distance from the middle, so the wider of the two sides decides.
            Assert.Equal(full.Max(v => MathF.Abs(v.X)), alone.Max(v => MathF.Abs(v.X)), 3);
            var dropped = CatwalkBackdropBuilder.Parts(i).Sum(p => p.TriangleCount) - CatwalkBackdropBuilder.BackdropParts(i).Sum(p => p.TriangleCount);
            // The lower limit proves that something was left out, the upper one that the cut stays
            // small.
            Assert.InRange(dropped, 12, 5_000);
        }
        // The index below the first must be refused here, as the one past the last is for a full
        // stage.
        Assert.Throws<ArgumentOutOfRangeException>(() => CatwalkBackdropBuilder.BuildBackdrop(null, -1));
    }

    /// <summary>
    /// Passes when the walk and the facing differ by less than 8 degrees. Height is dropped from
    /// both, since the anchors may stand at different levels and only the turn matters. A walk with
    /// no horizontal length normalises to NaN and fails the check.
    /// </summary>
    private static void AssertHeading(Vector3 travel, Vector3 facing)
    {
        var t = Vector3.Normalize(new Vector3(travel.X, 0f, travel.Z));
        var f = Vector3.Normalize(new Vector3(facing.X, 0f, facing.Z));
        // Rounding can push the dot product of two unit vectors just past 1, where Acos would give
        // NaN, so it is clamped first.
        var degrees = MathF.Acos(Math.Clamp(Vector3.Dot(t, f), -1f, 1f)) * 180f / MathF.PI;
        Assert.True(degrees < 8f, $"walking {t} while facing {f}: {degrees:F1} degrees apart");
    }

    /// <summary>
    /// Yields lazily, and each pass over the result walks the whole tree again, so callers that
    /// need it more than once take a list. Inactive objects are left out.
    /// </summary>
    private static IEnumerable<Vector3> WorldVertices(Transform root, bool solidOnly = false)
    {
        foreach (var filter in root.GetComponentsInChildren<MeshFilter>(includeInactive: false))
        {
            // A part without a material does not match the pattern and counts as solid. The
            // renderer is looked up only when solidOnly is set, and each mesh must then have one.
            if (solidOnly && filter.GetComponent<MeshRenderer>()!.sharedMaterial is { transparent: true }) continue;
            // Mesh vertices are local to their object, so each filter needs its own matrix to
            // bring them into the room's space.
            var m = filter.transform.localToWorldMatrix;
            foreach (var v in filter.sharedMesh!.vertices) yield return Vector3.Transform(v, m);
        }
    }
}
