using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Shell;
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

        // The same screens built in the test's engine, where their services wake as they are added, find every
        // sprite already drawn: what the warm-up drew with its services asleep is what the screens ask for awake.
        var before = SpriteMemo.MadeOnThisThread;
        ScreenWarmUp.buildScreens();
        Assert.Equal(0, SpriteMemo.MadeOnThisThread - before);
    }
}
