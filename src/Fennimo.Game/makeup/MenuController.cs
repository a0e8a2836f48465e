using Fennimo.Game.Foundation.Content;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Game.Foundation.Root;
using Fennimo.Game.Foundation.Save;
using Fennimo.Game.Shell;
using Fennimo.Game.Shell.Daily;
using Fennimo.Platform.Core;

namespace Fennimo.Game.Makeup;

/// <summary>
/// The menu of the gameplay scene and the spine of the game's loop. This part holds its start-up (the level list of
/// the configured group, the network watch, and 0.15 s later the doll library, the daily reward check and the
/// current level), the return to the menu with its
/// mode roots and the daily panel's open-once rule, the funnel check points, the doll library and the daily panel's
/// close button.
/// </summary>
public sealed partial class MenuController : Behaviour, IModeRoots, IDollLibraryMenu, IDailyCheckPoints
{
    /// <summary>Seconds of game time from the scene start to <see cref="initStart"/>.</summary>
    public const float initStartDelay = 0.15f;

    /// <summary>The first menu created; a later copy stays unregistered.</summary>
    public static MenuController? instance => Services.Find<MenuController>();

    /// <summary>The roots of the menu, makeup and house parts of the scene; mode changes switch them.</summary>
    public Transform? menuRootPos;

    public Transform? makeupRootPos;

    public Transform? mapHouseRootPos;

    /// <summary>The doll library: its slots are the children of child 0, child 0, child 0, child 0.</summary>
    public Transform? libraryDollBox;

    /// <summary>Saved level from which the battle button shows.</summary>
    public int levelUnlockBattle = 6;

    /// <summary>Last saved level that shows the tutorial hand hints.</summary>
    public int levelShowHintHandTus = 2;

    /// <summary>What the menu does that later parts of the game bring (the first level's start, the customers, the hand-over story).</summary>
    public IMenuFlow? flow;

    Transform? IModeRoots.menuRootPos => menuRootPos;

    Transform? IModeRoots.makeupRootPos => makeupRootPos;

    Transform? IModeRoots.mapHouseRootPos => mapHouseRootPos;

    protected override void Awake()
    {
        if (!Services.KeepFirst(this)) return;
        Services.Register<IModeRoots>(this);
        Services.Register<IDollLibraryMenu>(this);
        Services.Register<IDailyCheckPoints>(this);
    }

    protected override void Start()
    {
        if (!ReferenceEquals(instance, this)) return;
        var registry = ContentRegistry.instance;
        var config = PersistentRoot.instance != null ? PersistentRoot.instance.configureIntegration : null;
        if (registry != null && config != null) registry.changeLevelGroup(config.groupDataLevelConfig.groupLevelId);
        Invoke(initStart, initStartDelay);
        var session = GameplayController.instance;
        if (session != null) session.StartCoroutine(session.checkNetworkConfigRoutine());
        setCheckPoint(StaticKeyEnum.EventCheckPoint.check_point_1);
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
            flow?.startClient();
            backToMenu();
            return;
        }
        if (flow is null) Log.Info("Saved level 0: the first level starts once the makeup level is in the scene");
        else flow.startFirstLevel();
    }

    /// <summary>
    /// The return to the menu: the current level is the saved one, the menu root shows and the makeup and house roots
    /// hide; a due daily claim opens its panel the first time in this run.
    /// </summary>
    public void backToMenu()
    {
        var session = GameplayController.instance;
        if (session != null) session.levelCurrent = savedLevel();
        show(makeupRootPos, false);
        show(mapHouseRootPos, false);
        show(menuRootPos, true);
        if (session != null && !session.isShowDaily && session.isClaimDaily)
        {
            session.isShowDaily = true;
            if (session.dailyRewardPanel != null) session.dailyRewardPanel.SetActive(true);
        }
        flow?.afterBackToMenu();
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
        if (flow is not null && flow.hasStoryWaiting)
        {
            flow.startStory();
            return;
        }
        var session = GameplayController.instance;
        if (session != null) session.showInter();
    }

    private static int savedLevel() => PersistentRoot.instance != null ? PersistentRoot.instance.level : 0;
}

/// <summary>The menu's steps that the makeup level, the customers and the hand-over stories bring.</summary>
public interface IMenuFlow
{
    /// <summary>Places the two customers before the first return to the menu.</summary>
    void startClient();

    /// <summary>Saved level 0: loads the first level and starts it at once.</summary>
    void startFirstLevel();

    /// <summary>The rest of the return to the menu (level data, backgrounds, customers, music, bubbles).</summary>
    void afterBackToMenu();

    /// <summary>A finished level waits for its hand-over story.</summary>
    bool hasStoryWaiting { get; }

    void startStory();
}
