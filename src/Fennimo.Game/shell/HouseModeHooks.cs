using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell;

/// <summary>The house mode as the menu reaches it: set by the house-mode controller when it registers, cleared when it goes.</summary>
public static class HouseModeHooks
{
    public static IHouseMode? houseMode;

    /// <summary>The house mode, or null when there is none or its controller is gone.</summary>
    public static IHouseMode? Live => EngineObject.Live(houseMode);
}
