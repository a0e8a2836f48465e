using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Shell.Modes;

/// <summary>
/// What the end of a makeup level asks of the menu: its tool panel and tool icons (the tool won flies into the
/// panel), the parent of flying icons, the tutorial hand rule and the travel into the house mode. The menu registers
/// it; without one the end of the level keeps to its own fallbacks (no flight, the hand by the menu's hint level,
/// the travel straight through the house mode).
/// </summary>
public interface IEndLevelMenu
{
    /// <summary>The tool panel: its entries are the children of child 0, 0, 0, 0, named after their tool; child 1 of an entry is its icon box.</summary>
    Transform? toolRewardPanel { get; }

    /// <summary>The parent of icons flying over the menu.</summary>
    Transform? draftPosUI { get; }

    /// <summary>The icon of a tool, or null when the menu has none.</summary>
    Sprite? iconToolReward(ToolRewardId id);

    /// <summary>Refreshes the tool panel from the saved level.</summary>
    void setToolRewardPanel();

    /// <summary>Shows the tutorial hand while the saved level is at most the menu's hint level, hides it otherwise.</summary>
    void setActiveHintHandTus(GameObject? hintHand);

    /// <summary>Travels to the house mode's area named like the area id; its interstitials show only when <paramref name="isShowInter"/> is set.</summary>
    void moveHouseMode(string areaId, bool isShowInter);
}
