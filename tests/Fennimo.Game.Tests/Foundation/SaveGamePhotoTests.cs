/*
 * Checks how the save store turns a picture into text and back: getStringSprite yields base64 PNG
 * text for a Texture2D or a RenderTexture, and getSpriteByString rebuilds a sprite from it. Each
 * test starts a store in a StoreHost of its own, which is disposed at the end. The cases cover an
 * exact round trip, a rendered target, text that cannot be a picture, and a missing source.
 */
using System.Numerics;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Tests.Foundation;

public class SaveGamePhotoTests
{
    [Fact]
    public void A_texture_survives_the_trip_through_base64_png()
    {
        using var h = new StoreHost();
        var store = h.Start();
        var texture = new Texture2D(3, 2);
        // Six different colours, with alpha 0, 40, 128 and 255 among them, so swapped rows or
        // channels show up. The pixel (200, 100, 50, 0) fails if colour is lost under zero alpha.
        var pixels = new[]
        {
            new Color32(255, 0, 0, 255), new Color32(0, 255, 0, 255), new Color32(0, 0, 255, 255),
            new Color32(10, 20, 30, 40), new Color32(200, 100, 50, 0), new Color32(255, 255, 255, 128),
        };
        texture.SetPixels32(pixels);
        texture.Apply();

        var text = store.getStringSprite(texture);
        Assert.Matches("^[A-Za-z0-9+/]+=*$", text);
        Assert.Equal(0, text.Length % 4);

        var sprite = store.getSpriteByString(text);
        Assert.NotNull(sprite);
        var back = Assert.IsType<Texture2D>(sprite!.texture);
        Assert.Equal((3, 2), (back.width, back.height));
        Assert.Equal(pixels, back.GetPixels32());
        Assert.Equal(new Rect(0, 0, 3, 2), sprite.rect);
        // The pivot is in pixels from the rect's corner: half of 3 by 2 is (1.5, 1).
        Assert.Equal(new Vector2(1.5f, 1f), sprite.pivot);
        Assert.Equal(100f, sprite.pixelsPerUnit);
    }

    [Fact]
    public void A_render_texture_is_read_through_the_backend_and_the_active_target_is_restored()
    {
        using var h = new StoreHost();
        var store = h.Start();
        var target = new RenderTexture(4, 3);
        var camera = new GameObject("PhotoCamera").AddComponent<Camera>();
        camera.targetTexture = target;
        camera.clearFlags = CameraClearFlags.SolidColor;
        camera.backgroundColor = new Color(1f, 0.5f, 0f, 1f);
        camera.Render();
        // A second target is made active so that there is something to restore after the photo is
        // read.
        var other = new RenderTexture(2, 2);
        RenderTexture.active = other;

        var sprite = store.getSpriteByString(store.getStringSprite(target));

        Assert.Same(other, RenderTexture.active);
        var back = (Texture2D)sprite!.texture;
        Assert.Equal((4, 3), (back.width, back.height));
        Assert.All(back.GetPixels32(), p => Assert.Equal(new Color(1f, 0.5f, 0f, 1f).ToColor32(), p));
    }

    /// <summary>
    /// The cases differ in where reading stops: no text, characters outside base64, a bad length
    /// (QUJD= has five characters, not a multiple of four), and well-formed base64 that holds no
    /// picture.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("not base64 at all!")]
    [InlineData("QUJD=")]
    [InlineData("QUJDRA==")]
    [InlineData("iVBORw0KGgo=")]
    public void Text_that_is_no_photo_gives_no_sprite_and_no_exception(string? text)
    {
        using var h = new StoreHost();
        var store = h.Start();
        Assert.Null(store.getSpriteByString(text));
    }

    [Fact]
    public void A_missing_texture_encodes_as_the_empty_text()
    {
        using var h = new StoreHost();
        var store = h.Start();
        Assert.Equal("", store.getStringSprite((Texture2D?)null));
        Assert.Equal("", store.getStringSprite((RenderTexture?)null));
    }
}
