using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.UI;

public sealed partial class Image
{
    /// <summary>
    /// A filled image: a linear fill crops the rectangle (and the texture with it); a radial fill is cut into
    /// wedges, one per quarter turn, each a quad (a triangle when it ends before the corner) with exact texture
    /// coordinates. Angles are measured in the rectangle's normalised space, so half a Radial90 fill always
    /// reaches the opposite corner.
    /// </summary>
    private void DrawFilled(UIDrawContext ctx, Rect r, Rect uv, Texture? tex, Color32 c)
    {
        var amount = _fillAmount;
        if (amount <= 0f) return;
        switch (fillMethod)
        {
            case FillMethod.Horizontal:
            {
                var w = r.width * amount;
                var uw = uv.width * amount;
                var fromRight = fillOrigin == (int)OriginHorizontal.Right;
                var dest = fromRight ? new Rect(r.xMax - w, r.y, w, r.height) : new Rect(r.x, r.y, w, r.height);
                var src = fromRight ? new Rect(uv.xMax - uw, uv.y, uw, uv.height) : new Rect(uv.x, uv.y, uw, uv.height);
                ctx.AddRect(tex, dest, src, c);
                break;
            }
            case FillMethod.Vertical:
            {
                var h = r.height * amount;
                var uh = uv.height * amount;
                var fromTop = fillOrigin == (int)OriginVertical.Top;
                var dest = fromTop ? new Rect(r.x, r.yMax - h, r.width, h) : new Rect(r.x, r.y, r.width, h);
                var src = fromTop ? new Rect(uv.x, uv.yMax - uh, uv.width, uh) : new Rect(uv.x, uv.y, uv.width, uh);
                ctx.AddRect(tex, dest, src, c);
                break;
            }
            case FillMethod.Radial90:
                Radial90(ctx, r, uv, tex, c, amount);
                break;
            case FillMethod.Radial180:
                Radial180(ctx, r, uv, tex, c, amount);
                break;
            default:
                Radial360(ctx, r, uv, tex, c, amount);
                break;
        }
    }

    private void Radial90(UIDrawContext ctx, Rect r, Rect uv, Texture? tex, Color32 c, float amount)
    {
        var corner = (Origin90)(((fillOrigin % 4) + 4) % 4);
        var pivot = corner switch
        {
            Origin90.BottomLeft => new Vector2(r.xMin, r.yMin),
            Origin90.TopLeft => new Vector2(r.xMin, r.yMax),
            Origin90.TopRight => new Vector2(r.xMax, r.yMax),
            _ => new Vector2(r.xMax, r.yMin),
        };
        var ex = new Vector2(corner is Origin90.BottomLeft or Origin90.TopLeft ? r.width : -r.width, 0f);
        var ey = new Vector2(0f, corner is Origin90.BottomLeft or Origin90.BottomRight ? r.height : -r.height);
        // Clockwise turns the vertical edge towards the horizontal one when they are in that order around the corner.
        var verticalFirst = RotateClockwise(Vector2.Normalize(ey)) == Vector2.Normalize(ex);
        var startEy = verticalFirst == fillClockwise;
        Wedge(ctx, r, uv, tex, c, pivot, startEy ? ey : ex, startEy ? ex : ey, amount);
    }

    private void Radial180(UIDrawContext ctx, Rect r, Rect uv, Texture? tex, Color32 c, float amount)
    {
        var origin = (Origin180)(((fillOrigin % 4) + 4) % 4);
        // The pivot is the middle of the origin edge; n points into the rectangle.
        var (pivot, n) = origin switch
        {
            Origin180.Bottom => (new Vector2(r.center.X, r.yMin), new Vector2(0f, 1f)),
            Origin180.Left => (new Vector2(r.xMin, r.center.Y), new Vector2(1f, 0f)),
            Origin180.Top => (new Vector2(r.center.X, r.yMax), new Vector2(0f, -1f)),
            _ => (new Vector2(r.xMax, r.center.Y), new Vector2(-1f, 0f)),
        };
        var start = fillClockwise ? RotateCounterClockwise(n) : RotateClockwise(n);
        var end = -start;
        var across = Length(r, n, false);
        var along = Length(r, start, true);
        Wedge(ctx, r, uv, tex, c, pivot, start * along, n * across, amount * 2f);
        Wedge(ctx, r, uv, tex, c, pivot, n * across, end * along, amount * 2f - 1f);
    }

    private void Radial360(UIDrawContext ctx, Rect r, Rect uv, Texture? tex, Color32 c, float amount)
    {
        var d = (Origin360)(((fillOrigin % 4) + 4) % 4) switch
        {
            Origin360.Bottom => new Vector2(0f, -1f),
            Origin360.Right => new Vector2(1f, 0f),
            Origin360.Top => new Vector2(0f, 1f),
            _ => new Vector2(-1f, 0f),
        };
        var centre = r.center;
        for (var i = 0; i < 4; i++)
        {
            var next = fillClockwise ? RotateClockwise(d) : RotateCounterClockwise(d);
            Wedge(ctx, r, uv, tex, c, centre, d * Length(r, d, true), next * Length(r, next, true), amount * 4f - i);
            d = next;
        }
    }

    /// <summary>Half the rectangle's extent along an axis direction (half) or all of it.</summary>
    private static float Length(Rect r, Vector2 dir, bool half) =>
        (MathF.Abs(dir.X) * r.width + MathF.Abs(dir.Y) * r.height) * (half ? 0.5f : 1f);

    /// <summary>
    /// The part of the parallelogram pivot + u*e1 + v*e2 (u, v in 0..1) swept from e1 towards e2 by a share of
    /// the quarter turn (0 to 1, clamped), measured in (u, v): a triangle up to half way, then a quad.
    /// </summary>
    private static void Wedge(UIDrawContext ctx, Rect r, Rect uv, Texture? tex, Color32 c, Vector2 pivot, Vector2 e1, Vector2 e2, float share)
    {
        if (share <= 0f) return;
        share = MathF.Min(share, 1f);
        var a = pivot;
        var b = pivot + e1;
        Vector2 p, q;
        if (share >= 1f)
        {
            p = pivot + e1 + e2;
            q = pivot + e2;
        }
        else
        {
            var angle = share * MathF.PI / 2f;
            if (share <= 0.5f)
            {
                p = pivot + e1 + e2 * MathF.Tan(angle);
                q = p;
            }
            else
            {
                p = pivot + e1 + e2;
                q = pivot + e2 + e1 * MathF.Tan(MathF.PI / 2f - angle);
            }
        }
        ctx.AddQuad(tex, a, b, p, q, UvAt(r, uv, a), UvAt(r, uv, b), UvAt(r, uv, p), UvAt(r, uv, q), c);
    }

    private static Vector2 UvAt(Rect r, Rect uv, Vector2 p) =>
        new(uv.x + (p.X - r.x) / r.width * uv.width, uv.y + (p.Y - r.y) / r.height * uv.height);

    private static Vector2 RotateClockwise(Vector2 v) => new(v.Y, -v.X);

    private static Vector2 RotateCounterClockwise(Vector2 v) => new(-v.Y, v.X);
}
