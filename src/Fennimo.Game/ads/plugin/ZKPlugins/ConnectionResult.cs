/*
 * Outcome of a connectivity check; Working is zero, hence a field's default.
 */
namespace Fennimo.Game.Ads.Plugin.ZKPlugins;

public enum ConnectionResult
{
    Working = 0,
    NetworkCardDisabled = 1,
    CannotReachInternet = 2,
}
