/*
 * Checks how paints turn into pixel colours and how images combine. The gradient tests fill a 100
 * × 100 image through Filled, then compare chosen pixels with colours worked out from the pixel
 * centre. The later tests cover blending over opaque and transparent pixels, copying and drawing
 * with clipping, and the handling of bad input.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;

namespace Fennimo.Platform.Tests.Sprites;

public class PaintTests
{
    /// <summary>
    /// Compares all four channels, alpha included. The default tolerance is one and a half 8-bit
    /// steps.
    /// </summary>
    private static void Near(Color expected, Color actual, float tolerance = 1.5f / 255f)
    {
        var d = MathF.Max(MathF.Max(MathF.Abs(expected.r - actual.r), MathF.Abs(expected.g - actual.g)),
            MathF.Max(MathF.Abs(expected.b - actual.b), MathF.Abs(expected.a - actual.a)));
        Assert.True(d <= tolerance, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Setup runs before the fill so that its transform is active when the paint is applied. The
    /// canvas is disposed before the caller reads the image.
    /// </summary>
    private static PixelImage Filled(Paint paint, Action<VectorCanvas>? setup = null)
    {
        var image = new PixelImage(100, 100);
        using var canvas = new VectorCanvas(image);
        setup?.Invoke(canvas);
        canvas.Fill(VectorPath.Rectangle(0, 0, 100, 100), paint);
        return image;
    }

    [Fact]
    public void A_vertical_gradient_runs_from_the_top_colour_to_the_bottom_colour()
    {
        var image = Filled(Paint.Vertical(0, 100, Palette.PrimaryTop, Palette.PrimaryBottom));
        // Pixel centres sit half a pixel in: the first and last rows are within 1 % of the ends.
        Near(Palette.PrimaryTop, image.GetPixel(50, 0), 3f / 255f);
        Near(Palette.PrimaryBottom, image.GetPixel(50, 99), 3f / 255f);
        // The centre of row 50 is at 50.5, so the true fraction is 0.505. The 0.005 difference
        // from 0.5 fits the default tolerance of about 0.0059.
        Near(Color.Lerp(Palette.PrimaryTop, Palette.PrimaryBottom, 0.5f), image.GetPixel(7, 50));
        // A vertical gradient must not vary along a row, so the two ends are compared exactly.
        Assert.Equal(image.GetPixel(0, 30), image.GetPixel(99, 30));
    }

    [Fact]
    public void A_horizontal_gradient_runs_left_to_right_and_pads_past_its_ends()
    {
        var image = Filled(Paint.Horizontal(20, 80, Palette.Success, Palette.Warning));
        // Pixel 0 lies before the start at 20 and takes the first colour. Pixel 19, centred at
        // 19.5, is the last one that does.
        Near(Palette.Success, image.GetPixel(0, 50), 0.5f / 255f);
        Near(Palette.Success, image.GetPixel(19, 50), 0.5f / 255f);
        Near(Palette.Warning, image.GetPixel(99, 50), 0.5f / 255f);
        // The centre 50.5 is 30.5 into a span of 60, a fraction of about 0.508.
        Near(Color.Lerp(Palette.Success, Palette.Warning, (50.5f - 20f) / 60f), image.GetPixel(50, 10));
    }

    [Fact]
    public void Gradients_follow_the_canvas_transform()
    {
        // Turned a quarter clockwise about the centre, a top-to-bottom gradient runs right to left.
        var image = Filled(Paint.Vertical(0, 100, Palette.TextDark, Palette.Cream), c => c.Rotate(MathF.PI / 2f, new Vector2(50, 50)));
        // The old top edge is now on the right, so column 99 carries the first colour.
        Near(Palette.TextDark, image.GetPixel(99, 50), 3f / 255f);
        Near(Palette.Cream, image.GetPixel(0, 50), 3f / 255f);
    }

    [Fact]
    public void A_radial_gradient_goes_from_the_centre_to_the_radius()
    {
        var image = Filled(Paint.Radial(new Vector2(50, 50), 40, Color.white, Palette.AdBadge));
        // Pixel (x, y) is sampled at its centre (x + 0.5, y + 0.5).
        Near(Color.Lerp(Color.white, Palette.AdBadge, MathF.Sqrt(0.5f) / 40f), image.GetPixel(50, 50));
        // The centre (70.5, 50.5) lies 20.5 across and 0.5 down from the middle, about 51 % of the
        // radius.
        Near(Color.Lerp(Color.white, Palette.AdBadge, new Vector2(20.5f, 0.5f).Length() / 40f), image.GetPixel(70, 50));
        // Column 95 is 45.5 from the middle and the corner pixel about 70, both past the radius of
        // 40, so the end colour is held.
        Near(Palette.AdBadge, image.GetPixel(95, 50), 0.5f / 255f);
        Near(Palette.AdBadge, image.GetPixel(0, 0), 0.5f / 255f);
    }

    [Fact]
    public void Gradients_with_several_stops_and_to_transparent_keep_their_hue()
    {
        var image = Filled(Paint.Linear(new Vector2(0, 0), new Vector2(100, 0),
            new GradientStop(0f, Palette.Success), new GradientStop(0.5f, Palette.Success.WithAlpha(0f)), new GradientStop(1f, Palette.AdBadge)));
        // The centre 25.5 is 51 % of the way from the stop at 0 to the clear stop at 0.5, which
        // gives an alpha near 0.49.
        var fading = image.GetPixel(25, 50);
        Assert.InRange(fading.a, 0.45f, 0.55f);
        // Premultiplied blending: half transparent, but still the same green rather than a darker one.
        Near(Palette.Success.WithAlpha(fading.a), fading, 2f / 255f);
        Near(Palette.AdBadge, image.GetPixel(99, 50), 3f / 255f);
    }

    [Fact]
    public void Source_over_blending_and_straight_output()
    {
        var image = new PixelImage(4, 1);
        image.Fill(Color.black);
        // Clears the last pixel, so a single fill tests blending over opaque black and over
        // nothing.
        image.Fill(3, 0, 1, 1, Color.clear);
        using (var canvas = new VectorCanvas(image))
            canvas.Fill(VectorPath.Rectangle(0, 0, 4, 1), Color.white.WithAlpha(0.5f));
        Near(new Color(0.5f, 0.5f, 0.5f, 1f), image.GetPixel(0, 0));
        var out32 = image.ToColor32();
        // Half of 255 is 127.5, which is expected to round up to 128.
        Assert.Equal(new Color32(128, 128, 128, 255), out32[0]);
        // Over a transparent pixel the result is straight white at half opacity, not premultiplied grey.
        Assert.Equal(new Color32(255, 255, 255, 128), out32[3]);
    }

    [Fact]
    public void Images_copy_and_blend_into_each_other_clipped_to_the_target()
    {
        var source = new PixelImage(4, 4);
        source.Fill(Palette.AdBadge.WithAlpha(0.5f));
        var target = new PixelImage(6, 6);
        target.Fill(Color.white);
        // Offset (4, -2) leaves columns 4 to 5 and rows 0 to 1 inside the target. A copy replaces
        // what was there, so the white is gone and alpha stays 0.5.
        target.CopyFrom(source, 4, -2);
        Near(Palette.AdBadge.WithAlpha(0.5f), target.GetPixel(5, 1));
        Near(Color.white, target.GetPixel(3, 1));
        Near(Color.white, target.GetPixel(5, 2));
        // Offset (-1, 3) leaves columns 0 to 2 and rows 3 to 5. Unlike the copy, this blends with
        // the white, and column 3 stays untouched.
        target.DrawImage(source, -1, 3);
        Near(Color.Lerp(Color.white, Palette.AdBadge, 0.5f), target.GetPixel(0, 5));
        Near(Color.white, target.GetPixel(3, 5));
        // A round trip through 8 bits may move a channel by one step, even for this
        // half-transparent pixel.
        var back = PixelImage.FromColor32(6, 6, target.ToColor32());
        Near(target.GetPixel(5, 0), back.GetPixel(5, 0), 1f / 255f);
    }

    [Fact]
    public void Bad_sizes_and_short_pixel_data_read_as_transparent_with_a_log_line()
    {
        // Declared outside the using block because its lines are read after it is disposed.
        var log = new LogCapture();
        using (log)
        {
            // A zero width is raised to 1, and the valid height is kept.
            var image = new PixelImage(0, 5);
            Assert.Equal(1, image.Width);
            Assert.Equal(5, image.Height);
            // One colour is given for four pixels; the last one must read as transparent.
            var partial = PixelImage.FromColor32(2, 2, [new Color32(255, 0, 0, 255)]);
            Assert.Equal(new Color32(255, 0, 0, 255), partial.ToColor32()[0]);
            Assert.Equal(default, partial.ToColor32()[3]);
        }
        // Two bad inputs must give two lines in total, so an extra message fails as well.
        Assert.Equal(2, log.Lines.Length);
    }
}
