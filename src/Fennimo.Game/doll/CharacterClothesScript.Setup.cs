using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Platform.Core;
using Fennimo.Platform.Painting;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Doll;

public sealed partial class CharacterClothesScript
{
    /// <summary>
    /// Dresses the doll from a start-data asset (only the one of the doll's sex is used). The doll's record becomes the
    /// asset's record itself, shared: the random colours drawn here and every later change through the doll are
    /// changes of that record. Callers that must keep a loaded asset as authored hand in a copy
    /// (<see cref="DollDataAssets.copyOf(DollFemaleDataScriptable)"/>). Returns the record's two colours.
    /// </summary>
    public (ColorSkinKeyId, DefaultClothesColorKeyId) setupSkins(DollFemaleDataScriptable? dollFemaleStartData, DollMaleDataScriptable? dollMaleStartData,
        bool isDestroyInactive, bool isRandomColor)
    {
        bool randomSkin, randomClothes;
        if (isDollFemale)
        {
            if (dollFemaleStartData is null)
            {
                Log.Warn($"{gameObject.name}: no female start data to dress the doll from");
                return (dollFemaleData.colorSkinId, dollFemaleData.defaultClothesColorId);
            }
            dollFemaleData = dollFemaleStartData.dollFemaleData;
            randomSkin = dollFemaleStartData.isRandomColorSkin;
            randomClothes = dollFemaleStartData.isRandomDefaultClothesColor;
        }
        else
        {
            if (dollMaleStartData is null)
            {
                Log.Warn($"{gameObject.name}: no male start data to dress the doll from");
                return (dollMaleData.colorSkinId, dollMaleData.defaultClothesColorId);
            }
            dollMaleData = dollMaleStartData.dollMaleData;
            randomSkin = dollMaleStartData.isRandomColorSkin;
            randomClothes = dollMaleStartData.isRandomDefaultClothesColor;
        }
        if (isRandomColor && randomSkin) setColorSkinId((ColorSkinKeyId)pick(EnumNames<ColorSkinKeyId>.count));
        if (isRandomColor && randomClothes) setDefaultClothesColorId((DefaultClothesColorKeyId)pick(EnumNames<DefaultClothesColorKeyId>.count));
        setupSkins(isDestroyInactive);
        return (currentColorSkinId, currentDefaultClothesColorId);
    }

    /// <summary>Applies the current record: colours, the four dressing parts, then the make-up and eyelashes (shown, not stored).</summary>
    public void setupSkins(bool isDestroyInactive)
    {
        setSkinColor();
        setClothesDefaultColor();
        if (isDollFemale)
        {
            var d = dollFemaleData;
            setupPartSkin(TypePartSkin.Clothes, nameOf(d.clothesId), isDestroyInactive);
            setupPartSkin(TypePartSkin.Hair, nameOf(d.hairId), isDestroyInactive);
            setupPartSkin(TypePartSkin.Necklace, nameOf(d.necklaceId), isDestroyInactive);
            setupPartSkin(TypePartSkin.Shoes, nameOf(d.shoesId), isDestroyInactive);
            setLips(nameOf(d.lipsId));
            setEyeShadow(nameOf(d.eyeShadowId), false);
            setEyeBrow(nameOf(d.eyeBrowId), false);
            setEyeLiner(nameOf(d.eyeLinerId), false);
            setEyeBall(nameOf(d.eyesBallId), false);
            setEyelash(nameOf(d.eyelashId), false);
        }
        else
        {
            var d = dollMaleData;
            setupPartSkin(TypePartSkin.Clothes, nameOf(d.clothesId), isDestroyInactive);
            setupPartSkin(TypePartSkin.Hair, nameOf(d.hairId), isDestroyInactive);
            setupPartSkin(TypePartSkin.Necklace, nameOf(d.necklaceId), isDestroyInactive);
            setupPartSkin(TypePartSkin.Shoes, nameOf(d.shoesId), isDestroyInactive);
            setLips(nameOf(d.lipsId));
            setEyeShadow(nameOf(d.eyeShadowId), false);
            setEyeBrow(nameOf(d.eyeBrowId), false);
            setEyeLiner(nameOf(d.eyeLinerId), false);
            setEyeBall(nameOf(d.eyesBallId), false);
            setEyelash(nameOf(d.eyelashId), false);
        }
    }

    /// <summary>
    /// Sets the sex and, for each record that is given, makes it the doll's record (shared with the caller), then
    /// applies the record.
    /// </summary>
    public void setupSkins(bool isDollFemale, DollFemaleData? dollFemaleData, DollMaleData? dollMaleData, bool isDestroyInactive)
    {
        this.isDollFemale = isDollFemale;
        if (dollFemaleData is not null) this.dollFemaleData = dollFemaleData;
        if (dollMaleData is not null) this.dollMaleData = dollMaleData;
        setupSkins(isDestroyInactive);
    }

    /// <summary>Dresses each (part, item name) in order; nothing in the game calls it.</summary>
    public void setupSkins(List<(TypePartSkin part, string index)> parts, bool isDestroyInactive)
    {
        foreach (var (part, index) in parts) setupPartSkin(part, index, isDestroyInactive);
    }

    /// <summary>Puts the skin material of the record's colour on every skin renderer and rebuilds their paintable copies.</summary>
    public void setSkinColor()
    {
        var material = colourMaterial(skinMaterials(), (int)currentColorSkinId, "skin");
        if (material is null) return;
        foreach (var r in skinColorSkinnedMeshRenderer)
        {
            if (r == null) continue;
            r.sharedMaterial = material;
            var cloner = r.GetComponent<MaterialCloner>();
            if (cloner is null) continue;
            cloner.enabled = false;
            cloner.enabled = true;
        }
    }

    /// <summary>Puts the default-clothes material of the record's colour on every renderer of the default garment.</summary>
    public void setClothesDefaultColor()
    {
        var material = colourMaterial(clothesMaterials(), (int)currentDefaultClothesColorId, "default clothes");
        if (material is null) return;
        foreach (var r in clothesDefaultSkinnedMeshRenderer)
        {
            if (r != null) r.sharedMaterial = material;
        }
    }

    private ColorSkinKeyId currentColorSkinId => isDollFemale ? dollFemaleData.colorSkinId : dollMaleData.colorSkinId;

    private DefaultClothesColorKeyId currentDefaultClothesColorId => isDollFemale ? dollFemaleData.defaultClothesColorId : dollMaleData.defaultClothesColorId;

    private void setColorSkinId(ColorSkinKeyId id)
    {
        if (isDollFemale) dollFemaleData.colorSkinId = id;
        else dollMaleData.colorSkinId = id;
    }

    private void setDefaultClothesColorId(DefaultClothesColorKeyId id)
    {
        if (isDollFemale) dollFemaleData.defaultClothesColorId = id;
        else dollMaleData.defaultClothesColorId = id;
    }

    /// <summary>The random component's uniform pick below a count (the engine's random source when it is not in the scene).</summary>
    private static int pick(int count)
    {
        var pool = NumberListController.instance;
        if (pool != null) return pool.getNumberRandom(count);
        return count == 0 ? 0 : Rng.Range(0, 100_000) % count;
    }

    private static IReadOnlyList<Material?> skinMaterials() => ContentRegistry.instance != null ? ContentRegistry.instance.skinColorMaterials : [];

    private static IReadOnlyList<Material?> clothesMaterials() => ContentRegistry.instance != null ? ContentRegistry.instance.clothesDefaultColorMaterial : [];

    private Material? colourMaterial(IReadOnlyList<Material?> list, int index, string what)
    {
        if (index >= 0 && index < list.Count && list[index] != null) return list[index];
        Log.Warn($"{gameObject.name}: no {what} material {index} in the content registry (its list has {list.Count})");
        return null;
    }

    private static string nameOf<T>(T value) where T : struct, Enum => EnumNames<T>.nameOf(value) ?? Convert.ToInt32(value, System.Globalization.CultureInfo.InvariantCulture).ToString(System.Globalization.CultureInfo.InvariantCulture);
}
