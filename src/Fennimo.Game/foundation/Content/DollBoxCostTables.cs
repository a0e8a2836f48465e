using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content;

// The doll-box prices and the battle-background prices (the latter read by no part of the game).

public sealed class DollBoxCost
{
    public DollBoxKeyId dollBoxKeyId;
    public CostObjectStruct costObjectStruct;
}

/// <summary>Doll-box prices. Entry i is the price of the item of value i: one entry per member, in value order.</summary>
public sealed class DollBoxCostScriptable
{
    public List<DollBoxCost> dollBoxCostData = new();

    /// <summary>The price at the item's position (the entry's own id is not consulted); free when the table has no such entry.</summary>
    public CostObjectStruct getCost(DollBoxKeyId id) => (int)id >= 0 && (int)id < dollBoxCostData.Count ? dollBoxCostData[(int)id].costObjectStruct : default;
}

public sealed class BG_BattleCost
{
    public BackgroundBattleId backgroundBattleId;
    public CostObjectStruct costObjectStruct;
}

/// <summary>Battle-background prices. Entry i is the price of the item of value i: one entry per member, in value order.</summary>
public sealed class BG_Battle_CostScriptable
{
    public List<BG_BattleCost> BG_BattleCostDatas = new();

    /// <summary>The price at the item's position (the entry's own id is not consulted); free when the table has no such entry.</summary>
    public CostObjectStruct getCost(BackgroundBattleId id) => (int)id >= 0 && (int)id < BG_BattleCostDatas.Count ? BG_BattleCostDatas[(int)id].costObjectStruct : default;
}
