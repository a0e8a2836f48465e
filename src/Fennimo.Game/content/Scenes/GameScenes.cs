using Fennimo.Platform.Core;

namespace Fennimo.Game.Content.Scenes;

/// <summary>The game's two scenes by name, for a host to register before it loads "LoadingScene".</summary>
public static class GameScenes
{
    public const string LoadingSceneName = LoadingSceneBuilder.Name;

    public const string GameplaySceneName = GameplaySceneBuilder.Name;

    /// <summary>Registers "LoadingScene" and "Gameplay" and makes the game's shipped resources readable.</summary>
    public static void RegisterAll(SceneManager manager)
    {
        ArgumentNullException.ThrowIfNull(manager);
        Engine.Current.Services.Resources.AddAssembly(typeof(GameScenes).Assembly);
        manager.Register(LoadingSceneBuilder.Name, LoadingSceneBuilder.Build);
        manager.RegisterStaged(GameplaySceneBuilder.Name, GameplaySceneBuilder.BuildInSteps);
    }
}
