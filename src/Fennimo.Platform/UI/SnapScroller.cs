using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.UI;

/// <summary>
/// Snaps a list so the element nearest a centre mark sits on it. When the panel (the list's parent) is the content
/// of a <see cref="ScrollRect"/> above it, the scroll view keeps doing the dragging and the coasting; otherwise the
/// panel itself follows the drags that start on it. Once a drag ends and any coast slows below
/// <see cref="snapVelocity"/> (or runs past the first or last element), the scroller eases the nearest element onto
/// the mark. Elements shrink with their distance from the mark: scale = max(minCoefficient, 1 - coefficient x
/// distance in element spacings), and an element's canvas group, when it has one, fades the same way; a
/// coefficient of 0 leaves them alone. The owner calls <see cref="Start"/> once and <see cref="Update"/> every frame.
/// Starting makes the scroll view unrestricted: the scroller itself keeps the list between its first and last element.
/// </summary>
public sealed class SnapScroller
{
    private readonly RectTransform[] _elements;
    private readonly int _axis;
    private int _target;
    private bool _snapping;
    private bool _started;
    private SnapScrollerDrag? _drag;

    public SnapScroller(RectTransform panel, IReadOnlyList<GameObject?> elements, RectTransform centre, float coefficient, float minCoefficient, int startElement, Axis axis = Axis.Vertical)
    {
        this.panel = panel;
        this.centre = centre;
        this.coefficient = coefficient;
        this.minCoefficient = minCoefficient;
        this.startElement = startElement;
        _axis = (int)axis;
        var list = new List<RectTransform>(elements.Count);
        foreach (var e in elements)
        {
            if (e is not null && e.transform is RectTransform rt) list.Add(rt);
        }
        _elements = list.ToArray();
        scrollRect = panel.GetComponentInParent<ScrollRect>();
        if (scrollRect is not null && !ReferenceEquals(scrollRect.content, panel)) scrollRect = null;
    }

    public RectTransform panel { get; }

    public RectTransform centre { get; }

    /// <summary>The scroll view whose content is the panel, or null (then only the scroller's own moves apply).</summary>
    public ScrollRect? scrollRect { get; }

    public float coefficient;

    public float minCoefficient;

    public int startElement;

    /// <summary>How fast the snap closes the gap: the remaining distance shrinks by e^(-snapSpeed x seconds).</summary>
    public float snapSpeed = 12f;

    /// <summary>Coasting slower than this (panel units per second) ends and snaps.</summary>
    public float snapVelocity = 150f;

    public int Count => _elements.Length;

    /// <summary>The element on the mark: the one being snapped to while a snap runs, otherwise the nearest.</summary>
    public int currentIndex { get; private set; } = -1;

    /// <summary>Raised with the new index whenever <see cref="currentIndex"/> changes.</summary>
    public UIEvent<int> onIndexChanged { get; } = new();

    public bool isSnapping => _snapping;

    /// <summary>Puts the start element on the mark at once and makes the scroll view unrestricted (or lets the panel take drags).</summary>
    public void Start()
    {
        _started = true;
        if (scrollRect is not null) scrollRect.movementType = MovementType.Unrestricted;
        else
        {
            _drag = panel.GetComponent<SnapScrollerDrag>() ?? panel.gameObject.AddComponent<SnapScrollerDrag>();
            _drag.axis = _axis;
        }
        if (_elements.Length == 0) return;
        SnapTo(startElement, immediate: true);
    }

    /// <summary>One frame: follows the drag, lets a coast run out, then snaps; rescales the elements.</summary>
    public void Update()
    {
        if (!_started) Start();
        if (_elements.Length == 0) return;
        var dragging = scrollRect?.IsDragging ?? _drag?.IsDragging ?? false;
        if (dragging) _snapping = false;
        if (!dragging && !_snapping && ShouldSettle()) Begin(Nearest());
        if (_snapping)
        {
            if (scrollRect is not null) scrollRect.velocity = Vector2.Zero;
            var delta = DeltaTo(_target);
            var step = delta * (1f - MathF.Exp(-snapSpeed * Time.unscaledDeltaTime));
            if (MathF.Abs(delta - step) < 0.5f)
            {
                step = delta;
                _snapping = false;
            }
            Move(step);
        }
        SetIndex(_snapping ? _target : Nearest());
        Rescale();
    }

    public void Next() => SnapTo((_snapping ? _target : currentIndex) + 1);

    public void Previous() => SnapTo((_snapping ? _target : currentIndex) - 1);

    /// <summary>Snaps to an element (clamped to the list), easing there or, when immediate, at once.</summary>
    public void SnapTo(int index, bool immediate = false)
    {
        if (_elements.Length == 0) return;
        index = Math.Clamp(index, 0, _elements.Length - 1);
        if (scrollRect is not null) scrollRect.velocity = Vector2.Zero;
        if (immediate)
        {
            _snapping = false;
            Move(DeltaTo(index));
            SetIndex(index);
            Rescale();
            return;
        }
        Begin(index);
        SetIndex(index);
    }

    private void Begin(int index)
    {
        _target = index;
        _snapping = true;
    }

    /// <summary>True once the coast is slow enough, or has carried an end element past the mark outward.</summary>
    private bool ShouldSettle()
    {
        var v = scrollRect is null ? 0f : Along(scrollRect.velocity);
        if (MathF.Abs(v) <= snapVelocity) return true;
        var nearest = Nearest();
        var last = _elements.Length - 1;
        if (last == 0) return true;
        if (nearest != 0 && nearest != last) return false;
        var inward = DeltaTo(nearest == 0 ? 1 : last - 1) - DeltaTo(nearest);
        var outward = MathF.Sign(v) != MathF.Sign(inward);
        var past = MathF.Sign(DeltaTo(nearest)) != MathF.Sign(v);
        return outward && past;
    }

    private int Nearest()
    {
        var best = 0;
        var bestDist = float.MaxValue;
        for (var i = 0; i < _elements.Length; i++)
        {
            var d = MathF.Abs(DeltaTo(i));
            if (d < bestDist)
            {
                bestDist = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>How far the panel must move, in its own units along the axis, to put an element's centre on the mark.</summary>
    private float DeltaTo(int index)
    {
        var world = Along(CentreOf(centre)) - Along(CentreOf(_elements[index]));
        var scale = panel.parent is null ? 1f : Along(panel.parent.lossyScale);
        return MathF.Abs(scale) < 1e-6f ? world : world / scale;
    }

    private void Move(float delta)
    {
        if (delta == 0f) return;
        var p = panel.anchoredPosition;
        if (_axis == 0) p.X += delta;
        else p.Y += delta;
        panel.anchoredPosition = p;
    }

    private void SetIndex(int index)
    {
        if (index == currentIndex) return;
        currentIndex = index;
        onIndexChanged.Invoke(index);
    }

    private void Rescale()
    {
        if (coefficient == 0f || _elements.Length == 0) return;
        var mark = Along(CentreOf(centre));
        var spacing = _elements.Length > 1
            ? MathF.Abs(Along(CentreOf(_elements[^1])) - Along(CentreOf(_elements[0]))) / (_elements.Length - 1)
            : 1f;
        if (spacing < 1e-6f) spacing = 1f;
        foreach (var e in _elements)
        {
            var distance = MathF.Abs(Along(CentreOf(e)) - mark) / spacing;
            var s = MathF.Max(minCoefficient, 1f - coefficient * distance);
            e.localScale = new Vector3(s, s, 1f);
            var group = e.GetComponent<CanvasGroup>();
            if (group is not null) group.alpha = s;
        }
    }

    private float Along(Vector2 v) => _axis == 0 ? v.X : v.Y;

    private float Along(Vector3 v) => _axis == 0 ? v.X : v.Y;

    private static Vector3 CentreOf(RectTransform rt) => rt.TransformPoint(new Vector3(rt.rect.center, 0f));
}
