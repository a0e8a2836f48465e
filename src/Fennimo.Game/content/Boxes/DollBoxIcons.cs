using System.Collections.Concurrent;
using Fennimo.Game.Content.Dolls.Icons;
using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Boxes;

/// <summary>
/// The doll-box icons, rendered from the boxes' own meshes (a little turned, so the depth shows; the window pane is
/// left out, so the printed back wall shows through) and cached per box and size.
/// </summary>
public static class DollBoxIcons
{
    private static readonly ConcurrentDictionary<(DollBoxKeyId, int), Lazy<Texture2D>> Textures = new();
    private static readonly ConcurrentDictionary<DollBoxKeyId, Lazy<Sprite>> Sprites = new();

    public static Texture2D texture(DollBoxKeyId id, int size = ItemIcons.DefaultSize) =>
        Textures.GetOrAdd((id, size), k => new Lazy<Texture2D>(() =>
            IconRasterizer.Render(DollBoxArt.Parts(k.Item1), k.Item2, new IconView(-16f, 6f, 0.04f), p => p.Materials.Length > 0 ? p.Materials[0] : null, "Icon_" + k.Item1))).Value;

    public static Sprite icon(DollBoxKeyId id) => Sprites.GetOrAdd(id, k => new Lazy<Sprite>(() => Sprite.Create(texture(k)))).Value;

    /// <summary>Every box icon in value order.</summary>
    public static List<Sprite?> icons() => Enum.GetValues<DollBoxKeyId>().Select(id => (Sprite?)icon(id)).ToList();

    /// <summary>Renders every box icon now, side by side.</summary>
    public static void renderAll(int size = ItemIcons.DefaultSize) => Parallel.ForEach(Enum.GetValues<DollBoxKeyId>(), id => texture(id, size));

    /// <summary>Puts the box icons into the registry's list, one per box in value order.</summary>
    public static void fillRegistry(ContentRegistry registry)
    {
        registry.dollBoxIcon.Clear();
        registry.dollBoxIcon.AddRange(icons());
    }
}
