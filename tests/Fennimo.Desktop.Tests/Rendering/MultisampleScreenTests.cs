using System.Numerics;
using Fennimo.Desktop.Rendering;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Desktop.Tests.Rendering;

/// <summary>
/// The screen drawn multisampled into the renderer's own framebuffer (as on a graphics card; forced here, since the
/// machine may have a software rasteriser) against straight into the window: the same frame, with soft edges only
/// in the first, whatever passes into textures and overlay draws come between.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class MultisampleScreenTests(WindowFixture window)
{
    private sealed record Frame(Texture2D Screen, Texture2D Mirror, int Samples);

    private static Frame Draw(bool multisample)
    {
        using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = WindowFixture.Width, ScreenHeight = WindowFixture.Height });
        using var renderer = new RaylibRenderer(multisample);
        Graphics.backend = renderer;
        // A camera into a texture first: the screen's framebuffer must be bound again after it.
        var mirror = SceneKit.Camera(new Vector3(0f, 0f, -5f), Color.blue);
        mirror.depth = -1f;
        var rt = new RenderTexture(64, 64);
        mirror.targetTexture = rt;
        SceneKit.Camera(new Vector3(0f, 0f, -5f), Color.black);
        SceneKit.Object("Slab", MeshBuilder.Box(new Vector3(2f, 2f, 0.1f)), new Material(Color.white, lit: false), Vector3.Zero, new Vector3(0f, 0f, 17f));
        Texture2D? captured = null;
        host.Render = () =>
        {
            Graphics.overlay.AddRect(new Rect(0, 0, 100, 50), Color.red);
            renderer.RenderFrame();
        };
        ScreenCapture.RequestCapture(t => captured = t);
        host.Step();
        renderer.Present();
        Assert.NotNull(captured);
        return new Frame(captured!, SceneKit.ReadBack(rt), renderer.ScreenSamplesPerPixel);
    }

    private static int BetweenBlackAndWhite(Texture2D shot) =>
        shot.GetPixels32().Count(c => c.r == c.g && c.g == c.b && c.r is > 20 and < 235);

    [WindowFact]
    public void A_multisampled_screen_softens_slanted_edges_and_otherwise_shows_the_frame_the_window_shows()
    {
        Assert.True(window.Open, "the window did not open");
        var hard = Draw(multisample: false);
        var soft = Draw(multisample: true);

        Assert.Equal(1, hard.Samples);
        Assert.Equal(4, soft.Samples);
        // Straight into a window without sample buffers a pixel is in or out; four samples give the in-betweens.
        Assert.Equal(0, BetweenBlackAndWhite(hard.Screen));
        Assert.True(BetweenBlackAndWhite(soft.Screen) > 200, $"{BetweenBlackAndWhite(soft.Screen)} soft edge pixels");
        foreach (var frame in new[] { hard, soft })
        {
            Assert.Equal(new Color32(255, 255, 255, 255), frame.Screen.GetPixel32(WindowFixture.Width / 2, WindowFixture.Height / 2));
            Assert.Equal(new Color32(0, 0, 0, 255), frame.Screen.GetPixel32(20, 300));
            // The overlay drawn after the cameras, at the top left.
            Assert.Equal(new Color32(255, 0, 0, 255), frame.Screen.GetPixel32(10, WindowFixture.Height - 10));
            Assert.Equal(new Color32(0, 0, 255, 255), frame.Mirror.GetPixel32(1, 1));
            Assert.Equal(new Color32(255, 255, 255, 255), frame.Mirror.GetPixel32(32, 32));
        }
        // Away from the edges the two frames are the same.
        var same = 0;
        var hardPixels = hard.Screen.GetPixels32();
        var softPixels = soft.Screen.GetPixels32();
        for (var i = 0; i < hardPixels.Length; i++)
        {
            if (hardPixels[i] == softPixels[i]) same++;
        }
        Assert.True(same > hardPixels.Length * 99 / 100, $"{hardPixels.Length - same} pixels differ");
    }
}
