using System.Text.Json.Nodes;
using Fennimo.Game.Battle;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.AdSdk;
using Fennimo.Platform.AdSdk.Overlay;
using Fennimo.Platform.Analytics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>The battle's road through the real gameplay scene: the battle menu, the catwalk, the end panel and back, by taps.</summary>
public class BattleScenarioTests
{
    private static BattleModeController Battle => BattleModeController.instance!;

    private static MakeupController Makeup => MakeupController.instance!;

    /// <summary>A player at saved level 12 (the battle mode's first in the shipped level list) reaching the menu with the daily panel out of the way.</summary>
    private static GameRun AtMenu(MemoryKeyValueStore? store = null)
    {
        if (store is null)
        {
            store = new MemoryKeyValueStore();
            store.SetString("DataSave", "{\"Level\":12}");
        }
        var run = new GameRun(store);
        // The player answers the consent form when it asks, closes every ad that comes (the start-up ad, an
        // interstitial after the daily panel) and the due daily reward's panel, until the menu stands alone; the ads
        // load in the meantime.
        var elapsed = 0f;
        while (elapsed < 40f)
        {
            var menu = MenuController.instance;
            var ui = UIController.instance;
            var daily = GameplayController.instance != null ? GameplayController.instance.dailyRewardPanel : null;
            if (run.Consent.IsFormShowing) run.Tap(run.Consent.Form!.consentButton!.gameObject);
            else if (Ad(run) is not null) CloseAd(run, _ => true);
            else if (ui != null && ui.loadingAdsPanel!.activeSelf) { }
            else if (daily != null && daily.activeSelf) run.Tap(GameRun.Under(daily, "Close"));
            else if (elapsed > 8f && menu != null && menu.menuRootPos!.gameObject.activeSelf && !ui!.whiteFade!.activeSelf) break;
            run.Host.RunSeconds(0.5f);
            elapsed += 0.5f;
        }
        Assert.True(MenuController.instance!.menuRootPos!.gameObject.activeSelf);
        return run;
    }

    private static AdOverlayPresenter Presenter(GameRun run) => (AdOverlayPresenter)AdSdkSystem.Ensure(run.Host.Engine).Presenter;

    private static FullScreenAdView? Ad(GameRun run) => Presenter(run).FullScreenViews.Values.FirstOrDefault();

    private static GameObject? CloseButton(FullScreenAdView ad)
    {
        var name = ad.Session!.Format == AdFormat.AppOpen ? "Continue" : "Close";
        if (ad.Session.Format == AdFormat.AppOpen && !ad.Session.CanClose) return null;
        foreach (var t in ad.GetComponentsInChildren<Transform>())
        {
            if (t.gameObject.name == name && t.gameObject.activeInHierarchy) return t.gameObject;
        }
        return null;
    }

    /// <summary>Watches the full-screen ad on screen until it may close (a rewarded one until it has paid) and closes it.</summary>
    private static void WatchAd(GameRun run)
    {
        run.RunUntil(() => Ad(run) is not null, 3f, "an ad");
        CloseAd(run, a => a.Session!.Format != AdFormat.Rewarded || a.Session.RewardEarned);
    }

    private static void CloseAd(GameRun run, Func<FullScreenAdView, bool> ready)
    {
        run.RunUntil(() => Ad(run) is { } a && ready(a) && CloseButton(a) is not null, 40f, "the ad's close button");
        run.Tap(CloseButton(Ad(run)!)!);
        run.RunUntil(() => Ad(run) is null, 2f, "the ad gone");
        run.Host.RunSeconds(0.2f);
    }

    /// <summary>Taps a button and waits out the short block every button press raises.</summary>
    private static void Press(GameRun run, string name)
    {
        run.Tap(name);
        run.Host.RunSeconds(0.4f);
    }

    private static void Press(GameRun run, GameObject target)
    {
        run.Tap(target);
        run.Host.RunSeconds(0.4f);
    }

    /// <summary>The stage list's item of a background, shown or not.</summary>
    private static Transform Stage(BackgroundBattleId id)
    {
        var list = Battle.changeThemeBattlePanel!.GetChild(0).GetChild(0);
        for (var i = 0; i < list.childCount; i++)
        {
            if (list.GetChild(i).gameObject.name == getEnumName(id)) return list.GetChild(i);
        }
        throw new InvalidOperationException("no stage item for " + id);
    }

    /// <summary>Runs for a while and returns where each coin of the cash flights was last seen before it went.</summary>
    private static List<System.Numerics.Vector3> LandingPoints(GameRun run, float seconds)
    {
        var layer = run.Host.Engine.FindObjectOfType<Fennimo.Game.Shell.CashFly.CashFlyController>()!.cashFlyEffectTransform!;
        var seen = new Dictionary<Transform, System.Numerics.Vector3>();
        var landed = new List<System.Numerics.Vector3>();
        for (var frame = 0; frame * run.Host.FrameTime < seconds; frame++)
        {
            run.Host.Step();
            foreach (var coin in layer.Children)
            {
                if (coin.gameObject.activeSelf) seen[coin] = coin.position;
                else if (seen.Remove(coin, out var last)) landed.Add(last);
            }
        }
        return landed;
    }

    private static bool Shown(Transform t) => t.gameObject.activeSelf;

    private static bool On(Transform? t) => t != null && t.gameObject.activeInHierarchy;

    private static string PlayerName => Battle.battleMenuPanel!.GetChild(0).GetChild(0).GetChild(0).GetChild(0).GetChild(0).GetChild(2).GetChild(0).GetComponent<Text>()!.text;

    private static string OpponentName => Battle.battleMenuPanel!.GetChild(0).GetChild(0).GetChild(0).GetChild(1).GetChild(0).GetChild(2).GetChild(0).GetComponent<Text>()!.text;

    private static JsonObject SavedDoc(GameRun run)
    {
        run.Host.Engine.NotifyQuit();
        return JsonNode.Parse(run.Store.Saved["DataSave"].Text!)!.AsObject();
    }

    private static List<AnalyticsRecord> BattleEvents(GameRun run) => run.FirebaseRecords.FindAll(r => r.Name.StartsWith("level_battle_", StringComparison.Ordinal));

    private static string Describe(AnalyticsRecord r)
    {
        var text = $"{r.Name} {r.Find("level")!.Value.StringValue} {r.Find("group_level")!.Value.StringValue}";
        return r.Find("result") is { } result ? text + " " + result.StringValue : text;
    }

    /// <summary>Taps through the dressing tabs (closing any tab interstitial) until the catwalk shows.</summary>
    private static void DressAndWalk(GameRun run)
    {
        run.RunUntil(() => Makeup.isStartStepDone && Makeup.clothesPanel!.gameObject.activeInHierarchy && !UIController.instance!.whiteFade!.activeSelf, 5f, "the battle dressing");
        Assert.Equal("Doll Battle", Makeup.dayTextIngame!.text);
        Assert.True(On(Battle.battleBackgroundPos));
        for (var guard = 0; guard < 12 && !On(Battle.catwalkPos); guard++)
        {
            if (Ad(run) is not null) CloseAd(run, _ => true);
            else if (GameRun.Find("NextButton") is { } next) run.Tap(next);
            run.Host.RunSeconds(0.6f);
        }
        run.RunUntil(() => On(Battle.catwalkPos), 2f, "the catwalk");
    }

    [Fact]
    public void The_catwalk_the_dressing_stages_and_the_stage_list_show_the_same_authored_stage_for_each_background()
    {
        using var run = AtMenu();
        var count = Enum.GetValues<BackgroundBattleId>().Length;
        Assert.Equal(count, Fennimo.Game.Content.Rooms.CatwalkBackdropBuilder.Count);
        // The stage list's icons are the ones rendered from the stages themselves.
        var icons = Fennimo.Game.Foundation.Content.ContentRegistry.instance!.backgroundBattleIcon;
        Assert.Equal(count, icons.Count);
        for (var i = 0; i < count; i++) Assert.Same(Fennimo.Game.Content.Rooms.CatwalkBackdropIcons.icon(i), icons[i]);
        // Background i is stage i behind the catwalk and behind the dressed doll, one of each.
        var catwalk = Battle.bg_Catwalk_Transform!;
        var dressing = Battle.battleBackgroundPos!;
        Assert.Equal(count, catwalk.childCount);
        Assert.Equal(count, dressing.childCount);
        for (var i = 0; i < count; i++)
        {
            var name = getEnumName((BackgroundBattleId)i);
            Assert.Equal(name, catwalk.GetChild(i).gameObject.name);
            Assert.Equal(name, dressing.GetChild(i).gameObject.name);
            Assert.Equal(i == 0, catwalk.GetChild(i).gameObject.activeSelf);
            // The catwalk's backdrop stands beyond the runway's far end, facing the camera points at its front.
            var wall = catwalk.GetChild(i).Find("Backdrop")!;
            Assert.True(System.Numerics.Vector3.Dot(wall.forward, Battle.spawnPointPos!.Find("EndCatwalk")!.position - wall.position) > 0f);
        }
        Battle.openBattleMenu();
        Press(run, "StageButton");
        Assert.Same(icons[3], Stage(BackgroundBattleId.BackgroundBattle_04).GetChild(0).GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void The_battle_menu_draws_an_opponent_behind_the_blocker_renames_for_an_ad_and_changes_stages_free_once_a_day()
    {
        using var run = AtMenu();
        var menu = MenuController.instance!;
        Assert.True(PersistentRootLevel() >= menu.levelUnlockBattle);
        Battle.openBattleMenu();
        run.Host.RunSeconds(0.5f);
        Assert.Equal("You", PlayerName);
        Assert.Equal("Opponent", OpponentName);
        Assert.True(Shown(Stage(BackgroundBattleId.BackgroundBattle_01).GetChild(1)));
        Assert.True(Shown(Stage(BackgroundBattleId.BackgroundBattle_02).GetChild(2).GetChild(1)));
        Assert.False(Shown(Stage(BackgroundBattleId.BackgroundBattle_02).GetChild(2).GetChild(0)));
        Assert.Equal("Coming Soon", Battle.changeThemeBattlePanel!.GetChild(0).GetChild(0).GetChild(7).gameObject.name);

        // The roulette: the blocker is up and the start button gone all through it; a tap on the stage button is lost.
        Press(run, "DrawButton");
        run.Host.RunSeconds(2f);
        Assert.True(UIController.instance!.notRaycastItem!.activeSelf);
        Assert.False(Battle.startBattleButton!.activeSelf);
        Press(run, "StageButton");
        Assert.False(Battle.changeThemeBattlePanel!.gameObject.activeSelf);
        var spin = 0.75f + Battle.rouletteTimes().Sum() + 0.6f;
        run.RunUntil(() => Battle.startBattleButton!.activeSelf, spin, "the roulette's end");
        Assert.False(UIController.instance!.notRaycastItem!.activeSelf);
        var id = Battle.opponentAvataId;
        Assert.Equal(Battle.nameOpponent[id % 9], OpponentName);
        var stand = Battle.opponentAvataPoint!.GetChild(1).position;
        var standing = System.Numerics.Vector3.Distance(Battle.opponentAvataImage_0!.transform.position, stand) < 1f ? Battle.opponentAvataImage_0 : Battle.opponentAvataImage_1!;
        Assert.Same(Battle.opponentIcon[id], standing.sprite);

        // The name, for a rewarded ad: quotes, a backslash and an emoji survive the save.
        const string name = "Zoë \"Q\" \\ 👑";
        Press(run, "ChangeNameButton");
        WatchAd(run);
        run.RunUntil(() => Battle.changeNamePopup!.activeInHierarchy, 1f, "the name popup");
        run.Host.RunSeconds(0.5f);
        Press(run, "ConfirmName");
        Assert.True(Battle.changeNamePopup!.activeSelf); // an empty name is ignored
        run.Host.RunSeconds(0.5f);
        run.Tap(Battle.inputFieldChangeName!.gameObject);
        run.Host.Engine.Input.TypedText = name;
        run.Host.Step();
        Press(run, "ConfirmName");
        run.Host.RunSeconds(0.5f);
        Assert.Equal(name, PlayerName);

        // Free stage changes before the day's first battle: no ad, as many as wanted.
        Press(run, "StageButton");
        Press(run, Stage(BackgroundBattleId.BackgroundBattle_03).gameObject);
        Assert.Null(Ad(run));
        Assert.False(Battle.changeThemeBattlePanel!.gameObject.activeSelf);
        Press(run, "StageButton");
        Press(run, Stage(BackgroundBattleId.BackgroundBattle_04).gameObject);
        Assert.True(Shown(Stage(BackgroundBattleId.BackgroundBattle_04).GetChild(1)));

        // The battle starts: the day's free change is used up.
        Press(run, "StartBattleButton");
        run.RunUntil(() => Makeup.isStartStepDone && On(Makeup.clothesPanel), 3f, "the battle dressing");
        menu.backToMenu();
        run.Host.RunSeconds(0.5f);
        Battle.openBattleMenu();
        Press(run, "StageButton");
        Assert.True(Shown(Stage(BackgroundBattleId.BackgroundBattle_05).GetChild(2).GetChild(0)));
        Press(run, Stage(BackgroundBattleId.BackgroundBattle_05).gameObject);
        WatchAd(run);
        Assert.True(Shown(Stage(BackgroundBattleId.BackgroundBattle_05).GetChild(1)));
        // The next day (UTC) it is free again.
        run.Host.Clock.Advance(24 * 3600);
        run.Host.RunSeconds(0.5f);
        Battle.openBattleMenu();
        Press(run, "StageButton");
        Press(run, Stage(BackgroundBattleId.BackgroundBattle_02).gameObject);
        Assert.Null(Ad(run));
        Assert.True(Shown(Stage(BackgroundBattleId.BackgroundBattle_02).GetChild(1)));

        var doc = SavedDoc(run);
        Assert.Equal(name, (string)doc["PlayerNameBattle"]!);
        Assert.Equal("BackgroundBattle_02", (string)doc["BackgroundBattle_Choose"]!);
        Assert.Equal(0, (int)doc["BattleLevel"]!);
        Assert.Equal(["level_battle_start 0 gr2_2406"], BattleEvents(run).Select(Describe).Take(1));
    }

    private static int PersistentRootLevel() => Fennimo.Game.Foundation.Root.PersistentRoot.instance!.level;

    [Fact]
    public void A_battle_won_by_hearts_pays_and_raises_the_level_an_ad_rematch_replays_it_and_a_battle_without_taps_is_lost()
    {
        using var run = AtMenu();
        Battle.openBattleMenu();
        Press(run, "DrawButton");
        run.RunUntil(() => Battle.startBattleButton!.activeSelf && !UIController.instance!.notRaycastItem!.activeSelf, 12f, "the roulette's end");
        Press(run, "StartBattleButton");
        DressAndWalk(run);
        var level = Makeup.dataLevelCurrent!;
        run.RunUntil(() => Battle.heartButton!.activeInHierarchy, 4f, "the heart button");
        Assert.Equal(Makeup.characterClothesScript!.dollFemaleData.clothesId, Battle.playerDoll_Battle!.dollFemaleData.clothesId);
        Assert.Equal(level.femaleOpponentData[Battle.opponentAvataId].dollFemaleData.clothesId, Battle.opponentDoll_Battle!.dollFemaleData.clothesId);
        Assert.True(Battle.bg_Catwalk_Transform!.GetChild(0).gameObject.activeSelf);

        // 150 taps: at least 150 points, more than the walk and the cards can leave the player behind.
        for (var i = 0; i < 150; i++)
        {
            run.Tap(Battle.heartButton!);
            run.Host.Step();
        }
        Assert.True(Battle.countTapHeart >= 150);
        Assert.False(Battle.hintTapHeartText!.activeSelf);
        var cash = run.Cash;
        run.RunUntil(() => On(Battle.endBattlePanel) && !On(Battle.endBattlePanel!.GetChild(0).GetChild(1)), 45f, "the end panel");
        Assert.True(Battle.isWinBattle);
        Assert.False(Battle.opponentDoll_Battle_Pos!.gameObject.activeSelf);
        // The end panel and the level's label stand whole on the screen, the panel in its middle.
        var width = run.Host.Engine.ScreenWidth;
        var panel = ((RectTransform)Battle.endBattlePanel!).WorldRect();
        Assert.InRange(panel.center.X, width / 2f - 1f, width / 2f + 1f);
        var label = ((RectTransform)Makeup.dayTextIngame!.transform.parent!).WorldRect();
        Assert.True(label.xMin >= 0f && label.xMax <= width && label.yMax <= run.Host.Engine.ScreenHeight, $"the label at {label} leaves the screen");
        Assert.Equal("Doll Battle", Makeup.dayTextIngame.text);
        run.Tap("ClaimButton");
        // The coins land on the makeup level's cash counter, the currency bar's display over the catwalk.
        var counter = Makeup.cashTransform!;
        Assert.Equal("CashDisplay", counter.gameObject.name);
        Assert.True(On(counter));
        var landed = LandingPoints(run, 2.5f);
        Assert.NotEmpty(landed);
        Assert.All(landed, p => Assert.True(System.Numerics.Vector2.Distance(new(p.X, p.Y), new(counter.position.X, counter.position.Y)) < 0.05f * run.Host.Engine.ScreenHeight,
            $"a coin landed at {p}, the counter is at {counter.position}"));
        run.RunUntil(() => On(Battle.endBattlePanel!.GetChild(0).GetChild(1)), 3f, "the button group");
        Assert.Equal(cash + 50, run.Cash);
        Assert.Equal(1, SaveGameInt("BattleLevel"));

        // The rematch for an ad plays the level just won again.
        Press(run, "RematchButton");
        WatchAd(run);
        DressAndWalk(run);
        Assert.Equal(0, SaveGameInt("BattleLevel"));
        // No taps: the opponent wins.
        run.RunUntil(() => On(Battle.endBattlePanel) && !On(Battle.endBattlePanel!.GetChild(0).GetChild(1)), 45f, "the end panel");
        Assert.False(Battle.isWinBattle);
        Assert.True(Battle.playerDoll_Battle_Pos!.gameObject.activeSelf);
        Assert.Equal(0, SaveGameInt("BattleLevel"));
        cash = run.Cash;
        Press(run, "BonusButton");
        var bonus = Battle.currentBonus();
        Assert.InRange(bonus, 40, 80);
        WatchAd(run);
        run.RunUntil(() => On(Battle.endBattlePanel!.GetChild(0).GetChild(1)), 3f, "the button group");
        Assert.Equal(cash + bonus, run.Cash);
        Assert.Equal("+" + bonus, Battle.rewardCashEndBattleTransform!.GetChild(1).GetChild(0).GetChild(0).GetComponent<Text>()!.text);
        Assert.Null(Battle.spinWinPanelRun);

        Press(run, "HomeButton");
        run.Host.RunSeconds(1f);
        if (Ad(run) is not null) CloseAd(run, _ => true);
        run.RunUntil(() => MenuController.instance!.menuRootPos!.gameObject.activeSelf, 2f, "the menu");
        Assert.False(On(Battle.catwalkPos));

        Assert.Equal(new[]
        {
            "level_battle_start 0 gr2_2406", "level_battle_end 1 gr2_2406 True",
            "level_battle_start 0 gr2_2406", "level_battle_end 0 gr2_2406 True",
        }, BattleEvents(run).Select(Describe));
        // "playtime" is the play time counted so far.
        var playtimes = BattleEvents(run).Select(r => r.Find("playtime")!.Value.IntValue).ToList();
        Assert.Equal(playtimes.Order(), playtimes);
        Assert.True(playtimes[^1] > playtimes[0]);
        var doc = SavedDoc(run);
        Assert.Equal(0, (int)doc["BattleLevel"]!);
        Assert.Equal(run.Cash, run.Store.GetInt("Cash"));
    }

    [Fact]
    public void A_battle_killed_on_the_catwalk_starts_again_from_the_menu_with_its_level_unchanged()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("DataSave", "{\"Level\":12,\"BattleLevel\":3}");
        using (var first = AtMenu(store))
        {
            Battle.openBattleMenu();
            Press(first, "StartBattleButton");
            DressAndWalk(first);
            first.Host.RunSeconds(5f);
            // The game went to the background on the catwalk (the document is written) and was then killed.
            first.Host.Engine.NotifyPause(true);
            first.Host.RunSeconds(1f);
        }
        var afterKill = new MemoryKeyValueStore();
        foreach (var (key, value) in store.Saved)
        {
            if (value.Text is { } text) afterKill.SetString(key, text);
            else afterKill.SetInt(key, (int)value.Int);
        }
        afterKill.Save();
        using var second = AtMenu(afterKill);
        Assert.True(MenuController.instance!.menuRootPos!.gameObject.activeSelf);
        Assert.False(On(Battle.catwalkPos));
        Assert.False(On(Battle.endBattlePanel));
        Assert.Equal(3, SaveGameInt("BattleLevel"));
        Battle.openBattleMenu();
        Press(second, "StartBattleButton");
        DressAndWalk(second);
        Assert.Equal(Battle.listDataLevel_Battle!.dataLevelMakeupScriptables[3].levelId, Makeup.dataLevelCurrent!.levelId);
    }

    private static int SaveGameInt(string key) => Fennimo.Game.Foundation.Save.SaveGame.instance!.getValueNode(key, 0);
}
