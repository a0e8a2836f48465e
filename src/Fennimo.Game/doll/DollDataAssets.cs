using Fennimo.Game.Foundation.Content;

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

    /// <summary>A field-by-field copy, messy hair included.</summary>
    public static DollFemaleData copyOf(DollFemaleData d) => new()
    {
        colorSkinId = d.colorSkinId,
        defaultClothesColorId = d.defaultClothesColorId,
        clothesId = d.clothesId,
        hairId = d.hairId,
        necklaceId = d.necklaceId,
        shoesId = d.shoesId,
        lipsId = d.lipsId,
        eyesBallId = d.eyesBallId,
        eyelashId = d.eyelashId,
        eyeShadowId = d.eyeShadowId,
        eyeLinerId = d.eyeLinerId,
        eyeBrowId = d.eyeBrowId,
        messyHairId = d.messyHairId,
    };

    public static DollMaleData copyOf(DollMaleData d) => new()
    {
        colorSkinId = d.colorSkinId,
        defaultClothesColorId = d.defaultClothesColorId,
        clothesId = d.clothesId,
        hairId = d.hairId,
        necklaceId = d.necklaceId,
        shoesId = d.shoesId,
        lipsId = d.lipsId,
        eyesBallId = d.eyesBallId,
        eyelashId = d.eyelashId,
        eyeShadowId = d.eyeShadowId,
        eyeLinerId = d.eyeLinerId,
        eyeBrowId = d.eyeBrowId,
    };
}
