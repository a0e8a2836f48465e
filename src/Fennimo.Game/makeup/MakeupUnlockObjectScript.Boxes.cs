using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Modes;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupUnlockObjectScript
{
    /// <summary>The box the first level's hand points at until the player has chosen it once.</summary>
    public const int firstLevelBoxHint = 3;

    private const string BoxUnlockKey = nameof(KeySaveMakeupMode.DollBox_Unlock);

    /// <summary>
    /// Refreshes the box list: the tutorial hand of the panel by the saved level, every box shown with its icon and
    /// its selected mark on <paramref name="chooseIndex"/>, unlocked boxes enabled, locked ones disabled with their
    /// badge, at most one box per level with the hand hint; with -1 the list scrolls to the hinted box at once.
    /// </summary>
    public void setDollBoxPanel(int chooseIndex)
    {
        Services.Find<IMenuMode>()?.setActiveHintHandTus(hintHandDollBox);
        var makeup = MakeupController.instance;
        var panel = makeup != null ? makeup.dollBoxPanel : null;
        var buttons = child(child(child(panel, 0), 0), 0);
        if (buttons == null || makeup == null) return;
        var level = makeup.dataLevelCurrent;
        var unlocked = unlockedNames(BoxUnlockKey);
        var saved = savedLevel();
        var registry = ContentRegistry.instance;
        // The hand hides while the panel's own hand and the done button both show. The panel is refreshed before it
        // opens, so the objects' own switches are read, not whether they are on screen yet.
        var handsBusy = hintHandDollBox != null && hintHandDollBox.activeSelf && child(panel, 1) is { } done && done.gameObject.activeSelf;
        int? hintFocus = null;
        var n = 0;
        for (var i = 0; i < buttons.childCount; i++)
        {
            var button = buttons.GetChild(i);
            var position = button.gameObject.activeSelf ? n++ : -1;
            show(child(button, 0), i == chooseIndex);
            if (child(button, 1)?.GetComponent<Image>() is { } icon) icon.sprite = i < (registry?.dollBoxIcon.Count ?? 0) ? registry!.dollBoxIcon[i] : null;
            var cost = boxCost(registry, i);
            var hand = child(button, 3);
            var name = getEnumName((DollBoxKeyId)i);
            if (cost.isFree || (name is not null && unlocked.Contains(name)) || level is { isFreeItem_DollBox: true })
            {
                show(child(button, 2), false);
                show(hand, false);
                setEnabled(button, true);
                if (saved == 0 && i == firstLevelBoxHint && !isShowHintDollBoxLv1)
                {
                    show(hand, !handsBusy);
                    hintFocus = position;
                }
                continue;
            }
            setEnabled(button, false);
            if (saved >= 1 && affordableHint(isSetActiveHandHint_DollBox, i, cost))
            {
                isSetActiveHandHint_DollBox = i;
                show(hand, !handsBusy);
                hintFocus = position;
            }
            else
            {
                show(hand, false);
            }
            showBadge(child(button, 2), cost);
        }
        if (chooseIndex == -1 && scrollOf(buttons) is { } scroll) scroll.horizontalNormalizedPosition = focusPosition(hintFocus, n);
    }

    /// <summary>The box's ad tag: a rewarded ad at "unlock_dollbox" whose reward unlocks the box.</summary>
    public void unlockDollBoxByAds(Transform item)
    {
        var id = item.GetSiblingIndex();
        rewardedThen("unlock_dollbox", () => unlockDollBox(id));
    }

    /// <summary>The box's price tag: bought as an item is, the debit and the unlock stored together.</summary>
    public void unlockDollBoxByCash(Transform item)
    {
        var id = item.GetSiblingIndex();
        var price = boxCost(ContentRegistry.instance, id).costValue;
        if (buyUnlock(price, "buy_dollbox", BoxUnlockKey, getEnumName((DollBoxKeyId)id))) afterBoxUnlock(id);
    }

    /// <summary>
    /// Unlocks a box for good; a box already unlocked changes nothing. Then the list refreshes with the box selected,
    /// the box goes around the doll as the chosen one, the done button shows and "GetItem" plays.
    /// </summary>
    public void unlockDollBox(int dollBoxId)
    {
        if (appendUnlock(BoxUnlockKey, getEnumName((DollBoxKeyId)dollBoxId))) afterBoxUnlock(dollBoxId);
    }

    private void afterBoxUnlock(int dollBoxId)
    {
        setDollBoxPanel(dollBoxId);
        var makeup = MakeupController.instance;
        if (makeup != null)
        {
            StaticVar.setActiveChildTransform(makeup.dollBoxTransform, dollBoxId);
            makeup.dollBoxCurrentChoose = dollBoxId;
            show(child(makeup.dollBoxPanel, 1), true);
        }
        if (UIController.instance != null) UIController.instance.onSound(StaticVar.keySound.GetItem, false);
    }

    private static CostObjectStruct boxCost(ContentRegistry? registry, int id) => registry?.dollBoxCostData?.getCost((DollBoxKeyId)id) ?? default;
}
