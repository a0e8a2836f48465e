/*
 * Turns a HairDesign into meshes by laying grids over the head's (u, v) surface and lifting them
 * by the hair's thickness. Build joins all the pieces of a style in one mesh, while CapMesh,
 * ClumpsMesh and TuftMesh make single pieces with the same helpers. A clump passes through a fixed
 * chain: Clump finds the root, Strand lets a path fall from it, Resample evens out the points,
 * ApplyTexture waves them and RibbonTube skins the result. Each call makes its own HairContext and
 * mesh buffer, so the material is the only thing shared between styles. Variation comes from
 * ItemRandom objects built from names and indexes, so the order of draws matters.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>
/// Hairstyles as meshes in figure space, carried by the head: a cap over the skull with a bevelled hairline, a fringe,
/// loose hair as flat clumps that fall under gravity and slide over the head and shoulders, and gathered shapes
/// (ponytails, buns, braids, crests). Colour is in the vertex colours over a shared streaked hair material.
/// </summary>
internal static partial class HairArt
{
    /// <summary>
    /// Made on first use and then shared, so a change to this object shows on every style that uses
    /// it.
    /// </summary>
    private static readonly Lazy<Material> Shared = new(() => new Material(Color.white)
    {
        name = "Hair",
        glossiness = 0.45f,
        mainTexture = StreakTexture(),
    });

    public static Material HairMaterial => Shared.Value;

    public static List<ArtPart> Build(HairDesign spec)
    {
        var f = Figure.For(spec.Figure);
        var acc = new MeshData();
        var hair = new HairContext(f, spec);
        Cap(acc, hair);
        if (spec.Fringe != Fringe.None) FringePatch(acc, hair);
        // The "or" parts belong to the pattern, so HasLength is required for all three cases.
        // Tails and braids use the length themselves in Gathered.
        if (spec.HasLength && spec.Updo is Updo.None or Updo.Quiff or Updo.Spikes) LooseClumps(acc, hair, spec.Clumps);
        Gathered(acc, hair);
        return [new ArtPart("", spec.Name, acc.ToMesh(spec.Name), [HairMaterial])];
    }

    /// <summary>The cap (and fringe) of a style alone, for the ironing rigs.</summary>
    public static Mesh CapMesh(HairDesign spec, string name)
    {
        var acc = new MeshData();
        var c = new HairContext(Figure.For(spec.Figure), spec);
        Cap(acc, c);
        if (spec.Fringe != Fringe.None) FringePatch(acc, c);
        return acc.ToMesh(name);
    }

    /// <summary>The loose clumps of a style between two angles round the head (0.25 is the front), for the ironing rigs.</summary>
    public static Mesh ClumpsMesh(HairDesign spec, float u0, float u1, int count, string name)
    {
        var acc = new MeshData();
        var c = new HairContext(Figure.For(spec.Figure), spec);
        // Clumps sit at the middle of equal slots: from 0.2 to 0.4 with a count of 2 they land at
        // 0.25 and 0.35. A count of zero adds nothing.
        for (var i = 0; i < count; i++) Clump(acc, c, u0 + (u1 - u0) * (i + 0.5f) / count, spec.LengthY, 500 + i);
        return acc.ToMesh(name);
    }

    /// <summary>A tuft of messy hair sticking out of the style at (u, v), for the hair-cutting step.</summary>
    public static Mesh TuftMesh(HairDesign spec, float u, float v, int salt, string name)
    {
        var acc = new MeshData();
        var f = Figure.For(spec.Figure);
        var c = new HairContext(f, spec);
        var root = c.Lift(f.Head.Point(u, v), c.Thickness * 0.8f);
        var n = System.Numerics.Vector3.Normalize(root - f.Head.Centre);
        var r = new ItemRandom(name + salt);
        // The small X term keeps the sum from being zero when n points straight up, which could
        // not be normalised.
        var side = System.Numerics.Vector3.Normalize(System.Numerics.Vector3.Cross(n, System.Numerics.Vector3.UnitY) + new System.Numerics.Vector3(0.001f, 0f, 0f));
        var path = new List<System.Numerics.Vector3>();
        for (var k = 0; k <= 5; k++)
        {
            var t = k / 5f;
            // Every offset is scaled by t, so the path starts exactly at the root; a fresh random
            // phase at each point makes the tuft uneven.
            path.Add(root + n * (0.03f * c.H * t) + side * (MathF.Sin(t * 3f + r.Range(0f, 3f)) * 0.006f * c.H * t) - System.Numerics.Vector3.UnitY * (0.008f * c.H * t * t));
        }
        RibbonTube(acc, path, c, c.ClumpWidth * 0.8f, t => c.Colour(0.3f), 0.5f);
        return acc.ToMesh(name);
    }

    /// <summary>The cap: the skull's surface lifted by the hair's thickness above the hairline, with a bevel down to the skin at the edge.</summary>
    private static void Cap(MeshData acc, HairContext c)
    {
        var head = c.F.Head;
        SurfaceGrid.Append(acc, (u, w) =>
        {
            var vmin = c.HairlineV(u);
            float v, lift;
            if (w < 0.08f)
            {
                // The first 8% of w stays on the hairline and only rises, from the skin at 0 to
                // half the thickness at 0.04 and nearly all of it at 0.08.
                v = vmin;
                lift = c.Thickness * (w / 0.08f);
            }
            else
            {
                var k = (w - 0.08f) / 0.92f;
                v = vmin + (1f - vmin) * k;
                // The sine starts at 0, so volume joins the bevel without a step. With a Volume of
                // 1 the lift peaks at 1.6 times the thickness and is still about 1.19 times at the
                // crown, before the bumps.
                lift = c.Thickness * (1f + c.Spec.Volume * 0.6f * MathF.Sin(k * MathF.PI * 0.9f)) + c.Bumps(u, v);
            }
            return c.Lift(head.Point(u, v), lift);
        }, 30, 12, uvScale: new Vector2(7f, 1f), color: (u, w) => c.Root(w));
    }

    private static void FringePatch(MeshData acc, HairContext c)
    {
        var spec = c.Spec;
        var head = c.F.Head;
        var brow = c.F.Face.BrowY;
        var halfWidth = spec.Fringe == Fringe.Curtain ? 0.15f : 0.13f;
        // Starting above the front hairline makes the fringe overlap the cap, so no skin shows
        // between them.
        var top = c.HairlineV(0.25f) + 0.06f;
        SurfaceGrid.Append(acc, (s, w) =>
        {
            var u = 0.25f - halfWidth + 2f * halfWidth * s;
            var side = (s - 0.5f) * 2f;
            // The lower edge is set as a height above the brow. Swept climbs from 0.004 to 0.032
            // of c.H across the forehead, Curtain is highest in the middle at 0.032 and drops to
            // 0.002 at both sides, and the rest get about ten tiny scallops.
            float bottomY = spec.Fringe switch
            {
                Fringe.Swept => brow + 0.004f * c.H + 0.028f * c.H * (side + 1f) * 0.5f,
                Fringe.Curtain => brow + 0.002f * c.H + 0.03f * c.H * (1f - MathF.Abs(side)) * (1f - MathF.Abs(side)),
                _ => brow + 0.003f * c.H + 0.0025f * c.H * MathF.Abs(MathF.Sin(s * 31f)),
            };
            var vb = c.V(bottomY);
            var v = top + (vb - top) * w;
            return c.Lift(head.Point(u, v), c.Thickness + 0.0015f * c.H + 0.001f * c.H * w);
        }, 20, 6, closedU: false, flip: true, doubleSided: true, uvScale: new Vector2(3f, 1f), color: (s, w) => c.Root(0.7f + 0.3f * w));
    }

    private static void LooseClumps(MeshData acc, HairContext c, int count)
    {
        // This much is left free on each side of the front, just wider than the widest fringe's
        // 0.15. Clumps therefore run from u 0.405 round the back to 1.095, which is past the full
        // turn.
        var open = 0.155f;
        for (var i = 0; i < count; i++)
        {
            var s = (i + 0.5f) / count;
            var u = 0.25f + open + s * (1f - 2f * open);
            Clump(acc, c, u, c.Spec.LengthY, i);
        }
    }

    /// <summary>One clump from the hairline at angle u down to the length, falling under gravity round the head and body.</summary>
    private static void Clump(MeshData acc, HairContext c, float u, float hemY, int index, float widthScale = 1f)
    {
        var head = c.F.Head;
        // The root is set above the hairline and at half the thickness, so the clump's upper end
        // is hidden inside the cap.
        var rootV = c.HairlineV(u) + 0.1f;
        var root = c.Lift(head.Point(u, rootV), c.Thickness * 0.5f);
        var outward = Vector3.Normalize(root - head.Centre);
        Strand(acc, c, root, Vector3.Normalize(outward * 0.45f + new Vector3(0f, -1f, 0f)), hemY, index, widthScale);
    }

    /// <summary>A clump from a root in a starting direction, falling to a height.</summary>
    private static void Strand(MeshData acc, HairContext c, Vector3 root, Vector3 dir, float hemY, int index, float widthScale, float flatness = 0.36f)
    {
        var step = 0.009f * c.H;
        var raw = new List<Vector3> { root };
        var p = root;
        var jitter = new ItemRandom(c.Spec.Name + "/" + index);
        // Each step bends the direction further down, moves, and then pushes the point out of the
        // body; the direction itself ignores the push, so hair slides along a surface. The cap of
        // 90 steps limits a strand to about 0.81 c.H of travel if it never gets down to the hem.
        for (var k = 0; k < 90 && p.Y > hemY; k++)
        {
            dir = Vector3.Normalize(dir + new Vector3(0f, -0.28f, 0f));
            p += dir * step;
            p = c.PushOut(p);
            raw.Add(p);
        }
        // A root at or below the hem, or one step above it, leaves too few points for a ribbon, so
        // nothing is added.
        if (raw.Count < 3) return;
        // About a third of the points are kept: 30 raw points ask for 10 spans, which curly hair
        // gets and other textures cut to 9.
        var path = Resample(raw, Math.Clamp(raw.Count / 3, 4, c.Spec.Texture == HairTexture.Curly ? 11 : 9));
        var total = 0f;
        for (var k = 1; k < path.Count; k++) total += Vector3.Distance(path[k - 1], path[k]);
        // The width is drawn before ApplyTexture uses the same generator, so swapping the two
        // would change the look of existing styles.
        var width = c.ClumpWidth * widthScale * (0.85f + 0.3f * jitter.Next());
        ApplyTexture(path, c, jitter, total);
        RibbonTube(acc, path, c, width, t => c.Colour(t), flatness * 0.8f);
    }

    /// <summary>
    /// Moves the path's points in place, all but the root; total is the length measured before any
    /// of them moved.
    /// </summary>
    private static void ApplyTexture(List<Vector3> path, HairContext c, ItemRandom r, float total)
    {
        var tex = c.Spec.Texture;
        if (tex == HairTexture.Straight) return;
        var phase = r.Range(0f, MathF.Tau);
        var amp = tex switch { HairTexture.Wavy => 0.0035f, HairTexture.Curly => 0.006f, _ => 0.005f } * c.H;
        var wave = tex == HairTexture.Curly ? 0.035f * c.H : 0.07f * c.H;
        var run = 0f;
        for (var k = 1; k < path.Count; k++)
        {
            // The previous point has already been moved, so run can grow past total; the Min below
            // keeps the amplitude bounded.
            run += Vector3.Distance(path[k - 1], path[k]);
            var t = run / MathF.Max(1e-5f, total);
            var tangent = Vector3.Normalize(path[k] - path[k - 1]);
            var outward = Vector3.Normalize(new Vector3(path[k].X, 0f, path[k].Z - c.F.Head.Centre.Z) + new Vector3(0f, 0.0001f, 0f));
            var side = Vector3.Normalize(Vector3.Cross(tangent, outward));
            // The wave grows from nothing at the root to full size at 40% of the length, so clumps
            // leave the scalp smoothly.
            var a = amp * MathF.Min(1f, t * 2.5f);
            var ph = phase + run / wave * MathF.Tau;
            var offset = tex switch
            {
                HairTexture.Curly => side * (MathF.Cos(ph) * a) + outward * (MathF.Sin(ph) * a),
                HairTexture.Messy => side * (MathF.Sin(ph * 0.7f) * a * 1.6f) + outward * (r.Range(-1f, 1f) * a),
                _ => side * (MathF.Sin(ph) * a),
            };
            // The wave may carry a point back into the head or body, so it is pushed out again.
            path[k] = c.PushOut(path[k] + offset);
        }
    }

    /// <summary>A flat tapered ribbon round a path: wide across the head's surface, thin out of it.</summary>
    private static void RibbonTube(MeshData acc, List<Vector3> path, HairContext c, float width, Func<float, Color32> colour, float flatness = 0.36f)
    {
        // Needs a path of at least two points, since each ring is placed on a segment between
        // neighbours.
        var n = path.Count;
        var lengths = Polyline.ArcLengths(path);
        var total = MathF.Max(1e-6f, lengths[n - 1]);
        SurfaceGrid.Append(acc, (u, v) =>
        {
            var fi = v * (n - 1);
            // With 5 points, v = 0.6 gives segment 2 at 0.4. The Min makes v = 1 the end of the
            // last segment instead of reading past the path.
            var i0 = Math.Min(n - 2, (int)fi);
            var t = fi - i0;
            var p = Vector3.Lerp(path[i0], path[i0 + 1], t);
            var tangent = Vector3.Normalize(path[i0 + 1] - path[i0]);
            var outward = new Vector3(p.X - c.F.Head.Centre.X, 0f, p.Z - c.F.Head.Centre.Z);
            outward = outward.LengthSquared() > 1e-10f ? Vector3.Normalize(outward) : Vector3.UnitZ;
            // Removing the part along the path makes the ribbon's thickness square to it, so side
            // and outward span a true cross-section.
            outward = Vector3.Normalize(outward - tangent * Vector3.Dot(outward, tangent));
            var side = Vector3.Cross(outward, tangent);
            var along = (lengths[i0] + (lengths[i0 + 1] - lengths[i0]) * t) / total;
            // The width starts at three quarters, is nearly full a sixth of the way down and
            // narrows to a quarter at the tip.
            var w = width * (1f - 0.75f * along * along * along) * (0.75f + 0.25f * MathF.Min(1f, along * 6f));
            var (s, co) = MathF.SinCos(u * MathF.Tau);
            return p + side * (co * w) + outward * (s * w * flatness);
        }, 5, (n - 1) * 1, uvScale: new Vector2(1f, MathF.Max(1f, total / (0.06f * c.H))), color: (u, v) => Shade(colour(v), MathF.Sin(u * MathF.Tau)));
    }

    /// <summary>The side of a clump that faces the head is a little deeper, so loose hair has depth.</summary>
    private static Color32 Shade(Color32 c, float outward)
    {
        // Facing straight at the head gives 0.72, halfway gives 0.86 and the outer half stays at
        // 1. The factor never exceeds 1, so the byte casts can't overflow.
        var k = outward < 0f ? 0.72f + 0.28f * (1f + outward) : 1f;
        return new Color32((byte)(c.r * k), (byte)(c.g * k), (byte)(c.b * k), c.a);
    }

    /// <summary>
    /// Returns count + 1 points at equal distances along the path, keeping both ends; raw needs at
    /// least two points.
    /// </summary>
    private static List<Vector3> Resample(List<Vector3> raw, int count)
    {
        var lengths = Polyline.ArcLengths(raw);
        var total = lengths[^1];
        var result = new List<Vector3>(count + 1);
        // Distances only grow, so j never has to go back. For lengths 0, 1, 3 and a count of 3,
        // the distance 2 falls on the second segment at 0.5.
        var j = 0;
        for (var k = 0; k <= count; k++)
        {
            var d = total * k / count;
            while (j < raw.Count - 2 && lengths[j + 1] < d) j++;
            // Two raw points may coincide after being pushed out; the floor avoids dividing by
            // zero.
            var span = MathF.Max(1e-6f, lengths[j + 1] - lengths[j]);
            result.Add(Vector3.Lerp(raw[j], raw[j + 1], Math.Clamp((d - lengths[j]) / span, 0f, 1f)));
        }
        return result;
    }

    /// <summary>A greyscale texture of fine streaks along the hair (v), lighter in places, so hair reads as strands.</summary>
    private static Texture2D StreakTexture()
    {
        var r = new ItemRandom("HairStreaks");
        return TextureKit.Draw(64, 64, "HairStreaks", canvas =>
        {
            canvas.Fill(VectorPath.Rectangle(0, 0, 64, 64), Color.Hex("#D8D4D2"));
            for (var i = 0; i < 40; i++)
            {
                var x = r.Range(0f, 64f);
                var w = r.Range(0.6f, 2.2f);
                var shade = r.Range(0.62f, 1f);
                canvas.Fill(VectorPath.Rectangle(x, 0, w, 64), new Color(shade, shade, shade, 0.8f));
                // The copy one width to the left brings back whatever crosses the right edge, so
                // the repeated texture has no seam: a streak from 63 to 65 also paints 0 to 1.
                canvas.Fill(VectorPath.Rectangle(x - 64f, 0, w, 64), new Color(shade, shade, shade, 0.8f));
            }
            canvas.Fill(VectorPath.Rectangle(0, 18, 64, 10), new Color(1f, 1f, 1f, 0.18f));
        }, null, TextureWrapMode.Repeat);
    }
}
