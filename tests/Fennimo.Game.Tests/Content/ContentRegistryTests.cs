/*
 * Tests how ContentRegistry turns its level list into day keys and photos, swaps level groups, and
 * reports missing art. Each test gets a new StoreHost with a started save store and a fake library
 * menu registered as a service before a registry exists. Photos are written to the store under a
 * key made from the day key, then the registry either runs on its own timers through RunSeconds or
 * has its steps called directly. The fake menu records each refresh, which shows when the photos
 * were ready and how many there were.
 */
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Content;

/// <summary>
/// xunit creates one instance per test, so host, store and recorded refreshes are never shared
/// between tests. Disposing the host ends the engine that the registry objects live in.
/// </summary>
public sealed class ContentRegistryTests : IDisposable
{
    private readonly StoreHost _h = new();
    private readonly SaveGame _store;
    private readonly Library _menu = new();

    public ContentRegistryTests()
    {
        // The store comes from the started host, so the start has to precede the service
        // registration and any saved photo.
        _store = _h.Start();
        Services.Register<IDollLibraryMenu>(_menu);
    }

    public void Dispose()
    {
        _h.Dispose();
    }

    private sealed class Library : IDollLibraryMenu
    {
        /// <summary>
        /// Each entry keeps the frame and the photo count at the moment of the call. It reads
        /// ContentRegistry.instance, so a refresh without a live registry would throw.
        /// </summary>
        public readonly List<(int Frame, int Photos)> refreshes = new();

        public void setLibraryDollBox() => refreshes.Add((Time.frameCount, ContentRegistry.instance!.listDollBoxShoot.Count));
    }

    /// <summary>
    /// Sets only the two members that decide whether a level gets a day key.
    /// </summary>
    private static DataLevelMakeupScriptable L(TypeLevelMakeup kind, bool woman = true) => new() { typeLevelMakeup = kind, isDollFemale = woman };

    private static ListDataLevelMakeupScriptable List(string id, params DataLevelMakeupScriptable[] levels)
    {
        var list = new ListDataLevelMakeupScriptable { id = id };
        list.dataLevelMakeupScriptables.AddRange(levels);
        return list;
    }

    /// <summary>
    /// Shared by several tests and compared by reference, so no test may change it. Only positions
    /// 1 and 3 qualify: 2 is a revenge level, 4 a man's level and 5 a battle.
    /// </summary>
    private static readonly ListDataLevelMakeupScriptable FiveLevels = List("gr2_2406",
        L(TypeLevelMakeup.DollBoxNormal), L(TypeLevelMakeup.Revenge), L(TypeLevelMakeup.DollBoxVIP), L(TypeLevelMakeup.DollBoxNormal, woman: false), L(TypeLevelMakeup.Battle));

    /// <summary>
    /// The list is set right after the component is added and before the host runs, so the timed
    /// start already finds it.
    /// </summary>
    private ContentRegistry NewRegistry(ListDataLevelMakeupScriptable list)
    {
        var r = new GameObject("ContentRegistry").AddComponent<ContentRegistry>();
        r.listDataLevelMakeupScriptable = list;
        return r;
    }

    /// <summary>
    /// Encodes a one-colour 2 by 2 texture as the store saves it, so that a test can recognise the
    /// picture by reading any pixel back.
    /// </summary>
    private string Photo(Color32 colour)
    {
        var t = new Texture2D(2, 2);
        t.Fill(colour);
        return _store.getStringSprite(t);
    }

    /// <summary>
    /// The number is the place in the whole list, not a count of its kind: the only VIP level
    /// stands third and becomes VIP_Day_3.
    /// </summary>
    [Fact]
    public void Only_a_womans_normal_and_vip_levels_get_day_keys_by_their_position_in_the_whole_list()
    {
        var r = NewRegistry(FiveLevels);
        r.getListDayDollBox();
        Assert.Equal(new[] { "Normal_Day_1", "VIP_Day_3" }, r.listDayDollBox);
    }

    [Fact]
    public void Keys_come_a_tenth_of_a_second_after_the_start_and_photos_half_a_second_later_then_the_menu_refreshes()
    {
        // Only the second key gets a document, so one load shows both an empty entry and a real
        // photo.
        _store.setSaveNode("DollEndLevelImageSave_VIP_Day_3", "VIP_Day_3", Photo(new Color32(9, 8, 7, 255)));
        var r = NewRegistry(FiveLevels);
        // The steps end at 0.08, 0.13 and 0.63 seconds, just before the keys at 0.1, just after
        // them, and just after the photos at 0.6. Changing a delay in the registry means moving
        // these steps as well.
        _h.Host.RunSeconds(0.08f);
        Assert.Empty(r.listDayDollBox);
        _h.Host.RunSeconds(0.05f);
        Assert.Equal(2, r.listDayDollBox.Count);
        Assert.Empty(r.listDollBoxShoot);
        Assert.Empty(_menu.refreshes);
        _h.Host.RunSeconds(0.5f);

        Assert.Equal(2, r.listDollBoxShoot.Count);
        Assert.Null(r.listDollBoxShoot[0]); // no document: an empty entry keeps the lists parallel
        var photo = r.listDollBoxShoot[1]!;
        Assert.Equal("VIP_Day_3", photo.name);
        Assert.Equal(new Color32(9, 8, 7, 255), ((Texture2D)photo.texture).GetPixel32(1, 1));
        Assert.Single(_menu.refreshes);
        // The count of 2 shows that the menu is told after both entries are in place, the empty
        // one included.
        Assert.Equal(2, _menu.refreshes[0].Photos);
    }

    [Fact]
    public void A_photo_that_fails_to_read_gives_an_empty_entry_and_the_others_still_load()
    {
        // Five normal levels give the keys Normal_Day_1 to Normal_Day_5, one for each state of a
        // saved photo; the good one comes last to prove that no earlier failure stops the loop.
        var list = List("gr2_2406", L(TypeLevelMakeup.DollBoxNormal), L(TypeLevelMakeup.DollBoxNormal), L(TypeLevelMakeup.DollBoxNormal), L(TypeLevelMakeup.DollBoxNormal), L(TypeLevelMakeup.DollBoxNormal));
        _store.setKey("{\"Normal_Day_1\":\"", "DollEndLevelImageSave_Normal_Day_1"); // not JSON
        _store.setSaveNode("DollEndLevelImageSave_Normal_Day_2", "Normal_Day_2", "%%% not base64");
        _store.setSaveNode("DollEndLevelImageSave_Normal_Day_3", "Normal_Day_3", "QUJDRA=="); // Base64, no image
        _store.setSaveNode("DollEndLevelImageSave_Normal_Day_4", "Other_Day", Photo(new Color32(1, 2, 3, 255))); // another member
        _store.setSaveNode("DollEndLevelImageSave_Normal_Day_5", "Normal_Day_5", Photo(new Color32(4, 5, 6, 255)));
        var r = NewRegistry(list);
        // Both steps are called directly, keys first because the photo load walks the key list; no
        // time has to pass.
        r.getListDayDollBox();
        r.loadListDollBoxShoot();
        Assert.Equal(5, r.listDollBoxShoot.Count);
        Assert.All(r.listDollBoxShoot.Take(4), Assert.Null);
        Assert.NotNull(r.listDollBoxShoot[4]);
    }

    /// <summary>
    /// Ids match by exact case, so GR3_2501 finds nothing. Null, empty and unknown ids keep the
    /// list in use.
    /// </summary>
    public static TheoryData<string?, string> Groups => new()
    {
        { "gr2_2406", "gr2_2406" },
        { "grX", "gr2_2406" },
        { null, "gr2_2406" },
        { "", "gr2_2406" },
        { "gr3_2501", "gr3_2501" },
        { "GR3_2501", "gr2_2406" },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void The_group_swap_takes_the_first_alternative_with_the_id_except_for_the_scenes_own_group(string? group, string inUse)
    {
        var alt = List("gr3_2501", L(TypeLevelMakeup.DollBoxVIP), L(TypeLevelMakeup.DollBoxVIP));
        var later = List("gr3_2501", L(TypeLevelMakeup.Revenge));
        var main = List("gr2_2406", L(TypeLevelMakeup.DollBoxNormal));
        var r = NewRegistry(main);
        // The alternatives hold another gr2_2406 and two lists with the id gr3_2501. The ids alone
        // cannot tell these apart, which is why the result is also compared by reference.
        r.listGroupLevels = new List<ListDataLevelMakeupScriptable> { List("gr2_2406", L(TypeLevelMakeup.Revenge)), alt, later };
        var swapped = r.changeLevelGroup(group);
        Assert.Equal(inUse, r.listDataLevelMakeupScriptable!.id);
        Assert.Equal(inUse != "gr2_2406", swapped);
        if (swapped) Assert.Same(alt, r.listDataLevelMakeupScriptable);
        else Assert.Same(main, r.listDataLevelMakeupScriptable);
    }

    /// <summary>
    /// The registry's own group list is left as created here, so there is nothing to search and the
    /// swap returns false.
    /// </summary>
    [Fact]
    public void Without_alternatives_even_a_known_id_keeps_the_list()
    {
        var r = NewRegistry(FiveLevels);
        Assert.False(r.changeLevelGroup("gr3_2501"));
        Assert.Same(FiveLevels, r.listDataLevelMakeupScriptable);
    }

    [Fact]
    public void A_swap_rebuilds_the_keys_at_once_and_the_photos_load_twice_from_the_list_then_in_use()
    {
        var r = NewRegistry(FiveLevels);
        r.listGroupLevels = new List<ListDataLevelMakeupScriptable> { List("gr3_2501", L(TypeLevelMakeup.Revenge), L(TypeLevelMakeup.DollBoxVIP)) };
        // At 0.15 seconds the first photo load is still pending. The swap starts a second one
        // without cancelling it, and both read the keys then in use, so two refreshes come with
        // one photo each and not with two photos or the old keys.
        _h.Host.RunSeconds(0.15f); // the start's keys are built, their photo load waits
        Assert.Equal(2, r.listDayDollBox.Count);
        Assert.True(r.changeLevelGroup("gr3_2501"));
        Assert.Equal(new[] { "VIP_Day_2" }, r.listDayDollBox);
        _h.Host.RunSeconds(1f);
        Assert.Equal(2, _menu.refreshes.Count);
        Assert.All(_menu.refreshes, x => Assert.Equal(1, x.Photos));
    }

    [Fact]
    public void A_second_registry_destroys_its_object_and_the_library_works_without_a_menu()
    {
        var first = NewRegistry(FiveLevels);
        var second = NewRegistry(FiveLevels);
        // The object is fetched while the component is still alive. The later check uses the
        // engine's == operator, which treats a destroyed object as null although the C# reference
        // is still set.
        var secondObject = second.gameObject;
        _h.Host.RunSeconds(1f);
        Assert.Same(first, ContentRegistry.instance);
        Assert.True(secondObject == null);
        Assert.Equal(2, first.listDollBoxShoot.Count);
    }

    [Fact]
    public void The_shipped_content_wires_into_the_registry_and_the_art_check_names_what_is_missing()
    {
        // Makes the JSON resources embedded in the game assembly reachable; the load without
        // arguments reads them from there.
        _h.Host.Engine.Services.Resources.AddAssembly(typeof(ContentLibrary).Assembly);
        var content = ContentLibrary.load();
        // The small list is only a start value; setupContent must replace it with the shipped one,
        // as the next check shows.
        var r = NewRegistry(FiveLevels);
        r.setupContent(content);
        Assert.Same(content.listDataLevelMakeupScriptable, r.listDataLevelMakeupScriptable);
        Assert.Equal(12, r.femaleBotActionData.Count);
        Assert.Equal(103, r.womanClothesCostData!.clothesCostData.Count);
        r.getListDayDollBox();
        Assert.Equal(48, r.listDayDollBox.Count);

        using (new LogCapture())
        {
            // No icon or material has been given yet, so the lists are compared as 0 entries
            // against the member count of their enumeration.
            var missing = r.validateArt().lines;
            Assert.Contains("ContentRegistry: dollBoxIcon: 0 entries for the 17 members of DollBoxKeyId", missing);
            Assert.Contains("ContentRegistry: skinColorMaterials: 0 entries for the 10 members of ColorSkinKeyId", missing);
            Assert.Contains("ContentRegistry: femaleClothesIconScriptable: no outfit icon table", missing);
            Assert.Contains("ContentRegistry: moneyModelMaphouse: no cash-pile template", missing);
        }

        GiveArt(r);
        // Describes a scene that matches the content exactly: all end poses, nine portraits for
        // nine opponents, and one icon per tool.
        var scene = new SceneArt
        {
            endPoses = Enum.GetValues<EndPoseKeyId>(),
            battleLevels = content.listDataLevel_Battle,
            opponentPortraits = 9,
            toolRewardIds = content.toolRewardIds,
            toolIcons = content.toolRewardIds.Count,
        };
        // The second call only supplies the text for the failure message.
        Assert.True(r.validateArt(scene).count == 0, r.validateArt(scene).ToString());

        // Icons are found by position, and index 21 is the place of Shoes_Revenge_01. An empty
        // entry is reported by member name, while the list length stays right.
        r.manShoesIcon[21] = null;
        // Each value is short in one way: a single pose leaves level 2 without its own, ten
        // portraits face nine dolls, and three icons stand for twelve tools.
        var scarce = new SceneArt
        {
            endPoses = new[] { EndPoseKeyId.WomanSingle_EndPose_1 },
            battleLevels = content.listDataLevel_Battle,
            opponentPortraits = 10,
            toolRewardIds = content.toolRewardIds,
            toolIcons = 3,
        };
        var problems = r.validateArt(scarce).lines;
        Assert.Contains("ContentRegistry: manShoesIcon: no entry for Shoes_Revenge_01", problems);
        Assert.Contains("gr2_2406: level 2: the makeup scene has no pose tool for WomanSingle_EndPose_2", problems);
        Assert.Contains("battle_2406: level 1: 9 opponent dolls for 10 portraits", problems);
        Assert.Contains("menu: iconToolRewards: 3 tool icons for 12 tools", problems);
    }

    /// <summary>
    /// Fills each art list with one entry per enumeration member, so that any problem left after it
    /// comes from the scene or from a later change by the test.
    /// </summary>
    private static void GiveArt(ContentRegistry r)
    {
        static List<Sprite?> Icons<T>() where T : struct, Enum => Enum.GetValues<T>().Select(_ => (Sprite?)Sprite.Create(new Texture2D(1, 1))).ToList();
        r.dollBoxIcon = Icons<DollBoxKeyId>();
        r.womanHairIcon = Icons<HairWomanKeyId>();
        r.womanNecklaceIcon = Icons<NecklaceWomanKeyId>();
        r.womanShoesIcon = Icons<ShoesWomanKeyId>();
        r.manClothesIcon = Icons<ClothesManKeyId>();
        r.manHairIcon = Icons<HairManKeyId>();
        r.manNecklaceIcon = Icons<NecklaceManKeyId>();
        r.manShoesIcon = Icons<ShoesManKeyId>();
        r.backgroundBattleIcon = Icons<BackgroundBattleId>();
        r.skinColorMaterials = Enum.GetValues<ColorSkinKeyId>().Select(_ => (Material?)new Material()).ToList();
        r.clothesDefaultColorMaterial = Enum.GetValues<DefaultClothesColorKeyId>().Select(_ => (Material?)new Material()).ToList();
        r.femaleClothesIconScriptable = new FemaleClothesIconScriptable_1 { deafultIcon = new FemaleClothesIcon { icon = Sprite.Create(new Texture2D(1, 1)) } };
        // The outfit icons carry their id and are searched by it, unlike the lists above, which go
        // by position.
        foreach (var id in Enum.GetValues<ClothesWomanKeyId>()) r.femaleClothesIconScriptable.femaleClothesIcons.Add(new FemaleClothesIcon { clothesWomanKeyId1 = id, icon = Sprite.Create(new Texture2D(1, 1)) });
        r.modelFemaleBotAction = new Template("Visitor", () => new GameObject("Visitor"));
        r.moneyModelMaphouse = new Template("Money", () => new GameObject("Money"));
    }
}
