/*
 * Builds the meshes for a pair of shoes from a design. Build runs Shoe once per side on one shared
 * PieceBuilder; Shoe wraps an upper and a sole around the figure's foot profile, adds a heel if
 * the foot is raised, then passes the same mesh buffers to Extras for straps, trims and boot
 * shafts. Positions along the foot use v, from 0 at the heel to 1 at the toe, and sizes are
 * fractions of the figure's height h. PieceBuilder drops buffers that stay empty, so they can be
 * requested before it is known whether a kind needs them.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Body;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>
/// Drives the switches in ShoeArt. A kind that no switch names gets a fully closed upper, a thin
/// sole, no trim and no shaft.
/// </summary>
internal enum ShoeKind
{
    Pump,
    Flat,
    Sneaker,
    AnkleBoot,
    KneeBoot,
    Sandal,
    Platform,
    Wedge,
    Loafer,
    MaryJane,
    Mule,
    HighTop,
    RainBoot,
    Clown,
    Slipper,
    FlipFlop,
}

/// <summary>One shoe of a pair: its kind, colours and size (a revenge pair may have two different shoes).</summary>
internal sealed record ShoeDesign(ShoeKind Kind, Color Upper, Color Sole, Color Accent, bool Stiletto = false, float Scale = 1f, Pattern Print = Pattern.Solid);

/// <summary>A pair of shoes, left and right.</summary>
internal sealed record ShoesDesign(string Name, FigureKind Figure, string Family, ShoeDesign Left, ShoeDesign Right);

/// <summary>
/// Shoes in figure space, carried by the foot bones (boot shafts by the lower legs): an upper shaped on the foot and cut
/// to its kind, a sole, heels under the female doll's arched foot, and straps, laces, bows and shafts.
/// </summary>
internal static class ShoeArt
{
    public static List<ArtPart> Build(ShoesDesign spec)
    {
        var f = Figure.For(spec.Figure);
        var pb = new PieceBuilder(f, spec.Name);
        Shoe(pb, f, spec.Left, DollBones.FootL, DollBones.LowerLegL);
        Shoe(pb, f, spec.Right, DollBones.FootR, DollBones.LowerLegR);
        return pb.Build();
    }

    /// <summary>
    /// Both feet use the same foot profile; only x, the rest position of the foot bone, and the
    /// sign taken from it tell left from right.
    /// </summary>
    private static void Shoe(PieceBuilder pb, Figure f, ShoeDesign s, string footBone, string legBone)
    {
        var h = f.Height;
        var foot = f.Foot;
        var x = f.Rest(footBone).X;
        // Plain rain boots and pumps are glossier than the rest. A printed shoe uses the accent as
        // its second colour and the sole colour as its third, at one gloss for every kind.
        var fabric = s.Print == Pattern.Solid ? Fabric.Plain(s.Upper, s.Kind is ShoeKind.RainBoot or ShoeKind.Pump ? 0.55f : 0.25f)
            : new Fabric(s.Print, s.Upper, s.Accent, s.Sole, 0.2f, 0.02f);
        var upper = pb.On(footBone, fabric.Material());
        // Sandals and flip-flops ignore the design's sole colour and take a darker shade of the
        // upper.
        var soleMat = Fabric.Plain(s.Kind is ShoeKind.Sandal or ShoeKind.FlipFlop ? Palette.Shade(s.Upper, 0.2f) : s.Sole, 0.2f).Material();
        var sole = pb.On(footBone, soleMat);
        var accent = pb.On(footBone, Fabric.Plain(s.Accent, 0.5f).Material());
        // Clearance between foot and upper. Scale acts here, on the thickness of the shoe around
        // the foot: a scale of 2 gives 0.0044h.
        var off = 0.0022f * h * s.Scale;
        var widthScale = s.Kind == ShoeKind.Clown ? 1.45f : s.Kind == ShoeKind.Slipper ? 1.3f : 1f;
        var soleT = s.Kind switch
        {
            ShoeKind.Sneaker or ShoeKind.HighTop => 0.006f,
            ShoeKind.Platform => 0.011f,
            ShoeKind.Clown => 0.006f,
            ShoeKind.FlipFlop => 0.004f,
            _ => 0.003f,
        } * h;
        // Gives, for each v, the half-angle the upper wraps around the foot, measured from the
        // underside. PI closes it over the top and PI/2 would stop at the sides. A pump has 0.72
        // PI at the heel, a low 0.55 PI along the sides and PI from 0.62 on for the toe. Null
        // means no shell at all, only straps.
        Func<float, float>? coverage = s.Kind switch
        {
            ShoeKind.Pump or ShoeKind.Platform or ShoeKind.Wedge => v => v > 0.62f ? MathF.PI : v < 0.12f ? 0.72f * MathF.PI : 0.55f * MathF.PI,
            ShoeKind.Flat or ShoeKind.MaryJane => v => v > 0.66f ? MathF.PI : v < 0.12f ? 0.62f * MathF.PI : 0.5f * MathF.PI,
            ShoeKind.Loafer => v => v > 0.5f ? MathF.PI : 0.62f * MathF.PI,
            ShoeKind.Mule => v => v > 0.55f ? MathF.PI : 0f,
            ShoeKind.Sneaker or ShoeKind.Clown => v => v > 0.42f ? MathF.PI : 0.82f * MathF.PI,
            ShoeKind.Sandal or ShoeKind.FlipFlop => null,
            _ => v => MathF.PI,
        };
        if (coverage is not null)
        {
            SurfaceGrid.Append(upper, (a, v) =>
            {
                var phi = coverage(v);
                // Centred on PI/2, which the minus sign in the returned point turns into the
                // underside. With phi at 0.55 PI, a runs from -0.05 PI to 1.05 PI, leaving the top
                // open.
                var theta = MathF.PI / 2f + (2f * a - 1f) * phi;
                var (sn, cs) = MathF.SinCos(theta);
                var end = MathF.Min(v, 1f - v);
                // Rounds the first and last tenth like a quarter circle: 0.87 at a distance of
                // 0.05 and 0 at the very end. The inner Max stops a rounding error from reaching
                // the square root as a negative.
                var round = end < 0.1f ? MathF.Sqrt(MathF.Max(0f, 1f - (1f - end / 0.1f) * (1f - end / 0.1f))) : 1f;
                // The floor of 0.25 keeps the end rings from shrinking to a point.
                var w = (foot.HalfWidth[v] * widthScale + off) * MathF.Max(round, 0.25f);
                var hh = (foot.HalfHeight[v] + off) * MathF.Max(round, 0.25f);
                // Clown toes stretch progressively past the middle, up to 1.25 times at the tip.
                // The last term pushes the end rings out by the clearance, so heel and toe are
                // covered as well.
                var z = FootMath.LerpZ(foot, v) * (s.Kind == ShoeKind.Clown && v > 0.5f ? 1f + 0.5f * (v - 0.5f) : 1f) + (v < 0.5f ? -off : off) * (1f - round);
                return new Vector3(x + w * cs, foot.CentreY[v] - hh * sn, z);
            }, 12, 10, closedU: false, doubleSided: true, uvScale: fabric.UvScale(0.06f * h, 0.1f * h));
        }
        // The sole: a flattened loft under the foot's bottom.
        SurfaceGrid.Append(sole, (a, v) =>
        {
            var (sn, cs) = MathF.SinCos(a * MathF.Tau);
            var end = MathF.Min(v, 1f - v);
            var round = end < 0.12f ? MathF.Sqrt(MathF.Max(0f, 1f - (1f - end / 0.12f) * (1f - end / 0.12f))) : 1f;
            // Sits half a clearance below the foot while the upper reaches a full one, so sole and
            // upper overlap without a gap.
            var bottom = foot.CentreY[v] - foot.HalfHeight[v] - off * 0.5f;
            var w = (foot.HalfWidth[v] * widthScale + off * 1.4f) * MathF.Max(round, 0.2f);
            // Repeats the upper's toe stretch; change both together or the sole and upper of a
            // clown shoe will part.
            var z = FootMath.LerpZ(foot, v) * (s.Kind == ShoeKind.Clown && v > 0.5f ? 1f + 0.5f * (v - 0.5f) : 1f) + (v < 0.5f ? -off * 1.5f : off * 1.5f) * (1f - round);
            return new Vector3(x + w * cs, bottom - soleT * 0.5f - soleT * 0.5f * sn, z);
        }, 12, 9);
        // Heels fill the gap under the arched heel down to the floor.
        var heelGap = foot.CentreY[0.1f] - foot.HalfHeight[0.1f] - soleT;
        // The height of the foot decides, not the kind: any shoe on an arched foot gets a heel,
        // and a flat foot leaves too small a gap.
        if (heelGap > 0.004f * h)
        {
            var hz = FootMath.LerpZ(foot, 0.1f);
            // Raised slightly into the sole so that no seam shows between them.
            var top = new Vector3(x, heelGap + 0.002f * h, hz);
            var bottomR = s.Stiletto ? 0.0018f * h : 0.0065f * h;
            var topR = s.Stiletto ? 0.0035f * h : 0.008f * h;
            if (s.Kind == ShoeKind.Wedge)
            {
                var mid = FootMath.LerpZ(foot, 0.5f);
                // Fills the space from the heel to the middle of the foot. Abs keeps the length
                // positive whichever way z runs.
                Shapes.RoundedBox(sole, new Vector3(x, heelGap * 0.5f, (hz + mid) * 0.5f), new Vector3(0.02f * h, heelGap + 0.002f * h, MathF.Abs(mid - hz) + 0.012f * h), 0.002f * h);
            }
            else
            {
                Shapes.Limb(sole, top, new Vector3(x, 0.001f * h, hz - 0.002f * h), topR, bottomR, 10, 6);
            }
        }
        Extras(pb, f, s, footBone, legBone, x, upper, accent, sole, fabric);
    }

    private static void Extras(PieceBuilder pb, Figure f, ShoeDesign s, string footBone, string legBone, float x, MeshData upper, MeshData accent, MeshData sole, Fabric fabric)
    {
        var h = f.Height;
        var foot = f.Foot;
        var ankle = f.Rest(footBone);
        var knee = f.Rest(legBone);
        // Point on the centre line of the instep at v, raised by lift.
        Vector3 Top(float v, float lift = 0f) => new(x, foot.CentreY[v] + foot.HalfHeight[v] + lift, FootMath.LerpZ(foot, v));
        switch (s.Kind)
        {
            case ShoeKind.Sandal:
            case ShoeKind.FlipFlop:
                foreach (var v in s.Kind == ShoeKind.FlipFlop ? new[] { 0.72f } : new[] { 0.35f, 0.58f, 0.8f })
                {
                    var path = new List<Vector3>();
                    // Nine points arch from one side of the foot over the top to the other; i = 4
                    // is the highest.
                    for (var i = 0; i <= 8; i++)
                    {
                        var a = MathF.PI * i / 8f;
                        var w = foot.HalfWidth[v] + 0.002f * h;
                        var hh = foot.HalfHeight[v] + 0.002f * h;
                        path.Add(new Vector3(x + MathF.Cos(a) * w, foot.CentreY[v] + MathF.Sin(a) * hh, FootMath.LerpZ(foot, v)));
                    }
                    Shapes.Tube(upper, path, _ => 0.0042f * h, 6, true, null, 0.45f);
                }
                if (s.Kind == ShoeKind.Sandal) Shapes.Torus(accent, ankle + new Vector3(0f, 0.004f * h, 0f), Vector3.UnitY, f.Limbs.Ankle + 0.002f * h, 0.0018f * h, 14, 5);
                break;
            case ShoeKind.MaryJane:
                Shapes.Torus(accent, Top(0.45f, -0.003f * h), Vector3.UnitZ, foot.HalfWidth[0.45f] + 0.001f * h, 0.0018f * h, 16, 5);
                // The sign of x puts the button on the outer side of either foot.
                Shapes.Sphere(accent, new Vector3(x + MathF.Sign(x) * (foot.HalfWidth[0.45f] + 0.002f * h), foot.CentreY[0.45f], FootMath.LerpZ(foot, 0.45f)), 0.002f * h, 6, 4);
                break;
            case ShoeKind.Flat:
                // Placed at 0.72, where the upper of a flat is closed, so the bow rests on
                // material and not on skin.
                GarmentKit.Bow(accent, Top(0.72f, 0.001f * h), 0.0055f * h);
                break;
            case ShoeKind.Loafer:
                Shapes.RoundedBox(accent, Top(0.55f, 0.001f * h), new Vector3(0.02f, 0.003f, 0.006f) * h, 0.0012f * h);
                break;
            case ShoeKind.Sneaker:
            case ShoeKind.HighTop:
                for (var i = 0; i < 4; i++)
                {
                    // Laces fall at 0.36, 0.43, 0.50 and 0.57, lifted just beyond the upper's
                    // normal clearance of 0.0022h.
                    var v = 0.36f + i * 0.07f;
                    var p = Top(v, 0.0025f * h);
                    Shapes.Limb(accent, p + new Vector3(-0.008f * h, 0f, 0f), p + new Vector3(0.008f * h, 0f, 0f), 0.0012f * h, 0.0012f * h, 5, 3);
                }
                var stripe = new List<Vector3>();
                for (var i = 0; i <= 6; i++)
                {
                    var v = 0.2f + i * 0.08f;
                    // The sine takes i in radians, so the stripe rises over the first points and
                    // dips near i = 5, on the outer side of the foot.
                    stripe.Add(new Vector3(x + MathF.Sign(x) * (foot.HalfWidth[v] + 0.0025f * h), foot.CentreY[v] - 0.2f * foot.HalfHeight[v] + 0.15f * foot.HalfHeight[v] * MathF.Sin(i), FootMath.LerpZ(foot, v)));
                }
                Shapes.Tube(accent, stripe, _ => 0.0022f * h, 5, true, null, 0.4f);
                break;
            case ShoeKind.Slipper:
                Shapes.Sphere(accent, Top(0.75f, 0.004f * h), 0.008f * h, 10, 6);
                break;
        }
        // Height at which the shaft ends, with 0 meaning no shaft. For a rain boot with the ankle
        // at 0.05h and the knee at 0.3h it is 0.2h.
        var shaftTop = s.Kind switch
        {
            ShoeKind.AnkleBoot or ShoeKind.HighTop => ankle.Y + 0.05f * h,
            ShoeKind.KneeBoot => knee.Y - 0.02f * h,
            ShoeKind.RainBoot => ankle.Y + (knee.Y - ankle.Y) * 0.6f,
            _ => 0f,
        };
        if (shaftTop > 0f)
        {
            // Hung on the lower leg bone, so the shaft follows the shin while the shoe follows the
            // foot.
            var shaft = pb.On(legBone, fabric.Material());
            // Starts below the ankle so that shaft and upper overlap at the joint.
            var from = ankle + new Vector3(0f, -0.012f * h, 0f);
            // Follows the line from ankle to knee up to the wanted height, so a slanted leg stays
            // centred in the shaft. The knee must be higher than the ankle, or the division fails.
            var to = ankle + (knee - ankle) * ((shaftTop - ankle.Y) / (knee.Y - ankle.Y));
            var calfT = (shaftTop - ankle.Y) / (knee.Y - ankle.Y);
            var r0 = f.Limbs.Ankle + 0.0045f * h;
            // Widens towards the calf and reaches its full radius about 71% of the way up, where
            // 1.4 times calfT passes 1. Rain boots get extra room to stand off the leg.
            var r1 = (f.Limbs.Ankle + (f.Limbs.Calf - f.Limbs.Ankle) * MathF.Min(1f, calfT * 1.4f)) + 0.0045f * h + (s.Kind == ShoeKind.RainBoot ? 0.006f * h : 0f);
            GarmentKit.LimbTube(shaft, from, to, r0 * 1.15f, r1, fabric, null, 14, 5);
            // The shaft's own direction serves as the ring's axis, which keeps the cuff square to
            // the opening.
            Shapes.Torus(pb.On(legBone, Fabric.Plain(s.Accent, 0.4f).Material()), to, to - from, r1 + 0.0005f * h, 0.0016f * h, 14, 4);
        }
    }
}
