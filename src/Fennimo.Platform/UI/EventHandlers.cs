using System.Numerics;
using Fennimo.Platform.Core;

namespace Fennimo.Platform.UI;

public interface IEventSystemHandler
{
}

public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}

public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}

public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}

public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}

/// <summary>The one pointer's state as the UI sees it. Positions are screen pixels, y-up from the bottom left.</summary>
public sealed class PointerEventData
{
    public Vector2 position;
    public Vector2 delta;
    public Vector2 pressPosition;
    public Vector2 scrollDelta;
    public GameObject? pointerEnter;
    public GameObject? pointerPress;
    public GameObject? rawPointerPress;
    public GameObject? pointerDrag;
    public GameObject? pointerCurrentRaycast;
    public bool dragging;
    public bool eligibleForClick;
    public bool useDragThreshold = true;
    public int clickCount;
    public float clickTime;
    public int button;
    public bool used;

    public void Use() => used = true;

    public void Reset() => used = false;
}

/// <summary>Finds and calls event handlers on objects and their parents.</summary>
public static class ExecuteEvents
{
    /// <summary>The first object at or above <paramref name="go"/> with an enabled handler of type T.</summary>
    public static GameObject? GetEventHandler<T>(GameObject? go) where T : class, IEventSystemHandler
    {
        for (var t = go?.transform; t is not null; t = t.parent)
        {
            if (HasHandler<T>(t.gameObject)) return t.gameObject;
        }
        return null;
    }

    public static bool HasHandler<T>(GameObject go) where T : class, IEventSystemHandler
    {
        var comps = go.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is T && comps[i] is Behaviour b && b.isActiveAndEnabled) return true;
        }
        return false;
    }

    /// <summary>
    /// Calls every enabled handler of type T on the object with the event's data; true when one was found.
    /// The call gets the data as an argument, so a static lambda serves and nothing is allocated per event.
    /// </summary>
    public static bool Execute<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        if (go is null || !EngineObject.IsAlive(go)) return false;
        var found = false;
        foreach (var c in go.Components.ToArray())
        {
            if (c is not T handler || c is not Behaviour b || !b.isActiveAndEnabled) continue;
            found = true;
            try
            {
                call(handler, data);
            }
            catch (Exception e)
            {
                Log.Error($"UI handler {c.GetType().Name} on {go.name} failed: {e}");
            }
        }
        return found;
    }

    /// <summary>Calls the handler nearest at or above the object; returns the object that handled it.</summary>
    public static GameObject? ExecuteHierarchy<T>(GameObject? go, PointerEventData data, Action<T, PointerEventData> call) where T : class, IEventSystemHandler
    {
        var target = GetEventHandler<T>(go);
        if (target is not null) Execute(target, data, call);
        return target;
    }
}
