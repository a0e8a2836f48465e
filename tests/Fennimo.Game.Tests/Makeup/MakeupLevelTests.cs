/*
 * Drives the makeup level through its controllers and checks what a player would see: active
 * flags, the doll's data, sprites, ad counts and events. Each test builds its level data first,
 * hands it to a new MakeupRig and then acts on the rig's makeup or menu controller. Tests of a
 * running level call rig.Start before touching tabs, items or the camera, while the loader and
 * step bar tests call loadDataLevel themselves. Work spread over frames shows up only after the
 * rig's host is stepped or run for some seconds.
 */
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Platform.Core;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Makeup;

public class MakeupLevelTests
{
    /// <summary>
    /// Reads the object's own flag and not that of its parents, so a child of the hidden makeup
    /// root still counts as on.
    /// </summary>
    private static bool On(Transform t) => t.gameObject.activeSelf;

    /// <summary>
    /// The number is the icon's child index in the row, so hidden icons leave gaps, as in the
    /// Battle row with 1, 5 and 6. With EndPose_Step current, icons 0 and 1 carry the d mark, 2 the
    /// c mark and 3 the u mark. The first shown icon has no previous connector and the last no next
    /// one. EndLevel_Step has no icon in its row, so both shown icons are d.
    /// </summary>
    public static TheoryData<TypeLevelMakeup, bool, TypePoseEndMakeup, TypeStepProcessIcon, string> StepBars => new()
    {
        // icons shown, each as value:marks(u/c/d):connectors(previous,next)
        { TypeLevelMakeup.DollBoxNormal, true, TypePoseEndMakeup.WomanSingle, TypeStepProcessIcon.Start_Step, "0:c:-+ 1:u:++ 2:u:++ 3:u:+-" },
        { TypeLevelMakeup.DollBoxNormal, true, TypePoseEndMakeup.WomanSingle, TypeStepProcessIcon.EndPose_Step, "0:d:-+ 1:d:++ 2:c:++ 3:u:+-" },
        { TypeLevelMakeup.Revenge, true, TypePoseEndMakeup.ManRevenge, TypeStepProcessIcon.Clothes_Step, "0:d:-+ 1:c:++ 2:u:+-" },
        { TypeLevelMakeup.Battle, false, TypePoseEndMakeup.None, TypeStepProcessIcon.Clothes_Step, "1:c:-+ 5:u:++ 6:u:+-" },
        { TypeLevelMakeup.DollBoxVIP, false, TypePoseEndMakeup.None, TypeStepProcessIcon.EndLevel_Step, "1:d:-+ 3:d:+-" },
    };

    [Theory]
    [MemberData(nameof(StepBars))]
    public void The_step_bar_shows_every_step_but_the_last_with_its_state_and_connectors(TypeLevelMakeup type, bool start, TypePoseEndMakeup pose, TypeStepProcessIcon current, string expected)
    {
        var level = MakeupRig.Level(0, TypePartSkin.Clothes);
        // The rig's level comes without a start step or an end pose; the row's values replace
        // these before the load, since they decide which icons appear.
        level.typeLevelMakeup = type;
        level.isStartStep = start;
        level.typePoseEndMakeup = pose;
        using var rig = new MakeupRig([level]);
        rig.Makeup.loadDataLevel(level, type == TypeLevelMakeup.Battle);
        rig.Makeup.setStepProcessIcon(current);
        var row = rig.Makeup.stepProcessIconTransform!.GetChild(0);
        var shown = new List<string>();
        for (var v = 0; v < row.childCount; v++)
        {
            var icon = row.GetChild(v);
            // A hidden icon is skipped while v goes on counting, which keeps the printed number
            // equal to the child index.
            if (!On(icon)) continue;
            var marks = icon.GetChild(1);
            // The three marks are read independently, so an icon with two marks on gives "uc" and
            // one with none gives an empty state; both fail the comparison.
            var state = On(marks.GetChild(0)) ? "u" : "";
            state += On(marks.GetChild(1)) ? "c" : "";
            state += On(marks.GetChild(2)) ? "d" : "";
            var c = icon.GetChild(0);
            shown.Add($"{v}:{state}:{(On(c.GetChild(0)) ? "+" : "-")}{(On(c.GetChild(1)) ? "+" : "-")}");
        }
        Assert.Equal(expected, string.Join(" ", shown));
    }

    [Fact]
    public void The_loader_copies_both_start_records_and_applies_the_stored_customer_colour_to_the_copies_only()
    {
        var level = MakeupRig.Level(0, TypePartSkin.Hair, TypePartSkin.Shoes);
        // The male record gets a colour other than the female's ColorClothes_0, so the checks on
        // the source records below can tell the two apart.
        level.dollMaleStartData!.dollMaleData.defaultClothesColorId = DefaultClothesColorKeyId.ColorClothes_2;
        var store = new Fennimo.Platform.Storage.MemoryKeyValueStore();
        // With DataSave already in the store, the rig keeps this save and does not write its own.
        store.SetString("DataSave", "{\"Level\":0}");
        store.SetString("ColorCharacterSave", "{\"Level\":0,\"defaultClothesColorId\":\"ColorClothes_9\",\"MenuPlayer_IdClothes\":\"MenuPlayer_Clothes_03\",\"colorSkinId\":\"Color_Skin_1\"}");
        using var rig = new MakeupRig([level], store: store);
        rig.Makeup.loadDataLevel();
        var copy = rig.Makeup.dataLevelCurrent!;
        // The level data is shared by reference with the test, so a colour written into it instead
        // of into a copy would stay there after the load. The identity checks and the two
        // unchanged source colours below guard against that.
        Assert.NotSame(level, copy);
        Assert.NotSame(level.dollFemaleStartData, copy.dollFemaleStartData);
        Assert.NotSame(level.dollMaleStartData, copy.dollMaleStartData);
        Assert.Equal(DefaultClothesColorKeyId.ColorClothes_9, copy.dollFemaleStartData!.dollFemaleData.defaultClothesColorId);
        Assert.Equal(DefaultClothesColorKeyId.ColorClothes_9, copy.dollMaleStartData!.dollMaleData.defaultClothesColorId);
        Assert.Equal(DefaultClothesColorKeyId.ColorClothes_0, level.dollFemaleStartData!.dollFemaleData.defaultClothesColorId);
        Assert.Equal(DefaultClothesColorKeyId.ColorClothes_2, level.dollMaleStartData.dollMaleData.defaultClothesColorId);
        // The tab list holds only the offered parts, and the first of them is open.
        Assert.Equal(new[] { TypePartSkin.Hair, TypePartSkin.Shoes }, rig.Makeup.typePartSkinActive);
        Assert.Equal(TypePartSkin.Hair, rig.Makeup.clothesPartCurrent);
        Assert.False(On(rig.Tab(TypePartSkin.Clothes)));
        Assert.True(On(rig.Tab(TypePartSkin.Hair).GetChild(0)));
    }

    [Fact]
    public void Previous_on_the_first_tab_opens_it_again_with_its_disabled_look_and_next_and_previous_walk_the_tab_list()
    {
        using var rig = new MakeupRig([MakeupRig.Level(0, TypePartSkin.Hair, TypePartSkin.Necklace)]);
        rig.Start(0);
        Assert.True(rig.Makeup.isStartStepDone);
        // Child 0 of the button is its normal look and child 1 its disabled look; exactly one of
        // them is expected to be on.
        Assert.True(On(rig.Previous.GetChild(1)) && !On(rig.Previous.GetChild(0)));
        rig.Makeup.nextPart();
        Assert.Equal(TypePartSkin.Necklace, rig.Makeup.clothesPartCurrent);
        Assert.True(On(rig.Previous.GetChild(0)) && !On(rig.Previous.GetChild(1)));
        // The item lists are ordered by the TypePartSkin value, as in rig.Item, so child 2 is the
        // necklace's list.
        Assert.True(On(rig.Makeup.clothesListPart!.GetChild(2)) && !On(rig.Makeup.clothesListPart.GetChild(1)));
        rig.Makeup.previousPart();
        Assert.Equal(TypePartSkin.Hair, rig.Makeup.clothesPartCurrent);
        // Already on the first tab: the call must stay on Hair and not wrap round to Necklace.
        rig.Makeup.previousPart();
        Assert.Equal(TypePartSkin.Hair, rig.Makeup.clothesPartCurrent);
        Assert.True(On(rig.Previous.GetChild(1)));
    }

    [Fact]
    public void A_choice_wears_the_item_and_marks_it_while_minus_one_and_the_worn_item_change_nothing()
    {
        using var rig = new MakeupRig([MakeupRig.Level(0, TypePartSkin.Clothes, TypePartSkin.Hair)]);
        rig.Start(0);
        var doll = rig.Makeup.characterClothesScript!;
        // The rig's level dresses the doll in Clothes_Female_Set_01, so item 1 carries the mark
        // before any choice is made.
        Assert.True(On(rig.Item(TypePartSkin.Clothes, 1).GetChild(0)));
        // Only the offered items are on the list.
        Assert.True(On(rig.Item(TypePartSkin.Clothes, 2)) && !On(rig.Item(TypePartSkin.Clothes, 3)));
        // Neither -1 nor the id already worn may alter the doll; Set_01 must still be on after
        // both calls.
        rig.Makeup.chooseClothes(-1, true);
        rig.Makeup.chooseClothes(1, true);
        Assert.Equal(ClothesWomanKeyId.Clothes_Female_Set_01, doll.dollFemaleData.clothesId);
        // This overload takes the item's transform instead of its id, and moves the mark from item
        // 1 to item 2.
        rig.Makeup.chooseClothes(rig.Item(TypePartSkin.Clothes, 2));
        Assert.Equal(ClothesWomanKeyId.Clothes_Female_Set_02, doll.dollFemaleData.clothesId);
        Assert.True(On(rig.Item(TypePartSkin.Clothes, 2).GetChild(0)));
        Assert.False(On(rig.Item(TypePartSkin.Clothes, 1).GetChild(0)));
        // The clothes tab is still the open one here; choosing hair by id changes the doll's hair
        // all the same.
        rig.Makeup.chooseHair(-1, false);
        rig.Makeup.chooseHair(2, false);
        Assert.Equal(HairWomanKeyId.Hair_02, doll.dollFemaleData.hairId);
    }

    [Fact]
    public void The_customer_reacts_to_the_suggested_clothes_with_the_bubble_and_her_face()
    {
        var level = MakeupRig.Level(0, TypePartSkin.Clothes);
        level.typeLevelMakeup = TypeLevelMakeup.DollBoxNormal;
        level.isShowClothesSuggest = true;
        // The doll starts in Set_01 and the suggestion is Set_02, so the bubble is up from the
        // start. Choosing 2 hides it and shows the happy face; going back to 1 brings it up again
        // with the angry face.
        level.clothesSuggestId = ClothesWomanKeyId.Clothes_Female_Set_02;
        using var rig = new MakeupRig([level]);
        rig.Start(0);
        var bubble = rig.Makeup.suggestClothesTransform!;
        Assert.True(On(bubble));
        rig.Makeup.chooseClothes(2, true);
        Assert.False(On(bubble));
        Assert.True(On(rig.Makeup.customerIcon!));
        // Both sprite lists are indexed by the current customer, so the check holds whichever
        // customer the level picked.
        Assert.Same(rig.Makeup.customerIconHappySprites[(int)rig.Makeup.customerIdCurrent], rig.Makeup.customerIconImage!.sprite);
        rig.Makeup.chooseClothes(1, true);
        Assert.True(On(bubble));
        Assert.Same(rig.Makeup.customerIconAngrySprites[(int)rig.Makeup.customerIdCurrent], rig.Makeup.customerIconImage.sprite);
    }

    [Fact]
    public void Leaving_each_tab_of_level_id_two_sends_its_check_point_also_on_the_hand_off()
    {
        // The level has id 2 but sits at index 0 of the list: Start takes the index, while the
        // check point names follow the id.
        using var rig = new MakeupRig([MakeupRig.Level(2, TypePartSkin.Clothes, TypePartSkin.Hair, TypePartSkin.Necklace, TypePartSkin.Shoes)], savedLevel: 1);
        rig.Start(0);
        // Four tabs need four calls: the first three each open the next tab, and the fourth leaves
        // Shoes and triggers the hand-off. That gives check points 21 to 24, one for each tab
        // left.
        for (var i = 0; i < 4; i++) rig.Makeup.nextPart();
        rig.Rig.Host.Step();
        // check_point_20 comes from the level start of level id 2.
        Assert.Equal(new[] { "check_point_20", "check_point_21", "check_point_22", "check_point_23", "check_point_24" }, rig.Events.FindAll(e => e.StartsWith("check_point_2", StringComparison.Ordinal)));
        // The hand-off opens the box step: the level stays in the makeup part.
        Assert.False(On(rig.Menu.menuRootPos!));
        Assert.True(On(rig.Menu.makeupRootPos!));
    }

    [Theory]
    [InlineData(2, true, false)]
    [InlineData(3, false, false)]
    [InlineData(3, true, true)]
    public void Tab_changes_come_with_an_interstitial_only_from_saved_level_three_with_the_switch_on(int saved, bool switchOn, bool shown)
    {
        using var rig = new MakeupRig([MakeupRig.Level(0, TypePartSkin.Clothes, TypePartSkin.Hair)], savedLevel: saved);
        rig.Rig.Config.ingameConfig.isShowInterMakeup = switchOn;
        // An ad is due in all rows, so a count of zero comes from the saved level or the switch
        // and not from the ad's own timing.
        rig.Rig.Ads.interDue = true;
        rig.Start(0);
        // Next, previous and a direct tab change each report under a placement of their own, so
        // one call of each should count once.
        rig.Makeup.nextPart();
        rig.Makeup.previousPart();
        rig.Makeup.changeListPart((int)TypePartSkin.Hair);
        var expected = shown ? 1 : 0;
        Assert.Equal(expected, rig.Rig.Ads.Count("inter:next_step_makeup"));
        Assert.Equal(expected, rig.Rig.Ads.Count("inter:previous_step_makeup"));
        Assert.Equal(expected, rig.Rig.Ads.Count("inter:change_step_makeup"));
        // The tab change itself does not depend on the ad: Hair is open at the end of all three
        // rows.
        Assert.Equal(TypePartSkin.Hair, rig.Makeup.clothesPartCurrent);
    }

    [Fact]
    public void A_camera_move_goes_to_the_last_point_of_its_name_and_replaces_a_move_still_running()
    {
        using var rig = new MakeupRig([MakeupRig.Level(0, TypePartSkin.Clothes)]);
        rig.Start(0);
        var points = rig.Makeup.cameraMakeupPointPos!;
        var twin = new GameObject("Cam_Head");
        // Added as the last child, the twin comes after the scene's own Cam_Head, so a search that
        // stopped at the first match would return the wrong point.
        twin.transform.SetParent(points, false);
        twin.transform.localPosition = new System.Numerics.Vector3(0.5f, 0.9f, 1f);
        Assert.Same(twin.transform, rig.Makeup.changeCameraPos(TypeCamPos.Cam_Head, 1f));
        // Only 0.2 of the move's 1 second has passed, so it is still running when the next one
        // starts.
        rig.Rig.Host.RunSeconds(0.2f);
        var far = rig.Makeup.changeCameraPos(TypeCamPos.Cam_AllBody_Far, 0.1f)!;
        // Long enough for the first move to have finished too. Had it not been replaced, it would
        // have pulled the camera on to the twin after the 0.1 second move ended.
        rig.Rig.Host.RunSeconds(1.2f);
        Assert.True(System.Numerics.Vector3.Distance(far.position, rig.Makeup.cameraMakeup!.position) < 0.001f);
        twin.name = "Unnamed";
        // A value past Cam_Revenge_End matches no point's name, and the result is null.
        Assert.Null(rig.Makeup.changeCameraPos(TypeCamPos.Cam_Revenge_End + 1, 0.1f));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_return_to_the_menu_releases_the_input_blocker_unless_a_hand_over_story_takes_it(bool story)
    {
        using var rig = new MakeupRig([MakeupRig.Level(0, TypePartSkin.Clothes)], savedLevel: 1);
        if (story) rig.Makeup.eventStoryMenu = new EventStoryMenu { rateTargetMakeup = 3 };
        // The blocker is switched on before the return, so the check after it shows whether
        // backToMenu released it or left it to the story.
        rig.Ui.setNotRaycastItem(true);
        rig.Menu.backToMenu();
        Assert.Equal(story, rig.Ui.notRaycastItem!.activeSelf);
        Assert.True(On(rig.Menu.menuRootPos!));
        // The story runs to its end, drops the record and releases the blocker.
        rig.Rig.Host.RunSeconds(8f);
        Assert.Null(rig.Makeup.eventStoryMenu);
        Assert.False(rig.Ui.notRaycastItem.activeSelf);
    }

    [Fact]
    public void Closing_the_daily_panel_with_a_story_waiting_starts_the_story_instead_of_an_interstitial()
    {
        using var rig = new MakeupRig([MakeupRig.Level(0, TypePartSkin.Clothes)], savedLevel: 1);
        // With an ad due, a zero count for the placement below shows that the waiting story took
        // precedence.
        rig.Rig.Ads.interDue = true;
        rig.Makeup.eventStoryMenu = new EventStoryMenu { typeLevelMakeup = TypeLevelMakeup.Revenge };
        rig.Menu.closeDailyPanel();
        rig.Rig.Host.Step();
        // One frame after closing, the blocker is already held by the story; eight seconds later
        // the story has dropped its record.
        Assert.True(rig.Ui.notRaycastItem!.activeSelf);
        Assert.Equal(0, rig.Rig.Ads.Count("inter:unknown"));
        rig.Rig.Host.RunSeconds(8f);
        Assert.Null(rig.Makeup.eventStoryMenu);
    }
}
