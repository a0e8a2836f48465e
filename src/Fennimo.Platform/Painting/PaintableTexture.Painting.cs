/*
 * Blends one brush dab, a sphere or a decal box, into the pixels of the paint texture. Both
 * methods carry the world-space dab into object space, ask the texel map for the grid cells its
 * bounding box touches, then test each texel in those cells exactly and blend the ones that pass
 * through TexelOps. Pixels change at once, while MarkModified only queues the texture, so upload
 * and event come at the next PaintSystem flush. Without a map or paint texture they return false
 * and touch nothing.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.Painting;

/// <summary>A sphere dab in world space: colour channels 0..255, strength = opacity x pressure, facing toward the brush (zero: no face test).</summary>
internal readonly record struct SphereDab(Vector3 Center, float Radius, float Hardness, float Strength, Vector4 Color, PaintBlendMode Blend, Vector3 Facing);

/// <summary>A decal stamp in world space: a box of half sizes along its right, up and forward axes (forward projects into the surface).</summary>
internal readonly record struct DecalDab(Vector3 Center, Quaternion Rotation, Vector3 HalfSize, float Strength, Vector4 Color, PaintBlendMode Blend, Texture2D? Stamp);

public sealed partial class PaintableTexture
{
    /// <summary>Paints a sphere dab; true when a texel changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool PaintSphere(in SphereDab dab)
    {
        // Map() rebakes when the mesh or texture size has changed, which keeps every t.Pixel below
        // a valid index into the pixels of _current.
        var map = Map();
        if (map is null || _current is null) return false;
        var toWorld = transform.localToWorldMatrix;
        var toObject = transform.worldToLocalMatrix;
        var center = Vector3.Transform(dab.Center, toObject);
        // The world sphere is an ellipsoid in object space; its box has half extents r times the column norms of the inverse.
        var ext = dab.Radius * new Vector3(
            MathF.Sqrt(toObject.M11 * toObject.M11 + toObject.M21 * toObject.M21 + toObject.M31 * toObject.M31),
            MathF.Sqrt(toObject.M12 * toObject.M12 + toObject.M22 * toObject.M22 + toObject.M32 * toObject.M32),
            MathF.Sqrt(toObject.M13 * toObject.M13 + toObject.M23 * toObject.M23 + toObject.M33 * toObject.M33));
        if (!map.CellRange(center - ext, center + ext, out var x0, out var y0, out var z0, out var x1, out var y1, out var z1)) return false;

        // Multiplying by the inverse matrix makes the dot with an object-space normal match the
        // world-space facing test even under non-uniform scale. Only its sign is used, so the
        // length does not matter; a zero facing stays zero and turns the test off.
        var facing = Vector3.TransformNormal(dab.Facing, toObject);
        var testFacing = facing != Vector3.Zero;
        var r2 = dab.Radius * dab.Radius;
        // Needs a radius above zero, which the sphere brush checks before it builds the dab.
        var invR = 1f / dab.Radius;
        var hard = Math.Clamp(dab.Hardness, 0f, 1f);
        // At full hardness the soft band has no width; the 0 only avoids a division by zero and is
        // not read, since the falloff step is skipped.
        var invSoft = hard < 1f ? 1f / (1f - hard) : 0f;
        var reveal = dab.Blend == PaintBlendMode.RevealBase;
        var baseTexels = reveal ? BaseTexels() : null;
        var tint = dab.Color * (1f / 255f);
        // Alpha normally scales the coverage. When revealing the base it is left out here, because
        // it already scales the alpha of the target colour through tint.
        var coverage = dab.Strength * (reveal ? 1f : tint.W);
        var pixels = _current.GetPixelData();
        var texels = map.Texels;
        var starts = map.CellStart;
        var changed = false;
        for (var z = z0; z <= z1; z++)
        {
            for (var y = y0; y <= y1; y++)
            {
                var row = (z * map.CellsY + y) * map.CellsX;
                // Cells along x are adjacent in the sorted array, so the run x0..x1 is one
                // contiguous range. CellStart has one entry more than there are cells, so x1 + 1
                // is valid even for the last cell.
                var from = starts[row + x0];
                var to = starts[row + x1 + 1];
                for (var i = from; i < to; i++)
                {
                    ref readonly var t = ref texels[i];
                    var d = t.Position - center;
                    // Distance is measured in world units, so the dab stays round on a stretched
                    // object. An offset needs only the 3x3 part of the matrix; the translation
                    // cancels out.
                    var wx = d.X * toWorld.M11 + d.Y * toWorld.M21 + d.Z * toWorld.M31;
                    var wy = d.X * toWorld.M12 + d.Y * toWorld.M22 + d.Z * toWorld.M32;
                    var wz = d.X * toWorld.M13 + d.Y * toWorld.M23 + d.Z * toWorld.M33;
                    var dist2 = wx * wx + wy * wy + wz * wz;
                    if (dist2 > r2) continue;
                    if (testFacing && t.Nx * facing.X + t.Ny * facing.Y + t.Nz * facing.Z <= 0f) continue;
                    var falloff = 1f;
                    if (hard < 1f)
                    {
                        var x = MathF.Sqrt(dist2) * invR;
                        if (x > hard)
                        {
                            // Smoothstep from 1 at the hard edge to 0 at the radius: with hard 0.5
                            // and x 0.75, s is 0.5 and the falloff 0.5.
                            var s = (1f - x) * invSoft;
                            falloff = s * s * (3f - 2f * s);
                        }
                    }
                    var k = coverage * falloff;
                    // Texels with no coverage, such as those exactly on a soft rim, must not count
                    // as changed, or an upload would be queued for nothing.
                    if (k <= 0f) continue;
                    ref var px = ref pixels[t.Pixel];
                    if (reveal) TexelOps.Toward(ref px, TexelOps.ToVector(baseTexels![t.Pixel]) * tint, k);
                    else TexelOps.Over(ref px, dab.Color, k);
                    changed = true;
                }
            }
        }
        if (changed) MarkModified();
        return changed;
    }

    /// <summary>Paints a decal stamp; true when a texel changed.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    internal bool PaintDecal(in DecalDab dab)
    {
        var map = Map();
        if (map is null || _current is null) return false;
        var toWorld = transform.localToWorldMatrix;
        var toObject = transform.worldToLocalMatrix;
        var right = Vector3.Transform(Vector3.UnitX, dab.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, dab.Rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, dab.Rotation);

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        // The bits of c choose the sign on each axis: c = 5 takes +right, -up, +forward. An affine
        // map keeps the extremes of a box at its corners, so eight points suffice for the
        // object-space bounds.
        for (var c = 0; c < 8; c++)
        {
            var corner = dab.Center
                + right * ((c & 1) == 0 ? -dab.HalfSize.X : dab.HalfSize.X)
                + up * ((c & 2) == 0 ? -dab.HalfSize.Y : dab.HalfSize.Y)
                + forward * ((c & 4) == 0 ? -dab.HalfSize.Z : dab.HalfSize.Z);
            var p = Vector3.Transform(corner, toObject);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        if (!map.CellRange(min, max, out var x0, out var y0, out var z0, out var x1, out var y1, out var z1)) return false;

        // Object-space vectors whose dot with an object-space offset gives the world offset along each stamp axis.
        var ax = AxisInObject(toWorld, right) / (2f * dab.HalfSize.X);
        // Dividing by the full size makes the dot run from -0.5 to 0.5 across the stamp: with half
        // size 2, a world offset of 1 gives 0.25, so v = 0.75. The forward axis stays undivided,
        // as depth is compared with HalfSize.Z in world units.
        var ay = AxisInObject(toWorld, up) / (2f * dab.HalfSize.Y);
        var az = AxisInObject(toWorld, forward);
        var center = Vector3.Transform(dab.Center, toObject);
        // The stamp projects along forward, so it lands only on texels whose normal points back
        // against it. Unlike the sphere, a decal has no way to turn this test off.
        var facing = Vector3.TransformNormal(-forward, toObject);
        var reveal = dab.Blend == PaintBlendMode.RevealBase;
        var baseTexels = reveal ? BaseTexels() : null;
        var tint = dab.Color * (1f / 255f);
        var pixels = _current.GetPixelData();
        var texels = map.Texels;
        var starts = map.CellStart;
        var hasStamp = dab.Stamp is not null;
        ReadOnlySpan<Color32> stampPixels = hasStamp ? dab.Stamp!.GetPixelData() : default;
        // The size of 1 is only a filler; without a stamp nothing is sampled.
        var sw = dab.Stamp?.width ?? 1;
        var sh = dab.Stamp?.height ?? 1;
        var changed = false;
        for (var z = z0; z <= z1; z++)
        {
            for (var y = y0; y <= y1; y++)
            {
                var row = (z * map.CellsY + y) * map.CellsX;
                var from = starts[row + x0];
                var to = starts[row + x1 + 1];
                for (var i = from; i < to; i++)
                {
                    ref readonly var t = ref texels[i];
                    var d = t.Position - center;
                    var u = Vector3.Dot(d, ax) + 0.5f;
                    if (u < 0f || u > 1f) continue;
                    var v = Vector3.Dot(d, ay) + 0.5f;
                    if (v < 0f || v > 1f) continue;
                    if (MathF.Abs(Vector3.Dot(d, az)) > dab.HalfSize.Z) continue;
                    if (t.Nx * facing.X + t.Ny * facing.Y + t.Nz * facing.Z <= 0f) continue;
                    // Without a stamp each texel reads opaque white, so the whole box is painted
                    // evenly in the dab colour.
                    var stamp = hasStamp ? TexelOps.Bilinear(stampPixels, sw, sh, u, v) : new Vector4(255f);
                    var k = dab.Strength * stamp.W * (1f / 255f);
                    if (k <= 0f) continue;
                    ref var px = ref pixels[t.Pixel];
                    if (reveal)
                    {
                        // Only the stamp's alpha matters here, through k; its colour is ignored
                        // and the target is the tinted base.
                        TexelOps.Toward(ref px, TexelOps.ToVector(baseTexels![t.Pixel]) * tint, k);
                    }
                    else
                    {
                        // Over ignores the alpha of paint, so the tint's alpha goes in through the
                        // coverage: strength 0.5, an opaque stamp and tint alpha 0.5 give 0.25.
                        var paint = stamp * tint;
                        TexelOps.Over(ref px, paint, k * tint.W);
                    }
                    changed = true;
                }
            }
        }
        if (changed) MarkModified();
        return changed;
    }

    /// <summary>For a world axis a, the object-space vector w with dot(d, w) = dot(d as a world offset, a).</summary>
    private static Vector3 AxisInObject(in Matrix4x4 toWorld, Vector3 a) => new(
        toWorld.M11 * a.X + toWorld.M12 * a.Y + toWorld.M13 * a.Z,
        toWorld.M21 * a.X + toWorld.M22 * a.Y + toWorld.M23 * a.Z,
        toWorld.M31 * a.X + toWorld.M32 * a.Y + toWorld.M33 * a.Z);
}
