/*
 * Draws tool icons as vector shapes and supplies the caption shown with each one. Icon names the
 * texture after the tool and its open or locked state, and passes Draw to the texture kit as the
 * drawing callback. Draw paints back to front: the badge in the colour from BadgeColor, then the
 * tool's own shapes, then a lock if needed. Both states run the same shape code, and only the
 * colour helpers inside Draw make them differ. Title is independent of the drawing, so a new tool
 * needs an entry there as well as a case in Draw.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Tools;

/// <summary>
/// The icons of the tools that levels win: each tool drawn on a soft round badge in its own pastel (a comb, a high
/// heel, a necklace, a spray bottle, a lipstick, a lens, a lash strip, a dye bottle, a mascara wand, a hair
/// straightener, a shadow palette, a brow pencil), and a locked form of each in the locked grey with a white lock.
/// </summary>
internal static class ToolIcons
{
    /// <summary>
    /// Draw takes only the badge centre from this value. The radii, the gradient ends and the tool
    /// shapes are literal coordinates on a 160 by 160 canvas, so changing the size alone would pull
    /// the badge away from its tool.
    /// </summary>
    public const int Size = 160;

    /// <summary>The tool's icon, open or locked.</summary>
    public static Sprite Icon(ToolRewardId id, bool locked) =>
        Sprite.Create(TextureKit.Draw(Size, Size, $"ToolIcon_{getEnumName(id)}_{(locked ? "Locked" : "Open")}", c => Draw(c, id, locked)));

    /// <summary>The name a tool shows under its icon.</summary>
    public static string Title(ToolRewardId id) => id switch
    {
        ToolRewardId.Hair => "Hairstyles",
        ToolRewardId.Shoe => "Shoes",
        ToolRewardId.Jewelry => "Jewelry",
        ToolRewardId.BodyPaint => "Skin Spray",
        ToolRewardId.HairDye => "Hair Dye",
        ToolRewardId.FakeEyeLash => "Lash Strips",
        ToolRewardId.LipPaint => "Lipstick",
        ToolRewardId.EyeBall => "Lenses",
        ToolRewardId.Eyelash => "Mascara",
        ToolRewardId.HairIroning => "Hair Iron",
        ToolRewardId.EyeShadow => "Eye Shadow",
        ToolRewardId.EyeBrow => "Brows",
        _ => getEnumName(id) ?? "",
    };

    /// <summary>
    /// Later fills cover earlier ones, so the order of calls within a case matters. Y grows
    /// downwards here: larger values are lower on the icon.
    /// </summary>
    private static void Draw(VectorCanvas c, ToolRewardId id, bool locked)
    {
        var badge = locked ? Palette.Locked : BadgeColor(id);
        var centre = new Vector2(Size / 2f, Size / 2f);
        c.Fill(VectorPath.Circle(centre + new Vector2(0f, 4f), 74f), Palette.Shade(badge, 0.25f).WithAlpha(0.5f));
        // The gradient ends are the disc's top and bottom edges, 80 - 74 = 6 and 80 + 74 = 154, so
        // they must follow any change of radius.
        c.Fill(VectorPath.Circle(centre, 74f), Paint.Vertical(6f, 154f, Palette.Tint(badge, 0.45f), badge));
        c.Stroke(VectorPath.Circle(centre, 70f), 4f, Color.white.WithAlpha(0.7f));
        // A locked icon ignores the hex value, so every Tone part turns the same light grey and
        // every Dark part the same deeper grey. Parts painted with Color.white directly stay white
        // in both states.
        Color Tone(string hex) => locked ? Palette.Tint(Palette.Locked, 0.55f) : Color.Hex(hex);
        Color Dark(string hex) => locked ? Palette.Shade(Palette.Locked, 0.2f) : Color.Hex(hex);
        switch (id)
        {
            case ToolRewardId.Hair:
                c.Fill(VectorPath.RoundedRect(36f, 52f, 88f, 22f, 10f), Tone("#FF8FB8"));
                // The nine teeth start at x = 40 and end at 40 + 8 * 9.4 + 5 = 120.2, inside the
                // comb's back, which spans 36 to 124. They begin at y = 70, above the back's lower
                // edge at 74, so no gap shows. Odd teeth are 34 long instead of 40.
                for (var i = 0; i < 9; i++) c.Fill(VectorPath.RoundedRect(40f + i * 9.4f, 70f, 5f, 40f - (i % 2) * 6f, 2.5f), Tone("#FF8FB8"));
                c.Stroke(new VectorPath().MoveTo(44f, 58f).LineTo(112f, 58f), 3f, Color.white.WithAlpha(0.6f));
                break;
            case ToolRewardId.Shoe:
                c.Fill(new VectorPath().MoveTo(34f, 108f).QuadTo(40f, 78f, 58f, 72f).QuadTo(80f, 92f, 112f, 96f).QuadTo(128f, 98f, 128f, 110f)
                    .LineTo(34f, 110f).Close(), Tone("#E0415A"));
                c.Fill(new VectorPath().MoveTo(34f, 104f).LineTo(42f, 104f).LineTo(40f, 128f).LineTo(35f, 128f).Close(), Dark("#8E2A3E"));
                c.Fill(VectorPath.RoundedRect(60f, 104f, 70f, 8f, 4f), Dark("#8E2A3E"));
                break;
            case ToolRewardId.Jewelry:
                // The last two arguments are the start angle and the sweep, so the chain runs from
                // 0.15 pi to 0.85 pi along the lower side of the circle.
                c.Stroke(new VectorPath().Arc(new Vector2(80f, 56f), 38f, 0.15f * MathF.PI, 0.7f * MathF.PI), 4f, Dark("#E09A00"));
                for (var i = 0; i <= 6; i++)
                {
                    // Spaces seven beads evenly over the chain's arc, both ends included: i = 0
                    // gives 0.15 pi, i = 3 gives 0.5 pi at the lowest point (80, 94), and i = 6
                    // gives 0.85 pi. Keep these numbers equal to the arc's.
                    var a = (0.15f + 0.7f * i / 6f) * MathF.PI;
                    c.Fill(VectorPath.Circle(new Vector2(80f + 38f * MathF.Cos(a), 56f + 38f * MathF.Sin(a)), 6f), Tone("#FFF6F9"));
                }
                c.Fill(VectorPath.Polygon([new(80f, 96f), new(96f, 112f), new(80f, 134f), new(64f, 112f)]), Tone("#6FC3FF"));
                c.Fill(VectorPath.Polygon([new(80f, 100f), new(88f, 110f), new(80f, 114f), new(72f, 110f)]), Color.white.WithAlpha(0.6f));
                break;
            case ToolRewardId.BodyPaint:
                c.Fill(VectorPath.RoundedRect(58f, 64f, 44f, 70f, 12f), Tone("#F2C7A5"));
                c.Fill(VectorPath.RoundedRect(66f, 46f, 28f, 20f, 5f), Tone("#FFF6F9"));
                c.Fill(VectorPath.RoundedRect(72f, 34f, 26f, 12f, 4f), Dark("#8E6F80"));
                for (var i = 0; i < 5; i++) c.Fill(VectorPath.Circle(new Vector2(112f + (i % 2) * 10f, 30f + i * 7f), 3.5f), Tone("#FFFFFF").WithAlpha(0.9f));
                break;
            case ToolRewardId.LipPaint:
                c.Fill(VectorPath.RoundedRect(60f, 90f, 40f, 44f, 6f), Dark("#6B3A5E"));
                c.Fill(VectorPath.RoundedRect(64f, 72f, 32f, 20f, 3f), Tone("#E6C27A"));
                c.Fill(new VectorPath().MoveTo(68f, 74f).LineTo(68f, 40f).QuadTo(76f, 26f, 92f, 30f).LineTo(92f, 74f).Close(), Tone("#E0415A"));
                break;
            // Both tools share one eye and differ in iris colour and in what is drawn on the lid.
            // When locked the irises are the same grey, so only the lashes or the lid line tell
            // them apart.
            case ToolRewardId.EyeBall:
            case ToolRewardId.FakeEyeLash:
                c.Fill(new VectorPath().MoveTo(28f, 84f).QuadTo(80f, 34f, 132f, 84f).QuadTo(80f, 126f, 28f, 84f).Close(), Tone("#FFFFFF"));
                c.Fill(VectorPath.Circle(new Vector2(80f, 84f), 22f), Tone(id == ToolRewardId.EyeBall ? "#7C5CFF" : "#8A5A3C"));
                c.Fill(VectorPath.Circle(new Vector2(80f, 84f), 10f), Dark("#2A2230"));
                c.Fill(VectorPath.Circle(new Vector2(87f, 77f), 5f), Color.white.WithAlpha(0.9f));
                if (id == ToolRewardId.FakeEyeLash)
                {
                    for (var i = 0; i < 7; i++)
                    {
                        var x = 36f + i * 14.5f;
                        // The sine lifts the lashes into an arch that follows the lid: top is 62
                        // at both ends and 46 at the middle lash, i = 3.
                        var top = 62f - MathF.Sin(i / 6f * MathF.PI) * 16f;
                        c.Stroke(new VectorPath().MoveTo(x, top + 12f).QuadTo(x - 2f, top, x - 8f, top - 12f), 4f, Dark("#2A2230"));
                    }
                }
                else
                {
                    c.Stroke(new VectorPath().MoveTo(28f, 84f).QuadTo(80f, 34f, 132f, 84f), 4f, Dark("#4A2B3D"));
                }
                break;
            case ToolRewardId.HairDye:
                c.Fill(VectorPath.RoundedRect(54f, 62f, 52f, 72f, 14f), Tone("#B57BFF"));
                c.Fill(VectorPath.RoundedRect(68f, 40f, 24f, 24f, 6f), Tone("#FFF6F9"));
                c.Fill(VectorPath.RoundedRect(62f, 88f, 36f, 26f, 6f), Tone("#FFFFFF").WithAlpha(0.8f));
                c.Fill(new VectorPath().MoveTo(118f, 52f).QuadTo(130f, 70f, 118f, 76f).QuadTo(106f, 70f, 118f, 52f).Close(), Tone("#B57BFF"));
                break;
            case ToolRewardId.Eyelash:
                c.Fill(VectorPath.RoundedRect(74f, 76f, 12f, 60f, 5f), Tone("#FF6FA3"));
                c.Fill(VectorPath.RoundedRect(78f, 34f, 4f, 44f, 2f), Dark("#8E6F80"));
                for (var i = 0; i < 7; i++)
                {
                    var y = 36f + i * 6f;
                    c.Stroke(new VectorPath().MoveTo(68f, y).LineTo(92f, y + 2f), 3.5f, Dark("#2A2230"));
                }
                break;
            case ToolRewardId.HairIroning:
                c.Fill(VectorPath.RoundedRect(44f, 30f, 18f, 100f, 8f), Tone("#FF8FB8"));
                c.Fill(VectorPath.RoundedRect(98f, 30f, 18f, 100f, 8f), Tone("#FF8FB8"));
                c.Fill(VectorPath.RoundedRect(50f, 36f, 8f, 50f, 3f), Dark("#D8D4DE"));
                c.Fill(VectorPath.RoundedRect(102f, 36f, 8f, 50f, 3f), Dark("#D8D4DE"));
                c.Fill(VectorPath.RoundedRect(44f, 118f, 72f, 16f, 8f), Dark("#6B3A5E"));
                break;
            case ToolRewardId.EyeShadow:
                c.Fill(VectorPath.RoundedRect(32f, 46f, 96f, 70f, 14f), Tone("#FFF6F9"));
                string[] pans = ["#FF8FB8", "#B57BFF", "#FFC93C", "#6FC3FF"];
                // The division i / 2 is done in integers before the multiplication, giving row 0
                // or 1. For i = 3 the centre is (54 + 52, 66 + 30) = (106, 96).
                for (var i = 0; i < 4; i++) c.Fill(VectorPath.Circle(new Vector2(54f + (i % 2) * 52f, 66f + i / 2 * 30f), 12f), Tone(pans[i]));
                break;
            case ToolRewardId.EyeBrow:
                c.Stroke(new VectorPath().MoveTo(36f, 66f).QuadTo(74f, 34f, 124f, 58f), 10f, Dark("#6B3A2E"));
                c.Fill(VectorPath.RoundedRect(44f, 96f, 80f, 14f, 6f), Tone("#E6C27A"));
                c.Fill(new VectorPath().MoveTo(124f, 96f).LineTo(138f, 103f).LineTo(124f, 110f).Close(), Dark("#6B3A2E"));
                break;
            // A tool without a case of its own still gets a usable icon, a star on its badge.
            default:
                c.Fill(VectorPath.Star(centre, 40f, 5, 0.5f, 3f), Tone("#FFC93C"));
                break;
        }
        if (!locked) return;
        // The white lock at the lower right.
        var at = new Vector2(118f, 118f);
        c.Fill(VectorPath.Circle(at, 26f), Palette.Shade(Palette.Locked, 0.2f));
        // Starting at pi and sweeping by pi takes the shackle over the top. Its ends lie at y =
        // 118 - 4 = 114, exactly the top edge of the lock's body, so the two join.
        c.Stroke(new VectorPath().Arc(at + new Vector2(0f, -4f), 9f, MathF.PI, MathF.PI), 5f, Color.white);
        c.Fill(VectorPath.RoundedRect(at.X - 13f, at.Y - 4f, 26f, 20f, 4f), Color.white);
    }

    private static Color BadgeColor(ToolRewardId id)
    {
        string[] pastels = ["#FFD6E5", "#FFE3C2", "#FFF2B8", "#D9F2E4", "#D6ECFF", "#E7DDFF"];
        // The enum's number picks the pastel and wraps after six, so value 7 gives index 1.
        // Renumbering the enum therefore recolours badges, and a negative value would throw.
        return Color.Hex(pastels[(int)id % pastels.Length]);
    }
}
