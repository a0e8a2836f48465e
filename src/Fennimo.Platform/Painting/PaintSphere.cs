using System.Numerics;

namespace Fennimo.Platform.Painting;

/// <summary>
/// A sphere brush: every texel whose surface point lies within <see cref="radius"/> (world units) of the dab
/// centre receives paint, at full strength out to <see cref="hardness"/> x radius and fading smoothly to nothing
/// at the radius. A dab with a rotation skips texels whose surface faces away from the brush.
/// </summary>
public sealed class PaintSphere : PaintBrush
{
    /// <summary>Radius in world units.</summary>
    public float radius = 0.1f;

    /// <summary>0 fades from the centre, 1 paints a hard-edged sphere.</summary>
    public float hardness = 1f;

    public override bool PaintAt(Vector3 position, Quaternion rotation, float pressure = 1f) =>
        Paint(position, -Vector3.Transform(Vector3.UnitZ, rotation), pressure);

    /// <summary>Paints once at a point, on every surface within the radius whichever way it faces.</summary>
    public bool PaintAt(Vector3 position, float pressure = 1f) => Paint(position, Vector3.Zero, pressure);

    private bool Paint(Vector3 position, Vector3 facing, float pressure)
    {
        if (!(radius > 0f) || !Finite(position)) return false;
        var dab = new SphereDab(position, radius, hardness, Strength(pressure), ColorBytes, blendMode, facing);
        var reach = new Vector3(radius);
        var any = false;
        foreach (var p in Targets())
        {
            if (p.group != group || !Reaches(p, position - reach, position + reach)) continue;
            any |= p.PaintSphere(dab);
        }
        return any;
    }
}
