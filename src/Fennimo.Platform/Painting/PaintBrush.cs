using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Painting;

/// <summary>
/// What every brush shares: colour, opacity, blend mode and group. A brush paints, when asked, into every active
/// paintable texture of its group whose renderer it reaches. The rotation of a dab looks into the surface:
/// from a raycast hit it is the rotation looking along the negated hit normal (<see cref="RotationFromNormal"/>).
/// </summary>
public abstract class PaintBrush : Component
{
    public Color color = Color.white;

    /// <summary>Strength 0..1 of one dab at its centre.</summary>
    public float opacity = 1f;

    public PaintBlendMode blendMode = PaintBlendMode.AlphaBlend;

    /// <summary>Only paintable textures of this group receive paint.</summary>
    public int group;

    /// <summary>The rotation whose forward axis looks along the negated normal, as a dab at a hit point uses.</summary>
    public static Quaternion RotationFromNormal(Vector3 normal) => MathEx.LookRotation(-normal, Vector3.UnitY);

    /// <summary>Paints once at a point with a rotation whose forward axis looks into the surface; true when a texel changed.</summary>
    public abstract bool PaintAt(Vector3 position, Quaternion rotation, float pressure = 1f);

    /// <summary>Paints once at a raycast hit (point and surface normal).</summary>
    public bool PaintAtHit(Vector3 point, Vector3 normal, float pressure = 1f) => PaintAt(point, RotationFromNormal(normal), pressure);

    /// <summary>Whether a paintable's renderer overlaps the world box a dab can touch.</summary>
    private protected static bool Reaches(PaintableTexture p, Vector3 reachMin, Vector3 reachMax)
    {
        if (p.paintRenderer is not { } r) return false;
        var b = r.bounds;
        var mn = b.min;
        var mx = b.max;
        return mn.X <= reachMax.X && mx.X >= reachMin.X && mn.Y <= reachMax.Y && mx.Y >= reachMin.Y && mn.Z <= reachMax.Z && mx.Z >= reachMin.Z;
    }

    private protected List<PaintableTexture> Targets() => PaintSystem.For(Engine).Paintables;

    private protected Vector4 ColorBytes => color.ToVector4() * 255f;

    private protected float Strength(float pressure) => Math.Clamp(opacity, 0f, 1f) * Math.Clamp(pressure, 0f, 1f);

    private protected static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
