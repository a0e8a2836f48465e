using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content;

/// <summary>One bonus day: cash when switched on, and one woman's item (the first switched on of clothes, hair, necklace, shoes).</summary>
public sealed class DailyBonusData
{
    /// <summary>A label; the game names its day slots itself.</summary>
    public string dayId = "";
    public bool isGiftCash;
    public int cashValue;
    public bool isGiftClothesItem;
    public ClothesWomanKeyId clothesGiftId;
    public bool isGiftHairItem;
    public HairWomanKeyId hairGiftId;
    public bool isGiftNecklaceItem;
    public NecklaceWomanKeyId necklaceGiftId;
    public bool isGiftShoesItem;
    public ShoesWomanKeyId shoesGiftId;

    /// <summary>Whether the day gives an item.</summary>
    public bool isGiftItem => isGiftClothesItem || isGiftHairItem || isGiftNecklaceItem || isGiftShoesItem;
}

/// <summary>The bonus days in order.</summary>
public sealed class DailyBonusDataScriptable
{
    public List<DailyBonusData> dailyBonusDatas = new();

    /// <summary>The entry of 0-based day d: entry min(d, count - 1), so the last entry repeats; null for an empty table.</summary>
    public DailyBonusData? getDailyBonus(int day)
    {
        if (dailyBonusDatas.Count == 0) return null;
        return dailyBonusDatas[Math.Clamp(day, 0, dailyBonusDatas.Count - 1)];
    }
}
