/*
 * Draws the one-piece symbols. Most build a path and pass it to Glyph, which handles the painter,
 * default colours and outline; Star and Heart open a painter themselves because they add a gloss
 * afterwards. Strokes or fills given together become one body, so no outline shows where they
 * overlap. Angles turn clockwise because y runs down.
 */
using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Sprites;

/// <summary>Symbols: star, heart, play, arrows, back, gear, close, check.</summary>
public static partial class Icons
{
    public static PixelImage Star(int size, Color? fill = null, Color? outline = null)
    {
        using var p = new IconPainter(Math.Max(1, size));
        var color = fill ?? Palette.Reward;
        // The stock outline is used only when both colours are left out; a custom fill gets a
        // darker shade of itself.
        p.Draw(color, outline ?? (fill is null ? Palette.RewardOutline : Palette.Shade(color, 0.3f)), F(VectorPath.Star(V(50, 54), 45, 5, 0.52f, 7f)));
        // Shine clips to the body set by Draw, so it has to come second.
        p.Shine(V(38, 42), 5, 9, 35);
        return p.Image;
    }

    public static PixelImage Heart(int size, Color? fill = null, Color? outline = null)
    {
        using var p = new IconPainter(Math.Max(1, size));
        var color = fill ?? Palette.PrimaryBottom;
        p.Draw(color, outline ?? Palette.Shade(color, 0.3f), F(VectorPath.Heart(V(50, 51), 86)));
        p.Shine(V(29, 33), 6, 10, 40);
        return p.Image;
    }

    public static PixelImage Play(int size, Color? fill = null, Color? outline = null) =>
        Glyph(size, fill, outline, GlyphColor, F(PlayTriangle()));

    /// <summary>
    /// The corners average to x = (32 + 87 + 32) / 3 ≈ 50.3, so the triangle looks centred although
    /// its box is shifted right. The ad badge uses it too.
    /// </summary>
    internal static VectorPath PlayTriangle() => Poly(10f, V(32, 15), V(87, 50), V(32, 85));

    /// <summary>A chunky arrow; angle 0 points right, positive angles turn clockwise.</summary>
    public static PixelImage Arrow(int size, float angle, Color? fill = null, Color? outline = null)
    {
        // Symmetric about y = 50 and turned about the image centre, so the four directions match:
        // a quarter turn takes the tip from (88, 50) to (50, 88).
        var arrow = Poly(5f, V(12, 39), V(48, 39), V(48, 16), V(88, 50), V(48, 84), V(48, 61), V(12, 61));
        return Glyph(size, fill, outline, GlyphColor, F(arrow.Transformed(Matrix3x2.CreateRotation(angle, V(50, 50)))));
    }

    /// <summary>A U-turn arrow pointing back (left).</summary>
    public static PixelImage Back(int size, Color? fill = null, Color? outline = null)
    {
        // The negative sweep bulges right, from (58, 80) through (81, 57) to (58, 34). The tail
        // stops at x = 40, inside the head whose base is at 46, so they join without a gap.
        var tail = new VectorPath().MoveTo(34, 80).LineTo(58, 80).Arc(V(58, 57), 23, MathF.PI / 2f, -MathF.PI).LineTo(40, 34);
        var head = Poly(4f, V(46, 12), V(46, 56), V(13, 34));
        return Glyph(size, fill, outline, GlyphColor, L(tail, 14), F(head));
    }

    public static PixelImage Gear(int size, Color? fill = null, Color? outline = null)
    {
        var c = V(50, 50);
        const int teeth = 8;
        var pts = new Vector2[teeth * 4];
        // Four points per tooth in rising angle, which keeps the outline from crossing itself.
        // Tooth 0 points up: its base spans -105° to -75° and its tip -99.5° to -80.5°, and the
        // next base starts at -60°.
        for (var k = 0; k < teeth; k++)
        {
            var a = (k * 360f / teeth - 90f) * MathF.PI / 180f;
            var root = 15f * MathF.PI / 180f;
            var tip = 9.5f * MathF.PI / 180f;
            pts[k * 4] = c + Polar(a - root, 33);
            pts[k * 4 + 1] = c + Polar(a - tip, 44);
            pts[k * 4 + 2] = c + Polar(a + tip, 44);
            pts[k * 4 + 3] = c + Polar(a + root, 33);
        }
        // The reversed circle winds against the teeth and so cuts a hole. The outline also grows
        // into it by 4, leaving a radius of about 9.
        var gear = VectorPath.Polygon(pts, 3f).AddEllipse(c, 13, 13, reverse: true);
        return Glyph(size, fill, outline, GlyphColor, F(gear));
    }

    public static PixelImage Close(int size, Color? fill = null, Color? outline = null) =>
        Glyph(size, fill, outline, GlyphColor, L(Line(25, 25, 75, 75), 17), L(Line(75, 25, 25, 75), 17));

    /// <summary>
    /// One polyline rather than two bars, and the fallback colour is Success instead of GlyphColor.
    /// </summary>
    public static PixelImage Check(int size, Color? fill = null, Color? outline = null) =>
        Glyph(size, fill, outline, Palette.Success, L(Lines(V(21, 52), V(41, 72), V(80, 29)), 17));

    private static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
}
