using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Shell.Daily;

/// <summary>The unlock routines the daily reward's item gifts go through (the makeup level's item lists own them).</summary>
public interface IDailyItemGifts
{
    void unlockClothes(bool isDollFemale, ClothesWomanKeyId clothesWomanKeyId, ClothesManKeyId clothesManKeyId, bool isUpdatePanel);

    void unlockHair(bool isDollFemale, HairWomanKeyId hairWomanKeyId, HairManKeyId hairManKeyId, bool isUpdatePanel);

    void unlockNecklace(bool isDollFemale, NecklaceWomanKeyId necklaceWomanKeyId, NecklaceManKeyId necklaceManKeyId, bool isUpdatePanel);

    void unlockShoes(bool isDollFemale, ShoesWomanKeyId shoesWomanKeyId, ShoesManKeyId shoesManKeyId, bool isUpdatePanel);
}
