/*
 * Plays levels in the real gameplay scene through the SavedDollsRun helpers and checks what a
 * finished doll leaves behind: its record, its photo, its library slot and its review. Finish
 * takes a zero-based level, a box and a star count, and the results are read back from the run's
 * store by day key, so level 0 appears as Normal_Day_1. One test covers the stored documents, one
 * covers what the photo render must not disturb, and one opens a second game on the store the
 * first one filled.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Tests.Scenario.SavedDollsRun;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>The doll library's road through the real gameplay scene: finished dolls saved by day with their photos, the review, a restart.</summary>
public class SavedDollsScenarioTests
{
    /// <summary>The PNG image of a stored photo text, decoded.</summary>
    private static Texture2D DecodePhoto(string base64)
    {
        // The first four bytes must be the PNG signature, so another image format fails here even
        // if LoadImage could read it. The 2 by 2 size is only a start value: loading replaces it,
        // which is why the caller can check for 340 by 480.
        var bytes = Convert.FromBase64String(base64);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, bytes[..4]);
        var texture = new Texture2D(2, 2);
        Assert.True(texture.LoadImage(bytes));
        return texture;
    }

    [Fact]
    public void Two_finished_levels_are_kept_by_day_in_order_with_their_photos_and_the_house_character_wears_the_newest()
    {
        // Stars and boxes differ between the two levels, so a record that mixed up its day, its
        // box or its score would show in the tuples below.
        using var run = AtMenu(Store());
        Finish(run, 0, DollBoxKeyId.DollBox_2, 5);
        Finish(run, 1, DollBoxKeyId.DollBox_5, 2);

        var saved = Document(run, "DollEndLevelSave");
        Assert.Equal(["Normal_Day_1", "Normal_Day_2"], saved.Select(p => p.Key).ToArray());
        var first = (JsonObject)saved["Normal_Day_1"]!;
        var second = (JsonObject)saved["Normal_Day_2"]!;
        Assert.Equal((0, 5, "DollBox_2", "WomanSingle_EndPose_1"), ((int)first["level"]!, (int)first["star"]!, (string)first["dollBoxKeyId"]!, (string)first["endPoseKeyId"]!));
        Assert.Equal((1, 2, "DollBox_5", "WomanSingle_EndPose_2"), ((int)second["level"]!, (int)second["star"]!, (string)second["dollBoxKeyId"]!, (string)second["endPoseKeyId"]!));
        Assert.True((bool)second["isDollFemale"]!);
        // The record holds the doll as she was dressed, not her start look.
        Assert.Equal(getEnumName(MakeupLevel.femaleCharacterClothesScript!.dollFemaleData.clothesId), (string)second["clothesId"]!);
        // This key names the day whose doll the house shows, and finishing a level moves it to
        // that day.
        Assert.Equal("Normal_Day_2", run.Store.GetString("DollMakeupDoneChoose"));
        var house = Services.Find<IHouseMode>()!.dollMakeupChooseCurrent!;
        // The house doll is turned into JSON with day 2's own level, stars, box and pose filled
        // in, so any difference left must come from the doll's look. The texts are compared whole,
        // which makes property order count too.
        Assert.Equal(second.ToJsonString(), getDataDollJsonByObject(house, new DataEndLevelSave { level = 1, star = 2, dollBoxKeyId = DollBoxKeyId.DollBox_5, endPoseKeyId = EndPoseKeyId.WomanSingle_EndPose_2 }).ToJsonString());

        foreach (var day in new[] { "Normal_Day_1", "Normal_Day_2" })
        {
            // Each photo has a document of its own, keyed by prefix plus day, with that day as its
            // single entry. The same size is then expected of the stored PNG and of the texture in
            // the library slot.
            var photo = Document(run, "DollEndLevelImageSave_" + day);
            Assert.Equal([day], photo.Select(p => p.Key).ToArray());
            var image = DecodePhoto((string)photo[day]!);
            Assert.Equal((340, 480), (image.width, image.height));
            Assert.Equal((340, 480), (SlotPhoto(day)!.texture.width, SlotPhoto(day)!.texture.height));
            Assert.True(Slot(day).transform.GetChild(4).gameObject.activeSelf, "the done mark of " + day);
        }
        // The photo set must be switched off again once the level is over.
        Assert.False(MakeupLevel.shootEndLevelPos!.gameObject.activeSelf);

        // A replay of day 1 replaces that day alone; a VIP day has its own prefix; a revenge level keeps no doll.
        Finish(run, 0, DollBoxKeyId.DollBox_7, 1);
        // Level 4 becomes VIP_Day_5: the number is still the level plus one, only the prefix
        // changes. Level 8 would be day 9, but it adds no record and no photo, and the chosen doll
        // stays at VIP_Day_5.
        Finish(run, 4, DollBoxKeyId.DollBox_1, 3);
        Finish(run, 8, DollBoxKeyId.DollBox_1, 5);
        saved = Document(run, "DollEndLevelSave");
        Assert.Equal(["Normal_Day_1", "Normal_Day_2", "VIP_Day_5"], saved.Select(p => p.Key).ToArray());
        Assert.Equal((1, "DollBox_7"), ((int)saved["Normal_Day_1"]!["star"]!, (string)saved["Normal_Day_1"]!["dollBoxKeyId"]!));
        // Compares with the record read before the replay, so rewriting the whole document must
        // carry day 2 over unchanged.
        Assert.Equal(second.ToJsonString(), saved["Normal_Day_2"]!.ToJsonString());
        Assert.Equal("VIP_Day_5", run.Store.GetString("DollMakeupDoneChoose"));
        Assert.NotNull(SlotPhoto("VIP_Day_5"));
        Assert.False(run.Store.HasKey("DollEndLevelImageSave_Normal_Day_9"));
    }

    [Fact]
    public void The_photo_render_leaves_the_main_camera_and_the_makeup_doll_as_they_were()
    {
        using var run = AtMenu(Store());
        Finish(run, 0, DollBoxKeyId.DollBox_2, 5);
        var doll = MakeupLevel.femaleCharacterClothesScript!;
        // Finishing the level has already used the doll, so she is put into a known makeup clip
        // and given 0.3 seconds to take it before the state is recorded.
        doll.characterAnimScript!.setAnimClothes("Pose_Idle_Makeup", true, 0f, 0f, false, "", false, 0f);
        run.Host.RunSeconds(0.3f);
        var cameras = new[] { Camera.main!.transform, MakeupLevel.cameraMakeup! };
        // ToList reads the values now. A lazy query would be evaluated only in the assertion after
        // the photo and would compare the new state with itself; the same goes for the bone
        // rotations below.
        var before = cameras.Select(c => (c.position, c.rotation)).ToList();
        // Passing true includes bones on inactive objects, so a hidden part that was moved is
        // noticed too.
        var bones = doll.GetComponentsInChildren<Transform>(true);
        var pose = bones.Select(b => b.localRotation).ToList();
        var clip = doll.characterAnimScript.animCurrentStatus;

        var done = false;
        // The photo is taken by a coroutine over several frames, so the wrapper raises a flag at
        // its end and the run advances until then, failing after 30 seconds.
        MakeupLevel.StartCoroutine(Run(MakeupLevel.shootDollBox("Normal_Day_1"), () => done = true));
        run.RunUntil(() => done, 30f, "the photo");

        Assert.Equal(before, cameras.Select(c => (c.position, c.rotation)).ToList());
        Assert.Equal(pose, bones.Select(b => b.localRotation).ToList());
        Assert.Equal(clip, doll.characterAnimScript.animCurrentStatus);
        // The end pose belongs on the separate shooting doll, while the makeup doll keeps her
        // clip. Pose 1 and box 2 are the ones saved for day 1.
        Assert.Equal("WomanSingle_EndPose_1", MakeupLevel.characterShootEnd!.characterAnimScript!.animCurrentStatus);
        Assert.Equal(2, ActiveBox(MakeupLevel.shootEndLevelPos!.GetChild(0).GetChild(1).GetChild(0)));
    }

    private static System.Collections.IEnumerator Run(System.Collections.IEnumerator routine, Action after)
    {
        // Yielding the inner routine makes the scheduler run it to its end first, so the callback
        // fires only when the whole photo is finished.
        yield return routine;
        after();
    }

    [Fact]
    public void A_restarted_game_shows_both_photos_and_a_tapped_slot_opens_the_review_of_its_day()
    {
        var store = Store();
        // The inner block disposes the first game before the second one starts. Only the store is
        // handed over, so whatever the second game shows must have come from saved data.
        using (var first = AtMenu(store))
        {
            Finish(first, 0, DollBoxKeyId.DollBox_2, 5);
            Finish(first, 1, DollBoxKeyId.DollBox_5, 2);
        }
        using var run = AtMenu(store);
        Assert.NotNull(SlotPhoto("Normal_Day_1"));
        Assert.NotNull(SlotPhoto("Normal_Day_2"));
        // Day 3 was not played, so an empty slot proves that photos are not simply given to every
        // slot.
        Assert.Null(SlotPhoto("Normal_Day_3"));

        OpenReview(run, "Normal_Day_1");
        Assert.True(ReviewPanel.gameObject.activeInHierarchy);
        Assert.True(MakeupLevel.CameraReviewDollHistory!.activeSelf);
        Assert.Equal(2, ActiveBox(MakeupLevel.dollBoxReviewHistoryTransform!.GetChild(0)));
        // Five stars light all three marks, while the two stars of day 2 light only the first two.
        Assert.Equal([true, true, true], StarMarks());
        var review = MakeupLevel.dollReviewHistoryScript!;
        Assert.Equal("WomanSingle_EndPose_1", review.characterAnimScript!.animCurrentStatus);
        var record = (JsonObject)Document(run, "DollEndLevelSave")["Normal_Day_1"]!;
        Assert.Equal((string)record["hairId"]!, getEnumName(review.dollFemaleData.hairId));
        Assert.Equal((string)record["clothesId"]!, getEnumName(review.dollFemaleData.clothesId));

        // A drag turns the doll; the next review starts from the front again.
        var turntable = ReviewPanel.GetChild(0).GetChild(0);
        // The turned transform is taken from the trigger once and kept, so the same object is
        // checked after the drag and again in the second review.
        var turned = turntable.GetComponent<Fennimo.Game.Shell.SceneInput.RotateTrigger>()!.rotateTransform!;
        run.Host.Drag([new Vector2(150f, 500f), new Vector2(400f, 500f)], 12);
        // The last argument is decimal places: the angle must differ from zero after rounding to
        // one decimal, so a tiny drift does not count as a turn.
        Assert.NotEqual(0f, turned.localEulerAngles.Y, 1);
        run.Tap(GameRun.Under(ReviewPanel.gameObject, "Close"));
        run.Host.RunSeconds(0.2f);
        Assert.False(ReviewPanel.gameObject.activeSelf);
        Assert.False(MakeupLevel.CameraReviewDollHistory.activeSelf);

        OpenReview(run, "Normal_Day_2");
        // Nothing in the test turns the doll back, so closing or reopening the review has to reset
        // the angle left by the drag.
        Assert.Equal(0f, turned.localEulerAngles.Y, 3);
        Assert.Equal(5, ActiveBox(MakeupLevel.dollBoxReviewHistoryTransform.GetChild(0)));
        Assert.Equal([true, true, false], StarMarks());
        Assert.Equal("WomanSingle_EndPose_2", review.characterAnimScript.animCurrentStatus);
    }
}
