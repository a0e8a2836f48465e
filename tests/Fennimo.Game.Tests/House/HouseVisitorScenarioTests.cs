/*
 * Plays one long scenario on a launched game: visitors arrive, walk to decorations, react and
 * leave piles, then the character collects one object's piles and a drag pans the camera. The
 * steps build on each other, since the pile and save counts taken after the arrival are the
 * baseline for the visitors' piles, and the objects they chose supply the one to collect. Pile
 * counts are compared both on the scene objects and in the saved document, so the two must stay in
 * step.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Fennimo.Game.Content.MapHouse;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.House;
using Fennimo.Game.Tests.Scenario;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.House;

/// <summary>The visitors of a decorated House area and the camera pan, on the real gameplay scene through the headless host.</summary>
public class HouseVisitorScenarioTests
{
    private static MapHouseController House => MapHouseController.instance!;

    /// <summary>A store in which every decoration of the House is bought.</summary>
    private static MemoryKeyValueStore Decorated()
    {
        // The document is keyed by the enum names, so a new decoration whose name starts with
        // House_ is bought here without further change.
        var doc = new JsonObject();
        foreach (var id in Enum.GetValues<ObjectDecorId>().Where(i => i.ToString().StartsWith("House_", StringComparison.Ordinal)))
        {
            doc[id.ToString()] = new JsonObject { ["isUnlock"] = true, ["valueCurrent"] = 1 };
        }
        var store = new MemoryKeyValueStore();
        store.SetString("HouseObject_DataSave", doc.ToJsonString());
        return store;
    }

    private static int Saved(GameRun run, ObjectDecorId id)
    {
        // A missing area or entry counts as 0, but the document itself must already be written, as
        // empty text does not parse.
        var entry = JsonNode.Parse(run.Store.GetString("MoneyMapHouse_DataSave"))!["House"]?[id.ToString()];
        return entry is null ? 0 : (int)entry["Count"]!;
    }

    /// <summary>
    /// Only the happy and heart bubbles count, because with every decoration unlocked no sad one is
    /// expected.
    /// </summary>
    private static bool Reacting(BotActionScript b) =>
        new[] { b.happyEffect, b.heartEffect }.Any(p => p != null && p.pooledObjects.Any(o => o.activeInHierarchy));

    [Fact]
    public void Visitors_walk_to_the_decorations_react_and_leave_piles_that_the_character_collects_and_the_drag_pans_at_the_same_height()
    {
        using var run = HousePlay.Launch(Decorated(), answerConsent: true);
        SaveGame.instance!.setValueNode("Level", 20, true);
        PersistentRoot.instance!.level = 20;
        House.moveArea("House");
        run.Host.RunSeconds(1f);
        var area = House.areaHouseScript!;
        var bots = area.botActionScripts.ToList();
        Assert.InRange(bots.Count, 3, 5);
        Assert.All(area.objectMapHouseScripts.Where(o => o.objectData.typeObject == TypeObjectMapHouse.ObjectDecor), o => Assert.True(o.objectData.isUnlock));
        // The bed being bought, the arrival tops the area up to three piles of its own first.
        var piles = area.objectMapHouseScripts.ToDictionary(o => o, o => o.countPiles());
        var saved = area.objectMapHouseScripts.ToDictionary(o => o, o => Saved(run, o.objectData.id));
        Assert.Equal(3, piles.Values.Sum());

        // Each visitor takes a decoration of its own, walks there, idles, reacts and leaves one pile on it.
        var chosen = new Dictionary<BotActionScript, ObjectMapHouseScript>();
        var walked = new HashSet<BotActionScript>();
        var reacted = new HashSet<BotActionScript>();
        var arrived = new HashSet<BotActionScript>();
        run.RunUntil(() =>
        {
            foreach (var b in bots)
            {
                // Only the first choice is kept; a visitor that has finished may choose again
                // while the others are still on their way.
                if (!chosen.ContainsKey(b) && b.objectMapHouseScript != null) chosen[b] = b.objectMapHouseScript;
                if (b.isMoveTarget) walked.Add(b);
                // A visitor must have been seen walking before standing still counts as an
                // arrival, and Add returns true only once, so its distance is checked at the
                // moment it stops.
                if (walked.Contains(b) && !b.isMoveTarget && arrived.Add(b))
                {
                    var to = b.transform.position - b.targetMove!.position;
                    Assert.True(new Vector2(to.X, to.Z).Length() < 0.3f, $"{b.name} stops {to} from its point");
                }
                if (Reacting(b)) reacted.Add(b);
            }
            return reacted.Count == bots.Count;
        }, 40f, "every visitor's reaction");
        Assert.Equal(bots.Count, chosen.Values.Distinct().Count());
        Assert.All(chosen.Values, o => Assert.Equal(TypeObjectMapHouse.ObjectDecor, o.objectData.typeObject));
        run.Host.RunSeconds(0.3f);
        foreach (var o in chosen.Values)
        {
            Assert.Equal(piles[o] + 1, o.countPiles());
            Assert.Equal(saved[o] + 1, Saved(run, o.objectData.id));
        }

        // The character collects one object's piles by walking into it: 5 to 10 cash each, the count back to 0.
        var target = chosen.Values.OrderBy(o => o.transform.position.Z).First();
        var collected = target.countPiles();
        var at = target.transform.position - GameplayHouseBuilder.worldOrigin;
        // The lane runs 1.95 beside the object, to the right when it lies left of -1 and otherwise
        // to the left: x = -3 gives -1.05, x = 2 gives 0.05. The character goes up the lane first
        // and turns in front of the object only on the last leg.
        var lane = at.X + (at.X < -1f ? 1.95f : -1.95f);
        var cash = run.Cash;
        HousePlay.Walk(run, new Vector2(lane, -11.3f), new Vector2(lane, at.Z - 1.6f), new Vector2(at.X, at.Z - 1.6f));
        run.RunUntil(() => target.countPiles() == 0, 2f, "the pile collected");
        run.Host.RunSeconds(1.5f);
        // The cash is random per pile, so only a range can be checked: two piles give 10 to 20.
        Assert.InRange(run.Cash - cash, 5 * collected, 10 * collected);
        Assert.Equal(0, Saved(run, target.objectData.id));

        // A sideways drag on the pan band moves the view sideways at the camera's height.
        var camera = House.cameraMaphouse!;
        var before = camera.position;
        var band = GameRun.Find("PanArea")!.transform;
        var centre = DragPlay.Screen(run, band);
        // Twelve points 18 apart lead from 100 left of the band's centre to 98 right of it. The
        // camera moves the opposite way, towards negative x, so the scene appears to follow the
        // finger.
        run.Host.Drag(Enumerable.Range(0, 12).Select(i => centre + new Vector2(-100f + i * 18f, 0f)).ToList(), 1);
        run.Host.Step();
        var moved = camera.position - before;
        Assert.Equal(before.Y, camera.position.Y, 3);
        Assert.True(moved.X < -0.5f, $"the view follows the finger: {moved}");
        // Drift along z may be at most a twentieth of the sideways movement.
        Assert.True(MathF.Abs(moved.Z) < 0.05f * MathF.Abs(moved.X), $"sideways only: {moved}");
    }
}
