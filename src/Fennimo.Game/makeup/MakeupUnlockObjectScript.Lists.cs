using System.Collections;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupUnlockObjectScript
{
    /// <summary>Seconds after an item list's refresh until it scrolls to its focus.</summary>
    public const float scrollDelay = 0.05f;

    /// <summary>The clothes item the first level's hand points at until the player has chosen it once.</summary>
    public const int firstLevelClothesHint = 30;

    public void setClothesPanel(int chooseIndex) => setItemPanel(TypePartSkin.Clothes, chooseIndex);

    public void setHairPanel(int chooseIndex) => setItemPanel(TypePartSkin.Hair, chooseIndex);

    public void setNecklacePanel(int chooseIndex) => setItemPanel(TypePartSkin.Necklace, chooseIndex);

    public void setShoesPanel(int chooseIndex) => setItemPanel(TypePartSkin.Shoes, chooseIndex);

    /// <summary>The level offers that clothes id (every id in a test build with the whole part switched on).</summary>
    public bool checkActiveItemClothes(int index) => checkActiveItem(TypePartSkin.Clothes, index);

    public bool checkActiveItemHair(int index) => checkActiveItem(TypePartSkin.Hair, index);

    public bool checkActiveItemNecklace(int index) => checkActiveItem(TypePartSkin.Necklace, index);

    public bool checkActiveItemShoes(int index) => checkActiveItem(TypePartSkin.Shoes, index);

    /// <summary>Waits <paramref name="timeDelay"/> seconds, then sets the list's horizontal scroll position (0 the left end, 1 the right end).</summary>
    public IEnumerator delaySetHorizontalNormalizedPosition(ScrollRect? scroll, float value, float timeDelay)
    {
        yield return new WaitForSeconds(timeDelay);
        if (scroll != null) scroll.horizontalNormalizedPosition = value;
    }

    /// <summary>
    /// Refreshes one item list for the loaded level: the offered items show with their icons, the rest hide; an
    /// unlocked item is enabled without badge, a locked one disabled with its price or ad badge; at most one item per
    /// list and level carries the hand hint; with <paramref name="chooseIndex"/> -1 the list scrolls to its focus
    /// (the hinted item, else the worn one) a moment later, otherwise it keeps its scroll.
    /// </summary>
    public void setItemPanel(TypePartSkin part, int chooseIndex)
    {
        var list = panelOf(part);
        var buttons = child(list, 0);
        var makeup = MakeupController.instance;
        var level = makeup != null ? makeup.dataLevelCurrent : null;
        var doll = makeup != null ? makeup.characterClothesScript : null;
        if (buttons == null || makeup == null || level is null || doll == null) return;
        var female = doll.isDollFemale;
        var unlocked = unlockedNames(unlockKey(part, female));
        var saved = savedLevel();
        var hintNextOn = makeup.hintNextClothes != null && makeup.hintNextClothes.activeInHierarchy;
        var worn = makeup.wornItemId(part);
        var suggest = part == TypePartSkin.Clothes && level.isShowClothesSuggest;
        var suggestId = (int)level.clothesSuggestId;
        var registry = ContentRegistry.instance;
        int? hintFocus = null, wornFocus = null;
        var n = 0;
        for (var i = 0; i < buttons.childCount; i++)
        {
            var button = buttons.GetChild(i);
            var name = MakeupController.itemName(female, part, i);
            if (name is not null) button.gameObject.name = name;
            if (name is null || !checkActiveItem(part, i))
            {
                show(button, false);
                continue;
            }
            show(button, true);
            if (child(button, 1)?.GetComponent<Image>() is { } icon) icon.sprite = MakeupController.itemIcon(registry, female, part, i);
            var position = n++;
            var cost = itemCost(registry, female, part, i);
            var hand = child(button, 3);
            if (isItemUnlocked(part, level, cost, unlocked.Contains(name)))
            {
                show(child(button, 2), false);
                show(hand, false);
                setEnabled(button, true);
                if (part != TypePartSkin.Clothes || saved != 0)
                {
                    if (suggest && saved != 0 && i == suggestId)
                    {
                        setHint(part, i);
                        show(hand, !hintNextOn);
                        hintFocus = position;
                    }
                    if (i == worn)
                    {
                        show(hand, false);
                        wornFocus = position;
                    }
                }
                else if (i == firstLevelClothesHint && !isShowHintClothesLv1)
                {
                    setHint(part, i);
                    show(hand, !hintNextOn);
                    hintFocus = position;
                }
                continue;
            }
            setEnabled(button, false);
            if (suggest)
            {
                show(hand, false);
                if (i == suggestId)
                {
                    setHint(part, i);
                    hintFocus = position;
                }
            }
            else if (saved >= 1 && affordableHint(hintOf(part), i, cost))
            {
                setHint(part, i);
                show(hand, !hintNextOn);
                hintFocus = position;
            }
            else
            {
                show(hand, false);
            }
            showBadge(child(button, 2), cost);
        }
        if (chooseIndex == -1) StartCoroutine(delaySetHorizontalNormalizedPosition(scrollOf(buttons), focusPosition(hintFocus ?? wornFocus, n), scrollDelay));
    }

    /// <summary>
    /// The scroll position that shows the focus entry at <paramref name="p"/> with one neighbour toward the nearer
    /// end, among <paramref name="n"/> shown entries: 0 without a focus or with a single entry.
    /// </summary>
    public static float focusPosition(int? p, int n)
    {
        if (p is not { } at || n <= 1) return 0f;
        var t = at < n / 2 ? Math.Max(at - 1, 0) : Math.Min(at + 1, n - 1);
        return Math.Max(t / (float)(n - 1), 0f);
    }

    /// <summary>
    /// The lock rule of an item: unlocked in a test build with the part's or every item's switch on, when free, when
    /// unlocked for good, or when the level makes the part free (for this level only).
    /// </summary>
    private static bool isItemUnlocked(TypePartSkin part, DataLevelMakeupScriptable level, CostObjectStruct cost, bool unlockedForGood)
    {
        var test = testTools();
        if (test != null && (testAll(test, part) || test.testActiveItem)) return true;
        return cost.isFree || unlockedForGood || part switch
        {
            TypePartSkin.Clothes => level.isFreeItem_Clothes,
            TypePartSkin.Hair => level.isFreeItem_Hair,
            TypePartSkin.Necklace => level.isFreeItem_Necklace,
            _ => level.isFreeItem_Shoes,
        };
    }

    /// <summary>A locked entry takes the hand hint when no other holds it, it is cash-priced and the balance covers it.</summary>
    private static bool affordableHint(int holder, int i, CostObjectStruct cost) =>
        (holder == -1 || holder == i) && !cost.isUseAdsUnlock && cost.costValue >= 1 && SaveGame.instance is { } store && store.checkCash(cost.costValue);

    private bool checkActiveItem(TypePartSkin part, int index)
    {
        var test = testTools();
        if (test != null && testAll(test, part)) return true;
        var level = MakeupController.instance != null ? MakeupController.instance.dataLevelCurrent : null;
        return level is not null && MakeupController.offeredIds(level, part).Contains(index);
    }

    /// <summary>The test panel's switches, only in a test build.</summary>
    private static ChooseLevelTest? testTools() => StaticVar.isTestVersion() ? ChooseLevelTest.instance : null;

    private static bool testAll(ChooseLevelTest test, TypePartSkin part) => part switch
    {
        TypePartSkin.Clothes => test.testAllClothes,
        TypePartSkin.Hair => test.testAllHair,
        TypePartSkin.Necklace => test.testAllNecklace,
        _ => test.testAllShoes,
    };

    /// <summary>The price of an item of the part for the sex, free when the table is missing.</summary>
    public static CostObjectStruct itemCost(ContentRegistry? registry, bool female, TypePartSkin part, int id)
    {
        if (registry == null) return default;
        return (female, part) switch
        {
            (true, TypePartSkin.Clothes) => registry.womanClothesCostData?.getCost((ClothesWomanKeyId)id) ?? default,
            (true, TypePartSkin.Hair) => registry.womanHairCostData?.getCost((HairWomanKeyId)id) ?? default,
            (true, TypePartSkin.Necklace) => registry.womanNecklaceCostData?.getCost((NecklaceWomanKeyId)id) ?? default,
            (true, _) => registry.womanShoesCostData?.getCost((ShoesWomanKeyId)id) ?? default,
            (false, TypePartSkin.Clothes) => registry.manClothesCostData?.getCost((ClothesManKeyId)id) ?? default,
            (false, TypePartSkin.Hair) => registry.manHairCostData?.getCost((HairManKeyId)id) ?? default,
            (false, TypePartSkin.Necklace) => registry.manNecklaceCostData?.getCost((NecklaceManKeyId)id) ?? default,
            _ => registry.manShoesCostData?.getCost((ShoesManKeyId)id) ?? default,
        };
    }

    /// <summary>Shows a locked entry's badge: the ad tag for an ad price, else the price tag with the price as decimal text.</summary>
    private static void showBadge(Transform? badge, CostObjectStruct cost)
    {
        show(badge, true);
        var priceTag = child(badge, 0);
        show(priceTag, !cost.isUseAdsUnlock);
        show(child(badge, 1), cost.isUseAdsUnlock);
        if (cost.isUseAdsUnlock) return;
        if (child(child(priceTag, 0), 0)?.GetComponent<Text>() is { } text) text.text = cost.costValue.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private Transform? panelOf(TypePartSkin part) => part switch
    {
        TypePartSkin.Clothes => clothesPanel,
        TypePartSkin.Hair => hairPanel,
        TypePartSkin.Necklace => necklacePanel,
        _ => shoesPanel,
    };

    private int hintOf(TypePartSkin part) => part switch
    {
        TypePartSkin.Clothes => isSetActiveHandHint_Clothes,
        TypePartSkin.Hair => isSetActiveHandHint_Hair,
        TypePartSkin.Necklace => isSetActiveHandHint_Necklace,
        _ => isSetActiveHandHint_Shoes,
    };

    private void setHint(TypePartSkin part, int id)
    {
        switch (part)
        {
            case TypePartSkin.Clothes: isSetActiveHandHint_Clothes = id; break;
            case TypePartSkin.Hair: isSetActiveHandHint_Hair = id; break;
            case TypePartSkin.Necklace: isSetActiveHandHint_Necklace = id; break;
            default: isSetActiveHandHint_Shoes = id; break;
        }
    }

    /// <summary>The scroll view a list's buttons move in: the nearest one above them.</summary>
    private static ScrollRect? scrollOf(Transform buttons)
    {
        for (var t = buttons.parent; t != null; t = t.parent)
        {
            if (t.GetComponent<ScrollRect>() is { } scroll) return scroll;
        }
        return null;
    }

    private static void setEnabled(Transform button, bool on)
    {
        if (button.GetComponent<Button>() is { } b) b.interactable = on;
    }

    private static int savedLevel() => PersistentRoot.instance != null ? PersistentRoot.instance.level : 0;
}
