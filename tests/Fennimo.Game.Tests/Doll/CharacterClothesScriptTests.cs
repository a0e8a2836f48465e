/*
 * Checks how a doll's clothing script turns item names and whole records into visible pieces,
 * materials, animator lists and stored ids. Each test opens a HeadlessHost, builds a DollFixture,
 * drives it through setupPartSkin, setupSkins or the make-up setters, and then compares what shows
 * with what was stored in dollFemaleData or dollMaleData. The expected values depend on the
 * fixture's contents: which items exist in which group, and which of them carry an animator. Where
 * destruction or an animator state is checked, the host is stepped first, because a setter's
 * return alone does not settle those.
 */
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Doll;

public sealed class CharacterClothesScriptTests
{
    /// <summary>
    /// Must stay spelled like a member of ClothesWomanKeyId, since the name passed in is later
    /// compared with the stored id. In the fixture this outfit has an animator in the first clothes
    /// group and none in the second.
    /// </summary>
    private const string Revenge = "Clothes_Revenge_Female_Set_03";

    [Fact]
    public void A_revenge_outfit_is_worn_over_each_groups_default_piece()
    {
        using var host = new HeadlessHost();
        var f = new DollFixture();
        // The false leaves unselected items in place, merely inactive. The next test passes true
        // for the same outfit to have them destroyed.
        f.Doll.setupPartSkin(TypePartSkin.Clothes, Revenge, false);
        // Two names are expected for one choice, since a revenge piece does not replace the
        // default under it. Sequence equality also fixes their order: default first.
        Assert.Equal(["Clothes_Female_Set_Default", Revenge], DollFixture.Shown(f.Doll.clothesSkinObjectList[0]));
        Assert.Equal(["Clothes_Female_Set_Default", Revenge], DollFixture.Shown(f.Doll.clothesSkinObjectList[1]));
        // The revenge piece of the second group has no animator: only animated pieces are listed.
        Assert.Equal([f.AnimatorOf("Top", Revenge), f.AnimatorOf("Top", "Clothes_Female_Set_Default"), f.AnimatorOf("Skirt", "Clothes_Female_Set_Default")],
            f.Anim.currentClothesAnimator);
        // The record holds the chosen outfit only. The default garment shown beneath it leaves no
        // trace in clothesId.
        Assert.Equal(ClothesWomanKeyId.Clothes_Revenge_Female_Set_03, f.Doll.dollFemaleData.clothesId);
    }

    [Fact]
    public void Destroying_inactive_items_drops_the_default_under_a_revenge_outfit_and_leaves_later_choices_empty()
    {
        using var host = new HeadlessHost();
        var f = new DollFixture();
        f.Doll.setupPartSkin(TypePartSkin.Clothes, Revenge, true);
        // A frame runs between the request and the checks, so that destruction put off until the
        // end of a frame has taken effect before anything is read.
        host.Step();
        Assert.Equal([Revenge], DollFixture.Shown(f.Doll.clothesSkinObjectList[0]));
        // With the default pieces kept, this same outfit lists three animators. Here the two
        // belonging to the default garment have left the list, and one remains.
        Assert.Equal([f.AnimatorOf("Top", Revenge)], f.Anim.currentClothesAnimator);
        // Compares with == rather than Assert.Null, which looks only at the raw reference. A
        // destroyed object that its type reports as equal to null therefore counts as gone.
        Assert.True(f.Doll.clothesSkinObjectList[0].skinObjects[0].skin_Object == null);
        // The four entries stay in the group even when their objects are gone, so code that walks
        // skinObjects must accept a null skin_Object.
        Assert.Equal(4, f.Doll.clothesSkinObjectList[0].skinObjects.Count);

        // Set_01 was inactive during the destroying call, so it no longer has an object to show.
        // Choosing it hides the revenge piece and leaves the group empty.
        f.Doll.setupPartSkin(TypePartSkin.Clothes, "Clothes_Female_Set_01", false);
        Assert.Empty(DollFixture.Shown(f.Doll.clothesSkinObjectList[0]));
        Assert.Empty(f.Anim.currentClothesAnimator);
        // The id is stored although nothing could be shown for it: record and screen may differ
        // after a destroying call.
        Assert.Equal(ClothesWomanKeyId.Clothes_Female_Set_01, f.Doll.dollFemaleData.clothesId);
    }

    [Fact]
    public void Hair_and_necklace_leave_the_animator_lists_as_they_were_and_clothes_replace_theirs()
    {
        using var host = new HeadlessHost();
        var f = new DollFixture();
        f.Doll.setupPartSkin(TypePartSkin.Clothes, "Clothes_Female_Set_01", false);
        f.Doll.setupPartSkin(TypePartSkin.Shoes, "Shoes_01", false);
        // These are references to the live lists, not copies. The identity checks below can thus
        // tell a list that was left alone from one that was rebuilt with equal contents.
        var clothes = f.Anim.currentClothesAnimator;
        var shoes = f.Anim.currentShoesAnimator;
        f.Doll.setupPartSkin(TypePartSkin.Hair, "Hair_01", false);
        f.Doll.setupPartSkin(TypePartSkin.Necklace, "Necklace_01", false);
        Assert.Same(clothes, f.Anim.currentClothesAnimator);
        Assert.Same(shoes, f.Anim.currentShoesAnimator);
        // Identity alone would miss an edit made inside the list, so the contents are compared as
        // well.
        Assert.Equal([f.AnimatorOf("Shoes", "Shoes_01")], shoes);
        Assert.Equal(["Hair_01"], DollFixture.Shown(f.Doll.hairSkinObjectList[0]));

        // Set 02 exists only in the unanimated second group: the body then animates alone.
        f.Doll.setupPartSkin(TypePartSkin.Clothes, "Clothes_Female_Set_02", false);
        // A clothes change must assign a new list. Clearing the old one in place would keep the
        // same reference and fail here, and it would also alter the list for whoever still holds
        // it.
        Assert.NotSame(clothes, f.Anim.currentClothesAnimator);
        Assert.Empty(f.Anim.currentClothesAnimator);
        Assert.Empty(DollFixture.Shown(f.Doll.clothesSkinObjectList[0]));
    }

    [Fact]
    public void Outfits_hide_the_limbs_they_cover_and_the_next_outfit_shows_them_again()
    {
        using var host = new HeadlessHost();
        var f = new DollFixture();
        // Set_01 covers both arm segments but not the upper legs, while Set_02 does the reverse.
        // Wearing them in turn makes each limb list change state.
        f.Doll.setupPartSkin(TypePartSkin.Clothes, "Clothes_Female_Set_01", false);
        Assert.False(f.Doll.armList_Lower[0]!.activeSelf);
        Assert.False(f.Doll.armList_Upper[0]!.activeSelf);
        Assert.True(f.Doll.legList_Upper[0]!.activeSelf);
        f.Doll.setupPartSkin(TypePartSkin.Clothes, "Clothes_Female_Set_02", false);
        // The arms return without any call in between, so hiding does not add up over outfits:
        // visibility follows the latest outfit alone.
        Assert.True(f.Doll.armList_Lower[0]!.activeSelf);
        Assert.True(f.Doll.armList_Upper[0]!.activeSelf);
        Assert.False(f.Doll.legList_Upper[0]!.activeSelf);
        // The default garment hides none of the four segments, which makes it the way back to a
        // complete body.
        f.Doll.setupPartSkin(TypePartSkin.Clothes, "Clothes_Female_Set_Default", false);
        Assert.All(new[] { f.Doll.armList_Lower, f.Doll.armList_Upper, f.Doll.legList_Lower, f.Doll.legList_Upper }, l => Assert.True(l[0]!.activeSelf));
    }

    [Fact]
    public void A_male_dolls_limbs_are_never_touched()
    {
        using var host = new HeadlessHost();
        var f = new DollFixture(female: false);
        // The leg is switched off by hand before dressing. Code that showed uncovered limbs again
        // would turn it back on, so its staying off proves that a male doll skips showing as well
        // as hiding.
        f.Doll.legList_Lower[0]!.SetActive(false);
        f.Doll.setupPartSkin(TypePartSkin.Clothes, "Clothes_Male_Set_01", false);
        Assert.True(f.Doll.armList_Lower[0]!.activeSelf);
        Assert.False(f.Doll.legList_Lower[0]!.activeSelf);
        Assert.Equal(ClothesManKeyId.Clothes_Male_Set_01, f.Doll.dollMaleData.clothesId);
    }

    [Fact]
    public void A_name_outside_the_enumeration_changes_neither_record_nor_screen()
    {
        using var host = new HeadlessHost();
        // Opened before the doll is built and used, so that the message about the rejected name is
        // caught. Being declared after the host, it is also disposed before it.
        using var log = new LogCapture();
        var f = new DollFixture();
        // Starts from an outfit other than the default, so that an unchanged doll can be told from
        // one that fell back to the default.
        f.Doll.setupPartSkin(TypePartSkin.Clothes, "Clothes_Female_Set_01", false);
        // A real item name, but of the other sex: it is not a member of ClothesWomanKeyId, so a
        // female doll must refuse it just as it refuses the made-up Lips_99.
        f.Doll.setupPartSkin(TypePartSkin.Clothes, "Clothes_Male_Set_01", false);
        f.Doll.setLips("Lips_99");
        Assert.Equal(ClothesWomanKeyId.Clothes_Female_Set_01, f.Doll.dollFemaleData.clothesId);
        Assert.Equal(["Clothes_Female_Set_01"], DollFixture.Shown(f.Doll.clothesSkinObjectList[0]));
        Assert.Equal(LipsWomanKeyId.Lips_Default, f.Doll.dollFemaleData.lipsId);
        // The refusal must not be silent: the log has to contain the rejected name.
        Assert.True(log.Has("Clothes_Male_Set_01"));
    }

    /// <summary>
    /// Runs both sexes with the flag off and on. The flag decides only whether the five setters
    /// that take it write to the record; setLips has no such parameter and stores in all four
    /// cases.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void Lips_are_always_stored_and_the_other_make_up_only_when_overriding(bool female, bool overriding)
    {
        using var host = new HeadlessHost();
        var f = new DollFixture(female);
        f.Doll.setLips("Lips_04");
        f.Doll.setEyeBrow("EyeBrow_03", overriding);
        f.Doll.setEyeShadow("EyeShadow_05", overriding);
        f.Doll.setEyeLiner("EyeLiner_06", overriding);
        f.Doll.setEyeBall("EyesBall_07", overriding);
        f.Doll.setEyelash("Eyelash_02", overriding);
        // What shows does not depend on the flag.
        Assert.Equal("m4", f.Doll.lipsMeshRenderer!.sharedMaterial!.name);
        // The number in the item name picks the material: EyeBrow_03 shows m3 and EyeLiner_06
        // shows m6, whether or not the id was stored.
        Assert.Equal("m3", f.Doll.eyeBrowMeshRenderer!.sharedMaterial!.name);
        Assert.Equal("m5", f.Doll.eyeShadowMeshRenderer!.sharedMaterial!.name);
        Assert.Equal("m6", f.Doll.eyeLinerMeshRenderer!.sharedMaterial!.name);
        Assert.All(f.Doll.eyeBallMeshRenderers, r => Assert.Equal("eye7", r!.sharedMaterial!.name));
        // Eyelashes are child objects rather than a material, so the check is that exactly one
        // child of eyelashPos is active.
        Assert.Equal(["Eyelash_02"], f.Doll.eyelashPos!.Children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name));
        if (female)
        {
            var d = f.Doll.dollFemaleData;
            // Lips_04 stands in both tuples, while the other five ids fall back to their defaults
            // when the flag is off.
            var expected = overriding
                ? (LipsWomanKeyId.Lips_04, EyeBrowWomanKeyId.EyeBrow_03, EyeShadowWomanKeyId.EyeShadow_05, EyeLinerWomanKeyId.EyeLiner_06, EyesBallWomanKeyId.EyesBall_07, EyelashWomanKeyId.Eyelash_02)
                : (LipsWomanKeyId.Lips_04, EyeBrowWomanKeyId.EyeBrow_Default, EyeShadowWomanKeyId.EyeShadow_Default, EyeLinerWomanKeyId.EyeLiner_Default, EyesBallWomanKeyId.EyesBall_Default, EyelashWomanKeyId.Eyelash_Default);
            Assert.Equal(expected, (d.lipsId, d.eyeBrowId, d.eyeShadowId, d.eyeLinerId, d.eyesBallId, d.eyelashId));
        }
        else
        {
            // The male record uses its own enum types, so the same expectation has to be spelled
            // out again for it.
            var d = f.Doll.dollMaleData;
            var expected = overriding
                ? (LipsManKeyId.Lips_04, EyeBrowManKeyId.EyeBrow_03, EyeShadowManKeyId.EyeShadow_05, EyeLinerManKeyId.EyeLiner_06, EyesBallManKeyId.EyesBall_07, EyelashManKeyId.Eyelash_02)
                : (LipsManKeyId.Lips_04, EyeBrowManKeyId.EyeBrow_Default, EyeShadowManKeyId.EyeShadow_Default, EyeLinerManKeyId.EyeLiner_Default, EyesBallManKeyId.EyesBall_Default, EyelashManKeyId.Eyelash_Default);
            Assert.Equal(expected, (d.lipsId, d.eyeBrowId, d.eyeShadowId, d.eyeLinerId, d.eyesBallId, d.eyelashId));
        }
    }

    [Fact]
    public void A_male_doll_without_targets_stores_and_shows_nothing()
    {
        using var host = new HeadlessHost();
        // Takes away each setter's target: no lips renderer, no eye balls, and below no eye shadow
        // renderer and no eyelash anchor. The four setters must get through this without throwing.
        var f = new DollFixture(female: false, lipsRenderer: false, eyeBalls: 0);
        f.Doll.eyeShadowMeshRenderer = null;
        f.Doll.eyelashPos = null;
        f.Doll.setLips("Lips_02");
        f.Doll.setEyeShadow("EyeShadow_02", true);
        f.Doll.setEyeBall("EyesBall_02", true);
        f.Doll.setEyelash("Eyelash_02", true);
        var d = f.Doll.dollMaleData;
        // All four ids are stored although there was nothing to show them on. Storing therefore
        // does not depend on a target being present; the last three are written because they were
        // passed with true.
        Assert.Equal((LipsManKeyId.Lips_02, EyeShadowManKeyId.EyeShadow_02, EyesBallManKeyId.EyesBall_02, EyelashManKeyId.Eyelash_02),
            (d.lipsId, d.eyeShadowId, d.eyesBallId, d.eyelashId));
    }

    [Fact]
    public void A_male_eye_ball_array_of_one_element_takes_the_material()
    {
        using var host = new HeadlessHost();
        // One element is the edge between no eye balls and a pair: code that reached for a second
        // element would throw here.
        var f = new DollFixture(female: false, eyeBalls: 1);
        f.Doll.setEyeBall("EyesBall_03", false);
        Assert.Equal("eye3", f.Doll.eyeBallMeshRenderers[0]!.sharedMaterial!.name);
    }

    [Fact]
    public void Setting_up_from_an_asset_shares_its_record_and_writes_random_colours_into_it()
    {
        // A fixed seed makes the colour draws repeatable, so the count of distinct pairs further
        // down does not vary from run to run.
        using var host = new HeadlessHost(new HeadlessOptions { Seed = 5 });
        var f = new DollFixture();
        var asset = new DollFemaleDataScriptable();
        asset.dollFemaleData.colorSkinId = ColorSkinKeyId.Color_Skin_3;
        asset.dollFemaleData.defaultClothesColorId = DefaultClothesColorKeyId.ColorClothes_7;
        asset.dollFemaleData.hairId = HairWomanKeyId.Hair_01;
        // With the last argument false no colours are drawn: the call returns the pair held by the
        // asset, skin 3 and clothes colour 7, and applies it.
        var fixedColours = f.Doll.setupSkins(asset, null, false, false);
        Assert.Equal((ColorSkinKeyId.Color_Skin_3, DefaultClothesColorKeyId.ColorClothes_7), fixedColours);
        // The doll adopts the asset's own record instead of copying it, so whatever is set on the
        // doll from now on also changes the asset.
        Assert.Same(asset.dollFemaleData, f.Doll.dollFemaleData);
        Assert.Equal("skin3", f.Skin.sharedMaterial!.name);
        Assert.Equal("cloth7", f.Garment.sharedMaterial!.name);
        Assert.Equal(["Hair_01"], DollFixture.Shown(f.Doll.hairSkinObjectList[0]));

        var seen = new HashSet<(ColorSkinKeyId, DefaultClothesColorKeyId)>();
        for (var i = 0; i < 12; i++)
        {
            var drawn = f.Doll.setupSkins(asset, null, false, true);
            // The drawn pair is returned and also written into the asset, so a later call without
            // drawing would repeat the last draw.
            Assert.Equal(drawn, (asset.dollFemaleData.colorSkinId, asset.dollFemaleData.defaultClothesColorId));
            // The colour's numeric value picks the material, so a draw of Color_Skin_3 has to show
            // skin3.
            Assert.Equal("skin" + (int)drawn.Item1, f.Skin.sharedMaterial!.name);
            seen.Add(drawn);
        }
        // Twelve draws must give at least four different pairs. A generator started afresh for
        // each call would give just one.
        Assert.True(seen.Count > 3);

        // Switching off both of the asset's flags outweighs the true passed below: the call then
        // returns the pair left by the last draw in the loop.
        asset.isRandomColorSkin = false;
        asset.isRandomDefaultClothesColor = false;
        var before = (asset.dollFemaleData.colorSkinId, asset.dollFemaleData.defaultClothesColorId);
        Assert.Equal(before, f.Doll.setupSkins(asset, null, false, true));
    }

    [Fact]
    public void The_two_record_overload_with_no_records_keeps_them_and_only_sets_the_sex()
    {
        using var host = new HeadlessHost();
        var f = new DollFixture();
        // Both references are kept so that the null arguments can be shown to leave the very same
        // record objects on the doll.
        var female = f.Doll.dollFemaleData;
        var male = f.Doll.dollMaleData;
        // Set before the call, on a doll that is still female, so that skin8 can appear only if
        // the colours are read after the switch to male.
        male.colorSkinId = ColorSkinKeyId.Color_Skin_8;
        male.clothesId = ClothesManKeyId.Clothes_Male_Set_02;
        f.Doll.setupSkins(false, null, null, false);
        Assert.False(f.Doll.isDollFemale);
        Assert.Same(female, f.Doll.dollFemaleData);
        Assert.Same(male, f.Doll.dollMaleData);
        // A male doll takes its colours from the male record.
        Assert.Equal("skin8", f.Skin.sharedMaterial!.name);
    }

    [Fact]
    public void Copied_assets_keep_the_loaded_record_as_authored()
    {
        using var host = new HeadlessHost();
        var f = new DollFixture();
        var loaded = new DollFemaleDataScriptable();
        // None of the calls below sets this field, so finding it in the copy shows that copyOf
        // carries over values already in the source.
        loaded.dollFemaleData.messyHairId = MessyHairWomanKeyId.MessyHair_02;
        var copy = DollDataAssets.copyOf(loaded);
        // Random colours are drawn into the copy's record, and the hair choice follows. Were the
        // record shared with the loaded asset, both would show up there too.
        f.Doll.setupSkins(copy, null, false, true);
        f.Doll.setupPartSkin(TypePartSkin.Hair, "Hair_01", false);
        Assert.Equal(HairWomanKeyId.Hair_Default, loaded.dollFemaleData.hairId);
        Assert.Equal(HairWomanKeyId.Hair_01, copy.dollFemaleData.hairId);
        Assert.Equal(MessyHairWomanKeyId.MessyHair_02, copy.dollFemaleData.messyHairId);
        Assert.Equal(ColorSkinKeyId.Color_Skin_0, loaded.dollFemaleData.colorSkinId);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_whole_record_shows_every_slot_through_its_own_setter_from_the_sexs_own_materials(bool female)
    {
        using var host = new HeadlessHost();
        var f = new DollFixture(female);
        var p = f.Parts;
        // Each material is named by its list, so a slot shown from another slot's or the other sex's list is seen.
        foreach (var (list, label) in new[]
        {
            (p.listFemaleLipsMaterial, "FemaleLips"), (p.listFemaleEyeShadowMaterial, "FemaleShadow"), (p.listFemaleEyeBrowMaterial, "FemaleBrow"),
            (p.listFemaleEyeLinersMaterial, "FemaleLiner"), (p.listFemaleEyeBallMaterial, "FemaleBall"),
            (p.listMaleLipsMaterial, "MaleLips"), (p.listMaleEyeShadowMaterial, "MaleShadow"), (p.listMaleEyeBrowMaterial, "MaleBrow"),
            (p.listMaleEyeLinersMaterial, "MaleLiner"), (p.listMaleEyeBallMaterial, "MaleBall"),
        })
        {
            // Renames each material after its list and index, such as FemaleLips1 or MaleBrow5, so
            // a wrong list and a wrong index both show in the name.
            for (var i = 0; i < list.Count; i++) list[i]!.name = label + i;
        }
        // By slot: skin 2, clothes colour 5, the four parts item 01, lips 1, eye ball 2, eyelash 1, shadow 3, liner 4, brow 5.
        var values = new[] { 2, 5, 1, 1, 1, 1, 1, 2, 1, 3, 4, 5 };
        // The array is indexed by the slot's numeric value, so its order must follow DollLookSlot.
        // Lips, shadow, liner and brow get different numbers, which makes swapped slots visible.
        var setter = new SetSlots(values);
        if (female)
        {
            var d = new DollFemaleData();
            // The visitor receives each id by reference and overwrites it, so the record must be
            // filled before it is handed to setupSkins.
            d.visit(ref setter);
            f.Doll.setupSkins(true, d, null, false);
        }
        else
        {
            var d = new DollMaleData();
            d.visit(ref setter);
            f.Doll.setupSkins(false, null, d, false);
        }

        var sex = female ? "Female" : "Male";
        Assert.Equal(("skin2", "cloth5"), (f.Skin.sharedMaterial!.name, f.Garment.sharedMaterial!.name));
        Assert.Equal([(female ? "Clothes_Female_Set_01" : "Clothes_Male_Set_01")], DollFixture.Shown(f.Doll.clothesSkinObjectList[0]));
        Assert.Equal(["Hair_01"], DollFixture.Shown(f.Doll.hairSkinObjectList[0]));
        Assert.Equal(["Necklace_01"], DollFixture.Shown(f.Doll.nakelaceSkinObjectList[0]));
        Assert.Equal(["Shoes_01"], DollFixture.Shown(f.Doll.shoesSkinObjectList[0]));
        // Expected names and renderers are listed in the same order: lips, shadow, liner, brow. A
        // female doll gives FemaleLips1, FemaleShadow3, FemaleLiner4 and FemaleBrow5.
        Assert.Equal([sex + "Lips1", sex + "Shadow3", sex + "Liner4", sex + "Brow5"],
            new[] { f.Doll.lipsMeshRenderer, f.Doll.eyeShadowMeshRenderer, f.Doll.eyeLinerMeshRenderer, f.Doll.eyeBrowMeshRenderer }.Select(r => r!.sharedMaterial!.name));
        Assert.All(f.Doll.eyeBallMeshRenderers, r => Assert.Equal(sex + "Ball2", r!.sharedMaterial!.name));
        Assert.Equal(["Eyelash_01"], f.Doll.eyelashPos!.Children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.name));
    }

    [Fact]
    public void The_dress_change_plays_the_change_clip_then_the_idle_loop_on_body_and_pieces()
    {
        using var host = new HeadlessHost(new HeadlessOptions { FrameTime = 0.05f });
        var f = new DollFixture();
        f.Doll.setupPartSkin(TypePartSkin.Shoes, "Shoes_01", false);
        var calls = new List<string>();
        // Registered after the shoes went on, so the list can hold only sounds asked for by the
        // two calls below.
        Services.Register<IDollSound>(new SoundProbe(calls));
        f.Doll.animChangeClothes(true);
        f.Doll.animChangeClothes(false);
        // Two calls leave a single entry, so only one value of the argument plays a sound. The
        // False in the text is the isLoop value added by SoundProbe, not the argument of
        // animChangeClothes.
        Assert.Equal(["ChooseItem:False"], calls);
        var shoes = f.AnimatorOf("Shoes", "Shoes_01")!;
        // One frame lets the animators enter the requested state before it is read.
        host.Step();
        Assert.True(f.Body.GetCurrentAnimatorStateInfo(0).IsName("Change_Clothes"));
        Assert.True(shoes.GetCurrentAnimatorStateInfo(0).IsName("Change_Clothes"));
        // Ten more frames at 0.05 seconds add half a second, enough for the change clip to end and
        // the idle state to take over.
        host.RunFrames(10);
        Assert.True(f.Body.GetCurrentAnimatorStateInfo(0).IsName("Pose_Idle_Makeup"));
        Assert.True(shoes.GetCurrentAnimatorStateInfo(0).IsName("Pose_Idle_Makeup"));
        Assert.True(f.Body.GetCurrentAnimatorStateInfo(0).loop);
    }

    /// <summary>Sets every slot of a record to the value at the slot's position.</summary>
    private readonly struct SetSlots(int[] values) : IDollLookVisitor
    {
        /// <summary>
        /// Enum.ToObject accepts numbers that have no named member, so a wrong value would pass
        /// unnoticed here. A slot numbered past the end of the array throws instead.
        /// </summary>
        public void look<T>(DollLookSlot slot, string member, ref T id) where T : struct, Enum => id = (T)Enum.ToObject(typeof(T), values[(int)slot]);
    }

    private sealed class SoundProbe(List<string> calls) : IDollSound
    {
        public void onSound(Fennimo.Game.Foundation.Keys.StaticVar.keySound sound, bool isLoop) => calls.Add(sound + ":" + isLoop);
    }
}
