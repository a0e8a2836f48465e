using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.UI;

public sealed partial class Image
{
    /// <summary>Tiles past this count draw the sprite stretched instead (a guard against a tiny sprite on a huge rectangle).</summary>
    private const int MaxTiles = 4096;

    /// <summary>
    /// Nine-slice: the corners keep the border's size in canvas units, the edges stretch along one axis and the
    /// centre along both. When the rectangle is smaller than the two borders of an axis, both shrink in proportion.
    /// </summary>
    private void DrawSliced(UIDrawContext ctx, Sprite s, Rect r, Color32 c)
    {
        var tex = s.texture;
        var scale = 100f / s.pixelsPerUnit;
        var border = s.border * scale;
        var left = border.X;
        var right = border.Z;
        var bottom = border.Y;
        var top = border.W;
        if (left + right > r.width && left + right > 0f)
        {
            var k = r.width / (left + right);
            left *= k;
            right *= k;
        }
        if (bottom + top > r.height && bottom + top > 0f)
        {
            var k = r.height / (bottom + top);
            bottom *= k;
            top *= k;
        }
        Span<float> xs = stackalloc float[] { r.xMin, r.xMin + left, r.xMax - right, r.xMax };
        Span<float> ys = stackalloc float[] { r.yMin, r.yMin + bottom, r.yMax - top, r.yMax };
        var tw = (float)Math.Max(1, tex.width);
        var th = (float)Math.Max(1, tex.height);
        var sr = s.rect;
        var b = s.border;
        Span<float> us = stackalloc float[] { sr.xMin / tw, (sr.xMin + b.X) / tw, (sr.xMax - b.Z) / tw, sr.xMax / tw };
        Span<float> vs = stackalloc float[] { sr.yMin / th, (sr.yMin + b.Y) / th, (sr.yMax - b.W) / th, sr.yMax / th };
        for (var y = 0; y < 3; y++)
        {
            for (var x = 0; x < 3; x++)
            {
                if (x == 1 && y == 1 && !fillCenter) continue;
                var w = xs[x + 1] - xs[x];
                var h = ys[y + 1] - ys[y];
                if (w <= 0f || h <= 0f) continue;
                ctx.AddRect(tex, new Rect(xs[x], ys[y], w, h), Rect.MinMax(us[x], vs[y], us[x + 1], vs[y + 1]), c);
            }
        }
    }

    /// <summary>The sprite repeated at its native size from the bottom left; the last row and column are cropped.</summary>
    private void DrawTiled(UIDrawContext ctx, Sprite s, Rect r, Color32 c)
    {
        var size = NativeSize;
        var uv = s.uvRect;
        if (size.X <= 0f || size.Y <= 0f)
        {
            ctx.AddRect(s.texture, r, uv, c);
            return;
        }
        var cols = (int)MathF.Ceiling(r.width / size.X - 1e-4f);
        var rows = (int)MathF.Ceiling(r.height / size.Y - 1e-4f);
        if ((long)cols * rows > MaxTiles)
        {
            ctx.AddRect(s.texture, r, uv, c);
            return;
        }
        for (var y = 0; y < rows; y++)
        {
            var y0 = r.yMin + y * size.Y;
            var h = MathF.Min(size.Y, r.yMax - y0);
            for (var x = 0; x < cols; x++)
            {
                var x0 = r.xMin + x * size.X;
                var w = MathF.Min(size.X, r.xMax - x0);
                var src = new Rect(uv.x, uv.y, uv.width * (w / size.X), uv.height * (h / size.Y));
                ctx.AddRect(s.texture, new Rect(x0, y0, w, h), src, c);
            }
        }
    }
}
