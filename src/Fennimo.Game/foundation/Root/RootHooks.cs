using Fennimo.Platform.Core;

namespace Fennimo.Game.Foundation.Root;

/// <summary>
/// What the persistent root asks of the game shell, which registers here when its objects are created and
/// clears the slot when they go. An empty slot or a destroyed object reads as absent, so the root works
/// before and without them.
/// </summary>
public static class RootHooks
{
    /// <summary>The loader of the first scene (its registered instance). A present loader means the game is still in the loading scene.</summary>
    public static EngineObject? loadingScene;

    /// <summary>The UI service's frame-rate text.</summary>
    public static IFrameRateText? frameRateText;

    public static bool isLoadingScenePresent => EngineObject.IsAlive(loadingScene);
}

/// <summary>The UI service's frame-rate text, written by <see cref="PersistentRoot.checkFPS"/>.</summary>
public interface IFrameRateText
{
    /// <summary>The text object is active in the scene.</summary>
    bool isFrameRateTextActive { get; }

    void setFrameRateText(string text);
}
