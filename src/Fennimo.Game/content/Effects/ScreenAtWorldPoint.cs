using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Effects;

/// <summary>
/// On a screen effect that callers place by a point of a 3D world: when the effect is switched on after being put at
/// a point, that point is read as a world point (its depth replaced by <see cref="planeZ"/>, the plane the effect
/// belongs to) and the effect moves to where <see cref="worldCamera"/> shows it. Switched on where it already stands
/// (where its pool made it, or where it last showed), it stays.
/// </summary>
public sealed class ScreenAtWorldPoint : Behaviour
{
    public Camera? worldCamera;

    /// <summary>The depth of the plane the effect shows on, in world units.</summary>
    public float planeZ;

    private Vector3? _shownAt;

    protected override void OnEnable()
    {
        if (worldCamera == null || !worldCamera.isActiveAndEnabled) return;
        var p = transform.position;
        if (p == _shownAt || (transform.parent != null && p == transform.parent.position)) return;
        var screen = worldCamera.WorldToScreenPoint(new Vector3(p.X, p.Y, planeZ));
        transform.position = new Vector3(screen.X, screen.Y, 0f);
        _shownAt = transform.position;
    }
}
