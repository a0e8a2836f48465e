/*
 * Guards the rules that the palette's colours follow, so an edited colour that breaks a series
 * fails here. Skin tones must get steadily darker within a warm hue range, and clothes colours
 * must be soft and sorted by hue. Shade and Tint are checked against the brightness of their
 * input.
 */
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Sprites;

namespace Fennimo.Platform.Tests.Sprites;

public class PaletteTests
{
    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0, with green counting most.
    /// </summary>
    private static float Luminance(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;

    [Fact]
    public void Skin_tones_go_from_porcelain_to_deep_brown_all_warm()
    {
        Assert.Equal(10, Palette.SkinTones.Count);
        for (var i = 0; i < Palette.SkinTones.Count; i++)
        {
            var c = Palette.SkinTones[i];
            Assert.True(c.r > c.g && c.g > c.b, $"tone {i} {c.ToHex()} is not warm");
            Color.RGBToHSV(c, out var h, out var s, out _);
            Assert.InRange(h, 0.03f, 0.09f); // orange-brown hues: no pink, no grey, no green
            Assert.True(s > 0.1f, $"tone {i} {c.ToHex()} is greyish");
            // Order matters: each tone must be at least 0.03 darker than the one before, so
            // inserting one needs room between its neighbours.
            if (i > 0) Assert.True(Luminance(c) < Luminance(Palette.SkinTones[i - 1]) - 0.03f, $"tone {i} is not darker than tone {i - 1}");
        }
        Assert.True(Luminance(Palette.SkinTones[0]) > 0.85f);
        Assert.True(Luminance(Palette.SkinTones[^1]) < 0.3f);
    }

    [Fact]
    public void Clothes_colours_are_soft_and_go_round_the_wheel()
    {
        Assert.Equal(16, Palette.Clothes.Count);
        // Lies below any hue, so the first colour passes the order check.
        var previous = -1f;
        foreach (var c in Palette.Clothes)
        {
            Color.RGBToHSV(c, out var h, out var s, out var v);
            Assert.InRange(s, 0.25f, 0.55f);
            Assert.InRange(v, 0.8f, 1f);
            // Hues must rise strictly, so two colours of equal hue fail too.
            Assert.True(h > previous, $"{c.ToHex()} breaks the order round the wheel");
            previous = h;
        }
        Color.RGBToHSV(Palette.Clothes[0], out var first, out _, out _);
        // Here previous holds the last hue. A span of 0.85 is 306 degrees of the wheel.
        Assert.True(previous - first > 0.85f, "the colours do not span the wheel");
        Assert.NotEqual(Color.white, Palette.ClothesWhite);
        Assert.NotEqual(Color.black, Palette.ClothesBlack);
        Assert.True(Luminance(Palette.ClothesWhite) > 0.9f && Luminance(Palette.ClothesBlack) < 0.25f);
    }

    [Fact]
    public void Shades_are_darker_and_tints_lighter_with_the_same_hue()
    {
        foreach (var c in new[] { Palette.PrimaryTop, Palette.Reward, Palette.AdBadge, Palette.Success })
        {
            Assert.True(Luminance(Palette.Shade(c)) < Luminance(c));
            Assert.True(Luminance(Palette.Tint(c)) > Luminance(c));
            Color.RGBToHSV(c, out var h, out _, out _);
            Color.RGBToHSV(Palette.Shade(c), out var hs, out _, out _);
            // Both hues are rounded to two decimals before they are compared.
            Assert.Equal(h, hs, 2);
        }
    }
}
