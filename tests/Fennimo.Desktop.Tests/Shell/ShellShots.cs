using Fennimo.Desktop.Rendering;
using Fennimo.Desktop.Tests.Rendering;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Rendering;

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
