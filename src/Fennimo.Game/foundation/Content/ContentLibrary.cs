using Fennimo.Game.Foundation.Content.Format;
using Fennimo.Platform.Core;
using Fennimo.Platform.Resources;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content;

/// <summary>
/// The game's content as loaded from its data files and checked: the level lists, the named dolls and item
/// groups, the price, bonus and house tables, and what the scene wires from them (the registry's fields, the
/// battle list, the menu's tool list). Everything is read through the resource lookup starting from the
/// registry file "ContentRegistry"; what is wrong is logged and kept in <see cref="problems"/>, and the
/// affected value reads as its default, so the game never stops on bad content.
/// </summary>
public sealed class ContentLibrary
{
    /// <summary>The resource path of the registry file that names every other file.</summary>
    public const string registryPath = "ContentRegistry";

    public ListDataLevelMakeupScriptable? listDataLevelMakeupScriptable;
    public readonly List<ListDataLevelMakeupScriptable> listGroupLevels = new();

    /// <summary>The battle mode's own level list.</summary>
    public ListDataLevelMakeupScriptable? listDataLevel_Battle;

    /// <summary>The menu's tool list, also the order of the tool panel's slots.</summary>
    public readonly List<ToolRewardId> toolRewardIds = new();

    public DollFemaleDataScriptable? dollDefaultData;
    public DollMaleDataScriptable? dollMaleDefaultData;
    public readonly List<DollFemaleDataScriptable> femaleBotActionData = new();

    public DollBoxCostScriptable? dollBoxCostData;
    public WomanClothesCostScriptable? womanClothesCostData;
    public WomanHairCostScriptable? womanHairCostData;
    public WomanNecklaceCostScriptable? womanNecklaceCostData;
    public WomanShoesCostScriptable? womanShoesCostData;
    public ManClothesCostScriptable? manClothesCostData;
    public ManHairCostScriptable? manHairCostData;
    public ManNecklaceCostScriptable? manNecklaceCostData;
    public ManShoesCostScriptable? manShoesCostData;
    public BG_Battle_CostScriptable? bgBattleCostData;
    public DailyBonusDataScriptable? dailyBonusData;
    public ObjectDecorCostScriptable? houseAreaCostData;
    public ObjectDecorCostScriptable? beachAreaCostData;
    public ObjectDecorCostScriptable? campingAreaCostData;
    public ObjectDecorCostScriptable? weddingAreaCostData;
    public ObjectDecorNameScriptable? objectDecorNameScriptable;

    /// <summary>Every named doll record by name.</summary>
    public readonly Dictionary<string, DollFemaleDataScriptable> femaleDolls = new(StringComparer.Ordinal);
    public readonly Dictionary<string, DollMaleDataScriptable> maleDolls = new(StringComparer.Ordinal);
    public readonly ItemGroupLibrary itemGroups = new();

    public readonly ContentProblems problems = new();

    /// <summary>The resource paths that were read, in reading order.</summary>
    public readonly List<string> files = new();

    /// <summary>The file each table and list came from, for problem lines.</summary>
    private readonly Dictionary<object, string> _sources = new(ReferenceEqualityComparer.Instance);

    /// <summary>The four area tables in area order.</summary>
    public ObjectDecorCostScriptable?[] areaCostTables => new[] { houseAreaCostData, beachAreaCostData, campingAreaCostData, weddingAreaCostData };

    /// <summary>Reads and checks the shipped content; every problem is logged.</summary>
    public static ContentLibrary load() => load(GameResources.LoadText);

    /// <summary>Reads and checks the content from a text lookup by path (no extension).</summary>
    public static ContentLibrary load(Func<string, string?> loadText)
    {
        var lib = new ContentLibrary();
        ContentReader.readAll(lib, loadText);
        ContentValidator.validate(lib);
        foreach (var line in lib.problems.lines) Log.Error("Content: " + line);
        return lib;
    }

    /// <summary>The file name a list or table came from ("?" for one made in code).</summary>
    public string fileOf(object item) => _sources.TryGetValue(item, out var f) ? f : "?";

    internal void setSource(object item, string file) => _sources[item] = file;
}
