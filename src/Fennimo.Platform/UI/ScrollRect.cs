/*
 * Scrolls a content rectangle by writing its anchoredPosition. Drag, wheel and coasting each work
 * out a wanted position, correct it with Offset where the movement type asks for it, and apply it
 * through SetContent, which raises onValueChanged. Scrollbars and the normalized properties go
 * through SetNormalized instead, which writes the position directly. LateUpdate runs the motion
 * after release, samples the velocity during a drag and refreshes the scrollbars. Edges are
 * compared in world space while positions are in local units, so the code converts between them
 * with the view's scale. OnDrag does nothing until OnBeginDrag has recorded the starting points.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.UI;

public enum MovementType
{
    /// <summary>
    /// Offset returns zero here, so no edge stops the content or pulls it back.
    /// </summary>
    Unrestricted,
    /// <summary>
    /// RubberDelta damps a drag beyond an edge, and LateUpdate pulls the content back after
    /// release.
    /// </summary>
    Elastic,
    /// <summary>
    /// Drag, wheel and coasting positions are corrected by Offset before they are applied, so they
    /// stop at the edge.
    /// </summary>
    Clamped,
}

/// <summary>
/// A scroll view: dragging moves the content inside the viewport; released, it coasts with inertia and
/// springs back when pulled past its edges (elastic), all in real time so it moves while the game is paused.
/// </summary>
public sealed class ScrollRect : Behaviour, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Pointer position in the view's local space, and below it the content position, both taken
    /// when the drag begins. OnDrag measures from these two instead of adding up steps, so the
    /// damping past an edge doesn't compound from event to event.
    /// </summary>
    private Vector2 _pointerStartLocal;
    private Vector2 _contentStart;
    /// <summary>
    /// Content position at the end of the last LateUpdate. It is recorded outside drags too, so the
    /// first velocity sample of a drag has a recent position to compare with.
    /// </summary>
    private Vector2 _prevPosition;
    /// <summary>
    /// In anchored-position units per second.
    /// </summary>
    private Vector2 _velocity;
    private bool _dragging;
    private Scrollbar? _horizontalScrollbar;
    private Scrollbar? _verticalScrollbar;
    /// <summary>
    /// Kept in fields so that Hook removes the very delegate it added; a lambda written anew at the
    /// removal would not match.
    /// </summary>
    private readonly Action<float> _onHorizontalBar;
    private readonly Action<float> _onVerticalBar;

    public ScrollRect()
    {
        _onHorizontalBar = v => SetNormalized(0, v);
        _onVerticalBar = v => SetNormalized(1, v);
    }

    public RectTransform? content;
    public RectTransform? viewport;
    public bool horizontal = true;
    public bool vertical = true;
    public MovementType movementType = MovementType.Elastic;
    /// <summary>
    /// Smoothing time handed to SmoothDamp for the spring back; used only by the elastic type.
    /// </summary>
    public float elasticity = 0.1f;
    public bool inertia = true;
    /// <summary>
    /// Share of the speed left after one second of coasting: at 0.135, a speed of 1000 falls to
    /// 135.
    /// </summary>
    public float decelerationRate = 0.135f;
    public float scrollSensitivity = 20f;

    /// <summary>
    /// Carries normalizedPosition, read after the content has moved.
    /// </summary>
    public UIEvent<Vector2> onValueChanged { get; } = new();

    /// <summary>A scrollbar that shows and sets the horizontal position (its size is the share of the content in view).</summary>
    public Scrollbar? horizontalScrollbar
    {
        get => _horizontalScrollbar;
        set => Hook(ref _horizontalScrollbar, value, _onHorizontalBar);
    }

    /// <summary>A scrollbar that shows and sets the vertical position (its size is the share of the content in view).</summary>
    public Scrollbar? verticalScrollbar
    {
        get => _verticalScrollbar;
        set => Hook(ref _verticalScrollbar, value, _onVerticalBar);
    }

    /// <summary>
    /// Moves the listener from the old bar to the new one; null just detaches. The early return for
    /// the same bar prevents a second subscription, which would run SetNormalized twice per change.
    /// </summary>
    private void Hook(ref Scrollbar? field, Scrollbar? bar, Action<float> listener)
    {
        if (ReferenceEquals(field, bar)) return;
        field?.onValueChanged.RemoveListener(listener);
        field = bar;
        bar?.onValueChanged.AddListener(listener);
        UpdateScrollbars();
    }

    /// <summary>
    /// Goes through the setters so that bars outliving this view no longer hold a listener that
    /// calls into it.
    /// </summary>
    protected override void OnDestroy()
    {
        horizontalScrollbar = null;
        verticalScrollbar = null;
    }

    /// <summary>Sets the scrollbars' sizes and values from the content and the view, without notifying back.</summary>
    public void UpdateScrollbars()
    {
        if (content is null) return;
        if (_horizontalScrollbar is null && _verticalScrollbar is null) return;
        var view = View.WorldRect();
        var c = content.WorldRect();
        if (_horizontalScrollbar is not null)
        {
            // Content 1000 wide in a view of 250 gives 0.25; content that fits, or has no width,
            // gives a full-length handle.
            _horizontalScrollbar.size = c.width > 0f ? Math.Clamp(view.width / c.width, 0f, 1f) : 1f;
            // Setting the value silently matters: the bar clamps to 0 to 1, so a notification
            // while the content is pulled past an edge would come back through SetNormalized and
            // snap it to that edge.
            _horizontalScrollbar.SetValueWithoutNotify(horizontalNormalizedPosition);
        }
        if (_verticalScrollbar is not null)
        {
            _verticalScrollbar.size = c.height > 0f ? Math.Clamp(view.height / c.height, 0f, 1f) : 1f;
            _verticalScrollbar.SetValueWithoutNotify(verticalNormalizedPosition);
        }
    }

    public Vector2 velocity
    {
        get => _velocity;
        set => _velocity = value;
    }

    public bool IsDragging => _dragging;

    private RectTransform View => viewport ?? (RectTransform)transform;

    /// <summary>
    /// Stops coasting, and keeps the old speed from being blended into the velocity of the new
    /// drag.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => _velocity = Vector2.Zero;

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (content is null) return;
        EventSystem.ScreenPointToLocalPointInRectangle(View, eventData.position, out _pointerStartLocal);
        _contentStart = content.anchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (content is null || !_dragging) return;
        EventSystem.ScreenPointToLocalPointInRectangle(View, eventData.position, out var local);
        var pos = _contentStart + (local - _pointerStartLocal);
        var offset = Offset(pos - content.anchoredPosition);
        // This puts the content exactly at the edge; the elastic branch then gives back a damped
        // part of the overshoot.
        pos += offset;
        if (movementType == MovementType.Elastic)
        {
            var viewSize = View.rect.size;
            if (offset.X != 0f) pos.X -= RubberDelta(offset.X, viewSize.X);
            if (offset.Y != 0f) pos.Y -= RubberDelta(offset.Y, viewSize.Y);
        }
        SetContent(pos);
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (content is null) return;
        var d = eventData.scrollDelta * scrollSensitivity;
        // Only the wheel's Y is read. A positive value moves the content down, showing more of its
        // upper part; if vertical scrolling is off, the same value moves it sideways.
        var pos = content.anchoredPosition + (vertical ? new Vector2(0f, -d.Y) : new Vector2(d.Y, 0f));
        if (movementType == MovementType.Clamped) pos += Offset(pos - content.anchoredPosition);
        SetContent(pos);
    }

    /// <summary>
    /// The overshoot shown for a given pull, with the same sign. It grows ever more slowly and
    /// stays below the view size: a pull of 100 in a view of 400 shows about 48. The Max(1, ...)
    /// avoids dividing by a zero-sized view.
    /// </summary>
    private static float RubberDelta(float overStretching, float viewSize) =>
        (1f - 1f / (MathF.Abs(overStretching) * 0.55f / MathF.Max(1f, viewSize) + 1f)) * MathF.Max(1f, viewSize) * MathF.Sign(overStretching);

    /// <summary>
    /// A locked axis keeps its current coordinate, and a move that changes nothing raises no event.
    /// </summary>
    private void SetContent(Vector2 pos)
    {
        if (content is null) return;
        var cur = content.anchoredPosition;
        if (!horizontal) pos.X = cur.X;
        if (!vertical) pos.Y = cur.Y;
        if (pos == cur) return;
        content.anchoredPosition = pos;
        onValueChanged.Invoke(normalizedPosition);
    }

    /// <summary>How far the content must move (after a move by delta) to come back within its bounds.</summary>
    private Vector2 Offset(Vector2 delta)
    {
        // The delta comes in and the result goes out in anchored units, with world units between.
        // The view's scale is used for both, so the content's parent must have the same scale. A
        // scale near zero is replaced by 1 to avoid dividing by it.
        if (content is null || movementType == MovementType.Unrestricted) return Vector2.Zero;
        var view = View.WorldRect();
        var c = content.WorldRect();
        var scale = View.lossyScale;
        var sx = MathF.Abs(scale.X) < 1e-6f ? 1f : scale.X;
        var sy = MathF.Abs(scale.Y) < 1e-6f ? 1f : scale.Y;
        var minX = c.xMin + delta.X * sx;
        var maxX = c.xMax + delta.X * sx;
        var minY = c.yMin + delta.Y * sy;
        var maxY = c.yMax + delta.Y * sy;
        var off = Vector2.Zero;
        if (horizontal)
        {
            // With a view from 0 to 400 and content from -650 to 350, the right edge leaves a gap
            // and off.X is 50.
            if (minX > view.xMin) off.X = view.xMin - minX;
            else if (maxX < view.xMax) off.X = view.xMax - maxX;
            // Content smaller than the view can't cover both edges, so it is pinned to the left
            // here and to the top below, overriding the result above.
            if (c.width < view.width) off.X = view.xMin - minX;
        }
        if (vertical)
        {
            if (maxY < view.yMax) off.Y = view.yMax - maxY;
            else if (minY > view.yMin) off.Y = view.yMin - minY;
            if (c.height < view.height) off.Y = view.yMax - maxY;
        }
        return new Vector2(off.X / sx, off.Y / sy);
    }

    protected override void LateUpdate()
    {
        if (content is null) return;
        var dt = Time.unscaledDeltaTime;
        // The velocity sample below divides by dt.
        if (dt <= 0f) return;
        var offset = Offset(Vector2.Zero);
        if (!_dragging && (offset != Vector2.Zero || _velocity != Vector2.Zero))
        {
            var pos = content.anchoredPosition;
            for (var axis = 0; axis < 2; axis++)
            {
                var off = axis == 0 ? offset.X : offset.Y;
                var v = axis == 0 ? _velocity.X : _velocity.Y;
                var p = axis == 0 ? pos.X : pos.Y;
                // The spring comes before inertia, so coasting content that crosses an edge is
                // pulled back from the next frame on, even with inertia off.
                if (movementType == MovementType.Elastic && off != 0f)
                {
                    p = MathEx.SmoothDamp(p, p + off, ref v, elasticity, float.PositiveInfinity, dt);
                    // Speeds below 1 are cut to zero, since the decay alone would never reach it
                    // and the content would creep on.
                    if (MathF.Abs(v) < 1f) v = 0f;
                }
                else if (inertia)
                {
                    // Raising the rate to dt makes the slowdown independent of the frame rate.
                    v *= MathF.Pow(decelerationRate, dt);
                    if (MathF.Abs(v) < 1f) v = 0f;
                    p += v * dt;
                }
                else
                {
                    v = 0f;
                }
                if (axis == 0)
                {
                    pos.X = p;
                    _velocity.X = v;
                }
                else
                {
                    pos.Y = p;
                    _velocity.Y = v;
                }
            }
            if (movementType == MovementType.Clamped) pos += Offset(pos - content.anchoredPosition);
            SetContent(pos);
        }
        if (_dragging && inertia)
        {
            var newVelocity = (content.anchoredPosition - _prevPosition) / dt;
            // Blending evens out jerky frames, so the last one doesn't decide the throw alone. At
            // 60 frames a second a sample weighs about 1/6; from 0.1 s per frame it replaces the
            // old value.
            _velocity = Vector2.Lerp(_velocity, newVelocity, MathF.Min(1f, dt * 10f));
        }
        _prevPosition = content.anchoredPosition;
        // Refreshing here also catches content or view resizes, which raise no event in this
        // class.
        UpdateScrollbars();
    }

    /// <summary>0 to 1 per axis: 0 is the left or bottom end of the content in view, 1 the right or top.</summary>
    public Vector2 normalizedPosition
    {
        get => new(horizontalNormalizedPosition, verticalNormalizedPosition);
        // The axes are set in turn, so onValueChanged fires twice, the first time with the old
        // vertical position.
        set
        {
            horizontalNormalizedPosition = value.X;
            verticalNormalizedPosition = value.Y;
        }
    }

    public float horizontalNormalizedPosition
    {
        get => Normalized(0);
        set => SetNormalized(0, value);
    }

    public float verticalNormalizedPosition
    {
        get => Normalized(1);
        set => SetNormalized(1, value);
    }

    /// <summary>
    /// The hidden length before the view's start, divided by all that is hidden: content 1000 high
    /// starting 300 below a view of 250 gives 300 / 750 = 0.4. The result leaves 0 to 1 while the
    /// content is pulled past an edge.
    /// </summary>
    private float Normalized(int axis)
    {
        if (content is null) return 0f;
        var view = View.WorldRect();
        var c = content.WorldRect();
        var cMin = axis == 0 ? c.xMin : c.yMin;
        var vMin = axis == 0 ? view.xMin : view.yMin;
        var hidden = axis == 0 ? c.width - view.width : c.height - view.height;
        if (hidden <= 0.001f) return vMin > cMin ? 1f : 0f;
        return (vMin - cMin) / hidden;
    }

    /// <summary>
    /// Inverse of Normalized: 0.4 with 750 hidden puts the content's start 300 before the view's.
    /// The value isn't clamped, the horizontal and vertical switches aren't consulted, and the
    /// event fires even if nothing moved.
    /// </summary>
    private void SetNormalized(int axis, float value)
    {
        if (content is null) return;
        var view = View.WorldRect();
        var c = content.WorldRect();
        var hidden = axis == 0 ? c.width - view.width : c.height - view.height;
        var cMin = axis == 0 ? c.xMin : c.yMin;
        var vMin = axis == 0 ? view.xMin : view.yMin;
        var wantMin = vMin - value * Math.Max(0f, hidden);
        var deltaWorld = wantMin - cMin;
        var scale = axis == 0 ? View.lossyScale.X : View.lossyScale.Y;
        if (MathF.Abs(scale) < 1e-6f) scale = 1f;
        var pos = content.anchoredPosition;
        if (axis == 0) pos.X += deltaWorld / scale;
        else pos.Y += deltaWorld / scale;
        content.anchoredPosition = pos;
        onValueChanged.Invoke(normalizedPosition);
    }
}
