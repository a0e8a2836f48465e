using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// Direct-play views of the menu's and the lists' panels: "menu:N:tools" opens the tool-reward panel on the menu;
/// "makeup:N:nocash" presses the price tag of the first locked cash item of the open list, which with too little cash
/// brings the shop and the not-enough-cash notice.
/// </summary>
internal static class PanelsDirectView
{
    public const string Tools = "tools";

    public const string NoCash = "nocash";

    public static bool IsMenuView(string view) => view == Tools;

    public static bool IsMakeupView(string view) => view == NoCash;

    public static void applyMenu(MenuController menu)
    {
        if (menu.toolRewardPanel == null) return;
        menu.setToolRewardPanel();
        menu.toolRewardPanel.gameObject.SetActive(true);
    }

    public static void applyMakeup(MakeupController makeup, string view)
    {
        var unlock = MakeupUnlockObjectScript.instance;
        var list = makeup.clothesListPart != null ? makeup.clothesListPart.GetChild((int)makeup.clothesPartCurrent).GetChild(0) : null;
        if (unlock == null || list == null) return;
        for (var i = 0; i < list.childCount; i++)
        {
            var item = list.GetChild(i);
            var badge = item.GetChild(2);
            if (!item.gameObject.activeSelf || !badge.gameObject.activeSelf || !badge.GetChild(0).gameObject.activeSelf) continue;
            unlock.unlockItemByCash(makeup.clothesPartCurrent, item);
            // The picture is taken some frames later: the notice is held on screen for it.
            new GameObject("HoldNotice").AddComponent<HoldNotice>();
            return;
        }
    }
}

/// <summary>Keeps the UI service's text notice on screen (a direct-play view's picture would miss its two seconds).</summary>
internal sealed class HoldNotice : Behaviour
{
    protected override void LateUpdate()
    {
        var panel = Fennimo.Game.Shell.UIController.instance?.noticationTextPanel;
        if (panel != null && !panel.activeSelf) panel.SetActive(true);
    }
}

