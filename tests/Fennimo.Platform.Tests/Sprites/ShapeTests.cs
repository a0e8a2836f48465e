/*
 * Checks the shape builders of VectorPath by filling them and comparing coverage with geometry. A
 * table pairs paths with their exact areas, and further tests sample single pixels of rounded
 * corners, the heart and an arc. Corner fitting and the arc's end point are checked on the
 * returned values, without drawing.
 */
using System.Numerics;
using Fennimo.Platform.Sprites;

namespace Fennimo.Platform.Tests.Sprites;

public class ShapeTests
{
    /// <summary>
    /// The middle of the default 128-pixel image that Coverage.Fill creates.
    /// </summary>
    private static readonly Vector2 C = new(64, 64);

    /// <summary>
    /// The star splits into 2n triangles around its centre, with sides r and r × ratio and the
    /// angle π / n between them. For r = 55, n = 5 and ratio 0.5 that gives about 4445.
    /// </summary>
    private static double StarArea(float r, int n, float ratio) => n * r * (r * ratio) * Math.Sin(Math.PI / n);

    /// <summary>
    /// A rounded corner removes r² - πr² / 4, so four remove (4 - π)r², about 343 for r = 20. The
    /// pill asks for 60 but is expected to lose the same 343, because its radius is limited to half
    /// the height of 40.
    /// </summary>
    public static TheoryData<string, VectorPath, double> Areas() => new()
    {
        { "ellipse", VectorPath.Ellipse(C, 50, 30), Math.PI * 50 * 30 },
        { "ring", VectorPath.Ring(C, 50, 30), Math.PI * (50 * 50 - 30 * 30) },
        { "hexagon", VectorPath.RegularPolygon(C, 50, 6), 3 * Math.Sqrt(3) / 2 * 50 * 50 },
        { "five-point star", VectorPath.Star(C, 55, 5, 0.5f), StarArea(55, 5, 0.5f) },
        { "eight-point star", VectorPath.Star(C, 55, 8, 0.7f), StarArea(55, 8, 0.7f) },
        { "rounded rectangle", VectorPath.RoundedRect(14, 24, 100, 80, 20), 100 * 80 - (4 - Math.PI) * 20 * 20 },
        { "pill (radius past half the height)", VectorPath.RoundedRect(10, 40, 108, 40, 60), 108 * 40 - (4 - Math.PI) * 20 * 20 },
        { "triangle", VectorPath.Polygon([new(64, 10), new(118, 110), new(10, 110)]), 0.5 * 108 * 100 },
        { "square polygon with round corners", VectorPath.Polygon([new(14, 14), new(114, 14), new(114, 114), new(14, 114)], 15f), 100 * 100 - (4 - Math.PI) * 15 * 15 },
    };

    [Theory]
    [MemberData(nameof(Areas))]
    public void Shapes_fill_their_geometric_area(string name, VectorPath path, double expected)
    {
        var area = Coverage.Area(Coverage.Fill(path));
        // Allows 0.3 %, which leaves room for curves flattened into chords.
        Assert.True(Math.Abs(area - expected) < expected * 0.003, $"{name}: area {area:F1}, expected {expected:F1}");
    }

    [Fact]
    public void Rounded_rectangle_corners_are_clear_outside_the_radius_and_per_corner_radii_apply()
    {
        // Radii run clockwise from the top left: 30, then 0, 12 and 4.
        var image = Coverage.Fill(VectorPath.RoundedRect(10, 10, 100, 80, new CornerRadii(30, 0, 12, 4)));
        Assert.Equal(0f, Coverage.At(image, 10, 10));
        Assert.Equal(0f, Coverage.At(image, 17, 17)); // (17.5, 17.5) lies 31.8 from the corner centre (40, 40)
        Assert.Equal(1f, Coverage.At(image, 20, 20), 3); // 28.3 from it: inside
        Assert.Equal(1f, Coverage.At(image, 109, 10), 3); // square top-right corner
        // The pixel centre is 11.5 × √2, about 16.3, from the corner centre (98, 78), so it is
        // outside. Pixel (105, 85) below is about 10.6 from it and full.
        Assert.Equal(0f, Coverage.At(image, 109, 89)); // 12 px bottom-right radius
        Assert.Equal(1f, Coverage.At(image, 105, 85), 3);
        // The nearest point of this pixel is 3 × √2, about 4.24, from the corner centre (14, 86),
        // just past the radius.
        Assert.Equal(0f, Coverage.At(image, 10, 89)); // a 4 px radius still clears the very corner pixel
        Assert.Equal(1f, Coverage.At(image, 60, 50), 3);
    }

    [Theory]
    [InlineData(40f, 100f, 40f, 20f)] // a pill: radius clipped to half the height
    [InlineData(10f, 100f, 40f, 10f)]
    [InlineData(80f, 100f, 200f, 50f)] // clipped to half the width
    public void Corner_radii_shrink_so_neighbouring_corners_never_overlap(float radius, float width, float height, float expected)
    {
        // Two radii of 40 need 80 along a side of 40, so they are halved to 20. In the third case
        // two of 80 must share a width of 100, which gives 50.
        var fitted = new CornerRadii(radius).FitTo(width, height);
        Assert.Equal(expected, fitted.TopLeft, 3);
        Assert.Equal(expected, fitted.BottomRight, 3);
    }

    [Fact]
    public void The_heart_is_mirror_symmetric_with_the_tip_down()
    {
        // The heart is centred on x = 64, the border between columns 63 and 64, so column x
        // mirrors to 127 - x.
        var image = Coverage.Fill(VectorPath.Heart(C, 100));
        for (var y = 0; y < 128; y++)
            for (var x = 0; x < 64; x++)
                Assert.Equal(Coverage.At(image, x, y), Coverage.At(image, 127 - x, y), 2);
        // Two lobes: the cleft at the top middle is open while both lobes beside it are filled.
        Assert.Equal(0f, Coverage.At(image, 64, 22));
        Assert.Equal(1f, Coverage.At(image, 40, 28), 3);
        // Near the tip the middle is filled while column 30 on the same row is already empty.
        Assert.True(Coverage.At(image, 64, 100) > 0.99f);
        Assert.Equal(0f, Coverage.At(image, 30, 100));
    }

    [Fact]
    public void Arcs_run_clockwise_for_positive_sweeps_and_join_the_current_point()
    {
        // From the right of the centre, a positive quarter sweep ends below it (y grows downwards).
        var path = new VectorPath().MoveTo(64, 64).Arc(C, 40, 0f, MathF.PI / 2f);
        // The arc starts at (104, 64) and ends at (64, 64 + 40).
        Assert.True(Vector2.Distance(new Vector2(64, 104), path.CurrentPoint) < 1e-3f);
        // The path began at the centre, so the line to the arc and the closing line bound a
        // quarter disc of about 1257.
        var sector = Coverage.Area(Coverage.Fill(path.Close()));
        Assert.InRange(sector, Math.PI * 1600 / 4 * 0.997, Math.PI * 1600 / 4 * 1.003);
    }
}
