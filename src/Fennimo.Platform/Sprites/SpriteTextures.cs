using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.Sprites;

/// <summary>
/// Turns the sprite kit's images into textures and sprites the UI draws. Image rows run top down, texture rows
/// bottom up, so rows are flipped on the way. Fully transparent pixels take the colour of their visible
/// neighbours (alpha stays 0), so filtering at a smaller size blends edges towards the shape's own colour instead
/// of darkening them. Textures are sampled bilinearly without mipmaps, so sprites should be drawn at about the
/// size they are shown: <c>pixelsPerUnit</c> says how many image pixels make one canvas unit
/// (100 is one pixel per unit; a canvas shown at half size wants images drawn at half size and 50).
/// </summary>
public static class SpriteTextures
{
    /// <summary>How many rings of transparent pixels around a shape get its colour.</summary>
    private const int BleedPasses = 4;

    /// <summary>A texture of a straight RGBA32 image whose first row is its top.</summary>
    public static Texture2D ToTexture(int width, int height, ReadOnlySpan<Color32> topDown, string name = "Sprite")
    {
        var w = Math.Max(1, width);
        var h = Math.Max(1, height);
        var texture = new Texture2D(w, h) { name = name };
        var dst = texture.GetPixelData();
        var n = Math.Min(topDown.Length, w * h);
        for (var i = 0; i < n; i++)
        {
            var x = i % w;
            var y = i / w;
            dst[(h - 1 - y) * w + x] = topDown[i];
        }
        Bleed(dst, w, h);
        texture.filterMode = FilterMode.Bilinear;
        texture.wrapMode = TextureWrapMode.Clamp;
        texture.Apply();
        return texture;
    }

    public static Texture2D ToTexture(PixelImage image, string name = "Sprite")
    {
        ArgumentNullException.ThrowIfNull(image);
        return ToTexture(image.Width, image.Height, image.ToColor32(), name);
    }

    /// <summary>A sprite over a whole image with a centred pivot.</summary>
    public static Sprite ToSprite(PixelImage image, string name = "Sprite", float pixelsPerUnit = 100f)
    {
        var texture = ToTexture(image, name);
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit);
        sprite.name = name;
        return sprite;
    }

    /// <summary>A nine-slice sprite: the image's insets become the sprite's border (left, bottom, right, top).</summary>
    public static Sprite ToSprite(NineSliceImage image, string name = "Panel", float pixelsPerUnit = 100f)
    {
        ArgumentNullException.ThrowIfNull(image);
        var texture = ToTexture(image.Width, image.Height, image.Pixels, name);
        var sprite = Sprite.Create(texture, new Rect(0, 0, texture.width, texture.height), new Vector2(0.5f, 0.5f), pixelsPerUnit, image.Border);
        sprite.name = name;
        return sprite;
    }

    /// <summary>Gives transparent pixels next to visible ones the alpha-weighted mean colour of those neighbours, ring by ring.</summary>
    internal static void Bleed(Span<Color32> pixels, int w, int h)
    {
        var filled = new bool[pixels.Length];
        var any = false;
        for (var i = 0; i < pixels.Length; i++)
        {
            filled[i] = pixels[i].a > 0;
            any |= filled[i];
        }
        if (!any) return;
        var next = new List<(int Index, Color32 Color)>();
        for (var pass = 0; pass < BleedPasses; pass++)
        {
            next.Clear();
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var i = y * w + x;
                    if (filled[i]) continue;
                    int r = 0, g = 0, b = 0, count = 0;
                    for (var dy = -1; dy <= 1; dy++)
                    {
                        var ny = y + dy;
                        if ((uint)ny >= (uint)h) continue;
                        for (var dx = -1; dx <= 1; dx++)
                        {
                            var nx = x + dx;
                            if ((uint)nx >= (uint)w) continue;
                            var j = ny * w + nx;
                            if (!filled[j]) continue;
                            // Weighted by alpha: the faint edge of an anti-aliased shape says little about its colour.
                            var a = Math.Max(1, (int)pixels[j].a);
                            r += pixels[j].r * a;
                            g += pixels[j].g * a;
                            b += pixels[j].b * a;
                            count += a;
                        }
                    }
                    if (count > 0) next.Add((i, new Color32((byte)(r / count), (byte)(g / count), (byte)(b / count), 0)));
                }
            }
            if (next.Count == 0) return;
            foreach (var (i, c) in next)
            {
                pixels[i] = c;
                filled[i] = true;
            }
        }
    }
}
