using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;

namespace Fennimo.Game.Doll;

/// <summary>
/// Copies of doll data assets. A doll set up from an asset shares the asset's record and writes its drawn colours
/// into it, so every caller that dresses a doll from a loaded asset (start dolls, opponents, visitors, default dolls)
/// hands it one of these copies and the loaded tables keep their authored values.
/// </summary>
public static class DollDataAssets
{
    public static DollFemaleDataScriptable copyOf(DollFemaleDataScriptable source) => new()
    {
        name = source.name,
        isRandomColorSkin = source.isRandomColorSkin,
        isRandomDefaultClothesColor = source.isRandomDefaultClothesColor,
        dollFemaleData = copyOf(source.dollFemaleData),
        isBotAction = source.isBotAction,
        botActionIndex = source.botActionIndex,
    };

    public static DollMaleDataScriptable copyOf(DollMaleDataScriptable source) => new()
    {
        name = source.name,
        isRandomColorSkin = source.isRandomColorSkin,
        isRandomDefaultClothesColor = source.isRandomDefaultClothesColor,
        dollMaleData = copyOf(source.dollMaleData),
    };

    /// <summary>A whole copy: the twelve looks as the saved-doll copy takes them, and the messy hair, which that copy leaves at its default.</summary>
    public static DollFemaleData copyOf(DollFemaleData d)
    {
        var copy = StaticKeyEnum.cloneDataDollFemale(d);
        copy.messyHairId = d.messyHairId;
        return copy;
    }

    public static DollMaleData copyOf(DollMaleData d) => StaticKeyEnum.cloneDataDollMale(d);
}
