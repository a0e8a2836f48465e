/*
 * Assembles the playable house: controller, camera, four areas, walking character and screen
 * controls. BuildInSteps does the work as an iterator that pauses between the heavy parts, while
 * Build runs the same iterator to its end in one call. One HouseKit is shared throughout, so
 * meshes and materials are reused. The order matters: the camera comes before the visitors and
 * signs that refer to it, and the house area before the character, which looks up its bed and desk
 * there. The finished controller is handed over through a callback as the last step.
 */
using System.Numerics;
using Fennimo.Game.Content.Dolls.Assembly;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.House;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Physics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.MapHouse;

/// <summary>
/// The house mode of the gameplay scene: the controller and the character's mover (always present), the house world
/// far from the menu's view (the four area dioramas, the character, the house camera and its lights, shown only
/// with the house root) and the house screen on the house root: the world view, the object signs, the joystick, the
/// top bar, the hints and the panels. Fills the registry's cash-pile template.
/// </summary>
public static class GameplayHouseBuilder
{
    /// <summary>Where the house world stands, out of sight of every other camera.</summary>
    public static readonly Vector3 worldOrigin = new(1000f, 0f, 0f);

    /// <summary>Height of the walking character's body, in units.</summary>
    public const float characterHeight = 2.2f;

    /// <summary>The doll's scale as the house character: about two units tall beside the furniture.</summary>
    public const float dollScale = 2.8f;

    /// <summary>Builds the whole house mode at once.</summary>
    public static MapHouseController Build(Transform houseRoot, UIController ui, ContentRegistry registry)
    {
        MapHouseController? built = null;
        var steps = BuildInSteps(houseRoot, ui, registry, c => built = c);
        // Runs the steps back to back without waiting for frames. The callback fires at the end of
        // the last step, so the controller is set once this loop ends.
        while (steps.MoveNext())
        {
        }
        return built!;
    }

    /// <summary>The house mode in steps of a frame each: the controller and the camera, each area, then the character and the screen.</summary>
    public static System.Collections.IEnumerator BuildInSteps(Transform houseRoot, UIController ui, ContentRegistry registry, Action<MapHouseController>? done = null)
    {
        var screen = houseRoot;
        // The screen parts need a canvas. When the house root has none, one is created under it
        // and registered with the UI controller; otherwise they go straight onto the root.
        if (houseRoot.GetComponentInParent<Canvas>() == null)
        {
            var canvas = Fennimo.Game.Content.Shell.ShellUI.Canvas("HouseCanvas", 10, houseRoot);
            ui.canvas.Add(canvas);
            screen = canvas.transform;
        }
        var kit = new HouseKit();
        registry.moneyModelMaphouse = MoneyPile(kit);

        // The controller and mover sit on an object outside the world, so switching the world off
        // below does not switch them off.
        var services = new GameObject("MapHouseController");
        var controller = services.AddComponent<MapHouseController>();
        var mover = services.AddComponent<JoystickCharacterMapHouse>();

        var world = new GameObject("HouseWorld");
        world.transform.position = worldOrigin;
        var camera = Camera(world.transform, controller);
        // A window reporting a zero size would give an invalid texture, so each side is at least
        // one pixel.
        var texture = new RenderTexture(Math.Max(1, Screen.width), Math.Max(1, Screen.height));
        camera.targetTexture = texture;
        registry.modelFemaleBotAction = new VisitorBuilder(kit, camera.transform).Template();

        HouseUIBuilder.View(screen, texture);
        var signs = Fennimo.Game.Content.Shell.ShellUI.Stretch("Signs", screen);
        var objects = new HouseObjectBuilder(kit, signs, camera);
        var areas = new HouseAreaBuilder(kit, objects);
        yield return null;
        // The area builder sets no position, so the four areas occupy the same spot under the
        // world. They can share it because each one comes back inactive.
        controller.areaHouseScript = areas.Build(world.transform, AreaId.House, Decor(registry.houseAreaCostData));
        yield return null;
        controller.areaBeachScript = areas.Build(world.transform, AreaId.Beach, Decor(registry.beachAreaCostData));
        yield return null;
        controller.areaCampScript = areas.Build(world.transform, AreaId.Camping, Decor(registry.campingAreaCostData));
        yield return null;
        controller.areaWeddingScript = areas.Build(world.transform, AreaId.Wedding, Decor(registry.weddingAreaCostData));
        yield return null;

        // Must follow the house area, whose object list Character searches.
        Character(kit, world.transform, controller, mover);
        mover.dynamicJoystick = HouseUIBuilder.Joystick(screen);
        HousePanBuilder.Pan(screen, ui, camera.transform);
        HouseUIBuilder.TopBar(screen, controller);
        HouseUIBuilder.Hints(screen, controller);
        controller.travelPanel = HouseUIBuilder.TravelPanel(screen, ui, controller);
        controller.reachDayPanel = HouseUIBuilder.ReachDayPanel(screen, ui, controller);
        // The wardrobe screen has steps of its own; passing each one on as a step here keeps the
        // work spread out.
        var wardrobe = WardrobeBuilder.BuildInSteps(screen, ui, controller);
        while (wardrobe.MoveNext()) yield return null;

        houseRoot.gameObject.AddComponent<HouseWorldLink>().world = world;
        // Gives the world the root's current visibility at once: if the root is hidden now, the
        // world starts hidden too.
        world.SetActive(houseRoot.gameObject.activeInHierarchy);
        done?.Invoke(controller);
    }

    /// <summary>The area's decorations and wardrobe in the order of its cost table.</summary>
    private static List<(ObjectDecorId, TypeObjectMapHouse)> Decor(ObjectDecorCostScriptable? table)
    {
        // A missing table yields an empty list, so that area gets just its doors. Row order must
        // be kept, because HouseAreaBuilder turns the index into a grid place.
        var list = new List<(ObjectDecorId, TypeObjectMapHouse)>();
        if (table is null) return list;
        foreach (var row in table.objectDecorCostDatas)
        {
            list.Add((row.id, row.id == ObjectDecorId.Wardrobe ? TypeObjectMapHouse.Wardrobe : TypeObjectMapHouse.ObjectDecor));
        }
        return list;
    }

    private static Camera Camera(Transform world, MapHouseController controller)
    {
        // The rest pose is a transform of its own, so moving the camera leaves it unchanged. From
        // height 27 and z -25, the view direction (0, -27, 24) meets the floor at z -1, near the
        // middle of the area.
        var rest = HouseKit.Empty("CameraDefaultPos", world, new Vector3(0f, 27f, -25f));
        rest.localRotation = MathEx.LookRotation(Vector3.Normalize(new Vector3(0f, -27f, 24f)), Vector3.UnitY);
        var go = new GameObject("CameraMaphouse");
        go.transform.SetParent(world, false);
        go.transform.localPosition = rest.localPosition;
        go.transform.localRotation = rest.localRotation;
        var camera = go.AddComponent<Camera>();
        camera.fieldOfView = 44f;
        camera.nearClipPlane = 0.5f;
        camera.farClipPlane = 120f;
        camera.backgroundColor = Palette.BackgroundTop;
        controller.cameraMaphouse = go.transform;
        controller.cameraMaphouseDefaultPos = rest;
        // Hung under the world, so the light goes off together with it.
        var key = new GameObject("KeyLight").AddComponent<Light>();
        key.transform.SetParent(world, false);
        key.transform.localRotation = MathEx.LookRotation(Vector3.Normalize(new Vector3(0.45f, -0.75f, 0.5f)), Vector3.UnitY);
        key.intensity = 0.9f;
        return camera;
    }

    private static void Character(HouseKit kit, Transform world, MapHouseController controller, JoystickCharacterMapHouse mover)
    {
        var go = new GameObject("CharacterMapHouse") { tag = ObjectMapHouseScript.PlayerTag };
        go.transform.SetParent(world, false);
        // The same spot as the Arrival point that HouseAreaBuilder places in an area.
        go.transform.localPosition = new Vector3(0f, 0f, -11.3f);
        var body = go.AddComponent<Rigidbody>();
        // Without gravity and with its height frozen, the body stays at floor level. Rotation is
        // frozen because the mover turns the Rotate child instead, so collisions cannot tip or
        // spin the character.
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezePositionY | RigidbodyConstraints.FreezeRotation;
        var capsule = go.AddComponent<CapsuleCollider>();
        capsule.radius = 0.45f;
        capsule.height = characterHeight;
        // Half the height puts the capsule's bottom at the floor.
        capsule.center = new Vector3(0f, characterHeight / 2f, 0f);
        var character = go.AddComponent<CharacterMaphouse>();

        var turn = HouseKit.Empty("Rotate", go.transform, Vector3.Zero);
        var doll = DollFactory.Create(true, turn, "HouseDoll", paint: false);
        doll.transform.localScale = new Vector3(dollScale);
        doll.gameObject.SetActive(false);
        controller.characterClothesScript = doll;

        character.moneyMovePointTransform = HouseKit.Empty("MoneyPoint", go.transform, new Vector3(0f, characterHeight + 0.3f, 0f));
        // Parented to the world and not to the character, so collected piles do not follow the
        // walk.
        character.collectedPilesPos = HouseKit.Empty("CollectedPiles", world, Vector3.Zero);
        var arrow = HouseKit.Empty("ArrowHint", go.transform, new Vector3(0f, 0.15f, 0f));
        kit.Piece(arrow, kit.Box, "#FF6FA3", new Vector3(0f, 0f, 1.5f), new Vector3(0.3f, 0.08f, 1.0f));
        // Pitched by 90 degrees, the cone points along z. Its 0.6 height then runs from 1.95 to
        // 2.55, overlapping the shaft that ends at 2.0, and the 0.12 becomes its thickness.
        kit.Piece(arrow, kit.Cone, "#FF6FA3", new Vector3(0f, 0f, 2.25f), new Vector3(0.8f, 0.6f, 0.12f), pitch: 90f);
        arrow.gameObject.SetActive(false);
        character.arrowHint = arrow;
        // Finds the two objects the character refers to. If the cost table lacks one, that target
        // is simply not assigned here.
        foreach (var o in controller.areaHouseScript!.objectMapHouseScripts)
        {
            if (o.objectData.id == ObjectDecorId.House_Bed) character.bedTargetUnlock = o;
            if (o.objectData.id == ObjectDecorId.House_Desk) character.deskTarget = o;
        }

        mover.targetMoveRigidbody = body;
        mover.rotateCharacterTransform = turn;
        mover.characterMaphouse = character;
    }

    /// <summary>The cash pile: a short stack of green notes with a gold band.</summary>
    private static Template MoneyPile(HouseKit kit) => new("MoneyPile", () =>
    {
        var pile = new GameObject("MoneyPile");
        kit.Piece(pile.transform, kit.Box, "#6CCB8F", new Vector3(0f, 0.18f, 0f), new Vector3(1.0f, 0.36f, 0.6f), gloss: 0.2f);
        // The band is 0.02 taller and deeper than the notes, so it shows on their top, front and
        // back instead of sharing their surfaces.
        kit.Piece(pile.transform, kit.Block, "#FFC93C", new Vector3(0f, 0.18f, 0f), new Vector3(0.2f, 0.38f, 0.62f), gloss: 0.4f);
        return pile;
    });
}
