/*
 * Checks Color.Hex and ToHex together: a missing hash is accepted, letters become upper case and
 * absent alpha becomes FF.
 */
using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Tests.Core;

public class ColorTests
{
    [Theory]
    [InlineData("#FF8000FF", "#FF8000FF")]
    [InlineData("#12345678", "#12345678")]
    [InlineData("#a0b1c2", "#A0B1C2FF")]
    [InlineData("00FF7F", "#00FF7FFF")]
    public void Hex_text_comes_back_as_upper_case_rgba(string hex, string expected) =>
        Assert.Equal(expected, Color.Hex(hex).ToHex());

    [Fact]
    public void Each_channel_of_the_hex_text_is_rounded_and_clamped_on_its_own()
    {
        // 1.2 clamps to FF and -0.1 to 00; 0.5 * 255 = 127.5 rounds up to 80 hex.
        Assert.Equal("#FF0080BF", new Color(1.2f, -0.1f, 0.5f, 0.75f).ToHex());
    }
}
