/*
 * Builds a level list from its content file, one level object per item of the file's level array.
 * readLevelList gets the parsed root from open, reads the members of the list itself and passes
 * the items to readLevel, which turns doll and item group names into objects the library already
 * holds. The dolls and groups must therefore be loaded before: a name that is not found is
 * reported, becomes null and is not looked up again later. Problems are gathered in the library,
 * so a list with broken references is still returned.
 */
using System.Globalization;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content.Format;

internal static partial class ContentReader
{
    /// <summary>
    /// Gives null only when open finds no JSON object, and open has then reported why. Each call
    /// parses the file again and builds a new list, so a caller that needs one shared instance per
    /// path has to cache the result.
    /// </summary>
    private static ListDataLevelMakeupScriptable? readLevelList(ContentLibrary lib, Func<string, string?> loadText, string path)
    {
        var root = open(lib, loadText, path);
        if (root is null) return null;
        // The empty last argument is the entry label: these members belong to the file as a whole
        // and not to one level.
        var file = new JsonFields(root, lib.problems, fileName(path), "");
        var list = new ListDataLevelMakeupScriptable
        {
            id = file.text("id", ""),
            levelUnlockBattle = file.number("levelUnlockBattle", 0),
            levelToolUnlock = file.numbers("levelToolUnlock"),
            levelMapHouseUnlock = file.numbers("levelMapHouseUnlock"),
        };
        foreach (var (item, index) in file.objects("dataLevelMakeupScriptables"))
        {
            // The label adds one to the index, so index 0 is reported as "level 1". The validator
            // labels its levels the same way, which keeps the messages of both passes comparable.
            var f = new JsonFields(item, lib.problems, file.file, "level " + (index + 1).ToString(CultureInfo.InvariantCulture));
            // A level is added even when some of its references became null, so that a bad name
            // does not move the levels behind it to other positions.
            list.dataLevelMakeupScriptables.Add(readLevel(lib, f));
            f.end();
        }
        file.end();
        // Ties the list object to its file name, which the validator asks for when it reports a
        // problem in the list.
        lib.setSource(list, file.file);
        return list;
    }

    /// <summary>
    /// Reads the woman's and the man's members alike, whatever isDollFemale says; the validator
    /// decides which half a level needs. The second argument of the flag, number and name reads is
    /// the fallback value.
    /// </summary>
    private static DataLevelMakeupScriptable readLevel(ContentLibrary lib, JsonFields f)
    {
        var g = lib.itemGroups;
        var level = new DataLevelMakeupScriptable
        {
            levelId = f.number("levelId", 0),
            typeLevelMakeup = f.name("typeLevelMakeup", default(TypeLevelMakeup)),
            menuPlayerClothesKeyIds = f.names<MenuPlayerClothesKeyId>("menuPlayerClothesKeyIds"),
            isDollFemale = f.flag("isDollFemale", true),
            dollFemaleStartData = femaleDoll(lib, f, f.optionalText("dollFemaleStartData"), "dollFemaleStartData"),
            dollMaleStartData = maleDoll(lib, f, f.optionalText("dollMaleStartData"), "dollMaleStartData"),
            isStartStep = f.flag("isStartStep", true),
            typeStartMakeup = f.name("typeStartMakeup", default(TypeStartMakeup)),
            isActiveClothes = f.flag("isActiveClothes", true),
            womanClothesGroupData = group(f, "womanClothesGroupData", g.womanClothes),
            manClothesGroupData = group(f, "manClothesGroupData", g.manClothes),
            isActiveHair = f.flag("isActiveHair", true),
            womanHairGroupData = group(f, "womanHairGroupData", g.womanHair),
            manHairGroupData = group(f, "manHairGroupData", g.manHair),
            isActiveNecklace = f.flag("isActiveNecklace", true),
            womanNecklaceGroupData = group(f, "womanNecklaceGroupData", g.womanNecklace),
            manNecklaceGroupData = group(f, "manNecklaceGroupData", g.manNecklace),
            isActiveShoes = f.flag("isActiveShoes", true),
            womanShoesGroupData = group(f, "womanShoesGroupData", g.womanShoes),
            manShoesGroupData = group(f, "manShoesGroupData", g.manShoes),
            typePoseEndMakeup = f.name("typePoseEndMakeup", default(TypePoseEndMakeup)),
            endPoseKeyId = f.name("endPoseKeyId", default(EndPoseKeyId)),
            toolRewardId = f.name("toolRewardId", default(ToolRewardId)),
            processReward = f.number("processReward", 0),
            cashEndLevel = f.number("cashEndLevel", 0),
            cashRewardBonus = f.number("cashRewardBonus", 0),
            isContinueMapHouse = f.flag("isContinueMapHouse", false),
            areaId = f.name("areaId", default(AreaId)),
            isShowToolIconMenu = f.flag("isShowToolIconMenu", false),
            toolShowIconMenu = f.name("toolShowIconMenu", default(ToolRewardId)),
            isShowClothesSuggest = f.flag("isShowClothesSuggest", false),
            clothesSuggestId = f.name("clothesSuggestId", default(ClothesWomanKeyId)),
            isBattleMode = f.flag("isBattleMode", false),
            battleWinRate = f.number("battleWinRate", 0),
            customerRevengeKeyIdKeyId = f.name("customerRevengeKeyIdKeyId", default(CustomerRevengeKeyId)),
            isFreeItem_Clothes = f.flag("isFreeItem_Clothes", false),
            isFreeItem_Hair = f.flag("isFreeItem_Hair", false),
            isFreeItem_Necklace = f.flag("isFreeItem_Necklace", false),
            isFreeItem_Shoes = f.flag("isFreeItem_Shoes", false),
            isFreeItem_DollBox = f.flag("isFreeItem_DollBox", false),
        };
        // An opponent whose name is unknown is left out instead of added as null: three names with
        // one unknown give two opponents, and the validator counts the shorter list.
        foreach (var name in f.texts("femaleOpponentData"))
        {
            var doll = femaleDoll(lib, f, name, "femaleOpponentData");
            if (doll is not null) level.femaleOpponentData.Add(doll);
        }
        return level;
    }

    /// <summary>
    /// A member that is absent gives null without a problem, because a level may do without a
    /// group; whether an offered tab needs one is checked by the validator. Only a name that the
    /// dictionary lacks is reported here.
    /// </summary>
    private static T? group<T>(JsonFields f, string member, Dictionary<string, T> groups) where T : class
    {
        var name = f.optionalText(member);
        if (name is null) return null;
        if (groups.TryGetValue(name, out var g)) return g;
        f.problem($"\"{member}\" names the item group \"{name}\", which the item group file does not have");
        return null;
    }
}
