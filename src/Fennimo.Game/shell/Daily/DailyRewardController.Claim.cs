using System.Collections;
using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell.CashFly;
using Fennimo.Platform.Core;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Shell.GameplayController;

namespace Fennimo.Game.Shell.Daily;

public sealed partial class DailyRewardController
{
    /// <summary>The claim button: claims the highlighted slot, without doubling.</summary>
    public void claimDailyReward()
    {
        var slot = highlightedSlot();
        if (slot == null) return;
        isClaimDaily = false;
        StartCoroutine(claimDaily(slot.gameObject, false));
    }

    /// <summary>The x2 button: a rewarded ad at "x2_dailybonus" whose reward claims the highlighted slot with its cash doubled.</summary>
    public void claimDailyRewardx2()
    {
        var slot = highlightedSlot();
        if (slot == null) return;
        isClaimDaily = false;
        var claimed = slot.gameObject;
        rewarded("x2_dailybonus", () => StartCoroutine(claimDaily(claimed, true)));
    }

    /// <summary>The next-day button: a rewarded ad at "next_dailybonus" whose reward makes the next slot claimable at once.</summary>
    public void rewardNextDayDaily() => rewarded("next_dailybonus", () =>
    {
        var store = SaveGame.instance;
        if (store != null) store.setValueNode(DateKey, "", true);
        loadDailyReward();
    });

    /// <summary>
    /// The claim routine of one slot: check point 10 and the shop's input blocker; one physics step; the counters
    /// advance (reaching storage at the end of the frame); 0.2 s later the cash flies (doubled with x2) and, for the
    /// seventh slot, the item follows 1.25 s later; an item-only slot gives its item. The panel is rebuilt and the
    /// blocker always comes down at the end, even when a step fails.
    /// </summary>
    public IEnumerator claimDaily(GameObject? t_Day, bool isX2)
    {
        try
        {
            Services.Find<IDailyCheckPoints>()?.setCheckPoint(EventCheckPoint.check_point_10);
        }
        catch (Exception e)
        {
            Log.Error($"Daily claim: check point failed: {e.Message}");
        }
        setShopBlocker(true);
        var inner = claimSteps(t_Day, isX2);
        while (true)
        {
            object? current;
            try
            {
                if (!inner.MoveNext()) break;
                current = inner.Current;
            }
            catch (Exception e)
            {
                Log.Error($"Daily claim failed: {e}");
                break;
            }
            yield return current;
        }
        yield return WaitForFixedUpdate.Instance;
        setShopBlocker(false);
    }

    private IEnumerator claimSteps(GameObject? t_Day, bool isX2)
    {
        yield return WaitForFixedUpdate.Instance;
        var bar = dailyButtonBar();
        setActive(Child(bar, 0), false);
        setActive(Child(bar, 1), false);
        var store = SaveGame.instance;
        if (store != null)
        {
            store.setValueNode(DayCountKey, 1, false);
            store.setValueNode(DateKey, todayDate(), true);
        }
        yield return new WaitForSeconds(0.2f);

        var entry = dailyBonusDataClaim;
        if (entry is { isGiftCash: true })
        {
            var cash = isX2 ? entry.cashValue * 2 : entry.cashValue;
            flyCash(cash, t_Day != null ? t_Day.transform : null, dailyCashCounter());
            yield return new WaitForSeconds(1.25f);
            if (t_Day != null && t_Day.transform.GetSiblingIndex() == lastSlot)
            {
                getItemReward();
                yield return new WaitForSeconds(0.5f);
            }
        }
        else
        {
            getItemReward();
            yield return new WaitForSeconds(0.5f);
        }
        loadDailyReward();
    }

    /// <summary>The claimed cash in min(cash, 15) pieces from the slot to the panel's counter; without the effect it is credited at once.</summary>
    private void flyCash(int cash, Transform? from, Transform? counter)
    {
        const string source = "daily_bonus";
        if (cashFly == null)
        {
            CashFlyController.creditAtOnce(cash, source);
            return;
        }
        cashFly.cashFlyEffect(cash, Math.Min(cash, 15), from, Vector3.Zero, counter,
            new Vector2(-2f, 2f), new Vector2(-0.5f, 0.5f), new Vector2(-0.5f, 0.5f), new Vector2(0.8f, 1.4f), new Vector2(0.2f, 0.3f), source, 0f);
    }

    /// <summary>Gives the claimed entry's item: the first gift flag set of clothes, hair, necklace, shoes; none, nothing.</summary>
    public void getItemReward()
    {
        if (giftItem(dailyBonusDataClaim) is { } gift) setItemReward(gift.part, gift.id);
    }

    /// <summary>Shows the item in the new-reward popup, unlocks it for the woman (no list refresh), opens the popup and plays "NewItem".</summary>
    public void setItemReward(TypePartSkin typeItem, int itemIndex)
    {
        if (newRewardPopup != null) setSprite(Child(newRewardPopup.transform, 0, 0, 1), itemIcon(typeItem, itemIndex));
        var unlock = Services.Find<IDailyItemGifts>();
        if (unlock != null)
        {
            switch (typeItem)
            {
                case TypePartSkin.Clothes: unlock.unlockClothes(true, (ClothesWomanKeyId)itemIndex, 0, false); break;
                case TypePartSkin.Hair: unlock.unlockHair(true, (HairWomanKeyId)itemIndex, 0, false); break;
                case TypePartSkin.Necklace: unlock.unlockNecklace(true, (NecklaceWomanKeyId)itemIndex, 0, false); break;
                case TypePartSkin.Shoes: unlock.unlockShoes(true, (ShoesWomanKeyId)itemIndex, 0, false); break;
            }
        }
        else
        {
            Log.Warn($"No unlock panels in the scene: the daily {typeItem} gift {itemIndex} is not unlocked");
        }
        if (newRewardPopup != null) newRewardPopup.SetActive(true);
        onSound(StaticVar.keySound.NewItem);
    }

    /// <summary>The first slot whose highlight is on, or null.</summary>
    private Transform? highlightedSlot()
    {
        var slots = dailySlotList();
        if (slots == null) return null;
        foreach (var slot in slots.Children)
        {
            var highlight = Child(slot, 1);
            if (highlight != null && highlight.gameObject.activeSelf) return slot;
        }
        return null;
    }

    private static void setShopBlocker(bool on)
    {
        var shop = ShopController.instance;
        if (shop != null && shop.notRaycastShop != null) shop.notRaycastShop.SetActive(on);
    }
}
