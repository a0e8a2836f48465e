using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Sprites;

/// <summary>A colour stop of a gradient: offset 0 to 1 along it.</summary>
public readonly record struct GradientStop(float Offset, Color Color);

/// <summary>
/// What a shape is filled with: one colour, or a linear or radial gradient whose geometry is in the drawing's user
/// space (it moves with the canvas transform). Gradients pad beyond their ends and blend premultiplied, so a stop
/// fading to transparent keeps its hue.
/// </summary>
public sealed class Paint
{
    internal enum PaintKind
    {
        Solid,
        Linear,
        Radial,
    }

    private const int LutSize = 256;
    private readonly GradientStop[] _stops;
    private Vector4[]? _lut;

    private Paint(PaintKind kind, Vector2 a, Vector2 b, float radius, GradientStop[] stops)
    {
        Kind = kind;
        A = a;
        B = b;
        Radius = radius;
        _stops = stops;
    }

    internal PaintKind Kind { get; }

    internal Vector2 A { get; }

    internal Vector2 B { get; }

    internal float Radius { get; }

    public IReadOnlyList<GradientStop> Stops => _stops;

    public static Paint Solid(Color color) => new(PaintKind.Solid, default, default, 0f, [new GradientStop(0f, color)]);

    public static implicit operator Paint(Color color) => Solid(color);

    /// <summary>A gradient from <paramref name="start"/> (first stop) to <paramref name="end"/> (last stop).</summary>
    public static Paint Linear(Vector2 start, Vector2 end, Color from, Color to) =>
        Linear(start, end, new GradientStop(0f, from), new GradientStop(1f, to));

    public static Paint Linear(Vector2 start, Vector2 end, params GradientStop[] stops) =>
        new(PaintKind.Linear, start, end, 0f, Sorted(stops));

    /// <summary>Top (<paramref name="top"/> at y = top) to bottom (<paramref name="bottom"/> at y = bottom).</summary>
    public static Paint Vertical(float top, float bottom, Color topColor, Color bottomColor) =>
        Linear(new Vector2(0f, top), new Vector2(0f, bottom), topColor, bottomColor);

    /// <summary>Left (<paramref name="leftColor"/> at x = left) to right.</summary>
    public static Paint Horizontal(float left, float right, Color leftColor, Color rightColor) =>
        Linear(new Vector2(left, 0f), new Vector2(right, 0f), leftColor, rightColor);

    /// <summary>A gradient from the centre (first stop) out to the radius (last stop).</summary>
    public static Paint Radial(Vector2 center, float radius, Color inner, Color outer) =>
        Radial(center, radius, new GradientStop(0f, inner), new GradientStop(1f, outer));

    public static Paint Radial(Vector2 center, float radius, params GradientStop[] stops) =>
        new(PaintKind.Radial, center, default, MathF.Max(radius, 1e-6f), Sorted(stops));

    /// <summary>The premultiplied colour at gradient position t (clamped to 0..1).</summary>
    internal Vector4 At(float t)
    {
        if (Kind == PaintKind.Solid) return PixelImage.Premultiply(_stops[0].Color);
        _lut ??= BuildLut();
        var i = (int)(Math.Clamp(t, 0f, 1f) * (LutSize - 1) + 0.5f);
        return _lut[i];
    }

    internal Vector4[] Lut => _lut ??= BuildLut();

    private Vector4[] BuildLut()
    {
        var lut = new Vector4[LutSize];
        for (var i = 0; i < LutSize; i++) lut[i] = Evaluate(i / (float)(LutSize - 1));
        return lut;
    }

    private Vector4 Evaluate(float t)
    {
        if (t <= _stops[0].Offset) return PixelImage.Premultiply(_stops[0].Color);
        for (var i = 1; i < _stops.Length; i++)
        {
            var s1 = _stops[i];
            if (t > s1.Offset) continue;
            var s0 = _stops[i - 1];
            var span = s1.Offset - s0.Offset;
            var f = span <= 1e-6f ? 1f : (t - s0.Offset) / span;
            return Vector4.Lerp(PixelImage.Premultiply(s0.Color), PixelImage.Premultiply(s1.Color), f);
        }
        return PixelImage.Premultiply(_stops[^1].Color);
    }

    private static GradientStop[] Sorted(GradientStop[] stops)
    {
        if (stops.Length == 0) return [new GradientStop(0f, Color.clear)];
        // A stable sort, so two stops at one offset make a hard edge in the order given.
        return [.. stops.OrderBy(s => s.Offset)];
    }
}
