/*
 * Pins the members, names and numeric values of the enumerations nested in StaticKeyEnum and
 * StaticVar, so that an accidental insertion, removal or renumbering fails a test. Counts gives
 * the size of each enumeration, and Pinned gives chosen members with their text and number.
 * Reflection tests then check that no enumeration is missing from Counts and that StaticKeyEnum
 * numbers its members without gaps. The remaining tests cover the uneven numbering in StaticVar
 * and the order of its name lists.
 */
using Fennimo.Game.Foundation.Keys;

namespace Fennimo.Game.Tests.Foundation;

public class EnumerationTests
{
    /// <summary>
    /// Each row pairs an enumeration with its number of members, which need not be its highest
    /// value plus one: keySaveGame has 14 members although its values reach 18. Adding or removing
    /// a member means changing its row here.
    /// </summary>
    public static TheoryData<Type, int> Counts => new()
    {
        { typeof(StaticVar.keySaveGame), 14 },
        { typeof(StaticVar.keyDataSave), 20 },
        { typeof(StaticVar.UserPropertiesKey), 5 },
        { typeof(StaticVar.remoteConfigKey), 22 },
        { typeof(StaticVar.keyMusic), 5 },
        { typeof(StaticVar.keySound), 33 },
        { typeof(StaticVar.eventKey), 60 },
        { typeof(StaticVar.PlatformType), 3 },
        { typeof(StaticKeyEnum.KeySaveMakeupMode), 18 },
        { typeof(StaticKeyEnum.KeySaveBattleMode), 4 },
        { typeof(StaticKeyEnum.KeySaveMapHouseMode), 6 },
        { typeof(StaticKeyEnum.EventCheckPoint), 28 },
        { typeof(StaticKeyEnum.TypeLevelMakeup), 5 },
        { typeof(StaticKeyEnum.TypeStartMakeup), 13 },
        { typeof(StaticKeyEnum.TypeStepProcessIcon), 8 },
        { typeof(StaticKeyEnum.TypeCamPos), 26 },
        { typeof(StaticKeyEnum.TypePoseEndMakeup), 8 },
        { typeof(StaticKeyEnum.EndPoseKeyId), 32 },
        { typeof(StaticKeyEnum.FixPoseKeyId), 1 },
        { typeof(StaticKeyEnum.ToolRewardId), 17 },
        { typeof(StaticKeyEnum.DollBoxKeyId), 17 },
        { typeof(StaticKeyEnum.TypePartSkin), 4 },
        { typeof(StaticKeyEnum.ColorSkinKeyId), 10 },
        { typeof(StaticKeyEnum.DefaultClothesColorKeyId), 16 },
        { typeof(StaticKeyEnum.ClothesWomanKeyId), 103 },
        { typeof(StaticKeyEnum.HairWomanKeyId), 86 },
        { typeof(StaticKeyEnum.MessyHairWomanKeyId), 6 },
        { typeof(StaticKeyEnum.HairIroningWomanKeyId), 5 },
        { typeof(StaticKeyEnum.NecklaceWomanKeyId), 86 },
        { typeof(StaticKeyEnum.ShoesWomanKeyId), 86 },
        { typeof(StaticKeyEnum.LipsWomanKeyId), 11 },
        { typeof(StaticKeyEnum.EyesBallWomanKeyId), 12 },
        { typeof(StaticKeyEnum.EyelashWomanKeyId), 10 },
        { typeof(StaticKeyEnum.EyeLinerWomanKeyId), 11 },
        { typeof(StaticKeyEnum.EyeShadowWomanKeyId), 11 },
        { typeof(StaticKeyEnum.EyeBrowWomanKeyId), 11 },
        { typeof(StaticKeyEnum.ClothesManKeyId), 56 },
        { typeof(StaticKeyEnum.HairManKeyId), 36 },
        { typeof(StaticKeyEnum.NecklaceManKeyId), 36 },
        { typeof(StaticKeyEnum.ShoesManKeyId), 36 },
        { typeof(StaticKeyEnum.LipsManKeyId), 11 },
        { typeof(StaticKeyEnum.EyesBallManKeyId), 12 },
        { typeof(StaticKeyEnum.EyelashManKeyId), 6 },
        { typeof(StaticKeyEnum.EyeLinerManKeyId), 11 },
        { typeof(StaticKeyEnum.EyeShadowManKeyId), 11 },
        { typeof(StaticKeyEnum.EyeBrowManKeyId), 11 },
        { typeof(StaticKeyEnum.MakeupAnimKey), 3 },
        { typeof(StaticKeyEnum.FemaleAnimKey), 11 },
        { typeof(StaticKeyEnum.MenuPlayerAnimKey), 21 },
        { typeof(StaticKeyEnum.CustomerRevengeAnimKey), 26 },
        { typeof(StaticKeyEnum.eventAnimationKey), 1 },
        { typeof(StaticKeyEnum.MenuPlayerClothesKeyId), 5 },
        { typeof(StaticKeyEnum.CustomerRevengeKeyId), 4 },
        { typeof(StaticKeyEnum.CustomerRevengeClothesId), 30 },
        { typeof(StaticKeyEnum.CustomerRevengeHairId), 15 },
        { typeof(StaticKeyEnum.CustomerRevengeNecklaceId), 15 },
        { typeof(StaticKeyEnum.CustomerRevengeShoesId), 15 },
        { typeof(StaticKeyEnum.BackgroundBattleId), 6 },
        { typeof(StaticKeyEnum.AreaId), 4 },
        { typeof(StaticKeyEnum.TypeObjectMapHouse), 4 },
        { typeof(StaticKeyEnum.ObjectDecorId), 56 },
    };

    [Theory]
    [MemberData(nameof(Counts))]
    public void Each_enumeration_has_its_member_count(Type type, int count)
    {
        // GetNames counts names, not distinct values, so a second name for an existing value would
        // raise the count too.
        Assert.Equal(count, Enum.GetNames(type).Length);
    }

    [Fact]
    public void The_content_class_holds_fifty_three_enumerations_and_the_key_class_eight()
    {
        // GetNestedTypes without flags returns public nested types only, and IsEnum leaves out the
        // other kinds. The 53 here and the 8 below together match the 61 rows of the count table.
        Assert.Equal(53, typeof(StaticKeyEnum).GetNestedTypes().Count(t => t.IsEnum));
        Assert.Equal(8, typeof(StaticVar).GetNestedTypes().Count(t => t.IsEnum));
        // Every enumeration is pinned by the count table above.
        var pinned = Counts.Select(row => (Type)row[0]).ToHashSet();
        // Updating the two totals for a new enumeration is not enough; it also needs a row in
        // Counts, or this check fails.
        Assert.All(typeof(StaticKeyEnum).GetNestedTypes().Concat(typeof(StaticVar).GetNestedTypes()).Where(t => t.IsEnum), t => Assert.Contains(t, pinned));
    }

    /// <summary>
    /// The rule does not hold for StaticVar, where keySaveGame, for example, goes from 8
    /// (IsDoneTutorial) straight to 10 (IsRateGame).
    /// </summary>
    [Fact]
    public void Every_content_member_value_is_its_position()
    {
        foreach (var type in typeof(StaticKeyEnum).GetNestedTypes().Where(t => t.IsEnum))
        {
            // GetNames sorts by value, not by declaration, so value equal to index means the
            // enumeration runs from 0 upward without gaps or repeats. Values 0, 1, 3 would fail at
            // index 2, where the value is 3.
            var names = Enum.GetNames(type);
            for (var i = 0; i < names.Length; i++)
            {
                // Parse returns a boxed enumeration value, and unboxing it to int works only while
                // the underlying type is int.
                Assert.True((int)Enum.Parse(type, names[i]) == i, $"{type.Name}.{names[i]} should be {i}");
            }
        }
    }

    /// <summary>
    /// Many rows sit where a run of names begins or ends, so a member inserted earlier shifts them
    /// and fails. In ClothesWomanKeyId the default is 0, sets 1 to 60 keep their number, the 30
    /// revenge sets take 61 to 90, and sets 61 to 72 follow at 91 to 102. Check points and battle
    /// backgrounds count from 1 in their names but from 0 in their values, so check_point_9 is 8.
    /// </summary>
    public static TheoryData<Enum, string, int> Pinned => new()
    {
        { StaticKeyEnum.ClothesWomanKeyId.Clothes_Female_Set_Default, "Clothes_Female_Set_Default", 0 },
        { StaticKeyEnum.ClothesWomanKeyId.Clothes_Female_Set_09, "Clothes_Female_Set_09", 9 },
        { StaticKeyEnum.ClothesWomanKeyId.Clothes_Female_Set_60, "Clothes_Female_Set_60", 60 },
        { StaticKeyEnum.ClothesWomanKeyId.Clothes_Revenge_Female_Set_01, "Clothes_Revenge_Female_Set_01", 61 },
        { StaticKeyEnum.ClothesWomanKeyId.Clothes_Revenge_Female_Set_30, "Clothes_Revenge_Female_Set_30", 90 },
        { StaticKeyEnum.ClothesWomanKeyId.Clothes_Female_Set_61, "Clothes_Female_Set_61", 91 },
        { StaticKeyEnum.ClothesWomanKeyId.Clothes_Female_Set_72, "Clothes_Female_Set_72", 102 },
        { StaticKeyEnum.HairWomanKeyId.Hair_Revenge_15, "Hair_Revenge_15", 75 },
        { StaticKeyEnum.HairWomanKeyId.Hair_61, "Hair_61", 76 },
        { StaticKeyEnum.NecklaceWomanKeyId.Necklace_61, "Necklace_61", 76 },
        { StaticKeyEnum.ShoesWomanKeyId.Shoes_70, "Shoes_70", 85 },
        { StaticKeyEnum.HairManKeyId.Hair_Revenge_01, "Hair_Revenge_01", 21 },
        { StaticKeyEnum.ClothesManKeyId.Clothes_Revenge_Male_Set_01, "Clothes_Revenge_Male_Set_01", 26 },
        { StaticKeyEnum.EyelashWomanKeyId.Eyelash_09, "Eyelash_09", 9 },
        { StaticKeyEnum.ObjectDecorId.House_Bed, "House_Bed", 4 },
        { StaticKeyEnum.ObjectDecorId.Beach_Umbrella_4, "Beach_Umbrella_4", 27 },
        { StaticKeyEnum.ObjectDecorId.Wedding_Chair_2, "Wedding_Chair_2", 54 },
        { StaticKeyEnum.ObjectDecorId.Beach_DancerFloor, "Beach_DancerFloor", 55 },
        { StaticKeyEnum.EventCheckPoint.check_point_9, "check_point_9", 8 },
        { StaticKeyEnum.EventCheckPoint.check_point_10, "check_point_10", 9 },
        { StaticKeyEnum.EventCheckPoint.check_point_28, "check_point_28", 27 },
        { StaticKeyEnum.EndPoseKeyId.WomanSingle_EndPose_26, "WomanSingle_EndPose_26", 26 },
        { StaticKeyEnum.EndPoseKeyId.Revenge_EndPose_1, "Revenge_EndPose_1", 27 },
        { StaticKeyEnum.DollBoxKeyId.DollBox_16, "DollBox_16", 16 },
        { StaticKeyEnum.DefaultClothesColorKeyId.ColorClothes_15, "ColorClothes_15", 15 },
        { StaticKeyEnum.FemaleAnimKey.Female_Cry, "Female_Cry", 9 },
        { StaticKeyEnum.KeySaveMapHouseMode.MoneyMapHouse_DataSave, "MoneyMapHouse_DataSave", 5 },
        { StaticKeyEnum.KeySaveMakeupMode.Male_Shoes_Unlock, "Male_Shoes_Unlock", 17 },
        { StaticKeyEnum.BackgroundBattleId.BackgroundBattle_01, "BackgroundBattle_01", 0 },
        { StaticVar.keySaveGame.IsDoneTutorial, "IsDoneTutorial", 8 },
        { StaticVar.keySaveGame.IsRateGame, "IsRateGame", 10 },
        { StaticVar.keySaveGame.isNewUser, "isNewUser", 11 },
        { StaticVar.keySaveGame.DataConfig, "DataConfig", 12 },
        { StaticVar.keySaveGame.VersionDate, "VersionDate", 14 },
        { StaticVar.keySaveGame.AdsConfig, "AdsConfig", 15 },
        { StaticVar.keySaveGame.ColorCharacterSave, "ColorCharacterSave", 17 },
        { StaticVar.keySaveGame.IsFirstSession, "IsFirstSession", 18 },
        { StaticVar.keyDataSave.NextClientCount, "NextClientCount", 19 },
        { StaticVar.remoteConfigKey.AppsFlyerConfig, "AppsFlyerConfig", 5 },
        { StaticVar.remoteConfigKey.GroupDataLevelConfig, "GroupDataLevelConfig", 9 },
        { StaticVar.remoteConfigKey.inter_ad_capping_time, "inter_ad_capping_time", 10 },
        { StaticVar.remoteConfigKey.inter_ad_on_off, "inter_ad_on_off", 22 },
        { StaticVar.keySound.Voice_5, "Voice_5", 19 },
        { StaticVar.keySound.Cut_Clothes, "Cut_Clothes", 32 },
        { StaticVar.eventKey.campaign_level_complete_, "campaign_level_complete_", 18 },
        { StaticVar.eventKey.ad_nativead_show, "ad_nativead_show", 59 },
        { StaticVar.PlatformType.IOS, "IOS", 2 },
    };

    [Theory]
    [MemberData(nameof(Pinned))]
    public void Pinned_members_have_their_name_and_value(Enum member, string name, int value)
    {
        // The text is written apart from the symbol, so a rename carried through the code still
        // fails here until the text is changed as well.
        Assert.Equal(name, member.ToString());
        // The rows hold members of different enumerations typed as Enum, which has no direct cast
        // to int; Convert reads the number whatever the enumeration is.
        Assert.Equal(value, Convert.ToInt32(member, System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Remote_parameters_leave_value_four_unused_and_split_at_ten()
    {
        var values = Enum.GetValues<StaticVar.remoteConfigKey>().Select(v => (int)v).ToArray();
        Assert.DoesNotContain(4, values);
        // Without 4, the range 0 to 9 has nine places; the range from inter_ad_capping_time at 10
        // to inter_ad_on_off at 22 has thirteen. Together they make the 22 members in the count
        // table.
        Assert.Equal(9, values.Count(v => v < 10));
        Assert.Equal(13, values.Count(v => v >= 10));
    }

    /// <summary>
    /// StaticKeyEnum.EnumToList hands out one cached list, while this method builds a new one for
    /// each call, so a change made by one caller does not reach another.
    /// </summary>
    [Fact]
    public void Key_names_are_listed_in_value_order_in_a_new_list_each_time()
    {
        var first = StaticVar.EnumToList<StaticVar.keySaveGame>();
        // A position in this list is not the member's value: IsDoneTutorial stands at index 6 but
        // has value 8.
        Assert.Equal(
            ["Cash", "DataSave", "Sound", "Music", "Vibration", "Tutorial", "IsDoneTutorial", "IsRateGame", "isNewUser", "DataConfig", "VersionDate", "AdsConfig", "ColorCharacterSave", "IsFirstSession"],
            first);
        Assert.NotSame(first, StaticVar.EnumToList<StaticVar.keySaveGame>());
        // The method also takes enumerations from the other class. HairWomanKeyId has no gaps, so
        // index and value agree: the 15 revenge styles fill 61 to 75, Hair_61 follows at 76, and
        // Hair_70 ends the list at 85.
        var hair = StaticVar.EnumToList<StaticKeyEnum.HairWomanKeyId>();
        Assert.Equal("Hair_60", hair[60]);
        Assert.Equal("Hair_Revenge_01", hair[61]);
        Assert.Equal("Hair_70", hair[^1]);
    }
}
