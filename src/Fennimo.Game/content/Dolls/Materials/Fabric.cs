/*
 * Describes garment fabrics as values and turns each distinct one into a shared material.
 * Material() looks the fabric up in a static cache and on a miss runs Build, which sets a plain
 * colour for Solid or has Tile64 paint a 64 by 64 repeating texture. Whoever maps the material
 * onto a surface takes the repeat counts from UvScale. Round the body the count is a whole number
 * so the pattern closes on itself: 0.32 round with a Tile of 0.05 is 6.4, hence 6 repeats. Along
 * the body it may stay at 6.4, and neither count falls below 1.
 */
using System.Collections.Concurrent;
using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Materials;

/// <summary>The printed patterns of the garments.</summary>
internal enum Pattern
{
    Solid,
    Stripes,
    VerticalStripes,
    Dots,
    Checks,
    Gingham,
    Gradient,
    Floral,
    Hearts,
    Stars,
    Plaid,
    /// <summary>Mismatched square patches sewn on (the ugly revenge clothes).</summary>
    Patches,
    /// <summary>Blotches and stains (the ugly revenge clothes).</summary>
    Stains,
    Zigzag,
}

/// <summary>
/// A fabric: a pattern in up to three colours, a gloss, and how large one repeat of the pattern is on the figure.
/// Its texture is one seamless tile, built once per distinct fabric and shared.
/// </summary>
internal sealed record Fabric(Pattern Pattern, Color Base, Color Second, Color Accent, float Gloss = 0.08f, float Tile = 0.05f)
{
    /// <summary>
    /// Keyed by record equality, so two fabrics share a material only when pattern, all three
    /// colours, Gloss and Tile are equal. GetOrAdd may run its factory more than once under
    /// contention, but only the stored Lazy is asked for its value, so each fabric is built once.
    /// Entries stay for the life of the process, and a change made to a returned material shows on
    /// every garment using it.
    /// </summary>
    private static readonly ConcurrentDictionary<Fabric, Lazy<Material>> Materials = new();

    /// <summary>Gradients stretch over the whole garment's height instead of repeating.</summary>
    public bool Stretches => Pattern == Pattern.Gradient;

    /// <summary>
    /// Filling all three colour slots with c gives equal plain fabrics equal cache keys; differing
    /// unused colours would split them into separate materials.
    /// </summary>
    public static Fabric Plain(Color c, float gloss = 0.08f) => new(Pattern.Solid, c, c, c, gloss);

    /// <summary>The shared material of this fabric (a solid fabric has no texture).</summary>
    public Material Material() => Materials.GetOrAdd(this, f => new Lazy<Material>(() => f.Build())).Value;

    /// <summary>UV repeats for a surface of the given size round (u) and along (v).</summary>
    public Vector2 UvScale(float around, float along) =>
        Pattern == Pattern.Solid ? Vector2.One : new Vector2(MathF.Max(1f, MathF.Round(around / Tile)), Stretches ? 1f : MathF.Max(1f, along / Tile));

    private Material Build()
    {
        var m = new Material(Color.white) { name = Pattern.ToString(), glossiness = Gloss };
        // A solid takes its colour directly and skips the texture, so Second and Accent have no
        // effect on it. The other patterns keep the white set above and carry their colours in the
        // tile.
        if (Pattern == Pattern.Solid) m.color = Base;
        else m.mainTexture = Tile64();
        return m;
    }

    /// <summary>
    /// Coordinates are tile pixels from 0 to 64, and the texture wraps, so whatever touches one
    /// edge has to continue at the opposite one. Tile is not used here; it affects only the repeat
    /// count.
    /// </summary>
    private Texture2D Tile64()
    {
        const int n = 64;
        return TextureKit.Draw(n, n, Pattern.ToString(), c =>
        {
            c.Fill(VectorPath.Rectangle(0, 0, n, n), Base);
            // Every pattern paints over the Base fill, and later shapes cover earlier ones. A
            // pattern without a case would come out as plain Base; Solid has none because Build
            // does not send it here.
            switch (Pattern)
            {
                case Pattern.Stripes:
                    // Second covers 0 to 26.88 and Accent 26.88 to 32, which leaves exactly half
                    // of the tile in Base.
                    c.Fill(VectorPath.Rectangle(0, 0, n, n * 0.42f), Second);
                    c.Fill(VectorPath.Rectangle(0, n * 0.42f, n, n * 0.08f), Accent);
                    break;
                case Pattern.VerticalStripes:
                    c.Fill(VectorPath.Rectangle(0, 0, n * 0.4f, n), Second);
                    c.Fill(VectorPath.Rectangle(n * 0.55f, 0, n * 0.07f, n), Accent);
                    break;
                case Pattern.Dots:
                    // Large dots sit on one diagonal and small ones on the other, 32 pixels apart
                    // in both directions, so the spacing carries on unchanged across the tile's
                    // edges.
                    Wrapped(c, n, p => c.Fill(VectorPath.Circle(p, n * 0.13f), Second), new Vector2(16, 16), new Vector2(48, 48));
                    Wrapped(c, n, p => c.Fill(VectorPath.Circle(p, n * 0.06f), Accent), new Vector2(48, 16), new Vector2(16, 48));
                    break;
                case Pattern.Checks:
                    c.Fill(VectorPath.Rectangle(0, 0, n / 2f, n / 2f), Second);
                    c.Fill(VectorPath.Rectangle(n / 2f, n / 2f, n / 2f, n / 2f), Second);
                    break;
                case Pattern.Gingham:
                    // The two translucent bands overlap in one quarter, where 1 - 0.45 * 0.45
                    // gives about 80 % Second. Two quarters show 55 % and the last stays Base,
                    // which makes the woven look.
                    c.Fill(VectorPath.Rectangle(0, 0, n / 2f, n), Second.WithAlpha(0.55f));
                    c.Fill(VectorPath.Rectangle(0, 0, n, n / 2f), Second.WithAlpha(0.55f));
                    break;
                case Pattern.Gradient:
                    // The two ends differ in colour and would show a hard edge if repeated, which
                    // is why Stretches holds the count along the garment at 1.
                    c.Fill(VectorPath.Rectangle(0, 0, n, n), Paint.Vertical(0, n, Second, Base));
                    break;
                case Pattern.Floral:
                    Wrapped(c, n, p => Flower(c, p, n * 0.16f, Second, Accent), new Vector2(18, 20), new Vector2(50, 50));
                    Wrapped(c, n, p => c.Fill(VectorPath.Ellipse(p, n * 0.07f, n * 0.035f), Palette.Shade(Accent, 0.1f)), new Vector2(46, 16), new Vector2(14, 46));
                    break;
                case Pattern.Hearts:
                    Wrapped(c, n, p => c.Fill(VectorPath.Heart(p, n * 0.3f), Second), new Vector2(16, 18), new Vector2(48, 50));
                    Wrapped(c, n, p => c.Fill(VectorPath.Circle(p, n * 0.05f), Accent), new Vector2(48, 18), new Vector2(16, 50));
                    break;
                case Pattern.Stars:
                    Wrapped(c, n, p => c.Fill(VectorPath.Star(p, n * 0.15f, 5, 0.45f), Second), new Vector2(16, 16), new Vector2(48, 48));
                    Wrapped(c, n, p => c.Fill(VectorPath.Star(p, n * 0.07f, 5, 0.45f), Accent), new Vector2(48, 16), new Vector2(16, 48));
                    break;
                case Pattern.Plaid:
                    // The bands are translucent so that their crossing is stronger, 1 - 0.4 * 0.4
                    // = 84 % Second. The opaque Accent lines come last and stay unbroken.
                    c.Fill(VectorPath.Rectangle(0, n * 0.2f, n, n * 0.25f), Second.WithAlpha(0.6f));
                    c.Fill(VectorPath.Rectangle(n * 0.2f, 0, n * 0.25f, n), Second.WithAlpha(0.6f));
                    c.Fill(VectorPath.Rectangle(0, n * 0.7f, n, n * 0.05f), Accent);
                    c.Fill(VectorPath.Rectangle(n * 0.7f, 0, n * 0.05f, n), Accent);
                    break;
                case Pattern.Patches:
                    // The patches are drawn without Wrapped because they lie wholly inside the
                    // tile, seams included: the furthest edge is 34 + 26 = 60, plus half the 1.5
                    // stroke.
                    c.Fill(VectorPath.Rectangle(4, 6, 26, 22), Second);
                    c.Stroke(VectorPath.Rectangle(4, 6, 26, 22), 1.5f, Palette.Shade(Second, 0.4f));
                    c.Fill(VectorPath.Rectangle(36, 34, 22, 26), Accent);
                    c.Stroke(VectorPath.Rectangle(36, 34, 22, 26), 1.5f, Palette.Shade(Accent, 0.4f));
                    c.Fill(VectorPath.Rectangle(40, 4, 14, 12), Palette.Shade(Base, 0.3f));
                    break;
                case Pattern.Stains:
                    Wrapped(c, n, p => c.Fill(VectorPath.Ellipse(p, n * 0.2f, n * 0.13f), Second.WithAlpha(0.8f)), new Vector2(20, 22));
                    Wrapped(c, n, p => c.Fill(VectorPath.Ellipse(p, n * 0.11f, n * 0.16f), Accent.WithAlpha(0.75f)), new Vector2(50, 46));
                    Wrapped(c, n, p => c.Fill(VectorPath.Circle(p, n * 0.05f), Second), new Vector2(44, 12), new Vector2(10, 52));
                    break;
                case Pattern.Zigzag:
                    // The path begins at (0, 20) and ends at (64, 20), so the line meets itself at
                    // the tile's edge.
                    var zig = new VectorPath().MoveTo(0, 20);
                    for (var i = 1; i <= 4; i++) zig.LineTo(i * 16 - 8, i % 2 == 1 ? 36 : 20).LineTo(i * 16, 20);
                    c.Stroke(zig, 8f, Second);
                    c.Fill(VectorPath.Rectangle(0, 50, n, 5), Accent);
                    break;
            }
        }, null, TextureWrapMode.Repeat);
    }

    private static void Flower(VectorCanvas c, Vector2 p, float r, Color petal, Color heart)
    {
        // Petal centres lie 0.55 r out with a radius of 0.45 r, so the flower reaches exactly r.
        // The petals stop 0.1 r short of the middle, and the heart, drawn last, covers that gap.
        for (var i = 0; i < 5; i++)
        {
            var a = i / 5f * MathF.Tau;
            c.Fill(VectorPath.Circle(p + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r * 0.55f, r * 0.45f), petal);
        }
        c.Fill(VectorPath.Circle(p, r * 0.32f), heart);
    }

    /// <summary>Draws a motif at each point and at its copies across the tile's edges, so the tile repeats without seams.</summary>
    private static void Wrapped(VectorCanvas c, int n, Action<Vector2> draw, params Vector2[] points)
    {
        foreach (var p in points)
        {
            // Nine copies are drawn, one per neighbouring tile position. A circle of radius 8 at x
            // = 60 spills over to 68, and its copy at x = -4 paints the missing 0 to 4 on the
            // other side.
            for (var dx = -1; dx <= 1; dx++)
            {
                for (var dy = -1; dy <= 1; dy++) draw(p + new Vector2(dx * n, dy * n));
            }
        }
    }
}
