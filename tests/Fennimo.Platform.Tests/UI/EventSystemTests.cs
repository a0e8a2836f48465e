/*
 * Drives simulated taps, presses, moves and drags through a headless engine and checks which UI
 * object receives them. A test builds a canvas scene after creating its host, steps one frame,
 * sends pointer input in top-left screen pixels, then reads click lists, button state or a direct
 * raycast. The scene helpers take no host argument, so objects go to the engine that is current,
 * which makes creation order matter when two hosts exist. The centre of the 540x960 screen, (270,
 * 480), is the usual target.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using static Fennimo.Platform.Tests.UI.UITestScene;

namespace Fennimo.Platform.Tests.UI;

public class EventSystemTests
{
    /// <summary>
    /// Builds a 200x100 button in the middle of the canvas, covering screen x 170..370 and y
    /// 430..530, and records its clicks in the returned list. The host is handed over undisposed,
    /// so the caller owns it and has to dispose it.
    /// </summary>
    private static (HeadlessHost Host, Button Button, List<string> Clicks) ButtonScene()
    {
        var host = new HeadlessHost();
        var canvas = Canvas();
        var rt = Rect("Play", canvas, Vector2.Zero, new Vector2(200, 100));
        rt.gameObject.AddComponent<Box>();
        var button = rt.gameObject.AddComponent<Button>();
        var clicks = new List<string>();
        button.onClick.AddListener(() => clicks.Add("play"));
        // One frame runs here so that callers send input to a scene that has already been updated.
        host.Step();
        return (host, button, clicks);
    }

    [Fact]
    public void A_tap_on_a_button_clicks_it_once_and_a_tap_beside_it_does_nothing()
    {
        var (host, button, clicks) = ButtonScene();
        using var _ = host;
        host.Tap(270, 480);
        host.Tap(10, 10);
        Assert.Equal(new[] { "play" }, clicks);
        // The last tap was at (10, 10), outside the button, so the pointer now rests over nothing.
        Assert.False(EventSystem.current.IsPointerOverGameObject());
    }

    [Fact]
    public void Engines_side_by_side_take_the_pointer_and_draw_only_on_their_own_canvases()
    {
        var (a, buttonA, clicksA) = ButtonScene();
        using var _ = a;
        // Creating b makes its engine the current one, so the canvas below belongs to b although a
        // is still alive.
        using var b = new HeadlessHost();
        // Order 10 puts this canvas above the one in a. If the engines shared their canvases, Top
        // would also win the raycast made inside a.
        var top = Rect("Top", Canvas(order: 10), Vector2.Zero, new Vector2(200, 100));
        top.gameObject.AddComponent<Box>();
        b.Step();
        Assert.Same(top.gameObject, EventSystem.current.RaycastAt(new Vector2(270, 480)));

        using (a.Engine.Enter())
        {
            Assert.Same(buttonA.gameObject, EventSystem.current.RaycastAt(new Vector2(270, 480)));
            var list = new DrawList2D();
            UISystem.Ensure(a.Engine).Renderer.FillList(a.Engine, list);
            // One graphic is the button's Box; a count of two would mean that b's Box had leaked
            // into this renderer.
            Assert.Equal(1, UISystem.Ensure(a.Engine).Renderer.GraphicsDrawn);
        }
        // This tap is sent outside the Enter scope, so the host itself has to direct it to a's
        // engine.
        a.Tap(270, 480);
        Assert.Equal(new[] { "play" }, clicksA);

        // Disposing b must leave a's canvases registered. The using declaration disposes b again
        // at the end of the method, so a second Dispose has to be harmless.
        b.Dispose();
        using (a.Engine.Enter()) Assert.Same(buttonA.gameObject, EventSystem.current.RaycastAt(new Vector2(270, 480)));
    }

    [Fact]
    public void The_pressed_button_keeps_the_pointer_and_a_release_elsewhere_does_not_click()
    {
        var (host, button, clicks) = ButtonScene();
        using var _ = host;
        host.Press(new Vector2(270, 480));
        Assert.True(button.IsPressed);
        // (500, 900) is well outside the button, yet the press stays captured until the release.
        host.Move(new Vector2(500, 900));
        Assert.True(button.IsPressed);
        host.Release();
        Assert.False(button.IsPressed);
        Assert.Empty(clicks);
    }

    [Fact]
    public void A_disabled_button_or_one_under_a_non_interactable_group_does_not_click()
    {
        var (host, button, clicks) = ButtonScene();
        using var _ = host;
        button.interactable = false;
        host.Tap(270, 480);
        button.interactable = true;
        // The group goes on the button's parent, the canvas object, so this checks that the
        // blocked state is inherited from above and not read from the button alone.
        var group = button.transform.parent!.gameObject.AddComponent<CanvasGroup>();
        group.interactable = false;
        host.Tap(270, 480);
        group.interactable = true;
        host.Tap(270, 480);
        // Three taps give one click: the first meets the disabled button, the second the disabled
        // group, and the third finds both enabled again.
        Assert.Equal(new[] { "play" }, clicks);
    }

    [Fact]
    public void The_topmost_target_takes_the_press_across_canvases_and_siblings()
    {
        using var host = new HeadlessHost();
        var low = Canvas(0);
        var high = Canvas(5);
        var hits = new List<string>();
        // The buttons share one position and size, so stacking order alone decides who is hit, and
        // the recorded names show who won.
        Button Make(string name, Transform parent)
        {
            var rt = Rect(name, parent, Vector2.Zero, new Vector2(200, 200));
            rt.gameObject.AddComponent<Box>();
            var b = rt.gameObject.AddComponent<Button>();
            b.onClick.AddListener(() => hits.Add(name));
            return b;
        }
        Make("low", low);
        var a = Make("a", high);
        Make("b", high);
        host.Step();
        host.Tap(270, 480);
        // Sibling order decides within a canvas: b was added last and took the first tap, and
        // moving a to the end puts it on top.
        a.transform.SetAsLastSibling();
        host.Tap(270, 480);
        var blocker = high.gameObject.AddComponent<CanvasGroup>();
        // With raycasts blocked for the whole high canvas, the tap falls through both of its
        // buttons to the lower canvas.
        blocker.blocksRaycasts = false;
        host.Tap(270, 480);
        Assert.Equal(new[] { "b", "a", "low" }, hits);
    }

    [Fact]
    public void A_drag_on_a_button_inside_a_scroll_view_scrolls_and_does_not_click()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var view = Rect("View", canvas, Vector2.Zero, new Vector2(400, 300));
        view.gameObject.AddComponent<Box>();
        view.gameObject.AddComponent<RectMask2D>();
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        var content = Rect("Content", view, Vector2.Zero, new Vector2(1200, 300));
        scroll.content = content;
        scroll.vertical = false;
        var item = Rect("Item", content, Vector2.Zero, new Vector2(150, 150));
        item.gameObject.AddComponent<Box>();
        var button = item.gameObject.AddComponent<Button>();
        var clicks = 0;
        button.onClick.AddListener(() => clicks++);
        host.Step();
        var start = content.anchoredPosition;

        // The first segment moves 5 pixels and the second 115, so the press begins on the button
        // and becomes a drag later. The check below asks for more than 50 of the 120 pixels, which
        // leaves room for a drag threshold.
        host.Drag(new[] { new Vector2(270, 480), new Vector2(265, 480), new Vector2(150, 480) });
        Assert.Equal(0, clicks);
        Assert.True(content.anchoredPosition.X < start.X - 50, $"content moved to {content.anchoredPosition}");

        // A small wobble under the threshold is still a click.
        var item2Pos = ScreenOf(item);
        // The offset (4, 3) is 5 pixels long. The start is looked up again because the item has
        // moved along with the scrolled content.
        host.Drag(new[] { item2Pos, item2Pos + new Vector2(4, 3) });
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hits_outside_a_mask_are_clipped()
    {
        using var host = new HeadlessHost();
        var canvas = Canvas();
        var view = Rect("View", canvas, Vector2.Zero, new Vector2(100, 100));
        view.gameObject.AddComponent<RectMask2D>();
        var inner = Rect("Inner", view, new Vector2(150, 0), new Vector2(100, 100));
        inner.gameObject.AddComponent<Box>();
        host.Step();
        // Inner is centred at x 420 and spans 370..470, while the mask ends at 320. The point is
        // inside Inner's rectangle, so it is the mask that makes the result null.
        Assert.Null(EventSystem.current.RaycastAt(new Vector2(270 + 150, 480)));
        inner.anchoredPosition = Vector2.Zero;
        // No frame runs after the move, so the raycast has to use the current position and not one
        // kept from the last step.
        Assert.Same(inner.gameObject, EventSystem.current.RaycastAt(new Vector2(270, 480)));
    }

    [Fact]
    public void Processing_a_still_pointer_allocates_nothing_once_warm()
    {
        var (host, button, _) = ButtonScene();
        using var _ = host;
        var events = EventSystem.current;
        void Frames()
        {
            // Two unmeasured passes let first-use allocations happen before the counter is read.
            events.Process();
            events.Process();
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < 10; i++) events.Process();
            // The counter is read as an argument, before Assert.Equal runs, so allocations made by
            // the assertion are not counted. It covers this thread alone, which keeps work on
            // other threads out of the result.
            Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
        }

        Frames(); // pointer up, beside the button
        host.Press(new Vector2(270, 480));
        // Confirms that the second measurement really runs with the pointer on the button.
        Assert.Same(button.gameObject, events.Hovered);
        Frames(); // held on the button
    }
}
