/*
 * Checks the pooled particle effects of the gameplay scene against what the running game shows,
 * not against the pools in isolation. The first test reads the pools off EffectPoolingPosScript by
 * reflection, reduces a copy from each one to a short text with Look, and requires those texts to
 * differ. It then plays the makeup effects and waits for them to switch themselves off. The second
 * test pays for a bed in the house and follows the coin and smoke copies by position. Both tests
 * look at activeSelf or activeInHierarchy on pooledObjects, since an inactive copy is what a pool
 * counts as free.
 */
using System.Numerics;
using System.Reflection;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.House;
using Fennimo.Game.Makeup;
using Fennimo.Game.Shell;
using Fennimo.Game.Tests.House;
using Fennimo.Platform.Core;
using Fennimo.Platform.Effects;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>The effect pools of the real gameplay scene: each pool its own effect, shown where the game plays it, back in its pool by itself.</summary>
public class EffectPoolsScenarioTests
{
    /// <summary>
    /// Compared as a sequence with what reflection returns, so order matters as well as spelling. A
    /// new public PoolingScript field on the registry fails the first test until its name is
    /// entered here at the matching place.
    /// </summary>
    private static readonly string[] PoolNames =
    [
        "poseDoneEffectPoolingScript", "clothesChangePoolingScript", "hairChangePoolingScript", "necklaceChangePoolingScript",
        "shoesChangePoolingScript", "heartEmojiPoolingScript_Makeup", "happyEmojiPoolingScript_Makeup", "sadEmojiPoolingScript_Makeup",
        "endLevelHappyEmojiPoolingScript_Makeup", "makeupEyeEffectPoolingScript_Makeup", "smokePoolingScript_Maphouse",
        "heartEmojiPoolingScript_Maphouse", "happyEmojiPoolingScript_Maphouse", "sadEmojiPoolingScript_Maphouse", "moneySpentEffectPoolingScript",
    ];

    /// <summary>
    /// Takes only fields declared exactly as PoolingScript; one declared as a subclass would be
    /// passed over. Null values are kept in the result so that the test can name the field that has
    /// no pool.
    /// </summary>
    private static IEnumerable<(string Name, PoolingScript? Pool)> Pools(EffectPoolingPosScript registry) =>
        typeof(EffectPoolingPosScript).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.FieldType == typeof(PoolingScript))
            .Select(f => (f.Name, (PoolingScript?)f.GetValue(registry)));

    /// <summary>What an effect shows: screen or world, and per layer its picture and its number of particles.</summary>
    private static string Look(GameObject effect)
    {
        // Copies waiting in a pool are inactive, so the search below has to include inactive
        // children. A burst with five particles that use a texture named Star gives Starx5, and
        // the layers are joined in the order they are found.
        var layers = new List<string>();
        foreach (var burst in effect.GetComponentsInChildren<ParticleBurst>(true))
        {
            // The first child stands for the whole layer: its UI image is tried first, then the
            // main texture of its mesh material. A burst without children yields no name and fails
            // the assertion below, so an empty layer cannot pass as a distinct look.
            var t = burst.transform;
            var first = t.childCount > 0 ? t.GetChild(0) : null;
            var picture = first?.GetComponent<Image>()?.sprite?.texture.name ?? first?.GetComponent<MeshRenderer>()?.sharedMaterial?.mainTexture?.name;
            Assert.False(string.IsNullOrEmpty(picture), $"{effect.name}: layer {t.gameObject.name} shows no picture");
            layers.Add($"{picture}x{t.childCount}");
        }
        var kind = effect.transform is RectTransform ? "screen" : "world";
        return kind + ":" + string.Join(",", layers);
    }

    /// <summary>An open item of the clothes list (no lock badge) other than the worn one; null when every other item is locked.</summary>
    private static GameObject? OpenOtherClothes(MakeupController makeup)
    {
        // The part enum value doubles as the child index of its list, and the items are named
        // after the enum members. Reordering either one would make this search look at the wrong
        // items.
        var list = makeup.clothesListPart!.GetChild((int)global::Fennimo.Game.Foundation.Keys.StaticKeyEnum.TypePartSkin.Clothes).GetChild(0);
        var worn = global::Fennimo.Game.Foundation.Keys.StaticKeyEnum.getEnumName(makeup.characterClothesScript!.dollFemaleData.clothesId);
        for (var i = 0; i < list.childCount; i++)
        {
            // Child 2 of an item is its lock badge. A tap on a locked or already worn item would
            // not serve here, because the caller needs a change of clothes to set off the effect.
            var item = list.GetChild(i);
            if (item.gameObject.activeInHierarchy && item.gameObject.name != worn && !item.GetChild(2).gameObject.activeSelf) return item.gameObject;
        }
        return null;
    }

    /// <summary>An offered clothes id other than the worn one (the level's list may lock them all).</summary>
    private static int OtherOfferedClothes(MakeupController makeup)
    {
        // Works from the level's offered ids and ignores locks. First throws when the worn id is
        // the only one offered, so the caller needs a level with at least two.
        var worn = (int)makeup.characterClothesScript!.dollFemaleData.clothesId;
        return MakeupController.offeredIds(makeup.dataLevelCurrent!, global::Fennimo.Game.Foundation.Keys.StaticKeyEnum.TypePartSkin.Clothes).First(id => id != worn);
    }

    /// <summary>
    /// The order of the phases matters: looks are read while the copies are idle, then one effect
    /// is set off by the game itself, and only then are the makeup pools played by hand and timed.
    /// </summary>
    [Fact]
    public void Every_pool_of_the_scene_hands_out_an_effect_of_its_own_and_the_makeup_effects_return_to_their_pools_by_themselves()
    {
        using var road = new PaintRoad(11);
        var run = road.Run;
        var makeup = MakeupController.instance!;
        // The white fade has to be gone as well as the panel open, because a tap on a clothes item
        // follows later.
        run.RunUntil(() => makeup.clothesPanel!.gameObject.activeInHierarchy && makeup.isStartStepDone && !UIController.instance!.whiteFade!.activeSelf, 5f, "the dressing panel");
        // The pools fill their copies in the first moments of the level; the look of each is read after that.
        run.Host.RunSeconds(1.5f);
        var registry = EffectPoolingPosScript.instance!;
        var pools = Pools(registry).ToList();
        Assert.Equal(PoolNames, pools.Select(p => p.Name));
        Assert.All(pools, p => Assert.True(p.Pool != null, p.Name + " has no pool"));
        // Two registry fields that point at the same pool object would shrink the distinct count
        // and fail here.
        Assert.Equal(pools.Count, pools.Select(p => p.Pool!.gameObject).Distinct().Count());

        var looks = new Dictionary<string, string>();
        foreach (var (name, pool) in pools)
        {
            // Asking for a copy does not show it: it comes back inactive and still a child of its
            // pool. That is why Look can read it without playing anything.
            var effect = pool!.getPoolObject();
            Assert.False(effect.activeSelf);
            Assert.Same(pool.transform, effect.transform.parent);
            looks[name] = Look(effect);
        }
        // Separate pool objects are not enough. Two pools whose copies have the same kind,
        // pictures and particle counts would give equal texts and fail here.
        Assert.Equal(looks.Count, looks.Values.Distinct().Count());

        // Wearing other clothes plays the clothes-change effect where its pool stands, over the doll's body.
        var clothes = registry.clothesChangePoolingScript!;
        // Tapping the item is preferred because it goes through the button. When the other items
        // are locked, the controller is called directly, so the effect is still tested.
        if (OpenOtherClothes(makeup) is { } item) run.Tap(item);
        else makeup.chooseClothes(OtherOfferedClothes(makeup), true);
        run.Host.RunFrames(2);
        // Exactly one copy may be active, so a change of clothes that played the effect twice
        // would fail too.
        var shown = Assert.Single(clothes.pooledObjects, o => o.activeInHierarchy);
        Assert.Equal(clothes.transform.position, shown.transform.position);

        // Each effect of the makeup level, once played, hides itself, back in its pool: the pool hands out its first copy again and does not grow.
        var makeupPools = pools.Where(p => p.Name.EndsWith("_Makeup", StringComparison.Ordinal) || p.Name.EndsWith("ChangePoolingScript", StringComparison.Ordinal) || p.Name == "poseDoneEffectPoolingScript").ToList();
        // Guards the name filter: five names end in _Makeup, four in ChangePoolingScript, and the
        // pose effect makes ten. The other five of the fifteen pools belong to the house and the
        // spent money.
        Assert.Equal(10, makeupPools.Count);
        var played = new List<(string Name, PoolingScript Pool, GameObject Effect, int Count)>();
        foreach (var (name, pool) in makeupPools)
        {
            var effect = pool!.getPoolObject();
            effect.SetActive(true);
            // The count is taken after the copy was handed out, so growth caused by this request
            // is already in it and only later growth fails the final comparison.
            played.Add((name, pool, effect, pool.pooledObjects.Count));
        }
        run.Host.RunFrames(2);
        Assert.All(played, p => Assert.True(p.Effect.activeInHierarchy, p.Name + " does not show"));
        // Nothing in the test switches the effects off, so the inactive state checked below can
        // only come from the game within these 4.5 seconds.
        run.Host.RunSeconds(4.5f);
        foreach (var (name, pool, effect, count) in played)
        {
            Assert.False(effect.activeSelf, name + " still shows");
            Assert.DoesNotContain(pool.pooledObjects, o => o.activeSelf);
            Assert.Same(pool.pooledObjects[0], pool.getPoolObject());
            Assert.Equal(count, pool.pooledObjects.Count);
        }
    }

    /// <summary>
    /// The payment is not called directly. The walk has to set it off, and the coins and the smoke
    /// are then caught while they are still active.
    /// </summary>
    [Fact]
    public void Paying_for_a_decoration_drops_spent_coins_from_over_the_character_and_its_arrival_puffs_smoke_where_it_stands()
    {
        using var run = HousePlay.Launch(new MemoryKeyValueStore(), answerConsent: true);
        // The level is set both in the save and on the live root, and cash is added, before the
        // move to the house area so that the bed can be paid for.
        SaveGame.instance!.setValueNode("Level", 6, true);
        PersistentRoot.instance!.level = 6;
        SaveGame.instance.changeCash(500, "test");
        var house = MapHouseController.instance!;
        house.moveArea("House");
        run.Host.RunSeconds(1f);
        var registry = EffectPoolingPosScript.instance!;
        var coins = registry.moneySpentEffectPoolingScript!;
        var smoke = registry.smokePoolingScript_Maphouse!;
        var bed = house.getObjectDecorByName(AreaId.House, ObjectDecorId.House_Bed)!;

        HousePlay.Walk(run, new Vector2(3.9f, -11.3f), new Vector2(3.9f, -8.6f));
        run.RunUntil(() => coins.pooledObjects.Any(o => o.activeInHierarchy), 3f, "a spent coin");
        var coin = coins.pooledObjects.First(o => o.activeInHierarchy);
        var from = house.moneySpentEffect!.GetChild(0).position;
        var to = house.moneySpentEffect.GetChild(1).position;
        // The two children mark the top and bottom of the fall. Requiring more than 2 units
        // between them keeps the height check below from passing on a range that is almost flat.
        Assert.True(from.Y > to.Y + 2f);
        Assert.InRange(coin.transform.position.Y, to.Y - 0.01f, from.Y + 0.01f);
        // Only X and Z are compared, so the coin may be at any height of its fall but must stay
        // within 0.01 of the vertical line through the lower mark.
        Assert.True(Vector2.Distance(new Vector2(coin.transform.position.X, coin.transform.position.Z), new Vector2(to.X, to.Z)) < 0.01f);

        run.RunUntil(() => smoke.pooledObjects.Any(o => o.activeInHierarchy), 4f, "the smoke of the bed's arrival");
        // Seen as soon as the smoke shows, so the unlock has to be recorded no later than the
        // puff.
        Assert.True(bed.objectData.isUnlock);
        var puff = smoke.pooledObjects.First(o => o.activeInHierarchy);
        Assert.True(Vector3.Distance(bed.modelPos!.position, puff.transform.position) < 0.01f);
        run.Host.RunSeconds(3f);
        Assert.False(puff.activeSelf);
        // Covers the whole coin pool, not just the coin caught above, because a payment may have
        // dropped several.
        Assert.DoesNotContain(coins.pooledObjects, o => o.activeSelf);
    }
}
