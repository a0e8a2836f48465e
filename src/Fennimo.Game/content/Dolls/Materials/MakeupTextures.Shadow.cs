/*
 * Paints eye shadow as blurred bands that follow the upper lid and reach up towards the brow. Band
 * heights are fractions of the lid-to-brow gap, so one look adapts to different faces. The look's
 * shape selects which bands are laid down and in which colours, broad ones first and deeper ones
 * over them. EyeAreaTexture runs the drawing once per half, with its own transform and clip.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Body;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Materials;

internal static partial class MakeupTextures
{
    /// <summary>Eye shadow: a soft wash over the lid, deepest at the lash line; crease, smoky and two-colour variants.</summary>
    public static Texture2D Shadow(FaceGeometry g, MakeupLook look, string name)
    {
        var hw = g.Layout.EyeHalfWidth;
        var hh = g.Layout.EyeHalfHeight;
        // Gap between the top of the eye and the brow; for the female figure 0.929 - 0.905 -
        // 0.0108 = 0.0132.
        var room = g.Layout.BrowY - g.Layout.EyeY - hh;
        return EyeAreaTexture(g, g.ShadowRect, name, (canvas, px) =>
        {
            var blur = 2.2f;
            var s = look.Strength;
            // Starts slightly below the lid's edge so no bare skin shows along the lashes.
            float Lid(float ex) => g.Upper(ex) - 0.05f * hh;
            // The top edge arches to 0.85 of the gap at ex = 0 and falls to 0.35 at -1 but only
            // 0.55 at 1, which lifts the outer side.
            var wash = Band(-1.05f, 1.15f, hw, Lid, ex => g.Upper(ex) + room * (0.45f + 0.4f * (1f - ex * ex)) + 0.1f * room * ex);
            var deep = Band(-0.9f, 1.05f, hw, Lid, ex => g.Upper(ex) + room * (0.22f + 0.12f * (1f + ex)));
            switch (look.Shape)
            {
                case 1:
                    canvas.Shadow(wash, new ShadowStyle(A(look.Second, 0.55f * s), blur, Vector2.Zero));
                    var crease = Band(-0.6f, 1.1f, hw, ex => g.Upper(ex) + room * 0.45f, ex => g.Upper(ex) + room * 0.62f);
                    canvas.Shadow(crease, new ShadowStyle(A(look.Main, 0.6f * s), blur, Vector2.Zero));
                    canvas.Shadow(deep, new ShadowStyle(A(look.Main, 0.55f * s), 1.5f, Vector2.Zero));
                    break;
                case 2:
                    canvas.Shadow(wash, new ShadowStyle(A(look.Second, 0.6f * s), blur + 1f, Vector2.Zero));
                    canvas.Shadow(deep, new ShadowStyle(A(look.Main, 0.8f * s), blur, Vector2.Zero));
                    // Runs below the lower lid, on the outer half only.
                    var under = Band(0.05f, 1.05f, hw, ex => g.Lower(ex) - 0.3f * hh, ex => g.Lower(ex) - 0.02f * hh);
                    canvas.Shadow(under, new ShadowStyle(A(look.Main, 0.55f * s), 1.5f, Vector2.Zero));
                    break;
                case 3:
                    // Overlaps the outer band from 0 to 0.1 under the same top edge, so the two
                    // colours blend instead of parting in the middle.
                    var inner = Band(-1.05f, 0.1f, hw, Lid, ex => g.Upper(ex) + room * (0.5f + 0.35f * (1f - ex * ex)));
                    var outer = Band(0.0f, 1.15f, hw, Lid, ex => g.Upper(ex) + room * (0.5f + 0.35f * (1f - ex * ex)));
                    canvas.Shadow(inner, new ShadowStyle(A(look.Main, 0.7f * s), blur, Vector2.Zero));
                    canvas.Shadow(outer, new ShadowStyle(A(look.Second, 0.75f * s), blur, Vector2.Zero));
                    break;
                default:
                    canvas.Shadow(wash, new ShadowStyle(A(look.Main, 0.5f * s), blur, Vector2.Zero));
                    canvas.Shadow(deep, new ShadowStyle(A(look.Main, 0.45f * s), 1.5f, Vector2.Zero));
                    break;
            }
        });
    }
}
