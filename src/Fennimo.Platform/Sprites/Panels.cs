using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Sprites;

/// <summary>
/// Panels and buttons as nine-slice images. The image is the size asked for; the shape sits inside it by the
/// reach of its shadow (and half its outline), and the insets cover the corners plus what the blurred corner
/// shadow touches. Default corner radii and lengths are those of the 1080 × 1920 reference layout.
/// </summary>
public static class Panels
{
    /// <summary>The soft shadow under panels, in reference pixels.</summary>
    public static ShadowStyle PanelShadow => new(Palette.Shadow, 6f, new Vector2(0f, 8f));

    /// <summary>The tighter shadow under buttons and item cells, in reference pixels.</summary>
    public static ShadowStyle ButtonShadow => new(Palette.Shadow, 4f, new Vector2(0f, 6f));

    public static PanelStyle PanelLook(float radius = 48f) =>
        new(Palette.Panel, Palette.Panel, radius, Shadow: PanelShadow);

    public static PanelStyle PrimaryButtonLook(float radius = 40f) =>
        new(Palette.PrimaryTop, Palette.PrimaryBottom, radius, Shadow: ButtonShadow, Gloss: 0.22f);

    public static PanelStyle SecondaryButtonLook(float radius = 40f) =>
        new(Palette.SecondaryFill, Palette.SecondaryFill, radius, Palette.SecondaryOutline, 6f, ButtonShadow);

    public static PanelStyle CellLook(float radius = 28f) =>
        new(Palette.Panel, Palette.Panel, radius, Shadow: ButtonShadow);

    public static PanelStyle Look(PanelKind kind) => kind switch
    {
        PanelKind.PrimaryButton => PrimaryButtonLook(),
        PanelKind.SecondaryButton => SecondaryButtonLook(),
        PanelKind.Cell => CellLook(),
        _ => PanelLook(),
    };

    public static NineSliceImage Draw(PanelKind kind, int width, int height) => Draw(width, height, Look(kind));

    public static NineSliceImage Draw(int width, int height, PanelStyle style)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        var image = new PixelImage(width, height);
        using var canvas = new VectorCanvas(image);
        var (sl, st, sr, sb) = style.Shadow?.Extent() ?? (0f, 0f, 0f, 0f);
        var half = style.OutlineWidth > 0f ? style.OutlineWidth / 2f : 0f;
        var x0 = MathF.Ceiling(sl + half);
        var y0 = MathF.Ceiling(st + half);
        var x1 = MathF.Max(x0 + 1f, width - MathF.Ceiling(sr + half));
        var y1 = MathF.Max(y0 + 1f, height - MathF.Ceiling(sb + half));
        var radii = style.Radii.FitTo(x1 - x0, y1 - y0);
        var shape = VectorPath.RoundedRect(x0, y0, x1 - x0, y1 - y0, radii);

        if (style.Shadow is { } shadow) canvas.Shadow(shape, shadow);
        canvas.Fill(shape, Paint.Vertical(y0, y1, style.Top, style.Bottom));
        if (style.Gloss > 0f)
        {
            var inset = MathF.Max(2f, (y1 - y0) * 0.06f);
            var r = radii.TopLeft;
            var sheen = VectorPath.RoundedRect(x0 + inset, y0 + inset * 0.6f, x1 - x0 - 2f * inset, (y1 - y0) * 0.42f,
                new CornerRadii(MathF.Max(0f, r - inset), MathF.Max(0f, radii.TopRight - inset), r * 0.5f, r * 0.5f));
            canvas.Fill(sheen, Paint.Vertical(y0, y0 + (y1 - y0) * 0.46f, Color.white.WithAlpha(style.Gloss), Color.white.WithAlpha(style.Gloss * 0.1f)));
        }
        if (style.OutlineWidth > 0f && style.Outline.a > 0f) canvas.Stroke(shape, style.OutlineWidth, style.Outline);

        // A column is uniform once it is past both the shape's corner and the blurred corner of its shadow.
        var spread = style.Shadow is { } s ? 3f * MathF.Round(MathF.Max(s.Blur, 0f)) : 0f;
        var offset = style.Shadow?.Offset ?? Vector2.Zero;
        var left = Inset(x0 - half, MathF.Max(radii.TopLeft, radii.BottomLeft) + half, offset.X, spread);
        var right = Inset(width - x1 - half, MathF.Max(radii.TopRight, radii.BottomRight) + half, -offset.X, spread);
        var top = Inset(y0 - half, MathF.Max(radii.TopLeft, radii.TopRight) + half, offset.Y, spread);
        var bottom = Inset(height - y1 - half, MathF.Max(radii.BottomLeft, radii.BottomRight) + half, -offset.Y, spread);
        (left, right) = Fit(left, right, width);
        (top, bottom) = Fit(top, bottom, height);
        return new NineSliceImage(width, height, image.ToColor32(), left, bottom, right, top);
    }

    /// <summary>The inset from one edge: margin plus corner for the shape, and for its shadow moved by offset and spread.</summary>
    private static int Inset(float margin, float corner, float offsetInward, float spread)
    {
        var shapeEnd = margin + corner;
        var shadowEnd = spread > 0f ? margin + offsetInward + corner + spread : shapeEnd;
        return (int)MathF.Ceiling(MathF.Max(shapeEnd, shadowEnd)) + 1;
    }

    /// <summary>Keeps two opposite insets within the size, giving each its share when they would overlap.</summary>
    private static (int Lead, int Trail) Fit(int lead, int trail, int size)
    {
        if (lead + trail <= size) return (lead, trail);
        var l = (int)MathF.Round(size * lead / (float)(lead + trail));
        return (l, size - l);
    }
}
