using Fennimo.Game.Content.Dolls.Icons;
using Fennimo.Game.Content.Rooms;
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
    private static readonly IconCache<DollBoxKeyId> Cache = new((id, size) =>
        IconRasterizer.Render(DollBoxArt.Parts(id), size, new IconView(-16f, 6f, 0.04f), p => p.Materials.Length > 0 ? p.Materials[0] : null, "Icon_" + id));

    public static Texture2D texture(DollBoxKeyId id, int size = ItemIcons.DefaultSize) => Cache.Texture(id, size);

    public static Sprite icon(DollBoxKeyId id) => Cache.Sprite(id);

    /// <summary>Every box icon in value order.</summary>
    public static List<Sprite?> icons() => Cache.Sprites(Enum.GetValues<DollBoxKeyId>());

    /// <summary>Renders every box icon now, side by side.</summary>
    public static void renderAll(int size = ItemIcons.DefaultSize) => Cache.RenderAll(Enum.GetValues<DollBoxKeyId>(), size);

    /// <summary>Puts the box icons into the registry's list, one per box in value order.</summary>
    public static void fillRegistry(ContentRegistry registry)
    {
        registry.dollBoxIcon.Clear();
        registry.dollBoxIcon.AddRange(icons());
    }
}
