using Fennimo.Game.Ads.Plugin.ZKPlugins;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// Builds the gameplay scene ahead of its load on a worker thread, so the frames that build it during the loading
/// screen find its sprites in the shared sprite memo and its art (the customers' and dolls' outfits, the rooms, the
/// portraits) in the art caches instead of making them, and find its code already run once. It runs the very
/// builder of the scene (and first the ad-loading popup's) in a scratch engine of its own (current only on the
/// worker) whose objects never wake, so nothing of it reaches the game's engine, its store or its services, and what
/// is made is exactly what the real build asks for. The scratch engine is dropped afterwards; the sprites and the
/// art stay cached.
/// </summary>
internal static class ScreenWarmUp
{
    private static readonly Lazy<Task> Warm = new(() => Task.Run(run));

    /// <summary>Starts the warm-up once per process; the task ends when the whole scene has been built once.</summary>
    public static Task prewarm() => Warm.Value;

    private static void run()
    {
        var device = new DeviceSettings { Clock = new ManualClock(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc)) };
        var engine = new Engine(new EngineServices { Store = new MemoryKeyValueStore(), Device = device });
        using var onThisThread = engine.Enter();
        // The batch is never closed: what the builders make is never woken, so no component runs or registers.
        engine.BeginBatch();

        // The ad-loading popup comes first: the ads' start-up shows it during the loading screen.
        ZKPluginCanvasBuilder.Template.Instantiate();

        // Then the whole gameplay scene, in its build's order, so what the build needs first is ready first.
        GameplaySceneBuilder.Build(engine.Scenes.activeScene);
    }
}
