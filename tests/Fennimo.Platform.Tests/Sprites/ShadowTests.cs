/*
 * Checks blurred shadows by sampling pixels at distances worked out from the shape, its offset and
 * the blur. One test looks at reach and colour, one at the total coverage kept by the blur, and
 * one at the layers of a styled shape. Each test disposes its canvas before it reads the image.
 */
using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;

namespace Fennimo.Platform.Tests.Sprites;

public class ShadowTests
{
    [Fact]
    public void A_drop_shadow_spreads_beyond_the_shape_in_the_style_colour_and_fades_out()
    {
        var image = new PixelImage(128, 128);
        using (var canvas = new VectorCanvas(image))
            canvas.Shadow(VectorPath.RoundedRect(34, 34, 60, 40, 12), new ShadowStyle(Palette.Shadow, 4f, new Vector2(0, 6)));
        // Shape spans x 34..94, y 34..74; the shadow sits 6 lower and spreads 3 × 4 = 12 further.
        Assert.True(Coverage.At(image, 64, 78) > 0.05f, "no shadow just below the shape");
        Assert.True(Coverage.At(image, 64, 78) > Coverage.At(image, 64, 86), "the shadow does not fade with distance");
        Assert.True(Coverage.At(image, 64, 30) < Coverage.At(image, 64, 78), "the shadow is not offset downwards");
        // The shadow ends at 74 + 6 + 12 = 92 below, 34 + 6 - 12 = 28 above and 34 - 12 = 22 on
        // the left, so these three pixels lie just outside.
        Assert.Equal(0f, Coverage.At(image, 64, 93));
        Assert.Equal(0f, Coverage.At(image, 64, 27));
        Assert.Equal(0f, Coverage.At(image, 20, 54));
        var peak = image.Pixels.Max(p => p.W);
        // The middle of the shape is 20 from its nearest edge, beyond the 12 of spread, so the
        // blur leaves the peak at full shadow strength.
        Assert.InRange(peak, 0.17f, 0.181f);
        var c = image.GetPixel(64, 78);
        Assert.Equal(Palette.Shadow.r, c.r, 2);
        Assert.Equal(Palette.Shadow.g, c.g, 2);
        Assert.Equal(Palette.Shadow.b, c.b, 2);
    }

    [Fact]
    public void Blurring_spreads_coverage_without_adding_or_losing_any()
    {
        var image = new PixelImage(128, 128);
        using (var canvas = new VectorCanvas(image))
            canvas.Shadow(VectorPath.Circle(new Vector2(64, 64), 20), new ShadowStyle(Color.white, 5f, Vector2.Zero));
        // The circle's area is about 1257, and the blur may change the sum by 0.5 %, about 6.
        Assert.InRange(Coverage.Area(image), MathF.PI * 400 * 0.995, MathF.PI * 400 * 1.005);
        Assert.True(Coverage.At(image, 64, 64) < 1f && Coverage.At(image, 64, 64) > 0.95f);
        // This pixel is 10 past the edge, within the reach of 3 × 5 = 15.
        Assert.True(Coverage.At(image, 64 + 30, 64) > 0f);
    }

    [Fact]
    public void Shapes_drawn_with_a_style_get_shadow_fill_and_outline_in_that_order()
    {
        var image = new PixelImage(128, 128);
        using (var canvas = new VectorCanvas(image))
            canvas.DrawShape(VectorPath.Circle(new Vector2(64, 60), 30),
                new ShapeStyle(Palette.Reward, Palette.RewardOutline, 4f, new ShadowStyle(Palette.Shadow, 3f, new Vector2(0, 8))));
        Assert.Equal(Palette.Reward.ToColor32(), image.GetPixel(64, 60).ToColor32());
        // This pixel and the next lie on the circle's edge, where the outline must cover the fill.
        Assert.Equal(Palette.RewardOutline.ToColor32(), image.GetPixel(64, 30).ToColor32());
        Assert.Equal(Palette.RewardOutline.ToColor32(), image.GetPixel(34, 60).ToColor32());
        // The circle ends at y = 90 and its shadow, 8 lower, at 98, so row 96 shows shadow alone.
        var below = image.GetPixel(64, 96);
        Assert.InRange(below.a, 0.01f, 0.18f);
    }
}
