using System.Numerics;
using Fennimo.Game.Content.Dolls.Geometry;

namespace Fennimo.Game.Content.Dolls.Body;

/// <summary>
/// The torso as a stack of rounded cross-sections along the height (figure space): half-width, half-depth and a
/// forward shift per height, a superellipse exponent, and an optional bust. Garments are shells of the same shape
/// moved outwards, so they follow the body they are worn on.
/// </summary>
internal sealed class TorsoShape
{
    public required Curve1 HalfWidth { get; init; }

    public required Curve1 HalfDepth { get; init; }

    public required Curve1 CentreZ { get; init; }

    /// <summary>2 is an ellipse; larger is squarer.</summary>
    public float Exponent { get; init; } = 2.2f;

    public float BustHeight { get; init; }

    public float BustSpread { get; init; }

    public float BustSize { get; init; }

    public float BustAmount { get; init; }

    public float Bottom => HalfWidth.First;

    public float Top => HalfWidth.Last;

    /// <summary>
    /// The surface point at angle u (0..1 round, 0 at the right side, 0.25 at the front) and height y, pushed out by
    /// <paramref name="offset"/>, the bust scaled by <paramref name="bustScale"/> (0 flattens it, as a loose garment would).
    /// </summary>
    public Vector3 Point(float u, float y, float offset = 0f, float bustScale = 1f, float widthScale = 1f)
    {
        var (s, c) = MathF.SinCos(u * MathF.Tau);
        var e = 2f / Exponent;
        var cx = MathF.CopySign(MathF.Pow(MathF.Abs(c), e), c);
        var sz = MathF.CopySign(MathF.Pow(MathF.Abs(s), e), s);
        var a = HalfWidth[y] * widthScale + offset;
        var b = HalfDepth[y] + offset;
        var x = a * cx;
        var z = CentreZ[y] + b * sz;
        if (BustAmount > 0f && bustScale > 0f && s > 0f) z += Bust(x, y) * bustScale * MathF.Pow(s, 0.7f);
        return new Vector3(x, y, z);
    }

    private float Bust(float x, float y)
    {
        var dx = MathF.Abs(x) - BustSpread;
        var dy = y - BustHeight;
        return BustAmount * MathF.Exp(-(dx * dx + dy * dy) / (BustSize * BustSize));
    }

    /// <summary>
    /// A closed segment of the torso between two heights: beyond each cut the section shrinks over a dome, so a bent
    /// waist shows a rounded joint instead of a hole.
    /// </summary>
    public void Segment(MeshData acc, float y0, float y1, float domeBottom, float domeTop, float offset = 0f, int nu = 28, int nv = 14,
        float bustScale = 1f)
    {
        var span = y1 - y0 + domeBottom + domeTop;
        var vb = domeBottom / span;
        var vt = domeTop / span;
        SurfaceGrid.Append(acc, (u, v) =>
        {
            float y, yc, shrink = 1f;
            if (v < vb)
            {
                var alpha = (vb - v) / vb * MathF.PI / 2f;
                y = y0 - domeBottom * MathF.Sin(alpha);
                shrink = MathF.Cos(alpha);
                yc = y0;
            }
            else if (v > 1f - vt)
            {
                var alpha = (v - (1f - vt)) / vt * MathF.PI / 2f;
                y = y1 + domeTop * MathF.Sin(alpha);
                shrink = MathF.Cos(alpha);
                yc = y1;
            }
            else
            {
                y = y0 + (v - vb) / MathF.Max(1e-6f, 1f - vb - vt) * (y1 - y0);
                yc = y;
            }
            var p = Point(u, yc, offset, bustScale);
            var centre = new Vector3(0f, 0f, CentreZ[yc]);
            var q = centre + (new Vector3(p.X, 0f, p.Z) - centre) * shrink;
            return new Vector3(q.X, y, q.Z);
        }, nu, nv);
    }
}
