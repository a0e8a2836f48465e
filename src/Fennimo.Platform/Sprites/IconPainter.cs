using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Sprites;

/// <summary>One piece of an icon body: a filled path, or a stroked centre line when Width > 0.</summary>
internal readonly record struct IconPart(VectorPath Path, float Width)
{
    public static IconPart Fill(VectorPath path) => new(path, 0f);

    public static IconPart Line(VectorPath path, float width) => new(path, width);
}

/// <summary>
/// Draws icons in a 100 × 100 design space scaled to the image. A body is a set of parts painted in one colour the
/// casual way: a darker outline all round, a top-to-bottom gradient, a light rim along the top and a shaded rim
/// along the bottom.
/// </summary>
internal sealed class IconPainter : IDisposable
{
    public const float Design = 100f;

    private readonly CoverageMask _part;
    private readonly CoverageMask _rim;

    public IconPainter(int size)
    {
        Image = new PixelImage(size, size);
        Canvas = new VectorCanvas(Image);
        Unit = size / Design;
        Canvas.Scale(Unit);
        Body = Canvas.NewMask();
        _part = Canvas.NewMask();
        _rim = Canvas.NewMask();
    }

    public PixelImage Image { get; }

    public void Dispose()
    {
        Body.Dispose();
        _part.Dispose();
        _rim.Dispose();
        Canvas.Dispose();
    }

    public VectorCanvas Canvas { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Unit { get; }

    /// <summary>Outline width outside each body, in design units.</summary>
    public float OutlineWidth { get; set; } = 4f;

    /// <summary>Coverage of the last body drawn, for clipping details to it.</summary>
    public CoverageMask Body { get; }

    /// <summary>Outline, gradient and rims of one body.</summary>
    public void Draw(Color main, Color outline, params IconPart[] parts)
    {
        Outline(outline, parts);
        Shape(parts);
        FillBody(Paint.Vertical(Body.MinY / Unit, Body.MaxY / Unit, Palette.Tint(main, 0.3f), main));
        Rims(main);
    }

    public void Draw(Color main, params IconPart[] parts) => Draw(main, Palette.Shade(main, 0.3f), parts);

    /// <summary>The outline: each part grown by the outline width on every side, in one colour.</summary>
    public void Outline(Color outline, params IconPart[] parts)
    {
        foreach (var part in parts)
        {
            if (part.Width > 0f) Canvas.Stroke(part.Path, part.Width + 2f * OutlineWidth, outline);
            else
            {
                Canvas.Fill(part.Path, outline);
                Canvas.Stroke(part.Path, 2f * OutlineWidth, outline);
            }
        }
    }

    /// <summary>Sets <see cref="Body"/> to the union of the parts' coverage.</summary>
    public void Shape(params IconPart[] parts)
    {
        Body.Clear();
        foreach (var part in parts)
        {
            if (part.Width > 0f) Canvas.StrokeCoverage(part.Path, part.Width, _part);
            else Canvas.FillCoverage(part.Path, _part);
            Body.UnionWith(_part);
        }
    }

    public void FillBody(Paint paint) => Canvas.Composite(Body, paint);

    /// <summary>A light rim along the top of the body and a shaded one along its bottom.</summary>
    public void Rims(Color main, float strength = 1f)
    {
        var depth = MathF.Max(1f, 3.2f * Unit);
        _rim.RimOf(Body, depth);
        Canvas.Composite(_rim, Color.white.WithAlpha(0.45f * strength));
        _rim.RimOf(Body, -depth * 1.3f);
        Canvas.Composite(_rim, Palette.Shade(main, 0.35f).WithAlpha(0.4f * strength));
    }

    /// <summary>Draws a detail inside the last body only.</summary>
    public void Inside(Action draw)
    {
        var clip = Canvas.NewMask();
        clip.CopyFrom(Body);
        Canvas.PushClip(clip);
        draw();
        Canvas.PopClip();
    }

    /// <summary>A soft white gloss ellipse, clipped to the last body.</summary>
    public void Shine(Vector2 center, float rx, float ry, float angleDegrees, float alpha = 0.75f)
    {
        var path = VectorPath.Ellipse(Vector2.Zero, rx, ry)
            .Transformed(Matrix3x2.CreateRotation(angleDegrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(center));
        Inside(() => Canvas.Fill(path, Color.white.WithAlpha(alpha)));
    }
}
