/*
 * Checks generated geometry by its numbers: triangle counts, winding, closed edges, extents and
 * colours. The first test builds the whole menu world and counts what its static parts cost, while
 * the shape tests fill a MeshData directly and the miniature test compares two cuts of each doll
 * box. The shape tests share the helpers at the end, which walk the index list three at a time and
 * judge a triangle by the cross product of its edges. Corner order therefore matters as much as
 * corner position: swapping two indices turns a face around.
 */
using System.Numerics;
using Fennimo.Game.Content.Boxes;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Rooms;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Menu;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Xunit.Abstractions;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Rooms;

/// <summary>The shop is cut as finely as the menu camera needs: within its triangle budget, with no face turned the wrong way.</summary>
public sealed class ShopDetailTests(ITestOutputHelper output)
{
    private static readonly Color32 Pink = new(255, 180, 200, 255);

    /// <summary>The room, the counter and the shelf boxes are drawn whole every menu frame on a software rasteriser.</summary>
    [Fact]
    public void The_menu_shops_static_meshes_stay_within_their_triangle_budget()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("MenuRoot");
        var menu = new GameObject("Menu").AddComponent<MenuController>();
        MenuWorldBuilder.Build(root.transform, menu);
        var shop = Assert.Single(menu.listBackgroundMenu)!.transform;

        var total = 0;
        // These names are looked up under the shop's transform, so renaming a part in the builder
        // fails the null check below.
        foreach (var part in new[] { "Room", ShopInteriorBuilder.Deck, "ShelfBoxes" })
        {
            var holder = shop.Find(part);
            Assert.NotNull(holder);
            // Three indices make one triangle. A mesh shared by several filters is counted once
            // per filter, which matches what is drawn.
            var triangles = holder.GetComponentsInChildren<MeshFilter>(includeInactive: true).Sum(f => f.sharedMesh!.triangles.Length / 3);
            output.WriteLine($"{part}: {triangles} triangles");
            // An empty part would otherwise make the budget easier to meet.
            Assert.True(triangles > 0, $"{part} is empty");
            total += triangles;
        }
        Assert.True(total <= 14_500, $"the shop's room, counter and shelf boxes have {total} triangles");
    }

    [Fact]
    public void A_bevelled_block_is_a_closed_outward_facing_solid_of_its_size()
    {
        // The radius is 0.02 against a depth of 0.02 in the first block, and 0.5 against a largest
        // side of 0.05 in the third. Both exceed half the thinnest side, yet the block must still
        // close and keep its size.
        foreach (var (size, radius) in new[] { (new Vector3(0.4f, 0.26f, 0.02f), 0.02f), (new Vector3(2.5f, 0.46f, 0.5f), 0.02f), (new Vector3(0.05f, 0.02f, 0.035f), 0.5f) })
        {
            var acc = new MeshData();
            // The tilt leaves no face along an axis, so the builder must turn normals together
            // with positions to pass the outward check.
            var turn = MathEx.Euler(-20f, 18f, 0f);
            BevelBox.Add(acc, new Vector3(1f, 2f, 3f), size, Pink, radius, turn);
            // The count is the same constant for all three sizes, however large the radius is
            // beside the block.
            Assert.Equal(BevelBox.Triangles, acc.TriangleCount);
            AssertOutward(acc, $"block {size}");
            AssertClosed(acc, $"block {size}");
            // Turned back, it spans exactly its size: the bevels cut the edges, not the faces.
            var local = acc.Positions.Select(p => Vector3.Transform(p - new Vector3(1f, 2f, 3f), Quaternion.Inverse(turn))).ToList();
            // Largest corner minus smallest corner gives the size on each axis. The seeds are the
            // opposite extremes, so the first point replaces them.
            var span = local.Aggregate(new Vector3(float.MinValue), Vector3.Max) - local.Aggregate(new Vector3(float.MaxValue), Vector3.Min);
            Assert.True(Vector3.Distance(size, span) < 1e-4f, $"a block of {size} spans {span}");
        }
    }

    [Fact]
    public void The_shapes_built_for_the_fixed_camera_face_it_and_keep_the_outline_of_the_whole_solid()
    {
        var centre = new Vector3(0.5f, 1.2f, 1.9f);
        var radii = new Vector3(0.043f, 0.042f, 0.04f);
        var half = new MeshData();
        FrontShapes.HalfEllipsoid(half, centre, radii, 4, 5, Pink);
        var whole = new MeshData();
        // Built with 8 where the half gets 4, and 5 for both, so the two outlines can be compared
        // at equal fineness.
        Shapes.Ellipsoid(whole, centre, radii, 8, 5, color: Pink);
        AssertOutward(half, "half ellipsoid");
        // The camera looks from the -Z side, so the kept half has Z no greater than the centre's.
        Assert.All(half.Positions, p => Assert.True(p.Z <= centre.Z + 1e-5f, $"{p} lies behind the centre"));
        Assert.True(half.TriangleCount * 2 <= whole.TriangleCount, $"{half.TriangleCount} triangles for a half of {whole.TriangleCount}");
        // Width and height must match to four decimals, since the silhouette seen along Z is what
        // the half has to preserve.
        Assert.Equal(Extent(whole, 0), Extent(half, 0), 4);
        Assert.Equal(Extent(whole, 1), Extent(half, 1), 4);

        var bead = new MeshData();
        FrontShapes.Bead(bead, centre, 0.02f, 6, Pink);
        Assert.Equal(6, bead.TriangleCount);
        AssertOutward(bead, "bead");
        Assert.All(Faces(bead), f => Assert.True(f.Z < 0f, $"a bead triangle faces {f}, away from the camera"));
        // The width is twice the radius: 2 * 0.02 = 0.04.
        Assert.Equal(0.04f, Extent(bead, 0), 4);
    }

    [Fact]
    public void Left_out_caps_and_backs_are_only_the_hidden_faces()
    {
        var closed = new MeshData();
        RoomKit.Standing(closed, Vector3.Zero, 0.1f, 0.13f, 0.24f, Pink, 16, baseCap: true);
        var standing = new MeshData();
        RoomKit.Standing(standing, Vector3.Zero, 0.1f, 0.13f, 0.24f, Pink, 16);
        AssertOutward(standing, "standing");
        // The base cap is a fan with one triangle for each of the 16 sides, so leaving it out
        // saves exactly 16.
        Assert.Equal(closed.TriangleCount - 16, standing.TriangleCount);
        Assert.DoesNotContain(Faces(standing), f => f.Y < -0.99f);
        // The upward cap must remain, which shows that the right end was left out.
        Assert.Contains(Faces(standing), f => f.Y > 0.99f);

        var heart = Outlines.Heart(Vector2.Zero, 0.1f, 24);
        var both = new MeshData();
        RoomKit.Plate(both, heart, Vector3.Zero, 0.012f, Pink);
        var front = new MeshData();
        // A flat face over n outline corners takes n - 2 triangles, so a 24-corner outline would
        // save 22.
        RoomKit.Plate(front, heart, Vector3.Zero, 0.012f, Pink, back: false);
        // The plate faces +Z: its back, towards -Z, is gone; its face and its rim stay.
        Assert.Equal(both.TriangleCount - (heart.Count - 2), front.TriangleCount);
        Assert.DoesNotContain(Faces(front), f => f.Z < -0.99f);
        // An equal number of +Z triangles shows that the visible face lost nothing along with the
        // back.
        Assert.Equal(Faces(both).Count(f => f.Z > 0.99f), Faces(front).Count(f => f.Z > 0.99f));
    }

    /// <summary>The copies on the shelves keep every part, colour and size of the box, with fewer triangles.</summary>
    [Fact]
    public void A_miniature_box_is_the_same_box_cut_with_fewer_triangles()
    {
        using var host = new HeadlessHost();
        foreach (var id in Enum.GetValues<DollBoxKeyId>())
        {
            var full = DollBoxArt.Parts(id);
            var mini = DollBoxArt.Parts(id, BoxCut.Miniature);
            // Full is the default cut, and asking again must return the same instance, not an
            // equal copy.
            Assert.Same(full, DollBoxArt.Parts(id, BoxCut.Full));
            // Equal names in equal order are what allow the loop below to pair parts by index.
            Assert.Equal(full.Select(p => p.Name), mini.Select(p => p.Name));
            // The saving is judged over the whole box: a single part may keep more than half of
            // its triangles.
            Assert.True(mini.Sum(p => p.TriangleCount) * 2 < full.Sum(p => p.TriangleCount), $"{id}: {mini.Sum(p => p.TriangleCount)} of {full.Sum(p => p.TriangleCount)}");
            for (var i = 0; i < full.Count; i++)
            {
                // Comparing both corners of the bounds catches a shifted part as well as a resized
                // one.
                var a = full[i].Mesh.bounds;
                var b = mini[i].Mesh.bounds;
                Assert.True(Vector3.Distance(a.min, b.min) < 0.01f && Vector3.Distance(a.max, b.max) < 0.01f, $"{id} {full[i].Name}: {b.min}..{b.max} for {a.min}..{a.max}");
                Assert.Equal(Colours(full[i].Mesh), Colours(mini[i].Mesh));
            }
        }
    }

    /// <summary>
    /// Distinct and sorted, so two meshes with different vertex counts compare equal when they use
    /// the same set of colours.
    /// </summary>
    private static List<(byte, byte, byte, byte)> Colours(Mesh mesh) => mesh.colors32.Select(c => (c.r, c.g, c.b, c.a)).Distinct().Order().ToList();

    /// <summary>
    /// Axis 0 measures X and any other value measures Y.
    /// </summary>
    private static float Extent(MeshData acc, int axis) =>
        acc.Positions.Max(p => axis == 0 ? p.X : p.Y) - acc.Positions.Min(p => axis == 0 ? p.X : p.Y);

    /// <summary>The unit normal of each triangle by its winding (Cross(b - a, c - a) faces the viewer).</summary>
    private static List<Vector3> Faces(MeshData acc)
    {
        var faces = new List<Vector3>();
        for (var t = 0; t + 2 < acc.Indices.Count; t += 3)
        {
            var (a, b, c) = (acc.Positions[acc.Indices[t]], acc.Positions[acc.Indices[t + 1]], acc.Positions[acc.Indices[t + 2]]);
            var n = Vector3.Cross(b - a, c - a);
            // Triangles with almost no area have no usable direction and are left out, so this
            // list can be shorter than the triangle count.
            if (n.LengthSquared() > 1e-18f) faces.Add(Vector3.Normalize(n));
        }
        return faces;
    }

    /// <summary>Every triangle is wound to face the way its corners' normals point.</summary>
    private static void AssertOutward(MeshData acc, string what)
    {
        for (var t = 0; t + 2 < acc.Indices.Count; t += 3)
        {
            var (i, j, k) = (acc.Indices[t], acc.Indices[t + 1], acc.Indices[t + 2]);
            var face = Vector3.Cross(acc.Positions[j] - acc.Positions[i], acc.Positions[k] - acc.Positions[i]);
            if (face.LengthSquared() < 1e-18f) continue;
            // Only the sign of the dot product is used, so the sum of the three normals needs no
            // normalising.
            var normal = acc.Normals[i] + acc.Normals[j] + acc.Normals[k];
            Assert.True(Vector3.Dot(face, normal) > 0f, $"{what}: triangle {t / 3} faces inwards");
        }
    }

    /// <summary>Every edge between corners (by position) is shared by exactly two triangles: no gap in the surface.</summary>
    private static void AssertClosed(MeshData acc, string what)
    {
        // Rounds to steps of 0.00001, so 1.23456 becomes 123456. Corners stored several times with
        // different normals then count as one point, without which every hard edge would look like
        // a gap.
        static (int, int, int) Key(Vector3 p) => ((int)MathF.Round(p.X * 1e5f), (int)MathF.Round(p.Y * 1e5f), (int)MathF.Round(p.Z * 1e5f));
        var edges = new Dictionary<((int, int, int), (int, int, int)), int>();
        for (var t = 0; t + 2 < acc.Indices.Count; t += 3)
        {
            for (var e = 0; e < 3; e++)
            {
                var a = Key(acc.Positions[acc.Indices[t + e]]);
                // The remainder wraps the last edge back to the first corner: 0-1, 1-2, 2-0.
                var b = Key(acc.Positions[acc.Indices[t + (e + 1) % 3]]);
                // The smaller key goes first, because neighbouring triangles run along their
                // shared edge in opposite directions and must reach the same entry.
                var key = a.CompareTo(b) < 0 ? (a, b) : (b, a);
                edges[key] = edges.GetValueOrDefault(key) + 1;
            }
        }
        // A count of 1 marks an open border, and 3 or more marks surfaces that meet where they
        // should not.
        Assert.All(edges, e => Assert.True(e.Value == 2, $"{what}: edge {e.Key} has {e.Value} triangles"));
    }
}
