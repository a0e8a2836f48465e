using System.Numerics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.Painting;

/// <summary>
/// A decal brush: stamps <see cref="texture"/> (tinted by the brush colour; its alpha gives the coverage) onto the
/// surface, projected along the dab's forward axis through a box <see cref="size"/> wide (world units; the height
/// keeps the stamp's aspect) and <see cref="depth"/> deep, turned by <see cref="angle"/> about that axis. Texels
/// facing away from the projection are left alone. Without a texture it stamps a solid rectangle.
/// </summary>
public sealed class PaintDecal : PaintBrush
{
    public Texture2D? texture;

    /// <summary>Width of the stamp in world units.</summary>
    public float size = 0.1f;

    /// <summary>Turn of the stamp about the projection axis, in degrees (positive turns its right edge toward its top).</summary>
    public float angle;

    /// <summary>Reach along the projection axis, in world units, centred on the dab point; 0 takes the stamp width.</summary>
    public float depth;

    public override bool PaintAt(Vector3 position, Quaternion rotation, float pressure = 1f)
    {
        if (!(size > 0f) || !Finite(position)) return false;
        var aspect = texture is null ? 1f : texture.height / (float)texture.width;
        var reach = depth > 0f ? depth : size;
        var half = new Vector3(size * 0.5f, size * aspect * 0.5f, reach * 0.5f);
        var turned = Quaternion.Normalize(rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * (MathF.PI / 180f)));
        var dab = new DecalDab(position, turned, half, Strength(pressure), ColorBytes, blendMode, texture);
        var r = new Vector3(half.Length());
        var any = false;
        foreach (var p in Targets())
        {
            if (p.group != group || !Reaches(p, position - r, position + r)) continue;
            any |= p.PaintDecal(dab);
        }
        return any;
    }
}
