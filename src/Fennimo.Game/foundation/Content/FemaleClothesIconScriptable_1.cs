using Fennimo.Platform.Rendering;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Foundation.Content;

/// <summary>One icon of a woman's outfit.</summary>
public sealed class FemaleClothesIcon
{
    public ClothesWomanKeyId clothesWomanKeyId1;
    public Sprite? icon;
}

/// <summary>The woman's outfit icons, looked up by id with a default for ids without an entry.</summary>
public sealed class FemaleClothesIconScriptable_1
{
    public FemaleClothesIcon deafultIcon = new();

    public List<FemaleClothesIcon> femaleClothesIcons = new();

    /// <summary>The icon of the first entry with the id; the default entry's icon when none has it.</summary>
    public Sprite? getIcon(ClothesWomanKeyId clothesWomanKeyId)
    {
        foreach (var entry in femaleClothesIcons)
        {
            if (entry.clothesWomanKeyId1 == clothesWomanKeyId) return entry.icon;
        }
        return deafultIcon.icon;
    }
}
