/*
 * Paints the eye ball texture as a stack of layers, each covering the ones before. The white and
 * the lid's shadow come first, then the iris disc, the pattern chosen by the look's shape, the
 * rim, the pupil and finally the highlights. Sizes derive from the texture height and the iris
 * radius r, so the picture scales with the size FaceGeometry reports.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Body;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Materials;

internal static partial class MakeupTextures
{
    private static readonly Color Sclera = Color.Hex("#F4EEEA");
    private static readonly Color Pupil = Color.Hex("#2A1D26");
    private static readonly Color Shine = Color.Hex("#FFFDFB");

    /// <summary>An eye ball over the eye's box: the white with the lid's shadow, a patterned iris, the pupil and two highlights.</summary>
    public static Texture2D Iris(FaceGeometry g, MakeupLook look, string name)
    {
        var (w, h) = g.IrisTextureSize();
        return TextureKit.Draw(w, h, name, canvas =>
        {
            canvas.Fill(VectorPath.Rectangle(0f, 0f, w, h), Sclera);
            canvas.Fill(VectorPath.Rectangle(0f, 0f, w, h), Paint.Vertical(0f, 0.42f * h, A(Color.Hex("#B89C9C"), 0.55f), A(Color.Hex("#B89C9C"), 0f)));
            // Centre and radius are both 0.47 h, so the iris touches y = 0, where the lid's shadow
            // is darkest, and ends at 0.94 h, leaving a strip of white.
            var centre = new Vector2(w / 2f, 0.47f * h);
            var r = 0.47f * h;
            var light = Palette.Tint(look.Main, 0.3f);
            canvas.Fill(VectorPath.Circle(centre, r), Paint.Radial(centre, r,
                new GradientStop(0f, light), new GradientStop(0.55f, look.Main), new GradientStop(0.86f, Color.Lerp(look.Main, look.Second, 0.5f)), new GradientStop(1f, look.Second)));
            // Shape 0 has no case and keeps the bare gradient; shape 4 has none either because its
            // heart must go on top of the pupil further down.
            switch (look.Shape)
            {
                case 1:
                    for (var i = 0; i < 30; i++)
                    {
                        var a = i / 30f * MathF.Tau;
                        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                        // Rays start at 0.42 r, the pupil's edge, and end at 0.9 r, just inside
                        // the rim stroke, which covers 0.94 r to r.
                        var ray = new VectorPath().MoveTo(centre + d * 0.42f * r).LineTo(centre + d * 0.9f * r);
                        canvas.Stroke(ray, 0.045f * r, A(i % 2 == 0 ? light : look.Second, 0.35f));
                    }
                    break;
                case 2:
                    canvas.Stroke(VectorPath.Circle(centre, 0.62f * r), 0.07f * r, A(light, 0.6f));
                    canvas.Stroke(VectorPath.Circle(centre, 0.8f * r), 0.05f * r, A(look.Second, 0.5f));
                    break;
                case 3:
                    for (var i = 0; i < 6; i++)
                    {
                        var a = i / 6f * MathF.Tau + 0.3f;
                        var p = centre + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 0.68f * r;
                        canvas.Fill(VectorPath.Star(p, 0.13f * r, 4, 0.4f), A(Shine, 0.85f));
                    }
                    // The translucent ring comes after the stars and so tints their outer parts,
                    // from 0.7 r outwards.
                    canvas.Fill(VectorPath.Ring(centre, 0.92f * r, 0.7f * r), A(look.Second, 0.45f));
                    break;
                case 5:
                    // The ring's inner radius equals the pupil's 0.42 r, so the second tone
                    // borders directly on the pupil; change the two together.
                    canvas.Fill(VectorPath.Ring(centre, 0.6f * r, 0.42f * r), A(Palette.Tint(look.Second, 0.5f), 0.7f));
                    break;
            }
            canvas.Stroke(VectorPath.Circle(centre, 0.97f * r), 0.06f * r, A(look.Second, 0.9f));
            canvas.Fill(VectorPath.Circle(centre, 0.42f * r), Pupil);
            // Both highlights overlap the pupil's edge and would be partly hidden if drawn before
            // it.
            if (look.Shape == 4)
            {
                canvas.Fill(VectorPath.Heart(centre + new Vector2(-0.38f * r, -0.42f * r), 0.42f * r), A(Shine, 0.95f));
            }
            else
            {
                canvas.Fill(VectorPath.Circle(centre + new Vector2(-0.36f * r, -0.36f * r), 0.2f * r), A(Shine, 0.95f));
            }
            canvas.Fill(VectorPath.Circle(centre + new Vector2(0.32f * r, 0.3f * r), 0.09f * r), A(Shine, 0.75f));
        });
    }
}
