using Fennimo.Game.Shell.Modes;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Menu;

public sealed partial class MenuController : IEndLevelMenu
{
    /// <summary>The UI parent of items flying over the menu's panels (the tool won on its way into the tool panel).</summary>
    public Transform? draftPosUI;

    Transform? IEndLevelMenu.toolRewardPanel => toolRewardPanel;

    Transform? IEndLevelMenu.draftPosUI => draftPosUI;

    Sprite? IEndLevelMenu.iconToolReward(ToolRewardId id)
    {
        var k = toolRewardIds.IndexOf(id);
        return k >= 0 && k < iconToolRewards.Count ? iconToolRewards[k] : null;
    }
}
