/*
 * Checks that SpriteCache hands out one image per distinct request. The first test covers the
 * built-in icons and panels, the second covers sprites a caller draws itself through GetOrAdd.
 * Both compare by reference, since an equal-looking copy would mean the sprite had been drawn
 * again.
 */
using Fennimo.Platform.Sprites;

namespace Fennimo.Platform.Tests.Sprites;

public class SpriteCacheTests
{
    [Fact]
    public void The_same_request_returns_the_same_image_and_any_change_a_new_one()
    {
        var cache = new SpriteCache();
        var coin = cache.Icon(IconKind.Coin, 48);
        Assert.Same(coin, cache.Icon(IconKind.Coin, 48));
        Assert.NotSame(coin, cache.Icon(IconKind.Coin, 64));
        Assert.NotSame(coin, cache.Icon(IconKind.Coin, 48, Palette.Success));
        Assert.NotSame(coin, cache.Icon(IconKind.Coin, 48, null, Palette.Success));
        Assert.NotSame(coin, cache.Icon(IconKind.Star, 48));
        Assert.Same(cache.Icon(IconKind.Coin, 48, Palette.Success), cache.Icon(IconKind.Coin, 48, Palette.Success));
        var button = cache.Panel(PanelKind.PrimaryButton, 380, 150);
        Assert.Same(button, cache.Panel(PanelKind.PrimaryButton, 380, 150));
        Assert.NotSame(button, cache.Panel(PanelKind.SecondaryButton, 380, 150));
        // Seven distinct requests so far: coin at 48, coin at 64, coin with Palette.Success as
        // third and as fourth argument, star, and two panels. The repeats add nothing.
        Assert.Equal(7, cache.Count);
        cache.Clear();
        Assert.NotSame(coin, cache.Icon(IconKind.Coin, 48));
    }

    [Fact]
    public void Own_sprites_are_made_once_per_key()
    {
        var cache = new SpriteCache();
        var made = 0;
        var key = new SpriteKey("badge", 30, 30, Palette.Warning);
        PixelImage Make()
        {
            made++;
            return new PixelImage(30, 30);
        }
        var first = cache.GetOrAdd(key, Make);
        Assert.Same(first, cache.GetOrAdd(key, Make));
        Assert.Equal(1, made);
        // The copied key differs only in Main, which is enough to miss the cache and run Make a
        // second time.
        cache.GetOrAdd(key with { Main = Palette.Success }, Make);
        Assert.Equal(2, made);
    }
}
