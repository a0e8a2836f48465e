using Raylib_cs;
using Xunit.Sdk;

namespace Fennimo.Desktop.Tests.Rendering;

/// <summary>
/// One Raylib window for the rendering tests: 540x960 without sample buffers, as the game opens it.
/// Raylib kills the process when it opens a window without a display, so nothing opens unless the display answered.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    public static bool HasDisplay => DisplayRequirement.Problem is null;

    public WindowFixture()
    {
        if (!HasDisplay) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "Fennimo rendering tests");
        Raylib.SetTargetFPS(0);
        Open = Raylib.IsWindowReady();
        if (Open) MultisamplingLine = Fennimo.Desktop.Rendering.GlDevice.Describe(Fennimo.Desktop.Rendering.GlDevice.Renderer());
    }

    public bool Open { get; }

    /// <summary>What the window's GL is and whether the renderer multisamples on it, as the game logs it.</summary>
    public string? MultisamplingLine { get; }

    public void Dispose()
    {
        if (Open) Raylib.CloseWindow();
    }
}

[CollectionDefinition(Name)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Raylib window";
}

/// <summary>A test in the shared window: skipped or failed, with the reason, when there is no display (see <see cref="DisplayRequirement"/>).</summary>
[XunitTestCaseDiscoverer("Fennimo.Desktop.Tests.DisplayFactDiscoverer", "Fennimo.Desktop.Tests")]
[AttributeUsage(AttributeTargets.Method)]
public sealed class WindowFactAttribute : FactAttribute
{
}
