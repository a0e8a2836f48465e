/*
 * Drives the makeup level's clothes, hair and box lists through a MakeupRig and reads the outcome
 * from the list objects, the save and the cash. ClothesRig and BoxRig write the save and the cash
 * into an in-memory store first, then build the rig, put the cost table in the registry and only
 * then call Start. Look reduces an item's child objects and button to a short text, so tests
 * compare strings such as "cash 150". StoredList reads the unlock lists through the static
 * SaveGame instance, while the kill test reads the store itself.
 */
using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Makeup;
using Fennimo.Game.Shell;
using Fennimo.Game.Tests.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Makeup;

/// <summary>The item and box lists of the makeup level: locks, badges, hand hints, scroll focus, and the unlocks by cash and by ad.</summary>
public class UnlockPanelsTests
{
    /// <summary>
    /// A missing object counts as off. Only the object's own flag is read, so an item inside a
    /// hidden panel still counts as on.
    /// </summary>
    private static bool On(Transform? t) => t != null && t.gameObject.activeSelf;

    private static bool Enabled(Transform item) => item.GetComponent<Button>()!.interactable;

    /// <summary>
    /// Child 2 of an item is its badge and the badge's child 0 is the cash tag, with the price text
    /// two levels below. The path goes by position, so reordering those children breaks this
    /// helper.
    /// </summary>
    private static string Price(Transform item) => item.GetChild(2).GetChild(0).GetChild(0).GetChild(0).GetComponent<Text>()!.text;

    /// <summary>What a list shows of an item: hidden, or unlocked ("open"), or locked with its cash price or its ad tag.</summary>
    private static string Look(Transform item)
    {
        // The checks run from the outside in: the item, its badge, its button, then the two tags.
        // States that contradict each other get their own words, so a failed comparison says what
        // is wrong with the item.
        if (!On(item)) return "hidden";
        var badge = item.GetChild(2);
        if (!On(badge)) return Enabled(item) ? "open" : "disabled without badge";
        if (Enabled(item)) return "enabled with badge";
        if (On(badge.GetChild(1)) && !On(badge.GetChild(0))) return "ad";
        // The last text is the fallback for whatever remains after "ad" and "cash" are ruled out.
        return On(badge.GetChild(0)) && !On(badge.GetChild(1)) ? "cash " + Price(item) : "both tags";
    }

    /// <summary>
    /// Adds one row per enum value in numeric order, so that a row's index equals its id and the
    /// overrides below can index by id. Ids not passed in keep the row's default cost, which the
    /// lists treat as free: item 1 has no override and shows as open.
    /// </summary>
    private static WomanClothesCostScriptable ClothesCosts(params (int Id, bool Ad, int Price)[] rows)
    {
        var table = new WomanClothesCostScriptable();
        var count = Enum.GetValues<ClothesWomanKeyId>().Length;
        for (var i = 0; i < count; i++) table.clothesCostData.Add(new WomanClothesCost { ClothesKeyId = (ClothesWomanKeyId)i });
        foreach (var (id, ad, price) in rows) table.clothesCostData[id].costObjectStruct = new CostObjectStruct(ad, price);
        return table;
    }

    /// <summary>A female level offering clothes 1 to 5: 1 free, 2 for 150, 3 by ad, 4 for 90, 5 for 400.</summary>
    private static MakeupRig ClothesRig(int savedLevel = 1, int cash = 0, string unlocked = "[]", Action<DataLevelMakeupScriptable>? edit = null)
    {
        var level = MakeupRig.Level(0, TypePartSkin.Clothes, TypePartSkin.Hair);
        level.womanClothesGroupData!.clothesWomanIds = [(ClothesWomanKeyId)1, (ClothesWomanKeyId)2, (ClothesWomanKeyId)3, (ClothesWomanKeyId)4, (ClothesWomanKeyId)5];
        // Runs after the offered ids are set, so a test can replace them, and before the rig is
        // built from the level.
        edit?.Invoke(level);
        var store = new MemoryKeyValueStore();
        // The unlocked argument is pasted in as raw JSON, so it must be a valid array text such as
        // [] or ["Clothes_Female_Set_05"].
        store.SetString("DataSave", "{\"Level\":" + savedLevel + ",\"Clothes_Unlock\":" + unlocked + "}");
        store.SetInt("Cash", cash);
        var rig = new MakeupRig([level], savedLevel, store);
        // The costs go in between construction and Start, so they are in place when the level
        // starts and its lists are filled.
        rig.Registry.womanClothesCostData = ClothesCosts((2, false, 150), (3, true, 0), (4, false, 90), (5, false, 400));
        rig.Start(0);
        return rig;
    }

    private static Transform Clothes(MakeupRig rig, int id) => rig.Item(TypePartSkin.Clothes, id);

    /// <summary>
    /// A key that was never stored yields the fallback object, the cast to an array then gives
    /// null, and the result is an empty list. A missing key and an empty stored list therefore look
    /// the same to the tests.
    /// </summary>
    private static List<string> StoredList(MakeupRig rig, string key) =>
        (SaveGame().getValueNode(key, new JsonObject()) as JsonArray)?.Select(n => (string)n!).ToList() ?? new List<string>();

    /// <summary>
    /// Inside this class the bare name means this method, so the type is written with its
    /// namespace. The instance is fetched anew on each call and must already exist.
    /// </summary>
    private static Fennimo.Game.Foundation.Save.SaveGame SaveGame() => Fennimo.Game.Foundation.Save.SaveGame.instance!;

    /// <summary>
    /// Looks at items 0 to 6. Items 0 and 6 are not offered and stay hidden, 1 is free, and 5 is
    /// open because the save lists it, although it costs 400. The unknown name in the save must not
    /// stop the level from loading or open anything.
    /// </summary>
    [Fact]
    public void A_list_shows_the_offered_items_with_free_and_unlocked_ones_open_and_the_rest_locked_behind_their_price_or_ad()
    {
        using var rig = ClothesRig(unlocked: "[\"Clothes_Female_Set_05\",\"Not_An_Item\"]");
        Assert.Equal(new[] { "hidden", "open", "cash 150", "ad", "cash 90", "open", "hidden" }, Enumerable.Range(0, 7).Select(i => Look(Clothes(rig, i))));
        // The object's name is the enum name, the same text that the unlock list stores for this
        // item.
        Assert.Equal("Clothes_Female_Set_02", Clothes(rig, 2).gameObject.name);
    }

    [Fact]
    public void A_free_part_opens_every_item_for_this_level_only_and_stores_nothing()
    {
        using var rig = ClothesRig(edit: l => l.isFreeItem_Clothes = true);
        Assert.All(Enumerable.Range(1, 5), i => Assert.Equal("open", Look(Clothes(rig, i))));
        Assert.Empty(StoredList(rig, "Clothes_Unlock"));
        // A second level without the free flag offers item 2 again. Its price is back, so the
        // opening came from the level's flag and left no unlock behind.
        var next = MakeupRig.Level(0, TypePartSkin.Clothes);
        next.womanClothesGroupData!.clothesWomanIds = [(ClothesWomanKeyId)2];
        rig.Makeup.loadDataLevel(next, false);
        Assert.Equal("cash 150", Look(Clothes(rig, 2)));
    }

    /// <summary>
    /// Both saved lists hold hair names that exist for either doll. Hair_Unlock names items 1 and
    /// 2, Male_Hair_Unlock only item 2, so item 1 would show as open if the wrong list were read.
    /// </summary>
    [Fact]
    public void A_male_level_reads_only_the_male_lists()
    {
        var level = MakeupRig.Level(0, TypePartSkin.Hair);
        level.isDollFemale = false;
        level.isActiveHair = true;
        level.manHairGroupData = new ManHairGroupData { hairManIds = [HairManKeyId.Hair_01, HairManKeyId.Hair_02] };
        var store = new MemoryKeyValueStore();
        store.SetString("DataSave", "{\"Level\":1,\"Hair_Unlock\":[\"Hair_01\",\"Hair_02\"],\"Male_Hair_Unlock\":[\"Hair_02\"]}");
        using var rig = new MakeupRig([level], 1, store);
        var costs = new ManHairCostScriptable();
        // Row i costs i times 100, which makes item 1 cost 100, the price expected below.
        for (var i = 0; i < 3; i++) costs.manHairCostData.Add(new ManHairCost { costObjectStruct = new CostObjectStruct(false, i * 100) });
        rig.Registry.manHairCostData = costs;
        rig.Start(0);
        Assert.Equal(new[] { "cash 100", "open" }, new[] { 1, 2 }.Select(i => Look(rig.Item(TypePartSkin.Hair, i))));
    }

    /// <summary>
    /// The divisor is the number shown minus one, so 9 for ten items. Focus 2 lies nearer the start
    /// and steps back to 1/9, focus 7 lies nearer the end and steps on to 8/9. Between 4 and 5 the
    /// direction flips, giving 3/9 and 6/9. The ends stay at 0 and 1, and no focus or a single item
    /// gives 0, without dividing by zero.
    /// </summary>
    public static TheoryData<int?, int, float> Focuses => new()
    {
        { 2, 10, 1f / 9f },
        { 7, 10, 8f / 9f },
        { 0, 10, 0f },
        { 9, 10, 1f },
        { null, 10, 0f },
        { 0, 1, 0f },
        { 4, 10, 3f / 9f },
        { 5, 10, 6f / 9f },
    };

    [Theory]
    [MemberData(nameof(Focuses))]
    public void The_scroll_shows_the_focus_with_one_neighbour_toward_the_nearer_end(int? focus, int shown, float expected) =>
        Assert.Equal(expected, MakeupUnlockObjectScript.focusPosition(focus, shown), 5);

    [Fact]
    public void The_first_affordable_cash_item_keeps_the_hand_hint_until_the_next_level_start()
    {
        using var rig = ClothesRig(cash: 120);
        // Item 2 costs 150, more than the 120 held; item 4 at 90 is the first the player can pay.
        Assert.Equal(4, rig.Unlock.isSetActiveHandHint_Clothes);
        // Child 3 of an item is its hand hint.
        Assert.True(On(Clothes(rig, 4).GetChild(3)));
        Assert.False(On(Clothes(rig, 2).GetChild(3)));

        // The purchase takes 90 of the 120 held, and the cash added next makes item 2 payable at
        // 150. Rebuilding the list then gives the hint every chance to move.
        rig.Unlock.unlockClothesByCash(Clothes(rig, 4));
        SaveGame().changeCash(500, "test");
        rig.Makeup.changeListPart(TypePartSkin.Clothes, false, -1);
        // Item 4 is open now and item 2 affordable, yet the hint stays where the level gave it.
        Assert.Equal(4, rig.Unlock.isSetActiveHandHint_Clothes);
        Assert.False(On(Clothes(rig, 2).GetChild(3)));
        rig.Menu.StartCoroutine(rig.Menu.startMakeup());
        // startMakeup is a coroutine, so its steps advance only while the host runs frames. The
        // new level start picks the hint afresh, and item 2 is now the first locked item within
        // reach.
        rig.Rig.Host.RunSeconds(0.4f);
        Assert.Equal(2, rig.Unlock.isSetActiveHandHint_Clothes);
    }

    [Fact]
    public void At_saved_level_0_only_clothes_item_30_carries_the_hint_until_the_player_has_chosen_it()
    {
        // With 1000 in cash item 2 is affordable and comes first, so the usual rule would point at
        // it. Saved level 0 must override that rule.
        using var rig = ClothesRig(savedLevel: 0, cash: 1000, edit: l => l.womanClothesGroupData!.clothesWomanIds = [(ClothesWomanKeyId)2, (ClothesWomanKeyId)30]);
        Assert.True(On(Clothes(rig, 30).GetChild(3)));
        Assert.False(On(Clothes(rig, 2).GetChild(3)));
        rig.Makeup.chooseClothes(Clothes(rig, 30));
        // The list is refreshed after the choice, so a hint that the refresh would bring back is
        // caught as well.
        rig.Makeup.changeListPart(TypePartSkin.Clothes, false, -1);
        Assert.True(rig.Unlock.isShowHintClothesLv1);
        Assert.False(On(Clothes(rig, 30).GetChild(3)));
    }

    /// <summary>
    /// Cash equal to the price is the lower limit at which a purchase succeeds; the test with 149
    /// covers the other side.
    /// </summary>
    [Fact]
    public void Buying_with_exactly_the_price_spends_the_cash_unlocks_and_dresses_and_a_kill_right_after_keeps_both()
    {
        using var rig = ClothesRig(cash: 150);
        rig.Unlock.unlockClothesByCash(Clothes(rig, 2));
        // Killed before the frame ends: the purchase must be on disk whole.
        rig.Rig.Store.SimulateKill();
        // Cash and unlocks are read from the store and not from SaveGame, whose values in memory
        // would hide a purchase that was never written.
        Assert.Equal(0, rig.Rig.Store.GetInt("Cash"));
        var saved = JsonNode.Parse(rig.Rig.Store.GetString("DataSave"))!;
        Assert.Equal(new[] { "Clothes_Female_Set_02" }, saved["Clothes_Unlock"]!.AsArray().Select(n => (string)n!));
        Assert.Equal("open", Look(Clothes(rig, 2)));
        Assert.Equal(ClothesWomanKeyId.Clothes_Female_Set_02, rig.Makeup.characterClothesScript!.dollFemaleData.clothesId);
    }

    [Fact]
    public void A_price_the_player_cannot_pay_opens_the_shop_with_the_notice_and_changes_nothing()
    {
        using var rig = ClothesRig(cash: 149);
        var shop = ShellRig.Add<ShopController>("ShopController");
        shop.shopIapPanel = new GameObject("ShopPanel");
        // The shop panel and the notice start hidden, so finding them active afterwards proves
        // that the refused purchase opened them.
        shop.shopIapPanel.SetActive(false);
        var notice = new GameObject("Notice");
        notice.SetActive(false);
        rig.Ui.noticationTextPanel = notice;
        rig.Ui.noticationText = notice.AddComponent<Text>();
        rig.Unlock.unlockClothesByCash(Clothes(rig, 2));
        Assert.True(shop.shopIapPanel.activeSelf);
        Assert.True(notice.activeSelf);
        Assert.Equal(MakeupUnlockObjectScript.notEnoughCashText, rig.Ui.noticationText.text);
        Assert.Equal(149, rig.Rig.Cash);
        Assert.Empty(StoredList(rig, "Clothes_Unlock"));
        Assert.Equal("cash 150", Look(Clothes(rig, 2)));
    }

    [Fact]
    public void An_item_already_unlocked_is_not_charged_again()
    {
        using var rig = ClothesRig(cash: 500);
        // The unlock goes straight into the save without a call to the list. The purchase must
        // therefore go by the save: 500 would cover the price, yet no cash leaves and no second
        // entry appears.
        SaveGame().setValueNode("Clothes_Unlock", new JsonArray("Clothes_Female_Set_02"), true);
        rig.Unlock.unlockClothesByCash(Clothes(rig, 2));
        Assert.Equal(500, rig.Rig.Cash);
        Assert.Single(StoredList(rig, "Clothes_Unlock"));
    }

    [Fact]
    public void The_ad_tag_unlocks_only_when_the_ad_pays_for_the_sex_taken_at_the_press()
    {
        using var rig = ClothesRig();
        // Holding the payment back separates the request from the reward. Until Pay runs, the item
        // must stay locked and the save empty, even though the ad was already asked for.
        rig.Rig.Ads.payAtOnce = false;
        rig.Unlock.unlockClothesByAds(Clothes(rig, 3));
        Assert.Contains("rewarded:unlock_clothes", rig.Rig.Ads.calls);
        Assert.Empty(StoredList(rig, "Clothes_Unlock"));
        Assert.Equal("ad", Look(Clothes(rig, 3)));
        rig.Rig.Ads.Pay();
        Assert.Equal(new[] { "Clothes_Female_Set_03" }, StoredList(rig, "Clothes_Unlock"));
        Assert.Equal("open", Look(Clothes(rig, 3)));
        Assert.Equal(ClothesWomanKeyId.Clothes_Female_Set_03, rig.Makeup.characterClothesScript!.dollFemaleData.clothesId);

        rig.Rig.Ads.rewardedReady = false;
        // The first request is cleared from the record, so the check below sees only what the
        // second press asks for. With no ad ready there must be no request, and the list keeps its
        // single entry.
        rig.Rig.Ads.calls.Clear();
        rig.Unlock.unlockClothesByAds(Clothes(rig, 4));
        Assert.DoesNotContain(rig.Rig.Ads.calls, c => c.StartsWith("rewarded:", StringComparison.Ordinal));
        Assert.Single(StoredList(rig, "Clothes_Unlock"));
    }

    /// <summary>
    /// The first child chain of the panel leads down to the container whose children are the boxes,
    /// in id order. The panel's child 1 is the done button.
    /// </summary>
    private static Transform Boxes(MakeupRig rig) => rig.Makeup.dollBoxPanel!.GetChild(0).GetChild(0).GetChild(0);

    private static MakeupRig BoxRig(int savedLevel, int cash)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("DataSave", "{\"Level\":" + savedLevel + "}");
        store.SetInt("Cash", cash);
        var level = MakeupRig.Level(0, TypePartSkin.Clothes);
        level.typeLevelMakeup = TypeLevelMakeup.DollBoxNormal;
        var rig = new MakeupRig([level], savedLevel, store);
        var costs = new DollBoxCostScriptable();
        // Boxes 0 to 3 have price 0, and later ones cost ten times their number. Every third box
        // from 2 on goes by ad: box 4 costs 40 in cash, box 5 is an ad box.
        for (var i = 0; i < 17; i++) costs.dollBoxCostData.Add(new DollBoxCost { dollBoxKeyId = (DollBoxKeyId)i, costObjectStruct = new CostObjectStruct(i % 3 == 2, i < 4 ? 0 : i * 10) });
        rig.Registry.dollBoxCostData = costs;
        rig.Start(0);
        return rig;
    }

    [Fact]
    public void The_box_list_locks_by_price_and_the_first_level_points_at_box_3()
    {
        using var rig = BoxRig(0, 0);
        rig.Unlock.setDollBoxPanel(-1);
        var boxes = Boxes(rig);
        Assert.Equal(17, boxes.childCount);
        Assert.Equal("open", Look(boxes.GetChild(1)));
        Assert.Equal("ad", Look(boxes.GetChild(5)));
        Assert.Equal("cash 40", Look(boxes.GetChild(4)));
        Assert.True(On(boxes.GetChild(3).GetChild(3)));
        // Counting over the whole list proves that box 3 is the only one with a hand.
        Assert.Equal(1, Enumerable.Range(0, 17).Count(i => On(boxes.GetChild(i).GetChild(3))));
        // The first level's tutorial hand of the panel shows.
        Assert.True(rig.Unlock.hintHandDollBox!.activeSelf);
    }

    [Fact]
    public void A_box_bought_with_cash_is_chosen_placed_around_the_doll_with_the_done_button_and_a_repeat_does_nothing()
    {
        // Cash of 60 would pay for box 4 at 40 or box 6 at 60, so the hint also depends on list
        // order. Buying box 4 leaves 20.
        using var rig = BoxRig(3, 60);
        rig.Unlock.setDollBoxPanel(-1);
        var boxes = Boxes(rig);
        // Box 4 (40) is the first the player can pay.
        Assert.Equal(4, rig.Unlock.isSetActiveHandHint_DollBox);
        rig.Unlock.unlockDollBoxByCash(boxes.GetChild(4));
        Assert.Equal(20, rig.Rig.Cash);
        Assert.Equal(4, rig.Makeup.dollBoxCurrentChoose);
        Assert.True(On(rig.Makeup.dollBoxPanel!.GetChild(1)));
        Assert.True(On(boxes.GetChild(4).GetChild(0)));
        Assert.Equal("open", Look(boxes.GetChild(4)));
        Assert.Equal(new[] { "DollBox_4" }, StoredList(rig, "DollBox_Unlock"));

        // The choice is moved to box 1 first, so a repeated unlock that chose box 4 again, or
        // stored it twice, would show.
        rig.Makeup.dollBoxCurrentChoose = 1;
        rig.Unlock.unlockDollBox(4);
        Assert.Equal(1, rig.Makeup.dollBoxCurrentChoose);
        Assert.Single(StoredList(rig, "DollBox_Unlock"));
    }
}
