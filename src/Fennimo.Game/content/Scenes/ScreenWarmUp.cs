using Fennimo.Game.Ads.Plugin.ZKPlugins;
using Fennimo.Game.Battle;
using Fennimo.Game.Content.Battle;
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
/// Builds the gameplay scene ahead of its load on a worker thread, so the frames that build it during the loading
/// screen find its sprites in the shared sprite memo and its art (the customers' and dolls' outfits, the rooms, the
/// portraits) in the art caches instead of making them, and find its code already run once. It runs the very
/// builder of the scene (and first the ad-loading popup's) in a scratch engine of its own (current only on the
/// worker) whose objects never wake, so nothing of it reaches the game's engine, its store or its services, and what
/// is made is exactly what the real build asks for; two more workers build the heaviest parts beside it. The scratch
/// engines are dropped afterwards; the sprites and the art stay cached.
/// </summary>
internal static class ScreenWarmUp
{
    private static readonly Lazy<Task> Warm = new(() => Task.WhenAll(Task.Run(() => InScratch(run)), Task.Run(() => InScratch(worlds)), Task.Run(() => InScratch(battle))));

    /// <summary>Starts the warm-up once per process; the task ends when the whole scene has been built once.</summary>
    public static Task prewarm() => Warm.Value;

    /// <summary>Runs a build in a scratch engine of its own, current only on this thread, whose objects never wake.</summary>
    private static void InScratch(Action build)
    {
        var device = new DeviceSettings { Clock = new ManualClock(new DateTime(2000, 1, 1, 0, 0, 0, DateTimeKind.Utc)) };
        var engine = new Engine(new EngineServices { Store = new MemoryKeyValueStore(), Device = device });
        using var onThisThread = engine.Enter();
        // The batch is never closed: what the builders make is never woken, so no component runs or registers.
        engine.BeginBatch();
        build();
    }

    private static void run()
    {
        // The ad-loading popup comes first: the ads' start-up shows it during the loading screen.
        ZKPluginCanvasBuilder.Template.Instantiate();

        // Then the gameplay scene's screens, the quickest to draw and most of the build's frames, and then the whole
        // scene in its build's order: its worlds, dolls and customers, the house and the battle.
        buildScreens();
        GameplaySceneBuilder.Build(Engine.Current.Scenes.activeScene);
    }

    /// <summary>
    /// Beside it, the heaviest art of the scene on workers of their own, so it is ready sooner on a busy machine: the
    /// menu's customers, the makeup dolls and the catwalk world. The art caches make each piece once, whichever
    /// thread asks first; the others wait for it.
    /// </summary>
    private static void worlds()
    {
        var services = new GameObject("Gameplay");
        var menu = services.AddComponent<MenuController>();
        var makeup = services.AddComponent<MakeupController>();
        var battle = services.AddComponent<BattleModeController>();
        MenuWorldBuilder.Build(new GameObject("MenuRoot").transform, menu);
        var makeupRoot = new GameObject("MakeupRoot").transform;
        MakeupWorldBuilder.Build(makeupRoot, makeup);
        CatwalkWorldBuilder.Build(makeupRoot, makeup, battle);
    }

    /// <summary>The battle's screens: the menu with its portraits and the catwalk's panels.</summary>
    private static void battle()
    {
        var services = new GameObject("Gameplay");
        var ui = services.AddComponent<UIController>();
        var battle = services.AddComponent<BattleModeController>();
        BattleMenuBuilder.Build(ShellUI.Canvas("BattleCanvas", 15).transform, ui, battle);
        CatwalkPanelBuilder.Build(new GameObject("Catwalk").transform, ui, battle);
    }

    /// <summary>The services the screens are wired to and the gameplay scene's screens, in the current engine.</summary>
    private static void buildScreens()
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
        DebugToolBuilder.Build(panels.transform, ui);
        ShellPanels.BuildAll(ShellUI.Canvas("ShellCanvas", 30).transform, ui);
    }
}
