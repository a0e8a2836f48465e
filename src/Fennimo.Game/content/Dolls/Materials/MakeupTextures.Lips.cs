/*
 * Draws one lip texture from a face's lip measurements and a make-up look. The look's shape number
 * picks the proportions, and the outlines built from them in lips space reach pixels through the
 * canvas transform. Paint goes on in layers, each over the last: blurred base, gradient fills,
 * mouth line, highlights. Strength scales the opacity of every layer, and A clamps the result to 0
 * to 1.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Body;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Materials;

internal static partial class MakeupTextures
{
    /// <summary>Lips in lips space: an upper lip with its cupid's bow, a fuller lower lip, the mouth line and a highlight.</summary>
    public static Texture2D Lips(FaceGeometry g, MakeupLook look, string name)
    {
        var rect = g.LipsRect;
        var (w, h) = g.LipsTextureSize();
        var c = g.Layout.LipsHalfWidth;
        var lh = g.Layout.LipsHalfHeight;
        // Factors of the half-sizes: peak height, dip between the peaks, lower lip depth, width.
        // Shape 3 peaks at 1.12 lh and dips to 0.77 lh in the middle. Unlisted numbers, 0
        // included, take the last row.
        var (uh, dip, low, wide) = look.Shape switch
        {
            1 => (1.05f, 0.22f, 1.15f, 1.0f),
            2 => (0.85f, 0.12f, 0.95f, 1.1f),
            3 => (1.12f, 0.35f, 1.05f, 0.95f),
            4 => (1.0f, 0.18f, 1.2f, 0.96f),
            5 => (1.0f, 0.2f, 1.1f, 1.0f),
            _ => (0.92f, 0.18f, 1.0f, 1.0f),
        };
        var cw = c * wide;
        return TextureKit.Draw(w, h, name, canvas =>
        {
            canvas.Transform = FaceGeometry.RectToPixels(rect, w, h);
            var upper = new VectorPath()
                .MoveTo(-cw, 0.03f * lh)
                .CubicTo(-0.75f * cw, 0.35f * uh * lh, -0.5f * cw, uh * lh, -0.32f * cw, uh * lh)
                .CubicTo(-0.18f * cw, uh * lh, -0.07f * cw, (uh - dip) * lh, 0f, (uh - dip) * lh)
                .CubicTo(0.07f * cw, (uh - dip) * lh, 0.18f * cw, uh * lh, 0.32f * cw, uh * lh)
                .CubicTo(0.5f * cw, uh * lh, 0.75f * cw, 0.35f * uh * lh, cw, 0.03f * lh)
                .CubicTo(0.5f * cw, -0.06f * lh, -0.5f * cw, -0.06f * lh, -cw, 0.03f * lh)
                .Close();
            // Starts with the curve that closes the upper lip, run the other way with its control
            // points swapped, so the lips meet without a gap. Change both together.
            var lower = new VectorPath()
                .MoveTo(-cw, 0.03f * lh)
                .CubicTo(-0.5f * cw, -0.06f * lh, 0.5f * cw, -0.06f * lh, cw, 0.03f * lh)
                .CubicTo(0.82f * cw, -0.5f * low * lh, 0.45f * cw, -low * lh, 0f, -low * lh)
                .CubicTo(-0.45f * cw, -low * lh, -0.82f * cw, -0.5f * low * lh, -cw, 0.03f * lh)
                .Close();
            var pxBlur = 1.2f;
            var alpha = look.Strength;
            // A soft base so the outline melts into the skin, then the lips with their shading.
            canvas.Shadow(upper, new ShadowStyle(A(look.Main, alpha * 0.55f), pxBlur, Vector2.Zero));
            canvas.Shadow(lower, new ShadowStyle(A(look.Main, alpha * 0.55f), pxBlur, Vector2.Zero));
            // Shape 5 takes the second colour undiluted; the others stop 60% of the way to it.
            var inner = look.Shape == 5 ? look.Second : Color.Lerp(look.Main, look.Second, 0.6f);
            canvas.Fill(upper, Paint.Radial(new Vector2(0f, 0.25f * lh), 1.1f * cw,
                new GradientStop(0f, A(inner, alpha)), new GradientStop(1f, A(look.Main, alpha))));
            canvas.Fill(lower, Paint.Radial(new Vector2(0f, -0.45f * lh), 1.05f * cw,
                new GradientStop(0f, A(look.Second, alpha)), new GradientStop(0.55f, A(inner, alpha)), new GradientStop(1f, A(look.Main, alpha))));
            // Covers the seam between the fills, so it must follow them; it stops at 92% of the
            // width, short of the corners.
            var line = new VectorPath().MoveTo(-0.92f * cw, 0.03f * lh).CubicTo(-0.45f * cw, -0.07f * lh, 0.45f * cw, -0.07f * lh, 0.92f * cw, 0.03f * lh);
            canvas.Stroke(line, 0.09f * lh, A(Palette.Shade(look.Main, 0.45f), 0.75f * alpha));
            var gloss = look.Shape == 4 ? 0.5f : 0.28f;
            canvas.Fill(VectorPath.Ellipse(new Vector2(0.12f * cw, -0.5f * low * lh), 0.26f * cw, 0.16f * lh), A(new Color(1f, 0.99f, 0.98f, 1f), gloss * alpha));
            // A smaller glint on the upper lip at half the gloss: 0.25 for shape 4, otherwise
            // 0.14, before strength.
            canvas.Fill(VectorPath.Ellipse(new Vector2(-0.36f * cw, 0.55f * uh * lh), 0.1f * cw, 0.07f * lh), A(new Color(1f, 0.99f, 0.98f, 1f), 0.5f * gloss * alpha));
        });
    }
}
