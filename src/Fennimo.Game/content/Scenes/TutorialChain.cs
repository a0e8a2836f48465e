using Fennimo.Game.Makeup;
using Fennimo.Game.Makeup.Drag;
using Fennimo.Game.Menu;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;
using static Fennimo.Game.Foundation.Nodes.SceneNodes;

namespace Fennimo.Game.Content.Scenes;

/// <summary>
/// Walks the tutorial object's chain through the scene: binds the buttons that finish a step, watches the drags that
/// have no button (the dirty-clothes cut, the end pose), and shows the cards only at the moment their step can be
/// done (the card of the next level's step stays away while the level ends, the daily panel or the customer's story
/// is up). Lives on the tutorial object; the scene is built before it first runs.
/// </summary>
internal sealed partial class TutorialChain : Behaviour
{
    private bool _bound;
    private bool _cutDone;
    private DragPoseController? _pose;
    private bool _poseShown;
    private bool _levelShown;

    /// <summary>The step to finish now, read from the store once and again only after a report (only reports change it).</summary>
    private int? _step;

    protected override void Start() => bind();

    protected override void LateUpdate()
    {
        if (!_bound) bind();
        watch();
        showCardsAtTheirMoment();
    }

    /// <summary>The buttons of the steps: each reports its action after its own handler ran.</summary>
    private void bind()
    {
        var makeup = MakeupController.instance;
        var menu = MenuController.instance;
        if (makeup == null || menu == null) return;
        _bound = true;
        if (makeup.clothesListPart != null)
        {
            // The item cells (they carry the worn mark); their unlock badges are buttons of their own.
            foreach (var button in makeup.clothesListPart.GetComponentsInChildren<Button>(true))
                if (button.transform.Find("Worn") != null) on(button, TutorialAction.PickItem);
        }
        on(find(makeup.clothesPanel, "NextButton"), TutorialAction.Next);
        if (boxCells(makeup) is { } cells)
        {
            for (var i = 0; i < cells.childCount; i++) on(cells.GetChild(i).GetComponent<Button>(), TutorialAction.PickBox);
        }
        on(boxDone(makeup), TutorialAction.BoxDone);
        if (cashButtons(makeup) is { } cash)
        {
            for (var i = 0; i < cash.childCount; i++) on(cash.GetChild(i).GetComponent<Button>(), TutorialAction.TakeCash);
        }
        foreach (var play in new[] { menu.buttonFixHer, menu.buttonRevenge, menu.buttonFixHerVIP })
            on(play != null ? play.GetComponent<Button>() : null, TutorialAction.Play);
    }

    /// <summary>The drags, by their results: the cut line done, the pose tool gone, and a level started from the menu.</summary>
    private void watch()
    {
        var makeup = MakeupController.instance;
        var menu = MenuController.instance;
        if (makeup == null || menu == null) return;
        var cut = makeup.dirtyClothesCutScript?.dragActionPointDirtyClothes?.isDoneDrag == true;
        if (cut && !_cutDone) report(TutorialAction.CutClothes);
        _cutDone = cut;

        var pose = makeup.dragPoseController_Pose_Current;
        var posing = pose != null && pose.gameObject.activeInHierarchy;
        if (ReferenceEquals(pose, _pose) && _poseShown && !posing) report(TutorialAction.Pose);
        _pose = pose;
        _poseShown = posing;

        // A level can also start without the play button (the level list, a story that goes on): its start counts.
        var level = menu.makeupRootPos != null && menu.makeupRootPos.gameObject.activeSelf;
        if (level && !_levelShown) report(TutorialAction.Play);
        _levelShown = level;
    }

    private void on(Button? button, TutorialAction action)
    {
        if (button != null) button.onClick.AddListener(() => report(action));
    }

    private void report(TutorialAction action)
    {
        TutorialSteps.Report(action);
        _step = null;
    }

    private int currentStep() => _step ??= TutorialSteps.Current();

    private static Button? find(Transform? root, string name)
    {
        if (root == null) return null;
        foreach (var t in root.GetComponentsInChildren<Transform>(true))
            if (t.gameObject.name == name) return t.GetComponent<Button>();
        return null;
    }

    /// <summary>The box list's cells (panel, list, viewport, content).</summary>
    private static Transform? boxCells(MakeupController makeup) => child(child(child(makeup.dollBoxPanel, 0), 0), 0);

    private static Button? boxDone(MakeupController makeup) => child(makeup.dollBoxPanel, 1)?.GetComponent<Button>();

    /// <summary>The end panel's cash buttons: the bonus and the claim.</summary>
    private static Transform? cashButtons(MakeupController makeup) => child(child(makeup.endLevelPanel, 0), 2);
}
