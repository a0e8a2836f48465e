using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>Hands the drags that start on a snap scroller's panel (or its elements) to the scroller.</summary>
public sealed class SnapScrollerDrag : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    internal SnapScroller? scroller;

    public void OnBeginDrag(PointerEventData eventData) => scroller?.BeginDrag();

    public void OnDrag(PointerEventData eventData) => scroller?.Drag(eventData.delta);

    public void OnEndDrag(PointerEventData eventData) => scroller?.EndDrag();
}
