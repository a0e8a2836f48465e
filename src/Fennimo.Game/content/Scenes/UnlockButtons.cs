/*
 * Routes a press on an item's price or ad tag to the unlock script's handler for that item's part.
 * Both methods look the script up at press time and pass on the item's transform, so a part that
 * needs its own handler needs a case in each switch.
 */
using Fennimo.Game.Makeup;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;

namespace Fennimo.Game.Content.Scenes;

/// <summary>The item lists' price and ad tags, bound to the unlock panels' handlers of their part with the item button.</summary>
internal static class UnlockButtons
{
    public static void ByCash(TypePartSkin part, Transform item)
    {
        var unlock = MakeupUnlockObjectScript.instance;
        // With no unlock script in the scene the press does nothing.
        if (unlock == null) return;
        switch (part)
        {
            case TypePartSkin.Clothes: unlock.unlockClothesByCash(item); break;
            case TypePartSkin.Hair: unlock.unlockHairByCash(item); break;
            case TypePartSkin.Necklace: unlock.unlockNecklaceByCash(item); break;
            // Shoes have no case of their own: they arrive here with whatever value the three
            // cases above leave over.
            default: unlock.unlockShoesByCash(item); break;
        }
    }

    public static void ByAd(TypePartSkin part, Transform item)
    {
        var unlock = MakeupUnlockObjectScript.instance;
        if (unlock == null) return;
        switch (part)
        {
            case TypePartSkin.Clothes: unlock.unlockClothesByAds(item); break;
            case TypePartSkin.Hair: unlock.unlockHairByAds(item); break;
            case TypePartSkin.Necklace: unlock.unlockNecklaceByAds(item); break;
            default: unlock.unlockShoesByAds(item); break;
        }
    }
}
