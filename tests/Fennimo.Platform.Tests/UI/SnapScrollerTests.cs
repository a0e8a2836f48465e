/*
 * Checks that a SnapScroller brings an element of its panel to rest on a mark, whether it is moved
 * by a drag, a flick or a call. Most tests build their scene through List, which also hooks up the
 * change recorder and a ScrollerDriver, then runs one frame so that the scroller has started.
 * After that they send input, let frames pass and compare the element's world position with the
 * mark's. Elements are stacked upwards, so dragging the list up brings lower indices to the mark
 * and dragging it down brings higher ones.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.UI;
using static Fennimo.Platform.Tests.UI.UITestScene;

namespace Fennimo.Platform.Tests.UI;

/// <summary>Starts a scroller and updates it every frame, as the game's list components do.</summary>
internal sealed class ScrollerDriver : Behaviour
{
    /// <summary>
    /// Must be set before the frame in which Start runs; while it is null both callbacks do
    /// nothing.
    /// </summary>
    public SnapScroller? scroller;

    protected override void Start() => scroller?.Start();

    protected override void Update() => scroller?.Update();
}

public sealed class SnapScrollerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the host and the recorded
    /// changes are not shared between tests.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<int> _changes = new();
    private RectTransform _panel = null!;
    private RectTransform _mark = null!;
    private ScrollRect _scroll = null!;
    private RectTransform[] _items = [];

    public void Dispose() => _host.Dispose();

    /// <summary>A vertical list of `count` elements 80 apart going up (element i at y = 80 i) in a 200x400 view; the mark is the view's centre.</summary>
    private SnapScroller List(int count, int start, bool inertia = true, float coefficient = 0f, float minCoefficient = 1f)
    {
        var canvas = Canvas();
        var view = Rect("View", canvas, Vector2.Zero, new Vector2(200, 400));
        view.gameObject.AddComponent<Box>();
        _scroll = view.gameObject.AddComponent<ScrollRect>();
        _scroll.horizontal = false;
        _scroll.inertia = inertia;
        _panel = Rect("Panel", view, Vector2.Zero, new Vector2(200, 80));
        _scroll.content = _panel;
        _items = Enumerable.Range(0, count).Select(i => Rect("Year_" + i, _panel, new Vector2(0, 80 * i), new Vector2(180, 70))).ToArray();
        _mark = Rect("Centre", view, Vector2.Zero, new Vector2(200, 80));
        var scroller = new SnapScroller(_panel, _items.Select(t => t.gameObject).ToArray(), _mark, coefficient, minCoefficient, start);
        // Listening begins before the scroller starts, so the start index is the first entry in
        // the recorded changes.
        scroller.onIndexChanged.AddListener(_changes.Add);
        // The driver gets its scroller before the step below, which is when its Start passes the
        // call on.
        new GameObject("Driver").AddComponent<ScrollerDriver>().scroller = scroller;
        _host.Step();
        return scroller;
    }

    /// <summary>
    /// Signed distance from the mark to element i, positive when the element is above it.
    /// Neighbours differ by 80.
    /// </summary>
    private float Offset(int i) => _items[i].position.Y - _mark.position.Y;

    /// <summary>
    /// Finds the nearest element from positions alone, so the scroller's own index can be checked
    /// against it. On a tie the stable sort gives the lower index.
    /// </summary>
    private int NearestByGeometry() => Enumerable.Range(0, _items.Length).OrderBy(i => MathF.Abs(Offset(i))).First();

    [Fact]
    public void Start_puts_the_start_element_on_the_mark_and_makes_the_view_unrestricted()
    {
        var scroller = List(10, 3);
        Assert.Equal(0f, Offset(3), 3);
        Assert.Equal(3, scroller.currentIndex);
        Assert.Equal(new[] { 3 }, _changes);
        Assert.Equal(MovementType.Unrestricted, _scroll.movementType);
        // Idle frames must neither drift the list nor report the same index again.
        _host.RunFrames(30);
        Assert.Equal(0f, Offset(3), 3);
        Assert.Equal(new[] { 3 }, _changes);
    }

    [Fact]
    public void Without_inertia_a_released_drag_eases_the_nearest_element_onto_the_mark()
    {
        var scroller = List(10, 3, inertia: false);
        // Dragging 130 up is more than one and a half spacings, so element 3 is no longer the
        // nearest and the release falls between elements.
        _host.Drag(new[] { new Vector2(270, 480), new Vector2(270, 350) }, framesPerSegment: 6);
        var nearest = NearestByGeometry();
        Assert.NotEqual(0f, Offset(nearest), 1);
        Assert.NotEqual(3, nearest);
        _host.RunSeconds(1f);
        Assert.Equal(0f, Offset(nearest), 3);
        Assert.Equal(nearest, scroller.currentIndex);
        Assert.False(scroller.isSnapping);
        Assert.Equal(nearest, _changes[^1]);
        // An index is reported only when it differs from the one reported before it.
        for (var i = 1; i < _changes.Count; i++) Assert.NotEqual(_changes[i - 1], _changes[i]);
    }

    [Fact]
    public void A_flick_coasts_on_past_the_release_point_then_snaps_on_an_element()
    {
        // Starting at 15 leaves plenty of elements below the mark for an upward flick to coast
        // through.
        var scroller = List(20, 15);
        _host.Drag(new[] { new Vector2(270, 480), new Vector2(270, 380) }, framesPerSegment: 10);
        var atRelease = NearestByGeometry();
        Assert.True(scroller.scrollRect!.velocity.Y > 0f, "released with the list moving up");
        _host.RunSeconds(3f);
        var settled = scroller.currentIndex;
        Assert.True(settled < atRelease, $"coasted from {atRelease} to {settled}");
        Assert.Equal(0f, Offset(settled), 3);
        Assert.Equal(Vector2.Zero, scroller.scrollRect.velocity);
    }

    [Fact]
    public void A_hard_flick_past_the_end_stops_on_the_last_element()
    {
        var scroller = List(6, 2);
        static Vector2[] Path(params int[] ys) => ys.Select(y => new Vector2(270, y)).ToArray();
        // Element 0 starts 160 below the mark, so a drag of 360 carries it well past. The path
        // stays inside the view, which spans screen y 280 to 680.
        _host.Drag(Path(650, 560, 470, 380, 290), framesPerSegment: 1);
        var atRelease = Offset(0);
        Assert.True(atRelease > 40f, "released with the first element beyond the mark");
        var furthest = atRelease;
        // The highest point is tracked frame by frame, because the final position alone would not
        // show an overshoot that was later undone. The limit of 40 is half a spacing.
        for (var f = 0; f < 180; f++)
        {
            _host.Step();
            furthest = MathF.Max(furthest, Offset(0));
        }
        Assert.True(furthest < atRelease + 40f, $"the coast stopped at the end ({atRelease} -> {furthest})");
        Assert.Equal(0, scroller.currentIndex);
        Assert.Equal(0f, Offset(0), 3);
        // Element 5 is 400 above the mark and the drag covers 360, so the coast has to bring the
        // rest.
        _host.Drag(Path(300, 390, 480, 570, 660), framesPerSegment: 1);
        _host.RunSeconds(3f);
        Assert.Equal(5, scroller.currentIndex);
        Assert.Equal(0f, Offset(5), 3);
    }

    [Fact]
    public void Next_previous_and_snap_to_move_by_elements_within_the_list()
    {
        var scroller = List(10, 0);
        // Already at the first element, so the index stays 0 and no change is recorded.
        scroller.Previous();
        _host.RunSeconds(0.5f);
        Assert.Equal(0, scroller.currentIndex);
        scroller.Next();
        // The second call counts from the index the first one set, although no frame has run and
        // the list has not moved yet. Both steps are reported, hence 1 and 2 in the changes.
        scroller.Next();
        Assert.Equal(2, scroller.currentIndex);
        Assert.True(scroller.isSnapping);
        _host.RunSeconds(1f);
        Assert.Equal(0f, Offset(2), 3);
        // The index is clamped to the last element, 9, and an immediate snap is in place without a
        // frame passing.
        scroller.SnapTo(50, immediate: true);
        Assert.Equal(9, scroller.currentIndex);
        Assert.Equal(0f, Offset(9), 3);
        Assert.Equal(new[] { 0, 1, 2, 9 }, _changes);
    }

    [Fact]
    public void Elements_shrink_and_their_canvas_groups_fade_with_their_distance_from_the_mark_down_to_the_minimum()
    {
        List(10, 3, coefficient: 0.25f, minCoefficient: 0.5f);
        var scales = _items.Select(t => t.localScale.X).ToArray();
        // Each element of distance takes off 0.25: one away gives 0.75, two away 0.5, and three
        // away would give 0.25 but stops at the minimum 0.5.
        Assert.Equal(new[] { 0.5f, 0.5f, 0.75f, 1f, 0.75f, 0.5f, 0.5f }, scales[..7].Select(s => MathF.Round(s, 4)));
        // The group is added after the scroller has started and still fades from the next frame
        // on.
        var group = _items[4].gameObject.AddComponent<CanvasGroup>();
        _host.Step();
        Assert.Equal(0.75f, group.alpha, 4);
    }

    [Fact]
    public void A_panel_outside_a_scroll_view_follows_the_finger_and_snaps_when_released()
    {
        var canvas = Canvas();
        var panel = Rect("Panel", canvas, Vector2.Zero, new Vector2(80, 80));
        var items = Enumerable.Range(0, 6).Select(i => Rect("Item_" + i, panel, new Vector2(100 * i, 0), new Vector2(80, 60))).ToArray();
        foreach (var item in items) item.gameObject.AddComponent<Box>();
        var mark = Rect("Centre", canvas, Vector2.Zero, new Vector2(80, 80));
        var scroller = new SnapScroller(panel, items.Select(t => t.gameObject).ToArray(), mark, 0f, 1f, 0, Axis.Horizontal);
        new GameObject("Driver").AddComponent<ScrollerDriver>().scroller = scroller;
        _host.Step();
        Assert.Null(scroller.scrollRect);

        _host.Press(new Vector2(270, 480));
        foreach (var x in new[] { 250, 230, 210, 190, 170, 150 }) _host.Move(new Vector2(x, 480));
        // From 270 to 150 the panel follows the full 120, with nothing lost to a drag threshold,
        // and only along its axis.
        Assert.Equal(-120f, panel.anchoredPosition.X, 3);
        Assert.Equal(0f, panel.anchoredPosition.Y, 3);
        Assert.False(scroller.isSnapping);
        _host.Release();
        _host.RunSeconds(1f);
        // Items are 100 apart, so item 1 was released 20 left of the mark and item 0 was 120 left
        // of it.
        Assert.Equal(1, scroller.currentIndex);
        Assert.Equal(0f, items[1].position.X - mark.position.X, 3);
    }

    [Fact]
    public void A_panel_without_elements_gives_an_empty_scroller()
    {
        var scroller = List(0, 0);
        _host.RunFrames(5);
        scroller.Next();
        Assert.Equal(0, scroller.Count);
        // With no elements the index is -1, and Next neither throws nor reports a change.
        Assert.Equal(-1, scroller.currentIndex);
        Assert.Empty(_changes);
    }
}
