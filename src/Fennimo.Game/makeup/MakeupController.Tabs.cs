using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;
using Fennimo.Game.Shell.Modes;
using static Fennimo.Game.Foundation.Keys.StaticKeyEnum;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Makeup;

public sealed partial class MakeupController
{
    /// <summary>
    /// Opens a tab: the suggestion bubble follows it, the four item lists are refreshed (the open one on
    /// <paramref name="indexChoose"/>), the navigation looks, the tab row and the worn marks follow the tab list and
    /// the doll, only the tab's item list shows, once the start step is done the camera goes to the tab's point, and
    /// with <paramref name="isResetAngle"/> the doll turns back to the front.
    /// </summary>
    public void changeListPart(TypePartSkin indexPart, bool isResetAngle, int indexChoose)
    {
        clothesPartCurrent = indexPart;
        setupSuggestClothes(indexPart == TypePartSkin.Clothes);
        foreach (var part in Parts) refreshItemList(part, part == indexPart ? indexChoose : -1);

        var nav = child(clothesButton, 1);
        var next = child(nav, 0);
        show(child(next, 0), true);
        show(child(next, 1), false);
        var previous = child(nav, 1);
        var first = typePartSkinActive.Count > 0 && typePartSkinActive[0] == indexPart;
        show(child(previous, 0), !first);
        show(child(previous, 1), first);

        var row = child(clothesButton, 0);
        for (var v = 0; row != null && v < row.childCount; v++)
        {
            var tab = row.GetChild(v);
            var offered = typePartSkinActive.Contains((TypePartSkin)v);
            show(tab, offered);
            if (!offered) continue;
            show(child(tab, 0), v == (int)indexPart);
            show(child(tab, 1), v != (int)indexPart);
        }

        StaticVar.setActiveChildTransform(clothesListPart, (int)indexPart);
        foreach (var part in Parts)
        {
            var buttons = child(child(clothesListPart, (int)part), 0);
            var worn = wornId(part);
            for (var i = 0; buttons != null && i < buttons.childCount; i++) show(child(buttons.GetChild(i), 0), i == worn);
        }

        if (isStartStepDone) changeCameraPos(tabCameraPoint(indexPart), tabCameraTime);
        if (isResetAngle) rotateCharacterMakeupScript?.resetAngle(0.4f, 0.3f, Platform.Tweening.Ease.OutBack);
    }

    /// <summary>The camera point of a tab.</summary>
    public static TypeCamPos tabCameraPoint(TypePartSkin part) => part switch
    {
        TypePartSkin.Hair => TypeCamPos.Cam_Portrait,
        TypePartSkin.Necklace => TypeCamPos.Cam_Necklace,
        _ => TypeCamPos.Cam_AllBody,
    };

    /// <summary>Opens the open tab again.</summary>
    public void loadClothesPanel(bool isResetAngle, int indexChoose) => changeListPart(clothesPartCurrent, isResetAngle, indexChoose);

    /// <summary>A tab button (its part value): the tab opens, behind the in-game interstitial "change_step_makeup".</summary>
    public void changeListPart(int index)
    {
        interstitialThen("change_step_makeup", () =>
        {
            clothesPartCurrent = (TypePartSkin)index;
            tabChangeAction();
        });
    }

    /// <summary>The previous button: the tab before the open one (the first tab opens again on itself), behind "previous_step_makeup".</summary>
    public void previousPart()
    {
        var p = typePartSkinActive.IndexOf(clothesPartCurrent);
        if (typePartSkinActive.Count > 0) clothesPartCurrent = typePartSkinActive[Math.Max(p - 1, 0)];
        interstitialThen("previous_step_makeup", tabChangeAction);
    }

    /// <summary>
    /// The next button: the check point of the tab being left, then the next tab behind "next_step_makeup"; on the
    /// last tab the dressing ends without an interstitial and the level goes on to its end pose or its doll box.
    /// </summary>
    public void nextPart()
    {
        var left = clothesPartCurrent;
        var p = typePartSkinActive.IndexOf(left);
        if (p >= 0 && p < typePartSkinActive.Count - 1)
        {
            sendTabCheckPoint(left);
            clothesPartCurrent = typePartSkinActive[p + 1];
            interstitialThen("next_step_makeup", tabChangeAction);
            return;
        }
        show(customerIcon, false);
        show(clothesPanel, false);
        var level = dataLevelCurrent;
        if (level?.typeLevelMakeup == TypeLevelMakeup.Battle)
        {
            var catwalk = Services.Find<IBattleCatwalk>();
            if (catwalk is null) Log.Warn("No battle in the scene: the battle level stays dressed");
            else catwalk.runCatwalk();
        }
        else if (level is not null && level.typePoseEndMakeup != TypePoseEndMakeup.None)
        {
            StartCoroutine(startSetupDragPoseRoutine());
            stepEvent(StaticVar.eventKey.Step_Make, true);
            stepEvent(StaticVar.eventKey.Step_Pose, false);
        }
        else
        {
            var box = level?.typeLevelMakeup is TypeLevelMakeup.DollBoxNormal or TypeLevelMakeup.DollBoxVIP;
            setStepProcessIcon(box ? TypeStepProcessIcon.DollBox_Step : TypeStepProcessIcon.EndLevel_Step);
            changeCameraPos(box ? TypeCamPos.Cam_ChooseBox : TypeCamPos.Cam_AllBody_Far, 0.5f);
            dollBoxStart();
        }
        sendTabCheckPoint(left);
    }

    /// <summary>
    /// Shows the customer's suggestion bubble with the icon of the suggested clothes exactly when asked, the level
    /// start has not switched suggestions off, and a female level asks for clothes the doll does not wear.
    /// </summary>
    public void setupSuggestClothes(bool isActive)
    {
        var level = dataLevelCurrent;
        var doll = characterClothesScript;
        var on = isActive && !isShowClothesSuggest && level is { isShowClothesSuggest: true, isDollFemale: true }
            && doll != null && doll.dollFemaleData.clothesId != level.clothesSuggestId;
        show(suggestClothesTransform, on);
        if (!on) return;
        var image = child(child(suggestClothesTransform, 0), 0);
        if (image != null && image.GetComponent<Image>() is { } img)
        {
            img.sprite = ContentRegistry.instance?.femaleClothesIconScriptable?.getIcon(level!.clothesSuggestId);
        }
    }

    /// <summary>What the three tab buttons do once their interstitial has closed: the open tab opens, and the turn hint shows.</summary>
    private void tabChangeAction()
    {
        changeListPart(clothesPartCurrent, true, -1);
        if (isStartStepDone) show(hintRotateObject, true);
    }

    /// <summary>
    /// The in-game interstitial rule of the tabs: with the configuration's switch on, an interstitial allowed by the
    /// ads facade and a saved level of at least 3, the action runs when the ad closes; otherwise at once.
    /// </summary>
    private static void interstitialThen(string placement, Action action)
    {
        var root = PersistentRoot.instance;
        var on = root != null && root.configureIntegration?.ingameConfig.isShowInterMakeup == true;
        if (on && ShellAds.CheckShowInter() && root!.level >= levelShowInterIngame)
        {
            ShellAds.ShowIntersitialAd(placement, action);
            return;
        }
        action();
    }

    /// <summary>The funnel check point of a tab left with the next button, by the level's id.</summary>
    private void sendTabCheckPoint(TypePartSkin left)
    {
        var menu = Services.Find<IMenuMode>();
        if (menu == null || dataLevelCurrent is null) return;
        if (tabCheckPoint(left, dataLevelCurrent.levelId) is { } point) menu.setCheckPoint(point);
    }

    /// <summary>The check point sent when <paramref name="left"/> is left on level id <paramref name="levelId"/>, or null.</summary>
    public static EventCheckPoint? tabCheckPoint(TypePartSkin left, int levelId) => (left, levelId) switch
    {
        (TypePartSkin.Clothes, 0) => EventCheckPoint.check_point_3,
        (TypePartSkin.Clothes, 1) => EventCheckPoint.check_point_14,
        (TypePartSkin.Clothes, 2) => EventCheckPoint.check_point_21,
        (TypePartSkin.Hair, 2) => EventCheckPoint.check_point_22,
        (TypePartSkin.Necklace, 1) => EventCheckPoint.check_point_15,
        (TypePartSkin.Necklace, 2) => EventCheckPoint.check_point_23,
        (TypePartSkin.Shoes, 2) => EventCheckPoint.check_point_24,
        _ => null,
    };

    private static readonly TypePartSkin[] Parts = [TypePartSkin.Clothes, TypePartSkin.Hair, TypePartSkin.Necklace, TypePartSkin.Shoes];
}
