using Fennimo.Platform.Core;
using Fennimo.Platform.Input;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Physics;

namespace Fennimo.Game.Makeup.Paint;

/// <summary>
/// Paints from a brush tip: after each frame's updates, while its brush object is active and the finger is down, a
/// ray from the tip along its forward axis that meets a surface paints there once, with the sphere brush or else
/// the decal brush, looking into the surface.
/// </summary>
public sealed class HitPointPaintFromCode : Behaviour
{
    /// <summary>Length of the tip ray.</summary>
    public const float rayLength = 100f;

    /// <summary>Layers the tip ray hits; every layer but the ignore-raycast layer unless set.</summary>
    public LayerMask layers = Physics.DefaultRaycastLayers;

    /// <summary>The brush tip: its position is the ray origin, its forward axis the ray direction.</summary>
    public Transform? targetPointPaint;

    /// <summary>Paints when set.</summary>
    public PaintSphere? paintSphere;

    /// <summary>Paints when no sphere brush is set.</summary>
    public PaintDecal? paintDecal;

    public LayerMask Layers
    {
        get => layers;
        set => layers = value;
    }

    protected override void LateUpdate() => paintAtTip();

    /// <summary>One paint at the tip ray's hit while the finger is down; true when a brush painted.</summary>
    public bool paintAtTip()
    {
        if (targetPointPaint == null || !GameInput.GetMouseButton(0)) return false;
        if (!Physics.Raycast(targetPointPaint.position, targetPointPaint.forward, out var hit, rayLength, layers)) return false;
        var rotation = PaintBrush.RotationFromNormal(hit.normal);
        if (paintSphere != null) return paintSphere.PaintAt(hit.point, rotation, 1f);
        if (paintDecal != null) return paintDecal.PaintAt(hit.point, rotation, 1f);
        return false;
    }
}
