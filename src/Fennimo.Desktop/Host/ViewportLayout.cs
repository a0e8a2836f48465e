using System.Numerics;

namespace Fennimo.Desktop.Host;

/// <summary>
/// The game's 9:16 viewport inside the window: the largest portrait rectangle that fits, centred, with bars
/// on the sides or above and below. Sizes in window pixels.
/// </summary>
public readonly record struct ViewportLayout(int X, int Y, int Width, int Height)
{
    public const int AspectWidth = 9;
    public const int AspectHeight = 16;

    public static ViewportLayout Fit(int windowWidth, int windowHeight)
    {
        var w = Math.Max(1, windowWidth);
        var h = Math.Max(1, windowHeight);
        int vw, vh;
        if ((long)w * AspectHeight > (long)h * AspectWidth)
        {
            vh = h;
            vw = Math.Max(1, (int)Math.Round(h * (double)AspectWidth / AspectHeight));
        }
        else
        {
            vw = w;
            vh = Math.Max(1, (int)Math.Round(w * (double)AspectHeight / AspectWidth));
        }
        return new ViewportLayout((w - vw) / 2, (h - vh) / 2, vw, vh);
    }

    /// <summary>A window position in viewport pixels, origin top left (may lie outside the viewport).</summary>
    public Vector2 ToViewport(Vector2 window) => new(window.X - X, window.Y - Y);

    public bool Contains(Vector2 viewportPoint) =>
        viewportPoint.X >= 0 && viewportPoint.Y >= 0 && viewportPoint.X < Width && viewportPoint.Y < Height;
}
