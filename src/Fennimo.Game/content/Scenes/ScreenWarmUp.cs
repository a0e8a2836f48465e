using Fennimo.Game.Ads.Plugin.ZKPlugins;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Daily;
using Fennimo.Platform.Core;
using Fennimo.Platform.Device;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// Draws the sprites of the gameplay scene's screens and of the ad-loading popup, and the art of the menu's
/// customers, ahead of use on a worker thread, so the frames that build those screens find them in the shared
/// sprite memo and the art caches instead of making them. It runs
/// the very builders of those screens in a scratch engine of its own (current only on the worker) whose objects
/// never wake, so nothing of it reaches the game's engine, its store or its services, and what is made is exactly
/// what the real build asks for. The scratch engine is dropped afterwards; the sprites and the art stay cached.
/// </summary>
internal static class ScreenWarmUp
{
    private static readonly Lazy<Task> Warm = new(() => Task.Run(run));

    /// <summary>Starts the warm-up once per process; the task ends when every screen has been drawn.</summary>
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

        var menu = buildScreens();

        // The menu's world last: its customers' outfits, hair and shoes are made once and kept for every later build.
        MenuWorldBuilder.Build(new GameObject("MenuRoot").transform, menu);
    }

    /// <summary>The services the screens are wired to and the gameplay scene's screens, in the current engine; returns the menu service.</summary>
    internal static MenuController buildScreens()
    {
        var services = new GameObject("Gameplay");
        var ui = services.AddComponent<UIController>();
        var session = services.AddComponent<GameplayController>();
        var daily = services.AddComponent<DailyRewardController>();
        var shop = services.AddComponent<ShopController>();
        var menu = services.AddComponent<MenuController>();
        var makeup = services.AddComponent<MakeupController>();

        var home = ShellUI.Canvas("GameplayCanvas", 10);
        GameplayHomeBuilder.Build(home.transform, ui, menu, session, shop);
        MakeupPanelBuilder.Build(new GameObject("MakeupRoot").transform, ui, makeup, menu);
        var panels = ShellUI.Canvas("PanelsCanvas", 20);
        TutorialHintsBuilder.Build(panels.transform);
        DailyRewardPanelBuilder.Build(panels.transform, ui, daily);
        ShopPanelBuilder.Build(panels.transform, ui, shop);
        DailyRewardPanelBuilder.BuildNewRewardPopup(panels.transform, ui, daily);
        OfflinePopupBuilder.Build(panels.transform, ui, session);
        ShellPanels.BuildAll(ShellUI.Canvas("ShellCanvas", 30).transform, ui);
        return menu;
    }
}
