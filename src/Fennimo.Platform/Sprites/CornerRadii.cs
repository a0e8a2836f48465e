namespace Fennimo.Platform.Sprites;

/// <summary>Corner radii of a rounded rectangle, in pixels, clockwise from the top left.</summary>
public readonly record struct CornerRadii(float TopLeft, float TopRight, float BottomRight, float BottomLeft)
{
    public CornerRadii(float all)
        : this(all, all, all, all)
    {
    }

    public static implicit operator CornerRadii(float all) => new(all);

    /// <summary>
    /// The radii scaled down together so that neighbouring corners never overlap on a side of the given size: a
    /// radius of at least half the height (or width) gives a pill.
    /// </summary>
    public CornerRadii FitTo(float width, float height)
    {
        var tl = MathF.Max(0f, TopLeft);
        var tr = MathF.Max(0f, TopRight);
        var br = MathF.Max(0f, BottomRight);
        var bl = MathF.Max(0f, BottomLeft);
        var f = 1f;
        f = Ratio(f, width, tl + tr);
        f = Ratio(f, width, bl + br);
        f = Ratio(f, height, tl + bl);
        f = Ratio(f, height, tr + br);
        return new CornerRadii(tl * f, tr * f, br * f, bl * f);
    }

    private static float Ratio(float f, float side, float sum) => sum > side && sum > 0f ? MathF.Min(f, MathF.Max(side, 0f) / sum) : f;
}
