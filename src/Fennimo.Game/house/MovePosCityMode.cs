using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.House;

/// <summary>
/// Pans the house camera by drag on its own UI object. Each drag step turns the pointer's movement by −45 degrees,
/// scales it by the UI service's screen-to-camera rate times <see cref="offset"/> and, when the point it leads to
/// lies within <see cref="panRadius"/> of <see cref="panCentre"/>, moves the camera three quarters of the way there.
/// The camera keeps its height: the pan runs in the x-z plane of the camera's parent only.
/// </summary>
public sealed class MovePosCityMode : Behaviour
{
    /// <summary>The centre (x, z) of the region the camera may pan over, in the camera's parent frame.</summary>
    public static readonly Vector2 panCentre = new(-10f, 0f);

    public const float panRadius = 25f;

    /// <summary>Share of the way to the drag's point that one drag step moves the camera.</summary>
    public const float closeRate = 0.75f;

    /// <summary>The pointer-event trigger of this object.</summary>
    public EventTrigger? trigger;

    /// <summary>The camera it moves.</summary>
    public Transform? cameraTransform;

    public float offset = 3f;

    protected override void Start()
    {
        trigger = GetComponent<EventTrigger>() ?? gameObject.AddComponent<EventTrigger>();
        trigger.AddListener(EventTriggerType.Drag, OnDragDelegate);
    }

    /// <summary>One drag step of the pan.</summary>
    public void OnDragDelegate(PointerEventData data)
    {
        var cam = cameraTransform;
        if (cam == null) return;
        var turned = StaticVar.Rotate(data.delta, -45f);
        var rate = UIController.instance != null ? UIController.instance.rateScreenToCamera : 0f;
        var k = rate * offset;
        var at = cam.localPosition;
        var candidate = new Vector2(at.X + turned.X * k, at.Z + turned.Y * k);
        if (Vector2.Distance(candidate, panCentre) >= panRadius) return;
        var goal = new Vector3(candidate.X, at.Y, candidate.Y);
        cam.localPosition = Vector3.Lerp(at, goal, closeRate);
    }
}
