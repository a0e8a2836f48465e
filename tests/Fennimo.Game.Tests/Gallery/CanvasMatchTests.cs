/*
 * Checks which side of the screen the gallery scales by, and the canvas scale that follows from
 * it.
 */
using Fennimo.Game.Content.Gallery;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Gallery;

public class CanvasMatchTests
{
    /// <summary>
    /// At 1080 x 1799 the screen is one pixel too short for the width rule, so the height decides:
    /// 1799 / 1920, about 0.937.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, 0f, 0.5f)]
    [InlineData(1080f, 1920f, 0f, 1f)]
    [InlineData(1080f, 1800f, 0f, 1f)] // exactly 15 ninths: still the width
    [InlineData(1080f, 1799f, 1f, 1799f / 1920f)]
    [InlineData(1536f, 2048f, 1f, 2048f / 1920f)]
    [InlineData(1280f, 720f, 1f, 0.375f)]
    public void Tall_screens_match_the_width_and_wider_ones_the_height(float width, float height, float match, float scale)
    {
        Assert.Equal(match, GalleryScreen.MatchFor(width, height));
        var s = CanvasScaler.ScaleFor(new(width, height), new(GalleryScreen.ReferenceWidth, GalleryScreen.ReferenceHeight), match);
        Assert.Equal(scale, s, 4);
    }
}
