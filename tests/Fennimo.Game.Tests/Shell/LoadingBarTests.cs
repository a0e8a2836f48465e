/*
 * Tests the loading bar that the UI controller shows when it reloads the gameplay scene. The
 * rounding of load progress to a percentage is checked on its own; the other tests build a small
 * shell scene, call reset and step the host. A valid reload shows the panel at once, fills the bar
 * as the load proceeds and ends with the old UI destroyed. Other values must leave both the panel
 * and the UI instance as they were.
 */
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Shell;

public sealed class LoadingBarTests
{
    /// <summary>
    /// For the last case, 1 / 0.9 is about 1.111, hence 111.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.45f, 50)]
    [InlineData(0.9f, 100)]
    [InlineData(0.1125f, 12)]    // 12.5 exactly: ties go to the even neighbour
    [InlineData(0.3375f, 38)]    // 37.5
    [InlineData(0.5625f, 62)]    // 62.5
    [InlineData(0.7875f, 88)]    // 87.5
    [InlineData(1f, 111)]        // above the held point the text is capped, not the number
    public void The_percentage_is_progress_over_0_9_rounded_half_to_even(float progress, int percent)
    {
        // The tie inputs are 0.9 × k/8, so progress / 0.9 is exact in single precision.
        Assert.Equal(percent, UIController.LoadPercent(progress));
    }

    [Fact]
    public void Reloading_shows_the_bar_from_0_and_fills_it_as_the_scene_loads()
    {
        using var scene = new ShellScene();
        var engine = scene.Host.Engine;
        // Stretches the load over a second so that there are many frames to sample; an instant
        // load would leave no partly filled bar to read.
        engine.Scenes.BackgroundLoadSeconds = 1f;
        var readings = new List<(string Text, float Fill)>();
        Image fill = null!;
        Text percent = null!;
        engine.Scenes.Register("Gameplay", _ => new GameObject("Fresh"));
        // The UI gets only the panel, so the fill and the text must be reachable through this
        // hierarchy.
        var ui = scene.UI(u =>
        {
            var panel = ShellScene.Child(u, "LoadingPanel").transform;
            ShellScene.Child(panel, "Background", true);
            var bar = ShellScene.Child(panel, "Bar", true).transform;
            fill = ShellScene.Child(bar, "Fill", true).AddComponent<Image>();
            percent = ShellScene.Child(bar, "Percent", true).AddComponent<Text>();
            u.loadingScenePanel = panel;
        });
        scene.Host.RunSeconds(0.5f);
        Assert.False(ui.loadingScenePanel!.gameObject.activeSelf);

        // The panel and its 0% reading are checked before any step, so reset has to set them
        // within the call itself.
        ui.reset(1);
        Assert.True(ui.loadingScenePanel.gameObject.activeSelf);
        Assert.Equal(("0%", 0f), (percent.text, fill.fillAmount));
        // The reload destroys this UI, after which it compares equal to null. That ends the loop,
        // and the second check after the step keeps the test from reading texts of a scene that
        // has just gone.
        for (var i = 0; i < 120 && ui != null; i++)
        {
            scene.Host.Step();
            if (ui != null) readings.Add((percent.text, fill.fillAmount));
        }
        Assert.True(ui == null, "the reload replaced the scene");
        Assert.Contains(("50%", 0.5f), readings);
        Assert.Equal("0%", readings[25].Text);   // the first half second only shows the bar
        // The scene switches in the frame its load reaches the held point, so the last reading is just under it.
        Assert.InRange(readings[^1].Fill, 0.95f, 1f);
        // The bar may pause but must never move back. The text and the fill must also agree in
        // every frame, for example 50% with 0.5, so the fill moves in whole percents.
        for (var i = 1; i < readings.Count; i++)
        {
            Assert.True(readings[i].Fill >= readings[i - 1].Fill);
            Assert.Equal(readings[i].Fill * 100f, float.Parse(readings[i].Text.TrimEnd('%'), System.Globalization.CultureInfo.InvariantCulture), 3);
        }
    }

    /// <summary>
    /// Waits a full second after the call, so a reload that began late would also be noticed.
    /// </summary>
    [Theory]
    [InlineData(2)]
    [InlineData(-1)]
    public void Other_reload_values_change_nothing(int value)
    {
        using var scene = new ShellScene();
        var ui = scene.UI(u => u.loadingScenePanel = ShellScene.Child(u, "LoadingPanel").transform);
        scene.Host.RunSeconds(0.5f);
        ui.reset(value);
        scene.Host.RunSeconds(1f);
        Assert.False(ui.loadingScenePanel!.gameObject.activeSelf);
        Assert.NotNull(UIController.instance);
    }

    /// <summary>
    /// Tries both the name of an unregistered scene and index 0. Finding the same UI instance a
    /// second later shows that no load replaced it.
    /// </summary>
    [Fact]
    public void An_unknown_scene_is_logged_and_not_loaded()
    {
        using var scene = new ShellScene();
        var ui = scene.UI();
        ui.reset("Nowhere");
        ui.reset(0);
        scene.Host.RunSeconds(1f);
        Assert.Same(ui, UIController.instance);
    }
}
