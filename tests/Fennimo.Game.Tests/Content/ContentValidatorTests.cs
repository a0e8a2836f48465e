/*
 * Checks that ContentLibrary reports bad content with a message a content author can act on. The
 * fixture is first shown to be free of problems, so that a problem in any other test comes from
 * the one thing that test changed. A table of cases then pairs an edit of the fixture with a piece
 * of the expected message, and a single theory applies the edit, loads the content and searches
 * the problem list. Text that is no JSON object goes in through the overload that replaces file
 * texts, since the trees cannot hold it. A last test shows that problems are logged and do not
 * stop the load.
 */
using System.Text.Json.Nodes;

namespace Fennimo.Game.Tests.Content;

/// <summary>Each kind of bad content, on the small fixture, gives a problem that names the file and the entry.</summary>
public class ContentValidatorTests
{
    /// <summary>
    /// The other tests rest on this one. If it fails, look here first, because a problem in the
    /// untouched fixture could also satisfy or confuse the cases below.
    /// </summary>
    [Fact]
    public void The_fixture_itself_passes()
    {
        var lib = new ContentFixture().load();
        // The whole problem list is the failure message, so a broken fixture names its own fault.
        Assert.True(lib.problems.count == 0, lib.problems.ToString());
        Assert.Equal(4, lib.listDataLevelMakeupScriptable!.dataLevelMakeupScriptables.Count);
        // Names in the files are resolved to objects: the level holds the very doll from the
        // library's table, not an equal copy.
        Assert.Same(lib.femaleDolls["W1"], lib.listDataLevelMakeupScriptable.dataLevelMakeupScriptables[0].dollFemaleStartData);
        // The registry names Levels/Main twice, as the main list and as a group alternative. Both
        // must lead to one object, so the same path does not count as a second list with the same
        // id.
        Assert.Same(lib.listDataLevelMakeupScriptable, lib.listGroupLevels[0]);
    }

    /// <summary>
    /// Each row holds a label, an edit and a piece of the message. Levels in messages count from 1,
    /// while list entries and positions count from 0: the edit of level 2 sets levelId 5, and the
    /// message says the level stands at position 1. Removing entry 102 drops the last of 103 outfit
    /// prices, hence 102 entries. Slots at levels 1 and 3 fail because level 1 brings Hair only to
    /// 50, not 100. A new rule in the validator needs a row here and a fixture that still passes
    /// it.
    /// </summary>
    public static TheoryData<string, Action<ContentFixture>, string> Cases => new()
    {
        // Lists
        { "empty list", f => f.levels("Levels/Main").Clear(), "Levels/Main.json: dataLevelMakeupScriptables: the list has no level" },
        { "empty battle list", f => f.levels("Levels/Battle").Clear(), "Levels/Battle.json: dataLevelMakeupScriptables: the list has no level" },
        { "levelId off", f => f.level("Levels/Main", 2)["levelId"] = 5, "Levels/Main.json: level 2: levelId is 5, but the level stands at position 1" },
        { "battle never opens", f => f.files["Levels/Main"]["levelUnlockBattle"] = 9, "Levels/Main.json: levelUnlockBattle: 9 is outside 0 to 4" },
        { "slot count", f => f.files["Levels/Main"]["levelToolUnlock"] = new JsonArray(2), "Levels/Main.json: levelToolUnlock: 1 entries for the 2 tool slots" },
        { "slot below 1", f => f.files["Levels/Main"]["levelToolUnlock"] = new JsonArray(0, 3), "Levels/Main.json: levelToolUnlock[0]: 0 is below 1" },
        { "slot past the end", f => f.files["Levels/Main"]["levelToolUnlock"] = new JsonArray(2, 7), "levelToolUnlock[1]: 7 is past the last level (4)" },
        { "slots not ascending", f => f.files["Levels/Main"]["levelToolUnlock"] = new JsonArray(3, 2), "levelToolUnlock[1]: 2 does not come after 3" },
        { "slot on a level that wins nothing", f => f.files["Levels/Main"]["levelToolUnlock"] = new JsonArray(1, 3), "levelToolUnlock[0]: level 1 wins no tool (toolRewardId Hair, processReward 50)" },
        { "slot order differs from the menu", f => f.files["ContentRegistry"]["toolRewardIds"] = new JsonArray("Shoe", "Hair"), "levelToolUnlock[0]: level 2 wins Hair, but slot 1 of the menu shows Shoe" },
        { "house entries", f => f.files["Levels/Main"]["levelMapHouseUnlock"] = new JsonArray(1, 2, 3), "Levels/Main.json: levelMapHouseUnlock: 3 entries for the 4 house areas" },
        { "house value below 0", f => f.files["Levels/Main"]["levelMapHouseUnlock"] = new JsonArray(-1, 5, 6, 7), "levelMapHouseUnlock[0]: -1 is below 0" },
        { "travel before the area opens", f => f.level("Levels/Main", 4)["areaId"] = "Beach", "Levels/Main.json: level 4: travels to Beach, which opens only after level 6" },
        { "battle level in a makeup list", f => f.level("Levels/Main", 1)["typeLevelMakeup"] = "Battle", "Levels/Main.json: level 1: a battle level in a makeup list" },
        { "makeup level in the battle list", f => f.level("Levels/Battle", 1)["typeLevelMakeup"] = "DollBoxNormal", "Levels/Battle.json: level 1: a DollBoxNormal level in the battle list" },
        { "too few opponents", f => ((JsonArray)f.level("Levels/Battle", 1)["femaleOpponentData"]!).RemoveAt(0), "Levels/Battle.json: level 1: 8 opponent dolls; the battle draw picks one of 9" },
        { "duplicate list id", f => f.files["Levels/Battle"]["id"] = "main", "Levels/Battle.json: id: a second list with the id \"main\"" },

        // Levels
        { "woman without start doll", f => f.level("Levels/Main", 1).Remove("dollFemaleStartData"), "level 1: a woman's level without dollFemaleStartData" },
        { "man without start doll", f => f.level("Levels/Main", 3).Remove("dollMaleStartData"), "level 3: a man's level without dollMaleStartData" },
        { "no tab", f => { f.level("Levels/Main", 1)["isActiveClothes"] = false; f.level("Levels/Main", 1)["isActiveHair"] = false; }, "level 1: no dressing tab is offered" },
        { "tab without the group of the sex", f => f.level("Levels/Main", 3)["isActiveShoes"] = true, "level 3: the shoes tab is offered without a man's shoes group" },
        { "woman's tab with a man's group", f => { var l = f.level("Levels/Main", 1); l.Remove("womanHairGroupData"); l["manHairGroupData"] = "MH"; }, "level 1: the hair tab is offered without a woman's hair group" },
        { "empty group", f => ((JsonArray)((JsonObject)f.files["Levels/Groups"]["WomanHairGroupData"]![0]!)["hairWomanIds"]!).Clear(), "level 1: the hair tab is offered with an empty group" },
        { "BonusMan", f => f.level("Levels/Main", 3)["typeLevelMakeup"] = "BonusMan", "level 3: a BonusMan level" },
        { "ManSingle pose", f => f.level("Levels/Main", 1)["typePoseEndMakeup"] = "ManSingle", "level 1: the end-pose kind ManSingle has no set-up" },
        { "WomanCouple pose", f => f.level("Levels/Main", 1)["typePoseEndMakeup"] = "WomanCouple", "level 1: the end-pose kind WomanCouple has no set-up" },
        { "ManCouple pose", f => f.level("Levels/Main", 1)["typePoseEndMakeup"] = "ManCouple", "level 1: the end-pose kind ManCouple has no set-up" },
        { "WomanBattle pose", f => f.level("Levels/Main", 1)["typePoseEndMakeup"] = "WomanBattle", "level 1: the end-pose kind WomanBattle has no set-up" },
        { "pose kind without its pose", f => f.level("Levels/Main", 1)["endPoseKeyId"] = "None", "level 1: the end-pose kind WomanSingle needs a WomanSingle_EndPose_* pose, not None" },
        { "single pose from the revenge set", f => f.level("Levels/Main", 1)["endPoseKeyId"] = "Revenge_EndPose_1", "needs a WomanSingle_EndPose_* pose, not Revenge_EndPose_1" },
        { "man's revenge pose on a woman", f => f.level("Levels/Main", 4)["typePoseEndMakeup"] = "ManRevenge", "level 4: the end-pose kind ManRevenge is for a man's doll" },
        { "tool missing from the menu", f => f.level("Levels/Main", 4)["toolRewardId"] = "Jewelry", "level 4: toolRewardId Jewelry is not in the menu's tool list" },
        { "progress over 100", f => f.level("Levels/Main", 1)["processReward"] = 120, "level 1: processReward 120 is outside 0 to 100" },
        { "win rate below 0", f => f.level("Levels/Battle", 1)["battleWinRate"] = -5, "Levels/Battle.json: level 1: battleWinRate -5 is outside 0 to 100" },
        { "fix pose on a man", f => f.level("Levels/Main", 3)["typeStartMakeup"] = "FixPose", "level 3: the start step FixPose works on the woman doll only" },
        { "hair ironing on a man", f => f.level("Levels/Main", 3)["typeStartMakeup"] = "HairIroning", "level 3: the start step HairIroning works on the woman doll only" },
        { "suggestion not offered", f => f.level("Levels/Main", 1)["clothesSuggestId"] = "Clothes_Female_Set_03", "level 1: the suggested outfit Clothes_Female_Set_03 is not offered" },
        { "suggestion on a man's level", f => f.level("Levels/Main", 3)["isShowClothesSuggest"] = true, "level 3: a suggested outfit on a man's level" },

        // Registry
        { "no tools", f => f.files["ContentRegistry"]["toolRewardIds"] = new JsonArray(), "ContentRegistry.json: toolRewardIds: the menu has no tools" },
        { "None as a tool", f => f.files["ContentRegistry"]["toolRewardIds"] = new JsonArray("Hair", "None"), "ContentRegistry.json: toolRewardIds: None is no tool" },
        { "tool twice", f => f.files["ContentRegistry"]["toolRewardIds"] = new JsonArray("Hair", "Hair"), "ContentRegistry.json: toolRewardIds: a tool is listed twice" },
        { "few visitors", f => f.files["ContentRegistry"]["femaleBotActionData"] = new JsonArray("V1", "V2"), "ContentRegistry.json: femaleBotActionData: 2 visitor dolls" },
        { "visitor not marked", f => f.files["ContentRegistry"]["femaleBotActionData"] = new JsonArray("V1", "V2", "V3", "V4", "O1"), "femaleBotActionData: \"O1\" is not marked as a visitor" },
        { "no default doll", f => f.files["ContentRegistry"].Remove("dollDefaultData"), "ContentRegistry.json: dollDefaultData: no default woman doll" },

        // Tables
        { "price table short", f => ((JsonArray)f.files["Costs/WC"]["clothesCostData"]!).RemoveAt(102), "Costs/WC.json: clothesCostData: 102 entries for the 103 members of ClothesWomanKeyId" },
        { "price table out of order", f => ((JsonObject)f.files["Costs/MH"]["manHairCostData"]![1]!)["manHairKeyId"] = "Hair_02", "Costs/MH.json: manHairCostData[1]: Hair_02 where Hair_01 belongs" },
        { "negative price", f => ((JsonObject)((JsonObject)f.files["Costs/Box"]["dollBoxCostData"]![3]!)["costObjectStruct"]!)["costValue"] = -10, "Costs/Box.json: dollBoxCostData[3]: costValue -10 is below 0" },
        { "no bonus day", f => ((JsonArray)f.files["Tables/Daily"]["dailyBonusDatas"]!).Clear(), "Tables/Daily.json: dailyBonusDatas: no bonus day" },
        { "cash gift of nothing", f => ((JsonObject)f.files["Tables/Daily"]["dailyBonusDatas"]![0]!)["cashValue"] = 0, "Tables/Daily.json: dailyBonusDatas[0]: a cash gift of no cash" },
        { "object of another area", f => ((JsonObject)f.files["House/House"]["objectDecorCostDatas"]![0]!)["id"] = "Beach_Van", "House/House.json: objectDecorCostDatas[0]: Beach_Van is no object of the House area" },
        { "object twice", f => ((JsonObject)f.files["House/Beach"]["objectDecorCostDatas"]![1]!)["id"] = "Beach_GuardHouse", "House/Beach.json: objectDecorCostDatas[1]: a second entry for Beach_GuardHouse" },
        { "object missing", f => ((JsonArray)f.files["House/Wedding"]["objectDecorCostDatas"]!).RemoveAt(0), "House/Wedding.json: objectDecorCostDatas: no entry for Wedding_BridalDais" },
        { "table of another area", f => f.files["House/Camping"]["areaId"] = "Beach", "House/Camping.json: areaId: Beach in the Camping area's table" },
        { "negative reach day", f => ((JsonObject)f.files["House/House"]["objectDecorCostDatas"]![2]!)["reachDay"] = -1, "House/House.json: objectDecorCostDatas[2]: reachDay -1 is below 0" },
        { "decoration without a name", f => ((JsonArray)f.files["House/Names"]["objectNameDatas"]!).RemoveAt(1), "House/Names.json: objectNameDatas: no name for House_BedLamp" },

        // Format
        { "case of an enumeration name", f => f.level("Levels/Main", 1)["typeStartMakeup"] = "lippaint", "Levels/Main.json: level 1: \"typeStartMakeup\" is \"lippaint\", no TypeStartMakeup name" },
        { "number for a name", f => f.level("Levels/Main", 1)["typeStartMakeup"] = 11, "level 1: \"typeStartMakeup\" is 11, no TypeStartMakeup name" },
        { "bad name in a doll", f => ((JsonObject)((JsonObject)f.files["Dolls/W"]["dolls"]![0]!)["dollFemaleData"]!)["hairId"] = "Hair_99", "Dolls/W.json: doll \"W1\": \"hairId\" is \"Hair_99\", no HairWomanKeyId name" },
        { "bad name in a group", f => ((JsonArray)((JsonObject)f.files["Levels/Groups"]["ManClothesGroupData"]![0]!)["clothesManIds"]!).Add("Clothes_Female_Set_01"), "Levels/Groups.json: ManClothesGroupData \"MC\": \"clothesManIds\"[1] is \"Clothes_Female_Set_01\", no ClothesManKeyId name" },
        { "unknown member", f => f.level("Levels/Main", 2)["isFreeItem_Dress"] = true, "Levels/Main.json: level 2: unknown member \"isFreeItem_Dress\"" },
        { "wrong kind", f => f.level("Levels/Main", 2)["isActiveHair"] = "yes", "level 2: \"isActiveHair\" is \"yes\", not true or false" },
        { "fraction for a number", f => f.level("Levels/Main", 2)["processReward"] = 99.5, "level 2: \"processReward\" is 99.5, not a whole number" },
        { "unknown doll", f => f.level("Levels/Main", 1)["dollFemaleStartData"] = "W9", "level 1: \"dollFemaleStartData\" names the woman doll \"W9\", which no doll file has" },
        { "unknown opponent", f => ((JsonArray)f.level("Levels/Battle", 1)["femaleOpponentData"]!)[0] = "O10", "\"femaleOpponentData\" names the woman doll \"O10\"" },
        { "unknown group", f => f.level("Levels/Main", 1)["womanClothesGroupData"] = "WX", "level 1: \"womanClothesGroupData\" names the item group \"WX\"" },
        { "doll named twice", f => ((JsonArray)f.files["Dolls/W"]["dolls"]!).Add(new JsonObject { ["name"] = "V1", ["dollFemaleData"] = new JsonObject() }), "Dolls/W.json: doll \"V1\": a second woman doll named \"V1\"" },
        { "man doll named twice", f => ((JsonArray)f.files["Dolls/M"]["dolls"]!).Add(new JsonObject { ["name"] = "M1", ["dollMaleData"] = new JsonObject() }), "Dolls/M.json: doll \"M1\": a second man doll named \"M1\"" },
        { "doll without looks", f => ((JsonObject)f.files["Dolls/M"]["dolls"]![0]!).Remove("dollMaleData"), "Dolls/M.json: doll \"M1\": \"dollMaleData\" is missing" },
        { "bad name in a man doll", f => ((JsonObject)((JsonObject)f.files["Dolls/M"]["dolls"]![0]!)["dollMaleData"]!)["hairId"] = "Hair_99", "Dolls/M.json: doll \"M1\": \"hairId\" is \"Hair_99\", no HairManKeyId name" },
        { "unknown member in a doll", f => ((JsonObject)f.files["Dolls/M"]["dolls"]![0]!)["isBotAction"] = true, "Dolls/M.json: doll \"M1\": unknown member \"isBotAction\"" },
        { "doll without a name", f => ((JsonArray)f.files["Dolls/M"]["dolls"]!).Add(new JsonObject { ["dollMaleData"] = new JsonObject() }), "Dolls/M.json: doll \"dolls[1]\": a man doll without a name" },
        { "missing file", f => f.files.Remove("Costs/MS"), "Costs/MS.json: the file is missing" },
        { "missing list file", f => f.files["ContentRegistry"]["listDataLevel_Battle"] = "Levels/Nothing", "Levels/Nothing.json: the file is missing" },
    };

    /// <summary>
    /// Only the expected text has to appear. One edit may cause further problems, such as an
    /// unresolved name that also leaves a level incomplete, and these do not fail the case. The
    /// label serves the failure message alone.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Bad_content_is_reported_with_its_file_and_entry(string what, Action<ContentFixture> spoil, string expected)
    {
        // A new fixture per case keeps the edits apart; the rows change its trees in place, and a
        // shared one would carry each fault into the next case.
        var fixture = new ContentFixture();
        // The edit has to come before the load, which writes the trees to text and reads nothing
        // from them afterwards.
        spoil(fixture);
        var lib = fixture.load();
        // The search is by substring and exact case, so a row may leave out the file name where
        // the level and the text say enough. On failure the message lists all the problems found,
        // which shows whether the wording changed or the check did not run.
        Assert.True(lib.problems.lines.Any(l => l.Contains(expected, StringComparison.Ordinal)), $"{what}: expected \"{expected}\" in\n{lib.problems}");
    }

    /// <summary>
    /// The two texts fail at different stages: the first breaks off inside an array and cannot be
    /// parsed, while the second is valid JSON with an array at its root where an object belongs.
    /// </summary>
    [Theory]
    [InlineData("{\"dolls\":[", "Dolls/W.json: the file is no JSON")]
    [InlineData("[1,2]", "Dolls/W.json: the file is no JSON object")]
    public void A_file_that_is_no_json_object_is_reported(string text, string expected)
    {
        // Replaces the text of the women's doll file only. The levels still name dolls from it, so
        // more problems can follow from this one.
        var lib = new ContentFixture().load(new Dictionary<string, string?> { ["Dolls/W"] = text });
        // Compares the start of the line, which leaves room for details after the expected words,
        // and looks through all the lines because this problem need not be the only one.
        Assert.Contains(lib.problems.lines, l => l.StartsWith(expected, StringComparison.Ordinal));
    }

    /// <summary>
    /// A problem is a report, not a refusal: the caller gets a usable library and has to read the
    /// problem list or the log to learn of it.
    /// </summary>
    [Fact]
    public void Problems_go_to_the_log_and_the_content_still_loads()
    {
        var fixture = new ContentFixture();
        // The edited value is a valid enumeration name, so the level parses and only the later
        // content rule objects to it.
        fixture.level("Levels/Main", 2)["typePoseEndMakeup"] = "ManCouple";
        // The capture must be open before the load, as it is the load that writes the log lines.
        // The short namespace resolves to the test project's own Foundation, through the enclosing
        // Fennimo.Game.Tests.
        using var log = new Foundation.LogCapture();
        var lib = fixture.load();
        // The logged line is the problem text with "Content: " in front, so it carries the same
        // file and level as the list.
        Assert.True(log.Has("Content: Levels/Main.json: level 2: the end-pose kind ManCouple has no set-up"));
        // All four levels are still there: the level with the problem is kept, so the positions of
        // those after it do not shift.
        Assert.Equal(4, lib.listDataLevelMakeupScriptable!.dataLevelMakeupScriptables.Count);
    }
}
