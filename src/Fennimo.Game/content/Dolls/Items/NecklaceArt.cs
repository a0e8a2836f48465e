/*
 * Builds the mesh parts of a necklace from its NecklaceDesign, in the space of the figure that
 * wears it. Build lays a strand chosen by Kind, mostly along the closed loop that Path traces
 * round the neck base, and then has Pendant hang the ornament at the front middle of that loop.
 * Tubes, beads and solids all go into one PieceBuilder, grouped by material, and its Build call at
 * the end yields the parts. Sizes are fractions of the figure's height, except the neck radii in
 * NeckRing. Code that picks points by index relies on Path starting at the back and having its
 * front at PathPoints / 2.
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
/// Selects the strand in Build. Tags and Padlock also add solids of their own in Pendant, and None
/// yields no parts, whatever the pendant.
/// </summary>
internal enum NecklaceKind
{
    None,
    Chain,
    Beads,
    Pearls,
    Choker,
    Layered,
    Cord,
    Statement,
    Tags,
    BottleCaps,
    Garlic,
    Sausages,
    Padlock,
    Tangle,
}

/// <summary>
/// Selects the ornament in Pendant, independently of the kind, so a Tags or Padlock necklace can
/// carry one of these as well.
/// </summary>
internal enum PendantShape
{
    None,
    Heart,
    Star,
    Drop,
    Coin,
    Gem,
    Tooth,
    Duck,
}

/// <summary>A necklace: its kind, metal and stone colours, how low it hangs at the front, and its pendant.</summary>
internal sealed record NecklaceDesign(string Name, FigureKind Figure, string Family, NecklaceKind Kind, Color Metal, Color Stone, float Drop, PendantShape Pendant, float Size = 1f);

/// <summary>Necklaces in figure space, carried by the chest: chains, beads, pearls and chokers laid over the body and clothes, with pendants.</summary>
internal static class NecklaceArt
{
    /// <summary>
    /// Makes new geometry on each call; ItemCatalog keeps the result per piece.
    /// </summary>
    public static List<ArtPart> Build(NecklaceDesign spec)
    {
        if (spec.Kind == NecklaceKind.None) return [];
        var f = Figure.For(spec.Figure);
        var pb = new PieceBuilder(f, spec.Name);
        var metal = Fabric.Plain(spec.Metal, 0.75f).Material();
        var stone = Fabric.Plain(spec.Stone, 0.6f).Material();
        var h = f.Height;
        // Scales the strand of Chain, Beads, Pearls and Cord and the stones of Statement. The
        // other kinds keep a fixed strand, but Pendant applies Size to all ornaments.
        var s = spec.Size;
        switch (spec.Kind)
        {
            case NecklaceKind.Chain:
                Shapes.Tube(pb.On("", metal), Path(f, spec.Drop), _ => 0.0036f * h * s, 6, false);
                break;
            case NecklaceKind.Beads:
                Beads(pb.On("", stone), Path(f, spec.Drop), 0.0074f * h * s, 28);
                break;
            case NecklaceKind.Pearls:
                // Three parts stone colour to one part cream, so differently coloured designs
                // still look like pearl.
                Beads(pb.On("", Fabric.Plain(Color.Lerp(Color.Hex("#F3ECE4"), spec.Stone, 0.75f), 0.7f).Material()), Path(f, spec.Drop), 0.0068f * h * s, 30);
                break;
            case NecklaceKind.Choker:
                // Follows the neck itself, so Drop does not move the band; it still sets where a
                // pendant hangs.
                Shapes.Tube(pb.On("", stone), NeckRing(f, 0.006f * h), _ => 0.0068f * h, 8, false, null, 0.5f);
                break;
            case NecklaceKind.Layered:
                // Three strands at 0.5, 1 and 1.6 times the drop: a Drop of 0.1 gives 0.05, 0.1
                // and 0.16 of the height. The pendant hangs from the middle one.
                Shapes.Tube(pb.On("", metal), Path(f, spec.Drop * 0.5f), _ => 0.003f * h, 6, false);
                Shapes.Tube(pb.On("", metal), Path(f, spec.Drop), _ => 0.003f * h, 6, false);
                Beads(pb.On("", stone), Path(f, spec.Drop * 1.6f), 0.0055f * h, 28);
                break;
            case NecklaceKind.Cord:
                Shapes.Tube(pb.On("", stone), Path(f, spec.Drop), _ => 0.0045f * h * s, 6, false);
                break;
            case NecklaceKind.Statement:
                var path = Path(f, spec.Drop);
                Shapes.Tube(pb.On("", metal), path, _ => 0.0034f * h, 6, false);
                // Covers the front half of the loop, points 7 to 21 in steps of 2, which makes
                // eight stones placed evenly about point 14.
                for (var i = PathPoints / 4; i <= 3 * PathPoints / 4; i += 2)
                {
                    var p = path[i];
                    // Grows towards the front: 0.007 at points 7 and 21, and about 0.0113 at
                    // points 13 and 15, beside the middle.
                    var size = (0.007f + 0.005f * (1f - MathF.Abs(i - PathPoints / 2) / (PathPoints / 4f))) * h * s;
                    Shapes.Ellipsoid(pb.On("", stone), p + Vector3.UnitZ * 0.002f * h - Vector3.UnitY * size * 0.6f, new Vector3(size * 0.7f, size, size * 0.45f), 8, 6);
                }
                break;
            case NecklaceKind.Tags:
                Shapes.Tube(pb.On("", metal), Path(f, spec.Drop), _ => 0.0034f * h, 6, false);
                break;
            case NecklaceKind.BottleCaps:
                var caps = Path(f, spec.Drop);
                Shapes.Tube(pb.On("", stone), caps, _ => 0.0026f * h, 5, false);
                // Runs from point 4 to 24, eleven caps, and leaves the back of the neck as bare
                // cord. The two ends mirror each other about point 14.
                for (var i = 4; i < caps.Count - 4; i += 2)
                {
                    var c = i % 4 == 1 ? spec.Stone : Palette.Shade(spec.Stone, 0.35f);
                    var at = caps[i] + Vector3.UnitZ * 0.002f * h;
                    Shapes.Ellipsoid(pb.On("", Fabric.Plain(c, 0.6f).Material()), at, new Vector3(0.0072f, 0.0072f, 0.0024f) * h, 8, 4);
                    Shapes.Torus(pb.On("", Fabric.Plain(Palette.Tint(c, 0.3f), 0.6f).Material()), at, Vector3.UnitZ, 0.0068f * h, 0.0013f * h, 10, 3);
                }
                break;
            case NecklaceKind.Garlic:
                var bulbs = Path(f, spec.Drop);
                Shapes.Tube(pb.On("", stone), bulbs, _ => 0.0026f * h, 5, false);
                // Every third point from 3 to 24, so eight bulbs, each set a little below the cord
                // and in front of it.
                for (var i = 3; i < bulbs.Count - 3; i += 3)
                {
                    Shapes.Ellipsoid(pb.On("", Fabric.Plain(Color.Lerp(Color.Hex("#EDE6D2"), spec.Stone, 0.8f), 0.2f).Material()), bulbs[i] - Vector3.UnitY * 0.005f * h + Vector3.UnitZ * 0.004f * h,
                        new Vector3(0.006f, 0.0065f, 0.006f) * h, 8, 6);
                }
                break;
            case NecklaceKind.Sausages:
                var links = Path(f, spec.Drop);
                // Each link spans two points and the next starts where it ends, from point 2 to
                // point 26. The bound also keeps links[i + 2] inside the list. No cord is drawn,
                // so the gap at the back stays open.
                for (var i = 2; i < links.Count - 4; i += 2)
                {
                    Shapes.Limb(pb.On("", Fabric.Plain(Color.Lerp(Color.Hex("#A8553A"), spec.Stone, 0.85f), 0.45f).Material()), links[i], links[i + 2], 0.0055f * h, 0.0055f * h, 8, 5);
                }
                break;
            case NecklaceKind.Padlock:
                Beads(pb.On("", stone), Path(f, spec.Drop), 0.0042f * h, 30);
                break;
            case NecklaceKind.Tangle:
                // Seeded by the name, so a design tangles the same way each time it is built.
                var r = new ItemRandom(spec.Name + "/tangle");
                var tangle = Path(f, spec.Drop);
                // Path returns a fresh list, so moving its points leaves the later Path calls
                // clean. The z offset is never negative, which keeps the front of the strand from
                // being pushed into the chest.
                for (var i = 0; i < tangle.Count; i++) tangle[i] += new Vector3(r.Range(-1f, 1f), r.Range(-1f, 1f), r.Range(0f, 1f)) * 0.006f * h;
                Shapes.Tube(pb.On("", stone), tangle, _ => 0.0018f * h, 5, false);
                Shapes.Tube(pb.On("", metal), Path(f, spec.Drop * 1.4f), _ => 0.0015f * h, 5, false);
                break;
        }
        // Taken from a new, undisturbed path at the design's Drop, whatever strand was drawn, and
        // set slightly forward so the ornament lies in front of the strand.
        var front = Path(f, spec.Drop)[PathPoints / 2] + Vector3.UnitZ * 0.003f * h;
        Pendant(pb, spec, front, metal, stone);
        return pb.Build();
    }

    /// <summary>The path round the neck base over the body, dropping at the front by <paramref name="drop"/> of the height.</summary>
    private const int PathPoints = 28;

    /// <summary>
    /// Returns PathPoints + 1 = 29 points, the last at the same place as the first, so a tube along
    /// them closes without a joining flag. Callers may change the list, as it is made anew on each
    /// call.
    /// </summary>
    public static List<Vector3> Path(Figure f, float drop)
    {
        var h = f.Height;
        var baseY = GarmentKit.NeckBase(f) - 0.006f * h;
        var list = new List<Vector3>(PathPoints + 1);
        for (var i = 0; i <= PathPoints; i++)
        {
            // Start at the back (u 0.75) so the front is in the middle of the path.
            var u = (0.75f + i / (float)PathPoints) % 1f;
            // The sine is 1 at the front (point 14) and not above 0 in the back half (points 0 to
            // 7 and 21 to 28), which therefore stays level at baseY. The clamp matters because Pow
            // of a negative base with exponent 1.6 is NaN.
            var s = MathF.Sin(u * MathF.Tau);
            var front = MathF.Max(0f, s);
            // The exponent narrows the curve towards the front: where the sine is 0.5, the strand
            // has fallen by about 0.33 of the full drop.
            var y = baseY - drop * h * MathF.Pow(front, 1.6f);
            var p = f.Torso.Point(u, y, 0.0085f * h, 0.85f);
            list.Add(p);
        }
        return list;
    }

    /// <summary>
    /// A level ring of 33 points round the neck bone's height, its last point meeting the first.
    /// </summary>
    private static List<Vector3> NeckRing(Figure f, float lift)
    {
        var top = f.Torso.Top;
        // These radii are absolute figure units and do not scale with Height, so they need
        // changing by hand if a figure is resized.
        var neckR = f.Kind == FigureKind.Male ? 0.024f : 0.0185f;
        var y = f.Rest(DollBones.Neck).Y + lift;
        var list = new List<Vector3>(33);
        for (var i = 0; i <= 32; i++)
        {
            var a = i / 32f * MathF.Tau;
            // Slightly wider than deep: for the male neck about 0.0279 to the side and 0.026 front
            // to back. The depth centre is read at the torso's top, not at the ring's own height.
            list.Add(new Vector3(MathF.Cos(a) * (neckR * 1.08f + 0.002f), y, f.Torso.CentreZ[top] - 0.003f + MathF.Sin(a) * (neckR + 0.002f)));
        }
        return list;
    }

    /// <summary>
    /// Spaces beads evenly by distance along the path rather than by point, since the points lie
    /// unevenly where the strand drops. The path needs at least two points.
    /// </summary>
    private static void Beads(MeshData acc, List<Vector3> path, float radius, int count)
    {
        var lengths = Polyline.ArcLengths(path);
        var total = lengths[^1];
        var j = 0;
        // Stops before count because the loop is closed: a bead at the full length would fall on
        // bead 0.
        for (var k = 0; k < count; k++)
        {
            // The distance only grows with k, so j moves forward and never restarts. Its bound
            // keeps path[j + 1] valid for the last bead.
            var d = total * k / count;
            while (j < path.Count - 2 && lengths[j + 1] < d) j++;
            // The floor on the divisor avoids dividing by zero where two path points coincide.
            var p = Vector3.Lerp(path[j], path[j + 1], (d - lengths[j]) / MathF.Max(1e-6f, lengths[j + 1] - lengths[j]));
            Shapes.Sphere(acc, p, radius, 7, 4);
        }
    }

    /// <summary>
    /// Adds the shape named by Pendant first, then the tags or the padlock that belong to the kind;
    /// with PendantShape.None and another kind it adds nothing.
    /// </summary>
    private static void Pendant(PieceBuilder pb, NecklaceDesign spec, Vector3 at, Material metal, Material stone)
    {
        // Not the h of Build: it includes Size and a factor of 1.8, so at Size 1 the 0.006 offset
        // below comes to 0.0108 of the figure's height.
        var h = pb.Figure.Height * spec.Size * 1.8f;
        var below = at - Vector3.UnitY * 0.006f * h;
        switch (spec.Pendant)
        {
            case PendantShape.Heart:
                // Two overlapping lobes turned in opposite directions, so they spread at the top
                // and draw together below.
                Shapes.Ellipsoid(pb.On("", stone), below + new Vector3(-0.0028f * h, 0.001f * h, 0f), new Vector3(0.0042f, 0.0045f, 0.0022f) * h, 10, 6, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.6f));
                Shapes.Ellipsoid(pb.On("", stone), below + new Vector3(0.0028f * h, 0.001f * h, 0f), new Vector3(0.0042f, 0.0045f, 0.0022f) * h, 10, 6, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.6f));
                break;
            case PendantShape.Star:
                var star = MeshBuilder.Extrude(StarOutline(0.0075f * h), 0.0025f * h);
                pb.On("", metal).Append(star, Matrix4x4.CreateTranslation(below));
                break;
            case PendantShape.Drop:
                Shapes.Ellipsoid(pb.On("", stone), below - Vector3.UnitY * 0.002f * h, new Vector3(0.0038f, 0.0065f, 0.0032f) * h, 10, 8);
                break;
            case PendantShape.Coin:
                Shapes.Torus(pb.On("", metal), below, Vector3.UnitZ, 0.0045f * h, 0.0016f * h, 16, 6);
                Shapes.Ellipsoid(pb.On("", metal), below, new Vector3(0.0048f, 0.0048f, 0.001f) * h, 12, 6);
                break;
            case PendantShape.Gem:
                // The metal plate is wider but thinner than the stone, which is also moved
                // forward, so the metal shows as a rim round it.
                Shapes.Ellipsoid(pb.On("", metal), below, new Vector3(0.006f, 0.0075f, 0.0018f) * h, 12, 6);
                Shapes.Ellipsoid(pb.On("", stone), below + Vector3.UnitZ * 0.0015f * h, new Vector3(0.0045f, 0.0058f, 0.0026f) * h, 10, 6);
                break;
            case PendantShape.Tooth:
                // Starts at the strand itself rather than below it and tapers to a fifth of its
                // width at the tip.
                Shapes.Limb(pb.On("", Fabric.Plain(Color.Hex("#EFE6D2"), 0.3f).Material()), at, at - Vector3.UnitY * 0.016f * h, 0.004f * h, 0.0008f * h, 8, 6);
                break;
            case PendantShape.Duck:
                // Body, head and beak, with head and beak set towards +X, so the duck is seen from
                // the side.
                Shapes.Ellipsoid(pb.On("", Fabric.Plain(Color.Hex("#F2D23A"), 0.5f).Material()), below - Vector3.UnitY * 0.004f * h, new Vector3(0.009f, 0.007f, 0.006f) * h, 12, 8);
                Shapes.Sphere(pb.On("", Fabric.Plain(Color.Hex("#F2D23A"), 0.5f).Material()), below + new Vector3(0.003f, 0.004f, 0.002f) * h, 0.0045f * h, 10, 6);
                Shapes.Ellipsoid(pb.On("", Fabric.Plain(Color.Hex("#F28B3A"), 0.5f).Material()), below + new Vector3(0.0075f, 0.004f, 0.004f) * h, new Vector3(0.0025f, 0.0012f, 0.0018f) * h, 8, 5);
                break;
        }
        if (spec.Kind == NecklaceKind.Tags)
        {
            Shapes.RoundedBox(pb.On("", metal), below + new Vector3(-0.002f * h, -0.004f * h, 0f), new Vector3(0.008f, 0.013f, 0.0012f) * h, 0.0025f * h, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.15f));
            // Lower, turned the other way and slightly further forward than the first tag, so both
            // remain visible.
            Shapes.RoundedBox(pb.On("", metal), below + new Vector3(0.003f * h, -0.006f * h, 0.001f * h), new Vector3(0.008f, 0.013f, 0.0012f) * h, 0.0025f * h, Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -0.2f));
        }
        if (spec.Kind == NecklaceKind.Padlock)
        {
            Shapes.RoundedBox(pb.On("", stone), below - Vector3.UnitY * 0.006f * h, new Vector3(0.016f, 0.014f, 0.005f) * h, 0.002f * h);
            // The ring's centre lies 0.008 h above the middle of the lock body, so its upper arc
            // stands out as the shackle.
            Shapes.Torus(pb.On("", Fabric.Plain(Color.Hex("#9A9A9E"), 0.7f).Material()), below + Vector3.UnitY * 0.002f * h, Vector3.UnitZ, 0.005f * h, 0.0013f * h, 14, 5);
        }
    }

    /// <summary>
    /// Ten corners in counter-clockwise order, 36 degrees apart, starting with a point straight up
    /// at (0, r). Even corners are tips at r and odd ones are notches at 0.45 r, which gives five
    /// points.
    /// </summary>
    private static Vector2[] StarOutline(float r)
    {
        var pts = new Vector2[10];
        for (var i = 0; i < 10; i++)
        {
            var a = i * MathF.PI / 5f + MathF.PI / 2f;
            var rr = i % 2 == 0 ? r : r * 0.45f;
            pts[i] = new Vector2(MathF.Cos(a) * rr, MathF.Sin(a) * rr);
        }
        return pts;
    }
}
