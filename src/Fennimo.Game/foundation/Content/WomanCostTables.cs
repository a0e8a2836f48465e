using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content;

// The unlock prices of a woman's items, one table per part.

public sealed class WomanClothesCost
{
    public ClothesWomanKeyId ClothesKeyId;
    public CostObjectStruct costObjectStruct;
}

/// <summary>A woman's outfit prices. Entry i is the price of the item of value i: one entry per member, in value order.</summary>
public sealed class WomanClothesCostScriptable
{
    public List<WomanClothesCost> clothesCostData = new();

    /// <summary>The price at the item's position (the entry's own id is not consulted); free when the table has no such entry.</summary>
    public CostObjectStruct getCost(ClothesWomanKeyId id) => (int)id >= 0 && (int)id < clothesCostData.Count ? clothesCostData[(int)id].costObjectStruct : default;
}

public sealed class WomanHairCost
{
    public HairWomanKeyId womanHairKeyId;
    public CostObjectStruct costObjectStruct;
}

/// <summary>A woman's hair prices. Entry i is the price of the item of value i: one entry per member, in value order.</summary>
public sealed class WomanHairCostScriptable
{
    public List<WomanHairCost> womanHairCostData = new();

    /// <summary>The price at the item's position (the entry's own id is not consulted); free when the table has no such entry.</summary>
    public CostObjectStruct getCost(HairWomanKeyId id) => (int)id >= 0 && (int)id < womanHairCostData.Count ? womanHairCostData[(int)id].costObjectStruct : default;
}

public sealed class WomanNecklaceCost
{
    public NecklaceWomanKeyId womanNecklaceKeyId;
    public CostObjectStruct costObjectStruct;
}

/// <summary>A woman's necklace prices. Entry i is the price of the item of value i: one entry per member, in value order.</summary>
public sealed class WomanNecklaceCostScriptable
{
    public List<WomanNecklaceCost> womanNecklaceCostData = new();

    /// <summary>The price at the item's position (the entry's own id is not consulted); free when the table has no such entry.</summary>
    public CostObjectStruct getCost(NecklaceWomanKeyId id) => (int)id >= 0 && (int)id < womanNecklaceCostData.Count ? womanNecklaceCostData[(int)id].costObjectStruct : default;
}

public sealed class WomanShoesCost
{
    public ShoesWomanKeyId womanShoesKeyId;
    public CostObjectStruct costObjectStruct;
}

/// <summary>A woman's shoes prices. Entry i is the price of the item of value i: one entry per member, in value order.</summary>
public sealed class WomanShoesCostScriptable
{
    public List<WomanShoesCost> womanShoesCostData = new();

    /// <summary>The price at the item's position (the entry's own id is not consulted); free when the table has no such entry.</summary>
    public CostObjectStruct getCost(ShoesWomanKeyId id) => (int)id >= 0 && (int)id < womanShoesCostData.Count ? womanShoesCostData[(int)id].costObjectStruct : default;
}
