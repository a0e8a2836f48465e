using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupUnlockObjectScript
{
    /// <summary>The text shown beside the shop when a price is more than the player has.</summary>
    public const string notEnoughCashText = "Not enough cash!";

    /// <summary>Seconds the not-enough-cash notice stays.</summary>
    public const float notEnoughCashSeconds = 2f;

    // The ad tags of the item lists (each with its item button; the item id is the button's index among its siblings).
    public void unlockClothesByAds(Transform item) => unlockItemByAds(TypePartSkin.Clothes, item);

    public void unlockHairByAds(Transform item) => unlockItemByAds(TypePartSkin.Hair, item);

    public void unlockNecklaceByAds(Transform item) => unlockItemByAds(TypePartSkin.Necklace, item);

    public void unlockShoesByAds(Transform item) => unlockItemByAds(TypePartSkin.Shoes, item);

    // The price tags of the item lists.
    public void unlockClothesByCash(Transform item) => unlockItemByCash(TypePartSkin.Clothes, item);

    public void unlockHairByCash(Transform item) => unlockItemByCash(TypePartSkin.Hair, item);

    public void unlockNecklaceByCash(Transform item) => unlockItemByCash(TypePartSkin.Necklace, item);

    public void unlockShoesByCash(Transform item) => unlockItemByCash(TypePartSkin.Shoes, item);

    /// <summary>The ad placement of a part's unlock.</summary>
    public static string adPlacement(TypePartSkin part) => part switch
    {
        TypePartSkin.Clothes => "unlock_clothes",
        TypePartSkin.Hair => "unlock_hair",
        TypePartSkin.Necklace => "unlock_necklace",
        _ => "unlock_shoes",
    };

    /// <summary>The cash source of a part's purchase.</summary>
    public static string cashSource(TypePartSkin part) => part switch
    {
        TypePartSkin.Clothes => "buy_clothes",
        TypePartSkin.Hair => "buy_hair",
        TypePartSkin.Necklace => "buy_necklace",
        _ => "buy_shoes",
    };

    /// <summary>
    /// A rewarded ad, when one is ready, whose reward unlocks the item for the doll's sex taken now; an ad closed
    /// before it pays unlocks nothing. No ad ready: the no-ad or no-internet notice, nothing changes.
    /// </summary>
    public void unlockItemByAds(TypePartSkin part, Transform item)
    {
        var id = item.GetSiblingIndex();
        var female = dollIsFemale();
        rewardedThen(adPlacement(part), () => unlock(part, female, id, true));
    }

    /// <summary>
    /// Buys the item at its price for the doll's sex. A price below 1 or more than the balance opens the shop with
    /// the not-enough-cash notice and changes nothing. An item already unlocked costs nothing. Otherwise the cash and
    /// the unlock are stored together, then the list refreshes, "GetItem" plays and the doll wears the item.
    /// </summary>
    public void unlockItemByCash(TypePartSkin part, Transform item)
    {
        var id = item.GetSiblingIndex();
        var female = dollIsFemale();
        var price = itemCost(ContentRegistry.instance, female, part, id).costValue;
        if (buyUnlock(price, cashSource(part), unlockKey(part, female), MakeupController.itemName(female, part, id))) afterItemUnlock(part, id);
    }

    /// <summary>
    /// Pays <paramref name="price"/> for adding <paramref name="name"/> to the unlock list under <paramref name="key"/>,
    /// the debit and the list stored in one save; true when the name was added. The shop opens when the price is
    /// below 1 or not covered.
    /// </summary>
    private bool buyUnlock(int price, string source, string key, string? name)
    {
        var store = SaveGame.instance;
        if (store == null || price < 1 || !store.checkCash(price))
        {
            openShop();
            return false;
        }
        if (name is null || unlockedNames(key).Contains(name)) return false;
        return store.spendCashOnDataSave(price, source, () => appendUnlock(key, name));
    }

    private static void rewardedThen(string placement, Action reward)
    {
        if (!ShellAds.CheckRewardedAd())
        {
            if (UIController.instance != null) UIController.instance.setNotiAds();
            return;
        }
        ShellAds.ShowRewardedAd(placement, reward, null);
    }

    /// <summary>The shop panel, its offers scrolled to 0.15, with the not-enough-cash notice.</summary>
    private static void openShop()
    {
        var ui = UIController.instance;
        if (ui != null) ui.setNoticationText(notEnoughCashText, notEnoughCashSeconds);
        var shop = ShopController.instance;
        if (shop == null || shop.shopIapPanel == null)
        {
            Log.Info("No shop panel in the scene: a price the player cannot pay only shows the notice");
            return;
        }
        shop.shopIapPanel.SetActive(true);
        if (child(child(shop.shopIapPanel.transform, 0), 0)?.GetComponent<ScrollRect>() is { } offers) offers.verticalNormalizedPosition = 0.15f;
    }

    private static bool dollIsFemale()
    {
        var makeup = MakeupController.instance;
        var doll = makeup != null ? makeup.characterClothesScript : null;
        return doll == null || doll.isDollFemale;
    }
}
