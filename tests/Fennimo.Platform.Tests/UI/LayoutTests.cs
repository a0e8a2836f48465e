/*
 * Checks how canvases scale, how anchored rectangles resolve, and how layout groups and scroll
 * views place their content. Most tests build a small hierarchy, step the host so that scaling or
 * layout runs, and compare rectangles with sums worked out by hand. Layout coordinates have y
 * growing upwards, so rows further down have smaller y values. The scroll test runs over many
 * frames, and its steps depend on the position left by the step before.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.UI;
using static Fennimo.Platform.Tests.UI.UITestScene;

namespace Fennimo.Platform.Tests.UI;

public class LayoutTests
{
    [Theory]
    [InlineData(1080, 1920, 0f, 1f)]
    [InlineData(1080, 1920, 1f, 1f)]
    [InlineData(1080, 1800, 0f, 1f)]
    [InlineData(1080, 1800, 1f, 0.9375f)]
    [InlineData(1536, 2048, 0f, 1.4222222f)]
    [InlineData(1536, 2048, 1f, 1.0666667f)]
    [InlineData(1536, 2048, 0.5f, 1.2316769f)]
    public void Canvas_scaler_blends_width_and_height_on_a_log_scale(int w, int h, float match, float expected)
    {
        // The scale is the width ratio and height ratio blended by their logarithms. For 1536x2048
        // these are 1.4222 and 1.0667, and a match of 0.5 gives their geometric mean, the square
        // root of 1.5170 = 1.2317, where a plain average would give 1.2444.
        Assert.Equal(expected, CanvasScaler.ScaleFor(new Vector2(w, h), new Vector2(1080, 1920), match), 4);
    }

    [Fact]
    public void A_canvas_covers_the_screen_in_reference_units()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 1080, ScreenHeight = 1800 });
        var go = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        // Matching by height gives a scale of 1800 / 1920 = 0.9375. In reference units the canvas
        // is then 1920 high and 1080 / 0.9375 = 1152 wide.
        go.GetComponent<CanvasScaler>()!.matchWidthOrHeight = 1f;
        host.Step();
        var rt = (RectTransform)go.transform;
        Assert.Equal(0.9375f, go.GetComponent<Canvas>()!.scaleFactor, 4);
        Assert.Equal(1920f, rt.rect.height, 2);
        Assert.Equal(1152f, rt.rect.width, 2);
        var corner = Rect("TopRight", rt, new Vector2(-10, -10), new Vector2(20, 20));
        // With both anchors at the top right, the offset of -10 is measured from that corner
        // instead of the centre.
        corner.anchorMin = corner.anchorMax = Vector2.One;
        var p = corner.position;
        // Positions are in screen pixels, so the offset of 10 units counts as 9.375 pixels.
        Assert.Equal(1080f - 10f * 0.9375f, p.X, 2);
        Assert.Equal(1800f - 10f * 0.9375f, p.Y, 2);
    }

    [Fact]
    public void A_screen_canvas_under_a_moved_object_covers_the_screen_as_a_root_one_does()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = 540, ScreenHeight = 960 });
        var holder = new GameObject("Stage");
        // The offset and depth are arbitrary; a screen canvas must ignore them, so the panel still
        // ends up in the centre of the screen.
        holder.transform.position = new Vector3(40f, -3f, 2f);
        var go = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas), typeof(CanvasScaler));
        go.transform.SetParent(holder.transform, false);
        host.Step();
        var rt = (RectTransform)go.transform;
        var panel = Rect("Panel", rt, Vector2.Zero, new Vector2(200, 100));
        Assert.Equal(new Vector2(270f, 480f), panel.WorldRect().center);
    }

    [Fact]
    public void Anchors_stretch_children_with_their_parent_and_assigning_a_position_moves_the_anchored_position()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var panel = Rect("Panel", canvas, Vector2.Zero, new Vector2(300, 200));
        var fill = Rect("Fill", panel, Vector2.Zero, Vector2.Zero);
        // The insets are left, bottom, right and top: 300 - 10 - 30 = 260 wide and 200 - 20 - 40 =
        // 140 high.
        fill.Stretch(10, 20, 30, 40);
        Assert.Equal(new Vector2(260, 140), fill.rect.size);
        panel.sizeDelta = new Vector2(400, 300);
        Assert.Equal(new Vector2(360, 240), fill.rect.size);
        fill.position = fill.position + new Vector3(5, 7, 0);
        // Before the move the unequal insets put the centre at ((10 - 30) / 2, (20 - 40) / 2) =
        // (-10, -10), and the shift of (5, 7) is added to that.
        Assert.Equal(new Vector2(-10 + 5, -10 + 7), fill.anchoredPosition);
        panel.sizeDelta = new Vector2(500, 300);
        // Moving the rectangle must not break its stretching: the width is still the parent's less
        // 40, the height less 60.
        Assert.Equal(new Vector2(460, 240), fill.rect.size);
    }

    [Fact]
    public void A_vertical_group_stacks_children_and_a_fitter_sizes_the_content()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var content = Rect("Content", canvas, Vector2.Zero, new Vector2(300, 10));
        var group = content.gameObject.AddComponent<VerticalLayoutGroup>();
        group.spacing = 10;
        group.paddingTop = 5;
        group.paddingBottom = 5;
        // The fitter replaces the starting height of 10 with what the group asks for.
        content.gameObject.AddComponent<ContentSizeFitter>().verticalFit = FitMode.PreferredSize;
        for (var i = 0; i < 3; i++) Rect("Row" + i, content, Vector2.Zero, new Vector2(300, 50));
        host.Step();
        // Padding of 5 at both ends, three rows of 50 and two gaps of 10 make 180.
        Assert.Equal(5 + 50 * 3 + 20 + 5, content.rect.height, 2);
        var rows = content.Children.Cast<RectTransform>().Select(r => r.WorldRect().yMax).ToArray();
        // A row of 50 plus a gap of 10 makes a step of 60 downwards.
        Assert.Equal(rows[0] - 60, rows[1], 2);
        Assert.Equal(rows[1] - 60, rows[2], 2);
        Assert.Equal(content.WorldRect().yMax - 5, rows[0], 2);
    }

    [Fact]
    public void A_grid_places_cells_row_by_row()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        // A width of 460 fits exactly two cells of 220 with a gap of 20, so the third cell wraps
        // to the second row.
        var content = Rect("Grid", canvas, Vector2.Zero, new Vector2(460, 500));
        var grid = content.gameObject.AddComponent<GridLayoutGroup>();
        grid.cellSize = new Vector2(220, 220);
        grid.spacing = new Vector2(20, 20);
        // The children's own size of 10x10 is to be overridden by the cell size, as the width
        // check at the end shows.
        for (var i = 0; i < 3; i++) Rect("Cell" + i, content, Vector2.Zero, new Vector2(10, 10));
        host.Step();
        var cells = content.Children.Cast<RectTransform>().Select(r => r.WorldRect()).ToArray();
        var top = content.WorldRect();
        Assert.Equal(top.xMin, cells[0].xMin, 2);
        // One cell and one gap make a step of 240, across and down.
        Assert.Equal(top.xMin + 240, cells[1].xMin, 2);
        Assert.Equal(top.xMin, cells[2].xMin, 2);
        Assert.Equal(top.yMax - 240, cells[2].yMax, 2);
        Assert.Equal(220, cells[2].width, 2);
    }

    [Fact]
    public void Scroll_inertia_coasts_then_stops_and_elasticity_springs_back_inside_the_bounds()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var view = Rect("View", canvas, Vector2.Zero, new Vector2(400, 300));
        view.gameObject.AddComponent<Box>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Rect("Content", view, Vector2.Zero, new Vector2(1600, 300));
        scroll.content = content;
        scroll.vertical = false;
        host.Step();
        var start = content.anchoredPosition.X;

        // Pulls the content 100 pixels to the left over five frames, so it is still moving at
        // release.
        host.Drag(new[] { new Vector2(400, 480), new Vector2(300, 480) }, framesPerSegment: 5);
        var released = content.anchoredPosition.X;
        Assert.True(scroll.velocity.X < 0f, "a fling leaves a velocity");
        host.RunSeconds(4f);
        // The velocity must reach exactly zero, not just become small, or the content would go on
        // creeping in the frames checked below.
        Assert.Equal(Vector2.Zero, scroll.velocity);
        Assert.True(content.anchoredPosition.X < released, "it coasted on");
        var settled = content.anchoredPosition.X;
        host.RunFrames(10);
        Assert.Equal(settled, content.anchoredPosition.X);

        // Pull past the left edge: released, it springs back exactly to the edge.
        scroll.horizontalNormalizedPosition = 0f;
        // Normalized position 0 is the left edge of the content, which puts the content as far
        // right as it can rest.
        host.Step();
        var edge = content.anchoredPosition.X;
        // The pointer goes 300 pixels further right. Stretching must let the content follow by
        // more than 20 but by less than the full distance.
        host.Drag(new[] { new Vector2(150, 480), new Vector2(450, 480) }, framesPerSegment: 5);
        Assert.True(content.anchoredPosition.X > edge + 20, "elastic lets it stretch past the edge");
        Assert.True(content.anchoredPosition.X < edge + 300, "but less than the pointer moved");
        host.RunSeconds(2f);
        Assert.Equal(edge, content.anchoredPosition.X, 1);
        Assert.Equal(0f, scroll.horizontalNormalizedPosition, 2);
        // The content is 1600 wide in a view of 400, so it can move 1200 in all, 600 to either
        // side of its centred start.
        Assert.Equal(start + 600f, edge, 1);
    }
}
