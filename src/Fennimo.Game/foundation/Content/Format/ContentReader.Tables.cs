/*
 * Reads the price, daily bonus and decoration tables that the registry points to and stores them
 * in the library. readTables passes a registry member and a reading function to its local helper
 * table, which finds the path, opens the file, runs the function and records where the result came
 * from. The ten price tables share costs, while the other tables have readers of their own. A
 * table stays null when its path is missing or its file cannot be read, and the remaining tables
 * are read all the same. Entries keep the order of the file, which matters for prices because the
 * validator compares that order with the enumeration.
 */
using System.Globalization;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content.Format;

internal static partial class ContentReader
{
    /// <summary>
    /// Here m is the reader of the registry, still in use by readAll. It must not be ended in this
    /// method, because readAll does so once the table paths have been taken from it.
    /// </summary>
    private static void readTables(ContentLibrary lib, Func<string, string?> loadText, JsonFields m)
    {
        // Null has two causes: the registry names no path, which is reported here, or open found
        // no object, which open has reported itself. In both cases read is not called.
        T? table<T>(string member, Func<JsonFields, T> read) where T : class
        {
            var path = m.optionalText(member);
            if (path is null)
            {
                m.problem($"\"{member}\" is missing");
                return null;
            }
            var root = open(lib, loadText, path);
            if (root is null) return null;
            var f = new JsonFields(root, lib.problems, fileName(path), "");
            var t = read(f);
            // Has to follow read, which takes the members from f. The reading functions end the
            // readers of their entries but leave this outer one to the helper.
            f.end();
            lib.setSource(t, f.file);
            return t;
        }

        // The typed id parameter of the lambda tells the compiler which enumeration costs reads
        // the key from, so no type arguments are written out.
        lib.dollBoxCostData = table("dollBoxCostData", f => new DollBoxCostScriptable { dollBoxCostData = costs(f, "dollBoxCostData", "dollBoxKeyId", (DollBoxKeyId id, CostObjectStruct c) => new DollBoxCost { dollBoxKeyId = id, costObjectStruct = c }) });
        // The first name is the member of the registry, the second the array inside the table
        // file. They differ here, so renaming one does not call for renaming the other.
        lib.womanClothesCostData = table("womanClothesCostData", f => new WomanClothesCostScriptable { clothesCostData = costs(f, "clothesCostData", "ClothesKeyId", (ClothesWomanKeyId id, CostObjectStruct c) => new WomanClothesCost { ClothesKeyId = id, costObjectStruct = c }) });
        lib.womanHairCostData = table("womanHairCostData", f => new WomanHairCostScriptable { womanHairCostData = costs(f, "womanHairCostData", "womanHairKeyId", (HairWomanKeyId id, CostObjectStruct c) => new WomanHairCost { womanHairKeyId = id, costObjectStruct = c }) });
        lib.womanNecklaceCostData = table("womanNecklaceCostData", f => new WomanNecklaceCostScriptable { womanNecklaceCostData = costs(f, "womanNecklaceCostData", "womanNecklaceKeyId", (NecklaceWomanKeyId id, CostObjectStruct c) => new WomanNecklaceCost { womanNecklaceKeyId = id, costObjectStruct = c }) });
        lib.womanShoesCostData = table("womanShoesCostData", f => new WomanShoesCostScriptable { womanShoesCostData = costs(f, "womanShoesCostData", "womanShoesKeyId", (ShoesWomanKeyId id, CostObjectStruct c) => new WomanShoesCost { womanShoesKeyId = id, costObjectStruct = c }) });
        // The file uses the same member names as the woman's clothes table; only the enumeration
        // in the lambda separates the two, and ids are read against that type.
        lib.manClothesCostData = table("manClothesCostData", f => new ManClothesCostScriptable { clothesCostData = costs(f, "clothesCostData", "ClothesKeyId", (ClothesManKeyId id, CostObjectStruct c) => new ManClothesCost { ClothesKeyId = id, costObjectStruct = c }) });
        lib.manHairCostData = table("manHairCostData", f => new ManHairCostScriptable { manHairCostData = costs(f, "manHairCostData", "manHairKeyId", (HairManKeyId id, CostObjectStruct c) => new ManHairCost { manHairKeyId = id, costObjectStruct = c }) });
        lib.manNecklaceCostData = table("manNecklaceCostData", f => new ManNecklaceCostScriptable { manNecklaceCostData = costs(f, "manNecklaceCostData", "manNecklaceKeyId", (NecklaceManKeyId id, CostObjectStruct c) => new ManNecklaceCost { manNecklaceKeyId = id, costObjectStruct = c }) });
        lib.manShoesCostData = table("manShoesCostData", f => new ManShoesCostScriptable { manShoesCostData = costs(f, "manShoesCostData", "manShoesKeyId", (ShoesManKeyId id, CostObjectStruct c) => new ManShoesCost { manShoesKeyId = id, costObjectStruct = c }) });
        lib.bgBattleCostData = table("bgBattleCostData", f => new BG_Battle_CostScriptable { BG_BattleCostDatas = costs(f, "BG_BattleCostDatas", "backgroundBattleId", (BackgroundBattleId id, CostObjectStruct c) => new BG_BattleCost { backgroundBattleId = id, costObjectStruct = c }) });
        lib.dailyBonusData = table("dailyBonusData", readDaily);
        // The four area tables have one format and one reader. Which area a table serves is set by
        // the library property it is assigned to, and the validator compares that with the areaId
        // inside the file.
        lib.houseAreaCostData = table("houseAreaCostData", readDecorCosts);
        lib.beachAreaCostData = table("beachAreaCostData", readDecorCosts);
        lib.campingAreaCostData = table("campingAreaCostData", readDecorCosts);
        lib.weddingAreaCostData = table("weddingAreaCostData", readDecorCosts);
        lib.objectDecorNameScriptable = table("objectDecorNameScriptable", readDecorNames);
    }

    /// <summary>
    /// Reads one price list: the key and the cost are read in the same way for every table, and
    /// make joins them into the entry type of the table at hand. The result has one entry per
    /// object that the array reader yields, in the same order.
    /// </summary>
    private static List<TEntry> costs<TKey, TEntry>(JsonFields table, string listMember, string idMember, Func<TKey, CostObjectStruct, TEntry> make) where TKey : struct, Enum
    {
        var list = new List<TEntry>();
        foreach (var (item, index) in table.objects(listMember))
        {
            // Nested readers take the problem sink and file name from the table, and add a label
            // such as womanHairCostData[3] so that a message points to the entry.
            var f = new JsonFields(item, table.problemsSink, table.file, $"{listMember}[{index.ToString(CultureInfo.InvariantCulture)}]");
            var id = f.name(idMember, default(TKey));
            // This default price is kept when the cost object is missing, so that an entry can
            // still be built after the problem is reported.
            var cost = default(CostObjectStruct);
            var c = f.obj("costObjectStruct");
            if (c is null) f.problem("\"costObjectStruct\" is missing");
            else
            {
                // The cost object has members of its own and so gets its own reader, under the
                // label of the entry around it, and is ended before that entry.
                var cf = new JsonFields(c, table.problemsSink, table.file, f.entry);
                cost = new CostObjectStruct(cf.flag("isUseAdsUnlock", false), cf.number("costValue", 0));
                cf.end();
            }
            f.end();
            // Adds the entry even after a problem. Leaving it out would shift the following prices
            // to lower indexes, and the validator would then report them as out of order too.
            list.Add(make(id, cost));
        }
        return list;
    }

    /// <summary>
    /// The gift flags and the gift values are read independently, so an id is kept even when its
    /// flag is off, and one day can have several flags set.
    /// </summary>
    private static DailyBonusDataScriptable readDaily(JsonFields table)
    {
        var t = new DailyBonusDataScriptable();
        foreach (var (item, index) in table.objects("dailyBonusDatas"))
        {
            var f = new JsonFields(item, table.problemsSink, table.file, $"dailyBonusDatas[{index.ToString(CultureInfo.InvariantCulture)}]");
            t.dailyBonusDatas.Add(new DailyBonusData
            {
                dayId = f.text("dayId", ""),
                isGiftCash = f.flag("isGiftCash", false),
                cashValue = f.number("cashValue", 0),
                isGiftClothesItem = f.flag("isGiftClothesItem", false),
                clothesGiftId = f.name("clothesGiftId", default(ClothesWomanKeyId)),
                isGiftHairItem = f.flag("isGiftHairItem", false),
                hairGiftId = f.name("hairGiftId", default(HairWomanKeyId)),
                isGiftNecklaceItem = f.flag("isGiftNecklaceItem", false),
                necklaceGiftId = f.name("necklaceGiftId", default(NecklaceWomanKeyId)),
                isGiftShoesItem = f.flag("isGiftShoesItem", false),
                shoesGiftId = f.name("shoesGiftId", default(ShoesWomanKeyId)),
            });
            f.end();
        }
        return t;
    }

    /// <summary>
    /// The areaId stands once at the top of the file and holds for the whole table. Entries are
    /// taken as they come; foreign objects, duplicates and gaps are found by the validator.
    /// </summary>
    private static ObjectDecorCostScriptable readDecorCosts(JsonFields table)
    {
        var t = new ObjectDecorCostScriptable { areaId = table.name("areaId", default(AreaId)) };
        foreach (var (item, index) in table.objects("objectDecorCostDatas"))
        {
            var f = new JsonFields(item, table.problemsSink, table.file, $"objectDecorCostDatas[{index.ToString(CultureInfo.InvariantCulture)}]");
            t.objectDecorCostDatas.Add(new ObjectDecorCostData
            {
                id = f.name("id", default(ObjectDecorId)),
                priceUnlock = f.number("priceUnlock", 0),
                reachDay = f.number("reachDay", 0),
                isVIP = f.flag("isVIP", false),
            });
            f.end();
        }
        return t;
    }

    /// <summary>
    /// Keeps the names as a list in file order, without looking for duplicates. A name that ends up
    /// blank is reported by the validator if its object has a price entry in its area's table.
    /// </summary>
    private static ObjectDecorNameScriptable readDecorNames(JsonFields table)
    {
        var t = new ObjectDecorNameScriptable();
        foreach (var (item, index) in table.objects("objectNameDatas"))
        {
            var f = new JsonFields(item, table.problemsSink, table.file, $"objectNameDatas[{index.ToString(CultureInfo.InvariantCulture)}]");
            t.objectNameDatas.Add(new ObjectNameData(f.name("objectDecorId", default(ObjectDecorId)), f.text("objectDecorNames", "")));
            f.end();
        }
        return t;
    }
}
