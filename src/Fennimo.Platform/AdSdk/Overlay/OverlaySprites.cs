/*
 * Turns drawn panels, icons and pills into UI sprites and keeps one sprite per distinct request.
 * Each public method builds a text key from its arguments and hands Get a function that draws the
 * image, which runs only when the key is not cached. Entries are not removed here, so each new
 * size or colour adds a texture that stays.
 */
using System.Numerics;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;

namespace Fennimo.Platform.AdSdk.Overlay;

/// <summary>The look's panels, buttons, pills and icons as UI sprites, drawn once per size and colour and shared (treat them as read-only).</summary>
public static class OverlaySprites
{
    /// <summary>
    /// Read and written only inside Get, under Gate.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();

    public static Sprite Panel(PanelKind kind, int width, int height) => Get($"panel:{kind}:{width}x{height}", () =>
    {
        var image = SpriteCache.Shared.Panel(kind, width, height);
        return Sprite.Create(ToTexture(image.Width, image.Height, image.Pixels, "ad-" + kind), new Rect(0, 0, image.Width, image.Height),
            new Vector2(0.5f, 0.5f), 100f, image.Border);
    });

    /// <summary>
    /// The key must name every argument that changes the picture, or two looks would share one
    /// sprite. A colour left out adds an empty part, as in "icon:Play:72::".
    /// </summary>
    public static Sprite Icon(IconKind kind, int size, Color? main = null, Color? accent = null) =>
        Get($"icon:{kind}:{size}:{main?.ToHex()}:{accent?.ToHex()}", () =>
        {
            var image = SpriteCache.Shared.Icon(kind, size, main, accent);
            return Sprite.Create(ToTexture(image.Width, image.Height, image.ToColor32(), "ad-icon-" + kind));
        });

    /// <summary>A rounded pill of one colour, for badges and bars.</summary>
    public static Sprite Pill(Color color, int width, int height) => Get($"pill:{color.ToHex()}:{width}x{height}", () =>
    {
        // Half the shorter side as radius makes the ends round: 259 by 72 gives 36.
        var image = Panels.Draw(width, height, new PanelStyle(color, color, Math.Min(width, height) / 2f));
        return Sprite.Create(ToTexture(image.Width, image.Height, image.Pixels, "ad-pill"), new Rect(0, 0, image.Width, image.Height),
            new Vector2(0.5f, 0.5f), 100f, image.Border);
    });

    private static Sprite Get(string key, Func<Sprite> make)
    {
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var s)) return s;
        }
        // Drawing happens outside the lock so that other callers are not held up. Two threads may
        // therefore draw the same key; the second look below returns the sprite stored first, and
        // both callers share it.
        var made = make();
        lock (Gate)
        {
            if (Cache.TryGetValue(key, out var raced)) return raced;
            Cache[key] = made;
            return made;
        }
    }

    private static Texture2D ToTexture(int width, int height, Color32[] topFirst, string name) => SpriteTextures.ToTexture(width, height, topFirst, name);
}
