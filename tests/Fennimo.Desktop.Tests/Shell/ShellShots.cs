using Fennimo.Desktop.Rendering;
using Fennimo.Desktop.Tests.Rendering;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;

namespace Fennimo.Desktop.Tests.Shell;

/// <summary>
/// A headless engine of the window's size drawn by the desktop renderer, and the folder its pictures go to for
/// looking at (FENNIMO_SHOTS, else a folder in the temporary directory). Nothing is made without an open window.
/// </summary>
internal sealed class ShellShots : IDisposable
{
    public ShellShots(WindowFixture window)
    {
        if (!window.Open) return;
        Host = new HeadlessHost(new HeadlessOptions { ScreenWidth = WindowFixture.Width, ScreenHeight = WindowFixture.Height });
        Renderer = new RaylibRenderer();
        Graphics.backend = Renderer;
    }

    public HeadlessHost? Host { get; }

    public RaylibRenderer? Renderer { get; }

    /// <summary>Each frame fills the UI into the overlay and draws the cameras, as the desktop host does.</summary>
    public void DrawUI()
    {
        var host = Host!;
        var renderer = Renderer!;
        host.Render = () =>
        {
            UIRenderer.Fill(host.Engine, Graphics.overlay);
            renderer.RenderFrame();
        };
    }

    /// <summary>One frame of the engine, then shown.</summary>
    public void Step()
    {
        Host!.Step();
        Renderer!.Present();
    }

    /// <summary>Frames for about this long at 60 frames a second.</summary>
    public void Run(float seconds)
    {
        for (var i = 0; i < (int)(seconds * 60f); i++) Step();
    }

    /// <summary>Draws one more frame, captures it and writes it as name.png.</summary>
    public Texture2D Shot(string name)
    {
        Texture2D? captured = null;
        ScreenCapture.RequestCapture(t => captured = t);
        Step();
        Assert.NotNull(captured);
        Save(captured!, name);
        return captured!;
    }

    public static string Folder
    {
        get
        {
            var dir = Environment.GetEnvironmentVariable("FENNIMO_SHOTS");
            if (string.IsNullOrEmpty(dir)) dir = Path.Combine(Path.GetTempPath(), "fennimo-shell-shots");
            Directory.CreateDirectory(dir);
            return dir;
        }
    }

    public static void Save(Texture2D picture, string name) => File.WriteAllBytes(Path.Combine(Folder, name + ".png"), picture.EncodeToPNG());

    public void Dispose()
    {
        Host?.Dispose();
        Renderer?.Dispose();
    }
}
