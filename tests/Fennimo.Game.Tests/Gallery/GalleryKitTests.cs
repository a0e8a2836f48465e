/*
 * Checks the kit that draws panel and icon sprites for a given screen scale. The constructor makes
 * a canvas in a headless host, and the tests place widgets under it or ask a kit for sprites
 * directly. Sizes go in as canvas units and come out as sprite pixels, which is what most of the
 * numbers compare.
 */
using System.Numerics;
using Fennimo.Game.Content.Gallery;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;
using Fennimo.Platform.Sprites;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Gallery;

public sealed class GalleryKitTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RectTransform _root;

    public GalleryKitTests()
    {
        var go = new GameObject("Canvas", typeof(RectTransform), typeof(Canvas));
        _root = (RectTransform)go.transform;
        // Lays the canvas out at once, because these tests run no frames.
        UISystem.Ensure(_host.Engine).UpdateLayout();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(1.25f)]
    public void A_panels_shape_covers_its_rectangle_and_its_sprite_shows_pixel_for_pixel(float scale)
    {
        var kit = new GalleryKit(scale);
        var host = GalleryKit.Place("Button", _root, 100f, 100f, 460f, 150f);
        var style = Panels.PrimaryButtonLook();

        var face = kit.Panel(host, style);
        // X and Z widen the face, Y and W heighten it.
        var (_, margin) = kit.PanelSprite(style, 460f, 150f);

        // The face reaches past the rectangle by the shadow's margins, and no further.
        var r = face.rectTransform.rect.size;
        Assert.Equal(460f + margin.X + margin.Z, r.X, 3);
        Assert.Equal(150f + margin.Y + margin.W, r.Y, 3);
        Assert.True(margin.Y > margin.W, "the shadow falls below");
        // Drawn at the screen's density: the sprite's height in canvas units is the face's, so rows are not stretched.
        var sprite = face.sprite!;
        // 100 canvas units cover 100 * scale pixels, so at 1.25 the sprite has 125 pixels per
        // unit.
        Assert.Equal(100f * scale, sprite.pixelsPerUnit, 3);
        // Compared to the whole unit, since a sprite has whole pixel rows and the face's height
        // may fall between them.
        Assert.Equal(r.Y, sprite.rect.height * 100f / sprite.pixelsPerUnit, 0);
        Assert.True(sprite.rect.width < 460f * scale, "only the corners are drawn; the middle stretches");
        Assert.Equal(Image.Type.Sliced, face.type);
        Assert.True(face.raycastTarget);
    }

    [Fact]
    public void Sprites_are_made_once_per_look_and_size_and_share_the_atlas()
    {
        var kit = new GalleryKit(0.5f);

        var a = kit.Icon(IconKind.Heart, 72f);
        var b = kit.Icon(IconKind.Heart, 72f);
        var c = kit.Icon(IconKind.Heart, 72f, Palette.Success);
        var d = kit.Shape(Panels.CellLook(), 220f, 220f);

        Assert.Same(a, b);
        Assert.NotSame(a, c);
        // 72 units at scale 0.5 give 36 pixels.
        Assert.Equal(new Vector2(36f, 36f), a.rect.size);
        // Four requests leave three sprites: the repeated heart is reused, while the tinted one
        // counts as another look.
        Assert.Equal(3, kit.SpriteCount);
        Assert.Single(kit.Pages);
        Assert.All(new[] { a, c, d }, s => Assert.Same(kit.Pages[0], s.texture));
    }
}
