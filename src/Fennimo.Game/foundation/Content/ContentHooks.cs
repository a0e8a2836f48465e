using Fennimo.Platform.Core;

namespace Fennimo.Game.Foundation.Content;

/// <summary>
/// What the registry tells the menu, which registers here when its instance is created and clears the slot
/// when it goes. An empty slot or a destroyed object reads as absent, so the registry works before and
/// without the menu.
/// </summary>
public static class ContentHooks
{
    /// <summary>The menu's doll library, refreshed after the photos are loaded.</summary>
    public static IDollLibraryMenu? menuLibrary;

    internal static IDollLibraryMenu? liveMenuLibrary => EngineObject.Live(menuLibrary);
}

/// <summary>The menu's doll library.</summary>
public interface IDollLibraryMenu
{
    /// <summary>Shows one slot per day key with its photo, or its label or VIP lock.</summary>
    void setLibraryDollBox();
}
