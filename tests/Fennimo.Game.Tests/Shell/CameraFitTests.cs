/*
 * Checks how the UI controller fits cameras to the screen, using a headless scene whose pixel size
 * each test picks. The orthographic fit is tried over several screen shapes and with no main
 * camera, the perspective fits before and after a session controller exists. Cameras are built by
 * hand, and those to be listed are added in the setup callback of scene.UI.
 */
using System.Numerics;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Shell;

public sealed class CameraFitTests
{
    /// <summary>
    /// The rows agree with a base size of 9.6 at 9:16. Tall screens grow with height over width:
    /// 2400/1080 against 16/9 gives 9.6 × 1.25 = 12. Wide ones grow with width over height: 0.75
    /// against 0.5625 gives 9.6 × 4/3 = 12.8. 1080/1800 is exactly 0.6 and still counts as tall,
    /// while 1200/1920 is 0.625 and does not.
    /// </summary>
    [Theory]
    [InlineData(1080, 1920, 9.6f, 0f, true)]
    [InlineData(1080, 2400, 12.0f, 0f, true)]
    [InlineData(1080, 1800, 9.0f, 0f, true)]     // exactly 15:9 takes the tall branch
    [InlineData(1536, 2048, 12.8f, 1f, false)]
    [InlineData(1200, 1920, 10.666667f, 1f, false)]
    public void The_fit_sizes_every_camera_and_sets_the_canvas_match_by_the_screen_shape(int width, int height, float size, float match, bool tall)
    {
        using var scene = new ShellScene(new HeadlessOptions { ScreenWidth = width, ScreenHeight = height });
        var main = new GameObject("Main Camera").AddComponent<Camera>();
        // The main camera is left out of the list below, so it can only be found through this tag.
        main.tag = Camera.MainCameraTag;
        main.orthographic = true;
        var listed = new GameObject("UI Camera").AddComponent<Camera>();
        var canvas = new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        var scaler = canvas.gameObject.AddComponent<CanvasScaler>();
        // Starts halfway, so both expected results, 0 and 1, show that the fit really wrote the
        // value.
        scaler.matchWidthOrHeight = 0.5f;
        var ui = scene.UI(u =>
        {
            u.cameras.Add(listed);
            u.canvas.Add(canvas);
        });

        Assert.Equal(tall, ui.setOrthographicSize(0.6f));
        Assert.Equal(size, ui.sizeOrthographic, 4);
        Assert.Equal(size, main.orthographicSize, 4);
        Assert.Equal(size, listed.orthographicSize, 4);
        Assert.Equal(match, scaler.matchWidthOrHeight);
    }

    [Fact]
    public void Perspective_fits_act_only_while_the_session_controller_lives()
    {
        using var scene = new ShellScene(new HeadlessOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var cam = new GameObject("Doll Camera").AddComponent<Camera>();
        var ui = scene.UI();

        ui.setupCamPer(cam, 40f);
        ui.setupCamPerVertical(cam, 70f);
        // Still the field of view the camera started with: without a session controller both calls
        // leave it alone.
        Assert.Equal(60f, cam.fieldOfView);

        // From here a session exists, so the same calls take effect. The vertical fit stores its
        // angle as given, while setupCamPer treats 40 as the horizontal angle and widens it by the
        // screen shape to about 65.8 degrees vertically.
        new GameObject("GameplayController").AddComponent<Fennimo.Game.Tests.Ads.FakeSession>();
        ui.setupCamPerVertical(cam, 70f);
        Assert.Equal(70f, cam.fieldOfView);
        ui.setupCamPer(cam, 40f);
        // tan(v/2) = tan(20°) × 1920/1080
        var expected = 2f * MathF.Atan(MathF.Tan(20f * MathF.PI / 180f) * 1920f / 1080f) * 180f / MathF.PI;
        Assert.Equal(expected, cam.fieldOfView, 3);
        Assert.Equal(65.8f, cam.fieldOfView, 0);
    }

    [Fact]
    public void Without_a_main_camera_only_the_listed_cameras_are_sized()
    {
        using var scene = new ShellScene(new HeadlessOptions { ScreenWidth = 1080, ScreenHeight = 1920 });
        var listed = new GameObject("UI Camera").AddComponent<Camera>();
        // Neither tagged nor listed, so it must keep its starting size of 5 and its position.
        var other = new GameObject("Other").AddComponent<Camera>();
        var ui = scene.UI(u => u.cameras.Add(listed));
        ui.setOrthographicSize(0.6f);
        Assert.Equal(9.6f, listed.orthographicSize, 4);
        Assert.Equal(5f, other.orthographicSize);
        Assert.Equal(Vector3.Zero, other.transform.position);
    }
}
