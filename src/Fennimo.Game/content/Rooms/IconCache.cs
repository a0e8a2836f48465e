using System.Collections.Concurrent;
using Fennimo.Game.Content.Dolls.Icons;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Rooms;

/// <summary>Icons rendered once per key and size, and their sprites over the whole texture at the lists' size.</summary>
internal sealed class IconCache<TKey>(Func<TKey, int, Texture2D> render) where TKey : notnull
{
    private readonly ConcurrentDictionary<(TKey Key, int Size), Lazy<Texture2D>> _textures = new();
    private readonly ConcurrentDictionary<TKey, Lazy<Sprite>> _sprites = new();

    public Texture2D Texture(TKey key, int size) => _textures.GetOrAdd((key, size), k => new Lazy<Texture2D>(() => render(k.Key, k.Size))).Value;

    public Sprite Sprite(TKey key) => _sprites.GetOrAdd(key, k => new Lazy<Sprite>(() => Platform.Rendering.Sprite.Create(Texture(k, ItemIcons.DefaultSize)))).Value;

    /// <summary>The sprites of the keys, in their order.</summary>
    public List<Sprite?> Sprites(IEnumerable<TKey> keys) => keys.Select(k => (Sprite?)Sprite(k)).ToList();

    /// <summary>Renders the icons of the keys now, side by side.</summary>
    public void RenderAll(IEnumerable<TKey> keys, int size) => Parallel.ForEach(keys, k => Texture(k, size));
}
