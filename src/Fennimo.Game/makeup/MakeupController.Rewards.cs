using System.Collections;
using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Modes;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    /// <summary>The cash source of both end-level payments.</summary>
    public const string rewardEndLevelSource = "reward_endlevel";

    /// <summary>Seconds from a payment to leaving the level: the longest coin flight (0.5 s delay and 1.2 s flight) lands before.</summary>
    public const float leaveLevelDelay = 2f;

    /// <summary>Where the reward coins fly, at the level's end and at the battle's end: the cash counter.</summary>
    public Transform? cashTransform;

    Transform? IMakeupLevel.cashTransform => cashTransform;

    /// <summary>Set once this level's end panel has paid; a second payment (a late ad reward) pays nothing.</summary>
    private bool _isEndLevelPaid;

    /// <summary>
    /// The bonus button: 100 cash, free while the level counter less one is below the free-bonus level (the counter of
    /// the press), otherwise for a rewarded ad at "bonus_end_level"; with no ad ready the no-ad notice and the panel
    /// stays.
    /// </summary>
    public void rewardBonusCash()
    {
        offSound(StaticVar.keySound.BG_Win_Normal);
        var freeUntil = PersistentRoot.instance?.configureIntegration?.ingameConfig.levelMaxFreeRewardWin ?? 0;
        if (savedLevel() - 1 < freeUntil)
        {
            setBlocker(true);
            payBonus();
            return;
        }
        if (ShellAds.CheckRewardedAd()) ShellAds.ShowRewardedAd("bonus_end_level", payBonus, null);
        else if (UIController.instance != null) UIController.instance.setNotiAds();
    }

    /// <summary>The claim button: 50 cash, behind the "claim_end_level" interstitial when one is due; its check point at the press.</summary>
    public void claimCashEndLevel()
    {
        offSound(StaticVar.keySound.BG_Win_Normal);
        if (ShellAds.CheckShowInter())
        {
            setBlocker(true);
            ShellAds.ShowIntersitialAd("claim_end_level", payClaim);
        }
        else payClaim();
        cashCheckPoint();
    }

    /// <summary>Leaves the level after <paramref name="delay"/> seconds: into the house mode when the story goes on there, else back to the menu.</summary>
    public IEnumerator moveNextLevel(float delay, bool isShowInter)
    {
        yield return new WaitForSeconds(delay);
        show(endLevelPanel, false);
        // A tool popup not claimed yet goes with the level: the tool is open by the level counter already.
        CancelInvoke(nameof(setToolRewardPopup));
        show(newToolRewardPopup, false);
        var level = dataLevelCurrent;
        if (level is { isContinueMapHouse: true })
        {
            var area = getEnumName(level.areaId) ?? "";
            if (endLevelMenu() is { } menu) menu.moveHouseMode(area, isShowInter);
            else if (Services.Find<IHouseMode>() is { } house) house.moveArea(area, isShowInter);
            else Services.Find<IMenuMode>()?.backToMenu();
        }
        else Services.Find<IMenuMode>()?.backToMenu();
        setBlocker(false);
    }

    private void payBonus()
    {
        if (!startPayment()) return;
        var bonus = child(endGroup(2), 0);
        if (bonus != null)
        {
            // The button's pulse stops with its component: its tweens go too.
            foreach (var tween in bonus.GetComponents<TweenComponentBase>()) tween.enabled = false;
            Tweens.KillTweensOf(bonus);
        }
        cashCheckPoint();
        setBlocker(true);
        onSound(StaticVar.keySound.GetItem, false);
        flyCash(bonusCashEndLevel, bonus, new Vector2(0.25f, 0.5f));
        StartCoroutine(moveNextLevel(leaveLevelDelay, false));
    }

    private void payClaim()
    {
        if (!startPayment()) return;
        setBlocker(true);
        flyCash(claimCashEndLevelAmount, child(endGroup(2), 1), new Vector2(0.1f, 0.4f));
        StartCoroutine(moveNextLevel(leaveLevelDelay, true));
    }

    /// <summary>The first payment of this end panel goes on; any later one is refused.</summary>
    private bool startPayment()
    {
        if (_isEndLevelPaid)
        {
            Log.Warn("The end-level reward was paid already: a second payment is refused");
            return false;
        }
        _isEndLevelPaid = true;
        return true;
    }

    private void flyCash(int amount, Transform? from, Vector2 startDelay)
    {
        var session = GameplayController.instance;
        if (session == null) return;
        session.cashFlyEffect(amount, 15, from, Vector3.Zero, cashTransform, new Vector2(-2f, 2f), new Vector2(-1f, 1f), new Vector2(-0.6f, 0.6f),
            new Vector2(0.8f, 1.2f), startDelay, rewardEndLevelSource, 0f);
    }

    /// <summary>The cash check point of the first three levels.</summary>
    private void cashCheckPoint()
    {
        switch (dataLevelCurrent?.levelId)
        {
            case 0: checkPoint(EventCheckPoint.check_point_8); break;
            case 1: checkPoint(EventCheckPoint.check_point_19); break;
            case 2: checkPoint(EventCheckPoint.check_point_28); break;
        }
    }

    private static void setBlocker(bool on)
    {
        if (UIController.instance != null) UIController.instance.setNotRaycastItem(on);
    }

    private static void offSound(StaticVar.keySound sound)
    {
        if (UIController.instance != null) UIController.instance.offSound(sound);
    }
}
