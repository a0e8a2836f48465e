using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    /// <summary>
    /// Refreshes one item list for the loaded level: the buttons of the items the level offers for the doll's sex
    /// show with their icons, every other button hides. The prices, lock badges, hand hints and the scroll to the
    /// focus belong to the unlock panels and are not drawn here.
    /// </summary>
    private void refreshItemList(TypePartSkin part, int indexChoose)
    {
        var buttons = child(child(clothesListPart, (int)part), 0);
        var level = dataLevelCurrent;
        if (buttons == null || level is null) return;
        var female = level.isDollFemale;
        var offered = offeredIds(level, part);
        var registry = ContentRegistry.instance;
        for (var i = 0; i < buttons.childCount; i++)
        {
            var button = buttons.GetChild(i);
            var on = offered.Contains(i) && itemName(female, part, i) is not null;
            show(button, on);
            if (!on) continue;
            if (child(button, 1)?.GetComponent<Image>() is { } icon) icon.sprite = itemIcon(registry, female, part, i);
        }
    }

    /// <summary>The ids the level offers in a part for its doll's sex; none when the part is off.</summary>
    public static HashSet<int> offeredIds(DataLevelMakeupScriptable level, TypePartSkin part)
    {
        var ids = new HashSet<int>();
        void add<T>(IEnumerable<T>? list) where T : struct, Enum
        {
            if (list is null) return;
            foreach (var v in list) ids.Add(Convert.ToInt32(v, System.Globalization.CultureInfo.InvariantCulture));
        }
        var female = level.isDollFemale;
        switch (part)
        {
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

    private static Sprite? itemIcon(ContentRegistry? registry, bool female, TypePartSkin part, int id)
    {
        if (registry == null) return null;
        static Sprite? at(List<Sprite?> icons, int i) => i >= 0 && i < icons.Count ? icons[i] : null;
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
