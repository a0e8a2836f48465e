/*
 * Checks how sliders and scrollbars turn pointer positions into values, and how values move their
 * fills and handles. Each test starts a HeadlessHost, builds a small scene under a canvas with one
 * of the two helpers, and calls Step before it sends input. Expected numbers come from screen
 * pixels: the canvas centre is at (270, 480), so a point on the 400 wide track stands for (x - 70)
 * / 400. The scroll view tests cover which component a drag goes to and how a bar and its view
 * keep each other in step.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.UI;
using static Fennimo.Platform.Tests.UI.UITestScene;

namespace Fennimo.Platform.Tests.UI;

public class SliderTests
{
    /// <summary>A 400x40 slider centred on the canvas: its track runs from screen x 70 to 470.</summary>
    private static (Slider Slider, RectTransform Fill, RectTransform Handle) MakeSlider(Transform parent)
    {
        var rt = Rect("Slider", parent, Vector2.Zero, new Vector2(400, 40));
        rt.gameObject.AddComponent<Image>();
        var fillArea = Rect("Fill Area", rt, Vector2.Zero, Vector2.Zero);
        fillArea.Stretch();
        var fill = Rect("Fill", fillArea, Vector2.Zero, Vector2.Zero);
        // The fill takes no pointer hits, so a press over it is left to the other images of the
        // slider.
        fill.gameObject.AddComponent<Image>().raycastTarget = false;
        var handleArea = Rect("Handle Area", rt, Vector2.Zero, Vector2.Zero);
        handleArea.Stretch();
        var handle = Rect("Handle", handleArea, Vector2.Zero, new Vector2(40, 0));
        handle.gameObject.AddComponent<Image>();
        var slider = rt.gameObject.AddComponent<Slider>();
        slider.fillRect = fill;
        slider.handleRect = handle;
        // With nothing added to the span of its anchors, the fill ends exactly where they do, so
        // its right edge can be compared with the value.
        fill.sizeDelta = Vector2.Zero;
        return (slider, fill, handle);
    }

    /// <summary>A scrollbar whose handle moves in a sliding area that fills it.</summary>
    private static (Scrollbar Bar, RectTransform Handle) MakeScrollbar(Transform parent, Vector2 pos, Vector2 size, Scrollbar.Direction direction)
    {
        var barRt = Rect("Scrollbar", parent, pos, size);
        barRt.gameObject.AddComponent<Image>();
        var slide = Rect("Sliding Area", barRt, Vector2.Zero, Vector2.Zero);
        slide.Stretch();
        // The zero size leaves the handle's extent to the bar, which makes it cover the bar's size
        // as a share of the sliding area.
        var handle = Rect("Handle", slide, Vector2.Zero, Vector2.Zero);
        handle.gameObject.AddComponent<Image>();
        var bar = barRt.gameObject.AddComponent<Scrollbar>();
        bar.handleRect = handle;
        bar.direction = direction;
        return (bar, handle);
    }

    [Fact]
    public void Dragging_on_the_track_sets_the_value_and_moves_the_fill_and_the_handle()
    {
        using var host = new HeadlessHost();
        var (slider, fill, handle) = MakeSlider(Canvas());
        var values = new List<float>();
        slider.onValueChanged.AddListener(values.Add);
        host.Step();

        host.Press(new Vector2(170, 480)); // a quarter along the track
        Assert.Equal(0.25f, slider.value, 3);
        host.Move(new Vector2(173, 480)); // under the drag threshold, still followed
        Assert.Equal(0.2575f, slider.value, 3);
        host.Move(new Vector2(370, 480));
        host.Release();
        Assert.Equal(0.75f, slider.value, 3);
        // The press and the two moves raise one change each; the release, at an unchanged
        // position, raises none.
        Assert.Equal(3, values.Count);
        Assert.Equal(70f + 300f, fill.WorldRect().xMax, 1);
        Assert.Equal(370f, handle.WorldRect().center.X, 1);

        // Past the end clamps; pressing the handle does not make it jump.
        host.Drag(new[] { new Vector2(370, 480), new Vector2(900, 480) });
        Assert.Equal(1f, slider.value);
        // The handle's centre is now at 470, so pressing at 465 grabs it 5 to the left. That
        // offset is kept during the drag: ending at 455 puts the centre at 460, which is 390 of
        // 400.
        host.Drag(new[] { new Vector2(465, 480), new Vector2(455, 480) });
        Assert.Equal(400f - 10f, slider.value * 400f, 0);
    }

    /// <summary>
    /// x = 170 is a quarter along the track. From the right that is 0.75 of 10, so 7.5; from the
    /// left it is 2.5, which whole numbers turn into 2. In the range 5 to 15 the middle, x = 270,
    /// gives 5 + 0.5 * 10 = 10.
    /// </summary>
    [Theory]
    [InlineData(Slider.Direction.RightToLeft, false, 0f, 10f, 170f, 7.5f)]
    [InlineData(Slider.Direction.LeftToRight, true, 0f, 10f, 170f, 2f)]
    [InlineData(Slider.Direction.LeftToRight, false, 5f, 15f, 270f, 10f)]
    public void Direction_range_and_whole_numbers_shape_the_value(Slider.Direction direction, bool whole, float min, float max, float x, float expected)
    {
        using var host = new HeadlessHost();
        var (slider, _, _) = MakeSlider(Canvas());
        slider.direction = direction;
        slider.minValue = min;
        slider.maxValue = max;
        slider.wholeNumbers = whole;
        host.Step();
        host.Tap(x, 480);
        Assert.Equal(expected, slider.value, 3);
    }

    [Fact]
    public void A_slider_in_a_scroll_view_takes_the_drag_from_it()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var view = Rect("View", canvas, Vector2.Zero, new Vector2(500, 300));
        view.gameObject.AddComponent<Image>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        // The content is 1000 wider than the view, so a sideways drag that reached the scroll view
        // would have room to move it.
        var content = Rect("Content", view, Vector2.Zero, new Vector2(1500, 300));
        scroll.content = content;
        scroll.vertical = false;
        var (slider, _, _) = MakeSlider(content);
        host.Step();
        var start = content.anchoredPosition;
        host.Drag(new[] { new Vector2(270, 480), new Vector2(170, 480) });
        Assert.Equal(start, content.anchoredPosition);
        Assert.Equal(0.25f, slider.value, 2);
    }

    /// <summary>
    /// A 400x40 scrollbar centred on the canvas (track from screen x 70 to 470) whose handle covers a quarter:
    /// pressing the track away from the handle puts the handle's centre under the pointer.
    /// </summary>
    [Theory]
    [InlineData(Scrollbar.Direction.LeftToRight, 370f, 250f / 300f)]
    [InlineData(Scrollbar.Direction.LeftToRight, 460f, 1f)]
    [InlineData(Scrollbar.Direction.RightToLeft, 170f, 1f - 50f / 300f)]
    public void Pressing_a_scrollbar_track_jumps_the_handle_centre_to_the_pointer(Scrollbar.Direction direction, float x, float expected)
    {
        using var host = new HeadlessHost();
        var (bar, handle) = MakeScrollbar(Canvas(), Vector2.Zero, new Vector2(400, 40), direction);
        // The handle is 100 wide, which leaves 300 of free track as the divisor of the value. At x
        // = 370 its left edge lands on 320, 250 past the track's start, so the value is 250 / 300.
        // Right to left counts from the other end.
        bar.size = 0.25f;
        host.Step();

        host.Press(new Vector2(x, 480));
        Assert.Equal(expected, bar.value, 3);
        // Half a handle is 50, so the centre can only travel from 120 to 420; a press at 460
        // leaves it at 420.
        Assert.Equal(Math.Clamp(x, 120f, 420f), ScreenOf(handle).X, 1);
        host.Release();
    }

    [Fact]
    public void A_scrollbar_follows_its_scroll_view_and_moves_it()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var view = Rect("View", canvas, new Vector2(0, 100), new Vector2(400, 300));
        view.gameObject.AddComponent<Image>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Rect("Content", view, Vector2.Zero, new Vector2(400, 1200));
        content.anchorMin = content.anchorMax = new Vector2(0.5f, 1f);
        content.pivot = new Vector2(0.5f, 1f);
        // Anchors and pivot are both at the top middle, so a zero position lays the content's top
        // edge on the view's.
        content.anchoredPosition = Vector2.Zero;
        scroll.content = content;
        scroll.horizontal = false;

        var (bar, handle) = MakeScrollbar(canvas, new Vector2(0, -200), new Vector2(30, 300), Scrollbar.Direction.BottomToTop);
        scroll.verticalScrollbar = bar;
        host.Step();
        // The bar's size is the visible share, 300 of 1200, and the handle takes the same quarter
        // of the 300 high track: 75.
        Assert.Equal(0.25f, bar.size, 3);
        Assert.Equal(1f, bar.value, 3); // at the top
        Assert.Equal(75f, handle.rect.height, 1);

        scroll.verticalNormalizedPosition = 0.5f;
        host.Step();
        Assert.Equal(0.5f, bar.value, 3);

        // Setting the bar moves the view at once, without a step in between. Zero is the bottom,
        // where the lower edges of content and view meet.
        bar.value = 0f;
        Assert.Equal(0f, scroll.verticalNormalizedPosition, 3);
        Assert.Equal(view.WorldRect().yMin, content.WorldRect().yMin, 1);

        // Dragging the handle up by half the free track moves the view half way back up.
        host.Step();
        var handleCentre = ScreenOf(handle);
        // The free track is 300 - 75 = 225, so half is 112.5. Screen y grows downwards, so moving
        // up subtracts.
        host.Drag(new[] { handleCentre, handleCentre - new Vector2(0, 112.5f) });
        Assert.Equal(0.5f, bar.value, 2);
        Assert.Equal(0.5f, scroll.verticalNormalizedPosition, 2);
    }
}
