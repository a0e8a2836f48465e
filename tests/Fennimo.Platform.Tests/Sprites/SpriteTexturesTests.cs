/*
 * Checks how drawn images become textures and sprites, alone through SpriteTextures and packed
 * together through SpriteAtlas. Most checks use the image from Marked, whose red top row shows
 * whether the picture was flipped and whose clear right column shows what colour transparent
 * pixels receive. Image rows count down from the top while texture rows count up from the bottom,
 * so the expected y values are mirrored throughout.
 */
using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Platform.Tests.Sprites;

public class SpriteTexturesTests
{
    private static readonly Color32 Red = new(255, 0, 0, 255);
    private static readonly Color32 Blue = new(0, 0, 255, 255);

    /// <summary>A w x h image, top row red, the rest blue, with a transparent column on the right.</summary>
    private static PixelImage Marked(int w, int h)
    {
        var image = new PixelImage(w, h);
        // The inner loop stops at w - 1, so the last column is never painted and stays
        // transparent. Insets are not set either, which the border check on the oversized image
        // relies on.
        for (var y = 0; y < h; y++)
            for (var x = 0; x < w - 1; x++) image.SetPixel(x, y, y == 0 ? Color.red : Color.blue);
        return image;
    }

    [Fact]
    public void A_texture_keeps_the_image_the_right_way_up_and_transparent_pixels_take_the_neighbours_colour()
    {
        var texture = SpriteTextures.ToTexture(Marked(4, 3));

        Assert.Equal((4, 3), (texture.width, texture.height));
        // Texture rows go up: the image's top row is the texture's last.
        Assert.Equal(Red, texture.GetPixel32(0, 2));
        Assert.Equal(Blue, texture.GetPixel32(0, 0));
        // The clear column keeps alpha 0 but the colour beside it, so filtering does not darken the edge.
        Assert.Equal(new Color32(0, 0, 255, 0), texture.GetPixel32(3, 0));
        // Only alpha is checked in this corner, because both red and blue pixels touch it.
        Assert.Equal(0, texture.GetPixel32(3, 2).a);
        Assert.Equal(FilterMode.Bilinear, texture.filterMode);
        Assert.True(texture.Version > 0);
    }

    [Fact]
    public void A_nine_slice_sprite_carries_the_images_insets_as_its_border_and_the_pixel_density()
    {
        var panel = Panels.Draw(PanelKind.PrimaryButton, 200, 150);

        var sprite = SpriteTextures.ToSprite(panel, "Button", 50f);

        // The border vector runs left, bottom, right, top, so Bottom comes second and Top last.
        Assert.Equal(new Vector4(panel.Left, panel.Bottom, panel.Right, panel.Top), sprite.border);
        Assert.Equal(50f, sprite.pixelsPerUnit);
        Assert.Equal(new Rect(0, 0, 200, 150), sprite.rect);
    }

    [Fact]
    public void The_atlas_packs_sprites_apart_keeps_their_pixels_and_pads_them_with_clear_edges()
    {
        var atlas = new SpriteAtlas(64);
        var sprites = new List<Sprite>();
        // The widths run from 10 to 18 and add up to 126, so the nine images cannot stand in one
        // row of a 64-pixel page and the packer has to start further rows.
        for (var i = 0; i < 9; i++) sprites.Add(atlas.Add(Marked(10 + i, 8), $"s{i}"));

        Assert.Single(atlas.Pages);
        for (var i = 0; i < sprites.Count; i++)
        {
            var r = sprites[i].rect;
            Assert.Same(atlas.Pages[0], sprites[i].texture);
            Assert.Equal((10f + i, 8f), (r.width, r.height));
            Assert.True(r.xMin >= SpriteAtlas.Padding && r.yMin >= SpriteAtlas.Padding && r.xMax <= 64 - SpriteAtlas.Padding && r.yMax <= 64 - SpriteAtlas.Padding, $"{r}");
            for (var j = 0; j < i; j++)
            {
                // Only the newer sprite is grown by the padding, so the check asks for a gap of at
                // least one Padding between neighbours, not two. Each sprite is compared with the
                // earlier ones, which covers every pair once.
                var padded = new Rect(r.x - SpriteAtlas.Padding, r.y - SpriteAtlas.Padding, r.width + 2 * SpriteAtlas.Padding, r.height + 2 * SpriteAtlas.Padding);
                Assert.False(padded.Overlaps(sprites[j].rect), $"sprite {i} {r} overlaps {j} {sprites[j].rect}");
            }
            var page = atlas.Pages[0];
            // The image's red top row lies at yMax - 1, as yMax is already the first row above the
            // sprite.
            Assert.Equal(Red, page.GetPixel32((int)r.xMin, (int)r.yMax - 1));
            Assert.Equal(Blue, page.GetPixel32((int)r.xMin, (int)r.yMin));
            // Below and left of it the padding is clear, in the sprite's colour.
            Assert.Equal(new Color32(0, 0, 255, 0), page.GetPixel32((int)r.xMin, (int)r.yMin - 1));
            Assert.Equal(0, page.GetPixel32((int)r.xMin - 1, (int)r.yMin).a);
        }
    }

    [Fact]
    public void A_full_atlas_opens_a_page_and_an_image_larger_than_a_page_gets_its_own_texture()
    {
        var atlas = new SpriteAtlas(64);
        var a = atlas.Add(Marked(50, 40));
        // Two 50 x 40 images fit a 64-pixel page neither side by side (100) nor stacked (80), so
        // the second one needs a new page.
        var b = atlas.Add(Marked(50, 40));
        var big = atlas.Add(Marked(70, 10), "big");

        Assert.Equal(2, atlas.Pages.Count);
        Assert.NotSame(a.texture, b.texture);
        // At 70 pixels wide the image exceeds the page, so its texture has exactly the image's
        // size and is not listed among the pages.
        Assert.DoesNotContain(big.texture, atlas.Pages);
        Assert.Equal((70, 10), (big.texture.width, big.texture.height));
        Assert.Equal(new Vector4(0, 0, 0, 0), big.border);
    }
}
