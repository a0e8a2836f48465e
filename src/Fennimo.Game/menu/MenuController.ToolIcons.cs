using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Menu;

public sealed partial class MenuController
{
    /// <summary>The menu's tools, parallel to <see cref="iconToolRewards"/>: a tool's icon is the sprite at the position of its id.</summary>
    public List<ToolRewardId> toolRewardIds = new();

    public List<Sprite?> iconToolRewards = new();
}
