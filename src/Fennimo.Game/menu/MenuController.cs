using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Daily;
using Fennimo.Platform.Core;
using Fennimo.Platform.Rendering;
using Fennimo.Game.Shell.Modes;

namespace Fennimo.Game.Menu;

/// <summary>
/// The menu of the gameplay scene and the spine of the game's loop. This part holds its start-up (the level list of
/// the configured group, the camera fit, the network watch, and 0.15 s later the doll library, the daily reward check
/// and the current level), the return to the menu, the funnel check points and the daily panel's close button.
/// </summary>
public sealed partial class MenuController : Behaviour, IModeRoots, IDollLibraryMenu, IDailyCheckPoints, IMenuMode
{
    /// <summary>Seconds of game time from the scene start to <see cref="initStart"/>.</summary>
    public const float initStartDelay = 0.15f;

    /// <summary>The first menu created; a later copy stays unregistered.</summary>
    public static MenuController? instance => Services.Find<MenuController>();

    /// <summary>The menu's button panel; faded and hidden as a whole.</summary>
    public Transform? menuPanel;

    /// <summary>The roots of the menu, makeup and house parts of the scene; mode changes switch them.</summary>
    public Transform? menuRootPos;

    public Transform? makeupRootPos;

    public Transform? mapHouseRootPos;

    /// <summary>Perspective cameras fitted to the screen at start.</summary>
    public List<Camera> listCamPer = new();

    /// <summary>The doll library: its slots are the children of child 0, child 0, child 0, child 0.</summary>
    public Transform? libraryDollBox;

    /// <summary>Menu backgrounds; one is shown at each return.</summary>
    public GameObject?[] listBackgroundMenu = [];

    /// <summary>The two customer figures.</summary>
    public MenuPlayerAnimScript?[] menuPlayerAnimScripts = [];

    /// <summary>The customer at the counter and the next customer.</summary>
    public MenuPlayerAnimScript? menuPlayer_Action;

    public MenuPlayerAnimScript? menuPlayer_Wait;

    /// <summary>The customer's suggestion bubble and revenge bubble.</summary>
    public Transform? suggestMemeTransform;

    public Transform? revengeAngryMemeTransform;

    /// <summary>The menu's button deck and its shown and hidden positions.</summary>
    public Transform? deckMenuPos;

    public Transform? deckMenuStartPos;

    public Transform? deckMenuHidePos;

    /// <summary>The normal play button.</summary>
    public Transform? buttonFixHer;

    /// <summary>Where customers stand, enter and leave.</summary>
    public Transform? customerIdlePoint;

    public Transform? customerStartWalkPoint;

    public Transform? customerEndWalkPoint;

    /// <summary>Where a finished doll is shown on the menu.</summary>
    public Transform? PointBoxEndLevel;

    /// <summary>Saved level from which the battle button shows.</summary>
    public int levelUnlockBattle = 6;

    /// <summary>Last saved level that shows the tutorial hand hints.</summary>
    public int levelShowHintHandTus = 2;

    /// <summary>The makeup level the menu loads and starts.</summary>
    public IMakeupLevel? makeupLevel;

    Transform? IModeRoots.menuRootPos => menuRootPos;

    Transform? IModeRoots.makeupRootPos => makeupRootPos;

    Transform? IModeRoots.mapHouseRootPos => mapHouseRootPos;

    protected override void Awake()
    {
        if (!Services.KeepFirst(this)) return;
        Services.Register<IModeRoots>(this);
        Services.Register<IDollLibraryMenu>(this);
        Services.Register<IDailyCheckPoints>(this);
        Services.Register<IMenuMode>(this);
        Services.Register<IEndLevelMenu>(this);
    }

    void IMenuMode.runStartMakeup() => StartCoroutine(startMakeup());

    Transform? IMenuMode.menuRootPos => menuRootPos;

    MenuPlayerAnimScript? IMenuMode.menuPlayer_Action => menuPlayer_Action;

    int IMenuMode.levelShowHintHandTus => levelShowHintHandTus;

    protected override void Start()
    {
        if (!ReferenceEquals(instance, this)) return;
        var registry = ContentRegistry.instance;
        var config = PersistentRoot.instance != null ? PersistentRoot.instance.configureIntegration : null;
        if (registry != null && config != null) registry.changeLevelGroup(config.groupDataLevelConfig.groupLevelId);
        if (registry?.listDataLevelMakeupScriptable is { } list) levelUnlockBattle = list.levelUnlockBattle;
        collectMenuOpacity();
        fitCameras();
        var ui = UIController.instance;
        if (ui != null && ui.whiteFade != null) ui.whiteFade.SetActive(true);
        Invoke(initStart, initStartDelay);
        var session = GameplayController.instance;
        setToolRewardPanel();
        if (session != null) session.StartCoroutine(session.checkNetworkConfigRoutine());
        setCheckPoint(StaticKeyEnum.EventCheckPoint.check_point_1);
    }

    /// <summary>The orthographic cameras fit at 0.6; the perspective ones get 40 degrees across on a tall screen, else 70 degrees high.</summary>
    private void fitCameras()
    {
        var ui = UIController.instance;
        if (ui == null) return;
        var tall = ui.setOrthographicSize(0.6f);
        foreach (var cam in listCamPer)
        {
            if (tall) ui.setupCamPer(cam, 40f);
            else ui.setupCamPerVertical(cam, 70f);
        }
    }

    /// <summary>0.15 s after the start: the library, the daily panel, the current level; then the first level or the menu.</summary>
    private void initStart()
    {
        setLibraryDollBox();
        var session = GameplayController.instance;
        if (session != null) session.loadDailyReward();
        var level = savedLevel();
        if (session != null) session.levelCurrent = level;
        if (level != 0)
        {
            startClient();
            backToMenu();
            setupSuggestMeme(true);
            setupRevengeAngryMeme(true);
        }
        else
        {
            // The very first play: no return to the menu before it; the start sequence hides the menu root.
            makeupLevel?.loadDataLevel();
            var data = makeupLevel?.dataLevelCurrent;
            if (menuPlayer_Action != null && data != null) menuPlayer_Action.setDoll(data.isDollFemale);
            var store = SaveGame.instance;
            var stored = store != null && store.checkKey(EnumNames<StaticVar.keySaveGame>.nameOf(StaticVar.keySaveGame.ColorCharacterSave) ?? "");
            randomColorSkin(menuPlayer_Action, !stored, false);
            StartCoroutine(startMakeup());
        }
        setNextClient();
    }

    /// <summary>
    /// A funnel check point, sent at most once per installation and only in its first run: stores the point's key,
    /// logs the bare event of the same name and writes "Log CheckPoint: " and the name to the log.
    /// </summary>
    public void setCheckPoint(StaticKeyEnum.EventCheckPoint eventCheckPoint)
    {
        var root = PersistentRoot.instance;
        if (root == null || !root.isFirstSession) return;
        var name = StaticKeyEnum.getEnumName(eventCheckPoint);
        var store = SaveGame.instance;
        if (name is null || store == null || store.checkKey(name)) return;
        store.setKey(0, name);
        ShellAds.logEvent(name);
        Log.Info("Log CheckPoint: " + name);
    }

    /// <summary>The daily panel's close button: check point 11, then the waiting hand-over story, or else an interstitial.</summary>
    public void closeDailyPanel()
    {
        setCheckPoint(StaticKeyEnum.EventCheckPoint.check_point_11);
        if (storyWaiting)
        {
            StartCoroutine(eventStoryEndLevel());
            return;
        }
        var session = GameplayController.instance;
        if (session != null) session.showInter();
    }

    private static int savedLevel() => PersistentRoot.instance != null ? PersistentRoot.instance.level : 0;
}
