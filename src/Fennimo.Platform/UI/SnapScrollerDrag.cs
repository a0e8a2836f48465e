using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.UI;

/// <summary>
/// Moves a snap scroller's panel with the drags that start on it or its elements, for a panel that is not the
/// content of a scroll view: the panel follows the pointer along the scroller's axis from where it was pressed (the
/// drag threshold included), without coasting.
/// </summary>
internal sealed class SnapScrollerDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private Vector2 _pointerStart;
    private Vector2 _panelStart;

    internal int axis;

    public bool IsDragging { get; private set; }

    private RectTransform Panel => (RectTransform)transform;

    public void OnBeginDrag(PointerEventData eventData)
    {
        _pointerStart = PointerInParent(eventData.pressPosition);
        _panelStart = Panel.anchoredPosition;
        IsDragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging) return;
        var moved = PointerInParent(eventData.position) - _pointerStart;
        var p = _panelStart;
        if (axis == 0) p.X += moved.X;
        else p.Y += moved.Y;
        var now = Panel.anchoredPosition;
        Panel.anchoredPosition = axis == 0 ? now with { X = p.X } : now with { Y = p.Y };
    }

    public void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    protected override void OnDisable() => IsDragging = false;

    /// <summary>The pointer in the panel's parent's units; screen pixels for a panel without a rectangle above it.</summary>
    private Vector2 PointerInParent(Vector2 screen) =>
        Panel.parent is RectTransform parent && EventSystem.ScreenPointToLocalPointInRectangle(parent, screen, out var local) ? local : screen;
}
