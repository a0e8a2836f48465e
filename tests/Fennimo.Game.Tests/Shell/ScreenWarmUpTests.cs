using Fennimo.Game.Content.Scenes;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Game.Tests.Scenario;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Tests.Shell;

public sealed class ScreenWarmUpTests
{
    [Fact]
    public async Task The_warm_up_builds_the_gameplay_scene_on_a_worker_so_its_staged_build_draws_no_sprite_and_leaves_the_game_engine_alone()
    {
        using (var host = new HeadlessHost(new HeadlessOptions()))
        {
            var roots = host.Engine.Scenes.activeScene.RootObjects.Count;

            // A fault in one of the builders it runs would end the warm-up silently in the game: here it fails the test.
            await ScreenWarmUp.prewarm().WaitAsync(TimeSpan.FromMinutes(3));

            // The test goes on on whichever thread the wait ended on.
            using var onThisThread = host.Engine.Enter();
            Assert.Equal(roots, host.Engine.Scenes.activeScene.RootObjects.Count);
            Assert.Null(UIController.instance);
        }

        // The game's own load: each frame's step of the gameplay build finds every sprite it asks for (panels, icons,
        // portraits, faces) already drawn, so none is drawn on the game's thread between the first and the last step.
        using var run = new GameRun();
        var made = new List<int>();
        run.Host.Engine.Scenes.buildStepRun += (scene, _, _) =>
        {
            if (scene == GameplaySceneBuilder.Name) made.Add(SpriteMemo.MadeOnThisThread);
        };
        run.RunUntil(() => run.Consent.IsFormShowing, 5f, "the consent form");
        run.Tap(run.Consent.Form!.consentButton!.gameObject);
        run.RunUntil(() => run.SceneName == GameplaySceneBuilder.Name && MenuController.instance != null, 20f, "the gameplay scene");

        Assert.True(made.Count > 20, $"only {made.Count} build steps");
        Assert.Equal(made[0], made[^1]);
    }
}
