/*
 * Draws the values of IconKind and checks the pixels for size, clear borders, mutual difference,
 * repeatability and colour. The shape and comparison tests read a shared set of images drawn once
 * at 64 × 64, while the colour and size tests draw their own. Near and MeanDifference do the
 * colour arithmetic. The shared images must stay unmodified, because several tests read them.
 */
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;

namespace Fennimo.Platform.Tests.Sprites;

public class IconTests
{
    private const int Size = 64;
    private static readonly IconKind[] Kinds = Enum.GetValues<IconKind>();
    /// <summary>
    /// Static initializers run in textual order, so this must stay below Kinds, which it reads.
    /// </summary>
    private static readonly Dictionary<IconKind, PixelImage> Drawn = Kinds.ToDictionary(k => k, k => Icons.Draw(k, Size));

    public static TheoryData<IconKind> All()
    {
        var data = new TheoryData<IconKind>();
        foreach (var k in Kinds) data.Add(k);
        return data;
    }

    [Theory]
    [MemberData(nameof(All))]
    public void Every_icon_is_a_solid_shape_that_fits_inside_its_square(IconKind kind)
    {
        var image = Drawn[kind];
        Assert.Equal(Size, image.Width);
        Assert.Equal(Size, image.Height);
        var opaque = image.Pixels.Count(p => p.W > 0.9f);
        // At 64 × 64 the floor is 512 pixels, which an empty or hairline drawing would miss.
        Assert.True(opaque > Size * Size / 8, $"{kind}: only {opaque} opaque pixels");
        // Nothing is cut off at the border: the outermost ring of pixels stays (nearly) clear.
        for (var i = 0; i < Size; i++)
        {
            Assert.True(image.Pixels[i].W < 0.05f && image.Pixels[(Size - 1) * Size + i].W < 0.05f, $"{kind}: touches the top or bottom");
            Assert.True(image.Pixels[i * Size].W < 0.05f && image.Pixels[i * Size + Size - 1].W < 0.05f, $"{kind}: touches a side");
        }
    }

    [Fact]
    public void Every_icon_differs_clearly_from_every_other()
    {
        // Keeps the closest pair seen, so a failure names the two icons that are hardest to tell
        // apart. The inner loop starts at i + 1, which compares a pair once and never an icon with
        // itself.
        var closest = (A: Kinds[0], B: Kinds[0], D: double.MaxValue);
        for (var i = 0; i < Kinds.Length; i++)
            for (var j = i + 1; j < Kinds.Length; j++)
            {
                var d = MeanDifference(Drawn[Kinds[i]], Drawn[Kinds[j]]);
                if (d < closest.D) closest = (Kinds[i], Kinds[j], d);
            }
        Assert.True(closest.D > 0.03, $"{closest.A} and {closest.B} differ by only {closest.D:F4} per channel");
    }

    [Fact]
    public void Drawing_is_deterministic()
    {
        // Compares exactly, without tolerance, against the images cached when the class was
        // initialized.
        foreach (var kind in Kinds)
            Assert.Equal(Drawn[kind].Pixels, Icons.Draw(kind, Size).Pixels);
    }

    [Theory]
    [InlineData(IconKind.Heart, 50, 55)]
    [InlineData(IconKind.Star, 50, 58)]
    [InlineData(IconKind.Play, 50, 55)]
    [InlineData(IconKind.Check, 41, 70)]
    [InlineData(IconKind.AdBadge, 20, 60)]
    [InlineData(IconKind.Gift, 25, 70)]
    public void The_main_colour_sets_the_icon_body(IconKind kind, int percentX, int percentY)
    {
        foreach (var color in new[] { Palette.Success, Palette.AdBadge, Palette.Warning })
        {
            // At size 100 a pixel coordinate equals a percentage of the square, so the inline data
            // can be used directly.
            var image = Icons.Draw(kind, 100, color);
            var c = image.GetPixel(percentX, percentY);
            Color.RGBToHSV(c, out var h, out var s, out _);
            Color.RGBToHSV(color, out var expected, out _, out _);
            // Hue is a circle from 0 to 1, so the shorter way round counts: 0.98 and 0.02 are 0.04
            // apart, not 0.96. The saturation check below rejects greys, whose hue means nothing.
            var dh = MathF.Min(MathF.Abs(h - expected), 1f - MathF.Abs(h - expected));
            Assert.True(dh < 0.03f && s > 0.2f, $"{kind} in {color}: body pixel {c}");
        }
    }

    [Fact]
    public void Defaults_follow_the_look()
    {
        Near(Palette.RewardOutline, Icons.Draw(IconKind.Coin, 100).GetPixel(50, 87)); // the rim below the face
        Near(Palette.AdBadge, Icons.Draw(IconKind.AdBadge, 100).GetPixel(50, 80), 0.12f);
        Near(Palette.Locked, Icons.Draw(IconKind.LockedBadge, 100).GetPixel(15, 50), 0.12f);
        Near(Color.white, Icons.Draw(IconKind.AdBadge, 100).GetPixel(50, 50), 0.12f);
        Near(Color.white, Icons.Draw(IconKind.LockedBadge, 100).GetPixel(40, 64), 0.12f);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(8)]
    [InlineData(0)]
    public void Tiny_or_empty_sizes_still_give_an_image(int size)
    {
        foreach (var kind in Kinds)
        {
            var image = Icons.Draw(kind, size);
            // Size 0 is expected to come back as a 1-pixel image.
            Assert.Equal(Math.Max(1, size), image.Width);
        }
    }

    /// <summary>
    /// Compares the largest gap in red, green or blue. The alpha of the expected colour is ignored;
    /// the actual pixel must simply be almost opaque.
    /// </summary>
    private static void Near(Color expected, Color actual, float tolerance = 0.06f)
    {
        var d = MathF.Max(MathF.Abs(expected.r - actual.r), MathF.Max(MathF.Abs(expected.g - actual.g), MathF.Abs(expected.b - actual.b)));
        Assert.True(d <= tolerance && actual.a > 0.95f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Averages the absolute gap over four channels and all pixels. Both images need the same size,
    /// since a's length drives the index into b.
    /// </summary>
    private static double MeanDifference(PixelImage a, PixelImage b)
    {
        double sum = 0;
        for (var i = 0; i < a.Pixels.Length; i++)
        {
            var d = System.Numerics.Vector4.Abs(a.Pixels[i] - b.Pixels[i]);
            sum += (d.X + d.Y + d.Z + d.W) / 4;
        }
        return sum / a.Pixels.Length;
    }
}
