using System.Collections;
using System.Numerics;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Dolls;
using Fennimo.Game.Content.Dolls.Icons;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Makeup;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// The gameplay scene: the UI service, the session controller, the content registry with the dolls' materials and item icons, the shop, the tutorial, the
/// test tools, the menu's start and the unlock operations, with the shell's own screens until the menu and the
/// makeup level come: the home screen with the doll library, the cash and diamond displays, the settings, shop and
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
        var shop = services.AddComponent<ShopController>();
        var menu = services.AddComponent<MenuController>();
        services.AddComponent<MakeupUnlockObjectScript>();
        services.AddComponent<CrossAdsController>();
        ui.cameras.Add(camera);

        var home = ShellUI.Canvas("GameplayCanvas", 10);
        var background = ShellUI.Stretch("Background", home.transform);
        ShellUI.Image(background, ShellSprites.Gradient(Palette.BackgroundTop, Palette.BackgroundBottom), sliced: false);
        yield return null;
        var homeSteps = GameplayHomeBuilder.BuildInSteps(home.transform, ui, menu, session, shop);
        while (homeSteps.MoveNext()) yield return null;
        yield return null;

        var panels = ShellUI.Canvas("PanelsCanvas", 20);
        TutorialHintsBuilder.Build(panels.transform);
        yield return null;
        session.dailyRewardPanel = DailyRewardPanelBuilder.Build(panels.transform, ui, session);
        yield return null;
        ShopPanelBuilder.Build(panels.transform, ui, shop);
        yield return null;
        session.newRewardPopup = DailyRewardPanelBuilder.BuildNewRewardPopup(panels.transform, ui);
        yield return null;
        session.checkNetworkPopup = OfflinePopupBuilder.Build(panels.transform, ui, session);
        DebugToolBuilder.Build(panels.transform, ui);
        session.cashFlyEffectTransform = CashFlyBuilder.Build(panels.transform);
        session.cashFlyUnit = Screen.height / (2f * cameraHalfHeight);
        shop.notRaycastShop = ShopPanelBuilder.BuildInputBlocker(panels.transform);
        yield return null;

        var shell = ShellUI.Canvas("ShellCanvas", 30);
        ShellPanels.BuildAll(shell.transform, ui);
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
        registry.setupContent(content.GetAwaiter().GetResult());
        ItemIcons.fillRegistry(registry);
        DollSceneKit.fillRegistryMaterials(registry);
        DollMaterials.prewarm().GetAwaiter().GetResult();
        DollSceneKit.createBodyPartsMaterials(services.transform);
    }
}
