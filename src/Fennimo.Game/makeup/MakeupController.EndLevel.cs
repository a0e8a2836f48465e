using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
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
    /// <summary>The chosen box (a box id value), -1 when none; reset when the box step opens.</summary>
    public int dollBoxCurrentChoose = -1;

    /// <summary>Tutorial hand pointing at the end panel's bonus button.</summary>
    public GameObject? hintClaimCash;

    /// <summary>The firework of the end view.</summary>
    public GameObject? fireWorkEffect;

    /// <summary>The tool this level completes, handed to the new-tool popup.</summary>
    public ToolRewardId tempToolRewardId;

    /// <summary>
    /// A box button of the box list: the box is the button's index among its siblings. Choosing the box again does
    /// nothing; another box stands around the doll, the done button shows, the list marks it and the doll turns back.
    /// </summary>
    public void chooseDollBox(Transform button)
    {
        var index = button.GetSiblingIndex();
        var hint = child(button, 3);
        if (hint != null && hint.gameObject.activeSelf)
        {
            show(hint, false);
            if (MakeupUnlockObjectScript.instance is { } unlock) unlock.isShowHintDollBoxLv1 = true;
        }
        if (index == dollBoxCurrentChoose) return;
        dollBoxCurrentChoose = index;
        StaticVar.setActiveChildTransform(dollBoxTransform, index);
        show(child(dollBoxPanel, 1), true);
        setDollBoxPanel(index);
        onSound(StaticVar.keySound.ChooseItem, false);
        rotateCharacterMakeupScript?.resetAngle(0.35f, 0.2f, Ease.InSine);
    }

    /// <summary>The box panel's done button: the panel closes, the end of the level starts, and the first two levels send their check point.</summary>
    public void doneChooseBox()
    {
        show(dollBoxPanel, false);
        setEndLevel();
        var id = dataLevelCurrent?.levelId ?? -1;
        if (id == 0) checkPoint(EventCheckPoint.check_point_5);
        else if (id == 1) checkPoint(EventCheckPoint.check_point_17);
    }

    /// <summary>
    /// Starts the end of the level, once per level: the box levels' and the revenge levels' sequences with their
    /// "Step_Boxed" event; a bonus or battle level starts nothing.
    /// </summary>
    public void setEndLevel()
    {
        if (isSetEndLevel) return;
        isSetEndLevel = true;
        _isEndLevelPaid = false;
        Log.Info("setEndLevel");
        show(hintClaimCash, false);
        var type = dataLevelCurrent?.typeLevelMakeup ?? TypeLevelMakeup.BonusMan;
        switch (type)
        {
            case TypeLevelMakeup.DollBoxNormal:
            case TypeLevelMakeup.DollBoxVIP:
                StartCoroutine(setEndLevelRoutine(0, 0f));
                break;
            case TypeLevelMakeup.Revenge:
                StartCoroutine(setEndLevelRevengeRoutine(0, 0f));
                break;
            default:
                return;
        }
        stepEvent(StaticVar.eventKey.Step_Boxed, true);
    }

    /// <summary>Refreshes the box list of the unlock panels: its selection, icons, locks and badges.</summary>
    private static void setDollBoxPanel(int chooseIndex)
    {
        if (MakeupUnlockObjectScript.instance is { } unlock) unlock.setDollBoxPanel(chooseIndex);
    }

    private static void onSound(StaticVar.keySound sound, bool loop)
    {
        if (UIController.instance != null) UIController.instance.onSound(sound, loop);
    }

    private static void checkPoint(EventCheckPoint point) => Services.Find<IMenuMode>()?.setCheckPoint(point);
}
