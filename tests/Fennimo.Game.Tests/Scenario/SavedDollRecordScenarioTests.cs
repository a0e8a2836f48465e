/*
 * Opens day 1 from the library on stores whose saved document is broken, incomplete or whole.
 * Record builds a sound document with chosen members changed, and the two data sets feed it to one
 * test where the review must stay shut and one where it must open. The store has to be filled
 * before AtMenu starts the game on it.
 */
using System.Text.Json.Nodes;
using static Fennimo.Game.Tests.Scenario.SavedDollsRun;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>Saved days whose record or photo is damaged or old, opened from the library as the player does.</summary>
public class SavedDollRecordScenarioTests
{
    /// <summary>A whole record of day 1 with a change applied: members set (null removes one).</summary>
    private static string Record(params (string Member, JsonNode? Value)[] changes)
    {
        var record = new JsonObject
        {
            ["colorSkinId"] = "Color_Skin_3", ["defaultClothesColorId"] = "ColorClothes_4", ["clothesId"] = "Clothes_Female_Set_02",
            ["hairId"] = "Hair_05", ["necklaceId"] = "Necklace_Default", ["shoesId"] = "Shoes_03", ["lipsId"] = "Lips_Default",
            ["eyesBallId"] = "EyesBall_Default", ["eyelashId"] = "Eyelash_Default", ["eyeShadowId"] = "EyeShadow_Default",
            ["eyeLinerId"] = "EyeLiner_Default", ["eyeBrowId"] = "EyeBrow_Default", ["isDollFemale"] = true, ["level"] = 0, ["star"] = 2,
            ["dollBoxKeyId"] = "DollBox_4", ["endPoseKeyId"] = "WomanSingle_EndPose_1",
        };
        foreach (var (member, value) in changes)
        {
            // A null value removes the member, so a row can leave a field out but cannot store a
            // JSON null.
            if (value is null) record.Remove(member);
            else record[member] = value;
        }
        return new JsonObject { ["Normal_Day_1"] = record }.ToJsonString();
    }

    /// <summary>
    /// The last column is the expected log text: "no saved doll" when the day cannot be found,
    /// which includes a document cut short, and "does not read" when the day has an entry that is
    /// no valid record. The first row needs DeepClone because a JsonNode that already has a parent
    /// cannot be added to another object.
    /// </summary>
    public static TheoryData<string, string, string> Unreadable => new()
    {
        { "no record of the day", new JsonObject { ["Normal_Day_2"] = JsonNode.Parse(Record())!["Normal_Day_1"]!.DeepClone() }.ToJsonString(), "no saved doll for Normal_Day_1" },
        { "the record is no object", "{\"Normal_Day_1\":7}", "does not read" },
        { "a look no item has", Record(("hairId", "Hair_999")), "does not read" },
        { "a look missing", Record(("clothesId", null)), "does not read" },
        { "a box no box has", Record(("dollBoxKeyId", "DollBox_99")), "does not read" },
        { "the document is no JSON", "{\"Normal_Day_1\":{\"hairId\":", "no saved doll for Normal_Day_1" },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void A_day_whose_record_does_not_read_opens_no_review_and_says_why(string what, string document, string logged)
    {
        // Opened before the game starts, so messages logged while loading are caught as well as
        // those from the tap.
        using var log = new Foundation.LogCapture();
        using var run = AtMenu(Store(("DollEndLevelSave", document)));
        OpenReview(run, "Normal_Day_1");
        Assert.False(ReviewPanel.gameObject.activeSelf, what);
        Assert.False(MakeupLevel.CameraReviewDollHistory!.activeSelf, what);
        Assert.True(log.Has(logged), what + ": no log line with " + logged);
        Assert.True(MakeupLevel.isActiveAndEnabled, what);
    }

    /// <summary>
    /// The marks are not the star number itself: 0 lights none, 2 and 3 both light two, and a
    /// missing star counts as five and lights three. A stored end pose of "None" gives the idle
    /// pose, while a missing one falls back to the level's pose.
    /// </summary>
    public static TheoryData<string, string, string?, bool[], string> Readable => new()
    {
        { "a whole record", Record(), null, [true, true, false], "WomanSingle_EndPose_1" },
        { "an older record without star: five", Record(("star", null)), null, [true, true, true], "WomanSingle_EndPose_1" },
        { "no end pose: the makeup idle", Record(("endPoseKeyId", "None"), ("star", 0)), null, [false, false, false], "Pose_Idle_Makeup" },
        { "no end pose stored: the level's", Record(("endPoseKeyId", null), ("star", 3)), null, [true, true, false], "WomanSingle_EndPose_1" },
        { "a photo that does not decode", Record(), "{\"Normal_Day_1\":\"AAAA\"}", [true, true, false], "WomanSingle_EndPose_1" },
        { "a photo that is no Base64", Record(), "{\"Normal_Day_1\":\"not a picture\"}", [true, true, false], "WomanSingle_EndPose_1" },
    };

    [Theory]
    [MemberData(nameof(Readable))]
    public void A_day_that_reads_opens_its_review_with_the_stars_box_and_pose_of_its_record(string what, string document, string? photo, bool[] marks, string pose)
    {
        // The photo sits under a key of its own, apart from the record, so a bad photo can be
        // paired with a sound record.
        var keys = new List<(string, string)> { ("DollEndLevelSave", document) };
        if (photo is not null) keys.Add(("DollEndLevelImageSave_Normal_Day_1", photo));
        using var run = AtMenu(Store([.. keys]));
        // A photo that cannot be shown leaves the slot without a picture, yet the review below
        // must still open.
        if (photo is not null) Assert.Null(SlotPhoto("Normal_Day_1"));

        OpenReview(run, "Normal_Day_1");
        Assert.True(ReviewPanel.gameObject.activeSelf, what);
        Assert.Equal(marks, StarMarks());
        // Box 4 comes from DollBox_4 in the base record, which no row changes; ActiveBox would
        // give -1 if several boxes were on.
        Assert.Equal(4, ActiveBox(MakeupLevel.dollBoxReviewHistoryTransform!.GetChild(0)));
        Assert.Equal(pose, MakeupLevel.dollReviewHistoryScript!.characterAnimScript!.animCurrentStatus);
        Assert.Equal("Hair_05", Fennimo.Game.Foundation.Keys.StaticKeyEnum.getEnumName(MakeupLevel.dollReviewHistoryScript.dollFemaleData.hairId));
    }
}
