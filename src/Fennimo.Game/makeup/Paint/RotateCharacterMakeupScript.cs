using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Makeup.Paint;

/// <summary>
/// Turns the doll about its vertical axis while the player drags sideways across the screen area, and turns it to a
/// given angle, or back to zero, with a tween.
/// </summary>
public sealed class RotateCharacterMakeupScript : Behaviour
{
    /// <summary>The screen area that receives the drag.</summary>
    public EventTrigger? eventTrigger;

    /// <summary>The doll's turn object.</summary>
    public Transform? rotateTransform;

    /// <summary>Drag turning on or off; the steps and the dressing tabs set it.</summary>
    public bool isRotateEnable = true;

    /// <summary>Turn factor: a pixel of drag turns the doll by offset ÷ 20 degrees, the other way.</summary>
    public float offset = 10f;

    /// <summary>The horizontal pointer delta of the last drag event, in pixels.</summary>
    public float lastOffsetRotate;

    protected override void Start()
    {
        if (eventTrigger == null) return;
        eventTrigger.AddListener(EventTriggerType.Drag, OnDragDelegate);
        eventTrigger.AddListener(EventTriggerType.EndDrag, OnEndDragDelegate);
        eventTrigger.AddListener(EventTriggerType.BeginDrag, OnBeginDragDelegate);
    }

    /// <summary>A tween of the turn object to the world angles (0, angle, 0).</summary>
    public void rotateAngle(float angle, float time, float timeDelay, Ease ease)
    {
        if (rotateTransform == null) return;
        rotateTransform.DORotate(new Vector3(0f, angle, 0f), time).SetDelay(timeDelay).SetEase(ease);
    }

    /// <summary>When the turn object is active in the scene, a tween back to the world angles (0, 0, 0); otherwise nothing.</summary>
    public void resetAngle(float time, float timeDelay, Ease ease)
    {
        if (rotateTransform == null || !rotateTransform.gameObject.activeInHierarchy) return;
        rotateTransform.DORotate(Vector3.Zero, time).SetDelay(timeDelay).SetEase(ease);
    }

    /// <summary>With turning on, the turn object's local angles become (0, y − delta.x × offset ÷ 20, 0).</summary>
    public void OnDragDelegate(PointerEventData data)
    {
        if (!isRotateEnable || rotateTransform == null) return;
        lastOffsetRotate = data.delta.X;
        var y = rotateTransform.localEulerAngles.Y;
        rotateTransform.localEulerAngles = new Vector3(0f, y + lastOffsetRotate * offset / -20f, 0f);
    }

    public void OnEndDragDelegate(PointerEventData data)
    {
    }

    public void OnBeginDragDelegate(PointerEventData data)
    {
    }
}
