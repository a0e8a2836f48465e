using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content;

// The unlock prices of a man's items, one table per part.

public sealed class ManClothesCost
{
    public ClothesManKeyId ClothesKeyId;
    public CostObjectStruct costObjectStruct;
}

/// <summary>A man's outfit prices. Entry i is the price of the item of value i: one entry per member, in value order.</summary>
public sealed class ManClothesCostScriptable
{
    public List<ManClothesCost> clothesCostData = new();

    /// <summary>The price at the item's position (the entry's own id is not consulted); free when the table has no such entry.</summary>
    public CostObjectStruct getCost(ClothesManKeyId id) => (int)id >= 0 && (int)id < clothesCostData.Count ? clothesCostData[(int)id].costObjectStruct : default;
}

public sealed class ManHairCost
{
    public HairManKeyId manHairKeyId;
    public CostObjectStruct costObjectStruct;
}

/// <summary>A man's hair prices. Entry i is the price of the item of value i: one entry per member, in value order.</summary>
public sealed class ManHairCostScriptable
{
    public List<ManHairCost> manHairCostData = new();

    /// <summary>The price at the item's position (the entry's own id is not consulted); free when the table has no such entry.</summary>
    public CostObjectStruct getCost(HairManKeyId id) => (int)id >= 0 && (int)id < manHairCostData.Count ? manHairCostData[(int)id].costObjectStruct : default;
}

public sealed class ManNecklaceCost
{
    public NecklaceManKeyId manNecklaceKeyId;
    public CostObjectStruct costObjectStruct;
}

/// <summary>A man's necklace prices. Entry i is the price of the item of value i: one entry per member, in value order.</summary>
public sealed class ManNecklaceCostScriptable
{
    public List<ManNecklaceCost> manNecklaceCostData = new();

    /// <summary>The price at the item's position (the entry's own id is not consulted); free when the table has no such entry.</summary>
    public CostObjectStruct getCost(NecklaceManKeyId id) => (int)id >= 0 && (int)id < manNecklaceCostData.Count ? manNecklaceCostData[(int)id].costObjectStruct : default;
}

public sealed class ManShoesCost
{
    public ShoesManKeyId manShoesKeyId;
    public CostObjectStruct costObjectStruct;
}

/// <summary>A man's shoes prices. Entry i is the price of the item of value i: one entry per member, in value order.</summary>
public sealed class ManShoesCostScriptable
{
    public List<ManShoesCost> manShoesCostData = new();

    /// <summary>The price at the item's position (the entry's own id is not consulted); free when the table has no such entry.</summary>
    public CostObjectStruct getCost(ShoesManKeyId id) => (int)id >= 0 && (int)id < manShoesCostData.Count ? manShoesCostData[(int)id].costObjectStruct : default;
}
