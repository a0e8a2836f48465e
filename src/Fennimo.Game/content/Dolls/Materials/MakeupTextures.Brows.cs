/*
 * Draws the eyebrow texture for one look. The look's shape number selects proportions, from which
 * two local functions give the brow's centre line and width at a position t, 0 at the inner end
 * and 1 at the tail. The callback given to EyeAreaTexture samples both to build the outline, then
 * follows the same curve again with hair strokes, so body and hairs stay aligned when the
 * proportions change.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Body;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Materials;

internal static partial class MakeupTextures
{
    /// <summary>Brows: a tapered arch of soft colour with fine hair strokes over it.</summary>
    public static Texture2D Brows(FaceGeometry g, MakeupLook look, string name)
    {
        var hw = g.Layout.EyeHalfWidth;
        var hh = g.Layout.EyeHalfHeight;
        var b = g.Layout.BrowY - g.Layout.EyeY;
        // The three values are multiples of the eye's half height: lift of the arch, thickness,
        // and drop of the tail. Shape 0 and unlisted numbers use the last row.
        var (arch, thick, tail) = look.Shape switch
        {
            1 => (0.28f, 0.5f, 0.25f),
            2 => (0.55f, 0.32f, 0.45f),
            3 => (0.3f, 0.2f, 0.3f),
            4 => (0.08f, 0.45f, 0.12f),
            5 => (0.45f, 0.26f, 0.35f),
            6 => (0.25f, 0.55f, 0.2f),
            _ => (0.3f, 0.36f, 0.3f),
        };
        // x runs from -1.05 to 1.35 half widths. The power 0.75 moves the sine's peak inwards, to
        // t of about 0.4 instead of 0.5.
        Vector2 Centre(float t) => new(-1.05f * hw + 2.4f * hw * t, b + arch * hh * MathF.Sin(MathF.PI * MathF.Pow(t, 0.75f)) - tail * hh * t * t);
        var male = g.Figure.Kind == Rig.FigureKind.Male;
        if (male) thick *= 1.6f;
        // The width tapers to 28 % at the tail, and the first 8 % starts at three quarters width
        // to round off the inner end.
        float Width(float t) => thick * hh * (1f - 0.72f * MathF.Pow(t, 1.6f)) * (t < 0.08f ? 0.75f + 3f * t : 1f);
        return EyeAreaTexture(g, g.BrowRect, name, (canvas, px) =>
        {
            var top = new List<Vector2>();
            var bottom = new List<Vector2>();
            for (var i = 0; i <= 24; i++)
            {
                var t = i / 24f;
                var c = Centre(t);
                var wt = Width(t);
                top.Add(c + new Vector2(0f, 0.55f * wt));
                bottom.Add(c - new Vector2(0f, 0.45f * wt));
            }
            // The lower edge must run backwards, or the joined outline would cross itself.
            bottom.Reverse();
            top.AddRange(bottom);
            var shape = Poly(top);
            canvas.Shadow(shape, new ShadowStyle(A(look.Main, 0.55f * look.Strength), 1f, Vector2.Zero));
            canvas.Fill(shape, A(look.Main, 0.6f * look.Strength));
            // Hair strokes: rising at the inner end, lying along the brow towards the tail.
            var strokes = look.Shape == 6 ? 34 : 26;
            for (var i = 0; i < strokes; i++)
            {
                var t = (i + 0.5f) / strokes;
                var c = Centre(t);
                var wt = Width(t);
                // A repeatable scatter: i * 7 % 5 gives 0, 2, 4, 1, 3, so the offsets stay within
                // 0.16 of the width either side of the centre line.
                var offset = ((i * 7) % 5 - 2) / 5f * 0.4f * wt;
                // Strokes start at about 76 degrees and flatten to about 11 degrees from t = 0.625
                // onwards.
                var angle = MathF.PI * (0.42f - 0.36f * MathF.Min(1f, t * 1.6f));
                var d = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * (0.9f * wt + 0.12f * hh);
                var start = c + new Vector2(0f, offset) - d * 0.5f;
                canvas.Stroke(new VectorPath().MoveTo(start).LineTo(start + d), 0.9f / px, A(i % 3 == 0 ? look.Second : look.Main, 0.75f * look.Strength));
            }
        });
    }
}
