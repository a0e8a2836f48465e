/*
 * Draws a white ball with an Outliner on the camera and judges the glow by single pixels. Scene
 * builds the same objects for both tests, with a wall in front of part of the ball if asked. One
 * test renders the camera straight into a texture; the other goes through a host frame and
 * captures the screen. World points are projected with the same camera that drew them, so the
 * samples follow the scene.
 */
using System.Numerics;
using Fennimo.Desktop.Rendering;
using Fennimo.Desktop.Tests.Rendering;
using Fennimo.Game.Shell.Outline;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Desktop.Tests.Shell;

/// <summary>The outline effect drawn by the desktop renderer: a glow of the group's colour around the object, not over it.</summary>
[Collection(WindowCollection.Name)]
public sealed class OutlinePassTests : IDisposable
{
    /// <summary>
    /// A neutral grey scores zero in Pinkness, so a clear score just outside the ball has to come
    /// from the glow.
    /// </summary>
    private static readonly Color Background = new(0.5f, 0.5f, 0.5f);
    private static readonly Color Glow = Color.Hex("#FF00C8");

    private readonly WindowFixture _window;
    private readonly ShellShots _shots;
    private readonly HeadlessHost? _host;
    private readonly RaylibRenderer? _renderer;

    public OutlinePassTests(WindowFixture window)
    {
        _window = window;
        _shots = new ShellShots(window);
        _host = _shots.Host;
        _renderer = _shots.Renderer;
    }

    public void Dispose() => _shots.Dispose();

    /// <summary>A camera looking at an unlit white ball at the origin, outlined through root / shelf / box / ball.</summary>
    private (Camera Camera, Outliner Outliner) Scene(bool occluder)
    {
        // Without an open window ShellShots makes no host or renderer, so this check has to come
        // before anything is built and before the tests use those fields with "!".
        Assert.True(_window.Open, "the window did not open");
        var cam = SceneKit.Camera(new Vector3(0f, 0f, -6f), Background);
        var root = new GameObject("OutlineRoot").transform;
        var shelf = new GameObject("Shelf").transform;
        shelf.SetParent(root, false);
        var box = new GameObject("Box").transform;
        box.SetParent(shelf, false);
        var ball = SceneKit.Object("Ball", MeshBuilder.Sphere(1f, 40, 24), new Material(Color.white, lit: false), new Vector3(-0.6f, 0f, 0f));
        ball.transform.SetParent(box, true);
        if (occluder)
            SceneKit.Object("Wall", MeshBuilder.Box(new Vector3(1.2f, 4f, 0.2f)), new Material(new Color(0.2f, 0.4f, 0.9f), lit: false), new Vector3(0.4f, 0f, -1.5f));
        var outliner = cam.gameObject.AddComponent<Outliner>();
        // One entry in each list describes a single group, filled in before init runs. Only the
        // root is handed over, so the ball has to be found three levels below it.
        outliner.outlineColor.Add(Glow);
        outliner.blurSize.Add(24f);
        outliner.parent.Add(root);
        outliner.init();
        return (cam, outliner);
    }

    /// <summary>
    /// The mean of red and blue, less green. White and grey give 0, while the full glow colour
    /// (255, 0, 200) gives 227.5.
    /// </summary>
    private static float Pinkness(Color32 c) => (c.r + c.b) / 2f - c.g;

    [WindowFact]
    public void A_texture_camera_gets_a_glow_around_the_object_and_none_on_it_or_far_away()
    {
        var (cam, _) = Scene(occluder: false);
        var rt = new RenderTexture(320, 320);
        cam.targetTexture = rt;
        cam.Render();
        var shot = SceneKit.ReadBack(rt);
        ShellShots.Save(shot, "outline-texture");

        var centre = cam.WorldToScreenPoint(new Vector3(-0.6f, 0f, 0f));
        // Seen from 6 units away, a ball of radius 1 reaches about 1.014 units from its centre in
        // this plane, so 1.04 lands just past its rim.
        var edge = cam.WorldToScreenPoint(new Vector3(-0.6f, 1.04f, 0f));
        var inside = shot.GetPixel32((int)centre.X, (int)centre.Y);
        var near = shot.GetPixel32((int)edge.X, (int)edge.Y);
        var far = shot.GetPixel32(300, 300);
        Assert.True(inside.r > 245 && inside.g > 245 && inside.b > 245, $"the ball itself stays white: {inside}");
        Assert.True(Pinkness(near) > 40, $"just outside the ball: {near}");
        // The sample is some 230 pixels from the ball's centre, and an exact match shows that no
        // trace of glow reaches it.
        Assert.Equal(Background.ToColor32(), far);
        Assert.True(_renderer!.CommandBufferTextures >= 3);
    }

    [WindowFact]
    public void Where_something_stands_in_front_the_outline_is_weaker_and_the_screen_camera_gets_it_too()
    {
        var (cam, outliner) = Scene(occluder: true);
        // The camera has no target texture here, so each host frame draws it to the screen, where
        // Shot captures it.
        _host!.Render = _renderer!.RenderFrame;
        var captured = _shots.Shot("outline-screen");

        // The top of the ball is in the open; its right edge is behind the wall.
        var open = cam.WorldToScreenPoint(new Vector3(-0.6f, 1.04f, 0f));
        // This point is 1.03 right of the ball's centre. On the wall's plane, 4.5 units from the
        // camera, it falls at x = 0.32, within the wall's span of -0.2 to 1.0.
        var hiddenEdge = cam.WorldToScreenPoint(new Vector3(0.43f, 0f, 0f));
        var plain = cam.WorldToScreenPoint(new Vector3(0.6f, -1.8f, -1.5f));
        var openPixel = captured.GetPixel32((int)open.X, (int)open.Y);
        var wallPlain = captured.GetPixel32((int)plain.X, (int)plain.Y);
        var wallNearBall = captured.GetPixel32((int)hiddenEdge.X, (int)hiddenEdge.Y);
        Assert.True(Pinkness(openPixel) > 40, $"open edge {openPixel}");
        // The wall's own blue already scores about 38, (51 + 230) / 2 - 102, so the glow is
        // measured as the excess over bare wall and not from zero.
        Assert.True(Pinkness(wallNearBall) > Pinkness(wallPlain) + 5, $"wall near the hidden ball {wallNearBall}, plain wall {wallPlain}");
        Assert.True(Pinkness(wallNearBall) < Pinkness(openPixel), "the hidden part glows less");

        // Disabling the component has to take its command buffers off the camera, or the outline
        // would go on being drawn.
        outliner.enabled = false;
        Assert.Equal(0, cam.commandBufferCount);
    }
}
