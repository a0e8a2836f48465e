using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>
/// The screens the player sees first keep their controls apart: the tutorial hint, the menu's library, deck and
/// buttons, and the makeup level's item panel never lie over each other nor in the banner strip at the bottom.
/// </summary>
public sealed class ScreenLayoutScenarioTests
{
    private static void AnswerConsent(GameRun run)
    {
        run.RunUntil(() => run.Consent.IsFormShowing, 5f, "the consent form");
        run.Tap(run.Consent.Form!.consentButton!.gameObject);
        run.RunUntil(() => run.SceneName == "Gameplay" && MakeupController.instance != null, 20f, "the gameplay scene");
    }

    /// <summary>The tutorial card on screen (the first one shown), or the panel itself when none shows.</summary>
    private static GameObject HintCard()
    {
        var cards = Tutorial.instance!.tutorialPanel!;
        for (var i = 0; i < cards.childCount; i++)
        {
            if (cards.GetChild(i).gameObject.activeInHierarchy) return cards.GetChild(i).gameObject;
        }
        return cards.gameObject;
    }

    private static Rect RectOf(GameObject go) => ((RectTransform)go.transform).WorldRect();

    /// <summary>Every rectangle is above the banner strip, inside the screen, and none overlaps another.</summary>
    private static void AssertApart(GameRun run, params (string Name, GameObject Go)[] controls)
    {
        var height = run.Host.Engine.ScreenHeight;
        var banner = height * 150f / 1920f;
        var rects = controls.Select(c => (c.Name, Rect: RectOf(c.Go))).ToArray();
        foreach (var (name, r) in rects)
        {
            Assert.True(r.yMin >= banner - 0.5f, $"{name} reaches into the banner strip ({r.yMin} < {banner})");
            Assert.True(r.yMax <= height + 0.5f && r.xMin >= -0.5f && r.xMax <= run.Host.Engine.ScreenWidth + 0.5f, $"{name} leaves the screen");
        }
        for (var i = 0; i < rects.Length; i++)
        {
            for (var j = i + 1; j < rects.Length; j++)
            {
                Assert.False(rects[i].Rect.Overlaps(rects[j].Rect), $"{rects[i].Name} overlaps {rects[j].Name}");
            }
        }
    }

    [Fact]
    public void On_the_menu_the_play_hint_the_library_the_deck_and_the_buttons_are_apart_and_above_the_banner()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("DataSave", "{\"Level\":2}");
        // The first level is done: the tutorial's next step is the menu's play button.
        store.SetString("Tutorial", string.Join(",", Enumerable.Range(0, Tutorial.entryCount).Select(i => i < 7 ? "1" : "0")));
        using var run = new GameRun(store);
        AnswerConsent(run);
        var menu = MenuController.instance!;
        var daily = GameplayController.instance!.dailyRewardPanel!;
        run.RunUntil(() => daily.activeSelf && !UIController.instance!.whiteFade!.activeSelf, 5f, "the daily panel");
        run.Host.RunSeconds(0.6f);
        run.Tap(GameRun.Under(daily, "Close"));
        if (run.Ad is not null) run.CloseAd(_ => true);
        run.RunUntil(() => menu.menuRootPos!.gameObject.activeSelf && HintCard().activeInHierarchy && HintCard() != Tutorial.instance!.tutorialPanel!.gameObject
            && !UIController.instance!.whiteFade!.activeSelf, 5f, "the menu with the play hint");
        run.Host.RunSeconds(0.5f);
        AssertApart(run,
            ("hint", HintCard()),
            ("library", menu.libraryDollBox!.gameObject),
            ("play", GameRun.Find("PlayButton")!),
            ("daily", GameRun.Find("DailyButton")!),
            ("shop", GameRun.Find("ShopButton")!),
            ("settings", GameRun.Find("SettingsButton")!));
    }

    [Fact]
    public void In_the_first_level_the_hint_leaves_the_item_panel_free_and_stays_above_the_banner()
    {
        using var run = new GameRun();
        AnswerConsent(run);
        var makeup = MakeupController.instance!;
        // The first level opens with its dirty outfit: one cut down the line brings the dressing panel.
        var line = makeup.dirtyClothesCutScript!.dragActionPointDirtyClothes!;
        run.RunUntil(() => line.gameObject.activeInHierarchy, 3f, "the cutting line");
        DragPlay.Trace(run, line);
        run.RunUntil(() => makeup.clothesPanel!.gameObject.activeInHierarchy && makeup.isStartStepDone && HintCard().activeInHierarchy
            && HintCard() != Tutorial.instance!.tutorialPanel!.gameObject && !UIController.instance!.whiteFade!.activeSelf, 10f, "the dressing panel with the dress hint");
        run.Host.RunSeconds(0.5f);
        AssertApart(run, ("hint", HintCard()), ("item panel", makeup.clothesPanel!.gameObject));
    }
}
