using System.Collections;
using System.Globalization;
using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Presentation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Battle;

public sealed partial class BattleModeController
{
    /// <summary>Cash of a won and of a lost battle.</summary>
    public const int coinWin = 50;

    public const int coinLose = 20;

    /// <summary>
    /// The end of the battle: a dance, fireworks and the win sound (and +1 battle level) after a win, a crying player
    /// doll after a loss; then the end panel offers the cash plainly or multiplied by the spin bar, and
    /// "level_battle_end" is sent.
    /// </summary>
    public IEnumerator endBattle(bool isWinBattle)
    {
        this.isWinBattle = isWinBattle;
        yield return new WaitForFixedUpdate();
        var ui = UIController.instance;
        var makeup = Services.Find<IMakeupLevel>();
        if (isWinBattle)
        {
            if (makeup != null) show(makeup.stepProcessIconTransform, false);
            makeup?.changeCameraPos(TypeCamPos.Cam_EndBattle, 0.5f);
            play(playerDoll_Battle, danceClip(), 0.2f);
            if (playerDoll_Battle != null && moveTransform != null)
            {
                playerDoll_Battle.transform.DOMove(moveTransform.position, 0.5f).SetEase(Ease.Linear);
                playerDoll_Battle.transform.DORotate(new Vector3(0f, 180f, 0f), 0.5f).SetEase(Ease.Linear);
            }
            yield return new WaitForSeconds(0.25f);
            show(fireWorkEffect, true);
            ui?.onSound(StaticVar.keySound.FireWork_Battle, false);
            yield return new WaitForSeconds(1f);
            show(effectWinBattle, true);
            ui?.onSound(StaticVar.keySound.Win_Battle, true);
            SaveGame.instance?.setValueNode(getEnumName(KeySaveBattleMode.BattleLevel)!, 1, false);
            yield return new WaitForSeconds(1f);
        }
        else
        {
            play(opponentDoll_Battle, danceClip(), 0.2f);
            yield return new WaitForSeconds(0.1f);
            if (makeup != null) show(makeup.stepProcessIconTransform, false);
            makeup?.changeCameraPos(TypeCamPos.Cam_EndBattle, 0.5f);
            if (playerDoll_Battle != null)
            {
                playerDoll_Battle.transform.localPosition = Vector3.Zero;
                play(playerDoll_Battle, getEnumName(FemaleAnimKey.Female_Cry)!, 0.1f);
                playerDoll_Battle.transform.DORotate(new Vector3(0f, 135f, 0f), 0.5f).SetEase(Ease.OutQuad);
            }
            if (opponentDoll_Battle != null) opponentDoll_Battle.transform.DORotate(new Vector3(0f, -135f, 0f), 0.5f).SetEase(Ease.OutQuad);
            ui?.onSound(StaticVar.keySound.Crying, false);
            yield return new WaitForSeconds(0.5f);
            show(effectLoseBattle, true);
            ui?.onSound(StaticVar.keySound.Fail_Battle, false);
            yield return new WaitForSeconds(1f);
        }

        var content = child(endBattlePanel, 0);
        var titles = child(content, 0);
        show(child(titles, 0), isWinBattle);
        show(child(titles, 1), !isWinBattle);
        var buttons = child(content, 1);
        show(child(buttons, 0), isWinBattle);
        show(child(buttons, 2), !isWinBattle);
        show(buttons, false);
        show(rewardCashEndBattleTransform, true);
        show(endBattlePanel, true);
        coinEnd = isWinBattle ? coinWin : coinLose;
        if (claimText() is { } claim) claim.text = coinEnd.ToString(CultureInfo.InvariantCulture);
        stopSpinRefresh();
        spinWinPanelRun = StartCoroutine(spinWinPanelRoutine(arrow(), bar(), bonusText(), coinEnd));

        var parameters = battleParameters();
        parameters.Add(new Parameter("result", "True"));
        ShellAds.logEvent(StaticVar.eventKey.level_battle_end, parameters);
    }

    /// <summary>Every physics step the bonus button shows "+" and the multiplier under the arrow times the battle's cash.</summary>
    public IEnumerator spinWinPanelRoutine(Transform? arrowRotate, Transform? xBonusBar, Text? bonusText, int startCoin)
    {
        while (true)
        {
            if (arrowRotate != null && bonusText != null)
            {
                bonusText.text = "+" + (getAngleBonus(arrowRotate.position.X, xBonusBar) * startCoin).ToString(CultureInfo.InvariantCulture);
            }
            yield return new WaitForFixedUpdate();
        }
    }

    /// <summary>The multiplier of the first zone whose right marker lies right of <paramref name="pos"/>; 1 at or beyond the fifth marker.</summary>
    public int getAngleBonus(float pos, Transform? xBonusBar)
    {
        for (var i = 0; i < 5 && i < valueBonusSpinWinPanel.Count; i++)
        {
            var marker = child(xBonusBar, i);
            if (marker == null) break;
            if (pos < marker.position.X) return valueBonusSpinWinPanel[i];
        }
        return 1;
    }

    /// <summary>The bonus button: the arrow stops; with a rewarded ad at "bonus_end_battle" the multiplied cash flies; without one, the notice.</summary>
    public void rewardCashBattle()
    {
        stopArrow();
        var bonus = currentBonus();
        if (bonusText() is { } text) text.text = "+" + bonus.ToString(CultureInfo.InvariantCulture);
        if (!ShellAds.CheckRewardedAd())
        {
            UIController.instance?.setNotiAds();
            return;
        }
        ShellAds.ShowRewardedAd("bonus_end_battle", () =>
        {
            stopArrow();
            stopSpinRefresh();
            if (bonusText() is { } paid) paid.text = "+" + bonus.ToString(CultureInfo.InvariantCulture);
            UIController.instance?.setNotRaycastItem(true);
            StartCoroutine(setEndButton(bonus, 2f));
        }, null);
    }

    /// <summary>The claim button: the arrow and the bonus text stop on the plain cash, which flies; no ad.</summary>
    public void claimCashBattle()
    {
        stopArrow();
        stopSpinRefresh();
        if (bonusText() is { } text) text.text = "+" + coinEnd.ToString(CultureInfo.InvariantCulture);
        UIController.instance?.setNotRaycastItem(true);
        StartCoroutine(setEndButton(coinEnd, 2f));
    }

    /// <summary>The pay-out: 15 coins from the bonus button to the cash display, then the button group.</summary>
    public IEnumerator setEndButton(int coin, float timeDelay)
    {
        yield return new WaitForFixedUpdate();
        var session = GameplayController.instance;
        var from = child(child(rewardCashEndBattleTransform, 1), 0);
        if (session != null)
        {
            // The coins fly to the makeup level's cash counter, which shows over the catwalk too.
            session.cashFlyEffect(coin, 15, from, Vector3.Zero, Services.Find<IMakeupLevel>()?.cashTransform, new Vector2(-3f, 3f), new Vector2(-2f, 2f), new Vector2(-2f, 2f),
                new Vector2(0.8f, 1.2f), new Vector2(0.25f, 0.5f), isWinBattle ? "win_endbattle" : "lose_endbattle", 0f);
        }
        else
        {
            SaveGame.instance?.changeCash(coin, isWinBattle ? "win_endbattle" : "lose_endbattle");
        }
        yield return new WaitForSeconds(timeDelay);
        show(rewardCashEndBattleTransform, false);
        show(child(child(endBattlePanel, 0), 1), true);
        UIController.instance?.setNotRaycastItem(false);
    }

    /// <summary>
    /// A rebattle button: the plain one behind the "rebattle" interstitial when one is due, the other for a rewarded
    /// ad at "rebattle", which also steps the battle level back by one (never below 0).
    /// </summary>
    public void reBattle(bool isAds)
    {
        UIController.instance?.offSound(StaticVar.keySound.Win_Battle);
        void rebattle()
        {
            var store = SaveGame.instance;
            if (isAds && dataSaveInt(KeySaveBattleMode.BattleLevel) >= 1) store?.setValueNode(getEnumName(KeySaveBattleMode.BattleLevel)!, -1, false);
            stopSpinRefresh();
            loadBattleLevel();
            var menu = Services.Find<IMenuMode>();
            if (menu != null) menu.runStartMakeup();
            show(endBattlePanel, false);
            ShellAds.logEvent(StaticVar.eventKey.level_battle_start, battleParameters());
        }
        if (isAds)
        {
            if (ShellAds.CheckRewardedAd()) ShellAds.ShowRewardedAd("rebattle", rebattle, null);
            else UIController.instance?.setNotiAds();
            return;
        }
        if (ShellAds.CheckShowInter()) ShellAds.ShowIntersitialAd("rebattle", rebattle);
        else rebattle();
    }

    /// <summary>The home button: the win sound stops, the panel goes and the menu comes back (behind its own interstitial).</summary>
    public void homeEndBattle()
    {
        UIController.instance?.offSound(StaticVar.keySound.Win_Battle);
        stopSpinRefresh();
        show(endBattlePanel, false);
        var menu = Services.Find<IMenuMode>();
        if (menu != null) menu.backMenu();
    }

    /// <summary>The refresh of the bonus text stops; it never outlives the panel it writes on.</summary>
    private void stopSpinRefresh()
    {
        if (spinWinPanelRun is null) return;
        StopCoroutine(spinWinPanelRun);
        spinWinPanelRun = null;
    }

    private void stopArrow()
    {
        var a = arrow();
        if (a != null && a.GetComponent<TweenComponentBase>() is { } sweep) sweep.enabled = false;
    }

    /// <summary>The cash the bonus would pay with the arrow where it stands.</summary>
    public int currentBonus() => (arrow() is { } a ? getAngleBonus(a.position.X, bar()) : 1) * coinEnd;

    private static string danceClip() => getEnumName(random(2) == 0 ? FemaleAnimKey.Female_Dance_01 : FemaleAnimKey.Female_Dance_03)!;

    private Transform? arrow() => child(child(rewardCashEndBattleTransform, 0), 1);

    private Transform? bar() => child(child(rewardCashEndBattleTransform, 0), 2);

    private Text? bonusText() => child(child(child(rewardCashEndBattleTransform, 1), 0), 0)?.GetComponent<Text>();

    private Text? claimText() => child(child(child(rewardCashEndBattleTransform, 1), 1), 0)?.GetComponent<Text>();
}
