/*
 * Checks a filled library for content that was read correctly but that the game could not play.
 * validate looks at the registry's own settings first, then at the level lists, and finally at the
 * tables. Makeup lists and the battle list have separate methods with opposite rules on battle
 * levels, and both send their levels through validateLevel. Findings go to the problem collection
 * that the reader also uses. It has to run after ContentReader.readAll, since it looks at resolved
 * objects and at the file names recorded for them.
 */
using System.Globalization;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content.Format;

/// <summary>
/// Checks what the game assumes of its content beyond the file format: lists that can be played through,
/// levels that cannot stop half-way, tables with one entry per item, house tables that match their areas.
/// </summary>
internal static partial class ContentValidator
{
    public static void validate(ContentLibrary lib)
    {
        // What is missing or wrong in the registry itself is reported under the registry's file
        // name, as there is no loaded object to ask for a source.
        var registry = ContentReader.fileName(ContentLibrary.registryPath);
        var p = lib.problems;
        if (lib.listDataLevelMakeupScriptable is null) p.add(registry, "listDataLevelMakeupScriptable", "no level list in use");
        if (lib.listDataLevel_Battle is null) p.add(registry, "listDataLevel_Battle", "no battle level list");
        if (lib.toolRewardIds.Count == 0) p.add(registry, "toolRewardIds", "the menu has no tools");
        if (lib.toolRewardIds.Contains(ToolRewardId.None)) p.add(registry, "toolRewardIds", "None is no tool");
        // Distinct drops repeats: a list of A, B, A gives 2 against 3 and is reported, though
        // without saying which tool is repeated.
        if (lib.toolRewardIds.Distinct().Count() != lib.toolRewardIds.Count) p.add(registry, "toolRewardIds", "a tool is listed twice");
        if (lib.dollDefaultData is null) p.add(registry, "dollDefaultData", "no default woman doll");
        if (lib.dollMaleDefaultData is null) p.add(registry, "dollMaleDefaultData", "no default man doll");
        if (lib.femaleBotActionData.Count < ContentRules.minVisitorDolls)
        {
            p.add(registry, "femaleBotActionData", $"{lib.femaleBotActionData.Count} visitor dolls; an area brings up to {ContentRules.minVisitorDolls} different ones");
        }
        foreach (var visitor in lib.femaleBotActionData)
        {
            if (!visitor.isBotAction) p.add(registry, "femaleBotActionData", $"\"{visitor.name}\" is not marked as a visitor (isBotAction)");
        }

        // Collects the list in use and the group lists, each list once. The reader returns the
        // same object for the same path, so Contains recognises a list named in both places and it
        // is not checked twice.
        var makeupLists = new List<ListDataLevelMakeupScriptable>();
        if (lib.listDataLevelMakeupScriptable is not null) makeupLists.Add(lib.listDataLevelMakeupScriptable);
        foreach (var l in lib.listGroupLevels)
        {
            if (!makeupLists.Contains(l)) makeupLists.Add(l);
        }
        var ids = new HashSet<string>(StringComparer.Ordinal);
        // The battle list joins in for the id check only, because ids must be unique across both
        // kinds. It may be null, hence the test in the loop. Empty ids are reported but kept out
        // of the set, so two of them do not count as duplicates.
        foreach (var list in makeupLists.Append(lib.listDataLevel_Battle))
        {
            if (list is null) continue;
            if (string.IsNullOrEmpty(list.id)) p.add(lib.fileOf(list), "id", "the list has no id");
            else if (!ids.Add(list.id)) p.add(lib.fileOf(list), "id", $"a second list with the id \"{list.id}\"");
        }
        foreach (var list in makeupLists) validateMakeupList(lib, list);
        if (lib.listDataLevel_Battle is not null)
        {
            // A battle list that is also a makeup list has been checked above. Checking it again
            // by battle rules would contradict that pass, which reports battle levels where this
            // one demands them.
            if (makeupLists.Contains(lib.listDataLevel_Battle)) p.add(registry, "listDataLevel_Battle", "the battle list is also a makeup list");
            else validateBattleList(lib, lib.listDataLevel_Battle);
        }
        validateTables(lib);
    }

    private static void validateMakeupList(ContentLibrary lib, ListDataLevelMakeupScriptable list)
    {
        var file = lib.fileOf(list);
        var p = lib.problems;
        var levels = list.dataLevelMakeupScriptables;
        var count = levels.Count;
        if (count == 0) p.add(file, "dataLevelMakeupScriptables", "the list has no level");

        // Both ends are valid: with 20 levels, 0 and 20 pass and 21 is reported.
        if (list.levelUnlockBattle < 0 || list.levelUnlockBattle > count)
        {
            p.add(file, "levelUnlockBattle", $"{list.levelUnlockBattle} is outside 0 to {count}: the battle mode would never open");
        }

        // Entry i belongs to the tool at index i of toolRewardIds and holds the number of the
        // level that wins it, so the two lists should be equally long.
        var slots = list.levelToolUnlock;
        if (slots.Count != lib.toolRewardIds.Count)
        {
            p.add(file, "levelToolUnlock", $"{slots.Count} entries for the {lib.toolRewardIds.Count} tool slots of the menu");
        }
        for (var i = 0; i < slots.Count; i++)
        {
            var n = slots[i];
            var at = $"levelToolUnlock[{i.ToString(CultureInfo.InvariantCulture)}]";
            // Level numbers count from 1 here. The two range tests come first because levels[n -
            // 1] below is valid only for 1 to count.
            if (n < 1) p.add(file, at, $"{n} is below 1: the slot would name no level");
            else if (n > count) p.add(file, at, $"{n} is past the last level ({count})");
            else
            {
                var winner = levels[n - 1];
                // A level counts as winning a tool only if it names one and its processReward
                // reaches 100.
                if (winner.toolRewardId == ToolRewardId.None || winner.processReward < 100)
                {
                    p.add(file, at, $"level {n} wins no tool (toolRewardId {winner.toolRewardId}, processReward {winner.processReward})");
                }
                else if (i < lib.toolRewardIds.Count && winner.toolRewardId != lib.toolRewardIds[i])
                {
                    p.add(file, at, $"level {n} wins {winner.toolRewardId}, but slot {i + 1} of the menu shows {lib.toolRewardIds[i]}");
                }
            }
            // Compares with the raw entry before it, even one that is out of range. Equal numbers
            // are reported too: 5 after 5 fails, 6 after 5 passes.
            if (i > 0 && n <= slots[i - 1]) p.add(file, at, $"{n} does not come after {slots[i - 1]}: the slots open in ascending order");
        }

        // One entry per area, indexed by the numeric AreaId value, as the travel check further
        // down shows.
        var areas = Enum.GetValues<AreaId>().Length;
        if (list.levelMapHouseUnlock.Count != areas) p.add(file, "levelMapHouseUnlock", $"{list.levelMapHouseUnlock.Count} entries for the {areas} house areas");
        for (var i = 0; i < list.levelMapHouseUnlock.Count; i++)
        {
            if (list.levelMapHouseUnlock[i] < 0) p.add(file, $"levelMapHouseUnlock[{i.ToString(CultureInfo.InvariantCulture)}]", $"{list.levelMapHouseUnlock[i]} is below 0");
        }

        for (var i = 0; i < count; i++)
        {
            var level = levels[i];
            var at = "level " + (i + 1).ToString(CultureInfo.InvariantCulture);
            // Passes i as the position, counted from 0, beside a label that counts from 1.
            validateLevel(lib, file, at, i, level);
            if (level.typeLevelMakeup == TypeLevelMakeup.Battle)
            {
                p.add(file, at, "a battle level in a makeup list never raises the level counter; battle levels belong in the battle list");
            }
            if (level.isContinueMapHouse)
            {
                var a = (int)level.areaId;
                // The first test guards against a list with too few entries. With an unlock value
                // of 4, a level with levelId 3 is reported and one with levelId 4 passes; the
                // message adds one because levelId counts from 0.
                if (a < list.levelMapHouseUnlock.Count && list.levelMapHouseUnlock[a] > level.levelId)
                {
                    p.add(file, at, $"travels to {level.areaId}, which opens only after level {list.levelMapHouseUnlock[a] + 1}");
                }
            }
        }
    }

    /// <summary>
    /// The unlock numbers and tool slots of a battle list are not looked at; only its levels are
    /// checked.
    /// </summary>
    private static void validateBattleList(ContentLibrary lib, ListDataLevelMakeupScriptable list)
    {
        var file = lib.fileOf(list);
        var levels = list.dataLevelMakeupScriptables;
        if (levels.Count == 0) lib.problems.add(file, "dataLevelMakeupScriptables", "the list has no level");
        for (var i = 0; i < levels.Count; i++)
        {
            var level = levels[i];
            var at = "level " + (i + 1).ToString(CultureInfo.InvariantCulture);
            validateLevel(lib, file, at, i, level);
            if (level.typeLevelMakeup != TypeLevelMakeup.Battle) lib.problems.add(file, at, $"a {level.typeLevelMakeup} level in the battle list");
            // The reader leaves out opponents with unknown names, so nine names with one
            // misspelled leave 8 dolls and are reported here as well.
            if (level.femaleOpponentData.Count < ContentRules.battleOpponentCount)
            {
                lib.problems.add(file, at, $"{level.femaleOpponentData.Count} opponent dolls; the battle draw picks one of {ContentRules.battleOpponentCount}");
            }
        }
    }
}
