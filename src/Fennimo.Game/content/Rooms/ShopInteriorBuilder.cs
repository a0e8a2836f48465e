using System.Numerics;
using Fennimo.Game.Content.Boxes;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Rooms;

/// <summary>
/// The doll shop of the menu, seen from behind the counter by a portrait camera looking along +Z: the counter in
/// front, the customer across it, shelves of small dolls and boxes on the back wall, a doorway to the back room,
/// a window of soft daylight on the left wall and the shop door on the right wall, under two warm pendant lamps.
/// </summary>
public static class ShopInteriorBuilder
{
    /// <summary>Where the customer at the counter stands (she faces the camera: turned 180 degrees).</summary>
    public const string CounterPoint = "CustomerIdlePoint";

    /// <summary>Where the next customer waits, in the back-room doorway; from there she walks to the counter (facing 165 degrees).</summary>
    public const string WaitingPoint = "CustomerStartWalkPoint";

    /// <summary>Beyond the shop door: where a customer sent away walks to (facing 75 degrees).</summary>
    public const string DoorPoint = "CustomerEndWalkPoint";

    /// <summary>The counter, the menu's deck: move this to hide and show it.</summary>
    public const string Deck = "Deck";

    /// <summary>Where the deck stands when the menu shows.</summary>
    public const string DeckStart = "DeckStart";

    /// <summary>Where the deck goes while the customers change: sunk below the frame.</summary>
    public const string DeckHide = "DeckHide";

    /// <summary>The camera's place and turn that frame the shop on a tall screen (a horizontal field of view of 40 degrees).</summary>
    public const string CameraPoint = "CameraPoint";

    /// <summary>The way the shop's key light shines: warm, from the upper front left as the camera sees it.</summary>
    public static readonly Vector3 KeyLightDirection = new(0.45f, -0.62f, 0.64f);

    public static readonly Vector3 CounterPosition = new(0f, 0f, -0.35f);
    public static readonly Vector3 WaitingPosition = new(-0.58f, 0f, 1.8f);
    public static readonly Vector3 DoorPosition = new(2.5f, 0f, 0.33f);
    public static readonly Vector3 DeckPosition = new(0f, 0f, -1.08f);
    public static readonly Vector3 DeckHidden = new(0f, -1.4f, -1.08f);
    public static readonly Vector3 CameraPosition = new(0f, 1.55f, -3.1f);
    public static readonly Vector3 CameraTarget = new(0f, 0.98f, 0.4f);

    /// <summary>
    /// Builds the shop as a detached tree under <paramref name="parent"/> (floor at y = 0, the customer's counter
    /// place at the origin's front) and returns its root, named "ShopInterior". Anchor children:
    /// <see cref="CounterPoint"/>, <see cref="WaitingPoint"/>, <see cref="DoorPoint"/> (the customers' places, each
    /// turned the way a customer faces there), <see cref="Deck"/> (holding the counter), <see cref="DeckStart"/>,
    /// <see cref="DeckHide"/>, and <see cref="CameraPoint"/>.
    /// </summary>
    public static Transform Build(Transform? parent)
    {
        var root = new GameObject("ShopInterior");
        if (parent is not null) root.transform.SetParent(parent, false);
        var room = new RoomLayers();
        ShopRoom.Shell(room);
        ShopRoom.Window(room);
        ShopRoom.Doors(room);
        ShopRoom.Lamps(room);
        ShopShelves.Build(room);
        RoomKit.Install(RoomKit.Node(root.transform, "Room", Vector3.Zero), room.ToParts("Shop"));
        ShelfBoxes(RoomKit.Node(root.transform, "ShelfBoxes", Vector3.Zero));

        var deck = RoomKit.Node(root.transform, Deck, DeckPosition);
        var counter = new RoomLayers();
        ShopCounter.Build(counter);
        RoomKit.Install(deck, counter.ToParts("Counter"));
        RoomKit.Node(root.transform, DeckStart, DeckPosition);
        RoomKit.Node(root.transform, DeckHide, DeckHidden);

        RoomKit.Node(root.transform, CounterPoint, CounterPosition, 180f);
        RoomKit.Node(root.transform, WaitingPoint, WaitingPosition, 165f);
        RoomKit.Node(root.transform, DoorPoint, DoorPosition, 75f);
        var camera = RoomKit.Node(root.transform, CameraPoint, CameraPosition);
        camera.localRotation = MathEx.LookRotation(CameraTarget - CameraPosition, Vector3.UnitY);
        return root.transform;
    }

    /// <summary>The triangles of the whole shop.</summary>
    public static int TriangleCount(Transform shop) =>
        shop.GetComponentsInChildren<Fennimo.Platform.Rendering.MeshFilter>(includeInactive: true).Sum(f => f.sharedMesh is { } m ? m.triangles.Length / 3 : 0);

    /// <summary>Small copies of the doll boxes on the shelves, each a different one.</summary>
    private static void ShelfBoxes(Transform holder)
    {
        var spots = new (Vector3 Position, DollBoxKeyId Id)[]
        {
            (new Vector3(1.2f, ShopShelves.ShelfY(1), ShopShelves.ShelfZ), DollBoxKeyId.DollBox_1),
            (new Vector3(0.36f, ShopShelves.ShelfY(2), ShopShelves.ShelfZ), DollBoxKeyId.DollBox_4),
            (new Vector3(0.5f, ShopShelves.ShelfY(2), ShopShelves.ShelfZ), DollBoxKeyId.DollBox_2),
            (new Vector3(1.05f, ShopShelves.ShelfY(3), ShopShelves.ShelfZ), DollBoxKeyId.DollBox_8),
            (new Vector3(1.19f, ShopShelves.ShelfY(3), ShopShelves.ShelfZ), DollBoxKeyId.DollBox_5),
            (new Vector3(-1.22f, ShopShelves.ShelfY(0) + 0.04f, 1.9f), DollBoxKeyId.DollBox_10),
        };
        foreach (var (position, id) in spots)
        {
            var box = DollBoxBuilder.Build(holder, id, miniature: true);
            box.localPosition = position;
            box.localRotation = MathEx.Euler(0f, 180f, 0f);
            box.localScale = new Vector3(0.24f);
        }
    }

    internal static readonly Color Gold = Swatches.Metals[0];
}
