/*
 * Appends closed outlines of common shapes to a path. The static factories start an empty path and
 * hand it to the matching Add method, which adds one sub-path and returns the path, so calls can
 * be chained as Ring does with its two ellipses. Stars and regular polygons only compute their
 * vertices and leave the outline to AddPolygon. The y axis points down, so a growing angle turns
 * clockwise on screen and -π/2 is straight up. Adding a second shape with the opposite winding
 * makes the two cancel where they overlap under the non-zero rule.
 */
using System.Numerics;

namespace Fennimo.Platform.Sprites;

/// <summary>Shape sub-paths. Each is wound clockwise on screen unless <c>reverse</c> is set, which cuts a hole.</summary>
public sealed partial class VectorPath
{
    /// <summary>Unit heart outline (tip at the bottom), 84 wide and 78 high around (50, 49).</summary>
    private static readonly Vector2[] HeartOutline =
    [
        new(50, 88),
        new(35, 76), new(8, 60), new(8, 36),
        new(8, 20), new(20, 10), new(32, 10),
        new(41, 10), new(47, 15), new(50, 22),
        new(53, 15), new(59, 10), new(68, 10),
        new(80, 10), new(92, 20), new(92, 36),
        new(92, 60), new(65, 76), new(50, 88),
    ];

    public static VectorPath Rectangle(float x, float y, float width, float height) => new VectorPath().AddRoundedRect(x, y, width, height, 0f);

    public static VectorPath RoundedRect(float x, float y, float width, float height, CornerRadii radii) =>
        new VectorPath().AddRoundedRect(x, y, width, height, radii);

    public static VectorPath Circle(Vector2 center, float radius) => new VectorPath().AddEllipse(center, radius, radius);

    public static VectorPath Ellipse(Vector2 center, float radiusX, float radiusY) => new VectorPath().AddEllipse(center, radiusX, radiusY);

    /// <summary>An annulus: the outer circle with the inner one wound the other way.</summary>
    public static VectorPath Ring(Vector2 center, float outerRadius, float innerRadius) =>
        new VectorPath().AddEllipse(center, outerRadius, outerRadius).AddEllipse(center, innerRadius, innerRadius, reverse: true);

    /// <summary>A star of <paramref name="points"/> tips; the inner corners sit at innerRatio × radius; the first tip points up.</summary>
    public static VectorPath Star(Vector2 center, float radius, int points = 5, float innerRatio = 0.5f, float cornerRadius = 0f) =>
        new VectorPath().AddStar(center, radius, points, innerRatio, cornerRadius);

    /// <summary>A heart <paramref name="width"/> wide (and 0.93 × width high) centred on <paramref name="center"/>, tip down.</summary>
    public static VectorPath Heart(Vector2 center, float width) => new VectorPath().AddHeart(center, width);

    /// <summary>
    /// The winding follows the order of the points, so list them clockwise on screen to match the
    /// other shapes.
    /// </summary>
    public static VectorPath Polygon(IReadOnlyList<Vector2> points, float cornerRadius = 0f) => new VectorPath().AddPolygon(points, cornerRadius);

    /// <summary>A regular polygon with its first corner straight up.</summary>
    public static VectorPath RegularPolygon(Vector2 center, float radius, int sides, float cornerRadius = 0f)
    {
        // Fewer than three sides are raised to a triangle.
        var pts = new Vector2[Math.Max(3, sides)];
        for (var i = 0; i < pts.Length; i++)
        {
            // Corners go clockwise from the top: four sides give -90°, 0°, 90° and 180°, a square
            // standing on its tip.
            var a = -MathF.PI / 2f + i * 2f * MathF.PI / pts.Length;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * radius;
        }
        return new VectorPath().AddPolygon(pts, cornerRadius);
    }

    public VectorPath AddRoundedRect(float x, float y, float width, float height, CornerRadii radii, bool reverse = false)
    {
        if (width <= 0f || height <= 0f) return this;
        // The corner centres below are inset by these radii, so two radii sharing an edge must not
        // add up to more than its length.
        var r = radii.FitTo(width, height);
        var right = x + width;
        var bottom = y + height;
        var half = MathF.PI / 2f;
        if (!reverse)
        {
            // Starts where the top-left arc will end. No edge is drawn explicitly; each comes from
            // joining the current point to the start of the next corner.
            MoveTo(x + r.TopLeft, y);
            Corner(new Vector2(right - r.TopRight, y + r.TopRight), r.TopRight, -half, half);
            Corner(new Vector2(right - r.BottomRight, bottom - r.BottomRight), r.BottomRight, 0f, half);
            Corner(new Vector2(x + r.BottomLeft, bottom - r.BottomLeft), r.BottomLeft, half, half);
            Corner(new Vector2(x + r.TopLeft, y + r.TopLeft), r.TopLeft, MathF.PI, half);
        }
        else
        {
            // The mirror route starts on the left edge and runs down it first, so each arc begins
            // at the angle where the clockwise one ends and sweeps backwards.
            MoveTo(x, y + r.TopLeft);
            Corner(new Vector2(x + r.BottomLeft, bottom - r.BottomLeft), r.BottomLeft, MathF.PI, -half);
            Corner(new Vector2(right - r.BottomRight, bottom - r.BottomRight), r.BottomRight, half, -half);
            Corner(new Vector2(right - r.TopRight, y + r.TopRight), r.TopRight, 0f, -half);
            Corner(new Vector2(x + r.TopLeft, y + r.TopLeft), r.TopLeft, -half, -half);
        }
        return Close();
    }

    public VectorPath AddEllipse(Vector2 center, float radiusX, float radiusY, bool reverse = false)
    {
        // An empty ellipse adds nothing, so a Ring with an inner radius of 0 is a full disc.
        if (radiusX <= 0f || radiusY <= 0f) return this;
        _open = false; // a sub-path left open stays open; the shape starts its own
        EllipticArc(center, radiusX, radiusY, 0f, reverse ? -2f * MathF.PI : 2f * MathF.PI);
        return Close();
    }

    public VectorPath AddStar(Vector2 center, float radius, int points = 5, float innerRatio = 0.5f, float cornerRadius = 0f, bool reverse = false)
    {
        points = Math.Max(2, points);
        var pts = new Vector2[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            // Tips and inner corners alternate, half a tip spacing apart. With 5 points the step
            // is 36°: index 0 is a tip at -90°, index 1 an inner corner at -54°.
            var a = -MathF.PI / 2f + i * MathF.PI / points;
            var r = (i & 1) == 0 ? radius : radius * innerRatio;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return AddPolygon(pts, cornerRadius, reverse);
    }

    public VectorPath AddHeart(Vector2 center, float width, bool reverse = false)
    {
        var s = width / 84f;
        var o = new Vector2(50f, 49f);
        // Reading the table backwards reverses the winding and still yields valid curves, because
        // a cubic's two control points simply swap roles.
        Vector2 P(int i) => center + (HeartOutline[reverse ? HeartOutline.Length - 1 - i : i] - o) * s;
        _open = false; // a sub-path left open stays open; the shape starts its own
        MoveTo(P(0));
        // The 19 points are one start plus six groups of two controls and an end point; the last
        // end point repeats the tip.
        for (var i = 1; i + 2 < HeartOutline.Length; i += 3) CubicTo(P(i), P(i + 1), P(i + 2));
        return Close();
    }

    /// <summary>A closed polygon; with a corner radius each corner becomes a circular arc tangent to both sides.</summary>
    public VectorPath AddPolygon(IReadOnlyList<Vector2> points, float cornerRadius = 0f, bool reverse = false)
    {
        var n = points.Count;
        if (n < 2) return this;
        _open = false; // a sub-path left open stays open; the shape starts its own
        // The double remainder wraps negative indices too, since C# keeps the sign: with n = 4,
        // P(-1) is point 3, or point 0 when reversed.
        Vector2 P(int i) => points[reverse ? (n - 1 - ((i % n) + n) % n) : ((i % n) + n) % n];
        if (cornerRadius <= 0f || n < 3)
        {
            MoveTo(P(0));
            for (var i = 1; i < n; i++) LineTo(P(i));
            return Close();
        }
        for (var i = 0; i < n; i++)
        {
            var v = P(i);
            var toPrev = P(i - 1) - v;
            var toNext = P(i + 1) - v;
            var lp = toPrev.Length();
            var ln = toNext.Length();
            // A repeated point leaves a side without direction, which the divisions below could
            // not normalise, so the corner is not rounded.
            if (lp < 1e-6f || ln < 1e-6f)
            {
                LineTo(v);
                continue;
            }
            var d1 = toPrev / lp;
            var d2 = toNext / ln;
            var cos = Math.Clamp(Vector2.Dot(d1, d2), -1f, 1f);
            // Acos gives 0 to π whichever way the path turns, so inward corners, such as those
            // between star tips, are rounded by the same formulas.
            var interior = MathF.Acos(cos);
            var tanHalf = MathF.Tan(interior / 2f);
            // Skips corners that fold back on themselves or run almost straight, where a tangent
            // arc is degenerate or has practically no length.
            if (tanHalf < 1e-4f || interior > MathF.PI - 1e-3f)
            {
                if (i == 0) MoveTo(v);
                else LineTo(v);
                continue;
            }
            // Distance from the corner to where the arc touches each side. Capping it at half the
            // shorter side keeps neighbouring arcs from overlapping, and the radius shrinks to
            // match: a right angle with radius 10 and a shortest side of 12 gets t = 6 and r = 6.
            var t = MathF.Min(cornerRadius / tanHalf, MathF.Min(lp, ln) / 2f);
            var r = t * tanHalf;
            var a = v + d1 * t;
            var b = v + d2 * t;
            // Handle length for one cubic approximating an arc that turns by π - interior. At a
            // right angle it is about 0.552 × r.
            var h = 4f / 3f * MathF.Tan((MathF.PI - interior) / 4f) * r;
            if (i == 0) MoveTo(a);
            else LineTo(a);
            // d1 and d2 point away from the corner, so subtracting them moves both handles towards
            // it, along the sides, which keeps the joins smooth.
            CubicTo(a - d1 * h, b - d2 * h, b);
        }
        return Close();
    }

    private void Corner(Vector2 center, float radius, float start, float sweep)
    {
        // With no radius the centre coincides with the corner itself, so a single line to it gives
        // a sharp corner.
        if (radius <= 0f) LineTo(center);
        else Arc(center, radius, start, sweep);
    }
}
