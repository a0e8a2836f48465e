using System.Collections.Concurrent;
using Fennimo.Game.Content.Dolls.Geometry;
using Fennimo.Game.Content.Dolls.Rig;
using Fennimo.Game.Foundation.Keys;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Dolls.Items;

/// <summary>
/// Every dressing item of both dolls by part and member: the member names in value order, the designs (made once per
/// part and sex) and the art of each piece, built on first use and shared by every doll that shows it.
/// </summary>
internal static class ItemCatalog
{
    private static readonly ConcurrentDictionary<string, Lazy<List<ArtPart>>> Art = new(StringComparer.Ordinal);
    private static readonly Lazy<List<OutfitDesign>> FemaleOutfits = new(() => OutfitDesigner.Design(FigureKind.Female, EnumNames<ClothesWomanKeyId>.names));
    private static readonly Lazy<List<OutfitDesign>> MaleOutfits = new(() => OutfitDesigner.Design(FigureKind.Male, EnumNames<ClothesManKeyId>.names));
    private static readonly Lazy<List<HairDesign>> FemaleHair = new(() => HairDesigner.Design(FigureKind.Female, EnumNames<HairWomanKeyId>.names));
    private static readonly Lazy<List<HairDesign>> MaleHair = new(() => HairDesigner.Design(FigureKind.Male, EnumNames<HairManKeyId>.names));
    private static readonly Lazy<List<NecklaceDesign>> FemaleNecklaces = new(() => NecklaceDesigner.Design(FigureKind.Female, EnumNames<NecklaceWomanKeyId>.names));
    private static readonly Lazy<List<NecklaceDesign>> MaleNecklaces = new(() => NecklaceDesigner.Design(FigureKind.Male, EnumNames<NecklaceManKeyId>.names));
    private static readonly Lazy<List<ShoesDesign>> FemaleShoes = new(() => ShoesDesigner.Design(FigureKind.Female, EnumNames<ShoesWomanKeyId>.names));
    private static readonly Lazy<List<ShoesDesign>> MaleShoes = new(() => ShoesDesigner.Design(FigureKind.Male, EnumNames<ShoesManKeyId>.names));

    public static readonly TypePartSkin[] Parts = [TypePartSkin.Clothes, TypePartSkin.Hair, TypePartSkin.Necklace, TypePartSkin.Shoes];

    /// <summary>Makes every design of both sexes now, side by side (each list depends only on its own member names).</summary>
    public static void Prepare() => _ = Prepared.Value;

    private static readonly Lazy<bool> Prepared = new(() =>
    {
        Parallel.Invoke(
        () => _ = FemaleOutfits.Value, () => _ = MaleOutfits.Value, () => _ = FemaleHair.Value, () => _ = MaleHair.Value,
        () => _ = FemaleNecklaces.Value, () => _ = MaleNecklaces.Value, () => _ = FemaleShoes.Value, () => _ = MaleShoes.Value,
        () => _ = DollMaterialsWarm());
        return true;
    });

    private static bool DollMaterialsWarm()
    {
        _ = Materials.DollMaterials.female;
        _ = Materials.DollMaterials.male;
        return true;
    }

    public static IReadOnlyList<string> Members(bool female, TypePartSkin part) => (female, part) switch
    {
        (true, TypePartSkin.Clothes) => EnumNames<ClothesWomanKeyId>.names,
        (true, TypePartSkin.Hair) => EnumNames<HairWomanKeyId>.names,
        (true, TypePartSkin.Necklace) => EnumNames<NecklaceWomanKeyId>.names,
        (true, TypePartSkin.Shoes) => EnumNames<ShoesWomanKeyId>.names,
        (false, TypePartSkin.Clothes) => EnumNames<ClothesManKeyId>.names,
        (false, TypePartSkin.Hair) => EnumNames<HairManKeyId>.names,
        (false, TypePartSkin.Necklace) => EnumNames<NecklaceManKeyId>.names,
        (false, TypePartSkin.Shoes) => EnumNames<ShoesManKeyId>.names,
        _ => [],
    };

    public static IReadOnlyList<OutfitDesign> Outfits(bool female) => female ? FemaleOutfits.Value : MaleOutfits.Value;

    public static IReadOnlyList<HairDesign> Hair(bool female) => female ? FemaleHair.Value : MaleHair.Value;

    public static IReadOnlyList<NecklaceDesign> Necklaces(bool female) => female ? FemaleNecklaces.Value : MaleNecklaces.Value;

    public static IReadOnlyList<ShoesDesign> Shoes(bool female) => female ? FemaleShoes.Value : MaleShoes.Value;

    /// <summary>How many mesh groups the part's items are split over.</summary>
    public static int GroupCount(TypePartSkin part) => part == TypePartSkin.Clothes ? OutfitDesign.GroupNames.Length : 1;

    /// <summary>Clothes and shoes pieces carry bones and an animator; hair and necklaces sit on a bone of the body.</summary>
    public static bool Animated(TypePartSkin part) => part is TypePartSkin.Clothes or TypePartSkin.Shoes;

    /// <summary>The bone a piece of an unanimated part sits on.</summary>
    public static string AttachBone(TypePartSkin part) => part switch
    {
        TypePartSkin.Hair => DollBones.Head,
        TypePartSkin.Necklace => DollBones.Chest,
        _ => "",
    };

    public static bool HasPiece(bool female, TypePartSkin part, int index, int group) =>
        part != TypePartSkin.Clothes ? group == 0 : Outfits(female)[index].HasPiece(group);

    /// <summary>The art of one piece (one group of one item), built once.</summary>
    public static List<ArtPart> PieceArt(bool female, TypePartSkin part, int index, int group)
    {
        var key = (female ? "F/" : "M/") + part + "/" + index + "/" + group;
        return Art.GetOrAdd(key, _ => new Lazy<List<ArtPart>>(() => BuildPiece(female, part, index, group))).Value;
    }

    /// <summary>Every piece of an item, all its groups together (what its icon shows).</summary>
    public static List<ArtPart> ItemArt(bool female, TypePartSkin part, int index)
    {
        var all = new List<ArtPart>();
        for (var g = 0; g < GroupCount(part); g++)
        {
            if (HasPiece(female, part, index, g)) all.AddRange(PieceArt(female, part, index, g));
        }
        return all;
    }

    private static List<ArtPart> BuildPiece(bool female, TypePartSkin part, int index, int group) => part switch
    {
        TypePartSkin.Clothes => OutfitArt.Group(Outfits(female)[index], group),
        TypePartSkin.Hair => HairArt.Build(Hair(female)[index]),
        TypePartSkin.Necklace => NecklaceArt.Build(Necklaces(female)[index]),
        TypePartSkin.Shoes => ShoeArt.Build(Shoes(female)[index]),
        _ => [],
    };
}
