using Fennimo.Platform.Core;

namespace Fennimo.Game.Ads;

/// <summary>
/// The game shell as the ads layer reaches it, registered by the shell's UI service: the loading panel shown while a
/// full-screen ad is prepared, and the game's store page.
/// </summary>
public interface IAdsShell
{
    /// <summary>The loading panel, or null when there is none.</summary>
    GameObject? loadingAdsPanel { get; }

    /// <summary>Opens the game's store page.</summary>
    void rateGame();
}
