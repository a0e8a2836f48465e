using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Platform.Core;
using Fennimo.Platform.Mathematics;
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
                return (look.colorSkinId, look.defaultClothesColorId);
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
                return (look.colorSkinId, look.defaultClothesColorId);
            }
            dollMaleData = dollMaleStartData.dollMaleData;
            randomSkin = dollMaleStartData.isRandomColorSkin;
            randomClothes = dollMaleStartData.isRandomDefaultClothesColor;
        }
        var record = look;
        if (isRandomColor && randomSkin) record.colorSkinId = (ColorSkinKeyId)pick(EnumNames<ColorSkinKeyId>.count);
        if (isRandomColor && randomClothes) record.defaultClothesColorId = (DefaultClothesColorKeyId)pick(EnumNames<DefaultClothesColorKeyId>.count);
        setupSkins(isDestroyInactive);
        return (record.colorSkinId, record.defaultClothesColorId);
    }

    /// <summary>
    /// Applies the current record slot by slot in the record's order: the colours, the four dressing parts, then the
    /// make-up and eyelashes (shown, not stored).
    /// </summary>
    public void setupSkins(bool isDestroyInactive)
    {
        var names = lookNames(look);
        for (var slot = 0; slot < names.Length; slot++) applyLook((DollLookSlot)slot, names[slot], isDestroyInactive);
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

    /// <summary>
    /// Puts the skin material of the record's colour on every skin renderer and rebuilds their paintable copies. A
    /// painted skin carries its tone in its paint instead: its material is a white twin of the skin material and its
    /// paint's base (cleared now) is the tone, so sprayed colour shows as itself on every skin, not darkened by it.
    /// </summary>
    public void setSkinColor()
    {
        var material = colourMaterial(skinMaterials(), (int)look.colorSkinId, "skin");
        if (material is null) return;
        foreach (var r in skinColorSkinnedMeshRenderer)
        {
            if (r == null) continue;
            var paint = r.GetComponent<PaintableTexture>();
            r.sharedMaterial = paint is null ? material : paintedSkinMaterial(material);
            if (paint is not null) paint.Clear(paint.texture, material.color);
            var cloner = r.GetComponent<MaterialCloner>();
            if (cloner is null) continue;
            cloner.enabled = false;
            cloner.enabled = true;
        }
    }

    /// <summary>Puts the default-clothes material of the record's colour on every renderer of the default garment.</summary>
    public void setClothesDefaultColor()
    {
        var material = colourMaterial(clothesMaterials(), (int)look.defaultClothesColorId, "default clothes");
        if (material is null) return;
        foreach (var r in clothesDefaultSkinnedMeshRenderer)
        {
            if (r != null) r.sharedMaterial = material;
        }
    }

    /// <summary>The random component's uniform pick below a count (the engine's random source when it is not in the scene).</summary>
    private static int pick(int count)
    {
        var pool = NumberListController.instance;
        if (pool != null) return pool.getNumberRandom(count);
        return count == 0 ? 0 : Rng.Range(0, 100_000) % count;
    }

    /// <summary>The white twins of the skin materials, one per skin material, shared by this doll's painted skin.</summary>
    private readonly Dictionary<Material, Material> _paintedSkinMaterials = new(ReferenceEqualityComparer.Instance);

    private Material paintedSkinMaterial(Material skin)
    {
        if (_paintedSkinMaterials.TryGetValue(skin, out var twin)) return twin;
        twin = new Material(skin) { name = skin.name + " (Painted)", color = Color.white };
        _paintedSkinMaterials[skin] = twin;
        return twin;
    }

    private static IReadOnlyList<Material?> skinMaterials() => ContentRegistry.instance != null ? ContentRegistry.instance.skinColorMaterials : [];

    private static IReadOnlyList<Material?> clothesMaterials() => ContentRegistry.instance != null ? ContentRegistry.instance.clothesDefaultColorMaterial : [];

    private Material? colourMaterial(IReadOnlyList<Material?> list, int index, string what)
    {
        if (index >= 0 && index < list.Count && list[index] != null) return list[index];
        Log.Warn($"{gameObject.name}: no {what} material {index} in the content registry (its list has {list.Count})");
        return null;
    }
}
