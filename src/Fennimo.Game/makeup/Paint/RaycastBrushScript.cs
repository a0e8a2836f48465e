using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Input;
using Fennimo.Platform.Physics;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup.Paint;

/// <summary>
/// Moves the active brush over the doll: in each physics step, while the finger is down, it casts the finger's
/// camera ray onto the doll and puts the brush visual where the ray hits; the brush's spray shows while it paints.
/// </summary>
public sealed class RaycastBrushScript : Behaviour
{
    /// <summary>The lowest height the brush visual goes to.</summary>
    public const float lowestBrushY = -5.7f;

    /// <summary>Length of the placement ray.</summary>
    public const float rayLength = 100f;

    /// <summary>The makeup camera whose screen rays are cast.</summary>
    public Camera? cameraMakeup;

    /// <summary>The layers the placement ray hits: the doll's colliders.</summary>
    public LayerMask layerMaskRaycast = Physics.DefaultRaycastLayers;

    /// <summary>Placement on or off; the steps set it.</summary>
    public bool isEnableRaycast;

    /// <summary>The hit painter of the active brush.</summary>
    public HitPointPaintFromCode? brushHitPointActive;

    /// <summary>The visual of the active brush (child 0 of the brush object): what moves.</summary>
    public Transform? brushCurrentActive;

    protected override void FixedUpdate() => checkPointerEnter();

    /// <summary>With the finger down, placement on and an active brush visual: the brush goes where the finger's ray meets the doll.</summary>
    public void checkPointerEnter()
    {
        if (!GameInput.GetMouseButton(0) || !isEnableRaycast || brushCurrentActive == null || !brushCurrentActive.gameObject.activeSelf) return;
        if (cameraMakeup == null) return;
        var ray = cameraMakeup.ScreenPointToRay(GameInput.mousePosition);
        setBrushPosition(ray.direction, true, true);
    }

    /// <summary>
    /// Casts a ray from the makeup camera along <paramref name="direction"/>; on a hit the brush visual moves to the
    /// hit's x and y (y no lower than <see cref="lowestBrushY"/>), keeping its own z, and its spray follows
    /// <paramref name="isAvtiveEffect"/>. The skin step's spray takes the chosen skin colour and sounds.
    /// </summary>
    public void setBrushPosition(Vector3 direction, bool isAvtiveEffect, bool isSoundFx)
    {
        if (cameraMakeup == null) return;
        var origin = cameraMakeup.transform.position;
        if (!Physics.Raycast(origin, direction, out var hit, rayLength, layerMaskRaycast, QueryTriggerInteraction.Collide)) return;
        var visual = brushCurrentActive;
        if (visual == null) return;
        var p = visual.position;
        visual.position = new Vector3(hit.point.X, MathF.Max(hit.point.Y, lowestBrushY), p.Z);

        var skinStep = isSkinStep();
        if (visual.gameObject.activeInHierarchy && visual.childCount >= 2)
        {
            var spray = visual.GetChild(1).gameObject;
            if (spray.activeSelf != isAvtiveEffect)
            {
                spray.SetActive(isAvtiveEffect);
                if (isAvtiveEffect && skinStep && spray.transform.childCount > 0)
                {
                    var makeup = MakeupController.instance;
                    var particles = spray.transform.GetChild(0).GetComponent<SprayParticles>();
                    if (particles != null && makeup != null) particles.color = makeup.colorSkinColorChooseCurrent;
                }
            }
        }
        if (isSoundFx && skinStep) UIController.instance?.onSoundWhileOff(StaticVar.keySound.SprayBrush);
    }

    /// <summary>After the frame's updates, with the finger up, the brush's spray goes off.</summary>
    protected override void LateUpdate()
    {
        if (GameInput.GetMouseButton(0)) return;
        var visual = brushCurrentActive;
        if (visual == null || !visual.gameObject.activeInHierarchy || visual.childCount < 2) return;
        var spray = visual.GetChild(1).gameObject;
        if (spray.activeSelf) spray.SetActive(false);
    }

    private static bool isSkinStep()
    {
        var level = MakeupController.instance?.dataLevelCurrent;
        return level is { isStartStep: true, typeStartMakeup: TypeStartMakeup.SkinColorPaint };
    }
}
