namespace Fennimo.Game.Foundation.Root;

/// <summary>
/// The loader of the first scene, registered in its engine's service registry while it lives: a present loader means
/// the game is still loading (the root delays its configuration, the ads bridge shows the start-up ad). When that ad
/// closes or fails to show, the ads bridge lets the held gameplay scene activate through it.
/// </summary>
public interface ILoadingSceneGate
{
    /// <summary>Allows the held background load of the gameplay scene to activate; a second call changes nothing.</summary>
    void activeSceneGameplay();
}
