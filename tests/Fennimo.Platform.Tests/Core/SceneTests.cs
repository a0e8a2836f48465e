/*
 * Checks direct and background scene loading through a host with two registered scenes.
 * LoadingScene leaves behind a persistent root and a loader that belongs to the scene, so tests
 * can see what a scene change removes. Gameplay holds one Marker, whose Awake counts itself when
 * an AwakeCount is registered. Background loads advance only as the host runs frames.
 */
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Platform.Tests.Core;

public class SceneTests
{
    /// <summary>How many markers woke in the engine it is registered in.</summary>
    private sealed class AwakeCount
    {
        public int Value;
    }

    private sealed class Marker : Behaviour
    {
        protected override void Awake()
        {
            // Tests that register no counter get null here, and the marker does nothing.
            if (Services.Find<AwakeCount>() is { } count) count.Value++;
        }
    }

    private static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        host.Engine.Scenes.Register("LoadingScene", _ =>
        {
            var root = new GameObject("Root");
            root.AddComponent<Marker>();
            // Keeps Root alive when another scene is loaded, while Loader goes with its scene.
            EngineObject.DontDestroyOnLoad(root);
            new GameObject("Loader");
        });
        host.Engine.Scenes.Register("Gameplay", _ => new GameObject("Gameplay").AddComponent<Marker>());
        return host;
    }

    [Fact]
    public void A_held_background_load_stops_at_0_9_until_activation_is_allowed()
    {
        using var host = HostWithScenes();
        var scenes = host.Engine.Scenes;
        scenes.LoadScene("LoadingScene");
        var loader = GameObject.Find("Loader");
        Assert.NotNull(loader);
        var op = scenes.LoadSceneAsync("Gameplay");
        // Set before any frame runs, so the load cannot activate first.
        op.allowSceneActivation = false;
        // However long the host runs, the held load stays at 0.9 and the old scene remains active.
        host.RunSeconds(2f);
        Assert.Equal(0.9f, op.progress);
        Assert.False(op.isDone);
        Assert.Equal("LoadingScene", scenes.activeScene.name);

        op.allowSceneActivation = true;
        // A single step after permission finishes the load and switches the scene.
        host.Step();
        Assert.True(op.isDone);
        Assert.Equal(1f, op.progress);
        Assert.Equal("Gameplay", scenes.activeScene.name);
        // The reference is still held; it compares equal to null because the object was destroyed
        // with its scene.
        Assert.True(loader == null);
        Assert.NotNull(GameObject.Find("Root"));
        Assert.NotNull(GameObject.Find("Gameplay"));
    }

    [Fact]
    public void Progress_climbs_before_the_held_point()
    {
        using var host = HostWithScenes();
        host.Engine.Scenes.BackgroundLoadSeconds = 1f;
        var op = host.Engine.Scenes.LoadSceneAsync("Gameplay");
        op.allowSceneActivation = false;
        // Half of the one-second load has passed, which keeps progress well under the 0.9 hold.
        host.RunSeconds(0.5f);
        Assert.InRange(op.progress, 0.4f, 0.5f);
    }

    [Fact]
    public void Objects_created_while_a_scene_builds_wake_after_the_builder_is_done_and_reload_builds_afresh()
    {
        using var host = HostWithScenes();
        var awakes = new AwakeCount();
        // The counter must be registered before the loads, as Awake looks it up.
        host.Engine.Registry.Register(awakes);
        host.Engine.Scenes.LoadScene("Gameplay");
        host.Engine.Scenes.LoadScene("Gameplay");
        // Each load builds and wakes a new marker, giving two, but only the second load's object
        // is left in the scene.
        Assert.Equal(2, awakes.Value);
        Assert.Single(host.Engine.Scenes.activeScene.RootObjects);
    }
}
