/*
 * Builds the furniture of four makeup backgrounds by appending coloured shapes to the mesh layers
 * of the given RoomLayers. Bedroom, Salon, Garden and Studio do not depend on each other; the
 * layer each shape goes to decides whether it looks matte, satin or unlit. Heights count from a
 * floor at y = 0, and most depths are Wall plus an offset that grows out into the room. Bedroom
 * and Garden pass a floor point to a private helper for the night stand and the plants.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Look = Fennimo.Game.Content.Rooms.MakeupBackgroundBuilder.RoomLook;

namespace Fennimo.Game.Content.Rooms;

/// <summary>The furniture of each makeup background, kept to the sides so the middle behind the doll stays calm.</summary>
internal static class MakeupRoomProps
{
    /// <summary>
    /// Plates face +Z, so of two overlapping pieces the one with the larger offset from here covers
    /// the other.
    /// </summary>
    private const float Wall = MakeupBackgroundBuilder.BackZ;

    public static void Bedroom(RoomLayers room, Look look)
    {
        var trim = RoomKit.C(look.Trim);
        var accent = RoomKit.C(look.Accent);
        var soft = RoomKit.Mix(accent, trim, 0.55f);
        // The bed along the left, its headboard an arch against the wall.
        RoomKit.Plate(room.Satin, Outlines.Arch(1.3f, 0.75f, 0.35f), new Vector3(-1.2f, 0f, Wall + 0.05f), 0.06f, soft);
        RoomKit.Block(room.Matte, new Vector3(-1.2f, 0.22f, Wall + 0.8f), new Vector3(1.2f, 0.3f, 1.5f), trim, 0.05f);
        // The blanket is 0.06 wider than the base and tops out at 0.4 against 0.37, so the two
        // share no faces there. It begins at Wall + 0.325, leaving the head end to the pillows.
        RoomKit.Block(room.Matte, new Vector3(-1.2f, 0.3f, Wall + 0.95f), new Vector3(1.26f, 0.2f, 1.25f), soft, 0.08f);
        foreach (var dx in new[] { -0.28f, 0.28f }) Shapes.Ellipsoid(room.Matte, new Vector3(-1.2f + dx, 0.48f, Wall + 0.25f), new Vector3(0.24f, 0.1f, 0.14f), 14, 8, color: trim);
        RoomKit.Plate(room.Satin, Outlines.Heart(Vector2.Zero, 0.3f), new Vector3(-1.2f, 1.55f, Wall + 0.03f), 0.02f, accent);
        // A round window with daylight, top right, and a night stand with a lamp under it.
        var win = new Vector3(0.95f, 2.0f, Wall + 0.01f);
        RoomKit.Plate(room.Glow, Outlines.Ellipse(Vector2.Zero, 0.45f, 0.45f, 32), win, 0.004f, RoomKit.C("#E4F1FB"));
        // The sky's front lies 0.002 before the window's centre and the cloud's back 0.003, so the
        // two never fight for the same depth.
        RoomKit.Plate(room.Glow, Outlines.Cloud(0.7f, 0.22f), win + new Vector3(0.05f, -0.12f, 0.004f), 0.002f, RoomKit.C("#FFFFFF"));
        // The ring's tube spans radii 0.425 to 0.495 and so hides the rim of the 0.45 disc and the
        // ends of the two bars.
        Shapes.Torus(room.Satin, win + new Vector3(0f, 0f, 0.02f), Vector3.UnitZ, 0.46f, 0.035f, 32, 8, trim);
        RoomKit.Block(room.Satin, win + new Vector3(0f, 0f, 0.02f), new Vector3(0.9f, 0.03f, 0.02f), trim);
        RoomKit.Block(room.Satin, win + new Vector3(0f, 0f, 0.02f), new Vector3(0.03f, 0.9f, 0.02f), trim);
        NightStand(room, new Vector3(1.0f, 0f, Wall + 0.3f), trim, accent);
    }

    public static void Salon(RoomLayers room, Look look)
    {
        var trim = RoomKit.C(look.Trim);
        var accent = RoomKit.C(look.Accent);
        // The dressing table on the left: a mirror ringed with bulbs over a chest with bottles.
        var mirror = new Vector3(-1.0f, 1.05f, Wall + 0.03f);
        // RoundedRect starts at y = 0, so the mirror's position is the middle of its lower edge,
        // not its centre. The glass is raised by 0.11 to leave an equal border on all four sides.
        RoomKit.Plate(room.Satin, Outlines.RoundedRect(0.98f, 1.18f, 0.12f), mirror, 0.04f, RoomKit.Mix(accent, trim, 0.4f));
        RoomKit.Plate(room.Glow, Outlines.RoundedRect(0.76f, 0.96f, 0.08f), mirror + new Vector3(0f, 0.11f, 0.025f), 0.004f, RoomKit.C("#EEF5FB"));
        for (var i = 0; i < 12; i++)
        {
            // Four bulbs go to each side: i / 4 picks left, top or right and k the place along it.
            // Bulb 6 gives side 1 and k = 2, so it sits on top at x = 0.1.
            var k = i % 4;
            var p = (i / 4) switch
            {
                0 => new Vector3(-0.44f, 0.22f + k * 0.28f, 0f),
                1 => new Vector3(-0.3f + k * 0.2f, 1.12f, 0f),
                _ => new Vector3(0.44f, 0.22f + k * 0.28f, 0f),
            };
            Shapes.Sphere(room.Glow, mirror + p + new Vector3(0f, 0f, 0.04f), 0.032f, 8, 6, RoomKit.C("#FFF3D6"));
        }
        RoomKit.Block(room.Matte, new Vector3(-1.0f, 0.4f, Wall + 0.28f), new Vector3(1.1f, 0.8f, 0.5f), trim, 0.03f);
        // The drawer fronts sink 0.005 into the chest, whose face is at Wall + 0.53, and stand out
        // by 0.015.
        foreach (var dy in new[] { 0.2f, 0.55f }) RoomKit.Block(room.Satin, new Vector3(-1.0f, dy, Wall + 0.535f), new Vector3(0.98f, 0.26f, 0.02f), RoomKit.Mix(trim, accent, 0.25f), 0.02f);
        var bottles = new[] { "#FF9DBF", "#C9A8F0", "#9FCBF2", "#FFD36E", "#A8DDB5" };
        for (var i = 0; i < 5; i++)
        {
            var b = new Vector3(-1.33f + i * 0.15f, 0.8f, Wall + 0.3f);
            RoomKit.Cylinder(room.Satin, b, 0.035f + (i % 2) * 0.01f, 0.12f + (i % 3) * 0.04f, RoomKit.C(bottles[i]), 12);
            // Repeats the bottle's own height term, keeping the stopper's centre 0.03 above the
            // bottle's top; change both together.
            Shapes.Sphere(room.Satin, b + new Vector3(0f, 0.15f + (i % 3) * 0.04f, 0f), 0.02f, 8, 6, RoomKit.C("#E3B85C"));
        }
        // Shelves of jars on the right and a round pouf.
        for (var s = 0; s < 2; s++)
        {
            var y = 1.35f + s * 0.5f;
            RoomKit.Block(room.Satin, new Vector3(1.08f, y, Wall + 0.12f), new Vector3(0.9f, 0.04f, 0.24f), trim);
            // Jars stand on the board's upper face, half its 0.04 thickness above y. Adding s
            // swaps tall and short between the shelves, and s * 2 shifts the colours: the upper
            // shelf takes 2, 3, 4, 0.
            for (var j = 0; j < 4; j++) RoomKit.Cylinder(room.Satin, new Vector3(0.76f + j * 0.21f, y + 0.02f, Wall + 0.12f), 0.05f, 0.1f + ((j + s) % 2) * 0.06f, RoomKit.C(bottles[(j + s * 2) % 5]), 12);
        }
        RoomKit.Cylinder(room.Matte, new Vector3(0.95f, 0f, Wall + 0.95f), 0.3f, 0.32f, RoomKit.Mix(accent, trim, 0.35f), 24);
        // Centred on the cylinder's top edge, so the lower half sinks in and the upper half forms
        // the cushion.
        Shapes.Ellipsoid(room.Matte, new Vector3(0.95f, 0.32f, Wall + 0.95f), new Vector3(0.3f, 0.06f, 0.3f), 20, 6, color: RoomKit.Mix(accent, trim, 0.5f));
    }

    /// <summary>
    /// Takes just the trim from the look; the view, leaves and pots have fixed colours.
    /// </summary>
    public static void Garden(RoomLayers room, Look look)
    {
        var trim = RoomKit.C(look.Trim);
        var leaf = RoomKit.C("#A8D8B0");
        // Two tall glass doors onto the garden.
        foreach (var side in new[] { -1f, 1f })
        {
            var c = new Vector3(side * 0.98f, 0.12f, Wall + 0.01f);
            // The rise is half the width, which makes the top a true semicircle; the pane keeps
            // the same ratio so the frame stays even around it.
            RoomKit.Plate(room.Satin, Outlines.Arch(0.92f, 1.95f, 0.46f), c, 0.03f, trim);
            RoomKit.Plate(room.Glow, Outlines.Arch(0.78f, 1.9f, 0.39f), c + new Vector3(0f, 0.04f, 0.02f), 0.004f, RoomKit.C("#E6F3FA"));
            // The cloud outline serves as a hedge here, 0.004 before the pane and behind the
            // glazing bars.
            RoomKit.Plate(room.Glow, Outlines.Cloud(0.78f, 0.55f), c + new Vector3(0f, 0.04f, 0.024f), 0.002f, RoomKit.C("#CFEBCB"));
            RoomKit.Block(room.Satin, c + new Vector3(0f, 1.2f, 0.03f), new Vector3(0.03f, 2.3f, 0.02f), trim);
            RoomKit.Block(room.Satin, c + new Vector3(0f, 1.5f, 0.03f), new Vector3(0.8f, 0.03f, 0.02f), trim);
            Plant(room, new Vector3(side * 1.02f, 0f, Wall + 0.62f), leaf, RoomKit.C("#FFC3A8"), 1f + (side > 0 ? 0.2f : 0f));
        }
    }

    public static void Studio(RoomLayers room, Look look)
    {
        var trim = RoomKit.C(look.Trim);
        var paper = RoomKit.Mix(RoomKit.C(look.WallLow), trim, 0.5f);
        // A paper backdrop falling from a roll and curving into the floor.
        const float half = 1.25f;
        // The sheet spans y = 0.4 to 3.8. Its lower edge has the plain paper colour, so the join
        // with the curve below does not show.
        RoomKit.Panel(room.Matte, new Vector3(0f, 2.1f, Wall + 0.04f), Vector3.UnitZ, Vector3.UnitY, 2f * half, 3.4f, paper, RoomKit.Mix(paper, RoomKit.C(look.WallHigh), 0.5f));
        SurfaceGrid.Append(room.Matte, (u, v) =>
        {
            // A quarter circle of radius 0.45: v = 0 gives y = 0.454 at the sheet's depth, v = 1
            // gives y = 0.004 at Wall + 0.49, where the floor strip begins.
            var a = v * MathF.PI / 2f;
            return new Vector3(half - u * 2f * half, 0.45f - MathF.Sin(a) * 0.45f + 0.004f, Wall + 0.04f + (1f - MathF.Cos(a)) * 0.45f);
        }, 1, 8, closedU: false, flip: true, color: (_, _) => paper);
        // Lifted to 0.006 so it does not coincide with a floor at y = 0.
        RoomKit.Panel(room.Matte, new Vector3(0f, 0.006f, Wall + 0.49f + 0.6f), Vector3.UnitY, -Vector3.UnitZ, 2f * half, 1.2f, paper);
        RoomKit.Rod(room.Satin, new Vector3(-half - 0.1f, 3.8f, Wall + 0.08f), new Vector3(half + 0.1f, 3.8f, Wall + 0.08f), 0.07f, RoomKit.C(look.Accent), 16);
        // Two soft boxes on stands, turned to the doll.
        foreach (var side in new[] { -1f, 1f })
        {
            // This depth is absolute, not taken from Wall, so the stands stay put if the back wall
            // moves.
            var foot = new Vector3(side * 0.85f, 0f, -1.05f);
            for (var k = 0; k < 3; k++)
            {
                var a = k * MathF.Tau / 3f + 0.4f;
                RoomKit.Rod(room.Satin, foot + new Vector3(MathF.Cos(a) * 0.22f, 0f, MathF.Sin(a) * 0.22f), foot + new Vector3(0f, 0.5f, 0f), 0.012f, RoomKit.C("#B8AFC4"), 6);
            }
            // The pole ends at 1.35, inside the head, which begins at 1.25.
            RoomKit.Rod(room.Satin, foot + new Vector3(0f, 0.5f, 0f), foot + new Vector3(0f, 1.35f, 0f), 0.015f, RoomKit.C("#B8AFC4"), 6);
            var turn = MathEx.Euler(0f, side * 35f, 0f);
            var head = foot + new Vector3(0f, 1.5f, 0f);
            RoomKit.Block(room.Satin, head, new Vector3(0.5f, 0.5f, 0.18f), RoomKit.C("#FBF8FF"), 0.03f, turn);
            // The box is 0.09 deep from its centre, so 0.092 puts the lit sheet just before its
            // face. Offset and normal take the same turn as the box, or the sheet would come away
            // from it.
            RoomKit.Panel(room.Glow, head + Vector3.Transform(new Vector3(0f, 0f, 0.092f), turn), Vector3.Transform(Vector3.UnitZ, turn), Vector3.UnitY, 0.44f, 0.44f, RoomKit.C("#FFFBF2"));
        }
        // A garland of stars across the top.
        var colours = new[] { "#FFD36E", "#FFB3CC", "#B9E4F5", "#FFFFFF" };
        for (var i = 0; i < 11; i++)
        {
            var x = -1.25f + i * 0.25f;
            // The half step makes the sag symmetric over the 11 stars: the middle one, i = 5,
            // hangs lowest at 2.29, the ends at about 2.43.
            var y = 2.45f - 0.16f * MathF.Sin((i + 0.5f) / 11f * MathF.PI);
            RoomKit.Plate(room.Satin, Outlines.Star(Vector2.Zero, 0.08f), new Vector3(x, y, Wall + 0.2f), 0.015f, RoomKit.C(colours[i % colours.Length]));
        }
    }

    private static void NightStand(RoomLayers room, Vector3 foot, Color32 trim, Color32 accent)
    {
        RoomKit.Block(room.Matte, foot + new Vector3(0f, 0.27f, 0f), new Vector3(0.5f, 0.54f, 0.4f), trim, 0.03f);
        RoomKit.Block(room.Satin, foot + new Vector3(0f, 0.3f, 0.205f), new Vector3(0.4f, 0.18f, 0.02f), RoomKit.Mix(trim, accent, 0.3f), 0.02f);
        Shapes.Sphere(room.Satin, foot + new Vector3(0f, 0.3f, 0.22f), 0.02f, 8, 6, RoomKit.C("#E3B85C"));
        RoomKit.Cylinder(room.Satin, foot + new Vector3(0f, 0.54f, 0f), 0.07f, 0.2f, RoomKit.Mix(accent, trim, 0.3f), 14);
        // A frustum is centred on its origin, so 0.84 sets the shade from 0.74, the top of the
        // lamp's foot, to 0.94.
        room.Glow.Append(MeshBuilder.Frustum(0.17f, 0.11f, 0.2f, 18), Matrix4x4.CreateTranslation(foot + new Vector3(0f, 0.84f, 0f)), RoomKit.C("#FFF0DA"));
    }

    private static void Plant(RoomLayers room, Vector3 foot, Color32 leaf, Color32 pot, float size)
    {
        room.Satin.Append(MeshBuilder.Frustum(0.13f, 0.17f, 0.3f, 16), Matrix4x4.CreateTranslation(foot + new Vector3(0f, 0.15f, 0f)), pot);
        for (var i = 0; i < 9; i++)
        {
            var a = i * MathF.Tau / 9f;
            // Size scales the tip's offset but not the foot, the pot or the leaf's root at the
            // rim, so a larger plant grows out of the same pot. At size 1 the tips cycle through
            // heights 0.75, 0.9 and 1.05.
            var tip = foot + new Vector3(MathF.Cos(a) * 0.3f, 0.75f + (i % 3) * 0.15f, MathF.Sin(a) * 0.3f) * size;
            Shapes.Limb(room.Matte, foot + new Vector3(0f, 0.3f, 0f), tip, 0.02f, 0.07f, 8, 6, 0.35f, null, i % 2 == 0 ? leaf : RoomKit.Mix(leaf, RoomKit.C("#6FAF80"), 0.4f));
        }
    }
}
