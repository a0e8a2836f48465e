using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.UI;

/// <summary>
/// A value between a minimum and a maximum, shown by a fill (stretched by its anchors, or a filled image's
/// fill amount) and a handle. Pressing the track jumps to the pointer and dragging follows it from the first
/// pixel (no drag threshold); pressing the handle keeps its grip point under the pointer.
/// </summary>
public class Slider : Selectable, IDragHandler, IInitializePotentialDragHandler
{
    /// <summary>The way the value grows from the minimum to the maximum.</summary>
    public enum Direction
    {
        LeftToRight,
        RightToLeft,
        BottomToTop,
        TopToBottom,
    }

    private float _value;
    private float _minValue;
    private float _maxValue = 1f;
    private bool _wholeNumbers;
    private RectTransform? _fillRect;
    private RectTransform? _handleRect;
    private Direction _direction;
    private TrackGrip _grip;

    /// <summary>A slider does not shrink when pressed.</summary>
    public Slider() => pressScale = 1f;

    public UIEvent<float> onValueChanged { get; } = new();

    public RectTransform? fillRect
    {
        get => _fillRect;
        set { _fillRect = value; UpdateVisuals(); }
    }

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

    public float minValue
    {
        get => _minValue;
        set { _minValue = value; Set(_value, false); UpdateVisuals(); }
    }

    public float maxValue
    {
        get => _maxValue;
        set { _maxValue = value; Set(_value, false); UpdateVisuals(); }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Set(_value, false); UpdateVisuals(); }
    }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    /// <summary>The value as 0 to 1 between the minimum and the maximum.</summary>
    public float normalizedValue
    {
        get => MathF.Abs(_maxValue - _minValue) < 1e-6f ? 0f : Math.Clamp((_value - _minValue) / (_maxValue - _minValue), 0f, 1f);
        set => this.value = _minValue + (_maxValue - _minValue) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float input) => Set(input, false);

    private bool Vertical => _direction is Direction.BottomToTop or Direction.TopToBottom;

    private bool Reversed => _direction is Direction.RightToLeft or Direction.TopToBottom;

    private void Set(float input, bool notify)
    {
        var lo = MathF.Min(_minValue, _maxValue);
        var hi = MathF.Max(_minValue, _maxValue);
        var v = float.IsNaN(input) ? lo : Math.Clamp(input, lo, hi);
        if (_wholeNumbers) v = MathF.Round(v);
        if (v == _value) return;
        _value = v;
        UpdateVisuals();
        if (notify) onValueChanged.Invoke(v);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Set(_value, false);
        UpdateVisuals();
    }

    /// <summary>Places the fill and the handle for the current value.</summary>
    public void UpdateVisuals()
    {
        var t = normalizedValue;
        var axis = Vertical ? 1 : 0;
        if (_fillRect is not null)
        {
            var image = _fillRect.gameObject.GetComponent<Image>();
            var min = Vector2.Zero;
            var max = Vector2.One;
            if (image is not null && image.type == Image.Type.Filled)
            {
                image.fillAmount = t;
            }
            else if (Reversed)
            {
                Component(ref min, axis) = 1f - t;
            }
            else
            {
                Component(ref max, axis) = t;
            }
            if (_fillRect.anchorMin != min) _fillRect.anchorMin = min;
            if (_fillRect.anchorMax != max) _fillRect.anchorMax = max;
        }
        if (_handleRect is not null)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1f - t : t;
            Component(ref min, axis) = at;
            Component(ref max, axis) = at;
            if (_handleRect.anchorMin != min) _handleRect.anchorMin = min;
            if (_handleRect.anchorMax != max) _handleRect.anchorMax = max;
        }
    }

    private static ref float Component(ref Vector2 v, int axis)
    {
        if (axis == 0) return ref v.X;
        return ref v.Y;
    }

    /// <summary>The rectangle the handle (else the fill) moves in.</summary>
    private RectTransform Track => _handleRect?.parent as RectTransform ?? _fillRect?.parent as RectTransform ?? (RectTransform)transform;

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

    /// <summary>Moves the handle (less the grip offset) to the pointer; the handle takes no share of the track.</summary>
    private void FollowPointer(Vector2 screen)
    {
        if (_grip.TryPlace(Track, screen, Vertical, Reversed, 0f, out var t)) normalizedValue = t;
    }
}
