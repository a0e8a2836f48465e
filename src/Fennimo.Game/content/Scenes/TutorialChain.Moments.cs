using Fennimo.Game.Makeup;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Content.Scenes;

internal sealed partial class TutorialChain
{
    /// <summary>
    /// The cards' panel is on only while the current step's action can be done on the screen; the tutorial's own poll
    /// still picks which card of it shows.
    /// </summary>
    private void showCardsAtTheirMoment()
    {
        var panel = GetComponent<Tutorial>()?.tutorialPanel;
        if (panel == null) return;
        var step = currentStep();
        var action = step >= 0 ? TutorialSteps.Chain[step].Action : TutorialAction.Play;
        var on = step >= 0 && isMoment(action);
        if (panel.gameObject.activeSelf != on) panel.gameObject.SetActive(on);
        // The tutorial is over for good: nothing is left to watch.
        if (step < 0) enabled = false;
        if (panel is RectTransform rect)
        {
            var y = isRaised(action) ? raisedBottom - TutorialHintsBuilder.hintBottom : 0f;
            if (rect.anchoredPosition.Y != y) rect.anchoredPosition = new System.Numerics.Vector2(rect.anchoredPosition.X, y);
        }
    }

    /// <summary>
    /// Where a raised card's bottom sits (reference pixels from the bottom): just above the box list and the end
    /// panel's cash buttons.
    /// </summary>
    public const float raisedBottom = 730f;

    /// <summary>
    /// The moments whose button lies in the card's usual strip above the banner: the box panel's done button, and the
    /// end panel's claim button once it shows (a free bonus stands above the strip on its own).
    /// </summary>
    private static bool isRaised(TutorialAction action)
    {
        var makeup = MakeupController.instance;
        return action == TutorialAction.BoxDone
            || action == TutorialAction.TakeCash && makeup != null && shown(child(cashButtons(makeup), 1)?.gameObject);
    }

    private static bool isMoment(TutorialAction action)
    {
        var makeup = MakeupController.instance;
        var menu = MenuController.instance;
        var ui = UIController.instance;
        if (makeup == null || menu == null) return false;
        if (ui != null && (shown(ui.whiteFade) || shown(ui.notRaycastItem))) return false;
        var level = menu.makeupRootPos != null && menu.makeupRootPos.gameObject.activeSelf;
        return action switch
        {
            TutorialAction.CutClothes => level && shown(makeup.dirtyClothesCutScript?.dragActionPointDirtyClothes?.gameObject),
            TutorialAction.PickItem or TutorialAction.Next => level && makeup.isStartStepDone && shown(makeup.clothesPanel?.gameObject),
            TutorialAction.Pose => level && shown(makeup.dragPoseController_Pose_Current?.gameObject),
            TutorialAction.PickBox => level && shown(makeup.dollBoxPanel?.gameObject),
            TutorialAction.BoxDone => level && shown(boxDone(makeup)?.gameObject),
            TutorialAction.TakeCash => level && shown(child(cashButtons(makeup), 0)?.gameObject),
            TutorialAction.Play => !level && menu.menuRootPos != null && menu.menuRootPos.gameObject.activeSelf && shown(menu.menuPanel?.gameObject)
                && !shown(GameplayController.instance?.dailyRewardPanel),
            _ => false,
        };
    }

    private static bool shown(GameObject? go) => go != null && go.activeInHierarchy;
}
