using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Modes;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Scenario;

/// <summary>The end of a makeup level as a player plays it: a box chosen when the level has the choice, then the end panel's cash taken.</summary>
internal static class EndPlay
{
    /// <summary>The end panel's cash button: child <paramref name="i"/> of its button group (0 bonus, 1 claim).</summary>
    public static GameObject CashButton(int i) => MakeupController.instance!.endLevelPanel!.GetChild(0).GetChild(2).GetChild(i).gameObject;

    /// <summary>
    /// Chooses a box and presses the done button, when the box choice is open: the named box, or else the first open
    /// box the list shows in its window (the list opens scrolled to its hinted box).
    /// </summary>
    public static void ChooseBox(GameRun run, string? box = null)
    {
        var makeup = MakeupController.instance!;
        run.RunUntil(() => makeup.dollBoxPanel!.gameObject.activeInHierarchy || makeup.endLevelPanel!.gameObject.activeInHierarchy, 4f, "the box choice or the end panel");
        if (!makeup.dollBoxPanel!.gameObject.activeInHierarchy) return;
        run.Host.RunSeconds(0.1f);
        run.Tap(box is not null ? GameRun.Under(makeup.dollBoxPanel.gameObject, box) : FirstShownOpenBox(makeup.dollBoxPanel));
        run.Tap(makeup.dollBoxPanel.GetChild(1).gameObject);
    }

    internal static GameObject FirstShownOpenBox(Transform panel)
    {
        var cells = panel.GetChild(0).GetChild(0).GetChild(0);
        var window = ((RectTransform)panel.GetChild(0).GetChild(0)).WorldRect();
        for (var i = 0; i < cells.childCount; i++)
        {
            var cell = cells.GetChild(i);
            var rect = ((RectTransform)cell).WorldRect();
            var inside = rect.xMin >= window.xMin - 1f && rect.xMax <= window.xMax + 1f;
            if (cell.gameObject.activeInHierarchy && inside && cell.GetComponent<Button>() is { interactable: true }) return cell.gameObject;
        }
        throw new InvalidOperationException("no open box shows in the box list's window");
    }

    /// <summary>
    /// Waits for the end panel's bonus button, closing the end-level interstitial when one shows on the way (an ad
    /// holds the game's time while it is up). The photo of the doll is encoded on a worker, so the wait allows real time.
    /// </summary>
    public static void WaitForCashButtons(GameRun run)
    {
        var bonus = CashButton(0);
        run.RunUntilWithWorkers(() => bonus.activeInHierarchy || run.Ad is not null, 15f, "the end panel's bonus button or an ad");
        if (run.Ad is null) return;
        run.CloseAd(_ => true);
        run.RunUntilWithWorkers(() => bonus.activeInHierarchy, 15f, "the end panel's bonus button");
    }

    /// <summary>
    /// The hand-over story of a newest level, played out on the menu until the input blocker is down again; it waits
    /// while the daily panel shows (it starts when that panel closes).
    /// </summary>
    public static void WaitForStory(GameRun run)
    {
        var makeup = MakeupController.instance!;
        var daily = GameplayController.instance!.dailyRewardPanel!;
        run.RunUntil(() => makeup.eventStoryMenu is null || daily.activeSelf, 15f, "the hand-over story");
        if (daily.activeSelf) return;
        run.RunUntil(() => !UIController.instance!.notRaycastItem!.activeSelf, 3f, "the menu back after the story");
    }

    /// <summary>The rate prompt of the results, when it opened: its not-now button closes it.</summary>
    public static void CloseRatePrompt(GameRun run)
    {
        var panel = UIController.instance!.ratePanel!;
        if (!panel.gameObject.activeInHierarchy) return;
        run.Host.RunSeconds(0.4f);
        run.Tap(GameRun.Under(panel.gameObject, "NotNow"));
        run.RunUntil(() => !panel.gameObject.activeInHierarchy, 2f, "the rate prompt closed");
        if (run.Ad is not null) run.CloseAd(_ => true);
    }

    /// <summary>A level that completes its tool: its popup's claim, and the tool's flight to its end.</summary>
    public static void ClaimToolWhenWon(GameRun run)
    {
        var makeup = MakeupController.instance!;
        var popup = makeup.newToolRewardPopup!.gameObject;
        run.Host.RunSeconds(0.7f);
        if (!popup.activeInHierarchy) return;
        run.Host.RunSeconds(0.5f);
        run.Tap(GameRun.Under(popup, "ClaimToolButton"));
        run.RunUntil(() => !popup.activeSelf && !UIController.instance!.notRaycastItem!.activeSelf, 6f, "the tool claimed");
        run.Host.RunSeconds(0.4f);
        CloseRatePrompt(run);
    }

    /// <summary>
    /// Plays the end of the level to the menu (or the house mode): the box choice, then the free bonus when it is
    /// free, else the claim button once it shows, closing the ads on the way.
    /// </summary>
    public static void FinishLevel(GameRun run, string? box = null)
    {
        ChooseBox(run, box);
        var bonus = CashButton(0);
        WaitForCashButtons(run);
        CloseRatePrompt(run);
        ClaimToolWhenWon(run);
        var free = bonus.transform.GetChild(3).gameObject.activeSelf;
        if (!free)
        {
            run.RunUntil(() => CashButton(1).activeInHierarchy, 3f, "the claim button");
            // The button pops in; it is pressed once it stands at its size.
            run.Host.RunSeconds(0.5f);
        }
        run.Tap(free ? bonus : CashButton(1));
        var menu = MenuController.instance!;
        run.RunUntil(() => menu.menuRootPos!.gameObject.activeSelf || menu.mapHouseRootPos!.gameObject.activeSelf || run.Ad is not null, 4f, "the way out of the level");
        if (run.Ad is not null) run.CloseAd(_ => true);
        run.RunUntil(() => menu.menuRootPos!.gameObject.activeSelf || menu.mapHouseRootPos!.gameObject.activeSelf, 4f, "the menu or the house");
        if (!menu.mapHouseRootPos!.gameObject.activeSelf)
        {
            WaitForStory(run);
            return;
        }
        // A level that goes on in the house: the house is left for the menu as its exit does.
        Services.Find<IHouseMode>()!.leaveHouseMode();
        menu.backToMenu();
        WaitForStory(run);
    }
}
