using Fennimo.Platform.Core;

namespace Fennimo.Game.Foundation.Content;

public sealed partial class ContentRegistry
{
    /// <summary>The level group that keeps the scene's own list.</summary>
    public const string defaultGroupLevelId = "gr2_2406";

    /// <summary>Wires every data field from the loaded content, as the scene does; the art fields stay as they are.</summary>
    public void setupContent(ContentLibrary content)
    {
        listDataLevelMakeupScriptable = content.listDataLevelMakeupScriptable;
        listGroupLevels = new List<ListDataLevelMakeupScriptable>(content.listGroupLevels);
        dollBoxCostData = content.dollBoxCostData;
        womanClothesCostData = content.womanClothesCostData;
        womanHairCostData = content.womanHairCostData;
        womanNecklaceCostData = content.womanNecklaceCostData;
        womanShoesCostData = content.womanShoesCostData;
        manClothesCostData = content.manClothesCostData;
        manHairCostData = content.manHairCostData;
        manNecklaceCostData = content.manNecklaceCostData;
        manShoesCostData = content.manShoesCostData;
        dollDefaultData = content.dollDefaultData;
        dollMaleDefaultData = content.dollMaleDefaultData;
        dailyBonusData = content.dailyBonusData;
        houseAreaCostData = content.houseAreaCostData;
        beachAreaCostData = content.beachAreaCostData;
        campingAreaCostData = content.campingAreaCostData;
        weddingAreaCostData = content.weddingAreaCostData;
        femaleBotActionData = new List<DollFemaleDataScriptable>(content.femaleBotActionData);
        objectDecorNameScriptable = content.objectDecorNameScriptable;
    }

    /// <summary>The first alternative list with the group id; null when none has it.</summary>
    public ListDataLevelMakeupScriptable? getListGroupLevel(string? groupLevelId)
    {
        foreach (var list in listGroupLevels)
        {
            if (list.id == groupLevelId) return list;
        }
        return null;
    }

    /// <summary>
    /// The level-group swap of the menu's start: for a group id other than "gr2_2406" the first alternative
    /// list with that id becomes the list in use and the day keys are rebuilt at once (the photos follow half
    /// a second later). "gr2_2406", or an id no list carries, keeps the list. Returns whether it swapped.
    /// </summary>
    public bool changeLevelGroup(string? groupLevelId)
    {
        if (groupLevelId == defaultGroupLevelId || listGroupLevels.Count == 0) return false;
        var list = getListGroupLevel(groupLevelId);
        if (list is null) return false;
        listDataLevelMakeupScriptable = list;
        getListDayDollBox();
        return true;
    }

    /// <summary>The first template of the list with that name; null when none has it.</summary>
    public static Template? getTemplateByName(IEnumerable<Template?> list, string name)
    {
        foreach (var t in list)
        {
            if (t is not null && t.Name == name) return t;
        }
        return null;
    }
}
