/*
 * Adds the decoration of a catwalk stage in front of its back wall, as geometry appended to the
 * caller's RoomLayers. Paint is the way in: it takes the theme's two colours, switches on the
 * motif and either places the shapes itself or hands over to Drapes, Gala or Palm, while Crescent
 * just computes an outline. Nothing is returned, so Paint has to run before the stage's layers are
 * turned into parts. The layer chosen for a shape (Matte, Satin or Glow) decides its finish.
 * Positions come from fixed formulas and tables, not from random numbers, so a motif's layout
 * repeats on every build.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Platform.Mathematics;
using Theme = Fennimo.Game.Content.Rooms.CatwalkBackdropBuilder.StageTheme;

namespace Fennimo.Game.Content.Rooms;

/// <summary>What a catwalk backdrop shows.</summary>
internal enum CatwalkMotif
{
    Curtains,
    Stars,
    FlowerArch,
    Sunset,
    Rainbow,
    Gala,
}

/// <summary>Paints the motif of a catwalk backdrop onto its wall (which faces +Z at the stage's back).</summary>
internal static class CatwalkMotifs
{
    /// <summary>
    /// The base depth for motif pieces, -2.38: 0.02 in front of the wall, so flat shapes don't
    /// share its plane and flicker. Larger offsets from Z lie nearer the camera and cover what is
    /// behind them.
    /// </summary>
    private const float Z = CatwalkBackdropBuilder.BackZ + 0.02f;

    public static void Paint(RoomLayers stage, Theme t)
    {
        var accent = RoomKit.C(t.Accent);
        var second = RoomKit.C(t.Second);
        switch (t.Motif)
        {
            case CatwalkMotif.Curtains:
                Drapes(stage, RoomKit.C(t.Accent), RoomKit.C(t.Second));
                RoomKit.Plate(stage.Satin, Outlines.Heart(Vector2.Zero, 1.1f), new Vector3(0f, 2.1f, Z + 0.02f), 0.04f, second);
                // The smaller heart sits 0.03 further forward than the larger one, whose edge
                // stays visible as a border.
                RoomKit.Plate(stage.Satin, Outlines.Heart(Vector2.Zero, 0.8f), new Vector3(0f, 2.1f, Z + 0.05f), 0.02f, RoomKit.C("#FFF1F5"));
                break;
            case CatwalkMotif.Stars:
                for (var i = 0; i < 22; i++)
                {
                    // The remainders scatter the stars without a random source while keeping x in
                    // -2.2 to 2.2 and y in 1.0 to 3.5, inside the wall. For i = 7, 5.11 % 4.4 =
                    // 0.71 gives x = -1.49, and 9.59 % 2.5 = 2.09 gives y = 3.09.
                    var x = -2.2f + (i * 0.73f) % 4.4f;
                    var y = 1.0f + (i * 1.37f) % 2.5f;
                    RoomKit.Plate(stage.Glow, Outlines.Star(Vector2.Zero, 0.05f + (i % 3) * 0.03f), new Vector3(x, y, Z + 0.01f), 0.01f, i % 4 == 0 ? accent : second);
                }
                RoomKit.Plate(stage.Glow, Crescent(0.42f), new Vector3(1.2f, 2.75f, Z + 0.01f), 0.01f, RoomKit.C("#FFF3C4"));
                break;
            case CatwalkMotif.FlowerArch:
            {
                var leaf = RoomKit.C("#9DD3A0");
                var colours = new[] { accent, RoomKit.C("#FFFFFF"), RoomKit.C("#FFE08A"), RoomKit.C("#C9A8F0") };
                for (var i = 0; i <= 24; i++)
                {
                    // Half a circle from right to left, both ends included. It ends at x = ±1.15,
                    // y = 1.6, exactly where the two posts stop, so radius and centre height must
                    // change together with the posts.
                    var a = i / 24f * MathF.PI;
                    var p = new Vector3(MathF.Cos(a) * 1.15f, 1.6f + MathF.Sin(a) * 1.15f, Z + 0.12f);
                    Shapes.Sphere(stage.Matte, p + new Vector3(0f, 0f, -0.05f), 0.15f, 10, 6, leaf);
                    // The flower is smaller than its leaf ball but centred 0.1 further forward, so
                    // it reaches Z + 0.27 against the leaf's Z + 0.22 and shows through.
                    Shapes.Sphere(stage.Matte, p + new Vector3(0f, 0f, 0.05f), 0.1f, 10, 6, colours[i % colours.Length]);
                }
                foreach (var side in new[] { -1f, 1f })
                {
                    RoomKit.Rod(stage.Matte, new Vector3(side * 1.15f, 0.1f, Z + 0.1f), new Vector3(side * 1.15f, 1.6f, Z + 0.1f), 0.06f, RoomKit.C("#FAF7F4"), 12);
                    // Balls alternate 0.05 to either side of the post. Flowers fall on odd k, so k
                    // % 4 picks just entries 1 and 3 of the colours.
                    for (var k = 0; k < 6; k++) Shapes.Sphere(stage.Matte, new Vector3(side * 1.15f + (k % 2 - 0.5f) * 0.1f, 0.3f + k * 0.25f, Z + 0.16f), 0.07f, 8, 6, k % 2 == 0 ? leaf : colours[k % 4]);
                }
                break;
            }
            case CatwalkMotif.Sunset:
            {
                var sun = new List<Vector2>();
                for (var i = 0; i <= 24; i++) sun.Add(new Vector2(MathF.Cos(i / 24f * MathF.PI) * 1.0f, MathF.Sin(i / 24f * MathF.PI) * 1.0f));
                RoomKit.Plate(stage.Glow, sun, new Vector3(0f, 1.05f, Z + 0.01f), 0.01f, RoomKit.C("#FFE7A3"));
                for (var k = 0; k < 4; k++)
                {
                    // Haze strips climb the sun and narrow from 2.2 to 1.45. The lowest is wider
                    // than the disc at its height (about 1.99), the highest narrower (about 1.54).
                    RoomKit.Panel(stage.Glow, new Vector3(0f, 1.15f + k * 0.18f, Z + 0.02f), Vector3.UnitZ, Vector3.UnitY, 2.2f - k * 0.25f, 0.05f, RoomKit.C("#FFD9B0"));
                }
                foreach (var (x, y, w) in new[] { (-1.5f, 2.6f, 0.9f), (1.4f, 2.9f, 1.1f), (-0.2f, 3.1f, 0.7f) })
                {
                    RoomKit.Plate(stage.Matte, Outlines.Cloud(w, w * 0.35f), new Vector3(x, y, Z + 0.02f), 0.02f, RoomKit.C("#FFF1EC"));
                }
                Palm(stage, new Vector3(-1.75f, 0.1f, Z + 0.3f));
                Palm(stage, new Vector3(1.8f, 0.1f, Z + 0.3f));
                break;
            }
            case CatwalkMotif.Rainbow:
            {
                var bands = new[] { "#FFB3CC", "#FFD0A8", "#FFF1A8", "#C6EEDD", "#B9E4F5", "#D6C4F5" };
                for (var b = 0; b < bands.Length; b++)
                {
                    // The 0.13 step is twice the tube radius of 0.065, so neighbouring bands just
                    // touch. Radii run from 1.55 down to 0.90; a seventh band would continue
                    // inwards.
                    var r = 1.55f - b * 0.13f;
                    var path = Enumerable.Range(0, 25).Select(i => new Vector3(MathF.Cos(i / 24f * MathF.PI) * r, 0.9f + MathF.Sin(i / 24f * MathF.PI) * r, Z + 0.05f)).ToList();
                    Shapes.Tube(stage.Matte, path, _ => 0.065f, 8, true, RoomKit.C(bands[b]), 0.4f);
                }
                foreach (var (x, y, w) in new[] { (-1.55f, 1.0f, 1.1f), (1.55f, 1.0f, 1.1f), (-1.3f, 2.95f, 0.8f), (1.1f, 3.1f, 0.9f) })
                {
                    RoomKit.Plate(stage.Satin, Outlines.Cloud(w, w * 0.45f), new Vector3(x, y, Z + 0.12f), 0.06f, RoomKit.C("#FFFFFF"));
                }
                break;
            }
            // Gala has no case of its own, so a new motif without one would also be drawn as Gala.
            default:
                Gala(stage, accent);
                break;
        }
    }

    /// <summary>A crescent moon of radius <paramref name="r"/>, open to the right.</summary>
    private static List<Vector2> Crescent(float r)
    {
        var pts = new List<Vector2>();
        for (var i = 0; i <= 20; i++)
        {
            // The outer arc goes from 70° to 290° in steps of 11°, by way of the left side, on a
            // unit circle that is scaled by r at the end.
            var a = (70f + i * 11f) * MathF.PI / 180f;
            pts.Add(new Vector2(MathF.Cos(a), MathF.Sin(a)) * r);
        }
        // The inner edge: a circle through both horns, centred to the right.
        const float cx = 0.45f;
        // The horns lie at (0.342, ±0.94), the cosine and sine of 70°, and 0.883 is 0.94 squared.
        // The inner radius comes to about 0.946; changing the outer angles means changing these
        // numbers too.
        var inner = MathF.Sqrt(MathF.Pow(0.342f - cx, 2f) + 0.883f);
        // The full turn makes the angle fall from about 263° to 97°, through 180°, so the inner
        // edge bends left like the outer one. Without it the sweep would pass through 0° and bulge
        // out to the right.
        var start = MathF.Atan2(-0.94f, 0.342f - cx) + MathF.Tau;
        var end = MathF.Atan2(0.94f, 0.342f - cx);
        // Both end points are skipped because the outer arc already holds the horns.
        for (var i = 1; i < 20; i++)
        {
            var a = start + (end - start) * i / 20f;
            pts.Add(new Vector2(cx + MathF.Cos(a) * inner, MathF.Sin(a) * inner) * r);
        }
        return pts;
    }

    /// <summary>Gathered drapes at both sides and a scalloped valance across the top.</summary>
    private static void Drapes(RoomLayers stage, Color32 deep, Color32 light)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            for (var f = 0; f < 6; f++)
            {
                // Folds are 0.13 apart at the top, but each foot moves outwards by 0.08 per fold,
                // leaving 0.05 between feet. The innermost goes from 1.65 to 2.05, which opens the
                // middle of the stage.
                var x = side * (2.3f - f * 0.13f);
                Shapes.Limb(stage.Matte, new Vector3(x, 3.5f, Z + 0.2f), new Vector3(x + side * 0.08f * f, 0.1f, Z + 0.25f), 0.08f, 0.1f, 10, 8, 0.8f,
                    v => -0.35f * MathF.Exp(-MathF.Pow((v - 0.6f) * 5f, 2f)), f % 2 == 0 ? deep : light);
            }
        }
        // Negating Y turns the scallops upside down. The valance is further forward than the
        // folds, so it passes in front of them.
        RoomKit.Plate(stage.Satin, Outlines.Scallops(4.8f, 0.3f, 9, 0.16f).Select(p => new Vector2(p.X, -p.Y)).ToList(), new Vector3(0f, 3.62f, Z + 0.35f), 0.06f, deep);
    }

    /// <summary>Golden columns, a frame of bulbs and a crown of gold above the stage.</summary>
    private static void Gala(RoomLayers stage, Color32 gold)
    {
        foreach (var x in new[] { -1.9f, -1.25f, 1.25f, 1.9f })
        {
            RoomKit.Cylinder(stage.Satin, new Vector3(x, 0.1f, Z + 0.2f), 0.13f, 3.0f, RoomKit.C("#FFF8EA"), 16);
            // The capital spans y 3.09 to 3.21 and the foot block below 0.10 to 0.22, the latter
            // resting on the stage floor's top at 0.1.
            RoomKit.Block(stage.Satin, new Vector3(x, 3.15f, Z + 0.2f), new Vector3(0.36f, 0.12f, 0.36f), gold, 0.02f);
            RoomKit.Block(stage.Satin, new Vector3(x, 0.16f, Z + 0.2f), new Vector3(0.36f, 0.12f, 0.36f), gold, 0.02f);
        }
        var frame = Outlines.RoundedRect(1.9f, 2.7f, 0.5f, 6);
        var z = Z + 0.03f;
        RoomKit.Plate(stage.Satin, frame, new Vector3(0f, 0.3f, z), 0.03f, gold);
        RoomKit.Plate(stage.Matte, frame.Select(p => new Vector2(p.X * 0.92f, 0.1f + p.Y * 0.93f)).ToList(), new Vector3(0f, 0.3f, z + 0.02f), 0.01f, RoomKit.C("#FFF1DA"));
        for (var i = 0; i < frame.Count; i += 2)
        {
            // Bulbs follow every second outline point, so their number depends on the outline's
            // detail. The factors 0.96 and 0.965 and the 0.05 shift are the midpoints between the
            // gold plate and the inset panel, which centres the bulbs on the visible rim.
            Shapes.Sphere(stage.Glow, new Vector3(frame[i].X * 0.96f, 0.3f + 0.05f + frame[i].Y * 0.965f, z + 0.04f), 0.035f, 8, 4, RoomKit.C("#FFF3D6"));
        }
        RoomKit.Plate(stage.Satin, Outlines.Crown(0.7f, 0.12f, 0.2f), new Vector3(0f, 3.1f, z + 0.02f), 0.04f, gold);
    }

    /// <summary>A soft palm: a bent trunk and a crown of leaves.</summary>
    private static void Palm(RoomLayers stage, Vector3 foot)
    {
        var trunk = new List<Vector3>();
        // The sideways shift grows with i squared, up to 0.24 at the top, and its sign is opposite
        // to foot.X, so palms on either side lean towards the middle.
        for (var i = 0; i <= 6; i++) trunk.Add(foot + new Vector3(-MathF.Sign(foot.X) * 0.04f * i * i / 6f, i * 0.35f, 0f));
        Shapes.Tube(stage.Matte, trunk, v => 0.09f - 0.03f * v, 10, true, RoomKit.C("#E8C8A8"));
        var top = trunk[^1];
        for (var k = 0; k < 7; k++)
        {
            var a = k * MathF.Tau / 7f;
            // Depth is squeezed to 0.25 against 0.7 sideways: with the foot at Z + 0.3, even the
            // rearmost tip stays in front of the wall.
            var tip = top + new Vector3(MathF.Cos(a) * 0.7f, -0.25f + 0.1f * (k % 2), MathF.Sin(a) * 0.25f);
            Shapes.Limb(stage.Matte, top, tip, 0.03f, 0.06f, 8, 6, 0.25f, v => 0.8f * MathF.Sin(v * MathF.PI), RoomKit.C(k % 2 == 0 ? "#9DD3A0" : "#86C490"));
        }
    }
}
