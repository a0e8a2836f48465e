using Fennimo.Game.Makeup.Paint;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    /// <summary>Moves the active brush over the doll.</summary>
    public RaycastBrushScript? raycastBrushScript;

    /// <summary>The coverage watcher.</summary>
    public CheckCountPaint? checkCountPaint;

    /// <summary>Turns the doll by drag.</summary>
    public RotateCharacterMakeupScript? rotateCharacterMakeupScript;

    /// <summary>The brushes: child 0 of each is the visual that moves over the doll, whose child 1 is its spray.</summary>
    public GameObject? paintSkinObject;

    public GameObject? paintEyeShadowObject;

    public GameObject? paintEyeBrowObject;

    public GameObject? paintEyeLinerObject;

    public GameObject? paintLipsObject;

    /// <summary>
    /// Switches brushes and the doll's paint anchors. No brush: all five brushes take <paramref name="isActive"/>
    /// and the four anchors hide. A brush: the one of that name (and its anchor) takes it, and when switched on it
    /// becomes the active brush of the placement. On a male doll nothing changes.
    /// </summary>
    public void setBrushPaint(GameObject? brushObject, bool isActive)
    {
        var doll = characterClothesScript;
        if (doll != null && !doll.isDollFemale) return;
        var raycast = raycastBrushScript;
        if (raycast != null) raycast.brushHitPointActive = null;
        var brushes = new[] { (paintSkinObject, (Transform?)null), (paintEyeShadowObject, doll?.eyeShadowPaintPos), (paintEyeBrowObject, doll?.eyeBrowPaintPos), (paintEyeLinerObject, doll?.eyeLinerPaintPos), (paintLipsObject, doll?.lipsPaintPos) };
        if (brushObject == null)
        {
            foreach (var (brush, anchor) in brushes)
            {
                show(brush, isActive);
                show(anchor, false);
            }
            return;
        }
        foreach (var (brush, anchor) in brushes)
        {
            if (brush == null || brush.name != brushObject.name) continue;
            show(brush, isActive);
            show(anchor, isActive);
        }
        if (!isActive || raycast == null) return;
        raycast.brushCurrentActive = brushObject.transform.childCount > 0 ? brushObject.transform.GetChild(0) : null;
        var painter = brushObject.GetComponent<HitPointPaintFromCode>();
        if (painter != null) raycast.brushHitPointActive = painter;
    }

    /// <summary>A brush step's entry: its panel shown, the doll held still, every brush and paint anchor off, no placement.</summary>
    private void brushStepEntry(Transform? panel)
    {
        show(panel, true);
        setRotateEnable(false);
        setBrushPaint(null, false);
        setRaycastEnable(false);
    }

    /// <summary>Turning by drag on or off.</summary>
    private void setRotateEnable(bool on)
    {
        if (rotateCharacterMakeupScript != null) rotateCharacterMakeupScript.isRotateEnable = on;
    }

    private void setRaycastEnable(bool on)
    {
        if (raycastBrushScript != null) raycastBrushScript.isEnableRaycast = on;
    }

    /// <summary>The placement on, and the brush put where the view's axis meets the doll.</summary>
    private void placeBrushOnView(System.Numerics.Vector3 forward)
    {
        var raycast = raycastBrushScript;
        if (raycast == null) return;
        show(raycast.gameObject, true);
        raycast.setBrushPosition(forward, false, false);
        raycast.isEnableRaycast = true;
    }

    /// <summary>The selection mark (child 0) of every item under the list's first child: on only at <paramref name="index"/>.</summary>
    private static void setSelectionMarks(Transform? panel, int index)
    {
        var items = child(child(panel, 0), 0);
        if (items == null) return;
        for (var j = 0; j < items.childCount; j++) show(child(items.GetChild(j), 0), j == index);
    }
}
