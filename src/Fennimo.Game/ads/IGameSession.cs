namespace Fennimo.Game.Ads;

/// <summary>
/// The session controller of the gameplay scene as the ads layer sees it; it registers itself as this in its engine's
/// service registry while it lives.
/// </summary>
public interface IGameSession
{
    /// <summary>The controller's object is active in the scene hierarchy.</summary>
    bool isSessionActive { get; }
}
