using System.Numerics;
using Fennimo.Game.Content.Dolls.Body;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Materials;

/// <summary>
/// The make-up textures: lip shapes, eye shadow gradients, brow strokes, liner lines and wings, and irises, each drawn
/// in the face's own frame (<see cref="FaceGeometry"/>) so it fits the overlay mesh it is shown on. Transparent where
/// there is no make-up.
/// </summary>
internal static partial class MakeupTextures
{
    private static VectorPath Poly(IReadOnlyList<Vector2> points)
    {
        var path = new VectorPath().MoveTo(points[0]);
        for (var i = 1; i < points.Count; i++) path.LineTo(points[i]);
        return path.Close();
    }

    /// <summary>A closed band between two curves of eye space over ex in [a, b], sampled finely.</summary>
    private static VectorPath Band(float a, float b, float hw, Func<float, float> lower, Func<float, float> upper, int steps = 24)
    {
        var pts = new List<Vector2>(steps * 2 + 2);
        for (var i = 0; i <= steps; i++)
        {
            var ex = a + (b - a) * i / steps;
            pts.Add(new Vector2(ex * hw, upper(ex)));
        }
        for (var i = steps; i >= 0; i--)
        {
            var ex = a + (b - a) * i / steps;
            pts.Add(new Vector2(ex * hw, lower(ex)));
        }
        return Poly(pts);
    }

    private static Color A(Color c, float alpha) => c.WithAlpha(Math.Clamp(alpha, 0f, 1f));

    /// <summary>Draws both halves of an eye-space texture with the same drawing.</summary>
    private static Texture2D EyeAreaTexture(FaceGeometry g, Rect4 rect, string name, Action<VectorCanvas, float> drawHalf)
    {
        var (w, h) = g.EyeTextureSize(rect);
        var px = w / 2f / rect.Width;
        return TextureKit.Draw(w, h, name, canvas =>
        {
            for (var half = 0; half < 2; half++)
            {
                canvas.Transform = FaceGeometry.EyeToPixels(rect, half, w, h);
                canvas.PushClip(VectorPath.Rectangle(rect.X0, rect.Y0, rect.Width, rect.Height));
                drawHalf(canvas, px);
                canvas.PopClip();
            }
        });
    }
}
