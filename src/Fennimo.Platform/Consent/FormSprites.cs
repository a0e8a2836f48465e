/*
 * Wraps images from the shared sprite cache as engine sprites and keeps them in one static
 * dictionary. Panel and Icon build a key from all their arguments and pass a factory to Get, which
 * runs it only when no live sprite is stored. Both factories end in FromImage, which copies the
 * pixels into a new texture.
 */
using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Platform.Consent;

/// <summary>The consent form's generated sprites (panel, buttons, heart), made once per engine run and shared.</summary>
internal static class FormSprites
{
    private static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);

    public static Sprite Panel(PanelKind kind, int width, int height) =>
        Get($"{kind}:{width}x{height}", () => FromNineSlice(SpriteCache.Shared.Panel(kind, width, height)));

    public static Sprite Icon(IconKind kind, int size, Color? main = null) =>
        Get($"icon:{kind}:{size}:{main}", () => FromImage(SpriteCache.Shared.Icon(kind, size, main), Vector4.Zero));

    private static Sprite Get(string key, Func<Sprite> make)
    {
        // A destroyed sprite can still sit in the dictionary, so it counts as a miss and is
        // replaced under the same key.
        if (Made.TryGetValue(key, out var s) && !s.IsDestroyed) return s;
        s = make();
        Made[key] = s;
        return s;
    }

    private static Sprite FromNineSlice(NineSliceImage image) => FromImage(image.ToImage(), image.Border);

    /// <summary>Image rows run top-down, texture rows bottom-up: the rows are flipped on the way.</summary>
    private static Sprite FromImage(PixelImage image, Vector4 border)
    {
        var tex = new Texture2D(image.Width, image.Height) { name = "ConsentForm" };
        var source = image.ToColor32();
        var target = tex.GetPixelData();
        // In an image 4 rows high, row 0 lands in texture row 3 and row 3 in row 0.
        for (var y = 0; y < image.Height; y++)
            source.AsSpan(y * image.Width, image.Width).CopyTo(target.Slice((image.Height - 1 - y) * image.Width, image.Width));
        tex.Apply();
        return Sprite.Create(tex, new Rect(0, 0, image.Width, image.Height), new Vector2(0.5f, 0.5f), 100f, border);
    }
}
