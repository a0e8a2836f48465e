/*
 * Ties the item lists of the dressing tabs to their data: which item ids a level offers, which
 * icon an id has, and the refresh passed on to the unlock panels. The methods are static and keep
 * no state of their own. Ids travel as plain ints, because each part has a separate enumeration
 * for each sex.
 */
using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    /// <summary>Refreshes one item list through the unlock panels (shown items, icons, locks, badges, hints, scroll).</summary>
    private static void refreshItemList(TypePartSkin part, int indexChoose)
    {
        // Without an unlock instance the refresh is dropped, not queued.
        if (MakeupUnlockObjectScript.instance is { } unlock) unlock.setItemPanel(part, indexChoose);
    }

    /// <summary>The ids the level offers in a part for its doll's sex; none when the part is off.</summary>
    public static HashSet<int> offeredIds(DataLevelMakeupScriptable level, TypePartSkin part)
    {
        var ids = new HashSet<int>();
        void add<T>(IEnumerable<T>? list) where T : struct, Enum
        {
            if (list is null) return;
            // A generic enum cannot be cast straight to int, hence the conversion; an id listed
            // twice is kept once.
            foreach (var v in list) ids.Add(Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture));
        }
        var female = level.isDollFemale;
        switch (part)
        {
            // The part's flag outranks its list: with isActiveHair false, Hair matches no case and
            // the set stays empty even if the group data hold ids.
            case TypePartSkin.Clothes when level.isActiveClothes:
                if (female) add(level.womanClothesGroupData?.clothesWomanIds);
                else add(level.manClothesGroupData?.clothesManIds);
                break;
            case TypePartSkin.Hair when level.isActiveHair:
                if (female) add(level.womanHairGroupData?.hairWomanIds);
                else add(level.manHairGroupData?.hairManIds);
                break;
            case TypePartSkin.Necklace when level.isActiveNecklace:
                if (female) add(level.womanNecklaceGroupData?.necklaceWomanIds);
                else add(level.manNecklaceGroupData?.necklaceManIds);
                break;
            case TypePartSkin.Shoes when level.isActiveShoes:
                if (female) add(level.womanShoesGroupData?.shoesWomanIds);
                else add(level.manShoesGroupData?.shoesManIds);
                break;
        }
        return ids;
    }

    /// <summary>The icon of an item of the part for the sex, from the content registry's icon tables.</summary>
    internal static Sprite? itemIcon(ContentRegistry? registry, bool female, TypePartSkin part, int id)
    {
        if (registry == null) return null;
        // The id is the position in the list: with 5 icons, ids 0 to 4 are looked up, while -1 and
        // 5 give null instead of throwing.
        static Sprite? at(List<Sprite?> icons, int i) => i >= 0 && i < icons.Count ? icons[i] : null;
        // Arm order matters: the female discard must precede the last one, which would otherwise
        // give her the male shoe icons. Female clothes are looked up by key, so the range check
        // does not cover them.
        return (female, part) switch
        {
            (true, TypePartSkin.Clothes) => registry.femaleClothesIconScriptable?.getIcon((ClothesWomanKeyId)id),
            (true, TypePartSkin.Hair) => at(registry.womanHairIcon, id),
            (true, TypePartSkin.Necklace) => at(registry.womanNecklaceIcon, id),
            (true, _) => at(registry.womanShoesIcon, id),
            (false, TypePartSkin.Clothes) => at(registry.manClothesIcon, id),
            (false, TypePartSkin.Hair) => at(registry.manHairIcon, id),
            (false, TypePartSkin.Necklace) => at(registry.manNecklaceIcon, id),
            _ => at(registry.manShoesIcon, id),
        };
    }
}
