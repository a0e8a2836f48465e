using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// What a direct-play start shows on the menu: "next" sends the customer away for the next one and holds the game
/// clock in the middle of the walk (so a screenshot catches it however slowly the frames come), "levels" opens the
/// level choice panel.
/// </summary>
internal static class DirectMenu
{
    /// <summary>Game seconds from the tap to the held picture: both customers are on their way.</summary>
    private const float midWalkSeconds = 2.6f;

    public static bool IsView(string view) => view is "next" or "levels";

    public static void apply(MenuController menu, string view)
    {
        if (view == "next")
        {
            menu.nextClient(false);
            if (UIController.instance is { } ui) ui.delayInvoke(() => Time.timeScale = 0f, midWalkSeconds);
            return;
        }
        if (GameObject.Find("LevelsButton")?.GetComponent<Button>() is { } levels) levels.onClick.Invoke();
    }
}
