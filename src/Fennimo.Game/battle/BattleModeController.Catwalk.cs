using System.Collections;
using System.Globalization;
using System.Numerics;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Battle;

public sealed partial class BattleModeController
{
    /// <summary>Seconds of the walk down the catwalk.</summary>
    public const float walkTime = 15f;

    /// <summary>Seconds between two ticks of the score race.</summary>
    public const float scoreTick = 0.1f;

    /// <summary>
    /// The catwalk set-up after the last dressing tab: the saved background, the catwalk shown behind the white fade,
    /// the step bar and the camera on the catwalk, both dolls on their stands at the start of the walk, the player's
    /// doll dressed as the makeup doll and the opponent in the look of the drawn opponent; then the walk.
    /// </summary>
    public IEnumerator startCatwalk()
    {
        StaticVar.setActiveChildTransform(bg_Catwalk_Transform, (int)savedBackground());
        var ui = UIController.instance;
        ui?.offMusic(StaticVar.keyMusic.BG_Makeup);
        ui?.offMusic(StaticVar.keyMusic.BG_Revenge);
        show(scoreBoardPlayer_Transform, false);
        show(scoreBoardOpponent_Transform, false);
        show(dollPlayerScorePos, false);
        show(dollOpponentScorePos, false);
        show(effectLoseBattle, false);
        show(effectWinBattle, false);
        show(effectCatwalk, false);
        yield return new WaitForFixedUpdate();

        var makeup = Services.Find<IMakeupLevel>();
        show(fireWorkEffect, false);
        if (makeup != null)
        {
            show(makeup.backMenuButton, false);
            // The dressing's turn hint has nothing to turn on the catwalk.
            show(makeup.hintRotateObject, false);
        }
        if (ui != null) show(ui.whiteFade, true);
        show(catwalkPos, true);
        show(bg_Catwalk, true);
        yield return new WaitForFixedUpdate();

        if (makeup != null)
        {
            // A camera move of the dressing tabs still under way must not carry the camera off the catwalk.
            if (makeup.cameraMakeup != null) Tweens.KillTweensOf(makeup.cameraMakeup);
            makeup.setStepProcessIcon(TypeStepProcessIcon.Catwalk_Battle_Step);
            makeup.changeCameraPos(TypeCamPos.Cam_Catwalk, 0.05f);
        }
        makeupDoll = makeup != null ? makeup.characterClothesScript : null;
        yield return new WaitForFixedUpdate();

        show(playerDoll_Battle_Pos, true);
        show(opponentDoll_Battle_Pos, true);
        placeDoll(playerDoll_Battle, 175f);
        placeDoll(opponentDoll_Battle, -175f);
        if (moveTransform != null && marker("StartCatwalk") is { } start) moveTransform.position = start.position;
        var idle = getEnumName(FemaleAnimKey.Female_Idle)!;
        if (playerDoll_Battle != null && makeupDoll != null)
        {
            playerDoll_Battle.setupSkins(makeupDoll.isDollFemale, makeupDoll.dollFemaleData, makeupDoll.dollMaleData, false);
            play(playerDoll_Battle, idle, 0f);
        }
        var opponents = makeup?.dataLevelCurrent?.femaleOpponentData;
        if (opponentDoll_Battle != null && opponents is { Count: > 0 })
        {
            if (opponentAvataId < 0 || opponentAvataId >= opponents.Count) Log.Warn($"Opponent {opponentAvataId} has no doll in the battle level; the first one walks");
            var look = opponents[opponentAvataId >= 0 && opponentAvataId < opponents.Count ? opponentAvataId : 0];
            opponentDoll_Battle.setupSkins(true, look.dollFemaleData, null, false);
            play(opponentDoll_Battle, idle, 0f);
        }
        StartCoroutine(catwalkStep());
    }

    /// <summary>
    /// The walk: battle music, then 15 s down the catwalk with the camera following, the name plates and the clapping;
    /// 1.5 s in, the heart button and the score race; at the end both dolls idle and the pose step starts.
    /// </summary>
    public IEnumerator catwalkStep()
    {
        yield return new WaitForFixedUpdate();
        var ui = UIController.instance;
        ui?.onMusic(StaticVar.keyMusic.BG_Battle);
        yield return new WaitForSeconds(1f);

        var walk = getEnumName(FemaleAnimKey.Battle_Female_Catwalk)!;
        play(playerDoll_Battle, walk, 0.15f);
        play(opponentDoll_Battle, walk, 0.15f);
        var start = marker("StartCatwalk");
        var end = marker("EndCatwalk");
        var camera = Services.Find<IMakeupLevel>()?.cameraMakeup;
        if (start != null && end != null)
        {
            if (camera != null) camera.DOMove(camera.position + new Vector3(0f, 0f, end.position.Z - start.position.Z), walkTime).SetEase(Ease.Linear);
            if (moveTransform != null) moveTransform.DOMove(end.position, walkTime).SetEase(Ease.Linear);
        }
        show(effectCatwalk, true);
        if (dollPlayerNameLabel != null) dollPlayerNameLabel.text = dataSaveText(KeySaveBattleMode.PlayerNameBattle);
        if (dollOpponentNameLabel != null) dollOpponentNameLabel.text = opponentName();
        dollPlayerScore = 0;
        dollOpponentScore = 0;
        showScore(dollPlayerScoreLabel, 0);
        showScore(dollOpponentScoreLabel, 0);
        show(dollPlayerScorePos, true);
        show(dollOpponentScorePos, true);
        ui?.onSound(StaticVar.keySound.HandClap, true);
        yield return new WaitForSeconds(1.5f);

        show(heartButton, true);
        show(hintTapHeartText, true);
        countTapHeart = 0;
        var maxScore = Rng.Range(400, 800);
        StartCoroutine(scoreCatwalk(walkTime - 3f, maxScore));
        yield return new WaitForSeconds(walkTime - 1.5f);

        var idle = getEnumName(FemaleAnimKey.Female_Idle)!;
        play(playerDoll_Battle, idle, 0.1f);
        play(opponentDoll_Battle, idle, 0.1f);
        StartCoroutine(showPoseStep());
    }

    /// <summary>
    /// The score race over <paramref name="timeMove"/> seconds in 0.1 s ticks: the player gets maxScore + a − 100, the
    /// opponent maxScore + b (a, b from −5 to 4), each tick popping the label it raises.
    /// </summary>
    public IEnumerator scoreCatwalk(float timeMove, int maxScore)
    {
        yield return new WaitForFixedUpdate();
        var ticks = (int)Math.Round(timeMove / scoreTick, MidpointRounding.ToEven);
        var player = getListValueByCount(maxScore + Rng.Range(-5, 5) - 100, ticks, maxScore);
        var opponent = getListValueByCount(maxScore + Rng.Range(-5, 5), ticks, maxScore);
        for (var i = 0; i < ticks; i++)
        {
            resetScale();
            if (player[i] > 0)
            {
                dollPlayerScore += player[i];
                popScore(dollPlayerScoreLabel, dollPlayerScore, 1.2f);
            }
            if (opponent[i] > 0)
            {
                dollOpponentScore += opponent[i];
                popScore(dollOpponentScoreLabel, dollOpponentScore, 1.2f);
            }
            yield return new WaitForSeconds(scoreTick);
        }
        resetScale();
    }

    /// <summary>
    /// Splits <paramref name="value"/> into <paramref name="count"/> ticks of at most <paramref name="maxValueStep"/>:
    /// each tick the integer share ± 2, capped and never negative, while the rest lasts; what is left over fills the
    /// first ticks up to the cap.
    /// </summary>
    public static List<int> getListValueByCount(int value, int count, int maxValueStep, Func<int>? noise = null)
    {
        noise ??= static () => Rng.Range(-2, 3);
        var list = new List<int>();
        if (count <= 0) return list;
        var share = value / count;
        var remaining = value;
        for (var i = 0; i < count; i++)
        {
            var s = Math.Max(Math.Min(share + noise(), maxValueStep), 0);
            if (remaining < s)
            {
                list.Add(remaining);
                remaining = 0;
            }
            else
            {
                list.Add(s);
                remaining -= s;
            }
        }
        for (var i = 0; remaining >= 1 && i < list.Count; i++)
        {
            var room = maxValueStep - list[i];
            if (room < remaining)
            {
                list[i] = maxValueStep;
                remaining -= room;
            }
            else
            {
                list[i] += remaining;
                remaining = 0;
            }
        }
        return list;
    }

    /// <summary>The heart button: 1 to 4 points for the player, a burst at the button and 3 or 4 hearts flying to the player's plate.</summary>
    public void interactHeart()
    {
        countTapHeart++;
        if (countTapHeart >= 6) show(hintTapHeartText, false);
        dollPlayerScore += Rng.Range(0, 10000) % 4 + 1;
        showScore(dollPlayerScoreLabel, dollPlayerScore);
        if (heartButton == null) return;
        var at = heartButton.transform.position;
        if (heartTapEffect != null)
        {
            var burst = heartTapEffect.getPoolObject();
            burst.transform.position = scatter(at);
            burst.SetActive(true);
        }
        var ui = UIController.instance;
        if (heartFlyEffect == null || heartFlyEffectPos == null) return;
        var hearts = Rng.Range(3, 5);
        for (var i = 0; i < hearts; i++)
        {
            var heart = heartFlyEffect.getPoolObject();
            heart.transform.position = scatter(at);
            heart.SetActive(true);
            var to = heartFlyEffectPos.position + new Vector3(Rng.Range(-0.5f, 0.5f), Rng.Range(-0.5f, 0.5f), 0f);
            if (ui != null) ui.CurveMove(heart, to, Rng.Range(-1f, 0.5f), 0.75f, "X", null, Rng.Range(0f, 0.2f), true, false, true);
            else heart.SetActive(false);
        }
    }

    /// <summary>A position scattered by up to 2 units in x and y, in the units the heart button lives in.</summary>
    private Vector3 scatter(Vector3 at) => at + new Vector3(Rng.Range(-2f, 2f) * heartScatterUnit, Rng.Range(-2f, 2f) * heartScatterUnit, 0f);

    /// <summary>How far one unit of the tap scatter reaches where the heart button lives (1 in a world, more on a canvas).</summary>
    public float heartScatterUnit = 1f;

    private Transform? marker(string name) => StaticVar.getTransformByName(name, spawnPointPos);

    private static void placeDoll(Fennimo.Game.Doll.CharacterClothesScript? doll, float yaw)
    {
        if (doll == null) return;
        doll.transform.localPosition = Vector3.Zero;
        doll.transform.localEulerAngles = new Vector3(0f, yaw, 0f);
    }

    /// <summary>A clip on the doll and its worn pieces, looping, at once, with no follow-up.</summary>
    private static void play(Fennimo.Game.Doll.CharacterClothesScript? doll, string clip, float crossFade)
    {
        if (doll == null || doll.characterAnimScript == null) return;
        doll.characterAnimScript.setAnimClothes(clip, true, 0f, crossFade, false, "", false, 0f);
    }

    private static void showScore(Platform.UI.Text? label, int score)
    {
        if (label != null) label.text = score.ToString(CultureInfo.InvariantCulture);
    }

    private static void popScore(Platform.UI.Text? label, int score, float scale)
    {
        if (label == null) return;
        showScore(label, score);
        label.transform.DOScale(scale, 0.05f).SetEase(Ease.OutSine);
    }

    private void resetScale()
    {
        if (dollPlayerScoreLabel != null) dollPlayerScoreLabel.transform.localScale = Vector3.One;
        if (dollOpponentScoreLabel != null) dollOpponentScoreLabel.transform.localScale = Vector3.One;
    }
}
