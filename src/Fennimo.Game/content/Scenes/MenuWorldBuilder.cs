using System.Numerics;
using Fennimo.Game.Content.Dolls.Assembly;
using Fennimo.Game.Doll;
using Fennimo.Game.Menu;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The menu's 3D world under the menu root: the shop seen from behind the counter (the counter, shelves with boxes,
/// a window, warm light), the menu camera, the customer points (the counter, the waiting place, the door) and the
/// two customer figures, the first one at the counter.
/// </summary>
internal static class MenuWorldBuilder
{
    public static void Build(Transform menuRoot, MenuController menu)
    {
        var world = new GameObject("MenuWorld");
        world.transform.SetParent(menuRoot, false);

        var cameraGo = new GameObject("CameraMenu");
        cameraGo.transform.SetParent(world.transform, false);
        var camera = cameraGo.AddComponent<Camera>();
        camera.fieldOfView = 66f;
        camera.nearClipPlane = 0.05f;
        camera.farClipPlane = 40f;
        camera.depth = 1f;
        camera.backgroundColor = Palette.BackgroundTop;
        var eye = new Vector3(0f, 1.1f, 1.55f);
        cameraGo.transform.localPosition = eye;
        cameraGo.transform.localRotation = MathEx.LookRotation(new Vector3(0f, 0.6f, -0.45f) - eye, Vector3.UnitY);
        menu.listCamPer.Add(camera);

        var backgrounds = new GameObject("Backgrounds");
        backgrounds.transform.SetParent(world.transform, false);
        menu.listBackgroundMenu = [ShopInteriorBuilder.Build(backgrounds.transform)];

        menu.customerIdlePoint = Point(world.transform, "CustomerIdlePoint", new Vector3(0f, 0f, -0.45f), 0f);
        var waiting = Point(world.transform, "CustomerWaitPoint", new Vector3(-0.95f, 0f, -1.3f), 20f);
        menu.customerStartWalkPoint = Point(world.transform, "CustomerStartWalkPoint", new Vector3(1.6f, 0f, -1.6f), -90f);
        menu.customerEndWalkPoint = Point(world.transform, "CustomerEndWalkPoint", new Vector3(1.6f, 0f, -1.6f), 90f);
        menu.PointBoxEndLevel = Point(world.transform, "PointBoxEndLevel", new Vector3(0f, 0.98f, 0.35f), 0f);

        var action = Customer(world.transform, "MenuPlayer_Action", menu.customerIdlePoint, Foundation.Keys.StaticKeyEnum.MenuPlayerClothesKeyId.MenuPlayer_Clothes_02);
        var wait = Customer(world.transform, "MenuPlayer_Wait", waiting, Foundation.Keys.StaticKeyEnum.MenuPlayerClothesKeyId.MenuPlayer_Clothes_04);
        menu.menuPlayerAnimScripts = [action, wait];
        menu.menuPlayer_Action = action;
        menu.menuPlayer_Wait = wait;

        var key = new GameObject("MenuKeyLight");
        key.transform.SetParent(world.transform, false);
        key.transform.rotation = MathEx.LookRotation(new Vector3(0.45f, -0.65f, -0.6f), Vector3.UnitY);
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

    private static MenuPlayerAnimScript Customer(Transform parent, string name, Transform point, Foundation.Keys.StaticKeyEnum.MenuPlayerClothesKeyId outfit)
    {
        var customer = CustomerFactory.CreateMenuCustomer(parent, name);
        customer.transform.localPosition = point.localPosition;
        customer.transform.localRotation = point.localRotation;
        customer.idClothes = outfit;
        customer.setClothes();
        customer.setAnimClothes(nameof(Foundation.Keys.StaticKeyEnum.MenuPlayerAnimKey.Customer_Idle_Wait), true, 0f, 0f, false, "", false, 0f);
        return customer;
    }
}
