using System.Numerics;

namespace Fennimo.Desktop.Host;

/// <summary>
/// The simple drawer's view of the world: orthographic along +Z, centred on the origin, showing
/// <see cref="HalfHeight"/> world units above and below the centre. Viewport pixels have their origin top left.
/// </summary>
public static class FallbackCamera
{
    public const float HalfHeight = 5f;

    public static float PixelsPerUnit(int viewportHeight) => viewportHeight / (2f * HalfHeight);

    public static Vector2 WorldToViewport(Vector3 world, int width, int height)
    {
        var s = PixelsPerUnit(height);
        return new Vector2(width * 0.5f + world.X * s, height * 0.5f - world.Y * s);
    }

    public static Vector3 ViewportToWorld(Vector2 pixel, int width, int height)
    {
        var s = PixelsPerUnit(height);
        return new Vector3((pixel.X - width * 0.5f) / s, (height * 0.5f - pixel.Y) / s, 0f);
    }
}
