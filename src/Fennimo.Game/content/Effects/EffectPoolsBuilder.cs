using System.Numerics;
using Fennimo.Game.Content.MapHouse;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.House;
using Fennimo.Game.Makeup;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Effects;

/// <summary>
/// The scene's effect pools and their registry. The makeup level's effects play on a screen of their own over the
/// makeup screens (under the shell's panels): the ones shown where their pool stands sit over the part of the doll
/// that the tab's camera frames (body, head, neck, feet) or by the customer's icon; the pose-done sparkle goes where
/// a gesture ended and the paint twinkle where the makeup camera shows the brush tip. The house's effects live in the
/// house world facing its camera: the smoke where a decoration appears, the spent coins dropping from over the
/// character onto the floor, the emojis over the character.
/// </summary>
internal static class EffectPoolsBuilder
{
    /// <summary>Sort order of the makeup effects' screen: over the makeup, drag-tool and battle screens, under the panels.</summary>
    public const int SortingOrder = 19;

    /// <summary>World units of the house per reference unit of the screen, near enough for the effects' sizes.</summary>
    private const float HouseUnit = 1f / 130f;

    /// <summary>Depth of the doll's face, where the paint twinkle shows.</summary>
    private const float FacePlaneZ = 0.06f;

    /// <summary>Draws the effects' pictures one a frame, then places the registry and its pools in one more frame.</summary>
    public static System.Collections.IEnumerator BuildInSteps(Transform makeupRoot, Transform houseRoot, UIController ui, MakeupController makeup, MapHouseController? house)
    {
        var art = new EffectArt();
        var drawing = art.draw();
        while (drawing.MoveNext()) yield return null;
        Build(makeupRoot, houseRoot, ui, makeup, house, art);
    }

    private static EffectPoolingPosScript Build(Transform makeupRoot, Transform houseRoot, UIController ui, MakeupController makeup, MapHouseController? house, EffectArt art)
    {
        var kit = new EffectKit();
        var registry = new GameObject("EffectPoolingPos").AddComponent<EffectPoolingPosScript>();

        var canvas = ShellUI.Canvas("EffectsCanvas", SortingOrder, makeupRoot);
        ui.canvas.Add(canvas);
        var screen = canvas.transform;
        PoolingScript onScreen(string name, Vector2 at, int amount, EffectLayer[] layers, Action<GameObject>? finish = null) =>
            Pool(ShellUI.Centered(name, screen, at, Vector2.Zero), kit.Screen(name + "Effect", finish, layers), amount);

        registry.poseDoneEffectPoolingScript = onScreen("PoseDoneEffectPool", Vector2.Zero, 3, EffectRecipes.PoseDone(art));
        registry.clothesChangePoolingScript = onScreen("ClothesChangePool", new Vector2(0f, 180f), 2, EffectRecipes.ClothesChange(art));
        registry.hairChangePoolingScript = onScreen("HairChangePool", new Vector2(0f, 330f), 2, EffectRecipes.HairChange(art));
        registry.necklaceChangePoolingScript = onScreen("NecklaceChangePool", new Vector2(0f, 160f), 2, EffectRecipes.NecklaceChange(art));
        registry.shoesChangePoolingScript = onScreen("ShoesChangePool", new Vector2(0f, -150f), 2, EffectRecipes.ShoesChange(art));
        registry.heartEmojiPoolingScript_Makeup = onScreen("HeartEmojiPool_Makeup", new Vector2(-260f, 430f), 2, EffectRecipes.HeartEmoji(art, 1f));
        registry.happyEmojiPoolingScript_Makeup = onScreen("HappyEmojiPool_Makeup", new Vector2(270f, 430f), 2, EffectRecipes.HappyEmoji(art, 1f));
        registry.sadEmojiPoolingScript_Makeup = onScreen("SadEmojiPool_Makeup", new Vector2(270f, 430f), 2, EffectRecipes.SadEmoji(art, 1f));
        registry.endLevelHappyEmojiPoolingScript_Makeup = onScreen("EndLevelHappyEmojiPool_Makeup", Vector2.Zero, 1, EffectRecipes.EndLevel(art));
        var makeupCamera = makeup.cameraMakeup != null ? makeup.cameraMakeup.GetComponent<Camera>() : null;
        registry.makeupEyeEffectPoolingScript_Makeup = onScreen("MakeupEyeEffectPool_Makeup", Vector2.Zero, 2, EffectRecipes.MakeupEye(art), root =>
        {
            var place = root.AddComponent<ScreenAtWorldPoint>();
            place.worldCamera = makeupCamera;
            place.planeZ = FacePlaneZ;
        });

        House(houseRoot, house, kit, art, registry);
        return registry;
    }

    private static void House(Transform houseRoot, MapHouseController? controller, EffectKit kit, EffectArt art, EffectPoolingPosScript registry)
    {
        var world = houseRoot.GetComponent<HouseWorldLink>()?.world;
        var camera = controller?.cameraMaphouse;
        var body = controller?.GetComponent<JoystickCharacterMapHouse>()?.targetMoveRigidbody?.transform;
        if (world == null || controller == null || camera == null || body == null)
        {
            Log.Warn("The house has no world, camera or character: its effects are left out");
            return;
        }
        var pools = new GameObject("EffectPools");
        pools.transform.SetParent(world.transform, false);
        PoolingScript inWorld(string name, Transform parent, Vector3 at, int amount, EffectLayer[] layers)
        {
            var holder = new GameObject(name);
            holder.transform.SetParent(parent, false);
            holder.transform.localPosition = at;
            return Pool(holder.transform, kit.World(name + "Effect", camera, layers), amount);
        }

        registry.smokePoolingScript_Maphouse = inWorld("SmokePool_Maphouse", pools.transform, Vector3.Zero, 2, EffectRecipes.Smoke(art));
        var overHead = new Vector3(0f, GameplayHouseBuilder.characterHeight + 1.2f, 0f);
        registry.heartEmojiPoolingScript_Maphouse = inWorld("HeartEmojiPool_Maphouse", body, overHead, 1, EffectRecipes.HeartEmoji(art, HouseUnit));
        registry.happyEmojiPoolingScript_Maphouse = inWorld("HappyEmojiPool_Maphouse", body, overHead, 1, EffectRecipes.HappyEmoji(art, HouseUnit));
        registry.sadEmojiPoolingScript_Maphouse = inWorld("SadEmojiPool_Maphouse", body, overHead, 1, EffectRecipes.SadEmoji(art, HouseUnit));
        registry.moneySpentEffectPoolingScript = inWorld("MoneySpentEffectPool", pools.transform, Vector3.Zero, 6, EffectRecipes.MoneySpent(art));

        // The spent coins drop from over the character's head onto the floor she stands on.
        var spent = new GameObject("MoneySpentEffect");
        spent.transform.SetParent(body, false);
        var from = new GameObject("Start");
        from.transform.SetParent(spent.transform, false);
        from.transform.localPosition = new Vector3(0f, GameplayHouseBuilder.characterHeight + 0.6f, 0f);
        var to = new GameObject("End");
        to.transform.SetParent(spent.transform, false);
        to.transform.localPosition = new Vector3(0f, 0.3f, 0f);
        controller.moneySpentEffect = spent.transform;
    }

    /// <summary>The pools fill one after another, a tenth of a second apart, so no single frame makes every copy.</summary>
    private static PoolingScript Pool(Transform holder, Template template, int amount)
    {
        var pool = holder.gameObject.AddComponent<PoolingScript>();
        pool.objectToPool = template;
        pool.amountToPool = amount;
        pool.timedelayCreatPool = 0.5f + 0.1f * (holder.GetSiblingIndex() % 10);
        return pool;
    }
}
