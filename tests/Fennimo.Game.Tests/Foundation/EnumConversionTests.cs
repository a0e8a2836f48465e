/*
 * Pins how texts become enumeration values and name lists. The first test covers single names, the
 * second the shared cache behind EnumToList, the third the lists read from the save store.
 * getListSave takes no store as an argument, so the store has to be started before it is called.
 */
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Storage;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Foundation;

public class EnumConversionTests
{
    /// <summary>
    /// The standard Enum.TryParse would accept "61", outer spaces and comma lists; here they must
    /// all give null. Value 0 is a real result, Clothes_Female_Set_Default, and must stay distinct
    /// from null.
    /// </summary>
    [Theory]
    [InlineData("Clothes_Revenge_Female_Set_01", 61)]
    [InlineData("Clothes_Female_Set_Default", 0)]
    [InlineData("Clothes_Female_Set_72", 102)]
    [InlineData("clothes_revenge_female_set_01", null)]
    [InlineData("61", null)]
    [InlineData("0", null)]
    [InlineData(" Clothes_Female_Set_01", null)]
    [InlineData("Clothes_Female_Set_01 ", null)]
    [InlineData("Clothes_Female_Set_01,Clothes_Female_Set_02", null)]
    [InlineData("Clothes_Female_Set_73", null)]
    [InlineData("", null)]
    [InlineData(null, null)]
    public void Names_are_parsed_exactly(string? name, int? value)
    {
        var parsed = getEnumValue<ClothesWomanKeyId>(name);
        Assert.Equal(value, parsed is null ? null : (int)parsed.Value);
        Assert.Equal(value is not null, tryGetEnumValue<ClothesWomanKeyId>(name, out _));
    }

    [Fact]
    public void The_name_list_is_built_once_per_enumeration_and_handed_out_again()
    {
        var first = EnumToList<TypeStepProcessIcon>("TypeStepProcessIcon");
        var second = EnumToList<TypeStepProcessIcon>("TypeStepProcessIcon");
        Assert.Same(first, second);
        Assert.Equal(
            new[] { "Start_Step", "Clothes_Step", "EndPose_Step", "DollBox_Step", "EndLevel_Step", "Catwalk_Battle_Step", "ScoreRating_Battle_Step", "End_Battle_Step" },
            first);
        // The cache is static and keeps one entry per enumeration name, so the second call must
        // not have added another.
        Assert.Single(enumToListCaches, c => c.enumName == "TypeStepProcessIcon");
        Assert.Equal(56, EnumToList<ClothesManKeyId>("ClothesManKeyId").Count);
        Assert.IsNotType<List<string>>(first); // callers only read it
    }

    [Fact]
    public void An_unlock_list_reads_its_texts_in_stored_order_and_a_missing_one_is_empty()
    {
        using var h = new StoreHost();
        var store = h.Start();
        Assert.Empty(getListSave("Clothes_Unlock"));

        store.setValueNode("Clothes_Unlock", new JsonArray("Clothes_Female_Set_12", "Clothes_Female_Set_03"), false);
        var list = getListSave("Clothes_Unlock");
        Assert.Equal(new[] { "Clothes_Female_Set_12", "Clothes_Female_Set_03" }, list);
        list.Add("changed");
        // The text was added to the returned list only; a new read still gives the two stored
        // ones.
        Assert.Equal(2, getListSave("Clothes_Unlock").Count);

        // A lone text is not treated as a list of one: it gives an empty list and a log line.
        store.setValueNode("Hair_Unlock", JsonValue.Create("Hair_01"), false);
        using var log = new LogCapture();
        Assert.Empty(getListSave("Hair_Unlock"));
        Assert.True(log.Has("\"Hair_Unlock\" is no list"));
    }
}
