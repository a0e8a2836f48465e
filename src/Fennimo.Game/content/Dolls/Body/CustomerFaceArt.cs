/*
 * Builds, on first use, the geometry and materials that all customers share, and hands out the
 * same instances from then on. One build makes a face patch, one transparent material per mood,
 * two eye balls with a common iris material, and two sets of lashes. A change of expression needs
 * only another mood material on the same patch, since brows, mouth and cheeks exist only in the
 * textures. Patch and textures are tied together by one rectangle in figure units, which places
 * the mesh points and also maps the drawing to pixels.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Body;

/// <summary>
/// The customers' faces: friendly round eyes, and one overlay per mood with brows, mouth and cheeks drawn for it
/// (a gentle smile, a beaming smile, a frown, an angry scowl, a smirk, a worried wobble).
/// </summary>
internal static class CustomerFaceArt
{
    /// <summary>
    /// The tuple is filled by position, so its order must match the one Build returns: swapped
    /// meshes of the same type would still compile. Reading any one property builds everything, and
    /// an exception in Build is kept and thrown again on later reads.
    /// </summary>
    private static readonly Lazy<(Mesh Patch, Dictionary<string, Material> Moods, Mesh EyeL, Mesh EyeR, Material Iris, Mesh LashL, Mesh LashR)> Art = new(Build);

    public static Mesh Patch => Art.Value.Patch;

    /// <summary>
    /// The name must match an entry of CustomerFaces.Moods exactly, case included; any other throws
    /// KeyNotFoundException.
    /// </summary>
    public static Material Mood(string mood) => Art.Value.Moods[mood];

    public static (Mesh Left, Mesh Right) Eyes => (Art.Value.EyeL, Art.Value.EyeR);

    public static (Mesh Left, Mesh Right) Lashes => (Art.Value.LashL, Art.Value.LashR);

    public static Material Iris => Art.Value.Iris;

    private static (Mesh, Dictionary<string, Material>, Mesh, Mesh, Material, Mesh, Mesh) Build()
    {
        var f = Figure.Customer;
        var fb = new FaceBuilder(f);
        var g = fb.Geometry;
        var l = f.Face;
        // Spans from three lip half-heights below the mouth to a little above the brows, so each
        // stroke in DrawMood has to stay inside it to appear.
        var rect = new Rect4(-0.78f * f.Head.Rx, 0.78f * f.Head.Rx, l.LipsY - 3f * l.LipsHalfHeight, l.BrowY + 1.3f * l.EyeHalfHeight);
        var acc = new MeshData();
        // At 0.0012 of the height the patch clears the skin, yet the middle of an eye ball, at
        // 0.00025 + 0.0024 = 0.00265, still stands in front of it.
        SurfaceGrid.Append(acc, (u, v) => f.Head.OnFace(rect.X0 + u * rect.Width, rect.Y0 + v * rect.Height, 0.0012f * f.Height), 20, 16, closedU: false, flip: true);
        var patch = acc.ToMesh("CustomerFace");
        var moods = new Dictionary<string, Material>(StringComparer.Ordinal);
        foreach (var mood in Animation.CustomerFaces.Moods)
        {
            // The size must equal the one DrawMood passes to RectToPixels, or the features shift
            // against the mesh.
            var tex = TextureKit.Draw(256, 256, "Face_" + mood, c => DrawMood(c, f, rect, mood));
            moods[mood] = new Material(Color.white) { name = "Face_" + mood, mainTexture = tex, transparent = true, glossiness = 0.1f, renderQueue = 3002 };
        }
        // One iris material serves both eyes because EyeBall lays its UVs round each eye's own
        // centre.
        var iris = new Material(Color.white) { name = "CustomerEyes", mainTexture = MakeupTextures.Iris(g, new MakeupLook(Color.Hex("#6B4632"), Color.Hex("#34200F"), 1f, 1), "CustomerIris"), glossiness = 0.6f };
        // The copy leaves the shared style as it is; curl, outer boost, colour and the lack of
        // lower lashes still come from entry 0.
        var style = LashBuilder.Female[0] with { Length = 0.8f, Count = 12 };
        return (patch, moods, fb.EyeBall(0), fb.EyeBall(1), iris, LashBuilder.Build(g, style, 0, "CustomerLashes_L"), LashBuilder.Build(g, style, 1, "CustomerLashes_R"));
    }

    private static void DrawMood(VectorCanvas c, Figure f, Rect4 rect, string mood)
    {
        // Set before any drawing, so that all coordinates and stroke widths below are in figure
        // units with y upwards; rect.Y0 lands on the bottom pixel row.
        c.Transform = FaceGeometry.RectToPixels(rect, 256, 256);
        var l = f.Face;
        var ink = Color.Hex("#5A3A2E");
        var mouthInk = Color.Hex("#A8434F");
        var w = l.LipsHalfWidth;
        var y = l.LipsY;
        var stroke = 0.005f * f.Height;
        if (mood is "Neutral" or "Happy" or "Naughty")
        {
            foreach (var side in new[] { -1f, 1f }) c.Fill(VectorPath.Ellipse(new Vector2(side * 1.55f * l.EyeX, l.LipsY + 1.6f * l.LipsHalfHeight + 0.012f * f.Height), 0.028f * f.Height, 0.016f * f.Height), new Color(1f, 0.56f, 0.62f, 0.32f));
        }
        // Brows: their inner and outer heights by mood.
        var (inner, outer) = mood switch
        {
            "Happy" => (0.004f, 0.002f),
            "Sad" or "Worry" => (0.008f, -0.006f),
            "Angry" => (-0.008f, 0.006f),
            _ => (0f, 0f),
        };
        // Side mirrors x, so x0 is the end by the nose and x1 the end by the temple. The control
        // height adds the mean of both ends to a fixed arch: for Sad 0.006 + (0.008 - 0.006) / 2 =
        // 0.007 of the height.
        foreach (var side in new[] { -1f, 1f })
        {
            var x0 = side * (l.EyeX - 1.1f * l.EyeHalfWidth);
            var x1 = side * (l.EyeX + 1.3f * l.EyeHalfWidth);
            // Only the brow at +X is raised, its outer end by half as much, on the side where the
            // smirk's corner lifts.
            var tilt = mood == "Naughty" && side > 0f ? 0.008f : 0f;
            var brow = new VectorPath().MoveTo(x0, l.BrowY + inner * f.Height + tilt * f.Height)
                .QuadTo(side * l.EyeX, l.BrowY + 0.006f * f.Height + (inner + outer) * 0.5f * f.Height + tilt * f.Height, x1, l.BrowY + outer * f.Height + tilt * 0.5f * f.Height);
            c.Stroke(brow, stroke, ink);
        }
        switch (mood)
        {
            case "Happy":
                // A quadratic curve passes halfway between its ends' mean and its control point,
                // so the opening reaches 0.1 - 1.2 = -1.1 lip half-heights at the centre. Tongue
                // and teeth follow because later shapes cover earlier ones.
                var open = new VectorPath().MoveTo(-w, y + 0.2f * l.LipsHalfHeight).QuadTo(0f, y - 2.4f * l.LipsHalfHeight, w, y + 0.2f * l.LipsHalfHeight).Close();
                c.Fill(open, Color.Hex("#8E2C3A"));
                c.Fill(VectorPath.Ellipse(new Vector2(0f, y - 0.9f * l.LipsHalfHeight), 0.45f * w, 0.35f * l.LipsHalfHeight), Color.Hex("#E87A8A"));
                c.Stroke(new VectorPath().MoveTo(-w * 0.9f, y + 0.1f * l.LipsHalfHeight).LineTo(w * 0.9f, y + 0.1f * l.LipsHalfHeight), stroke * 0.6f, Color.Hex("#F6F1EE"));
                break;
            case "Sad":
                c.Stroke(new VectorPath().MoveTo(-0.8f * w, y - 0.7f * l.LipsHalfHeight).QuadTo(0f, y + 0.8f * l.LipsHalfHeight, 0.8f * w, y - 0.7f * l.LipsHalfHeight), stroke, mouthInk);
                c.Fill(VectorPath.Ellipse(new Vector2(-1.2f * l.EyeX, l.EyeY - 1.6f * l.EyeHalfHeight), 0.004f * f.Height, 0.007f * f.Height), new Color(0.6f, 0.82f, 1f, 0.8f));
                break;
            case "Angry":
                c.Stroke(new VectorPath().MoveTo(-0.7f * w, y - 0.4f * l.LipsHalfHeight).QuadTo(0f, y + 0.5f * l.LipsHalfHeight, 0.7f * w, y - 0.4f * l.LipsHalfHeight), stroke * 1.2f, mouthInk);
                break;
            case "Naughty":
                c.Stroke(new VectorPath().MoveTo(-0.7f * w, y).QuadTo(0.1f * w, y - 0.8f * l.LipsHalfHeight, 0.9f * w, y + 0.9f * l.LipsHalfHeight), stroke, mouthInk);
                break;
            case "Worry":
                // The opposite control points cancel at the centre, giving a wave that strays only
                // about 0.17 lip half-heights from the mouth line.
                c.Stroke(new VectorPath().MoveTo(-0.7f * w, y).CubicTo(-0.3f * w, y + 0.6f * l.LipsHalfHeight, 0.3f * w, y - 0.6f * l.LipsHalfHeight, 0.7f * w, y), stroke, mouthInk);
                break;
            // Neutral comes here, and so would a new mood without a case of its own, which would
            // also get level brows and no cheeks.
            default:
                c.Stroke(new VectorPath().MoveTo(-0.8f * w, y + 0.3f * l.LipsHalfHeight).QuadTo(0f, y - 1.1f * l.LipsHalfHeight, 0.8f * w, y + 0.3f * l.LipsHalfHeight), stroke, mouthInk);
                break;
        }
    }
}
