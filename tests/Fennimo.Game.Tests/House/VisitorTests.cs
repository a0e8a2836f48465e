/*
 * Drives the visitors' life step by step: an area spawns them, each picks a free object, walks to
 * one of its people points, acts there, and rests before choosing again. Because spawning and
 * choosing involve chance, the helpers stop the arrival, keep a single visitor and cut the area's
 * object list down, then start the visitor's coroutines by hand. An object is held through the
 * visitor's pointActionTarget, and most checks turn on when that is set and cleared. Separate
 * tests cover the decoration count and the camera pan.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.House;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.House;

/// <summary>The areas' visitors (spawning, choosing, walking, acting), the decor count and the camera pan, on the house as the scene builds it.</summary>
public class VisitorTests
{
    private static AreaScript HouseArea(HouseRig rig) => rig.House.areaHouseScript!;

    /// <summary>The House area entered, its arrival's visitors cleared, and one fresh visitor that stands idle until told.</summary>
    private static BotActionScript OneVisitor(HouseRig rig)
    {
        // The order matters: the area's coroutines are stopped before the visitors are cleared, so
        // the arrival can't go on handling them. The new visitor is then reset, so it holds no
        // object and does nothing until a test starts one of its coroutines.
        rig.Travel("House");
        var area = HouseArea(rig);
        area.StopAllCoroutines();
        area.bringVisitorsTo(0);
        area.bringVisitorsTo(1);
        rig.Host.Step();
        var bot = area.botActionScripts[0];
        bot.resetForSpawn();
        rig.Host.Step();
        return bot;
    }

    /// <summary>The object with money points farthest back from the visitors' spawn point.</summary>
    private static ObjectMapHouseScript Farthest(AreaScript area) =>
        area.objectMapHouseScripts.Where(o => o.listPointMoney != null && o.listPointMoney.childCount > 0).OrderBy(o => o.transform.position.Z).Last();

    /// <summary>One visitor set walking to the farthest object, the only one left in the area's list.</summary>
    private static (BotActionScript bot, ObjectMapHouseScript target) WalkingToTheFarthest(HouseRig rig)
    {
        var bot = OneVisitor(rig);
        var area = HouseArea(rig);
        var target = Farthest(area);
        // With one object left in the list the choice is no longer random, and the farthest one
        // gives a walk long enough to interrupt.
        area.objectMapHouseScripts.RemoveAll(o => o != target);
        bot.StartCoroutine(bot.moveToObject(0f));
        // The limit is in frames of 0.02 s, so 50 allows one second for the walk to begin.
        rig.Host.RunUntil(() => bot.isMoveTarget, 50, "the walk");
        return (bot, target);
    }

    /// <summary>
    /// Counts the pile models under each money point, in the order of the points.
    /// </summary>
    private static int[] PilesPerPoint(ObjectMapHouseScript o) =>
        Enumerable.Range(0, o.listPointMoney!.childCount).Select(i => o.listPointMoney.GetChild(i).childCount).ToArray();

    /// <summary>
    /// Puts models straight under the points without touching the saved document, so SavedCount
    /// later shows only what a visitor left. Calls add up: 4, 3 followed by 0, 1 leaves 4, 4.
    /// </summary>
    private static void FillPoints(HouseRig rig, ObjectMapHouseScript o, params int[] piles)
    {
        var template = rig.Registry.moneyModelMaphouse!;
        for (var p = 0; p < piles.Length; p++)
        {
            var point = o.listPointMoney!.GetChild(p);
            for (var i = 0; i < piles[p]; i++) template.Instantiate(point);
        }
    }

    /// <summary>
    /// Gives 0 for an empty document, a missing area or a missing entry, so it can be called before
    /// anything has been saved.
    /// </summary>
    private static int SavedCount(HouseRig rig, ObjectDecorId id)
    {
        var text = rig.Store.GetString("MoneyMapHouse_DataSave");
        if (string.IsNullOrEmpty(text)) return 0;
        var entry = JsonNode.Parse(text)!["House"]?[id.ToString()];
        return entry is null ? 0 : (int)entry["Count"]!;
    }

    /// <summary>
    /// A pool that does not exist yet counts as not shown.
    /// </summary>
    private static bool Shown(Fennimo.Game.Foundation.Pools.PoolingScript? pool) => pool != null && pool.pooledObjects.Any(o => o.activeSelf);

    [Fact]
    public void An_arrival_brings_three_to_five_visitors_in_different_looks_onto_the_floor_and_sends_each_off()
    {
        using var rig = new HouseRig();
        rig.Travel("House");
        var area = HouseArea(rig);
        var bots = area.botActionScripts;
        Assert.InRange(bots.Count, AreaScript.minVisitors, AreaScript.maxVisitors);
        // No two visitors of one arrival may share a look.
        Assert.Equal(bots.Count, bots.Select(b => b.dollFemaleData).Distinct().Count());
        Assert.All(bots, b => Assert.Same(area, b.areaScript));
        Assert.All(bots, b => Assert.Same(area.botActionPos, b.transform.parent));
        Assert.All(bots, b => Assert.True(b.navMeshAgent!.isOnNavMesh));
        // The registry's looks stay as authored: the random colours go to the visitor's own copy.
        Assert.All(bots, b => Assert.NotSame(b.dollFemaleData!.dollFemaleData, b.characterClothesScript!.dollFemaleData));
        rig.Host.RunSeconds(4f);
        Assert.All(bots, b => Assert.NotNull(b.targetMove));
        // Distinct people points mean that no two visitors are heading for the same object.
        Assert.Equal(bots.Count, bots.Select(b => b.pointActionTarget).Distinct().Count());
    }

    [Fact]
    public void Spawning_adds_up_to_the_target_trims_from_the_end_and_stops_when_the_looks_run_out()
    {
        using var rig = new HouseRig();
        rig.Travel("House");
        var area = HouseArea(rig);
        area.StopAllCoroutines();
        // Each case gives the visitors before the call, the number asked for, the looks available
        // and the visitors expected after it. The last case runs short: five are asked for, but
        // two looks allow only two.
        var cases = new (string name, int before, int target, int looks, int after)[]
        {
            ("five trimmed to three", 5, 3, 12, 3),
            ("one raised to four", 1, 4, 12, 4),
            ("two looks for five", 0, 5, 2, 2),
        };
        var all = new List<DollFemaleDataScriptable>(rig.Registry.femaleBotActionData);
        foreach (var (name, before, target, looks, after) in cases)
        {
            // The full list is put back first, as the previous case may have shortened it and the
            // starting visitors need looks too.
            rig.Registry.femaleBotActionData = all;
            area.bringVisitorsTo(0);
            area.bringVisitorsTo(before);
            rig.Host.Step();
            // Both lists are copied before the change. For five trimmed to three they hold the
            // first three and the last two; for one raised to four, one and none.
            var kept = area.botActionScripts.Take(Math.Min(before, target)).ToList();
            var trimmed = area.botActionScripts.Skip(target).ToList();
            rig.Registry.femaleBotActionData = all.Take(looks).ToList();
            area.bringVisitorsTo(target);
            rig.Host.Step();
            Assert.True(after == area.botActionScripts.Count, name);
            Assert.True(kept.SequenceEqual(area.botActionScripts.Take(kept.Count)), name + ": the first visitors stay");
            // The references are still in the copied list; comparing equal to null is how a
            // destroyed object shows itself here.
            Assert.True(trimmed.All(b => b == null), name + ": the trimmed visitors are destroyed");
            Assert.Equal(area.botActionPos!.childCount, area.botActionScripts.Count);
            var spawn = area.spawnBotPosTransform!.position;
            // Only the visitors added by the call are checked against the spawn point, as the
            // earlier ones are skipped. When trimming there are none, and the check passes on an
            // empty list.
            Assert.All(area.botActionScripts.Skip(before), b => Assert.InRange(b.transform.position.X - spawn.X, -AreaScript.spawnSpread, AreaScript.spawnSpread));
        }
    }

    [Fact]
    public void A_visitor_chooses_among_objects_with_room_for_piles_and_a_people_point_that_no_visitor_holds()
    {
        using var rig = new HouseRig();
        var bot = OneVisitor(rig);
        var area = HouseArea(rig);
        var desk = rig.Object(AreaId.House, ObjectDecorId.House_Desk);
        var sofa = rig.Object(AreaId.House, ObjectDecorId.House_Sofa);
        // The exit door is in the area's object list, but a visitor must not pick it.
        var exit = area.objectMapHouseScripts.First(o => o.objectData.typeObject == TypeObjectMapHouse.DoorExit);
        Assert.Contains(desk, bot.freeObjects());
        Assert.DoesNotContain(exit, bot.freeObjects());

        // The desk has room for eight piles. Seven leave it open to choice, and the one added next
        // fills it.
        FillPoints(rig, desk, 4, 3);
        Assert.Contains(desk, bot.freeObjects());
        FillPoints(rig, desk, 0, 1);
        Assert.DoesNotContain(desk, bot.freeObjects());

        // Another visitor holding the sofa's people points takes it; letting go frees it.
        area.bringVisitorsTo(2);
        var other = area.botActionScripts[1];
        // Holding is recorded on the visitor alone, by pointing at the object's list of people
        // points, so setting the field by hand is enough to take the sofa.
        other.pointActionTarget = sofa.listPointPeopleAction;
        Assert.DoesNotContain(sofa, bot.freeObjects());
        other.pointActionTarget = null;
        Assert.Contains(sofa, bot.freeObjects());
    }

    [Fact]
    public void A_visitor_walks_to_a_people_point_of_its_object_stops_there_and_turns_like_the_point()
    {
        using var rig = new HouseRig();
        var (bot, far) = WalkingToTheFarthest(rig);
        Assert.Same(far, bot.objectMapHouseScript);
        // The visitor holds the object's whole list of people points, while targetMove is the
        // single point it walks to.
        Assert.Same(far.listPointPeopleAction, bot.pointActionTarget);
        rig.Host.Step();
        Assert.Equal("Female_Walk", bot.characterClothesScript!.characterAnimScript!.animCurrentStatus);
        rig.Host.RunUntil(() => !bot.isMoveTarget, 600, "the arrival");
        Assert.Same(far, bot.objectMapHouseScript);
        var p = bot.transform.position - bot.targetMove!.position;
        // Height is left out, so only the distance along the floor counts.
        Assert.True(new Vector2(p.X, p.Z).Length() < 0.3f, $"{p} from the point");
        rig.Host.RunSeconds(0.4f);
        Assert.Equal("Female_Idle", bot.characterClothesScript.characterAnimScript.animCurrentStatus);
        // For unit quaternions a dot product above 0.999 means the two rotations differ by no more
        // than about 5 degrees.
        Assert.True(Quaternion.Dot(bot.transform.rotation, bot.targetMove.rotation) > 0.999f);
    }

    [Fact]
    public void A_visitor_whose_object_hides_or_whose_path_is_lost_gives_the_object_up_and_chooses_again()
    {
        foreach (var lose in new[] { "hidden", "path" })
        {
            using var rig = new HouseRig();
            var (bot, target) = WalkingToTheFarthest(rig);
            rig.Host.RunFrames(5);
            if (lose == "hidden") target.gameObject.SetActive(false);
            else bot.navMeshAgent!.ResetPath();
            // A single frame is enough for the visitor to notice the loss, stop and let go of the
            // object.
            rig.Host.Step();
            Assert.False(bot.isMoveTarget, lose);
            Assert.Null(bot.pointActionTarget);
            if (lose == "hidden")
            {
                // The hidden object was the only one in the list, so even after 2 s there is
                // nothing to walk to.
                rig.Host.RunSeconds(2f);
                Assert.Null(bot.targetMove);
                continue;
            }
            // Here the object is still visible and free again, so within 150 frames, or 3 s, the
            // visitor chooses the same one.
            rig.Host.RunUntil(() => bot.isMoveTarget, 150, "the next walk");
            Assert.Same(target, bot.objectMapHouseScript);
        }
    }

    [Fact]
    public void Acting_at_an_unlocked_object_shows_a_happy_emote_and_leaves_a_pile_on_the_first_point_under_three()
    {
        // A visitor adds its pile to the first point with fewer than three, so 4 and 2 become 4
        // and 3. With 3 and 3 it leaves none, although a point can hold four. The saved number is
        // 1 at most, because the piles set up beforehand are not in the document.
        var cases = new (string name, bool unlocked, int[] before, int[] after, int saved)[]
        {
            ("points at 4 and 2", true, new[] { 4, 2 }, new[] { 4, 3 }, 1),
            ("empty points", true, new[] { 0, 0 }, new[] { 1, 0 }, 1),
            ("points at 3 and 3", true, new[] { 3, 3 }, new[] { 3, 3 }, 0),
            ("locked", false, new[] { 0, 0 }, new[] { 0, 0 }, 0),
        };
        foreach (var (name, unlocked, before, after, saved) in cases)
        {
            var store = new MemoryKeyValueStore();
            if (unlocked) store.SetString("HouseObject_DataSave", "{\"House_Sofa\":{\"isUnlock\":true,\"valueCurrent\":1}}");
            using var rig = new HouseRig(store: store);
            var bot = OneVisitor(rig);
            var sofa = rig.Object(AreaId.House, ObjectDecorId.House_Sofa);
            Assert.True(unlocked == sofa.objectData.isUnlock, name);
            FillPoints(rig, sofa, before);
            // Setting the object and its people points by hand replaces the walk, so the action
            // can be tested where the visitor stands.
            bot.objectMapHouseScript = sofa;
            bot.pointActionTarget = sofa.listPointPeopleAction;
            bot.StartCoroutine(bot.actionObject(0f));
            rig.Host.RunSeconds(0.3f);
            Assert.True(after.SequenceEqual(PilesPerPoint(sofa)), $"{name}: {string.Join(",", PilesPerPoint(sofa))}");
            Assert.True(saved == SavedCount(rig, ObjectDecorId.House_Sofa), name);
            // The mood depends on the unlock alone: with both points at three no pile is left, yet
            // the visitor is still happy.
            Assert.True(unlocked == (Shown(bot.happyEffect) || Shown(bot.heartEffect)), name + ": happy or heart");
            Assert.True(unlocked != Shown(bot.sadEffect), name + ": sad");
            // Single throws unless exactly one bubble is active over the three pools, so it also
            // checks that the moods don't overlap.
            var bubble = new[] { bot.happyEffect, bot.heartEffect, bot.sadEffect }.SelectMany(p => p!.pooledObjects).Single(b => b.activeSelf).transform;
            rig.Host.RunSeconds(0.2f);
            Assert.True(Math.Abs(bubble.lossyScale.X - 1f) < 0.05f, $"{name}: the bubble popped in to {bubble.lossyScale}");
            Assert.True(bubble.position.Y > bot.transform.position.Y + Fennimo.Game.Content.MapHouse.GameplayHouseBuilder.characterHeight + 0.5f, name + ": the bubble floats over the head");
            Assert.True(bot.characterClothesScript!.characterAnimScript!.animCurrentStatus == (unlocked ? BotActionScript.HappyClip : BotActionScript.SadClip), name);
            // The object is free at once; after the rest the visitor chooses again.
            Assert.Null(bot.pointActionTarget);
            // The margin of 0.2 s past the rest gives the visitor time to pick its next target.
            rig.Host.RunSeconds(BotActionScript.restTime + 0.2f);
            Assert.NotNull(bot.targetMove);
            // The bubble pops out by itself and goes back to its pool.
            rig.Host.RunSeconds(2f);
            Assert.False(Shown(bot.happyEffect) || Shown(bot.heartEffect) || Shown(bot.sadEffect), name + ": bubbles hidden");
        }
    }

    [Fact]
    public void With_one_free_object_the_second_visitor_waits_for_the_first_to_finish_there()
    {
        using var rig = new HouseRig();
        var first = OneVisitor(rig);
        var area = HouseArea(rig);
        area.bringVisitorsTo(2);
        var second = area.botActionScripts[1];
        second.resetForSpawn();
        var desk = rig.Object(AreaId.House, ObjectDecorId.House_Desk);
        area.objectMapHouseScripts.RemoveAll(o => o != desk);
        first.StartCoroutine(first.moveToObject(0f));
        // The first visitor gets a head start of two frames, so it already holds the desk when the
        // second one looks.
        rig.Host.RunFrames(2);
        second.StartCoroutine(second.moveToObject(0f));
        rig.Host.RunSeconds(1f);
        Assert.Same(desk, first.objectMapHouseScript);
        Assert.Null(second.targetMove);
        // The first idles 20 to 30 s at the locked desk; meanwhile the second finds nothing at its looks every 5 s.
        var frames = 0;
        while (first.pointActionTarget != null)
        {
            Assert.Null(second.targetMove);
            rig.Host.Step();
            // This stops an endless loop after 1600 frames, or 32 s.
            Assert.True(++frames < 32 * 50, "the first visitor never finishes");
        }
        // Counting begins one second after the first set off, so the frames cover the rest of its
        // walk and its idling: 1500 frames are 30 s.
        Assert.InRange(frames * 0.02f, 20f, 31f);
        // Once the first has let go (and is held from choosing again), the second's next look takes the desk.
        first.StopAllCoroutines();
        // Six seconds are allowed because the second visitor looks only every 5 s and may have
        // just looked.
        rig.Host.RunUntil(() => second.objectMapHouseScript == desk, 6 * 50, "the second visitor's turn");
    }

    [Fact]
    public void The_decor_count_takes_decorations_only()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("HouseObject_DataSave", "{\"House_Bed\":{\"isUnlock\":true,\"valueCurrent\":100},\"House_Desk\":{\"isUnlock\":true,\"valueCurrent\":1},\"House_TV\":{\"isUnlock\":true,\"valueCurrent\":1}}");
        using var rig = new HouseRig(store: store);
        rig.Travel("House");
        var area = HouseArea(rig);
        // The wardrobe is in the area's list, yet the totals below leave it out; this check makes
        // sure there is something to leave out.
        Assert.Contains(area.objectMapHouseScripts, o => o.objectData.typeObject == TypeObjectMapHouse.Wardrobe);
        Assert.Equal((3, 17), area.countObjectDecor());
        // The same numbers are also kept on the area after counting.
        Assert.Equal((3, 17), (area.ObjectDecorCountUnlock, area.ObjectDecorCountTotal));
    }

    [Fact]
    public void A_drag_step_pans_the_camera_three_quarters_towards_its_point_at_the_same_height_only_inside_the_region()
    {
        using var rig = new HouseRig();
        UIController.instance!.rateScreenToCamera = 0.1f;
        var camera = new GameObject("PanCamera").transform;
        var pan = new GameObject("Pan").AddComponent<MovePosCityMode>();
        pan.cameraTransform = camera;
        rig.Host.Step();
        // World distance per unit of drag: the screen rate set above times the pan's own factor.
        var k = 0.1f * pan.offset;
        // A drag of (a, a) turns into (√2 a, 0): the point lies √2 a k further along x.
        float DragFor(float dx) => dx / (MathF.Sqrt(2f) * k);
        // The region is tested on the point being dragged to, not on the place the camera would
        // reach. From 13, a point at 14.9 is accepted and the camera moves to 14.425. A point at
        // 15 is refused, though three quarters of the way would be only 14.5. From -30 a drag of 4
        // ends at -27, and height and z stay as they were.
        var cases = new (string name, Vector3 from, float along, Vector3 expected)[]
        {
            ("inside, from height 8", new Vector3(13f, 8f, 0f), 1.9f, new Vector3(13f + 0.75f * 1.9f, 8f, 0f)),
            ("point at 25 stays, though three quarters would be inside", new Vector3(13f, 8f, 0f), 2f, new Vector3(13f, 8f, 0f)),
            ("back towards the centre", new Vector3(-30f, 27f, 5f), 4f, new Vector3(-27f, 27f, 5f)),
        };
        foreach (var (name, from, along, expected) in cases)
        {
            // Each case starts from its own position, because a drag moves the camera from
            // wherever the last one left it.
            camera.localPosition = from;
            var a = DragFor(along);
            pan.OnDragDelegate(new PointerEventData { delta = new Vector2(a, a) });
            Assert.True(Vector3.Distance(expected, camera.localPosition) < 1e-3f, $"{name}: {camera.localPosition}");
        }
        // A drag of (a, -a) turns into (0, -√2 a): along z only.
        camera.localPosition = new Vector3(-10f, 27f, 0f);
        // With a = 5 the point lies about 7.07 k back along z, and three quarters of that is about
        // 5.3 k.
        pan.OnDragDelegate(new PointerEventData { delta = new Vector2(5f, -5f) });
        Assert.True(Vector3.Distance(new Vector3(-10f, 27f, -0.75f * MathF.Sqrt(2f) * 5f * k), camera.localPosition) < 1e-3f, camera.localPosition.ToString());
    }
}
