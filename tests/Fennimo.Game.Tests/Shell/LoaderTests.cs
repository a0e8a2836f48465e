/*
 * Checks the loading screen from its first frame to the switch into gameplay. A nested rig
 * registers a loading scene and a marker gameplay scene, loads the first, and lets each test step
 * the host by frames or seconds. The loader first counts up over a fixed time to a random stop,
 * then follows the background load, then reaches a gate that asks for an app-open ad. Without a
 * started ad the gate lets gameplay activate; with one, activation waits for a call to
 * activeSceneGameplay. Other tests cover the first-run key, canvas matching and held game time.
 */
using System.Numerics;
using Fennimo.Game.Shell;
using Fennimo.Game.Tests.Foundation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Storage;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Shell;

public class LoaderTests
{
    /// <summary>The loading scene (loader, panel with its bar and text, a canvas) and a marker gameplay scene.</summary>
    private sealed class LoaderRig : IDisposable
    {
        /// <summary>
        /// The seed fixes the loader's random stop, which makes the counted percentages repeatable.
        /// Ad answers and screen size are set before the scene is loaded, so the loader meets them
        /// from its first frame.
        /// </summary>
        public LoaderRig(int seed = 1, MemoryKeyValueStore? store = null, bool appOpenReady = false, bool appOpenStarts = true, int width = 540, int height = 960)
        {
            Rig = new ShellRig(new ShellRig.Options { Seed = seed, Store = store, WaitForAnalytics = false, FirstSession = false });
            Rig.Ads.appOpenReady = appOpenReady;
            Rig.Ads.appOpenStarts = appOpenStarts;
            Rig.Host.Engine.ScreenWidth = width;
            Rig.Host.Engine.ScreenHeight = height;
            var scenes = Rig.Host.Engine.Scenes;
            // The properties for the loader, bar, text and canvas are filled by this builder, so
            // they hold nothing until the scene has been built.
            scenes.Register("LoadingScene", _ =>
            {
                var canvasObject = new GameObject("Canvas", typeof(RectTransform));
                Canvas = canvasObject.AddComponent<Canvas>();
                Scaler = canvasObject.AddComponent<CanvasScaler>();
                // Starts between the two values the match test expects, so a 0 or a 1 there must
                // have been written later.
                Scaler.matchWidthOrHeight = 0.5f;
                var panel = new GameObject("LoadingPanel", typeof(RectTransform));
                panel.transform.SetParent(canvasObject.transform, false);
                // The loader receives only the panel and the canvas, so it has to find the bar and
                // the text inside the panel itself. Keep this hierarchy and order: Background then
                // Bar, and Fill then Percent within Bar.
                new GameObject("Background", typeof(RectTransform)).transform.SetParent(panel.transform, false);
                var holder = new GameObject("Bar", typeof(RectTransform));
                holder.transform.SetParent(panel.transform, false);
                var bar = new GameObject("Fill", typeof(RectTransform));
                bar.transform.SetParent(holder.transform, false);
                Bar = bar.AddComponent<Image>();
                var text = new GameObject("Percent", typeof(RectTransform));
                text.transform.SetParent(holder.transform, false);
                Text = text.AddComponent<Text>();
                // Hidden at first, so that a visible panel later shows the loader turned it on.
                panel.SetActive(false);
                Loader = new GameObject("LoadingScene").AddComponent<LoadingScene>();
                Loader.loadingPanel = panel;
                Loader.canvas.Add(Canvas);
            });
            // The marker is the only content of this scene and lets a test see that its builder
            // really ran.
            scenes.Register("Gameplay", _ => new GameObject("GameplayMarker"));
            scenes.LoadScene("LoadingScene");
        }

        public ShellRig Rig { get; }

        public LoadingScene Loader { get; private set; } = null!;

        public Image Bar { get; private set; } = null!;

        public Text Text { get; private set; } = null!;

        public Canvas Canvas { get; private set; } = null!;

        public CanvasScaler Scaler { get; private set; } = null!;

        public bool InGameplay => Rig.Host.Engine.Scenes.activeScene.name == "Gameplay";

        /// <summary>
        /// Stops in the very frame in which the loader reports that it has called the ad gate,
        /// which lets tests tell that frame from the next one.
        /// </summary>
        public void RunUntilHeld() => Rig.Host.RunUntil(() => Loader.isCallShowAppOpenAds, 900, "the gate");

        public void Dispose() => Rig.Dispose();
    }

    [Theory]
    [InlineData(9, 60)]
    [InlineData(4, 79)]
    public void The_first_phase_counts_to_one_below_its_random_stop_and_always_lasts_four_seconds(int seed, int expectedStop)
    {
        using var l = new LoaderRig(seed);
        var shown = new List<string>();
        double loadStartedAt = -1;
        var lastFill = 0f;
        // Collects each new text once, frame by frame. The loop leaves before reading the bar in
        // the frame where the background load appears, so second-phase values stay out of the
        // list.
        while (true)
        {
            l.Rig.Host.Step();
            if (l.Loader.async is not null)
            {
                loadStartedAt = Time.timeAsDouble;
                break;
            }
            lastFill = l.Bar.fillAmount;
            if (shown.Count == 0 || shown[^1] != l.Text.text) shown.Add(l.Text.text);
        }
        Assert.Equal(expectedStop, l.Loader.fakeStep);
        // With a stop of 60 the texts run from 0% to 59%, and the last fill is 59 × 0.01 = 0.59.
        var expected = Enumerable.Range(0, expectedStop).Select(i => i + "%").ToList();
        Assert.Equal(expected, shown);
        // The bounds are the same for stops 60 and 79, so the length of the phase must not depend
        // on the stop. The upper bound allows two and a half frames of slack, about 0.042 s.
        Assert.Equal((expectedStop - 1) * 0.01f, lastFill, 4);
        // Two physics steps, 80 steps of 0.05 s and the half-second pause.
        Assert.InRange(loadStartedAt, 4.5 + 0.04, 4.5 + 0.04 + 2.5 / 60);
        // Just after the background load starts (progress 0) the bar is one above the first phase's last value.
        Assert.Equal(expectedStop + "%", l.Text.text);
    }

    /// <summary>
    /// The expected values fit progress / 0.9 × 60. For example 0.0375 gives 2.5 and rounds to 2,
    /// 0.0525 gives 3.5 and rounds to 4, and 0.0675 gives 4.5 and rounds to 4.
    /// </summary>
    [Theory]
    [InlineData(0.0375f, 2)]
    [InlineData(0.0525f, 4)]
    [InlineData(0.0675f, 4)]
    [InlineData(0.1125f, 8)]
    [InlineData(0.0075f, 0)]
    [InlineData(0.45f, 30)]
    [InlineData(0.9f, 60)]
    public void The_second_phase_rounds_in_single_precision_with_halves_to_even(float progress, int expected)
    {
        // Widened to double these progress values land just off the half and would round the other way.
        Assert.Equal(expected, LoadingScene.barSteps(progress));
    }

    /// <summary>
    /// Seed 9 stops the first phase at 60, and barSteps(0.9) is another 60. A plain sum would be
    /// 120, so this also pins the display at 100%. The started ad is never ended here, which is why
    /// gameplay stays away through the 120 extra frames.
    /// </summary>
    [Fact]
    public void At_the_held_point_the_bar_is_full_and_the_gate_is_called_once_however_long_the_hold()
    {
        using var log = new LogCapture();
        using var l = new LoaderRig(9, appOpenReady: true);
        l.RunUntilHeld();
        l.Rig.Host.RunFrames(120);
        Assert.Equal("100%", l.Text.text);
        Assert.Equal(1f, l.Bar.fillAmount);
        Assert.Equal(1, l.Rig.Ads.Count("checkAppOpenAds"));
        Assert.Equal(1, l.Rig.Ads.Count("showAppOpenAds"));
        Assert.Single(log.Lines.FindAll(x => x.Text == "showAppOpenAds"));
        Assert.True(log.Has("checkAppOpenAds loading true"));
        Assert.False(l.InGameplay);
    }

    /// <summary>
    /// No ad is ready, so the gate asks but never shows one. Activation is already allowed when
    /// RunUntilHeld returns, and a single further step switches the scene and clears the loader's
    /// instance.
    /// </summary>
    [Fact]
    public void Without_an_app_open_ad_the_activation_is_allowed_in_the_frame_of_the_gate()
    {
        using var log = new LogCapture();
        using var l = new LoaderRig();
        l.RunUntilHeld();
        Assert.True(l.Loader.async!.allowSceneActivation);
        Assert.True(log.Has("checkAppOpenAds loading false"));
        Assert.Equal(0, l.Rig.Ads.Count("showAppOpenAds"));
        l.Rig.Host.Step();
        Assert.True(l.InGameplay);
        Assert.Null(LoadingScene.instance);
    }

    /// <summary>
    /// Only the case that is both ready and started holds the scene. An ad that is ready but fails
    /// to start must release it just as a missing ad does, or the player would stay on the loading
    /// screen.
    /// </summary>
    [Theory]
    [InlineData(false, false, false)]
    [InlineData(true, false, false)]
    [InlineData(true, true, true)]
    public void Gameplay_activates_at_once_unless_a_started_ad_holds_it_until_it_ends(bool ready, bool starts, bool held)
    {
        using var l = new LoaderRig(appOpenReady: ready, appOpenStarts: starts);
        l.RunUntilHeld();
        l.Rig.Host.RunFrames(30);
        Assert.Equal(!held, l.InGameplay);
        if (!held) return;

        // The ads bridge ends a start-up ad (closed, failed, or shown by the plugin itself) through the loader.
        var loader = LoadingScene.instance;
        Assert.NotNull(loader);
        // Ending the ad twice must be harmless: one step later gameplay is active, the loader is
        // gone and the persistent root has survived the change of scene.
        loader!.activeSceneGameplay();
        loader.activeSceneGameplay();
        l.Rig.Host.Step();
        Assert.True(l.InGameplay);
        Assert.Null(LoadingScene.instance);
        Assert.NotNull(GameObject.Find("GameplayMarker"));
        Assert.NotNull(GameObject.Find("PersistentRoot"));
    }

    [Fact]
    public void The_first_run_key_is_written_once_per_installation()
    {
        var store = new MemoryKeyValueStore();
        // The first rig is disposed before the second opens the same store, which imitates two
        // launches of one installation. The first launch finds no key, marks itself as the first
        // session within five frames and saves the key.
        using (var l = new LoaderRig(store: store))
        {
            Assert.False(l.Rig.PersistentRoot.isFirstSession);
            l.Rig.Host.RunFrames(5);
            Assert.True(l.Rig.PersistentRoot.isFirstSession);
            Assert.True(l.Rig.SavedHas("IsFirstSession"));
        }
        // Taken between the launches, so the last assertion shows that the second launch saved
        // too, although it was not a first session.
        var saves = store.Saves;
        using (var again = new LoaderRig(store: store))
        {
            again.Rig.Host.RunFrames(5);
            Assert.False(again.Rig.PersistentRoot.isFirstSession);
            Assert.Equal(0, store.GetInt("IsFirstSession"));
        }
        Assert.True(store.Saves > saves);
    }

    /// <summary>
    /// The ratio 1800 / 1080 is exactly 15 / 9 and still matches the width (0), so the limit is
    /// inclusive. 2048 / 1536 is about 1.33, below the limit, and matches the height (1).
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 0f)]
    [InlineData(1080, 1800, 0f)]
    [InlineData(1536, 2048, 1f)]
    public void The_canvases_match_the_width_on_screens_at_least_fifteen_to_nine_tall(int width, int height, float match)
    {
        using var l = new LoaderRig(width: width, height: height);
        l.Rig.Host.Step();
        Assert.Equal(match, l.Scaler.matchWidthOrHeight);
    }

    /// <summary>
    /// With the time scale at 0, ten seconds of frames leave the first phase at 0% and the
    /// first-run key unwritten. Once the background load has begun, holding time again must not
    /// stop it, since that part advances by frames.
    /// </summary>
    [Fact]
    public void Held_game_time_stalls_the_timed_phase_but_not_the_per_frame_loop()
    {
        using var l = new LoaderRig();
        Time.timeScale = 0f;
        l.Rig.Host.RunSeconds(10f);
        Assert.Equal("0%", l.Text.text);
        Assert.False(l.Rig.PersistentRoot.isFirstSession);
        Assert.Null(l.Loader.async);

        Time.timeScale = 1f;
        l.Rig.Host.RunUntil(() => l.Loader.async is not null, 600, "background load");
        Time.timeScale = 0f;
        l.Rig.Host.RunUntil(() => l.InGameplay, 120, "activation while time is held");
        Assert.True(l.Rig.PersistentRoot.isFirstSession);
    }

    /// <summary>
    /// One step is enough for all three effects, the panel having been built inactive.
    /// </summary>
    [Fact]
    public void The_loader_keeps_the_screen_awake_and_shows_its_panel()
    {
        using var l = new LoaderRig();
        l.Rig.Host.Step();
        Assert.True(l.Rig.Host.Device.KeepAwake);
        Assert.True(l.Loader.loadingPanel!.activeSelf);
        Assert.Equal(Vector3.One, l.Loader.transform.localScale);
    }
}
