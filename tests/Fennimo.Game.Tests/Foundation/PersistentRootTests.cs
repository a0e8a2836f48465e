/*
 * Covers the start of PersistentRoot: when it loads the configuration, how cached values and the
 * saved level come in, and what happens to a second root. It also covers the frame rate text that
 * checkFPS writes. Tests build the root through NewRoot on a ConfigHost and then run frames, as
 * the start work happens there. A registered ILoadingSceneGate makes the root wait a tenth of a
 * second of game time, while without one the first frame is enough.
 */
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;

namespace Fennimo.Game.Tests.Foundation;

public class PersistentRootTests
{
    /// <summary>
    /// Its presence alone switches the root to the delayed load. It registers in Awake, and the
    /// tests create it before the root so that the gate is found when the root starts.
    /// </summary>
    private sealed class Loader : Behaviour, ILoadingSceneGate
    {
        public void activeSceneGameplay()
        {
        }

        protected override void Awake() => Services.Register<ILoadingSceneGate>(this);
    }

    private sealed class FrameRateText : IFrameRateText
    {
        public bool isFrameRateTextActive { get; set; } = true;

        /// <summary>
        /// Starts as a word the root does not write, so an expected empty text proves that checkFPS
        /// really cleared it.
        /// </summary>
        public string text = "unset";

        public void setFrameRateText(string value) => text = value;
    }

    /// <summary>
    /// Adds SaveGame ahead of the root on the same object, so the save component is already there
    /// when the root runs.
    /// </summary>
    private static PersistentRoot NewRoot(string name = "PersistentRoot")
    {
        var go = new GameObject(name);
        go.AddComponent<SaveGame>();
        return go.AddComponent<PersistentRoot>();
    }

    [Fact]
    public void With_the_loader_present_the_configuration_comes_after_a_tenth_of_a_second_of_game_time()
    {
        using var h = new ConfigHost();
        new GameObject("LoadingScene").AddComponent<Loader>();
        var root = NewRoot();
        h.Host.RunFrames(1);
        Assert.Null(root.configureIntegration);
        // About 0.05 s is too early for the 0.1 s delay; a further 0.07 s brings the total past
        // it.
        h.Host.RunSeconds(0.05f);
        Assert.Null(root.configureIntegration);
        h.Host.RunSeconds(0.07f);
        Assert.NotNull(root.configureIntegration);
        Assert.Equal("gr2_2406", root.configureIntegration!.groupDataLevelConfig.groupLevelId);
    }

    [Fact]
    public void While_game_time_stands_still_the_delayed_configuration_waits()
    {
        using var h = new ConfigHost();
        new GameObject("LoadingScene").AddComponent<Loader>();
        var root = NewRoot();
        h.Host.RunFrames(1);
        // Stopped only after the first frame, when the delay is already pending, so the second
        // that follows adds frames but no game time.
        Time.timeScale = 0f;
        h.Host.RunSeconds(1f);
        Assert.Null(root.configureIntegration);
        Time.timeScale = 1f;
        h.Host.RunSeconds(0.2f);
        Assert.NotNull(root.configureIntegration);
    }

    [Fact]
    public void Without_the_loader_the_configuration_is_loaded_when_the_root_starts_with_the_cached_values_on_top()
    {
        var store = new MemoryKeyValueStore();
        // The store holds one plain parameter, one JSON object and the save data, which lets a
        // single start show all three being read. It is filled and saved before the host is built.
        store.SetString("inter_ad_capping_time", "77");
        store.SetString("IngameConfig", "{\"levelShowRate\":3}");
        store.SetString("DataSave", "{\"Level\":12}");
        store.Save();
        using var h = new ConfigHost(store: store);
        var root = NewRoot();
        h.Host.RunFrames(1);
        Assert.NotNull(root.configureIntegration);
        Assert.Equal(77, root.configureIntegration!.adsSettingConfig.timeDelayInter);
        Assert.Equal(3, root.configureIntegration.ingameConfig.levelShowRate);
        Assert.Equal(12, root.level);
        Assert.Equal(60, Application.targetFrameRate);
        Assert.Equal(0, root.timeStartLoading);
    }

    [Fact]
    public void A_configuration_file_that_fails_leaves_the_cached_values_for_the_next_start()
    {
        var store = new MemoryKeyValueStore();
        store.SetString("banner_ad_on_off", "true");
        store.Save();
        using var h = new ConfigHost("not json", store);
        var root = NewRoot();
        h.Host.RunFrames(1);
        Assert.NotNull(root.configureIntegration);
        // The banner stays off although the cache says true: cached values are not laid over a
        // configuration whose file failed to parse, yet the configuration object itself exists.
        Assert.False(root.configureIntegration!.adsSettingConfig.isEnableBanner);
    }

    [Fact]
    public void A_second_root_destroys_its_object_and_the_first_keeps_level_and_configuration()
    {
        using var h = new ConfigHost();
        var first = NewRoot();
        h.Host.RunFrames(1);
        var config = first.configureIntegration;
        // A level set by hand tells the first root's live state apart from anything a second start
        // would load.
        first.level = 9;
        var second = NewRoot("PersistentRoot (2)");
        // Fetched while the second root is still alive, because the check after the frames needs
        // the object and not just the component.
        var secondObject = second.gameObject;
        h.Host.RunFrames(2);
        Assert.Same(first, PersistentRoot.instance);
        Assert.True(secondObject == null);
        Assert.Same(config, first.configureIntegration);
        Assert.Equal(9, first.level);
    }

    [Fact]
    public void The_root_survives_a_scene_load()
    {
        using var h = new ConfigHost();
        // The scene's builder makes an unrelated object, so a root found after the load can only
        // be the one created before it.
        h.Host.Engine.Scenes.Register("Gameplay", _ => new GameObject("Menu"));
        var root = NewRoot();
        h.Host.RunFrames(1);
        h.Host.Engine.Scenes.LoadScene("Gameplay");
        h.Host.RunFrames(2);
        Assert.True(root != null);
        Assert.Same(root, PersistentRoot.instance);
    }

    /// <summary>
    /// At 1/64 s a frame lasts 15.625 ms, shown as 16ms, and both the current and the average rate
    /// are 64. The application id without the test ending, or a time scale of zero, gives an empty
    /// text.
    /// </summary>
    [Theory]
    [InlineData("com.fennimo.game.test", 1f, "64\n16ms\navg: 64")]
    [InlineData("com.fennimo.game", 1f, "")]
    [InlineData("com.fennimo.game.test", 0f, "")]
    public void The_frame_rate_text_shows_only_in_test_builds_while_game_time_runs(string appId, float timeScale, string expected)
    {
        using var h = new ConfigHost(applicationId: appId);
        var text = new FrameRateText();
        Services.Register<IFrameRateText>(text);
        var root = NewRoot();
        h.Host.FrameTime = 1f / 64f;
        h.Host.RunFrames(2);
        Time.timeScale = timeScale;
        root.checkFPS();
        Assert.Equal(expected, text.text);
    }

    [Fact]
    public void The_frame_rate_text_averages_and_adds_the_start_up_time_once_both_marks_are_set()
    {
        using var h = new ConfigHost(applicationId: "com.fennimo.game.test");
        var text = new FrameRateText();
        Services.Register<IFrameRateText>(text);
        var root = NewRoot();
        h.Host.FrameTime = 1f / 64f;
        h.Host.RunFrames(2);
        root.checkFPS();
        // A slower frame before the second check gives samples of 64 and 16, whose average is 40.
        h.Host.FrameTime = 1f / 16f;
        h.Host.RunFrames(1);
        root.timeStartGameplayScene = 4;
        root.checkFPS();
        // 62.5 ms rounds to the even 62.
        Assert.Equal("16\n62ms\navg: 40\n4s", text.text);

        // With the text switched off, checkFPS must leave the present content alone and not blank
        // it.
        text.isFrameRateTextActive = false;
        text.text = "kept";
        root.checkFPS();
        Assert.Equal("kept", text.text);
        root.checkFPS();
    }
}
