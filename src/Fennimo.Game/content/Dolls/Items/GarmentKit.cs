using System.Numerics;
using Fennimo.Game.Content.Dolls.Body;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>Where a top ends at the neck: front, back and side heights above the chest, and shoulder straps.</summary>
internal sealed record Neckline(float FrontDrop, float BackDrop, float SideDrop, bool Straps = false, float StrapSpread = 0.6f, bool HighCollar = false);

/// <summary>
/// The shapes garments are made of, in figure space: shells of the torso between a hem and a neckline, skirts that
/// flare from the waist, tubes round limbs (sleeves, trouser legs, boot shafts) and rings round the body (belts, trims).
/// Each shell is split over the bones its body segments hang on, the lower parts a hair inside the upper ones.
/// </summary>
internal static class GarmentKit
{
    /// <summary>The height of the neck base (the torso's top less a little).</summary>
    public static float NeckBase(Figure f) => f.Torso.Top - 0.016f * f.Height;

    /// <summary>Where a neckline reaches at angle u (0.25 is the front).</summary>
    public static float NecklineY(Figure f, Neckline n, float u)
    {
        var (s, c) = MathF.SinCos(u * MathF.Tau);
        var front = MathF.Max(0f, s);
        var back = MathF.Max(0f, -s);
        var side = c * c;
        var drop = n.FrontDrop * front * front + n.BackDrop * back * back + n.SideDrop * side;
        var wsum = front * front + back * back + side;
        return NeckBase(f) - f.Height * drop / MathF.Max(1e-4f, wsum);
    }

    /// <summary>A top or a bodice: the torso shell from <paramref name="hemY"/> up to the neckline, on the chest, abdomen and pelvis bones it covers.</summary>
    public static void TorsoShell(PieceBuilder pb, Material? m, ArtRole role, float hemY, Neckline neck, float offset, float bustScale, Fabric? fabric,
        Func<float, float, float>? bulge = null, int nu = 24)
    {
        var f = pb.Figure;
        var t = f.Torso;
        Func<float, float> top = u => NecklineY(f, neck, u);
        float maxTop = 0f;
        for (var i = 0; i <= 16; i++) maxTop = MathF.Max(maxTop, top(i / 16f));
        // Chest part.
        var chestBottom = MathF.Max(hemY, f.ChestBottom - 0.006f * f.Height);
        Shell(pb.On(DollBones.Chest, m, role), f, u => chestBottom, top, offset, bustScale, fabric, bulge, nu, 9);
        if (hemY < f.ChestBottom)
        {
            var lo = MathF.Max(hemY, f.AbdomenBottom);
            var hi = f.AbdomenTop + 0.002f * f.Height;
            Shell(pb.On(DollBones.Spine, m, role), f, u => lo, u => MathF.Min(hi, top(u) - 0.004f * f.Height), offset - 0.0008f * f.Height, bustScale, fabric, bulge, nu, 4);
        }
        if (hemY < f.AbdomenBottom + 0.004f * f.Height)
        {
            var hi = f.PelvisTop + 0.002f * f.Height;
            Shell(pb.On(DollBones.Hips, m, role), f, u => hemY, u => hi, offset - 0.0016f * f.Height, bustScale, fabric, bulge, nu, 5);
        }
        if (neck.Straps)
        {
            var strapR = 0.0042f * f.Height;
            foreach (var side in new[] { -1f, 1f })
            {
                var x = side * t.HalfWidth[maxTop] * neck.StrapSpread;
                var path = new List<Vector3>();
                for (var i = 0; i <= 8; i++)
                {
                    var a = i / 8f;
                    var z = MathF.Cos(a * MathF.PI);
                    var y = MathEx(NeckBase(f) + 0.01f * f.Height, maxTop - 0.01f * f.Height, MathF.Abs(z));
                    var depth = t.HalfDepth[y] + offset + strapR * 0.6f;
                    path.Add(new Vector3(x, y, t.CentreZ[y] + z * depth));
                }
                Shapes.Tube(pb.On(DollBones.Chest, m, role), path, _ => strapR, 5, false, null, 0.45f);
            }
        }
        if (neck.HighCollar)
        {
            var y0 = NeckBase(f) - 0.004f * f.Height;
            var neckR = f.Kind == FigureKind.Male ? 0.024f : f.Kind == FigureKind.Customer ? 0.05f : 0.0185f;
            SurfaceGrid.Append(pb.On(DollBones.Chest, m, role), (u, v) =>
            {
                var (s, c) = MathF.SinCos(u * MathF.Tau);
                var r = neckR * (1.35f - 0.15f * v) + offset;
                return new Vector3(c * r, y0 + v * 0.05f * f.Height, t.CentreZ[f.Torso.Top] + s * r * 0.95f);
            }, 16, 2, doubleSided: true, uvScale: fabric?.UvScale(0.15f * f.Height, 0.05f * f.Height));
        }
    }

    private static float MathEx(float a, float b, float t) => a + (b - a) * t;

    /// <summary>A torso shell between two height functions of u, pushed out by the offset.</summary>
    public static void Shell(MeshData acc, Figure f, Func<float, float> bottom, Func<float, float> top, float offset, float bustScale, Fabric? fabric,
        Func<float, float, float>? bulge, int nu, int nv)
    {
        var t = f.Torso;
        var around = 2f * MathF.PI * t.HalfWidth[(t.Bottom + t.Top) / 2f];
        var uv = fabric?.UvScale(around, 0.15f * f.Height) ?? Vector2.One;
        SurfaceGrid.Append(acc, (u, v) =>
        {
            var y = bottom(u) + (top(u) - bottom(u)) * v;
            return t.Point(u, y, offset + (bulge?.Invoke(u, v) ?? 0f), bustScale);
        }, nu, nv, doubleSided: true, uvScale: uv);
    }

    /// <summary>
    /// A skirt on the hips: follows the torso from the waist to the hips, then opens to the hem's half-width and
    /// depth (never narrower than the legs inside). Pleats ripple it by <paramref name="pleats"/> folds.
    /// </summary>
    public static void Skirt(PieceBuilder pb, Material? m, ArtRole role, float waistY, float hemY, float hemHalfWidth, float hemHalfDepth, float flarePower,
        float offset, Fabric? fabric, int pleats = 0, float pleatDepth = 0f, int nu = 28, int nv = 10, string bone = DollBones.Hips, float hemWave = 0f,
        Vector2? startSize = null, Func<float, float, float>? bulge = null)
    {
        var f = pb.Figure;
        var t = f.Torso;
        var hipY = f.Rest(DollBones.Hips).Y - 0.005f * f.Height;
        var hipA = t.HalfWidth[hipY] + offset;
        var hipB = t.HalfDepth[hipY] + offset;
        if (startSize is { } start)
        {
            // A flounce that starts below the hips (a mermaid's): it opens from the given size at its top.
            hipY = waistY;
            hipA = start.X;
            hipB = start.Y;
        }
        var hemA = MathF.Max(hemHalfWidth, MinEnclosure(f, hemY).X);
        var hemB = MathF.Max(hemHalfDepth, MinEnclosure(f, hemY).Y);
        var cz = t.CentreZ[hipY];
        var uv = fabric?.UvScale(2f * MathF.PI * hemA, waistY - hemY) ?? Vector2.One;
        SurfaceGrid.Append(pb.On(bone, m, role), (u, v) =>
        {
            var y = hemY + (waistY - hemY) * v;
            if (y >= hipY)
            {
                return t.Point(u, y, offset + (bulge?.Invoke(u, v) ?? 0f) * 0.02f * f.Height);
            }
            var (s, c) = MathF.SinCos(u * MathF.Tau);
            var k = MathF.Pow(Math.Clamp((hipY - y) / MathF.Max(1e-4f, hipY - hemY), 0f, 1f), flarePower);
            var a = hipA + (hemA - hipA) * k;
            var b = hipB + (hemB - hipB) * k;
            var e = 2f / (t.Exponent + (2f - t.Exponent) * k);
            var cx = MathF.CopySign(MathF.Pow(MathF.Abs(c), e), c);
            var sz = MathF.CopySign(MathF.Pow(MathF.Abs(s), e), s);
            var fold = pleats > 0 ? 1f + pleatDepth * k * MathF.Abs(MathF.Sin(pleats * u * MathF.PI)) : 1f;
            var wave = hemWave > 0f ? hemWave * k * k * MathF.Sin(u * MathF.Tau * 3f) * f.Height : 0f;
            var lump = 1f + (bulge?.Invoke(u, v) ?? 0f);
            return new Vector3(a * cx * fold * lump, y + wave, cz + b * sz * fold * lump);
        }, nu, nv, doubleSided: true, uvScale: uv);
    }

    /// <summary>The smallest half-width and half-depth a skirt needs at a height to keep both legs inside.</summary>
    public static Vector2 MinEnclosure(Figure f, float y)
    {
        var hip = f.Rest(DollBones.UpperLegL);
        var knee = f.Rest(DollBones.LowerLegL);
        var ankle = f.Rest(DollBones.FootL);
        float x, r;
        if (y > knee.Y)
        {
            var t = Math.Clamp((hip.Y - y) / (hip.Y - knee.Y), 0f, 1f);
            x = MathF.Abs(hip.X + (knee.X - hip.X) * t);
            r = f.Limbs.ThighTop + (f.Limbs.ThighBottom - f.Limbs.ThighTop) * t;
        }
        else
        {
            var t = Math.Clamp((knee.Y - y) / (knee.Y - ankle.Y), 0f, 1f);
            x = MathF.Abs(knee.X + (ankle.X - knee.X) * t);
            r = f.Limbs.Calf + (f.Limbs.Ankle - f.Limbs.Calf) * t;
        }
        return new Vector2(x + r + 0.012f * f.Height, r + 0.016f * f.Height);
    }

    /// <summary>An open tube from a to b (a sleeve, a trouser leg, a boot shaft), its radius from ra to rb with an optional bulge.</summary>
    public static void LimbTube(MeshData acc, Vector3 a, Vector3 b, float ra, float rb, Fabric? fabric, Func<float, float>? bulge = null, int sides = 12, int rings = 4,
        float depthRatio = 1f, bool doubleSided = true)
    {
        if (!Shapes.LimbFrame(a, b, out var length, out var dir, out var side, out var front)) return;
        var uv = fabric?.UvScale(MathF.Tau * MathF.Max(ra, rb), length) ?? Vector2.One;
        // v runs from b back to a so the tube's outside faces out whichever way the limb points.
        SurfaceGrid.Append(acc, (u, v) =>
        {
            var t = 1f - v;
            var (s, c) = MathF.SinCos(u * MathF.Tau);
            var r = (ra + (rb - ra) * t) * (1f + (bulge?.Invoke(t) ?? 0f));
            return a + dir * (t * length) + side * (c * r) + front * (s * r * depthRatio);
        }, sides, rings, flip: true, doubleSided: doubleSided, uvScale: uv);
    }

    /// <summary>A ring path round the torso at a height (belts, trims, necklaces), pushed out by the offset; closed (last point = first).</summary>
    public static List<Vector3> Ring(Figure f, float y, float offset, int points = 40, Func<float, float>? dropByU = null, float bustScale = 1f)
    {
        var list = new List<Vector3>(points + 1);
        for (var i = 0; i <= points; i++)
        {
            var u = (i % points) / (float)points;
            var yy = y - (dropByU?.Invoke(u) ?? 0f);
            list.Add(f.Torso.Point(u, yy, offset, bustScale));
        }
        return list;
    }

    /// <summary>A small bow: two flattened loops and a knot, facing +Z.</summary>
    public static void Bow(MeshData acc, Vector3 centre, float size)
    {
        Shapes.Ellipsoid(acc, centre + new Vector3(-0.6f * size, 0f, 0f), new Vector3(0.6f * size, 0.42f * size, 0.22f * size), 10, 6, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.25f));
        Shapes.Ellipsoid(acc, centre + new Vector3(0.6f * size, 0f, 0f), new Vector3(0.6f * size, 0.42f * size, 0.22f * size), 10, 6, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.25f));
        Shapes.Sphere(acc, centre + new Vector3(0f, 0f, 0.1f * size), 0.25f * size, 8, 6);
    }

    /// <summary>Colour of a fabric's main tone, for trims in the same colour.</summary>
    public static Color Main(Fabric f) => f.Base;
}
