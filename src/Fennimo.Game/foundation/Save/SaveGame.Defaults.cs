/*
 * Fills in whatever a store lacks and leaves existing values alone, so running it again resets no
 * progress. Top-level keys go through checkKey and setKey, which flushes each write; document
 * members are added in place to the object Cache() returns. A caller wanting a clean start must
 * empty the store and drop the cached document first, as reset does, or the old members survive.
 */
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Keys;
using static Fennimo.Game.Foundation.Keys.StaticVar;

namespace Fennimo.Game.Foundation.Save;

public sealed partial class SaveGame
{
    /// <summary>
    /// The first-run defaults, run when the store is created and by <see cref="reset"/>: each top-level key is
    /// written only when absent; the document gets its missing first-run members in order and is stored in any case.
    /// </summary>
    public void defaultKey()
    {
        if (!checkKey(nameof(keySaveGame.VersionDate))) setKey(versionDate, nameof(keySaveGame.VersionDate));
        if (!checkKey(nameof(keySaveGame.Cash))) setKey(0, nameof(keySaveGame.Cash));

        // Unreadable stored text yields an empty object here, so every default is added and the
        // write below replaces that text.
        var doc = Cache();
        AddMissing(doc, nameof(keyDataSave.Level), 0);
        AddMissing(doc, nameof(keyDataSave.SessionOpen), 0);
        AddMissing(doc, nameof(keyDataSave.TotalAds_TotalCount), 0);
        AddMissing(doc, nameof(keyDataSave.Inter_TotalCount), 0);
        AddMissing(doc, nameof(keyDataSave.Reward_TotalCount), 0);
        AddMissing(doc, nameof(keyDataSave.Diamond), 0);
        AddMissing(doc, nameof(keyDataSave.LuckySpinDate), "");
        AddMissing(doc, nameof(keyDataSave.DailyRewardDate), "");
        AddMissing(doc, nameof(keyDataSave.DailyRewardDayCount), 0);
        AddMissing(doc, nameof(keyDataSave.NextClientCount), 0);
        AddMissing(doc, nameof(StaticKeyEnum.KeySaveBattleMode.BackgroundBattle_Choose), nameof(StaticKeyEnum.BackgroundBattleId.BackgroundBattle_01));
        AddMissing(doc, nameof(StaticKeyEnum.KeySaveBattleMode.BackgroundFreeChangeDate), "");
        AddMissing(doc, nameof(StaticKeyEnum.KeySaveBattleMode.BattleLevel), 0);
        AddMissing(doc, nameof(StaticKeyEnum.KeySaveBattleMode.PlayerNameBattle), "You");
        // AddMissing does not set _dataSaveChanged, so without this call the added members could
        // stay in memory only.
        setDataSave(doc, true);

        // Walks the enum by number, both ends included, using each name as the key; members placed
        // between Sound and Vibration also get a stored 0.
        for (var k = (int)keySaveGame.Sound; k <= (int)keySaveGame.Vibration; k++)
        {
            var key = ((keySaveGame)k).ToString();
            if (!checkKey(key)) setKey(0, key);
        }
        if (!checkKey(nameof(keySaveGame.Tutorial))) setKey(tutorialKey, nameof(keySaveGame.Tutorial));
        save();
    }

    private static void AddMissing(JsonObject doc, string member, int value)
    {
        // Tests presence, not value: a member holding 0 or JSON null is kept.
        if (!doc.ContainsKey(member)) doc[member] = JsonValue.Create(value);
    }

    private static void AddMissing(JsonObject doc, string member, string value)
    {
        if (!doc.ContainsKey(member)) doc[member] = JsonValue.Create(value);
    }
}
