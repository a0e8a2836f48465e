using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Daily;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Tests.Shell;

public sealed class ScreenWarmUpTests
{
    [Fact]
    public async Task The_warm_up_draws_on_a_worker_every_sprite_the_gameplay_screens_then_ask_for_and_leaves_the_game_engine_alone()
    {
        using var host = new HeadlessHost(new HeadlessOptions());
        var roots = host.Engine.Scenes.activeScene.RootObjects.Count;

        // A fault in one of the builders it runs would end the warm-up silently in the game: here it fails the test.
        await ScreenWarmUp.prewarm().WaitAsync(TimeSpan.FromMinutes(2));

        // The test goes on on whichever thread the wait ended on.
        using var onThisThread = host.Engine.Enter();
        Assert.Equal(roots, host.Engine.Scenes.activeScene.RootObjects.Count);
        Assert.Null(UIController.instance);

        // The screens built for real, with their services awake, find every sprite already drawn.
        var services = new GameObject("Gameplay");
        var ui = services.AddComponent<UIController>();
        var session = services.AddComponent<GameplayController>();
        var daily = services.AddComponent<DailyRewardController>();
        var shop = services.AddComponent<ShopController>();
        var menu = services.AddComponent<MenuController>();
        var makeup = services.AddComponent<MakeupController>();
        var before = SpriteMemo.MadeOnThisThread;
        var home = ShellUI.Canvas("GameplayCanvas", 10);
        GameplayHomeBuilder.Build(home.transform, ui, menu, session, shop);
        MakeupPanelBuilder.Build(new GameObject("MakeupRoot").transform, ui, makeup, menu);
        var panels = ShellUI.Canvas("PanelsCanvas", 20);
        DailyRewardPanelBuilder.Build(panels.transform, ui, daily);
        ShopPanelBuilder.Build(panels.transform, ui, shop);
        DailyRewardPanelBuilder.BuildNewRewardPopup(panels.transform, ui, daily);
        OfflinePopupBuilder.Build(panels.transform, ui, session);
        ShellPanels.BuildAll(ShellUI.Canvas("ShellCanvas", 30).transform, ui);
        Assert.Equal(0, SpriteMemo.MadeOnThisThread - before);
    }
}
