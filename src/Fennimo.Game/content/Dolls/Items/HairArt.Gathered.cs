/*
 * Adds the tied, plaited and standing parts of a hairstyle to the mesh that Build has already
 * given its cap and any fringe or loose hair. Gathered picks the shapes from the style's Updo,
 * then adds twigs if Sticks is set, whatever the Updo. Placement starts from a point on the head
 * at angle u and height v, lifted off the skull, and the line from the head's centre through it
 * gives the outward direction where a shape needs one. Tails hand their clumps to Strand, while
 * braids step along their own falling path.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Game.Content.Dolls.Items;

internal static partial class HairArt
{
    /// <summary>Ponytails, buns, braids, quiffs, spikes, crests and the twigs of a bird's nest.</summary>
    private static void Gathered(MeshData acc, HairContext c)
    {
        var spec = c.Spec;
        var head = c.F.Head;
        var h = c.H;
        // A style without a length still needs an end height for tails and braids; both lower it
        // further if it is too close to their root.
        var hem = spec.HasLength ? spec.LengthY : head.Centre.Y - 0.25f * h;
        switch (spec.Updo)
        {
            case Updo.Ponytail:
            case Updo.HighPonytail:
                Tail(acc, c, 0.75f, spec.Updo == Updo.HighPonytail ? 0.8f : 0.56f, hem, 0);
                break;
            case Updo.Pigtails:
                // Paired shapes mirror about the front at 0.25: 0.02 and 0.48 both lie 0.23 away.
                // The differing salts keep the two tails from getting the same clump variation.
                Tail(acc, c, 0.02f, 0.6f, hem, 1);
                Tail(acc, c, 0.48f, 0.6f, hem, 2);
                break;
            case Updo.Bun:
                Bun(acc, c, 0.75f, 0.6f, 0.03f * h);
                break;
            case Updo.TopKnot:
                Bun(acc, c, 0.72f, 0.93f, 0.027f * h);
                break;
            case Updo.SpaceBuns:
                Bun(acc, c, 0.05f, 0.84f, 0.021f * h);
                Bun(acc, c, 0.45f, 0.84f, 0.021f * h);
                break;
            case Updo.Braid:
                Braid(acc, c, 0.75f, 0.5f, hem);
                break;
            case Updo.TwinBraids:
                Braid(acc, c, 0.06f, 0.5f, hem);
                Braid(acc, c, 0.44f, 0.5f, hem);
                break;
            case Updo.Quiff:
                var q = c.Lift(head.Point(0.25f, 0.86f), c.Thickness * 0.6f);
                Shapes.Ellipsoid(acc, q + new Vector3(0f, 0.006f * h, 0.008f * h), new Vector3(0.034f, 0.018f, 0.03f) * h, 14, 8,
                    Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.35f), c.Colour(0.05f));
                break;
            case Updo.Spikes:
                var r = new ItemRandom(spec.Name + "/spikes");
                for (var i = 0; i < 11; i++)
                {
                    // Even spikes scatter round the front and odd ones round the back, so u runs
                    // from -0.05 to 1.05 and may leave the 0 to 1 range.
                    var u = 0.25f + r.Range(-0.3f, 0.3f) + (i % 2) * 0.5f;
                    var v = r.Range(0.72f, 0.97f);
                    var p = c.Lift(head.Point(u, v), c.Thickness * 0.5f);
                    var n = Vector3.Normalize(p - head.Centre);
                    Shapes.Limb(acc, p, p + n * r.Range(0.02f, 0.035f) * h, 0.009f * h, 0.0015f * h, 7, 5, 1f, null, c.Colour(0.2f));
                }
                break;
            case Updo.Mohawk:
                for (var i = 0; i < 8; i++)
                {
                    var u = i < 5 ? 0.25f : 0.75f;
                    // The crest climbs the front from v 0.65 to 0.97 in five steps, then goes down
                    // the back at 0.91, 0.82 and 0.73.
                    var vv = i < 5 ? 0.65f + i * 0.08f : 1f - (i - 4) * 0.09f;
                    var p = c.Lift(head.Point(u, MathF.Min(0.99f, vv)), c.Thickness);
                    var n = Vector3.Normalize(p - head.Centre);
                    Shapes.Ellipsoid(acc, p + n * 0.014f * h, new Vector3(0.006f, 0.022f, 0.016f) * h, 10, 6, RotationTo(n), c.Colour(0.1f + 0.02f * i));
                }
                break;
        }
        if (spec.Sticks)
        {
            var r = new ItemRandom(spec.Name + "/sticks");
            var twig = new Color(0.42f, 0.3f, 0.2f, 1f).ToColor32();
            for (var i = 0; i < 9; i++)
            {
                var p = c.Lift(head.Point(r.Range(0f, 1f), r.Range(0.55f, 0.95f)), c.Thickness);
                var d = Vector3.Normalize(p - head.Centre + new Vector3(r.Range(-0.5f, 0.5f), r.Range(-0.3f, 0.6f), r.Range(-0.5f, 0.5f)) * 0.05f);
                // The twig starts a little behind p, so its foot is buried in the hair.
                Shapes.Limb(acc, p - d * 0.012f * h, p + d * r.Range(0.025f, 0.05f) * h, 0.0022f * h, 0.0012f * h, 5, 4, 1f, null, twig);
            }
        }
    }

    /// <summary>A gathered tail: a tie at the root and a bundle of clumps falling from it.</summary>
    private static void Tail(MeshData acc, HairContext c, float u, float v, float hem, int salt)
    {
        var head = c.F.Head;
        var h = c.H;
        var root = c.Lift(head.Point(u, v), c.Thickness + 0.004f * h);
        var outward = Vector3.Normalize(root - head.Centre);
        Shapes.Torus(acc, root, outward, 0.009f * h, 0.0035f * h, 14, 6, c.Colour(0f));
        // The tail falls at least 0.12 h below its root, even when the style's hem is higher than
        // that.
        var tailHem = MathF.Min(hem, root.Y - 0.12f * h);
        for (var i = 0; i < 5; i++)
        {
            var a = i / 5f * MathF.Tau;
            var side = Vector3.Normalize(Vector3.Cross(outward, Vector3.UnitY));
            var start = root + outward * 0.006f * h + side * (MathF.Cos(a) * 0.005f * h) + Vector3.UnitY * (MathF.Sin(a) * 0.005f * h);
            // Index 100 + salt * 10 + i gives pigtails 110 to 114 and 120 to 124; more than ten
            // clumps a tail would make the two ranges overlap.
            Strand(acc, c, start, Vector3.Normalize(outward * 0.7f - Vector3.UnitY * 0.2f), tailHem, 100 + salt * 10 + i, 1.35f, 0.6f);
        }
    }

    private static void Bun(MeshData acc, HairContext c, float u, float v, float radius)
    {
        var head = c.F.Head;
        // The centre sits less than a radius above the hair so that the bun sinks in: for a radius
        // of 0.03 h it is raised 0.0165 h, while the bun reaches 0.027 h inwards.
        var p = c.Lift(head.Point(u, v), c.Thickness + radius * 0.55f);
        var n = Vector3.Normalize(p - head.Centre);
        Shapes.Ellipsoid(acc, p, new Vector3(radius, radius * 0.9f, radius), 16, 10, RotationTo(n), c.Colour(0.05f));
        Shapes.Torus(acc, p + n * (radius * 0.35f), n, radius * 0.62f, radius * 0.22f, 18, 6, c.Colour(0.12f));
    }

    /// <summary>A braid: plaited lobes alternating side to side along a falling path, tied at the end.</summary>
    private static void Braid(MeshData acc, HairContext c, float u, float v, float hem)
    {
        var head = c.F.Head;
        var h = c.H;
        var p = c.Lift(head.Point(u, v), c.Thickness);
        var outward = Vector3.Normalize(p - head.Centre);
        var dir = Vector3.Normalize(outward * 0.6f - Vector3.UnitY);
        var end = MathF.Min(hem, p.Y - 0.14f * h);
        var lobe = 0.011f * h * (1f + 0.3f * c.Spec.Volume);
        var k = 0;
        // The end lies below the root, so at least one lobe is made. The limit of 40 ends the loop
        // if PushOut keeps the path from descending.
        while (p.Y > end && k < 40)
        {
            dir = Vector3.Normalize(dir + new Vector3(0f, -0.4f, 0f));
            // Steps of 1.3 lobes are shorter than a lobe's length of 1.7, so neighbours overlap
            // and leave no gaps.
            p = c.PushOut(p + dir * lobe * 1.3f);
            var side = Vector3.Normalize(Vector3.Cross(dir, outward));
            var tilt = Quaternion.CreateFromAxisAngle(side, (k % 2 == 0 ? 1f : -1f) * 0.5f);
            // The product turns the lobe's +Y along the path first and then tilts it; swapping the
            // factors would change the plait.
            Shapes.Ellipsoid(acc, p + side * ((k % 2 == 0 ? 1f : -1f) * 0.25f * lobe), new Vector3(lobe * 1.05f, lobe * 0.85f, lobe * 0.75f), 8, 5,
                tilt * RotationTo(dir), c.Colour(0.3f + 0.02f * k));
            k++;
        }
        Shapes.Torus(acc, p + dir * lobe, dir, lobe * 0.55f, lobe * 0.25f, 12, 5, c.Colour(0.6f));
        Shapes.Limb(acc, p + dir * lobe, p + dir * lobe * 3.2f, lobe * 0.6f, lobe * 0.2f, 8, 5, 1f, null, c.Colour(0.8f));
    }

    /// <summary>The rotation that turns +Y onto a direction.</summary>
    private static Quaternion RotationTo(Vector3 d)
    {
        var up = Vector3.Normalize(d);
        var dot = Math.Clamp(up.Y, -1f, 1f);
        // Near straight up or down the cross product below shrinks to nothing and has no usable
        // direction, so both cases are answered directly. Otherwise +Z, for example, gives a
        // quarter turn about X.
        if (dot > 0.9999f) return Quaternion.Identity;
        if (dot < -0.9999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        return Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, up)), MathF.Acos(dot));
    }
}
