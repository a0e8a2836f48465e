using System.Collections;
using System.Numerics;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls;
using Fennimo.Game.Content.Dolls.Icons;
using Fennimo.Game.Content.MapHouse;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.CashFly;
using Fennimo.Game.Shell.Daily;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The gameplay scene: the UI service, the session controller with its cash fly effect and daily reward, the content
/// registry with the dolls' materials and item icons, the shop, the tutorial, the test tools, the menu with its shop
/// and customers, the makeup level with its dolls, camera points and dressing panel, the unlock operations, and the
/// shell's screens: the home screen with the doll library, the cash and diamond displays, the settings, shop and
/// daily reward panels, the offline popup, the tutorial's hints and the coins of the cash flights. The banner is
/// drawn by the ads overlay of the persistent root.
/// </summary>
public static class GameplaySceneBuilder
{
    public const string Name = "Gameplay";

    /// <summary>Half the height of the world the game's cameras show, in units: one unit is a nineteenth-odd of the screen.</summary>
    public const float cameraHalfHeight = 9.6f;

    /// <summary>Builds the whole scene at once.</summary>
    public static void Build(Scene scene)
    {
        var steps = BuildInSteps(scene);
        while (steps.MoveNext())
        {
        }
    }

    /// <summary>
    /// Builds the scene in steps of a frame each, for the background load: the content tables and the dolls' make-up
    /// art (plain data) are prepared on worker threads meanwhile, for the last step.
    /// </summary>
    public static IEnumerator BuildInSteps(Scene scene)
    {
        var engine = Engine.Current;
        engine.Services.Resources.AddAssembly(typeof(GameplaySceneBuilder).Assembly);
        var resources = engine.Services.Resources;
        var content = Task.Run(() => ContentLibrary.load(resources.LoadText));
        DollMaterials.prewarm();

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = cameraHalfHeight;
        camera.backgroundColor = Palette.BackgroundBottom;

        var services = new GameObject("Gameplay");
        var registry = services.AddComponent<ContentRegistry>();
        var ui = services.AddComponent<UIController>();
        var session = services.AddComponent<GameplayController>();
        var cashFly = services.AddComponent<CashFlyController>();
        var daily = services.AddComponent<DailyRewardController>();
        session.cashFly = cashFly;
        session.dailyReward = daily;
        daily.cashFly = cashFly;
        var shop = services.AddComponent<ShopController>();
        var menu = services.AddComponent<MenuController>();
        var unlock = services.AddComponent<MakeupUnlockObjectScript>();
        var makeup = services.AddComponent<MakeupController>();
        menu.makeupLevel = makeup;
        unlock.panels = makeup;
        services.AddComponent<CrossAdsController>();
        ui.cameras.Add(camera);
        yield return null;

        // The mode roots: each holds its 3D world and its own screen, so switching a root switches both.
        var menuRoot = new GameObject("MenuRoot");
        MenuWorldBuilder.Build(menuRoot.transform, menu);
        yield return null;
        var home = ShellUI.Canvas("GameplayCanvas", 10, menuRoot.transform);
        var homeSteps = GameplayHomeBuilder.BuildInSteps(home.transform, ui, menu, session, shop);
        while (homeSteps.MoveNext()) yield return null;
        menu.menuRootPos = menuRoot.transform;
        var makeupRoot = new GameObject("MakeupRoot");
        MakeupWorldBuilder.Build(makeupRoot.transform, makeup);
        yield return null;
        MakeupPanelBuilder.Build(makeupRoot.transform, ui, makeup, menu);
        UnlockPanelsBuilder.Build(ui, makeup, unlock);
        yield return null;
        Makeup.DragToolsBuilder.Build(makeupRoot.transform, makeup);
        yield return null;
        EndLevelPanelBuilder.Build(makeupRoot.transform, ui, makeup);
        makeupRoot.SetActive(false);
        menu.makeupRootPos = makeupRoot.transform;
        var houseRoot = new GameObject("MapHouseRoot");
        houseRoot.SetActive(false);
        menu.mapHouseRootPos = houseRoot.transform;
        yield return null;
        var historySteps = DollHistoryPanelBuilder.BuildInSteps(ui, makeup, menu);
        while (historySteps.MoveNext()) yield return null;

        var panels = ShellUI.Canvas("PanelsCanvas", 20);
        TutorialHintsBuilder.Build(panels.transform);
        yield return null;
        DailyRewardPanelBuilder.Build(panels.transform, ui, daily);
        yield return null;
        ShopPanelBuilder.Build(panels.transform, ui, shop);
        yield return null;
        DailyRewardPanelBuilder.BuildNewRewardPopup(panels.transform, ui, daily);
        yield return null;
        session.checkNetworkPopup = OfflinePopupBuilder.Build(panels.transform, ui, session);
        DebugToolBuilder.Build(panels.transform, ui);
        CashFlyBuilder.Build(panels.transform, cashFly);
        shop.notRaycastShop = ShopPanelBuilder.BuildInputBlocker(panels.transform);
        yield return null;

        var shell = ShellUI.Canvas("ShellCanvas", 30);
        ShellPanels.BuildAll(shell.transform, ui);
        makeup.cashTransform = shell.transform.Find("CashDisplay");
        // The UI service covers the first moment of the scene with its loading panel; it arrives from the loader's
        // full bar, so it starts full too (a reload by the service sets its own bar back to 0).
        ui.ShowLoadBar(100, 1f);
        ui.canvas.Add(home);
        ui.canvas.Add(panels);
        ui.canvas.Add(shell);
        yield return null;

        // The worker threads have had the whole build to finish (the loading screen started the art before it), so
        // this seldom waits; waiting here rather than frame by frame keeps a headless run's game time independent
        // of how fast the machine is.
        var library = content.GetAwaiter().GetResult();
        registry.setupContent(library);
        ItemIcons.fillRegistry(registry);
        DollSceneKit.fillRegistryMaterials(registry);
        DollMaterials.prewarm().GetAwaiter().GetResult();
        DollSceneKit.createBodyPartsMaterials(services.transform);
        yield return null;
        var toolSteps = Tools.ToolPanelsBuilder.BuildInSteps(panels.transform, ui, menu, library.toolRewardIds);
        while (toolSteps.MoveNext()) yield return null;
        // The brushes and the choice panels read the body-part materials, made just above.
        MakeupPaintBuilder.Build(makeupRoot.transform, ui, makeup, services.GetComponentInChildren<BodyPartsMaterials>());
        yield return null;
        // The house reads the cost tables and the doll materials, set up above.
        House.MapHouseController? house = null;
        var houseSteps = GameplayHouseBuilder.BuildInSteps(houseRoot.transform, ui, registry, c => house = c);
        while (houseSteps.MoveNext()) yield return null;
        var effectSteps = Effects.EffectPoolsBuilder.BuildInSteps(makeupRoot.transform, houseRoot.transform, ui, makeup, house);
        while (effectSteps.MoveNext()) yield return null;
        yield return null;
        // The battle reads the level lists and the doll looks, set up above.
        var battleSteps = Battle.BattleRootBuilder.BuildInSteps(makeupRoot.transform, ui, makeup, library);
        while (battleSteps.MoveNext()) yield return null;
    }
}
