/*
 * Pins down the lookup rule of each content table, since the rules differ: prices go by position,
 * outfit icons and decoration prices take the first match, decoration names the last, bonus days
 * are clamped and levels wrap around. Each test fills a small table by hand, often with misleading
 * or duplicate rows, so that only the right rule gives the expected entry. Empty tables and
 * missing ids are checked along with it, as callers get a default in some tables and null in
 * others.
 */
using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Content;

/// <summary>How the tables are looked up: by position, by first or last match, with defaults.</summary>
public class ContentTableLookupTests
{
    /// <summary>
    /// Both conditions are needed: a price of 0 does not make an item free when it is unlocked by
    /// an ad.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(false, 150, false)]
    [InlineData(true, 0, false)]
    [InlineData(true, 150, false)]
    public void An_item_without_ad_unlock_and_price_0_is_free(bool ads, int price, bool free) =>
        Assert.Equal(free, new CostObjectStruct(ads, price).isFree);

    /// <summary>
    /// The rows carry ids that do not fit their places. Hair_01 still reads the second row, the one
    /// with the ad unlock, and Hair_70 lies past both rows and reads as free instead of throwing.
    /// </summary>
    [Fact]
    public void A_price_is_taken_by_position_whatever_the_entry_says_and_a_missing_one_reads_free()
    {
        var table = new WomanHairCostScriptable();
        table.womanHairCostData.Add(new WomanHairCost { womanHairKeyId = HairWomanKeyId.Hair_05, costObjectStruct = new CostObjectStruct(false, 0) });
        table.womanHairCostData.Add(new WomanHairCost { womanHairKeyId = HairWomanKeyId.Hair_Default, costObjectStruct = new CostObjectStruct(true, 40) });
        Assert.True(table.getCost(HairWomanKeyId.Hair_01).isUseAdsUnlock);
        Assert.True(table.getCost(HairWomanKeyId.Hair_70).isFree);
    }

    [Fact]
    public void An_outfit_icon_lookup_takes_the_first_entry_and_falls_back_to_the_default()
    {
        // Sprites and textures are engine objects, so the host has to exist before the first one
        // is made.
        using var host = new HeadlessHost();
        var first = Sprite.Create(new Texture2D(1, 1));
        var second = Sprite.Create(new Texture2D(1, 1));
        var fallback = Sprite.Create(new Texture2D(1, 1));
        var table = new FemaleClothesIconScriptable_1 { deafultIcon = new FemaleClothesIcon { icon = fallback } };
        table.femaleClothesIcons.Add(new FemaleClothesIcon { clothesWomanKeyId1 = ClothesWomanKeyId.Clothes_Female_Set_03, icon = first });
        // A second row for the same outfit is never reached, so the order of the rows decides.
        table.femaleClothesIcons.Add(new FemaleClothesIcon { clothesWomanKeyId1 = ClothesWomanKeyId.Clothes_Female_Set_03, icon = second });
        Assert.Same(first, table.getIcon(ClothesWomanKeyId.Clothes_Female_Set_03));
        Assert.Same(fallback, table.getIcon(ClothesWomanKeyId.Clothes_Female_Set_04));
    }

    /// <summary>
    /// The day is clamped to 0 to 6 for seven rows, not wrapped: 9 gives entry 6, where a modulo
    /// would give 2, and -1 gives entry 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 6)]
    [InlineData(9, 6)]
    [InlineData(10, 6)]
    [InlineData(-1, 0)]
    public void A_bonus_day_past_the_table_repeats_the_last_entry(int day, int entry)
    {
        var table = new DailyBonusDataScriptable();
        for (var d = 0; d < 7; d++) table.dailyBonusDatas.Add(new DailyBonusData { dayId = $"Day {d + 1}" });
        Assert.Same(table.dailyBonusDatas[entry], table.getDailyBonus(day));
        // With no row to repeat, the answer is null, which a caller must expect.
        Assert.Null(new DailyBonusDataScriptable().getDailyBonus(3));
    }

    /// <summary>
    /// Duplicate rows show the difference: the bed costs 100 and not 900, yet is called "Big Bed"
    /// and not "Bed". An id without a row gives null in both tables.
    /// </summary>
    [Fact]
    public void A_decoration_price_is_its_first_entry_and_its_name_its_last()
    {
        var costs = new ObjectDecorCostScriptable();
        costs.objectDecorCostDatas.Add(new ObjectDecorCostData { id = ObjectDecorId.House_Bed, priceUnlock = 100 });
        costs.objectDecorCostDatas.Add(new ObjectDecorCostData { id = ObjectDecorId.House_Bed, priceUnlock = 900 });
        Assert.Equal(100, costs.getCostData(ObjectDecorId.House_Bed)!.priceUnlock);
        Assert.Null(costs.getCostData(ObjectDecorId.House_Sofa));

        var names = new ObjectDecorNameScriptable();
        names.objectNameDatas.Add(new ObjectNameData(ObjectDecorId.House_Bed, "Bed"));
        names.objectNameDatas.Add(new ObjectNameData(ObjectDecorId.House_Sofa, "Sofa"));
        names.objectNameDatas.Add(new ObjectNameData(ObjectDecorId.House_Bed, "Big Bed"));
        Assert.Equal("Big Bed", names.getName(ObjectDecorId.House_Bed));
        Assert.Null(names.getName(ObjectDecorId.House_TV));
    }

    /// <summary>
    /// The counter wraps around, so 3 starts again at the first of three levels and 7 gives 7 - 6 =
    /// 1. An empty list gives null instead of dividing by zero.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(2, 2)]
    [InlineData(3, 0)]
    [InlineData(7, 1)]
    public void The_level_of_a_saved_counter_is_the_counter_modulo_the_count(int counter, int index)
    {
        var list = new ListDataLevelMakeupScriptable();
        for (var i = 0; i < 3; i++) list.dataLevelMakeupScriptables.Add(new DataLevelMakeupScriptable { levelId = i });
        Assert.Same(list.dataLevelMakeupScriptables[index], list.levelAt(counter));
        Assert.Null(new ListDataLevelMakeupScriptable().levelAt(0));
    }
}
