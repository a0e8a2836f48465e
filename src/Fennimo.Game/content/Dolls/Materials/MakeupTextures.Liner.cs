/*
 * Draws the eye liner texture for one look, following the lid curves that FaceGeometry gives
 * through Upper and Lower. Positions ex run across the eye from -1 at the inner corner to 1 at the
 * outer one. The callback first prepares the lid line and the wing, then the shape decides what is
 * painted: smudged (3) and graphic (5) finish early, the rest share the crisp line and add their
 * extras.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Body;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Materials;

internal static partial class MakeupTextures
{
    /// <summary>Eye liner along the upper lash line, thickening outwards: thin, winged, cat-eye, smudged, double, graphic and dramatic variants.</summary>
    public static Texture2D Liner(FaceGeometry g, MakeupLook look, string name)
    {
        var hw = g.Layout.EyeHalfWidth;
        var hh = g.Layout.EyeHalfHeight;
        return EyeAreaTexture(g, g.LinerRect, name, (canvas, px) =>
        {
            var s = look.Strength;
            // Line widths at the inner and outer corner, as multiples of the eye's half height;
            // shapes 1, 4 and 5 use the last row.
            var (w0, w1) = look.Shape switch
            {
                0 => (0.05f, 0.12f),
                2 => (0.08f, 0.34f),
                6 => (0.1f, 0.32f),
                3 => (0.08f, 0.22f),
                _ => (0.06f, 0.22f),
            };
            // The power 1.5 holds the line thin for longer. For shape 2 the middle of the eye gets
            // 0.08 + 0.26 * 0.354, about 0.17, rather than the 0.21 of an even slope.
            float Width(float ex) => hh * (w0 + (w1 - w0) * MathF.Pow((ex + 1f) / 2f, 1.5f));
            var line = Band(-0.92f, 1.0f, hw, ex => g.Upper(ex) - 0.1f * hh, ex => g.Upper(ex) + Width(ex));
            var wingTip = new Vector2(1.72f * hw, g.Upper(1f) + (look.Shape == 2 ? 0.95f : 0.6f) * hh);
            // The first corner lies on the line's upper edge at 0.62 and the last two at or just
            // below the lid, so the wing grows out of the line without a gap.
            var wing = Poly([
                new Vector2(0.62f * hw, g.Upper(0.62f) + Width(0.62f)),
                wingTip,
                new Vector2(1.0f * hw, g.Upper(1f) - 0.08f * hh),
                new Vector2(0.85f * hw, g.Upper(0.85f)),
            ]);
            var ink = A(look.Main, s);
            switch (look.Shape)
            {
                case 3:
                    // The smudged look consists of blurred shadows only; returning here keeps the
                    // sharp line from being filled over them.
                    canvas.Shadow(line, new ShadowStyle(A(look.Main, 0.8f * s), 2f, Vector2.Zero));
                    var smudge = Band(0.1f, 1.05f, hw, ex => g.Lower(ex) - 0.22f * hh, ex => g.Lower(ex) + 0.02f * hh);
                    canvas.Shadow(smudge, new ShadowStyle(A(look.Second, 0.6f * s), 1.5f, Vector2.Zero));
                    return;
                case 5:
                    canvas.Fill(line, ink);
                    var graphic = new VectorPath().MoveTo(-0.6f * hw, g.Upper(-0.6f) + 0.55f * hh)
                        .CubicTo(0.1f * hw, g.Upper(0.1f) + 0.75f * hh, 0.9f * hw, g.Upper(0.9f) + 0.7f * hh, 1.6f * hw, g.Upper(1f) + 0.85f * hh);
                    canvas.Stroke(graphic, 0.12f * hh, A(look.Second, s));
                    return;
            }
            canvas.Shadow(line, new ShadowStyle(A(look.Main, 0.3f * s), 0.8f, Vector2.Zero));
            canvas.Fill(line, ink);
            // Of the shapes that get this far, only 0 and unlisted numbers go without a wing.
            if (look.Shape is 1 or 2 or 4 or 6) canvas.Fill(wing, ink);
            if (look.Shape == 4)
            {
                // The second line starts 0.04 above the first and is 0.12 thick, in half heights;
                // using Width keeps the gap even as the first line widens.
                var second = Band(-0.4f, 1.0f, hw, ex => g.Upper(ex) + Width(ex) + 0.04f * hh, ex => g.Upper(ex) + Width(ex) + 0.16f * hh);
                canvas.Fill(second, A(look.Second, s));
            }
            if (look.Shape == 6)
            {
                var lower = Band(-0.5f, 1.0f, hw, ex => g.Lower(ex) - 0.12f * hh, ex => g.Lower(ex) + 0.03f * hh);
                canvas.Fill(lower, A(look.Main, 0.9f * s));
            }
        });
    }
}
