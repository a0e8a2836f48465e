using System.Numerics;
using Fennimo.Platform.Sprites;

namespace Fennimo.Platform.Tests.Sprites;

public class RasterizerTests
{
    [Theory]
    [InlineData(10f, 20f, 30f, 40f)]
    [InlineData(10.3f, 20.7f, 33.4f, 17.9f)]
    [InlineData(0.25f, 0.5f, 0.5f, 0.25f)]
    [InlineData(63.9f, 1.1f, 60.05f, 100.6f)]
    public void A_filled_rectangle_covers_exactly_its_area(float x, float y, float w, float h)
    {
        var image = Coverage.Fill(VectorPath.Rectangle(x, y, w, h));
        Assert.Equal(w * h, Coverage.Area(image), 2);
    }

    [Fact]
    public void Edge_pixels_carry_the_covered_fraction_and_inner_pixels_are_full()
    {
        var image = Coverage.Fill(VectorPath.Rectangle(10.25f, 20.5f, 20f, 10f));
        Assert.Equal(0.75f, Coverage.At(image, 10, 25), 3);
        Assert.Equal(0.25f, Coverage.At(image, 30, 25), 3);
        Assert.Equal(0.5f, Coverage.At(image, 15, 20), 3);
        Assert.Equal(0.375f, Coverage.At(image, 10, 20), 3);
        Assert.Equal(1f, Coverage.At(image, 20, 25), 4);
        Assert.Equal(0f, Coverage.At(image, 9, 25));
        Assert.Equal(0f, Coverage.At(image, 31, 25));
    }

    [Theory]
    [InlineData(64f, 64f, 40f)]
    [InlineData(50.37f, 61.81f, 23.3f)]
    [InlineData(64f, 64f, 3.5f)]
    public void A_filled_circle_covers_pi_r_squared_with_soft_edges(float cx, float cy, float r)
    {
        var image = Coverage.Fill(VectorPath.Circle(new Vector2(cx, cy), r));
        // Chords inside the curve lose at most 2/3 × tolerance × perimeter; the cubic arcs stray by far less.
        var exact = MathF.PI * r * r;
        Assert.InRange(Coverage.Area(image), exact - FlatteningLoss(2 * MathF.PI * r) - 0.001 * exact, exact + 0.001 * exact);
        var partial = 0;
        for (var y = 0; y < 128; y++)
            for (var x = 0; x < 128; x++)
            {
                var d = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), new Vector2(cx, cy));
                var c = Coverage.At(image, x, y);
                if (d < r - 0.75f) Assert.Equal(1f, c, 3);
                else if (d > r + 0.75f) Assert.Equal(0f, c, 3);
                else if (MathF.Abs(d - r) < 0.2f)
                {
                    // A pixel whose centre sits on the circle is about half covered: anti-aliased, not all or nothing.
                    Assert.InRange(c, 0.25f, 0.75f);
                    partial++;
                }
            }
        Assert.True(partial >= (int)r, $"only {partial} edge pixels were partly covered");
    }

    private static double FlatteningLoss(double perimeter) => 2.0 / 3.0 * new VectorCanvas(new PixelImage(1, 1)).Tolerance * perimeter;

    [Fact]
    public void Rotated_scaled_and_translated_squares_keep_their_exact_area()
    {
        var square = VectorPath.Rectangle(-10, -10, 20, 20);
        var image = Coverage.Fill(square, setup: c =>
        {
            c.Translate(64.3f, 60.6f);
            c.Rotate(MathF.PI / 7f);
            c.Scale(2.5f, 1.5f);
        });
        Assert.Equal(20 * 20 * 2.5 * 1.5, Coverage.Area(image), 1);
        // The transform moved the centre: full there, empty where the untransformed square would have been.
        Assert.Equal(1f, Coverage.At(image, 64, 60), 3);
        Assert.Equal(0f, Coverage.At(image, 2, 2));
    }

    [Fact]
    public void Shapes_reaching_past_the_image_are_clipped_to_what_shows()
    {
        // 30 × 20 visible of a 60 × 20 rectangle hanging off the left; 28 × 20 visible of one off the right.
        var left = Coverage.Fill(VectorPath.Rectangle(-30, 10, 60, 20));
        Assert.Equal(30 * 20, Coverage.Area(left), 2);
        var right = Coverage.Fill(VectorPath.Rectangle(100, 50, 60, 20));
        Assert.Equal(28 * 20, Coverage.Area(right), 2);
        var rotated = Coverage.Fill(VectorPath.Polygon([new(-40, -40), new(200, 64), new(-40, 168)]));
        Assert.Equal(1f, Coverage.At(rotated, 0, 64), 3);
        Assert.Equal(0f, Coverage.At(rotated, 127, 0), 3);
    }

    [Fact]
    public void Overlaps_wound_the_same_way_stay_filled_under_the_non_zero_rule()
    {
        // A pentagram drawn in one stroke winds its centre twice: non-zero fills it (even-odd would not).
        var pts = new Vector2[5];
        for (var i = 0; i < 5; i++)
        {
            var a = -MathF.PI / 2f + i * 4f * MathF.PI / 5f;
            pts[i] = new Vector2(64, 64) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 50f;
        }
        var star = Coverage.Fill(VectorPath.Polygon(pts));
        Assert.Equal(1f, Coverage.At(star, 64, 64), 3);
        var twoSquares = Coverage.Fill(VectorPath.Rectangle(10, 10, 40, 40).AddRoundedRect(30, 30, 40, 40, 0));
        Assert.Equal(40 * 40 * 2 - 20 * 20, Coverage.Area(twoSquares), 1);
        Assert.Equal(1f, Coverage.At(twoSquares, 40, 40), 3);
    }

    [Fact]
    public void A_sub_path_wound_the_other_way_cuts_a_hole()
    {
        var ring = Coverage.Fill(VectorPath.Ring(new Vector2(64, 64), 40, 20));
        Assert.Equal(0f, Coverage.At(ring, 64, 64));
        Assert.InRange(Coverage.Area(ring), MathF.PI * 1200 * 0.997, MathF.PI * 1200 * 1.003);
    }

    [Fact]
    public void Quadratic_and_cubic_curves_are_flattened_within_the_tolerance()
    {
        // The triangle (10,10)-(70,10)-(10,70) plus the parabolic segment beyond its long side, which is 2/3 of
        // the triangle that side makes with the control point.
        const float r = 60f;
        var quad = new VectorPath().MoveTo(10, 10).LineTo(10 + r, 10).QuadTo(10 + r, 10 + r, 10, 10 + r).Close();
        var exact = r * r / 2 + 2.0 / 3.0 * (r * r / 2);
        Assert.InRange(Coverage.Area(Coverage.Fill(quad)), exact - FlatteningLoss(1.15 * r * Math.Sqrt(2)), exact + 0.01);
        // A cubic circle approximation: the path's arcs are cubics, so the circle test covers them; here a cubic
        // with a cusp-free S bend must close up without leaking (area equals that of the enclosing rectangle).
        var s = new VectorPath().MoveTo(20, 20).CubicTo(100, 20, 20, 100, 100, 100).LineTo(100, 20).Close()
            .MoveTo(20, 20).LineTo(20, 100).LineTo(100, 100).CubicTo(20, 100, 100, 20, 20, 20).Close();
        Assert.Equal(80 * 80, Coverage.Area(Coverage.Fill(s)), 0);
    }
}
