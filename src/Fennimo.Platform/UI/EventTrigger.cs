namespace Fennimo.Platform.UI;

/// <summary>The pointer events an <see cref="EventTrigger"/> can forward.</summary>
public enum EventTriggerType
{
    PointerEnter,
    PointerExit,
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
}

/// <summary>
/// Forwards pointer events on its object to callbacks, each receiving the pointer data (screen position, y-up
/// pixels, and the movement since the last frame). Like any drag handler, it takes drags that start on it.
/// </summary>
public sealed class EventTrigger : Core.Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    /// <summary>One event and the callbacks it runs.</summary>
    public sealed class Entry
    {
        public EventTriggerType eventID;

        public UIEvent<PointerEventData> callback { get; } = new();
    }

    public List<Entry> triggers { get; } = new();

    /// <summary>Adds a callback for an event, to its entry (made if there is none).</summary>
    public Entry AddListener(EventTriggerType type, Action<PointerEventData> action)
    {
        Entry? entry = null;
        foreach (var e in triggers)
        {
            if (e.eventID == type)
            {
                entry = e;
                break;
            }
        }
        if (entry is null)
        {
            entry = new Entry { eventID = type };
            triggers.Add(entry);
        }
        entry.callback.AddListener(action);
        return entry;
    }

    private void Fire(EventTriggerType type, PointerEventData data)
    {
        for (var i = 0; i < triggers.Count; i++)
        {
            if (triggers[i].eventID == type) triggers[i].callback.Invoke(data);
        }
    }

    public void OnPointerEnter(PointerEventData eventData) => Fire(EventTriggerType.PointerEnter, eventData);

    public void OnPointerExit(PointerEventData eventData) => Fire(EventTriggerType.PointerExit, eventData);

    public void OnPointerDown(PointerEventData eventData) => Fire(EventTriggerType.PointerDown, eventData);

    public void OnPointerUp(PointerEventData eventData) => Fire(EventTriggerType.PointerUp, eventData);

    public void OnPointerClick(PointerEventData eventData) => Fire(EventTriggerType.PointerClick, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Fire(EventTriggerType.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Fire(EventTriggerType.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Fire(EventTriggerType.EndDrag, eventData);
}
