/*
 * Adds the decoration of a doll box as plates, blocks and spheres to the shared satin mesh of the
 * RoomLayers that DollBoxArt.Build fills. Header must run first, since it returns the height of
 * its top, which Build hands to Ribbon and Topper so that they sit on the finished outline. The
 * three also depend on each other through the design: the ribbon kind decides whether Header draws
 * an emblem and how far Topper lifts its ornament. Curve steps and back faces are taken from the
 * BoxCut, so a small copy gets the same shapes with fewer steps.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Rooms;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Content.Boxes;

/// <summary>The header, ribbons and ornaments of a doll box, added on top of its walls.</summary>
internal static class BoxTrimmings
{
    /// <summary>
    /// Header subtracts half of this from its z and adds the same half back for inset and emblem,
    /// so a new depth leaves those two at frameZ + 0.016 and frameZ + 0.024.
    /// </summary>
    private const float HeaderDepth = 0.05f;

    /// <summary>Adds the header card standing on the lid, its inset and emblem; returns the height of its top.</summary>
    public static float Header(RoomLayers layers, DollBoxDesign d, BoxCut cut, float width, float baseY, float frameZ)
    {
        var outline = Outline(d.Top, width, cut);
        // The highest outline point counts as the header's height, which holds because the
        // outlines start at y = 0.
        var top = outline.Max(p => p.Y);
        var z = frameZ - HeaderDepth / 2f + 0.012f;
        // The base is sunk 0.03 below the lid's top so that header and box overlap without a gap.
        var y0 = baseY - 0.03f;
        var body = RoomKit.C(d.Body);
        var trim = RoomKit.C(d.Trim);
        RoomKit.Plate(layers.Satin, outline, new Vector3(0f, y0, z), HeaderDepth, body, back: cut.Backs);
        // A heart narrows toward its bottom, so a strip of the full box width and 0.09 high gives
        // it a foot on the lid. It doesn't change top, which comes from the heart alone.
        if (d.Top == BoxTop.Heart) RoomKit.Plate(layers.Satin, Outlines.RoundedRect(width, 0.09f, 0.02f, cut.Round(4, 2)), new Vector3(0f, y0, z), HeaderDepth, body, back: cut.Backs);
        // The inset: the same outline a size smaller, in the trim colour.
        var centre = new Vector2(0f, top * 0.5f);
        // Points are pulled 20% toward the middle of the header. For the gable, top is 0.25 and
        // the centre lies at y = 0.125, so the base moves from 0 to 0.025 and the peak from 0.25
        // to 0.225, leaving an even rim above and below.
        var inset = outline.Select(p => centre + (p - centre) * 0.8f).ToList();
        RoomKit.Plate(layers.Satin, inset, new Vector3(0f, y0, z + HeaderDepth / 2f + 0.004f), 0.01f, trim, back: cut.Backs);
        // Both ribbons are excluded here, because Ribbon covers the same spot with a bow or a
        // band.
        if (d.Ribbon is not BoxRibbon.TopBow and not BoxRibbon.GiftBand)
        {
            var emblemCentre = new Vector3(0f, y0 + top * 0.5f, z + HeaderDepth / 2f + 0.012f);
            var emblem = d.Top switch
            {
                BoxTop.Heart or BoxTop.Scallop => cut.Heart(Vector2.Zero, 0.085f),
                BoxTop.Crown or BoxTop.Gable => Outlines.Star(Vector2.Zero, 0.05f),
                _ => Outlines.Ellipse(Vector2.Zero, 0.04f, 0.04f, cut.Curve(24)),
            };
            RoomKit.Plate(layers.Satin, emblem, emblemCentre, 0.01f, RoomKit.C(d.Ribbon2), back: cut.Backs);
        }
        // With the lid at 1.336, a gable header gives 1.336 - 0.03 + 0.25 = 1.556.
        return y0 + top;
    }

    /// <summary>The ribbon the box is tied with.</summary>
    public static void Ribbon(RoomLayers layers, DollBoxDesign d, BoxCut cut, float width, float innerHeight, float depth, float headerTop, float frameZ)
    {
        var c = RoomKit.C(d.Ribbon2);
        var acc = layers.Satin;
        var lid = DollBoxArt.LidTop;
        // BoxRibbon.None matches no case and adds nothing.
        switch (d.Ribbon)
        {
            case BoxRibbon.CornerSash:
            {
                // The sash is centred 0.1 in from the box's side at -X and 0.1 below the top of
                // the compartment, and the 45 degree turn lays it across that corner. Its bow
                // reuses the point, moved 0.012 forward to lie on top.
                var corner = new Vector3(-width / 2f + 0.1f, DollBoxArt.BaseY + innerHeight - 0.1f, frameZ + 0.016f);
                cut.Block(acc, corner, new Vector3(0.05f, 0.36f, 0.008f), c, 0.003f, MathEx.Euler(0f, 0f, -45f));
                Bow(acc, cut, corner + new Vector3(0f, 0f, 0.012f), 0.11f, c);
                break;
            }
            case BoxRibbon.TopBow:
                // Halfway between lid and header top, where Header has left out its emblem.
                Bow(acc, cut, new Vector3(0f, (lid + headerTop) / 2f, frameZ + 0.03f), 0.2f, c);
                break;
            case BoxRibbon.BaseBow:
            {
                // This is about the middle of the label plate in DollBoxArt (0.07 + 0.085 / 2),
                // and the band's z puts its front ahead of that plate.
                var y = DollBoxArt.BaseY + 0.042f;
                cut.Block(acc, new Vector3(0f, y, frameZ + 0.02f), new Vector3(width + 0.01f, 0.035f, 0.01f), c, 0.004f);
                Bow(acc, cut, new Vector3(0f, y, frameZ + 0.03f), 0.14f, c);
                break;
            }
            case BoxRibbon.GiftBand:
                // The offsets make the band run from 0.03 below the lid, where the header begins,
                // to 0.01 below the header's top. A header top of 1.556 gives a centre of 1.426
                // and a height of 0.24, so 1.306 to 1.546.
                cut.Block(acc, new Vector3(0f, (lid + headerTop) / 2f - 0.02f, frameZ + 0.02f), new Vector3(0.045f, headerTop - lid + 0.02f, 0.012f), c, 0.004f);
                cut.Block(acc, new Vector3(0f, lid + 0.004f, 0f), new Vector3(0.045f, 0.01f, depth + 0.01f), c, 0.003f);
                Bow(acc, cut, new Vector3(0f, headerTop - 0.01f, frameZ + 0.03f), 0.16f, c);
                break;
        }
    }

    /// <summary>The ornament on the header.</summary>
    public static void Topper(RoomLayers layers, DollBoxDesign d, BoxCut cut, float headerTop, float frameZ)
    {
        var acc = layers.Satin;
        var z = frameZ - 0.01f;
        var gold = RoomKit.C(Swatches.Metals[0]);
        var pearl = RoomKit.C("#FBF4EE");
        var accent = RoomKit.C(d.Ribbon2);
        // The gift band ties its bow at the header's top edge, so ornaments standing there are
        // raised to clear it.
        var lift = d.Ribbon == BoxRibbon.GiftBand ? 0.06f : 0f;
        switch (d.Topper)
        {
            case BoxTopper.Heart:
                RoomKit.Plate(acc, cut.Heart(Vector2.Zero, 0.13f), new Vector3(0f, headerTop + 0.05f + lift, z), 0.03f, accent, back: cut.Backs);
                break;
            case BoxTopper.Star:
                RoomKit.Plate(acc, Outlines.Star(Vector2.Zero, 0.075f), new Vector3(0f, headerTop + 0.06f + lift, z), 0.03f, gold, back: cut.Backs);
                break;
            case BoxTopper.Crown:
            {
                var y = headerTop - 0.01f + lift;
                RoomKit.Plate(acc, Outlines.Crown(0.17f, 0.04f, 0.055f), new Vector3(0f, y, z), 0.03f, gold, back: cut.Backs);
                for (var i = 0; i < 5; i++)
                {
                    // Five balls 0.0425 apart span the crown's 0.17 width from -0.085 to 0.085, so
                    // index 2 is the middle one and takes the accent colour.
                    Shapes.Sphere(acc, new Vector3(-0.085f + i * 0.0425f, y + 0.1f, z), 0.011f, cut.Round(8), cut.Round(6), i == 2 ? accent : pearl);
                }
                break;
            }
            case BoxTopper.Flower:
            {
                var centre = new Vector3(0f, headerTop + 0.05f + lift, z);
                for (var i = 0; i < 5; i++)
                {
                    // Starting at a quarter turn puts the first petal straight up, and the others
                    // follow at 72 degree steps.
                    var a = MathF.PI / 2f + i * MathF.Tau / 5f;
                    var p = centre + new Vector3(MathF.Cos(a), MathF.Sin(a), 0f) * 0.035f;
                    Shapes.Ellipsoid(acc, p, new Vector3(0.026f, 0.026f, 0.012f), cut.Round(10), cut.Round(6), color: pearl);
                }
                Shapes.Sphere(acc, centre + new Vector3(0f, 0f, 0.01f), 0.02f, cut.Round(10), cut.Round(6), accent);
                break;
            }
            case BoxTopper.Pearls:
                for (var i = 0; i < 9; i++)
                {
                    // The row lies along the lid's front edge from x = -0.24 to 0.24, so it uses
                    // neither headerTop nor lift.
                    Shapes.Sphere(acc, new Vector3(-0.24f + i * 0.06f, DollBoxArt.LidTop + 0.004f, frameZ + 0.018f), 0.014f, cut.Round(8), cut.Round(6), pearl);
                }
                break;
        }
    }

    /// <summary>A bow: two loops, a knot and two tails, facing +Z.</summary>
    public static void Bow(MeshData acc, BoxCut cut, Vector3 centre, float size, Color32 colour)
    {
        var shade = RoomKit.Mix(colour, RoomKit.C("#B0577A"), 0.15f);
        foreach (var side in new[] { -1f, 1f })
        {
            // Offsets and sizes are multiples of size, so a bow scales as a whole, and side
            // mirrors both position and tilt.
            Shapes.Ellipsoid(acc, centre + new Vector3(side * size * 0.27f, size * 0.04f, 0f), new Vector3(size * 0.27f, size * 0.16f, size * 0.08f), cut.Round(12), cut.Round(8),
                MathEx.Euler(0f, 0f, side * 18f), colour);
            cut.Block(acc, centre + new Vector3(side * size * 0.12f, -size * 0.2f, -size * 0.02f), new Vector3(size * 0.1f, size * 0.36f, size * 0.025f), shade,
                size * 0.01f, MathEx.Euler(0f, 0f, side * 22f));
        }
        // The knot sits slightly forward and the tails slightly back, which keeps the loops
        // between them in depth.
        Shapes.Sphere(acc, centre + new Vector3(0f, 0f, size * 0.04f), size * 0.09f, cut.Round(10), cut.Round(6), colour);
    }

    /// <summary>The header's outline, its base on y = 0.</summary>
    private static List<Vector2> Outline(BoxTop top, float w, BoxCut cut)
    {
        var h = w / 2f;
        // The hand-written outlines run counter-clockwise seen from +Z, the same winding
        // DollBoxArt.ArchCorners restores by reversing one side. Flat has no case of its own and
        // gets the rounded rectangle.
        return top switch
        {
            BoxTop.Arch => Outlines.Arch(w, 0.07f, 0.19f, cut.Curve(16)),
            BoxTop.Heart => cut.Heart(new Vector2(0f, 0.14f), 0.4f),
            BoxTop.Scallop => Outlines.Scallops(w, 0.11f, 4, 0.065f, cut.Round(8)),
            BoxTop.Crown => Outlines.Crown(w, 0.12f, 0.1f),
            BoxTop.Cloud => Outlines.Cloud(w, 0.24f, cut.Curve(36)),
            BoxTop.Gable => [new(-h, 0f), new(h, 0f), new(h, 0.07f), new(0f, 0.25f), new(-h, 0.07f)],
            BoxTop.Bevel => [new(-h, 0f), new(h, 0f), new(h, 0.11f), new(h - 0.09f, 0.2f), new(-h + 0.09f, 0.2f), new(-h, 0.11f)],
            _ => Outlines.RoundedRect(w, 0.17f, 0.035f, cut.Round(4, 2)),
        };
    }
}
