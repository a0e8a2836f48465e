using System.Globalization;
using Fennimo.Game.Foundation.Clock;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell.CashFly;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;
using static Fennimo.Game.Shell.GameplayController;

namespace Fennimo.Game.Shell.Daily;

/// <summary>
/// The daily reward of the gameplay scene: a panel of seven slots, one claim per date of the device clock, each
/// claim taking the next slot of a cycle of seven. A slot gives cash, which flies to the panel's counter, or an item
/// for the woman; the seventh gives its cash and then its item. A rewarded ad doubles a claim's cash, another makes
/// the next slot claimable at once. The panel is addressed by the child positions its layout fixes. The session
/// controller forwards its daily members here; the menu builds and opens the panel through them.
/// </summary>
public sealed partial class DailyRewardController : Behaviour
{
    /// <summary>The daily reward panel, opened by the menu.</summary>
    public GameObject? dailyRewardPanel;

    /// <summary>The entry of the slot that can be claimed now, or null.</summary>
    public DailyBonusData? dailyBonusDataClaim;

    /// <summary>A daily claim is due (decided when the panel is built).</summary>
    public bool isClaimDaily;

    /// <summary>The menu has opened the daily panel in this run.</summary>
    public bool isShowDaily;

    /// <summary>The popup of an item gift; its child 0, child 0, child 1 is the item image.</summary>
    public GameObject? newRewardPopup;

    /// <summary>The effect the claimed cash flies with.</summary>
    public CashFlyController? cashFly;

    private static readonly string DayCountKey = nameof(StaticVar.keyDataSave.DailyRewardDayCount);
    private static readonly string DateKey = nameof(StaticVar.keyDataSave.DailyRewardDate);

    /// <summary>The last slot of a cycle, which gives its cash and then its item.</summary>
    private const int lastSlot = 6;

    /// <summary>
    /// Builds the daily panel from the saved counters: slot k of the cycle is day count − cur + k (cur = count mod
    /// slots), labelled "Day " and its number; the slots before cur are claimed, slot cur is highlighted when a claim
    /// is due (the stored date differs from today's), and the button bar offers claim and x2, or the next-day ad.
    /// </summary>
    public void loadDailyReward()
    {
        dailyBonusDataClaim = null;
        isClaimDaily = false;
        var store = SaveGame.instance;
        var count = store != null ? store.getValueNode(DayCountKey, 0) : 0;
        var stored = store != null ? store.getValueNode(DateKey, "") : "";
        isClaimDaily = stored != todayDate();

        var slots = dailySlotList();
        var n = slots?.childCount ?? 0;
        var table = ContentRegistry.instance != null ? ContentRegistry.instance.dailyBonusData : null;
        if (n > 0)
        {
            var cur = count % n;
            for (var k = 0; k < n; k++)
            {
                var day = count - cur + k;
                var entry = table?.getDailyBonus(day);
                buildSlot(slots!.GetChild(k), k, day, entry, k < cur, k == cur && isClaimDaily);
                if (k == cur && isClaimDaily) dailyBonusDataClaim = entry;
            }
            buildButtonBar(cur);
        }
        else
        {
            buildButtonBar(-1);
        }
    }

    /// <summary>Today's date part of the clock text ("dd:MM:yyyy"), the text before its first blank.</summary>
    private static string todayDate()
    {
        var clock = RealTime.instance;
        var text = clock != null ? clock.dateString : "";
        var blank = text.IndexOf(' ', StringComparison.Ordinal);
        return blank >= 0 ? text[..blank] : text;
    }

    private void buildSlot(Transform slot, int k, int day, DailyBonusData? entry, bool claimed, bool toClaim)
    {
        var label = "Day " + (day + 1).ToString(CultureInfo.InvariantCulture);
        slot.gameObject.name = label;
        setText(Child(slot, 0, 0), label);
        setActive(Child(slot, 1), false);
        setActive(Child(slot, 2), false);
        setActive(Child(slot, 5), false);

        var gift = Child(slot, 3);
        var amount = Child(slot, 4);
        var cash = entry is { isGiftCash: true };
        var cashText = entry?.cashValue.ToString(CultureInfo.InvariantCulture) ?? "0";
        var icon = itemIcon(entry);
        if (k < lastSlot)
        {
            setActive(Child(gift, 0), cash);
            setActive(amount, cash);
            if (cash) setText(amount, cashText);
            setActive(Child(gift, 1), !cash);
            if (!cash) setSprite(Child(gift, 1), icon);
        }
        else
        {
            setActive(amount, false);
            setActive(Child(gift, 1), false);
            setActive(Child(gift, 0), cash);
            if (cash) setText(Child(gift, 0, 1), cashText);
            if (entry is { isGiftItem: true })
            {
                setActive(Child(gift, 1), cash);
                setActive(Child(gift, 2), true);
                setSprite(Child(gift, 2, 0), icon);
            }
            else
            {
                setActive(Child(gift, 1), false);
                setActive(Child(gift, 2), false);
            }
        }

        if (claimed)
        {
            setActive(Child(slot, 2), true);
            setActive(Child(slot, 5), true);
            pulse(gift, false);
            pulse(amount, false);
        }
        else if (toClaim)
        {
            setActive(Child(slot, 1), true);
            pulse(gift, true);
            pulse(amount, true);
        }
        else
        {
            pulse(gift, false);
            pulse(amount, false);
        }
    }

    /// <summary>Claim and x2 while a claim is due (the first-of-cycle marker at slot 0), else the next-day button.</summary>
    private void buildButtonBar(int cur)
    {
        var bar = dailyButtonBar();
        var claim = Child(bar, 0);
        setActive(claim, isClaimDaily);
        setActive(Child(claim, 1), isClaimDaily && cur == 0);
        setActive(Child(bar, 1), isClaimDaily);
        setActive(Child(bar, 2), !isClaimDaily);
    }

    /// <summary>The icon of the entry's item gift.</summary>
    private static Sprite? itemIcon(DailyBonusData? entry) => giftItem(entry) is { } gift ? itemIcon(gift.part, gift.id) : null;

    /// <summary>The entry's item gift: the first gift flag set of clothes, hair, necklace, shoes; null when none is set.</summary>
    private static (StaticKeyEnum.TypePartSkin part, int id)? giftItem(DailyBonusData? entry)
    {
        if (entry is null) return null;
        if (entry.isGiftClothesItem) return (StaticKeyEnum.TypePartSkin.Clothes, (int)entry.clothesGiftId);
        if (entry.isGiftHairItem) return (StaticKeyEnum.TypePartSkin.Hair, (int)entry.hairGiftId);
        if (entry.isGiftNecklaceItem) return (StaticKeyEnum.TypePartSkin.Necklace, (int)entry.necklaceGiftId);
        if (entry.isGiftShoesItem) return (StaticKeyEnum.TypePartSkin.Shoes, (int)entry.shoesGiftId);
        return null;
    }

    /// <summary>A woman's item icon from the content registry: the clothes icon table, else the part's list at the id; null when there is none.</summary>
    private static Sprite? itemIcon(StaticKeyEnum.TypePartSkin part, int id)
    {
        var registry = ContentRegistry.instance;
        if (registry == null) return null;
        return part switch
        {
            StaticKeyEnum.TypePartSkin.Clothes => registry.femaleClothesIconScriptable?.getIcon((StaticKeyEnum.ClothesWomanKeyId)id),
            StaticKeyEnum.TypePartSkin.Hair => iconAt(registry.womanHairIcon, id),
            StaticKeyEnum.TypePartSkin.Necklace => iconAt(registry.womanNecklaceIcon, id),
            StaticKeyEnum.TypePartSkin.Shoes => iconAt(registry.womanShoesIcon, id),
            _ => null,
        };
    }

    private static Sprite? iconAt(List<Sprite?> icons, int id) => id >= 0 && id < icons.Count ? icons[id] : null;

    private Transform? dailySlotList() => dailyRewardPanel != null ? Child(dailyRewardPanel.transform, 0, 0, 1) : null;

    private Transform? dailyButtonBar() => dailyRewardPanel != null ? Child(dailyRewardPanel.transform, 0, 0, 2) : null;

    private Transform? dailyCashCounter() => dailyRewardPanel != null ? Child(dailyRewardPanel.transform, 0, 1, 0, 1) : null;

    /// <summary>Switches an object's pulsing scale tween on or off; off also stops every running tween on it.</summary>
    private static void pulse(Transform? t, bool on)
    {
        if (t == null) return;
        var tween = t.GetComponent<TweenScaleToNoneReset>();
        if (tween != null) tween.enabled = on;
        if (!on) Tweens.KillTweensOf(t.gameObject);
    }

    private static void setActive(Transform? t, bool on)
    {
        if (t != null && t.gameObject.activeSelf != on) t.gameObject.SetActive(on);
    }

    private static void setText(Transform? t, string value)
    {
        var text = t != null ? t.GetComponent<Text>() : null;
        if (text != null) text.text = value;
    }

    private static void setSprite(Transform? t, Sprite? sprite)
    {
        var image = t != null ? t.GetComponent<Image>() : null;
        if (image != null) image.sprite = sprite;
    }
}
