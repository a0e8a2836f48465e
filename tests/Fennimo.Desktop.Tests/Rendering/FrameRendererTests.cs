/*
 * Draws the gallery scene into a window wider than the game and checks the bars, the captured
 * pixels and the moment a capture is delivered. A headless host runs the game at the size of the
 * fitted viewport, its Render hook draws each frame through FrameRenderer, and Present then puts
 * that frame in the window. The capture callback and CaptureLastFrame must give the same pixels,
 * without the bars. The window comes from a shared fixture, so its size is put back at the end.
 */
using Fennimo.Desktop.Host;
using Fennimo.Game.Content.Gallery;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using Raylib_cs;
using Texture2D = Fennimo.Platform.Rendering.Texture2D;

namespace Fennimo.Desktop.Tests.Rendering;

/// <summary>
/// Classes in one xunit collection share the fixture and don't run in parallel, so no other test in
/// it draws while this one has the window resized.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class FrameRendererTests(WindowFixture window)
{
    [WindowFact]
    public void A_wide_window_shows_the_game_letterboxed_between_bars_and_the_capture_is_the_game_area()
    {
        Assert.True(window.Open, "the window did not open");
        Raylib.SetWindowSize(900, 960);
        try
        {
            // The new size may not be reported at once, so up to three empty frames are drawn for
            // the window to take it in.
            for (var i = 0; i < 3 && Raylib.GetScreenWidth() != 900; i++)
            {
                Raylib.BeginDrawing();
                Raylib.EndDrawing();
            }
            Assert.Equal(900, Raylib.GetScreenWidth());
            var viewport = ViewportLayout.Fit(900, 960);
            using var host = new HeadlessHost(new HeadlessOptions { ScreenWidth = viewport.Width, ScreenHeight = viewport.Height });
            using var frame = new FrameRenderer();
            frame.Attach(host.Engine);
            host.Engine.Scenes.Register(GalleryScene.Name, GalleryScene.Build);
            host.Engine.Scenes.LoadScene(GalleryScene.Name);
            host.Render = () => frame.Render(host.Engine, viewport);
            Texture2D? atEnd = null;
            // These frames are presented before the capture is requested, so the captured picture
            // belongs to the later Step.
            host.RunFrames(2);
            frame.Present();
            ScreenCapture.RequestCapture(t => atEnd = t);
            host.Step();

            // Present serves the capture asked for during the frame, before the frame is shown.
            Assert.Null(atEnd);
            frame.Present();
            Assert.NotNull(atEnd);
            var again = frame.CaptureLastFrame();

            Assert.Equal((viewport.Width, viewport.Height), (atEnd!.width, atEnd.height));
            Assert.Equal(atEnd.GetPixels32(), again.GetPixels32());
            // Texture rows go up: the top row of the game area is the gradient's pink, the bottom row its cream.
            Near(Palette.BackgroundTop.ToColor32(), again.GetPixel32(2, again.height - 1));
            Near(Palette.BackgroundBottom.ToColor32(), again.GetPixel32(2, 0));

            // The bars either side are the bar colour; the window is read with its top row first.
            var image = Raylib.LoadImageFromScreen();
            try
            {
                // Half of viewport.X is the middle of the left bar, and row 480 is half the
                // window's height. The right bar is sampled at the mirrored column.
                var left = Raylib.GetImageColor(image, viewport.X / 2, 480);
                var right = Raylib.GetImageColor(image, 900 - viewport.X / 2, 480);
                var bars = Palette.Locked.ToColor32();
                Assert.Equal((bars.r, bars.g, bars.b), (left.R, left.G, left.B));
                Assert.Equal((bars.r, bars.g, bars.b), (right.R, right.G, right.B));
            }
            finally
            {
                // The image lives in native memory, which the garbage collector doesn't free.
                Raylib.UnloadImage(image);
            }
        }
        finally
        {
            // This runs after a failed assertion too, so the next test finds the usual size; the
            // empty frame lets the window process the change.
            Raylib.SetWindowSize(WindowFixture.Width, WindowFixture.Height);
            Raylib.BeginDrawing();
            Raylib.EndDrawing();
        }
    }

    private static void Near(Color32 expected, Color32 actual)
    {
        // A difference of two passes and three fails: 226 is near 228, 225 is not. Alpha is not
        // compared.
        var close = Math.Abs(expected.r - actual.r) <= 2 && Math.Abs(expected.g - actual.g) <= 2 && Math.Abs(expected.b - actual.b) <= 2;
        Assert.True(close, $"expected about {expected}, got {actual}");
    }
}
