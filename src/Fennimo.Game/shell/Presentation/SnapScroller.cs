using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>
/// Scrolls a panel of list elements along one axis so that one element sits on a centre mark. The player drags
/// the panel; when the drag ends, the element nearest the mark becomes the target and the panel glides there.
/// Each element is drawn smaller the farther it is from the mark: its scale loses <c>coefficient</c> per element
/// of distance, down to <c>minCoefficient</c> (its canvas group, when it has one, fades the same way).
/// </summary>
public sealed class SnapScroller
{
    /// <summary>Fraction of the remaining distance the panel closes per 1/60 s while gliding.</summary>
    private const float GlidePerFrame = 0.2f;

    private readonly RectTransform _panel;
    private readonly GameObject?[] _elements;
    private readonly RectTransform _center;
    private readonly float _coefficient;
    private readonly float _minCoefficient;
    private readonly SnapAxis _axis;
    private bool _dragging;

    public SnapScroller(RectTransform panel, GameObject?[] elements, RectTransform center, float coefficient, float minCoefficient, int startElement, SnapAxis axis)
    {
        _panel = panel;
        _elements = elements;
        _center = center;
        _coefficient = coefficient;
        _minCoefficient = minCoefficient;
        _axis = axis;
        Target = Clamp(startElement);
    }

    /// <summary>The element the scroller glides to.</summary>
    public int Target { get; private set; }

    public int Count => _elements.Length;

    /// <summary>Puts the start element on the mark at once and lets the panel take drags.</summary>
    public void Start()
    {
        var drag = _panel.GetComponent<SnapScrollerDrag>() ?? _panel.gameObject.AddComponent<SnapScrollerDrag>();
        drag.scroller = this;
        Jump(Target);
        ApplyScales();
    }

    /// <summary>One frame: glide towards the target unless the player drags, then rescale the elements.</summary>
    public void Update()
    {
        if (!_dragging && Element(Target) is { } target)
        {
            var gap = Along(_center.position) - Along(target.transform.position);
            var step = MathF.Abs(gap) < 0.01f ? gap : gap * Math.Min(1f, GlidePerFrame * Time.unscaledDeltaTime * 60f);
            Shift(step);
        }
        ApplyScales();
    }

    /// <summary>One element towards the end of the list.</summary>
    public void ScrollUp() => Target = Clamp(Target + 1);

    /// <summary>One element towards the start of the list.</summary>
    public void ScrollDown() => Target = Clamp(Target - 1);

    public void SnapToElement(int index) => Target = Clamp(index);

    /// <summary>The element nearest the centre mark now, or -1 for an empty list.</summary>
    public int NearestElement()
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        var mark = Along(_center.position);
        for (var i = 0; i < _elements.Length; i++)
        {
            if (Element(i) is not { } e) continue;
            var d = MathF.Abs(Along(e.transform.position) - mark);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    internal void BeginDrag() => _dragging = true;

    internal void Drag(Vector2 delta) => Shift(_axis == SnapAxis.Horizontal ? delta.X : delta.Y);

    internal void EndDrag()
    {
        _dragging = false;
        var nearest = NearestElement();
        if (nearest >= 0) Target = nearest;
    }

    private void Jump(int index)
    {
        if (Element(index) is { } e) Shift(Along(_center.position) - Along(e.transform.position));
    }

    private void Shift(float amount)
    {
        if (amount == 0f) return;
        var p = _panel.position;
        _panel.position = _axis == SnapAxis.Horizontal ? p with { X = p.X + amount } : p with { Y = p.Y + amount };
    }

    private void ApplyScales()
    {
        var spacing = Spacing();
        var mark = Along(_center.position);
        for (var i = 0; i < _elements.Length; i++)
        {
            if (Element(i) is not { } e) continue;
            var distance = MathF.Abs(Along(e.transform.position) - mark) / spacing;
            var s = Math.Max(_minCoefficient, 1f - _coefficient * distance);
            e.transform.localScale = new Vector3(s, s, 1f);
            var group = e.GetComponent<CanvasGroup>();
            if (group != null) group.alpha = s;
        }
    }

    /// <summary>World distance between the first two elements along the axis; 1 when there are fewer.</summary>
    private float Spacing()
    {
        GameObject? first = null;
        for (var i = 0; i < _elements.Length; i++)
        {
            if (Element(i) is not { } e) continue;
            if (first is null)
            {
                first = e;
                continue;
            }
            var d = MathF.Abs(Along(e.transform.position) - Along(first.transform.position));
            return d > 1e-4f ? d : 1f;
        }
        return 1f;
    }

    private GameObject? Element(int i) => i >= 0 && i < _elements.Length && _elements[i] != null ? _elements[i] : null;

    private float Along(Vector3 p) => _axis == SnapAxis.Horizontal ? p.X : p.Y;

    private int Clamp(int index) => _elements.Length == 0 ? 0 : Math.Clamp(index, 0, _elements.Length - 1);
}
