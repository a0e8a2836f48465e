/*
 * Builds a complete content set in memory as JSON trees keyed by file path, and loads it through
 * ContentLibrary without touching the disk. The constructor fills the tree for each path named in
 * the registry, with helpers that make dolls, levels and price tables. A test then edits the trees
 * in place, directly or through the level accessors, and calls a load method, which turns them
 * into text and hands the library a lookup by path. Edits must come before the load, because the
 * library sees only the text written at that moment.
 */
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Content.Format;
using Fennimo.Platform.Json;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Content;

/// <summary>
/// A small content set that passes the validator: two tools, a four-level list, a one-level battle list, and
/// full price and house tables. Tests change one thing and read the problems.
/// </summary>
public sealed class ContentFixture
{
    /// <summary>
    /// Keys are paths without the .json ending and are matched by exact case. The trees are mutable
    /// on purpose: removing a key makes the file missing for the next load.
    /// </summary>
    public readonly Dictionary<string, JsonObject> files = new(StringComparer.Ordinal);

    /// <summary>
    /// A JsonNode can have only one parent, so the helpers build new nodes on each call; adding one
    /// node to two arrays would throw.
    /// </summary>
    public ContentFixture()
    {
        // The values are references: paths must equal keys filled in below, and doll names must
        // occur in a doll file. The two tools are listed in the order in which the main list wins
        // them.
        files["ContentRegistry"] = new JsonObject
        {
            ["femaleDollFiles"] = new JsonArray("Dolls/W"),
            ["maleDollFiles"] = new JsonArray("Dolls/M"),
            ["itemGroups"] = "Levels/Groups",
            ["listDataLevelMakeupScriptable"] = "Levels/Main",
            ["listGroupLevels"] = new JsonArray("Levels/Main"),
            ["listDataLevel_Battle"] = "Levels/Battle",
            ["toolRewardIds"] = new JsonArray("Hair", "Shoe"),
            ["dollDefaultData"] = "W1",
            ["dollMaleDefaultData"] = "M1",
            ["femaleBotActionData"] = new JsonArray("V1", "V2", "V3", "V4", "V5"),
            ["dollBoxCostData"] = "Costs/Box",
            ["womanClothesCostData"] = "Costs/WC",
            ["womanHairCostData"] = "Costs/WH",
            ["womanNecklaceCostData"] = "Costs/WN",
            ["womanShoesCostData"] = "Costs/WS",
            ["manClothesCostData"] = "Costs/MC",
            ["manHairCostData"] = "Costs/MH",
            ["manNecklaceCostData"] = "Costs/MN",
            ["manShoesCostData"] = "Costs/MS",
            ["bgBattleCostData"] = "Costs/BG",
            ["dailyBonusData"] = "Tables/Daily",
            ["houseAreaCostData"] = "House/House",
            ["beachAreaCostData"] = "House/Beach",
            ["campingAreaCostData"] = "House/Camping",
            ["weddingAreaCostData"] = "House/Wedding",
            ["objectDecorNameScriptable"] = "House/Names",
        };
        // One file holds W1 as start and default doll, V1 to V5 as visitors and O1 to O9 as battle
        // opponents, 15 women in all, told apart by name.
        var women = new JsonArray(WomanDoll("W1"));
        for (var v = 1; v <= 5; v++)
        {
            var d = WomanDoll($"V{v}");
            // The validator refuses a visitor doll without this mark, so the registry's visitor
            // list may name only V dolls.
            d["isBotAction"] = true;
            d["botActionIndex"] = v;
            women.Add(d);
        }
        // Nine, because the battle draw picks one of nine opponents and a shorter list is a
        // problem.
        for (var o = 1; o <= 9; o++) women.Add(WomanDoll($"O{o}"));
        files["Dolls/W"] = new JsonObject { ["dolls"] = women };
        files["Dolls/M"] = new JsonObject
        {
            ["dolls"] = new JsonArray(new JsonObject
            {
                ["name"] = "M1",
                ["dollMaleData"] = new JsonObject { ["clothesId"] = "Clothes_Male_Set_Default", ["hairId"] = "Hair_Revenge_02" },
            }),
        };
        // Each group holds only what the levels need. WC must contain Clothes_Female_Set_02, since
        // the women's levels suggest that outfit, and a suggestion outside the offered group is
        // reported.
        files["Levels/Groups"] = new JsonObject
        {
            ["WomanClothesGroupData"] = new JsonArray(new JsonObject { ["name"] = "WC", ["clothesWomanIds"] = new JsonArray("Clothes_Female_Set_01", "Clothes_Female_Set_02") }),
            ["WomanHairGroupData"] = new JsonArray(new JsonObject { ["name"] = "WH", ["hairWomanIds"] = new JsonArray("Hair_01") }),
            ["ManClothesGroupData"] = new JsonArray(new JsonObject { ["name"] = "MC", ["clothesManIds"] = new JsonArray("Clothes_Male_Set_01") }),
            ["ManHairGroupData"] = new JsonArray(new JsonObject { ["name"] = "MH", ["hairManIds"] = new JsonArray("Hair_02") }),
        };
        // The numbers depend on each other. Levels 1 and 2 bring Hair to 50 and then 100, and
        // level 3 brings Shoe to 100, so the tool slots stand at levels 2 and 3. Battles unlock at
        // 2, within the 0 to 4 allowed for four levels, and there is one house value for each of
        // the four areas.
        files["Levels/Main"] = new JsonObject
        {
            ["id"] = "main",
            ["levelUnlockBattle"] = 2,
            ["levelToolUnlock"] = new JsonArray(2, 3),
            ["levelMapHouseUnlock"] = new JsonArray(2, 5, 6, 7),
            ["dataLevelMakeupScriptables"] = new JsonArray(
                WomanLevel(0, "DollBoxNormal", "Hair", 50),
                WomanLevel(1, "DollBoxVIP", "Hair", 100),
                ManLevel(2, "Shoe", 100),
                RevengeLevel(3)),
        };
        // Starts from a normal woman's level and overrides what a battle does not use. The pose
        // kind and the pose are both set to None, as a kind that needs a pose is reported without
        // one.
        var battle = WomanLevel(0, "Battle", "None", 0);
        battle["typePoseEndMakeup"] = "None";
        battle["endPoseKeyId"] = "None";
        battle["isStartStep"] = false;
        battle["battleWinRate"] = 80;
        // The cast turns each name into a JSON string node, because the JsonArray constructor
        // takes an array of nodes.
        battle["femaleOpponentData"] = new JsonArray(Enumerable.Range(1, 9).Select(o => (JsonNode)$"O{o}").ToArray());
        files["Levels/Battle"] = new JsonObject { ["id"] = "battle", ["dataLevelMakeupScriptables"] = new JsonArray(battle) };

        // The list and id member names differ from table to table, also in the case of their first
        // letter, so they are passed in exactly as the format spells them.
        files["Costs/Box"] = Costs<DollBoxKeyId>("dollBoxCostData", "dollBoxKeyId");
        files["Costs/WC"] = Costs<ClothesWomanKeyId>("clothesCostData", "ClothesKeyId");
        files["Costs/WH"] = Costs<HairWomanKeyId>("womanHairCostData", "womanHairKeyId");
        files["Costs/WN"] = Costs<NecklaceWomanKeyId>("womanNecklaceCostData", "womanNecklaceKeyId");
        files["Costs/WS"] = Costs<ShoesWomanKeyId>("womanShoesCostData", "womanShoesKeyId");
        files["Costs/MC"] = Costs<ClothesManKeyId>("clothesCostData", "ClothesKeyId");
        files["Costs/MH"] = Costs<HairManKeyId>("manHairCostData", "manHairKeyId");
        files["Costs/MN"] = Costs<NecklaceManKeyId>("manNecklaceCostData", "manNecklaceKeyId");
        files["Costs/MS"] = Costs<ShoesManKeyId>("manShoesCostData", "manShoesKeyId");
        files["Costs/BG"] = Costs<BackgroundBattleId>("BG_BattleCostDatas", "backgroundBattleId");
        files["Tables/Daily"] = new JsonObject { ["dailyBonusDatas"] = new JsonArray(new JsonObject { ["dayId"] = "Day 1", ["isGiftCash"] = true, ["cashValue"] = 100 }) };
        var names = new JsonArray();
        // One table per area, at a path made from the area's name, which the registry must spell
        // the same way. The loop also collects a display name for each object, so prices and names
        // cover the same ids: House_Bed reads "House Bed".
        foreach (var area in Enum.GetValues<AreaId>())
        {
            var rows = new JsonArray();
            foreach (var id in ContentRules.objectsOf(area))
            {
                rows.Add(new JsonObject { ["id"] = id.ToString(), ["priceUnlock"] = 100, ["reachDay"] = 3, ["isVIP"] = false });
                names.Add(new JsonObject { ["objectDecorId"] = id.ToString(), ["objectDecorNames"] = id.ToString().Replace('_', ' ') });
            }
            files[$"House/{area}"] = new JsonObject { ["areaId"] = area.ToString(), ["objectDecorCostDatas"] = rows };
        }
        files["House/Names"] = new JsonObject { ["objectNameDatas"] = names };
    }

    /// <summary>Level n (1-based) of a list file.</summary>
    public JsonObject level(string file, int n) => (JsonObject)files[file]["dataLevelMakeupScriptables"]![n - 1]!;

    /// <summary>
    /// Returns the live array, so clearing it or adding to it changes what the next load reads.
    /// </summary>
    public JsonArray levels(string file) => (JsonArray)files[file]["dataLevelMakeupScriptables"]!;

    internal ContentLibrary load()
    {
        // Writes the trees as text first, so the content passes through the same parsing as a real
        // file. A path without an entry gives null, which the library reports as a missing file.
        var texts = files.ToDictionary(kv => kv.Key, kv => JsonText.Write(kv.Value), StringComparer.Ordinal);
        return ContentLibrary.load(path => texts.TryGetValue(path, out var t) ? t : null);
    }

    internal ContentLibrary load(Dictionary<string, string?> replacedTexts)
    {
        var texts = files.ToDictionary(kv => kv.Key, kv => (string?)JsonText.Write(kv.Value), StringComparer.Ordinal);
        // Replacements go in after the trees are written, so they can hold text that no JsonObject
        // could, such as broken JSON. A null text has the same effect as a missing file.
        foreach (var kv in replacedTexts) texts[kv.Key] = kv.Value;
        return ContentLibrary.load(path => texts.TryGetValue(path, out var t) ? t : null);
    }

    private static JsonObject WomanDoll(string name) => new()
    {
        ["name"] = name,
        ["isRandomColorSkin"] = false,
        ["dollFemaleData"] = new JsonObject { ["colorSkinId"] = "Color_Skin_2", ["clothesId"] = "Clothes_Female_Set_01", ["messyHairId"] = "MessyHair_02" },
    };

    /// <summary>
    /// Offers clothes and hair only; a tab switched on without a group of the right sex would be a
    /// problem. Callers that change the pose kind must change the pose with it.
    /// </summary>
    private static JsonObject WomanLevel(int id, string kind, string tool, int progress) => new()
    {
        ["levelId"] = id,
        ["typeLevelMakeup"] = kind,
        ["isDollFemale"] = true,
        ["dollFemaleStartData"] = "W1",
        ["isStartStep"] = true,
        ["typeStartMakeup"] = "LipPaint",
        ["womanClothesGroupData"] = "WC",
        ["isActiveHair"] = true,
        ["womanHairGroupData"] = "WH",
        ["isActiveNecklace"] = false,
        ["isActiveShoes"] = false,
        ["typePoseEndMakeup"] = "WomanSingle",
        ["endPoseKeyId"] = "WomanSingle_EndPose_4",
        ["toolRewardId"] = tool,
        ["processReward"] = progress,
        ["isShowClothesSuggest"] = true,
        ["clothesSuggestId"] = "Clothes_Female_Set_02",
    };

    /// <summary>
    /// Carries no end pose and no suggested outfit, because a suggestion on a man's level is
    /// reported. The shoes tab stays off since no man's shoes group exists here.
    /// </summary>
    private static JsonObject ManLevel(int id, string tool, int progress) => new()
    {
        ["levelId"] = id,
        ["typeLevelMakeup"] = "DollBoxNormal",
        ["isDollFemale"] = false,
        ["dollMaleStartData"] = "M1",
        ["typeStartMakeup"] = "SkinColorPaint",
        ["manClothesGroupData"] = "MC",
        ["manHairGroupData"] = "MH",
        ["isActiveNecklace"] = false,
        ["isActiveShoes"] = false,
        ["toolRewardId"] = tool,
        ["processReward"] = progress,
    };

    /// <summary>
    /// Replaces the pose kind and the pose together, as each kind accepts only poses of its own
    /// set. The suggestion is switched off, though its id stays in the object, and the level
    /// travels to the House area.
    /// </summary>
    private static JsonObject RevengeLevel(int id)
    {
        var l = WomanLevel(id, "Revenge", "None", 0);
        l["typePoseEndMakeup"] = "WomanRevenge";
        l["endPoseKeyId"] = "Revenge_EndPose_2";
        l["isContinueMapHouse"] = true;
        l["areaId"] = "House";
        l["isShowClothesSuggest"] = false;
        return l;
    }

    private static JsonObject Costs<T>(string list, string idMember) where T : struct, Enum
    {
        var a = new JsonArray();
        // Writes one row per enumeration member in value order. The validator compares row and
        // member position by position, so a lookup by index finds the right price.
        foreach (var id in Enum.GetValues<T>()) a.Add(new JsonObject { [idMember] = id.ToString(), ["costObjectStruct"] = new JsonObject { ["isUseAdsUnlock"] = false, ["costValue"] = 10 } });
        return new JsonObject { [list] = a };
    }
}
