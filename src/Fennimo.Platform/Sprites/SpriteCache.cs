using Fennimo.Platform.Mathematics;

namespace Fennimo.Platform.Sprites;

/// <summary>What a generated sprite was made from: its kind, size and colours.</summary>
public readonly record struct SpriteKey(string Kind, int Width, int Height, Color? Main = null, Color? Accent = null);

/// <summary>
/// Remembers generated sprites so that the same request (kind, size, colours) returns the very same image instead
/// of drawing it again. Images handed out are shared: treat them as read-only.
/// </summary>
public sealed class SpriteCache
{
    private readonly Dictionary<SpriteKey, object> _items = [];
    private readonly Lock _lock = new();

    /// <summary>The cache the game's screens share.</summary>
    public static SpriteCache Shared { get; } = new();

    public int Count
    {
        get
        {
            lock (_lock) return _items.Count;
        }
    }

    public PixelImage Icon(IconKind kind, int size, Color? main = null, Color? accent = null) =>
        GetOrAdd(new SpriteKey("icon:" + kind, size, size, main, accent), () => Icons.Draw(kind, size, main, accent));

    public NineSliceImage Panel(PanelKind kind, int width, int height) =>
        GetOrAdd(new SpriteKey("panel:" + kind, width, height), () => Panels.Draw(kind, width, height));

    /// <summary>The image stored under the key, made by <paramref name="create"/> the first time.</summary>
    public T GetOrAdd<T>(SpriteKey key, Func<T> create)
        where T : class
    {
        lock (_lock)
        {
            if (_items.TryGetValue(key, out var found) && found is T hit) return hit;
        }
        var made = create();
        lock (_lock)
        {
            if (_items.TryGetValue(key, out var raced) && raced is T first) return first;
            _items[key] = made;
            return made;
        }
    }

    public void Clear()
    {
        lock (_lock) _items.Clear();
    }
}
