/*
 * Draws the settings toggles, the padlock and the camera in the painter's 100 × 100 design space,
 * with y running down. Sound hands its parts to Glyph, while the other icons open a painter
 * themselves; where they paint more than once, later paint covers earlier. Parts passed to one
 * Draw merge into a single body under one outline. Disposing the painter leaves its Image alone,
 * so the image can be returned. DrawLock paints on a painter its caller owns, which lets the
 * locked badge reuse it.
 */
using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Sprites;

/// <summary>Settings and device icons: sound, music, vibration (each on and off), camera, lock.</summary>
public static partial class Icons
{
    public static PixelImage Sound(int size, bool on, Color? fill = null, Color? outline = null)
    {
        var speaker = Poly(5f, V(12, 38), V(28, 38), V(48, 19), V(48, 81), V(28, 62), V(12, 62));
        if (on)
        {
            // Arc takes a start angle and a sweep. Both waves are centred on angle 0, pointing
            // right: this one spans -45° to 45°, the far one -54° to 54°.
            var near = new VectorPath().Arc(V(50, 50), 16, -MathF.PI / 4f, MathF.PI / 2f);
            var far = new VectorPath().Arc(V(50, 50), 31, -0.3f * MathF.PI, 0.6f * MathF.PI);
            return Glyph(size, fill, outline, GlyphColor, F(speaker), L(near, 8), L(far, 8));
        }
        // Muted, two crossed bars take the place of the waves, so no Slash is needed here.
        return Glyph(size, fill, outline, GlyphColor, F(speaker), L(Line(62, 38, 85, 62), 9), L(Line(85, 38, 62, 62), 9));
    }

    public static PixelImage Music(int size, bool on, Color? fill = null, Color? outline = null)
    {
        var color = fill ?? GlyphColor;
        var line = outline ?? Palette.Shade(color, 0.3f);
        // A size of zero or less still yields a 1 × 1 image.
        using var p = new IconPainter(Math.Max(1, size));
        // Matrices apply left to right: the head tilts about its own centre at the origin, then
        // moves into place. Swapped, the tilt would carry it off its position.
        var headA = VectorPath.Ellipse(Vector2.Zero, 12.5f, 9.5f).Transformed(About(-20, Vector2.Zero) * Matrix3x2.CreateTranslation(29, 73));
        var headB = VectorPath.Ellipse(Vector2.Zero, 12.5f, 9.5f).Transformed(About(-20, Vector2.Zero) * Matrix3x2.CreateTranslation(70, 65));
        // The stems end at y = 73 and y = 65, the heights of the head centres, and start inside
        // the beam, so the note has no gaps.
        var stems = new VectorPath().AddRoundedRect(35.5f, 27, 7, 46, 2).AddRoundedRect(76.5f, 19, 7, 46, 2);
        var beam = Poly(2.5f, V(35.5f, 22), V(83.5f, 13), V(83.5f, 28), V(35.5f, 37));
        p.Draw(color, line, F(headA), F(headB), F(stems), F(beam));
        // Slash is a separate Draw after the note, so its outline cuts across the note instead of
        // merging with it.
        if (!on) Slash(p, color, line);
        return p.Image;
    }

    public static PixelImage Vibration(int size, bool on, Color? fill = null, Color? outline = null)
    {
        var color = fill ?? GlyphColor;
        var line = outline ?? Palette.Shade(color, 0.3f);
        using var p = new IconPainter(Math.Max(1, size));
        var phone = VectorPath.RoundedRect(34, 13, 32, 74, 9);
        // Two bars on each side, mirrored about x = 50: 23 pairs with 77, and 12 with 88.
        var sides = new[]
        {
            L(Line(23, 37, 23, 63), 6), L(Line(12, 43, 12, 57), 6),
            L(Line(77, 37, 77, 63), 6), L(Line(88, 43, 88, 57), 6),
        };
        p.Draw(color, line, [F(phone), .. sides]);
        // Screen and button are plain fills without outline or rims, and must follow Draw, whose
        // gradient would cover them.
        p.Canvas.Fill(VectorPath.RoundedRect(39.5f, 21, 21, 49, 3.5f), Palette.Tint(color, 0.7f));
        p.Canvas.Fill(VectorPath.Circle(V(50, 78.5f), 3f), Palette.Tint(color, 0.7f));
        if (!on) Slash(p, color, line);
        return p.Image;
    }

    /// <summary>A padlock: a <paramref name="body"/> case with a keyhole under a <paramref name="shackle"/> loop.</summary>
    public static PixelImage Lock(int size, Color? body = null, Color? shackle = null)
    {
        using var p = new IconPainter(Math.Max(1, size));
        DrawLock(p, body ?? Palette.Reward, shackle ?? Palette.Metal, Matrix3x2.Identity, null, null);
        return p.Image;
    }

    public static PixelImage Camera(int size, Color? body = null, Color? lens = null)
    {
        using var p = new IconPainter(Math.Max(1, size));
        var color = body ?? Palette.TextLight;
        var glass = lens ?? Palette.Glass;
        var shell = VectorPath.RoundedRect(8, 29, 84, 56, 13);
        var finder = VectorPath.RoundedRect(27, 19, 26, 16, 5);
        p.Draw(color, F(shell), F(finder));
        p.Canvas.Fill(VectorPath.RoundedRect(70, 37, 12, 8, 2.5f), Palette.Cream);
        // This radius 20 disc shows as a metal ring 6.5 wide once the 13.5 glass is laid on it.
        p.Draw(Palette.Metal, F(VectorPath.Circle(V(50, 58), 20)));
        // The gradient centre sits up and left of the lens centre, on the same side as the larger
        // glint.
        p.Canvas.Fill(VectorPath.Circle(V(50, 58), 13.5f), Paint.Radial(V(46, 53), 17, Palette.Tint(glass, 0.45f), Palette.Shade(glass, 0.3f)));
        p.Canvas.Fill(VectorPath.Ellipse(V(45, 52), 4.5f, 3f), Color.white.WithAlpha(0.85f));
        p.Canvas.Fill(VectorPath.Circle(V(55.5f, 63), 1.8f), Color.white.WithAlpha(0.6f));
        return p.Image;
    }

    /// <summary>
    /// The place matrix moves and scales the paths but not the stroke or outline widths, so a lock
    /// scaled to 0.6 keeps a shackle 10 wide. A null keyhole or outline falls back to a shade of
    /// the part's own colour.
    /// </summary>
    internal static void DrawLock(IconPainter p, Color body, Color shackle, Matrix3x2 place, Color? keyhole, Color? outline)
    {
        // Up the left leg, half a turn over the top from (32, 36) to (68, 36), then down the right
        // leg.
        var loop = new VectorPath().MoveTo(32, 50).LineTo(32, 36).Arc(V(50, 36), 18, MathF.PI, MathF.PI).LineTo(68, 50);
        p.Draw(shackle, outline ?? Palette.Shade(shackle, 0.3f), L(loop.Transformed(place), 10));
        // Drawn after the shackle, the case covers the ends of its legs, which reach y = 50 while
        // the case starts at 44.
        p.Draw(body, outline ?? Palette.Shade(body, 0.3f), F(VectorPath.RoundedRect(18, 44, 64, 46, 12).Transformed(place)));
        var hole = VectorPath.Circle(V(50, 62), 6.5f)
            .Append(Poly(1.5f, V(46.5f, 64), V(53.5f, 64), V(55, 78), V(45, 78)))
            .Transformed(place);
        p.Canvas.Fill(hole, keyhole ?? Palette.Shade(body, 0.45f));
    }

    /// <summary>A diagonal bar across the icon, with its own outline so it reads over what is under it.</summary>
    private static void Slash(IconPainter p, Color color, Color outline) => p.Draw(color, outline, L(Line(15, 15, 85, 85), 9));
}
