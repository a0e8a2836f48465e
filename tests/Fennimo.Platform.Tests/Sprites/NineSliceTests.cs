/*
 * Checks the nine-slice sprites that Panels.Draw produces: the insets must enclose whatever
 * varies, so that the area between them can stretch without visible change. Style turns a test
 * name into a look, and Diff compares two pixels. The other tests cover Scale, the order of the
 * Border vector and the gradient of the primary button.
 */
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;

namespace Fennimo.Platform.Tests.Sprites;

public class NineSliceTests
{
    /// <summary>
    /// Largest gap in any channel, in steps of 0 to 255. Byte subtraction is done in int, so a
    /// negative gap does not wrap. Callers allow 1 for rounding.
    /// </summary>
    private static int Diff(Color32 a, Color32 b) =>
        Math.Max(Math.Max(Math.Abs(a.r - b.r), Math.Abs(a.g - b.g)), Math.Max(Math.Abs(a.b - b.b), Math.Abs(a.a - b.a)));

    public static TheoryData<string, int, int> Sprites() => new()
    {
        { nameof(PanelKind.Panel), 240, 200 },
        { nameof(PanelKind.Panel), 512, 300 },
        { nameof(PanelKind.PrimaryButton), 380, 150 },
        { nameof(PanelKind.SecondaryButton), 380, 150 },
        { nameof(PanelKind.Cell), 220, 220 },
        { "outlined, no shadow", 200, 120 },
    };

    /// <summary>
    /// A name that is not a PanelKind, such as "outlined, no shadow", falls through to a custom
    /// style with four different radii.
    /// </summary>
    private static PanelStyle Style(string name) => Enum.TryParse<PanelKind>(name, out var kind)
        ? Panels.Look(kind)
        : new PanelStyle(Palette.Cream, Palette.Cream, new CornerRadii(30, 22, 14, 6), Palette.TextLight, 3f);

    [Theory]
    [MemberData(nameof(Sprites))]
    public void Everything_between_the_insets_is_uniform_so_only_it_stretches(string kind, int width, int height)
    {
        var s = Panels.Draw(width, height, Style(kind));
        Assert.Equal(width * height, s.Pixels.Length);
        Assert.True(s.Left > 0 && s.Right > 0 && s.Top > 0 && s.Bottom > 0);
        Assert.True(s.Left + s.Right < width && s.Top + s.Bottom < height);
        // The first and last pixels are the top-left and bottom-right corners, which must be fully
        // transparent.
        Assert.Equal(0, s.Pixels[0].a);
        Assert.Equal(0, s.Pixels[^1].a);
        // Every column between the left and right insets equals the first one of them, row by row.
        for (var y = 0; y < height; y++)
            for (var x = s.Left; x < width - s.Right; x++)
                Assert.True(Diff(s.Pixels[y * width + s.Left], s.Pixels[y * width + x]) <= 1, $"{kind}: column {x} row {y} differs");
        if (kind == nameof(PanelKind.PrimaryButton)) return; // its fill is a vertical gradient: rows differ by design
        // Compares with row s.Top across the full width, so the side insets must also be constant
        // down the stretching band.
        for (var y = s.Top; y < height - s.Bottom; y++)
            for (var x = 0; x < width; x++)
                Assert.True(Diff(s.Pixels[s.Top * width + x], s.Pixels[y * width + x]) <= 1, $"{kind}: row {y} column {x} differs");
    }

    [Fact]
    public void The_insets_hold_the_rounded_corners()
    {
        var s = Panels.Draw(PanelKind.Panel, 240, 200);
        // The corner is curved: inside the insets, the first opaque column moves from row to row.
        int FirstOpaque(int y)
        {
            for (var x = 0; x < 240; x++)
                if (s.Pixels[y * 240 + x].a > 200) return x;
            // No column can equal -1, so a row without an opaque pixel stands apart from one that
            // has any.
            return -1;
        }
        // The last row of the top inset and its middle row cross the curve at different columns.
        // From s.Top on the edge is straight, so it matches row 100.
        Assert.NotEqual(FirstOpaque(s.Top - 1), FirstOpaque(s.Top / 2));
        Assert.Equal(FirstOpaque(s.Top), FirstOpaque(100));
    }

    [Fact]
    public void A_pill_button_does_not_stretch_vertically_and_keeps_round_ends()
    {
        var s = Panels.Draw(PanelKind.PrimaryButton, 300, 70);
        // The insets use up the full height of 70, which leaves no row to stretch.
        Assert.Equal(70, s.Top + s.Bottom);
        Assert.True(s.Left >= 20 && s.Right >= 20);
        Assert.True(s.Left + s.Right < 300);
    }

    [Fact]
    public void Scaling_copies_the_corners_and_stretches_the_middle()
    {
        var s = Panels.Draw(PanelKind.SecondaryButton, 200, 120);
        var big = s.Scale(500, 300).ToColor32();
        for (var y = 0; y < s.Top; y++)
            for (var x = 0; x < s.Left; x++)
            {
                Assert.True(Diff(s.Pixels[y * 200 + x], big[y * 500 + x]) <= 1, $"top-left corner pixel ({x}, {y})");
                // Mirrors (x, y) to the opposite corner: (0, 0) pairs source pixel (199, 119) with
                // (499, 299) in the scaled image.
                var sx = 200 - 1 - x;
                var sy = 120 - 1 - y;
                Assert.True(Diff(s.Pixels[sy * 200 + sx], big[(300 - 1 - y) * 500 + (500 - 1 - x)]) <= 1, $"bottom-right corner pixel ({x}, {y})");
            }
        // The centre of the source must reappear at the centre of the result.
        Assert.True(Diff(s.Pixels[60 * 200 + 100], big[150 * 500 + 250]) <= 1);
        // Shrinking below the source size must still give exactly the requested dimensions.
        var small = s.Scale(40, 30);
        Assert.Equal(40, small.Width);
        Assert.Equal(30, small.Height);
    }

    [Fact]
    public void The_border_vector_is_left_bottom_right_top()
    {
        // Radii run clockwise from the top left, so 30 is the top-right one. It affects the right
        // and top insets, while left and bottom have radii of 10.
        var s = Panels.Draw(200, 100, new PanelStyle(Color.white, Color.white, new CornerRadii(10, 30, 10, 10)));
        Assert.Equal(new System.Numerics.Vector4(s.Left, s.Bottom, s.Right, s.Top), s.Border);
        Assert.True(s.Right > s.Left, "the larger top-right radius widens the right inset");
        Assert.True(s.Top > s.Bottom, "and the top one");
    }

    [Fact]
    public void The_primary_button_runs_from_its_top_colour_to_its_bottom_colour()
    {
        // Shadow and gloss are removed because they would alter the colours at the ends. Rows 1
        // and 148 are one pixel in from the edges, at the middle column, away from the corners.
        var s = Panels.Draw(300, 150, Panels.PrimaryButtonLook() with { Shadow = null, Gloss = 0f });
        var top = s.Pixels[1 * 300 + 150].ToColor();
        var bottom = s.Pixels[148 * 300 + 150].ToColor();
        Assert.True(MathF.Abs(top.g - Palette.PrimaryTop.g) < 0.02f && MathF.Abs(top.b - Palette.PrimaryTop.b) < 0.02f, $"top {top}");
        Assert.True(MathF.Abs(bottom.g - Palette.PrimaryBottom.g) < 0.02f && MathF.Abs(bottom.b - Palette.PrimaryBottom.b) < 0.02f, $"bottom {bottom}");
    }
}
