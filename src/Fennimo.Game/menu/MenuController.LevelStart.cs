using System.Collections;
using System.Globalization;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Pools;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Menu;

public sealed partial class MenuController
{
    /// <summary>
    /// The level start: turns the scene from the menu into the loaded makeup level in eleven steps, each but the last
    /// two followed by one physics step. It hides the menu, house and battle parts, shows the makeup root with a
    /// background, dresses the start doll, poses it, then hands the first step to the level's start tool and sends
    /// the level-start events and check points. It never loads a level itself.
    /// </summary>
    public IEnumerator startMakeup()
    {
        var makeup = makeupLevel;
        if (makeup is null)
        {
            Log.Warn("No makeup level in the scene: the level cannot start");
            yield break;
        }
        // Step 0: the end of a level may run again.
        makeup.isSetEndLevel = false;
        yield return new WaitForFixedUpdate();

        // Step 1: hide the scene for the level.
        hideForLevel(makeup);
        yield return new WaitForFixedUpdate();

        // Step 2.
        show(makeupRootPos, true);
        yield return new WaitForFixedUpdate();

        // Step 3: background and start doll.
        var backgrounds = makeup.listBackgroundMakeup;
        var battleBackgrounds = Services.Find<IBattleSceneParts>()?.battleBackgroundPos;
        var isBattle = makeup.dataLevelCurrent?.typeLevelMakeup == TypeLevelMakeup.Battle;
        show(battleBackgrounds, isBattle);
        if (isBattle && battleBackgrounds is { childCount: > 0 })
        {
            StaticVar.setActiveChildTransform(backgrounds, -1);
            StaticVar.setActiveChildTransform(battleBackgrounds, random(battleBackgrounds.childCount));
        }
        else if (backgrounds.Length > 0) StaticVar.setActiveChildTransform(backgrounds, random(backgrounds.Length));
        makeup.clothesPartCurrent = TypePartSkin.Clothes;
        makeup.setupDollStart();
        yield return new WaitForFixedUpdate();

        // Step 4.
        yield return new WaitForFixedUpdate();

        // Steps 5 to 7: an active doll idles once, then its painted skin is cleared.
        var doll = makeup.characterClothesScript;
        if (doll != null && doll.gameObject.activeInHierarchy)
        {
            doll.characterAnimScript?.setAnimClothes(getEnumName(MakeupAnimKey.Pose_Idle_Makeup) ?? "", false, 0f, 0f, false, "", false, 0f);
            yield return new WaitForFixedUpdate();
            yield return new WaitForFixedUpdate();
            if (doll != null) doll.resetSkin();
        }
        yield return new WaitForFixedUpdate();

        // Steps 8 and 9.
        yield return new WaitForFixedUpdate();
        yield return new WaitForSeconds(0.1f);

        // Step 10.
        finishLevelStart(makeup);
    }

    private void hideForLevel(IMakeupLevel makeup)
    {
        makeup.customerIdCurrent = menuPlayer_Action != null ? menuPlayer_Action.idClothes : default;
        show(makeup.customerIcon, false);
        makeup.isShowClothesSuggest = false;
        show(makeup.endLevelPanel, false);
        var ui = UIController.instance;
        if (ui != null && ui.whiteFade != null) ui.whiteFade.SetActive(true);
        // A hand-over that has not played yet is dropped.
        makeup.eventStoryMenu = null;
        makeup.dataEndLevelSave = null;
        if (makeup.draftPos is { } draft)
        {
            for (var i = draft.childCount - 1; i >= 0; i--) Destroy(draft.GetChild(i).gameObject);
        }
        if (makeup.backMenuButton != null) makeup.backMenuButton.SetActive(false);
        show(makeup.clothesPanel, false);
        makeup.resetHandHints();
        show(menuRootPos, false);
        show(mapHouseRootPos, false);
        hideBattleParts();
        show(makeup.backgroundPos, true);
        var data = makeup.dataLevelCurrent;
        if (makeup.dayTextIngame != null)
        {
            var level = GameplayController.instance != null ? GameplayController.instance.levelCurrent : 0;
            makeup.dayTextIngame.text = data?.typeLevelMakeup == TypeLevelMakeup.Battle
                ? "Doll Battle"
                : "Level " + (level + 1).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Step 10: the start tool's dispatch, the music, the step bar and suggestion, the events and check points.</summary>
    private void finishLevelStart(IMakeupLevel makeup)
    {
        var data = makeup.dataLevelCurrent;
        show(makeup.clothesPanel, false);
        var tool = data is { isStartStep: true } ? data.typeStartMakeup : TypeStartMakeup.None;
        switch (tool)
        {
            case TypeStartMakeup.DirtyClothesCut: makeup.dirtyClothesCutStart(); break;
            case TypeStartMakeup.FixPose: makeup.fixPoseStart(); break;
            case TypeStartMakeup.CutHair: makeup.cutHairStart(); break;
            case TypeStartMakeup.HairIroning: makeup.hairIroningStart(); break;
            case TypeStartMakeup.LipPaint: makeup.lipsPaintStart(); break;
            case TypeStartMakeup.EyeShadowPaint: makeup.eyeShadowPaintStart(); break;
            case TypeStartMakeup.EyeBrowPaint: makeup.eyeBrowPaintStart(); break;
            case TypeStartMakeup.EyeLinerPaint: makeup.eyeLinerPaintStart(); break;
            case TypeStartMakeup.SkinColorPaint: makeup.skinColorStart(); break;
            case TypeStartMakeup.EyesBall: makeup.eyesBallStart(); break;
            case TypeStartMakeup.FakeEyeLash: makeup.eyelashStart(); break;
            default:
                // No tool (None, CleanFace, or a value outside the table): straight to the dressing tabs.
                makeup.setIsStartStepDone(true);
                show(makeup.clothesPanel, true);
                makeup.loadClothesPanel(false, -1);
                break;
        }
        makeup.chooseEndPoseTool();

        // No box of the previous level stays around the doll.
        StaticVar.setActiveChildTransform(makeup.dollBoxTransform, -1);
        show(makeup.dollBoxPanel, false);

        var ui = UIController.instance;
        if (ui != null)
        {
            ui.offMusic(StaticVar.keyMusic.BG_Menu);
            ui.offMusic(StaticVar.keyMusic.BG_MapHouse);
            var revenge = data?.typeLevelMakeup == TypeLevelMakeup.Revenge;
            ui.onMusic(revenge ? StaticVar.keyMusic.BG_Revenge : StaticVar.keyMusic.BG_Makeup);
        }
        show(makeup.stepProcessIconTransform, true);
        makeup.setupSuggestClothes(data is not { isStartStep: true });

        if (data is null || data.typeLevelMakeup == TypeLevelMakeup.Battle) return;
        if (data.isStartStep) ShellAds.logEvent(StaticVar.eventKey.Step_Start, LevelEvents.stepParameters("False"));
        var levelStart = LevelEvents.levelParameters();
        levelStart.Add(new Parameter("session", LevelEvents.dataSaveInt(StaticVar.keyDataSave.SessionOpen)));
        ShellAds.logEvent(StaticVar.eventKey.level_start, levelStart);
        if (data.levelId == 1) setCheckPoint(EventCheckPoint.check_point_12);
        else if (data.levelId == 2) setCheckPoint(EventCheckPoint.check_point_20);
    }


    private static int random(int count)
    {
        var pool = NumberListController.instance;
        return pool != null ? pool.getNumberRandom(count) : StaticVar.getRandom(count);
    }
}
