using System.Numerics;
using Fennimo.Game.Content.Dolls.Assembly;
using Fennimo.Game.Content.Rooms;
using Fennimo.Game.Doll;
using Fennimo.Game.Menu;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Shop = Fennimo.Game.Content.Rooms.ShopInteriorBuilder;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The menu's 3D world under the menu root: the shop seen from behind the counter, the menu camera at the shop's
/// camera place, the customer points at the shop's anchors (the counter, the waiting place, the door) and the two
/// customer figures, the first one at the counter facing the camera, the next one waiting.
/// </summary>
internal static class MenuWorldBuilder
{
    /// <summary>How far below the shop's camera target the menu camera looks.</summary>
    private const float lookLower = 0.26f;

    public static void Build(Transform menuRoot, MenuController menu)
    {
        var world = new GameObject("MenuWorld");
        world.transform.SetParent(menuRoot, false);

        var backgrounds = new GameObject("Backgrounds");
        backgrounds.transform.SetParent(world.transform, false);
        var shop = Shop.Build(backgrounds.transform);
        menu.listBackgroundMenu = [shop.gameObject];

        // The shop is laid out for a camera looking along +Z from behind the counter: the camera takes its place.
        var cameraGo = new GameObject("CameraMenu");
        cameraGo.transform.SetParent(world.transform, false);
        var camera = cameraGo.AddComponent<Camera>();
        camera.fieldOfView = 66f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 40f;
        camera.depth = 1f;
        camera.backgroundColor = Palette.BackgroundTop;
        // Turned a little further down than the shop's own camera point, so the customer and her doll sit above the
        // deck and the button row.
        var cameraPoint = Anchor(shop, Shop.CameraPoint);
        var look = shop.TransformPoint(Shop.CameraTarget + new Vector3(0f, -lookLower, 0f));
        cameraGo.transform.SetPositionAndRotation(cameraPoint.position, MathEx.LookRotation(look - cameraPoint.position, Vector3.UnitY));
        menu.listCamPer.Add(camera);

        menu.customerIdlePoint = Anchor(shop, Shop.CounterPoint);
        menu.customerStartWalkPoint = Anchor(shop, Shop.WaitingPoint);
        menu.customerEndWalkPoint = Anchor(shop, Shop.DoorPoint);
        var counterTop = Shop.DeckPosition + new Vector3(0f, ShopCounter.Height + 0.06f, 0f);
        menu.PointBoxEndLevel = Point(world.transform, "PointBoxEndLevel", counterTop, 180f);
        // Shown only while a finished doll stands on the counter; the customer holds her doll at its own size, and
        // it stands on the counter at that size too.
        menu.PointBoxEndLevel.gameObject.SetActive(false);
        menu.dollScaleOnCounter = 1f;

        var action = Customer(world.transform, "MenuPlayer_Action", menu.customerIdlePoint, Foundation.Keys.StaticKeyEnum.MenuPlayerClothesKeyId.MenuPlayer_Clothes_02);
        var wait = Customer(world.transform, "MenuPlayer_Wait", menu.customerStartWalkPoint, Foundation.Keys.StaticKeyEnum.MenuPlayerClothesKeyId.MenuPlayer_Clothes_04);
        menu.menuPlayerAnimScripts = [action, wait];
        menu.menuPlayer_Action = action;
        menu.menuPlayer_Wait = wait;

        var key = new GameObject("MenuKeyLight");
        key.transform.SetParent(world.transform, false);
        key.transform.rotation = MathEx.LookRotation(Shop.KeyLightDirection, Vector3.UnitY);
        var light = key.AddComponent<Light>();
        light.color = Color.Hex("#FFF1E6");
        light.intensity = 0.95f;
    }

    private static Transform Point(Transform parent, string name, Vector3 position, float yaw)
    {
        var go = new GameObject(name);
        go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        go.transform.localRotation = MathEx.Euler(0f, yaw, 0f);
        return go.transform;
    }

    private static Transform Anchor(Transform shop, string name) =>
        shop.Find(name) ?? throw new InvalidOperationException($"The shop has no anchor {name}");

    private static MenuPlayerAnimScript Customer(Transform parent, string name, Transform point, Foundation.Keys.StaticKeyEnum.MenuPlayerClothesKeyId outfit)
    {
        var customer = CustomerFactory.CreateMenuCustomer(parent, name);
        customer.transform.SetPositionAndRotation(point.position, point.rotation);
        customer.idClothes = outfit;
        customer.setClothes();
        customer.setAnimClothes(nameof(Foundation.Keys.StaticKeyEnum.MenuPlayerAnimKey.Customer_Idle_Wait), true, 0f, 0f, false, "", false, 0f);
        return customer;
    }
}
