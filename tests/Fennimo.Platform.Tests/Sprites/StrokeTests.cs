/*
 * Checks the outlines made by stroking a VectorPath, using the coverage image that Coverage.Stroke
 * returns, where 1 is a fully covered pixel and 0 an untouched one. The first tests compare areas
 * and chosen pixels with plain geometry. The theory at the end goes over every pixel of a 128 x
 * 128 image and compares its coverage with its distance to the line.
 */
using System.Numerics;
using Fennimo.Platform.Sprites;

namespace Fennimo.Platform.Tests.Sprites;

public class StrokeTests
{
    [Fact]
    public void A_stroked_line_has_round_caps()
    {
        var image = Coverage.Stroke(new VectorPath().MoveTo(30, 64).LineTo(90, 64), 16);
        // The body is 60 x 16 = 960 and the two half-disc caps of radius 8 add 64 pi, about 201,
        // so some 1161 pixels with half a percent of tolerance.
        Assert.InRange(Coverage.Area(image), (60 * 16 + MathF.PI * 64) * 0.995, (60 * 16 + MathF.PI * 64) * 1.005);
        Assert.Equal(1f, Coverage.At(image, 23, 64), 3);
        // This pixel's centre is about 9.2 from the line's end at (30, 64), outside the round cap
        // of radius 8, but a square cap would cover it.
        Assert.Equal(0f, Coverage.At(image, 23, 57), 3);
    }

    [Fact]
    public void A_stroked_circle_is_a_ring_of_the_stroke_width()
    {
        var image = Coverage.Stroke(VectorPath.Circle(new Vector2(64, 64), 30), 6);
        // A ring from radius 27 to 33 has the area pi * (33² - 27²) = 360 pi, the same as
        // circumference times width.
        Assert.InRange(Coverage.Area(image), 2 * MathF.PI * 30 * 6 * 0.995, 2 * MathF.PI * 30 * 6 * 1.005);
        Assert.Equal(0f, Coverage.At(image, 64, 64));
        Assert.Equal(1f, Coverage.At(image, 94, 64), 3);
    }

    [Fact]
    public void An_open_sub_path_stays_open_when_a_shape_is_added_after_it()
    {
        var path = new VectorPath().MoveTo(10, 10).LineTo(60, 10).LineTo(60, 60).AddEllipse(new Vector2(100, 100), 10, 10);
        var image = Coverage.Stroke(path, 4);
        Assert.Equal(1f, Coverage.At(image, 35, 10), 3);
        Assert.Equal(0f, Coverage.At(image, 35, 35)); // no closing segment back to (10, 10)
        Assert.Equal(1f, Coverage.At(image, 110, 100), 3);
        Assert.Equal(0f, Coverage.At(image, 80, 80)); // nor a line from the corner to the circle
    }

    public static TheoryData<string, Vector2[], bool, float> Polylines()
    {
        var spiral = new List<Vector2>();
        // The radius grows by about 17.6 per turn, so the turns of a 10-wide stroke stay apart,
        // but near the centre the curve is tighter than the half width of 5 and the stroke
        // overlaps itself.
        for (var a = 0f; a < 5f * MathF.PI; a += 0.08f) spiral.Add(new Vector2(64, 64) + new Vector2(MathF.Cos(a), MathF.Sin(a)) * (1.5f + a * 2.8f));
        return new TheoryData<string, Vector2[], bool, float>
        {
            { "zigzag with sharp corners", [new(10, 110), new(35, 20), new(60, 110), new(85, 20), new(118, 110)], false, 14f },
            { "a hairpin", [new(20, 60), new(110, 64), new(20, 68)], false, 12f },
            { "a spiral tighter than the stroke at its centre", spiral.ToArray(), false, 10f },
            { "a closed triangle", [new(20, 20), new(108, 40), new(50, 108)], true, 12f },
        };
    }

    [Theory]
    [MemberData(nameof(Polylines))]
    public void Strokes_cover_everything_within_half_the_width_and_nothing_beyond(string name, Vector2[] points, bool closed, float width)
    {
        var path = new VectorPath().MoveTo(points[0]);
        for (var i = 1; i < points.Length; i++) path.LineTo(points[i]);
        if (closed) path.Close();
        // The closing edge is spelled out by repeating the first point, so that distances are
        // measured to it as well.
        var line = closed ? [.. points, points[0]] : points;
        var image = Coverage.Stroke(path, width);
        for (var y = 0; y < 128; y++)
            for (var x = 0; x < 128; x++)
            {
                var d = Coverage.Distance(new Vector2(x + 0.5f, y + 0.5f), line);
                var c = Coverage.At(image, x, y);
                // A pixel's corner lies about 0.71 from its centre, so beyond a margin of 0.75 a
                // pixel is wholly inside or wholly outside. For width 14, centres nearer than 6.25
                // must be full and those farther than 7.75 empty; the band between is not judged.
                if (d < width / 2f - 0.75f) Assert.True(c > 0.999f, $"{name}: hole at ({x}, {y}), coverage {c}");
                if (d > width / 2f + 0.75f) Assert.True(c < 0.001f, $"{name}: spill at ({x}, {y}), coverage {c}");
            }
    }
}
