using System.Numerics;
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.House;

public sealed partial class MapHouseController
{
    public const string MoneyDocumentKey = nameof(KeySaveMapHouseMode.MoneyMapHouse_DataSave);

    /// <summary>Piles a money point holds at most when the controller places them.</summary>
    public const int pilesPerPoint = 4;

    /// <summary>Piles an area is topped up to once per launch.</summary>
    public const int startMoneyPiles = 3;

    /// <summary>Adds to (or with <paramref name="isOverride"/> sets) the count of piles waiting at an object, and stores the document.</summary>
    public void saveMoneyPos(AreaId areaId, ObjectDecorId objectDecorId, int count, bool isOverride)
    {
        var store = SaveGame.instance;
        if (store == null) return;
        var areaName = getEnumName(areaId) ?? areaId.ToString();
        var idName = getEnumName(objectDecorId) ?? objectDecorId.ToString();
        var area = store.getSaveNode(MoneyDocumentKey, areaName) as JsonObject ?? new JsonObject();
        if (area[idName] is JsonObject entry)
        {
            entry["Count"] = isOverride ? count : JsonValues.ToInt(entry["Count"]) + count;
        }
        else
        {
            area[idName] = new JsonObject { ["ObjectDecorId"] = idName, ["Count"] = count };
        }
        store.setSaveNode(MoneyDocumentKey, areaName, area);
    }

    /// <summary>The piles saved for an area, in stored order, entries of count 0 left out; an entry naming no object is skipped.</summary>
    public static List<(ObjectDecorId id, int count)> getMoneyPos(AreaId areaId)
    {
        var piles = new List<(ObjectDecorId, int)>();
        var store = SaveGame.instance;
        if (store == null) return piles;
        if (store.getSaveNode(MoneyDocumentKey, getEnumName(areaId) ?? "") is not JsonObject area) return piles;
        foreach (var (member, value) in area)
        {
            if (value is not JsonObject entry) continue;
            var count = JsonValues.ToInt(entry["Count"]);
            if (count <= 0) continue;
            var name = JsonValues.ToText(entry["ObjectDecorId"]);
            if (!tryGetEnumValue<ObjectDecorId>(name, out var id))
            {
                Log.Warn($"{MoneyDocumentKey}: {areaId} entry {member} names no house object ({name}); its piles are left out");
                continue;
            }
            piles.Add((id, count));
        }
        return piles;
    }

    /// <summary>
    /// Once per area per launch: tops the area's saved piles up to three on random unlocked objects that have people
    /// and money points, and places the piles it added (the saved ones are in place since the start-up).
    /// </summary>
    public void initMoneyStartGame(AreaId areaId)
    {
        if (!takeStartMoney(areaId)) return;
        var area = areaOf(areaId);
        if (area == null) return;
        var candidates = area.objectMapHouseScripts.FindAll(o =>
            o != null && o.objectData.isUnlock && o.listPointPeopleAction != null && o.listPointPeopleAction.childCount > 0
            && o.listPointMoney != null && o.listPointMoney.childCount > 0);
        var total = 0;
        foreach (var (_, count) in getMoneyPos(areaId)) total += count;
        if (total >= startMoneyPiles || candidates.Count == 0) return;
        var numbers = NumberListController.instance;
        for (var i = total; i < startMoneyPiles; i++)
        {
            var pick = candidates[numbers != null ? numbers.getNumberRandom(candidates.Count) : Rng.Range(0, candidates.Count)];
            saveMoneyPos(areaId, pick.objectData.id, 1, false);
            instantiateMoney(pick);
        }
    }

    /// <summary>Tests and sets the area's start-money flag in one step; true when the top-up may run.</summary>
    private bool takeStartMoney(AreaId areaId)
    {
        ref var flag = ref isInitMoneyHouse;
        switch (areaId)
        {
            case AreaId.Beach: flag = ref isInitMoneyBeach; break;
            case AreaId.Camping: flag = ref isInitMoneyCamping; break;
            case AreaId.Wedding: flag = ref isInitMoneyWedding; break;
        }
        if (flag) return false;
        flag = true;
        return true;
    }

    /// <summary>Places an area's saved piles on their objects.</summary>
    public void loadMoneyMaphouse(AreaId areaId)
    {
        foreach (var (id, count) in getMoneyPos(areaId))
        {
            for (var i = 0; i < count; i++) instantiateMoney(getObjectDecorByName(areaId, id));
        }
    }

    /// <summary>Places every area's saved piles: House, Camping, Wedding, Beach.</summary>
    public void loadMoneyMaphouse()
    {
        foreach (var area in new[] { AreaId.House, AreaId.Camping, AreaId.Wedding, AreaId.Beach }) loadMoneyMaphouse(area);
    }

    /// <summary>The first object of the area's list with that id, or null.</summary>
    public ObjectMapHouseScript? getObjectDecorByName(AreaId areaId, ObjectDecorId objectDecorId)
    {
        var area = areaOf(areaId);
        return area?.objectMapHouseScripts.Find(o => o != null && o.objectData.id == objectDecorId);
    }

    /// <summary>Places one pile on the object's first money point holding at most three, stacked upwards; none when all are full.</summary>
    public void instantiateMoney(ObjectMapHouseScript? o)
    {
        if (o == null) return;
        if (o.listPointMoney == null) o.listPointMoney = child(o.transform, 4);
        placePile(o, pilesPerPoint);
    }

    /// <summary>
    /// One pile on the object's first money point holding fewer than <paramref name="maxPerPoint"/>, stacked upwards
    /// and turned a little at random; false when every point is full (or there is no pile model).
    /// </summary>
    internal static bool placePile(ObjectMapHouseScript o, int maxPerPoint)
    {
        var template = ContentRegistry.instance?.moneyModelMaphouse;
        if (o.listPointMoney == null || template is null) return false;
        for (var i = 0; i < o.listPointMoney.childCount; i++)
        {
            var point = o.listPointMoney.GetChild(i);
            var n = point.childCount;
            if (n >= maxPerPoint) continue;
            var pile = template.Instantiate(point);
            pile.transform.localPosition = new Vector3(0f, 0.4f * n, 0f);
            pile.transform.localRotation = MathEx.Euler(0f, Rng.Range(-20f, 20f), 0f);
            return true;
        }
        return false;
    }

    private AreaScript? areaOf(AreaId areaId) => areaId switch
    {
        AreaId.House => areaHouseScript,
        AreaId.Beach => areaBeachScript,
        AreaId.Camping => areaCampScript,
        _ => areaWeddingScript,
    };
}
