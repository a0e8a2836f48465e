using System.Globalization;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Doll;

public sealed partial class CharacterClothesScript
{
    /// <summary>The record of the doll's sex.</summary>
    private IDollLook look => isDollFemale ? dollFemaleData : dollMaleData;

    /// <summary>Shows one slot of the record by its member name: which setter each slot goes through.</summary>
    private void applyLook(DollLookSlot slot, string name, bool isDestroyInactive)
    {
        switch (slot)
        {
            case DollLookSlot.ColorSkin: setSkinColor(); break;
            case DollLookSlot.DefaultClothesColor: setClothesDefaultColor(); break;
            case DollLookSlot.Clothes: setupPartSkin(TypePartSkin.Clothes, name, isDestroyInactive); break;
            case DollLookSlot.Hair: setupPartSkin(TypePartSkin.Hair, name, isDestroyInactive); break;
            case DollLookSlot.Necklace: setupPartSkin(TypePartSkin.Necklace, name, isDestroyInactive); break;
            case DollLookSlot.Shoes: setupPartSkin(TypePartSkin.Shoes, name, isDestroyInactive); break;
            case DollLookSlot.Lips: setLips(name); break;
            case DollLookSlot.EyesBall: setEyeBall(name, false); break;
            case DollLookSlot.Eyelash: setEyelash(name, false); break;
            case DollLookSlot.EyeShadow: setEyeShadow(name, false); break;
            case DollLookSlot.EyeLiner: setEyeLiner(name, false); break;
            case DollLookSlot.EyeBrow: setEyeBrow(name, false); break;
        }
    }

    /// <summary>The slot and the item groups of a dressing part; false for a part that is none of the four.</summary>
    private bool partOf(TypePartSkin part, out DollLookSlot slot, out List<SkinObjectList> groups)
    {
        (slot, groups) = part switch
        {
            TypePartSkin.Clothes => (DollLookSlot.Clothes, clothesSkinObjectList),
            TypePartSkin.Hair => (DollLookSlot.Hair, hairSkinObjectList),
            TypePartSkin.Necklace => (DollLookSlot.Necklace, nakelaceSkinObjectList),
            TypePartSkin.Shoes => (DollLookSlot.Shoes, shoesSkinObjectList),
            _ => (default, null!),
        };
        return groups is not null;
    }

    /// <summary>The make-up materials of a slot for the doll's sex, indexed by the slot's value; null without a material set.</summary>
    private List<Material?>? materialsOf(DollLookSlot slot)
    {
        var m = materials();
        if (m is null) return null;
        var female = isDollFemale;
        return slot switch
        {
            DollLookSlot.Lips => female ? m.listFemaleLipsMaterial : m.listMaleLipsMaterial,
            DollLookSlot.EyeShadow => female ? m.listFemaleEyeShadowMaterial : m.listMaleEyeShadowMaterial,
            DollLookSlot.EyeBrow => female ? m.listFemaleEyeBrowMaterial : m.listMaleEyeBrowMaterial,
            DollLookSlot.EyeLiner => female ? m.listFemaleEyeLinersMaterial : m.listMaleEyeLinersMaterial,
            DollLookSlot.EyesBall => female ? m.listFemaleEyeBallMaterial : m.listMaleEyeBallMaterial,
            _ => null,
        };
    }

    /// <summary>
    /// Parses a name strictly in the slot's enumeration for the doll's sex and, with <paramref name="store"/>, puts it
    /// in the record; gives the value and its member name. A name that is not a member is logged and rejected.
    /// </summary>
    private bool parseLook(DollLookSlot slot, string? name, bool store, out int value, out string member)
    {
        var parse = new SlotParse(slot, name, store);
        look.visit(ref parse);
        value = parse.value;
        member = parse.member ?? "";
        if (parse.member is not null) return true;
        Log.Warn($"{gameObject.name}: '{name}' is not a member of {parse.type}; nothing changes");
        return false;
    }

    /// <summary>The member names of every slot of the record, by slot; a value no member has reads as its number.</summary>
    private static string[] lookNames(IDollLook record)
    {
        var names = new LookNames(new string[EnumNames<DollLookSlot>.count]);
        record.visit(ref names);
        return names.names;
    }

    private struct SlotParse(DollLookSlot target, string? name, bool store) : IDollLookVisitor
    {
        public string? type;
        public string? member;
        public int value;

        public void look<T>(DollLookSlot slot, string field, ref T id) where T : struct, Enum
        {
            if (slot != target) return;
            type = typeof(T).Name;
            if (!EnumNames<T>.tryParse(name, out var v)) return;
            if (store) id = v;
            value = Convert.ToInt32(v, CultureInfo.InvariantCulture);
            member = EnumNames<T>.nameOf(v);
        }
    }

    private readonly struct LookNames(string[] names) : IDollLookVisitor
    {
        public string[] names { get; } = names;

        public void look<T>(DollLookSlot slot, string member, ref T id) where T : struct, Enum =>
            names[(int)slot] = EnumNames<T>.nameOf(id) ?? Convert.ToInt32(id, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture);
    }
}
