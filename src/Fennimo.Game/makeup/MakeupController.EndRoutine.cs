using System.Collections;
using System.Globalization;
using System.Numerics;
using Fennimo.Game.Ads;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Modes;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    /// <summary>The amount the bonus button pays and the claim button pays.</summary>
    public const int bonusCashEndLevel = 100;

    public const int claimCashEndLevelAmount = 50;

    /// <summary>
    /// The end of a box level. Step 0, the show run: the doll turns to the front, the camera flies to her box,
    /// fireworks, the level's records and the doll are kept, and the end panel comes up. Step 1, the results run: the
    /// end-level interstitial when due, the far view, the stars, the rate check, the amounts, the tool progress, the
    /// cash buttons and the level's raise with its events. Any other step ends at once.
    /// </summary>
    public IEnumerator setEndLevelRoutine(int step, float delayTime) => endLevelRoutine(step, delayTime, false);

    /// <summary>The end of a revenge level: as a box level's, with the revenge customer turning and the revenge result in place of the stars.</summary>
    public IEnumerator setEndLevelRevengeRoutine(int step, float delayTime) => endLevelRoutine(step, delayTime, true);

    private IEnumerator endLevelRoutine(int step, float delayTime, bool revenge)
    {
        show(backMenuButton, false);
        show(endGroup(0), false);
        show(endGroup(3), false);
        yield return new WaitForSeconds(delayTime);
        if (step == 1)
        {
            var results = resultsRun(revenge);
            while (results.MoveNext()) yield return results.Current;
            yield break;
        }
        if (step != 0) yield break;
        onSound(StaticVar.keySound.NewItem, false);
        setStepProcessIcon(TypeStepProcessIcon.EndLevel_Step);
        yield return new WaitForFixedUpdate();

        if (rotateCharacterMakeupScript != null) rotateCharacterMakeupScript.isRotateEnable = false;
        if (!revenge) rotateCharacterMakeupScript?.resetAngle(1f, 0f, Ease.OutSine);
        yield return new WaitForSeconds(0.5f);
        changeCameraPos(revenge ? TypeCamPos.Cam_Revenge_End : TypeCamPos.Cam_DoneBox, 1.5f);
        yield return new WaitForSeconds(1f);
        show(fireWorkEffect, true);
        onSound(StaticVar.keySound.FireWork, false);
        if (revenge)
        {
            rotateCharacterMakeupScript?.resetAngle(1f, 0f, Ease.OutSine);
            if (customerRevenge != null) customerRevenge.transform.DORotate(new Vector3(0f, 180f, 0f), 1f);
            yield return new WaitForSeconds(0.5f);
            yield return new WaitForSeconds(0.5f);
            keepRevengeLevel();
        }
        else
        {
            yield return new WaitForSeconds(1.5f);
            changeCameraPos(TypeCamPos.Cam_BoxEndLevel_Near, 0.25f);
            yield return new WaitForSeconds(0.05f);
            keepBoxLevel();
        }
        yield return new WaitForSeconds(0.2f);

        show(fireWorkEffect, false);
        show(endLevelPanel, true);
        show(endGroup(0), false);
        show(endGroup(1), false);
        show(endGroup(2), false);
        var level = dataLevelCurrent;
        if (isNewestLevel() && level is not null && level.toolRewardId is not (ToolRewardId.None or ToolRewardId.Map_House))
        {
            var icon = child(child(child(endGroup(1), 0), 2), 0);
            if (icon?.GetComponent<Image>() is { } image && endLevelMenu()?.iconToolReward(level.toolRewardId) is { } sprite) image.sprite = sprite;
            showToolProgress(level.processReward);
        }
    }

    /// <summary>
    /// The records and the doll of a box level in the list: the story record for the newest level, the end-level
    /// record, and for a female doll the saved doll and, for a day of the doll library, its photo; then the results
    /// run (after the photo when one is taken).
    /// </summary>
    private void keepBoxLevel()
    {
        var level = dataLevelCurrent;
        var inList = playedLevel() < levelCount() && level is { typeLevelMakeup: TypeLevelMakeup.DollBoxNormal or TypeLevelMakeup.DollBoxVIP };
        if (!inList || level is null)
        {
            startResults(0.2f, false);
            return;
        }
        if (playedLevel() == savedLevel()) saveEventStoryMenu();
        setupDataEndLevelSave();
        var doll = characterClothesScript;
        if (!level.isDollFemale || doll == null || dataEndLevelSave is null)
        {
            startResults(0.2f, false);
            return;
        }
        var dayKey = saveDataDoll(true, doll.dollFemaleData, doll.dollMaleData, dataEndLevelSave);
        if (ContentRegistry.instance is { } registry && registry.listDayDollBox.Contains(dayKey)) StartCoroutine(shootThenResults(dayKey));
        else startResults(0.2f, false);
    }

    /// <summary>A revenge level: the doll leaves the view, the newest one leaves its story record; no doll is kept.</summary>
    private void keepRevengeLevel()
    {
        if (characterClothesScript != null) characterClothesScript.gameObject.SetActive(false);
        var inList = playedLevel() < levelCount() && dataLevelCurrent?.typeLevelMakeup == TypeLevelMakeup.Revenge;
        if (inList && playedLevel() == savedLevel()) saveEventStoryMenu();
        startResults(inList ? 0.3f : 0.2f, true);
    }

    /// <summary>The photo of the saved doll, then the results run at once.</summary>
    private IEnumerator shootThenResults(string dayKey)
    {
        yield return shootDollBox(dayKey);
        startResults(0f, false);
    }

    private void startResults(float delay, bool revenge) => StartCoroutine(endLevelRoutine(1, delay, revenge));

    private IEnumerator resultsRun(bool revenge)
    {
        if (ShellAds.CheckShowInter()) ShellAds.ShowIntersitialAd("end_level", null);
        yield return new WaitForFixedUpdate();
        show(stepProcessIconTransform, false);
        show(backgroundPos, false);
        yield return new WaitForSeconds(0.1f);
        if (!revenge) changeCameraPos(TypeCamPos.Cam_BoxEndLevel_Far, 1f);
        poolEffect(EffectPoolingPosScript.instance?.endLevelHappyEmojiPoolingScript_Makeup);
        yield return new WaitForSeconds(1f);

        var ui = UIController.instance;
        if (ui != null)
        {
            ui.offMusic(StaticVar.keyMusic.BG_Makeup);
            ui.offMusic(StaticVar.keyMusic.BG_Revenge);
        }
        onSound(StaticVar.keySound.Win, false);
        if (revenge)
        {
            yield return new WaitForSeconds(0.4f);
            show(endGroup(3), true);
            yield return new WaitForSeconds(0.6f);
        }
        else
        {
            showStars(eventStoryMenu is { } story ? story.rateTargetMakeup : checkRateTargetMakeup(characterClothesScript?.isDollFemale ?? true,
                characterClothesScript?.dollFemaleData, characterClothesScript?.dollMaleData, typePartSkinActive));
            yield return new WaitForSeconds(1f);
        }

        var level = dataLevelCurrent;
        var completesTool = isNewestLevel() && level is { processReward: 100 };
        if (!completesTool) checkShowRate();
        yield return new WaitForSeconds(1f);

        onSound(StaticVar.keySound.BG_Win_Normal, true);
        var buttons = endGroup(2);
        setText(child(child(buttons, 0), 0), "+" + bonusCashEndLevel.ToString(CultureInfo.InvariantCulture));
        setText(child(child(buttons, 1), 0), claimCashEndLevelAmount.ToString(CultureInfo.InvariantCulture));
        if (isNewestLevel() && level is not null)
        {
            var progress = toolProgressRun(level);
            while (progress.MoveNext()) yield return progress.Current;
        }
        var end = buttonsAndLevelUp(completesTool);
        while (end.MoveNext()) yield return end.Current;
    }

    /// <summary>The star group shows a score's marks: one above 0, two above 1, three above 3.</summary>
    private void showStars(int score)
    {
        var stars = endGroup(0);
        show(stars, true);
        var slots = child(stars, 1);
        var marks = starMarks(score);
        for (var i = 0; i < 3; i++) show(child(child(slots, i), 0), i < marks);
    }

    /// <summary>
    /// The tool progress of the newest level: from the previous level's progress on the same tool (else 0) to this
    /// level's, counted up in at most 20 values two physics steps apart.
    /// </summary>
    private IEnumerator toolProgressRun(DataLevelMakeupScriptable level)
    {
        show(endGroup(1), true);
        var oldProcess = 0;
        var newProcess = level.processReward;
        var counter = savedLevel();
        var levels = ContentRegistry.instance?.listDataLevelMakeupScriptable?.dataLevelMakeupScriptables;
        if (counter > 0 && levels is not null && counter - 1 < levels.Count && levels[counter - 1].toolRewardId == level.toolRewardId) oldProcess = levels[counter - 1].processReward;
        showToolProgress(oldProcess);
        if (oldProcess >= newProcess)
        {
            showToolProgress(newProcess);
            yield break;
        }
        yield return new WaitForSeconds(0.75f);
        foreach (var value in toolProgressSteps(oldProcess, newProcess))
        {
            showToolProgress(value);
            yield return new WaitForFixedUpdate();
            yield return new WaitForFixedUpdate();
        }
        showToolProgress(newProcess);
        yield return new WaitForSeconds(0.3f);
        showToolProgress(newProcess);
    }

    /// <summary>The values the tool progress counts through before it shows the new value: at most 20, in single precision, halves to even.</summary>
    public static List<int> toolProgressSteps(int oldProcess, int newProcess)
    {
        var values = new List<int>();
        var count = Math.Min(newProcess - oldProcess, 20);
        for (var i = 0; i < count; i++)
        {
            var value = i * (float)(newProcess - oldProcess) / count + oldProcess;
            values.Add((int)MathF.Round(value, MidpointRounding.ToEven));
        }
        return values;
    }

    private void showToolProgress(int percent)
    {
        var bar = child(endGroup(1), 0);
        if (child(bar, 0)?.GetComponent<Image>() is { } fill) fill.fillAmount = percent / 100f;
        setText(child(bar, 1), percent.ToString(CultureInfo.InvariantCulture) + "%");
    }

    /// <summary>
    /// The cash buttons: the bonus button first, free while the level counter is below the free-bonus level, else
    /// for an ad with the claim button 2 s later; the newest level completing its tool schedules the tool popup. When
    /// the last button shows, the newest level raises the counter; "level_end" and "ad_level_achieved" are sent and the
    /// played level becomes the counter.
    /// </summary>
    private IEnumerator buttonsAndLevelUp(bool completesTool)
    {
        var buttons = endGroup(2);
        show(buttons, true);
        var bonus = child(buttons, 0);
        show(bonus, true);
        show(child(buttons, 1), false);
        var freeUntil = PersistentRoot.instance?.configureIntegration?.ingameConfig.levelMaxFreeRewardWin ?? 0;
        if (completesTool && dataLevelCurrent is { } level)
        {
            tempToolRewardId = level.toolRewardId;
            Invoke(setToolRewardPopup, 0.5f);
        }
        else if (savedLevel() < freeUntil) setActiveHintHandTus(hintClaimCash);
        else show(hintClaimCash, false);

        var forAd = savedLevel() >= freeUntil;
        show(child(bonus, 2), forAd);
        show(child(bonus, 3), !forAd);
        if (forAd)
        {
            yield return new WaitForSeconds(2f);
            show(child(buttons, 1), true);
        }

        var played = playedLevel();
        if (savedLevel() == played) raiseLevel();
        var parameters = LevelEvents.levelParameters();
        parameters.Add(new Parameter("session", LevelEvents.dataSaveInt(StaticVar.keyDataSave.SessionOpen)));
        ShellAds.logEvent(StaticVar.eventKey.level_end, parameters);
        ShellAds.logEvent(StaticVar.eventKey.ad_level_achieved, new List<Parameter>());
        if (GameplayController.instance != null) GameplayController.instance.levelCurrent = savedLevel();
    }

    /// <summary>
    /// The level counter goes one up, in the document and its mirror, and the document is written at once, so a
    /// kill right after the level cannot bring the same level and its reward back; the level user property follows.
    /// </summary>
    private void raiseLevel()
    {
        var store = SaveGame.instance;
        var root = PersistentRoot.instance;
        if (store == null || root == null) return;
        store.setValueNode(nameof(StaticVar.keyDataSave.Level), 1, false);
        var level = store.getValueNode(nameof(StaticVar.keyDataSave.Level), 0);
        root.level = level;
        store.setDataSave(store.getDataSave(false), true);
        if (FirebaseAnalytist.instance is { } analytics) StartCoroutine(analytics.userProperty_Levelup(level, 1f));
    }

    /// <summary>The newest level of the list is played: the counter is inside the list and is the level's id.</summary>
    private bool isNewestLevel() => savedLevel() < levelCount() && dataLevelCurrent is { } level && level.levelId == savedLevel();

    private static int levelCount() => ContentRegistry.instance?.listDataLevelMakeupScriptable?.dataLevelMakeupScriptables.Count ?? 0;

    /// <summary>Child i of the end panel's content: 0 stars, 1 tool progress, 2 buttons, 3 revenge result.</summary>
    private Transform? endGroup(int i) => child(child(endLevelPanel, 0), i);

    private static IEndLevelMenu? endLevelMenu() => Services.Find<IEndLevelMenu>();

    /// <summary>The tutorial hand rule of the menu, or the menu's hint level when the menu states no rule.</summary>
    private static void setActiveHintHandTus(GameObject? hint)
    {
        if (endLevelMenu() is { } menu)
        {
            menu.setActiveHintHandTus(hint);
            return;
        }
        var last = Services.Find<IMenuMode>()?.levelShowHintHandTus ?? 2;
        show(hint, savedLevel() <= last);
    }

    private static void setText(Transform? t, string text)
    {
        if (t?.GetComponent<Text>() is { } label) label.text = text;
    }
}
