using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content;

/// <summary>The price, reach day and VIP flag of one house-mode decoration.</summary>
public sealed class ObjectDecorCostData
{
    public ObjectDecorId id;

    /// <summary>The cash price.</summary>
    public int priceUnlock;

    /// <summary>Out of reach while the saved level counter plus one is below it.</summary>
    public int reachDay;

    /// <summary>Unlocked through a rewarded ad instead of cash.</summary>
    public bool isVIP;
}

/// <summary>The decoration prices of one house area.</summary>
public sealed class ObjectDecorCostScriptable
{
    public AreaId areaId;

    public List<ObjectDecorCostData> objectDecorCostDatas = new();

    /// <summary>The first entry with the decoration's id; null when there is none (the decoration keeps its own values).</summary>
    public ObjectDecorCostData? getCostData(ObjectDecorId id)
    {
        foreach (var entry in objectDecorCostDatas)
        {
            if (entry.id == id) return entry;
        }
        return null;
    }
}

/// <summary>One decoration label.</summary>
public sealed class ObjectNameData
{
    public ObjectDecorId objectDecorId;

    public string objectDecorNames = "";

    public ObjectNameData()
    {
    }

    public ObjectNameData(ObjectDecorId objectDecorId, string objectDecorNames)
    {
        this.objectDecorId = objectDecorId;
        this.objectDecorNames = objectDecorNames;
    }
}

/// <summary>The decoration labels.</summary>
public sealed class ObjectDecorNameScriptable
{
    public List<ObjectNameData> objectNameDatas = new();

    /// <summary>The label of the decoration: every entry with its id sets it in list order, so the last wins; null when none.</summary>
    public string? getName(ObjectDecorId id)
    {
        string? name = null;
        foreach (var entry in objectNameDatas)
        {
            if (entry.objectDecorId == id) name = entry.objectDecorNames;
        }
        return name;
    }
}
