namespace Fennimo.Game.Ads;

/// <summary>
/// The loader of the first scene, as the ads layer reaches it: it registers itself as the persistent root's
/// loading scene (<c>RootHooks.loadingScene</c>), and a present loader means the game is still loading. When the
/// start-up app-open ad closes or fails to show, the ads bridge lets the held gameplay scene activate through it.
/// </summary>
public interface ILoadingSceneGate
{
    /// <summary>Allows the held background load of the gameplay scene to activate; a second call changes nothing.</summary>
    void activeSceneGameplay();
}

/// <summary>The test tools' switch that grants rewarded placements without an ad (read in every build).</summary>
public interface IRewardSkip
{
    bool isSkipRewardAd { get; }
}
