/*
 * Checks the draw commands the UI renderer produces for a scene: corner positions, order, tints,
 * alpha, clipping and texture coordinates. Tests build panels under a canvas, then call Draw,
 * which fills a new list from the current engine, so a change to the scene shows in the next Draw.
 * Most look only at the quads; the mask test compares the whole command sequence, since pushes and
 * pops matter there. The last test fills one reused list to measure allocations.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using static Fennimo.Platform.Tests.UI.UIDrawing;
using static Fennimo.Platform.Tests.UI.UITestScene;

namespace Fennimo.Platform.Tests.UI;

public class UIRendererTests
{
    /// <summary>
    /// The colour is nullable because Color.white is not a compile-time constant and cannot be a
    /// default value; leaving it out gives white.
    /// </summary>
    private static Image Panel(string name, Transform parent, Vector2 pos, Vector2 size, Color? color = null)
    {
        var rt = Rect(name, parent, pos, size);
        var image = rt.gameObject.AddComponent<Image>();
        image.color = color ?? Color.white;
        return image;
    }

    [Fact]
    public void Canvas_space_is_flipped_to_top_left_pixels_and_rotation_moves_the_corners()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var image = Panel("Corner", canvas, Vector2.Zero, new Vector2(100, 50));
        // Anchors, pivot and position are all zero, which puts the panel's bottom left corner on
        // the canvas origin. Canvas y points up and screen y down, so its top edge, at 50, lands
        // on 960 - 50 = 910.
        image.rectTransform.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100, 50));
        var q = Assert.Single(Quads(Draw()));
        Assert.Equal(new Vector2(0, 910), q.topLeft);
        Assert.Equal(new Vector2(100, 910), q.topRight);
        Assert.Equal(new Vector2(100, 960), q.bottomRight);
        Assert.Equal(new Vector2(0, 960), q.bottomLeft);

        // Turned a quarter anticlockwise about its bottom left corner: the top edge now points left.
        image.rectTransform.localRotation = MathEx.Euler(new Vector3(0, 0, 90));
        q = Assert.Single(Quads(Draw()));
        // The top left corner goes from (0, 50) to (-50, 0) in canvas space, which is (-50, 960)
        // on the screen. The corners keep their names as they turn, and nothing is clipped at x =
        // 0.
        AssertNear(new Vector2(-50, 960), q.topLeft);
        AssertNear(new Vector2(-50, 860), q.topRight);
        AssertNear(new Vector2(0, 860), q.bottomRight);
    }

    /// <summary>
    /// Rotated corners carry rounding errors from the trigonometry, so they are compared by
    /// distance and not exactly.
    /// </summary>
    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void Canvases_draw_by_sort_order_then_in_tree_order_skipping_what_is_off()
    {
        using var host = new HeadlessHost();
        // The canvas with the higher order is created first, so that creation order alone would
        // give the wrong result.
        var high = Canvas(3);
        var low = Canvas(-1);
        var a = Panel("a", high, Vector2.Zero, new Vector2(10, 10), new Color(1f, 0f, 0f));
        var b = Panel("b", low, Vector2.Zero, new Vector2(10, 10), new Color(0f, 1f, 0f));
        var child = Panel("child", b.transform, Vector2.Zero, new Vector2(5, 5), new Color(0f, 0f, 1f));
        var hidden = Panel("hidden", low, Vector2.Zero, new Vector2(10, 10), Color.black);
        hidden.gameObject.SetActive(false);
        var disabled = Panel("disabled", high, Vector2.Zero, new Vector2(10, 10), Color.black);
        disabled.enabled = false;
        Panel("c", high, Vector2.Zero, new Vector2(10, 10), Color.white);
        Color32[] Colours() => Quads(Draw()).Select(q => q.colorTopLeft).ToArray();
        var green = new Color32(0, 255, 0);
        var blue = new Color32(0, 0, 255);
        var red = new Color32(255, 0, 0);
        var white = new Color32(255, 255, 255);
        // Order -1 comes before 3, and a parent before its child, so green and blue precede red
        // and white. The inactive object and the disabled image, both black, leave no quad.
        Assert.Equal(new[] { green, blue, red, white }, Colours());

        a.transform.SetAsLastSibling();
        Assert.Equal(new[] { green, blue, white, red }, Colours());
        // The sort order is read again for each draw, so the whole canvas, child included, moves
        // behind the other in the sequence and is painted on top.
        low.GetComponent<Canvas>()!.sortingOrder = 5;
        Assert.Equal(new[] { white, red, green, blue }, Colours());
        Assert.NotNull(child);
    }

    [Fact]
    public void Canvas_group_alphas_multiply_down_the_tree_and_a_group_can_ignore_its_parents()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var outer = Rect("Outer", canvas, Vector2.Zero, new Vector2(100, 100));
        outer.gameObject.AddComponent<CanvasGroup>().alpha = 0.5f;
        var inner = Rect("Inner", outer, Vector2.Zero, new Vector2(100, 100));
        var innerGroup = inner.gameObject.AddComponent<CanvasGroup>();
        innerGroup.alpha = 0.5f;
        Panel("Leaf", inner, Vector2.Zero, new Vector2(10, 10), new Color(1f, 1f, 1f, 0.8f));
        Assert.Equal((byte)51, Assert.Single(Quads(Draw())).colorTopLeft.a); // 0.5 * 0.5 * 0.8

        innerGroup.ignoreParentGroups = true;
        // Without the outer group 0.5 * 0.8 = 0.4 remains, and 0.4 * 255 = 102.
        Assert.Equal((byte)102, Assert.Single(Quads(Draw())).colorTopLeft.a);

        innerGroup.ignoreParentGroups = false;
        innerGroup.alpha = 0f;
        // A group with zero alpha emits no quads at all, not fully transparent ones.
        Assert.Empty(Quads(Draw()));
    }

    [Fact]
    public void Masks_push_a_scissor_around_their_subtree_nested_masks_intersect_and_hidden_children_are_culled()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var view = Panel("View", canvas, Vector2.Zero, new Vector2(200, 100));
        view.gameObject.AddComponent<RectMask2D>();
        var inner = Panel("Inner", view.transform, new Vector2(100, 0), new Vector2(200, 200));
        inner.gameObject.AddComponent<Mask>().showMaskGraphic = false;
        Panel("Item", inner.transform, Vector2.Zero, new Vector2(20, 20));
        // Placed 500 above the centre, this panel lies wholly outside the clip and must be counted
        // as culled, not drawn.
        Panel("Far", inner.transform, new Vector2(0, 500), new Vector2(20, 20));
        Panel("After", canvas, Vector2.Zero, new Vector2(10, 10));
        var list = Draw();
        var kinds = list.Commands.ToArray().Select(c => c.kind).ToArray();
        Assert.Equal(new[]
        {
            DrawCommand2DKind.PushScissor, DrawCommand2DKind.Quad, // the view inside its own clip
            DrawCommand2DKind.PushScissor, DrawCommand2DKind.Quad, // the inner mask hides its own graphic; the item shows
            DrawCommand2DKind.PopScissor, DrawCommand2DKind.PopScissor,
            DrawCommand2DKind.Quad,
        }, kinds);
        var commands = list.Commands;
        Assert.Equal(new Rect(170, 430, 200, 100), commands[0].clip);
        // The view covers x 170 to 370 and y 430 to 530, the inner mask x 270 to 470 and y 380 to
        // 580. Their overlap starts at (270, 430) and is 100 by 100.
        Assert.Equal(new Rect(270, 430, 100, 100), commands[2].clip);
        // The last pop leaves no clip behind, so the panel that follows is drawn unclipped.
        Assert.False(commands[5].hasClip);
        Assert.Equal(1, UISystem.Ensure(Engine.Current).Renderer.GraphicsCulled);
    }

    [Fact]
    public void A_pressed_button_draws_its_target_graphic_with_the_pressed_tint()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var image = Panel("Button", canvas, Vector2.Zero, new Vector2(200, 100));
        var button = image.gameObject.AddComponent<Button>();
        button.pressedColor = new Color(0.5f, 0.5f, 0.5f);
        host.Step();
        // No target was assigned; the button uses the graphic on its own object.
        Assert.Same(image, button.targetGraphic);
        Assert.Equal(new Color32(255, 255, 255), Assert.Single(Quads(Draw())).colorTopLeft);
        host.Press(new Vector2(270, 480));
        // The tint applies on the first draw after the press, without a step. It multiplies the
        // white image: 0.5 * 255 = 127.5, rounded to 128.
        Assert.Equal(new Color32(128, 128, 128), Assert.Single(Quads(Draw())).colorTopLeft);
        host.Release();
        button.interactable = false;
        // The button's colours for the disabled state were not set, so this is its default
        // disabled tint, alpha included.
        Assert.Equal(new Color(0.78f, 0.78f, 0.78f, 0.6f).ToColor32(), Assert.Single(Quads(Draw())).colorTopLeft);
    }

    [Fact]
    public void Raw_images_draw_their_texture_rectangle()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var raw = Rect("Photo", canvas, Vector2.Zero, new Vector2(100, 100)).gameObject.AddComponent<RawImage>();
        var tex = new Texture2D(8, 8);
        raw.texture = tex;
        raw.uvRect = new Rect(0.25f, 0f, 0.5f, 1f);
        var q = Assert.Single(Quads(Draw()));
        Assert.Same(tex, q.texture);
        // Texture v runs upwards, so the top edge has v = 1 and the bottom edge 0. Across, u runs
        // from 0.25 to 0.25 + 0.5 = 0.75.
        Assert.Equal(new Vector2(0.25f, 1f), q.uvTopLeft);
        Assert.Equal(new Vector2(0.75f, 0f), q.uvBottomRight);
    }

    [Fact]
    public void Filling_every_frame_allocates_nothing_once_warm()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var view = Panel("View", canvas, Vector2.Zero, new Vector2(400, 400));
        view.gameObject.AddComponent<RectMask2D>();
        for (var i = 0; i < 20; i++)
        {
            var img = Panel("Cell" + i, view.transform, new Vector2(i * 30 - 300, 0), new Vector2(25, 25));
            img.type = Image.Type.Filled;
            img.fillAmount = 0.6f;
            var text = Rect("Label" + i, img.transform, Vector2.Zero, new Vector2(100, 30)).gameObject.AddComponent<Fennimo.Platform.UI.Text>();
            text.font = Fennimo.Platform.Text.Font.CreateFallback();
            text.text = "Item " + i;
        }
        // One list is kept and cleared between frames, since the Draw helper creates a new one on
        // each call and would itself count as an allocation.
        var list = new DrawList2D();
        void Frame()
        {
            list.Clear();
            UIRenderer.Fill(Engine.Current, list);
        }
        // The first frames may grow buffers and fill caches, so they run before the counter is
        // read.
        Frame();
        Frame();
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++) Frame();
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        // Makes sure the measured frames really drew the cells and labels, as an empty list would
        // pass the allocation check too.
        Assert.True(list.Count > 40);
    }
}
