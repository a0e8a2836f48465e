/*
 * Adds gallery pages to the caller's list, in the order boxes, box icons, shop, makeup
 * backgrounds, catwalks, stage icons. A scene page is a title, a camera position and target, and a
 * callback that builds the set under the root it is given, dresses a doll and registers its
 * animation with show. Sets are spread along the x axis, and the camera points are shifted by the
 * same place as the set, so the two must move together. Icon pages have no scene and only supply
 * textures.
 */
using System.Numerics;
using Fennimo.Game.Content.Boxes;
using Fennimo.Game.Content.Dolls;
using Fennimo.Game.Content.Dolls.Assembly;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Rooms;

/// <summary>
/// The doll gallery's pages of the rooms and boxes: every doll box with a doll standing in it, the box icons, the
/// shop seen from the counter with a customer holding her doll, each makeup background with a doll, and the
/// catwalk backdrops with their icons. Each page stands far from the gallery's own floor, so the two never overlap.
/// </summary>
internal static class ArtGalleryPages
{
    /// <summary>
    /// Must stay at six, the two rows of three laid out in Add: a seventh box (k = 6) would land
    /// exactly on the fourth (k = 3).
    /// </summary>
    private const int BoxesPerPage = 6;

    public static void Add(List<GalleryPage> pages)
    {
        var boxes = Enum.GetValues<DollBoxKeyId>();
        for (var first = 0; first < boxes.Length; first += BoxesPerPage)
        {
            // Copied because the callback captures it; a for loop's variable is shared by all
            // passes and would hold its final value once the loop has ended.
            var start = first;
            // first grows by 6, so pages stand 24 units apart: x 40, 64, 88 and so on.
            var place = new Vector3(40f + first * 4f, 0f, 0f);
            pages.Add(DollGalleryScene.Page("Boxes " + (first / BoxesPerPage + 1), place + new Vector3(0f, 1.62f, 7.6f), place + new Vector3(0f, 1.6f, 0f), (root, show) =>
            {
                var holder = RoomKit.Node(root, "Boxes", place);
                // The upper bound is cut to the array's length, so the last page may hold fewer
                // than six boxes.
                for (var i = start; i < Math.Min(boxes.Length, start + BoxesPerPage); i++)
                {
                    var k = i - start;
                    var box = DollBoxBuilder.Build(holder, boxes[i]);
                    // Columns fall at x 0.64, 0 and -0.64; the first three boxes stand at height
                    // 1.8, the rest on the floor.
                    box.localPosition = new Vector3((1 - k % 3) * 0.64f, k < 3 ? 1.8f : 0f, 0f);
                    var anchor = box.Find(DollBoxBuilder.DollAnchor)!;
                    // One doll in five is male: i = 4, 9, 14. The outfit numbers are worked out
                    // from i, so neighbours differ yet each box looks the same on every build; i =
                    // 2 gives 11, 8, 2, 5 and makeup 2.
                    var female = i % 5 != 4;
                    var doll = DollGalleryScene.Doll(anchor, female, 0f);
                    if (female) DollGalleryScene.Dress(doll, 3 + i * 4, 2 + i * 3, i, 1 + i * 2, makeup: i % 8);
                    else DollGalleryScene.DressMale(doll, 2 + i, 1 + i, i % 6, 1 + i % 6);
                    DollGalleryScene.Play(show, doll, MakeupAnimKey.Pose_Idle_Makeup.ToString());
                }
            }));
        }
        // Without a scene the camera points are unused zeros. Icons is a function, so the textures
        // are requested when it is called, not while the list is filled.
        pages.Add(new GalleryPage("Box icons", null, Vector3.Zero, Vector3.Zero, false, null)
        {
            Icons = () => boxes.Select(id => DollBoxIcons.texture(id)).ToArray(),
        });
        AddShop(pages);
        AddBackgrounds(pages);
        AddStages(pages);
    }

    /// <summary>The vertical field of view that gives 40 degrees across a 540 x 960 screen.</summary>
    private static readonly float TallFieldOfView = 2f * MathF.Atan(MathF.Tan(20f * MathF.PI / 180f) * 960f / 540f) * 180f / MathF.PI;

    private static void AddBackgrounds(List<GalleryPage> pages)
    {
        foreach (var kind in Enum.GetValues<MakeupBackgroundKind>())
        {
            var place = new Vector3(200f + (int)kind * 20f, 0f, 0f);
            var k = (int)kind;
            // kind can be captured directly, since foreach gives each pass its own variable. The
            // with expression swaps in the tall field of view, about 65.8 degrees, and this set's
            // own light direction.
            pages.Add(DollGalleryScene.Page("Makeup " + kind, place + MakeupBackgroundBuilder.CameraPosition, place + MakeupBackgroundBuilder.CameraTarget, (root, show) =>
            {
                var room = MakeupBackgroundBuilder.Build(RoomKit.Node(root, "Place", place), kind);
                var doll = DollGalleryScene.Doll(room.Find(MakeupBackgroundBuilder.DollPoint)!, true, 0f);
                DollGalleryScene.Dress(doll, 20 + k * 9, 10 + k * 7, 5 + k, 6 + k * 3, makeup: 3 + k);
                DollGalleryScene.Play(show, doll, MakeupAnimKey.Pose_Idle_Makeup.ToString());
            }) with { FieldOfView = TallFieldOfView, KeyLight = MakeupBackgroundBuilder.KeyLightDirection });
        }
    }

    private static void AddStages(List<GalleryPage> pages)
    {
        for (var i = 0; i < CatwalkBackdropBuilder.Count; i++)
        {
            // A copy for the callback, as i is shared by all passes. The title counts from 1, the
            // backdrop index from 0.
            var index = i;
            var place = new Vector3(300f + i * 20f, 0f, 0f);
            pages.Add(DollGalleryScene.Page("Catwalk " + (i + 1), place + CatwalkBackdropBuilder.CameraPosition, place + CatwalkBackdropBuilder.CameraTarget, (root, show) =>
            {
                var stage = CatwalkBackdropBuilder.Build(RoomKit.Node(root, "Place", place), index);
                var doll = DollGalleryScene.Doll(stage.Find(CatwalkBackdropBuilder.CatwalkEnd)!, true, 0f);
                DollGalleryScene.Dress(doll, 30 + index * 7, 20 + index * 5, 8 + index, 10 + index, makeup: index + 1);
                DollGalleryScene.Play(show, doll, FemaleAnimKey.Female_Idle.ToString());
            }) with { FieldOfView = TallFieldOfView, KeyLight = CatwalkBackdropBuilder.KeyLightDirection });
        }
        pages.Add(new GalleryPage("Stage icons", null, Vector3.Zero, Vector3.Zero, false, null)
        {
            Icons = () => Enumerable.Range(0, CatwalkBackdropBuilder.Count).Select(i => CatwalkBackdropIcons.texture(i)).ToArray(),
        });
    }

    private static void AddShop(List<GalleryPage> pages)
    {
        var place = new Vector3(120f, 0f, 0f);
        pages.Add(DollGalleryScene.Page("Shop", place + ShopInteriorBuilder.CameraPosition, place + ShopInteriorBuilder.CameraTarget, (root, show) =>
        {
            var shop = ShopInteriorBuilder.Build(RoomKit.Node(root, "Place", place));
            var customer = CustomerFactory.CreateMenuCustomer(shop.Find(ShopInteriorBuilder.CounterPoint));
            // setClothes takes no argument, so the outfit id has to be set before the call.
            customer.idClothes = MenuPlayerClothesKeyId.MenuPlayer_Clothes_02;
            customer.setClothes();
            // The held doll is dressed only if the customer has one; otherwise the page still
            // works without it.
            if (customer.characterClothesScript is { } held) DollGalleryScene.Dress(held, 12, 7, 3, 4, makeup: 2);
            show.Add(() => customer.setAnimClothes(MenuPlayerAnimKey.Customer_Idle_Give_Happy.ToString(), true, 0f, 0.1f, false, "", false, 0f));
        }) with { FieldOfView = TallFieldOfView, KeyLight = ShopInteriorBuilder.KeyLightDirection });
    }
}
