using System.Collections.Concurrent;
using Fennimo.Game.Content.Dolls.Icons;
using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Rooms;

/// <summary>
/// The battle-background icons, rendered from the catwalk stages' own meshes seen from the front and a little above,
/// cached per stage and size.
/// </summary>
public static class CatwalkBackdropIcons
{
    private static readonly ConcurrentDictionary<(int, int), Lazy<Texture2D>> Textures = new();
    private static readonly ConcurrentDictionary<int, Lazy<Sprite>> Sprites = new();

    public static Texture2D texture(int index, int size = ItemIcons.DefaultSize) =>
        Textures.GetOrAdd((index, size), k => new Lazy<Texture2D>(() =>
            IconRasterizer.Render(CatwalkBackdropBuilder.IconParts(k.Item1), k.Item2, new IconView(0f, 12f, 0.02f), p => p.Materials.Length > 0 ? p.Materials[0] : null,
                "Icon_BackgroundBattle_" + k.Item1))).Value;

    public static Sprite icon(int index) => Sprites.GetOrAdd(index, k => new Lazy<Sprite>(() => Sprite.Create(texture(k)))).Value;

    /// <summary>Every stage icon in background order.</summary>
    public static List<Sprite?> icons() => Enumerable.Range(0, CatwalkBackdropBuilder.Count).Select(i => (Sprite?)icon(i)).ToList();

    /// <summary>Renders every stage icon now, side by side.</summary>
    public static void renderAll(int size = ItemIcons.DefaultSize) => Parallel.For(0, CatwalkBackdropBuilder.Count, i => texture(i, size));

    /// <summary>Puts the stage icons into the registry's battle-background list, one per background in value order.</summary>
    public static void fillRegistry(ContentRegistry registry)
    {
        registry.backgroundBattleIcon.Clear();
        registry.backgroundBattleIcon.AddRange(icons());
    }
}
