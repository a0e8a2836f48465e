using System.Numerics;
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Sprites;

/// <summary>
/// Draws paths into a <see cref="PixelImage"/>: anti-aliased fills (non-zero rule, exact-area coverage), strokes
/// with round joins and caps, solid and gradient paints, soft shadows and clips, under an affine transform
/// (translate, rotate, scale) with a save/restore stack. Curves are flattened to within <see cref="Tolerance"/>
/// pixels. Scratch buffers are kept between calls, so drawing allocates little; disposing the canvas hands them
/// back for the next canvas of the same size.
/// </summary>
public sealed class VectorCanvas : IDisposable
{
    private readonly Rasterizer _rasterizer;
    private readonly CoverageMask _mask;
    private readonly FlatPath _flat = new();
    private readonly FlatPath _outline = new();
    private readonly Stack<Matrix3x2> _saved = new();
    private readonly Stack<CoverageMask> _clips = new();

    public VectorCanvas(PixelImage target)
    {
        Target = target;
        _rasterizer = new Rasterizer(target.Width, target.Height);
        _mask = new CoverageMask(target.Width, target.Height);
    }

    public PixelImage Target { get; }

    public void Dispose()
    {
        while (_clips.Count > 0) _clips.Pop().Dispose();
        _mask.Dispose();
        _rasterizer.Dispose();
    }

    /// <summary>User space to target pixels (row vectors, as System.Numerics composes them).</summary>
    public Matrix3x2 Transform { get; set; } = Matrix3x2.Identity;

    /// <summary>Largest distance, in target pixels, between a curve and the polygon that stands for it.</summary>
    public float Tolerance { get; set; } = 0.025f;

    public void Save() => _saved.Push(Transform);

    public void Restore()
    {
        if (_saved.Count > 0) Transform = _saved.Pop();
    }

    public void Translate(float x, float y) => Transform = Matrix3x2.CreateTranslation(x, y) * Transform;

    public void Rotate(float radians) => Transform = Matrix3x2.CreateRotation(radians) * Transform;

    public void Rotate(float radians, Vector2 pivot) => Transform = Matrix3x2.CreateRotation(radians, pivot) * Transform;

    public void Scale(float s) => Scale(s, s);

    public void Scale(float sx, float sy) => Transform = Matrix3x2.CreateScale(sx, sy) * Transform;

    public void Fill(VectorPath path, Paint paint)
    {
        FillCoverage(path, _mask);
        Composite(_mask, paint);
    }

    /// <summary>Strokes the path's centre line; <paramref name="width"/> is in user units.</summary>
    public void Stroke(VectorPath path, float width, Paint paint)
    {
        StrokeCoverage(path, width, _mask);
        Composite(_mask, paint);
    }

    /// <summary>Draws the soft shadow of the path's filled silhouette.</summary>
    public void Shadow(VectorPath path, ShadowStyle shadow)
    {
        var saved = Transform;
        Transform = saved * Matrix3x2.CreateTranslation(shadow.Offset);
        FillCoverage(path, _mask);
        Transform = saved;
        _mask.BoxBlur((int)MathF.Round(MathF.Max(shadow.Blur, 0f)));
        Composite(_mask, Paint.Solid(shadow.Color));
    }

    /// <summary>Shadow, fill, then an outline centred on the edge, as the style asks.</summary>
    public void DrawShape(VectorPath path, ShapeStyle style)
    {
        if (style.Shadow is { } shadow) Shadow(path, shadow);
        if (style.Fill is { } fill) Fill(path, fill);
        if (style.OutlineWidth > 0f && style.OutlineColor.a > 0f) Stroke(path, style.OutlineWidth, style.OutlineColor);
    }

    /// <summary>Limits drawing to the path's fill (intersected with any clip already pushed) until <see cref="PopClip"/>.</summary>
    public void PushClip(VectorPath path)
    {
        var clip = new CoverageMask(Target.Width, Target.Height);
        FillCoverage(path, clip);
        PushClip(clip);
    }

    public void PopClip()
    {
        if (_clips.Count > 0) _clips.Pop().Dispose();
    }

    /// <summary>Pushes a clip mask; the canvas owns it from now on and disposes it when popped.</summary>
    internal void PushClip(CoverageMask clip)
    {
        if (_clips.Count > 0) clip.IntersectWith(_clips.Peek());
        _clips.Push(clip);
    }

    internal CoverageMask NewMask() => new(Target.Width, Target.Height);

    internal void FillCoverage(VectorPath path, CoverageMask into)
    {
        _flat.Clear();
        _flat.Flatten(path, Tolerance / Math.Max(ScaleOf(Transform), 1e-6f));
        _flat.Transform(Transform);
        _rasterizer.Fill(_flat, into);
    }

    internal void StrokeCoverage(VectorPath path, float width, CoverageMask into)
    {
        var tol = Tolerance / Math.Max(ScaleOf(Transform), 1e-6f);
        _flat.Clear();
        _flat.Flatten(path, tol);
        _outline.Clear();
        Stroker.Stroke(_flat, width, tol, _outline);
        _outline.Transform(Transform);
        _rasterizer.Fill(_outline, into);
    }

    /// <summary>Blends the paint over the target through the coverage (and the current clip), source over.</summary>
    internal void Composite(CoverageMask mask, Paint paint)
    {
        if (mask.IsEmpty) return;
        var clip = _clips.Count > 0 ? _clips.Peek() : null;
        var x0 = mask.MinX;
        var x1 = mask.MaxX;
        var y0 = mask.MinY;
        var y1 = mask.MaxY;
        if (clip is not null)
        {
            if (clip.IsEmpty) return;
            x0 = Math.Max(x0, clip.MinX);
            x1 = Math.Min(x1, clip.MaxX);
            y0 = Math.Max(y0, clip.MinY);
            y1 = Math.Min(y1, clip.MaxY);
        }
        var sampler = new PaintSampler(paint, Transform);
        var width = Target.Width;
        var pixels = Target.Pixels;
        var cover = mask.Values;
        if (clip is null && paint.Kind == Paint.PaintKind.Solid)
        {
            var solid = sampler.Sample(0, 0);
            for (var y = y0; y < y1; y++)
            {
                var row = y * width;
                for (var x = x0; x < x1; x++)
                {
                    var c = cover[row + x];
                    if (c <= 0f) continue;
                    var src = solid * c;
                    ref var d = ref pixels[row + x];
                    d = src + d * (1f - src.W);
                }
            }
            return;
        }
        for (var y = y0; y < y1; y++)
        {
            var row = y * width;
            for (var x = x0; x < x1; x++)
            {
                var c = cover[row + x];
                if (clip is not null) c *= clip.Values[row + x];
                if (c <= 0f) continue;
                var src = sampler.Sample(x, y) * c;
                ref var d = ref pixels[row + x];
                d = src + d * (1f - src.W);
            }
        }
    }

    /// <summary>The larger length a unit vector can get through the transform's linear part.</summary>
    internal static float ScaleOf(Matrix3x2 m) =>
        MathF.Sqrt(MathF.Max(m.M11 * m.M11 + m.M12 * m.M12, m.M21 * m.M21 + m.M22 * m.M22));

    /// <summary>Evaluates a paint at pixel centres; gradients are mapped back into user space once, as an affine function.</summary>
    private readonly struct PaintSampler
    {
        private readonly Paint.PaintKind _kind;
        private readonly Vector4 _solid;
        private readonly Vector4[]? _lut;
        private readonly Matrix3x2 _inverse;
        private readonly float _tx;
        private readonly float _ty;
        private readonly float _t0;
        private readonly Vector2 _center;
        private readonly float _invRadius;

        public PaintSampler(Paint paint, Matrix3x2 transform)
        {
            _kind = paint.Kind;
            _solid = paint.At(0f);
            _lut = paint.Kind == Paint.PaintKind.Solid ? null : paint.Lut;
            if (!Matrix3x2.Invert(transform, out _inverse)) _inverse = Matrix3x2.Identity;
            _tx = _ty = _t0 = 0f;
            _center = paint.A;
            _invRadius = 1f / MathF.Max(paint.Radius, 1e-6f);
            if (_kind == Paint.PaintKind.Linear)
            {
                var d = paint.B - paint.A;
                var l2 = MathF.Max(d.LengthSquared(), 1e-12f);
                var i = _inverse;
                _tx = (i.M11 * d.X + i.M12 * d.Y) / l2;
                _ty = (i.M21 * d.X + i.M22 * d.Y) / l2;
                _t0 = ((i.M31 - paint.A.X) * d.X + (i.M32 - paint.A.Y) * d.Y) / l2;
            }
        }

        public Vector4 Sample(int x, int y)
        {
            switch (_kind)
            {
                case Paint.PaintKind.Solid:
                    return _solid;
                case Paint.PaintKind.Linear:
                    return Lookup(_tx * (x + 0.5f) + _ty * (y + 0.5f) + _t0);
                default:
                    var q = Vector2.Transform(new Vector2(x + 0.5f, y + 0.5f), _inverse);
                    return Lookup(Vector2.Distance(q, _center) * _invRadius);
            }
        }

        private Vector4 Lookup(float t)
        {
            var i = (int)(Math.Clamp(t, 0f, 1f) * 255f + 0.5f);
            return _lut![i];
        }
    }
}
