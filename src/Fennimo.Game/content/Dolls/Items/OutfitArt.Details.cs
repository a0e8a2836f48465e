/*
 * Builds an outfit's small decorations as extra shapes on the same PieceBuilder as the garment.
 * Group calls Details for each group it builds, but only the carrier group gets past the first
 * check, so nothing is built twice. Offsets are shares of the figure's height and are multiplied
 * by h, then raised a little so that each decoration lies on the cloth. The middle of the front is
 * at u = 0.25.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Content.Dolls.Items;

internal static partial class OutfitArt
{
    /// <summary>Belts, bows, buttons, ruffs, trims and ties, on the piece that carries them (the top, else the bottom).</summary>
    private static void Details(PieceBuilder pb, OutfitDesign spec, int group, BodyLevels l)
    {
        var d = spec.Details;
        var f = pb.Figure;
        var h = f.Height;
        var carrier = spec.Top is not null ? OutfitDesign.UpperGroup : OutfitDesign.LowerGroup;
        if (group != carrier) return;
        var topOff = (spec.Top?.Offset ?? 0f) * h;
        var bottomOff = (spec.Bottom?.Offset ?? 0f) * h;
        // The belt crosses both pieces, so it is measured from the thicker of the two.
        var outside = MathF.Max(topOff, bottomOff) + 0.002f * h;
        var waist = spec.Bottom?.WaistY ?? l.Waist;
        // A bib reaches above the under-bust level; its belt goes back to the body's waist.
        if (waist > l.UnderBust) waist = l.Waist;
        if (d.Belt is { } belt)
        {
            var m = Fabric.Plain(belt, 0.3f).Material();
            var ring = GarmentKit.Ring(f, waist, outside + 0.001f * h, 40);
            Shapes.Tube(pb.On(DollBones.Spine, m), ring, _ => 0.0045f * h, 6, false, null, 0.35f);
            var buckle = f.Torso.Point(0.25f, waist, outside + 0.003f * h);
            Shapes.RoundedBox(pb.On(DollBones.Spine, Fabric.Plain(Swatches.Metals[0], 0.6f).Material()), buckle, new Vector3(0.012f, 0.01f, 0.004f) * h, 0.0015f * h);
        }
        if (d.Bow is { } bow)
        {
            var m = Fabric.Plain(bow, 0.25f).Material();
            // A skirt carries the bow at its waist, anything else at the neckline, so a bow
            // without a skirt needs a top.
            var at = spec.Bottom is { Kind: BottomKind.Skirt } ? f.Torso.Point(0.25f, waist, outside + 0.004f * h) : f.Torso.Point(0.25f, GarmentKit.NecklineY(f, spec.Top!.Neck, 0.25f) - 0.006f * h, topOff + 0.004f * h);
            GarmentKit.Bow(pb.On(DollBones.Spine, m), at, 0.011f * h);
        }
        if (d.Buttons is { } buttons && spec.Top is { } top)
        {
            var m = Fabric.Plain(buttons, 0.5f).Material();
            var y0 = MathF.Max(top.HemY, l.Waist) + 0.015f * h;
            var y1 = GarmentKit.NecklineY(f, top.Neck, 0.25f) - 0.012f * h;
            // About one button per 0.03 of the height: a span of 0.1h gives 3 + 1 = 4, with the
            // first and last exactly on y0 and y1.
            var count = Math.Clamp((int)((y1 - y0) / (0.03f * h)) + 1, 2, 6);
            for (var i = 0; i < count; i++)
            {
                var y = y0 + (y1 - y0) * i / Math.Max(1, count - 1);
                var bone = y > f.ChestBottom ? DollBones.Chest : DollBones.Spine;
                var p = f.Torso.Point(0.25f, y, topOff + 0.0015f * h, top.Bust);
                Shapes.Ellipsoid(pb.On(bone, m), p, new Vector3(0.0032f, 0.0032f, 0.0014f) * h, 8, 5);
            }
        }
        if (d.Ruff is { } ruff)
        {
            var m = Fabric.Plain(ruff, 0.15f).Material();
            var y = GarmentKit.NeckBase(f) - 0.004f * h;
            var path = new List<Vector3>();
            for (var i = 0; i <= 48; i++)
            {
                // The modulo repeats the first point at i = 48 and closes the loop. Twelve waves
                // over 48 steps give four points each, with offsets of 1, 1.6, 1 and 0.4 times
                // 0.008h.
                var u = (i % 48) / 48f;
                var p = f.Torso.Point(u, y, topOff + 0.008f * h * (1f + 0.6f * MathF.Sin(u * MathF.Tau * 12f)), 0f);
                path.Add(p);
            }
            Shapes.Tube(pb.On(DollBones.Chest, m), path, _ => 0.008f * h, 8, false, null, 0.5f);
        }
        if (d.Trim is { } trim && spec.Top is { } t2)
        {
            var m = Fabric.Plain(trim, 0.15f).Material();
            // Lumps swell the top by at most Bulk * h, so adding Bulk keeps the trim outside them.
            var ring = GarmentKit.Ring(f, t2.HemY + 0.006f * h, topOff + (t2.Bulk + 0.0015f) * h, 40, null, t2.Bust);
            var bone = t2.HemY + 0.006f * h > f.ChestBottom ? DollBones.Chest : t2.HemY > f.AbdomenBottom ? DollBones.Spine : DollBones.Hips;
            Shapes.Tube(pb.On(bone, m), ring, _ => 0.004f * h, 6, false, null, 0.6f);
        }
        if (d.Tie is { } tie && spec.Top is { } t3)
        {
            var m = Fabric.Plain(tie, 0.3f).Material();
            var path = new List<Vector3>();
            for (var i = 0; i <= 8; i++)
            {
                var y = GarmentKit.NeckBase(f) - 0.008f * h - i / 8f * (GarmentKit.NeckBase(f) - l.Waist) * 0.95f;
                path.Add(f.Torso.Point(0.25f, y, t3.Offset * h + 0.002f * h, t3.Bust));
            }
            // The tie widens from 0.004h to 0.01h, reached at t = 0.71.
            Shapes.Tube(pb.On(DollBones.Chest, m), path, t => (0.004f + 0.006f * MathF.Min(1f, t * 1.4f)) * h, 6, true, null, 0.25f);
        }
    }
}
