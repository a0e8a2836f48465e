/*
 * Turns a lash style into one mesh per eye, in figure space. Build spreads the roots along the lid
 * curves of FaceGeometry and sets each length, then Lash appends one thin tube per lash to the
 * shared mesh data. Working in eye space, where dx grows towards the temple, lets the same numbers
 * serve both eyes, as EyePoint does the mirroring.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Dolls.Body;

/// <summary>One eyelash style: how many lashes, how long and curled, fuller at the outer corner or not, lower lashes, colour.</summary>
internal sealed record LashStyle(int Count, float Length, float Curl, float Outer, bool Lower, Color Colour, float Thickness = 1f);

/// <summary>Eyelashes: tapered lashes rooted along the upper lid of one eye, fanning forward and up.</summary>
internal static class LashBuilder
{
    /// <summary>
    /// The customers' lashes are derived from entry 0, so changing its curl, outer boost or colour
    /// changes them too.
    /// </summary>
    public static readonly LashStyle[] Female =
    [
        new(14, 0.55f, 0.6f, 0.3f, false, Color.Hex("#3A2A2A")),
        new(16, 0.85f, 0.7f, 0.3f, false, Color.Hex("#2A2024")),
        new(26, 0.8f, 0.65f, 0.2f, false, Color.Hex("#241C22"), 1.3f),
        new(20, 0.9f, 0.55f, 0.9f, false, Color.Hex("#241C22")),
        new(22, 1.0f, 0.95f, 0f, true, Color.Hex("#2A2024")),
        new(18, 0.9f, 0.5f, 0.5f, false, Color.Hex("#3A2A2A"), 0.8f),
        new(30, 1.1f, 0.75f, 0.5f, true, Color.Hex("#1E1820"), 1.5f),
        new(20, 0.95f, 0.7f, 0.4f, false, Color.Hex("#3E6FD8"), 1.2f),
        new(20, 0.95f, 0.7f, 0.4f, true, Color.Hex("#C35BC9"), 1.2f),
        new(24, 0.9f, 0.8f, 0.6f, false, Color.Hex("#B08D57"), 1.2f),
    ];

    public static readonly LashStyle[] Male =
    [
        new(10, 0.4f, 0.4f, 0.2f, false, Color.Hex("#3A2A2A")),
        new(12, 0.5f, 0.45f, 0.2f, false, Color.Hex("#2E2426")),
        new(14, 0.55f, 0.5f, 0.3f, false, Color.Hex("#2A2024"), 1.2f),
        new(12, 0.6f, 0.55f, 0.5f, false, Color.Hex("#2A2024")),
        new(16, 0.55f, 0.5f, 0.2f, true, Color.Hex("#2A2024")),
        new(18, 0.65f, 0.6f, 0.4f, false, Color.Hex("#1E1820"), 1.3f),
    ];

    /// <summary>The lashes of one eye (0 is the figure's left) in figure space.</summary>
    public static Mesh Build(FaceGeometry g, LashStyle style, int eye, string name)
    {
        var f = g.Figure;
        var hw = g.Layout.EyeHalfWidth;
        var hh = g.Layout.EyeHalfHeight;
        var baseLength = 0.0085f * f.Height * style.Length;
        var acc = new MeshData();
        for (var i = 0; i < style.Count; i++)
        {
            // Roots sit at the middle of equal steps over -0.88 to 0.98, so a single lash needs no
            // special case. With 12 lashes they run from about -0.80 to 0.90, closer to the outer
            // corner than to the inner.
            var ex = -0.88f + 1.86f * (i + 0.5f) / style.Count;
            var outerBoost = 1f + style.Outer * MathF.Max(0f, ex) * 0.8f;
            // Lashes are longest mid-lid and shorten to about 0.87 at ex = 0.9, before the outer
            // boost, which there reaches 1.65 for an Outer of 0.9.
            var length = baseLength * (0.62f + 0.38f * MathF.Sqrt(MathF.Max(0f, 1f - ex * ex * 0.7f))) * outerBoost;
            var dy = g.Upper(ex) + 0.02f * hh;
            Lash(acc, g, eye, ex * hw, dy, length, style, 1f);
            // Lower lashes grow from every second position, skip the inner corner and have 0.45 of
            // the upper length; -1 turns them downwards.
            if (style.Lower && i % 2 == 0 && ex > -0.4f) Lash(acc, g, eye, ex * hw, g.Lower(ex) - 0.03f * hh, length * 0.45f, style, -1f);
        }
        return acc.ToMesh(name);
    }

    private static void Lash(MeshData acc, FaceGeometry g, int eye, float dx, float dy, float length, LashStyle style, float up)
    {
        var f = g.Figure;
        var root = g.EyePoint(eye, dx, dy, 0.0014f * f.Height);
        var n = g.Head.Normal(root.X, root.Y);
        // Two nearby surface points give the direction along the face towards the temple, for
        // either eye.
        var outward = Vector3.Normalize(g.EyePoint(eye, dx + 0.001f, dy, 0f) - g.EyePoint(eye, dx, dy, 0f));
        var upDir = Vector3.UnitY * up;
        // Negative on the nose side of the eye's centre, so lashes there lean towards the nose and
        // the row fans out.
        var spread = dx / g.Layout.EyeHalfWidth;
        // The lash first leaves the face, then bends: with a curl of 0.6 its tip is 0.72 lengths
        // forward and 0.45 + 0.24 = 0.69 up.
        var path = new List<Vector3>
        {
            root,
            root + n * (0.45f * length) + upDir * (0.18f * length) + outward * (0.08f * length * spread),
            root + n * (0.72f * length) + upDir * ((0.45f + 0.4f * style.Curl) * length) + outward * (0.2f * length * spread),
        };
        var r = 0.00042f * f.Height * style.Thickness;
        // The radius falls to a fifth at t = 1, and three sides keep the many tubes cheap.
        Shapes.Tube(acc, path, t => r * (1f - 0.8f * t), 3, false, style.Colour.ToColor32());
    }
}
