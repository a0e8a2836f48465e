using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Shell;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The first-play tutorial's chain: step i is what a new player does i-th on the first three levels and the menu
/// between them, with the hint its card shows. Each action is reported from where it happens; a report finishes the
/// current step only when the step asks for that action, so a repeated or early action changes nothing and a restart
/// goes on from the stored step.
/// </summary>
internal static class TutorialSteps
{
    /// <summary>One step: the action that finishes it, its hint, and whether the player may pass it by.</summary>
    /// <param name="Optional">
    /// The player can go on without it (an item pick: the next button works with the outfit she came in; a start tool
    /// the level may not have); the action of the step after it then finishes both.
    /// </param>
    internal readonly record struct Step(TutorialAction Action, string Hint, bool Optional = false);

    /// <summary>The last step; finishing it stores "IsDoneTutorial".</summary>
    public static int Last => StaticVar.maxTutorialStep;

    /// <summary>The steps in the order a new player meets them.</summary>
    public static readonly Step[] Chain =
    [
        // The first level starts at once: dirty clothes, one dress tab, the end pose, a box, the cash.
        new(TutorialAction.CutClothes, "Oh no, her clothes are ruined! Swipe along the line to cut them off."),
        new(TutorialAction.PickItem, "Tap a dress in the list to try it on her.", Optional: true),
        new(TutorialAction.Next, "Happy with her look? Tap Next."),
        new(TutorialAction.Pose, "Swipe along the line to move her into a pose."),
        new(TutorialAction.PickBox, "Tap a box to put your doll in."),
        new(TutorialAction.BoxDone, "Lovely! Tap Done to wrap it up."),
        new(TutorialAction.TakeCash, "Your customer pays you. Tap to collect the cash!"),
        // Back on the menu after the customer took her doll.
        new(TutorialAction.Play, "Another customer is waiting. Tap Play!"),
        // The second level: no start tool, the customer shows the dress she wants.
        new(TutorialAction.PickItem, "She shows the dress she wants in her bubble. Find it and tap it!", Optional: true),
        new(TutorialAction.Next, "She looks great! Tap Next."),
        new(TutorialAction.Pose, "Pose her again: swipe along the line."),
        new(TutorialAction.PickBox, "Pick a box she will love."),
        new(TutorialAction.BoxDone, "Tap Done to pack the doll."),
        new(TutorialAction.TakeCash, "Collect your cash!"),
        new(TutorialAction.Play, "A new tool is coming soon! Tap Play to earn it."),
        // The third level: dirty clothes again, and it completes the new tool. A player whose chain got a level
        // behind (a restart between the end panel's level-up and its cash) starts the next level with another tool:
        // the pick after it passes the cut by.
        new(TutorialAction.CutClothes, "More dirty clothes! Cut along the line.", Optional: true),
        new(TutorialAction.PickItem, "Choose a new outfit for her.", Optional: true),
        new(TutorialAction.Next, "Tap Next when she looks perfect."),
        new(TutorialAction.Pose, "Now strike her final pose!"),
        new(TutorialAction.PickBox, "Choose her box."),
        new(TutorialAction.BoxDone, "Tap Done."),
        new(TutorialAction.TakeCash, "Take your cash. You earned it!"),
        new(TutorialAction.Play, "You're a pro now! Tap Play for your next customer."),
    ];

    /// <summary>The step to finish now, or -1 when the tutorial is over or not in the scene.</summary>
    public static int Current()
    {
        var tutorial = Tutorial.instance;
        if (tutorial == null) return -1;
        var step = tutorial.checkTutorial("");
        return step <= Last ? step : -1;
    }

    /// <summary>
    /// The player did <paramref name="action"/>: finishes the current step when it asks for it, or an optional current
    /// step and the one after it when that one asks for it.
    /// </summary>
    public static void Report(TutorialAction action)
    {
        var step = Current();
        if (step < 0) return;
        var session = GameplayController.instance;
        if (session == null) return;
        if (Chain[step].Action == action)
        {
            session.setTutorialIsCheckFirstTime(step);
            return;
        }
        if (Chain[step].Optional && step < Last && Chain[step + 1].Action == action)
        {
            session.setTutorialIsCheckFirstTime(step);
            session.setTutorialIsCheckFirstTime(step + 1);
        }
    }
}
