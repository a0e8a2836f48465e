/*
 * Draws the object icons and the two badges by painting layers from back to front on an
 * IconPainter. A Draw call gives its parts a common outline, gradient and rims, and leaves their
 * coverage in the painter's Body, which Inside, Rims and Shine then use, so those calls must
 * follow the shape they belong to. Diamond and Brush replace Draw with its separate steps to get
 * their own fill. Hanger goes through Glyph instead. Coordinates are design units from 0 to 100
 * with y running down.
 */
using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Sprites;

/// <summary>Things: coin, diamond, scissors, brush, hanger, gift, house, and the ad and locked badges.</summary>
public static partial class Icons
{
    public static PixelImage Coin(int size, Color? gold = null, Color? rim = null)
    {
        using var p = new IconPainter(Math.Max(1, size));
        var face = gold ?? Palette.Reward;
        // The stock rim colour goes only with the stock gold; a custom gold without a rim gets a
        // darker shade of itself, so the two match.
        var edge = rim ?? (gold is null ? Palette.RewardOutline : Palette.Shade(face, 0.25f));
        var c = V(50, 50);
        p.Draw(edge, Palette.Shade(edge, 0.25f), F(VectorPath.Circle(c, 44)));
        // The gradient runs from 15 to 85, the top and bottom of a radius 35 circle centred at 50.
        p.Canvas.Fill(VectorPath.Circle(c, 35), Paint.Vertical(15, 85, Palette.Tint(face, 0.35f), face));
        p.Canvas.Stroke(VectorPath.Circle(c, 35), 2.5f, Palette.Shade(face, 0.12f));
        p.Canvas.Stroke(VectorPath.Circle(c, 28.5f), 2f, Palette.Tint(face, 0.45f).WithAlpha(0.8f));
        // A star pressed into the face: its light lower lip, then the star in a deeper gold.
        p.Canvas.Fill(VectorPath.Star(V(50, 53.5f), 18, 5, 0.5f, 3f), Palette.Tint(face, 0.55f));
        p.Canvas.Fill(VectorPath.Star(V(50, 52), 18, 5, 0.5f, 3f), Color.Lerp(face, edge, 0.6f));
        // Radius 39.5 is midway between the face at 35 and the edge at 44, so the glint lies on
        // the rim. It runs from -171° to -117°, the upper left.
        p.Canvas.Stroke(new VectorPath().Arc(c, 39.5f, -0.95f * MathF.PI, 0.3f * MathF.PI), 4f, Color.white.WithAlpha(0.8f));
        p.Canvas.Fill(VectorPath.Ellipse(V(34, 31), 4.5f, 7f).Transformed(About(40, V(34, 31))), Color.white.WithAlpha(0.7f));
        return p.Image;
    }

    /// <summary>A cut gem with a table, crown and pavilion facets in lighter and darker shades.</summary>
    public static PixelImage Diamond(int size, Color? gem = null, Color? outline = null)
    {
        using var p = new IconPainter(Math.Max(1, size));
        var color = gem ?? Palette.Gem;
        // Three points along the top at y = 17, four along the widest line at y = 39, and the
        // bottom tip at y = 89.
        Vector2 a = V(27, 17), m = V(50, 17), c = V(73, 17), l = V(7, 39), g1 = V(33, 39), g2 = V(67, 39), r = V(93, 39), b = V(50, 89);
        var stone = Poly(3f, a, c, r, b, l);
        // Outline and Shape run without FillBody because the facets below cover the whole stone.
        // Shape is still needed: it sets the Body that Inside and Rims work from.
        p.Outline(outline ?? Palette.Shade(color, 0.35f), F(stone));
        p.Shape(F(stone));
        (Vector2[] Pts, Color Col)[] facets =
        [
            ([a, l, g1], Palette.Tint(color, 0.35f)),
            ([a, g1, m], Palette.Tint(color, 0.65f)),
            ([m, g1, g2], Palette.Tint(color, 0.2f)),
            ([m, g2, c], Palette.Tint(color, 0.5f)),
            ([c, g2, r], color),
            ([l, g1, b], Palette.Tint(color, 0.15f)),
            ([g1, g2, b], Palette.Shade(color, 0.05f)),
            ([g2, r, b], Palette.Shade(color, 0.2f)),
        ];
        // The facets have sharp corners while the stone's are rounded by 3, so without the clip
        // they would spill over the outline.
        p.Inside(() =>
        {
            foreach (var (pts, col) in facets) p.Canvas.Fill(VectorPath.Polygon(pts), col);
            // Three polylines trace the inner edges once each: straight across through g1 and g2,
            // the zigzag above, and the V below.
            var edges = Lines(l, r).Append(Lines(a, g1, m, g2, c)).Append(Lines(g1, b, g2));
            p.Canvas.Stroke(edges, 1.6f, Palette.Tint(color, 0.75f).WithAlpha(0.9f));
        });
        // Comes after the facets, which would otherwise paint over the rims.
        p.Rims(color, 0.8f);
        p.Canvas.Fill(VectorPath.Star(V(31, 27), 8, 4, 0.3f, 0.5f), Color.white.WithAlpha(0.9f));
        return p.Image;
    }

    public static PixelImage Scissors(int size, Color? handles = null, Color? blades = null)
    {
        using var p = new IconPainter(Math.Max(1, size));
        var grip = handles ?? Palette.PrimaryTop;
        var steel = blades ?? Palette.Metal;
        var pivot = V(50, 47);
        var dir = Vector2.Normalize(V(16, -30));
        // Parts are laid out with the pivot at the origin and the blade along +x, then turned to
        // point up and right. The blade tip (41, 0) lands near (69, 11).
        var place = Matrix3x2.CreateRotation(MathF.Atan2(dir.Y, dir.X)) * Matrix3x2.CreateTranslation(pivot);
        // Flips about the vertical line through the pivot, which makes the second half from the
        // first.
        var mirror = Matrix3x2.CreateScale(-1f, 1f, pivot);
        // The straight cutting edge faces the other blade; the curved back faces out.
        var blade = new VectorPath().MoveTo(-6, -6).QuadTo(19, -4, 41, 0).QuadTo(22, 12, -6, 9).Close().Transformed(place);
        var handle = Line(-4, 0, -22, 0).Transformed(place);
        var ring = VectorPath.Ring(V(-31, 0), 12.5f, 7f).Transformed(place);
        // Both handles and rings share one Draw, so they merge where they cross. The blades below
        // are drawn one by one, so the upper one shows its outline over the lower.
        p.Draw(grip, L(handle.Transformed(mirror), 8), F(ring.Transformed(mirror)), L(handle, 8), F(ring));
        p.Draw(steel, F(blade.Transformed(mirror)));
        p.Draw(steel, F(blade));
        p.Canvas.Fill(VectorPath.Circle(pivot, 4.5f), Palette.Shade(steel, 0.35f));
        p.Canvas.Fill(VectorPath.Circle(pivot - V(1, 1), 1.6f), Color.white.WithAlpha(0.8f));
        return p.Image;
    }

    /// <summary>A makeup brush: a handle, a metal ferrule and a soft tip dipped in <paramref name="tip"/>.</summary>
    public static PixelImage Brush(int size, Color? tip = null, Color? handle = null)
    {
        using var p = new IconPainter(Math.Max(1, size));
        var paint = tip ?? Palette.PrimaryTop;
        var grip = handle ?? Palette.Wood;
        // The brush is laid out along the x axis and turned 45° anticlockwise, so +x points up and
        // right and the tip at (45, 0) lands near (82, 18).
        var place = Matrix3x2.CreateRotation(-MathF.PI / 4f) * Matrix3x2.CreateTranslation(50, 50);
        var stick = Poly(4f, V(-46, -4.5f), V(-4, -6.5f), V(-4, 6.5f), V(-46, 4.5f)).Transformed(place);
        var ferrule = VectorPath.RoundedRect(-6, -8.5f, 17, 17, 2.5f).Transformed(place);
        var bristles = new VectorPath().MoveTo(9, -8).CubicTo(18, -17, 41, -19, 45, 0).CubicTo(41, 19, 18, 17, 9, 8).Close().Transformed(place);
        // Neighbouring parts overlap: the stick ends at x = -4 under a ferrule that starts at -6,
        // and the bristles start at 9 over a ferrule that ends at 11. Painting in this order hides
        // the seams.
        p.Draw(grip, F(stick));
        p.Draw(Palette.Metal, F(ferrule));
        p.Outline(Palette.Shade(paint, 0.3f), F(bristles));
        p.Shape(F(bristles));
        // Draw would run its gradient top to bottom; this one follows the bristles, so its end
        // points go through the same matrix as the path.
        p.FillBody(Paint.Linear(Vector2.Transform(V(10, 0), place), Vector2.Transform(V(42, 0), place), Palette.Cream, paint));
        p.Rims(paint);
        p.Shine(Vector2.Transform(V(24, -6), place), 9, 2.5f, -45, 0.55f);
        return p.Image;
    }

    public static PixelImage Hanger(int size, Color? fill = null, Color? outline = null)
    {
        // Three quarters of a turn from the left (41, 26) over the top to (50, 35), then down to
        // (50, 41), where the bar begins.
        var hook = new VectorPath().Arc(V(50, 26), 9, MathF.PI, 1.5f * MathF.PI).LineTo(50, 41);
        var bar = new VectorPath().MoveTo(50, 41).LineTo(88, 71).QuadTo(92, 76, 85, 76).LineTo(15, 76).QuadTo(8, 76, 12, 71).Close();
        return Glyph(size, fill, outline, GlyphColor, L(hook, 7), L(bar, 7));
    }

    public static PixelImage Gift(int size, Color? box = null, Color? ribbon = null)
    {
        using var p = new IconPainter(Math.Max(1, size));
        var paper = box ?? Palette.PrimaryTop;
        var band = ribbon ?? Palette.Reward;
        var loopL = VectorPath.Ellipse(Vector2.Zero, 14, 8).Transformed(About(25, Vector2.Zero) * Matrix3x2.CreateTranslation(37, 24));
        var loopR = VectorPath.Ellipse(Vector2.Zero, 14, 8).Transformed(About(-25, Vector2.Zero) * Matrix3x2.CreateTranslation(63, 24));
        // Painted back to front: bow loops, box, the wider lid overlapping it by 3, the ribbon
        // over both, and the knot last to hide where the loops meet.
        p.Draw(band, F(loopL), F(loopR));
        p.Canvas.Fill(VectorPath.Ellipse(Vector2.Zero, 6, 2.6f).Transformed(About(25, Vector2.Zero) * Matrix3x2.CreateTranslation(38, 25)), Palette.Shade(band, 0.3f));
        p.Canvas.Fill(VectorPath.Ellipse(Vector2.Zero, 6, 2.6f).Transformed(About(-25, Vector2.Zero) * Matrix3x2.CreateTranslation(62, 25)), Palette.Shade(band, 0.3f));
        p.Draw(paper, F(VectorPath.RoundedRect(16, 46, 68, 43, 6)));
        p.Draw(Palette.Tint(paper, 0.12f), F(VectorPath.RoundedRect(10, 32, 80, 17, 6)));
        p.Draw(band, F(VectorPath.Rectangle(43, 32, 14, 57)));
        p.Draw(band, F(VectorPath.Circle(V(50, 30), 7)));
        return p.Image;
    }

    public static PixelImage House(int size, Color? roof = null, Color? walls = null)
    {
        using var p = new IconPainter(Math.Max(1, size));
        var top = roof ?? Palette.PrimaryTop;
        var wall = walls ?? Palette.Cream;
        // The chimney comes first so that the roof, drawn later in the same colour, covers its
        // lower end.
        p.Draw(top, F(VectorPath.RoundedRect(66, 16, 12, 24, 2.5f)));
        p.Draw(wall, Palette.Shade(wall, 0.4f), F(VectorPath.RoundedRect(18, 42, 64, 47, 5)));
        // The 8.5 radii are half the door's width of 17, which makes a round arch. The door ends
        // at y = 89, level with the walls.
        p.Draw(Palette.Wood, F(VectorPath.RoundedRect(42, 60, 17, 29, new CornerRadii(8.5f, 8.5f, 0, 0))));
        p.Draw(Palette.Gem, F(VectorPath.RoundedRect(24, 60, 13, 13, 2.5f)));
        p.Canvas.Stroke(Lines(V(30.5f, 60), V(30.5f, 73)).Append(Lines(V(24, 66.5f), V(37, 66.5f))), 1.6f, Palette.Tint(Palette.Gem, 0.7f));
        p.Draw(top, F(Poly(7f, V(5, 50), V(50, 11), V(95, 50))));
        p.Canvas.Fill(VectorPath.Circle(V(54.5f, 76), 1.8f), Palette.Shade(Palette.Wood, 0.45f));
        return p.Image;
    }

    /// <summary>A rounded square in the ad colour with a white play triangle.</summary>
    public static PixelImage AdBadge(int size, Color? badge = null, Color? glyph = null)
    {
        using var p = new IconPainter(Math.Max(1, size));
        var color = badge ?? Palette.AdBadge;
        // Must be set before the first Draw, which reads it. It applies to the triangle too, since
        // scaling a path leaves the outline width unchanged.
        p.OutlineWidth = 3f;
        p.Draw(color, F(VectorPath.RoundedRect(7, 7, 86, 86, 22)));
        // Scaling by 0.56 about (52, 50) takes the triangle's x range from 32–87 to about 41–72.
        p.Draw(glyph ?? Color.white, Palette.Shade(color, 0.25f), F(PlayTriangle().Transformed(Matrix3x2.CreateScale(0.56f, V(52, 50)))));
        return p.Image;
    }

    /// <summary>A rounded square in the locked colour with a white lock.</summary>
    public static PixelImage LockedBadge(int size, Color? badge = null, Color? glyph = null)
    {
        using var p = new IconPainter(Math.Max(1, size));
        var color = badge ?? Palette.Locked;
        var white = glyph ?? Color.white;
        p.OutlineWidth = 3f;
        p.Draw(color, F(VectorPath.RoundedRect(7, 7, 86, 86, 22)));
        // The keyhole takes the badge colour, so it looks like a hole through the lock.
        DrawLock(p, white, white, Matrix3x2.CreateScale(0.6f, V(50, 53)), color, Palette.Shade(color, 0.3f));
        return p.Image;
    }
}
