/*
 * Each frame Process reads the engine's pointer and turns it into handler calls. It raycasts once
 * through the root canvases, then passes that target to hover, scroll, press and release in that
 * order, with held movement handled between press and release. The steps share one
 * PointerEventData: Press records the pressed object and the drag candidate, Move may cancel the
 * former in favour of the latter, and Release clears both. The static helpers convert screen
 * points and gather mask clipping, and touch none of that state.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.UI;

/// <summary>
/// Turns the pointer into UI events. A press goes to the topmost raycast target's handler, which keeps the
/// pointer until release; a drag starts past <see cref="pixelDragThreshold"/> and goes to the nearest drag
/// handler (a scroll view takes it from a button inside it, and that button's click is cancelled);
/// what no UI element takes is left to the scene (<see cref="IsPointerOverGameObject"/> is false).
/// </summary>
public sealed class EventSystem
{
    /// <summary>
    /// The same instance goes to each handler call and is overwritten every frame, so a handler
    /// that needs a value later must copy it.
    /// </summary>
    private readonly PointerEventData _data = new();
    private readonly List<Canvas> _canvases = new();
    /// <summary>
    /// Set by Press when the raycast hits anything, even if no object handles the press; Release
    /// clears it.
    /// </summary>
    private bool _pressOnUI;

    internal EventSystem(Engine engine) => Engine = engine;

    internal Engine Engine { get; }

    public static EventSystem current => UISystem.Ensure(Engine.Current).Events;

    /// <summary>Screen pixels the pointer must move, from the press, before a drag starts.</summary>
    public float pixelDragThreshold = 10f;

    public GameObject? currentSelectedGameObject { get; private set; }

    public PointerEventData Pointer => _data;

    /// <summary>The raycast target under the pointer this frame.</summary>
    public GameObject? Hovered { get; private set; }

    /// <summary>True when the pointer is over a UI raycast target, or the current press began on one.</summary>
    public bool IsPointerOverGameObject() => Hovered is not null || (_pressOnUI && Engine.Input.Pointer.Held);

    /// <summary>True when the press of this frame (or the held press) was taken by the UI.</summary>
    public bool PressTakenByUI => _pressOnUI;

    public void SetSelectedGameObject(GameObject? go) => currentSelectedGameObject = go;

    /// <summary>The topmost raycast target at a screen point (y-up), over every root canvas from the highest sort order down.</summary>
    public GameObject? RaycastAt(Vector2 point)
    {
        // Refills the reused list, so its contents are only good for this call.
        Canvas.SortedRoots(Engine, _canvases);
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var hit = Hit(_canvases[i].transform, point, true);
            if (hit is not null) return hit;
        }
        return null;
    }

    /// <summary>
    /// Depth-first search from the front: later siblings are tried before earlier ones, and
    /// children before their parent's own graphics. The blocks flag is passed by value, so a canvas
    /// group affects its own subtree and not its siblings.
    /// </summary>
    private static GameObject? Hit(Transform t, Vector2 point, bool blocks)
    {
        var go = t.gameObject;
        if (!go.activeInHierarchy) return null;
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            switch (comps[i])
            {
                case CanvasGroup g when g.isActiveAndEnabled:
                    // A group that ignores its parents restarts the flag from its own setting;
                    // otherwise one non-blocking group above is enough to turn blocking off.
                    blocks = g.ignoreParentGroups ? g.blocksRaycasts : blocks && g.blocksRaycasts;
                    break;
                // A point outside a mask rejects the whole subtree, including children that extend
                // beyond the mask.
                case RectMask2D m when m.isActiveAndEnabled && !m.rectTransform.ContainsWorldPoint(point):
                    return null;
                case Mask m when m.isActiveAndEnabled && !m.rectTransform.ContainsWorldPoint(point):
                    return null;
            }
        }
        var children = t.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = Hit(children[i], point, blocks);
            if (hit is not null) return hit;
        }
        // Checked only after the children, because a nested group with ignoreParentGroups may have
        // turned blocking back on for them.
        if (!blocks) return null;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Graphic g && g.isActiveAndEnabled && g.raycastTarget && g.Raycast(point)) return go;
        }
        return null;
    }

    /// <summary>Processes this frame's pointer; runs before Update.</summary>
    internal void Process()
    {
        var p = Engine.Input.Pointer;
        // Flips the input's y to y-up: on a screen 1920 high, an input y of 100 becomes 1820.
        var pos = new Vector2(p.Position.X, Engine.ScreenHeight - p.Position.Y);
        var d = _data;
        // Must come before position is overwritten, as it needs last frame's value.
        d.delta = pos - d.position;
        d.position = pos;
        if (Engine.Input.Scroll != 0f) d.scrollDelta = new Vector2(0f, Engine.Input.Scroll);
        else d.scrollDelta = Vector2.Zero;

        var target = RaycastAt(pos);
        Hovered = target;
        d.pointerCurrentRaycast = target;
        UpdateHover(target);

        if (d.scrollDelta != Vector2.Zero && target is not null)
            ExecuteEvents.ExecuteHierarchy<IScrollHandler>(target, d, static (h, e) => h.OnScroll(e));

        // Press comes before Release, so when both flags are set in one frame the tap still gets
        // its down, up and click.
        if (p.Pressed) Press(target);
        if (p.Held && !p.Pressed) Move();
        if (p.Released) Release(target);
    }

    /// <summary>
    /// Sends exits from the old target upwards and enters from the new one upwards, each stopping
    /// at the first ancestor that holds both. Moving between two buttons in one panel exits the
    /// first and enters the second, while the panel hears nothing.
    /// </summary>
    private void UpdateHover(GameObject? target)
    {
        var d = _data;
        if (ReferenceEquals(d.pointerEnter, target)) return;
        var old = d.pointerEnter;
        d.pointerEnter = target;
        for (var t = old?.transform; t is not null; t = t.parent)
        {
            if (target is not null && target.transform.IsChildOf(t)) break;
            ExecuteEvents.Execute<IPointerExitHandler>(t.gameObject, d, static (h, e) => h.OnPointerExit(e));
        }
        for (var t = target?.transform; t is not null; t = t.parent)
        {
            if (old is not null && old.transform.IsChildOf(t)) break;
            ExecuteEvents.Execute<IPointerEnterHandler>(t.gameObject, d, static (h, e) => h.OnPointerEnter(e));
        }
    }

    private void Press(GameObject? target)
    {
        var d = _data;
        d.pressPosition = d.position;
        // Drops the jump from the last pointer position to the press point, so down handlers see
        // no movement.
        d.delta = Vector2.Zero;
        d.eligibleForClick = true;
        d.dragging = false;
        d.used = false;
        d.useDragThreshold = true;
        d.rawPointerPress = target;
        _pressOnUI = target is not null;
        if (target is null)
        {
            d.pointerPress = null;
            d.pointerDrag = null;
            currentSelectedGameObject = null;
            return;
        }
        var pressed = ExecuteEvents.ExecuteHierarchy<IPointerDownHandler>(target, d, static (h, e) => h.OnPointerDown(e));
        // An object with only a click handler still counts as pressed, which lets Release match it
        // for the click.
        pressed ??= ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
        var now = Engine.TimeState.UnscaledTime;
        if (pressed is not null && ReferenceEquals(pressed, d.pointerPress) && now - d.clickTime < 0.3) d.clickCount++;
        else d.clickCount = 1;
        d.clickTime = (float)now;
        d.pointerPress = pressed;
        if (!ReferenceEquals(currentSelectedGameObject, pressed)) currentSelectedGameObject = pressed;
        // Looked up separately from the pressed object, so a button inside a scroll view gives the
        // button as pressed and the scroll view as drag candidate.
        d.pointerDrag = ExecuteEvents.GetEventHandler<IDragHandler>(target);
        // Runs after useDragThreshold was reset to true, so a handler can clear it here to make
        // the drag start on the next held frame.
        if (d.pointerDrag is not null) ExecuteEvents.Execute<IInitializePotentialDragHandler>(d.pointerDrag, d, static (h, e) => h.OnInitializePotentialDrag(e));
    }

    private void Move()
    {
        var d = _data;
        if (d.pointerDrag is null) return;
        if (!d.dragging)
        {
            var moved = (d.position - d.pressPosition).Length();
            // With the default of 10, a move of 9.9 pixels waits and one of exactly 10 starts the
            // drag.
            if (d.useDragThreshold && moved < pixelDragThreshold) return;
            ExecuteEvents.Execute<IBeginDragHandler>(d.pointerDrag, d, static (h, e) => h.OnBeginDrag(e));
            d.dragging = true;
            // When another object takes the drag, the pressed one gets its up now; clearing
            // pointerPress keeps Release from sending a second up or a click. An object that is
            // both pressed and dragged stays eligible for its click.
            if (!ReferenceEquals(d.pointerPress, d.pointerDrag))
            {
                ExecuteEvents.Execute<IPointerUpHandler>(d.pointerPress, d, static (h, e) => h.OnPointerUp(e));
                d.eligibleForClick = false;
                d.pointerPress = null;
            }
        }
        // Runs on the frame that begins the drag too, and on held frames without movement.
        if (d.delta != Vector2.Zero || d.dragging) ExecuteEvents.Execute<IDragHandler>(d.pointerDrag, d, static (h, e) => h.OnDrag(e));
    }

    private void Release(GameObject? target)
    {
        var d = _data;
        if (d.pointerPress is not null)
        {
            // The up goes to the pressed object wherever the pointer is now; the click also needs
            // the release target to lead to that same object.
            ExecuteEvents.Execute<IPointerUpHandler>(d.pointerPress, d, static (h, e) => h.OnPointerUp(e));
            var clickHandler = ExecuteEvents.GetEventHandler<IPointerClickHandler>(target);
            if (d.eligibleForClick && clickHandler is not null && ReferenceEquals(clickHandler, d.pointerPress))
                ExecuteEvents.Execute<IPointerClickHandler>(d.pointerPress, d, static (h, e) => h.OnPointerClick(e));
        }
        if (d.pointerDrag is not null && d.dragging) ExecuteEvents.Execute<IEndDragHandler>(d.pointerDrag, d, static (h, e) => h.OnEndDrag(e));
        d.pointerPress = null;
        d.rawPointerPress = null;
        d.pointerDrag = null;
        d.dragging = false;
        d.eligibleForClick = false;
        _pressOnUI = false;
    }

    /// <summary>Converts a screen point (y-up) into a rect transform's local space.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 local)
    {
        // Uses the rectangle's own world z, so the point lies at its depth before the inverse
        // transform. The result is true even for points outside the rectangle.
        var p = rect.InverseTransformPoint(new Vector3(screenPoint, rect.position.Z));
        local = new Vector2(p.X, p.Y);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => rect.ContainsWorldPoint(screenPoint);

    /// <summary>
    /// Intersects the world rectangles of the active masks on the transform and its ancestors, in
    /// world units, which match screen pixels on a screen-space canvas.
    /// </summary>
    internal static Rect ClipOf(Transform t)
    {
        // Stands for no clipping: each axis runs from about -8.5e37 to 8.5e37, and the quarter and
        // half factors keep both edges and the width within float range.
        var clip = new Rect(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
        for (var x = t; x is not null; x = x.parent)
        {
            if (x is RectTransform rt && (x.gameObject.GetComponent<RectMask2D>() is { isActiveAndEnabled: true } || x.gameObject.GetComponent<Mask>() is { isActiveAndEnabled: true }))
            {
                var r = rt.WorldRect();
                clip = Rect.MinMax(MathF.Max(clip.xMin, r.xMin), MathF.Max(clip.yMin, r.yMin), MathF.Min(clip.xMax, r.xMax), MathF.Min(clip.yMax, r.yMax));
            }
        }
        return clip;
    }
}
