using Fennimo.Game.Content.Shell;
using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Mathematics;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Sprites;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// Stand-in icons for the woman's items (one glyph per part) in the registry's icon tables while they are empty, so
/// the daily reward shows a picture for its item days. The doll scenes bring the icons drawn from the items themselves.
/// </summary>
internal static class ItemIconPlaceholders
{
    public static void Wire(ContentRegistry registry)
    {
        if (registry.femaleClothesIconScriptable is null)
        {
            var clothes = new FemaleClothesIconScriptable_1();
            clothes.deafultIcon.icon = ShellSprites.Icon(IconKind.Hanger, 160, Palette.PrimaryTop);
            registry.femaleClothesIconScriptable = clothes;
        }
        Fill(registry.womanHairIcon, Enum.GetValues<HairWomanKeyId>().Length, ShellSprites.Icon(IconKind.Brush, 160, Palette.Wood));
        Fill(registry.womanNecklaceIcon, Enum.GetValues<NecklaceWomanKeyId>().Length, ShellSprites.Icon(IconKind.Diamond, 160, Palette.Gem));
        Fill(registry.womanShoesIcon, Enum.GetValues<ShoesWomanKeyId>().Length, ShellSprites.Icon(IconKind.Heart, 160, Palette.SecondaryText));
    }

    private static void Fill(List<Sprite?> icons, int count, Sprite icon)
    {
        if (icons.Count > 0) return;
        for (var i = 0; i < count; i++) icons.Add(icon);
    }
}
