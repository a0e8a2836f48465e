using System.Numerics;
using System.Text.Json.Nodes;
using Fennimo.Game.Content.MapHouse;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.House;
using Fennimo.Game.Menu;
using Fennimo.Game.Tests.Scenario;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.House;

/// <summary>The house mode on the real gameplay scene, through the headless host, across three launches of the game.</summary>
public class HouseScenarioTests
{
    /// <summary>No start-up ad and no interstitial, so the road is the same on every launch.</summary>
    internal const string NoFullScreenAds = "{\"AdsSettingConfig\":\"{\\\"sessionShowAppOpenAds\\\":99,\\\"levelShowInter\\\":99}\"}";

    private static MapHouseController House => MapHouseController.instance!;

    internal static Vector3 Player => JoystickCharacterMapHouse.instance!.targetMoveRigidbody!.position - GameplayHouseBuilder.worldOrigin;

    private static ObjectMapHouseScript Decor(ObjectDecorId id) => House.getObjectDecorByName(AreaId.House, id)!;

    private static int PilesInHouse() => House.areaHouseScript!.objectMapHouseScripts.Sum(o => o.countPiles());

    internal static GameRun Launch(MemoryKeyValueStore store, bool answerConsent)
    {
        var run = new GameRun(store, NoFullScreenAds);
        if (answerConsent)
        {
            run.RunUntil(() => run.Consent.IsFormShowing, 5f, "the consent form");
            run.Tap(run.Consent.Form!.consentButton!.gameObject);
        }
        run.RunUntil(() => run.SceneName == "Gameplay" && MapHouseController.instance != null, 25f, "the gameplay scene");
        run.Host.RunSeconds(2f);
        // The day's reward greets a returning player on the menu; it is closed before going into the house.
        var daily = Fennimo.Game.Shell.GameplayController.instance!.dailyRewardPanel!;
        if (daily.activeInHierarchy)
        {
            run.Tap(GameRun.Under(daily, "Close"));
            run.Host.RunSeconds(0.6f);
        }
        return run;
    }

    /// <summary>Walks the character by the joystick through the points (area coordinates, x and z): press, steer, release.</summary>
    internal static void Walk(GameRun run, params Vector2[] points)
    {
        var centre = new Vector2(270f, 620f);
        run.Host.Press(centre);
        run.Host.Step();
        foreach (var p in points)
        {
            run.Host.RunUntil(() =>
            {
                var to = p - new Vector2(Player.X, Player.Z);
                if (to.Length() < 0.2f) return true;
                var d = Vector2.Normalize(to) * 90f;
                run.Host.Move(centre + new Vector2(d.X, -d.Y));
                return false;
            }, 600, $"the character at {p}");
        }
        run.Host.Release();
        run.Host.RunFrames(3);
    }

    private static JsonObject Document(GameRun run, string key) => JsonNode.Parse(run.Store.GetString(key))!.AsObject();

    [Fact]
    public void The_player_travels_in_pays_for_the_bed_by_standing_collects_the_desk_piles_once_and_finds_it_all_after_restarts()
    {
        var store = new MemoryKeyValueStore();
        using (var run = Launch(store, answerConsent: true))
        {
            SaveGame.instance!.setValueNode("Level", 6, true);
            PersistentRoot.instance!.level = 6;
            SaveGame.instance.changeCash(500, "test");
            run.Host.RunSeconds(0.5f);
            Assert.Null(House.areaCurrent);

            House.moveArea("House");
            run.Host.RunSeconds(1f);
            Assert.Equal(AreaId.House, House.areaCurrent!.areaId);
            Assert.True(MenuController.instance!.mapHouseRootPos!.gameObject.activeInHierarchy);
            Assert.False(MenuController.instance.menuRootPos!.gameObject.activeInHierarchy);
            Assert.True(JoystickCharacterMapHouse.instance!.isMove);
            var counter = House.objectDecorUnlockCountUITransform!.GetChild(1).GetComponent<Fennimo.Platform.UI.Text>()!;
            Assert.Equal("0 / 17", counter.text);

            // Standing on the bed's pad pays it chunk by chunk until it unlocks; the cash goes down by its price exactly.
            var bed = Decor(ObjectDecorId.House_Bed);
            Assert.Equal(100, bed.objectData.priceUnlock);
            Walk(run, new Vector2(3.9f, -11.3f), new Vector2(3.9f, -8.6f));
            Assert.False(bed.objectData.isUnlock);
            run.RunUntil(() => bed.objectData.isUnlock, 4f, "the bed unlocked");
            run.Host.RunSeconds(1f);
            Assert.Equal(400, run.Cash);
            var bedDoc = Document(run, "HouseObject_DataSave")["House_Bed"]!;
            Assert.True((bool)bedDoc["isUnlock"]!);
            Assert.Equal(100, (int)bedDoc["valueCurrent"]!);
            Assert.Equal("1 / 17", counter.text);
            Assert.True(bed.modelPos!.gameObject.activeSelf);
            Assert.False(bed.colliderPos!.gameObject.activeSelf);
            Assert.True(JoystickCharacterMapHouse.instance.isMove);

            // The bed leaves two piles on the desk; the desk must be bought before they can be collected.
            var desk = Decor(ObjectDecorId.House_Desk);
            Assert.Equal(2, desk.countPiles());
            Assert.Equal(2, (int)Document(run, "MoneyMapHouse_DataSave")["House"]!["House_Desk"]!["Count"]!);
            Walk(run, new Vector2(3.9f, -11.3f), new Vector2(-1.95f, -11.3f), new Vector2(-1.95f, -5.1f), new Vector2(-3.9f, -5.1f));
            run.RunUntil(() => desk.objectData.isUnlock, 5f, "the desk unlocked");
            run.Host.RunSeconds(1f);
            Assert.Equal(280, run.Cash);
            Assert.Equal(2, desk.countPiles());

            // Walking out and in collects both piles: 5 to 10 cash each, paid once, and the count is 0 at once.
            Walk(run, new Vector2(-3.9f, -7.5f));
            Walk(run, new Vector2(-3.9f, -6.7f));
            Assert.Equal(0, desk.countPiles());
            Assert.Equal(0, (int)Document(run, "MoneyMapHouse_DataSave")["House"]!["House_Desk"]!["Count"]!);
            run.Host.RunSeconds(2f);
            var collected = run.Cash - 280;
            Assert.InRange(collected, 10, 20);
            Walk(run, new Vector2(-3.9f, -7.5f));
            Walk(run, new Vector2(-3.9f, -6.7f));
            run.Host.RunSeconds(2f);
            Assert.Equal(280 + collected, run.Cash);
            Assert.True(House.backHintMapHouse!.activeSelf);

            // A locked area is refused at its travel item; the open one travels.
            House.travelPanel!.SetActive(true);
            run.Host.RunSeconds(0.5f);
            var beach = GameRun.Under(House.travelPanel, "Beach");
            Assert.Equal("REACH DAY 17", GameRun.Under(beach, "Locked").GetComponentInChildren<Fennimo.Platform.UI.Text>()!.text);
            run.Tap(beach);
            run.Host.RunSeconds(0.5f);
            Assert.Equal(AreaId.House, House.areaCurrent!.areaId);
            Assert.True(House.travelPanel.activeSelf);
            run.Tap(GameRun.Under(House.travelPanel, "Close"));
            run.Host.RunSeconds(0.5f);
            Assert.False(House.travelPanel.activeSelf);

            // The exit door: standing on it a second returns to the menu with check point 9.
            Walk(run, new Vector2(-3.9f, -7.5f), new Vector2(-1.95f, -7.5f), new Vector2(-1.95f, 10.9f), new Vector2(-3.9f, 10.9f));
            run.RunUntil(() => House.areaCurrent == null, 3f, "the return to the menu");
            run.Host.RunSeconds(0.3f);
            Assert.True(MenuController.instance.menuRootPos.gameObject.activeInHierarchy);
            Assert.False(MenuController.instance.mapHouseRootPos.gameObject.activeInHierarchy);
            Assert.True(run.Store.Saved.ContainsKey("check_point_9"));
            Assert.Contains("check_point_9", run.FirebaseEvents);
            run.Host.Engine.NotifyQuit();
        }

        // Second launch: the decorations are bought; the first refresh with the bed unlocked tops the piles up to three, placed once.
        using (var run = Launch(store, answerConsent: false))
        {
            Assert.Equal(0, PilesInHouse());
            House.moveArea("House");
            run.Host.RunSeconds(1f);
            Assert.True(Decor(ObjectDecorId.House_Bed).objectData.isUnlock);
            var bedSign = Decor(ObjectDecorId.House_Bed).objectUIPos!;
            Assert.False(bedSign.gameObject.activeInHierarchy, string.Join(",", bedSign.GetComponentsInChildren<Fennimo.Platform.UI.Image>().Where(i => i.gameObject.activeInHierarchy).Select(i => i.gameObject.name)));
            Assert.True(Decor(ObjectDecorId.House_Desk).modelPos!.gameObject.activeSelf);
            Assert.Equal("2 / 17", House.objectDecorUnlockCountUITransform!.GetChild(1).GetComponent<Fennimo.Platform.UI.Text>()!.text);
            var saved = Document(run, "MoneyMapHouse_DataSave")["House"]!.AsObject().Sum(e => (int)e.Value!["Count"]!);
            Assert.Equal(3, saved);
            Assert.Equal(3, PilesInHouse());
            run.Host.Engine.NotifyQuit();
        }

        // Third launch: the saved piles are shown where they were, and travelling in adds none.
        using (var run = Launch(store, answerConsent: false))
        {
            Assert.Equal(3, PilesInHouse());
            House.moveArea("House");
            run.Host.RunSeconds(1f);
            Assert.Equal(3, PilesInHouse());
            Assert.Equal(3, Document(run, "MoneyMapHouse_DataSave")["House"]!.AsObject().Sum(e => (int)e.Value!["Count"]!));
        }
    }
}
