namespace Fennimo.Game.Foundation.Keys;

/// <summary>
/// The content enumerations: every item, step, camera point, pose, customer, area and decoration by name.
/// A member's name is its identifier everywhere (stored value, scene object, animation state, analytics
/// event) and its value is its position, so neither may change.
/// </summary>
public static partial class StaticKeyEnum
{
    /// <summary>In-game interstitials are offered from this saved level on.</summary>
    public static readonly int levelShowInterIngame = 3;
}
