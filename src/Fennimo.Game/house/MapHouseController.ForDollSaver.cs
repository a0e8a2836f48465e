/*
 * Lets IHouseMode callers read and replace the controller's chosen doll.
 */
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Shell;

namespace Fennimo.Game.House;

public sealed partial class MapHouseController
{
    /// <summary>
    /// Forwards to the class's own same-named member, so no second copy exists.
    /// </summary>
    DollFemaleData? IHouseMode.dollMakeupChooseCurrent { get => dollMakeupChooseCurrent; set => dollMakeupChooseCurrent = value; }
}
