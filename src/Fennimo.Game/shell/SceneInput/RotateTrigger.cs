using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell.SceneInput;

/// <summary>Turns a chosen object about its vertical axis as the pointer drags sideways over this UI element.</summary>
public sealed class RotateTrigger : Behaviour
{
    /// <summary>The event trigger of this object, taken when it starts.</summary>
    public EventTrigger? trigger;

    /// <summary>The object to turn.</summary>
    public Transform? rotateTransform;

    /// <summary>Degrees per pixel of horizontal drag.</summary>
    public float offset = 0.2f;

    protected override void Start()
    {
        trigger = GetComponent<EventTrigger>();
        if (trigger == null)
        {
            Log.Warn($"RotateTrigger on {gameObject.name} has no event trigger to listen to");
            return;
        }
        var entry = new EventTrigger.Entry { eventID = EventTriggerType.Drag };
        entry.callback.AddListener(OnDragDelegate);
        trigger.triggers.Add(entry);
    }

    /// <summary>Sets the object's local angles to (0, y − delta.x × offset, 0).</summary>
    public void OnDragDelegate(PointerEventData data)
    {
        if (rotateTransform == null) return;
        var y = rotateTransform.localEulerAngles.Y;
        rotateTransform.localEulerAngles = new System.Numerics.Vector3(0f, y - data.delta.X * offset, 0f);
    }
}
