/*
 * Checks the doll boxes from three sides: their models, the room they leave for a dressed doll,
 * and their icons. The model test goes through each box id and compares meshes across all of them.
 * The fit test measures the vertices of the whole item catalogue against the box's inner size, and
 * the icon test compares pixels and then the registry's entries. Measured values go to the test
 * output, which helps when a limit is close.
 */
using System.Numerics;
using Fennimo.Game.Content.Boxes;
using Fennimo.Game.Content.Dolls.Icons;
using Fennimo.Game.Content.Dolls.Items;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Game.Content.Rooms;
using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Rendering;
using Xunit.Abstractions;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Rooms;

public sealed class DollBoxTests(ITestOutputHelper output)
{
    /// <summary>
    /// The upper limit of triangles for one box.
    /// </summary>
    private const int BoxBudget = 5_000;

    [Fact]
    public void Every_box_id_has_its_own_model_within_budget_with_a_doll_anchor_on_its_floor()
    {
        using var host = new HeadlessHost();
        var seen = new HashSet<Mesh>();
        var parent = new GameObject("Boxes").transform;
        foreach (var id in Enum.GetValues<DollBoxKeyId>())
        {
            var parts = DollBoxArt.Parts(id);
            // The set lives across all ids, and Add returns false for a mesh already in it. A mesh
            // used twice fails, be it in one box or in two.
            Assert.All(parts, p => Assert.True(seen.Add(p.Mesh), $"{id} shares {p.Name}"));
            var triangles = DollBoxBuilder.TriangleCount(id);
            output.WriteLine($"{id}: {triangles} triangles");
            Assert.InRange(triangles, 200, BoxBudget);
            Assert.All(parts.SelectMany(p => p.Mesh.vertices), v => Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z)));
            var box = DollBoxBuilder.Build(parent, id);
            Assert.Equal(id.ToString(), box.name);
            var anchor = box.Find(DollBoxBuilder.DollAnchor);
            Assert.NotNull(anchor);
            // The anchor stands in the middle of the box, raised to the floor's height, so a doll
            // placed on it stands on the floor.
            Assert.Equal(new Vector3(0f, DollBoxBuilder.FloorHeight, 0f), anchor.localPosition);
        }
        // The designs differ pairwise in at least their outline, ribbon, ornament, window or colour.
        var designs = DollBoxDesign.All;
        Assert.Equal(Enum.GetValues<DollBoxKeyId>().Length, designs.Length);
        // Distinct drops equal designs, so equal counts mean that no two are the same.
        Assert.Equal(designs.Length, designs.Distinct().Count());
    }

    /// <summary>The tallest hair and the widest outfit of either doll fit between the box's floor, walls and lid.</summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_biggest_items_of_a_doll_fit_inside_the_box(bool female)
    {
        using var host = new HeadlessHost();
        var figure = Figure.For(female ? FigureKind.Female : FigureKind.Male);
        // Starts from the bare figure's height, so the result is right even if no item rises above
        // the head.
        var top = figure.Height;
        var half = 0f;
        foreach (var part in ItemCatalog.Parts)
        {
            for (var i = 0; i < ItemCatalog.Members(female, part).Count; i++)
            {
                foreach (var art in ItemCatalog.ItemArt(female, part, i))
                {
                    // Art on a bone is authored in figure space, so its vertices are where they stand in the rest pose.
                    foreach (var v in art.Mesh.vertices)
                    {
                        top = MathF.Max(top, v.Y);
                        // Vertices up to 0.1 high count for the height but not for the width,
                        // which keeps the feet out of the side measurement.
                        if (v.Y > 0.1f) half = MathF.Max(half, MathF.Abs(v.X));
                    }
                }
            }
        }
        output.WriteLine($"{(female ? "female" : "male")}: top {top:F3}, half width above the ankles {half:F3}");
        // The clear height from the floor the doll stands on up to the top of the inner space.
        // Item heights are measured from the doll's feet, so the floor's own height is taken off.
        var room = DollBoxArt.BaseY + DollBoxArt.InnerHeight - DollBoxBuilder.FloorHeight;
        Assert.True(top < room, $"the tallest item reaches {top:F3}; the box has {room:F3} above its floor");
        // The item's reach is measured from the middle to one side, so it is compared with half
        // the inner width.
        Assert.True(half < DollBoxArt.InnerWidth / 2f, $"the widest item reaches {half:F3} to the side; the box is {DollBoxArt.InnerWidth / 2f:F3}");
    }

    [Fact]
    public void Box_icons_are_drawn_from_the_boxes_differ_visibly_and_fill_the_registry()
    {
        using var host = new HeadlessHost();
        var ids = Enum.GetValues<DollBoxKeyId>();
        var pixels = ids.Select(id => IconPixels.OverWhite(DollBoxIcons.texture(id, 64))).ToArray();
        var (best, a, b) = IconPixels.ClosestPair(pixels);
        output.WriteLine($"closest box icons: {ids[a]} / {ids[b]}, {best:F2}");
        // The boxes share one tall silhouette, so their icons differ less than the items' do; a copy would differ by almost nothing.
        Assert.True(best >= 3.0, $"{ids[a]} and {ids[b]} differ by {best:F2}");
        var tex = DollBoxIcons.texture(DollBoxKeyId.DollBox_3);
        var px = tex.GetPixels32();
        // Between a tenth and nine tenths of the pixels must be nearly opaque, which rules out
        // both an empty icon and a filled square. The corner pixel must be fully transparent.
        Assert.InRange(px.Count(p => p.a > 200), px.Length / 10, px.Length * 9 / 10);
        Assert.Equal(0, tex.GetPixel32(0, 0).a);

        var registry = new GameObject("Registry").AddComponent<ContentRegistry>();
        ItemIcons.fillRegistry(registry);
        var problems = registry.validateArt();
        // Only problems with the box and stage icons count here; the registry may report others
        // without failing this test.
        Assert.DoesNotContain(problems.lines, l => l.Contains("dollBoxIcon", StringComparison.Ordinal) || l.Contains("backgroundBattleIcon", StringComparison.Ordinal));
        // The registry must hold the very object that the icon source returns, at the index equal
        // to the id's number.
        Assert.Same(DollBoxIcons.icon(DollBoxKeyId.DollBox_16), registry.dollBoxIcon[16]);
        Assert.Same(CatwalkBackdropIcons.icon(5), registry.backgroundBattleIcon[5]);
    }
}
