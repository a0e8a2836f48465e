using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;

namespace Fennimo.Platform.Sprites;

/// <summary>
/// The sprite kit's panels, styled shapes and icons as UI sprites, remembered by what they were made from, so every
/// screen that asks for the same one shares one sprite and one texture. A sprite destroyed since it was made is made
/// again. Sprites handed out are shared: treat them as read-only. Sizes are image pixels.
/// </summary>
public sealed class SpriteMemo
{
    private readonly Dictionary<string, Sprite> _made = new(StringComparer.Ordinal);
    private readonly Lock _lock = new();

    [ThreadStatic] private static int _madeOnThisThread;

    /// <summary>The memo the game's screens, the consent form and the ad overlays share.</summary>
    public static SpriteMemo Shared { get; } = new();

    public int Count
    {
        get
        {
            lock (_lock) return _made.Count;
        }
    }

    /// <summary>How many sprites any memo has drawn on the calling thread (a sprite found remembered is not counted).</summary>
    public static int MadeOnThisThread => _madeOnThisThread;

    /// <summary>A panel or button of the look, nine-sliced.</summary>
    public Sprite Panel(PanelKind kind, int width, int height) =>
        Get($"panel:{kind}:{width}x{height}", () => SpriteTextures.ToSprite(SpriteCache.Shared.Panel(kind, width, height), "Panel " + kind));

    /// <summary>A shape of a panel style, nine-sliced.</summary>
    public Sprite Sliced(PanelStyle style, int width, int height) =>
        Get($"style:{style}:{width}x{height}", () => SpriteTextures.ToSprite(Panels.Draw(width, height, style), "Shape"));

    /// <summary>A rounded pill of one colour without a shadow, nine-sliced along its length.</summary>
    public Sprite Pill(Color color, int width, int height) =>
        Sliced(new PanelStyle(color, color, Math.Min(width, height) / 2f), width, height);

    public Sprite Icon(IconKind kind, int size, Color? main = null, Color? accent = null) =>
        Get($"icon:{kind}:{size}:{main?.ToHex()}:{accent?.ToHex()}", () => SpriteTextures.ToSprite(SpriteCache.Shared.Icon(kind, size, main, accent), "Icon " + kind));

    /// <summary>The sprite remembered under the key, made by <paramref name="make"/> the first time (and after it was destroyed).</summary>
    public Sprite Get(string key, Func<Sprite> make)
    {
        ArgumentNullException.ThrowIfNull(make);
        lock (_lock)
        {
            if (_made.TryGetValue(key, out var found) && !found.IsDestroyed) return found;
        }
        var made = make();
        _madeOnThisThread++;
        lock (_lock)
        {
            if (_made.TryGetValue(key, out var raced) && !raced.IsDestroyed) return raced;
            _made[key] = made;
            return made;
        }
    }
}
