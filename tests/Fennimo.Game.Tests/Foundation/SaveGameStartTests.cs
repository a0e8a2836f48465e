/*
 * Checks the life of the save store from its first start on: the keys it creates, how it completes
 * an older document, what reset brings back, and what a restart reads. Most tests let StoreHost
 * create the store, then compare the saved entries with the cached document in dataSaveCache.
 * SaveGame.instance is shared state that belongs to the first store created, and a later one has
 * to give way. Tests that need earlier data fill a MemoryKeyValueStore before the host starts.
 */
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Json;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.Foundation;

public class SaveGameStartTests
{
    [Fact]
    public void A_fresh_start_stores_exactly_the_first_run_keys_and_document()
    {
        using var h = new StoreHost();
        var save = h.Start();

        Assert.Same(save, SaveGame.instance);
        Assert.Equal(
            new[] { "Cash", "DataSave", "Music", "Sound", "Tutorial", "VersionDate", "Vibration" },
            h.Store.Saved.Keys.Order(StringComparer.Ordinal));
        // Current keys and saved keys must agree, so no entry is left waiting for a later save.
        // The check also rules out extra keys.
        Assert.Equal(h.Store.Keys.Order(StringComparer.Ordinal), h.Store.Saved.Keys.Order(StringComparer.Ordinal));
        Assert.Equal(StoreHost.FreshDocument, h.SavedText("DataSave"));
        Assert.Equal("2023/03/01 12:00", h.SavedText("VersionDate"));
        Assert.Equal(StaticVar.tutorialKey, h.SavedText("Tutorial"));
        foreach (var key in new[] { "Cash", "Sound", "Music", "Vibration" }) Assert.Equal(0, h.SavedInt(key));
        Assert.Equal(StoreHost.FreshDocument, JsonText.Write(save.dataSaveCache));
    }

    [Fact]
    public void An_older_document_gets_only_its_missing_members_appended_and_is_stored_at_once()
    {
        var store = new MemoryKeyValueStore();
        // The text holds four members and lacks eleven that the store expects, while the Music key
        // is missing from the store itself.
        store.SetString("DataSave", "{\"Level\":7,\"PlayerNameBattle\":\"Ann\",\"Clothes_Unlock\":[\"Clothes_Female_Set_03\"],\"Diamond\":2}");
        store.SetInt("Cash", 55);
        store.SetInt("Sound", 1);
        store.Save();
        using var h = new StoreHost(store);
        h.Start();

        // The four old members keep their values and their order, Level 7 first, and the eleven
        // missing ones follow with their defaults. Comparing the text rather than the values fixes
        // this order.
        Assert.Equal(
            "{\"Level\":7,\"PlayerNameBattle\":\"Ann\",\"Clothes_Unlock\":[\"Clothes_Female_Set_03\"],\"Diamond\":2," +
            "\"SessionOpen\":0,\"TotalAds_TotalCount\":0,\"Inter_TotalCount\":0,\"Reward_TotalCount\":0," +
            "\"LuckySpinDate\":\"\",\"DailyRewardDate\":\"\",\"DailyRewardDayCount\":0,\"NextClientCount\":0," +
            "\"BackgroundBattle_Choose\":\"BackgroundBattle_01\",\"BackgroundFreeChangeDate\":\"\",\"BattleLevel\":0}",
            h.SavedText("DataSave"));
        Assert.Equal(55, h.SavedInt("Cash"));
        Assert.Equal(1, h.SavedInt("Sound"));
        // The missing key is filled with 0, while Sound above keeps its stored 1.
        Assert.Equal(0, h.SavedInt("Music"));
    }

    [Fact]
    public void A_later_store_destroys_its_whole_object_and_the_first_stays()
    {
        using var h = new StoreHost();
        var first = h.Start();
        first.setValueNode("Level", 4, true);
        var later = new GameObject("SecondRoot");
        // The marker shows that the whole object goes, not just the second SaveGame component on
        // it.
        var marker = later.AddComponent<Marker>();
        later.AddComponent<SaveGame>();
        h.Host.RunFrames(1);

        // Both variables still hold references, so this relies on the platform's own equality,
        // which treats a destroyed object as null. Assert.Null would compare the plain reference
        // and fail.
        Assert.True(later == null);
        Assert.True(marker == null);
        Assert.Same(first, SaveGame.instance);
        Assert.Equal(4, first.getValueNode("Level", 0));
    }

    [Fact]
    public void Reset_leaves_the_store_exactly_as_a_first_start()
    {
        List<KeyValuePair<string, StoreValue>> expected;
        using (var fresh = new StoreHost())
        {
            fresh.Start();
            // The list is copied while the host is alive, so it can be compared after the host has
            // been disposed.
            expected = fresh.Store.Saved.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList();
        }

        using var h = new StoreHost();
        var save = h.Start();
        // The changes touch existing keys (Cash, Tutorial), keys a first start does not have
        // (IsDoneTutorial, DollEndLevelSave) and members of the document. Reset must therefore
        // remove keys as well as restore values, or the comparison of entries fails.
        save.changeCash(500, "test");
        save.setKey(0, "IsDoneTutorial");
        save.setKey("1,1,1", "Tutorial");
        save.setValueNode("Level", 9, true);
        save.setValueNode("Clothes_Unlock", new JsonArray("Clothes_Female_Set_01"), false);
        save.setSaveNode("DollEndLevelSave", "Normal_Day_1", new JsonObject { ["star"] = 3 });
        h.Host.RunFrames(1);

        save.reset();

        Assert.Equal(expected, h.Store.Saved.OrderBy(kv => kv.Key, StringComparer.Ordinal).ToList());
        Assert.Equal(StoreHost.FreshDocument, JsonText.Write(save.dataSaveCache));
        Assert.Equal(0, save.getValueNode("Level", 0));
        Assert.False(save.checkDoneTutorial());
    }

    [Fact]
    public void A_restart_reads_the_stored_document_once_and_keeps_its_values()
    {
        var store = new MemoryKeyValueStore();
        using (var h = new StoreHost(store))
        {
            var save = h.Start();
            save.setValueNode("Level", 12, true);
            save.setValueNode("PlayerNameBattle", "Zoe", true);
            h.Host.RunFrames(1);
        }
        // The store object outlives the first host, so the second host starts on the data the
        // first one left behind.
        store.SimulateKill();
        using var again = new StoreHost(store);
        var restarted = again.Start();
        Assert.Equal(12, restarted.getValueNode("Level", 0));
        Assert.Equal("Zoe", restarted.getValueNode("PlayerNameBattle", ""));
        // The stored text is changed behind the running store. Level stays 12 rather than 99,
        // because reads are answered from the document loaded at the start.
        store.SetString("DataSave", "{\"Level\":99}");
        Assert.Equal(12, restarted.getValueNode("Level", 0));
    }

    /// <summary>
    /// Has no behaviour of its own; it serves as a second component whose destruction can be
    /// observed.
    /// </summary>
    private sealed class Marker : Behaviour
    {
    }
}
