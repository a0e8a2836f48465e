/*
 * Builds the meshes of one outfit group from its design. Group makes the builder and the body
 * levels, sends the design to Top, Bottom or Outer, lets Details add decorations, and returns what
 * the builder has gathered. Those methods return nothing: they add shapes to the shared
 * PieceBuilder, each hung on the bone it must move with. Layers are kept apart only by their
 * offsets from the body, so a change to one offset has to be checked against the pieces above and
 * below it. Tops and outer layers share Sleeves, and the wavy surface of bulky cloth comes from
 * Lumps and Bulge.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>Turns an outfit's design into the art of its pieces, one per group (upper body, lower body, outer layer).</summary>
internal static partial class OutfitArt
{
    public static List<ArtPart> Group(OutfitDesign spec, int group)
    {
        var f = Figure.For(spec.Figure);
        var l = new BodyLevels(f);
        var pb = new PieceBuilder(f, spec.Name + "_" + OutfitDesign.GroupNames[group]);
        var role = spec.IsDefault ? ArtRole.DefaultClothes : ArtRole.Own;
        // A group whose piece is null matches no case, so it adds no garment and Build still runs.
        switch (group)
        {
            case OutfitDesign.UpperGroup when spec.Top is { } top:
                Top(pb, spec, top, role, l);
                break;
            case OutfitDesign.LowerGroup when spec.Bottom is { } bottom:
                Bottom(pb, spec, bottom, role, l);
                break;
            case OutfitDesign.OuterGroup when spec.Outer is { } outer:
                Outer(pb, spec, outer, l);
                break;
        }
        // Runs for every group; Details itself returns unless this group carries the decorations.
        Details(pb, spec, group, l);
        return pb.Build();
    }

    /// <summary>
    /// Default clothes get a null material and are marked by their role alone, so callers must pass
    /// the same role on to the builder.
    /// </summary>
    private static Material? Mat(Fabric fabric, ArtRole role) => role == ArtRole.Own ? fabric.Material() : null;

    /// <summary>
    /// Returns null for flat cloth. The weights 0.6 and 0.4 add up to 1, so the swell stays within
    /// bulk * scale either way: 0.008 with scale h gives at most 0.008h. Whole numbers of waves (7
    /// and 3) around u make the surface meet itself where u wraps from 1 to 0.
    /// </summary>
    private static Func<float, float, float>? Lumps(float bulk, float scale) =>
        bulk <= 0f ? null : (u, v) => bulk * scale * (0.6f * MathF.Sin(u * MathF.Tau * 7f + v * 3f) * MathF.Sin(v * MathF.PI * 4f) + 0.4f * MathF.Sin(u * MathF.Tau * 3f));

    private static void Top(PieceBuilder pb, OutfitDesign spec, TopDesign top, ArtRole role, BodyLevels l)
    {
        var f = pb.Figure;
        var h = f.Height;
        var m = Mat(top.Fabric, role);
        GarmentKit.TorsoShell(pb, m, role, top.HemY, top.Neck, top.Offset * h, top.Bust, top.Fabric, Lumps(top.Bulk, h));
        if (top.Sleeves != SleeveLength.None)
        {
            var sleeve = top.SleeveFabric ?? top.Fabric;
            Sleeves(pb, Mat(sleeve, role), role, sleeve, top.Sleeves, top.Shape, top.Offset * h);
        }
    }

    /// <summary>Both sleeves: a cap over the shoulder ball, the upper sleeve to its length and, for long ones, the forearm part.</summary>
    private static void Sleeves(PieceBuilder pb, Material? m, ArtRole role, Fabric fabric, SleeveLength length, SleeveShape shape, float offset)
    {
        var f = pb.Figure;
        var lim = f.Limbs;
        foreach (var (upperBone, lowerBone, handBone) in new[] { (DollBones.UpperArmL, DollBones.LowerArmL, DollBones.HandL), (DollBones.UpperArmR, DollBones.LowerArmR, DollBones.HandR) })
        {
            var s = f.Rest(upperBone);
            var e = f.Rest(lowerBone);
            var w = f.Rest(handBone);
            var capR = lim.ShoulderBall + offset + 0.0015f * f.Height;
            var upper = pb.On(upperBone, m, role);
            // A puff makes the cap 35% wider but only 28% taller.
            var puff = shape == SleeveShape.Puff ? 0.35f : 0f;
            Shapes.Ellipsoid(upper, s + new Vector3(0f, 0.15f * lim.ShoulderBall, 0f), new Vector3(capR * (1f + puff), capR * (1f + puff * 0.8f), capR * (1f + puff)), 10, 6);
            var topR = MathF.Max(lim.ShoulderBall, lim.UpperArmTop) + offset;
            var elbowR = MathF.Max(lim.ElbowBall, lim.UpperArmBottom) + offset;
            // Share of the upper arm that is covered. Elbow, ThreeQuarter and Long all take the
            // whole of it; the last two go on below the elbow.
            var reach = length switch
            {
                SleeveLength.Cap => 0.2f,
                SleeveLength.Short => 0.48f,
                _ => 1f,
            };
            var end = s + (e - s) * reach;
            var endR = topR + (elbowR - topR) * reach;
            // Relies on the order of SleeveLength: only Cap and Short end on the upper arm, and
            // there a puff keeps a wider opening.
            if (shape == SleeveShape.Puff && length <= SleeveLength.Short) endR *= 1.15f;
            // The extra swell peaks at 0.35 * 0.8 = 0.28 near t = 0.38 and is gone from t = 0.77,
            // so the lower end keeps endR. Without a puff it is zero throughout.
            GarmentKit.LimbTube(upper, s, end, topR * (1f + puff), endR, fabric, t => puff * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.3f)) * 0.8f, 12, 4);
            if (length < SleeveLength.ThreeQuarter) continue;
            var lower = pb.On(lowerBone, m, role);
            // The two tubes hang on different bones; the sphere covers the joint between them when
            // the elbow bends.
            Shapes.Sphere(lower, e, elbowR * 1.02f, 10, 6);
            // A long sleeve runs 4% past the wrist, a three-quarter one stops at 55% of the
            // forearm.
            var reachLow = length == SleeveLength.Long ? 1.04f : 0.55f;
            var cuff = e + (w - e) * reachLow;
            var cuffR = (lim.ForearmBottom + offset) * (shape == SleeveShape.Bell ? 2.3f : 1.15f);
            var midR = lim.ForearmTop + offset;
            // A three-quarter cuff ends where the arm is still thick, so its radius is at least
            // that of the forearm's top.
            GarmentKit.LimbTube(lower, e, cuff, elbowR, length == SleeveLength.Long ? cuffR : MathF.Max(cuffR, midR), fabric, null, 12, 4);
        }
    }

    private static void Bottom(PieceBuilder pb, OutfitDesign spec, BottomDesign b, ArtRole role, BodyLevels l)
    {
        var f = pb.Figure;
        var h = f.Height;
        var m = Mat(b.Fabric, role);
        var off = b.Offset * h;
        if (b.Kind == BottomKind.Skirt)
        {
            var lumps = Lumps(b.Bulk, 8f);
            // The mermaid cut is two skirts: a tight one down to just above the knee and a flaring
            // one to the hem. The second starts 0.004h higher and 0.002h larger, so it overlaps
            // the first without a gap. FlarePower, HemWave, Layers and Bulk act only on the plain
            // skirt below.
            if (b.Mermaid)
            {
                var knee = l.Knee + 0.02f * h;
                var tight = GarmentKit.MinEnclosure(f, knee);
                GarmentKit.Skirt(pb, m, role, b.WaistY, knee, tight.X, tight.Y, 1f, off, b.Fabric, 0, 0f, 26, 8);
                GarmentKit.Skirt(pb, m, role, knee + 0.004f * h, b.HemY, b.HemWidth, b.HemDepth, 1.8f, off, b.Fabric, b.Pleats, b.PleatDepth, 26, 6,
                    startSize: tight + new Vector2(0.002f * h), hemWave: 0.006f);
            }
            else
            {
                GarmentKit.Skirt(pb, m, role, b.WaistY, b.HemY, b.HemWidth, b.HemDepth, b.FlarePower, off, b.Fabric, b.Pleats, b.PleatDepth, hemWave: b.HemWave, bulge: lumps);
                // Any count above 1 adds one under-skirt. It is 12% wider and has six more pleats,
                // but its hem is 0.012h higher and it lies slightly closer to the body.
                if (b.Layers > 1)
                {
                    var under = Fabric.Plain(Palette.Tint(b.Fabric.Base, 0.35f), b.Fabric.Gloss);
                    GarmentKit.Skirt(pb, role == ArtRole.Own ? under.Material() : null, role, b.WaistY - 0.004f * h, b.HemY + 0.012f * h, b.HemWidth * 1.12f, b.HemDepth * 1.12f,
                        b.FlarePower * 0.8f, off - 0.0006f * h, under, b.Pleats + 6, b.PleatDepth * 1.3f, 24, 6);
                }
            }
            return;
        }
        // Trousers: a seat over the pelvis (and a bib when they reach above it), then both legs.
        var seatTop = MathF.Min(b.WaistY, f.PelvisTop + 0.002f * h);
        // The seat reaches below the body's lowest point, so no skin shows between the legs.
        GarmentKit.Shell(pb.On(DollBones.Hips, m, role), f, _ => f.Torso.Bottom - 0.014f * h, _ => seatTop, off + 0.001f * h, 1f, b.Fabric, Lumps(b.Bulk, h), 24, 6);
        // The seat stops at 0.002h above the pelvis top, so a higher waist needs a torso shell.
        // That shell starts 0.004h below the pelvis top and so overlaps the seat by 0.006h. The
        // waist is turned into a neckline drop: a neck base at 0.80h and a waist at 0.62h give
        // 0.18.
        if (b.WaistY > f.PelvisTop + 0.004f * h)
        {
            var drop = (GarmentKit.NeckBase(f) - b.WaistY) / h;
            GarmentKit.TorsoShell(pb, m, role, f.PelvisTop - 0.004f * h, new Neckline(drop, drop, drop + 0.02f, true, 0.5f), off + 0.0005f * h, 0.6f, b.Fabric);
        }
        var lim = f.Limbs;
        foreach (var (upperBone, lowerBone, footBone) in new[] { (DollBones.UpperLegL, DollBones.LowerLegL, DollBones.FootL), (DollBones.UpperLegR, DollBones.LowerLegR, DollBones.FootR) })
        {
            var hip = f.Rest(upperBone);
            var knee = f.Rest(lowerBone);
            var ankle = f.Rest(footBone);
            var thighR = MathF.Max(lim.HipBall * 0.95f, lim.ThighTop) + off;
            var kneeR = MathF.Max(lim.KneeBall, lim.ThighBottom) + off;
            var upper = pb.On(upperBone, m, role);
            // Starting above the hip joint pushes the tube up into the seat, which hides its upper
            // edge.
            var top = hip + new Vector3(0f, 0.012f * h, 0f);
            if (b.HemY >= knee.Y - 0.004f * h)
            {
                // Shorts: the thigh tube ends at the hem, a little flared.
                var t = Math.Clamp((hip.Y - b.HemY) / (hip.Y - knee.Y), 0.05f, 1f);
                var end = hip + (knee - hip) * t;
                var endR = (thighR + (kneeR - thighR) * t) * (1f + 0.25f * b.LegFlare);
                GarmentKit.LimbTube(upper, top, end, thighR, endR, b.Fabric, Bulge(b.Bulk), 12, 4);
                continue;
            }
            GarmentKit.LimbTube(upper, top, knee, thighR, kneeR, b.Fabric, Bulge(b.Bulk), 12, 4);
            var lower = pb.On(lowerBone, m, role);
            Shapes.Sphere(lower, knee, kneeR * 1.01f, 10, 6);
            var tl = Math.Clamp((knee.Y - b.HemY) / (knee.Y - ankle.Y), 0.05f, 1.02f);
            var hem = knee + (ankle - knee) * tl + new Vector3(0f, 0f, 0.002f * h);
            var calfR = lim.Calf + off;
            // Flare widens the hem: 1.6 gives 0.02h * 2.28 = 0.0456h. Hems that stop before 90% of
            // the shin get 10% more, because the leg is thicker there.
            var hemR = MathF.Max(lim.Ankle + off, 0.02f * h * (1f + 0.8f * b.LegFlare)) * (tl < 0.9f ? 1.1f : 1f);
            // The tube runs straight from knee to hem radius, so a thicker calf needs extra width:
            // calf 0.055 against a knee of 0.05 gives 0.1. It is zero when either end is already
            // wider than the calf.
            var calfBulge = MathF.Max(0f, calfR / MathF.Max(kneeR, hemR) - 1f);
            GarmentKit.LimbTube(lower, knee, hem, kneeR, hemR, b.Fabric, t => calfBulge * MathF.Sin(MathF.PI * MathF.Min(1f, t * 1.6f)) * (1f - t) + (Bulge(b.Bulk)?.Invoke(t) ?? 0f), 12, 6);
        }
    }

    /// <summary>
    /// Three half waves along the limb, zero at both ends so that neighbouring tubes still meet. A
    /// bulk of 0.004 gives a swing of 0.072.
    /// </summary>
    private static Func<float, float>? Bulge(float bulk) => bulk <= 0f ? null : t => bulk * 18f * MathF.Sin(t * MathF.PI * 3f);

    private static void Outer(PieceBuilder pb, OutfitDesign spec, OuterDesign o, BodyLevels l)
    {
        var f = pb.Figure;
        var h = f.Height;
        var m = o.Fabric.Material();
        var off = o.Offset * h;
        GarmentKit.TorsoShell(pb, m, ArtRole.Own, MathF.Max(o.HemY, f.Torso.Bottom + 0.01f * h), new Neckline(o.Open ? 0.05f : 0f, 0f, 0f, HighCollar: o.Collar), off, 0.5f, o.Fabric);
        // The torso shell cannot go below the torso, so a longer coat gets a skirt from the waist
        // down, set 0.0015h farther out to cover the shell's edge.
        if (o.HemY < l.Hip - 0.01f * h)
        {
            GarmentKit.Skirt(pb, m, ArtRole.Own, l.Waist, o.HemY, 0.11f * h / (f.Kind == FigureKind.Male ? 0.9f : 1f), 0.085f * h, 1.2f, off + 0.0015f * h, o.Fabric, 0, 0f, 24, 7);
        }
        Sleeves(pb, m, ArtRole.Own, o.Fabric, SleeveLength.Long, SleeveShape.Fitted, off + 0.0015f * h);
        if (o.Open)
        {
            // Lapels: two darker bands down the front from the collar.
            var lapel = Fabric.Plain(Palette.Shade(o.Fabric.Base, 0.35f), o.Fabric.Gloss).Material();
            foreach (var side in new[] { -1f, 1f })
            {
                var path = new List<Vector3>();
                for (var i = 0; i <= 6; i++)
                {
                    var y = GarmentKit.NeckBase(f) - 0.01f * h - i / 6f * (GarmentKit.NeckBase(f) - l.Waist) * 0.8f;
                    // The bands draw together on the way down: their distance from the front
                    // middle shrinks from 0.045 to 0.021 as i goes from 0 to 6.
                    var u = 0.25f - side * (0.045f - i * 0.004f);
                    path.Add(f.Torso.Point(u, y, off + 0.0015f * h, 0.5f));
                }
                Shapes.Tube(pb.On(DollBones.Chest, lapel), path, t => (0.006f + 0.004f * (1f - t)) * h, 6, true, null, 0.3f);
            }
        }
    }
}
