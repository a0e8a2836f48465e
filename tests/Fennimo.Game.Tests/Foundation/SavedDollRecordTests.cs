/*
 * Checks the JSON records of dressed dolls: building one from a doll and its end-of-level data,
 * reading it back, and cloning a doll. Looks are stored as enumeration member names, so the tests
 * turn on exact names and on which enumeration, the woman's or the man's, a name is looked up in.
 * Reading is split in two: one pair of functions restores the looks, and
 * getDataDollHistoryObjectByJson restores level, star, box and pose. A wrong look yields null with
 * a log line, whereas missing end-of-level members fall back to defaults, the pose by way of the
 * ContentRegistry. Woman and End supply the shared sample.
 */
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;
using Fennimo.Platform.Json;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Foundation;

public class SavedDollRecordTests
{
    /// <summary>
    /// Builds a new doll on each call, so a test may change its copy. The messy hair is
    /// deliberately not the default, because records and clones leave it out and the tests must see
    /// it fall back.
    /// </summary>
    private static DollFemaleData Woman() => new()
    {
        colorSkinId = ColorSkinKeyId.Color_Skin_3,
        defaultClothesColorId = DefaultClothesColorKeyId.ColorClothes_12,
        clothesId = (ClothesWomanKeyId)61,
        hairId = HairWomanKeyId.Hair_61,
        necklaceId = NecklaceWomanKeyId.Necklace_07,
        shoesId = ShoesWomanKeyId.Shoes_Revenge_15,
        lipsId = LipsWomanKeyId.Lips_10,
        eyesBallId = EyesBallWomanKeyId.EyesBall_11,
        eyelashId = EyelashWomanKeyId.Eyelash_09,
        eyeShadowId = EyeShadowWomanKeyId.EyeShadow_02,
        eyeLinerId = EyeLinerWomanKeyId.EyeLiner_Default,
        eyeBrowId = EyeBrowWomanKeyId.EyeBrow_05,
        messyHairId = MessyHairWomanKeyId.MessyHair_03,
    };

    /// <summary>
    /// Shared by the tests, which only read it. Level 14 and star 3 differ from the fallback values
    /// used below.
    /// </summary>
    private static readonly DataEndLevelSave End = new() { level = 14, star = 3, dollBoxKeyId = DollBoxKeyId.DollBox_16, endPoseKeyId = EndPoseKeyId.WomanSingle_EndPose_26 };

    [Fact]
    public void A_womans_record_holds_member_names_in_the_fixed_order()
    {
        var json = getDataDollJsonByObject(Woman(), End);
        // Compares the whole text, which fixes member order as well as names. The number 61 given
        // for the clothes appears as Clothes_Revenge_Female_Set_01, and messyHairId does not
        // appear at all.
        Assert.Equal(
            "{\"colorSkinId\":\"Color_Skin_3\",\"defaultClothesColorId\":\"ColorClothes_12\",\"clothesId\":\"Clothes_Revenge_Female_Set_01\"," +
            "\"hairId\":\"Hair_61\",\"necklaceId\":\"Necklace_07\",\"shoesId\":\"Shoes_Revenge_15\",\"lipsId\":\"Lips_10\"," +
            "\"eyesBallId\":\"EyesBall_11\",\"eyelashId\":\"Eyelash_09\",\"eyeShadowId\":\"EyeShadow_02\",\"eyeLinerId\":\"EyeLiner_Default\"," +
            "\"eyeBrowId\":\"EyeBrow_05\",\"isDollFemale\":true,\"level\":14,\"star\":3,\"dollBoxKeyId\":\"DollBox_16\"," +
            "\"endPoseKeyId\":\"WomanSingle_EndPose_26\"}",
            JsonText.Write(json));
    }

    [Fact]
    public void A_record_read_back_has_the_twelve_looks_and_the_default_messy_hair()
    {
        var text = JsonText.Write(getDataDollJsonByObject(Woman(), End));
        // Goes through text instead of passing the node on, so the values are parsed again as they
        // would be from a stored record.
        var back = getDataDollObjectByJson(JsonText.Parse(text));
        Assert.NotNull(back);
        Assert.Equal(61, (int)back!.clothesId);
        Assert.Equal(MessyHairWomanKeyId.MessyHair_Default, back.messyHairId);
        var expected = Woman();
        expected.messyHairId = MessyHairWomanKeyId.MessyHair_Default;
        // Rendering both dolls as JSON compares the twelve looks at once. Messy hair is not in
        // that text, which is why it has an assertion of its own above.
        Assert.Equal(JsonText.Write(getDataDollJsonByObject(expected, End)), JsonText.Write(getDataDollJsonByObject(back, End)));
    }

    [Fact]
    public void A_mans_record_uses_the_same_members_with_the_mans_names()
    {
        // Hair 21 is given as a number and must come out as Hair_Revenge_01, the man's name for
        // it.
        var man = new DollMaleData { clothesId = ClothesManKeyId.Clothes_Revenge_Male_Set_30, hairId = (HairManKeyId)21, eyelashId = EyelashManKeyId.Eyelash_05 };
        var json = getDataDollMaleJsonByObject(man, new DataEndLevelSave());
        Assert.False(json["isDollFemale"]!.GetValue<bool>());
        Assert.Equal("Hair_Revenge_01", json["hairId"]!.GetValue<string>());
        Assert.Equal("Clothes_Revenge_Male_Set_30", json["clothesId"]!.GetValue<string>());
        var back = getDataDollMaleObjectByJson(JsonText.Parse(JsonText.Write(json)))!;
        Assert.Equal((HairManKeyId)21, back.hairId);
        Assert.Equal(EyelashManKeyId.Eyelash_05, back.eyelashId);
        // "Hair_Revenge_01" names another item for a woman: the sex decides the enumeration.
        json["clothesId"] = "Clothes_Female_Set_01";
        // The clothes are replaced first because one name outside the woman's enumeration refuses
        // the record. The same hair name then reads as 61, where the man's reader gave 21. The
        // record still says isDollFemale false, so the function called decides the enumeration,
        // not the flag.
        Assert.Equal(61, (int)getDataDollObjectByJson(json)!.hairId);
    }

    /// <summary>
    /// Enum.TryParse would accept several of these, such as "61", a name with a leading space or
    /// two names joined by a comma. The reader must be stricter and take exact member names only,
    /// including their case.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("\"\"")]
    [InlineData("\"clothes_female_set_01\"")]
    [InlineData("\"61\"")]
    [InlineData("61")]
    [InlineData("\" Clothes_Female_Set_01\"")]
    [InlineData("\"Clothes_Female_Set_01,Clothes_Female_Set_02\"")]
    [InlineData("\"Clothes_Male_Set_01\"")]
    [InlineData("null")]
    public void A_look_that_is_no_exact_member_name_refuses_the_whole_record(string? clothes)
    {
        var json = getDataDollJsonByObject(Woman(), End);
        // A null argument removes the member, while the text "null" below parses to a JSON null
        // and leaves the member present without a value. Both must be refused.
        if (clothes is null) json.Remove("clothesId");
        else json["clothesId"] = JsonNode.Parse(clothes);
        using var log = new LogCapture();
        Assert.Null(getDataDollObjectByJson(json));
        Assert.True(log.Has("record is skipped"));
    }

    [Fact]
    public void A_record_that_is_no_object_is_refused()
    {
        // Three ways of not being an object, one for each reader: a JSON string, no node at all,
        // and an array.
        Assert.Null(getDataDollObjectByJson(JsonValue.Create("text")));
        Assert.Null(getDataDollMaleObjectByJson(null));
        Assert.Null(getDataDollHistoryObjectByJson(new JsonArray(), 1));
    }

    [Fact]
    public void Missing_end_of_level_members_read_as_their_defaults()
    {
        using var host = new Fennimo.Platform.Hosting.HeadlessHost();
        var registry = new GameObject("Registry").AddComponent<ContentRegistry>();
        // Three levels with different poses, so the fallback, level modulo the number of entries,
        // picks a recognisable one.
        registry.listDataLevelMakeupScriptable = new ListDataLevelMakeupScriptable
        {
            dataLevelMakeupScriptables =
            {
                new DataLevelMakeupScriptable { endPoseKeyId = EndPoseKeyId.WomanSingle_EndPose_1 },
                new DataLevelMakeupScriptable { endPoseKeyId = EndPoseKeyId.Revenge_EndPose_2 },
                new DataLevelMakeupScriptable { endPoseKeyId = EndPoseKeyId.WomanSingle_EndPose_3 },
            },
        };
        var record = getDataDollJsonByObject(Woman(), End);
        // Strips the end-of-level members and leaves the looks, so the reader has to fill in all
        // four.
        foreach (var m in new[] { "level", "star", "dollBoxKeyId", "endPoseKeyId" }) record.Remove(m);

        // The second argument is the level to use when the record has none. Star falls back to 5
        // and the box to DollBox_0.
        var end = getDataDollHistoryObjectByJson(record, 4)!;
        Assert.Equal(4, end.level);
        Assert.Equal(5, end.star);
        Assert.Equal(DollBoxKeyId.DollBox_0, end.dollBoxKeyId);
        Assert.Equal(EndPoseKeyId.Revenge_EndPose_2, end.endPoseKeyId); // level 4 mod 3 = 1

        // With its own level the record no longer uses the argument 4, and the pose follows the
        // new level because endPoseKeyId is still missing.
        record["level"] = 6;
        record["star"] = 2;
        end = getDataDollHistoryObjectByJson(record, 4)!;
        Assert.Equal(6, end.level);
        Assert.Equal(2, end.star);
        Assert.Equal(EndPoseKeyId.WomanSingle_EndPose_1, end.endPoseKeyId); // the record's level decides: 6 mod 3 = 0
    }

    /// <summary>
    /// Missing and wrong are treated differently: a missing box or pose gets a default, but a
    /// present one must be an exact member name. So "none" in lower case is refused, and so is the
    /// bare number 3.
    /// </summary>
    [Theory]
    [InlineData("dollBoxKeyId", "\"DollBox_17\"")]
    [InlineData("dollBoxKeyId", "\"dollbox_1\"")]
    [InlineData("endPoseKeyId", "\"none\"")]
    [InlineData("endPoseKeyId", "3")]
    public void A_present_box_or_pose_that_is_no_member_refuses_the_level_data(string member, string value)
    {
        var record = getDataDollJsonByObject(Woman(), End);
        record[member] = JsonNode.Parse(value);
        Assert.Null(getDataDollHistoryObjectByJson(record, 0));
    }

    [Fact]
    public void Without_a_registry_a_missing_end_pose_reads_as_none()
    {
        // No registry is set up here, so there is no level list to take a pose from. The result is
        // still a record, with the pose None, rather than null.
        var record = new JsonObject { ["level"] = 3 };
        Assert.Equal(EndPoseKeyId.None, getDataDollHistoryObjectByJson(record, 0)!.endPoseKeyId);
    }

    [Fact]
    public void Cloning_copies_the_twelve_looks_into_a_new_record_without_the_messy_hair()
    {
        var woman = Woman();
        var copy = cloneDataDollFemale(woman);
        Assert.NotSame(woman, copy);
        Assert.Equal(MessyHairWomanKeyId.MessyHair_Default, copy.messyHairId);
        copy.messyHairId = woman.messyHairId;
        // End is the same on both sides, so a difference in the text can come only from the looks.
        Assert.Equal(JsonText.Write(getDataDollJsonByObject(woman, End)), JsonText.Write(getDataDollJsonByObject(copy, End)));

        // Shoes and lips are set so that the copy can be told from a new doll left at its
        // defaults.
        var man = new DollMaleData { shoesId = ShoesManKeyId.Shoes_20, lipsId = LipsManKeyId.Lips_04 };
        var manCopy = cloneDataDollMale(man);
        Assert.NotSame(man, manCopy);
        Assert.Equal(ShoesManKeyId.Shoes_20, manCopy.shoesId);
        Assert.Equal(LipsManKeyId.Lips_04, manCopy.lipsId);
    }

    [Fact]
    public void A_value_that_no_member_has_is_written_as_the_first_member_with_a_log_line()
    {
        using var log = new LogCapture();
        // The cast makes a value without a member name. Writing does not fail: the first member's
        // name takes its place, and the log gives the field and the number 500.
        var json = getDataDollJsonByObject(new DollFemaleData { clothesId = (ClothesWomanKeyId)500 }, End);
        Assert.Equal("Clothes_Female_Set_Default", json["clothesId"]!.GetValue<string>());
        Assert.True(log.Has("clothesId has the value 500"));
    }
}
