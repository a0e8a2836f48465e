using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Sprites;

/// <summary>
/// A soft drop shadow: the shape's silhouette in <paramref name="Color"/>, moved by <paramref name="Offset"/> and
/// blurred by three box passes of radius <paramref name="Blur"/>, so it spreads about 3 × Blur beyond the shape.
/// Offset and blur are in target pixels, whatever the canvas transform.
/// </summary>
public readonly record struct ShadowStyle(Color Color, float Blur, Vector2 Offset)
{
    /// <summary>How far the shadow reaches past the shape on each side, in pixels.</summary>
    public (float Left, float Top, float Right, float Bottom) Extent()
    {
        var spread = 3f * MathF.Round(MathF.Max(Blur, 0f));
        return (MathF.Max(0f, spread - Offset.X), MathF.Max(0f, spread - Offset.Y),
            MathF.Max(0f, spread + Offset.X), MathF.Max(0f, spread + Offset.Y));
    }
}

/// <summary>How <see cref="VectorCanvas.DrawShape"/> paints a shape: shadow under, fill, then an outline centred on the edge.</summary>
public sealed record ShapeStyle(Paint? Fill, Color OutlineColor = default, float OutlineWidth = 0f, ShadowStyle? Shadow = null);
