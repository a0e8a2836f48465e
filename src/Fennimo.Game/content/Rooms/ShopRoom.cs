/*
 * Builds the static geometry of the shop room from constants, appending panels, boxes, rods and
 * small shapes to the meshes of the RoomLayers it is handed. ShopInteriorBuilder.Build calls the
 * four public methods on one RoomLayers and only then turns it into parts, so whatever is added
 * must be in before that. None of the four reads what another added; they agree only through the
 * shared constants, which ShopShelves also uses to place its cabinet. Surfaces that would share a
 * plane are kept a few thousandths of a unit apart so that they do not flicker.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Rooms;

/// <summary>The shop's walls, floor and ceiling, its window of daylight, its doors and its lamps (the camera looks along +Z).</summary>
internal static class ShopRoom
{
    /// <summary>
    /// The side walls stand at x = -1.4 and 1.4. ShopShelves derives the cabinet's right edge from
    /// this value, but its side table and the customer places in ShopInteriorBuilder are plain
    /// numbers, so resizing the room means moving those by hand.
    /// </summary>
    public const float HalfWidth = 1.4f;
    public const float BackZ = 2.1f;
    /// <summary>
    /// Lies behind the camera, which stands at z = -3.1, so floor, ceiling and side walls run past
    /// the view. No wall is built at this end.
    /// </summary>
    public const float FrontZ = -4.2f;
    public const float Height = 3.0f;
    /// <summary>
    /// Height where panelling gives way to wallpaper. The wallpaper's height is derived from it as
    /// Height - RailY = 2.08.
    /// </summary>
    public const float RailY = 0.92f;

    /// <summary>
    /// Centre of the opening, which spans x = -0.99 to -0.25. It has to stay clear of the shelf
    /// cabinet, whose left side is at x = 0.14.
    /// </summary>
    public const float DoorwayX = -0.62f;
    public const float DoorwayWidth = 0.74f;
    public const float DoorwayHeight = 1.98f;

    /// <summary>
    /// Centre of the shop door along the right wall; with its width of 0.86 the door covers z =
    /// -0.38 to 0.48.
    /// </summary>
    public const float DoorZ = 0.05f;

    private static readonly Color32 WallLow = RoomKit.C("#FFF6E9");
    private static readonly Color32 Rail = RoomKit.C("#FFFFFF");

    /// <summary>
    /// Lazy, so the fabric is made on first use and the same Material then serves each later build
    /// of the shop.
    /// </summary>
    private static readonly Lazy<Material> Wallpaper = new(() =>
        new Fabric(Pattern.VerticalStripes, Color.Hex("#FFE4EC"), Color.Hex("#FFD6E2"), Color.Hex("#FFE9D8"), 0.02f).Material());

    public static void Shell(RoomLayers room)
    {
        var m = room.Matte;
        var paper = room.For(Wallpaper.Value);
        var depth = BackZ - FrontZ;
        var midZ = (BackZ + FrontZ) / 2f;
        var upper = Height - RailY;
        // Floor boards along the view, in two warm tones, with a round rug at the counter.
        const int boards = 12;
        for (var i = 0; i < boards; i++)
        {
            // Centre of board i: each takes 2.8 / 12 = 0.233 of the width, so the centres run from
            // -1.283 to 1.283. The 0.006 taken off the width below leaves a narrow seam between
            // neighbours.
            var x = -HalfWidth + (i + 0.5f) * (2f * HalfWidth / boards);
            var tone = i % 3 == 0 ? RoomKit.C("#F3D2B3") : i % 3 == 1 ? RoomKit.C("#EFC8A6") : RoomKit.C("#F6DABF");
            RoomKit.Panel(m, new Vector3(x, 0f, midZ), Vector3.UnitY, Vector3.UnitZ, 2f * HalfWidth / boards - 0.006f, depth, tone, RoomKit.Mix(tone, WallLow, 0.3f));
        }
        // A darker sheet just under the boards, which shows through the seams. At the same height
        // as the boards it would fight with them for the same pixels.
        RoomKit.Panel(m, new Vector3(0f, -0.002f, midZ), Vector3.UnitY, Vector3.UnitZ, 2f * HalfWidth, depth, RoomKit.C("#D9AE8A"));
        RoomKit.Standing(m, new Vector3(0f, 0f, -0.25f), 0.82f, 0.82f, 0.012f, RoomKit.C("#FFC7D8"), 32);
        // The inner disc is 0.004 taller than the outer one, so its top shows above it and the
        // outer one reads as a border.
        RoomKit.Standing(m, new Vector3(0f, 0f, -0.25f), 0.68f, 0.68f, 0.016f, RoomKit.C("#FFE2EA"), 32);
        // The ceiling reads as softly lit by the lamps and the window.
        RoomKit.Panel(room.Glow, new Vector3(0f, Height, midZ), -Vector3.UnitY, Vector3.UnitZ, 2f * HalfWidth, depth, RoomKit.C("#F9E9E6"), RoomKit.C("#F3DEDD"), rows: 4);

        // Back wall (a doorway is cut into it) and side walls: wallpaper above the rail, cream panelling below.
        var left = DoorwayX - DoorwayWidth / 2f;
        // The back wall is made of pieces around the opening: 0.41 wide on the left, 1.65 on the
        // right, and a strip over the doorway from y = 1.98 to 3. With the doorway's 0.74 the
        // widths add up to the full 2.8, so a moved or resized doorway stays closed in.
        var right = DoorwayX + DoorwayWidth / 2f;
        Wall(paper, m, new Vector3((left - HalfWidth) / 2f, 0f, BackZ), -Vector3.UnitZ, left + HalfWidth, Height, upper);
        Wall(paper, m, new Vector3((right + HalfWidth) / 2f, 0f, BackZ), -Vector3.UnitZ, HalfWidth - right, Height, upper);
        RoomKit.Panel(paper, new Vector3(DoorwayX, (DoorwayHeight + Height) / 2f, BackZ), -Vector3.UnitZ, Vector3.UnitY, DoorwayWidth, Height - DoorwayHeight,
            RoomKit.C("#FFFFFF"), RoomKit.C("#FFFFFF"), new Vector2(DoorwayWidth / 0.16f, (Height - DoorwayHeight) / 0.16f));
        foreach (var side in new[] { -1f, 1f })
        {
            // The normal is -side along X, so both walls face into the room: the left one towards
            // +X, the right one towards -X.
            Wall(paper, m, new Vector3(side * HalfWidth, 0f, midZ), new Vector3(-side, 0f, 0f), depth, Height, upper);
        }
        // The rail and the skirting round the room.
        BevelBox.Add(m, new Vector3(0f, RailY, BackZ - 0.015f), new Vector3(2f * HalfWidth, 0.04f, 0.03f), Rail);
        BevelBox.Add(m, new Vector3(0f, 0.05f, BackZ - 0.012f), new Vector3(2f * HalfWidth, 0.1f, 0.024f), RoomKit.C("#F7E3D3"));
        foreach (var side in new[] { -1f, 1f })
        {
            // The inset is half the box's thickness, which puts its outer face on the wall plane;
            // the skirting below does the same with 0.012 of 0.024.
            BevelBox.Add(m, new Vector3(side * (HalfWidth - 0.015f), RailY, midZ), new Vector3(0.03f, 0.04f, depth), Rail);
            BevelBox.Add(m, new Vector3(side * (HalfWidth - 0.012f), 0.05f, midZ), new Vector3(0.024f, 0.1f, depth), RoomKit.C("#F7E3D3"));
        }
        // Bunting across the top of the back wall.
        var flags = new[] { "#FF9DBF", "#FFD36E", "#9FCBF2", "#A8DDB5", "#C9A8F0" };
        for (var i = 0; i < 13; i++)
        {
            var x = -HalfWidth + 0.12f + i * 0.21f;
            // Half a sine wave over the 13 flags: the middle one (i = 6) hangs the full 0.08
            // lower, the end ones only about 0.01, so the row droops like a string.
            var sag = 0.08f * MathF.Sin((i + 0.5f) / 13f * MathF.PI);
            var y = Height - 0.22f - sag;
            // The half turn about Y faces the flags towards the camera, which is why their backs
            // can be left out.
            RoomKit.Plate(m, [new(-0.07f, 0f), new(0.07f, 0f), new(0f, -0.14f)], new Vector3(x, y, BackZ - 0.03f), 0.008f, RoomKit.C(flags[i % flags.Length]),
                rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), back: false);
        }
    }

    /// <summary>A wall from the floor up: panelling below the rail, wallpaper above.</summary>
    private static void Wall(MeshData paper, MeshData m, Vector3 foot, Vector3 normal, float width, float height, float upper)
    {
        RoomKit.Panel(m, foot + new Vector3(0f, RailY / 2f, 0f), normal, Vector3.UnitY, width, RailY, RoomKit.C("#FBEBDD"), WallLow);
        // The pattern count across is rounded to a whole number, so stripes are not cut at the
        // wall's edge: a width of 0.41 gives 2.56, hence 3. A wall of 0.08 or narrower would round
        // to 0. The upper argument must be the room height less RailY, or the paper misses the
        // ceiling.
        RoomKit.Panel(paper, foot + new Vector3(0f, RailY + upper / 2f, 0f), normal, Vector3.UnitY, width, upper,
            RoomKit.C("#FFFFFF"), RoomKit.C("#FFFFFF"), new Vector2(MathF.Round(width / 0.16f), upper / 0.16f));
    }

    /// <summary>The window in the left wall: daylight behind panes, a white frame, lilac curtains, a sill with a plant, and soft shafts of light.</summary>
    public static void Window(RoomLayers room)
    {
        const float x = -HalfWidth;
        const float z = 0.95f;
        const float y = 1.72f;
        const float w = 1.1f;
        const float h = 1.3f;
        var inward = Vector3.UnitX;
        // No hole is cut in the wall; the daylight is a glowing panel 0.004 in front of it, and
        // the hills sit another 0.002 nearer the room.
        RoomKit.Panel(room.Glow, new Vector3(x + 0.004f, y, z), inward, Vector3.UnitY, w, h, RoomKit.C("#FFF4DE"), RoomKit.C("#D8ECFA"), rows: 3);
        // Distant garden: soft green hills low in the panes.
        RoomKit.Plate(room.Glow, Outlines.Cloud(w, 0.32f), new Vector3(x + 0.006f, y - h / 2f, z), 0.002f, RoomKit.C("#CDEBC8"),
            rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f), back: false);
        var frame = RoomKit.C("#FAF7F4");
        var m = room.Satin;
        BevelBox.Add(m, new Vector3(x + 0.03f, y + h / 2f, z), new Vector3(0.06f, 0.07f, w + 0.1f), frame);
        BevelBox.Add(m, new Vector3(x + 0.03f, y - h / 2f, z), new Vector3(0.06f, 0.07f, w + 0.1f), frame);
        BevelBox.Add(m, new Vector3(x + 0.07f, y - h / 2f - 0.04f, z), new Vector3(0.16f, 0.04f, w + 0.22f), frame);
        foreach (var dz in new[] { -w / 2f, 0f, w / 2f }) BevelBox.Add(m, new Vector3(x + 0.03f, y, z + dz), new Vector3(0.05f, h, dz == 0f ? 0.035f : 0.06f), frame);
        BevelBox.Add(m, new Vector3(x + 0.025f, y + 0.12f, z), new Vector3(0.04f, 0.03f, w), frame);
        // Curtains gathered to the sides, hung from a rod.
        RoomKit.Rod(m, new Vector3(x + 0.12f, y + h / 2f + 0.14f, z - w / 2f - 0.35f), new Vector3(x + 0.12f, y + h / 2f + 0.14f, z + w / 2f + 0.35f), 0.015f, RoomKit.C(ShopInteriorBuilder.Gold));
        foreach (var side in new[] { -1f, 1f })
        {
            for (var f = 0; f < 4; f++)
            {
                // Four folds a side, starting 0.05 outside the pane and 0.065 apart, so the
                // curtains frame the glass without covering it.
                var cz = z + side * (w / 2f + 0.05f + f * 0.065f);
                var tone = f % 2 == 0 ? RoomKit.C("#E3CFF5") : RoomKit.C("#D6BDF0");
                Shapes.Limb(room.Matte, new Vector3(x + 0.13f, y + h / 2f + 0.12f, cz), new Vector3(x + 0.13f, 0.35f, cz + side * 0.05f), 0.045f, 0.06f, 8, 8, 1f,
                    t => 0.25f * MathF.Sin(t * MathF.PI) - 0.35f * MathF.Exp(-MathF.Pow((t - 0.55f) * 6f, 2f)), tone);
            }
            Shapes.Torus(room.Satin, new Vector3(x + 0.13f, 1.05f, z + side * (w / 2f + 0.14f)), Vector3.UnitY, 0.11f, 0.014f, 12, 3, RoomKit.C("#FF9DBF"));
        }
        // A pot of flowers on the sill.
        var pot = new Vector3(x + 0.1f, y - h / 2f - 0.02f, z - 0.28f);
        RoomKit.Standing(room.Satin, pot, 0.06f, 0.06f, 0.1f, RoomKit.C("#FFB39A"), 16);
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            Shapes.Sphere(room.Matte, pot + new Vector3(MathF.Cos(a) * 0.04f, 0.15f + (i % 2) * 0.03f, MathF.Sin(a) * 0.04f), 0.035f, 6, 4, i % 2 == 0 ? RoomKit.C("#FF8FB8") : RoomKit.C("#FFF1A8"));
        }
        Shapes.Sphere(room.Matte, pot + new Vector3(0f, 0.12f, 0f), 0.05f, 6, 5, RoomKit.C("#9DD3A0"));
        // Daylight falling in: two faint shafts and a patch on the floor.
        var haze = room.Haze;
        foreach (var dz in new[] { -0.28f, 0.28f })
        {
            var top = new Vector3(x + 0.02f, y + 0.1f, z + dz);
            var bottom = new Vector3(x + 1.2f, 0.01f, z + dz - 0.4f);
            var mid = (top + bottom) / 2f;
            var along = Vector3.Normalize(top - bottom);
            // The shaft also slants along Z, so the cross product comes out slightly shorter than
            // 1 and has to be normalised.
            var normal = Vector3.Normalize(Vector3.Cross(along, Vector3.UnitZ));
            RoomKit.Panel(haze, mid, -normal, along, 0.46f, Vector3.Distance(top, bottom), RoomKit.C("#FFFFFF"), RoomKit.C("#FFFFFF"));
        }
        RoomKit.Panel(haze, new Vector3(x + 1.0f, 0.004f, z - 0.35f), Vector3.UnitY, Vector3.UnitZ, 0.8f, 1.1f, RoomKit.C("#FFFFFF"));
    }

    /// <summary>The doorway to the back room (the waiting place) and the glass shop door in the right wall.</summary>
    public static void Doors(RoomLayers room)
    {
        var m = room.Matte;
        var frame = RoomKit.C("#FAF7F4");
        // The back room: a lilac nook behind a bead curtain.
        var backZ = BackZ + 0.6f;
        RoomKit.Panel(m, new Vector3(DoorwayX, DoorwayHeight / 2f, backZ), -Vector3.UnitZ, Vector3.UnitY, DoorwayWidth + 0.4f, DoorwayHeight + 0.2f, RoomKit.C("#DCC3EA"), RoomKit.C("#EBDDF6"));
        // Starts 0.01 before the shop floor ends and lies 0.001 above it, so there is neither a
        // gap at the threshold nor a shared plane.
        RoomKit.Panel(m, new Vector3(DoorwayX, 0.001f, BackZ + 0.3f), Vector3.UnitY, Vector3.UnitZ, DoorwayWidth + 0.4f, 0.62f, RoomKit.C("#EAD4C4"));
        foreach (var side in new[] { -1f, 1f })
        {
            RoomKit.Panel(m, new Vector3(DoorwayX + side * DoorwayWidth / 2f, DoorwayHeight / 2f, BackZ + 0.3f), new Vector3(-side, 0f, 0f), Vector3.UnitY, 0.6f, DoorwayHeight, RoomKit.C("#EBDDF4"));
            // The post reaches 0.005 into the opening and so covers the cut edge of the wallpaper.
            BevelBox.Add(room.Satin, new Vector3(DoorwayX + side * (DoorwayWidth / 2f + 0.03f), DoorwayHeight / 2f, BackZ - 0.02f), new Vector3(0.07f, DoorwayHeight + 0.07f, 0.06f), frame);
        }
        BevelBox.Add(room.Satin, new Vector3(DoorwayX, DoorwayHeight + 0.035f, BackZ - 0.02f), new Vector3(DoorwayWidth + 0.13f, 0.07f, 0.06f), frame);
        var beads = new[] { RoomKit.C("#FFB3CC"), RoomKit.C("#FFE08A"), RoomKit.C("#B9E4F5"), RoomKit.C("#C9A8F0") };
        for (var i = 0; i < 9; i++)
        {
            var bx = DoorwayX - DoorwayWidth / 2f + 0.05f + i * (DoorwayWidth - 0.1f) / 8f;
            // Strings drawn aside in the middle, so a customer can come through.
            var open = MathF.Abs(i - 4f) < 1.5f ? 0.9f : 1.7f;
            // Zero for the long strings, which hang straight. A drawn one shifts 0.8 * 0.02 * 12 =
            // 0.192 at its foot, string 3 to the left, 4 and 5 to the right. The 12 is the number
            // of beads, and the beads below shift by the same 0.016 per step, so change both
            // together or they leave their string.
            var sway = (i < 4 ? -1f : 1f) * (1.7f - open) * 0.02f * 12f;
            RoomKit.Rod(room.Matte, new Vector3(bx, DoorwayHeight, BackZ + 0.02f), new Vector3(bx + sway, DoorwayHeight - open, BackZ + 0.02f), 0.004f, RoomKit.C("#F2E6EE"), 4, caps: false);
            for (var j = 0; j < 12; j++)
            {
                var by = DoorwayHeight - 0.06f - j * open / 12f;
                FrontShapes.Bead(room.Satin, new Vector3(bx + (i < 4 ? -1f : 1f) * (1.7f - open) * 0.02f * j, by, BackZ + 0.02f), 0.02f, 6, beads[(i + j) % beads.Length]);
            }
        }

        // The shop door: mint, with a glass pane showing the street's daylight.
        const float x = HalfWidth;
        const float w = 0.86f;
        const float h = 2.05f;
        RoomKit.Panel(room.Glow, new Vector3(x + 0.05f, h / 2f, DoorZ), -Vector3.UnitX, Vector3.UnitY, w, h, RoomKit.C("#FFF4E2"), RoomKit.C("#DDEFFC"), rows: 3);
        var door = RoomKit.C("#A8DDB5");
        BevelBox.Add(m, new Vector3(x - 0.01f, 0.3f, DoorZ), new Vector3(0.04f, 0.6f, w), door);
        BevelBox.Add(m, new Vector3(x - 0.01f, h - 0.1f, DoorZ), new Vector3(0.04f, 0.2f, w), door);
        foreach (var side in new[] { -1f, 1f })
        {
            // The uprights are 0.12 wide and end flush with the door's edges, leaving 0.62 between
            // them; the glass is 0.66 wide, so its sides are tucked into the wood.
            BevelBox.Add(m, new Vector3(x - 0.01f, h / 2f, DoorZ + side * (w / 2f - 0.06f)), new Vector3(0.04f, h, 0.12f), door);
            BevelBox.Add(room.Satin, new Vector3(x - 0.03f, h / 2f + 0.02f, DoorZ + side * (w / 2f + 0.03f)), new Vector3(0.06f, h + 0.06f, 0.07f), frame);
        }
        BevelBox.Add(room.Satin, new Vector3(x - 0.03f, h + 0.05f, DoorZ), new Vector3(0.06f, 0.07f, w + 0.13f), frame);
        RoomKit.Panel(room.Glass, new Vector3(x - 0.012f, 1.1f, DoorZ), -Vector3.UnitX, Vector3.UnitY, w - 0.2f, 1.0f, RoomKit.C("#FFFFFF"));
        Shapes.Sphere(room.Satin, new Vector3(x - 0.05f, 1.0f, DoorZ - w / 2f + 0.1f), 0.03f, 6, 4, RoomKit.C(ShopInteriorBuilder.Gold));
        RoomKit.Plate(room.Satin, Outlines.Heart(Vector2.Zero, 0.22f), new Vector3(x - 0.035f, 1.72f, DoorZ), 0.01f, RoomKit.C("#FF9DBF"),
            rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, -MathF.PI / 2f), back: false);
    }

    /// <summary>Two pendant lamps with warm glowing bulbs.</summary>
    public static void Lamps(RoomLayers room)
    {
        foreach (var (lx, lz, tone) in new[] { (-0.55f, 0.55f, "#FFD6E2"), (0.6f, 0.9f, "#FFE9B8") })
        {
            var top = new Vector3(lx, Height, lz);
            // Lower rim of the shade, at y = 2.45. The cord ends 0.16 above it, just inside the
            // 0.17 tall shade, and the bulb's centre is 0.01 below it, so the glow shows under the
            // rim.
            var shadeY = Height - 0.55f;
            RoomKit.Rod(room.Matte, top, new Vector3(lx, shadeY + 0.16f, lz), 0.006f, RoomKit.C("#C9B8C4"), 6, caps: false);
            room.Satin.Append(MeshBuilder.Frustum(0.2f, 0.06f, 0.17f, 20), Matrix4x4.CreateTranslation(lx, shadeY + 0.085f, lz), RoomKit.C(tone));
            Shapes.Sphere(room.Glow, new Vector3(lx, shadeY - 0.01f, lz), 0.055f, 8, 5, RoomKit.C("#FFF6DC"));
        }
    }
}
