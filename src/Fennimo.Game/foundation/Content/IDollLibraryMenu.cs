namespace Fennimo.Game.Foundation.Content;

/// <summary>
/// The menu's doll library, which the registry refreshes after the photos are loaded. The menu registers itself as
/// this in its engine's service registry; without it the registry refreshes nothing.
/// </summary>
public interface IDollLibraryMenu
{
    /// <summary>Shows one slot per day key with its photo, or its label or VIP lock.</summary>
    void setLibraryDollBox();
}
