using Fennimo.Game.Content.Dolls.Icons;
using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Content.Rooms;

/// <summary>
/// The battle-background icons, rendered from the catwalk stages' own meshes seen from the front and a little above
/// (the floor round the stage and the wall above it left out), cached per stage and size.
/// </summary>
public static class CatwalkBackdropIcons
{
    private static readonly IconCache<int> Cache = new((index, size) =>
        IconRasterizer.Render(CatwalkBackdropBuilder.IconParts(index), size, new IconView(0f, 12f, 0.02f), p => p.Materials.Length > 0 ? p.Materials[0] : null,
            "Icon_BackgroundBattle_" + index));

    private static IEnumerable<int> All => Enumerable.Range(0, CatwalkBackdropBuilder.Count);

    public static Texture2D texture(int index, int size = ItemIcons.DefaultSize) => Cache.Texture(index, size);

    public static Sprite icon(int index) => Cache.Sprite(index);

    /// <summary>Every stage icon in background order.</summary>
    public static List<Sprite?> icons() => Cache.Sprites(All);

    /// <summary>
    /// Renders every stage icon now, side by side, and builds the stages' backdrops alone (the catwalk's) beside
    /// them, so the scene build finds both made.
    /// </summary>
    public static void renderAll(int size = ItemIcons.DefaultSize)
    {
        var backdrops = Task.Run(() => Parallel.ForEach(All, i => CatwalkBackdropBuilder.BackdropParts(i)));
        Cache.RenderAll(All, size);
        backdrops.GetAwaiter().GetResult();
    }

    /// <summary>Puts the stage icons into the registry's battle-background list, one per background in value order.</summary>
    public static void fillRegistry(ContentRegistry registry)
    {
        registry.backgroundBattleIcon.Clear();
        registry.backgroundBattleIcon.AddRange(icons());
    }
}
