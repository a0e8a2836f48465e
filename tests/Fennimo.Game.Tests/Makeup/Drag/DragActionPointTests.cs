using System.Numerics;
using Fennimo.Game.Content.Makeup;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Makeup.Drag;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Makeup.Drag;

/// <summary>The drag-along-a-line gesture: progress by the finger's path, moves against the line, the hint hand, completion.</summary>
public sealed class DragActionPointTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A gesture from <paramref name="from"/> to <paramref name="to"/> (reference units from the centre) on a canvas of the game's screens.</summary>
    private DragActionPoint Gesture(Vector2 from, Vector2 to)
    {
        var canvas = ShellUI.Canvas("Canvas", 13);
        var tool = ShellUI.Stretch("Tool", canvas.transform);
        var g = DragGestureBuilder.Build(tool, "Gesture", from, to, p => _events.Add("move " + p.process.ToString("0.###")), _ => _events.Add("done"));
        g.gameObject.SetActive(true);
        _host.RunFrames(2);
        return g;
    }

    /// <summary>The line's length in pixels of the progress divisor.</summary>
    private static float LinePixels(DragActionPoint g) => g.directionDrag.Length() * g.pixelPerUnit;

    [Fact]
    public void The_set_up_reads_the_canvas_scale_and_lays_the_markers_and_the_line_on_the_gesture()
    {
        var g = Gesture(new Vector2(-200f, 0f), new Vector2(200f, 300f));
        // The screens' canvases scale 1080 reference units to the 540-pixel screen: two units per world unit.
        Assert.Equal(2f, g.pixelPerUnit);
        Assert.Equal(new Vector2(200f, 150f), g.directionDrag);
        Assert.Equal(0f, g.process);
        Assert.False(g.startPointTransform!.GetComponent<Image>()!.enabled);
        Assert.False(g.endPointTransform!.GetComponent<Image>()!.enabled);
        Assert.Equal(g.startPointTransform.position, g.dotCurrentTransform!.position);
        Assert.Equal(g.endPointTransform.position, g.dotEndTransform!.position);
        // The line hint lies on the line from the end back to the start: 250 world units long, 500 reference units.
        Assert.Equal(500f, g.lineHint!.sizeDelta.X, 3);
        var back = Vector3.Transform(Vector3.UnitX, g.lineHint.rotation);
        Assert.True(Vector3.Distance(back, new Vector3(-0.8f, -0.6f, 0f)) < 1e-3f, back.ToString());
    }

    [Theory]
    // along a rightward line: the whole length counts
    [InlineData(1f, 0f, 50f, 0f, true)]
    // straight across a horizontal line, up or down: accepted, whole length
    [InlineData(1f, 0f, 0f, 30f, true)]
    [InlineData(1f, 0f, 0f, -30f, true)]
    // backwards: ignored
    [InlineData(1f, 0f, -50f, 0f, false)]
    // a line right and slightly up: backwards is ignored on x; down-right counts, since y's share is below 0.1
    [InlineData(1f, 0.05f, -40f, 10f, false)]
    [InlineData(1f, 0.05f, 30f, -30f, true)]
    // a line right and clearly up: down-right goes against its y share
    [InlineData(1f, 0.5f, 30f, -30f, false)]
    // one pixel or less: nothing
    [InlineData(1f, 0f, 1f, 0f, false)]
    public void A_move_counts_its_whole_length_unless_it_goes_against_the_line_or_is_a_pixel_or_less(float dx, float dy, float mx, float my, bool counts)
    {
        var g = Gesture(Vector2.Zero, new Vector2(dx, dy) * 400f);
        g.lastTouchPos = new Vector2(100f, 100f);
        g.doEvent(new Vector2(100f + mx, 100f + my));
        var expected = counts ? new Vector2(mx, my).Length() * g.sensitivity / LinePixels(g) : 0f;
        Assert.Equal(expected, g.process, 5);
        Assert.Equal(counts ? 1 : 0, _events.Count);
    }

    [Fact]
    public void A_slow_drag_of_a_pixel_per_event_makes_no_progress_because_each_event_moves_the_last_position()
    {
        var g = Gesture(Vector2.Zero, new Vector2(400f, 0f));
        var data = new PointerEventData { position = new Vector2(100f, 100f) };
        g.OnBeginDragDelegate(data);
        for (var i = 1; i <= 100; i++)
        {
            data.position = new Vector2(100f + i, 100f);
            g.OnDragDelegate(data);
        }
        Assert.Equal(0f, g.process);
        Assert.Empty(_events);
    }

    [Fact]
    public void The_completing_move_raises_the_move_then_the_end_once_and_a_shown_again_gesture_starts_over()
    {
        var g = Gesture(new Vector2(-100f, 0f), new Vector2(100f, 0f));
        var data = new PointerEventData { position = new Vector2(10f, 10f) };
        g.OnBeginDragDelegate(data);
        data.position = new Vector2(10f + LinePixels(g) / g.sensitivity + 20f, 10f);
        g.OnDragDelegate(data);
        Assert.Equal(new[] { "move 1", "done" }, _events);
        Assert.True(g.isDoneDrag);
        Assert.False(g.gameObject.activeSelf);
        // Events after completion change nothing; a begin of drag leaves the last position.
        var last = g.lastTouchPos;
        g.OnEndDragDelegate(new PointerEventData { position = new Vector2(500f, 10f) });
        g.OnBeginDragDelegate(new PointerEventData { position = new Vector2(300f, 300f) });
        Assert.Equal(last, g.lastTouchPos);
        Assert.Equal(2, _events.Count);

        g.gameObject.SetActive(true);
        Assert.Equal(0f, g.process);
        Assert.False(g.isDoneDrag);
        Assert.Equal(g.startPointTransform!.position, g.dotCurrentTransform!.position);
        Assert.NotNull(g.moveHintHandRun);
    }

    [Fact]
    public void The_end_of_a_drag_counts_its_last_move()
    {
        var g = Gesture(Vector2.Zero, new Vector2(400f, 0f));
        g.OnBeginDragDelegate(new PointerEventData { position = new Vector2(0f, 0f) });
        g.OnEndDragDelegate(new PointerEventData { position = new Vector2(50f, 0f) });
        Assert.Equal(50f * g.sensitivity / LinePixels(g), g.process, 5);
    }

    [Fact]
    public void A_line_of_no_length_completes_at_the_first_accepted_move()
    {
        var g = Gesture(new Vector2(50f, 50f), new Vector2(50f, 50f));
        g.lastTouchPos = Vector2.Zero;
        g.doEvent(new Vector2(5f, 5f));
        Assert.Equal(1f, g.process);
        Assert.True(float.IsFinite(g.process));
        Assert.Equal(new[] { "move 1", "done" }, _events);
    }

    [Fact]
    public void The_hint_hand_loops_from_the_start_and_goes_at_the_first_move_past_a_tenth_while_it_shows()
    {
        var g = Gesture(new Vector2(-200f, 0f), new Vector2(200f, 0f));
        var hand = g.hintHandTransform!;
        _host.RunSeconds(0.1f);
        Assert.True(hand.gameObject.activeSelf);
        _host.RunSeconds(0.8f);
        Assert.True(hand.position.X > g.startPointTransform!.position.X + 10f, "the hand moves along the line");
        var step = LinePixels(g) / g.sensitivity * 0.06f;
        g.lastTouchPos = Vector2.Zero;
        g.doEvent(new Vector2(step, 0f));
        g.doEvent(new Vector2(2f * step, 0f));
        // The first two moves found the progress at or below a tenth: the hand stays.
        Assert.True(hand.gameObject.activeSelf);
        Assert.NotNull(g.moveHintHandRun);
        g.doEvent(new Vector2(3f * step, 0f));
        Assert.False(hand.gameObject.activeSelf);
        Assert.Null(g.moveHintHandRun);
        _host.RunSeconds(3f);
        Assert.False(hand.gameObject.activeSelf);
    }

    [Fact]
    public void A_finger_dragged_on_the_screen_along_the_line_fills_the_progress_once()
    {
        var g = Gesture(new Vector2(-300f, 0f), new Vector2(300f, 0f));
        // 600 reference units are 300 pixels on the 540-pixel screen; the centre row is y 480.
        var path = new List<Vector2>();
        for (var x = 110f; x <= 420f; x += 10f) path.Add(new Vector2(x, 480f));
        _host.Drag(path, 1);
        Assert.Contains("done", _events);
        Assert.True(g.isDoneDrag);

        // Half the line's length fills about half.
        _events.Clear();
        g.gameObject.SetActive(true);
        _host.RunFrames(2);
        path.Clear();
        for (var x = 110f; x <= 260f; x += 10f) path.Add(new Vector2(x, 480f));
        _host.Drag(path, 1);
        Assert.InRange(g.process, 0.4f, 0.55f);
        Assert.DoesNotContain("done", _events);
    }
}
