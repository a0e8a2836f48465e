using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Rooms;

/// <summary>The display cabinet on the back wall with its small dolls, and the side table by the back-room doorway.</summary>
internal static class ShopShelves
{
    public const float Left = 0.14f;
    public const float Right = ShopRoom.HalfWidth - 0.04f;
    public const float ShelfZ = ShopRoom.BackZ - 0.16f;
    private const float Depth = 0.34f;

    /// <summary>The top of shelf <paramref name="i"/> (0 the lowest).</summary>
    public static float ShelfY(int i) => 0.45f + i * 0.5f;

    public static void Build(RoomLayers room)
    {
        var wood = RoomKit.C("#FFF1F4");
        var back = RoomKit.C("#FFC7D8");
        var m = room.Satin;
        var cx = (Left + Right) / 2f;
        var w = Right - Left;
        var z = ShopRoom.BackZ - Depth / 2f;
        RoomKit.Panel(room.Matte, new Vector3(cx, 1.2f, ShopRoom.BackZ - 0.01f), -Vector3.UnitZ, Vector3.UnitY, w, 2.3f, RoomKit.C("#FFD3E0"), back);
        foreach (var x in new[] { Left, Right }) BevelBox.Add(m, new Vector3(x, 1.2f, z), new Vector3(0.05f, 2.4f, Depth), wood);
        for (var i = 0; i < 4; i++) BevelBox.Add(m, new Vector3(cx, ShelfY(i) - 0.018f, z), new Vector3(w, 0.036f, Depth), wood);
        BevelBox.Add(m, new Vector3(cx, 0.1f, z), new Vector3(w, 0.2f, Depth), RoomKit.C("#FFE4EC"));
        RoomKit.Plate(m, Outlines.Scallops(w + 0.08f, 0.06f, 7, 0.05f, 5), new Vector3(cx, 2.38f, z - Depth / 2f + 0.02f), 0.04f, wood,
            rotation: Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI), back: false);

        // Small dolls on the shelves, each in its own dress and hair.
        var dresses = new[] { "#FF9DBF", "#9FCBF2", "#C9A8F0", "#A8DDB5", "#FFD36E", "#FFB39A", "#F4A7D0" };
        var hairs = new[] { "#6B4632", "#E8C173", "#2B2226", "#F49AC1", "#A0432C", "#B9A3E8", "#D8A25E" };
        var skins = new[] { "#F7D9C9", "#EBC1A4", "#C98E6A", "#F3CDB6", "#8E5A3E" };
        var spots = new (float X, int Shelf)[] { (0.32f, 0), (0.58f, 0), (0.84f, 0), (0.75f, 1), (1.0f, 1), (0.9f, 2), (0.3f, 3), (0.55f, 3) };
        for (var i = 0; i < spots.Length; i++)
        {
            var (x, shelf) = spots[i];
            MiniDoll(room, new Vector3(x, ShelfY(shelf), ShelfZ), RoomKit.C(dresses[i % dresses.Length]), RoomKit.C(hairs[i % hairs.Length]), RoomKit.C(skins[i % skins.Length]), i,
                ShelfY(shelf) > ShopInteriorBuilder.CameraPosition.Y);
        }
        // Ribbon spools and a jar of sweets fill the gaps.
        for (var i = 0; i < 3; i++)
        {
            RoomKit.Standing(m, new Vector3(0.3f + i * 0.1f, ShelfY(1), ShelfZ), 0.04f, 0.04f, 0.06f, RoomKit.C(dresses[(i + 2) % dresses.Length]), 10);
        }
        RoomKit.Standing(room.Glass, new Vector3(0.78f, ShelfY(3), ShelfZ), 0.06f, 0.06f, 0.15f, RoomKit.C("#FFFFFF"), 16);
        for (var i = 0; i < 6; i++) FrontShapes.Bead(m, new Vector3(0.76f + (i % 3) * 0.025f - 0.01f, ShelfY(3) + 0.03f + (i / 3) * 0.04f, ShelfZ - 0.01f + (i % 2) * 0.02f), 0.022f, 6, RoomKit.C(dresses[i]));

        // The side table by the doorway with a boxed doll on it, and a potted palm in the corner.
        var table = new Vector3(-1.2f, 0f, 1.86f);
        RoomKit.Standing(m, table + new Vector3(0f, 0.43f, 0f), 0.17f, 0.17f, 0.03f, wood, 24);
        RoomKit.Rod(m, table, table + new Vector3(0f, 0.43f, 0f), 0.025f, RoomKit.C("#E8C8D4"), caps: false);
        RoomKit.Standing(m, table, 0.1f, 0.1f, 0.02f, RoomKit.C("#E8C8D4"), 16);
        var pot = new Vector3(1.18f, 0f, ShopRoom.BackZ - 0.5f);
        RoomKit.Standing(room.Satin, pot, 0.1f, 0.13f, 0.24f, RoomKit.C("#FFB39A"), 16);
        for (var i = 0; i < 7; i++)
        {
            var a = i * MathF.Tau / 7f;
            var dir = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a));
            Shapes.Limb(room.Matte, pot + new Vector3(0f, 0.24f, 0f), pot + new Vector3(0f, 0.62f + (i % 3) * 0.08f, 0f) + dir * 0.26f, 0.02f, 0.05f, 6, 5, 0.35f, null,
                i % 2 == 0 ? RoomKit.C("#9DD3A0") : RoomKit.C("#86C490"));
        }
    }

    /// <summary>
    /// A small shop doll, about 0.3 tall, standing on <paramref name="foot"/> and facing the camera. Seen across the shop
    /// she is some forty pixels tall, so she is cut with few sides and only her front half is built (about 180 triangles); her
    /// limbs and skirt leave out the ends that stand on the shelf or meet her body (the hem is closed only on a
    /// shelf above the camera, <paramref name="seenFromBelow"/>).
    /// </summary>
    private static void MiniDoll(RoomLayers room, Vector3 foot, Color32 dress, Color32 hair, Color32 skin, int index, bool seenFromBelow)
    {
        var m = room.Matte;
        foreach (var side in new[] { -1f, 1f })
        {
            RoomKit.Rod(m, foot + new Vector3(side * 0.017f, 0f, 0f), foot + new Vector3(side * 0.017f, 0.12f, 0f), 0.01f, skin, 4, caps: false);
            RoomKit.Rod(m, foot + new Vector3(side * 0.05f, 0.2f, 0f), foot + new Vector3(side * 0.07f, 0.12f, -0.01f), 0.008f, skin, 4, caps: false);
        }
        RoomKit.Standing(room.Satin, foot + new Vector3(0f, 0.1f, 0f), 0.07f + (index % 3) * 0.012f, 0.03f, 0.13f, dress, 10, baseCap: seenFromBelow, topCap: false);
        FrontShapes.HalfEllipsoid(m, foot + new Vector3(0f, 0.215f, 0f), new Vector3(0.036f, 0.03f, 0.026f), 4, 4, dress);
        FrontShapes.HalfEllipsoid(m, foot + new Vector3(0f, 0.275f, 0f), new Vector3(0.038f), 4, 5, skin);
        FrontShapes.HalfEllipsoid(room.Satin, foot + new Vector3(0f, 0.285f, 0.008f), new Vector3(0.043f, 0.042f, 0.04f), 4, 5, hair);
        if (index % 2 == 0) FrontShapes.HalfEllipsoid(room.Satin, foot + new Vector3(0f, 0.225f, 0.02f), new Vector3(0.035f, 0.07f, 0.02f), 4, 4, hair);
        foreach (var side in new[] { -1f, 1f }) FrontShapes.Bead(m, foot + new Vector3(side * 0.013f, 0.278f, -0.034f), 0.006f, 4, RoomKit.C("#4A2B3D"));
    }
}
