namespace Fennimo.Game.Shell;

/// <summary>
/// What the menu asks of the house mode, which sits above it: the travel into an area and the house's share of the
/// return to the menu. The house-mode controller registers itself as this in its engine's service registry.
/// </summary>
public interface IHouseMode
{
    /// <summary>Travels to the area named "House", "Beach", "Camping" or "Wedding" (empty: the last one), behind an interstitial when one is due.</summary>
    void moveArea(string areaId);

    /// <summary>As <see cref="moveArea(string)"/>; the interstitial shows only when <paramref name="isShowInter"/> is also set.</summary>
    void moveArea(string areaId, bool isShowInter);

    /// <summary>No current area, the character, the joystick and the back hint hidden, walking off, the house music stopped.</summary>
    void leaveHouseMode();

    /// <summary>The doll the house character wears; the doll library sets it to each newly saved doll.</summary>
    Fennimo.Game.Foundation.Content.DollFemaleData? dollMakeupChooseCurrent { get; set; }
}
