using System.Text.Json.Nodes;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>Unlocking clothes in the real gameplay scene: for cash and for a rewarded ad, kept over a restart; and the menu's doll library.</summary>
public class UnlockScenarioTests
{
    private static MakeupController Makeup => MakeupController.instance!;

    /// <summary>Answers the consent form, closes every ad and the daily panel, until the menu stands alone.</summary>
    private static void ToMenu(GameRun run)
    {
        for (var elapsed = 0f; elapsed < 40f; elapsed += 0.5f)
        {
            var menu = MenuController.instance;
            var ui = UIController.instance;
            var daily = GameplayController.instance != null ? GameplayController.instance.dailyRewardPanel : null;
            if (run.Consent.IsFormShowing) run.Tap(run.Consent.Form!.consentButton!.gameObject);
            else if (run.Ad is not null) run.CloseAd(_ => true);
            else if (ui != null && ui.loadingAdsPanel!.activeSelf) { }
            else if (daily != null && daily.activeSelf) run.Tap(GameRun.Under(daily, "Close"));
            else if (elapsed > 8f && menu != null && menu.menuRootPos!.gameObject.activeSelf && !ui!.whiteFade!.activeSelf) return;
            run.Host.RunSeconds(0.5f);
        }
        Assert.Fail("the menu never stood alone");
    }

    /// <summary>Presses play and closes the interstitial that may come, until the clothes tab is open.</summary>
    private static void PlayToClothes(GameRun run)
    {
        run.Tap("PlayButton");
        for (var elapsed = 0f; elapsed < 20f; elapsed += 0.25f)
        {
            if (run.Ad is not null) run.CloseAd(_ => true);
            else if (Makeup.isStartStepDone && Makeup.clothesPanel!.gameObject.activeInHierarchy && !UIController.instance!.whiteFade!.activeSelf
                && !UIController.instance.notRaycast!.activeSelf) return;
            run.Host.RunSeconds(0.25f);
        }
        Assert.Fail("the clothes tab never opened");
    }

    private static Transform Item(string name) => GameRun.Under(Makeup.clothesListPart!.GetChild((int)TypePartSkin.Clothes).gameObject, name).transform;

    /// <summary>Scrolls the clothes list so the item is in view, as a finger's swipe would, and taps it.</summary>
    private static void TapItem(GameRun run, string name)
    {
        var item = Item(name);
        var buttons = item.parent!;
        var shown = Enumerable.Range(0, buttons.childCount).Select(buttons.GetChild).Where(b => b.gameObject.activeSelf).ToList();
        var scroll = buttons.parent!.GetComponent<ScrollRect>()!;
        scroll.horizontalNormalizedPosition = shown.Count > 1 ? shown.IndexOf(item) / (float)(shown.Count - 1) : 0f;
        run.Host.RunSeconds(0.1f);
        run.Tap(item.gameObject);
        run.Host.RunSeconds(0.4f);
    }

    private static bool Locked(string name) => !Item(name).GetComponent<Button>()!.interactable && Item(name).GetChild(2).gameObject.activeSelf;

    private static string Wearing => getEnumName(Makeup.characterClothesScript!.dollFemaleData.clothesId)!;

    private static List<string> Unlocked(MemoryKeyValueStore store) =>
        (JsonNode.Parse(store.Saved["DataSave"].Text!)!["Clothes_Unlock"] as JsonArray)?.Select(n => (string)n!).ToList() ?? new List<string>();

    [Fact]
    public void Clothes_bought_for_cash_and_for_a_watched_ad_stay_unlocked_after_a_restart_an_ad_closed_early_unlocks_nothing_and_the_library_has_a_slot_per_doll_day()
    {
        // Saved level 12: none of its clothes is free; Clothes_Female_Set_13 costs 180, Set_18 a rewarded ad.
        var store = new MemoryKeyValueStore();
        store.SetString("DataSave", "{\"Level\":11}");
        store.SetInt("Cash", 500);
        store.Save();
        using (var run = new GameRun(store))
        {
            ToMenu(run);
            // The library: one shown slot per doll day of the level list, named after its day key.
            var keys = ContentRegistry.instance!.listDayDollBox;
            Assert.NotEmpty(keys);
            var slots = MenuController.instance!.libraryDollBox!.GetChild(0).GetChild(0).GetChild(0).GetChild(0);
            var shown = Enumerable.Range(0, slots.childCount).Select(slots.GetChild).Where(s => s.gameObject.activeSelf).Select(s => s.gameObject.name).ToList();
            Assert.Equal(keys, shown);

            PlayToClothes(run);
            Assert.True(Locked("Clothes_Female_Set_13") && Locked("Clothes_Female_Set_18"));
            Assert.Equal("180", Item("Clothes_Female_Set_13").GetChild(2).GetChild(0).GetChild(0).GetChild(0).GetComponent<Text>()!.text);
            Assert.True(Item("Clothes_Female_Set_18").GetChild(2).GetChild(1).gameObject.activeSelf);
            var cash = run.Cash;

            TapItem(run, "Clothes_Female_Set_13");
            Assert.Equal(cash - 180, run.Cash);
            Assert.False(Locked("Clothes_Female_Set_13"));
            Assert.Equal("Clothes_Female_Set_13", Wearing);

            // The ad closed before it pays: asked to confirm, the player closes it anyway, and nothing is unlocked.
            TapItem(run, "Clothes_Female_Set_18");
            run.RunUntil(() => run.Ad is { } a && a.Session!.Format == AdFormat.Rewarded && GameRun.Find("Close") is not null, 10f, "the rewarded ad");
            Assert.False(run.Ad!.Session!.RewardEarned);
            run.Tap(GameRun.Under(run.Ad.gameObject, "Close"));
            run.RunUntil(() => run.Ad!.IsWarningShown, 1f, "the close warning");
            run.Tap(GameRun.Under(run.Ad.gameObject, "CloseAd"));
            run.RunUntil(() => run.Ad is null, 2f, "the ad gone");
            run.Host.RunSeconds(0.5f);
            Assert.True(Locked("Clothes_Female_Set_18"));
            Assert.Equal("Clothes_Female_Set_13", Wearing);

            // Watched to the end, the same ad unlocks the outfit and the doll wears it.
            TapItem(run, "Clothes_Female_Set_18");
            run.RunUntil(() => run.Ad is not null, 10f, "the rewarded ad");
            run.CloseAd(a => a.Session!.RewardEarned);
            run.RunUntil(() => !Locked("Clothes_Female_Set_18"), 1f, "the outfit unlocked");
            Assert.Equal("Clothes_Female_Set_18", Wearing);
            Assert.Equal(cash - 180, run.Cash);
            // Killed here: whatever reached storage is what the next start finds.
            run.Store.SimulateKill();
            Assert.Equal(new[] { "Clothes_Female_Set_13", "Clothes_Female_Set_18" }, Unlocked(store));
        }

        using (var again = new GameRun(store))
        {
            ToMenu(again);
            PlayToClothes(again);
            Assert.False(Locked("Clothes_Female_Set_13"));
            Assert.False(Locked("Clothes_Female_Set_18"));
            Assert.True(Locked("Clothes_Female_Set_14"));
            Assert.Equal(500 - 180, again.Cash);
        }
    }
}
