using System.Collections;
using System.Numerics;
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Battle;

public sealed partial class BattleModeController
{
    /// <summary>The player wins only with the strictly higher total; equal totals are a loss.</summary>
    public static bool isPlayerWin(int playerScore, IReadOnlyList<int> playerCards, int opponentScore, IReadOnlyList<int> opponentCards) =>
        playerScore + playerCards.Sum() > opponentScore + opponentCards.Sum();

    /// <summary>
    /// The pose step after the walk: the heart button goes, the card totals are drawn and the outcome fixed; the
    /// opponent and then the player strike a random pose while their three cards fly in and add up; then the kick.
    /// </summary>
    public IEnumerator showPoseStep()
    {
        show(hintTapHeartText, false);
        yield return new WaitForFixedUpdate();
        var makeup = Services.Find<IMakeupLevel>();
        makeup?.setStepProcessIcon(TypeStepProcessIcon.ScoreRating_Battle_Step);
        makeup?.changeCameraPos(TypeCamPos.Cam_EndCatwalk, 0.5f);
        show(heartButton, false);
        yield return new WaitForSeconds(0.5f);

        var ui = UIController.instance;
        ui?.offSound(StaticVar.keySound.HandClap);
        var playerTotal = Rng.Range(24, 30);
        var opponentTotal = Rng.Range(24, 30);
        var playerCards = getListValueByCount(playerTotal, 3, 10);
        var opponentCards = getListValueByCount(opponentTotal, 3, 10);
        var win = isPlayerWin(dollPlayerScore, playerCards, dollOpponentScore, opponentCards);
        makeup?.changeCameraPos(TypeCamPos.Cam_ShowPose_Opponent, 1f);
        yield return new WaitForSeconds(0.5f);

        var pose = posePlay(opponentDoll_Battle);
        StartCoroutine(setBattleCatwalkEffectText(win ? 3 : 5));
        ui?.onSound(StaticVar.keySound.ShoutCheer_1, true);
        yield return new WaitForSeconds(1f);
        StartCoroutine(scoreShowPose(scoreBoardOpponent_Transform, false, opponentCards));
        yield return new WaitForSeconds(Math.Max(0f, pose - 1f));
        play(opponentDoll_Battle, getEnumName(FemaleAnimKey.Female_Idle)!, 0.1f);
        yield return new WaitForSeconds(1f);

        ui?.offSound(StaticVar.keySound.ShoutCheer_1);
        makeup?.changeCameraPos(TypeCamPos.Cam_ShowPose_Player, 1f);
        yield return new WaitForSeconds(0.5f);
        pose = posePlay(playerDoll_Battle);
        StartCoroutine(setBattleCatwalkEffectText(win ? 5 : 3));
        ui?.onSound(StaticVar.keySound.ShoutCheer_2, true);
        yield return new WaitForSeconds(1f);
        StartCoroutine(scoreShowPose(scoreBoardPlayer_Transform, true, playerCards));
        yield return new WaitForSeconds(Math.Max(0f, pose - 1f));
        play(playerDoll_Battle, getEnumName(FemaleAnimKey.Female_Idle)!, 0.1f);
        yield return new WaitForSeconds(1f);

        ui?.offSound(StaticVar.keySound.ShoutCheer_2);
        yield return new WaitForFixedUpdate();
        StartCoroutine(AttackStep(win));
    }

    /// <summary>A random show pose (1 to 5) on the doll; its length in seconds, −1 when the doll has no such clip.</summary>
    private static float posePlay(CharacterClothesScript? doll)
    {
        var clip = getEnumName(FemaleAnimKey.Battle_Female_ShowPose) + "_" + (Rng.Range(0, 10000) % 5 + 1);
        play(doll, clip, 0.1f);
        return doll != null && doll.characterAnimScript != null ? doll.characterAnimScript.getDurationClipByName(clip) : -1f;
    }

    /// <summary>
    /// One side's three cards on its board: they fly in from the start marker and turn face up, add their points one
    /// by one with a pop of the score label, wait, fly back and the board hides.
    /// </summary>
    public IEnumerator scoreShowPose(Transform? scoreBoardPos, bool isPlayer, IReadOnlyList<int> score)
    {
        yield return new WaitForFixedUpdate();
        show(scoreBoardPos, true);
        var startMarker = child(child(scoreBoardPos, 1), 0);
        var cards = new Transform?[3];
        for (var k = 0; k < 3; k++)
        {
            var card = child(child(child(scoreBoardPos, 0), k), 0);
            cards[k] = card;
            if (card != null && startMarker != null) card.localPosition = new Vector3(card.localPosition.X, startMarker.localPosition.Y, startMarker.localPosition.Z);
        }
        for (var k = 0; k < 3 && k < score.Count; k++)
        {
            var card = cards[k];
            if (card == null) continue;
            var text = child(child(child(card, 0), 0), 0)?.GetComponent<Text>();
            if (text != null) text.text = score[k].ToString(System.Globalization.CultureInfo.InvariantCulture);
            var slot = child(child(scoreBoardPos, 0), k);
            if (slot != null) card.DOMove(slot.position, 0.5f).SetDelay(0.2f * k).SetEase(Ease.OutSine);
            if (child(card, 0) is { } face)
            {
                face.localEulerAngles = new Vector3(0f, -60f, 0f);
                face.DOLocalRotate(Vector3.Zero, 0.4f).SetDelay(0.2f * k + 0.3f).SetEase(Ease.OutSine);
            }
        }
        yield return new WaitForSeconds(0.5f);
        for (var k = 0; k < 3 && k < score.Count; k++)
        {
            if (isPlayer)
            {
                dollPlayerScore += score[k];
                popScore(dollPlayerScoreLabel, dollPlayerScore, 1.25f);
            }
            else
            {
                dollOpponentScore += score[k];
                popScore(dollOpponentScoreLabel, dollOpponentScore, 1.25f);
            }
            yield return new WaitForSeconds(0.1f);
            resetScale();
            yield return new WaitForSeconds(0.1f);
        }
        yield return new WaitForSeconds(2f);
        for (var k = 0; k < 3; k++)
        {
            var card = cards[k];
            if (card == null || startMarker == null) continue;
            card.DOLocalMove(new Vector3(card.localPosition.X, startMarker.localPosition.Y, startMarker.localPosition.Z), 0.4f).SetDelay(0.2f * k).SetEase(Ease.OutSine);
        }
        yield return new WaitForSeconds(1f);
        show(scoreBoardPos, false);
    }

    /// <summary>Shows <paramref name="count"/> distinct effect texts in random order, each tilted a little, one after another.</summary>
    public IEnumerator setBattleCatwalkEffectText(int count)
    {
        yield return new WaitForFixedUpdate();
        var left = new List<int>();
        for (var i = 0; battleCatwalkEffectText != null && i < battleCatwalkEffectText.childCount; i++) left.Add(i);
        var picked = new List<int>();
        for (var n = 0; n < count && left.Count > 0; n++)
        {
            var at = random(left.Count);
            picked.Add(left[at]);
            left.RemoveAt(at);
        }
        foreach (var i in picked)
        {
            var text = battleCatwalkEffectText!.GetChild(i);
            text.localEulerAngles = new Vector3(0f, 0f, Rng.Range(-20f, 20f));
            text.gameObject.SetActive(true);
            yield return new WaitForSeconds(Rng.Range(0.45f, 0.6f));
        }
    }

    /// <summary>
    /// The kick: the camera turns to the fight, the music stops, the dolls face each other; the winner plays a random
    /// attack and at its "KickEvent" the loser is hit and pushed away; on a win the opponent's stand goes. Then the end.
    /// </summary>
    public IEnumerator AttackStep(bool isWinBattle)
    {
        yield return new WaitForFixedUpdate();
        show(effectCatwalk, false);
        var makeup = Services.Find<IMakeupLevel>();
        makeup?.changeCameraPos(TypeCamPos.Cam_Battle_Attack, 0.5f);
        yield return new WaitForSeconds(1f);

        var ui = UIController.instance;
        ui?.offMusic(StaticVar.keyMusic.BG_Battle);
        show(dollPlayerScorePos, false);
        show(dollOpponentScorePos, false);
        makeup?.setStepProcessIcon(TypeStepProcessIcon.End_Battle_Step);
        if (playerDoll_Battle != null) playerDoll_Battle.transform.DORotate(new Vector3(0f, 90f, 0f), 0.5f).SetEase(Ease.OutQuart);
        if (opponentDoll_Battle != null) opponentDoll_Battle.transform.DORotate(new Vector3(0f, -90f, 0f), 0.5f).SetEase(Ease.OutQuart);
        yield return new WaitForSeconds(0.4f);

        var attacker = isWinBattle ? playerDoll_Battle : opponentDoll_Battle;
        var defender = isWinBattle ? opponentDoll_Battle : playerDoll_Battle;
        var clip = getEnumName(FemaleAnimKey.Battle_Female_Attack) + "_" + (Rng.Range(0, 10000) % 5 + 1);
        var anim = attacker != null ? attacker.characterAnimScript : null;
        var attackTime = anim != null ? anim.getDurationClipByName(clip) : -1f;
        var kicks = anim != null ? anim.getEventClipByName(clip, eventAnimationKey.KickEvent) : new List<AnimEventRow>();
        var kickTime = kicks.Count > 0 ? kicks[0].time : 0f;
        anim?.setAnimClothes(clip, false, 0f, 0.1f, true, getEnumName(FemaleAnimKey.Female_Idle)!, false, 0f);
        yield return new WaitForSeconds(Math.Max(0f, kickTime));

        play(defender, getEnumName(FemaleAnimKey.Battle_Female_Hit)!, 0.1f);
        ui?.onSound(StaticVar.keySound.Kick, false);
        if (defender != null)
        {
            var push = new Vector3(isWinBattle ? kickPush : -kickPush, 0f, 0f);
            defender.transform.DOMove(defender.transform.position + push, 0.5f).SetDelay(0.15f).SetEase(Ease.OutQuad);
        }
        yield return new WaitForSeconds(Math.Max(0f, attackTime - kickTime));
        yield return new WaitForSeconds(0.5f);
        if (isWinBattle) show(opponentDoll_Battle_Pos, false);
        yield return new WaitForFixedUpdate();
        StartCoroutine(endBattle(isWinBattle));
    }

    /// <summary>How far the kick pushes the loser along x, in world units (the catwalk's scale).</summary>
    public float kickPush = 20f;
}
