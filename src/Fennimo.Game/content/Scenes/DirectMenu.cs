using Fennimo.Game.Menu;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Content.Scenes;

/// <summary>What a direct-play start shows on the menu: "next" sends the customer away for the next one, "levels" opens the level choice panel.</summary>
internal static class DirectMenu
{
    public static bool IsView(string view) => view is "next" or "levels";

    public static void apply(MenuController menu, string view)
    {
        if (view == "next")
        {
            menu.nextClient(false);
            return;
        }
        if (GameObject.Find("LevelsButton")?.GetComponent<Button>() is { } levels) levels.onClick.Invoke();
    }
}
