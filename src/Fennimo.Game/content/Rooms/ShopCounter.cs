/*
 * Appends a shop counter and the things standing on it to the layers of a RoomLayers, in one pass
 * with no state kept. The counter is centred on x = 0 and z = 0 with its foot at y = 0, and its
 * customer side faces -Z, so front details step towards smaller z. Whatever stands on top starts
 * from Height + 0.06.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Rooms;

/// <summary>The shop counter in front of the camera (its front towards -Z), with a till, a bell and a vase of flowers on it.</summary>
internal static class ShopCounter
{
    /// <summary>
    /// The top of the body, not of the worktop: the slab above adds 0.06, so things stand at 0.52.
    /// </summary>
    public const float Height = 0.46f;
    private const float Width = 2.5f;
    private const float Depth = 0.5f;

    public static void Build(RoomLayers room)
    {
        var body = RoomKit.C("#FFB3CC");
        var panel = RoomKit.C("#FFE4EC");
        var top = RoomKit.C("#F2D2B6");
        var m = room.Matte;
        var s = room.Satin;
        var front = -Depth / 2f;
        BevelBox.Add(m, new Vector3(0f, Height / 2f, 0f), new Vector3(Width, Height, Depth), body, 0.02f);
        // Shifted by -0.03, the slab overhangs the front by 0.1 and the back by 0.04, leaving room
        // for the trim beneath.
        RoomKit.Block(s, new Vector3(0f, Height + 0.03f, -0.03f), new Vector3(Width + 0.12f, 0.06f, Depth + 0.14f), top, 0.025f);
        BevelBox.Add(m, new Vector3(0f, 0.04f, front - 0.01f), new Vector3(Width + 0.02f, 0.08f, 0.03f), RoomKit.C("#F48FB1"));
        // Raised panels on the front, each with a heart.
        for (var i = -2; i <= 2; i++)
        {
            var c = new Vector3(i * 0.48f, 0.25f, front - 0.012f);
            BevelBox.Add(m, c, new Vector3(0.4f, 0.26f, 0.02f), panel, 0.02f);
            BevelBox.Add(m, c + new Vector3(0f, 0f, -0.012f), new Vector3(0.32f, 0.19f, 0.01f), RoomKit.Mix(panel, body, 0.35f), 0.015f);
            // Plates face +Z, so a half turn about Y points the heart to the front. Its back face
            // lies inside the inner panel and is left out.
            RoomKit.Plate(s, Outlines.Heart(Vector2.Zero, 0.1f, 24), c + new Vector3(0f, 0.02f, -0.022f), 0.012f, RoomKit.C("#FFFFFF"),
                rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), back: false);
        }
        // A scalloped trim under the counter's top.
        RoomKit.Plate(s, Outlines.Scallops(Width, 0.02f, 14, 0.045f, 6).Select(p => new Vector2(p.X, -p.Y)).ToList(),
            new Vector3(0f, Height - 0.005f, front - 0.02f), 0.012f, RoomKit.C("#FFFFFF"), rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), back: false);

        // The till on the left, turned a little towards the counter's middle.
        var till = new Vector3(-0.5f, Height + 0.06f, 0.02f);
        var turn = MathEx.Euler(0f, 18f, 0f);
        var mint = RoomKit.C("#A8DDB5");
        RoomKit.Block(s, till + new Vector3(0f, 0.07f, 0f), new Vector3(0.32f, 0.14f, 0.26f), mint, 0.03f, turn);
        // The offset is turned with the till so the screen stays on it. In the product the
        // right-hand tilt applies first, leaning the screen about its own x axis before the till's
        // turn.
        RoomKit.Block(s, till + Vector3.Transform(new Vector3(0f, 0.2f, 0.06f), turn), new Vector3(0.24f, 0.13f, 0.05f), mint, 0.02f, turn * MathEx.Euler(-20f, 0f, 0f));
        BevelBox.Add(room.Glow, till + Vector3.Transform(new Vector3(0f, 0.205f, 0.03f), turn), new Vector3(0.19f, 0.08f, 0.01f), RoomKit.C("#EFFFF4"), 0.005f, turn * MathEx.Euler(-20f, 0f, 0f));
        for (var k = 0; k < 9; k++)
        {
            // Three columns by three rows, in the till's own frame: k = 8 is the last column of
            // the row nearest the screen, and gets the pink colour.
            var key = new Vector3(-0.07f + (k % 3) * 0.07f, 0.145f, -0.07f + (k / 3) * 0.05f);
            BevelBox.Add(s, till + Vector3.Transform(key, turn), new Vector3(0.05f, 0.02f, 0.035f), k == 8 ? RoomKit.C("#FF6FA3") : RoomKit.C("#FAF7F4"), 0.008f, turn);
        }
        // A bell and a vase of flowers on the right.
        var bell = new Vector3(0.36f, Height + 0.06f, -0.12f);
        RoomKit.Standing(s, bell, 0.06f, 0.06f, 0.012f, RoomKit.C("#F7E3D3"), 16);
        // Centred on the base's upper face, so half of it shows as a dome.
        Shapes.Ellipsoid(s, bell + new Vector3(0f, 0.012f, 0f), new Vector3(0.05f, 0.045f, 0.05f), 12, 6, color: RoomKit.C(ShopInteriorBuilder.Gold));
        Shapes.Sphere(s, bell + new Vector3(0f, 0.06f, 0f), 0.01f, 6, 4, RoomKit.C(ShopInteriorBuilder.Gold));
        var vase = new Vector3(0.54f, Height + 0.06f, 0.05f);
        RoomKit.Standing(room.Glass, vase, 0.05f, 0.035f, 0.16f, RoomKit.C("#FFFFFF"), 14);
        var petals = new[] { "#FF8FB8", "#FFFFFF", "#FFD36E", "#C9A8F0", "#FF9DBF" };
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            var head = vase + new Vector3(MathF.Cos(a) * 0.06f, 0.27f + (i % 2) * 0.04f, MathF.Sin(a) * 0.05f);
            // Stems start inside the clear vase, and their upper ends are buried in the blossoms,
            // so the caps are left out.
            RoomKit.Rod(m, vase + new Vector3(0f, 0.05f, 0f), head, 0.005f, RoomKit.C("#86C490"), 5, caps: false);
            Shapes.Sphere(m, head, 0.032f, 8, 5, RoomKit.C(petals[i]));
            FrontShapes.Bead(m, head + new Vector3(0f, 0f, -0.02f), 0.012f, 6, RoomKit.C("#FFE08A"));
        }
    }
}
