using Fennimo.Desktop.Host.Demo;
using Fennimo.Game.Content.Ads;
using Fennimo.Game.Content.Dolls;
using Fennimo.Game.Content.Gallery;
using Fennimo.Game.Content.Scenes;
using Fennimo.Platform.Core;

namespace Fennimo.Desktop.Host;

/// <summary>
/// The scenes the desktop program can start in, by name; the first one, the game's loading scene, is the default.
/// The game's gameplay scene is registered too, for the loader to load, but is not a place to start.
/// </summary>
public static class SceneCatalog
{
    public static IReadOnlyList<(string Name, Action<Scene> Build)> Scenes { get; } =
    [
        (LoadingSceneBuilder.Name, LoadingSceneBuilder.Build),
        (GalleryScene.Name, GalleryScene.Build),
        (BenchScene.Name, BenchScene.Build),
        (DemoScene.Name, DemoScene.Build),
        (AdsDemoScene.Name, AdsDemoScene.Build),
        (DollGalleryScene.Name, DollGalleryScene.Build),
    ];

    /// <summary>The house and doll library tours: each starts the game's loading scene and plays on into the house mode.</summary>
    public static IReadOnlyList<(string Name, Action<Scene> Build)> Tours { get; } = [.. HouseTourScene.Scenes(), .. PhotoTourScene.Scenes()];

    private static IEnumerable<(string Name, Action<Scene> Build)> All => Scenes.Concat(Tours);

    public static string DefaultScene => Scenes[0].Name;

    public static bool Contains(string name)
    {
        if (DirectPlayScene.TryParse(name, out _, out _)) return true;
        foreach (var (n, _) in All)
        {
            if (n == name) return true;
        }
        return false;
    }

    public static string Names() => string.Join(", ", All.Select(static s => s.Name)) + ", " + DirectPlayScene.Usage;

    /// <summary>Registers the game's scenes and the start-up scenes; <paramref name="start"/> adds a direct-play scene of that name.</summary>
    public static void RegisterAll(SceneManager manager, string? start = null)
    {
        GameScenes.RegisterAll(manager);
        if (start is not null) DirectPlayScene.Register(manager, start);
        foreach (var (name, build) in All) manager.Register(name, build);
    }
}
