using System.Numerics;

namespace Fennimo.Platform.Sprites;

/// <summary>
/// A vector outline made of sub-paths: move, line, quadratic and cubic Bézier segments, arcs (kept as cubic
/// Béziers) and close. Coordinates are pixels with the origin at the top left and y down; angles are radians and a
/// positive sweep turns clockwise on screen. Filled with the non-zero rule, so a hole is a sub-path wound the other way.
/// A segment with no sub-path open starts one (a line or arc at its first point); the shape helpers add closed
/// sub-paths of their own and leave a sub-path that was open as it is.
/// </summary>
public sealed partial class VectorPath
{
    internal enum Verb : byte
    {
        Move,
        Line,
        Quad,
        Cubic,
        Close,
    }

    private readonly List<Verb> _verbs = [];
    private readonly List<Vector2> _points = [];
    private Vector2 _start;
    private Vector2 _current;
    private bool _open;

    internal List<Verb> Verbs => _verbs;

    internal List<Vector2> Points => _points;

    public bool IsEmpty => _verbs.Count == 0;

    /// <summary>The end point of the last segment.</summary>
    public Vector2 CurrentPoint => _current;

    public VectorPath MoveTo(float x, float y) => MoveTo(new Vector2(x, y));

    public VectorPath MoveTo(Vector2 p)
    {
        _verbs.Add(Verb.Move);
        _points.Add(p);
        _start = _current = p;
        _open = true;
        return this;
    }

    public VectorPath LineTo(float x, float y) => LineTo(new Vector2(x, y));

    public VectorPath LineTo(Vector2 p)
    {
        if (!_open) return MoveTo(p);
        _verbs.Add(Verb.Line);
        _points.Add(p);
        _current = p;
        return this;
    }

    public VectorPath QuadTo(float cx, float cy, float x, float y) => QuadTo(new Vector2(cx, cy), new Vector2(x, y));

    public VectorPath QuadTo(Vector2 control, Vector2 p)
    {
        if (!_open) MoveTo(_current);
        _verbs.Add(Verb.Quad);
        _points.Add(control);
        _points.Add(p);
        _current = p;
        return this;
    }

    public VectorPath CubicTo(float c1x, float c1y, float c2x, float c2y, float x, float y) =>
        CubicTo(new Vector2(c1x, c1y), new Vector2(c2x, c2y), new Vector2(x, y));

    public VectorPath CubicTo(Vector2 c1, Vector2 c2, Vector2 p)
    {
        if (!_open) MoveTo(_current);
        _verbs.Add(Verb.Cubic);
        _points.Add(c1);
        _points.Add(c2);
        _points.Add(p);
        _current = p;
        return this;
    }

    /// <summary>A circular arc; starts a sub-path at its first point, or joins it to the current one with a line.</summary>
    public VectorPath Arc(Vector2 center, float radius, float startAngle, float sweepAngle) =>
        EllipticArc(center, radius, radius, startAngle, sweepAngle);

    /// <summary>An arc of an axis-aligned ellipse; starts a sub-path at its first point, or joins it with a line.</summary>
    public VectorPath EllipticArc(Vector2 center, float radiusX, float radiusY, float startAngle, float sweepAngle)
    {
        var first = center + new Vector2(MathF.Cos(startAngle) * radiusX, MathF.Sin(startAngle) * radiusY);
        if (_open) LineTo(first);
        else MoveTo(first);
        if (sweepAngle == 0f) return this;
        var pieces = Math.Max(1, (int)MathF.Ceiling(MathF.Abs(sweepAngle) / (MathF.PI / 2f) - 1e-4f));
        var step = sweepAngle / pieces;
        var k = 4f / 3f * MathF.Tan(step / 4f);
        var a0 = startAngle;
        for (var i = 0; i < pieces; i++)
        {
            var a1 = a0 + step;
            var (s0, c0) = MathF.SinCos(a0);
            var (s1, c1) = MathF.SinCos(a1);
            var p0 = center + new Vector2(c0 * radiusX, s0 * radiusY);
            var p3 = center + new Vector2(c1 * radiusX, s1 * radiusY);
            var h0 = new Vector2(-s0 * radiusX, c0 * radiusY) * k;
            var h1 = new Vector2(-s1 * radiusX, c1 * radiusY) * k;
            CubicTo(p0 + h0, p3 - h1, p3);
            a0 = a1;
        }
        return this;
    }

    /// <summary>Closes the current sub-path back to its first point.</summary>
    public VectorPath Close()
    {
        if (!_open) return this;
        _verbs.Add(Verb.Close);
        _current = _start;
        _open = false;
        return this;
    }

    /// <summary>Adds every sub-path of another path.</summary>
    public VectorPath Append(VectorPath other) => Append(other, Matrix3x2.Identity);

    /// <summary>Adds every sub-path of another path, its points mapped through a transform.</summary>
    public VectorPath Append(VectorPath other, Matrix3x2 transform)
    {
        var pi = 0;
        foreach (var verb in other._verbs)
        {
            switch (verb)
            {
                case Verb.Move: MoveTo(Vector2.Transform(other._points[pi++], transform)); break;
                case Verb.Line: LineTo(Vector2.Transform(other._points[pi++], transform)); break;
                case Verb.Quad:
                    QuadTo(Vector2.Transform(other._points[pi], transform), Vector2.Transform(other._points[pi + 1], transform));
                    pi += 2;
                    break;
                case Verb.Cubic:
                    CubicTo(Vector2.Transform(other._points[pi], transform), Vector2.Transform(other._points[pi + 1], transform),
                        Vector2.Transform(other._points[pi + 2], transform));
                    pi += 3;
                    break;
                default: Close(); break;
            }
        }
        return this;
    }

    /// <summary>A copy with every point mapped through a transform (affine maps keep Bézier curves exact).</summary>
    public VectorPath Transformed(Matrix3x2 transform) => new VectorPath().Append(this, transform);
}
