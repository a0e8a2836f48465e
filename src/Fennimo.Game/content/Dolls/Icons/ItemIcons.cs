using System.Collections.Concurrent;
using Fennimo.Game.Content.Boxes;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Items;
using Fennimo.Game.Content.Dolls.Materials;
using Fennimo.Game.Content.Rooms;
using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Dolls.Icons;

/// <summary>
/// The item icons, rendered from the items' own meshes by <see cref="IconRasterizer"/> and cached per item and size:
/// outfits from the front, hair a little turned, necklaces from slightly above, shoes from the side.
/// </summary>
public static class ItemIcons
{
    /// <summary>The size of the icons the item lists show.</summary>
    public const int DefaultSize = 128;

    private static readonly ConcurrentDictionary<string, Lazy<Texture2D>> Textures = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Lazy<Sprite>> Sprites = new(StringComparer.Ordinal);

    /// <summary>The icon texture of an item (value index in its part's enumeration for the sex).</summary>
    public static Texture2D texture(bool female, TypePartSkin part, int index, int size = DefaultSize)
    {
        var key = Key(female, part, index, size);
        return Textures.GetOrAdd(key, k => new Lazy<Texture2D>(() =>
            IconRasterizer.Render(ItemCatalog.ItemArt(female, part, index), size, ViewOf(part, female), MaterialOf, ItemCatalog.Members(female, part)[index]))).Value;
    }

    /// <summary>The icon as a sprite over the whole texture.</summary>
    public static Sprite icon(bool female, TypePartSkin part, int index) =>
        Sprites.GetOrAdd(Key(female, part, index, DefaultSize), _ => new Lazy<Sprite>(() => Sprite.Create(texture(female, part, index)))).Value;

    /// <summary>Every icon of a part and sex, in value order.</summary>
    public static List<Sprite?> icons(bool female, TypePartSkin part)
    {
        var count = ItemCatalog.Members(female, part).Count;
        var list = new List<Sprite?>(count);
        for (var i = 0; i < count; i++) list.Add(icon(female, part, i));
        return list;
    }

    private static readonly Lazy<Task> Prewarm = new(() => Task.Run(() => renderAll()));

    /// <summary>
    /// Starts rendering every icon of the item lists in the background (once per process), so the scene that fills the
    /// registry later finds them ready; the loading screen starts it while its bar fills.
    /// </summary>
    public static Task prewarm() => Prewarm.Value;

    /// <summary>
    /// Renders every icon of both sexes at a size now, side by side on half of the machine's cores: the rendering is
    /// pure CPU work, and the other half keeps the frames going (the software GL driver draws each frame on several
    /// cores, and fewer allocating threads mean fewer collections that stop the frame).
    /// </summary>
    public static void renderAll(int size = DefaultSize)
    {
        var jobs = new List<(bool Female, TypePartSkin Part, int Index)>();
        foreach (var female in new[] { true, false })
        {
            foreach (var part in ItemCatalog.Parts)
            {
                for (var i = 0; i < ItemCatalog.Members(female, part).Count; i++) jobs.Add((female, part, i));
            }
        }
        var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };
        Parallel.ForEach(jobs, options, j => texture(j.Female, j.Part, j.Index, size));
        DollBoxIcons.renderAll(size);
        CatwalkBackdropIcons.renderAll(size);
    }

    /// <summary>
    /// Fills the registry's icon lists (the items', the doll boxes' and the battle backgrounds') and its female outfit
    /// icon table (the default outfit's icon as the table's default).
    /// </summary>
    public static void fillRegistry(ContentRegistry registry)
    {
        prewarm().Wait();
        Replace(registry.womanHairIcon, icons(true, TypePartSkin.Hair));
        Replace(registry.womanNecklaceIcon, icons(true, TypePartSkin.Necklace));
        Replace(registry.womanShoesIcon, icons(true, TypePartSkin.Shoes));
        Replace(registry.manClothesIcon, icons(false, TypePartSkin.Clothes));
        Replace(registry.manHairIcon, icons(false, TypePartSkin.Hair));
        Replace(registry.manNecklaceIcon, icons(false, TypePartSkin.Necklace));
        Replace(registry.manShoesIcon, icons(false, TypePartSkin.Shoes));
        DollBoxIcons.fillRegistry(registry);
        CatwalkBackdropIcons.fillRegistry(registry);
        var table = registry.femaleClothesIconScriptable ??= new FemaleClothesIconScriptable_1();
        table.femaleClothesIcons.Clear();
        var outfits = icons(true, TypePartSkin.Clothes);
        for (var i = 0; i < outfits.Count; i++) table.femaleClothesIcons.Add(new FemaleClothesIcon { clothesWomanKeyId1 = (ClothesWomanKeyId)i, icon = outfits[i] });
        table.deafultIcon = new FemaleClothesIcon { clothesWomanKeyId1 = ClothesWomanKeyId.Clothes_Female_Set_Default, icon = outfits[0] };
    }

    private static void Replace(List<Sprite?> target, List<Sprite?> icons)
    {
        target.Clear();
        target.AddRange(icons);
    }

    internal static IconView ViewOf(TypePartSkin part, bool female) => part switch
    {
        // Hair is framed on the head and shoulders, so long styles do not shrink the head to a dot.
        TypePartSkin.Hair => new IconView(28f, 6f, 0.05f, Rig.Figure.For(female ? Rig.FigureKind.Female : Rig.FigureKind.Male).Head.Centre.Y - 2.1f * Rig.Figure.For(female ? Rig.FigureKind.Female : Rig.FigureKind.Male).Head.Ry),
        TypePartSkin.Necklace => new IconView(0f, 16f, 0.04f, float.NegativeInfinity, -0.01f),
        TypePartSkin.Shoes => new IconView(40f, 32f, 0.03f),
        _ => new IconView(0f, 4f, 0.03f),
    };

    /// <summary>The material an icon shows a part in: the default garment in a soft lilac, skin in a warm tone.</summary>
    internal static Material? MaterialOf(ArtPart part) => part.Role switch
    {
        ArtRole.DefaultClothes => DollMaterials.clothesDefaultColorMaterial[11],
        ArtRole.Skin => DollMaterials.skinColorMaterials[2],
        _ => part.Materials.Length > 0 ? part.Materials[0] : null,
    };

    private static string Key(bool female, TypePartSkin part, int index, int size) => (female ? "F/" : "M/") + part + "/" + index + "/" + size;
}
