using System.Collections;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Makeup.Drag;

/// <summary>
/// The contact-lens drag: after the player picks a lens, each gesture carries the lens model from its start point
/// onto the eye; at the end the lens rests in the eye and the level goes on to its dressing tabs. The lens choice
/// calls <see cref="startSetupDrag"/>; the tool's children are its gestures.
/// </summary>
public sealed class DragEyesBallController : Behaviour
{
    public int currentStep;

    public int maxStep;

    /// <summary>The lens model: child 0 of the doll's lens anchor.</summary>
    public Transform? eyesBallTransform;

    /// <summary>Child 1 of the lens anchor, holding the path's two points.</summary>
    public Transform? pointPosTransform;

    public Transform? startPoint;

    public Transform? endPoint;

    private bool _finishing;

    /// <summary>The lens on the start of its path and shown, the first gesture shown; a new choice starts over.</summary>
    public void startSetupDrag(Transform? eyesBallPos)
    {
        _finishing = false;
        eyesBallTransform = eyesBallPos != null && eyesBallPos.childCount > 0 ? eyesBallPos.GetChild(0) : null;
        pointPosTransform = eyesBallPos != null && eyesBallPos.childCount > 1 ? eyesBallPos.GetChild(1) : null;
        startPoint = pointPosTransform != null && pointPosTransform.childCount > 0 ? pointPosTransform.GetChild(0) : null;
        endPoint = pointPosTransform != null && pointPosTransform.childCount > 1 ? pointPosTransform.GetChild(1) : null;
        if (eyesBallTransform != null)
        {
            if (startPoint != null) eyesBallTransform.position = startPoint.position;
            eyesBallTransform.gameObject.SetActive(true);
        }
        DragSteps.setup(transform, out currentStep, out maxStep);
    }

    public void setProcessDrag(DragActionPoint gesture)
    {
        if (eyesBallTransform == null || startPoint == null || endPoint == null) return;
        var a = startPoint.position;
        eyesBallTransform.position = a + (endPoint.position - a) * gesture.process;
    }

    public void setProcessPoseEnd(DragActionPoint gesture)
    {
        DragSteps.feedback(gesture.endPointTransform != null ? gesture.endPointTransform.position : DragSteps.midpoint(gesture));
        if (currentStep < maxStep)
        {
            currentStep++;
            DragSteps.showStep(transform, currentStep);
            return;
        }
        if (_finishing) return;
        _finishing = true;
        if (eyesBallTransform != null && endPoint != null) eyesBallTransform.localPosition = endPoint.localPosition;
        StartCoroutine(doneProcessPose());
        DragSteps.showStep(transform, -1);
    }

    /// <summary>The lens panel hidden, then the level takes over again; the lens stays in the eye.</summary>
    public IEnumerator doneProcessPose()
    {
        yield return WaitForFixedUpdate.Instance;
        var makeup = MakeupController.instance;
        makeup?.eyesBallPanel?.gameObject.SetActive(false);
        yield return new WaitForSeconds(1f);
        yield return DragSteps.handBack(makeup, gameObject);
    }

    protected override void OnDisable() => _finishing = false;
}
