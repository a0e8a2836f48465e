using System.Numerics;
using Fennimo.Game.Content.Dolls;
using Fennimo.Game.Content.Dolls.Icons;
using Fennimo.Game.Content.MapHouse;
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

    public static void Build(Scene scene)
    {
        var engine = Engine.Current;
        engine.Services.Resources.AddAssembly(typeof(GameplaySceneBuilder).Assembly);
        using var batch = engine.BeginBatch();

        var camera = new GameObject("Main Camera") { tag = Camera.MainCameraTag }.AddComponent<Camera>();
        camera.orthographic = true;
        camera.orthographicSize = cameraHalfHeight;
        camera.backgroundColor = Palette.BackgroundBottom;

        var services = new GameObject("Gameplay");
        var registry = services.AddComponent<ContentRegistry>();
        registry.setupContent(ContentLibrary.load());
        ItemIcons.fillRegistry(registry);
        DollSceneKit.fillRegistryMaterials(registry);
        DollSceneKit.createBodyPartsMaterials(services.transform);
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
        GameplayHomeBuilder.Build(home.transform, ui, menu, session, shop);
        GameplayHouseBuilder.Build(menu.mapHouseRootPos!, ui, registry);

        var panels = ShellUI.Canvas("PanelsCanvas", 20);
        TutorialHintsBuilder.Build(panels.transform);
        session.dailyRewardPanel = DailyRewardPanelBuilder.Build(panels.transform, ui, session);
        ShopPanelBuilder.Build(panels.transform, ui, shop);
        session.newRewardPopup = DailyRewardPanelBuilder.BuildNewRewardPopup(panels.transform, ui);
        session.checkNetworkPopup = OfflinePopupBuilder.Build(panels.transform, ui, session);
        DebugToolBuilder.Build(panels.transform, ui);
        session.cashFlyEffectTransform = CashFlyBuilder.Build(panels.transform);
        session.cashFlyUnit = Screen.height / (2f * cameraHalfHeight);
        shop.notRaycastShop = ShopPanelBuilder.BuildInputBlocker(panels.transform);

        var shell = ShellUI.Canvas("ShellCanvas", 30);
        ShellPanels.BuildAll(shell.transform, ui);
        // The UI service covers the first moment of the scene with its loading panel; it arrives from the loader's
        // full bar, so it starts full too (a reload by the service sets its own bar back to 0).
        ui.ShowLoadBar(100, 1f);
        ui.canvas.Add(home);
        ui.canvas.Add(panels);
        ui.canvas.Add(shell);
    }
}
