/*
 * Checks that StaticVar.fitImage gives an image's rectangle the largest size with the sprite's
 * proportions that still fits the box it is handed.
 */
using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Foundation;

public class FitImageTests
{
    /// <summary>
    /// The expected size is the texture size times the smaller of bx/tw and by/th: 600 by 1000 in
    /// 300 by 400 gives min(0.5, 0.4), hence 240 by 400.
    /// </summary>
    [Theory]
    [InlineData(200, 100, 300, 400, 300, 150)]
    [InlineData(100, 400, 300, 400, 100, 400)]
    [InlineData(150, 200, 300, 400, 300, 400)]
    [InlineData(600, 1000, 300, 400, 240, 400)]
    public void Fits_the_native_size_inside_the_box_keeping_the_aspect(int tw, int th, float bx, float by, float ew, float eh)
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Avatar", typeof(RectTransform));
        var image = go.AddComponent<Image>();
        image.sprite = Sprite.Create(new Texture2D(tw, th));
        StaticVar.fitImage(image, new Vector2(bx, by));
        var size = image.rectTransform.sizeDelta;
        Assert.Equal(ew, size.X, 3);
        Assert.Equal(eh, size.Y, 3);
    }
}
