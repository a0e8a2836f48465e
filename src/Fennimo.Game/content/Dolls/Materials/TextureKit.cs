using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Game.Content.Dolls.Materials;

/// <summary>Turns the sprite kit's images (row 0 at the top) into textures (row 0 at the bottom, as UV v = 0).</summary>
internal static class TextureKit
{
    public static Texture2D ToTexture(PixelImage image, string name, TextureWrapMode wrap = TextureWrapMode.Clamp)
    {
        var w = image.Width;
        var h = image.Height;
        var top = image.ToColor32();
        var tex = new Texture2D(w, h) { name = name, wrapMode = wrap };
        var data = tex.GetPixelData();
        for (var y = 0; y < h; y++)
        {
            top.AsSpan(y * w, w).CopyTo(data.Slice((h - 1 - y) * w, w));
        }
        // Fully transparent texels keep the colour of their neighbours' ink, so filtering never darkens an edge.
        BleedTransparent(data, w, h);
        tex.Apply();
        return tex;
    }

    /// <summary>Draws with a canvas into a new image of the given size and makes it a texture.</summary>
    public static Texture2D Draw(int w, int h, string name, Action<VectorCanvas> draw, Color? background = null, TextureWrapMode wrap = TextureWrapMode.Clamp)
    {
        var image = new PixelImage(w, h);
        if (background is { } bg) image.Fill(bg);
        using (var canvas = new VectorCanvas(image)) draw(canvas);
        return ToTexture(image, name, wrap);
    }

    private static void BleedTransparent(Span<Color32> data, int w, int h)
    {
        for (var pass = 0; pass < 2; pass++)
        {
            for (var y = 0; y < h; y++)
            {
                for (var x = 0; x < w; x++)
                {
                    var i = y * w + x;
                    if (data[i].a != 0) continue;
                    int r = 0, g = 0, b = 0, n = 0;
                    for (var k = 0; k < 4; k++)
                    {
                        var nx = x + (k == 0 ? 1 : k == 1 ? -1 : 0);
                        var ny = y + (k == 2 ? 1 : k == 3 ? -1 : 0);
                        if (nx < 0 || ny < 0 || nx >= w || ny >= h) continue;
                        var c = data[ny * w + nx];
                        if (c.a == 0 && c.r == 0 && c.g == 0 && c.b == 0) continue;
                        r += c.r;
                        g += c.g;
                        b += c.b;
                        n++;
                    }
                    if (n > 0) data[i] = new Color32((byte)(r / n), (byte)(g / n), (byte)(b / n), 0);
                }
            }
        }
    }
}
