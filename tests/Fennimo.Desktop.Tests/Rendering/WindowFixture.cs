using Raylib_cs;

namespace Fennimo.Desktop.Tests.Rendering;

/// <summary>
/// One Raylib window for the rendering tests: 540x960 with 4x multisampling, as the game opens it.
/// Raylib kills the process when it opens a window without a display, so nothing opens without DISPLAY.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 540;
    public const int Height = 960;

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public WindowFixture()
    {
        if (!HasDisplay) return;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(Width, Height, "Fennimo rendering tests");
        Raylib.SetTargetFPS(0);
        Open = Raylib.IsWindowReady();
    }

    public bool Open { get; }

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

/// <summary>A fact that is skipped, with the reason, when there is no display to open a window on.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!WindowFixture.HasDisplay) Skip = "No DISPLAY: the window tests need one (run under xvfb-run -a)";
    }
}
