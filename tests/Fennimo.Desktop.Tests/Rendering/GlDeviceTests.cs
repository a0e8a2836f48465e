/*
 * Checks how GlDevice tells software rasterisers from graphics cards, and that multisampling
 * follows that answer. The first test feeds renderer strings to IsSoftware; the second asks the
 * open window for its real string, then compares the fixture's multisampling line and a new
 * RaylibRenderer's sample count with the same decision.
 */
using Fennimo.Desktop.Rendering;

namespace Fennimo.Desktop.Tests.Rendering;

[Collection(WindowCollection.Name)]
public sealed class GlDeviceTests(WindowFixture window)
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", true)]
    [InlineData("softpipe", true)]
    [InlineData("Software Rasterizer", true)]
    [InlineData("Mesa X11 swrast", true)]
    [InlineData("Google SwiftShader", true)]
    [InlineData("GDI Generic", true)]
    [InlineData("Microsoft Basic Render Driver", true)]
    [InlineData("Mesa Intel(R) UHD Graphics 620 (KBL GT2)", false)]
    [InlineData("NVIDIA GeForce RTX 3060/PCIe/SSE2", false)]
    [InlineData("AMD Radeon Pro 5500M OpenGL Engine", false)]
    [InlineData("Apple M1", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Software_rasterisers_are_told_from_graphics_cards_by_their_renderer_string(string? renderer, bool software)
    {
        // An empty or null string counts as a graphics card, so multisampling is not ruled out
        // when the name is unknown.
        Assert.Equal(software, GlDevice.IsSoftware(renderer));
    }

    [WindowFact]
    public void The_open_window_names_its_renderer_and_edges_are_multisampled_exactly_when_it_is_not_a_software_rasteriser()
    {
        Assert.True(window.Open, "the window did not open");
        var renderer = GlDevice.Renderer();
        Assert.False(string.IsNullOrWhiteSpace(renderer), "the GL library did not answer for the window's context");
        Assert.Contains(renderer!, window.MultisamplingLine, StringComparison.Ordinal);
        // The expected ending is computed from the real renderer, so the test holds on machines
        // with and without a graphics card.
        Assert.EndsWith(GlDevice.IsSoftware(renderer) ? "(software); multisampling off" : "; multisampling on", window.MultisamplingLine, StringComparison.Ordinal);
        // The renderer made for this window chooses the same: its screen has four samples a pixel on a graphics card.
        using var host = new Fennimo.Platform.Hosting.HeadlessHost(new Fennimo.Platform.Hosting.HeadlessOptions { ScreenWidth = WindowFixture.Width, ScreenHeight = WindowFixture.Height });
        using var made = new RaylibRenderer();
        // Graphics.backend is static, so it is pointed at this renderer before the host runs a
        // frame.
        Fennimo.Platform.Rendering.Graphics.backend = made;
        host.Render = made.RenderFrame;
        host.Step();
        made.Present();
        // The count is read after a frame has been rendered and presented; one sample a pixel
        // means no multisampling.
        Assert.Equal(GlDevice.IsSoftware(renderer) ? 1 : 4, made.ScreenSamplesPerPixel);
    }
}
