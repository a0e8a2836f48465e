/*
 * Builds the menu world and the makeup world under a HeadlessHost and checks where their objects
 * ended up. Each test creates a root and a controller, lets the world builder fill them, then
 * reads the controller's fields and compares them with points looked up by name inside the built
 * rooms and boxes. The expected positions thus come from the built scene itself, not from numbers
 * written here, so moving an anchor moves the expectation with it.
 */
using System.Numerics;
using Fennimo.Game.Content.Boxes;
using Fennimo.Game.Content.Rooms;
using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Rooms;

/// <summary>The menu and makeup worlds stand on the authored rooms and boxes: places, turns and cameras come from their anchors.</summary>
public sealed class SceneArtWiringTests
{
    /// <summary>
    /// Compares by distance, strictly under 0.001 units, so rounding from chained transforms does
    /// not fail a test.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{actual} is not at {expected}");

    [Fact]
    public void The_menu_camera_customers_and_points_stand_at_the_shop_anchors_and_the_counter_customer_faces_the_camera()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("MenuRoot");
        var menu = new GameObject("Menu").AddComponent<MenuController>();
        MenuWorldBuilder.Build(root.transform, menu);

        // Assert.Single demands exactly one background and returns it, so the later lookups all
        // refer to that room.
        var shop = Assert.Single(menu.listBackgroundMenu)!.transform;
        Assert.Equal("ShopInterior", shop.name);
        Near(shop.Find(ShopInteriorBuilder.CounterPoint)!.position, menu.customerIdlePoint!.position);
        Near(shop.Find(ShopInteriorBuilder.WaitingPoint)!.position, menu.customerStartWalkPoint!.position);
        Near(shop.Find(ShopInteriorBuilder.DoorPoint)!.position, menu.customerEndWalkPoint!.position);
        Near(menu.customerIdlePoint.position, menu.menuPlayer_Action!.transform.position);
        Near(menu.customerStartWalkPoint.position, menu.menuPlayer_Wait!.transform.position);

        var camera = Assert.Single(menu.listCamPer).transform;
        Near(shop.Find(ShopInteriorBuilder.CameraPoint)!.position, camera.position);
        // Seen from above: she turns to the camera, and the camera looks straight at her.
        static Vector3 Flat(Vector3 v) => Vector3.Normalize(v with { Y = 0f });
        // Height is dropped before normalising, so a camera placed above her does not count as a
        // turn. Two points straight above each other would give NaN here, and the comparisons
        // below would fail.
        var toCamera = Flat(camera.position - menu.menuPlayer_Action.transform.position);
        // The dot product of unit vectors is the cosine of their angle: 0.98 allows about 11
        // degrees off.
        Assert.True(Vector3.Dot(Flat(menu.menuPlayer_Action.transform.forward), toCamera) > 0.98f, "the counter customer faces the camera");
        Assert.True(Vector3.Dot(Flat(camera.forward), -toCamera) > 0.98f, "the camera looks at the counter customer");

        // Her boxes are the authored ones, hidden, with the held doll standing on the box floor.
        var boxes = menu.menuPlayer_Action.dollBoxRootPos!;
        // Compares names in order, so the child order must follow the enum's value order.
        Assert.Equal(Enum.GetNames<DollBoxKeyId>(), boxes.Children.Select(c => c.gameObject.name));
        Assert.All(boxes.Children, b =>
        {
            Assert.False(b.gameObject.activeSelf);
            Near(boxes.position, b.Find(DollBoxBuilder.DollAnchor)!.position);
        });
    }

    [Fact]
    public void The_makeup_world_has_one_room_per_kind_and_one_hidden_box_per_id_with_the_doll_on_their_doll_points()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("MakeupRoot");
        var makeup = new GameObject("Makeup").AddComponent<MakeupController>();
        MakeupWorldBuilder.Build(root.transform, makeup);

        var doll = makeup.femaleCharacterClothesScript!.transform.position;
        Assert.Equal(Enum.GetValues<MakeupBackgroundKind>().Select(k => "MakeupBackground_" + k), makeup.listBackgroundMakeup.Select(r => r!.name));
        // The rooms share one place around the doll, so exactly one may be active at the start.
        Assert.Equal(1, makeup.listBackgroundMakeup.Count(r => r!.activeSelf));
        Assert.All(makeup.listBackgroundMakeup, r => Near(doll, r!.transform.Find(MakeupBackgroundBuilder.DollPoint)!.position));
        // Inactive children must be included, because all rooms but one are switched off.
        Assert.All(makeup.listBackgroundMakeup, r => Assert.NotEmpty(r!.GetComponentsInChildren<MeshRenderer>(includeInactive: true)));

        var boxes = makeup.dollBoxTransform!;
        Assert.Equal(Enum.GetNames<DollBoxKeyId>(), boxes.Children.Select(c => c.gameObject.name));
        Assert.All(boxes.Children, b =>
        {
            Assert.False(b.gameObject.activeSelf);
            // Each box's own anchor must meet the doll, so whichever box is shown, she stands in
            // it without being moved.
            Near(doll, b.Find(DollBoxBuilder.DollAnchor)!.position);
        });
    }
}
