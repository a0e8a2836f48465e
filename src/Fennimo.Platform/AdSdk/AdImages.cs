using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.AdSdk;

/// <summary>Pictures of stand-in ads (native-ad images, icons, the ad-choices logo): a two-colour gradient, optionally a disc on a clear ground.</summary>
public static class AdImages
{
    /// <summary>A texture of the given size, <paramref name="top"/> at its upper edge fading to <paramref name="bottom"/>.</summary>
    public static Texture2D Paint(string name, int width, int height, Color top, Color bottom, bool round = false)
    {
        var tex = new Texture2D(width, height) { name = name };
        var w = tex.width;
        var h = tex.height;
        var px = tex.GetPixelData();
        var cx = (w - 1) / 2f;
        var cy = (h - 1) / 2f;
        var radius = MathF.Min(w, h) / 2f;
        for (var y = 0; y < h; y++)
        {
            // Rows run from the bottom up.
            var t = h == 1 ? 0f : 1f - y / (float)(h - 1);
            var c = Color.Lerp(top, bottom, t).ToColor32();
            for (var x = 0; x < w; x++)
            {
                if (!round)
                {
                    px[y * w + x] = c;
                    continue;
                }
                // A soft one-pixel edge keeps the disc smooth.
                var d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
                var coverage = Math.Clamp(radius - d, 0f, 1f);
                px[y * w + x] = new Color32(c.r, c.g, c.b, (byte)(c.a * coverage));
            }
        }
        tex.Apply();
        return tex;
    }
}
