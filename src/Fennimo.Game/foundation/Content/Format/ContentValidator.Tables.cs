/*
 * Checks the tables of the library after they have been read: prices, daily bonuses, area
 * decorations and the names of those decorations. validateTables passes each price table to costs
 * with functions that pick out its list, key and price, and handles the other tables itself. A
 * table that is null is skipped, as the reader has already reported it. The decoration names come
 * last because they are checked against the objects collected from the area tables.
 */
using System.Globalization;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content.Format;

internal static partial class ContentValidator
{
    private static void validateTables(ContentLibrary lib)
    {
        // The last argument is the array's name inside the file, not the registry member, so that
        // messages point to the right place in the table.
        costs(lib, lib.dollBoxCostData, t => t.dollBoxCostData, e => e.dollBoxKeyId, e => e.costObjectStruct, "dollBoxCostData");
        costs(lib, lib.womanClothesCostData, t => t.clothesCostData, e => e.ClothesKeyId, e => e.costObjectStruct, "clothesCostData");
        costs(lib, lib.womanHairCostData, t => t.womanHairCostData, e => e.womanHairKeyId, e => e.costObjectStruct, "womanHairCostData");
        costs(lib, lib.womanNecklaceCostData, t => t.womanNecklaceCostData, e => e.womanNecklaceKeyId, e => e.costObjectStruct, "womanNecklaceCostData");
        costs(lib, lib.womanShoesCostData, t => t.womanShoesCostData, e => e.womanShoesKeyId, e => e.costObjectStruct, "womanShoesCostData");
        costs(lib, lib.manClothesCostData, t => t.clothesCostData, e => e.ClothesKeyId, e => e.costObjectStruct, "clothesCostData");
        costs(lib, lib.manHairCostData, t => t.manHairCostData, e => e.manHairKeyId, e => e.costObjectStruct, "manHairCostData");
        costs(lib, lib.manNecklaceCostData, t => t.manNecklaceCostData, e => e.manNecklaceKeyId, e => e.costObjectStruct, "manNecklaceCostData");
        costs(lib, lib.manShoesCostData, t => t.manShoesCostData, e => e.manShoesKeyId, e => e.costObjectStruct, "manShoesCostData");
        costs(lib, lib.bgBattleCostData, t => t.BG_BattleCostDatas, e => e.backgroundBattleId, e => e.costObjectStruct, "BG_BattleCostDatas");

        if (lib.dailyBonusData is { } daily)
        {
            var file = lib.fileOf(daily);
            if (daily.dailyBonusDatas.Count == 0) lib.problems.add(file, "dailyBonusDatas", "no bonus day");
            for (var i = 0; i < daily.dailyBonusDatas.Count; i++)
            {
                var d = daily.dailyBonusDatas[i];
                var at = $"dailyBonusDatas[{i.ToString(CultureInfo.InvariantCulture)}]";
                if (d.cashValue < 0) lib.problems.add(file, at, $"cashValue {d.cashValue} is below 0");
                // A cash gift of -5 is reported by both checks, one of 0 only by this one. On a
                // day without a cash gift 0 is fine.
                if (d.isGiftCash && d.cashValue <= 0) lib.problems.add(file, at, "a cash gift of no cash");
            }
        }

        var areas = lib.areaCostTables;
        var decorations = new List<ObjectDecorId>();
        foreach (var area in Enum.GetValues<AreaId>())
        {
            // The numeric value of the area is the index, so the order of areaCostTables has to
            // follow the AreaId values.
            var table = areas[(int)area];
            if (table is null) continue;
            var file = lib.fileOf(table);
            // The slot in the library decides: entries are checked against area even when the file
            // claims another areaId.
            if (table.areaId != area) lib.problems.add(file, "areaId", $"{table.areaId} in the {area} area's table");
            // Serves two checks: Add returns false for a duplicate, and afterwards the set shows
            // which objects of the area have no entry.
            var seen = new HashSet<ObjectDecorId>();
            for (var i = 0; i < table.objectDecorCostDatas.Count; i++)
            {
                var e = table.objectDecorCostDatas[i];
                var at = $"objectDecorCostDatas[{i.ToString(CultureInfo.InvariantCulture)}]";
                // An object of another area still goes into seen, but cannot hide a gap, because
                // the loop below asks only for objects of this area.
                if (ContentRules.areaOf(e.id) != area) lib.problems.add(file, at, $"{e.id} is no object of the {area} area");
                if (!seen.Add(e.id)) lib.problems.add(file, at, $"a second entry for {e.id}; only the first is ever read");
                if (e.priceUnlock < 0) lib.problems.add(file, at, $"priceUnlock {e.priceUnlock} is below 0");
                if (e.reachDay < 0) lib.problems.add(file, at, $"reachDay {e.reachDay} is below 0");
            }
            // Only objects with an entry are collected for the name check, so a missing entry does
            // not also lead to a message about a missing name.
            foreach (var id in ContentRules.objectsOf(area))
            {
                if (!seen.Contains(id)) lib.problems.add(file, "objectDecorCostDatas", $"no entry for {id}");
                else decorations.Add(id);
            }
        }

        if (lib.objectDecorNameScriptable is { } names)
        {
            var file = lib.fileOf(names);
            foreach (var id in decorations)
            {
                if (string.IsNullOrWhiteSpace(names.getName(id))) lib.problems.add(file, "objectNameDatas", $"no name for {id}");
            }
        }
    }

    /// <summary>A price table holds one entry per member of its enumeration, in value order, with no negative price.</summary>
    private static void costs<TTable, TEntry, TKey>(ContentLibrary lib, TTable? table, Func<TTable, List<TEntry>> list, Func<TEntry, TKey> id, Func<TEntry, CostObjectStruct> cost, string member)
        where TTable : class where TKey : struct, Enum
    {
        if (table is null) return;
        var file = lib.fileOf(table);
        var entries = list(table);
        // GetValues returns the members sorted by value, so members[i] has the value i as long as
        // the enumeration starts at 0 and has no gaps.
        var members = Enum.GetValues<TKey>();
        if (entries.Count != members.Length) lib.problems.add(file, member, $"{entries.Count} entries for the {members.Length} members of {typeof(TKey).Name}");
        for (var i = 0; i < entries.Count; i++)
        {
            var at = $"{member}[{i.ToString(CultureInfo.InvariantCulture)}]";
            // The bound keeps surplus entries from reading past members: with three members and
            // four entries, the entry at index 3 gets only the price check. An entry left out in
            // the middle makes the ones after it mismatch as well, because they all move up by
            // one.
            if (i < members.Length && !EqualityComparer<TKey>.Default.Equals(id(entries[i]), members[i]))
            {
                lib.problems.add(file, at, $"{id(entries[i])} where {members[i]} belongs: entry i is the price of the item of value i");
            }
            if (cost(entries[i]).costValue < 0) lib.problems.add(file, at, $"costValue {cost(entries[i]).costValue} is below 0");
        }
    }
}
