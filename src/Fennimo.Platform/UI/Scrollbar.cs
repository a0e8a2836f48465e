using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.UI;

/// <summary>
/// A handle sliding in a track: its value (0 to 1) is where the handle stands and its size (0 to 1) the share
/// of the track it covers. Dragging the handle keeps its grip point under the pointer; pressing the track
/// jumps the handle's centre there. A scroll view drives it and follows it when it is one of its scrollbars.
/// </summary>
public class Scrollbar : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>The way the value grows from 0 to 1.</summary>
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    private float _value;
    private float _size = 0.2f;
    private RectTransform? _handleRect;
    private Direction _direction;
    private TrackGrip _grip;

    /// <summary>A scrollbar does not shrink when pressed.</summary>
    public Scrollbar() => pressScale = 1f;

    public UIEvent<float> onValueChanged { get; } = new();

    public RectTransform? handleRect
    {
        get => _handleRect;
        set { _handleRect = value; UpdateVisuals(); }
    }

    public Direction direction
    {
        get => _direction;
        set { _direction = value; UpdateVisuals(); }
    }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The handle's share of the track, 0 to 1.</summary>
    public float size
    {
        get => _size;
        set
        {
            var s = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            if (s == _size) return;
            _size = s;
            UpdateVisuals();
        }
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private bool Vertical => _direction is Direction.BottomToTop or Direction.TopToBottom;

    private bool Reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;

    private void Set(float input, bool notify)
    {
        var v = float.IsNaN(input) ? 0f : Math.Clamp(input, 0f, 1f);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateVisuals();
    }

    /// <summary>Places the handle for the value and size.</summary>
    public void UpdateVisuals()
    {
        if (_handleRect is null) return;
        var start = _value * (1f - _size);
        if (Reversed) start = 1f - start - _size;
        var min = Vector2.Zero;
        var max = Vector2.One;
        if (Vertical)
        {
            min.Y = start;
            max.Y = start + _size;
        }
        else
        {
            min.X = start;
            max.X = start + _size;
        }
        if (_handleRect.anchorMin != min) _handleRect.anchorMin = min;
        if (_handleRect.anchorMax != max) _handleRect.anchorMax = max;
    }

    private RectTransform Track => _handleRect?.parent as RectTransform ?? (RectTransform)transform;

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.useDragThreshold = false;

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (!IsInteractable()) return;
        if (!_grip.Press(_handleRect, eventData.position)) FollowPointer(eventData.position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsInteractable()) return;
        FollowPointer(eventData.position);
    }

    /// <summary>Moves the handle's centre (less the grip offset) to the pointer.</summary>
    private void FollowPointer(Vector2 screen)
    {
        if (_grip.TryPlace(Track, screen, Vertical, Reversed, _size, out var t)) value = t;
    }
}
