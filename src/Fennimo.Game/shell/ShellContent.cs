using Fennimo.Game.Foundation.Content;
using Fennimo.Platform.Rendering;

namespace Fennimo.Game.Shell;

/// <summary>
/// The content tables the shell and the menu's start read, under the names the content registry gives them: the
/// daily bonus table, the woman's item icons, and the doll library's day keys and photos. The gameplay scene's
/// builder fills them from the loaded content; each may stay empty (no bonus row, no icon, no library day), which
/// every reader takes as a neutral value.
/// </summary>
public static class ShellContent
{
    public static DailyBonusDataScriptable? dailyBonusData;

    public static FemaleClothesIconScriptable_1? femaleClothesIconScriptable;

    /// <summary>Icons by item id value; a missing entry is no icon.</summary>
    public static List<Sprite?> womanHairIcon = new();

    public static List<Sprite?> womanNecklaceIcon = new();

    public static List<Sprite?> womanShoesIcon = new();

    /// <summary>The day keys of the doll library in level order ("Normal_Day_3", "VIP_Day_5"...).</summary>
    public static List<string> listDayDollBox = new();

    /// <summary>The library photos at the positions of the day keys; shorter lists and empty entries mean no photo.</summary>
    public static List<Sprite?> listDollBoxShoot = new();

    /// <summary>The icon at an id's position, or null.</summary>
    public static Sprite? iconAt(List<Sprite?> icons, int id) => id >= 0 && id < icons.Count ? icons[id] : null;

    /// <summary>Empties every table.</summary>
    public static void Clear()
    {
        dailyBonusData = null;
        femaleClothesIconScriptable = null;
        womanHairIcon = new List<Sprite?>();
        womanNecklaceIcon = new List<Sprite?>();
        womanShoesIcon = new List<Sprite?>();
        listDayDollBox = new List<string>();
        listDollBoxShoot = new List<Sprite?>();
    }
}
