/*
 * Drives the menu of a running game by taps and simulated time, then checks both the scene objects
 * and the saved strings. A test builds a store with AtLevel, hands it to Launch, which plays on to
 * a settled menu, and from there alternates taps with RunUntil waits on a visible state. The scene
 * is reached through static instance properties, so Menu, Blocker and NextClientCount can be used
 * only after Launch and speak for the run that is live at that moment. CloseEarly and Watch are
 * the two ways through a rewarded ad, one unpaid and one paid, and AssertAtCounter and
 * AssertStored check the resting state after a change of customer.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Fennimo.Game.Battle;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>
/// The menu on the real gameplay scene, by taps: the customer at the counter and the next customer (free, then behind
/// a rewarded ad), the same customer after a restart, the level choice panel's replay, the VIP button behind its ad
/// and its skip, the battle and house buttons.
/// </summary>
public class MenuCustomerScenarioTests
{
    /// <summary>No start-up ad and no interstitial, so only the rewarded ads the player asks for come.</summary>
    private const string NoFullScreenAds = "{\"AdsSettingConfig\":\"{\\\"sessionShowAppOpenAds\\\":99,\\\"levelShowInter\\\":99}\"}";

    /// <summary>
    /// Looked up again at each use, so after a restart it gives the new run's controller and not
    /// the one of the disposed run.
    /// </summary>
    private static MenuController Menu => MenuController.instance!;

    /// <summary>
    /// Active while a customer change is playing; the tests take its switching off as the end of
    /// the walk.
    /// </summary>
    private static GameObject Blocker => UIController.instance!.notRaycastItem!;

    /// <summary>
    /// The level is a zero-based index: AtLevel(3) gives the game whose button reads "Level 4".
    /// Nothing else is stored, so the customer record and the skip count start out absent.
    /// </summary>
    private static MemoryKeyValueStore AtLevel(int level)
    {
        var store = new MemoryKeyValueStore();
        store.SetString("DataSave", "{\"Level\":" + level + "}");
        return store;
    }

    /// <summary>Starts the game on the store and waits for the menu with its customer, the day's reward panel closed.</summary>
    private static GameRun Launch(MemoryKeyValueStore store)
    {
        var run = new GameRun(store, NoFullScreenAds);
        // Either the form or the game may come first, so the wait accepts both and the form is
        // tapped only if it is there.
        run.RunUntil(() => run.Consent.IsFormShowing || run.SceneName == "Gameplay", 10f, "the consent form or the game");
        if (run.Consent.IsFormShowing) run.Tap(run.Consent.Form!.consentButton!.gameObject);
        // The scene name alone is not enough: the menu root must be on, and the fade and the
        // loading panel gone, before the menu counts as ready.
        run.RunUntil(() => run.SceneName == "Gameplay" && MenuController.instance is { } m && m.menuRootPos!.gameObject.activeSelf
            && UIController.instance is { } ui && !ui.whiteFade!.activeSelf && !ui.loadingScenePanel!.gameObject.activeInHierarchy, 30f, "the menu");
        var daily = GameplayController.instance!.dailyRewardPanel!;
        if (daily.activeInHierarchy) run.Tap(GameRun.Under(daily, "Close"));
        // Lets the menu settle after the panel closes, so callers start from a resting state.
        run.Host.RunSeconds(0.6f);
        return run;
    }

    /// <summary>
    /// Parsed anew on each call, so the result is a snapshot of the store at that moment. Text that
    /// is not a JSON object throws and fails the test here.
    /// </summary>
    private static JsonObject StoredCustomer(GameRun run) => JsonNode.Parse(run.Store.GetString("ColorCharacterSave"))!.AsObject();

    /// <summary>
    /// How many times the customer was sent away at this level; an absent key reads as 0, which is
    /// the state with the free skip still available.
    /// </summary>
    private static int NextClientCount => SaveGame.instance!.getValueNode("NextClientCount", 0);

    /// <summary>
    /// Positions come out of float movement, so they are compared by distance, under a thousandth
    /// of a unit, and not for equality.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"{what}: {actual} instead of {expected}");

    /// <summary>
    /// Called before the tap on an ad button, so that the short wait for the ad to appear does not
    /// have to cover its loading time.
    /// </summary>
    private static void WaitForRewarded(GameRun run) => run.RunUntil(ShellAds.CheckRewardedAd, 30f, "a loaded rewarded ad");

    /// <summary>Opens the rewarded ad behind a button and closes it before it pays, through its warning.</summary>
    private static void CloseEarly(GameRun run, string button)
    {
        WaitForRewarded(run);
        run.Tap(button);
        run.RunUntil(() => run.Ad is not null, 5f, "the rewarded ad");
        // Closing takes two taps: "Close" on the ad brings up the warning, and "CloseAd" on the
        // warning gives up the reward.
        run.Tap(GameRun.Under(run.Ad!.gameObject, "Close"));
        run.Tap(GameRun.Under(run.Ad!.gameObject, "CloseAd"));
        run.RunUntil(() => run.Ad is null, 2f, "the ad gone");
        // A reward granted by mistake gets a second to take effect, so the caller's checks that
        // nothing changed would catch it.
        run.Host.RunSeconds(1f);
    }

    /// <summary>
    /// Opens the rewarded ad behind a button and closes it on the condition that its session has
    /// earned the reward. It does not wait for what the reward brings; the caller does that with
    /// its own RunUntil.
    /// </summary>
    private static void Watch(GameRun run, string button)
    {
        WaitForRewarded(run);
        run.Tap(button);
        run.RunUntil(() => run.Ad is not null, 5f, "the rewarded ad");
        run.CloseAd(a => a.Session!.RewardEarned);
    }

    /// <summary>
    /// The resting state of a customer who has arrived: visible, exactly on the idle point and in
    /// the idle animation, not the walking one.
    /// </summary>
    private static void AssertAtCounter(MenuPlayerAnimScript customer)
    {
        Assert.True(customer.gameObject.activeSelf);
        Near(Menu.customerIdlePoint!.position, customer.transform.position, "the counter customer");
        Assert.Equal("Customer_Idle_Give_Happy", customer.animCurrentStatus);
    }

    /// <summary>What "ColorCharacterSave" must hold for the customer at the counter of the saved level.</summary>
    private static void AssertStored(GameRun run, int level, MenuPlayerAnimScript customer)
    {
        var stored = StoredCustomer(run);
        // Compares the keys as a sequence, so an added, missing or reordered key fails as well as
        // a renamed one.
        Assert.Equal(new[] { "Level", "colorSkinId", "defaultClothesColorId", "MenuPlayer_IdClothes" }, stored.Select(p => p.Key));
        Assert.Equal(level, (int)stored["Level"]!);
        // The ids are stored as enum names, not numbers, so both sides are compared as text.
        Assert.Equal(getEnumName(customer.idClothes), (string)stored["MenuPlayer_IdClothes"]!);
        var doll = customer.characterClothesScript!.dollFemaleData;
        Assert.Equal(getEnumName(doll.defaultClothesColorId), (string)stored["defaultClothesColorId"]!);
        Assert.Equal(getEnumName(doll.colorSkinId), (string)stored["colorSkinId"]!);
    }

    [Fact]
    public void The_customer_walks_in_to_the_counter_is_sent_away_free_then_behind_a_watched_ad_and_comes_back_after_a_restart()
    {
        var store = AtLevel(3);
        // The outfit may be either of these two at this level, so the checks ask for membership
        // and not for one fixed outfit.
        var allowed = new[] { MenuPlayerClothesKeyId.MenuPlayer_Clothes_04, MenuPlayerClothesKeyId.MenuPlayer_Clothes_01 };
        // Declared outside the first run because the stored text is compared again after the
        // restart; the two customer objects belong to the first run only.
        MenuPlayerAnimScript first, second;
        string stored;
        using (var run = Launch(store))
        {
            // There are two customer objects which trade places: Action stands at the counter and
            // Wait is the hidden one who comes in next.
            first = Menu.menuPlayer_Action!;
            second = Menu.menuPlayer_Wait!;
            AssertAtCounter(first);
            Assert.False(second.gameObject.activeSelf);
            Assert.Contains(first.idClothes, allowed);
            AssertStored(run, 3, first);
            Assert.Equal(0, NextClientCount);
            Assert.True(Menu.nextClientButton!.activeSelf);
            Assert.False(Menu.nextClientButtonAds!.activeSelf);
            Assert.False(Menu.buttonBattle!.gameObject.activeSelf);
            // Level 4 suggests nothing and is no revenge level: no bubble.
            Assert.False(Menu.suggestMemeTransform!.gameObject.activeSelf);
            Assert.False(Menu.revengeAngryMemeTransform!.gameObject.activeSelf);

            // The free skip: the counter customer leaves angry, the next one walks in holding the level's doll.
            run.Tap("NextClientButton");
            run.Host.RunSeconds(0.6f);
            Assert.True(Blocker.activeSelf);
            Assert.True(Menu.angryTextMeme!.activeSelf);
            Assert.True(second.gameObject.activeSelf);
            Assert.Equal("Customer_Walk_Happy", second.animCurrentStatus);
            Assert.Equal("Customer_Walk_Angry", first.animCurrentStatus);
            // The count goes up as the walk starts, not when the new customer arrives.
            Assert.Equal(1, NextClientCount);
            Assert.False(Menu.nextClientButton.activeSelf);
            run.Host.RunSeconds(2f);
            var start = Menu.customerStartWalkPoint!.position;
            var counter = Menu.customerIdlePoint!.position;
            // Share of the way covered, 0 at the door and 1 at the counter: 4 units out of 8 would
            // give 0.5. The range below shows her under way, neither still at the door nor already
            // placed at the counter.
            var walked = Vector3.Distance(start, second.transform.position) / Vector3.Distance(start, counter);
            Assert.InRange(walked, 0.2f, 0.95f);
            run.RunUntil(() => !Blocker.activeSelf, 6f, "the end of the walk");
            // The objects swapped roles rather than being created anew, hence the reference
            // checks.
            Assert.Same(second, Menu.menuPlayer_Action);
            Assert.Same(first, Menu.menuPlayer_Wait);
            AssertAtCounter(second);
            Assert.Equal(180f, MathF.Round(second.transform.eulerAngles.Y), 0);
            Assert.False(first.gameObject.activeSelf);
            // The customer who left must be back at the start point, since she is the one who
            // walks in at the next change.
            Near(start, first.transform.position, "the customer sent away, back at the door");
            Near(Menu.deckMenuStartPos!.position, Menu.deckMenuPos!.position, "the deck");
            Assert.Equal(1f, Menu.buttonFixHer!.GetComponent<Image>()!.color.a);
            Assert.Contains(second.idClothes, allowed);
            Assert.True(second.characterClothesScript!.gameObject.activeSelf);
            AssertStored(run, 3, second);
            // The free skip is used: the next one needs an ad.
            Assert.False(Menu.nextClientButton.activeSelf);
            Assert.True(Menu.nextClientButtonAds!.activeSelf);

            // An ad closed before it pays brings nobody.
            var before = run.Store.GetString("ColorCharacterSave");
            CloseEarly(run, "NextClientAdsButton");
            Assert.Same(second, Menu.menuPlayer_Action);
            Assert.False(Blocker.activeSelf);
            Assert.Equal(1, NextClientCount);
            // Comparing the whole text proves that neither the customer nor any of the other
            // stored fields was touched.
            Assert.Equal(before, run.Store.GetString("ColorCharacterSave"));

            // A watched ad brings the next customer.
            Watch(run, "NextClientAdsButton");
            // Waiting for the blocker alone could succeed at once, before the walk begins, so the
            // swap of roles is required too. It is the first customer again because the two take
            // turns.
            run.RunUntil(() => ReferenceEquals(Menu.menuPlayer_Action, first) && !Blocker.activeSelf, 8f, "the customer after the ad");
            AssertAtCounter(first);
            AssertStored(run, 3, first);
            Assert.Equal(2, NextClientCount);
            // Once the free skip is spent, the ad button stays for the further changes at this
            // level.
            Assert.True(Menu.nextClientButtonAds.activeSelf);
            stored = run.Store.GetString("ColorCharacterSave");
            // The quit is signalled while this run is still alive, before it is disposed and the
            // next one opens the same store.
            run.Host.Engine.NotifyQuit();
        }

        // The game started again on the same store: the same customer in the same outfit holds a doll in the same
        // clothes colour; the doll's skin follows the level's own data.
        using (var run = Launch(store))
        {
            // Fetched from the new run; the earlier customer objects went with the old scene.
            var customer = Menu.menuPlayer_Action!;
            var saved = StoredCustomer(run);
            Assert.Equal((string)saved["MenuPlayer_IdClothes"]!, getEnumName(customer.idClothes));
            AssertAtCounter(customer);
            var doll = customer.characterClothesScript!.dollFemaleData;
            Assert.Equal((string)saved["defaultClothesColorId"]!, getEnumName(doll.defaultClothesColorId));
            // The list is indexed by the zero-based saved level, so entry 3 is the data of "Level
            // 4".
            var level = ContentRegistry.instance!.listDataLevelMakeupScriptable!.dataLevelMakeupScriptables[3];
            Assert.Equal(level.dollFemaleStartData!.dollFemaleData.colorSkinId, doll.colorSkinId);
            // The restart must not pick a new customer or rewrite the record, even though the
            // doll's skin is taken from the level data.
            Assert.Equal(stored, run.Store.GetString("ColorCharacterSave"));
            Assert.Equal(2, NextClientCount);
            Assert.True(Menu.nextClientButtonAds!.activeSelf);
        }
    }

    [Fact]
    public void The_level_choice_panel_replays_level_one_without_touching_the_stored_customer_and_the_saved_level_returns_to_the_counter()
    {
        using var run = Launch(AtLevel(3));
        // Customer, outfit and stored text are noted before the replay, to be compared once the
        // menu is back.
        var customer = Menu.menuPlayer_Action!;
        var outfit = customer.idClothes;
        var stored = run.Store.GetString("ColorCharacterSave");

        run.Tap("LevelsButton");
        run.Host.RunSeconds(0.6f);
        var panel = Menu.chosseLevelPanel!.gameObject;
        Assert.True(panel.activeSelf);
        var view = GameRun.Under(panel, "ScrollView");
        // The first child of the scroll view holds the level buttons in order, so child 0 is level
        // 1.
        var buttons = view.transform.GetChild(0);
        // (replay mark, play mark, star, lock, takes taps) of levels 1 to 5 at saved level 3 (level 4 current).
        var expected = new[]
        {
            (true, false, true, false, true), (true, false, true, false, true), (true, false, true, false, true),
            (false, true, true, false, true), (false, false, false, true, false),
        };
        for (var i = 0; i < expected.Length; i++)
        {
            var b = buttons.GetChild(i);
            // Children 0 to 3 of a button are its marks, in the order of the tuples above; child 4
            // is the label.
            var faces = (b.GetChild(0).gameObject.activeSelf, b.GetChild(1).gameObject.activeSelf, b.GetChild(2).gameObject.activeSelf,
                b.GetChild(3).gameObject.activeSelf, b.GetComponent<Button>()!.interactable);
            Assert.True(expected[i] == faces, $"level {i + 1}: {faces}");
            Assert.Equal("Level " + (i + 1), b.GetChild(4).GetComponent<Text>()!.text);
        }
        // 1 is the top of the list. At saved level 3 the row is 3 div 3 − 1 = 0, so nothing is
        // scrolled away.
        Assert.Equal(1f, view.GetComponent<ScrollRect>()!.verticalNormalizedPosition);

        // A locked level takes no tap.
        run.Tap(buttons.GetChild(4).gameObject);
        // Leaves time for a wrong reaction to show before checking that the panel and menu are
        // still there.
        run.Host.RunSeconds(0.5f);
        Assert.True(panel.activeSelf);
        Assert.True(Menu.menuRootPos!.gameObject.activeSelf);

        run.Tap(buttons.GetChild(0).gameObject);
        run.RunUntil(() => Menu.makeupRootPos!.gameObject.activeSelf, 3f, "the replayed level");
        Assert.False(panel.activeSelf);
        Assert.False(Menu.menuRootPos.gameObject.activeSelf);
        // The replay changes only the level being played, here index 0; the saved level is checked
        // to be 3 still after the return.
        Assert.Equal(0, GameplayController.instance!.levelCurrent);
        Assert.Equal(stored, run.Store.GetString("ColorCharacterSave"));
        Assert.Equal(0, NextClientCount);

        // Level 1 played through: the dirty clothes cut, one outfit, the end pose.
        DragPlay.CutDirtyClothes(run);
        var makeup = MakeupController.instance!;
        // The panel can be open while the start step or the fade is still running, so the outfit
        // is tapped only after these have ended too.
        run.RunUntil(() => makeup.clothesPanel!.gameObject.activeInHierarchy && makeup.isStartStepDone && !UIController.instance!.whiteFade!.activeSelf, 4f, "the dressing panel");
        Assert.Equal("Level 1", makeup.dayTextIngame!.text);
        run.Tap(GameRun.Under(makeup.clothesListPart!.gameObject, "Clothes_Female_Set_03"));
        run.Host.RunSeconds(0.3f);
        run.Tap("NextButton");
        Assert.True(DragPlay.PoseEnd(run) > 0);
        EndPlay.FinishLevel(run);
        run.RunUntil(() => Menu.menuRootPos.gameObject.activeSelf && !UIController.instance!.whiteFade!.activeSelf, 5f, "the menu");

        // Back at the menu with the saved level's customer, as she was.
        Assert.Equal(3, PersistentRoot.instance!.level);
        Assert.Equal(3, GameplayController.instance.levelCurrent);
        Assert.Equal(3, makeup.dataLevelCurrent!.levelId);
        // The same object must be at the counter: finishing a replayed level does not bring the
        // next customer.
        Assert.Same(customer, Menu.menuPlayer_Action);
        Assert.Equal(outfit, customer.idClothes);
        AssertAtCounter(customer);
        Assert.Equal(stored, run.Store.GetString("ColorCharacterSave"));
        // The label is the index plus one, so saved level 3 reads "Level 4".
        Assert.Equal("Level 4", Menu.buttonFixHer!.GetChild(0).GetComponent<Text>()!.text);

        // The house button travels into the house mode.
        run.Tap("HouseButton");
        run.RunUntil(() => Menu.mapHouseRootPos!.gameObject.activeSelf, 3f, "the house mode");
        Assert.False(Menu.menuRootPos.gameObject.activeSelf);
        Assert.False(Menu.makeupRootPos!.gameObject.activeSelf);
    }

    [Fact]
    public void The_VIP_level_starts_only_once_its_ad_has_paid()
    {
        using var run = Launch(AtLevel(4));
        Assert.True(Menu.dollBoxVIP_ModeButton!.gameObject.activeSelf);
        Assert.True(Menu.glowVIPTransform!.gameObject.activeSelf);
        Assert.False(Menu.dollBoxNormal_ModeButton!.gameObject.activeSelf);
        Assert.False(Menu.buttonBattle!.gameObject.activeSelf);
        Assert.Equal("Level 5", Menu.buttonFixHerVIP!.GetChild(0).GetComponent<Text>()!.text);

        // The current VIP level shows as locked in the level choice list and takes no tap there.
        run.Tap("LevelsButton");
        run.Host.RunSeconds(0.6f);
        // Child 4 is level 5, the saved level of this test.
        var vipLevel = GameRun.Under(Menu.chosseLevelPanel!.gameObject, "ScrollView").transform.GetChild(0).GetChild(4);
        // Same order as for the other levels: replay, play, star, lock. A normal current level
        // shows play and star instead.
        Assert.Equal((false, false, false, true), (vipLevel.GetChild(0).gameObject.activeSelf, vipLevel.GetChild(1).gameObject.activeSelf,
            vipLevel.GetChild(2).gameObject.activeSelf, vipLevel.GetChild(3).gameObject.activeSelf));
        Assert.False(vipLevel.GetComponent<Button>()!.interactable);
        // The panel is closed again so that the following taps go to the menu's own buttons.
        run.Tap(GameRun.Under(Menu.chosseLevelPanel.gameObject, "Close"));
        run.Host.RunSeconds(0.5f);

        CloseEarly(run, "VipPlayButton");
        Assert.True(Menu.menuRootPos!.gameObject.activeSelf);
        Assert.False(Menu.makeupRootPos!.gameObject.activeSelf);

        Watch(run, "VipPlayButton");
        run.RunUntil(() => Menu.makeupRootPos.gameObject.activeSelf, 3f, "the VIP level");
        Assert.False(Menu.menuRootPos.gameObject.activeSelf);
        // The text is waited for separately, since it may be set only after the makeup root is
        // switched on.
        run.RunUntil(() => MakeupController.instance!.dayTextIngame!.text == "Level 5", 2f, "the level's day text");
    }

    [Fact]
    public void Skipping_the_VIP_level_brings_the_next_level_and_its_new_customer()
    {
        using var run = Launch(AtLevel(4));
        run.Tap("SkipVipButton");
        // No ad is involved in the skip. Both the changed deck and the cleared blocker are needed
        // before the new customer can be checked.
        run.RunUntil(() => Menu.dollBoxNormal_ModeButton!.gameObject.activeSelf && !Blocker.activeSelf, 3f, "the next level's deck");
        // The skip moves the saved level and the played level together, from 4 to 5.
        Assert.Equal(5, PersistentRoot.instance!.level);
        Assert.Equal(5, GameplayController.instance!.levelCurrent);
        Assert.False(Menu.dollBoxVIP_ModeButton!.gameObject.activeSelf);
        Assert.Equal("Level 6", Menu.buttonFixHer!.GetChild(0).GetComponent<Text>()!.text);
        // Level 6 brings a male doll; its customer is stored as the new level's, with the free skip back.
        var customer = Menu.menuPlayer_Action!;
        // The active clothes script must be the male one itself, so that code reading the doll
        // through it gets the right body.
        Assert.Same(customer.maleCharacterClothesScript, customer.characterClothesScript);
        Assert.False(customer.femaleCharacterClothesScript!.gameObject.activeSelf);
        var stored = StoredCustomer(run);
        Assert.Equal(5, (int)stored["Level"]!);
        Assert.Equal(getEnumName(customer.idClothes), (string)stored["MenuPlayer_IdClothes"]!);
        Assert.Equal(0, NextClientCount);
        Assert.True(Menu.nextClientButton!.activeSelf);
        Assert.False(Menu.makeupRootPos!.gameObject.activeSelf);
    }

    [Fact]
    public void At_the_battle_unlock_level_the_level_list_opens_on_its_row_and_the_battle_button_opens_the_battle_menu()
    {
        using var run = Launch(AtLevel(12));
        // Ties the starting level to the controller's own unlock value; if that value changes,
        // this fails first and the level above must follow it.
        Assert.Equal(12, Menu.levelUnlockBattle);
        Assert.True(Menu.buttonBattle!.gameObject.activeSelf);
        Assert.True(Menu.buttonFixHer!.gameObject.activeSelf);
        // The level choice list opens on the saved level's row: 1 − (12 div 3 − 1) / (64 div 3).
        run.Tap("LevelsButton");
        run.Host.RunSeconds(0.6f);
        var view = GameRun.Under(Menu.chosseLevelPanel!.gameObject, "ScrollView").GetComponent<ScrollRect>()!;
        // 12 div 3 − 1 is 3 and 64 div 3 is 21, giving about 0.857, compared to three decimals.
        // The division is whole, so by this formula levels 12 to 14 share one position.
        Assert.Equal(1f - 3f / 21f, view.verticalNormalizedPosition, 3);
        run.Tap(GameRun.Under(Menu.chosseLevelPanel.gameObject, "Close"));
        run.Host.RunSeconds(0.5f);
        Assert.False(Menu.chosseLevelPanel.gameObject.activeSelf);

        run.Tap("BattleButton");
        run.RunUntil(() => BattleModeController.instance!.battleMenuPanel!.gameObject.activeInHierarchy, 2f, "the battle menu");
    }
}
